/*
 * Keeps players and their identities in the database, where an identity is a provider and key hash
 * pair that points to one player. Changes run inside a write transaction, and the private helpers
 * take the caller's connection and transaction so that their work belongs to it. Uniqueness is
 * left to the database: inserts use ON CONFLICT and the affected row count tells whether this call
 * won or another got there first. Login finds or creates the player and then has SessionStore add
 * the session row.
 */
using System.Data.Common;
using Skerrow.Server.Auth;
using Skerrow.Server.Storage;

namespace Skerrow.Server.Accounts;

/// <summary>Players, the identities linked to them and their display names.</summary>
public sealed class AccountStore(Database database)
{
    /// <summary>
    /// Finds the account of an identity (making one when asked) and opens a session on it, in one transaction.
    /// Null when there is no such account and none was to be made.
    /// </summary>
    public Task<LoginOutcome?> LoginAsync(IdentityKind kind, byte[] keyHash, bool create, byte[] tokenHash,
        long expiresAtMs, long nowMs, CancellationToken cancel) =>
        database.WriteAsync<LoginOutcome?>(async (connection, transaction) =>
        {
            LoginOutcome outcome;
            // Looked up before anything is written: a known identity skips creation, and an
            // unknown one without create returns null with no row added.
            var owner = await OwnerAsync(connection, transaction, kind, keyHash, cancel);
            if (owner is { } existing) outcome = new LoginOutcome(existing, false);
            else if (!create) return null;
            else outcome = await CreateAsync(connection, transaction, kind, keyHash, nowMs, cancel);
            // Shares the transaction with the steps above, so a new account and its first session
            // are committed together. The player id comes from the outcome, which may name an
            // account that a concurrent login made.
            await SessionStore.InsertAsync(connection, transaction, tokenHash, outcome.PlayerId, expiresAtMs, cancel);
            return outcome;
        }, cancel);

    /// <summary>
    /// Links an identity to the player in one statement and reads the result from the row count.
    /// Example: the identity belongs to player 7 and player 9 links it. Without force the insert
    /// touches 0 rows, the lookup finds 7, and the answer is LinkedToAnotherAccount; with force the
    /// existing row is changed to player 9 and counts as 1, so the answer is Linked.
    /// </summary>
    public Task<LinkOutcome> LinkAsync(long playerId, IdentityKind kind, byte[] keyHash, bool force, CancellationToken cancel) =>
        database.WriteAsync(async (connection, transaction) =>
        {
            // In the forced form, "excluded" is the row the insert proposed, so its player_id is
            // the new owner.
            var conflict = force
                ? "ON CONFLICT (provider, key_hash) DO UPDATE SET player_id = excluded.player_id"
                : "ON CONFLICT (provider, key_hash) DO NOTHING";
            await using var insert = Sql.Command(connection, transaction,
                $"INSERT INTO identities (provider, key_hash, player_id) VALUES (@kind, @key, @player) {conflict}")
                .With("kind", (short)kind).With("key", keyHash).With("player", playerId);
            if (await insert.ExecuteNonQueryAsync(cancel) == 1) return LinkOutcome.Linked;
            // Zero rows means the identity was already there; linking one's own identity again
            // still counts as Linked.
            var owner = await OwnerAsync(connection, transaction, kind, keyHash, cancel);
            return owner == playerId ? LinkOutcome.Linked : LinkOutcome.LinkedToAnotherAccount;
        }, cancel);

    /// <summary>Removes one identity (or, with no key, every identity of that kind) from the account.</summary>
    public Task<bool> UnlinkAsync(long playerId, IdentityKind kind, byte[]? keyHash, CancellationToken cancel) =>
        database.WriteAsync(async (connection, transaction) =>
        {
            // The player condition stays in both forms, so an identity linked to someone else is
            // not deleted and the result is false.
            var text = "DELETE FROM identities WHERE provider = @kind AND player_id = @player"
                + (keyHash is null ? "" : " AND key_hash = @key");
            await using var delete = Sql.Command(connection, transaction, text)
                .With("kind", (short)kind).With("player", playerId);
            if (keyHash is not null) delete.With("key", keyHash);
            return await delete.ExecuteNonQueryAsync(cancel) > 0;
        }, cancel);

