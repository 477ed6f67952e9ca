/*
 * Follows a device session from login through expiry and logout, on one server and on two that
 * share a store. Most checks call an endpoint with a bearer token and expect either OK or
 * Unauthorized; the rest read the store directly to see what was written. Time moves only through
 * the harness clock, which lets the tests hit the limits to the millisecond. Where two harnesses
 * are used, the second takes its database and clock from the first.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class SessionTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Device_login_finds_the_same_account_again_with_a_fresh_256_bit_token_stored_only_as_its_hash(Store store)
    {
        using var server = new ServerHarness(store);
        var first = await server.NewPlayerAsync("device-one-0001");
        // The repeated device id must lead to the same player but a new session, hence 2 players
        // and 3 sessions at the end.
        var second = await server.NewPlayerAsync("device-one-0001");
        var other = await server.NewPlayerAsync("device-two-0002");

        Assert.True(first.Session.NewlyCreated);
        Assert.False(second.Session.NewlyCreated);
        Assert.Equal(first.Id, second.Id);
        Assert.NotEqual(first.Id, other.Id);
        Assert.NotEqual(first.Session.SessionToken, second.Session.SessionToken);
        // 32 bytes are 256 bits; the length is taken after decoding because the text form is
        // longer.
        Assert.Equal(32, WebEncoders.Base64UrlDecode(first.Session.SessionToken).Length);
        Assert.Equal(server.Clock.GetUtcNow() + ServerHarness.SessionLifetime, first.Session.ExpiresAt);

        // Both sessions work side by side.
        Assert.Equal(HttpStatusCode.OK, (await first.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await second.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);

        var stored = await server.SnapshotAsync();
        foreach (var player in new[] { first, second, other })
        {
            // The snapshot prints blobs in hexadecimal, so the token is searched for both as text
            // and as hexadecimal bytes. Finding the hash also shows that the snapshot really
            // covers the place where tokens are kept.
            var raw = WebEncoders.Base64UrlDecode(player.Session.SessionToken);
            Assert.DoesNotContain(player.Session.SessionToken, stored, StringComparison.Ordinal);
            Assert.DoesNotContain(Convert.ToHexString(raw), stored, StringComparison.Ordinal);
            // The hash is taken over the 32 decoded bytes, not over the token's text.
            Assert.Contains(Convert.ToHexString(SHA256.HashData(raw)), stored, StringComparison.Ordinal);
            Assert.DoesNotContain(player.DeviceId, stored, StringComparison.Ordinal);
            // Covers a device id stored as a blob, which the plain text search above would miss.
            Assert.DoesNotContain(Convert.ToHexString(Encoding.UTF8.GetBytes(player.DeviceId)), stored, StringComparison.Ordinal);
        }
        Assert.Equal(2, await server.CountAsync("players"));
        Assert.Equal(3, await server.CountAsync("sessions"));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_session_is_refused_from_the_moment_it_expires(Store store)
    {
        using var server = new ServerHarness(store);
        var player = await server.NewPlayerAsync();

        // One millisecond before ExpiresAt the session still works. The next step lands exactly on
        // ExpiresAt and is refused, so the end of the lifetime is exclusive.
        server.Clock.Advance(ServerHarness.SessionLifetime - TimeSpan.FromMilliseconds(1));
        Assert.Equal(HttpStatusCode.OK, (await player.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);
        server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        await TestPlayer.AssertErrorAsync(await player.Http.GetAsync(ApiRoutes.Statistics), HttpStatusCode.Unauthorized, ErrorCodes.InvalidSession);
        // Submitting is refused as well as reading, with the same error code.
        await TestPlayer.AssertErrorAsync(await player.SubmitRawAsync(5, 5, 5), HttpStatusCode.Unauthorized, ErrorCodes.InvalidSession);

        // Logging in again gives a working session on the same account.
        var again = await server.NewPlayerAsync(player.DeviceId);
        // Expiry ends the session only; the account is still found by its device id.
        Assert.Equal(player.Id, again.Id);
        Assert.Equal(HttpStatusCode.OK, (await again.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Forged_missing_and_logged_out_sessions_are_refused(Store store)
    {
        using var server = new ServerHarness(store);
        var player = await server.NewPlayerAsync();
        var token = player.Session.SessionToken;
        // Picks a letter that differs from the present one. The first character is changed because
        // the last of the 43 carries only 4 used bits (43 × 6 = 258 for 256), so changing that one
        // could decode to the same bytes.
        var flipped = (token[0] == 'A' ? 'B' : 'A') + token[1..];
        // Each key names its case for the failure message, and a null value means that no header
        // is sent. The hash case has the right length and matches what the store holds, yet it
        // must not open a session.
        var forged = new Dictionary<string, string?>
        {
            ["no header"] = null,
            ["random token of the right shape"] = "Bearer " + WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(32)),
            ["one character changed"] = "Bearer " + flipped,
            ["truncated"] = "Bearer " + token[..^1],
            ["another scheme"] = "Basic " + token,
            ["garbage"] = "Bearer ' OR 1=1 --",
            ["the token's hash"] = "Bearer " + WebEncoders.Base64UrlEncode(SHA256.HashData(WebEncoders.Base64UrlDecode(token))),
        };

        using var http = server.CreateClient();
        foreach (var (name, header) in forged)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, ApiRoutes.Leaderboard(StatisticNames.Daily, 0, 10));
            // Adds the value without parsing it, so that malformed headers reach the server
            // instead of failing in the client.
            if (header is not null) request.Headers.TryAddWithoutValidation("Authorization", header);
            var response = await http.SendAsync(request);
            // Assert.True is used for its message, which tells which case got which status.
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"{name}: {(int)response.StatusCode}");
        }

        // Logout comes last: the forged headers above are refused while the real session is still
        // alive, so their refusal cannot be due to the logout.
        Assert.Equal(HttpStatusCode.NoContent, (await player.Http.PostAsync(ApiRoutes.Logout, null)).StatusCode);
        await TestPlayer.AssertErrorAsync(await player.Http.GetAsync(ApiRoutes.Statistics), HttpStatusCode.Unauthorized, ErrorCodes.InvalidSession);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_logout_through_another_instance_is_refused_here_within_the_recheck_time(Store store)
    {
        // A server may trust its last look at a session for one second before it must ask the
        // store again.
        var settings = new Dictionary<string, string?> { ["Sessions:Recheck"] = "00:00:01" };
        using var here = new ServerHarness(store, settings: settings);
        // This harness also takes over the clock of the first, so advancing here.Clock moves both
        // servers.
        using var there = new ServerHarness(store, settings: settings, sharesStoreWith: here);
        var player = await here.NewPlayerAsync();
        // Makes this server see the session as valid before the other one ends it.
        Assert.Equal(HttpStatusCode.OK, (await player.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);

        using var elsewhere = there.CreateClient();
        elsewhere.DefaultRequestHeaders.Authorization = player.Http.DefaultRequestHeaders.Authorization;
        Assert.Equal(HttpStatusCode.NoContent, (await elsewhere.PostAsync(ApiRoutes.Logout, null)).StatusCode);
        // The server that handled the logout refuses the token at once, without any time passing.
        await TestPlayer.AssertErrorAsync(await elsewhere.GetAsync(ApiRoutes.Statistics), HttpStatusCode.Unauthorized, ErrorCodes.InvalidSession);

        // At 999 ms the earlier check still counts, and at 1000 ms the store is asked again. The
        // accepted request at 999 ms must not restart the second, or the last request would still
        // pass.
        here.Clock.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Equal(HttpStatusCode.OK, (await player.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);
        here.Clock.Advance(TimeSpan.FromMilliseconds(1));
        await TestPlayer.AssertErrorAsync(await player.Http.GetAsync(ApiRoutes.Statistics), HttpStatusCode.Unauthorized, ErrorCodes.InvalidSession);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_login_that_may_not_create_finds_no_account_and_stores_nothing(Store store)
    {
        using var server = new ServerHarness(store);
        using var http = server.CreateClient();
        // Taken after CreateClient, which starts the server and thereby creates the tables the
        // snapshot reads.
        var before = await server.SnapshotAsync();
        var response = await http.PostAsync(ApiRoutes.DeviceLogin,
            TestPlayer.Json(new DeviceLoginRequest("never-seen-device", CreateAccount: false), SkerrowJsonContext.Default.DeviceLoginRequest));
        await TestPlayer.AssertErrorAsync(response, HttpStatusCode.NotFound, ErrorCodes.AccountNotFound);
        // Equal snapshots show that the refused login left no player, identity, session or event
        // behind.
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Two_instances_on_one_store_serve_the_same_players_and_sessions(Store store)
    {
        using var first = new ServerHarness(store);
        using var second = new ServerHarness(store, sharesStoreWith: first);
        // Both start at once on the empty store, each making the schema.
        await Task.WhenAll(Task.Run(() => first.CreateClient().Dispose()), Task.Run(() => second.CreateClient().Dispose()));
        var player = await first.NewPlayerAsync();
        await player.SubmitAsync(321);

        // The session and the score written through one instance are seen through the other.
        using var http = second.CreateClient();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.Session.SessionToken);
        var board = await TestPlayer.ReadAsync(await http.GetAsync(ApiRoutes.Leaderboard(StatisticNames.Daily, 0, 10)),
            SkerrowJsonContext.Default.LeaderboardAnswer);
        Assert.Equal(player.Id, Assert.Single(board.Entries).PlayerId);
        // Logging in through the second server finds the account the first one made, so no
        // duplicate player appears.
        Assert.Equal(player.Id, (await second.NewPlayerAsync(player.DeviceId)).Id);
    }
}
