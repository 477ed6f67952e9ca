namespace Skerrow.Server.Auth;

/// <summary>The "Sessions" settings.</summary>
public sealed class SessionLifetimeOptions
{
    public const string Section = "Sessions";

    /// <summary>How long a session token is accepted after its login.</summary>
    public TimeSpan Lifetime { get; set; } = TimeSpan.FromDays(1);
}
