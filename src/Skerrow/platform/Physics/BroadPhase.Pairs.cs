namespace Skerrow.Platform.Physics;

internal sealed partial class BroadPhase
{
    private const int AllKinds = (1 << Kinds) - 1;
    private const int ActiveBit = 1 << (int)ProxyKind.Active;
    private const int KinematicBit = 1 << (int)ProxyKind.Kinematic;
    private const int TriggerBit = 1 << (int)ProxyKind.Trigger;

    // The kinds each kind meets, as bits, by kind.
    private static readonly int[] Meets = { ActiveBit, ActiveBit | TriggerBit, ActiveBit | KinematicBit, AllKinds };

    // The pairs found, kept from step to step: a pair is tested again only when one of its proxies changed.
    private int[] _pairs = new int[256];
    private int _pairCount;
    private readonly PairIndex _pairKeys = new();
    // Proxies whose box, kind, layer, mask or body changed (or that left) since the last search.
    private int[] _changed = new int[64];
    private int _changedCount;
    private readonly int[] _changedOfKind = new int[Kinds];
    private int _round;

    /// <summary>Number of pairs found by the last <see cref="FindPairs"/>.</summary>
    public int PairCount => _pairCount;

    /// <summary>The two proxy slots of a found pair.</summary>
    public (int A, int B) PairAt(int i) => (_pairs[2 * i], _pairs[2 * i + 1]);

    /// <summary>
    /// Brings the pairs whose boxes touch (within slop), whose kinds can meet and whose layers collide up to date, each
    /// once. Pairs between unchanged proxies are kept as they are; those with a changed proxy are tested again, and new
    /// ones are looked for from the changed proxies, unless a whole group searching costs less (a handful of active
    /// colliders among many moved walls; a few triggers among many kinematic solids).
    /// </summary>
    public void FindPairs(float slop)
    {
        int round = ++_round;
        Array.Clear(_changedOfKind);
        for (int i = 0; i < _changedCount; i++)
        {
            ref var p = ref _proxies[_changed[i]];
            p.Queued = false;
            p.CheckedRound = round;
            if (p.Placed) _changedOfKind[(int)p.Kind]++;
        }
        int w = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            int a = _pairs[2 * i], b = _pairs[2 * i + 1];
            if ((_proxies[a].CheckedRound == round || _proxies[b].CheckedRound == round) && !StillPair(a, b, slop))
            {
                _pairKeys.Remove(Key(a, b));
                continue;
            }
            _pairs[2 * w] = a;
            _pairs[2 * w + 1] = b;
            w++;
        }
        _pairCount = w;

