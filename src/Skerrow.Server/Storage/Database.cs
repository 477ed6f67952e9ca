using System.Data.Common;

namespace Skerrow.Server.Storage;

/// <summary>Opens connections and runs units of work on the configured engine.</summary>
public abstract class Database : IAsyncDisposable
{
    public abstract StorageKind Kind { get; }

    /// <summary>Creates the tables and indexes that are missing; safe to run from several instances at once.</summary>
    public abstract Task InitializeAsync(CancellationToken cancel);

    public abstract bool IsUniqueViolation(Exception exception);

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await work(connection);
    }

    /// <summary>Runs <paramref name="work"/> in one transaction; commits when it returns, rolls back when it throws.</summary>
    public virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancel);
        return result;
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which must send exactly one command (of one or more statements), so that the
    /// command commits or fails whole. PostgreSQL runs a command of several statements as one implicit transaction,
    /// which saves the round trips of BEGIN and COMMIT; other stores wrap it in a transaction.
    /// </summary>
    public virtual Task<T> WriteOneCommandAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancel) =>
        WriteAsync<T>((connection, transaction) => work(connection, transaction), cancel);

    public abstract ValueTask DisposeAsync();
}
