namespace Skerrow.Platform.Services;

/// <summary>A successful backend login: the player's account id and whether the login created it.</summary>
public sealed record BackendLogin(string PlayerId, bool NewlyCreated);
