namespace Skerrow.Platform.Physics;

/// <summary>
/// Pair keys to positions in the contact cache: an open-addressing table kept at most half full, with deletion by
/// shifting back, so a lookup is a hash and a probe or two and nothing is allocated once it has grown.
/// </summary>
internal sealed class PairIndex
{
    private ulong[] _keys = new ulong[128];
    private int[] _values = new int[128];
    // Zero marks a free slot; keys never are zero since collider ids start at 1.
    private int _count;

    public int Count => _count;

    public bool TryGetValue(ulong key, out int value)
    {
        int mask = _keys.Length - 1;
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            ulong k = _keys[i];
            if (k == key)
            {
                value = _values[i];
                return true;
            }
            if (k == 0)
            {
                value = 0;
                return false;
            }
        }
    }

    /// <summary>Adds a key or sets its value.</summary>
    public void Set(ulong key, int value)
    {
        if ((_count + 1) * 2 > _keys.Length) Grow();
        int mask = _keys.Length - 1;
        int i = Slot(key, mask);
        while (_keys[i] != 0 && _keys[i] != key) i = (i + 1) & mask;
        if (_keys[i] == 0) _count++;
        _keys[i] = key;
        _values[i] = value;
    }

    public void Remove(ulong key)
    {
        int mask = _keys.Length - 1;
        int i = Slot(key, mask);
        while (_keys[i] != key)
        {
            if (_keys[i] == 0) return;
            i = (i + 1) & mask;
        }
        _count--;
        // Pull later keys of the same run back into the gap, so no lookup stops short.
        for (int j = (i + 1) & mask; _keys[j] != 0; j = (j + 1) & mask)
        {
            int home = Slot(_keys[j], mask);
            bool between = i <= j ? home > i && home <= j : home > i || home <= j;
            if (between) continue;
            _keys[i] = _keys[j];
            _values[i] = _values[j];
            i = j;
        }
        _keys[i] = 0;
    }

    private void Grow()
    {
        var keys = _keys;
        var values = _values;
        _keys = new ulong[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _count = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != 0) Set(keys[i], values[i]);
        }
    }

    private static int Slot(ulong key, int mask)
    {
        ulong h = key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 40) & mask;
    }
}
