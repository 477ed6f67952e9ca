namespace Skerrow.Platform.Physics;

internal sealed partial class BroadPhase
{
    // Smallest bucket, and the number of bucket sizes (2, 4, 8, …).
    private const int MinBucket = 2;
    private const int BucketSizes = 24;

    // The hash of cells: each slot holds the cell's coordinates too, so a probe reads only the table. Sized for a level
    // from the start (a few hundred cells along its road), so steady play never grows it.
    private TableSlot[] _table = new TableSlot[1024];
    private int _cellCount;
    private CellData[] _cells = new CellData[512];
    // As long as the cell array, grown with it, so a compaction in play never allocates.
    private int[] _remap = new int[512];
    private int _minCellX = int.MaxValue, _minCellY = int.MaxValue, _maxCellX = int.MinValue, _maxCellY = int.MinValue;

    // Buckets live in one array; a bucket that fills moves to one twice its size, and freed ones are kept per size.
    private Entry[] _entries = new Entry[1024];
    private int _entryTop;
    private readonly int[][] _freeBuckets = new int[BucketSizes][];
    private readonly int[] _freeBucketCount = new int[BucketSizes];

    /// <summary>The cell at (x, y), or -1 when it has never held a box since the last compaction.</summary>
    private int FindCell(int x, int y)
    {
        int mask = _table.Length - 1;
        for (int h = Hash(x, y) & mask; ; h = (h + 1) & mask)
        {
            ref var slot = ref _table[h];
            if (slot.CellPlusOne == 0) return -1;
            if (slot.X == x && slot.Y == y) return slot.CellPlusOne - 1;
        }
    }

    private int FindOrAddCell(int x, int y)
    {
        int found = FindCell(x, y);
        if (found >= 0) return found;
        // At most half full: compact away empty cells first, and grow only if that was not enough.
        if ((_cellCount + 1) * 2 > _table.Length) Compact();
        if (_cellCount == _cells.Length)
        {
            Array.Resize(ref _cells, _cellCount * 2);
            _remap = new int[_cells.Length];
        }
        int cell = _cellCount++;
        _cells[cell] = new CellData { X = x, Y = y };
        Insert(cell);
        if (x < _minCellX) _minCellX = x;
        if (x > _maxCellX) _maxCellX = x;
        if (y < _minCellY) _minCellY = y;
        if (y > _maxCellY) _maxCellY = y;
        return cell;
    }

    /// <summary>Appends an entry to a cell's bucket of a kind, moving the bucket to a bigger one when it is full.</summary>
    private int AddEntry(int cell, int kind)
    {
        ref var c = ref _cells[cell];
        int count = c.Bucket[kind].Count, capacity = c.Bucket[kind].Capacity;
        if (count == capacity)
        {
            int size = capacity == 0 ? MinBucket : capacity * 2;
            int start = TakeBucket(size);
            // TakeBucket may have grown the entry array; the cell array stays put.
            if (count > 0)
            {
                int old = c.Bucket[kind].Start;
                Array.Copy(_entries, old, _entries, start, count);
                for (int i = 0; i < count; i++) Relocated(start + i);
                GiveBucket(old, capacity);
            }
            c.Bucket[kind].Start = start;
            c.Bucket[kind].Capacity = size;
        }
        c.Bucket[kind].Count = count + 1;
        c.Nodes++;
        return c.Bucket[kind].Start + count;
    }

    /// <summary>Takes an entry out of its bucket; the bucket's last entry fills the gap.</summary>
    private void RemoveEntry(int cell, int kind, int entry)
    {
        ref var c = ref _cells[cell];
        int last = c.Bucket[kind].Start + --c.Bucket[kind].Count;
        c.Nodes--;
        if (entry != last)
        {
            _entries[entry] = _entries[last];
            Relocated(entry);
        }
        // The bits only say which layers may be inside; they start afresh once the bucket is empty.
        if (c.Bucket[kind].Count == 0) c.Bucket[kind].Bits = 0;
    }

    /// <summary>An entry now sits at a new index: its node, and its proxy if it is the proxy's first, follow.</summary>
    private void Relocated(int entry)
    {
        ref var e = ref _entries[entry];
        _nodes[e.Node].Entry = entry;
        if (e.Home) _proxies[e.Proxy].FirstEntry = entry;
    }

