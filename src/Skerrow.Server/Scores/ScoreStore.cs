using System.Data.Common;
using System.Globalization;
using System.Text;
using Skerrow.Server.Leaderboards;
using Skerrow.Server.Storage;

namespace Skerrow.Server.Scores;

/// <summary>Best scores per statistic, period and player, and the boards read from them by index ranges.</summary>
public sealed class ScoreStore(Database database)
{
    private const string RowColumns = "x.value, x.reached_at, x.player_id, p.display_name";

    /// <summary>
    /// Keeps the higher of the stored and submitted value of each entry, in one statement: the store's
    /// conflict handling makes two submissions at once end with the higher, whatever their order.
    /// Entries must name distinct statistics.
    /// </summary>
    public static async Task SubmitAsync(DbConnection connection, DbTransaction transaction, long playerId,
        IReadOnlyList<ScoreEntry> entries, long nowMs, CancellationToken cancel)
    {
        var text = new StringBuilder("INSERT INTO scores (statistic, period, player_id, value, reached_at) VALUES ");
        for (var i = 0; i < entries.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"(@s{i}, @p{i}, @player, @v{i}, @now)");
        }
        text.Append("""
             ON CONFLICT (statistic, period, player_id) DO UPDATE
             SET value = excluded.value, reached_at = excluded.reached_at
             WHERE excluded.value > scores.value
            """);
        await using var command = Sql.Command(connection, transaction, text.ToString())
            .With("player", playerId).With("now", nowMs);
        for (var i = 0; i < entries.Count; i++)
        {
            command.With($"s{i}", entries[i].Statistic.Id).With($"p{i}", entries[i].Period.Key)
                .With($"v{i}", (long)entries[i].Value);
        }
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The player's stored values for the given statistic periods; absent ones are left out.</summary>
    public static async Task<List<(StatisticDefinition Statistic, long Value)>> ReadAsync(DbConnection connection,
        DbTransaction? transaction, long playerId, IReadOnlyList<(StatisticDefinition Statistic, Period Period)> wanted,
        CancellationToken cancel)
    {
        var text = string.Join(" UNION ALL ", wanted.Select((_, i) =>
            $"SELECT statistic, value FROM scores WHERE statistic = @s{i} AND period = @p{i} AND player_id = @player"));
        await using var command = Sql.Command(connection, transaction, text).With("player", playerId);
        for (var i = 0; i < wanted.Count; i++)
            command.With($"s{i}", wanted[i].Statistic.Id).With($"p{i}", wanted[i].Period.Key);
        var found = new List<(StatisticDefinition, long)>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            var statistic = StatisticCatalog.Find(Convert.ToInt16(reader.GetValue(0), CultureInfo.InvariantCulture));
            if (statistic is not null) found.Add((statistic, reader.GetInt64(1)));
        }
        // Keep the catalogue's order whatever order the store answered in.
        return found.OrderBy(f => f.Item1.Id).ToList();
    }

    public static async Task RecordEventAsync(DbConnection connection, DbTransaction transaction, long playerId,
        string name, long nowMs, string body, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, transaction,
            "INSERT INTO events (player_id, name, at, body) VALUES (@player, @name, @at, @body)")
            .With("player", playerId).With("name", name).With("at", nowMs).With("body", body);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The best <paramref name="count"/> rows of a board.</summary>
    public Task<List<LeaderboardRow>> TopAsync(StatisticDefinition statistic, Period period, int count, CancellationToken cancel) =>
        database.ReadAsync(connection =>
        {
            var command = Sql.Command(connection, null, $"""
                SELECT {RowColumns} FROM
                    (SELECT value, reached_at, player_id FROM scores
                     WHERE statistic = @s AND period = @p
                     ORDER BY value DESC, reached_at, player_id LIMIT @n) x
                LEFT JOIN players p ON p.id = x.player_id
                ORDER BY x.value DESC, x.reached_at, x.player_id
                """).With("s", statistic.Id).With("p", period.Key).With("n", count);
            return ReadRowsAsync(command, cancel);
        }, cancel);

    /// <summary>
    /// The <paramref name="count"/> rows after a cursor's row: the rest of its value, then the lower values,
    /// each an index range from the cursor's key, so no earlier row is read.
    /// </summary>
    public Task<List<LeaderboardRow>> AfterAsync(StatisticDefinition statistic, Period period, LeaderboardCursor cursor,
        int count, CancellationToken cancel) =>
        database.ReadAsync(connection =>
        {
            var command = Sql.Command(connection, null, $"""
                SELECT {RowColumns} FROM (
                    SELECT * FROM (SELECT value, reached_at, player_id FROM scores
                        WHERE statistic = @s AND period = @p AND value = @v AND (reached_at, player_id) > (@t, @player)
                        ORDER BY reached_at, player_id LIMIT @n) tied
                    UNION ALL
                    SELECT * FROM (SELECT value, reached_at, player_id FROM scores
                        WHERE statistic = @s AND period = @p AND value < @v
                        ORDER BY value DESC, reached_at, player_id LIMIT @n) lower) x
                LEFT JOIN players p ON p.id = x.player_id
                ORDER BY x.value DESC, x.reached_at, x.player_id LIMIT @n
                """).With("s", statistic.Id).With("p", period.Key).With("v", cursor.Value)
                .With("t", cursor.ReachedAt).With("player", cursor.PlayerId).With("n", count);
            return ReadRowsAsync(command, cancel);
        }, cancel);

    private static async Task<List<LeaderboardRow>> ReadRowsAsync(DbCommand command, CancellationToken cancel)
    {
        await using (command)
        {
            var rows = new List<LeaderboardRow>();
            await using var reader = await command.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
            {
                rows.Add(new LeaderboardRow(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2),
                    reader.IsDBNull(3) ? null : reader.GetString(3)));
            }
            return rows;
        }
    }
}
