namespace Skerrow.Platform.Events;

/// <summary>Receives game events once subscribed to the bus.</summary>
public interface IGameEventListener
{
    /// <summary>Called for every event published while subscribed.</summary>
    void OnGameEvent(GameEvent gameEvent);
}
