/*
 * Lets the session's player read and submit statistics. UpdateAsync takes a list of named values,
 * while CallFunctionAsync takes the three fixed scores of the UpdatePlayerStats function; both
 * check everything first and then make one ScoreService.SubmitAsync call. The player id comes from
 * the session, never from the body, so a client cannot name another player. The stored values that
 * the service returns are what the client gets back.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Auth;
using Skerrow.Server.Leaderboards;
using Skerrow.Server.Scores;

namespace Skerrow.Server.Api;

/// <summary>Reading and updating the session player's statistics, directly or through "UpdatePlayerStats".</summary>
public static class StatisticsEndpoints
{
    /// <summary>
    /// The handlers read PlayerSession, so the group must have established a session before they
    /// run.
    /// </summary>
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet(ApiRoutes.Statistics, ReadAsync);
        group.MapPost(ApiRoutes.Statistics, UpdateAsync);
        group.MapPost(ApiRoutes.Functions + "/{name}", CallFunctionAsync);
    }

    private static async Task<IResult> ReadAsync(HttpContext http, ScoreService scores)
    {
        var values = await scores.ReadAsync(PlayerSession.Of(http).PlayerId, http.RequestAborted);
        return Answers.Ok(new StatisticsAnswer(values), SkerrowJsonContext.Default.StatisticsAnswer);
    }

    private static async Task<IResult> UpdateAsync(HttpContext http, ScoreService scores)
    {
        var (body, error) = await JsonBody.ReadAsync(http.Request, SkerrowJsonContext.Default.UpdateStatisticsRequest);
        if (error is not null) return error;
        if (body!.Statistics.Count == 0)
            return ApiErrors.BadRequest(ErrorCodes.InvalidRequest, "Name at least one statistic.");
        // Entries are collected and checked in full before anything is submitted, so one bad entry
        // refuses the whole request and leaves the stored values untouched.
        var values = new List<(StatisticDefinition, int)>();
        foreach (var entry in body.Statistics)
        {
            var statistic = StatisticCatalog.Find(entry.StatisticName);
            if (statistic is null) return ApiErrors.UnknownStatistic();
            // Duplicates are found by comparing the definition from the catalog, not the name as
            // sent. The scan is linear, but the refusal of repeats keeps the list no longer than
            // the catalog.
            if (values.Any(v => v.Item1 == statistic))
                return ApiErrors.BadRequest(ErrorCodes.InvalidRequest, "Each statistic may be named once.");
            if (!scores.IsValid(entry.Value)) return ApiErrors.InvalidScore(scores.Ceiling);
            values.Add((statistic, entry.Value));
        }
        // The null is the event argument: direct updates record no event, unlike function calls
        // that ask for one.
        var stored = await scores.SubmitAsync(PlayerSession.Of(http).PlayerId, values, null, http.RequestAborted);
        return Answers.Ok(new StatisticsAnswer(stored), SkerrowJsonContext.Default.StatisticsAnswer);
    }

    private static async Task<IResult> CallFunctionAsync(HttpContext http, string name, ScoreService scores, ILoggerFactory logs)
    {
        // The name must match exactly, including case; other names get 404 before the body is
        // read.
        if (name != FunctionNames.UpdatePlayerStats)
            return ApiErrors.Error(StatusCodes.Status404NotFound, ErrorCodes.UnknownFunction, "Known functions: " + FunctionNames.UpdatePlayerStats + ".");
        var (body, error) = await JsonBody.ReadAsync(http.Request, SkerrowJsonContext.Default.FunctionCallRequest);
        if (error is not null) return error;

        // Args stays null when the argument is not an object or does not fit the type. The empty
        // catch is deliberate in effect: both cases reach the check below and get the same answer
        // as an out-of-range score.
        UpdatePlayerStatsArgs? args = null;
        try
        {
            if (body!.Argument.ValueKind == JsonValueKind.Object)
                args = body.Argument.Deserialize(SkerrowJsonContext.Default.UpdatePlayerStatsArgs);
        }
        catch (JsonException)
        {
        }
        // The null test must come first, as the later operands read args. One invalid score
        // refuses all three.
        if (args is null
            || !scores.IsValid(args.CloudDailyHighScore)
            || !scores.IsValid(args.CloudWeeklyHighScore)
            || !scores.IsValid(args.CloudAlltimeHighScore))
        {
            return ApiErrors.BadRequest(ErrorCodes.InvalidScore,
                $"The argument is an object of three whole numbers from 0 to {scores.Ceiling}: "
                + "cloudDailyHighScore, cloudWeeklyHighScore, cloudAlltimeHighScore.");
        }

        var playerId = PlayerSession.Of(http).PlayerId;
        // The event pairs the function name with the checked arguments serialized anew, not the
        // text the client sent. It is null unless the client asked for an event.
        var recordEvent = body!.RecordEvent
            ? (FunctionNames.UpdatePlayerStats, JsonSerializer.Serialize(args, SkerrowJsonContext.Default.UpdatePlayerStatsArgs))
            : ((string, string)?)null;
        // The three scores and the optional event go to the service in one call, so it sees them
        // as one submission.
        var stored = await scores.SubmitAsync(playerId,
        [
            (StatisticCatalog.Daily, args.CloudDailyHighScore),
            (StatisticCatalog.Weekly, args.CloudWeeklyHighScore),
            (StatisticCatalog.AllTime, args.CloudAlltimeHighScore),
        ], recordEvent, http.RequestAborted);
        logs.CreateLogger("Skerrow.Server.Functions").LogDebug("Player {PlayerId} ran {Function}",
            PlayerIds.Format(playerId), FunctionNames.UpdatePlayerStats);

        // FunctionCallAnswer carries its result as a JsonElement, so the typed result is
        // serialized to one before it is wrapped.
        var result = JsonSerializer.SerializeToElement(new UpdatePlayerStatsResult(stored), SkerrowJsonContext.Default.UpdatePlayerStatsResult);
        return Answers.Ok(new FunctionCallAnswer(FunctionNames.UpdatePlayerStats, result), SkerrowJsonContext.Default.FunctionCallAnswer);
    }
}
