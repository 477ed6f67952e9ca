using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>
/// The instances of one spawn-pool entry, with a two-level bit set of those that can be handed out (switched off,
/// or destroyed and due to be made again). The objects report their own changes, so finding the first free one from
/// any place reads a word or two instead of every instance.
/// </summary>
internal sealed class PoolSlots : IPoolMembership
{
    private ulong[] _words = new ulong[1];
    // Bit w: word w has a free instance.
    private ulong[] _summary = new ulong[1];

    /// <summary>The instances in the order they were made.</summary>
    public List<SceneObject> Instances { get; } = new();

    public int Count => Instances.Count;

    public void Add(SceneObject obj)
    {
        int index = Instances.Count;
        Instances.Add(obj);
        int words = (index >> 6) + 1;
        if (words > _words.Length)
        {
            Array.Resize(ref _words, _words.Length * 2);
            Array.Resize(ref _summary, (_words.Length + 63) >> 6);
        }
        Join(obj, index);
    }

    /// <summary>Puts a new instance in place of one (a destroyed one made again).</summary>
    public void Replace(int index, SceneObject obj)
    {
        var old = Instances[index];
        if (old.Pool == this) old.Pool = null;
        Instances[index] = obj;
        Join(obj, index);
    }

    /// <summary>The first index at or after from whose instance can be handed out, or -1.</summary>
    public int FirstFree(int from)
    {
        if (from < 0) from = 0;
        int w = from >> 6;
        if (w >= _words.Length) return -1;
        ulong bits = _words[w] & (ulong.MaxValue << (from & 63));
        if (bits != 0) return Found(w, bits);
        for (int next = w + 1; next < _words.Length;)
        {
            int s = next >> 6;
            ulong summary = _summary[s] & (ulong.MaxValue << (next & 63));
            if (summary != 0)
            {
                int word = (s << 6) + BitOperations.TrailingZeroCount(summary);
                return Found(word, _words[word]);
            }
            next = (s + 1) << 6;
        }
        return -1;
    }

    void IPoolMembership.Changed(SceneObject obj, int index)
    {
        if (index < Instances.Count && ReferenceEquals(Instances[index], obj)) Mark(index, obj.IsDestroyed || !obj.ActiveSelf);
    }

    private int Found(int word, ulong bits)
    {
        int index = (word << 6) + BitOperations.TrailingZeroCount(bits);
        return index < Instances.Count ? index : -1;
    }

    private void Join(SceneObject obj, int index)
    {
        obj.Pool = this;
        obj.PoolIndex = index;
        Mark(index, obj.IsDestroyed || !obj.ActiveSelf);
    }

    private void Mark(int index, bool free)
    {
        int w = index >> 6;
        if (free) _words[w] |= 1UL << (index & 63);
        else _words[w] &= ~(1UL << (index & 63));
        if (_words[w] != 0) _summary[w >> 6] |= 1UL << (w & 63);
        else _summary[w >> 6] &= ~(1UL << (w & 63));
    }
}
