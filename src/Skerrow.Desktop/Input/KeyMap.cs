/*
 * Builds, once when the class is first used, the table that DesktopInput.Poll walks to turn
 * raylib's key states into the game's keys. The outer index is the game key's number and the inner
 * array lists the raylib keys that count as it.
 */
using Raylib_cs;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>raylib's key codes behind each of the game's keys (left and right modifiers fold together).</summary>
internal static class KeyMap
{
    /// <summary>Per game key, the raylib keys that hold it; empty for none.</summary>
    public static readonly KeyboardKey[][] Raylib = Build();

    private static KeyboardKey[][] Build()
    {
        var map = new KeyboardKey[(int)Key.Count][];
        // Each slot starts as an empty array, because Poll loops over the slots without a null
        // check. A game key given no raylib key simply never reads as down.
        for (int i = 0; i < map.Length; i++) map[i] = Array.Empty<KeyboardKey>();
        // Relies on the letters being consecutive in both enums: i = 2 pairs the game's C with
        // raylib's C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = new[] { KeyboardKey.A + i };
        // The digit row and the keypad share a game key: i = 7 maps D7 to both Seven and Kp7.
        for (int i = 0; i < 10; i++) map[(int)Key.D0 + i] = new[] { KeyboardKey.Zero + i, KeyboardKey.Kp0 + i };
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = new[] { KeyboardKey.F1 + i };
        // Replaces the whole slot, so keys that share a game key must be given in one call, as
        // with Enter and KpEnter.
        void Set(Key k, params KeyboardKey[] keys) => map[(int)k] = keys;
        Set(Key.Left, KeyboardKey.Left); Set(Key.Right, KeyboardKey.Right); Set(Key.Up, KeyboardKey.Up); Set(Key.Down, KeyboardKey.Down);
        Set(Key.Space, KeyboardKey.Space); Set(Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter); Set(Key.Escape, KeyboardKey.Escape);
        Set(Key.Backspace, KeyboardKey.Backspace); Set(Key.Tab, KeyboardKey.Tab); Set(Key.Delete, KeyboardKey.Delete); Set(Key.Insert, KeyboardKey.Insert);
        Set(Key.Home, KeyboardKey.Home); Set(Key.End, KeyboardKey.End); Set(Key.PageUp, KeyboardKey.PageUp); Set(Key.PageDown, KeyboardKey.PageDown);
        Set(Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift); Set(Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl);
        Set(Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt);
        Set(Key.Minus, KeyboardKey.Minus); Set(Key.Equals, KeyboardKey.Equal); Set(Key.Comma, KeyboardKey.Comma); Set(Key.Period, KeyboardKey.Period);
        Set(Key.Slash, KeyboardKey.Slash); Set(Key.Semicolon, KeyboardKey.Semicolon); Set(Key.Apostrophe, KeyboardKey.Apostrophe);
        Set(Key.LeftBracket, KeyboardKey.LeftBracket); Set(Key.RightBracket, KeyboardKey.RightBracket); Set(Key.Backslash, KeyboardKey.Backslash);
        Set(Key.Grave, KeyboardKey.Grave);
        return map;
    }
}
