namespace Skerrow.Platform.Physics;

internal sealed partial class BroadPhase
{
    private int[] _pairs = new int[256];
    private int _pairCount;

    /// <summary>Number of pairs found by the last <see cref="FindPairs"/>.</summary>
    public int PairCount => _pairCount;

    /// <summary>The two proxy slots of a found pair.</summary>
    public (int A, int B) PairAt(int i) => (_pairs[2 * i], _pairs[2 * i + 1]);

    /// <summary>
    /// Finds the pairs whose boxes touch (within slop), whose kinds can meet and whose layers collide, each once.
    /// Between two kinds, the smaller group searches the cells of the larger: a handful of bodies among thousands
    /// of walls costs a handful of searches.
    /// </summary>
    public void FindPairs(float slop)
    {
        _pairCount = 0;
        const int active = (int)ProxyKind.Active, scenery = (int)ProxyKind.Scenery;
        const int kinematic = (int)ProxyKind.Kinematic, trigger = (int)ProxyKind.Trigger;
        var list = _kindList[active];
        for (int i = 0; i < _kindCount[active]; i++) Search(list[i], active, slop, selfJoin: true);
        Cross(active, scenery, slop);
        Cross(active, kinematic, slop);
        Cross(active, trigger, slop);
        Cross(kinematic, trigger, slop);
    }

    private void Cross(int a, int b, float slop)
    {
        int na = _kindCount[a], nb = _kindCount[b];
        if (na == 0 || nb == 0) return;
        if (nb < na) (a, b, na) = (b, a, nb);
        var list = _kindList[a];
        for (int i = 0; i < na; i++) Search(list[i], b, slop, selfJoin: false);
    }

    /// <summary>Reports every proxy of a kind that touches one proxy; in a self join only those in later slots.</summary>
    private void Search(int self, int kind, float slop, bool selfJoin)
    {
        ref var p = ref _proxies[self];
        int mask = p.Mask;
        if ((mask & _kindLayers[kind]) == 0) return;
        float minX = p.MinX - slop, maxX = p.MaxX + slop, minY = p.MinY - slop, maxY = p.MaxY + slop;
        if (p.BigIndex >= 0)
        {
            // A big box would read many cells: reading the kind's list is cheaper.
            var all = _kindList[kind];
            for (int i = 0; i < _kindCount[kind]; i++) Consider(self, all[i], minX, minY, maxX, maxY, selfJoin);
            return;
        }
        var big = _bigList[kind];
        for (int i = 0; i < _bigCount[kind]; i++) Consider(self, big[i], minX, minY, maxX, maxY, selfJoin);
        int x0 = Cell(minX), x1 = Cell(maxX), y0 = Cell(minY), y1 = Cell(maxY);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = FindCell(x, y);
                if (cell < 0) continue;
                int at = cell * Kinds + kind;
                if ((_cellBits[at] & mask) == 0) continue;
                for (int node = _cellHead[at]; node >= 0; node = _nodeNext[node])
                {
                    int other = _nodeProxy[node];
                    if (selfJoin && other <= self) continue;
                    ref var o = ref _proxies[other];
                    if ((o.LayerBit & mask) == 0) continue;
                    if (o.MinX > maxX || o.MaxX < minX || o.MinY > maxY || o.MaxY < minY) continue;
                    // A pair shares several cells when both boxes span more than one: it counts in the cell holding the low corner of their overlap.
                    if (Cell(MathF.Max(minX, o.MinX)) != x || Cell(MathF.Max(minY, o.MinY)) != y) continue;
                    if (p.BodyId != 0 && p.BodyId == o.BodyId) continue;
                    AddPair(self, other);
                }
            }
        }
    }

    private void Consider(int self, int other, float minX, float minY, float maxX, float maxY, bool selfJoin)
    {
        if (selfJoin && other <= self) return;
        ref var p = ref _proxies[self];
        ref var o = ref _proxies[other];
        if ((o.LayerBit & p.Mask) == 0) return;
        if (o.MinX > maxX || o.MaxX < minX || o.MinY > maxY || o.MaxY < minY) return;
        if (p.BodyId != 0 && p.BodyId == o.BodyId) return;
        AddPair(self, other);
    }

    private void AddPair(int a, int b)
    {
        if (2 * _pairCount + 2 > _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[2 * _pairCount] = a;
        _pairs[2 * _pairCount + 1] = b;
        _pairCount++;
    }
}
