/*
 * Checks how raw input becomes per-frame state. A test feeds keys, buttons, axes, pointer or text,
 * advances one frame with engine.Step or BeginFrame, and only then reads the result through
 * PlayerInput or the engine's own input state. Edges such as down and up are therefore compared
 * frame by frame, mostly as short strings collected in a list. The alias PlayerInput is needed
 * because the plain name Input would resolve to the enclosing test namespace here.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Tests.Platform.Input;

public class InputTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Packs down, held and up into three characters, with a dash for false: a fresh press reads
    /// "DH-", a release "--U".
    /// </summary>
    private static string Edges(string button) =>
        $"{(PlayerInput.GetButtonDown(button) ? "D" : "-")}{(PlayerInput.GetButton(button) ? "H" : "-")}{(PlayerInput.GetButtonUp(button) ? "U" : "-")}";

    [Fact]
    public void Key_and_button_edges_last_exactly_one_frame()
    {
        using var engine = new Engine();
        var seen = new List<string>();
        // Feeds first, then steps, then reads, so each entry in seen describes the frame that took
        // in that feed. Space drives both Jump and Up, which must show the same edges as the key
        // itself.
        void Step(Action? feed = null)
        {
            feed?.Invoke();
            engine.Step(Frame);
            seen.Add($"{(PlayerInput.GetKeyDown(Key.Space) ? "D" : "-")}{(PlayerInput.GetKey(Key.Space) ? "H" : "-")}{(PlayerInput.GetKeyUp(Key.Space) ? "U" : "-")} {Edges("Jump")} {Edges("Up")}");
        }

        Step(() => InputFeed.SetKey(Key.Space, true));
        Step(() => InputFeed.SetKey(Key.Space, true)); // a host that reports held keys every frame
        Step();
        Step(() => InputFeed.SetKey(Key.Space, false));
        Step();

        // The repeated report of a held key gives no second D, and in the release frame held is
        // already false while up is true.
        Assert.Equal(new[] { "DH- DH- DH-", "-H- -H- -H-", "-H- -H- -H-", "--U --U --U", "--- --- ---" }, seen);
    }

    [Fact]
    public void A_tap_between_two_frames_gives_one_down_and_one_up()
    {
        using var engine = new Engine();
        // Both changes arrive before the step, so one frame must carry both edges. Held reads
        // false because the key is already up: "D-U".
        InputFeed.SetKey(Key.K, true);
        InputFeed.SetKey(Key.K, false);
        engine.Step(Frame);
        Assert.Equal("D-U", Edges("MainAction"));
        engine.Step(Frame);
        Assert.Equal("---", Edges("MainAction"));
    }

    [Fact]
    public void A_button_with_two_keys_goes_down_once_and_up_when_the_last_key_is_released()
    {
        using var engine = new Engine();
        var seen = new List<string>();
        // Key.Down and Key.S both press the button Down. The second key adds no new down edge, and
        // releasing the first gives no up edge while S still holds the button.
        void Step(Key key, bool down) { InputFeed.SetKey(key, down); engine.Step(Frame); seen.Add(Edges("Down")); }

        Step(Key.Down, true);
        Step(Key.S, true);
        Step(Key.Down, false);
        Step(Key.S, false);

        Assert.Equal(new[] { "DH-", "-H-", "-H-", "--U" }, seen);
    }

    [Fact]
    public void Buttons_fed_by_name_follow_the_same_edges_as_keys()
    {
        using var engine = new Engine();
        InputFeed.SetButton("Pause", true);
        engine.Step(Frame);
        Assert.Equal("DH-", Edges("Pause"));
        InputFeed.SetButton("Pause", false);
        engine.Step(Frame);
        Assert.Equal("--U", Edges("Pause"));
    }

    [Fact]
    public void An_unknown_button_warns_once_and_reads_false()
    {
        using var engine = new Engine();
        // Capture starts before the first unknown name is read. Fire1 is asked for twice but
        // warned about once, Vertical adds the second warning, and the known button Jump adds
        // none, which makes 2.
        using var log = new LogCapture();
        engine.Step(Frame);
        Assert.False(PlayerInput.GetButtonDown("Fire1"));
        Assert.False(PlayerInput.GetButton("Fire1"));
        Assert.Equal(0f, PlayerInput.GetAxis("Vertical"));
        Assert.False(PlayerInput.GetButton("Jump"));
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains("Fire1", log.Warnings[0]);
        Assert.Contains("Vertical", log.Warnings[1]);
    }

    /// <summary>
    /// Left keys count as -1 and right keys as 1, so A with Right cancels to 0. The stick counts
    /// alone when no key is held, and Right with a stick at 0.5 reads 1, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new Key[0], -0.25f, -0.25f)]
    [InlineData(new[] { Key.Right }, 0.5f, 1f)]
    public void Horizontal_axis_combines_its_keys_and_a_stick(Key[] held, float stick, float expected)
    {
        using var engine = new Engine();
        foreach (var k in held) InputFeed.SetKey(k, true);
        InputFeed.SetAxis("Horizontal", stick);
        engine.Step(Frame);
        Assert.Equal(expected, PlayerInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_mouse_is_one_touch_through_its_phases()
    {
        using var engine = new Engine();
        var phases = new List<string>();
        // Records phase, X position and X movement since the previous frame, or "none" when there
        // is no touch. Moving from 10 to 25 while down gives "Moved@25/15".
        void Step(Vector2 p, bool down)
        {
            InputFeed.SetPointer(p, down);
            engine.Step(Frame);
            phases.Add(PlayerInput.TouchCount == 0 ? "none" : $"{PlayerInput.GetTouch(0).Phase}@{PlayerInput.GetTouch(0).Position.X}/{PlayerInput.GetTouch(0).DeltaPosition.X}");
        }

        Step(new(10, 10), false);
        Step(new(10, 10), true);
        Step(new(10, 10), true);
        Step(new(25, 10), true);
        // The release still reports a touch for one frame, with its last movement of 30 - 25 = 5;
        // the next frame has none. Moving the pointer without pressing, as in the first step,
        // makes no touch.
        Step(new(30, 10), false);
        Step(new(30, 10), false);

        Assert.Equal(new[] { "none", "Began@10/0", "Stationary@10/0", "Moved@25/15", "Ended@30/5", "none" }, phases);
        Assert.Equal(new Vector2(30, 10), PlayerInput.MousePosition);
    }

    [Fact]
    public void A_click_inside_one_frame_begins_and_ends_on_the_next()
    {
        using var engine = new Engine();
        // Unlike a key tap, whose two edges share a frame, a touch has one phase at a time. The
        // press is therefore seen as Began on the first frame and the release is held over to the
        // second.
        InputFeed.SetPointer(new(5, 5), true);
        InputFeed.SetPointer(new(5, 5), false);
        engine.Step(Frame);
        Assert.True(PlayerInput.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, PlayerInput.GetTouch(0).Phase);
        engine.Step(Frame);
        Assert.Equal(TouchPhase.Ended, PlayerInput.GetTouch(0).Phase);
        engine.Step(Frame);
        Assert.Equal(0, PlayerInput.TouchCount);
    }

    [Fact]
    public void Typed_text_is_seen_for_one_frame()
    {
        using var engine = new Engine();
        // Text fed in several calls before a frame is joined in order, and the following frame
        // starts empty again.
        InputFeed.TypeText("ab");
        InputFeed.TypeText("c");
        engine.Step(Frame);
        Assert.Equal("abc", PlayerInput.InputString);
        engine.Step(Frame);
        Assert.Equal("", PlayerInput.InputString);
    }

    [Fact]
    public void A_press_the_ui_takes_is_hidden_from_every_button_of_its_keys_until_they_are_released()
    {
        using var engine = new Engine();
        // Works on the state directly instead of through engine.Step, because Consume has to run
        // after BeginFrame has computed the edges and before anything reads them.
        var state = engine.Input;
        // One group of three characters per button, then a blank, then "space" and " axis" if they
        // are active. That blank is why the expected rows without either end in a space.
        string Read() => string.Join(" ", new[] { "Submit", "Up", "MainAction", "Back", "Pause" }.Select(b =>
            $"{(state.GetButtonDown(b) ? "D" : "-")}{(state.GetButton(b) ? "H" : "-")}{(state.GetButtonUp(b) ? "U" : "-")}"))
            + $" {(state.GetKey(Key.Space) ? "space" : "")}{(state.GetAxis("Horizontal") != 0 ? " axis" : "")}";
        var seen = new List<string>();
        // Each call is one frame and adds one row to seen; the names in take are consumed before
        // the row is read. Inside this test the name hides the frame-length constant.
        void Frame(Action? feed = null, params string[] take)
        {
            feed?.Invoke();
            state.BeginFrame();
            foreach (var name in take) state.Consume(name);
            seen.Add(Read());
        }

        // W holds Up on its own, so Up stays held when Space is taken; Space's other buttons go quiet, held and released alike.
        Frame(() => state.SetKey(Key.W, true));
        // Space presses Submit, Up and MainAction together, so taking Submit also silences
        // MainAction and the key itself. The next two rows stay quiet too, including the one where
        // Space is released.
        Frame(() => state.SetKey(Key.Space, true), "Submit");
        Frame();
        Frame(() => state.SetKey(Key.Space, false));
        // The release ended the hiding, so this new press is seen again. Up shows only held, with
        // no down edge, since W never let go of it.
        Frame(() => state.SetKey(Key.Space, true));
        // A pad button fed by name, taken while Escape is not involved: Pause stays the player's.
        Frame(() => { state.SetKey(Key.Space, false); state.SetKey(Key.W, false); state.SetButton("Back", true); }, "Back");
        // The release of a taken press gives no up edge. The press after it is a new one and shows
        // both of its edges.
        Frame(() => state.SetButton("Back", false));
        Frame(() => state.SetButton("Back", true));
        Frame(() => state.SetButton("Back", false));
        // Escape presses Back and Pause: taking Back takes Pause with it, and a taken Left leaves the axis at rest; P still pauses.
        Frame(() => { state.SetKey(Key.Escape, true); state.SetKey(Key.Left, true); }, "Back", "Left");
        // Escape and Left are still down here and must stay hidden although nothing is consumed in
        // this frame.
        Frame();
        // Hiding belongs to the taken key, not to the button: P gives Pause a fresh down edge
        // while Escape is still held and hidden.
        Frame(() => state.SetKey(Key.P, true));

        Assert.Equal(new[]
        {
            "--- DH- --- --- --- ",
            "--- -H- --- --- --- ",
            "--- -H- --- --- --- ",
            "--- -H- --- --- --- ",
            "DH- -H- DH- --- --- space",
            "--U --U --U --- --- ",
            "--- --- --- --- --- ",
            "--- --- --- DH- --- ",
            "--- --- --- --U --- ",
            "--- --- --- --- --- ",
            "--- --- --- --- --- ",
            "--- --- --- --- DH- ",
        }, seen);
    }

    [Fact]
    public void A_frame_of_held_keys_and_a_moving_mouse_allocates_nothing()
    {
        using var engine = new Engine();
        var state = engine.Input;
        state.SetKey(Key.Left, true);
        // Warm-up rounds, so that one-time allocations on first use happen before the count is
        // taken.
        for (int i = 0; i < 10; i++) { state.SetPointer(new(i, i), i % 2 == 0); state.BeginFrame(); _ = PlayerInput.GetButton("Left"); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Down for two frames and up for one, so the measured loop passes through presses,
            // drags and releases as well as plain movement.
            state.SetPointer(new(i, 2 * i), i % 3 != 0);
            state.Scroll(1);
            state.BeginFrame();
            // The single | does not short-circuit, so all three reads run on every pass; the
            // comparison with 0 binds tighter and applies to the axis alone.
            _ = PlayerInput.GetButtonDown("Jump") | PlayerInput.GetKey(Key.Left) | PlayerInput.GetAxis("Horizontal") < 0;
            _ = PlayerInput.Touches.Length;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
