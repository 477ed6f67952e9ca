using System.Text.Json;

namespace Skerrow.Contracts.V1;

/// <summary>Run a server function (POST to <see cref="ApiRoutes.Function"/>).</summary>
/// <param name="Argument">The function's argument object, e.g. an <see cref="UpdatePlayerStatsArgs"/>.</param>
/// <param name="RecordEvent">Record a server-side event for the call.</param>
public sealed record FunctionCallRequest(JsonElement Argument, bool RecordEvent = true);
