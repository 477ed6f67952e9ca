/*
 * Keeps the listeners in a list plus a cached array of it, which Publish rebuilds only after a
 * subscription change, so handlers may subscribe or unsubscribe mid-publish.
 */
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Events;

/// <summary>The subscribers of one engine's bus, in subscription order; publishing walks a snapshot.</summary>
internal sealed class GameEventListeners
{
    private readonly List<IGameEventListener> _listeners = new();
    private IGameEventListener[] _snapshot = Array.Empty<IGameEventListener>();
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Subscribe(IGameEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A repeated subscription is ignored and keeps its first place in the order.
        if (_listeners.Contains(listener)) return;
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Unsubscribe(IGameEventListener listener)
    {
        if (listener != null && _listeners.Remove(listener)) _dirty = true;
    }

    public void Publish(GameEvent gameEvent)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        // The loop holds the array it began with, so a listener added by a handler waits for a
        // later publish.
        foreach (var listener in _snapshot)
        {
            // One that left during this publish hears nothing more.
            if (_dirty && !_listeners.Contains(listener)) continue;
            // A throwing listener is logged and the rest still get the event.
            try { listener.OnGameEvent(gameEvent); }
            catch (Exception e) { Log.Error($"{listener} threw handling \"{gameEvent.EventName}\"", e); }
        }
    }
}
