namespace Skerrow.Server.Auth;

/// <summary>The "Sessions" settings.</summary>
public sealed class SessionLifetimeOptions
{
    public const string Section = "Sessions";

    /// <summary>How long a session token is accepted after its login.</summary>
    public TimeSpan Lifetime { get; set; } = TimeSpan.FromDays(1);

    /// <summary>
    /// How long an instance trusts a session it has found in the store before asking again (never past its expiry);
    /// 0 asks every time. A logout through another instance is refused here within this time.
    /// </summary>
    public TimeSpan Recheck { get; set; } = TimeSpan.FromSeconds(1);
}
