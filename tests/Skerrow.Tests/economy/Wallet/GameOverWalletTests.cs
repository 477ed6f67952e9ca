/*
 * Checks how a finished run's coins reach the stored wallet and how the coin burst on the
 * game-over screen goes with it. Run stores a wallet, opens the HUD with a run in progress and
 * sets the run's coins; a test then shows the screen and steps the engine past the payment, which
 * falls half a second later. Settings holds the wallet, the label shows it, and the burst's
 * manager moves its coins between a queue and flight. Because payment is delayed, the tests look
 * on both sides of that half second, including when the screen is hidden or the level restarted in
 * between.
 */
using System.Numerics;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Core;
using static Skerrow.Tests.Core.HudFixture;

namespace Skerrow.Tests.Economy.Wallet;

public class GameOverWalletTests
{
    /// <summary>
    /// What happens after the screen is first shown. The two cases named BeforePayment act at 0.2
    /// seconds, the others at 0.6, on either side of the payment at 0.5.
    /// </summary>
    public enum Again { ShowAgain, HideBeforePayment, RestartBeforePayment, RestartAfterPayment }

    /// <summary>
    /// This and the three lookups below search by path at each use, so no object is held from
    /// before a restart.
    /// </summary>
    private static Text Label => At<Text>("Canvas/GameOverScreen/Wallet/WalletCoins");
    private static CoinsManagerGUI Manager => At<CoinsManagerGUI>("Canvas/GameOverScreen/CoinBurst");
    private static CoinIcon Icon => At<CoinIcon>("Canvas/GameOverScreen/Panel/CoinIcon");
    private static Animator Pulse => At<Animator>("Canvas/GameOverScreen/Wallet/WalletIcon");

    /// <summary>The real HUD in a run, with the game's sound table, the wallet holding a stored total and the run some coins.</summary>
    private static void Run(Engine engine, int runCoins, Action? store = null, bool sound = true)
    {
        // Stored before the HUD opens, so the wallet is already there when its parts first read
        // it.
        store?.Invoke();
        if (sound) AudioManagerTemplate.Create();
        OpenInProgress(engine);
        Game.SetCoins(runCoins);
        // Sounds played while the level was opening must not count towards the coin chimes.
        engine.Audio.ClearPlayLog();
    }

    private static int CoinSounds(Engine engine) => engine.Audio.PlayLog.Count(r => r.ClipName == "CoinCollect");