        const int active = (int)ProxyKind.Active, kinematic = (int)ProxyKind.Kinematic, trigger = (int)ProxyKind.Trigger;
        int changedOthers = _changedOfKind[(int)ProxyKind.Scenery] + _changedOfKind[kinematic] + _changedOfKind[trigger];
        bool activeFull = _kindCount[active] <= _changedOfKind[active] + changedOthers;
        int smaller = Math.Min(_kindCount[kinematic], _kindCount[trigger]);
        bool sidesFull = smaller <= _changedOfKind[kinematic] + _changedOfKind[trigger];
        if (activeFull) SearchAll(active, AllKinds, slop);
        if (sidesFull)
        {
            bool kinematicSearches = _kindCount[kinematic] <= _kindCount[trigger];
            SearchAll(kinematicSearches ? kinematic : trigger, kinematicSearches ? TriggerBit : KinematicBit, slop);
        }
        if (!activeFull || !sidesFull)
        {
            for (int i = 0; i < _changedCount; i++)
            {
                int slot = _changed[i];
                ref var p = ref _proxies[slot];
                if (!p.Placed) continue;
                int kind = (int)p.Kind, targets = 0;
                if (!activeFull) targets |= kind == active ? AllKinds : ActiveBit;
                if (!sidesFull && kind != active) targets |= Meets[kind] & ~ActiveBit;
                if (targets != 0) SearchFrom(slot, targets, slop, lowerOnly: false);
            }
        }
        _changedCount = 0;
    }

    /// <summary>A proxy's box, kind, layer, mask or body changed, or it left: its pairs are tested again at the next search.</summary>
    private void Changed(int slot)
    {
        ref var p = ref _proxies[slot];
        if (p.Queued) return;
        p.Queued = true;
        if (_changedCount == _changed.Length) Array.Resize(ref _changed, _changedCount * 2);
        _changed[_changedCount++] = slot;
    }

    private bool StillPair(int a, int b, float slop)
    {
        ref var pa = ref _proxies[a];
        ref var pb = ref _proxies[b];
        if (!pa.Placed || !pb.Placed || (Meets[(int)pa.Kind] & (1 << (int)pb.Kind)) == 0) return false;
        if ((pb.LayerBit & pa.Mask) == 0 || (pa.BodyId != 0 && pa.BodyId == pb.BodyId)) return false;
        return pb.MinX <= pa.MaxX + slop && pb.MaxX >= pa.MinX - slop && pb.MinY <= pa.MaxY + slop && pb.MaxY >= pa.MinY - slop;
    }

    /// <summary>Every placed proxy of a kind searches; two active colliders that find each other count once, from the lower slot.</summary>
    private void SearchAll(int kind, int targets, float slop)
    {
        var list = _kindList[kind];
        for (int i = 0, count = _kindCount[kind]; i < count; i++) SearchFrom(list[i], targets, slop, lowerOnly: true);
    }

    private void SearchFrom(int self, int targets, float slop, bool lowerOnly)
    {
        ref var p = ref _proxies[self];
        int t = UsefulTargets(targets, p.Mask);
        if (t == 0) return;
        var query = new Query(self, p.Mask, p.BodyId, p.Kind == ProxyKind.Active, lowerOnly, p.MinX - slop, p.MinY - slop, p.MaxX + slop, p.MaxY + slop);
        if (p.BigIndex >= 0)
        {
            // Too big for cells: it reads the lists of the kinds it meets.
            for (int k = 0; k < Kinds; k++)
            {
                if ((t & (1 << k)) == 0) continue;
                var all = _kindList[k];
                for (int j = 0; j < _kindCount[k]; j++) Consider(query, all[j], k);
            }
            return;
        }
        if (_bigCount[0] + _bigCount[1] + _bigCount[2] + _bigCount[3] > 0)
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
                return;
            }
            for (int node = p.FirstNode; node >= 0; node = _nodes[node].Sibling)
            {
                int cell = _nodes[node].Cell;
                SearchCell(query, cell, _cells[cell].X, _cells[cell].Y, t);
            }
            return;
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
                if (selfJoin && (q.LowerOnly ? other <= q.Self : other == q.Self)) continue;
                // A pair shares several cells when both boxes span more than one: it counts in the cell holding the low corner of their overlap.
                if (Cell(MathF.Max(q.MinX, o.MinX)) != x || Cell(MathF.Max(q.MinY, o.MinY)) != y) continue;
                if (q.BodyId != 0 && q.BodyId == o.BodyId) continue;
                AddPair(q.Self, other);
            }
        }
    }

    private void Consider(in Query q, int other, int kind)
    {
        if (q.Active && kind == (int)ProxyKind.Active && (q.LowerOnly ? other <= q.Self : other == q.Self)) return;
        ref var o = ref _proxies[other];
        if ((o.LayerBit & q.Mask) == 0) return;
        if (o.MinX > q.MaxX || o.MaxX < q.MinX || o.MinY > q.MaxY || o.MaxY < q.MinY) return;
        if (q.BodyId != 0 && q.BodyId == o.BodyId) return;
        AddPair(q.Self, other);
    }

    /// <summary>Adds a pair unless it is held already (found from its other side, or kept from an earlier step).</summary>
    private void AddPair(int a, int b)
    {
        ulong key = Key(a, b);
        if (_pairKeys.TryGetValue(key, out _)) return;
        _pairKeys.Set(key, 0);
        if (2 * _pairCount + 2 > _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[2 * _pairCount] = a;
        _pairs[2 * _pairCount + 1] = b;
        _pairCount++;
    }

    // Slots count from 1 in a key, so no key is zero.
    private static ulong Key(int a, int b) => a < b ? ((ulong)(uint)(a + 1) << 32) | (uint)(b + 1) : ((ulong)(uint)(b + 1) << 32) | (uint)(a + 1);

    /// <summary>One search: who searches, what it meets, whether only higher active slots count, and its box widened by the slop.</summary>
    private readonly record struct Query(int Self, int Mask, int BodyId, bool Active, bool LowerOnly, float MinX, float MinY, float MaxX, float MaxY);
}