    private int TakeBucket(int size)
    {
        int index = SizeIndex(size);
        if (_freeBucketCount[index] > 0) return _freeBuckets[index][--_freeBucketCount[index]];
        if (_entryTop + size > _entries.Length) Array.Resize(ref _entries, Math.Max(_entries.Length * 2, _entryTop + size));
        int start = _entryTop;
        _entryTop += size;
        return start;
    }

    private void GiveBucket(int start, int size)
    {
        int index = SizeIndex(size);
        ref var list = ref _freeBuckets[index];
        list ??= new int[8];
        if (_freeBucketCount[index] == list.Length) Array.Resize(ref list, list.Length * 2);
        list[_freeBucketCount[index]++] = start;
    }

    private static int SizeIndex(int size) => System.Numerics.BitOperations.Log2((uint)(size / MinBucket));

    private void Insert(int cell)
    {
        int mask = _table.Length - 1;
        int h = Hash(_cells[cell].X, _cells[cell].Y) & mask;
        while (_table[h].CellPlusOne != 0) h = (h + 1) & mask;
        _table[h] = new TableSlot { X = _cells[cell].X, Y = _cells[cell].Y, CellPlusOne = cell + 1 };
    }

    /// <summary>Drops the cells no box uses any more (boxes that moved on), and doubles the table if the rest still fill a quarter of it.</summary>
    private void Compact()
    {
        int live = 0;
        for (int c = 0; c < _cellCount; c++)
        {
            ref var cell = ref _cells[c];
            if (cell.Nodes == 0)
            {
                for (int k = 0; k < Kinds; k++)
                {
                    if (cell.Bucket[k].Capacity > 0) GiveBucket(cell.Bucket[k].Start, cell.Bucket[k].Capacity);
                }
                continue;
            }
            if (live != c) _cells[live] = cell;
            _remap[c] = live++;
        }
        for (int slot = 0; slot < _slotTop; slot++)
        {
            ref var p = ref _proxies[slot];
            if (!p.Placed || p.BigIndex >= 0) continue;
            p.FirstCell = _remap[p.FirstCell];
            for (int node = p.FirstNode; node >= 0; node = _nodes[node].Sibling) _nodes[node].Cell = _remap[_nodes[node].Cell];
        }
        _cellCount = live;
        if ((live + 1) * 4 > _table.Length) _table = new TableSlot[_table.Length * 2];
        else Array.Clear(_table);
        _minCellX = _minCellY = int.MaxValue;
        _maxCellX = _maxCellY = int.MinValue;
        for (int c = 0; c < live; c++)
        {
            Insert(c);
            int x = _cells[c].X, y = _cells[c].Y;
            if (x < _minCellX) _minCellX = x;
            if (x > _maxCellX) _maxCellX = x;
            if (y < _minCellY) _minCellY = y;
            if (y > _maxCellY) _maxCellY = y;
        }
    }

    private static int Hash(int x, int y)
    {
        uint h = (uint)x * 0x9E3779B1u ^ (uint)y * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)h;
    }

    private struct TableSlot
    {
        public int X, Y, CellPlusOne;
    }

    /// <summary>A proxy's box in one cell, with what a search tests, so that a search reads nothing else.</summary>
    private struct Entry
    {
        public float MinX, MinY, MaxX, MaxY;
        public int LayerBit, BodyId, Proxy, Mask, Node;
        /// <summary>The cell of the box's lower left corner: the one its searches start from.</summary>
        public bool Home;
    }

    /// <summary>A cell: where it is, how many entries it holds, and a bucket per kind.</summary>
    private struct CellData
    {
        public int X, Y, Nodes;
        public KindBuckets Bucket;
    }

    /// <summary>One kind's entries in a cell, and the layers put in since the bucket was last empty; one cache line holds it.</summary>
    private struct KindBucket
    {
        public int Start, Count, Capacity, Bits;
    }

    [System.Runtime.CompilerServices.InlineArray(Kinds)]
    private struct KindBuckets
    {
        private KindBucket _first;
    }
}
