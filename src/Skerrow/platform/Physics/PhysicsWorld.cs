using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>The 2D physics of one engine: registered colliders and bodies, the step, and the queries.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Solid shapes this close count as touching, so a resting body keeps its contact.</summary>
    internal const float ContactSlop = 0.005f;
    // The broad phase holds each box widened by this, and by a few steps' worth ahead in the way it moves, so most
    // moves stay inside and cost the broad phase nothing.
    private const float Margin = 0.1f;
    private const float Lead = 4f;
    private const int ResolveIterations = 3;

    private readonly Engine _engine;
    private readonly BroadPhase _broad = new();
    private readonly List<Transform> _moved = new();
    // Colliders added since the last sync, still without a shape.
    private readonly List<Collider2D> _unplaced = new();
    // Set while the step moves bodies itself and carries their shapes along: those moves need no note.
    private bool _movingBodies;
    private long _movedRound = 1;
    private bool _nestedBodies;
    private readonly List<Body2D> _bodies = new();
    private Candidate[] _candidates = new Candidate[128];
    private int _candidateCount;
    // Indices of the solid candidates, the only ones the solver reads.
    private int[] _solids = new int[128];
    private int _solidCount;
    private readonly ContactCache _contacts = new();
    private readonly List<Collider2D> _scratch = new();
    private int _nextId;
    private int _nextBodyId;
    private long _pushRound;
    // Counts every push of a body; see Candidate.DepthStamp.
    private long _pushStamp;

    public PhysicsWorld(Engine engine) => _engine = engine;

    public Vector2 Gravity = new(0, -9.81f);
    public bool QueriesHitTriggers = true;

    /// <summary>The layer names and the collision matrix of this engine.</summary>
    public LayerTable Layers { get; } = new();

    public int ColliderCount => _broad.Count;
    public int ContactCount => _contacts.Count;

    /// <summary>Pairs handed to the narrow phase in the last step.</summary>
    public int CandidateCount => _candidateCount;

    /// <summary>Shapes worked out since the engine started (a moved shape re-placed counts too).</summary>
    public long ShapeUpdates { get; private set; }

    /// <summary>Copies the pairs of the last step into a list, for tests.</summary>
    internal void CopyCandidates(List<(Collider2D A, Collider2D B)> into)
    {
        into.Clear();
        for (int i = 0; i < _candidateCount; i++) into.Add((_candidates[i].A, _candidates[i].B));
    }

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
            _broad.FindPairs(ContactSlop);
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
                c.ShapeExact = turned;
                c.ShapeTime = clock;
                Track(c, delta);
            }
        }
    }

    /// <summary>A transform with colliders at or below it moved; its shapes are re-read at the next sync.</summary>
    public void NoteMoved(Transform t)
    {
        if (_movingBodies || t.MovedRound == _movedRound) return;
        t.MovedRound = _movedRound;
        _moved.Add(t);
    }

    /// <summary>Gives new colliders their first shape and re-reads the shapes below moved transforms.</summary>
    internal void Sync()
    {
        long clock = Transform.ChangeClock;
        if (_unplaced.Count > 0)
        {
            foreach (var c in _unplaced)
            {
                // Removed again, or placed already by a bounds query.
                if (c.ProxyIndex >= 0 && !_broad[c.ProxyIndex].Placed) Recompute(c, clock);
            }
            _unplaced.Clear();
        }
        if (_moved.Count == 0) return;
        for (int i = 0; i < _moved.Count; i++) RefreshBelow(_moved[i], clock);
        _moved.Clear();
        _movedRound++;
    }

    /// <summary>A collider's shape as it stands now, worked out again only when its transform or size changed since.</summary>
    internal Shape2D CurrentShape(Collider2D c)
    {
        if (c.ProxyIndex < 0) return c.ComputeShape();
        if (c.ShapeTime < 0 || IsStale(c.Transform, c.ShapeTime)) Recompute(c, Transform.ChangeClock);
        // A shape the step carried along serves the physics; what the game reads is worked out afresh.
        return c.ShapeExact ? c.Shape : c.ComputeShape();
    }

    private void RefreshBelow(Transform t, long clock)
    {
        // A lone object whose one shape was worked out after its last move (by a bounds query) needs nothing.
        if (t.ShapesAt == t.ChangedAt && t.Parent == null && t.ChildCount == 0) return;
        var obj = t.SceneObject;
        if (obj.ColliderCount == 1) RefreshOne(obj.FirstCollider!, t, clock);
        else if (obj.ColliderCount > 1)
        {
            var colliders = obj.Colliders!;
            for (int i = 0; i < colliders.Count; i++) RefreshOne(colliders[i], t, clock);
        }
        for (int k = 0; k < t.ChildCount; k++)
        {
            var child = t.GetChild(k);
            if (child.PhysicsWatchers > 0) RefreshBelow(child, clock);
        }
    }

    private void RefreshOne(Collider2D c, Transform t, long clock)
    {
        if (c.ProxyIndex < 0 || c.ShapeTime >= 0 && !IsStale(t, c.ShapeTime)) return;
        Recompute(c, clock);
    }

    private void Recompute(Collider2D c, long clock)
    {
        ShapeUpdates++;
        var before = c.Shape.Center;
        bool known = c.ShapeTime >= 0;
        // A transform that only moved keeps the shape's form: the centre is all there is to work out.
        if (known && !IsReshaped(c.Transform, c.ShapeTime)) c.Shape.PlaceAt(c.WorldCenter());
        else c.Shape = c.ComputeShape();
        c.ShapeExact = true;
        c.ShapeTime = clock;
        Track(c, known ? c.Shape.Center - before : Vector2.Zero);
        var t = c.Transform;
        if (t.SceneObject.ColliderCount == 1) t.ShapesAt = t.ChangedAt;
    }

    /// <summary>Gives the broad phase a collider's box again only once it has left the widened box held there.</summary>
    private void Track(Collider2D c, Vector2 motion)
    {
        ref var s = ref c.Shape;
        if (c.Tracked && s.MinX >= c.FatMinX && s.MaxX <= c.FatMaxX && s.MinY >= c.FatMinY && s.MaxY <= c.FatMaxY) return;
        // A NaN motion (a box gone far off) widens nothing.
        float ahead = float.IsFinite(motion.X) && float.IsFinite(motion.Y) ? Lead : 0;
        c.FatMinX = s.MinX - Margin + MathF.Min(0, motion.X) * ahead;
        c.FatMaxX = s.MaxX + Margin + MathF.Max(0, motion.X) * ahead;
        c.FatMinY = s.MinY - Margin + MathF.Min(0, motion.Y) * ahead;
        c.FatMaxY = s.MaxY + Margin + MathF.Max(0, motion.Y) * ahead;
        c.Tracked = true;
        _broad.Move(c.ProxyIndex, c.FatMinX, c.FatMinY, c.FatMaxX, c.FatMaxY);
    }

    private static void Watch(Transform t, int delta)
    {
        for (var x = t; x != null; x = x.Parent) x.PhysicsWatchers += delta;
    }

    private static bool IsReshaped(Transform t, long since)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            if (x.ReshapedAt > since) return true;
        }
        return false;
    }

    private static bool IsStale(Transform t, long since)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            if (x.ChangedAt > since) return true;
        }
        return false;
    }

    /// <summary>The pairs of the broad phase that can interact now, each with its solid or trigger kind.</summary>
    private void FindCandidates()
    {
        _candidateCount = 0;
        _solidCount = 0;
        int pairs = _broad.PairCount;
        if (_candidates.Length < pairs)
        {
            Array.Resize(ref _candidates, Math.Max(pairs, _candidates.Length * 2));
            Array.Resize(ref _solids, _candidates.Length);
        }
        for (int i = 0; i < pairs; i++)
        {
            var (sa, sb) = _broad.PairAt(i);
            ref var pa = ref _broad[sa];
            ref var pb = ref _broad[sb];
            // The broad phase pairs only kinds that can meet, on different bodies: what is left is the switch and the kind of contact.
            var flags = pa.Flags | pb.Flags;
            if ((flags & ProxyFlags.Resting) != 0) continue;
            PairKind kind;
            if ((flags & ProxyFlags.Trigger) != 0) kind = PairKind.Trigger;
            else if ((flags & ProxyFlags.Dynamic) != 0) kind = PairKind.Solid;
            else continue;
            var a = _broad.ColliderAt(sa);
            var b = _broad.ColliderAt(sb);
            // The broad phase compared widened boxes; the shapes' own boxes decide.
            ref var sa2 = ref a.Shape;
            ref var sb2 = ref b.Shape;
            if (sb2.MinX > sa2.MaxX + ContactSlop || sb2.MaxX < sa2.MinX - ContactSlop || sb2.MinY > sa2.MaxY + ContactSlop || sb2.MaxY < sa2.MinY - ContactSlop) continue;
            // Left one first, as a sweep would meet them: both sides hear their events in that order.
            if (sb2.MinX < sa2.MinX || (sb2.MinX == sa2.MinX && b.Id < a.Id)) (a, b) = (b, a);
            if (kind == PairKind.Solid) _solids[_solidCount++] = _candidateCount;
            _candidates[_candidateCount++] = kind == PairKind.Solid
                ? new Candidate(a, b, kind, Dynamic(a.LiveBody), Dynamic(b.LiveBody))
                : new Candidate(a, b, kind, null, null);
        }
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
            for (int s = 0; s < _solidCount; s++)
            {
                ref var cand = ref _candidates[_solids[s]];
                var ba = cand.DynamicA;
                var bb = cand.DynamicB;
                if (iter > 0 && ba?.PushRound != previous && bb?.PushRound != previous) continue;
                float depth = Shape2D.Penetration(cand.A.Shape, cand.B.Shape, out var n);
                cand.Depth = depth;
                cand.DepthStamp = _pushStamp;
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
                Track(c, Vector2.Zero);
            }
        }
    }

    private static Body2D? Dynamic(Body2D? b) => b is { BodyType: BodyType.Dynamic } ? b : null;

    /// <summary>Moves a body by a push (frozen axes excepted) and removes its velocity towards the other shape.</summary>
    private bool Push(Body2D body, Vector2 push, Vector2 towardsOther)
    {
        if (body.FreezeX) push.X = 0;
        if (body.FreezeY) push.Y = 0;
        var v = body.Velocity;
        float into = Vector2.Dot(v, towardsOther);
        if (into > 0) body.Velocity = v - towardsOther * into;
        if (push == Vector2.Zero) return false;
        body.PushStamp = ++_pushStamp;
        body.SimPosition += push;
        body.Moved = true;
        foreach (var c in body.Colliders)
        {
            c.Shape.Translate(push);
            c.ShapeExact = false;
        }
        return true;
    }

    private void DetectContacts()
    {
        _contacts.BeginStep();
        for (int k = 0; k < _candidateCount; k++)
        {
            ref readonly var cand = ref _candidates[k];
            var a = cand.A;
            var b = cand.B;
            // The solver's last look still holds if it came after every push of the pair's bodies.
            long stamp = cand.DepthStamp;
            float depth = stamp >= 0 && stamp >= (cand.DynamicA?.PushStamp ?? 0) && stamp >= (cand.DynamicB?.PushStamp ?? 0)
                ? cand.Depth
                : Shape2D.Penetration(a.Shape, b.Shape, out _);
            bool trigger = cand.Kind == PairKind.Trigger;
            if (trigger ? depth > 0 : depth > -ContactSlop) _contacts.Touch(a, b, trigger);
        }
        _contacts.EndStep();
    }

    private enum PairKind : byte { None, Trigger, Solid }

    private struct Candidate
    {
        public Collider2D A, B;
        public Body2D? DynamicA, DynamicB;
        public PairKind Kind;
        /// <summary>The depth the solver last found, and the push count then; it still holds while neither body has been pushed since.</summary>
        public float Depth;
        public long DepthStamp;

        public Candidate(Collider2D a, Collider2D b, PairKind kind, Body2D? dynamicA, Body2D? dynamicB)
        {
            A = a;
            B = b;
            Kind = kind;
            DynamicA = dynamicA;
            DynamicB = dynamicB;
            Depth = 0;
            DepthStamp = -1;
        }
    }
}
