namespace Skerrow.Contracts.V1;

/// <summary>The session's account.</summary>
public sealed record PlayerAnswer(string PlayerId, string? DisplayName);
