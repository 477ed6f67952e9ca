namespace Skerrow.Server.Tests.Support;

/// <summary>The storage engines the storage tests run on.</summary>
public enum Store
{
    Sqlite,
    Postgres,
}
