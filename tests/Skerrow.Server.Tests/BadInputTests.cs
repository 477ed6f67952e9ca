/*
 * Sends bad requests to the server and checks the status, the error code and, for those that could
 * write, that a snapshot of the store is the same before and after. The refusals sit in one table,
 * which All crosses with the stores to give one test per pair. Two further tests cover input
 * exactly at the limits, which must be accepted, and refused reads. The tests share one server and
 * one logged-in player per store, made on first use by Servers, so each snapshot has to be taken
 * within the test that compares it.
 */
using System.Net;
using System.Text;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

/// <summary>Every refusal answers 4xx and leaves the store exactly as it was.</summary>
public sealed class BadInputTests(BadInputTests.Servers servers) : IClassFixture<BadInputTests.Servers>
{
    /// <summary>
    /// Posts scores through the function route; the body wraps the three scores in an "argument"
    /// object.
    /// </summary>
    private const string Function = "/v1/functions/UpdatePlayerStats";
    /// <summary>
    /// As long as the whole limit, so any JSON around it goes over: in the login case 16384 + 15 =
    /// 16399 bytes. It must stay above Cases, because static fields are initialised in the order of
    /// the text and Cases would otherwise read it as null. JsonBodyLimit may stand below since it
    /// is a constant.
    /// </summary>
    private static readonly string Padding = new('x', JsonBodyLimit);
    private const int JsonBodyLimit = 16 * 1024;

