/*
 * Opens the level with its HUD through the shared fixture and checks layout and wiring: which
 * controls are active, what gestures and buttons do to the runner, and where hearts and counters
 * lie on the canvas. Input goes in as pointer positions or direct button events. The results are
 * read from a runner that counts its calls, from the game status and from canvas rectangles
 * measured on 1920 by 1080.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Core;
using static Skerrow.Tests.Core.HudFixture;

namespace Skerrow.Tests.Content.Templates;

public class HudTemplateTests
{
    /// <summary>
    /// Looked up anew at each use, so it needs a level that has already created its character. The
    /// cast throws if that character is not the counting kind.
    /// </summary>
    private static CountingRunner Runner => (CountingRunner)Level.CurrentPlayableCharacters[0];

    [Theory]
    [InlineData(Controls.SingleButton, "Canvas/MainActionButton")]
    [InlineData(Controls.LeftRight, "Canvas/LeftRight")]
    [InlineData(Controls.Swipe, "Canvas/SwipeZone")]
    public void The_level_switches_on_exactly_its_control_layout(Controls controls, string path)
    {
        using var engine = new Engine();
        Open(engine, controls: controls);
        // Compares all three layouts with the expected one, so the test fails when the right
        // layout is off and also when a second one is on.
        foreach (var layout in new[] { "Canvas/MainActionButton", "Canvas/LeftRight", "Canvas/SwipeZone" })
            Assert.Equal(layout == path, At(layout).ActiveSelf);
        // The attack has its own button whatever the layout.
        Assert.True(At("Canvas/AttackButton").ActiveInHierarchy);
        Assert.Equal("Game UI", Hud.SceneObject.Name);
        Assert.NotNull(Hud.Transform.Find("Canvas/PowerupTimer/Timer"));
        // Compared in order, so two button references swapped in the HUD would fail although both
        // objects exist.
        Assert.Equal(new[] { "BazookaBtn", "SuperAttackBtn", "ShieldBtn" }, new[] { Hud.BazookaButton!.Tag, Hud.SuperAttackButton!.Tag, Hud.SheildButton!.Tag });
    }

    [Fact]
    public void Swipes_on_the_zone_and_the_jump_and_slide_buttons_reach_the_runner_and_pause_pauses()
    {
        using var engine = new Engine();
        Open(engine);
        LevelFixture.RunUntilInProgress(engine);
        // Y grows upwards here: 400 to 600 counts as up, 600 to 400 as down. The third drag runs
        // sideways by the same 200 and must count as neither, which leaves one of each.
        Drag(engine, new Vector2(960, 400), new Vector2(960, 600));
        Drag(engine, new Vector2(1200, 600), new Vector2(1200, 400));
        Drag(engine, new Vector2(1200, 600), new Vector2(1400, 600));
        Assert.Equal((1, 1), (Runner.Ups, Runner.Downs));

        // The buttons add to the same counters as the swipes, so one and one become two and two.
        At<Button>("Canvas/JumpButton").OnDown.Invoke();
        At<Button>("Canvas/SlideButton").OnDown.Invoke();
        Assert.Equal((2, 2), (Runner.Ups, Runner.Downs));

        At<Button>("Canvas/PauseButton").OnDown.Invoke();
        Assert.Equal(GameStatus.Paused, Game.Status);
        Assert.True(Hud.PauseScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_hearts_backdrop_stays_on_screen_left_of_the_pause_button_for_any_number_of_extra_lives(int extraLives)
    {
        using var engine = new Engine();
        // Stored before the level opens, so the hearts are laid out with this number from the
        // start.
        Settings.SetInt("ExtraLives", extraLives);
        Open(engine);
        var backdrop = Hud.HeartsBackground!.RectTransform.GetCanvasRect();
        var pause = At<RectTransform>("Canvas/PauseButton").GetCanvasRect();
        Assert.InRange(backdrop.X, 0f, 1920f);
        Assert.True(backdrop.X + backdrop.Width < pause.X, $"backdrop {backdrop}, pause {pause}");
        Assert.True(backdrop.Y + backdrop.Height <= 1080f);
        // Every heart lies on its backdrop.
        var container = Hud.HeartsContainer!.Transform;
        // The upper bound takes off the icon's width, so the whole heart must fit and not just its
        // left edge. On a backdrop from 100 to 400 an icon 50 wide may start at 350 at most.
        for (int i = 0; i < container.ChildCount; i++)
        {
            var icon = container.GetChild(i).SceneObject.GetComponent<RectTransform>()!.GetCanvasRect();
            Assert.InRange(icon.X, backdrop.X, backdrop.X + backdrop.Width - icon.Width);
        }
    }

    [Fact]
    public void Counters_sit_right_aligned_in_the_top_right_corner()
    {
        using var engine = new Engine();
        Open(engine);
        var points = Hud.PointsText!;
        var coins = Hud.CoinsText!;
        Assert.Equal(TextAnchor.MiddleRight, points.Alignment);
        Assert.Equal(TextAnchor.MiddleRight, coins.Alignment);
        var p = points.RectTransform.GetCanvasRect();
        var c = coins.RectTransform.GetCanvasRect();
        // The right edge must end within 120 units of the screen's right border without crossing
        // it.
        Assert.True(p.X + p.Width <= 1920 && p.X + p.Width > 1800, p.ToString());
        // The top of the coins may reach at most one unit above the bottom of the points, which
        // leaves room for rounding but not for overlap.
        Assert.True(c.Y + c.Height <= p.Y + 1, $"coins {c} under points {p}");
        Assert.True(points.OutlineWidth > 0);
    }

    /// <summary>
    /// Spreads the gesture over three frames: pressed at the start, still pressed halfway, released
    /// at the end. From (960, 400) to (960, 600) the middle frame is at (960, 500). The pointer is
    /// left released, so the next drag begins with a fresh press.
    /// </summary>
    private static void Drag(Engine engine, Vector2 from, Vector2 to)
    {
        InputFeed.SetPointer(from, true);
        engine.Step(Frame);
        InputFeed.SetPointer(Vector2.Lerp(from, to, 0.5f), true);
        engine.Step(Frame);
        InputFeed.SetPointer(to, false);
        engine.Step(Frame);
    }
}
