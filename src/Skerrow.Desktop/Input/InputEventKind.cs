namespace Skerrow.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
internal enum InputEventKind
{
    /// <summary>A key or named button goes down.</summary>
    Press,

    /// <summary>A key or named button comes up.</summary>
    Release,

    /// <summary>A click at a canvas point: pressed and released before the frame.</summary>
    Tap,

    /// <summary>The pointer goes down at a canvas point (a drag starts).</summary>
    Down,

    /// <summary>The held pointer moves to a canvas point.</summary>
    Move,

    /// <summary>The pointer comes up at a canvas point.</summary>
    Up,

    /// <summary>A named axis takes a value in [-1, 1] (a stick).</summary>
    Axis,

    /// <summary>Text is typed (into the focused text entry), as the keyboard's characters.</summary>
    Type,
}
