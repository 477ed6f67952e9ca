using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Skerrow.Server.Bench;

/// <summary>The real server on Kestrel at a free loopback port, on a fresh SQLite file or PostgreSQL schema.</summary>
public sealed class BenchServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string? _folder;
    private readonly string? _adminConnection;
    private readonly string? _schema;

    private BenchServer(WebApplication app, Uri address, string? sqlitePath, string? postgres, string? folder, string? admin, string? schema)
    {
        _app = app;
        Address = address;
        SqlitePath = sqlitePath;
        PostgresConnectionString = postgres;
        _folder = folder;
        _adminConnection = admin;
        _schema = schema;
    }

    public Uri Address { get; }

    public string? SqlitePath { get; }

    public string? PostgresConnectionString { get; }

    public static async Task<BenchServer> StartAsync(string store, string? postgres, IEnumerable<string> settings)
    {
        string? folder = null, sqlitePath = null, schema = null, connection = null;
        var args = new List<string>
        {
            "--urls=http://127.0.0.1:0",
            "--RateLimits:Enabled=false",
            "--Logging:LogLevel:Default=Warning",
            "--Logging:Console:FormatterName=simple",
        };
        args.AddRange(settings.Select(s => "--" + s));
        if (store == "sqlite")
        {
            folder = Path.Combine(Path.GetTempPath(), "skerrow-server-bench-" + Guid.NewGuid().ToString("N"));
            sqlitePath = Path.Combine(folder, "bench.db");
            args.Add("--Storage:SqlitePath=" + sqlitePath);
        }
        else
        {
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(postgres))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
                await create.ExecuteNonQueryAsync();
            }
            connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ToString();
            args.Add("--Storage:Postgres=" + connection);
        }

        var app = ServerApp.Build(args.ToArray());
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BenchServer(app, new Uri(address), sqlitePath, connection, folder, postgres, schema);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_folder is not null)
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
        if (_schema is not null)
        {
            await using var admin = new NpgsqlConnection(_adminConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
