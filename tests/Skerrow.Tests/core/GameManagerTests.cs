/*
 * Checks the game manager's bookkeeping: status and time scale, lives, points, coins, achievements
 * that restart with a run, and the events it publishes. Most tests open the small level from
 * LevelFixture, act on Game, and then read Game, the calls noted by the recording HUD or an
 * EventLog. Whatever the manager reads at startup, such as ExtraLives or the journal's records,
 * must be stored before Open. Logs are attached or cleared after it, so that opening the level
 * does not add to the counts.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using static Skerrow.Tests.Core.LevelFixture;

namespace Skerrow.Tests.Core;

public class GameManagerTests
{
    [Theory]
    [InlineData(GameStatus.GameInProgress, true)]
    [InlineData(GameStatus.BeforeGameStart, true)]
    [InlineData(GameStatus.ContinueGame, false)]
    [InlineData(GameStatus.GameOver, false)]
    public void Losing_the_window_focus_pauses_a_run_and_getting_it_back_does_not_resume(GameStatus before, bool pauses)
    {
        using var engine = new Engine();
        Open(engine);
        // Scale and status are set by hand, so each case starts from a known state and does not
        // wait for the countdown.
        GameTime.TimeScale = 1f;
        Game.SetStatus(before);
        using var events = new EventLog();

        engine.SetFocus(false);
        // Focus comes back before any frame has run. A resume here would add a "PauseOff" to the
        // log and put the scale back to 1.
        engine.SetFocus(true);
        engine.Step(1f / 60f);

        Assert.Equal(pauses ? GameStatus.Paused : before, Game.Status);
        Assert.Equal(pauses ? 0f : 1f, GameTime.TimeScale);
        Assert.Equal(pauses ? new[] { "PauseOn" } : Array.Empty<string>(), events.Names);
    }

    [Theory]
    [InlineData(GameStatus.GameInProgress)]
    [InlineData(GameStatus.LifeLost)]
    public void Pause_freezes_time_and_a_second_pause_restores_the_scale_and_the_status_from_before(GameStatus before)
    {
        using var engine = new Engine();
        Open(engine);
        GameTime.TimeScale = 1f;
        Game.SetStatus(before);
        using var events = new EventLog();
        int redraws = 0;
        // Attached after SetStatus, so the two redraws expected below belong to the two Pause
        // calls, one each.
        Game.GameManagerInspectorNeedRedraw += () => redraws++;

        Game.Pause();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(GameStatus.Paused, Game.Status);
        float frozen = GameTime.Time;
        // At scale 0 the engine still steps its frames, but game time must not move at all, hence
        // the exact comparison.
        engine.RunFor(0.5f);
        Assert.Equal(frozen, GameTime.Time);

        Game.Pause();
        Assert.Equal(1f, GameTime.TimeScale);
        // LifeLost must come back as LifeLost: the status is remembered at the pause and not
        // assumed to be GameInProgress.
        Assert.Equal(before, Game.Status);
        Assert.Equal(new[] { "PauseOn", "PauseOff" }, events.Names);
        Assert.Equal(2, redraws);
    }

    /// <summary>
    /// The total is the extra lives plus the base of three, so 1 gives 4 lives and a backdrop 606
    /// wide at x 81. The height stays 120 and y stays -25 in all four rows, and the vectors are
    /// compared exactly, without tolerance.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 150f, -25f, 470f)]
    [InlineData(1, 4, 81f, -25f, 606f)]
    [InlineData(2, 5, 9.8f, -25f, 745f)]
    [InlineData(3, 6, -58.5f, -25f, 880f)]
    public void Extra_lives_set_the_total_and_fit_the_hearts_backdrop(int extra, int total, float x, float y, float width)
    {
        using var engine = new Engine();
        Settings.SetInt("ExtraLives", extra);
        Open(engine);
        Assert.Equal(total, Game.TotalLives);
        Assert.Equal(total, Game.CurrentLives);
        var rect = Hud.HeartsBackground!.RectTransform;
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        Assert.Equal(new Vector2(width, 120f), rect.SizeDelta);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void Extra_lives_outside_the_ladder_still_count_but_leave_the_backdrop_alone(int extra)
    {
        using var engine = new Engine();
        Settings.SetInt("ExtraLives", extra);
        Open(engine);
        // Nothing is clamped: 5 extra gives 8 lives and -1 gives 2.
        Assert.Equal(extra + 3, Game.TotalLives);
        var rect = Hud.HeartsBackground!.RectTransform;
        // A new image supplies the default position and size, so the test need not spell them out
        // to show that the backdrop was not touched.
        var untouched = new SceneObject("Fresh").AddComponent<Skerrow.Platform.UI.Image>().RectTransform;
        Assert.Equal(untouched.AnchoredPosition, rect.AnchoredPosition);
        Assert.Equal(untouched.SizeDelta, rect.SizeDelta);
    }

    [Fact]
    public void First_frame_sets_lives_and_time_scale_and_the_hud_is_initialised_after_the_power_up_buttons()
    {
        using var engine = new Engine();
        Open(engine, withHud: true);
        Assert.Equal(1f, GameTime.TimeScale);
        var calls = Hud.Calls.Select(c => c.Call).ToList();
        // The recorder keeps calls in the order they came, so comparing the first index of each
        // name compares when they first happened.
        Assert.True(calls.IndexOf("InitPowerupUI") < calls.IndexOf("Initialize"), string.Join(", ", calls));
    }

    [Fact]
    public void Per_run_achievements_start_again_one_second_after_a_load_unless_completed()
    {
        using var engine = new Engine();
        var scorer = new Achievement { title = "Scorer", value = 40, neededValue = 100 };
        var rocks = new Achievement { title = "Rock Smasher", value = 30, neededValue = 30, completed = true };
        var survivor = new Achievement { title = "Survivor", value = 2, neededValue = 5 };
        // The records must be in the journal before the level opens, since the load is what
        // schedules the reset.
        Journal.Create(scorer);
        Journal.Create(rocks);
        Journal.Create(survivor);

        Open(engine);
        // After 0.9 s the score record still holds 40; after 1.1 s it is back at 0. "Rock Smasher"
        // keeps its 30 because it is completed, and "Survivor" keeps its 2 although unfinished,
        // since it is not a per-run record.
        engine.RunFor(0.9f);
        Assert.Equal(40, scorer.value);
        engine.RunFor(0.2f);
        Assert.Equal(0, scorer.value);
        Assert.False(scorer.completed);
        Assert.Equal(30, rocks.value);
        Assert.True(rocks.completed);
        Assert.Equal(2, survivor.value);
    }

    [Fact]
    public void Points_advance_the_four_score_achievements_except_while_the_boost_pays_them()
    {
        using var engine = new Engine();
        Open(engine);
        engine.RunFor(1.1f); // past the per-run reset
        var titles = new[] { "Level Up!", "Level Up Again!", "Scorer", "Skerrow Master", "Combo Master" };
        // A target of 1000 keeps the records from completing, so their values show exactly what
        // was added. "Combo Master" is the control that points must not move.
        var records = titles.Select(t => new Achievement { title = t, neededValue = 1000 }).ToArray();
        foreach (var r in records) Journal.Create(r);

        // All three ways of scoring count towards the total, 7 + 30 + 100 = 137, and each
        // refreshes the HUD once. Only the 7 reaches the achievements, because the boost and
        // SetPoints leave them alone.
        Game.AddPoints(7);
        GlobalVarManager.Instance.isBoosting = true;
        Game.AddPoints(30);
        GlobalVarManager.Instance.isBoosting = false;
        Game.SetPoints(Game.Points + 100); // no progress

        Assert.Equal(137, Game.Points);
        Assert.Equal(new[] { 7, 7, 7, 7, 0 }, records.Select(r => r.value));
        Assert.Equal(3, Hud.Named("RefreshPoints").Count());
    }

    [Fact]
    public void Coins_and_lives_refresh_the_hud_and_lives_may_go_below_zero()
    {
        using var engine = new Engine();
        Open(engine);
        // Drops the calls made while the level opened, so the list below is exactly what these
        // four changes cause.
        Hud.Calls.Clear();
        Game.AddCoins(3);
        Game.AddCoins(-1);
        Game.SetCoins(Game.Coins + 10);
        // Three lives less five gives -2, with no floor at zero and one HUD update for the whole
        // loss. The coins come to 3 - 1 + 10 = 12.
        Game.LoseLives(5);
        Assert.Equal(12, Game.Coins);
        Assert.Equal(-2, Game.CurrentLives);
        Assert.Equal(new[] { "RefreshCoins", "RefreshCoins", "RefreshCoins", "UpdateLives" }, Hud.Calls.Select(c => c.Call));
    }

    [Fact]
    public void A_manager_made_on_first_use_still_reads_the_lives_and_works_without_a_hud()
    {
        using var engine = new Engine();
        Settings.SetInt("ExtraLives", 1);
        var game = GameManager.Instance; // no scene load announces it
        // The lives are read in this frame: the base three plus the one stored gives 4.
        engine.Step(1f / 60f);
        Assert.Equal(4, game.TotalLives);
        Assert.Equal(4, game.CurrentLives);
        // There is no HUD to refresh here, so these calls must work without one.
        game.AddPoints(2);
        game.LoseLives(1);
        Assert.Equal(2, game.Points);
        Assert.Equal(3, game.CurrentLives);
    }

    [Fact]
    public void Quitting_publishes_save()
    {
        using var engine = new Engine();
        Open(engine);
        using var events = new EventLog();
        // Quit has to publish at once, since the log is read straight after it with no frame in
        // between.
        engine.Quit();
        Assert.Equal(new[] { "Save" }, events.Names);
    }
}
