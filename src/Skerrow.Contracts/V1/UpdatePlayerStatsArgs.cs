using System.Text.Json.Serialization;

namespace Skerrow.Contracts.V1;

/// <summary>The argument of "UpdatePlayerStats": a run's score for each of the three statistics.</summary>
public sealed record UpdatePlayerStatsArgs(
    [property: JsonPropertyName("cloudDailyHighScore")] int CloudDailyHighScore,
    [property: JsonPropertyName("cloudWeeklyHighScore")] int CloudWeeklyHighScore,
    [property: JsonPropertyName("cloudAlltimeHighScore")] int CloudAlltimeHighScore);
