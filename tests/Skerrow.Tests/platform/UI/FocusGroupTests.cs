/*
 * Tests keyboard, gamepad and pointer focus in FocusGroup panels. Panel builds four buttons, a
 * focus ring and the group that steers them, and its Clicks list records the presses that come
 * through. Press and PressButton send one full press and release over two frames, while tests
 * about timing feed InputFeed and step by hand. When several groups are active, the one shown last
 * takes the keys, so the order in which panels are created or switched on matters.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.UI;

public class FocusGroupTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A panel of four buttons, a b c in a row and d under b, with a focus ring; every press is written down.</summary>
    private sealed class Panel
    {
        public readonly List<string> Clicks = new();
        public readonly FocusGroup Group;
        public readonly Button A, B, C, D;
        public readonly RectTransform Ring;

        /// <summary>
        /// Button centres are a (500, 650), b (900, 650), c (1300, 650) and d (900, 350), the
        /// positions behind the expected moves below. The back button is d unless another is given.
        /// </summary>
        public Panel(Component parent, string name = "panel", Button? back = null)
        {
            var box = Ui.Box(parent, name, 0, 0, 1920, 1080);
            A = Ui.Button(box, name + ".a", 400, 600, 200, 100, Clicks);
            B = Ui.Button(box, name + ".b", 800, 600, 200, 100, Clicks);
            C = Ui.Button(box, name + ".c", 1200, 600, 200, 100, Clicks);
            D = Ui.Button(box, name + ".d", 820, 300, 160, 100, Clicks);
            Ring = Ui.Box(box, name + ".ring", 0, 0, 10, 10);
            // The ring lies around the focused button, so it must not catch the pointer meant for
            // that button.
            Ring.SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
            // Starts hidden and at a dummy size; the group shows it and fits it to the focused
            // button.
            Ring.SceneObject.SetActive(false);
            var ring = Ring;
            Group = box.SceneObject.AddComponent<FocusGroup>(g => { g.BackButton = back ?? D; g.Highlight = ring; });
        }

        /// <summary>
        /// Null when the group has nothing it can focus.
        /// </summary>
        public string? Focused => Group.Focused?.SceneObject.Name;
    }

    /// <summary>
    /// The release gets its own frame, so the next call counts as a new press even for the same
    /// key.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    private static void PressButton(Engine engine, string name)
    {
        InputFeed.SetButton(name, true);
        engine.Step(Frame);
        InputFeed.SetButton(name, false);
        engine.Step(Frame);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_stop_at_the_edge_and_pass_over_switched_off_ones()
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        // The first frame gives the focus to a, the first entry in the list below.
        engine.Step(Frame);
        var seen = new List<string?> { panel.Focused };
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Up, Key.Left, Key.A, Key.D })
        {
            Press(engine, key);
            seen.Add(panel.Focused);
        }
        // The first entry is the start and each of the others follows one key. The third Right
        // stays on c at the edge; Down from c reaches d although it lies to the left; Up from d
        // goes to b, straight above it. The A and D keys act as Left and Right.
        Assert.Equal(new[] { "panel.a", "panel.b", "panel.c", "panel.c", "panel.d", "panel.b", "panel.a", "panel.a", "panel.b" }, seen);

        // With c and d out of use, nothing lies to the right of b or below it, so both presses
        // leave the focus alone.
        panel.C.Interactable = false;
        panel.D.SceneObject.SetActive(false);
        Press(engine, Key.Right);
        Press(engine, Key.Down);
        Assert.Equal("panel.b", panel.Focused);
        Assert.Empty(panel.Clicks);
    }

    [Fact]
    public void The_ring_surrounds_the_focused_button_and_a_switched_off_button_hands_the_focus_to_its_nearest_neighbour()
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        engine.Step(Frame);
        Press(engine, Key.Right);
        Press(engine, Key.Right);
        var ring = panel.Ring.GetWorldRect();
        Assert.True(panel.Ring.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(1300, 650), ring.Center);
        // The ring is 24 larger than the button in each direction, a margin of 12 on every side.
        Assert.Equal(new Vector2(200 + 24, 100 + 24), ring.Size);

        // From c, b is 400 away, d is 500 and a is 800, so b inherits the focus.
        panel.C.Interactable = false;
        engine.Step(Frame);
        Assert.Equal("panel.b", panel.Focused);
        Assert.Equal(new Vector2(900, 650), panel.Ring.GetWorldRect().Center);

        // Nothing left to focus: no ring.
        foreach (var b in new[] { panel.A, panel.B, panel.D }) b.Interactable = false;
        // The step lets the group notice that no button is usable, after which it must drop both
        // focus and ring.
        engine.Step(Frame);
        Assert.Null(panel.Group.Focused);
        Assert.False(panel.Ring.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each case uses either a key or a named pad button; Key.None marks the pad cases.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null, "panel.b")]
    [InlineData(Key.Space, null, "panel.b")]
    [InlineData(Key.None, "Submit", "panel.b")]
    [InlineData(Key.Escape, null, "panel.d")]
    [InlineData(Key.Backspace, null, "panel.d")]
    [InlineData(Key.None, "Back", "panel.d")]
    public void Submit_presses_the_focused_button_and_back_presses_the_back_button(Key key, string? padButton, string pressed)
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        engine.Step(Frame);
        // Moves the focus to b first, so a submit that always pressed the first button would fail,
        // and back must reach d without its being focused.
        Press(engine, Key.Right);
        if (padButton != null) PressButton(engine, padButton);
        else Press(engine, key);
        Assert.Equal(new[] { pressed }, panel.Clicks);
    }

    [Fact]
    public void Enter_with_alt_held_is_the_window_s_and_presses_nothing()
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        engine.Step(Frame);
        InputFeed.SetKey(Key.Alt, true);
        Press(engine, Key.Enter);
        // Letting go of Alt must not turn the earlier Enter into a late submit.
        InputFeed.SetKey(Key.Alt, false);
        engine.Step(Frame);
        Assert.Empty(panel.Clicks);
        // Enter alone still works, which shows that only the held Alt blocked it.
        Press(engine, Key.Enter);
        Assert.Equal(new[] { "panel.a" }, panel.Clicks);
    }

    [Fact]
    public void The_press_that_opens_a_panel_does_not_press_its_buttons_and_the_press_that_closes_it_does_not_reach_the_panel_below()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var top = new Panel(canvas, "top");
        top.Group.SceneObject.SetActive(false);
        // The back button closes its own panel in the middle of a press, which sets up the Escape
        // check further down.
        top.D.OnClick.AddListener(() => top.Group.SceneObject.SetActive(false));
        // Enter opens the panel from a behaviour, as the game opens a screen on a key.
        new SceneObject("opener").AddComponent<OpenOnEnter>(o => o.Target = top.Group.SceneObject);
        engine.Step(Frame);

        InputFeed.SetKey(Key.Enter, true);
        engine.Step(Frame);
        Assert.True(top.Group.IsOnTop);
        // Enter is still down in this second frame. The panel is open now, but a held key must not
        // count as a new press.
        engine.Step(Frame);
        InputFeed.SetKey(Key.Enter, false);
        engine.Step(Frame);
        Assert.Empty(top.Clicks);
        // A fresh press, after the release, is the first one the panel may act on.
        Press(engine, Key.Enter);
        Assert.Equal(new[] { "top.a" }, top.Clicks);

        // A panel shown under it; Escape closes the top one through its back button and the one below sees nothing of it, held or not.
        var below = new Panel(canvas, "below");
        // The new panel was shown last and so lies on top; switching the other off and on again
        // puts that one back above it.
        engine.Step(Frame);
        top.Group.SceneObject.SetActive(false);
        top.Group.SceneObject.SetActive(true);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Escape, true);
        engine.Step(Frame);
        // The first frame closes the top panel. In this one Escape is still held and the lower
        // panel has the keys, yet it must not press its own back button.
        engine.Step(Frame);
        InputFeed.SetKey(Key.Escape, false);
        engine.Step(Frame);
        Assert.Equal(new[] { "top.a", "top.d" }, top.Clicks);
        Assert.False(top.Group.SceneObject.ActiveSelf);
        Assert.Empty(below.Clicks);
        // The lower panel did take over, so its empty click list is not merely due to its being
        // inactive.
        Assert.True(below.Group.IsOnTop);
    }

    [Fact]
    public void A_panel_opened_by_a_click_ignores_a_key_pressed_in_the_same_frame()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var top = new Panel(canvas, "top");
        top.Group.SceneObject.SetActive(false);
        var opener = Ui.Button(canvas, "opener", 0, 0, 100, 100);
        opener.OnClick.AddListener(() => top.Group.SceneObject.SetActive(true));
        // The button goes down one frame early, so that the release, which makes the click, can
        // share a frame with Enter.
        InputFeed.SetPointer(new Vector2(50, 50), true);
        engine.Step(Frame);
        // The click lands as the pointer comes up, in the frame Enter goes down.
        InputFeed.SetPointer(new Vector2(50, 50), false);
        InputFeed.SetKey(Key.Enter, true);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Enter, false);
        engine.Step(Frame);
        Assert.True(top.Group.SceneObject.ActiveSelf);
        // Had Enter been taken by the newly opened panel, its first button, top.a, would be listed
        // here.
        Assert.Empty(top.Clicks);
    }

    [Fact]
    public void The_panel_shown_last_takes_the_keys_and_gives_them_back_with_the_focus_it_had()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var below = new Panel(canvas, "below");
        engine.Step(Frame);
        Press(engine, Key.Right);
        // Created after the other panel was in use, so it takes the keys while the first keeps its
        // focus on b.
        var top = new Panel(canvas, "top");
        engine.Step(Frame);
        Press(engine, Key.Right);
        Press(engine, Key.Right);
        // Both Rights moved the top panel from a to c and neither moved the one below.
        Assert.Equal(("below.b", "top.c"), (below.Focused, top.Focused));
        Assert.False(below.Ring.SceneObject.ActiveSelf);
        Assert.True(top.Ring.SceneObject.ActiveSelf);

        top.Group.SceneObject.SetActive(false);
        // Gives the lower panel a frame to take the keys back before Enter arrives.
        engine.Step(Frame);
        Press(engine, Key.Enter);
        // The press lands on b, the button focused before the other panel opened, and not on the
        // first one.
        Assert.Equal(new[] { "below.b" }, below.Clicks);
        Assert.True(below.Ring.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(900, 650), below.Ring.GetWorldRect().Center);
    }

    [Fact]
    public void Buttons_added_later_take_part_and_a_nested_panel_keeps_its_own_buttons()
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        // Placed so that nested.x is centred at (1550, 650), directly right of c. The third Right
        // below would land on it if the outer group counted it as its own.
        var nested = Ui.Box(panel.Group, "nested", 1500, 550, 300, 200);
        Ui.Button(nested, "nested.x", 0, 50, 100, 100, panel.Clicks);
        var inner = nested.SceneObject.AddComponent<FocusGroup>();
        // Shown last, the nested panel takes the keys; shown again, the outer one does, and still not the nested button.
        Assert.True(inner.IsOnTop);
        // Switching the group off and on counts as showing it again, which puts it above the
        // nested one.
        panel.Group.Enabled = false;
        panel.Group.Enabled = true;
        engine.Step(Frame);
        foreach (var _ in Enumerable.Range(0, 3)) Press(engine, Key.Right);
        Assert.Equal("panel.c", panel.Focused);
        // The nested group focuses its own button even while the outer one has the keys.
        Assert.Equal("nested.x", inner.Focused?.SceneObject.Name);

        // Centred at (1300, 950), straight above c, so one Up from c must find it with no call to
        // refresh the group.
        Ui.Button(panel.Group, "panel.e", 1250, 900, 100, 100, panel.Clicks);
        Press(engine, Key.Up);
        Assert.Equal("panel.e", panel.Focused);
    }

    [Fact]
    public void The_pointer_moving_onto_a_button_takes_the_focus_but_a_resting_pointer_leaves_the_keys_alone()
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        engine.Step(Frame);
        // Puts the pointer on the centre of c, and the movement takes the focus there without a
        // click.
        InputFeed.SetPointer(new Vector2(1300, 650), false);
        engine.Step(Frame);
        Assert.Equal("panel.c", panel.Focused);
        Press(engine, Key.Left);
        // One more frame with the pointer still over c: if mere hovering counted, the focus would
        // jump back from b.
        engine.Step(Frame);
        Assert.Equal("panel.b", panel.Focused);
    }

    [Fact]
    public void Working_a_panel_from_the_keys_allocates_nothing_in_steady_frames()
    {
        using var engine = new Engine();
        var panel = new Panel(Ui.Canvas());
        // Keys go down on even frames and up on odd ones, twice Right and then twice Left. Every
        // eight frames the focus goes from a to b, c, b and back to a, so each round does the same
        // work.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                InputFeed.SetKey(i % 8 < 4 ? Key.Right : Key.Left, i % 2 == 0);
                engine.Step(Frame);
            }
        }
        // Five warm-up rounds absorb first-use allocations, and the next 25 must then allocate
        // nothing on this thread.
        Frames(40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the group was really at work, since a panel without focus could pass the
        // count for nothing.
        Assert.NotNull(panel.Group.Focused);
    }

    /// <summary>
    /// Opens its target in the frame Enter goes down, so the new panel appears while that very
    /// press is current. The ActiveSelf check makes later presses do nothing while the panel is
    /// open.
    /// </summary>
    private sealed class OpenOnEnter : Behaviour
    {
        public SceneObject? Target;

        public override void Update()
        {
            if (Skerrow.Platform.Input.Input.GetKeyDown(Key.Enter) && Target != null && !Target.ActiveSelf) Target.SetActive(true);
        }
    }
}
