/*
 * Feeds pointer positions and presses into a stepped Engine and checks which Button or SwipeZone
 * hears them. Most tests lay out overlapping boxes with Ui, let the buttons write their names into
 * one shared list, and play clicks with Ui.Click. What lies on top is decided by canvas order
 * first and then by hierarchy order, so the order in which a test creates its boxes matters. The
 * last test leaves out the full engine step and runs only input and UI, to measure what they
 * allocate.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The centre of a 100 by 100 button at (100, 100), which covers 100 to 200 on both axes.
    /// </summary>
    private static readonly Vector2 Middle = new(150, 150);

    [Fact]
    public void The_topmost_button_gets_the_click()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas, "below", 100, 100, 100, 100, clicks);
        // Same canvas and same rectangle: only being created later puts this one on top.
        Ui.Button(canvas, "above", 100, 100, 100, 100, clicks);

        Ui.Click(engine, Middle);
        Assert.Equal(new[] { "above" }, clicks);
    }

    [Fact]
    public void A_non_interactable_button_gets_no_click_and_blocks_the_one_below()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas, "below", 100, 100, 100, 100, clicks);
        var above = Ui.Button(canvas, "above", 100, 100, 100, 100, clicks);
        // The button stops reacting but its graphic still catches the pointer, so the click ends
        // here and does not fall through to "below".
        above.Interactable = false;

        Ui.Click(engine, Middle);
        Assert.Empty(clicks);
        Assert.Equal(above.DisabledColor, above.TargetGraphic!.TintColor);
        Assert.Equal(Vector3.One, above.Transform.LocalScale);
    }

    [Fact]
    public void A_higher_canvas_wins_over_hierarchy_order_and_an_inactive_one_lets_through()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        // Created first, so hierarchy order alone would put it underneath; order 10 against 0 is
        // what lifts it.
        var top = Ui.Canvas(order: 10, name: "top");
        var bottom = Ui.Canvas(order: 0, name: "bottom");
        Ui.Button(top, "on top canvas", 100, 100, 100, 100, clicks);
        Ui.Button(bottom, "on bottom canvas", 100, 100, 100, 100, clicks);

        Ui.Click(engine, Middle);
        top.SceneObject.SetActive(false);
        Ui.Click(engine, Middle);
        top.SceneObject.SetActive(true);
        // Active again, but -1 sorts below the other canvas's 0, so the third click still goes to
        // the bottom one.
        top.SortingOrder = -1;
        Ui.Click(engine, Middle);

        Assert.Equal(new[] { "on top canvas", "on bottom canvas", "on bottom canvas" }, clicks);
    }

    [Fact]
    public void A_label_over_a_button_passes_the_click_to_the_button()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "button", 100, 100, 100, 100, clicks);
        // The label is a child of the button and has no click handler of its own, so the click it
        // catches goes up to the button.
        var label = Ui.Box(button, "label", 0, 0, 100, 100).SceneObject.AddComponent<Image>(); // a picture on top, catching the pointer
        Ui.Click(engine, Middle);
        Assert.Equal(new[] { "button" }, clicks);
        Assert.True(label.RaycastTarget);
    }

    [Fact]
    public void Transparent_overlays_that_do_not_catch_the_pointer_let_clicks_through()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas, "button", 100, 100, 100, 100, clicks);
        // It covers the whole screen and comes after the button, so it would take the click if its
        // RaycastTarget were on.
        var fader = Ui.Box(canvas, "fader", 0, 0, 1920, 1080).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var group = Ui.Box(canvas, "hidden panel", 0, 0, 1920, 1080);
        // The group's setting also covers its children: the button inside has a catching image of
        // its own and still must not be hit.
        group.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Ui.Button(group, "in hidden panel", 100, 100, 100, 100, clicks);

        Ui.Click(engine, Middle);
        Assert.Equal(new[] { "button" }, clicks);

        // Now the fader catches the pointer. It is not a child of the button, so the click goes
        // nowhere and the list keeps its single entry.
        fader.RaycastTarget = true;
        Ui.Click(engine, Middle);
        Assert.Equal(new[] { "button" }, clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas, "a", 100, 100, 100, 100, clicks);
        Ui.Button(canvas, "b", 300, 100, 100, 100, clicks);

        // Pressed on "a" and released on "b", then the other way round: neither button may count a
        // click.
        Ui.Click(engine, Middle, new Vector2(350, 150));
        Ui.Click(engine, new Vector2(350, 150), new Vector2(120, 120));
        Assert.Empty(clicks);
        // A pressed button scales to 0.92 about its lower-left pivot and then covers only 100 to
        // 192. The release at y = 195 is outside that but inside the full box, and must count.
        Ui.Click(engine, Middle, new Vector2(105, 195));
        // Near the far edge: the press shrinks the button away from the finger, the click still counts.
        Ui.Click(engine, new Vector2(198, 198));
        Assert.Equal(new[] { "a", "a" }, clicks);
    }

    [Fact]
    public void Pressing_shrinks_and_tints_the_button_and_the_release_restores_it()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "b", 100, 100, 100, 100);
        var events = new List<string>();
        button.OnDown.AddListener(() => events.Add("down"));
        button.OnUp.AddListener(() => events.Add("up"));
        button.OnEnter.AddListener(() => events.Add("enter"));
        button.OnExit.AddListener(() => events.Add("exit"));

        // One frame of hovering without a press comes first, so that "enter" and "down" arrive in
        // separate frames.
        InputFeed.SetPointer(Middle, false);
        engine.Step(Ui.Frame);
        InputFeed.SetPointer(Middle, true);
        engine.Step(Ui.Frame);
        Assert.Equal(new Vector3(0.92f, 0.92f, 1), button.Transform.LocalScale);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.TintColor);

        InputFeed.SetPointer(Middle, false);
        engine.Step(Ui.Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The pointer still rests on the button after the release, so the tint goes back to
        // highlighted, and to normal only once the pointer leaves.
        Assert.Equal(button.HighlightedColor, button.TargetGraphic.TintColor);

        InputFeed.SetPointer(new Vector2(900, 900), false);
        engine.Step(Ui.Frame);
        Assert.Equal(button.NormalColor, button.TargetGraphic.TintColor);
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, events);
    }

    [Fact]
    public void A_swipe_zone_under_a_button_does_not_hear_presses_on_the_button()
    {
        using var engine = new Engine();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var zoneBox = Ui.Box(canvas, "SwipeZone", 0, 0, 1920, 1080);
        // The image makes the full-screen zone something the pointer can hit.
        zoneBox.SceneObject.AddComponent<Image>();
        var zone = zoneBox.SceneObject.AddComponent<SwipeZone>();
        var swipes = new List<string>();
        zone.Swiped += e => swipes.Add(e.Direction.ToString());
        zone.Pressed += _ => swipes.Add("press");
        // Added after the zone and beside it, not inside it: the button lies on top, and its
        // presses have no path up to the zone.
        Ui.Button(canvas, "attack", 100, 100, 100, 100, clicks);

        Ui.Click(engine, Middle);
        // y grows upwards, so going from 300 to 600 is a swipe up.
        Ui.Click(engine, new Vector2(900, 300), new Vector2(900, 600));
        Ui.Click(engine, new Vector2(900, 300));

        Assert.Equal(new[] { "attack" }, clicks);
        // The drag gives only "Up": Pressed is raised for the press that stayed in place, not for
        // the one that became a swipe.
        Assert.Equal(new[] { "Up", "press" }, swipes);
    }

    [Fact]
    public void Routing_a_pointer_over_buttons_allocates_nothing_in_steady_frames()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        for (int i = 0; i < 20; i++)
        {
            // Buttons 40 wide stand every 50 units from 0 to 950, so the moving pointer crosses
            // both buttons and gaps.
            var b = Ui.Button(canvas, "b" + i, 50 * i, 100, 40, 40);
            // An empty listener lets clicks run all the way through without adding allocations of
            // its own, as a growing list would.
            b.OnClick.AddListener(() => { });
            Ui.Box(b, "label", 0, 0, 40, 40).SceneObject.AddComponent<Text>();
        }
        void Frame(int i)
        {
            // The pointer moves 7 pixels a frame, wraps at 1000 and is down for two frames in
            // every four, which mixes hovering, presses and releases.
            engine.Input.SetPointer(new Vector2(i * 7 % 1000, 120), i % 4 < 2);
            engine.Input.BeginFrame();
            engine.UI.RunFrame();
        }
        // Warm-up: one-time costs such as compiling methods and growing buffers must be paid
        // before the count starts.
        for (int i = 0; i < 50; i++) Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
