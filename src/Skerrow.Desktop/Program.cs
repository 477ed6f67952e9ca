using Skerrow.Content;
using Skerrow.Desktop.CommandLine;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Desktop.Input;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Storage;

namespace Skerrow.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Starts the game; exit code 0 when it ends normally, 2 for a bad command line, 1 when it cannot run here (no display, data folder in use).</summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options == null) return Refuse(parsed.Error!);
        var options = parsed.Options;
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage(GameContent.SceneNames));
            return 0;
        }
        if (options.BenchDraw) return NoDisplay() ?? DrawBench.Run(options);
        if (options.BareWindow) return NoDisplay() ?? BareWindow.Run(options);
        if (options.BenchStart || options.BenchMemory) return NoDisplay() ?? StartBench.Run(options);

        var script = new List<InputEvent>();
        if (options.InputScript != null)
        {
            var lines = InputScriptFile.ReadLines(options.InputScript, out var readError);
            if (lines == null) return Refuse(readError!);
            script = InputScript.Parse(lines, out var error);
            if (error != null) return Refuse($"{options.InputScript} {error}");
        }
        if (LaunchChecks.FirstProblem(options) is { } problem) return Refuse(problem);

        string? dataDir = PrepareDataDirectory(options.DataDirectory, out var dirError);
        if (dirError != null) return Refuse(dirError);
        DataFolderLock? folderLock = null;
        if (dataDir != null)
        {
            try { folderLock = DataFolderLock.TryTake(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Refuse($"cannot use \"{dataDir}\" as the data folder: {e.Message}");
            }
            if (folderLock == null)
            {
                // Two copies on one folder would overwrite each other's settings and secure store.
                Console.Error.WriteLine($"error: another copy of Skerrow is already using the data folder {dataDir}; close it first, or give another folder with --data-dir DIR.");
                return 1;
            }
        }
        using (folderLock) return NoDisplay() ?? new DesktopHost(options, script).Run(dataDir);
    }

    private static int Refuse(string error)
    {
        Console.Error.WriteLine("error: " + error);
        return 2;
    }

    // Checked last: every mistake on the command line is reported even where no window could open.
    private static int? NoDisplay()
    {
        if (DisplayCheck.WhyNoDisplay() is not { } line) return null;
        Console.Error.WriteLine(line);
        return 1;
    }

    // An asked-for folder must work; the platform's own falls back to keeping settings in memory, with a warning, but is never guessed without a home.
    private static string? PrepareDataDirectory(string? asked, out string? error)
    {
        error = null;
        if (asked != null)
        {
            try
            {
                Directory.CreateDirectory(asked);
                AppPaths.Override(asked);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"cannot use \"{asked}\" as the data folder: {e.Message}";
                return null;
            }
            if (AppPaths.WhyNotWritable(AppPaths.PersistentDataPath) is { } why)
            {
                error = $"cannot use \"{asked}\" as the data folder: {why}";
                return null;
            }
            return AppPaths.PersistentDataPath;
        }
        if (AppPaths.DefaultFoldersProblem() is { } noHome)
        {
            error = $"cannot find the folder for settings and saves ({noHome}); give one with --data-dir DIR.";
            return null;
        }
        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            if (AppPaths.WhyNotWritable(AppPaths.PersistentDataPath) is { } why) throw new IOException(why);
            return AppPaths.PersistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot use the data folder {AppPaths.PersistentDataPath} ({e.Message}); progress will not be saved this time.");
            return null;
        }
    }
}
