/*
 * Feeds argument arrays straight to CommandLineParser.Parse and checks what comes back, without
 * starting the program. A line that is accepted yields Options, while a refused one yields null
 * Options, and the tests that look further also pin the Error text. Each test builds its own
 * arguments and shares no state, so they can run in any order.
 */
using Skerrow.Desktop.CommandLine;

namespace Skerrow.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The two screenshots are given as a.png, then b.png@7, but expected the other way round:
        // b.png carries its own frame 7, while a.png takes 30 from --frames. The array comparison
        // is order-sensitive.
        var r = CommandLineParser.Parse(new[]
        {
            "--fullscreen", "--size", "1600x900", "--data-dir", "saves", "--seed", "18446744073709551615", "--scene", "MenuScene",
            "--fixed-step", "--input-script", "in.txt", "--record-input", "out.txt", "--screenshot", "a.png", "--screenshot", "b.png@7", "--frames", "30",
        });
        var o = Assert.IsType<HostOptions>(r.Options);
        Assert.Equal(WindowMode.Fullscreen, o.WindowMode);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("saves", o.DataDirectory);
        // The seed given is 2^64 - 1, the largest ulong, so parsing through a signed or
        // floating-point type would fail here.
        Assert.Equal(ulong.MaxValue, o.Seed);
        Assert.Equal("MenuScene", o.Scene);
        Assert.True(o.FixedStep);
        Assert.Equal(("in.txt", "out.txt"), (o.InputScript, o.RecordInput));
        // A plain FILE waits for --frames, even when --frames comes after it.
        Assert.Equal(new[] { new ScreenshotRequest("b.png", 7), new ScreenshotRequest("a.png", 30) }, o.Screenshots);
        Assert.Equal(30, o.LastFrame);
    }

    [Fact]
    public void Reads_the_developers_world_switches()
    {
        var o = CommandLineParser.Parse(new[] { "--time-of-day", "0.75", "--day-length", "30", "--weather", "storm" }).Options!;
        Assert.Equal((0.75f, 30f, "storm"), (o.TimeOfDay, o.DayLength, o.Weather));
        var plain = CommandLineParser.Parse(Array.Empty<string>()).Options!;
        // Switches left out stay null instead of taking a default value.
        Assert.Equal((null, null, null), (plain.TimeOfDay, plain.DayLength, plain.Weather));
    }

    [Fact]
    public void Last_frame_is_the_latest_screenshot_when_it_is_past_frames()
    {
        var o = CommandLineParser.Parse(new[] { "--screenshot", "x.PNG@5", "--screenshot", "odd@name.png@40" }).Options!;
        Assert.Equal(new[] { new ScreenshotRequest("x.PNG", 5), new ScreenshotRequest("odd@name.png", 40) }, o.Screenshots);
        Assert.Equal(40, o.LastFrame);
        // Frames stays 0 when the option is absent, so the 40 above comes from the screenshots
        // alone.
        Assert.Equal(0, o.Frames);
    }

    [Fact]
    public void A_backend_address_is_taken_whole()
    {
        var o = CommandLineParser.Parse(new[] { "--backend", "http://localhost:5080" }).Options!;
        Assert.Equal(new Uri("http://localhost:5080"), o.Backend);
        Assert.Null(CommandLineParser.Parse(Array.Empty<string>()).Options!.Backend);
    }

    [Fact]
    public void A_status_to_count_from_is_taken_by_its_name()
    {
        Assert.Equal(Skerrow.Core.GameStatus.ContinueGame, CommandLineParser.Parse(new[] { "--from-status", "ContinueGame" }).Options!.FromStatus);
        Assert.Null(CommandLineParser.Parse(Array.Empty<string>()).Options!.FromStatus);
    }

    /// <summary>
    /// Rows sit on the edges of what is accepted: a time of day of 1 is already out of range, and
    /// "--fixed-step" after "--scene" is not taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "-5x720")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "axb")]
    [InlineData("--size", "99999x720")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "twelve")]
    [InlineData("--frames", "0")]
    [InlineData("--backend", "localhost:5000")]
    [InlineData("--backend", "ftp://server/")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.png@0")]
    [InlineData("--screenshot", "shot.jpg", "--frames", "5")]
    [InlineData("--screenshot", "shot@7")]
    [InlineData("--screenshot", "shot.png.txt@7")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "--fixed-step")]
    [InlineData("--time-of-day", "1")]
    [InlineData("--time-of-day", "-0.1")]
    [InlineData("--time-of-day", "dusk")]
    [InlineData("--day-length", "0")]
    [InlineData("--day-length", "-60")]
    [InlineData("--weather", "snow")]
    [InlineData("--from-status", "3")]
    [InlineData("--from-status", "gameover")]
    public void Bad_values_give_a_one_line_error_without_usage(params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.Null(r.Options);
        Assert.DoesNotContain('\n', r.Error!);
        // The error must name the option at fault, so a new row has to put that option first.
        Assert.Contains(args[0], r.Error!);
    }

    [Fact]
    public void An_unknown_flag_is_named_in_one_line_that_points_to_help()
    {
        // "--windowed" is a known flag, so the error has to skip it and name "--turbo".
        var r = CommandLineParser.Parse(new[] { "--windowed", "--turbo" });
        Assert.Null(r.Options);
        Assert.Equal("Unknown option \"--turbo\"; --help lists the options.", r.Error);
    }

    [Fact]
    public void Replaying_into_the_file_being_recorded_is_refused()
    {
        // Both options are valid alone; only the shared path makes the pair fail.
        var r = CommandLineParser.Parse(new[] { "--input-script", "s.txt", "--record-input", "s.txt" });
        Assert.Null(r.Options);
    }
}
