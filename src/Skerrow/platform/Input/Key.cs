namespace Skerrow.Platform.Input;

// Members in a row share the summary written above the row.
#pragma warning disable CS1591
/// <summary>The keyboard keys the game knows; the host maps its own key codes onto these (left and right modifiers fold together).</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Letter keys.</summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>Digit keys of the main row.</summary>
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    /// <summary>Arrow keys.</summary>
    Left, Right, Up, Down,
    /// <summary>Editing and control keys.</summary>
    Space, Enter, Escape, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    /// <summary>Modifier keys.</summary>
    Shift, Control, Alt,
    /// <summary>Function keys.</summary>
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Punctuation keys.</summary>
    Minus, Equals, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    /// <summary>Number of keys (not a key).</summary>
    Count,
}
#pragma warning restore CS1591
