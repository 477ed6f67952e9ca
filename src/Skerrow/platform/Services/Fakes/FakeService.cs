using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Services.Fakes;

/// <summary>Base of the fakes: answers are queued and delivered on the next frame, like a real service's, or held until DeliverPending.</summary>
public abstract class FakeService
{
    private readonly List<Action> _pending = new();
    private Engine? _scheduledOn;

    /// <summary>Deliver queued answers by themselves on the next frame (true) or only through DeliverPending (false).</summary>
    public bool AutoDeliver { get; set; } = true;

    /// <summary>Answers waiting to be delivered.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Delivers every queued answer now, in order; returns how many. Answers queued meanwhile wait for the next delivery.</summary>
    public int DeliverPending()
    {
        if (_pending.Count == 0) return 0;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var answer in batch)
        {
            try { answer(); }
            catch (Exception e) { Log.Error($"{GetType().Name}: a callback threw", e); }
        }
        return batch.Length;
    }

    /// <summary>Queues an answer.</summary>
    protected void Post(Action answer)
    {
        _pending.Add(answer);
        if (!AutoDeliver || !Engine.HasCurrent || _scheduledOn == Engine.Current) return;
        _scheduledOn = Engine.Current;
        Scheduler.Run(DeliverNextFrame());
    }

    private IEnumerator<Wait?> DeliverNextFrame()
    {
        yield return null;
        _scheduledOn = null;
        DeliverPending();
    }
}
