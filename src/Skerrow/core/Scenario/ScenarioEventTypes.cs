namespace Skerrow.Core.Scenario;

/// <summary>What a scenario event waits for.</summary>
public enum ScenarioEventTypes
{
    /// <summary>A number of points.</summary>
    ScoreBased = 0,

    /// <summary>A running time of the level.</summary>
    TimeBased = 1,
}
