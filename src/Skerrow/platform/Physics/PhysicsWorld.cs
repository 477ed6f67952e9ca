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
    private Proxy[] _proxies = new Proxy[64];
    // The colliders of the proxies, index for index: kept apart so the sweep walks small records.
    private Collider2D[] _proxyColliders = new Collider2D[64];
    private int _proxyCount;
    private float _maxWidth;
    private readonly List<Transform> _moved = new();
    // Set while the step moves bodies itself and carries their shapes along: those moves need no note.
    private bool _movingBodies;
    private long _movedRound = 1;
    private bool _refreshAll = true;
    private bool _nestedBodies;
    private readonly List<Body2D> _bodies = new();
    private Candidate[] _candidates = new Candidate[128];
    private int _candidateCount;
    private readonly ContactCache _contacts = new();
    private readonly List<Collider2D> _scratch = new();
    private int _nextId;
    private long _pushRound;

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
        // Bodies in bodies move their riders unseen, so then every move is noted and re-read.
        _movingBodies = !_nestedBodies;
        try
        {
            Integrate(dt);
            if (_nestedBodies) Sync();
            else SortProxies();
            FindCandidates();
            Resolve();
        }
        finally
        {
            _movingBodies = false;
        }
        DetectContacts();
        _contacts.Dispatch();
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Simulated || body.BodyType == BodyType.Static) continue;
            var before = body.Transform.Position;
            if (!body.Integrate(dt, Gravity, out bool turned)) continue;
            if (_nestedBodies) continue;
            // A plain move carries the shapes along instead of re-reading the hierarchy.
            var p = body.Transform.Position;
            var delta = new Vector2(p.X - before.X, p.Y - before.Y);
            long clock = Transform.ChangeClock;
            foreach (var c in body.Colliders)
            {
                if (turned) c.Shape = c.ComputeShape();
                else c.Shape.Translate(delta);
                c.ShapeTime = clock;
                WriteProxy(c);
            }
        }
    }

    public void Add(Collider2D c)
    {
        c.Id = ++_nextId;
        c.ShapeTime = -1;
        if (_proxyCount == _proxies.Length)
        {
            Array.Resize(ref _proxies, _proxyCount * 2);
            Array.Resize(ref _proxyColliders, _proxyCount * 2);
        }
        c.ProxyIndex = _proxyCount;
        Watch(c.Transform, 1);
        _proxyColliders[_proxyCount] = c;
        _proxies[_proxyCount++] = default;
        var body = c.Body;
        if (body != null && body.Slot >= 0) body.Colliders.Add(c);
        _refreshAll = true;
    }

    public void Remove(Collider2D c)
    {
        int at = c.ProxyIndex;
        if (at < 0) return;
        Array.Copy(_proxies, at + 1, _proxies, at, _proxyCount - at - 1);
        Array.Copy(_proxyColliders, at + 1, _proxyColliders, at, _proxyCount - at - 1);
        _proxyCount--;
        _proxies[_proxyCount] = default;
        _proxyColliders[_proxyCount] = null!;
        for (int i = at; i < _proxyCount; i++) _proxyColliders[i].ProxyIndex = i;
        c.ProxyIndex = -1;
        Watch(c.Transform, -1);
        c.Body?.Colliders.Remove(c);
        _refreshAll = true;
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
            if (c.GetComponentInParent<Body2D>() != body) continue;
            c.SetBody(body);
            if (c.ProxyIndex >= 0) body.Colliders.Add(c);
        }
        _scratch.Clear();
        // Bodies inside moving bodies move with them: shapes must then be re-read from the hierarchy.
        if (body.Transform.Parent?.SceneObject.GetComponentInParent<Body2D>() != null) _nestedBodies = true;
        _refreshAll = true;
    }

    public void Remove(Body2D body)
    {
        if (body.Slot < 0) return;
        _bodies.Remove(body);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Slot = i;
        body.Slot = -1;
        body.Colliders.Clear();
        _refreshAll = true;
    }

    /// <summary>A transform with colliders at or below it moved; its shapes are re-read at the next sync.</summary>
    public void NoteMoved(Transform t)
    {
        if (_movingBodies || t.MovedRound == _movedRound) return;
        t.MovedRound = _movedRound;
        _moved.Add(t);
    }

    /// <summary>Brings the shapes below moved transforms (or all, after a change of the collider set) up to date, and the sorted proxies with them.</summary>
    internal void Sync()
    {
        long clock = Transform.ChangeClock;
        if (_refreshAll)
        {
            _refreshAll = false;
            for (int i = 0; i < _proxyCount; i++)
            {
                var c = _proxyColliders[i];
                if (c.ShapeTime < 0 || IsStale(c.Transform, c.ShapeTime)) Recompute(c, clock);
                _proxies[i].HasBody = c.LiveBody != null;
            }
            ForgetMoves();
            SortProxies();
            return;
        }
        if (_moved.Count == 0) return;
        bool changed = false;
        for (int i = 0; i < _moved.Count; i++) changed |= RefreshBelow(_moved[i], clock);
        ForgetMoves();
        if (changed) SortProxies();
    }

    private bool RefreshBelow(Transform t, long clock)
    {
        bool changed = false;
        var components = t.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D c || c.ProxyIndex < 0) continue;
            if (c.ShapeTime >= 0 && !IsStale(t, c.ShapeTime)) continue;
            Recompute(c, clock);
            changed = true;
        }
        for (int k = 0; k < t.ChildCount; k++)
        {
            var child = t.GetChild(k);
            if (child.PhysicsWatchers > 0) changed |= RefreshBelow(child, clock);
        }
        return changed;
    }

    private void Recompute(Collider2D c, long clock)
    {
        c.Shape = c.ComputeShape();
        c.ShapeTime = clock;
        WriteProxy(c);
    }

    private void ForgetMoves()
    {
        _moved.Clear();
        _movedRound++;
    }

    private static void Watch(Transform t, int delta)
    {
        for (var x = t; x != null; x = x.Parent) x.PhysicsWatchers += delta;
    }

    private void WriteProxy(Collider2D c)
    {
        ref var p = ref _proxies[c.ProxyIndex];
        ref var s = ref c.Shape;
        p.MinX = s.MinX; p.MaxX = s.MaxX; p.MinY = s.MinY; p.MaxY = s.MaxY;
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
        var cs = _proxyColliders;
        float maxWidth = 0;
        for (int i = 0; i < _proxyCount; i++)
        {
            float w = a[i].MaxX - a[i].MinX;
            if (w > maxWidth) maxWidth = w;
        }
        _maxWidth = maxWidth;
        for (int i = 1; i < _proxyCount; i++)
        {
            if (a[i - 1].MinX <= a[i].MinX) continue;
            var p = a[i];
            var c = cs[i];
            int j = i - 1;
            while (j >= 0 && a[j].MinX > p.MinX)
            {
                a[j + 1] = a[j];
                cs[j + 1] = cs[j];
                cs[j + 1].ProxyIndex = j + 1;
                j--;
            }
            a[j + 1] = p;
            cs[j + 1] = c;
            c.ProxyIndex = j + 1;
        }
    }

    /// <summary>
    /// Sweeps the sorted proxies for pairs whose boxes touch and that can interact. Only colliders with a body start a
    /// search (forwards over everything, backwards over bare colliders), so bare scenery never meets bare scenery.
    /// </summary>
    private void FindCandidates()
    {
        _candidateCount = 0;
        var a = _proxies;
        int n = _proxyCount;
        for (int i = 0; i < n; i++)
        {
            ref var pi = ref a[i];
            if (!pi.HasBody) continue;
            float minX = pi.MinX - ContactSlop, maxX = pi.MaxX + ContactSlop;
            float minY = pi.MinY - ContactSlop, maxY = pi.MaxY + ContactSlop;
            for (int j = i + 1; j < n; j++)
            {
                ref var pj = ref a[j];
                if (pj.MinX > maxX) break;
                if (pj.MinY > maxY || pj.MaxY < minY) continue;
                AddCandidate(_proxyColliders[i], _proxyColliders[j]);
            }
            float reach = pi.MinX - _maxWidth - ContactSlop;
            for (int j = i - 1; j >= 0; j--)
            {
                ref var pj = ref a[j];
                if (pj.MinX < reach) break;
                if (pj.HasBody || pj.MaxX < minX || pj.MinY > maxY || pj.MaxY < minY) continue;
                AddCandidate(_proxyColliders[j], _proxyColliders[i]);
            }
        }
    }

    private void AddCandidate(Collider2D a, Collider2D b)
    {
        var kind = Classify(a, b);
        if (kind == PairKind.None) return;
        if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidateCount * 2);
        _candidates[_candidateCount++] = new Candidate(a, b, kind, Dynamic(a.LiveBody), Dynamic(b.LiveBody));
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
            // After the first pass only pairs with a body pushed in the pass before can have changed.
            long previous = _pushRound;
            long round = ++_pushRound;
            bool pushed = false;
            for (int k = 0; k < _candidateCount; k++)
            {
                var cand = _candidates[k];
                if (cand.Kind != PairKind.Solid) continue;
                var ba = cand.DynamicA;
                var bb = cand.DynamicB;
                if (iter > 0 && ba?.PushRound != previous && bb?.PushRound != previous) continue;
                float depth = Shape2D.Penetration(cand.A.Shape, cand.B.Shape, out var n);
                if (depth <= 0) continue;
                float wa = ba == null ? 0 : 1f / ba.Mass;
                float wb = bb == null ? 0 : 1f / bb.Mass;
                float total = wa + wb;
                if (ba != null && Push(ba, -n * (depth * wa / total), n)) { pushed = true; ba.PushRound = round; }
                if (bb != null && Push(bb, n * (depth * wb / total), -n)) { pushed = true; bb.PushRound = round; }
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
            foreach (var c in body.Colliders)
            {
                c.ShapeTime = clock;
                WriteProxy(c);
            }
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
            var a = cand.A;
            var b = cand.B;
            float depth = Shape2D.Penetration(a.Shape, b.Shape, out _);
            bool trigger = cand.Kind == PairKind.Trigger;
            if (trigger ? depth > 0 : depth > -ContactSlop) _contacts.Touch(a, b, trigger);
        }
        _contacts.EndStep();
    }

    private struct Proxy
    {
        public float MinX, MaxX, MinY, MaxY;
        public bool HasBody;
    }

    private enum PairKind : byte { None, Trigger, Solid }

    private readonly record struct Candidate(Collider2D A, Collider2D B, PairKind Kind, Body2D? DynamicA, Body2D? DynamicB);
}
