using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Physics;

/// <summary>A set of physics layers as bits (bit n = layer n). Layers are named by the game's content, in each engine.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    // Without an engine, names read as a new engine has them.
    private static readonly LayerTable Defaults = new();

    private static LayerTable Table => Engine.HasCurrent ? Engine.Current.Physics.Layers : Defaults;

    /// <summary>Names a layer in the current engine (content does this at install); a name may name one layer only.</summary>
    public static void Declare(int layer, string name) => Engine.Current.Physics.Layers.Declare(layer, name);

    /// <summary>The mask of the named layers; unknown names are skipped with a warning.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Log.Warning($"LayerMask: there is no layer named '{name}'.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The index of a named layer, or -1 when there is none.</summary>
    public static int NameToLayer(string? layerName) => Table.NameToLayer(layerName);

    /// <summary>The name of a layer index, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    /// <summary>Whether the mask holds a layer.</summary>
    public bool Contains(int layer) => layer >= 0 && layer < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
