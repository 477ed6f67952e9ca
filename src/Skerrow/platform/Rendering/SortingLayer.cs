namespace Skerrow.Platform.Rendering;

/// <summary>The fixed sorting layers, drawn back to front in this order.</summary>
public static class SortingLayer
{
    /// <summary>The index of "Default".</summary>
    public const int DefaultIndex = 1;

    private static readonly string[] LayerNames = { "Background", "Default", "Foreground", "Effects", "UI" };

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> Names => LayerNames;

    /// <summary>The index of a layer, or -1 when there is no layer of that name.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < LayerNames.Length; i++)
        {
            if (string.Equals(LayerNames[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
