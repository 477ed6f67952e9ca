namespace Skerrow.Contracts.V1;

/// <summary>Set the player's display name (trimmed; 1 to 25 characters, see <see cref="DisplayNameRule"/>).</summary>
public sealed record DisplayNameRequest(string DisplayName);
