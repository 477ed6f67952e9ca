using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Skerrow.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode. Writers in this process queue on a gate, so they never spin on the file lock;
/// other processes on the same file still wait through SQLite's busy timeout.
/// </summary>
public sealed class SqliteDatabase : Database
{
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteDatabase(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Path { get; }

    public override StorageKind Kind => StorageKind.Sqlite;

    public override async Task InitializeAsync(CancellationToken cancel)
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        await using var connection = await OpenAsync(cancel);
        await using (var wal = Sql.Command(connection, null, "PRAGMA journal_mode=WAL;"))
            await wal.ExecuteNonQueryAsync(cancel);
        await using var create = Sql.Command(connection, null, SqliteSchema.Create);
        await create.ExecuteNonQueryAsync(cancel);
    }

    public override bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 2067 or 1555 };

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        // Per connection: with WAL, NORMAL loses at most the last commits on power loss, never the file.
        await using var pragma = Sql.Command(connection, null, "PRAGMA synchronous=NORMAL;");
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        await _writeGate.WaitAsync(cancel);
        try
        {
            await using var connection = (SqliteConnection)await OpenAsync(cancel);
            await using var transaction = connection.BeginTransaction(deferred: false);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public override ValueTask DisposeAsync()
    {
        _writeGate.Dispose();
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
