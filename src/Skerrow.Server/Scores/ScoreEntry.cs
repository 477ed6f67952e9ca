using Skerrow.Server.Leaderboards;

namespace Skerrow.Server.Scores;

/// <summary>One value submitted for one statistic in its current period.</summary>
public readonly record struct ScoreEntry(StatisticDefinition Statistic, Period Period, int Value);
