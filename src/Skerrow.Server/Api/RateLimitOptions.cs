namespace Skerrow.Server.Api;

/// <summary>
/// The "RateLimits" settings: token buckets per client address, per session and for logins per address.
/// Each instance counts for itself, so behind a balancer over N instances a client gets up to N times these.
/// </summary>
public sealed class RateLimitOptions
{
    public const string Section = "RateLimits";

    public bool Enabled { get; set; } = true;

    public int PerSessionPerSecond { get; set; } = 10;

    public int PerSessionBurst { get; set; } = 30;

    public int PerAddressPerSecond { get; set; } = 100;

    public int PerAddressBurst { get; set; } = 200;

    public int LoginsPerAddressPerMinute { get; set; } = 60;

    public int LoginBurst { get; set; } = 30;
}
