/*
 * Holds the statements that PostgresDatabase.InitializeAsync runs in one transaction, and the key
 * of the advisory lock it takes first. The lock lasts until that transaction ends, so an instance
 * that had to wait then finds the tables in place and IF NOT EXISTS skips them.
 */
namespace Skerrow.Server.Storage;

/// <summary>The tables on PostgreSQL.</summary>
internal static class PostgresSchema
{
    // Any fixed number: instances starting together take turns creating the schema.
    public const long InitLock = 0x536B6572726F77;

    /// <summary>
    /// IF NOT EXISTS compares names only, so a column changed here does not reach a database that
    /// already has the table. UNIQUE on name_key still admits many NULLs. In scores_rank equal
    /// values go by the earlier reached_at: of two scores of 500 reached at 10 and 20, the one at
    /// 10 comes first.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS players (
            id BIGINT PRIMARY KEY,
            display_name TEXT NULL,
            name_key TEXT NULL UNIQUE,
            created_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS identities (
            provider SMALLINT NOT NULL,
            key_hash BYTEA NOT NULL,
            player_id BIGINT NOT NULL,
            PRIMARY KEY (provider, key_hash));
        CREATE INDEX IF NOT EXISTS identities_player ON identities (player_id, provider);
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash BYTEA PRIMARY KEY,
            player_id BIGINT NOT NULL,
            expires_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_expiry ON sessions (expires_at);
        CREATE TABLE IF NOT EXISTS scores (
            statistic SMALLINT NOT NULL,
            period BIGINT NOT NULL,
            player_id BIGINT NOT NULL,
            value BIGINT NOT NULL,
            reached_at BIGINT NOT NULL,
            PRIMARY KEY (statistic, period, player_id));
        CREATE INDEX IF NOT EXISTS scores_rank ON scores (statistic, period, value DESC, reached_at, player_id);
        CREATE TABLE IF NOT EXISTS events (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL,
            name TEXT NOT NULL,
            at BIGINT NOT NULL,
            body TEXT NOT NULL);
        """;
}
