/*
 * Maps the account routes and handles their requests. A handler with a body reads and checks it
 * first, then takes the player id from the session, never from the body, and calls AccountStore
 * with it. Device and Apple requests differ in how the identity is proved and hashed, then meet in
 * shared link and unlink helpers that turn the store's result into an answer. Refusals go through
 * ApiErrors, and successful changes are logged with the formatted player id.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Auth;
using Skerrow.Server.Leaderboards;

namespace Skerrow.Server.Api;

/// <summary>The session's account: its display name and the identities linked to it.</summary>
public static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet(ApiRoutes.Player, GetPlayerAsync);
        group.MapPost(ApiRoutes.DisplayName, SetDisplayNameAsync);
        group.MapPost(ApiRoutes.LinkDevice, LinkDeviceAsync);
        group.MapPost(ApiRoutes.LinkApple, LinkAppleAsync);
        group.MapPost(ApiRoutes.UnlinkDevice, UnlinkDeviceAsync);
        group.MapPost(ApiRoutes.UnlinkApple, UnlinkAppleAsync);
    }

    private static async Task<IResult> GetPlayerAsync(HttpContext http, AccountStore accounts)
    {
        var playerId = PlayerSession.Of(http).PlayerId;
        var (exists, name) = await accounts.GetPlayerAsync(playerId, http.RequestAborted);
        // A session can be presented for a player with no row; the client is then told to log in
        // again, as for an expired session.
        if (!exists) return ApiErrors.InvalidSession();
        return Answers.Ok(new PlayerAnswer(PlayerIds.Format(playerId), name), SkerrowJsonContext.Default.PlayerAnswer);
    }

    /// <summary>
    /// Checks the name, stores it and announces the change. The upper-case form is the uniqueness
    /// key while the name keeps its own case: if another player holds "Ann", a request for "ANN"
    /// gets 409.
    /// </summary>
    private static async Task<IResult> SetDisplayNameAsync(HttpContext http, AccountStore accounts, LeaderboardService leaderboards, ILoggerFactory logs)
    {
        var (body, error) = await JsonBody.ReadAsync(http.Request, SkerrowJsonContext.Default.DisplayNameRequest);
        if (error is not null) return error;
        // The rule returns the name to store, or null with the problem to report, so the code
        // below uses its result and not the text from the body.
        var name = DisplayNameRule.Check(body!.DisplayName, out var problem);
        if (name is null) return ApiErrors.BadRequest(ErrorCodes.InvalidDisplayName, problem!);
        var playerId = PlayerSession.Of(http).PlayerId;
        // Names are unique regardless of case.
        if (!await accounts.SetDisplayNameAsync(playerId, name, name.ToUpperInvariant(), http.RequestAborted))
        {
            return ApiErrors.Error(StatusCodes.Status409Conflict, ErrorCodes.NameNotAvailable,
                "Another player has this display name.");
        }
        // Reached only after the store accepted the name, so a refused one does not notify the
        // leaderboards.
        leaderboards.Renamed();
        logs.CreateLogger("Skerrow.Server.Accounts").LogInformation("Player {PlayerId} set a display name", PlayerIds.Format(playerId));
        return Answers.Ok(new PlayerAnswer(PlayerIds.Format(playerId), name), SkerrowJsonContext.Default.PlayerAnswer);
    }

    private static async Task<IResult> LinkDeviceAsync(HttpContext http, AccountStore accounts, ILoggerFactory logs)
    {
        var (body, error) = await JsonBody.ReadAsync(http.Request, SkerrowJsonContext.Default.LinkDeviceRequest);
        if (error is not null) return error;
        // Checked before hashing, since a hash no longer shows whether the id was well formed.
        if (!DeviceIdRule.IsValid(body!.DeviceId)) return ApiErrors.InvalidDeviceId();
        return await LinkAsync(http, accounts, logs, IdentityKind.Device, IdentityKeys.Hash(body.DeviceId), body.ForceLink);
    }

    private static async Task<IResult> LinkAppleAsync(HttpContext http, AccountStore accounts, AppleTokenVerifier verifier,
        ILoggerFactory logs)
    {
        var (body, error) = await JsonBody.ReadAsync(http.Request, SkerrowJsonContext.Default.LinkAppleRequest);
        if (error is not null) return error;
        // Uses the same token check as login. The identity is the subject that the check returns,
        // so the client cannot simply name an Apple user id.
        var checkedToken = LoginEndpoints.VerifyApple(verifier, body!.IdentityToken, Logger(logs));
        if (checkedToken.Error is not null) return checkedToken.Error;
        return await LinkAsync(http, accounts, logs, IdentityKind.Apple, IdentityKeys.Hash(checkedToken.Subject!), body.ForceLink);
    }

    private static async Task<IResult> UnlinkDeviceAsync(HttpContext http, AccountStore accounts, ILoggerFactory logs)
    {
        var (body, error) = await JsonBody.ReadAsync(http.Request, SkerrowJsonContext.Default.UnlinkDeviceRequest);
        if (error is not null) return error;
        if (!DeviceIdRule.IsValid(body!.DeviceId)) return ApiErrors.InvalidDeviceId();
        return await UnlinkAsync(http, accounts, logs, IdentityKind.Device, IdentityKeys.Hash(body.DeviceId));
    }

    /// <summary>
    /// Needs no body or token: the null key makes the store remove every Apple identity of this
    /// player.
    /// </summary>
    private static Task<IResult> UnlinkAppleAsync(HttpContext http, AccountStore accounts, ILoggerFactory logs) =>
        UnlinkAsync(http, accounts, logs, IdentityKind.Apple, null);

    /// <summary>
    /// Common end of both link requests; the caller must have checked the identity and hashed it. A
    /// conflict becomes 409, and linking an identity the player already has succeeds like a new
    /// link.
    /// </summary>
    private static async Task<IResult> LinkAsync(HttpContext http, AccountStore accounts, ILoggerFactory logs,
        IdentityKind kind, byte[] keyHash, bool force)
    {
        var playerId = PlayerSession.Of(http).PlayerId;
        var outcome = await accounts.LinkAsync(playerId, kind, keyHash, force, http.RequestAborted);
        if (outcome == LinkOutcome.LinkedToAnotherAccount)
        {
            return ApiErrors.Error(StatusCodes.Status409Conflict, ErrorCodes.LinkedToAnotherAccount,
                "This identity belongs to another account; link with forceLink to move it.");
        }
        Logger(logs).LogInformation("Player {PlayerId} linked {Provider}", PlayerIds.Format(playerId), LoginEndpoints.Provider(kind));
        return Answers.Ok(new LinkAnswer(LoginEndpoints.Provider(kind), true), SkerrowJsonContext.Default.LinkAnswer);
    }

    /// <summary>
    /// Common end of both unlink requests. When nothing was deleted the answer is 404, whether the
    /// identity is unknown or belongs to another player, so the two cases look alike to the client.
    /// </summary>
    private static async Task<IResult> UnlinkAsync(HttpContext http, AccountStore accounts, ILoggerFactory logs,
        IdentityKind kind, byte[]? keyHash)
    {
        var playerId = PlayerSession.Of(http).PlayerId;
        if (!await accounts.UnlinkAsync(playerId, kind, keyHash, http.RequestAborted))
            return ApiErrors.Error(StatusCodes.Status404NotFound, ErrorCodes.NotLinked, "No such identity is linked to this account.");
        Logger(logs).LogInformation("Player {PlayerId} unlinked {Provider}", PlayerIds.Format(playerId), LoginEndpoints.Provider(kind));
        // The same answer type serves both directions; false here says the provider was unlinked,
        // though with a single device key other devices may remain linked.
        return Answers.Ok(new LinkAnswer(LoginEndpoints.Provider(kind), false), SkerrowJsonContext.Default.LinkAnswer);
    }

    private static ILogger Logger(ILoggerFactory logs) => logs.CreateLogger("Skerrow.Server.Accounts");
}
