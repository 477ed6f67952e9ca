namespace Skerrow.Contracts.V1;

/// <summary>Submit statistic values directly; each keeps the higher of its stored and submitted value.</summary>
public sealed record UpdateStatisticsRequest(IReadOnlyList<StatisticValue> Statistics);
