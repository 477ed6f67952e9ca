using Npgsql;

namespace Skerrow.Server.Tests.Support;

/// <summary>
/// Theory data for storage tests, and whether PostgreSQL can be reached: the connection string comes from
/// SKERROW_TEST_POSTGRES (the CI script starts a throwaway server and sets it).
/// </summary>
public static class Stores
{
    public const string PostgresVariable = "SKERROW_TEST_POSTGRES";

    public static TheoryData<Store> All => new() { Store.Sqlite, Store.Postgres };

    public static string? PostgresConnectionString => Environment.GetEnvironmentVariable(PostgresVariable);

    private static readonly Lazy<string?> WhyNoPostgres = new(() =>
    {
        var connection = PostgresConnectionString;
        if (string.IsNullOrWhiteSpace(connection)) return $"{PostgresVariable} is not set, so there is no PostgreSQL to test on";
        try
        {
            using var open = new NpgsqlConnection(connection);
            open.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or InvalidOperationException)
        {
            return $"PostgreSQL from {PostgresVariable} cannot be reached: {e.Message}";
        }
    });

    /// <summary>Skips the running test, saying why, when it is for PostgreSQL and there is none.</summary>
    public static void SkipUnlessAvailable(Store store)
    {
        if (store == Store.Postgres) Skip.If(WhyNoPostgres.Value is not null, WhyNoPostgres.Value);
    }
}
