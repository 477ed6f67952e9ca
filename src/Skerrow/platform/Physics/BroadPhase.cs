namespace Skerrow.Platform.Physics;

/// <summary>
/// The colliders' boxes in a spatial hash of square cells, each cell with one list per <see cref="ProxyKind"/>. A box
/// that moves within its cells costs nothing but the write; adding and removing touch only the box's own cells.
/// </summary>
internal sealed partial class BroadPhase
{
    /// <summary>Side of a cell in world units: a little above the size of the game's usual objects.</summary>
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

    private int[] _table = new int[256];
    private int _cellCount;
    private int[] _cellX = new int[128], _cellY = new int[128], _cellNodes = new int[128];
    // Per cell and kind: the first node, and the layers that were linked since the list was last empty.
    private int[] _cellHead = new int[128 * Kinds], _cellBits = new int[128 * Kinds];
    private int[] _remap = Array.Empty<int>();
    private int _minCellX = int.MaxValue, _minCellY = int.MaxValue, _maxCellX = int.MinValue, _maxCellY = int.MinValue;

    private int[] _nodeNext = new int[256], _nodePrev = new int[256], _nodeProxy = new int[256], _nodeCell = new int[256], _nodeSibling = new int[256];
    private int _nodeTop;
    private int _freeNode = -1;

    /// <summary>Registered colliders.</summary>
    public int Count => _slotTop - _freeCount;

    public ref Proxy this[int slot] => ref _proxies[slot];

    public Collider2D ColliderAt(int slot) => _colliders[slot]!;

    /// <summary>Registers a collider without a box yet; it joins the searches once placed.</summary>
    public int Add(Collider2D collider, ProxyKind kind, int layer, int collisionMask, int bodyId, bool isTrigger)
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
        _proxies[slot] = new Proxy
        {
            Kind = kind,
            Layer = layer,
            LayerBit = 1 << layer,
            Mask = collisionMask,
            BodyId = bodyId,
            IsTrigger = isTrigger,
            FirstNode = -1,
            BigIndex = -1,
            KindIndex = -1,
        };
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
    public void Move(int slot, in Shape2D s)
    {
        ref var p = ref _proxies[slot];
        p.MinX = s.MinX; p.MinY = s.MinY; p.MaxX = s.MaxX; p.MaxY = s.MaxY;
        int x0 = Cell(s.MinX), y0 = Cell(s.MinY), x1 = Cell(s.MaxX), y1 = Cell(s.MaxY);
        if (p.Placed && x0 == p.X0 && y0 == p.Y0 && x1 == p.X1 && y1 == p.Y1) return;
        Unplace(slot);
        p.X0 = x0; p.Y0 = y0; p.X1 = x1; p.Y1 = y1;
        Place(slot);
    }

    /// <summary>Changes what a proxy can meet (trigger switch, body, body type, layer or the layer matrix).</summary>
    public void Reclassify(int slot, ProxyKind kind, int layer, int collisionMask, int bodyId, bool isTrigger)
    {
        ref var p = ref _proxies[slot];
        if (p.Kind == kind && p.Layer == layer && p.Mask == collisionMask && p.BodyId == bodyId && p.IsTrigger == isTrigger) return;
        bool placed = p.Placed;
        if (placed) Unplace(slot);
        p.Kind = kind;
        p.Layer = layer;
        p.LayerBit = 1 << layer;
        p.Mask = collisionMask;
        p.BodyId = bodyId;
        p.IsTrigger = isTrigger;
        if (placed) Place(slot);
    }

    /// <summary>Re-reads every proxy's collision mask after the layer matrix changed.</summary>
    public void RefreshMasks(LayerTable layers)
    {
        for (int slot = 0; slot < _slotTop; slot++)
        {
            if (_colliders[slot] != null) _proxies[slot].Mask = layers.MaskOf(_proxies[slot].Layer);
        }
    }

    private void Place(int slot)
    {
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
                int list = cell * Kinds + k;
                int head = _cellHead[list];
                _nodeNext[node] = head;
                _nodePrev[node] = -1;
                if (head >= 0) _nodePrev[head] = node;
                _cellHead[list] = node;
                _cellBits[list] |= p.LayerBit;
                _cellNodes[cell]++;
                _nodeProxy[node] = slot;
                _nodeCell[node] = cell;
                _nodeSibling[node] = -1;
                if (last < 0) p.FirstNode = node;
                else _nodeSibling[last] = node;
                last = node;
            }
        }
    }

    private void Unplace(int slot)
    {
        ref var p = ref _proxies[slot];
        if (!p.Placed) return;
        p.Placed = false;
        int k = (int)p.Kind;
        RemoveAt(_kindList[k], ref _kindCount[k], p.KindIndex, static (bp, moved, at) => bp._proxies[moved].KindIndex = at);
        p.KindIndex = -1;
        if (--_layerCount[k * LayerMask.LayerCount + p.Layer] == 0) _kindLayers[k] &= ~p.LayerBit;
        if (p.BigIndex >= 0)
        {
            RemoveAt(_bigList[k], ref _bigCount[k], p.BigIndex, static (bp, moved, at) => bp._proxies[moved].BigIndex = at);
            p.BigIndex = -1;
            return;
        }
        for (int node = p.FirstNode; node >= 0;)
        {
            int next = _nodeNext[node], prev = _nodePrev[node], cell = _nodeCell[node];
            int list = cell * Kinds + k;
            if (prev >= 0) _nodeNext[prev] = next;
            else _cellHead[list] = next;
            if (next >= 0) _nodePrev[next] = prev;
            if (_cellHead[list] < 0) _cellBits[list] = 0;
            _cellNodes[cell]--;
            int sibling = _nodeSibling[node];
            _nodeNext[node] = _freeNode;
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

    private void RemoveAt(int[] list, ref int count, int at, Action<BroadPhase, int, int> moved)
    {
        int last = list[--count];
        if (at == count) return;
        list[at] = last;
        moved(this, last, at);
    }

    private int NewNode()
    {
        if (_freeNode >= 0)
        {
            int node = _freeNode;
            _freeNode = _nodeNext[node];
            return node;
        }
        if (_nodeTop == _nodeNext.Length)
        {
            int size = _nodeTop * 2;
            Array.Resize(ref _nodeNext, size);
            Array.Resize(ref _nodePrev, size);
            Array.Resize(ref _nodeProxy, size);
            Array.Resize(ref _nodeCell, size);
            Array.Resize(ref _nodeSibling, size);
        }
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
        public int FirstNode, KindIndex, BigIndex;
        public int Layer, LayerBit, Mask, BodyId;
        public int Stamp;
        public ProxyKind Kind;
        public bool Placed, IsTrigger;
    }
}
