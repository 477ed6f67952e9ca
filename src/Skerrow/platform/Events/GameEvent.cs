namespace Skerrow.Platform.Events;

/// <summary>A named event carrying one string.</summary>
public readonly record struct GameEvent(string EventName);
