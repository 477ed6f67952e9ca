namespace Skerrow.Platform.Scenes;

/// <summary>The behaviours that override one hook, in the order they went live; removal leaves a hole filled after the pass.</summary>
internal sealed class HookList
{
    private readonly int _slot;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public HookList(int slot) => _slot = slot;

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.HookSlots[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        behaviour.HookSlots[_slot] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.HookSlots[_slot];
        if (index < 0) return;
        _items[index] = null;
        behaviour.HookSlots[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes the holes, keeping order, once they are a quarter of the list (passes skip them till then). Call only between passes.</summary>
    public void Compact()
    {
        // Closing them at every removal would re-number every behaviour after the hole, frame after frame.
        if (_holes == 0 || _holes * 4 < _count) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b == null) continue;
            b.HookSlots[_slot] = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
