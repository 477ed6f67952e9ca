/*
 * Runs one naming scenario over HTTP for each store that Stores.All supplies, with two players on
 * the same server. One sets a name and reads it back, the other is refused the same name in
 * capitals, and gets it once the first has moved to another.
 */
using System.Net;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class DisplayNameTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_name_is_trimmed_shown_on_the_boards_and_held_by_one_player_whatever_its_case(Store store)
    {
        using var server = new ServerHarness(store);
        var zoe = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        // The score goes in before any name is set, so the board has to pick up names given later.
        // The other player submits nothing, which is why Single holds on both board reads.
        await zoe.SubmitAsync(10);

        var set = await TestPlayer.ReadAsync(await zoe.SetNameAsync("  Zoë  "), SkerrowJsonContext.Default.PlayerAnswer);
        Assert.Equal(new PlayerAnswer(zoe.Id, "Zoë"), set);
        Assert.Equal("Zoë", Assert.Single((await other.BoardAsync(StatisticNames.Daily)).Entries).DisplayName);
        Assert.Equal(set, await TestPlayer.ReadAsync(await zoe.Http.GetAsync(ApiRoutes.Player), SkerrowJsonContext.Default.PlayerAnswer));

        // Only the case differs, and Ë is outside ASCII, so an ASCII-only comparison would let
        // this name through.
        await TestPlayer.AssertErrorAsync(await other.SetNameAsync("ZOË"), HttpStatusCode.Conflict, ErrorCodes.NameNotAvailable);
        Assert.Null((await TestPlayer.ReadAsync(await other.Http.GetAsync(ApiRoutes.Player), SkerrowJsonContext.Default.PlayerAnswer)).DisplayName);

        // Setting one's own name again, or changing it, frees the old one.
        Assert.Equal(HttpStatusCode.OK, (await zoe.SetNameAsync("zoë")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await zoe.SetNameAsync("Zed")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await other.SetNameAsync("Zoë")).StatusCode);
        Assert.Equal("Zed", Assert.Single((await other.BoardAsync(StatisticNames.Daily)).Entries).DisplayName);
    }
}
