using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Input;

/// <summary>How the host (or a test) reports input to the current engine; the next frame reads what was fed.</summary>
/// <remarks>Screen positions are pixels with the origin at the lower left, y up.</remarks>
public static class InputFeed
{
    private static InputState State => Engine.Current.Input;

    /// <summary>Uses another table of named buttons and axes.</summary>
    public static void ApplyBindings(InputBindings bindings) => State.ApplyBindings(bindings);

    /// <summary>The size of the screen (the letterboxed game area) in pixels; cameras and canvases share it.</summary>
    public static void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"The screen needs a positive size, not {width}x{height}.");
        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
    }

    /// <summary>A key is held or not.</summary>
    public static void SetKey(Key key, bool down) => State.SetKey(key, down);

    /// <summary>A named button is held or not, apart from its keys (a game pad button).</summary>
    public static void SetButton(string name, bool down) => State.SetButton(name, down);

    /// <summary>An axis value in [-1, 1] apart from its buttons (a game pad stick).</summary>
    public static void SetAxis(string name, float value) => State.SetAxis(name, value);

    /// <summary>Where the mouse is and whether its left button is held.</summary>
    public static void SetPointer(Vector2 screenPosition, bool down) => State.SetPointer(screenPosition, down);

    /// <summary>A mouse button (0 left, 1 right, 2 middle) is held or not.</summary>
    public static void SetMouseButton(int button, bool down) => State.SetMouseButton(button, down);

    /// <summary>The wheel turned by an amount (positive away from the user); amounts add up until the next frame.</summary>
    public static void Scroll(float amount) => State.Scroll(amount);

    /// <summary>Characters typed since the last frame.</summary>
    public static void TypeText(string text) => State.TypeText(text);

    /// <summary>Releases every key, button and axis (the window lost focus).</summary>
    public static void ReleaseAll() => State.ReleaseAll();
}
