/*
 * Keeps accounts and scores in one SQLite connection that stays open from construction to
 * disposal. Public methods pass fixed SQL and named parameters to Command, Execute and Scalar, and
 * the two that write several rows wrap them in a transaction. A score row is keyed by player,
 * statistic and the period that ResetCalendar derives from the caller's time, so a new period
 * starts empty without anything being deleted. Board and PositionOf must rank rows by the same
 * rules, because a position from one is used as an offset into the other.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Skerrow.Platform.Services;

namespace Skerrow.Online;

/// <summary>The local backend's SQLite tables: players, their device identities and their best score per statistic and period. Not thread-safe; its owner serialises calls.</summary>
internal sealed class LocalBackendStore : IDisposable
{
    /// <summary>
    /// An in-memory database exists only as long as this connection, so it must not be closed and
    /// reopened between calls.
    /// </summary>
    private readonly SqliteConnection _db;

    public LocalBackendStore(string? databasePath)
    {
        // A null path gives a private database in memory; otherwise the file is made when absent.
        // Without pooling, disposing the connection really closes the file.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath ?? ":memory:",
            Mode = databasePath == null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _db = new SqliteConnection(builder.ToString());
        _db.Open();
        // Runs at each opening, so the statements must tolerate tables that already exist. The
        // name_key column is unique but may be null, which lets many players have no name yet. The
        // index follows the order in which Board reads.
        Execute("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY, public_id TEXT NOT NULL UNIQUE, display_name TEXT, name_key TEXT UNIQUE);
            CREATE TABLE IF NOT EXISTS identities (kind TEXT NOT NULL, key TEXT NOT NULL, player INTEGER NOT NULL, PRIMARY KEY (kind, key));
            CREATE TABLE IF NOT EXISTS scores (player INTEGER NOT NULL, statistic TEXT NOT NULL, period INTEGER NOT NULL,
                value INTEGER NOT NULL, reached INTEGER NOT NULL, PRIMARY KEY (player, statistic, period));
            CREATE INDEX IF NOT EXISTS scores_board ON scores (statistic, period, value DESC, reached);
            """);
    }

    public void Dispose() => _db.Dispose();

    /// <summary>The player of a device, made when asked and absent; null when absent and not made.</summary>
    public (long Id, string PublicId, bool Created)? LoginDevice(string deviceId, bool create)
    {
        var key = Hash(deviceId);
        var found = Scalar("SELECT player FROM identities WHERE kind = 'device' AND key = $k", ("$k", key));
        // SQLite integers arrive as long; a missing row gives null and fails this test.
        if (found is long id) return (id, PublicId(id), false);
        if (!create) return null;
        // Player and identity are stored together or not at all: leaving before Commit rolls both
        // back. Commands made by the connection join its open transaction without being handed it.
        using var tx = _db.BeginTransaction();
        // Eight random bytes give 16 hex digits. This is the id shown outside the store, while the
        // row number is used inside it.
        var publicId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var newId = (long)Scalar("INSERT INTO players (public_id) VALUES ($p) RETURNING id", ("$p", publicId))!;
        Execute("INSERT INTO identities (kind, key, player) VALUES ('device', $k, $id)", ("$k", key), ("$id", newId));
        tx.Commit();
        return (newId, publicId, true);
    }

    /// <summary>
    /// Deletes only when the device belongs to this player, and does nothing otherwise. The
    /// player's row and scores stay.
    /// </summary>
    public void UnlinkDevice(long player, string deviceId) =>
        Execute("DELETE FROM identities WHERE kind = 'device' AND key = $k AND player = $id", ("$k", Hash(deviceId)), ("$id", player));

    /// <summary>
    /// A statistic without a score in the current period is left out, so the list holds zero to
    /// three entries, in the order daily, weekly, all-time.
    /// </summary>
    public List<PlayerStatistic> ReadStatistics(long player, DateTimeOffset now)
    {
        var list = new List<PlayerStatistic>(3);
        foreach (var name in new[] { OnlineNames.DailyStatistic, OnlineNames.WeeklyStatistic, OnlineNames.AlltimeStatistic })
        {
            var value = Scalar("SELECT value FROM scores WHERE player = $id AND statistic = $s AND period = $p",
                ("$id", player), ("$s", name), ("$p", ResetCalendar.PeriodKey(name, now)));
            if (value is long v) list.Add(new PlayerStatistic(name, (int)v));
        }
        return list;
    }

    /// <summary>Keeps the higher of the stored and the submitted value in the current period; the first to reach a value keeps its place.</summary>
    public void Submit(long player, IReadOnlyList<PlayerStatistic> values, DateTimeOffset now)
    {
        // One transaction for the whole list: if a row fails, none of them is kept.
        using var tx = _db.BeginTransaction();
        foreach (var s in values)
        {
            // With 500 stored, another 500 fails the WHERE and keeps the old time, and so the
            // place among equals; 700 replaces both value and time. A first score in a period is
            // simply inserted.
            Execute("""
                INSERT INTO scores (player, statistic, period, value, reached) VALUES ($id, $s, $p, $v, $t)
                ON CONFLICT (player, statistic, period) DO UPDATE SET value = excluded.value, reached = excluded.reached
                WHERE excluded.value > scores.value
                """, ("$id", player), ("$s", s.Name), ("$p", ResetCalendar.PeriodKey(s.Name, now)), ("$v", s.Value),
                ("$t", now.ToUnixTimeMilliseconds()));
        }
        tx.Commit();
    }

    /// <summary>Sets the name unless another player has it in any case; false when taken.</summary>
    public bool SetDisplayName(long player, string name)
    {
        // Names are compared in upper case, so "Anna" and "ANNA" collide. The owner check below
        // still lets a player change the case of their own name.
        var key = name.ToUpperInvariant();
        var owner = Scalar("SELECT id FROM players WHERE name_key = $k", ("$k", key));
        if (owner is long o && o != player) return false;
        Execute("UPDATE players SET display_name = $n, name_key = $k WHERE id = $id", ("$n", name), ("$k", key), ("$id", player));
        return true;
    }

    /// <summary>Rows of a board best first, from a position (0 = the top).</summary>
    public List<LeaderboardEntry> Board(string statistic, int start, int count, DateTimeOffset now)
    {
        // Equal values are ordered by who reached them first, then by player number, so pages do
        // not shuffle between calls.
        using var command = Command("""
            SELECT p.public_id, p.display_name, s.value FROM scores s JOIN players p ON p.id = s.player
            WHERE s.statistic = $s AND s.period = $p ORDER BY s.value DESC, s.reached, s.player LIMIT $c OFFSET $o
            """, ("$s", statistic), ("$p", ResetCalendar.PeriodKey(statistic, now)), ("$c", count), ("$o", start));
        using var reader = command.ExecuteReader();
        var rows = new List<LeaderboardEntry>();
        while (reader.Read())
        {
            // The count is read before the row is added: from start 20 the first row gets position
            // 20, the next 21.
            rows.Add(new LeaderboardEntry(start + rows.Count, reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), (int)reader.GetInt64(2)));
        }
        return rows;
    }

    /// <summary>The player's position on a board, or 0 when the player has no value in its period.</summary>
    public int PositionOf(long player, string statistic, DateTimeOffset now)
    {
        // Counts the rows that rank ahead of the player's, using Board's tie rules; change both
        // together. With 900, 700 and a later 700, the last player gets 2. Without a row of the
        // player's own the join is empty and the count is 0, the same as for the leader.
        var position = Scalar("""
            SELECT COUNT(*) FROM scores s, scores me WHERE me.player = $id AND me.statistic = $s AND me.period = $p
            AND s.statistic = $s AND s.period = $p AND (s.value > me.value OR (s.value = me.value AND (s.reached < me.reached OR (s.reached = me.reached AND s.player < me.player))))
            """, ("$id", player), ("$s", statistic), ("$p", ResetCalendar.PeriodKey(statistic, now)));
        return position is long p ? (int)p : 0;
    }

    private string PublicId(long id) => (string)Scalar("SELECT public_id FROM players WHERE id = $id", ("$id", id))!;

    // Device ids are secrets: only their hash is stored.
    private static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The first column of the first row; null stands both for no row and for a stored NULL.
    /// </summary>
    private object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }
}
