using Microsoft.AspNetCore.Http;

namespace Skerrow.Server.Auth;

/// <summary>The player of a request's checked session, kept on the request.</summary>
public sealed record PlayerSession(long PlayerId, byte[] TokenHash)
{
    public static PlayerSession Of(HttpContext context) =>
        context.Features.Get<PlayerSession>() ?? throw new InvalidOperationException("The endpoint is not behind the session check.");

    public static PlayerSession? Find(HttpContext context) => context.Features.Get<PlayerSession>();
}
