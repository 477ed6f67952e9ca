/*
 * Stores, finds and deletes session rows, keyed by token hash. Inserting joins a transaction that
 * the caller owns, while the other methods open their own database access. The caller passes the
 * current time in Unix milliseconds, and expiry is judged against it in the SQL.
 */
using System.Data.Common;
using Skerrow.Server.Storage;

namespace Skerrow.Server.Accounts;

/// <summary>Sessions by the hash of their token; the token itself is never stored.</summary>
public sealed class SessionStore(Database database)
{
    /// <summary>
    /// Static and without its own transaction, so that a login can add the session together with
    /// the account it may just have made.
    /// </summary>
    public static async Task InsertAsync(DbConnection connection, DbTransaction transaction, byte[] tokenHash,
        long playerId, long expiresAtMs, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, transaction,
            "INSERT INTO sessions (token_hash, player_id, expires_at) VALUES (@hash, @player, @expires)")
            .With("hash", tokenHash).With("player", playerId).With("expires", expiresAtMs);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The player and expiry of a session that has not expired, else null.</summary>
    public Task<(long PlayerId, long ExpiresAtMs)?> FindAsync(byte[] tokenHash, long nowMs, CancellationToken cancel) =>
        database.ReadAsync(async connection =>
        {
            // The expiry test is strict: a session with expires_at 1000 is found at 999 but not at
            // 1000, even if its row has not been deleted yet.
            await using var command = Sql.Command(connection, null,
                "SELECT player_id, expires_at FROM sessions WHERE token_hash = @hash AND expires_at > @now")
                .With("hash", tokenHash).With("now", nowMs);
            await using var reader = await command.ExecuteReaderAsync(cancel);
            return await reader.ReadAsync(cancel) ? (reader.GetInt64(0), reader.GetInt64(1)) : ((long, long)?)null;
        }, cancel);

    /// <summary>
    /// True when a row was deleted, false when no session has this hash.
    /// </summary>
    public Task<bool> DeleteAsync(byte[] tokenHash, CancellationToken cancel) =>
        database.WriteAsync(async (connection, transaction) =>
        {
            await using var command = Sql.Command(connection, transaction, "DELETE FROM sessions WHERE token_hash = @hash")
                .With("hash", tokenHash);
            return await command.ExecuteNonQueryAsync(cancel) > 0;
        }, cancel);

    /// <summary>
    /// Uses the exact opposite of the lookup's test, so a session that can still be found is not
    /// deleted for the same time. Returns the number of rows removed.
    /// </summary>
    public Task<int> DeleteExpiredAsync(long nowMs, CancellationToken cancel) =>
        database.WriteAsync(async (connection, transaction) =>
        {
            await using var command = Sql.Command(connection, transaction, "DELETE FROM sessions WHERE expires_at <= @now")
                .With("now", nowMs);
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);
}
