/*
 * Grants achievements through the static RewardPlayer.AchievementGranted and follows the coins to
 * the run or to the stored wallet. Each test first puts a journal record in place with Record,
 * since the amount is taken from there, and then steps the engine so that the effect and labels
 * catch up. ShownEffect looks at one player's children, which lets a test tell which of several
 * reward players reacted. The cases cover a run in progress, several or no reward players, and the
 * menu, where there is no run.
 */
using Skerrow.Achievements;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Economy.Rewards;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Economy.Rewards;

public class RewardPlayerTests
{
    /// <summary>
    /// Stores the record in the journal and returns the same object, so a test can grant it
    /// directly or grant another copy with the same title.
    /// </summary>
    private static Achievement Record(string title, int points)
    {
        var record = new Achievement { title = title, points = points, neededValue = 1 };
        Journal.Create(record);
        return record;
    }

    /// <summary>
    /// Returns null when no effect is active, and fails the test if a second active one turns up,
    /// so a result also means it is the only one.
    /// </summary>
    private static SceneObject? ShownEffect(RewardPlayer player)
    {
        var holder = player.Transform;
        SceneObject? shown = null;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<CoinRewardEffect>() != null)
            {
                Assert.Null(shown);
                shown = child;
            }
        }
        return shown;
    }

    [Theory]
    [InlineData("Zombie Slayer", 50, false, "CoinEffect50")]
    [InlineData("Gold Digger", 100, false, "CoinEffect100")]
    [InlineData("Level Up!", 250, false, "CoinEffect250")]
    [InlineData("Fly Kick'em", 300, false, "CoinEffect300")]
    [InlineData("Shark Attack!", 500, false, "CoinEffect500")]
    [InlineData("Rock Smasher", 1000, false, "CoinEffect1000")]
    [InlineData("Hearty", 250, true, "CoinEffect250")]
    [InlineData("Sharing Is Caring", 500, true, "CoinEffect500")]
    public void A_grant_pays_the_journal_points_into_the_run_or_the_wallet_and_shows_the_effect_of_its_size_at_its_place(string title, int points, bool wallet, string effect)
    {
        using var engine = new Engine();
        // Wallet and run start at different amounts, 40 and 7, so coins paid into the wrong one
        // show. Zombie Slayer gives 57 in the run and leaves 40; Hearty leaves 7 and gives 290 in
        // the wallet.
        Settings.SetInt(EconomyKeys.Coins, 40);
        HudFixture.OpenInProgress(engine);
        HudFixture.Game.SetCoins(7);
        Record(title, points);
        var player = RewardPlayer.Current!;
        Assert.NotNull(player);

        // The journal's record decides the amount, whatever copy the grant carries.
        RewardPlayer.AchievementGranted(new Achievement { title = title, points = 1 });
        engine.Step(HudFixture.Frame);
        Assert.Equal(wallet ? 7 : 7 + points, HudFixture.Game.Coins);
        Assert.Equal(wallet ? 40 + points : 40, Settings.GetInt(EconomyKeys.Coins));
        var shown = ShownEffect(player);
        Assert.Equal(effect, shown?.Name);
        var spot = player.coinEffectPosition!.SceneObject.GetComponent<Skerrow.Platform.UI.RectTransform>()!.GetWorldRect().Center;
        Assert.Equal(spot.X, shown!.Transform.Position.X, 1);
        // The effect's place is 300 units in from the right edge of a 1920-wide screen, x = 1620,
        // compared to one decimal place.
        Assert.Equal(1920 - 300, spot.X, 1);

        // It floats up and goes.
        engine.RunFor(2f);
        Assert.Null(ShownEffect(player));
    }

    [Fact]
    public void A_grant_pays_once_whatever_reward_players_come_and_go_and_a_title_without_a_reward_pays_nothing()
    {
        using var engine = new Engine();
        HudFixture.OpenInProgress(engine);
        var hud = RewardPlayer.Current!;
        // Two more players join the HUD's, and one is destroyed again. A payment made once per
        // player created would give more than 1000 below.
        var gone = RewardEffects.AddTo(new SceneObject("Old screen"), new System.Numerics.Vector2(0.5f, 0.5f), default);
        var latest = RewardEffects.AddTo(new SceneObject("New screen"), new System.Numerics.Vector2(0.5f, 0.5f), default);
        engine.Step(HudFixture.Frame);
        SceneObject.Destroy(gone.SceneObject);
        engine.Step(HudFixture.Frame);

        var boxer = Record("Boxer", 1000);
        RewardPlayer.AchievementGranted(boxer);
        engine.Step(HudFixture.Frame);
        Assert.Equal(1000, HudFixture.Game.Coins);
        Assert.Null(ShownEffect(hud));
        Assert.NotNull(ShownEffect(latest));

        // This title has a journal record worth 300 but no reward attached, so points alone do not
        // pay.
        RewardPlayer.AchievementGranted(Record("Walked a mile", 300));
        Assert.Equal(1000, HudFixture.Game.Coins);

        // With no reward player left the coins still arrive, once, without an effect.
        SceneObject.Destroy(latest.SceneObject);
        SceneObject.Destroy(hud.SceneObject);
        engine.Step(HudFixture.Frame);
        Assert.Null(RewardPlayer.Current);
        // A title that pays into the wallet, which therefore starts from nothing here and must
        // hold exactly 500.
        RewardPlayer.AchievementGranted(Record("Sharing Is Caring", 500));
        Assert.Equal(500, Settings.GetInt(EconomyKeys.Coins));
    }

    [Fact]
    public void A_run_reward_granted_in_the_menu_where_no_run_is_going_goes_into_the_wallet_and_its_label()
    {
        var clock = new ManualClock(MenuWheel.Noon);
        using var engine = MenuWheel.Open(clock);
        Settings.SetInt(EconomyKeys.Coins, 100);
        RewardPlayer.AchievementGranted(Record("Jetpacker", 250));
        engine.Step(HudFixture.Frame);
        Assert.Equal(350, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("350", MenuWheel.MenuWallet.Value);
        // The grant must go to the wallet without bringing a GameManager into being.
        Assert.False(GameManager.HasInstance);
    }
}
