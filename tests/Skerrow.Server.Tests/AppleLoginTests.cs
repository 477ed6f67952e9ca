/*
 * Checks login and account linking with Apple identity tokens against a server run inside the
 * test. AppleKeys makes the tokens, and its settings, handed to ServerHarness, are what turn Apple
 * login on. The tests cover a valid token with and without permission to create an account, a
 * table of bad tokens that must leave the store unchanged, a server without Apple settings, and
 * the move of a player from a device to Apple. Tokens are dated by the server's own clock, so a
 * test controls their age by advancing that clock.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class AppleLoginTests
{
    /// <summary>
    /// Maps a case name, shown when the case fails, to a function that makes a bad token from the
    /// test keys and the current time. The entries start from a valid token or its parts, apart
    /// from "not a token", so that the change named is the reason for refusal. The expired entry
    /// ended two minutes ago and the not-yet-valid one starts in five; both must fall outside the
    /// clock skew the server tolerates.
    /// </summary>
    private static readonly Dictionary<string, Func<AppleKeys, DateTimeOffset, string>> Forged = new()
    {
        ["signed by another key"] = (keys, now) =>
        {
            // A fresh RSA key of the usual size: the signature is well formed, but the key the
            // server knows does not verify it.
            using var other = RSA.Create(2048);
            return keys.Token("apple-user", now, signWith: other);
        },
        ["claims changed after signing"] = (keys, now) =>
        {
            // A token is header.claims.signature, each part in base64url. Only the middle part is
            // decoded, changed and encoded again; the old signature is put back and no longer
            // matches the claims.
            var parts = keys.Token("apple-user", now).Split('.');
            var claims = JsonNode.Parse(Encoding.UTF8.GetString(WebEncoders.Base64UrlDecode(parts[1])))!.AsObject();
            claims["sub"] = "someone-else";
            return parts[0] + "." + AppleKeys.Part(claims.ToJsonString()) + "." + parts[2];
        },
        ["unsigned, alg none"] = (keys, now) =>
        {
            var parts = keys.Token("apple-user", now, (h, _) => h["alg"] = "none").Split('.');
            // The trailing dot keeps three parts with an empty signature, the form an unsigned
            // token has, so the refusal cannot come from a wrong number of parts.
            return parts[0] + "." + parts[1] + ".";
        },
        ["HS256 keyed with the public key"] = (keys, now) =>
        {
            // The header asks for HMAC, whose secret here is the public key's bytes. A verifier
            // that let the header choose the algorithm and used its public key as the secret would
            // accept this token.
            var header = AppleKeys.Part("""{"alg":"HS256","kid":"test-key"}""");
            // The claims come from a valid token, so nothing in them can explain a refusal.
            var claims = keys.Token("apple-user", now).Split('.')[1];
            // The MAC covers the header and claims as encoded text joined by a dot, just what a
            // correct HS256 signature covers.
            var mac = HMACSHA256.HashData(keys.Key.ExportSubjectPublicKeyInfo(), Encoding.ASCII.GetBytes(header + "." + claims));
            return header + "." + claims + "." + WebEncoders.Base64UrlEncode(mac);
        },
        ["unknown key id"] = (keys, now) => keys.Token("apple-user", now, (h, _) => h["kid"] = "other-key"),
        ["no key id"] = (keys, now) => keys.Token("apple-user", now, (h, _) => h.Remove("kid")),
        ["wrong issuer"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c["iss"] = "https://evil.example"),
        ["wrong audience"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c["aud"] = "org.other.game"),
        ["audience list without ours"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c["aud"] = new JsonArray("a", "b")),
        ["expired"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c["exp"] = now.AddMinutes(-2).ToUnixTimeSeconds()),
        ["no expiry"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c.Remove("exp")),
        ["not valid yet"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c["nbf"] = now.AddMinutes(5).ToUnixTimeSeconds()),
        ["no subject"] = (keys, now) => keys.Token("apple-user", now, (_, c) => c.Remove("sub")),
        ["two parts"] = (keys, now) => string.Join('.', keys.Token("apple-user", now).Split('.').Take(2)),
        ["not a token"] = (_, _) => "hello",
    };

    [Fact]
    public async Task A_valid_token_logs_in_only_once_an_account_exists_or_may_be_made()
    {
        using var keys = new AppleKeys();
        using var server = new ServerHarness(Store.Sqlite, settings: keys.Settings);
        using var http = server.CreateClient();
        // Read once and used for the tokens below, so that they keep this date after the clock is
        // advanced.
        var now = server.Clock.GetUtcNow();

        // With create false an unknown Apple user gets 404. The next call, with create true, must
        // then report a new account, which shows that this one made none.
        await TestPlayer.AssertErrorAsync(await AppleLoginAsync(http, keys.Token("apple-user", now), create: false),
            HttpStatusCode.NotFound, ErrorCodes.AccountNotFound);
        var made = await TestPlayer.ReadAsync(await AppleLoginAsync(http, keys.Token("apple-user", now), create: true),
            SkerrowJsonContext.Default.SessionAnswer);
        Assert.True(made.NewlyCreated);

        // A later token of the same Apple user, inside the clock skew of its expiry, reaches the same account.
        server.Clock.Advance(TimeSpan.FromMinutes(10.5));
        // Made with the old time, so by the server's clock this token is ten and a half minutes
        // old. Passing the current time instead would no longer test the skew.
        var again = await TestPlayer.ReadAsync(await AppleLoginAsync(http, keys.Token("apple-user", now), create: false),
            SkerrowJsonContext.Default.SessionAnswer);
        Assert.Equal(made.PlayerId, again.PlayerId);
        Assert.False(again.NewlyCreated);
    }

    [Fact]
    public async Task Forged_altered_and_stale_tokens_are_refused_and_store_nothing()
    {
        using var keys = new AppleKeys();
        using var server = new ServerHarness(Store.Sqlite, settings: keys.Settings);
        using var http = server.CreateClient();
        var now = server.Clock.GetUtcNow();
        // Taken after the server has started and before the first bad token, so it holds whatever
        // the store contains at rest.
        var before = await server.SnapshotAsync();
        foreach (var (name, make) in Forged)
        {
            // Creation is allowed on purpose: a token wrongly accepted would make an account and
            // so show in the snapshot as well as in the status.
            var response = await AppleLoginAsync(http, make(keys, now), create: true);
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"{name}: {(int)response.StatusCode}");
            Assert.Contains(ErrorCodes.InvalidIdentityToken, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
        // One comparison covers the whole table; if it fails, the loop has already passed and the
        // case at fault has to be searched for.
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Fact]
    public async Task Without_a_key_file_and_audience_Apple_login_is_unavailable()
    {
        using var keys = new AppleKeys();
        // No Apple settings are passed here. The token itself is a valid one, so the 503 can only
        // come from the missing configuration.
        using var server = new ServerHarness(Store.Sqlite);
        using var http = server.CreateClient();
        await TestPlayer.AssertErrorAsync(await AppleLoginAsync(http, keys.Token("apple-user", server.Clock.GetUtcNow()), create: true),
            HttpStatusCode.ServiceUnavailable, ErrorCodes.AppleSignInNotConfigured);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Linking_Apple_to_a_device_account_then_unlinking_the_device_moves_the_player_to_Apple(Store store)
    {
        using var keys = new AppleKeys();
        using var server = new ServerHarness(store, settings: keys.Settings);
        var now = server.Clock.GetUtcNow();
        var device = await server.NewPlayerAsync();
        var rival = await server.NewPlayerAsync();
        // The score marks the first account; it is read back at the end to show which account a
        // session belongs to.
        await device.SubmitAsync(77);

        // One token serves the first link, the refused one and the forced one, so they all concern
        // the same Apple user.
        var link = new LinkAppleRequest(keys.Token("apple-user", now));
        var linked = await device.Http.PostAsync(ApiRoutes.LinkApple, TestPlayer.Json(link, SkerrowJsonContext.Default.LinkAppleRequest));
        // The answer names the provider and whether it is now linked: true here, false after the
        // unlinking below.
        Assert.Equal(new LinkAnswer(IdentityProviders.Apple, true), await TestPlayer.ReadAsync(linked, SkerrowJsonContext.Default.LinkAnswer));

        // Another account cannot take the link without forcing it.
        await TestPlayer.AssertErrorAsync(await rival.Http.PostAsync(ApiRoutes.LinkApple, TestPlayer.Json(link, SkerrowJsonContext.Default.LinkAppleRequest)),
            HttpStatusCode.Conflict, ErrorCodes.LinkedToAnotherAccount);

        using var http = server.CreateClient();
        // Creation is off, so success means that the link alone led to the device's account. The
        // session opened here is used again at the end.
        var apple = await TestPlayer.ReadAsync(await AppleLoginAsync(http, keys.Token("apple-user", now), create: false),
            SkerrowJsonContext.Default.SessionAnswer);
        Assert.Equal(device.Id, apple.PlayerId);

        var unlink = await device.Http.PostAsync(ApiRoutes.UnlinkDevice,
            TestPlayer.Json(new UnlinkDeviceRequest(device.DeviceId), SkerrowJsonContext.Default.UnlinkDeviceRequest));
        Assert.Equal(new LinkAnswer(IdentityProviders.Device, false), await TestPlayer.ReadAsync(unlink, SkerrowJsonContext.Default.LinkAnswer));
        // CreateAccount must be false: otherwise the login could make a new account for the freed
        // device id instead of answering 404.
        await TestPlayer.AssertErrorAsync(await http.PostAsync(ApiRoutes.DeviceLogin,
            TestPlayer.Json(new DeviceLoginRequest(device.DeviceId, CreateAccount: false), SkerrowJsonContext.Default.DeviceLoginRequest)),
            HttpStatusCode.NotFound, ErrorCodes.AccountNotFound);

        // A forced link moves Apple to the rival, whose Apple login then reaches the rival's account.
        var forced = await rival.Http.PostAsync(ApiRoutes.LinkApple,
            TestPlayer.Json(link with { ForceLink = true }, SkerrowJsonContext.Default.LinkAppleRequest));
        Assert.Equal(HttpStatusCode.OK, forced.StatusCode);
        var moved = await TestPlayer.ReadAsync(await AppleLoginAsync(http, keys.Token("apple-user", now), create: false),
            SkerrowJsonContext.Default.SessionAnswer);
        // The same Apple user now reaches another player than in the login before, so the link was
        // moved and not copied.
        Assert.Equal(rival.Id, moved.PlayerId);

        // The first account keeps its scores and its open sessions.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", apple.SessionToken);
        // The session was opened through Apple before the forced link, yet still reads the first
        // account's 77. Single also fails if the all-time statistic is missing or listed twice.
        Assert.Equal(77, (await TestPlayer.ReadAsync(await http.GetAsync(ApiRoutes.Statistics), SkerrowJsonContext.Default.StatisticsAnswer))
            .Statistics.Single(s => s.StatisticName == StatisticNames.AllTime).Value);
    }

    /// <summary>
    /// Returns the raw response, so that callers can check either a refusal or an answer.
    /// </summary>
    private static Task<HttpResponseMessage> AppleLoginAsync(HttpClient http, string token, bool create) =>
        http.PostAsync(ApiRoutes.AppleLogin, TestPlayer.Json(new AppleLoginRequest(token, create), SkerrowJsonContext.Default.AppleLoginRequest));
}
