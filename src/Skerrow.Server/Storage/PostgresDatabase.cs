using System.Data.Common;
using Npgsql;

namespace Skerrow.Server.Storage;

/// <summary>
/// A PostgreSQL database that several server instances may share: everything they have in common is in it.
/// Units of work that lose a deadlock or serialization race are run again.
/// </summary>
public sealed class PostgresDatabase(string connectionString) : Database
{
    private const int Attempts = 3;
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(WithDefaults(connectionString));

    public override StorageKind Kind => StorageKind.Postgres;

    /// <summary>As configured; may hold a password, so it is never logged whole.</summary>
    public string ConnectionString { get; } = connectionString;

    public override async Task InitializeAsync(CancellationToken cancel)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using (var lockCommand = Sql.Command(connection, transaction, "SELECT pg_advisory_xact_lock(@key)"))
            await lockCommand.With("key", PostgresSchema.InitLock).ExecuteNonQueryAsync(cancel);
        await using (var create = Sql.Command(connection, transaction, PostgresSchema.Create))
            await create.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public override bool IsUniqueViolation(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _source.OpenConnectionAsync(cancel);

    public override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel) =>
        RetryAsync(() => base.WriteAsync(work, cancel));

    public override Task<T> WriteOneCommandAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancel) =>
        RetryAsync(async () =>
        {
            await using var connection = await _source.OpenConnectionAsync(cancel);
            return await work(connection, null);
        });

    private static async Task<T> RetryAsync<T>(Func<Task<T>> attempt)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                return await attempt();
            }
            catch (PostgresException e) when (tries < Attempts
                && e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure)
            {
            }
        }
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();

    // The same few statements run all the time: prepared once per connection, unless the settings say otherwise.
    private static string WithDefaults(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        return builder.ConnectionString;
    }
}
