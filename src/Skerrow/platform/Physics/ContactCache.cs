using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>
/// The pairs that touched in the last step, in the order they began, and the enter/exit events owed to behaviours.
/// Exits also go out when a collider leaves the world (disabled, deactivated, destroyed).
/// </summary>
internal sealed class ContactCache
{
    private ContactPair[] _pairs = new ContactPair[64];
    // Slots in use, ended pairs among them until the next compaction; and the pairs still touching.
    private int _count;
    private int _live;
    private int _step;
    // Pairs ended since the last step began, whose records come back then.
    private int[] _ended = new int[16];
    private int _endedCount;
    // Lookup only; order comes from the array, never from the dictionary.
    private readonly PairIndex _index = new();
    private PendingEvent[] _events = new PendingEvent[64];
    private int _eventCount;
    private bool _dispatching;
    private readonly Stack<Collision2D> _records = new();

    public int Count => _live;

    /// <summary>Starts a step's detection (every pair unseen), and hands the records of ended pairs back.</summary>
    public void BeginStep()
    {
        _step++;
        for (int i = 0; i < _endedCount; i++)
        {
            ref var p = ref _pairs[_ended[i]];
            // Its exit went out in the step it ended.
            if (p.RecordA != null)
            {
                _records.Push(p.RecordA);
                _records.Push(p.RecordB!);
                p.RecordA = p.RecordB = null;
            }
        }
        _endedCount = 0;
        // Ended pairs are closed up only once they make half the list: a pair ending near the front every step
        // would otherwise move and look up again every pair after it.
        int dead = _count - _live;
        if (dead > 0 && dead * 2 >= _count) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            ref var p = ref _pairs[r];
            if (p.Dead) continue;
            if (w != r)
            {
                _pairs[w] = p;
                _index.Set(p.Key, w);
            }
            w++;
        }
        for (int i = w; i < _count; i++) _pairs[i] = default;
        _count = w;
    }

    /// <summary>Notes that a pair overlaps this step; a new pair owes an enter.</summary>
    public void Touch(Collider2D a, Collider2D b, bool trigger)
    {
        ulong key = a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;
        if (_index.TryGetValue(key, out int at))
        {
            _pairs[at].SeenStep = _step;
            return;
        }
        if (_count == _pairs.Length) Array.Resize(ref _pairs, _count * 2);
        ref var p = ref _pairs[_count];
        p = new ContactPair { A = a, B = b, Key = key, Trigger = trigger, SeenStep = _step };
        if (!trigger)
        {
            p.RecordA = TakeRecord(b, a);
            p.RecordB = TakeRecord(a, b);
        }
        a.PairCount++;
        b.PairCount++;
        _live++;
        _index.Set(key, _count);
        Queue(_count, true);
        _count++;
    }

    /// <summary>Ends the pairs not seen this step.</summary>
    public void EndStep()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_pairs[i].SeenStep != _step && !_pairs[i].Dead) End(i);
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world, and sends the exits now unless events are going out already.</summary>
    public void Remove(Collider2D collider)
    {
        if (collider.PairCount == 0) return;
        for (int i = 0; i < _count && collider.PairCount > 0; i++)
        {
            ref var p = ref _pairs[i];
            if (!p.Dead && (p.A == collider || p.B == collider)) End(i);
        }
        Dispatch();
    }

    /// <summary>Sends the queued events; handlers may queue more, which go out in the same call.</summary>
    public void Dispatch()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            for (int e = 0; e < _eventCount; e++)
            {
                var ev = _events[e];
                ref var p = ref _pairs[ev.Pair];
                if (ev.Enter)
                {
                    // A pair that ended before its enter went out owes nothing.
                    if (p.Dead) continue;
                    p.Reported = true;
                }
                Deliver(p.A, p.B, p.Trigger, ev.Enter, p.RecordA);
                Deliver(p.B, p.A, p.Trigger, ev.Enter, p.RecordB);
            }
        }
        finally
        {
            _eventCount = 0;
            _dispatching = false;
        }
    }

    private void End(int i)
    {
        ref var p = ref _pairs[i];
        p.Dead = true;
        _live--;
        if (_endedCount == _ended.Length) Array.Resize(ref _ended, _endedCount * 2);
        _ended[_endedCount++] = i;
        p.A.PairCount--;
        p.B.PairCount--;
        _index.Remove(p.Key);
        if (p.Reported) Queue(i, false);
    }

    private void Queue(int pair, bool enter)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _eventCount * 2);
        _events[_eventCount++] = new PendingEvent(pair, enter);
    }

    private Collision2D TakeRecord(Collider2D collider, Collider2D own)
    {
        if (_records.TryPop(out var record))
        {
            record.Set(collider, own);
            return record;
        }
        return new Collision2D(collider, own);
    }

    private static void Deliver(Collider2D self, Collider2D other, bool trigger, bool enter, Collision2D? record)
    {
        if (self.IsDestroyed) return;
        var obj = self.SceneObject;
        DeliverTo(obj, other, trigger, enter, record);
        var body = self.Body;
        if (body != null && !body.IsDestroyed && body.SceneObject != obj) DeliverTo(body.SceneObject, other, trigger, enter, record);
    }

    private static void DeliverTo(SceneObject obj, Collider2D other, bool trigger, bool enter, Collision2D? record)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        // Index loop: a handler may add components.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var hooks = b.Hooks;
            if (!hooks.AnyContact) continue;
            try
            {
                if (trigger)
                {
                    if (enter && hooks.TriggerEnter) b.OnTriggerEnter2D(other);
                    else if (!enter && hooks.TriggerExit) b.OnTriggerExit2D(other);
                }
                else
                {
                    if (enter && hooks.CollisionEnter) b.OnCollisionEnter2D(record!);
                    else if (!enter && hooks.CollisionExit) b.OnCollisionExit2D(record!);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{b} threw in a contact hook", ex);
            }
        }
    }

    private readonly record struct PendingEvent(int Pair, bool Enter);
}
