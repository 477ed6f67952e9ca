using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>The 2D physics of one engine: registered colliders and bodies, the step, and the queries.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes this close count as touching, so a resting body keeps its contact.</summary>
    internal const float ContactSlop = 0.005f;
    private const int ResolveIterations = 3;

    private readonly Engine _engine;
    private Collider2D?[] _slots = new Collider2D?[64];
    private int _slotCount;
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private Proxy[] _proxies = new Proxy[64];
    private int _proxyCount;
    private float _maxWidth;
    private long _syncedClock = -1;
    private readonly List<Body2D> _bodies = new();
    private Candidate[] _candidates = new Candidate[128];
    private int _candidateCount;
    private readonly ContactCache _contacts = new();
    private readonly List<Collider2D> _scratch = new();
    private int _nextId;

    public PhysicsWorld(Engine engine) => _engine = engine;

    public Vector2 Gravity = new(0, -9.81f);
    public bool QueriesHitTriggers = true;

    public int ColliderCount => _proxyCount;
    public int ContactCount => _contacts.Count;

    /// <summary>One fixed step: integrate, resolve, then report contacts.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0)) return;
        Sync();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Simulated && body.BodyType != BodyType.Static) body.Integrate(dt, Gravity);
        }
        Sync();
        FindCandidates();
        Resolve();
        DetectContacts();
        _contacts.Dispatch();
    }

    public void Add(Collider2D c)
    {
        int slot = _freeCount > 0 ? _freeSlots[--_freeCount] : _slotCount++;
        if (slot >= _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[slot] = c;
        c.Slot = slot;
        c.Id = ++_nextId;
        c.ShapeTime = -1;
        if (_proxyCount == _proxies.Length) Array.Resize(ref _proxies, _proxyCount * 2);
        _proxies[_proxyCount++] = new Proxy { Slot = slot };
        var body = c.Body;
        if (body != null && body.Slot >= 0) body.Colliders.Add(c);
        _syncedClock = -1;
    }

    public void Remove(Collider2D c)
    {
        int slot = c.Slot;
        if (slot < 0) return;
        for (int i = 0; i < _proxyCount; i++)
        {
            if (_proxies[i].Slot != slot) continue;
            Array.Copy(_proxies, i + 1, _proxies, i, _proxyCount - i - 1);
            _proxyCount--;
            break;
        }
        _slots[slot] = null;
        if (_freeCount == _freeSlots.Length) Array.Resize(ref _freeSlots, _freeCount * 2);
        _freeSlots[_freeCount++] = slot;
        c.Slot = -1;
        c.Body?.Colliders.Remove(c);
        _syncedClock = -1;
        _contacts.Remove(c);
    }

    public void Add(Body2D body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        body.Colliders.Clear();
        _scratch.Clear();
        body.SceneObject.GetComponentsInChildren(true, _scratch);
        foreach (var c in _scratch)
        {
            if (c.Slot < 0 || c.GetComponentInParent<Body2D>() != body) continue;
            c.SetBody(body);
            body.Colliders.Add(c);
        }
        _scratch.Clear();
        _syncedClock = -1;
    }

    public void Remove(Body2D body)
    {
        if (body.Slot < 0) return;
        _bodies.Remove(body);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Slot = i;
        body.Slot = -1;
        body.Colliders.Clear();
        _syncedClock = -1;
    }

    /// <summary>Brings every collider's shape up to date with the transforms, and the sorted proxies with the shapes.</summary>
    internal void Sync()
    {
        long clock = Transform.ChangeClock;
        if (clock == _syncedClock) return;
        float maxWidth = 0;
        for (int i = 0; i < _proxyCount; i++)
        {
            ref var p = ref _proxies[i];
            var c = _slots[p.Slot]!;
            if (c.ShapeTime < 0 || IsStale(c.Transform, c.ShapeTime))
            {
                c.Shape = c.ComputeShape();
                c.ShapeTime = clock;
            }
            ref var s = ref c.Shape;
            p.MinX = s.MinX; p.MaxX = s.MaxX; p.MinY = s.MinY; p.MaxY = s.MaxY;
            p.HasBody = c.LiveBody != null;
            if (s.MaxX - s.MinX > maxWidth) maxWidth = s.MaxX - s.MinX;
        }
        _maxWidth = maxWidth;
        SortProxies();
        _syncedClock = clock;
    }

    private static bool IsStale(Transform t, long since)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            if (x.ChangedAt > since) return true;
        }
        return false;
    }

    /// <summary>Insertion sort by left edge: nearly sorted from one step to the next, so close to linear.</summary>
    private void SortProxies()
    {
        var a = _proxies;
        for (int i = 1; i < _proxyCount; i++)
        {
            var p = a[i];
            int j = i - 1;
            if (a[j].MinX <= p.MinX) continue;
            while (j >= 0 && a[j].MinX > p.MinX)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = p;
        }
    }

    /// <summary>Sweeps the sorted proxies for pairs whose boxes touch and that can interact.</summary>
    private void FindCandidates()
    {
        _candidateCount = 0;
        var a = _proxies;
        int n = _proxyCount;
        for (int i = 0; i < n; i++)
        {
            ref var pi = ref a[i];
            float maxX = pi.MaxX + ContactSlop;
            for (int j = i + 1; j < n; j++)
            {
                ref var pj = ref a[j];
                if (pj.MinX > maxX) break;
                if (!pi.HasBody && !pj.HasBody) continue;
                if (pj.MinY > pi.MaxY + ContactSlop || pj.MaxY < pi.MinY - ContactSlop) continue;
                var kind = Classify(_slots[pi.Slot]!, _slots[pj.Slot]!);
                if (kind == PairKind.None) continue;
                if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidateCount * 2);
                _candidates[_candidateCount++] = new Candidate(pi.Slot, pj.Slot, kind);
            }
        }
    }

    private static PairKind Classify(Collider2D a, Collider2D b)
    {
        var ba = a.LiveBody;
        var bb = b.LiveBody;
        if (ba == null && bb == null || ba == bb) return PairKind.None;
        if (!a.Participates || !b.Participates) return PairKind.None;
        if (a.IsTrigger || b.IsTrigger) return PairKind.Trigger;
        bool dynamic = ba is { BodyType: BodyType.Dynamic } || bb is { BodyType: BodyType.Dynamic };
        return dynamic ? PairKind.Solid : PairKind.None;
    }

    /// <summary>Pushes dynamic bodies out of solid shapes along the least-penetration axis and stops their motion into them.</summary>
    private void Resolve()
    {
        bool anyMoved = false;
        for (int iter = 0; iter < ResolveIterations; iter++)
        {
            bool pushed = false;
            for (int k = 0; k < _candidateCount; k++)
            {
                var cand = _candidates[k];
                if (cand.Kind != PairKind.Solid) continue;
                var a = _slots[cand.A]!;
                var b = _slots[cand.B]!;
                float depth = Shape2D.Penetration(a.Shape, b.Shape, out var n);
                if (depth <= 0) continue;
                var ba = Dynamic(a.LiveBody);
                var bb = Dynamic(b.LiveBody);
                float wa = ba == null ? 0 : 1f / ba.Mass;
                float wb = bb == null ? 0 : 1f / bb.Mass;
                float total = wa + wb;
                if (ba != null && Push(ba, -n * (depth * wa / total), n)) pushed = true;
                if (bb != null && Push(bb, n * (depth * wb / total), -n)) pushed = true;
            }
            if (!pushed) break;
            anyMoved = true;
        }
        if (!anyMoved) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Moved) continue;
            body.Moved = false;
            var t = body.Transform;
            var p = t.Position;
            t.Position = new Vector3(p.X + body.SimPosition.X, p.Y + body.SimPosition.Y, p.Z);
            body.SimPosition = Vector2.Zero;
            long clock = Transform.ChangeClock;
            // The shapes were moved along with the pushes; they are current for this placement.
            foreach (var c in body.Colliders) c.ShapeTime = clock;
        }
    }

    private static Body2D? Dynamic(Body2D? b) => b is { BodyType: BodyType.Dynamic } ? b : null;

    /// <summary>Moves a body by a push (frozen axes excepted) and removes its velocity towards the other shape.</summary>
    private static bool Push(Body2D body, Vector2 push, Vector2 towardsOther)
    {
        if (body.FreezeX) push.X = 0;
        if (body.FreezeY) push.Y = 0;
        var v = body.Velocity;
        float into = Vector2.Dot(v, towardsOther);
        if (into > 0) body.Velocity = v - towardsOther * into;
        if (push == Vector2.Zero) return false;
        body.SimPosition += push;
        body.Moved = true;
        foreach (var c in body.Colliders) c.Shape.Translate(push);
        return true;
    }

    private void DetectContacts()
    {
        _contacts.BeginStep();
        for (int k = 0; k < _candidateCount; k++)
        {
            var cand = _candidates[k];
            var a = _slots[cand.A]!;
            var b = _slots[cand.B]!;
            float depth = Shape2D.Penetration(a.Shape, b.Shape, out _);
            bool trigger = cand.Kind == PairKind.Trigger;
            if (trigger ? depth > 0 : depth > -ContactSlop) _contacts.Touch(a, b, trigger);
        }
        _contacts.EndStep();
    }

    private struct Proxy
    {
        public float MinX, MaxX, MinY, MaxY;
        public int Slot;
        public bool HasBody;
    }

    private enum PairKind : byte { None, Trigger, Solid }

    private readonly record struct Candidate(int A, int B, PairKind Kind);
}
