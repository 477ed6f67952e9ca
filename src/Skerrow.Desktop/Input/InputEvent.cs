using System.Globalization;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>One input event before a simulation frame: a key, a named button, an axis or the pointer (canvas pixels, origin top left).</summary>
internal readonly record struct InputEvent(long Frame, InputEventKind Kind, Key Key, string? Name, float X, float Y)
{
    /// <summary>The event as a script line: "FRAME ACTION [ARGS]".</summary>
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        string action = Kind.ToString().ToLowerInvariant();
        return Kind switch
        {
            InputEventKind.Press or InputEventKind.Release => $"{Frame} {action} {(Key != Key.None ? Key.ToString() : Name)}",
            InputEventKind.Axis => string.Create(c, $"{Frame} axis {Name} {X:0.###}"),
            InputEventKind.Type => $"{Frame} type {Name}",
            _ => string.Create(c, $"{Frame} {action} {X:0.#} {Y:0.#}"),
        };
    }
}
