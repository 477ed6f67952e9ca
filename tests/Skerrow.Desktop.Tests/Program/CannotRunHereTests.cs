/*
 * Starts the desktop program through DesktopProcess.Run with valid arguments in surroundings that
 * stop it, then checks for exit code 1 and a single error line. One test changes the display
 * variable, the other holds the data folder's lock itself while the program starts. Both work
 * below _dir, which xunit creates afresh for each test case and Dispose removes.
 */
using Skerrow.Platform.Storage;

namespace Skerrow.Desktop.Tests.Program;

/// <summary>Good command lines where the game still cannot run: one line saying why, exit code 1, no crash.</summary>
public sealed class CannotRunHereTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-here-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_it_says_how_to_run_and_exits_with_1(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var r = DesktopProcess.Run(new DesktopProcess.Launch(false, env, TimeoutMs: 60_000), "--data-dir", Path.Combine(_dir, "data"), "--frames", "2");
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Output} {r.Error}");
        var line = Assert.Single(r.ErrorLines());
        Assert.Contains("no display", line);
        Assert.Contains("desktop session", line);
        Assert.Contains("xvfb-run", line);
        // Only the ":987" case has a name to quote; with null there is none to look for.
        if (display != null) Assert.Contains(display, line);
    }

    [Fact]
    public void A_second_program_on_the_same_data_folder_says_so_and_exits_with_1()
    {
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // The lock lasts until this block ends, so the run must stay inside it. A null here
        // throws, because the test would otherwise run without its precondition.
        using (DataFolderLock.TryTake(data) ?? throw new InvalidOperationException("the fresh folder is locked"))
        {
            // "data/../data" spells the same folder differently, so comparing path text alone
            // would miss the clash.
            var r = DesktopProcess.Run(new DesktopProcess.Launch(false, TimeoutMs: 60_000), "--data-dir", Path.Combine(data, "..", "data"), "--frames", "2");
            Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Error}");
            var line = Assert.Single(r.ErrorLines());
            Assert.Contains("already using the data folder", line);
            Assert.False(File.Exists(Path.Combine(data, "skerrow.log")));
        }
    }
}
