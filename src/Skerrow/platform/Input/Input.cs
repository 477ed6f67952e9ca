using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Input;

/// <summary>This frame's keys, named buttons, axes, mouse and touches of the current engine.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    /// <summary>Whether a named button went down this frame (an unknown name warns once and reads false).</summary>
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    /// <summary>Whether a named button is held.</summary>
    public static bool GetButton(string name) => State.GetButton(name);

    /// <summary>Whether a named button was released this frame.</summary>
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    /// <summary>A named axis in [-1, 1] ("Horizontal": left -1, right +1).</summary>
    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>Whether a mouse button is held.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>Whether a mouse button was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>The mouse in screen pixels, origin at the lower left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>How far the mouse moved since last frame, in pixels.</summary>
    public static Vector2 MouseDelta => State.MouseDelta;

    /// <summary>How far the wheel turned since last frame.</summary>
    public static float MouseScrollDelta => State.MouseScrollDelta;

    /// <summary>The touches of this frame; the held left mouse button is finger 0.</summary>
    public static ReadOnlySpan<Touch> Touches => State.Touches;

    /// <summary>Number of touches this frame.</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>One touch of this frame.</summary>
    public static Touch GetTouch(int index) => (uint)index < (uint)State.TouchCount
        ? State.Touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {State.TouchCount} touches this frame.");

    /// <summary>Characters typed this frame (empty when none).</summary>
    public static string InputString => State.InputString;

    /// <summary>The screen (game area) size in pixels.</summary>
    public static Vector2 ScreenSize => new(Camera.ScreenWidth, Camera.ScreenHeight);
}
