/*
 * Starts the server for a test and gives access to its clock, logs and stored data. The
 * constructor only prepares the store and collects settings; ConfigureWebHost applies them when
 * the host is first built, which asking for a client triggers. A harness that creates its folder
 * or schema also removes it on disposal, while one that shares a store removes nothing. The owner
 * must therefore be disposed last, which using declarations do when it is declared first.
 */
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Skerrow.Server.Tests.Support;

/// <summary>
/// The real server in-process on a fresh SQLite file or PostgreSQL schema, with a clock the test sets and every
/// log line kept. A second harness made with <c>sharesStoreWith</c> is another instance on the same data.
/// </summary>
public sealed class ServerHarness : WebApplicationFactory<Program>
{
    public const int ScoreCeiling = 100_000;
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(30);

    private readonly Dictionary<string, string?> _settings;
    private readonly string? _ownedFolder;
    private readonly string? _ownedSchema;

    public ServerHarness(Store store, TestClock? clock = null, IDictionary<string, string?>? settings = null,
        ServerHarness? sharesStoreWith = null)
    {
        // Runs before anything is created, so a skipped test leaves nothing to clean up.
        Stores.SkipUnlessAvailable(store);
        Store = store;
        // An explicit clock wins, then that of the shared harness, then a fixed Wednesday noon,
        // away from any daily or weekly reset.
        Clock = clock ?? sharesStoreWith?.Clock ?? new TestClock(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
        _settings = new Dictionary<string, string?>
        {
            ["Scores:Ceiling"] = ScoreCeiling.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Sessions:Lifetime"] = SessionLifetime.ToString(),
            ["RateLimits:Enabled"] = "false",
            ["Logging:LogLevel:Default"] = "Information",
        };
        // Copies both locations, one of which is null. The store argument must match the other
        // harness, because snapshots choose their connection type by it.
        if (sharesStoreWith is not null)
        {
            SqlitePath = sharesStoreWith.SqlitePath;
            PostgresConnectionString = sharesStoreWith.PostgresConnectionString;
        }
        else if (store == Store.Sqlite)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "skerrow-server-test-" + Guid.NewGuid().ToString("N"));
            SqlitePath = Path.Combine(_ownedFolder, "server.db");
        }
        else
        {
            // The letter prefix is needed because an unquoted PostgreSQL name cannot begin with a
            // digit, as a GUID may.
            _ownedSchema = "t_" + Guid.NewGuid().ToString("N");
            using (var admin = new NpgsqlConnection(Stores.PostgresConnectionString))
            {
                admin.Open();
                using var create = new NpgsqlCommand($"CREATE SCHEMA {_ownedSchema}", admin);
                create.ExecuteNonQuery();
            }
            // With this search path, table names without a schema resolve to the test's own
            // schema.
            PostgresConnectionString = new NpgsqlConnectionStringBuilder(Stores.PostgresConnectionString) { SearchPath = _ownedSchema }.ToString();
        }
        if (SqlitePath is not null) _settings["Storage:SqlitePath"] = SqlitePath;
        if (PostgresConnectionString is not null) _settings["Storage:Postgres"] = PostgresConnectionString;
        // Applied last, so a test's settings replace the defaults above.
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) _settings[key] = value;
    }

    public Store Store { get; }

    public TestClock Clock { get; }

    public LogSink Logs { get; } = new();

    public string? SqlitePath { get; }

    public string? PostgresConnectionString { get; }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.ConfigureAppConfiguration((_, config) => config.AddInMemoryCollection(_settings));
        builder.ConfigureLogging(logging =>
        {
            // Drops the other log providers, leaving the sink as the only one.
            logging.ClearProviders();
            logging.AddProvider(Logs);
        });
        // Test services are registered after the server's own, so this clock is the TimeProvider
        // that gets resolved.
        builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
    }

    /// <summary>A new player logged in by a new device id.</summary>
    public Task<TestPlayer> NewPlayerAsync(string? deviceId = null) =>
        TestPlayer.LoginAsync(this, deviceId ?? "device-" + Guid.NewGuid().ToString("N"));

    /// <summary>Everything stored, as text: equal texts mean nothing was stored in between.</summary>
    public Task<string> SnapshotAsync() => StoreSnapshot.TakeAsync(this);

    public async Task<long> CountAsync(string table)
    {
        var text = await StoreSnapshot.TakeAsync(this, table);
        // Subtracts the heading line: three rows give four lines, and an empty table gives 0. A
        // line break inside a stored value would be counted as another row.
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LongLength - 1;
    }

    protected override void Dispose(bool disposing)
    {
        // The server stops first, so that it no longer uses the database being removed.
        base.Dispose(disposing);
        if (!disposing) return;
        if (_ownedFolder is not null)
        {
            // Pooled connections keep the file open, which can block its deletion.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(_ownedFolder, recursive: true); }
            catch (IOException) { }
        }
        if (_ownedSchema is not null)
        {
            using var admin = new NpgsqlConnection(Stores.PostgresConnectionString);
            admin.Open();
            // CASCADE removes the tables along with the schema.
            using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_ownedSchema} CASCADE", admin);
            drop.ExecuteNonQuery();
        }
    }
}