    /// <summary>False when another player holds a name with the same <paramref name="key"/>.</summary>
    public async Task<bool> SetDisplayNameAsync(long playerId, string name, string key, CancellationToken cancel)
    {
        try
        {
            // Awaited inside the try: returning the task directly would let a unique violation
            // bypass the catch below.
            return await database.WriteAsync(async (connection, transaction) =>
            {
                // Leaving out the player's own row lets them store a new spelling with the same
                // key, such as "Ann" to "ANN".
                await using var taken = Sql.Command(connection, transaction,
                    "SELECT id FROM players WHERE name_key = @key AND id <> @player")
                    .With("key", key).With("player", playerId);
                if (await taken.ScalarLongAsync(cancel) is not null) return false;
                await using var update = Sql.Command(connection, transaction,
                    "UPDATE players SET display_name = @name, name_key = @key WHERE id = @player")
                    .With("name", name).With("key", key).With("player", playerId);
                await update.ExecuteNonQueryAsync(cancel);
                return true;
            }, cancel);
        }
        catch (DbException e) when (database.IsUniqueViolation(e))
        {
            // Another player took the name between the check and the update.
            return false;
        }
    }

    /// <summary>The account's display name; null name when it has none, null answer when there is no account.</summary>
    public Task<(bool Exists, string? DisplayName)> GetPlayerAsync(long playerId, CancellationToken cancel) =>
        database.ReadAsync(async connection =>
        {
            await using var command = Sql.Command(connection, null, "SELECT display_name FROM players WHERE id = @player")
                .With("player", playerId);
            await using var reader = await command.ExecuteReaderAsync(cancel);
            if (!await reader.ReadAsync(cancel)) return (false, (string?)null);
            return (true, reader.IsDBNull(0) ? null : reader.GetString(0));
        }, cancel);

    /// <summary>
    /// Gives the player id an identity points to, or null when no row matches.
    /// </summary>
    private static async Task<long?> OwnerAsync(DbConnection connection, DbTransaction transaction, IdentityKind kind,
        byte[] keyHash, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, transaction,
            "SELECT player_id FROM identities WHERE provider = @kind AND key_hash = @key")
            .With("kind", (short)kind).With("key", keyHash);
        return await command.ScalarLongAsync(cancel);
    }

    /// <summary>
    /// Makes a player and then its identity, in that order because the identity row needs an id
    /// that is already settled. If the identity turns out to be taken, the new player is removed
    /// again and the existing owner is returned with Created false.
    /// </summary>
    private static async Task<LoginOutcome> CreateAsync(DbConnection connection, DbTransaction transaction,
        IdentityKind kind, byte[] keyHash, long nowMs, CancellationToken cancel)
    {
        long playerId;
        do
        {
            // A random id may already be in use; the insert then affects 0 rows instead of
            // failing, and the loop draws another.
            playerId = PlayerIds.NewId();
            await using var player = Sql.Command(connection, transaction,
                "INSERT INTO players (id, created_at) VALUES (@id, @now) ON CONFLICT (id) DO NOTHING")
                .With("id", playerId).With("now", nowMs);
            if (await player.ExecuteNonQueryAsync(cancel) == 1) break;
        } while (true);

        await using var identity = Sql.Command(connection, transaction,
            "INSERT INTO identities (provider, key_hash, player_id) VALUES (@kind, @key, @player) ON CONFLICT (provider, key_hash) DO NOTHING")
            .With("kind", (short)kind).With("key", keyHash).With("player", playerId);
        if (await identity.ExecuteNonQueryAsync(cancel) == 1) return new LoginOutcome(playerId, true);

        // A login of the same identity on another instance made the account first: use that one.
        await using var drop = Sql.Command(connection, transaction, "DELETE FROM players WHERE id = @id").With("id", playerId);
        // Without this delete, the player made above would remain with no identity leading to it.
        await drop.ExecuteNonQueryAsync(cancel);
        var owner = await OwnerAsync(connection, transaction, kind, keyHash, cancel)
            ?? throw new InvalidOperationException("An identity vanished while its account was made.");
        return new LoginOutcome(owner, false);
    }
}
