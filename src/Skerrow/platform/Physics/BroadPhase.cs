namespace Skerrow.Platform.Physics;

/// <summary>
/// The colliders' boxes (widened by the physics world, so most moves never reach here) in a spatial hash of square
/// cells; each cell keeps one packed bucket of boxes per <see cref="ProxyKind"/>, so a search reads neighbouring
/// memory. A box that moves within its cells costs only the writes; adding and removing touch only its own cells.
/// </summary>
internal sealed partial class BroadPhase
{
    /// <summary>Side of a cell in world units: a little above the size of the game's usual objects. A power of two, so cell edges are exact.</summary>
    public const float CellSize = 4f;
    private const float InvCell = 1f / CellSize;
    private const int Kinds = 4;
    // Boxes over more cells than this (the ground) sit in a list of their kind, which every search also reads.
    private const int MaxCells = 32;
    // Cell coordinates stay well inside int, whatever a far-flung box says.
    private const float MaxCoordinate = 1 << 28;

    private Proxy[] _proxies = new Proxy[64];
    private Collider2D?[] _colliders = new Collider2D?[64];
    private int _slotTop;
    private int[] _freeSlots = new int[16];
    private int _freeCount;

    // Placed proxies of each kind, densely, for the searches.
    private readonly int[][] _kindList = { new int[32], new int[32], new int[32], new int[32] };
    private readonly int[] _kindCount = new int[Kinds];
    private readonly int[][] _bigList = { new int[4], new int[4], new int[4], new int[4] };
    private readonly int[] _bigCount = new int[Kinds];
    // How many placed proxies of each kind sit on each layer, and as bits the layers that have any.
    private readonly int[] _layerCount = new int[Kinds * LayerMask.LayerCount];
    private readonly int[] _kindLayers = new int[Kinds];

    // A proxy's place in each of its cells: which cell, and where in the bucket.
    private Node[] _nodes = new Node[256];
    private int _nodeTop;
    private int _freeNode = -1;

    /// <summary>Registered colliders.</summary>
    public int Count => _slotTop - _freeCount;

    public ref Proxy this[int slot] => ref _proxies[slot];

    public Collider2D ColliderAt(int slot) => _colliders[slot]!;

    /// <summary>Registers a collider without a box yet; it joins the searches once placed.</summary>
    public int Add(Collider2D collider)
    {
        int slot;
        if (_freeCount > 0) slot = _freeSlots[--_freeCount];
        else
        {
            if (_slotTop == _proxies.Length)
            {
                Array.Resize(ref _proxies, _slotTop * 2);
                Array.Resize(ref _colliders, _slotTop * 2);
            }
            slot = _slotTop++;
        }
        _colliders[slot] = collider;
        // A slot freed since the last search may still wait among the changed ones; it stays there once.
        bool queued = _proxies[slot].Queued;
        _proxies[slot] = new Proxy { LayerBit = 1, FirstNode = -1, BigIndex = -1, KindIndex = -1, Queued = queued };
        return slot;
    }

    public void Remove(int slot)
    {
        Unplace(slot);
        _colliders[slot] = null;
        if (_freeCount == _freeSlots.Length) Array.Resize(ref _freeSlots, _freeCount * 2);
        _freeSlots[_freeCount++] = slot;
    }

    /// <summary>Sets a proxy's box, relinking it only when it covers other cells than before.</summary>
    public void Move(int slot, float minX, float minY, float maxX, float maxY)
    {
        Changed(slot);
        ref var p = ref _proxies[slot];
        p.MinX = minX; p.MinY = minY; p.MaxX = maxX; p.MaxY = maxY;
        int x0 = Cell(minX), y0 = Cell(minY), x1 = Cell(maxX), y1 = Cell(maxY);
        if (p.Placed && x0 == p.X0 && y0 == p.Y0 && x1 == p.X1 && y1 == p.Y1)
        {
            if (x0 == x1 && y0 == y1)
            {
                // One cell, one entry, which the proxy knows.
                ref var only = ref _entries[p.FirstEntry];
                only.MinX = minX; only.MinY = minY; only.MaxX = maxX; only.MaxY = maxY;
                return;
            }
            for (int node = p.FirstNode; node >= 0; node = _nodes[node].Sibling)
            {
                ref var e = ref _entries[_nodes[node].Entry];
                e.MinX = minX; e.MinY = minY; e.MaxX = maxX; e.MaxY = maxY;
            }
            return;
        }
        Unplace(slot);
        p.X0 = x0; p.Y0 = y0; p.X1 = x1; p.Y1 = y1;
        Place(slot);
    }

    /// <summary>Sets what a proxy is and can meet (trigger switch, body and its type, layer, the layer matrix); relinks it only when its kind, layer or body changed.</summary>
    public void Describe(int slot, ProxyKind kind, int layer, int collisionMask, int bodyId, ProxyFlags flags)
    {
        ref var p = ref _proxies[slot];
        p.Flags = flags;
        if (p.Kind == kind && p.Layer == layer && p.BodyId == bodyId)
        {
            if (p.Mask != collisionMask) SetMask(slot, collisionMask);
            return;
        }
        p.Mask = collisionMask;
        bool placed = p.Placed;
        if (placed) Unplace(slot);
        p.Kind = kind;
        p.Layer = layer;
        p.LayerBit = 1 << layer;
        p.BodyId = bodyId;
        if (placed) Place(slot);
    }

