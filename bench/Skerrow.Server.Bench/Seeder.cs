/*
 * Writes players and scores straight into the server's tables, without going through its API.
 * SeedAsync builds all rows in memory and hands them to the SQLite or PostgreSQL method, depending
 * on which store the server has. Each player gets one score row per statistic in the catalog, all
 * with the same value and in the period that holds the given time. Both methods end by refreshing
 * the planner's statistics, so that queries are planned for the filled tables.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Skerrow.Server.Accounts;
using Skerrow.Server.Leaderboards;

namespace Skerrow.Server.Bench;

/// <summary>Fills the store straight away with players who already have scores on the current boards.</summary>
public static class Seeder
{
    /// <summary>A plausible spread: most runs score little, a few a lot.</summary>
    public static int Score(Random random) => (int)Math.Min(900_000, -Math.Log(1 - random.NextDouble()) * 400);

    /// <summary>
    /// Score turns a random number into points: 0.5 gives -ln(0.5) * 400, about 277. NextDouble
    /// stays below 1, so the logarithm never gets zero.
    /// </summary>
    public static async Task SeedAsync(BenchServer server, int players, DateTimeOffset now)
    {
        // The fixed seed gives the same scores in the same order for each store and run.
        var random = new Random(1);
        // The rows have to be a finished list: the PostgreSQL method goes through them twice, and
        // a lazy query would make new ids the second time.
        var rows = Enumerable.Range(0, players).Select(i => (Id: PlayerIds.NewId(), Name: "Bench player " + i, Score: Score(random))).ToList();
        if (server.SqlitePath is not null) await SeedSqliteAsync(server.SqlitePath, rows, now);
        else await SeedPostgresAsync(server.PostgresConnectionString!, rows, now);
    }

    private static async Task SeedSqliteAsync(string path, List<(long Id, string Name, int Score)> rows, DateTimeOffset now)
    {
        await using var connection = new SqliteConnection("Data Source=" + path);
        await connection.OpenAsync();
        // One transaction for all rows, because SQLite would otherwise commit each insert by
        // itself, which is far slower. The insert commands are created after it so that they
        // belong to it.
        await using var transaction = connection.BeginTransaction();
        await using var player = connection.CreateCommand();
        player.CommandText = "INSERT INTO players (id, display_name, name_key, created_at) VALUES ($id, $name, $key, $at)";
        // The parameters are made once and only their values change, so the same two commands
        // serve all rows.
        var id = player.Parameters.Add("$id", SqliteType.Integer);
        var name = player.Parameters.Add("$name", SqliteType.Text);
        var key = player.Parameters.Add("$key", SqliteType.Text);
        player.Parameters.AddWithValue("$at", now.ToUnixTimeMilliseconds());
        await using var score = connection.CreateCommand();
        score.CommandText = "INSERT INTO scores (statistic, period, player_id, value, reached_at) VALUES ($s, $p, $id, $v, $at)";
        var statistic = score.Parameters.Add("$s", SqliteType.Integer);
        var period = score.Parameters.Add("$p", SqliteType.Integer);
        var scoreId = score.Parameters.Add("$id", SqliteType.Integer);
        var value = score.Parameters.Add("$v", SqliteType.Integer);
        score.Parameters.AddWithValue("$at", now.ToUnixTimeMilliseconds());
        foreach (var row in rows)
        {
            id.Value = row.Id;
            name.Value = row.Name;
            // The key is the upper-case name, made in the same way in both stores.
            key.Value = row.Name.ToUpperInvariant();
            await player.ExecuteNonQueryAsync();
            foreach (var s in StatisticCatalog.All)
            {
                statistic.Value = s.Id;
                // The key of the period that holds the given time for this statistic, so the score
                // lands on the current board.
                period.Value = PeriodCalendar.At(s, now).Key;
                scoreId.Value = row.Id;
                value.Value = row.Score;
                await score.ExecuteNonQueryAsync();
            }
        }
        // Without the commit, disposing the transaction would roll all rows back.
        await transaction.CommitAsync();
        await using var analyze = connection.CreateCommand();
        analyze.CommandText = "ANALYZE";
        await analyze.ExecuteNonQueryAsync();
    }

    private static async Task SeedPostgresAsync(string connectionString, List<(long Id, string Name, int Score)> rows, DateTimeOffset now)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        var at = now.ToUnixTimeMilliseconds();
        // Binary COPY does not convert types, so each value must be written in the order of the
        // column list and with the column's exact type. The block closes this import before the
        // next one, as a connection can run only one at a time.
        await using (var players = await connection.BeginBinaryImportAsync("COPY players (id, display_name, name_key, created_at) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var row in rows)
            {
                await players.StartRowAsync();
                await players.WriteAsync(row.Id, NpgsqlDbType.Bigint);
                await players.WriteAsync(row.Name, NpgsqlDbType.Text);
                await players.WriteAsync(row.Name.ToUpperInvariant(), NpgsqlDbType.Text);
                await players.WriteAsync(at, NpgsqlDbType.Bigint);
            }
            // Disposing the importer without this call cancels the import and leaves the table
            // empty.
            await players.CompleteAsync();
        }
        await using (var scores = await connection.BeginBinaryImportAsync("COPY scores (statistic, period, player_id, value, reached_at) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var row in rows)
            {
                foreach (var s in StatisticCatalog.All)
                {
                    await scores.StartRowAsync();
                    await scores.WriteAsync(s.Id, NpgsqlDbType.Smallint);
                    await scores.WriteAsync(PeriodCalendar.At(s, now).Key, NpgsqlDbType.Bigint);
                    await scores.WriteAsync(row.Id, NpgsqlDbType.Bigint);
                    // The score is an int and is widened to fit the bigint column.
                    await scores.WriteAsync((long)row.Score, NpgsqlDbType.Bigint);
                    await scores.WriteAsync(at, NpgsqlDbType.Bigint);
                }
            }
            await scores.CompleteAsync();
        }
        // VACUUM cannot run inside a transaction, and several statements in one command would
        // share one, so each table gets its own command.
        foreach (var table in new[] { "players", "scores" })
        {
            await using var vacuum = new NpgsqlCommand($"VACUUM ANALYZE {table}", connection);
            await vacuum.ExecuteNonQueryAsync();
        }
    }
}
