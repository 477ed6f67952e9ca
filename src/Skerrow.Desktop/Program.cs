using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Starts the game.</summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine("Skerrow — usage: Skerrow.Desktop [--data-dir DIR] [--seed N] [--frames N]");
            return 0;
        }
        string? dataDir = ValueOf(args, "--data-dir");
        if (dataDir != null) AppPaths.Override(dataDir);
        ulong seed = ulong.TryParse(ValueOf(args, "--seed"), out var s) ? s : (ulong)Environment.TickCount64;
        int frames = int.TryParse(ValueOf(args, "--frames"), out var f) ? f : 60;

        using var engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = AppPaths.PersistentDataPath, Headless = true });
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        engine.Quit();
        return 0;
    }

    private static string? ValueOf(string[] args, string flag)
    {
        int at = Array.IndexOf(args, flag);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
