/*
 * Hooks database setup into the host's start-up: StartingAsync does the work and the other
 * lifecycle steps have nothing to do.
 */
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Skerrow.Server.Storage;

/// <summary>Creates the schema before the server takes requests, and says which store it uses.</summary>
public sealed class StoreInitializer(Database database, ILogger<StoreInitializer> log) : IHostedLifecycleService
{
    public async Task StartingAsync(CancellationToken cancellationToken)
    {
        // The host awaits StartingAsync before it calls StartAsync on its hosted services, so the
        // tables exist by then. A failure here propagates and stops the start, before any store is
        // logged.
        await database.InitializeAsync(cancellationToken);
        switch (database)
        {
            case SqliteDatabase sqlite:
                log.LogInformation("Storage: SQLite file {Path}", sqlite.Path);
                break;
            case PostgresDatabase postgres:
                // Parsing the connection string lets the log name database, host and port alone,
                // leaving user name and password out.
                var where = new NpgsqlConnectionStringBuilder(postgres.ConnectionString);
                log.LogInformation("Storage: PostgreSQL database {Database} on {Host}:{Port}", where.Database, where.Host, where.Port);
                break;
        }
    }

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
