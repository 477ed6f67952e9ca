using System.Text.Json;

namespace Skerrow.Contracts.V1;

/// <summary>What a server function returned, e.g. an <see cref="UpdatePlayerStatsResult"/>.</summary>
public sealed record FunctionCallAnswer(string FunctionName, JsonElement Result);
