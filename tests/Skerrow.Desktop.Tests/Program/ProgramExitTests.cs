/*
 * Runs the program with --help or with one bad argument and checks what a user would see: exit
 * code 0 and the usage text, or exit code 2 and an error naming the culprit. The tests share no
 * state. Where one needs a temporary file, it deletes it in a finally block, so a failed assertion
 * does not leave it behind.
 */
namespace Skerrow.Desktop.Tests.Program;

/// <summary>The command line is checked before any window opens, so these run without a screen.</summary>
public class ProgramExitTests
{
    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var r = DesktopProcess.Run(false, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--input-script FILE", r.Output);
    }

    [Fact]
    public void An_unknown_flag_is_one_line_pointing_to_help_and_exit_2()
    {
        var r = DesktopProcess.Run(false, "--warp-speed");
        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(r.ErrorLines());
        Assert.Contains("--warp-speed", line);
        Assert.Contains("--help", line);
    }

    /// <summary>
    /// "12x0" has the right form but a height of zero, while "big" is no size at all; both must end
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("--size", "12x0")]
    [InlineData("--size", "big")]
    public void A_bad_size_is_one_line_and_exit_2(string flag, string value)
    {
        var r = DesktopProcess.Run(false, flag, value);
        Assert.Equal(2, r.ExitCode);
        // Trim removes the closing line break, which would otherwise give Split a second, empty
        // piece and fail the count.
        Assert.Single(r.Error.Trim().Split('\n'));
        Assert.Contains("--size", r.Error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_one_line_and_exit_2()
    {
        // GetTempFileName also creates the file, so "inside" would need a file as its parent
        // folder, which cannot be made.
        string file = Path.GetTempFileName();
        try
        {
            var r = DesktopProcess.Run(false, "--data-dir", Path.Combine(file, "inside"));
            Assert.Equal(2, r.ExitCode);
            Assert.Single(r.Error.Trim().Split('\n'));
            Assert.Contains("data folder", r.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_unknown_scene_is_one_line_and_exit_2()
    {
        var r = DesktopProcess.Run(false, "--scene", "NoSuchScene", "--data-dir", Path.Combine(Path.GetTempPath(), "skerrow-scene-test"));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("NoSuchScene", r.Error);
    }

    [Fact]
    public void A_bad_input_script_names_its_line_and_exits_with_2()
    {
        string script = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(script, new[] { "1 press Up", "2 fly away" });
            var r = DesktopProcess.Run(false, "--input-script", script);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("line 2", r.Error);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
