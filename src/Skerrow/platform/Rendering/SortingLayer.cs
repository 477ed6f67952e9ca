using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Rendering;

/// <summary>The sorting layers, drawn back to front in their order. The game's content declares them; a new engine has only "Default".</summary>
public static class SortingLayer
{
    /// <summary>The layer every renderer starts on, and that unknown names fall back to.</summary>
    public const string DefaultName = "Default";

    private static readonly string[] Defaults = { DefaultName };

    private static string[] Current => Engine.HasCurrent ? Engine.Current.Rendering.SortingLayers : Defaults;

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> Names => Current;

    /// <summary>The index of "Default".</summary>
    public static int DefaultIndex => IndexOf(DefaultName);

    /// <summary>Sets the current engine's sorting layers, back to front (content does this at install); "Default" must be one of them.</summary>
    public static void Declare(params string[] backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        if (Array.IndexOf(backToFront, DefaultName) < 0) throw new ArgumentException($"The sorting layers must include \"{DefaultName}\".", nameof(backToFront));
        for (int i = 0; i < backToFront.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(backToFront[i])) throw new ArgumentException("A sorting layer needs a name.", nameof(backToFront));
            if (Array.IndexOf(backToFront, backToFront[i], i + 1) >= 0) throw new ArgumentException($"The sorting layer \"{backToFront[i]}\" is named twice.", nameof(backToFront));
        }
        Engine.Current.Rendering.DeclareSortingLayers((string[])backToFront.Clone());
    }

    /// <summary>The index of a layer, or -1 when there is no layer of that name.</summary>
    public static int IndexOf(string? name)
    {
        var names = Current;
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