    /// <summary>Re-reads every proxy's collision mask after the layer matrix changed.</summary>
    public void RefreshMasks(LayerTable layers)
    {
        for (int slot = 0; slot < _slotTop; slot++)
        {
            if (_colliders[slot] != null) SetMask(slot, layers.MaskOf(_proxies[slot].Layer));
        }
    }

    private void SetMask(int slot, int mask)
    {
        ref var p = ref _proxies[slot];
        if (p.Mask == mask) return;
        Changed(slot);
        p.Mask = mask;
        for (int node = p.FirstNode; node >= 0; node = _nodes[node].Sibling) _entries[_nodes[node].Entry].Mask = mask;
    }

    private void Place(int slot)
    {
        Changed(slot);
        ref var p = ref _proxies[slot];
        p.Placed = true;
        int k = (int)p.Kind;
        p.KindIndex = Append(ref _kindList[k], ref _kindCount[k], slot);
        if (_layerCount[k * LayerMask.LayerCount + p.Layer]++ == 0) _kindLayers[k] |= p.LayerBit;
        long cells = ((long)p.X1 - p.X0 + 1) * ((long)p.Y1 - p.Y0 + 1);
        if (cells > MaxCells)
        {
            p.BigIndex = Append(ref _bigList[k], ref _bigCount[k], slot);
            return;
        }
        int last = -1;
        for (int y = p.Y0; y <= p.Y1; y++)
        {
            for (int x = p.X0; x <= p.X1; x++)
            {
                int cell = FindOrAddCell(x, y);
                int node = NewNode();
                int entry = AddEntry(cell, k);
                _entries[entry] = new Entry
                {
                    MinX = p.MinX,
                    MinY = p.MinY,
                    MaxX = p.MaxX,
                    MaxY = p.MaxY,
                    LayerBit = p.LayerBit,
                    BodyId = p.BodyId,
                    Proxy = slot,
                    Mask = p.Mask,
                    Node = node,
                    Home = last < 0,
                };
                _nodes[node] = new Node { Cell = cell, Entry = entry, Sibling = -1 };
                _cells[cell].Bucket[k].Bits |= p.LayerBit;
                if (last < 0)
                {
                    p.FirstNode = node;
                    p.FirstCell = cell;
                    p.FirstEntry = entry;
                }
                else _nodes[last].Sibling = node;
                last = node;
            }
        }
    }

    private void Unplace(int slot)
    {
        ref var p = ref _proxies[slot];
        if (!p.Placed) return;
        Changed(slot);
        p.Placed = false;
        int k = (int)p.Kind;
        RemoveAt(_kindList[k], ref _kindCount[k], p.KindIndex, forBig: false);
        p.KindIndex = -1;
        if (--_layerCount[k * LayerMask.LayerCount + p.Layer] == 0) _kindLayers[k] &= ~p.LayerBit;
        if (p.BigIndex >= 0)
        {
            RemoveAt(_bigList[k], ref _bigCount[k], p.BigIndex, forBig: true);
            p.BigIndex = -1;
            return;
        }
        for (int node = p.FirstNode; node >= 0;)
        {
            ref var n = ref _nodes[node];
            RemoveEntry(n.Cell, k, n.Entry);
            int sibling = n.Sibling;
            n.Sibling = _freeNode;
            _freeNode = node;
            node = sibling;
        }
        p.FirstNode = -1;
    }

    private static int Append(ref int[] list, ref int count, int slot)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count] = slot;
        return count++;
    }

    private void RemoveAt(int[] list, ref int count, int at, bool forBig)
    {
        int last = list[--count];
        if (at == count) return;
        list[at] = last;
        if (forBig) _proxies[last].BigIndex = at;
        else _proxies[last].KindIndex = at;
    }

    private int NewNode()
    {
        if (_freeNode >= 0)
        {
            int node = _freeNode;
            _freeNode = _nodes[node].Sibling;
            return node;
        }
        if (_nodeTop == _nodes.Length) Array.Resize(ref _nodes, _nodeTop * 2);
        return _nodeTop++;
    }

    internal static int Cell(float v)
    {
        float c = MathF.Floor(v * InvCell);
        // NaN lands in cell 0, where no box test passes.
        if (!(c > -MaxCoordinate)) return c < 0 ? -(int)MaxCoordinate : 0;
        return c < MaxCoordinate ? (int)c : (int)MaxCoordinate;
    }

    /// <summary>A collider's box and its place in the broad phase.</summary>
    internal struct Proxy
    {
        public float MinX, MinY, MaxX, MaxY;
        public int X0, Y0, X1, Y1;
        public int FirstNode, FirstCell, FirstEntry, KindIndex, BigIndex;
        public int Layer, LayerBit, Mask, BodyId;
        public int Stamp;
        /// <summary>The search round that last tested this proxy's pairs again.</summary>
        public int CheckedRound;
        public ProxyKind Kind;
        public ProxyFlags Flags;
        public bool Placed;
        /// <summary>Waiting among the changed proxies for the next search.</summary>
        public bool Queued;

        public readonly bool IsTrigger => (Flags & ProxyFlags.Trigger) != 0;
    }

    /// <summary>One proxy in one cell: the cell, its entry in the cell's bucket, and the proxy's next node.</summary>
    private struct Node
    {
        public int Cell, Entry, Sibling;
    }
}
