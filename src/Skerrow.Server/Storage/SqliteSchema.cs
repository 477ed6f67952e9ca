/*
 * Holds the statements SqliteDatabase.InitializeAsync runs at start, with the same tables and
 * columns as PostgresSchema, in SQLite's types. They run without a surrounding transaction, so a
 * failure midway keeps the tables already made, and the next start adds the rest.
 */
namespace Skerrow.Server.Storage;

/// <summary>The tables on SQLite.</summary>
internal static class SqliteSchema
{
    /// <summary>
    /// WITHOUT ROWID stores rows in the primary key's own tree, sparing a second lookup, and makes
    /// SQLite refuse a NULL token_hash, which an ordinary table would accept in such a key.
    /// AUTOINCREMENT keeps the id of a deleted event from being given out again.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY,
            display_name TEXT NULL,
            name_key TEXT NULL UNIQUE,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS identities (
            provider INTEGER NOT NULL,
            key_hash BLOB NOT NULL,
            player_id INTEGER NOT NULL,
            PRIMARY KEY (provider, key_hash)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS identities_player ON identities (player_id, provider);
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash BLOB PRIMARY KEY,
            player_id INTEGER NOT NULL,
            expires_at INTEGER NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS sessions_expiry ON sessions (expires_at);
        CREATE TABLE IF NOT EXISTS scores (
            statistic INTEGER NOT NULL,
            period INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            value INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            PRIMARY KEY (statistic, period, player_id)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS scores_rank ON scores (statistic, period, value DESC, reached_at, player_id);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL,
            name TEXT NOT NULL,
            at INTEGER NOT NULL,
            body TEXT NOT NULL);
        """;
}
