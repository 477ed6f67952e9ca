using Skerrow.Contracts.V1;

namespace Skerrow.Server.Leaderboards;

/// <summary>The three score statistics; their numbers are stored, so they never change.</summary>
public static class StatisticCatalog
{
    public static StatisticDefinition Daily { get; } = new(StatisticNames.Daily, 1, ResetKind.Daily);

    public static StatisticDefinition Weekly { get; } = new(StatisticNames.Weekly, 2, ResetKind.Weekly);

    public static StatisticDefinition AllTime { get; } = new(StatisticNames.AllTime, 3, ResetKind.Never);

    public static IReadOnlyList<StatisticDefinition> All { get; } = [Daily, Weekly, AllTime];

    /// <summary>Names match exactly (case matters).</summary>
    public static StatisticDefinition? Find(string? name) => All.FirstOrDefault(s => s.Name == name);

    public static StatisticDefinition? Find(short id) => All.FirstOrDefault(s => s.Id == id);
}
