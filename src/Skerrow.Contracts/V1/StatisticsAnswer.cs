namespace Skerrow.Contracts.V1;

/// <summary>The player's statistics that have a value in their current period (absent ones are left out).</summary>
public sealed record StatisticsAnswer(IReadOnlyList<StatisticValue> Statistics);
