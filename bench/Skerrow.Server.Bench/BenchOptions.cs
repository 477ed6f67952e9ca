/*
 * Turns the benchmark's command line into one settings record. Parse walks the arguments once over
 * a set of defaults, then works out the list of stores and checks the values together before it
 * builds the record. Failure takes two forms: an unknown option gives null, which Program answers
 * with Usage, while a missing or bad value throws, which Program answers with the message alone.
 */
using System.Globalization;

namespace Skerrow.Server.Bench;

/// <summary>The command line of the server benchmark.</summary>
public sealed record BenchOptions(
    IReadOnlyList<string> Stores,
    string? Postgres,
    int Players,
    int Clients,
    int Seconds,
    int WarmupSeconds,
    int Rate,
    IReadOnlyList<string> ServerSettings)
{
    public const string PostgresVariable = "SKERROW_BENCH_POSTGRES";

    public const string Usage = """
        dotnet run -c Release --project bench/Skerrow.Server.Bench -- [options]
          --store sqlite|postgres|both   where the server keeps its data (default: sqlite, both when a PostgreSQL is given)
          --postgres CONNECTION          Npgsql connection string (or SKERROW_BENCH_POSTGRES); the benchmark makes and drops its own schema
          --players N                    players already on the daily board (100000)
          --clients N                    concurrent clients (200)
          --seconds N                    measured seconds per run (20)
          --warmup N                     unmeasured seconds before each run (5)
          --rate N                       paced run: N submissions per second in all (2000); 0 runs flat out only
          --set KEY=VALUE                a server setting, e.g. --set Leaderboards:FirstPageCache=00:00:01 (may be repeated)
        Each store gets a paced run at --rate and a flat-out run; every client submits a score, then reads the top 100.
        """;

    public static BenchOptions? Parse(string[] args)
    {
        // The environment value is only the starting point; --postgres replaces it.
        string? store = null, postgres = Environment.GetEnvironmentVariable(PostgresVariable);
        int players = 100_000, clients = 200, seconds = 20, warmup = 5, rate = 2000;
        var settings = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Next moves the loop's own index on, so the value is not read again as an option. At
            // the end of the arguments the index has not moved, so the message still names the
            // option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            // NumberStyles.None takes digits only: "-5" and "1,000" throw FormatException, and a
            // number too large for int throws OverflowException. So --warmup and --rate can be
            // zero but not negative, and need no check below.
            int Number() => int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--store": store = Next(); break;
                case "--postgres": postgres = Next(); break;
                case "--players": players = Number(); break;
                case "--clients": clients = Number(); break;
                case "--seconds": seconds = Number(); break;
                case "--warmup": warmup = Number(); break;
                case "--rate": rate = Number(); break;
                case "--set": settings.Add(Next()); break;
                default: return null;
            }
        }
        // Decided after the loop because the options may come in any order. A connection from the
        // environment is enough to choose both stores.
        store ??= string.IsNullOrWhiteSpace(postgres) ? "sqlite" : "both";
        IReadOnlyList<string> stores = store switch
        {
            "sqlite" => ["sqlite"],
            "postgres" => ["postgres"],
            "both" => ["sqlite", "postgres"],
            _ => throw new ArgumentException("--store is sqlite, postgres or both"),
        };
        // Checked only when PostgreSQL is among the stores, so a SQLite run needs no connection.
        if (stores.Contains("postgres") && string.IsNullOrWhiteSpace(postgres))
            throw new ArgumentException($"PostgreSQL needs --postgres or {PostgresVariable}");
        if (clients < 1 || players < 1 || seconds < 1) throw new ArgumentException("--clients, --players and --seconds are at least 1");
        return new BenchOptions(stores, postgres, players, clients, seconds, warmup, rate, settings);
    }
}
