namespace Skerrow.Core.Scenario;

/// <summary>One entry of a scenario: fires its action once, when its points or its running time are reached.</summary>
public class ScenarioEvent
{
    /// <summary>What the event waits for.</summary>
    public ScenarioEventTypes ScenarioEventType;

    /// <summary>Seconds of the level's running time at which a time event fires.</summary>
    public float StartTime;

    /// <summary>Points at which a score event fires.</summary>
    public float StartScore;

    /// <summary>True while the event has not fired.</summary>
    public bool Status;

    /// <summary>Published on the game-event bus when the event fires; empty for none.</summary>
    public string BusEventName;

    /// <summary>What the event does.</summary>
    public Action? ScenarioEventAction;

    /// <summary>An event that has not fired yet.</summary>
    public ScenarioEvent(float startScore, float startTime, Action? action, string? eventName, ScenarioEventTypes type)
    {
        StartScore = startScore;
        StartTime = startTime;
        ScenarioEventAction = action;
        BusEventName = eventName ?? "";
        ScenarioEventType = type;
        Status = true;
    }
}
