using Microsoft.AspNetCore.Http;
using Skerrow.Server.Accounts;
using Skerrow.Server.Api;

namespace Skerrow.Server.Auth;

/// <summary>Refuses a request unless it carries a session token that is known and not expired.</summary>
public sealed class SessionCheck(SessionStore sessions, TimeProvider clock) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var hash = SessionTokens.HashOf(SessionTokens.FromHeader(http.Request.Headers.Authorization));
        if (hash is null) return ApiErrors.InvalidSession();
        var player = await sessions.FindPlayerAsync(hash, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
        if (player is null) return ApiErrors.InvalidSession();
        http.Features.Set(new PlayerSession(player.Value, hash));
        return await next(context);
    }
}
