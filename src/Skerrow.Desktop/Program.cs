using Skerrow.Desktop.CommandLine;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Desktop.Input;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Storage;

namespace Skerrow.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Starts the game; exit code 0 when it ends normally, 2 for a bad command line.</summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options == null)
        {
            Console.Error.WriteLine("error: " + parsed.Error);
            if (parsed.ShowUsage) Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.BenchDraw) return DrawBench.Run(options);

        var script = new List<InputEvent>();
        if (options.InputScript != null)
        {
            string[] lines;
            try { lines = File.ReadAllLines(options.InputScript); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot read the input script {options.InputScript}: {e.Message}");
                return 2;
            }
            script = InputScript.Parse(lines, out var error);
            if (error != null)
            {
                Console.Error.WriteLine($"error: {options.InputScript} {error}");
                return 2;
            }
        }

        string? dataDir = PrepareDataDirectory(options.DataDirectory, out var dirError);
        if (dirError != null)
        {
            Console.Error.WriteLine("error: " + dirError);
            return 2;
        }
        return new DesktopHost(options, script).Run(dataDir);
    }

    // An asked-for folder must work; the platform's own falls back to keeping settings in memory, with a warning.
    private static string? PrepareDataDirectory(string? asked, out string? error)
    {
        error = null;
        if (asked != null)
        {
            try
            {
                Directory.CreateDirectory(asked);
                AppPaths.Override(asked);
                return AppPaths.PersistentDataPath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"cannot use \"{asked}\" as the data folder: {e.Message}";
                return null;
            }
        }
        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            return AppPaths.PersistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot create the data folder {AppPaths.PersistentDataPath} ({e.Message}); progress will not be saved this time.");
            return null;
        }
    }
}
