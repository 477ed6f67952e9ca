/*
 * Advances iterators frame by frame, keeping each in a reusable array slot. Run claims a slot and
 * steps the routine at once; later RunSegment passes ask IsDue and call Step, which moves the
 * iterator on and stores what it waits for next. KillSlot and Free end a routine and recycle its
 * slot, whose generation rises on reuse so that older handles fail IsRunning. Routine code may
 * start or kill routines while it runs, so slot references must be taken afresh after calling it.
 * Nothing locks, so calls must not overlap across threads.
 */
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Routines;

/// <summary>Holds the routines of one engine in slots; a frame scans each segment once.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private Slot[] _slots = new Slot[64];
    private int[] _free = new int[64];
    private int _freeCount;
    /// <summary>
    /// Slots from this index up were never handed out, so scans and handle checks stop here.
    /// </summary>
    private int _high;

    // Lists of bound routines handed back by objects that went away, for the next objects that bind one.
    private readonly Stack<List<RoutineHandle>> _spareLists = new();

    public RoutineScheduler(GameClock clock) => _clock = clock;

    /// <summary>
    /// Falls in Free, so a routine killed during its own step still counts until that step returns.
    /// </summary>
    public int Count { get; private set; }

    /// <summary>
    /// The first step runs before this returns, so a short routine may have ended and its handle be
    /// stale already. With an inactive owner the routine is disposed unstarted and the default
    /// handle comes back.
    /// </summary>
    public RoutineHandle Run(IEnumerator<Wait?> routine, string? tag, SceneObject? boundTo, Segment segment)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (boundTo != null)
        {
            SceneObject.EnsureAlive(boundTo, "routine owner");
            if (!boundTo.ActiveInHierarchy)
            {
                Log.Warning($"Routine not started: '{boundTo.Name}' is inactive.");
                routine.Dispose();
                return default;
            }
        }
        int id = Allocate();
        ref var s = ref _slots[id];
        s.Routine = routine;
        s.Tag = tag;
        s.Bound = boundTo;
        s.Segment = segment;
        s.Alive = true;
        Count++;
        var handle = new RoutineHandle(id, s.Generation);
        if (boundTo != null)
        {
            var list = boundTo.BoundRoutines ??= _spareLists.Count > 0 ? _spareLists.Pop() : new List<RoutineHandle>();
            // Routines that end by themselves leave their handles in the list, so it is swept from
            // 16 entries on; with 3 still running it shrinks to 3 before the add.
            if (list.Count >= 16) PruneEnded(list);
            list.Add(handle);
        }
        Step(id, atEnd: false);
        return handle;
    }

    // A plain loop rather than RemoveAll, whose predicate would capture the scheduler and allocate on every prune.
    private void PruneEnded(List<RoutineHandle> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (IsRunning(list[i])) list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>
    /// A freed slot keeps its generation until it is reused, so a matching generation alone does
    /// not prove the routine lives; Alive settles it.
    /// </summary>
    public bool IsRunning(RoutineHandle handle) =>
        handle.IsValid && handle.Id < _high && _slots[handle.Id].Generation == handle.Generation && _slots[handle.Id].Alive;

    public void Kill(RoutineHandle handle)
    {
        if (!IsRunning(handle)) return;
        KillSlot(handle.Id);
    }

    public int Kill(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        int killed = 0;
        for (int i = 0; i < _high; i++)
        {
            if (_slots[i].Alive && _slots[i].Tag == tag) { KillSlot(i); killed++; }
        }
        return killed;
    }

    /// <summary>Ends the routines bound to an object (it was destroyed or deactivated).</summary>
    public void EndBound(SceneObject obj)
    {
        var list = obj.BoundRoutines;
        if (list == null || list.Count == 0) return;
        // Killing may start routines elsewhere, never on this list, so a plain loop is safe.
        foreach (var handle in list) Kill(handle);
        list.Clear();
        obj.BoundRoutines = null;
        _spareLists.Push(list);
    }

    /// <summary>Resumes every routine of a segment that is due.</summary>
    public void RunSegment(Segment segment)
    {
        long frame = _clock.FrameCount;
        bool atEnd = segment == Segment.EndOfFrame;
        // Slots first opened during this pass lie beyond n and wait for a later pass.
        int n = _high;
        for (int i = 0; i < n; i++)
        {
            ref var s = ref _slots[i];
            if (!s.Alive || s.Executing) continue;
            if (s.Bound != null && (s.Bound.IsDestroyed || !s.Bound.ActiveInHierarchy)) { KillSlot(i); continue; }
            if (!IsDue(ref s, segment, atEnd, frame, i)) continue;
            Step(i, atEnd);
        }
    }

    private bool IsDue(ref Slot s, Segment segment, bool atEnd, long frame, int index)
    {
        // This wait ignores the routine's own segment. Yielded in the Update pass of frame 7, it
        // is due at the end of frame 7; yielded again there, at the end of frame 8.
        if (s.Wait == WaitKind.EndOfFrame) return atEnd && !(s.SteppedFrame == frame && s.SteppedAtEnd);
        // Other waits allow one step a frame: a routine last stepped in frame 7 is due in frame 8
        // at the earliest, even after a wait of 0 seconds.
        if (s.Segment != segment || s.SteppedFrame >= frame) return false;
        switch (s.Wait)
        {
            case WaitKind.Seconds: return _clock.Time >= s.ResumeAt;
            case WaitKind.RealSeconds: return _clock.UnscaledTime >= s.ResumeAt;
            case WaitKind.Until:
                try { return s.Condition!(); }
                catch (Exception e)
                {
                    Report(index, e);
                    KillSlot(index);
                    return false;
                }
            default: return true;
        }
    }

    private void Step(int id, bool atEnd)
    {
        int generation = _slots[id].Generation;
        var routine = _slots[id].Routine!;
        _slots[id].Executing = true;
        bool more;
        try { more = routine.MoveNext(); }
        catch (Exception e)
        {
            Report(id, e);
            more = false;
        }
        // The slot array may have grown during the step; index afresh.
        ref var s = ref _slots[id];
        s.Executing = false;
        if (s.Generation != generation) return;
        if (!s.Alive || !more)
        {
            Free(id, dispose: true);
            return;
        }
        var wait = routine.Current;
        s.SteppedFrame = _clock.FrameCount;
        s.SteppedAtEnd = atEnd;
        s.Condition = null;
        if (wait == null) { s.Wait = WaitKind.NextFrame; return; }
        var w = wait.Value;
        s.Wait = w.Kind;
        switch (w.Kind)
        {
            // Counted from the clock at this step, so lateness adds up: 0.5 yielded at 2.0 is due
            // at 2.5; resumed at 2.51, the next 0.5 ends at 3.01.
            case WaitKind.Seconds: s.ResumeAt = _clock.Time + w.Duration; break;
            case WaitKind.RealSeconds: s.ResumeAt = _clock.UnscaledTime + w.Duration; break;
            case WaitKind.Until: s.Condition = w.Condition; break;
        }
    }

    private void KillSlot(int id)
    {
        ref var s = ref _slots[id];
        if (!s.Alive) return;
        s.Alive = false;
        // A routine that kills itself is freed when its step returns.
        if (!s.Executing) Free(id, dispose: true);
    }

    private void Free(int id, bool dispose)
    {
        ref var s = ref _slots[id];
        var routine = s.Routine;
        bool wasCounted = s.Routine != null;
        // The slot is emptied before Dispose, whose finally blocks may start a routine in this
        // same slot or grow the array.
        s.Routine = null;
        s.Tag = null;
        s.Bound = null;
        s.Condition = null;
        s.Alive = false;
        s.Executing = false;
        // Only a slot that still held a routine goes on the free stack, so freeing it twice cannot
        // list it twice.
        if (wasCounted)
        {
            Count--;
            if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
            _free[_freeCount++] = id;
        }
        if (dispose && routine != null)
        {
            try { routine.Dispose(); }
            catch (Exception e) { Log.Error("A routine threw while stopping", e); }
        }
    }

    private int Allocate()
    {
        int id;
        if (_freeCount > 0) id = _free[--_freeCount];
        else
        {
            if (_high == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            id = _high++;
        }
        ref var s = ref _slots[id];
        // Generation 0 marks the default handle, so the count wraps to 1.
        s.Generation = s.Generation == int.MaxValue ? 1 : s.Generation + 1;
        s.Wait = WaitKind.NextFrame;
        s.SteppedFrame = long.MinValue;
        return id;
    }

    /// <summary>
    /// Must run before Free, which clears the owner and tag named here.
    /// </summary>
    private void Report(int id, Exception e)
    {
        var owner = _slots[id].Bound?.Name ?? "no owner";
        var tag = _slots[id].Tag is { } t ? $" tagged \"{t}\"" : "";
        Log.Error($"Routine of '{owner}'{tag} threw and was removed", e);
    }

    /// <summary>
    /// A mutable struct held in an array: change it through a ref, since writes to a copy are lost.
    /// </summary>
    private struct Slot
    {
        public IEnumerator<Wait?>? Routine;
        public int Generation;
        public string? Tag;
        public SceneObject? Bound;
        public Segment Segment;
        public WaitKind Wait;
        public double ResumeAt;
        public Func<bool>? Condition;
        public long SteppedFrame;
        public bool SteppedAtEnd;
        public bool Alive;
        public bool Executing;
    }
}
