/*
 * Carries a board position to the client and back as URL-safe text, so that LeaderboardService can
 * resume after the last row it sent. Encode joins seven fields with dots, version first, and
 * Decode must read them in that same order. Whether the cursor suits the board, period and start
 * asked for is left to the service.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;

namespace Skerrow.Server.Leaderboards;

/// <summary>
/// Where the next page of a board starts: the sort key of the last row sent and the rank that follows it.
/// Not a secret; a changed cursor only moves the page.
/// </summary>
public readonly record struct LeaderboardCursor(short Statistic, long Period, long Value, long ReachedAt, long PlayerId, int NextRank)
{
    private const string Version = "1";

    public string Encode() => WebEncoders.Base64UrlEncode(Encoding.ASCII.GetBytes(string.Join('.',
        Version, Statistic.ToString(CultureInfo.InvariantCulture), Period.ToString(CultureInfo.InvariantCulture),
        Value.ToString(CultureInfo.InvariantCulture), ReachedAt.ToString(CultureInfo.InvariantCulture),
        PlayerId.ToString(CultureInfo.InvariantCulture), NextRank.ToString(CultureInfo.InvariantCulture))));

    public static LeaderboardCursor? Decode(string text)
    {
        if (text.Length > 200) return null;
        string[] parts;
        try { parts = Encoding.ASCII.GetString(WebEncoders.Base64UrlDecode(text)).Split('.'); }
        catch (FormatException) { return null; }
        if (parts.Length != 7 || parts[0] != Version) return null;
        // NumberStyles.None takes digits only, so a sign, space or empty field fails. The single &
        // runs every parse, which the compiler needs to see each out variable assigned below.
        var ok = short.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var statistic)
            & long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var period)
            & long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            & long.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out var reachedAt)
            & long.TryParse(parts[5], NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)
            & int.TryParse(parts[6], NumberStyles.None, CultureInfo.InvariantCulture, out var nextRank);
        // A cursor follows at least one row: after a first page of 50, NextRank is 51.
        return ok && nextRank > 1 ? new LeaderboardCursor(statistic, period, value, reachedAt, playerId, nextRank) : null;
    }
}
