namespace Skerrow.Server.Storage;

/// <summary>The "Storage" settings: a PostgreSQL connection string, or else where the SQLite file lives.</summary>
public sealed class StorageOptions
{
    public const string Section = "Storage";

    /// <summary>An Npgsql connection string; when set the server runs on PostgreSQL.</summary>
    public string? Postgres { get; set; }

    /// <summary>The SQLite database file; by default skerrow-server.db in the user's local data folder.</summary>
    public string? SqlitePath { get; set; }

    public string ResolveSqlitePath()
    {
        if (!string.IsNullOrWhiteSpace(SqlitePath)) return Path.GetFullPath(SqlitePath);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Directory.GetCurrentDirectory();
        return Path.Combine(root, "Skerrow.Server", "skerrow-server.db");
    }
}
