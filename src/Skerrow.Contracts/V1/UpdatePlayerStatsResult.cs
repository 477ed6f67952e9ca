namespace Skerrow.Contracts.V1;

/// <summary>The result of "UpdatePlayerStats": the three statistics as stored after the call.</summary>
public sealed record UpdatePlayerStatsResult(IReadOnlyList<StatisticValue> Statistics);
