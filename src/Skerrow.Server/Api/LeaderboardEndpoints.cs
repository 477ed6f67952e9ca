/*
 * Serves one page of a leaderboard. GetAsync resolves the statistic, checks the paging values with
 * TryInt, and passes them with the optional cursor to LeaderboardService. Unusable numbers and a
 * null answer from the service both end in the same invalid-paging error.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skerrow.Contracts.V1;
using Skerrow.Server.Leaderboards;

namespace Skerrow.Server.Api;

/// <summary>GET a board: <c>/v1/leaderboards/{statistic}?start=0&amp;count=100[&amp;after=CURSOR]</c>.</summary>
public static class LeaderboardEndpoints
{
    public static void Map(RouteGroupBuilder group) => group.MapGet(ApiRoutes.Leaderboards + "/{statistic}", GetAsync);

    private static async Task<IResult> GetAsync(HttpContext http, string statistic, LeaderboardService boards)
    {
        var definition = StatisticCatalog.Find(statistic);
        if (definition is null) return ApiErrors.UnknownStatistic();
        var query = http.Request.Query;
        // Without parameters the page starts at 0 and holds MaxCount rows; a count outside 1 to
        // MaxCount is refused rather than clamped.
        if (!TryInt(query["start"], 0, out var start) || start < 0
            || !TryInt(query["count"], LeaderboardService.MaxCount, out var count) || count is < 1 or > LeaderboardService.MaxCount)
        {
            return InvalidPaging();
        }
        string? after = query["after"];
        var answer = await boards.GetAsync(definition, start, count, string.IsNullOrEmpty(after) ? null : after, http.RequestAborted);
        // The cursor is judged by the service, not here; its null is reported to the client as a
        // paging error.
        return answer is null ? InvalidPaging() : Answers.Ok(answer, SkerrowJsonContext.Default.LeaderboardAnswer);
    }

    /// <summary>
    /// A missing or empty parameter counts as success with the fallback, so "?count=" behaves like
    /// no count at all.
    /// </summary>
    private static bool TryInt(string? text, int fallback, out int value)
    {
        if (string.IsNullOrEmpty(text))
        {
            value = fallback;
            return true;
        }
        // NumberStyles.None accepts digits alone: "-1", "+5" and " 5" fail, and so does
        // 2147483648, which overflows an int.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private static IResult InvalidPaging() => ApiErrors.BadRequest(ErrorCodes.InvalidPaging,
        $"count is 1 to {LeaderboardService.MaxCount}; start is 0, or the rows before the page whose cursor is given as after "
        + "(the cursor comes with the page before, and is refused once the board has reset).");
}
