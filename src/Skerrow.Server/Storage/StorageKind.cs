namespace Skerrow.Server.Storage;

/// <summary>Which database engine holds the server's data.</summary>
public enum StorageKind
{
    Sqlite,
    Postgres,
}
