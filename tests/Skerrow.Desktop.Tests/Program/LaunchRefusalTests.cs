/*
 * Gives the desktop program command lines it must turn down, and checks the exit code, the wording
 * of the single error line and, in some tests, that files stayed as they were. Most tests prepare
 * a file or folder below _dir, pass it to Refused, and look for telling words in the line it
 * returns. Refused holds the shared demands, so a change there touches nearly all tests here. Tool
 * makes the links and pipes through system commands, which is why those cases are skipped on
 * systems without them.
 */
using System.Diagnostics;
using Skerrow.Content;

namespace Skerrow.Desktop.Tests.Program;

/// <summary>Command lines the program refuses before any window opens: one line on standard error, exit code 2, nothing overwritten.</summary>
public sealed class LaunchRefusalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-refusal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Help_and_an_unknown_scene_name_every_scene()
    {
        var help = DesktopProcess.Run(false, "--help");
        Assert.Equal(0, help.ExitCode);
        var scene = Refused("--scene", "NoSuchScene");
        Assert.Contains("NoSuchScene", scene);
        // The names come from the game's own list, so a newly added scene is checked here without
        // editing the test.
        foreach (var name in GameContent.SceneNames)
        {
            Assert.Contains(name, help.Output);
            Assert.Contains(name, scene);
        }
    }

    [SkippableTheory]
    [InlineData("another spelling")]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    public void Recording_into_the_input_script_under_another_name_is_refused(string how)
    {
        Skip.If(how != "another spelling" && OperatingSystem.IsWindows(), "links are made with ln");
        var script = Path.Combine(_dir, "run.txt");
        File.WriteAllText(script, "1 press Up\n2 release Up\n");
        // Path.Combine does not resolve "." or "..", so the first case hands the program a path
        // that differs as text but leads to run.txt. The link cases get a separate name, which is
        // linked to the script below.
        var record = how switch
        {
            "another spelling" => Path.Combine(_dir, ".", "sub", "..", "run.txt"),
            _ => Path.Combine(_dir, "record.txt"),
        };
        // On Unix a path through "sub/.." resolves only if sub exists; without this folder the
        // first case would fail as a missing path instead of as the same file.
        Directory.CreateDirectory(Path.Combine(_dir, "sub"));
        if (how == "symbolic link") File.CreateSymbolicLink(record, script);
        if (how == "hard link") Tool("ln", script, record);

        var line = Refused("--input-script", script, "--record-input", record, "--frames", "2");
        Assert.Contains("--record-input", line);
        // Opening the recording for writing before comparing the files would already have emptied
        // the script, so its content is checked as well as the refusal.
        Assert.Equal("1 press Up\n2 release Up\n", File.ReadAllText(script));
    }

    [SkippableTheory]
    [InlineData("folder of that name")]
    [InlineData("inside a file")]
    [InlineData("under /proc")]
    [InlineData("not a png")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run(string how)
    {
        Skip.If(how == "under /proc" && !OperatingSystem.IsLinux(), "/proc is Linux only");
        File.WriteAllText(Path.Combine(_dir, "plain"), "");
        Directory.CreateDirectory(Path.Combine(_dir, "shot.png"));
        // Each case fails for its own reason: the target is itself a folder, its parent "plain" is
        // a file, /proc takes no new files, or the extension is not .png.
        var shot = how switch
        {
            "folder of that name" => Path.Combine(_dir, "shot.png"),
            "inside a file" => Path.Combine(_dir, "plain", "shot.png"),
            "under /proc" => "/proc/skerrow-shot.png",
            _ => Path.Combine(_dir, "shot.jpg"),
        };
        var line = Refused("--screenshot", shot, "--frames", "2");
        Assert.Contains("screenshot", line);
        Assert.Contains(Path.GetFileName(shot), line);
    }

    [SkippableTheory]
    [InlineData("/dev/zero")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void An_input_script_that_is_not_a_plain_file_is_refused_without_waiting(string what)
    {
        Skip.If(what != "folder" && !OperatingSystem.IsLinux(), "devices and pipes are tried on Linux");
        var path = what switch
        {
            "pipe" => Path.Combine(_dir, "script.fifo"),
            "folder" => _dir,
            _ => what,
        };
        if (what == "pipe") Tool("mkfifo", path);
        // Reading /dev/zero never reaches an end, and opening a pipe that has no writer blocks.
        // The program therefore has to look at the kind of file before reading it, or it would
        // hang until the time limit in Refused.
        var line = Refused("--input-script", path, "--frames", "2");
        Assert.Contains("not a regular file", line);
    }

    [Fact]
    public void An_input_script_line_over_4_KB_or_a_long_bad_line_is_refused_quoting_only_its_start()
    {
        var script = Path.Combine(_dir, "long.txt");
        File.WriteAllText(script, "1 press Up\n2 press " + new string('x', 100_000) + "\n");
        var line = Refused("--input-script", script, "--frames", "2");
        Assert.Contains("line 2", line);
        Assert.Contains("4 KB", line);
        Assert.True(line.Length < 300, line);

        // This line has 6 + 4,000 = 4,006 characters, which is below 4,096, so here the unknown
        // word "fly" makes it bad. The message must be cut short on this path too.
        File.WriteAllText(script, "1 press Up\n2 fly " + new string('y', 4000) + "\n");
        line = Refused("--input-script", script, "--frames", "2");
        Assert.Contains("line 2", line);
        Assert.True(line.Length < 300, line);
    }

    [Fact]
    public void An_unknown_key_name_in_an_input_script_is_a_bad_line()
    {
        var script = Path.Combine(_dir, "keys.txt");
        File.WriteAllText(script, "1 press Up\n2 press Jmup\n");
        var line = Refused("--input-script", script, "--frames", "2");
        Assert.Contains("line 2", line);
        Assert.Contains("Jmup", line);
    }

    [SkippableTheory]
    [InlineData("/proc")]
    [InlineData("read-only")]
    public void A_data_folder_that_cannot_be_written_is_refused(string what)
    {
        Skip.If(what == "/proc" && !OperatingSystem.IsLinux(), "/proc is Linux only");
        // Permission bits do not bind root, and Windows has no such mode, so the folder would be
        // writable and the refusal would not come.
        Skip.If(what == "read-only" && (OperatingSystem.IsWindows() || Environment.UserName == "root"), "root and Windows write into read-only folders");
        var folder = what;
        if (what == "read-only")
        {
            folder = Directory.CreateDirectory(Path.Combine(_dir, "read-only")).FullName;
            // Read and execute without write lets the folder be listed and entered, but nothing
            // can be created in it. Dispose can still remove it, since deleting an empty folder
            // needs write permission on its parent only.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var line = Refused("--data-dir", folder, "--frames", "2");
        Assert.Contains("data folder", line);
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_a_usable_home_the_program_asks_for_a_data_folder_and_writes_nothing(string? home)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no HOME");
        var cwd = Directory.CreateDirectory(Path.Combine(_dir, "cwd")).FullName;
        // Both XDG variables are nulled so that a value from the tester's own session cannot stand
        // in for the unusable HOME.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null };
        var r = DesktopProcess.Run(new DesktopProcess.Launch(false, env, cwd), "--frames", "2");
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Error}");
        Assert.Contains("--data-dir", Assert.Single(r.ErrorLines()));
        // A relative HOME would resolve against the working folder, so a stray "relative/home"
        // would show up here.
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
    }

    // Runs the program, which must refuse at once with exit code 2 and one line; that line.
    private static string Refused(params string[] args)
    {
        // The exit code is checked first, with the error text in the message, so a crash or an
        // accepted command line shows its output rather than a failed line count.
        var r = DesktopProcess.Run(new DesktopProcess.Launch(false, TimeoutMs: 30_000), args);
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Error}");
        var line = Assert.Single(r.ErrorLines());
        Assert.StartsWith("error: ", line);
        return line;
    }

    /// <summary>
    /// Runs a system command to its end and fails the test unless it returns 0, so a link or pipe
    /// that was not made is not mistaken for a fault of the program. ArgumentList passes each
    /// argument whole, so paths with spaces need no quoting.
    /// </summary>
    private static void Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
