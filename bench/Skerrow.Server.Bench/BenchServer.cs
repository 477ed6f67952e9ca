/*
 * Starts the server for one store and owns both the process and its data. StartAsync picks a new
 * folder path or creates a new schema, passes it on the command line and returns once the health
 * route answers. Seeder then fills the store through whichever of SqlitePath and
 * PostgresConnectionString is set, and LoadRun reads ProcessorTime around each run. DisposeAsync
 * ends the process first and then removes the folder or schema.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;
using Skerrow.Contracts.V1;

namespace Skerrow.Server.Bench;

/// <summary>
/// The real server in a process of its own (as it runs for players, so the clients' work does not pause it),
/// on Kestrel at a free loopback port, on a fresh SQLite file or PostgreSQL schema.
/// </summary>
public sealed class BenchServer : IAsyncDisposable
{
    private readonly Process _process;
    /// <summary>
    /// The output events append to it from other threads, so it is also the lock for each access.
    /// </summary>
    private readonly StringBuilder _output;
    /// <summary>
    /// Set for SQLite only, as _schema is for PostgreSQL; DisposeAsync uses the two to tell what it
    /// has to remove.
    /// </summary>
    private readonly string? _folder;
    /// <summary>
    /// The connection string as the caller gave it, without the schema's search path. It is used
    /// only when _schema is set.
    /// </summary>
    private readonly string? _adminConnection;
    private readonly string? _schema;

    private BenchServer(Process process, StringBuilder output, Uri address, string? sqlitePath, string? postgres,
        string? folder, string? admin, string? schema)
    {
        _process = process;
        _output = output;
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

    /// <summary>The processor time the server has used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            // Process caches what it has read, so without Refresh a later call could give the
            // earlier time again.
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    public static async Task<BenchServer> StartAsync(string store, string? postgres, IEnumerable<string> settings)
    {
        string? folder = null, sqlitePath = null, schema = null, connection = null;
        var address = new Uri($"http://127.0.0.1:{FreePort()}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skerrow.Server.dll"));
        // Uri.ToString ends the address with a slash, which is taken off here.
        start.ArgumentList.Add("--urls=" + address.ToString().TrimEnd('/'));
        // LoadRun counts each answer other than 200 as an error, so the load must not run into the
        // limits.
        start.ArgumentList.Add("--RateLimits:Enabled=false");
        start.ArgumentList.Add("--Logging:LogLevel:Default=Warning");
        start.ArgumentList.Add("--Logging:Console:FormatterName=simple");
        if (store == "sqlite")
        {
            // Only the path is made here, not the folder, so DisposeAsync looks whether it exists
            // before deleting.
            folder = Path.Combine(Path.GetTempPath(), "skerrow-server-bench-" + Guid.NewGuid().ToString("N"));
            sqlitePath = Path.Combine(folder, "bench.db");
            start.ArgumentList.Add("--Storage:SqlitePath=" + sqlitePath);
        }
        else
        {
            // The name goes into the SQL text, since an identifier cannot be a parameter. A letter
            // first, then only lower-case letters, digits and an underscore, means it needs no
            // quotes.
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(postgres))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
                await create.ExecuteNonQueryAsync();
            }
            // With the search path set, plain table names resolve to this schema, both for the
            // server and for Seeder, which connects with the same string.
            connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ToString();
            start.ArgumentList.Add("--Storage:Postgres=" + connection);
        }
        foreach (var setting in settings) start.ArgumentList.Add("--" + setting);

        var output = new StringBuilder();
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // Both redirected streams have to be read all the time: once a pipe is full, the server
        // would block on its next write.
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Built before the wait, so that a server that never gets healthy can be cleaned up
        // through DisposeAsync.
        var server = new BenchServer(process, output, address, sqlitePath, connection, folder, postgres, schema);
        await server.WaitUntilHealthyAsync();
        return server;
    }

    /// <summary>
    /// Asks the health route about every 200 ms until it answers 200, the process exits or 60
    /// seconds pass. The last two end in an exception that carries the server's output.
    /// </summary>
    private async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            // Refused connections and requests over the 2 second timeout are expected while the
            // server starts, so they only lead to another try.
            try
            {
                using var health = await http.GetAsync(ApiRoutes.Health);
                if (health.StatusCode == HttpStatusCode.OK) return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(200);
        }
        string said;
        lock (_output) said = _output.ToString();
        // The caller gets no object when this throws, so the process and its data have to be
        // removed here.
        await DisposeAsync();
        throw new InvalidOperationException("The server did not become healthy:\n" + said);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is closed on return, which
        // leaves the port for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
        if (_folder is not null && Directory.Exists(_folder))
        {
            // Seeder's closed connection may still sit in this process's pool and hold the
            // database file open, which can make the delete fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
        if (_schema is not null)
        {
            await using var admin = new NpgsqlConnection(_adminConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
