using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Storage;
using Skerrow.Player.Attacks;

namespace Skerrow.Player;

/// <summary>
/// The keys the player chose for jump, slide, attack and pause: three slots each, kept in the settings and applied to the
/// engine's table of named buttons. A key bound to a slot that another slot holds is swapped with it, so one key never
/// works two controls.
/// </summary>
/// <remarks>
/// A stored entry that does not name three known, bindable keys gives that control its default keys, with one warning
/// when the bindings are applied at start. The panels move their focus with the arrows whatever the player binds.
/// </remarks>
public static class KeyBindings
{
    /// <summary>Key slots per control.</summary>
    public const int Slots = 3;

    /// <summary>Every control the player may rebind, in the order the settings page lists them.</summary>
    public static IReadOnlyList<RebindableAction> Actions { get; } = new[] { RebindableAction.Jump, RebindableAction.Slide, RebindableAction.Attack, RebindableAction.Pause };

    private static readonly Key[][] Defaults =
    {
        new[] { Key.Up, Key.W, Key.Space },
        new[] { Key.Down, Key.S, Key.None },
        new[] { Key.J, Key.Right, Key.D },
        new[] { Key.Escape, Key.P, Key.None },
    };

    /// <summary>The settings key of a control's keys.</summary>
    public static string SettingsKey(RebindableAction action) => action switch
    {
        RebindableAction.Jump => PlayerTags.JumpKeys,
        RebindableAction.Slide => PlayerTags.SlideKeys,
        RebindableAction.Attack => PlayerTags.AttackKeys,
        _ => PlayerTags.PauseKeys,
    };

    /// <summary>The named buttons a control presses.</summary>
    public static IReadOnlyList<string> Buttons(RebindableAction action) => action switch
    {
        RebindableAction.Jump => new[] { InputNames.Up, InputNames.Jump },
        RebindableAction.Slide => new[] { InputNames.Down },
        RebindableAction.Attack => new[] { Attack.ButtonName },
        _ => new[] { InputNames.Pause },
    };

    /// <summary>Goes up by one at every change of the bindings, so what shows them can tell when to look again.</summary>
    public static int Version { get; private set; }

    /// <summary>A control's default keys (<see cref="Key.None"/> for an empty slot).</summary>
    public static IReadOnlyList<Key> DefaultKeys(RebindableAction action) => Defaults[(int)action];

    /// <summary>Whether a key may be bound: not the keys of the window (F3, F11), the modifiers, or Escape, which cancels a binding.</summary>
    public static bool CanBind(Key key) =>
        key > Key.None && key < Key.Count && key is not (Key.Escape or Key.F3 or Key.F11 or Key.Shift or Key.Control or Key.Alt);

    /// <summary>A control's keys as stored now, or its defaults when the entry is missing or damaged.</summary>
    public static Key[] Keys(RebindableAction action) => Read(action, out _);

    /// <summary>Binds a key to a control's slot; the slot that held the key before gets the slot's old key. False for a key that cannot be bound.</summary>
    public static bool Bind(RebindableAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        if (!CanBind(key)) return false;
        var table = Table();
        var mine = table[(int)action];
        var old = mine[slot];
        foreach (var other in Actions)
        {
            var keys = table[(int)other];
            for (int i = 0; i < Slots; i++)
            {
                if (keys[i] != key || (other == action && i == slot)) continue;
                keys[i] = old;
                if (other != action) Write(other, keys);
            }
        }
        mine[slot] = key;
        Write(action, mine);
        Apply(warn: false);
        return true;
    }

    /// <summary>Every control back to its default keys.</summary>
    public static void RestoreDefaults()
    {
        foreach (var action in Actions) Settings.DeleteKey(SettingsKey(action));
        Apply(warn: false);
    }

    /// <summary>The engine's table of named buttons with the player's keys in place of the defaults.</summary>
    public static InputBindings Build(bool warn = false)
    {
        var table = Table(warn);
        var buttons = new List<ButtonBinding>();
        foreach (var binding in InputBindings.Default.Buttons)
        {
            var keys = binding.Keys;
            foreach (var action in Actions)
            {
                if (!Buttons(action).Contains(binding.Name)) continue;
                keys = Array.FindAll(table[(int)action], k => k != Key.None);
            }
            buttons.Add(new ButtonBinding(binding.Name, keys));
        }
        return new InputBindings(buttons, InputBindings.Default.Axes);
    }

    /// <summary>Puts the player's keys into the engine's table; with <paramref name="warn"/>, a damaged entry is warned about.</summary>
    public static void Apply(bool warn)
    {
        InputFeed.ApplyBindings(Build(warn));
        Version++;
    }

    /// <summary>How a key is written on a key cap.</summary>
    public static string DisplayName(Key key) => key switch
    {
        Key.None => "—",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Back",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    private static Key[][] Table(bool warn = false)
    {
        var table = new Key[Actions.Count][];
        foreach (var action in Actions)
        {
            table[(int)action] = Read(action, out var bad);
            if (warn && bad != null) Log.Warning($"The key binding \"{bad}\" for {action} names a key that does not exist; {action} uses its default keys.");
        }
        // A file edited by hand may give one key to two controls: the first control keeps it.
        var seen = new HashSet<Key>();
        foreach (var keys in table)
        {
            for (int i = 0; i < Slots; i++)
            {
                if (keys[i] != Key.None && !seen.Add(keys[i])) keys[i] = Key.None;
            }
        }
        return table;
    }

    private static Key[] Read(RebindableAction action, out string? bad)
    {
        bad = null;
        var defaults = (Key[])Defaults[(int)action].Clone();
        string key = SettingsKey(action);
        if (!Settings.HasKey(key)) return defaults;
        string stored = Settings.GetString(key);
        var parts = stored.Split(',');
        var keys = new Key[Slots];
        bool ok = parts.Length == Slots;
        for (int i = 0; ok && i < Slots; i++)
        {
            var name = parts[i].Trim();
            if (name.Length == 0) { keys[i] = Key.None; continue; }
            ok = !char.IsAsciiDigit(name[0]) && Enum.TryParse(name, ignoreCase: false, out keys[i]) && Enum.IsDefined(keys[i]) && keys[i] is > Key.None and < Key.Count;
        }
        if (ok) return keys;
        bad = stored;
        return defaults;
    }

    private static void Write(RebindableAction action, Key[] keys) =>
        Settings.SetString(SettingsKey(action), string.Join(",", Array.ConvertAll(keys, k => k == Key.None ? "" : k.ToString())));
}
