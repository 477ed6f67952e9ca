/*
 * Registers token-bucket limits with the ASP.NET Core rate limiter. A chained global limiter draws
 * on one bucket per client address and one per session token, and the named login policy adds
 * another per address for endpoints that ask for it. Buckets live in this process's memory and are
 * found by a string key. Refused requests are not queued; OnRejected answers them with a
 * JSON-style API error and, where known, a Retry-After header.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Auth;

namespace Skerrow.Server.Api;

/// <summary>The rate limits: every request by address and by session, logins by address as well.</summary>
public static class RateLimits
{
    public const string LoginPolicy = "login";

    public static IServiceCollection AddSkerrowRateLimits(this IServiceCollection services) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (context, cancel) =>
            {
                // Retry-After takes whole seconds, so the wait is rounded up: 0.2 s becomes 1,
                // where truncation would give 0 and invite an immediate retry.
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    context.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                await ApiErrors.Error(StatusCodes.Status429TooManyRequests, ErrorCodes.TooManyRequests,
                    "Too many requests; wait a moment.").ExecuteAsync(context.HttpContext);
            };
            // A request needs a token from both buckets, address first. One refused by its session
            // bucket has already spent an address token, which is not given back.
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(ByAddress),
                PartitionedRateLimiter.Create<HttpContext, string>(BySession));
            // These buckets are separate from the global ones even for the same address, so a
            // login spends a token here as well as there.
            limiter.AddPolicy(LoginPolicy, context =>
            {
                var o = Options(context);
                if (!o.Enabled) return RateLimitPartition.GetNoLimiter("");
                return RateLimitPartition.GetTokenBucketLimiter(Address(context), _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(1, o.LoginBurst),
                    TokensPerPeriod = Math.Max(1, o.LoginsPerAddressPerMinute),
                    ReplenishmentPeriod = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                });
            });
        });

    private static RateLimitPartition<string> ByAddress(HttpContext context)
    {
        var o = Options(context);
        // Health probes skip the address bucket, so a balancer that polls often from one address
        // is not answered 429 and does not take the instance for a failed one.
        if (!o.Enabled || context.Request.Path == ApiRoutes.Health) return RateLimitPartition.GetNoLimiter("");
        return Bucket("a:" + Address(context), o.PerAddressPerSecond, o.PerAddressBurst);
    }

    private static RateLimitPartition<string> BySession(HttpContext context)
    {
        var o = Options(context);
        var token = SessionTokens.FromHeader(context.Request.Headers.Authorization);
        // Requests without a session token are held by the address limit alone.
        if (!o.Enabled || string.IsNullOrEmpty(token)) return RateLimitPartition.GetNoLimiter("");
        // A short hash is enough to tell sessions apart; the token itself is not kept as a key.
        var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)), 0, 12);
        return Bucket("s:" + key, o.PerSessionPerSecond, o.PerSessionBurst);
    }

    /// <summary>
    /// The lambda runs when a key is first seen, not per request. With the defaults for a session,
    /// 30 requests can pass at once and then 10 more each second. Math.Max keeps both numbers at 1
    /// or more because the limiter throws on zero or less; a setting of 0 therefore means 1, not
    /// unlimited.
    /// </summary>
    private static RateLimitPartition<string> Bucket(string key, int perSecond, int burst) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, burst),
            TokensPerPeriod = Math.Max(1, perSecond),
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
        });

    /// <summary>
    /// Connections without a remote address share the single "none" bucket.
    /// </summary>
    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "none";

    private static RateLimitOptions Options(HttpContext context) =>
        context.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
}
