/*
 * Compares the state of keyboard, mouse and pad with what was last reported and sends on the
 * differences. Poll runs once a drawn frame: keys first, then mouse and typed text, then PollPad.
 * Keys, pad buttons, the axis and the left mouse button go through InputDriver, while the other
 * mouse buttons, wheel and text go straight to InputFeed. ReleaseAll clears the same remembered
 * state, so driver and arrays stay in step.
 */
using System.Numerics;
using Raylib_cs;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>Reads raylib's keyboard, mouse and game pad once a drawn frame and passes the changes on.</summary>
internal sealed class DesktopInput
{
    private const float StickThreshold = 0.5f;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    /// <summary>
    /// Parallel to DesktopBindings.Pad: entry i is the last reported state of binding i.
    /// </summary>
    private readonly bool[] _pad = new bool[DesktopBindings.Pad.Length];
    private float _axis;

    public void Poll(InputDriver driver, GameArea area)
    {
        var map = KeyMap.Raylib;
        for (int k = 1; k < map.Length; k++)
        {
            bool down = false;
            // One raylib key down is enough, so letting go of left Shift while right Shift is held
            // reports no release.
            foreach (var rk in map[k]) down |= Raylib.IsKeyDown(rk);
            if (down == _keys[k]) continue;
            _keys[k] = down;
            driver.Key((Key)k, down);
        }

        var mouse = Raylib.GetMousePosition();
        driver.Pointer(area.WindowToScreen(mouse), Raylib.IsMouseButtonDown(MouseButton.Left));
        InputFeed.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        InputFeed.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) InputFeed.Scroll(wheel);
        // Takes characters from raylib's queue until it returns 0, since several may arrive in one
        // frame. Codes below 32 are control characters and are not typed.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32) InputFeed.TypeText(char.ConvertFromUtf32(c));
        }
        PollPad(driver);
    }

    /// <summary>Everything the player held is let go (the window lost focus).</summary>
    public void ReleaseAll(InputDriver driver)
    {
        // The memory is cleared with each release, so a key still down at the next Poll is
        // reported as a fresh press.
        for (int k = 1; k < _keys.Length; k++)
        {
            if (_keys[k]) { _keys[k] = false; driver.Key((Key)k, false); }
        }
        for (int i = 0; i < _pad.Length; i++)
        {
            if (_pad[i]) { _pad[i] = false; driver.Button(DesktopBindings.Pad[i].Name, false); }
        }
        if (_axis != 0) { _axis = 0; driver.Axis(DesktopBindings.StickAxis, 0); }
    }

    private void PollPad(InputDriver driver)
    {
        const int pad = 0;
        bool present = Raylib.IsGamepadAvailable(pad);
        // Without a pad the stick reads zero and no binding counts as held, so unplugging releases
        // whatever the pad was holding.
        var stick = present ? new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)) : Vector2.Zero;
        var bindings = DesktopBindings.Pad;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            bool held = false;
            if (present)
            {
                foreach (var button in b.Buttons) held |= Raylib.IsGamepadButtonDown(pad, button);
                // The stick's y grows downwards.
                held |= b.Stick switch
                {
                    StickDirection.Left => stick.X < -StickThreshold,
                    StickDirection.Right => stick.X > StickThreshold,
                    StickDirection.Up => stick.Y < -StickThreshold,
                    StickDirection.Down => stick.Y > StickThreshold,
                    _ => false,
                };
            }
            // Each binding is compared on its own, so one button can drive several names:
            // RightFaceDown reports MainAction, Jump and Submit.
            if (held == _pad[i]) continue;
            _pad[i] = held;
            driver.Button(b.Name, held);
        }
        // A small dead zone, and only changes worth recording.
        float x = MathF.Abs(stick.X) < 0.15f ? 0f : MathF.Round(stick.X, 2);
        // After 0.50 was sent, 0.53 is passed over and 0.56 is sent. A stick back inside the dead
        // zone sends 0, so no drift remains.
        if (MathF.Abs(x - _axis) >= 0.05f || (x == 0f && _axis != 0f))
        {
            _axis = x;
            driver.Axis(DesktopBindings.StickAxis, x);
        }
    }
}
