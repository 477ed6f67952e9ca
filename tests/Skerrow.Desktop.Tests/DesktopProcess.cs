using System.Diagnostics;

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

    public static Result Run(bool onScreen, params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Skerrow.Desktop.dll");
        var start = new ProcessStartInfo(onScreen ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (onScreen)
        {
            // A 24-bit screen: the default 8-bit one has no visual the GL driver can draw to.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish within two minutes.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