    [Fact]
    public void The_screen_shows_the_wallet_at_once_pays_the_run_half_a_second_later_and_a_full_burst_flies_into_the_pulsing_icon()
    {
        using var engine = new Engine();
        Run(engine, 37, () => Settings.SetInt(EconomyKeys.Coins, 100));
        Hud.SetGameOverScreen(true);
        Assert.Equal("100", Label.Value);
        // Just short of the half second: the wallet is still unpaid and no coin has taken off.
        engine.RunFor(0.45f);
        Assert.Equal(100, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal(0, Manager.CoinsInFlight);

        // Now at 0.55 seconds, so the payment and the take-off have both happened: 100 + 37 = 137.
        engine.RunFor(0.1f);
        Assert.Equal(137, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("137", Label.Value);
        // The burst uses the whole pool, which leaves the queue empty until coins land.
        Assert.Equal(Manager.maxCoins, Manager.CoinsInFlight);
        Assert.Empty(Manager.coinsQueue);
        engine.Step(Frame);
        Assert.True(Pulse.GetBool(EconomyKeys.CoinPulseParameter));
        Assert.True(Pulse.Transform.LocalScale.X > 1.01f);

        // The longest flight a coin can have, so with the frame already stepped the whole burst is
        // down and back in the queue, switched off.
        engine.RunFor(Manager.maxAnimDuration);
        Assert.Equal(0, Manager.CoinsInFlight);
        Assert.Equal(Manager.maxCoins, Manager.coinsQueue.Count);
        Assert.All(Manager.coinsQueue, c => Assert.False(c.ActiveSelf));
        // One chime a frame in which coins land, however many land in it.
        Assert.InRange(CoinSounds(engine), 20, Manager.maxCoins - 1);
        Assert.False(Pulse.GetBool(EconomyKeys.CoinPulseParameter));
        // The pulse ends with the last landing, but the icon needs a moment to ease back to its
        // normal size.
        engine.RunFor(0.1f);
        Assert.Equal(1f, Pulse.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_run_without_coins_still_sends_the_whole_burst_and_leaves_the_wallet_as_it_was()
    {
        using var engine = new Engine();
        Run(engine, 0, () => Settings.SetInt(EconomyKeys.Coins, 250));
        Hud.SetGameOverScreen(true);
        // Past the payment, which adds 0 to 250; the size of the burst does not follow the amount
        // paid.
        engine.RunFor(0.55f);
        Assert.Equal(Manager.maxCoins, Manager.CoinsInFlight);
        Assert.Equal(250, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("250", Label.Value);
    }

    [Theory]
    [InlineData(Again.ShowAgain)]
    [InlineData(Again.HideBeforePayment)]
    [InlineData(Again.RestartBeforePayment)]
    [InlineData(Again.RestartAfterPayment)]
    public void One_game_over_pays_the_wallet_once_and_the_next_run_pays_its_own(Again again)
    {
        using var engine = new Engine();
        Run(engine, 37, () => Settings.SetInt(EconomyKeys.Coins, 100));
        Hud.SetGameOverScreen(true);
        bool early = again is Again.HideBeforePayment or Again.RestartBeforePayment;
        engine.RunFor(early ? 0.2f : 0.6f);
        switch (again)
        {
            // Shown again twice: the first time is given a second here, the second time by the
            // wait after the switch, so a repeated payment of either would be seen.
            case Again.ShowAgain:
                Hud.SetGameOverScreen(false);
                Hud.SetGameOverScreen(true);
                engine.RunFor(1f);
                Hud.SetGameOverScreen(false);
                Hud.SetGameOverScreen(true);
                break;
            case Again.HideBeforePayment:
                // Settled as the screen goes: the run is not lost, and showing it again pays nothing more.
                Hud.SetGameOverScreen(false);
                Assert.Equal(137, Settings.GetInt(EconomyKeys.Coins));
                Hud.SetGameOverScreen(true);
                break;
            // Both restarts come here, one with the payment still pending. The run's coins go back
            // to 0, yet the wallet must end at 137 either way.
            default:
                At<Button>("Canvas/GameOverScreen/Panel/RestartButton").OnClick.Invoke();
                engine.RunFor(1.2f);
                Assert.Equal(0, Game.Coins);
                break;
        }
        engine.RunFor(1f);
        Assert.Equal(137, Settings.GetInt(EconomyKeys.Coins));

        // Only a restart brings a new run; the other cases end with the wallet still at 137.
        if (again is not (Again.RestartBeforePayment or Again.RestartAfterPayment)) return;
        LevelFixture.RunUntilInProgress(engine);
        Game.SetCoins(5);
        Hud.SetGameOverScreen(true);
        // Shown at once, before the new run's 5 coins are paid; they make it 142.
        Assert.Equal("137", Label.Value);
        engine.RunFor(0.6f);
        Assert.Equal(142, Settings.GetInt(EconomyKeys.Coins));
    }

    [Fact]
    public void The_double_coins_reward_pays_the_run_once_more_half_a_second_later_while_the_first_burst_is_still_flying()
    {
        using var engine = new Engine();
        Run(engine, 37);
        Hud.SetGameOverScreen(true);
        engine.RunFor(0.55f);
        Assert.Equal(37, Settings.GetInt(EconomyKeys.Coins));
        Icon.DoubleCoins();
        // The second call must add nothing: the total ends at 74, where a third payment would make
        // 111.
        Icon.DoubleCoins();
        float waited = 0f;
        // Steps frame by frame to catch the payment as it happens, checking on the way that the
        // first burst is still in the air. The one-second limit ends the loop if no payment comes,
        // and the range check below then fails.
        while (Settings.GetInt(EconomyKeys.Coins) == 37 && waited < 1f)
        {
            Assert.True(Manager.CoinsInFlight > 0);
            engine.Step(Frame);
            waited += Frame;
        }
        Assert.InRange(waited, 0.49f, 0.53f);
        Assert.Equal(74, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("74", Label.Value);
        // Only the coins back in the queue took off again: the burst never grows.
        Assert.Equal(Manager.maxCoins, Manager.CoinsInFlight);
        // Coins in the air and coins in the queue are all children of the manager, so this count
        // would rise if a new one were made.
        Assert.Equal(Manager.maxCoins, Manager.Transform.ChildCount);
        engine.RunFor(2f);
        Assert.Equal(74, Settings.GetInt(EconomyKeys.Coins));
    }

    /// <summary>
    /// The writes are passed as delegates because they use three different setters and must run
    /// after the test has made its engine.
    /// </summary>
    public static IEnumerable<object[]> BadStoredValues() => new[]
    {
        new object[] { "negative", (Action)(() => Settings.SetInt(EconomyKeys.Coins, -40)) },
        new object[] { "fraction", (Action)(() => Settings.SetFloat(EconomyKeys.Coins, 12.5f)) },
        new object[] { "text", (Action)(() => Settings.SetString(EconomyKeys.Coins, "plenty")) },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_stored_wallet_that_is_negative_or_not_a_whole_number_reads_as_0_with_one_warning(string kind, Action store)
    {
        using var engine = new Engine();
        // Opened before the HUD reads the wallet, so the warning of the very first read is caught
        // too.
        using var log = new LogCapture();
        Run(engine, 37, store);
        Hud.SetGameOverScreen(true);
        Assert.Equal("0", Label.Value);
        engine.RunFor(0.6f);
        Hud.SetGameOverScreen(false);
        Hud.SetGameOverScreen(true);
        // The bad value counted as 0, so the payment stored 0 + 37 and the entry is readable from
        // here on.
        Assert.Equal("37", Label.Value);
        Assert.Equal(37, Settings.GetInt(EconomyKeys.Coins));
        // The wallet was read several times, but only one warning may name its key.
        Assert.True(1 == log.Warnings.Count(w => w.Contains("\"Coins\"", StringComparison.Ordinal)), $"{kind}: {string.Join(" | ", log.Warnings)}");
    }

    [Fact]
    public void After_the_first_showing_a_burst_and_its_flight_allocate_nothing()
    {
        using var engine = new Engine();
        // Every sound the engine plays is a voice object of its own; the burst is measured without a sound table.
        Run(engine, 37, sound: false);
        // The level makes its own audio manager; the burst is measured without it.
        if (AudioManager.Instance is { } audio) SceneObject.Destroy(audio.SceneObject);
        Hud.SetGameOverScreen(true);
        engine.RunFor(2f);
        var start = Icon.Transform.Position;
        // Kept in a local so that no lookup by path falls inside the measured stretch.
        var manager = Manager;
        // A burst to warm up, so that one-off allocations are over before measuring starts.
        manager.Animate(start, 37);
        engine.RunFor(2f);

        // Counts this thread's allocations only, so work on other threads cannot upset the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        manager.Animate(start, 37);
        for (int i = 0; i < 90; i++) engine.Step(Frame);
        // Taken before the assertions, which may allocate themselves; the first of them shows that
        // the measured frames covered the full flight.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, manager.CoinsInFlight);
        Assert.Equal(0L, allocated);
    }
}
