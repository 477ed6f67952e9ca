/*
 * Builds canvases, boxes and buttons for the UI tests and plays pointer clicks on them. Button
 * puts its parts on a Box, and Click drives the shared InputFeed, stepping the engine after each
 * change so that the UI sees it.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.UI;

/// <summary>Small builders for UI tests: on the default 1920×1080 screen one canvas unit is one pixel.</summary>
internal static class Ui
{
    public const float Frame = 1f / 60f;

    public static Canvas Canvas(int order = 0, string name = "Canvas") =>
        new SceneObject(name).AddComponent<Canvas>(c => c.SortingOrder = order);

    /// <summary>A box placed by its lower-left corner in its parent's lower-left-anchored space.</summary>
    public static RectTransform Box(Component parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent.SceneObject);
        return obj.AddComponent<RectTransform>(r =>
        {
            // With anchors and pivot all at the lower left, x and y are the distance between the
            // two corners, and resizing the parent does not move the box.
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(w, h);
            r.AnchoredPosition = new Vector2(x, y);
        });
    }

    public static Button Button(Component parent, string name, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var box = Box(parent, name, x, y, w, h);
        // The image is what the pointer hits, and tests read its tint through TargetGraphic.
        box.SceneObject.AddComponent<Image>();
        var button = box.SceneObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static void Click(Engine engine, Vector2 at) => Click(engine, at, at);

    /// <summary>
    /// The move is a frame of its own with the pointer still down, so a drag is seen before the
    /// release. Afterwards the pointer stays at the release point.
    /// </summary>
    public static void Click(Engine engine, Vector2 down, Vector2 up)
    {
        InputFeed.SetPointer(down, true);
        engine.Step(Frame);
        InputFeed.SetPointer(up, true);
        engine.Step(Frame);
        InputFeed.SetPointer(up, false);
        engine.Step(Frame);
    }
}
