/*
 * Builds commands for both databases in a chain: Command ties the text to a connection and an
 * optional transaction, With adds one parameter per call, and the caller executes and disposes the
 * result.
 */
using System.Data.Common;

namespace Skerrow.Server.Storage;

/// <summary>Builds parameterised commands; values never enter the SQL text.</summary>
public static class Sql
{
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        command.Transaction = transaction;
        return command;
    }

    public static DbCommand With(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET expresses SQL NULL as DBNull, so a C# null is translated here.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return command;
    }

    public static async Task<long?> ScalarLongAsync(this DbCommand command, CancellationToken cancel)
    {
        var value = await command.ExecuteScalarAsync(cancel);
        // No row arrives as null and a NULL column as DBNull; callers get null for both.
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
