namespace Skerrow.Platform.Physics;

internal sealed partial class BroadPhase
{
    private const int AllKinds = (1 << Kinds) - 1;

    private int[] _pairs = new int[256];
    private int _pairCount;

    /// <summary>Number of pairs found by the last <see cref="FindPairs"/>.</summary>
    public int PairCount => _pairCount;

    /// <summary>The two proxy slots of a found pair.</summary>
    public (int A, int B) PairAt(int i) => (_pairs[2 * i], _pairs[2 * i + 1]);

    /// <summary>
    /// Finds the pairs whose boxes touch (within slop), whose kinds can meet and whose layers collide, each once.
    /// Active colliders search every kind: they search each other anyway, and a kind more in a cell already open costs
    /// little. Kinematic solids and bare triggers meet only each other, and of those two the smaller group searches: a
    /// handful of bodies among thousands of walls costs a handful of searches.
    /// </summary>
    public void FindPairs(float slop)
    {
        _pairCount = 0;
        const int active = (int)ProxyKind.Active;
        bool kinematicSearches = _kindCount[(int)ProxyKind.Kinematic] <= _kindCount[(int)ProxyKind.Trigger];
        int other = kinematicSearches ? (int)ProxyKind.Kinematic : (int)ProxyKind.Trigger;
        int otherTargets = 1 << (kinematicSearches ? (int)ProxyKind.Trigger : (int)ProxyKind.Kinematic);
        SearchKind(active, AllKinds, slop);
        SearchKind(other, otherTargets, slop);
    }

    private void SearchKind(int kind, int targets, float slop)
    {
        SearchBig(kind, targets, slop);
        bool anyBig = _bigCount[0] + _bigCount[1] + _bigCount[2] + _bigCount[3] > 0;
        var list = _kindList[kind];
        for (int i = 0, count = _kindCount[kind]; i < count; i++)
        {
            int self = list[i];
            ref var p = ref _proxies[self];
            if (p.BigIndex >= 0) continue;
            int t = UsefulTargets(targets, p.Mask);
            if (t == 0) continue;
            var query = new Query(self, p.Mask, p.BodyId, kind == (int)ProxyKind.Active, p.MinX - slop, p.MinY - slop, p.MaxX + slop, p.MaxY + slop);
            if (anyBig)
            {
                for (int k = 0; k < Kinds; k++)
                {
                    if ((t & (1 << k)) == 0) continue;
                    var big = _bigList[k];
                    for (int b = 0; b < _bigCount[k]; b++) Consider(query, big[b], k);
                }
            }
            // The usual case: the widened box stays in the proxy's own cells, which it already knows (exact, as cells are a power of two wide).
            if (query.MinX >= p.X0 * CellSize && query.MaxX < (p.X1 + 1) * CellSize && query.MinY >= p.Y0 * CellSize && query.MaxY < (p.Y1 + 1) * CellSize)
            {
                if (p.X0 == p.X1 && p.Y0 == p.Y1)
                {
                    SearchCell(query, p.FirstCell, p.X0, p.Y0, t);
                    continue;
                }
                for (int node = p.FirstNode; node >= 0; node = _nodes[node].Sibling)
                {
                    int cell = _nodes[node].Cell;
                    SearchCell(query, cell, _cells[cell].X, _cells[cell].Y, t);
                }
                continue;
            }
            int x0 = Cell(query.MinX), x1 = Cell(query.MaxX), y0 = Cell(query.MinY), y1 = Cell(query.MaxY);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = FindCell(x, y);
                    if (cell >= 0) SearchCell(query, cell, x, y, t);
                }
            }
        }
    }

    /// <summary>Searches from the proxies too big for cells: they read the lists of the kinds they meet.</summary>
    private void SearchBig(int kind, int targets, float slop)
    {
        var list = _bigList[kind];
        for (int i = 0; i < _bigCount[kind]; i++)
        {
            int self = list[i];
            ref var p = ref _proxies[self];
            int t = UsefulTargets(targets, p.Mask);
            var query = new Query(self, p.Mask, p.BodyId, kind == (int)ProxyKind.Active, p.MinX - slop, p.MinY - slop, p.MaxX + slop, p.MaxY + slop);
            for (int k = 0; k < Kinds; k++)
            {
                if ((t & (1 << k)) == 0) continue;
                var all = _kindList[k];
                for (int j = 0; j < _kindCount[k]; j++) Consider(query, all[j], k);
            }
        }
    }

    /// <summary>The target kinds that hold any layer the mask meets.</summary>
    private int UsefulTargets(int targets, int mask)
    {
        for (int k = 0; k < Kinds; k++)
        {
            if ((_kindLayers[k] & mask) == 0) targets &= ~(1 << k);
        }
        return targets;
    }

    private void SearchCell(in Query q, int cell, int x, int y, int targets)
    {
        var entries = _entries;
        ref var c = ref _cells[cell];
        for (int k = 0; k < Kinds; k++)
        {
            if ((targets & (1 << k)) == 0 || (c.Bucket[k].Bits & q.Mask) == 0) continue;
            bool selfJoin = q.Active && k == (int)ProxyKind.Active;
            for (int i = c.Bucket[k].Start, end = i + c.Bucket[k].Count; i < end; i++)
            {
                ref var o = ref entries[i];
                // One branch for the usual miss: a wrong guess costs more than the few tests it would skip.
                if (!((o.LayerBit & q.Mask) != 0 & o.MinX <= q.MaxX & o.MaxX >= q.MinX & o.MinY <= q.MaxY & o.MaxY >= q.MinY)) continue;
                int other = o.Proxy;
                // Two active colliders find each other: the one in the lower slot reports.
                if (selfJoin && other <= q.Self) continue;
                // A pair shares several cells when both boxes span more than one: it counts in the cell holding the low corner of their overlap.
                if (Cell(MathF.Max(q.MinX, o.MinX)) != x || Cell(MathF.Max(q.MinY, o.MinY)) != y) continue;
                if (q.BodyId != 0 && q.BodyId == o.BodyId) continue;
                AddPair(q.Self, other);
            }
        }
    }

    private void Consider(in Query q, int other, int kind)
    {
        if (q.Active && kind == (int)ProxyKind.Active && other <= q.Self) return;
        ref var o = ref _proxies[other];
        if ((o.LayerBit & q.Mask) == 0) return;
        if (o.MinX > q.MaxX || o.MaxX < q.MinX || o.MinY > q.MaxY || o.MaxY < q.MinY) return;
        if (q.BodyId != 0 && q.BodyId == o.BodyId) return;
        AddPair(q.Self, other);
    }

    private void AddPair(int a, int b)
    {
        if (2 * _pairCount + 2 > _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[2 * _pairCount] = a;
        _pairs[2 * _pairCount + 1] = b;
        _pairCount++;
    }

    /// <summary>One search: who searches, what it meets, and its box widened by the slop.</summary>
    private readonly record struct Query(int Self, int Mask, int BodyId, bool Active, float MinX, float MinY, float MaxX, float MaxY);
}
