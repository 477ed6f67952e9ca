namespace Skerrow.Platform.Physics;

/// <summary>One engine's physics layers: the names the content gave them and which layer pairs collide.</summary>
internal sealed class LayerTable
{
    /// <summary>The layer whose objects default queries leave out.</summary>
    public const int IgnoreRaycast = 2;

    private readonly string[] _names = new string[LayerMask.LayerCount];
    private readonly int[] _masks = new int[LayerMask.LayerCount];

    public LayerTable()
    {
        Array.Fill(_names, "");
        Array.Fill(_masks, -1);
        // The engine's own: every object starts on Default, and default queries skip Ignore Raycast.
        _names[0] = "Default";
        _names[IgnoreRaycast] = "Ignore Raycast";
    }

    /// <summary>Bumped whenever the collision matrix changes.</summary>
    public int Version { get; private set; }

    public void Declare(int layer, string name)
    {
        Check(layer);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"The layer name '{name}' is already layer {existing}.", nameof(name));
        _names[layer] = name;
    }

    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < _names.Length; i++)
        {
            if (_names[i] == name) return i;
        }
        return -1;
    }

    public string LayerToName(int layer) => layer >= 0 && layer < LayerMask.LayerCount ? _names[layer] : "";

    /// <summary>The layers a layer collides with, as bits.</summary>
    public int MaskOf(int layer) => _masks[layer & (LayerMask.LayerCount - 1)];

    public void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        Version++;
    }

    /// <summary>Sets the layers one layer collides with; the other layers' rows follow, so the matrix stays symmetric.</summary>
    public void SetMask(int layer, int mask)
    {
        Check(layer);
        for (int other = 0; other < LayerMask.LayerCount; other++)
        {
            bool collide = (mask & (1 << other)) != 0;
            if (collide) _masks[other] |= 1 << layer;
            else _masks[other] &= ~(1 << layer);
        }
        _masks[layer] = mask;
        Version++;
    }

    private static void Check(int layer)
    {
        if (layer < 0 || layer >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {LayerMask.LayerCount - 1}.");
    }
}
