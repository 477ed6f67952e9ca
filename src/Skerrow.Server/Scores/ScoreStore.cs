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

    /// <summary>The best @n rows of board @s in period @p: one range of the rank index.</summary>
    internal const string TopText = $"""
        SELECT {RowColumns} FROM
            (SELECT value, reached_at, player_id FROM scores
             WHERE statistic = @s AND period = @p
             ORDER BY value DESC, reached_at, player_id LIMIT @n) x
        LEFT JOIN players p ON p.id = x.player_id
        ORDER BY x.value DESC, x.reached_at, x.player_id
        """;

    /// <summary>
    /// The @n rows after the row (@v, @t, @player): the rest of its value, then the lower values, each a range of
    /// the rank index starting at that key, so no earlier row is read.
    /// </summary>
    internal const string AfterText = $"""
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
        """;

    /// <summary>
    /// In one command: keeps the higher of the stored and submitted value of each entry (the store's conflict
    /// handling makes two submissions at once end with the higher, whatever their order), records the event when
    /// one is given, and reads back the player's values of <paramref name="readBack"/>. Entries name distinct statistics.
    /// </summary>
    public static async Task<List<(StatisticDefinition Statistic, long Value)>> SubmitAsync(DbConnection connection,
        DbTransaction? transaction, long playerId, IReadOnlyList<ScoreEntry> entries, long nowMs,
        (string Name, string Body)? recordEvent, IReadOnlyList<(StatisticDefinition Statistic, Period Period)> readBack,
        CancellationToken cancel)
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
             WHERE excluded.value > scores.value;
            """);
        if (recordEvent is not null)
            text.Append("INSERT INTO events (player_id, name, at, body) VALUES (@player, @event, @now, @body);\n");
        text.Append(ReadText(readBack.Count));

        await using var command = Sql.Command(connection, transaction, text.ToString())
            .With("player", playerId).With("now", nowMs);
        for (var i = 0; i < entries.Count; i++)
        {
            command.With($"s{i}", entries[i].Statistic.Id).With($"p{i}", entries[i].Period.Key)
                .With($"v{i}", (long)entries[i].Value);
        }
        if (recordEvent is { } e) command.With("event", e.Name).With("body", e.Body);
        return await ReadValuesAsync(command, readBack, cancel);
    }

    /// <summary>The player's stored values for the given statistic periods; absent ones are left out.</summary>
    public static async Task<List<(StatisticDefinition Statistic, long Value)>> ReadAsync(DbConnection connection,
        long playerId, IReadOnlyList<(StatisticDefinition Statistic, Period Period)> wanted, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, null, ReadText(wanted.Count)).With("player", playerId);
        return await ReadValuesAsync(command, wanted, cancel);
    }

    private static string ReadText(int count) => string.Join(" UNION ALL ", Enumerable.Range(0, count).Select(i =>
        $"SELECT statistic, value FROM scores WHERE statistic = @rs{i} AND period = @rp{i} AND player_id = @player"));

    private static async Task<List<(StatisticDefinition, long)>> ReadValuesAsync(DbCommand command,
        IReadOnlyList<(StatisticDefinition Statistic, Period Period)> wanted, CancellationToken cancel)
    {
        for (var i = 0; i < wanted.Count; i++)
            command.With($"rs{i}", wanted[i].Statistic.Id).With($"rp{i}", wanted[i].Period.Key);
        var found = new List<(StatisticDefinition, long)>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        do
        {
            while (reader.FieldCount == 2 && await reader.ReadAsync(cancel))
            {
                var statistic = StatisticCatalog.Find(Convert.ToInt16(reader.GetValue(0), CultureInfo.InvariantCulture));
                if (statistic is not null) found.Add((statistic, reader.GetInt64(1)));
            }
        } while (await reader.NextResultAsync(cancel));
        // Keep the catalogue's order whatever order the store answered in.
        return found.OrderBy(f => f.Item1.Id).ToList();
    }

    /// <summary>The best <paramref name="count"/> rows of a board.</summary>
    public Task<List<LeaderboardRow>> TopAsync(StatisticDefinition statistic, Period period, int count, CancellationToken cancel) =>
        database.ReadAsync(connection =>
        {
            var command = Sql.Command(connection, null, TopText).With("s", statistic.Id).With("p", period.Key).With("n", count);
            return ReadRowsAsync(command, cancel);
        }, cancel);

    /// <summary>The <paramref name="count"/> rows after a cursor's row.</summary>
    public Task<List<LeaderboardRow>> AfterAsync(StatisticDefinition statistic, Period period, LeaderboardCursor cursor,
        int count, CancellationToken cancel) =>
        database.ReadAsync(connection =>
        {
            var command = Sql.Command(connection, null, AfterText).With("s", statistic.Id).With("p", period.Key)
                .With("v", cursor.Value).With("t", cursor.ReachedAt).With("player", cursor.PlayerId).With("n", count);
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
