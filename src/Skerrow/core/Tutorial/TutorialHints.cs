using Skerrow.Platform.Input;
using Skerrow.Player;

namespace Skerrow.Core.Tutorial;

/// <summary>The second line of each lesson for a keyboard, a pad or a mouse: the keys the player bound now, so a rebound key is named right.</summary>
public static class TutorialHints
{
    /// <summary>Lesson 1.</summary>
    public static string Jump() => $"Press {Keys(RebindableAction.Jump)}  ·  pad: stick up";

    /// <summary>Lesson 2.</summary>
    public static string Slide() => $"Press {Keys(RebindableAction.Slide)}  ·  pad: stick down";

    /// <summary>Lesson 3.</summary>
    public static string Punch() => $"Press {Keys(RebindableAction.Attack)}  ·  pad: X";

    /// <summary>Lesson 4.</summary>
    public static string Kick() => $"Jump, then press {Keys(RebindableAction.Attack)} in the air";

    /// <summary>Lesson 5.</summary>
    public static string Touch() => "Click the glowing wall  ·  or press F  ·  pad: LT";

    /// <summary>The keys bound to a control now, as the key caps name them ("Up / W / Space").</summary>
    public static string Keys(RebindableAction action)
    {
        var keys = KeyBindings.Keys(action);
        var names = new List<string>(keys.Length);
        foreach (var key in keys)
        {
            if (key != Key.None) names.Add(KeyBindings.DisplayName(key));
        }
        return names.Count == 0 ? "—" : string.Join(" / ", names);
    }
}
