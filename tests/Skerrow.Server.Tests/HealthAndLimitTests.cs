/*
 * Checks the health route against each supplied store, then the rate limits against SQLite alone.
 * The limit test sets very small allowances and spends them in order: one session's requests
 * first, then the logins that the two new players have already drawn on. Health is asked last,
 * when both allowances have been overrun.
 */
using System.Net;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class HealthAndLimitTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Health_answers_ok_when_the_store_does(Store store)
    {
        using var server = new ServerHarness(store);
        using var http = server.CreateClient();
        var health = await TestPlayer.ReadAsync(await http.GetAsync(ApiRoutes.Health), SkerrowJsonContext.Default.HealthAnswer);
        Assert.Equal("ok", health.Status);
    }

    [Fact]
    public async Task A_session_past_its_rate_is_told_to_wait_while_others_go_on_and_health_is_never_limited()
    {
        // Bursts of 3 with slow refills let a handful of requests reach either limit. The two
        // players below log in under the same login limit, so adding another would shift the count
        // that the later logins rely on.
        using var server = new ServerHarness(Store.Sqlite, settings: new Dictionary<string, string?>
        {
            ["RateLimits:Enabled"] = "true",
            ["RateLimits:PerSessionPerSecond"] = "1",
            ["RateLimits:PerSessionBurst"] = "3",
            ["RateLimits:LoginsPerAddressPerMinute"] = "1",
            ["RateLimits:LoginBurst"] = "3",
        });
        var busy = await server.NewPlayerAsync();
        var calm = await server.NewPlayerAsync();

        var answers = new List<HttpResponseMessage>();
        // Six requests in a row are twice the burst of 3. Only the first and last are checked, as
        // a refill of one per second may let a middle one through.
        for (var i = 0; i < 6; i++) answers.Add(await busy.Http.GetAsync(ApiRoutes.Statistics));
        Assert.Equal(HttpStatusCode.OK, answers[0].StatusCode);
        var refused = answers.Last();
        await TestPlayer.AssertErrorAsync(refused, HttpStatusCode.TooManyRequests, ErrorCodes.TooManyRequests);
        Assert.True(refused.Headers.RetryAfter is not null);

        // The calm session has spent nothing, so this fails if sessions shared one allowance.
        Assert.Equal(HttpStatusCode.OK, (await calm.Http.GetAsync(ApiRoutes.Statistics)).StatusCode);

        // Two logins used two of three; the third passes, the fourth waits.
        using var http = server.CreateClient();
        var third = await http.PostAsync(ApiRoutes.DeviceLogin, TestPlayer.Json(new DeviceLoginRequest("third-device-id"), SkerrowJsonContext.Default.DeviceLoginRequest));
        var fourth = await http.PostAsync(ApiRoutes.DeviceLogin, TestPlayer.Json(new DeviceLoginRequest("fourth-device-id"), SkerrowJsonContext.Default.DeviceLoginRequest));
        Assert.Equal(HttpStatusCode.OK, third.StatusCode);
        await TestPlayer.AssertErrorAsync(fourth, HttpStatusCode.TooManyRequests, ErrorCodes.TooManyRequests);

        // Ten requests without a session, from the client whose login was just refused, exceed
        // both bursts.
        for (var i = 0; i < 10; i++) Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(ApiRoutes.Health)).StatusCode);
    }
}
