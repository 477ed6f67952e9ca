namespace Skerrow.Contracts.V1;

/// <summary>One statistic of one player in its current period.</summary>
public sealed record StatisticValue(string StatisticName, int Value);
