namespace Skerrow.Server.Leaderboards;

/// <summary>A statistic the server keeps: its name, its number in the store and when it resets.</summary>
public sealed record StatisticDefinition(string Name, short Id, ResetKind Reset);
