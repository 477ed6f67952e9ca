using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Events;

/// <summary>The game-event bus of the running engine.</summary>
public static class GameEventBus
{
    /// <summary>Starts delivering events to a listener.</summary>
    public static void Subscribe(IGameEventListener listener) => Engine.Current.Events.Subscribe(listener);

    /// <summary>Stops delivering events to a listener.</summary>
    public static void Unsubscribe(IGameEventListener listener) => Engine.Current.Events.Unsubscribe(listener);

    /// <summary>Delivers an event to every listener, in subscription order.</summary>
    public static void Publish(GameEvent gameEvent) => Engine.Current.Events.Publish(gameEvent);

    /// <summary>Publishes an event by name.</summary>
    public static void Publish(string eventName) => Publish(new GameEvent(eventName));

    /// <summary>Number of listeners.</summary>
    public static int ListenerCount => Engine.Current.Events.Count;
}