    /// <summary>
    /// Names must be unique, as the test finds its case by name. Checking the code besides the
    /// status tells apart refusals that share a 400; a fractional score, for instance, is
    /// InvalidScore in the function but InvalidRequest in the statistics. Device ids are measured
    /// in UTF-8 bytes: four é are 8 bytes and too short. 4294967297 is 2^32 + 1, which would pass
    /// as 1 if cut to 32 bits. The list with one good and one unknown statistic checks that the
    /// good half is not stored either.
    /// </summary>
    private static readonly (string Name, string Path, string Body, HttpStatusCode Status, string Code)[] Cases =
    [
        ("login body over 16 KB", ApiRoutes.DeviceLogin, $$"""{"deviceId":"{{Padding}}"}""", HttpStatusCode.RequestEntityTooLarge, ErrorCodes.BodyTooLarge),
        ("login malformed JSON", ApiRoutes.DeviceLogin, """{"deviceId":""", HttpStatusCode.BadRequest, ErrorCodes.MalformedJson),
        ("login trailing garbage", ApiRoutes.DeviceLogin, """{"deviceId":"abcdefghijkl"} x""", HttpStatusCode.BadRequest, ErrorCodes.MalformedJson),
        ("login empty body", ApiRoutes.DeviceLogin, "", HttpStatusCode.BadRequest, ErrorCodes.MalformedJson),
        ("login without device id", ApiRoutes.DeviceLogin, "{}", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("login null device id", ApiRoutes.DeviceLogin, """{"deviceId":null}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("login device id of 9 bytes", ApiRoutes.DeviceLogin, """{"deviceId":"123456789"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("login device id of 8 bytes in 4 letters", ApiRoutes.DeviceLogin, """{"deviceId":"éééé"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("login device id of 129 bytes", ApiRoutes.DeviceLogin, $$"""{"deviceId":"{{new string('d', 129)}}"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("login device id with a control character", ApiRoutes.DeviceLogin, """{"deviceId":"abcdef\u0007ghijk"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("login device id with a newline", ApiRoutes.DeviceLogin, """{"deviceId":"abcdefghijk\n"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("login duplicate keys", ApiRoutes.DeviceLogin, """{"deviceId":"abcdefghijkl","deviceId":"mnopqrstuvwx"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("function body over 16 KB", Function, $$$"""{"argument":{"cloudDailyHighScore":1,"cloudWeeklyHighScore":1,"cloudAlltimeHighScore":1,"pad":"{{{Padding}}}"}}""", HttpStatusCode.RequestEntityTooLarge, ErrorCodes.BodyTooLarge),
        ("function malformed JSON", Function, """{"argument":{"cloudDailyHighScore":1,""", HttpStatusCode.BadRequest, ErrorCodes.MalformedJson),
        ("function negative score", Function, Scores("-1", "5", "5"), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function fractional score", Function, Scores("5", "12.5", "5"), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function score as text", Function, Scores("5", "5", "\"12\""), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function score with exponent", Function, Scores("1e3", "5", "5"), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function score above the ceiling", Function, Scores("5", "5", (ServerHarness.ScoreCeiling + 1).ToString()), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function score beyond 32 bits", Function, Scores("5", "5", "4294967297"), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function score missing", Function, """{"argument":{"cloudDailyHighScore":1,"cloudWeeklyHighScore":1}}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function argument not an object", Function, """{"argument":[1,2,3]}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("function without argument", Function, "{}", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("unknown function", "/v1/functions/DeleteEverything", Scores("1", "1", "1"), HttpStatusCode.NotFound, ErrorCodes.UnknownFunction),
        ("statistics negative", ApiRoutes.Statistics, Stats(StatisticNames.Daily, "-5"), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("statistics above the ceiling", ApiRoutes.Statistics, Stats(StatisticNames.Daily, "100001"), HttpStatusCode.BadRequest, ErrorCodes.InvalidScore),
        ("statistics fractional", ApiRoutes.Statistics, Stats(StatisticNames.Daily, "3.5"), HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("statistics unknown name", ApiRoutes.Statistics, Stats("PlayerHighScore4", "5"), HttpStatusCode.BadRequest, ErrorCodes.UnknownStatistic),
        ("statistics name in other case", ApiRoutes.Statistics, Stats("playerhighscore", "5"), HttpStatusCode.BadRequest, ErrorCodes.UnknownStatistic),
        ("statistics named twice", ApiRoutes.Statistics, """{"statistics":[{"statisticName":"PlayerHighScore","value":1},{"statisticName":"PlayerHighScore","value":2}]}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("statistics one good one unknown", ApiRoutes.Statistics, """{"statistics":[{"statisticName":"PlayerHighScore","value":1},{"statisticName":"Coins","value":2}]}""", HttpStatusCode.BadRequest, ErrorCodes.UnknownStatistic),
        ("statistics empty", ApiRoutes.Statistics, """{"statistics":[]}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("name empty", ApiRoutes.DisplayName, Name(""), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name of spaces", ApiRoutes.DisplayName, Name("   "), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name of 26 characters", ApiRoutes.DisplayName, Name(new string('n', 26)), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name of 26 letters beyond the BMP", ApiRoutes.DisplayName, Name(string.Concat(Enumerable.Repeat("\U0001D400", 26))), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name not in normal form C", ApiRoutes.DisplayName, Name("Zoe\u0301"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a control character", ApiRoutes.DisplayName, Name("bell\u0007"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a zero-width space", ApiRoutes.DisplayName, Name("ab\u200Bcd"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a right-to-left override", ApiRoutes.DisplayName, Name("\u202Eevil"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a soft hyphen", ApiRoutes.DisplayName, Name("ab\u00ADcd"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name of a Hangul filler", ApiRoutes.DisplayName, Name("\u3164"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a variation selector", ApiRoutes.DisplayName, Name("a\uFE0F"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a line separator", ApiRoutes.DisplayName, Name("a\u2028b"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a private-use character", ApiRoutes.DisplayName, Name("a\uE000"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name with a no-break space inside", ApiRoutes.DisplayName, Name("a\u00A0b"), HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName),
        ("name null", ApiRoutes.DisplayName, """{"displayName":null}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest),
        ("link device id too short", ApiRoutes.LinkDevice, """{"deviceId":"short"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("unlink device id with a control character", ApiRoutes.UnlinkDevice, """{"deviceId":"abcdefghij\u0000"}""", HttpStatusCode.BadRequest, ErrorCodes.InvalidDeviceId),
        ("unlink a device that is not linked", ApiRoutes.UnlinkDevice, """{"deviceId":"some-other-device"}""", HttpStatusCode.NotFound, ErrorCodes.NotLinked),
    ];

    /// <summary>
    /// Gives xUnit the pairs of store and case name; a new entry in Cases or a new Store value is
    /// picked up without a change here.
    /// </summary>
    public static TheoryData<Store, string> All()
    {
        var data = new TheoryData<Store, string>();
        // Takes in stores that may be unavailable on this machine; their tests are skipped later,
        // in ForAsync.
        foreach (var store in Enum.GetValues<Store>())
        {
            // Only the name is passed on, which keeps bodies of 16 KB out of the test's arguments.
            foreach (var c in Cases) data.Add(store, c.Name);
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(All))]
    public async Task Is_refused_and_stores_nothing(Store store, string name)
    {
        // Single throws if two cases share a name, so a copied entry that was not renamed fails
        // instead of hiding the other.
        var (_, path, body, status, code) = Cases.Single(c => c.Name == name);
        var (server, player) = await servers.ForAsync(store);
        // Taken anew for each case, because the other tests of this class change the same store.
        // Tests within one class run one after another, so nothing else writes between the two
        // snapshots.
        var before = await server.SnapshotAsync();
        // The body goes out as plain text, not through a serializer, so broken JSON and duplicate
        // keys arrive as written. The request carries the player's session, so that a missing
        // login does not hide the refusal under test.
        var response = await player.Http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json"));
        await TestPlayer.AssertErrorAsync(response, status, code);
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Good_input_at_the_limits_is_taken(Store store)
    {
        // This test writes to the shared server: it adds accounts, a score and new names for the
        // common player. Other tests must not rely on that player's name or scores staying as
        // first set.
        var (server, player) = await servers.ForAsync(store);
        using var http = server.CreateClient();
        // The lower limit is met in two ways, with ten digits and with five é of two bytes each;
        // 128 is the longest id accepted. The last id, with two Chinese characters of three bytes
        // each, is 12 bytes and shows that letters outside ASCII are allowed.
        foreach (var deviceId in new[] { "1234567890", "ééééé", new string('d', 128), "ab-\u4E2D\u6587-cd" })
        {
            var login = await http.PostAsync(ApiRoutes.DeviceLogin, TestPlayer.Json(new DeviceLoginRequest(deviceId), SkerrowJsonContext.Default.DeviceLoginRequest));
            Assert.True(login.StatusCode == HttpStatusCode.OK, deviceId);
        }
        // Zero and the ceiling itself are both valid; the table above refuses −1 and the ceiling
        // plus one.
        var good = await player.PostRawAsync(Function, Scores("0", ServerHarness.ScoreCeiling.ToString(), "0"));
        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
        // The first name is 29 characters as sent but 25 after trimming, so the limit of 25
        // applies to the trimmed name. The others show that accents, an emoji, an ordinary space
        // inside and Hangul syllables are accepted.
        foreach (var name in new[] { "  " + new string('n', 25) + "  ", "Zoë", "\U0001F600 smile", "\uD55C\uAD6D" })
        {
            var answer = await TestPlayer.ReadAsync(await player.SetNameAsync(name), SkerrowJsonContext.Default.PlayerAnswer);
            // The answer must hold the name without its outer spaces but otherwise unchanged.
            Assert.Equal(name.Trim(), answer.DisplayName);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Refused_reads_answer_4xx(Store store)
    {
        var (server, player) = await servers.ForAsync(store);
        // The second name differs from a valid one only in case, so names in the path are matched
        // exactly, as they are in posted statistics.
        foreach (var path in new[] { "/v1/leaderboards/PlayerHighScore4", "/v1/leaderboards/playerhighscore" })
            await TestPlayer.AssertErrorAsync(await player.Http.GetAsync(path), HttpStatusCode.BadRequest, ErrorCodes.UnknownStatistic);
        // A count of 0 or 101, a count that is no number and a negative start are refused, and so
        // is a start of 5.
        foreach (var query in new[] { "count=0", "count=101", "count=x", "start=-1", "start=5" })
        {
            await TestPlayer.AssertErrorAsync(await player.Http.GetAsync("/v1/leaderboards/PlayerHighScore?" + query),
                HttpStatusCode.BadRequest, ErrorCodes.InvalidPaging);
        }
        // This client has no session. The scores it sends are valid ones, so the 401 can only be
        // due to the missing login.
        using var anonymous = server.CreateClient();
        // Only the post below could change the store, so the snapshots enclose that and not the
        // reads above.
        var before = await server.SnapshotAsync();
        await TestPlayer.AssertErrorAsync(await anonymous.PostAsync(Function, new StringContent(Scores("9", "9", "9"), Encoding.UTF8, "application/json")),
            HttpStatusCode.Unauthorized, ErrorCodes.InvalidSession);
        Assert.Equal(before, await server.SnapshotAsync());
    }

    /// <summary>
    /// The scores are inserted as raw JSON text, not as numbers, so a case can send what an int
    /// could not hold: 12.5, 1e3 or a quoted "12". With three dollar signs, three braces mark an
    /// inserted value and fewer are literal.
    /// </summary>
    private static string Scores(string daily, string weekly, string allTime) =>
        $$$"""{"argument":{"cloudDailyHighScore":{{{daily}}},"cloudWeeklyHighScore":{{{weekly}}},"cloudAlltimeHighScore":{{{allTime}}}}}""";

    /// <summary>
    /// The name is put between quotes without escaping, so it must not contain quotes or
    /// backslashes. The value is raw JSON text, which allows 3.5.
    /// </summary>
    private static string Stats(string name, string value) => $$$"""{"statistics":[{"statisticName":"{{{name}}}","value":{{{value}}}}]}""";

    /// <summary>
    /// Here the text is escaped by the serializer, which also adds the quotes. A control character
    /// such as U+0007 thus arrives in valid JSON, and the refusal comes from the check of the name,
    /// not from the parser.
    /// </summary>
    private static string Name(string name) => "{\"displayName\":" + System.Text.Json.JsonSerializer.Serialize(name) + "}";

    /// <summary>One server per store for all cases, with a logged-in player who already has scores and a name.</summary>
    public sealed class Servers : IDisposable
    {
        /// <summary>
        /// Filled on demand, one entry per store; read and written in ForAsync only while the gate
        /// is held.
        /// </summary>
        private readonly Dictionary<Store, (ServerHarness, TestPlayer)> _made = new();
        /// <summary>
        /// Serves as a lock that may be held across await, which the lock statement does not allow.
        /// The count of one lets a single caller through at a time.
        /// </summary>
        private readonly SemaphoreSlim _gate = new(1, 1);

        /// <summary>
        /// Returns the store's server and player, making them on the first call; later callers get
        /// the same pair with whatever earlier tests have changed.
        /// </summary>
        public async Task<(ServerHarness Server, TestPlayer Player)> ForAsync(Store store)
        {
            // Comes before the gate, so a skip, which leaves the method by an exception, has
            // nothing to release.
            Stores.SkipUnlessAvailable(store);
            // Stands outside the try: if the wait itself failed, the finally block must not
            // release a gate that was never taken.
            await _gate.WaitAsync();
            try
            {
                if (_made.TryGetValue(store, out var made)) return made;
                var server = new ServerHarness(store);
                var player = await server.NewPlayerAsync("bad-input-player");
                // Gives the store a score and then a name, so that a bad request which overwrote
                // either would change the snapshot; in an empty store less could be noticed.
                await player.SubmitAsync(42);
                Assert.Equal(HttpStatusCode.OK, (await player.SetNameAsync("Steady")).StatusCode);
                // Entered only once the setup has succeeded; after a failure the next caller
                // begins again and does not get a half-prepared player.
                _made[store] = (server, player);
                return (server, player);
            }
            finally
            {
                // Runs on the early return and on exceptions too; without it the next test to ask
                // for a server would wait for ever.
                _gate.Release();
            }
        }

        /// <summary>
        /// xUnit calls this once, after the last test of the class, because the object is a class
        /// fixture. No ForAsync call may still be running then, as the gate is disposed too.
        /// </summary>
        public void Dispose()
        {
            foreach (var (server, _) in _made.Values) server.Dispose();
            _gate.Dispose();
        }
    }
}
