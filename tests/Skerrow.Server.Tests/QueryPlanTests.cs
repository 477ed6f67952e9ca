/*
 * Guards the speed of the two leaderboard queries by asking SQLite for their plans after filling a
 * board with 50 players. The plans are read over a separate connection to the harness's database
 * file.
 */
using Microsoft.Data.Sqlite;
using Skerrow.Server.Scores;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class QueryPlanTests
{
    [Fact]
    public async Task Board_pages_are_ranges_of_the_rank_index_never_scans_of_the_board()
    {
        using var server = new ServerHarness(Store.Sqlite);
        for (var i = 0; i < 50; i++) await (await server.NewPlayerAsync()).SubmitAsync(i);

        await using var connection = new SqliteConnection($"Data Source={server.SqlitePath};Pooling=False");
        await connection.OpenAsync();
        await using (var analyze = connection.CreateCommand())
        {
            // Gathers table statistics, so the planner chooses with knowledge of the real row
            // counts.
            analyze.CommandText = "ANALYZE";
            await analyze.ExecuteNonQueryAsync();
        }
        foreach (var query in new[] { ScoreStore.TopText, ScoreStore.AfterText })
        {
            await using var explain = connection.CreateCommand();
            explain.CommandText = "EXPLAIN QUERY PLAN " + query;
            // The values only fill the parameters: EXPLAIN QUERY PLAN describes the query without
            // running it.
            foreach (var name in new[] { "@s", "@p", "@n", "@v", "@t", "@player" }) explain.Parameters.AddWithValue(name, 1);
            var steps = new List<string>();
            // Column 3 of the result holds the readable description of a step.
            await using (var reader = await explain.ExecuteReaderAsync())
            {
                while (await reader.ReadAsync()) steps.Add(reader.GetString(3));
            }
            var onScores = steps.Where(s => s.Contains(" scores ", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(onScores);
            // The expected prefix stops after the period, so a plan may add a further bound within
            // the index.
            Assert.All(onScores, s => Assert.StartsWith("SEARCH scores USING COVERING INDEX scores_rank (statistic=? AND period=?", s));
        }
    }
}
