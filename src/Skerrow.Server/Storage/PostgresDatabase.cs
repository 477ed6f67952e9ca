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
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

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

    public override bool IsUniqueViolation(Exception error) =>
        error is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _source.OpenConnectionAsync(cancel);

    public override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await base.WriteAsync(work, cancel);
            }
            catch (PostgresException e) when (attempt < Attempts
                && e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure)
            {
            }
        }
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
