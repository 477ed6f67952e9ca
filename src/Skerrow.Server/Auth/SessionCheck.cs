/*
 * Endpoint filter that turns a bearer token into a player. It hashes the token, asks
 * CheckedSessions first and the store only on a miss, then leaves the player on the request for
 * the handlers that run after it.
 */
using Microsoft.AspNetCore.Http;
using Skerrow.Server.Accounts;
using Skerrow.Server.Api;

namespace Skerrow.Server.Auth;

/// <summary>Refuses a request unless it carries a session token that is known and not expired.</summary>
public sealed class SessionCheck(SessionStore sessions, CheckedSessions recent, TimeProvider clock) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var hash = SessionTokens.HashOf(SessionTokens.FromHeader(http.Request.Headers.Authorization));
        // A missing or malformed token ends here, before either lookup.
        if (hash is null) return ApiErrors.InvalidSession();
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var player = recent.Find(hash, now);
        if (player is null)
        {
            var found = await sessions.FindAsync(hash, now, http.RequestAborted);
            if (found is not { } session)
            {
                recent.Forget(hash);
                return ApiErrors.InvalidSession();
            }
            recent.Remember(hash, session.PlayerId, now, session.ExpiresAtMs);
            player = session.PlayerId;
        }
        // Must be set before next runs, because PlayerSession.Of throws when the feature is
        // absent.
        http.Features.Set(new PlayerSession(player.Value, hash));
        return await next(context);
    }
}
