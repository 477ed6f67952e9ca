using System.Globalization;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>Reads input scripts: one event a line, "FRAME ACTION [ARGS]"; blank lines and lines from '#' are ignored.</summary>
internal static class InputScript
{
    // Names the desktop's binding table knows; any other name would be pressed without effect.
    private static readonly SortedSet<string> Buttons = new(
        DesktopBindings.Keys.Buttons.Select(b => b.Name).Concat(DesktopBindings.Pad.Select(p => p.Name)), StringComparer.Ordinal);

    private static readonly SortedSet<string> Axes = new(
        DesktopBindings.Keys.Axes.Select(a => a.Name).Append(DesktopBindings.StickAxis), StringComparer.Ordinal);

    /// <summary>The events of a script in frame order, or the first bad line as a one-line error.</summary>
    public static List<InputEvent> Parse(IEnumerable<string> lines, out string? error)
    {
        var events = new List<InputEvent>();
        error = null;
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!TryParse(parts, out var e, out var why))
            {
                error = $"line {number}: {why} (\"{Quote(line)}\")";
                return new List<InputEvent>();
            }
            events.Add(e);
        }
        // Stable, so events of one frame keep the order they were written in.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList();
        return ordered;
    }

    /// <summary>The start of a line as an error message may show it: at most 40 characters, control characters as '?'.</summary>
    public static string Quote(string line)
    {
        const int Shown = 40;
        var start = line.Length <= Shown ? line : line[..Shown];
        var quoted = new string(start.Select(ch => char.IsControl(ch) ? '?' : ch).ToArray());
        return line.Length <= Shown ? quoted : quoted + "…";
    }

    private static bool TryParse(string[] parts, out InputEvent e, out string why)
    {
        e = default;
        why = "";
        var c = CultureInfo.InvariantCulture;
        if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, c, out var frame) || frame < 1)
        {
            why = "expected a frame number from 1 and an action";
            return false;
        }
        string action = parts[1].ToLowerInvariant();
        switch (action)
        {
            case "press" or "release":
                if (parts.Length != 3) { why = $"{action} takes one key or button name"; return false; }
                var kind = action == "press" ? InputEventKind.Press : InputEventKind.Release;
                string name = parts[2];
                // Letters and digits only: Enum.TryParse also takes numbers and lists like "Up,Down".
                var key = Key.None;
                bool isKey = name.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(name[0])
                    && Enum.TryParse(name, ignoreCase: true, out key) && key is > Key.None and < Key.Count;
                if (!isKey && !Buttons.Contains(name))
                {
                    why = $"\"{Quote(name)}\" is neither a key (Up, Space, Enter, A…) nor a button ({string.Join(", ", Buttons)})";
                    return false;
                }
                e = new InputEvent(frame, kind, isKey ? key : Key.None, isKey ? null : name, 0, 0);
                return true;
            case "tap" or "down" or "move" or "up":
                if (parts.Length != 4 || !float.TryParse(parts[2], NumberStyles.Float, c, out var x) || !float.TryParse(parts[3], NumberStyles.Float, c, out var y)
                    || !float.IsFinite(x) || !float.IsFinite(y))
                {
                    why = $"{action} takes X Y in canvas pixels";
                    return false;
                }
                var pointer = action switch { "tap" => InputEventKind.Tap, "down" => InputEventKind.Down, "move" => InputEventKind.Move, _ => InputEventKind.Up };
                e = new InputEvent(frame, pointer, Key.None, null, x, y);
                return true;
            case "axis":
                if (parts.Length != 4 || !float.TryParse(parts[3], NumberStyles.Float, c, out var v) || !(v >= -1 && v <= 1))
                {
                    why = "axis takes a name and a value from -1 to 1";
                    return false;
                }
                if (!Axes.Contains(parts[2]))
                {
                    why = $"\"{Quote(parts[2])}\" is not an axis ({string.Join(", ", Axes)})";
                    return false;
                }
                e = new InputEvent(frame, InputEventKind.Axis, Key.None, parts[2], v, 0);
                return true;
            case "type":
                // The rest of the line, its words one space apart; '#' still starts a comment.
                if (parts.Length < 3) { why = "type takes the text to type"; return false; }
                e = new InputEvent(frame, InputEventKind.Type, Key.None, string.Join(' ', parts[2..]), 0, 0);
                return true;
            default:
                why = $"unknown action \"{Quote(parts[1])}\" (press, release, tap, down, move, up, axis, type)";
                return false;
        }
    }
}
