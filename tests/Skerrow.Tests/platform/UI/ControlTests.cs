/*
 * Exercises image fill, text input, slider, toggle, vertical layout and scrolling by feeding raw
 * input to a test Engine and reading the state of the components. Field and List build a ready
 * canvas with one control, while Type and Press feed keyboard input and step the frames that
 * deliver it. Input fed directly through InputFeed has no effect on a control until the next
 * engine.Step. Positions are in canvas units with y growing upward, and Ui.Box takes left, bottom,
 * width and height relative to its parent.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.UI;

public class ControlTests
{
    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, infinity included. NaN needs its own case, as it
    /// fails every ordered comparison and would slip through a plain clamp; it must read as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Image_fill_amount_is_clamped(float given, float expected)
    {
        using var engine = new Engine();
        var image = new SceneObject("bar").AddComponent<Image>(i => i.Type = ImageType.Filled);
        // No case expects 0.5, so the result must come from the assignment below and not from a
        // value left over.
        image.FillAmount = 0.5f;
        image.FillAmount = given;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Builds an input field that already has the focus, with lists that fill as its events fire. A
    /// limit of 0 means no limit.
    /// </summary>
    private static (InputField Field, List<string> Changes, List<string> Ends) Field(Engine engine, int limit = 0)
    {
        var canvas = Ui.Canvas();
        var box = Ui.Box(canvas, "name", 100, 100, 400, 60);
        box.SceneObject.AddComponent<Image>();
        var label = Ui.Box(box, "label", 0, 0, 400, 60).SceneObject.AddComponent<Text>();
        var field = box.SceneObject.AddComponent<InputField>(f => { f.CharacterLimit = limit; f.TextComponent = label; });
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        // The box spans x 100 to 500 and y 100 to 160, so this click lands inside it and starts
        // the edit the callers rely on.
        Ui.Click(engine, new Vector2(200, 130));
        return (field, changes, ends);
    }

    /// <summary>
    /// Hands over the whole text in one frame, so "abcd" reports one change and not four.
    /// </summary>
    private static void Type(Engine engine, string text)
    {
        InputFeed.TypeText(text);
        engine.Step(Ui.Frame);
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so the same key can be pressed
    /// again straight after.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Ui.Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Ui.Frame);
    }

    [Theory]
    [InlineData(0, "ab\tc\n\r\b\u0007d\u007f", "abcd")]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(3, "a\u0001b\u0002cd", "abc")]
    [InlineData(0, "Åsa Ñ 名前", "Åsa Ñ 名前")]
    public void Typing_drops_control_characters_and_stops_at_the_limit(int limit, string typed, string expected)
    {
        using var engine = new Engine();
        var (field, _, _) = Field(engine, limit);
        Assert.True(field.IsFocused);
        foreach (var c in typed) Type(engine, c.ToString());
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    [Fact]
    public void Keys_edit_at_the_caret_and_enter_ends_the_edit()
    {
        using var engine = new Engine();
        var (field, changes, ends) = Field(engine, limit: 4);
        Type(engine, "abcd");
        // Moves the caret between c and d, so the Backspace removes c and not the last letter.
        Press(engine, Key.Left);
        Press(engine, Key.Backspace);          // "abd", caret after "ab"
        Type(engine, "X");                      // "abXd"
        Type(engine, "Y");                      // full: ignored
        Press(engine, Key.Home);
        Press(engine, Key.Delete);              // "bXd"
        Press(engine, Key.Enter);

        Assert.Equal("bXd", field.Text);
        // Caret moves and the refused "Y" leave the text as it was and so report no change.
        Assert.Equal(new[] { "abcd", "abd", "abXd", "bXd" }, changes);
        Assert.Equal(new[] { "bXd" }, ends);
        Assert.False(field.IsFocused);
        // With the focus gone, typed text must not reach the field.
        Type(engine, "zz");
        Assert.Equal("bXd", field.Text);
    }

    [Fact]
    public void A_click_elsewhere_ends_the_edit_and_set_text_keeps_the_rules()
    {
        using var engine = new Engine();
        var (field, _, ends) = Field(engine, limit: 6);
        Type(engine, "Pip");
        Ui.Click(engine, new Vector2(1500, 900));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Pip" }, ends);

        // Text set from code passes the same filter as typing: the tab goes first, then "Longname
        // here" is cut to six characters.
        field.Text = "Long\tname here";
        Assert.Equal("Longna", field.Text);
        // Lowering the limit shortens the text already held, at once.
        field.CharacterLimit = 3;
        Assert.Equal("Lon", field.Text);
    }

    [Fact]
    public void Slider_keeps_its_value_in_range_and_follows_the_pointer()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var box = Ui.Box(canvas, "slider", 100, 100, 400, 40);
        box.SceneObject.AddComponent<Image>();
        var fill = Ui.Box(box, "fill", 0, 0, 0, 40);
        var slider = box.SceneObject.AddComponent<Slider>(s => { s.MinValue = 0; s.MaxValue = 100; s.FillRect = fill; });
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // 150 is clamped to 100 and reported; setting it again changes nothing and is silent; -3
        // becomes 0; and with whole numbers on, 42.6 rounds to 43. That makes three events for
        // four assignments.
        slider.Value = 150;
        slider.Value = 150;
        slider.Value = -3;
        slider.WholeNumbers = true;
        slider.Value = 42.6f;
        Assert.Equal(new[] { 100f, 0f, 43f }, changes);
        // The fill is driven by its right anchor, as a fraction of the range: 43 of 100 is 0.43.
        Assert.Equal(0.43f, fill.AnchorMax.X, 4);

        // The box starts at x 100 and is 400 wide, so x 400 gives (400 - 100) / 400 = 0.75, hence
        // the value 75 and a fill 300 wide.
        Ui.Click(engine, new Vector2(400, 120)); // three quarters along
        Assert.Equal(75f, slider.Value);
        Assert.Equal(300f, fill.GetWorldRect().Width, 2);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark_only_when_on()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var box = Ui.Box(canvas, "box", 100, 100, 60, 60);
        box.SceneObject.AddComponent<Image>();
        // The check mark covers the whole box, so it must let the pointer through to the toggle
        // beneath.
        var check = Ui.Box(box, "check", 0, 0, 60, 60).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var toggle = box.SceneObject.AddComponent<Toggle>(t => t.Graphic = check);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The toggle starts off and must hide the mark without waiting for a first click.
        Assert.False(check.Enabled);
        Ui.Click(engine, new Vector2(130, 130));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Ui.Click(engine, new Vector2(130, 130));
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.Enabled);
    }

    /// <summary>
    /// Builds a 400 by 300 viewport with a column of rows 90 high and steps once, so the layout is
    /// done on return. The content hangs from the viewport's top edge with its pivot there, so it
    /// grows downward and its anchored y is the distance scrolled.
    /// </summary>
    private static (ScrollView View, RectTransform Content, List<RectTransform> Rows) List(Engine engine, int rows)
    {
        var canvas = Ui.Canvas();
        var viewport = Ui.Box(canvas, "viewport", 100, 100, 400, 300);
        viewport.SceneObject.AddComponent<Image>();
        var content = new SceneObject("content", viewport.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            // The width follows the viewport, and the height of 10 is a placeholder that FitHeight
            // replaces.
            r.SizeDelta = new Vector2(0, 10);
        });
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = 10; g.PaddingTop = 5; g.PaddingBottom = 5; g.PaddingLeft = 20; g.ControlChildWidth = true; g.FitHeight = true; g.PaddingRight = 20; });
        var list = new List<RectTransform>();
        // The width of 50 is overridden by ControlChildWidth: 400 less 20 on each side gives 360.
        for (int i = 0; i < rows; i++) list.Add(Ui.Box(content, "row" + i, 0, 0, 50, 90));
        var view = viewport.SceneObject.AddComponent<ScrollView>(v => v.Content = content);
        engine.Step(Ui.Frame);
        return (view, content, list);
    }

    [Fact]
    public void Vertical_layout_stacks_active_rows_from_the_top_and_fits_its_height()
    {
        using var engine = new Engine();
        var (_, content, rows) = List(engine, 4);
        // A hidden row takes up neither height nor spacing, so row 2 moves into its place.
        rows[1].SceneObject.SetActive(false);
        engine.Step(Ui.Frame);

        // Viewport top is at y 400; rows of 90 with 10 between, 5 padding, 20 in from each side.
        Assert.Equal(new Rendering(120, 305, 360, 90), Rendering.Of(rows[0].GetWorldRect()));
        Assert.Equal(new Rendering(120, 205, 360, 90), Rendering.Of(rows[2].GetWorldRect()));
        Assert.Equal(new Rendering(120, 105, 360, 90), Rendering.Of(rows[3].GetWorldRect()));
        Assert.Equal(5 + 90 * 3 + 10 * 2 + 5, content.Size.Y);
    }

    [Fact]
    public void Scrolling_by_wheel_and_drag_stops_at_both_ends()
    {
        using var engine = new Engine();
        var (view, content, rows) = List(engine, 10); // 5 + 10*90 + 9*10 + 5 = 1000 tall in a 300 window
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        // The pointer must rest over the viewport for the wheel to reach it.
        InputFeed.SetPointer(new Vector2(300, 250), false);
        InputFeed.Scroll(-2); // towards the user: further down the list
        engine.Step(Ui.Frame);
        // Two wheel notches move the content 120 units, 60 for each.
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);

        // The drag covers 4850 units but the content can travel only 1000 - 300 = 700, where the
        // normalized position reaches 0.
        Ui.Click(engine, new Vector2(300, 150), new Vector2(300, 5000)); // drag far up
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        // At the lower end the last row sits 5, the bottom padding, above the viewport's bottom
        // edge at y 100.
        Assert.Equal(100f + 5f, rows[9].GetWorldRect().Y, 2);

        InputFeed.SetPointer(new Vector2(300, 250), false);
        InputFeed.Scroll(100);
        engine.Step(Ui.Frame);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Rounds a rectangle to two decimals, so whole rectangles can be compared by record equality
    /// despite float error.
    /// </summary>
    private readonly record struct Rendering(float X, float Y, float W, float H)
    {
        public static Rendering Of(Skerrow.Platform.Rendering.Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }
}
