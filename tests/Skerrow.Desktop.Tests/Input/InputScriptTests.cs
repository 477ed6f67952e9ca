/*
 * Pins down the text format of input scripts: a frame number, an action and its arguments on each
 * line. Parse returns the events and hands back an error that is null on success. The tests cover
 * reading, writing through ToString and reading back, and the messages for lines it refuses.
 */
using Skerrow.Desktop.Input;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void Parses_keys_buttons_pointer_and_axes_in_frame_order()
    {
        // Frame 121 stands before 120 to show that events are sorted by frame, while the two at
        // 120 keep their written order. Comments and blank lines give no event, and runs of spaces
        // in typed text shrink to one.
        var events = InputScript.Parse(new[]
        {
            "# a run",
            "121 release Up",
            "120 press Up   # jump",
            "",
            "120 press MainAction",
            "300 tap 1400 520",
            "301 down 10.5 20",
            "302 move 30 40",
            "303 up 30 40",
            "304 axis Horizontal -0.5",
            "305 type Wren  the   Bold # name",
        }, out var error);
        Assert.Null(error);
        // A name that is a key fills the key field, while another, such as MainAction, leaves
        // Key.None and is carried as text.
        Assert.Equal(new[]
        {
            new InputEvent(120, InputEventKind.Press, Key.Up, null, 0, 0),
            new InputEvent(120, InputEventKind.Press, Key.None, "MainAction", 0, 0),
            new InputEvent(121, InputEventKind.Release, Key.Up, null, 0, 0),
            new InputEvent(300, InputEventKind.Tap, Key.None, null, 1400, 520),
            new InputEvent(301, InputEventKind.Down, Key.None, null, 10.5f, 20),
            new InputEvent(302, InputEventKind.Move, Key.None, null, 30, 40),
            new InputEvent(303, InputEventKind.Up, Key.None, null, 30, 40),
            new InputEvent(304, InputEventKind.Axis, Key.None, "Horizontal", -0.5f, 0),
            new InputEvent(305, InputEventKind.Type, Key.None, "Wren the Bold", 0, 0),
        }, events);
    }

    [Fact]
    public void Written_events_read_back_the_same()
    {
        // Listed in frame order because Parse sorts. Fractions such as 67.8 must survive being
        // written as text exactly, since the events are compared whole.
        var written = new[]
        {
            new InputEvent(3, InputEventKind.Press, Key.Space, null, 0, 0),
            new InputEvent(4, InputEventKind.Release, Key.None, "Pause", 0, 0),
            new InputEvent(5, InputEventKind.Down, Key.None, null, 1234.5f, 67.8f),
            new InputEvent(6, InputEventKind.Axis, Key.None, "Horizontal", 0.25f, 0),
            new InputEvent(7, InputEventKind.Type, Key.None, "Ada L", 0, 0),
        };
        var read = InputScript.Parse(written.Select(e => e.ToString()), out var error);
        Assert.Null(error);
        Assert.Equal(written, read);
    }

    /// <summary>
    /// "12" and "Up,Down" are here because Enum.TryParse would accept both as keys, and
    /// "mainaction" because the case of a name matters.
    /// </summary>
    [Theory]
    [InlineData("press Up", "line 1")]
    [InlineData("0 press Up", "frame number")]
    [InlineData("5 jump", "unknown action")]
    [InlineData("5 press", "one key")]
    [InlineData("5 type", "text to type")]
    [InlineData("5 tap 10", "X Y")]
    [InlineData("5 tap ten 10", "X Y")]
    [InlineData("5 axis Horizontal 2", "-1 to 1")]
    [InlineData("5 press Jmup", "neither a key")]
    [InlineData("5 release mainaction", "neither a key")]
    [InlineData("5 press 12", "neither a key")]
    [InlineData("5 press Up,Down", "neither a key")]
    [InlineData("5 axis Vertical 0.5", "not an axis")]
    public void A_bad_line_is_named_with_its_number(string line, string expected)
    {
        var events = InputScript.Parse(new[] { line }, out var error);
        Assert.Empty(events);
        Assert.Contains(expected, error!);
        Assert.StartsWith("line 1:", error!);
    }

    [Fact]
    public void A_bad_line_is_quoted_by_its_start_only_with_control_characters_masked()
    {
        // The quote keeps 40 characters: nine up to "[2J", with the escape character shown as "?",
        // and 31 of the 3000 z's.
        InputScript.Parse(new[] { "5 fly\u001b[2J" + new string('z', 3000) }, out var error);
        Assert.Contains("\"5 fly?[2J" + new string('z', 31) + "…\"", error!);
        Assert.True(error!.Length < 200, error);
    }
}
