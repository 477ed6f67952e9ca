/*
 * Turns stored rows into text that tests can compare, search or count, bypassing the server's API.
 * TakeAsync opens its own connection to the harness's store and writes a heading and the sorted
 * rows for each table. The tables must exist, so the server has to be started first.
 */
using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Skerrow.Server.Tests.Support;

/// <summary>Reads the server's tables straight from its store, as sorted text (blobs in hexadecimal).</summary>
public static class StoreSnapshot
{
    /// <summary>
    /// Only tables listed here are part of a full snapshot, so a new table must be added to be
    /// covered.
    /// </summary>
    private static readonly string[] Tables = ["players", "identities", "sessions", "scores", "events"];

    public static async Task<string> TakeAsync(ServerHarness harness, string? onlyTable = null)
    {
        await using var connection = Open(harness);
        await connection.OpenAsync();
        var text = new StringBuilder();
        foreach (var table in onlyTable is null ? Tables : [onlyTable])
        {
            text.Append("# ").Append(table).Append('\n');
            await using var command = connection.CreateCommand();
            // The name goes into the SQL as it is, because a table name cannot be a parameter.
            command.CommandText = $"SELECT * FROM {table}";
            var rows = new List<string>();
            await using (var reader = await command.ExecuteReaderAsync())
            {
                while (await reader.ReadAsync())
                {
                    var cells = new string[reader.FieldCount];
                    for (var i = 0; i < cells.Length; i++)
                    {
                        var value = reader.GetValue(i);
                        // Blobs would otherwise print as their type name, and the invariant
                        // culture keeps numbers and dates alike on every machine.
                        cells[i] = value switch
                        {
                            DBNull => "null",
                            byte[] bytes => Convert.ToHexString(bytes),
                            _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
                        };
                    }
                    rows.Add(string.Join(" | ", cells));
                }
            }
            // Without ORDER BY the database promises no order, so sorting makes equal contents
            // give equal texts.
            rows.Sort(StringComparer.Ordinal);
            foreach (var row in rows) text.Append(row).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Pooling is off so that no idle connection holds the SQLite file. For PostgreSQL, the
    /// connection string already selects the test's schema.
    /// </summary>
    private static DbConnection Open(ServerHarness harness) => harness.Store == Store.Sqlite
        ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = harness.SqlitePath, Pooling = false }.ToString())
        : new NpgsqlConnection(harness.PostgresConnectionString);
}
