namespace Skerrow.Platform.Services;

/// <summary>One named statistic of the player on the backend.</summary>
public readonly record struct PlayerStatistic(string Name, int Value);
