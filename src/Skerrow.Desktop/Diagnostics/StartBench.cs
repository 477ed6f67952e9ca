using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skerrow.Desktop.CommandLine;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>
/// --bench-start and --bench-memory: the game and a bare raylib window started in turns as child processes, three
/// rounds, each figure read from the child's own output. Start: when the first scene's first frame is shown, with the
/// kept textures of an earlier start and with none. Memory: resident memory after a minute of play against the bare
/// window's peak over a minute.
/// </summary>
internal static partial class StartBench
{
    private const int Rounds = 3;
    private const int MinuteOfFrames = 3600;

    public static int Run(HostOptions options)
    {
        string size = options.Width > 0 ? $"{options.Width}x{options.Height}" : "1920x1080";
        string root = Directory.CreateTempSubdirectory("skerrow-bench-").FullName;
        try
        {
            return options.BenchMemory ? Memory(root, size) : Start(root, size);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Start(string root, string size)
    {
        string kept = Path.Combine(root, "kept");
        // The kept run's folder holds the textures of one start before any is timed.
        if (Child("--size", size, "--data-dir", kept, "--frames", "30") == null) return 1;
        var bare = new List<double>();
        var warm = new List<double>();
        var cold = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            string coldDir = Path.Combine(root, "cold" + round);
            double? b = Number(Child("--bare-window", "--size", size), BareFirstFrame());
            double? k = Number(Child("--size", size, "--data-dir", kept, "--frames", "30"), SceneFirstFrame());
            double? c = Number(Child("--size", size, "--data-dir", coldDir, "--frames", "30"), SceneFirstFrame());
            if (b == null || k == null || c == null) return 1;
            bare.Add(b.Value);
            warm.Add(k.Value);
            cold.Add(c.Value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: bare raylib {b:0} ms, game with kept textures {k:0} ms, game painting everything {c:0} ms"));
        }
        double mb = Median(bare), mk = Median(warm), mc = Median(cold);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame at {size}: bare raylib median {mb:0} ms; game's first scene median {mk:0} ms with kept textures ({mk / mb:0.00}x), {mc:0} ms painting everything ({mc / mb:0.00}x)"));
        return 0;
    }

    private static int Memory(string root, string size)
    {
        string script = Path.Combine(root, "play.txt");
        // A minute of play: a jump every second and a half, the restart button pressed now and then after game over.
        var lines = new List<string>();
        for (int f = 240; f < MinuteOfFrames; f += 90) lines.AddRange(new[] { $"{f} press Up", $"{f + 6} release Up" });
        for (int f = 2000; f < MinuteOfFrames; f += 600) lines.Add($"{f} tap 690 790");
        File.WriteAllLines(script, lines.OrderBy(l => int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture)));
        var bare = new List<double>();
        var game = new List<double>();
        string frames = MinuteOfFrames.ToString(CultureInfo.InvariantCulture);
        for (int round = 0; round < Rounds; round++)
        {
            double? b = Number(Child("--bare-window", "--size", size, "--frames", frames), PeakMemory());
            double? g = Number(Child("--scene", "LevelScene", "--size", size, "--data-dir", Path.Combine(root, "play" + round), "--input-script", script, "--frames", frames, "--frame-times"), Resident());
            if (b == null || g == null) return 1;
            bare.Add(b.Value);
            game.Add(g.Value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: bare raylib peak {b:0.0} MB, game after a minute of play {g:0.0} MB ({g / b:0.00}x)"));
        }
        double mb = Median(bare), mg = Median(game);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resident memory at {size}: bare raylib peak median {mb:0.0} MB; game after a minute of play median {mg:0.0} MB ({mg / mb:0.00}x)"));
        return 0;
    }

    // Runs this program again with other arguments; its standard output, or null (said why) when it failed.
    private static string? Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the program is its assembly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StartBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode == 0) return output;
        Console.Error.WriteLine($"error: a benchmark run ({string.Join(' ', args)}) exited with {child.ExitCode}: {error.Result.Trim()}");
        return null;
    }

    private static double? Number(string? output, Regex pattern)
    {
        if (output == null) return null;
        var m = pattern.Match(output);
        if (m.Success) return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"error: a benchmark run printed no \"{pattern}\"");
        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"bare first frame shown (\d+) ms")]
    private static partial Regex BareFirstFrame();

    [GeneratedRegex(@"First frame of the scene shown (\d+) ms")]
    private static partial Regex SceneFirstFrame();

    [GeneratedRegex(@"resident memory: [\d.]+ MB, peak ([\d.]+) MB")]
    private static partial Regex PeakMemory();

    [GeneratedRegex(@"resident memory: ([\d.]+) MB")]
    private static partial Regex Resident();
}
