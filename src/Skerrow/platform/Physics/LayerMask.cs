using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Physics;

/// <summary>A set of physics layers as bits (bit n = layer n), over the game's fixed table of named layers.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    private static readonly string[] Names = BuildNames();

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
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i] == layerName) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer index, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < LayerCount ? Names[layer] : "";

    /// <summary>Whether the mask holds a layer.</summary>
    public bool Contains(int layer) => layer >= 0 && layer < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    private static string[] BuildNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Ground";
        names[9] = "OneSideGround";
        names[10] = "Player";
        names[11] = "Enemies";
        names[12] = "Pickups";
        names[13] = "Effects";
        return names;
    }
}
