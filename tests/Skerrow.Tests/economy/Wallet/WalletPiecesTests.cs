/*
 * Tests the wallet's smaller parts without the HUD: the adding rules of CoinWallet, the coin
 * counter CoinsGUI and the single menu label UpdateCoinUI. The tests make an engine and only the
 * objects they need, then step frames so the components can start, fly their coins or be
 * destroyed. CoinWallet works on the stored entry, while the counter keeps a number of its own and
 * must not touch that entry.
 */
using System.Numerics;
using Skerrow.Content.Audio;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Economy.Wallet;

public class WalletPiecesTests
{
    /// <summary>
    /// The sum stops at both ends: 20 - 50 gives 0, and adding 37 to ten below the largest int
    /// gives the largest int without wrapping round. A stored -40 is read as 0 before adding, so 5
    /// more makes 5.
    /// </summary>
    [Theory]
    [InlineData(null, 37, 37)]
    [InlineData(100, 0, 100)]
    [InlineData(int.MaxValue - 10, 37, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(20, -50, 0)]
    [InlineData(-40, 5, 5)]
    public void The_wallet_adds_without_going_below_0_or_past_the_largest_int(int? stored, int amount, int total)
    {
        using var engine = new Engine();
        if (stored != null) Settings.SetInt(EconomyKeys.Coins, stored.Value);
        Assert.Equal(total, CoinWallet.Add(amount));
        Assert.Equal(total, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal(total, CoinWallet.Read());
    }

    [Fact]
    public void A_counted_label_counts_up_one_per_landing_coin_from_the_run_and_leaves_the_wallet_alone()
    {
        using var engine = new Engine();
        Resources.Register(SoundLibrary.MixerResource, SoundLibrary.CreateMixer());
        AudioManagerTemplate.Create();
        // Set before the counter starts, because the counter takes its pool size from the run's
        // coins.
        GameManager.Instance.SetCoins(5);
        var coin = SceneObject.CreateTemplate("Flying coin");
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(300f, 200f, 0f);
        var holder = new SceneObject("Counter");
        // Switched off while the component is added and its fields are filled, so it starts only
        // with its template, target and label in place.
        holder.SetActive(false);
        var label = new SceneObject("Label").AddComponent<Text>();
        var counter = holder.AddComponent<CoinsGUI>(c => { c.animatedCoin = coin; c.target = target.Transform; c.coinUIText = label; });
        holder.SetActive(true);
        engine.Step(1f / 60f);
        Assert.Equal(5, counter.maxCoins);
        Assert.Equal(5, holder.Transform.ChildCount);
        engine.Audio.ClearPlayLog();

        // Eight are asked for but the pool has five, so five fly and the count ends at 5.
        counter.AddCoins(Vector3.Zero, 8);
        engine.RunFor(0.4f);
        // No coin has landed after 0.4 seconds; after 1.1 seconds all five have.
        Assert.Equal(0, counter.Coins);
        engine.RunFor(0.7f);
        Assert.Equal(5, counter.Coins);
        Assert.Equal("5", label.Value);
        Assert.Equal(5, engine.Audio.PlayLog.Count(r => r.ClipName == EconomyKeys.CoinCollectSound));
        Assert.All(counter.coinsQueue, c => Assert.Equal(target.Transform.Position, c.Transform.Position));
        Assert.False(Settings.HasKey(EconomyKeys.Coins));
    }

    [Fact]
    public void The_menu_keeps_one_wallet_label_and_a_second_removes_itself()
    {
        using var engine = new Engine();
        var first = new SceneObject("Wallet").AddComponent<UpdateCoinUI>(u => u.totalCoins = new SceneObject("Label").AddComponent<Text>());
        var second = new SceneObject("Wallet copy").AddComponent<UpdateCoinUI>();
        // The second label is gone only after a frame, and the first must still be the shared
        // instance.
        engine.Step(1f / 60f);
        Assert.Same(first, UpdateCoinUI.Instance);
        Assert.True(second.IsDestroyed);
        UpdateCoinUI.Instance!.UpdateCoinTextUI("250");
        Assert.Equal("250", first.totalCoins!.Value);
        // Destroying the owner must clear the shared instance too, so nothing is left pointing at
        // a destroyed label.
        SceneObject.Destroy(first.SceneObject);
        engine.Step(1f / 60f);
        Assert.Null(UpdateCoinUI.Instance);
    }
}
