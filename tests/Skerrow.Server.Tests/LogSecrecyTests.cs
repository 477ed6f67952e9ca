/*
 * Puts a server through logins, an Apple link, refused requests and a logout with logging at
 * Trace, then searches the captured lines for secrets. The test collects each secret in a list as
 * it comes up, and adds hashes of the session tokens and the device id. The search runs last, so
 * the lines of the whole scenario are covered. A new secret used here has to be added to the list,
 * or carry the "secret-" marker that the final check looks for.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class LogSecrecyTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task No_log_line_holds_a_session_token_an_identity_token_or_a_device_id(Store store)
    {
        using var keys = new AppleKeys();
        // Copies the settings that go with the test's Apple keys and lowers the log levels to
        // Trace, so that the most detailed lines are searched too.
        var settings = new Dictionary<string, string?>(keys.Settings)
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["Logging:LogLevel:Microsoft"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
        };
        using var server = new ServerHarness(store, settings: settings);
        // Tokens are issued at the server's clock, not the machine's, so that the server accepts
        // their times.
        var now = server.Clock.GetUtcNow();
        var secrets = new List<string>();

        var player = await server.NewPlayerAsync("secret-device-id-0123456789");
        secrets.Add(player.DeviceId);
        secrets.Add(player.Session.SessionToken);
        await player.SubmitAsync(12);
        await player.BoardAsync(StatisticNames.Daily);
        await player.SetNameAsync("Quiet");

        var appleToken = keys.Token("secret-apple-subject", now);
        secrets.Add(appleToken);
        // The dot-separated parts are listed on their own as well, so a line holding just the
        // payload or the signature also counts as a leak.
        secrets.AddRange(appleToken.Split('.'));
        var linked = await player.Http.PostAsync(ApiRoutes.LinkApple,
            TestPlayer.Json(new LinkAppleRequest(appleToken), SkerrowJsonContext.Default.LinkAppleRequest));
        Assert.Equal(HttpStatusCode.OK, linked.StatusCode);

        using var http = server.CreateClient();
        var login = await TestPlayer.ReadAsync(await http.PostAsync(ApiRoutes.AppleLogin,
            TestPlayer.Json(new AppleLoginRequest(appleToken), SkerrowJsonContext.Default.AppleLoginRequest)),
            SkerrowJsonContext.Default.SessionAnswer);
        secrets.Add(login.SessionToken);

        // Refused requests log too: a forged Apple token, a forged session and a bad device id.
        var forgedToken = keys.Token("secret-apple-subject", now, (_, c) => c["aud"] = "org.other.game");
        secrets.Add(forgedToken);
        await http.PostAsync(ApiRoutes.AppleLogin, TestPlayer.Json(new AppleLoginRequest(forgedToken), SkerrowJsonContext.Default.AppleLoginRequest));
        // Random bytes that were never issued as a session, so the statistics request is answered
        // 401.
        var forgedSession = WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(32));
        secrets.Add(forgedSession);
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", forgedSession);
        await http.GetAsync(ApiRoutes.Statistics);
        // The control character makes the id invalid. A log might write that character in another
        // form, and then only the "secret-" check at the end would find the id.
        secrets.Add("secret-bad-device\u0001");
        await http.PostAsync(ApiRoutes.DeviceLogin, TestPlayer.Json(new DeviceLoginRequest("secret-bad-device\u0001"), SkerrowJsonContext.Default.DeviceLoginRequest));
        await player.Http.PostAsync(ApiRoutes.Logout, null);

        // Their hashes are the keys of the store, so they stay out of the log as well.
        foreach (var token in new[] { player.Session.SessionToken, login.SessionToken })
            secrets.Add(Convert.ToHexString(SHA256.HashData(WebEncoders.Base64UrlDecode(token))));
        // The device id is hashed as UTF-8 text, while the session tokens above are decoded from
        // Base64Url to bytes first.
        secrets.Add(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(player.DeviceId))));

        var lines = server.Logs.Lines;
        // These checks show that the log was captured and the refusals reached it; with an empty
        // log the search for secrets would pass without proving anything.
        Assert.Contains(lines, l => l.Contains("logged in by apple", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Apple identity token refused: wrong audience", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("/v1/statistics answered 401", StringComparison.Ordinal));
        Assert.True(lines.Count > 20, $"only {lines.Count} lines were logged");
        foreach (var secret in secrets)
        {
            // Case is ignored because ToHexString gives capitals, and a hash logged in lower case
            // must be found as well.
            var leak = lines.FirstOrDefault(l => l.Contains(secret, StringComparison.OrdinalIgnoreCase));
            Assert.True(leak is null, $"a secret is in this log line: {leak}");
        }
        // Catches fragments the full-length search misses, and the Apple subject, which is not in
        // the list by itself.
        Assert.DoesNotContain(lines, l => l.Contains("secret-", StringComparison.Ordinal));
    }
}
