using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Skerrow.Desktop.Tests;

/// <summary>Runs the real desktop program, optionally under a virtual screen, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoScreen()
    {
        if (!OperatingSystem.IsLinux()) return "window tests use xvfb-run, which is Linux only";
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return null;
        }
        return "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri)";
    }

    public static Result Run(bool onScreen, params string[] args) => Run(new Launch(onScreen), args);

    /// <summary>
    /// How to start the program: on a virtual screen or with no display at all, changes to its environment, its folder, how long
    /// to wait, and whether a run on screen finds the tutorial finished in its data folder (so a level opens straight into play).
    /// </summary>
    public sealed record Launch(bool OnScreen, IReadOnlyDictionary<string, string?>? Environment = null, string? WorkingDirectory = null, int TimeoutMs = 120_000,
        bool TutorialDone = true);

    public static Result Run(Launch launch, params string[] args)
    {
        if (launch.OnScreen && launch.TutorialDone) FinishTutorial(args);
        string program = Path.Combine(AppContext.BaseDirectory, "Skerrow.Desktop.dll");
        var start = new ProcessStartInfo(launch.OnScreen ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (launch.OnScreen)
        {
            // A 24-bit screen: the default 8-bit one has no visual the GL driver can draw to.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else
        {
            // Off screen means no display at all, so a check that wrongly lets a run start ends at once instead of opening a window.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in launch.Environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        if (launch.WorkingDirectory != null) start.WorkingDirectory = launch.WorkingDirectory;
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(launch.TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {launch.TimeoutMs / 1000} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Writes "Tutorial" = 1 into the settings of the run's data folder (made if missing), keeping whatever a test put there
    /// before; a settings file that a test wrote with its own "Tutorial" value, or damaged on purpose, is left as it is.
    /// </summary>
    public static void FinishTutorial(IReadOnlyList<string> args)
    {
        int at = -1;
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--data-dir") at = i + 1;
        }
        if (at < 0) return;
        var folder = Directory.CreateDirectory(args[at]).FullName;
        var file = Path.Combine(folder, "settings.json");
        JsonObject settings;
        if (File.Exists(file))
        {
            try
            {
                if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject read) return;
                settings = read;
            }
            catch (System.Text.Json.JsonException)
            {
                return;
            }
        }
        else
        {
            settings = new JsonObject { ["ints"] = new JsonObject(), ["floats"] = new JsonObject(), ["strings"] = new JsonObject() };
        }
        if (settings["ints"] is not JsonObject ints) settings["ints"] = ints = new JsonObject();
        if (ints.ContainsKey("Tutorial")) return;
        ints["Tutorial"] = 1;
        File.WriteAllText(file, settings.ToJsonString());
    }

    /// <summary>The lines a run printed to standard error, without blank ones.</summary>
    public static string[] ErrorLines(this Result result) => result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
