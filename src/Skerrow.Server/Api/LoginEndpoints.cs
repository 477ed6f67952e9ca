/*
 * Exchanges a device id or an Apple identity token for a session, and ends sessions on logout.
 * Both logins read and check their body, reduce the identity to a hash, and meet in
 * OpenSessionAsync, which creates the token, asks AccountStore to log in and builds the answer.
 * Logout removes the session from the store and from this instance's memory of checked sessions.
 * VerifyApple and Provider are public, so callers outside this class can share the same Apple
 * error answers and provider names.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Auth;

namespace Skerrow.Server.Api;

/// <summary>Device and Apple logins, which open sessions, and logout.</summary>
public static class LoginEndpoints
{
    /// <summary>
    /// The login routes are mapped apart from the session group because a client has no session
    /// yet. The login policy applies in addition to the global rate limits.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ApiRoutes.DeviceLogin, DeviceLoginAsync).RequireRateLimiting(RateLimits.LoginPolicy);
        routes.MapPost(ApiRoutes.AppleLogin, AppleLoginAsync).RequireRateLimiting(RateLimits.LoginPolicy);
    }

    /// <summary>
    /// The group passed in must establish the session before the handler runs, since LogoutAsync
    /// takes the token hash from PlayerSession.
    /// </summary>
    public static void MapWithSession(RouteGroupBuilder group) => group.MapPost(ApiRoutes.Logout, LogoutAsync);

    private static async Task<IResult> DeviceLoginAsync(HttpRequest request, AccountStore accounts,
        IOptions<SessionLifetimeOptions> sessions, TimeProvider clock, ILoggerFactory logs)
    {
        var (body, error) = await JsonBody.ReadAsync(request, SkerrowJsonContext.Default.DeviceLoginRequest);
        if (error is not null) return error;
        // ReadAsync returns a value whenever it returns no error, which is what the null-forgiving
        // operator relies on.
        if (!DeviceIdRule.IsValid(body!.DeviceId)) return ApiErrors.InvalidDeviceId();
        // The kind travels with the hash, so the store is told whether the key came from a device
        // id or an Apple subject.
        return await OpenSessionAsync(accounts, sessions.Value, clock, Logger(logs), IdentityKind.Device,
            IdentityKeys.Hash(body.DeviceId), body.CreateAccount, request.HttpContext.RequestAborted);
    }

    private static async Task<IResult> AppleLoginAsync(HttpRequest request, AccountStore accounts, AppleTokenVerifier verifier,
        IOptions<SessionLifetimeOptions> sessions, TimeProvider clock, ILoggerFactory logs)
    {
        var (body, error) = await JsonBody.ReadAsync(request, SkerrowJsonContext.Default.AppleLoginRequest);
        if (error is not null) return error;
        var log = Logger(logs);
        var checkedToken = VerifyApple(verifier, body!.IdentityToken, log);
        // An error stops the login here; past this line Subject is set, and it is the Apple user
        // id, not the token, that becomes the account key.
        if (checkedToken.Error is not null) return checkedToken.Error;
        return await OpenSessionAsync(accounts, sessions.Value, clock, log, IdentityKind.Apple,
            IdentityKeys.Hash(checkedToken.Subject!), body.CreateAccount, request.HttpContext.RequestAborted);
    }

    private static async Task<IResult> LogoutAsync(HttpContext http, SessionStore sessions, CheckedSessions recent)
    {
        var hash = PlayerSession.Of(http).TokenHash;
        await sessions.DeleteAsync(hash, http.RequestAborted);
        // Without this the instance could go on accepting the token from memory until its recheck
        // time. The store comes first: if the memory were cleared before the delete, a concurrent
        // request could find the session still stored and remember it again.
        recent.Forget(hash);
        return Results.NoContent();
    }

    /// <summary>The Apple user id of a token, or the answer refusing it; logs why without any of the token.</summary>
    public static (string? Subject, IResult? Error) VerifyApple(AppleTokenVerifier verifier, string token, ILogger log)
    {
        var result = verifier.Verify(token);
        // This test must precede the one on Subject, which is null in this case too. Otherwise a
        // missing configuration or unreadable key file would be answered 401, blaming the client's
        // token, instead of 503.
        if (result.NotConfigured)
        {
            log.LogWarning("Apple identity token not checked: {Reason}", result.Failure);
            return (null, ApiErrors.Error(StatusCodes.Status503ServiceUnavailable, ErrorCodes.AppleSignInNotConfigured,
                "This server cannot check Apple identity tokens."));
        }
        if (result.Subject is null)
        {
            log.LogWarning("Apple identity token refused: {Reason}", result.Failure);
            return (null, ApiErrors.Error(StatusCodes.Status401Unauthorized, ErrorCodes.InvalidIdentityToken,
                "The identity token is not a valid, current token for this game."));
        }
        return (result.Subject, null);
    }

    private static async Task<IResult> OpenSessionAsync(AccountStore accounts, SessionLifetimeOptions sessions, TimeProvider clock,
        ILogger log, IdentityKind kind, byte[] keyHash, bool create, CancellationToken cancel)
    {
        // One clock reading serves both the login time and the expiry, so they differ by exactly
        // the configured lifetime.
        var now = clock.GetUtcNow();
        var expires = now + sessions.Lifetime;
        // The client receives the token, while the store is given just its hash. The pair is made
        // before the account lookup so that LoginAsync can take the hash in the same call; if no
        // account is found, the token is simply dropped.
        var (token, tokenHash) = SessionTokens.Create();
        var outcome = await accounts.LoginAsync(kind, keyHash, create, tokenHash,
            expires.ToUnixTimeMilliseconds(), now.ToUnixTimeMilliseconds(), cancel);
        // A null outcome means that no account was found or made for this identity, and no token
        // is sent to the client.
        if (outcome is not { } login)
        {
            log.LogInformation("Login by {Provider} found no account", Provider(kind));
            return ApiErrors.Error(StatusCodes.Status404NotFound, ErrorCodes.AccountNotFound,
                "No account is linked to this identity.");
        }
        log.LogInformation("Player {PlayerId} logged in by {Provider} (new account: {Created})",
            PlayerIds.Format(login.PlayerId), Provider(kind), login.Created);
        return Answers.Ok(new SessionAnswer(token, PlayerIds.Format(login.PlayerId), expires, login.Created),
            SkerrowJsonContext.Default.SessionAnswer);
    }

    /// <summary>
    /// Any kind other than Apple is named as the device provider, so a new IdentityKind needs its
    /// own case here.
    /// </summary>
    public static string Provider(IdentityKind kind) => kind == IdentityKind.Apple ? IdentityProviders.Apple : IdentityProviders.Device;

    private static ILogger Logger(ILoggerFactory logs) => logs.CreateLogger("Skerrow.Server.Logins");
}
