namespace Skerrow.Core;

/// <summary>A background clock whose time of day can be set from outside (the day-night cycle).</summary>
public interface ITimeOfDay
{
    /// <summary>Sets the time of day, 0 to 1.</summary>
    void SetNewTime(float newTime);
}
