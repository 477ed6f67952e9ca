namespace Skerrow.Core;

/// <summary>A background clock (the day-night cycle) whose time of day can be held still.</summary>
public interface ITimePause
{
    /// <summary>Whether the time of day stands still.</summary>
    bool IsTimePaused { get; }

    /// <summary>Holds the time of day still, or lets it run again.</summary>
    void PauseAndUnPause();
}
