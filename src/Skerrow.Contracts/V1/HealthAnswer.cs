namespace Skerrow.Contracts.V1;

/// <summary>The answer of <see cref="ApiRoutes.Health"/>: "ok" when the store answers.</summary>
public sealed record HealthAnswer(string Status);
