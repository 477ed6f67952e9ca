/*
 * Middleware that times the rest of the pipeline and logs one line after it has finished, even
 * when it throws. Its place in the pipeline decides what the measured time covers.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skerrow.Server.Accounts;
using Skerrow.Server.Auth;

namespace Skerrow.Server.Api;

/// <summary>
/// One structured line per request: method, route pattern (never the query or headers), status, time and player.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
            {
                // The endpoint and the session are read after next has run, since later middleware
                // may be what sets them. The raw pattern keeps the placeholder, as in
                // "{statistic}", not the value sent.
                var route = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? "(no route)";
                // Find may return null, so requests without a session are logged with "-" as the
                // player.
                var player = PlayerSession.Find(context) is { } session ? PlayerIds.Format(session.PlayerId) : "-";
                log.LogInformation("{Method} {Route} answered {Status} in {ElapsedMs:0.0} ms for player {PlayerId}",
                    context.Request.Method, route, context.Response.StatusCode,
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds, player);
            }
        }
    }
}
