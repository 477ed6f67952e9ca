/*
 * Walks the arguments once, left to right, and fills a HostOptions, stopping at the first error
 * with a message for the user. Parse handles each flag in a switch; Value fetches the argument
 * after a flag and moves the index past it, and ParseSize, AddScreenshot and PositiveInt check the
 * harder values. Rules that involve two options are checked after the loop, so the order in which
 * they are typed does not matter. No file is opened here: paths are only stored.
 */
using System.Globalization;
using Skerrow.Core;

namespace Skerrow.Desktop.CommandLine;

/// <summary>Turns the program's arguments into options; pure, so it is tested without a window.</summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Kept by hand: nothing ties this text to the switch in Parse, so a change to an option there
    /// has to be repeated here.
    /// </summary>
    private const string Options = """
        Usage: Skerrow.Desktop [options]

          --windowed             open in a window (the default)
          --fullscreen           open borderless over the whole screen (F11 or Alt+Enter toggles)
          --size WxH             window size in pixels, e.g. 1280x720
          --data-dir DIR         where settings, saves and the log live (one running copy per folder)
          --backend URL          use the Skerrow server at URL (http or https) instead of the local backend
          --seed N               seed of the game's random numbers
          --scene NAME           open this scene first (the splash, SplashScene, by default)
          --fixed-step           every drawn frame is exactly one 1/60 s game frame
          --input-script FILE    replay input from FILE (lines: FRAME ACTION [ARGS])
          --record-input FILE    write the player's input to FILE in the same format
          --screenshot FILE.png  save a PNG of the window after --frames N frames, then exit;
                                 FILE@FRAME saves after that frame (may be given several times)
          --frames N             run N drawn frames, then exit
          --from-status STATUS   count the frames of the input script, --screenshot and --frames from
                                 the first frame the game's status is STATUS (ContinueGame, GameOver…);
                                 until then nothing is scripted (for tests of a whole run)
          --help                 show this text

        Keys: Up/W/Space jump, Down/S slide, Escape/P pause, F3 debug overlay, F11 full screen.
        1/2/3 fire the stocked gold bazooka, super attack and shield; F (pad LT) fires at the nearest target ahead.
        On a screen: arrows move the focus, Enter/Space press the focused button, Escape/Backspace go back.
        Mouse: drag up or down on the playfield to jump or slide; click the on-screen buttons;
        click a glowing target to fire a missile at it.
        """;

    /// <summary>The text of --help, naming the scenes --scene takes.</summary>
    public static string Usage(IEnumerable<string> scenes) =>
        Options + Environment.NewLine + "Scenes for --scene NAME: " + string.Join(", ", scenes) + ".";

    /// <summary>
    /// A repeated option overwrites the earlier one, so --windowed --fullscreen ends in full
    /// screen; only screenshots add up. Each error is returned as a failed ParseResult, and the
    /// options read up to then are dropped.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var plainShots = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Reset for each argument; Value sets it when the value is missing, and the cases set
            // it when the value is wrong.
            string? error = null;
            switch (flag)
            {
                // Parsing goes on after this flag, so a wrong argument later in the line still
                // gives an error instead of the help.
                case "--help" or "-h": o.Help = true; break;
                case "--windowed": o.WindowMode = WindowMode.Windowed; break;
                case "--fullscreen": o.WindowMode = WindowMode.Fullscreen; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--bench-draw": o.BenchDraw = true; break;
                case "--bench-start": o.BenchStart = true; break;
                case "--bench-memory": o.BenchMemory = true; break;
                case "--bare-window": o.BareWindow = true; break;
                case "--test-scene": o.TestScene = true; break;
                case "--frame-times": o.FrameTimes = true; break;
                case "--size":
                    if (Value(args, ref i, flag, out var size, out error)) error = ParseSize(size, o);
                    break;
                case "--data-dir":
                    if (Value(args, ref i, flag, out var dir, out error)) o.DataDirectory = dir;
                    break;
                case "--backend":
                    if (Value(args, ref i, flag, out var url, out error))
                    {
                        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) o.Backend = uri;
                        else error = $"--backend needs an http or https address, not \"{url}\".";
                    }
                    break;
                case "--seed":
                    if (Value(args, ref i, flag, out var seed, out error))
                    {
                        // NumberStyles.None takes digits only, so -5, +5 and 1,000 are refused,
                        // and so is a number too large for 64 bits.
                        if (ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s)) o.Seed = s;
                        else error = $"--seed needs a whole number from 0 up, not \"{seed}\".";
                    }
                    break;
                case "--scene":
                    if (Value(args, ref i, flag, out var scene, out error)) o.Scene = scene;
                    break;
                case "--input-script":
                    if (Value(args, ref i, flag, out var script, out error)) o.InputScript = script;
                    break;
                case "--record-input":
                    if (Value(args, ref i, flag, out var record, out error)) o.RecordInput = record;
                    break;
                case "--frames":
                    if (Value(args, ref i, flag, out var frames, out error))
                    {
                        if (PositiveInt(frames, out var n)) o.Frames = n;
                        else error = $"--frames needs a whole number above 0, not \"{frames}\".";
                    }
                    break;
                case "--from-status":
                    if (Value(args, ref i, flag, out var status, out error))
                    {
                        // Names only: a number would hide which status is meant.
                        if (Enum.GetNames<GameStatus>().Contains(status)) o.FromStatus = Enum.Parse<GameStatus>(status);
                        else error = $"--from-status needs a game status ({string.Join(", ", Enum.GetNames<GameStatus>())}), not \"{status}\".";
                    }
                    break;
                case "--time-of-day":
                    if (Value(args, ref i, flag, out var time, out error))
                    {
                        // The invariant culture keeps the point as decimal sign on every system.
                        // NaN fails both comparisons, and 1 is refused because the range ends just
                        // before it.
                        if (float.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0f && t < 1f) o.TimeOfDay = t;
                        else error = $"--time-of-day needs a number from 0 up to but not including 1 (0 dawn, 0.5 dusk), not \"{time}\".";
                    }
                    break;
                case "--day-length":
                    if (Value(args, ref i, flag, out var length, out error))
                    {
                        // A huge value such as 1e99 parses as infinity, which is above 0, so
                        // IsFinite has to refuse it.
                        if (float.TryParse(length, NumberStyles.Float, CultureInfo.InvariantCulture, out var l) && l > 0f && float.IsFinite(l)) o.DayLength = l;
                        else error = $"--day-length needs a number of seconds above 0, not \"{length}\".";
                    }
                    break;
                case "--weather":
                    if (Value(args, ref i, flag, out var weather, out error))
                    {
                        if (weather is "clear" or "rain" or "storm") o.Weather = weather;
                        else error = $"--weather needs clear, rain or storm, not \"{weather}\".";
                    }
                    break;
                case "--screenshot":
                    if (Value(args, ref i, flag, out var shot, out error)) error = AddScreenshot(shot, o, plainShots);
                    break;
                default:
                    // A stray value ends up here too: in --windowed 1280x720 the size is read as a
                    // flag and refused.
                    return ParseResult.Fail($"Unknown option \"{flag}\"; --help lists the options.");
            }
            if (error != null) return ParseResult.Fail(error);
        }
        // Plain screenshots wait until here because --frames may follow them: --screenshot a.png
        // --frames 90 becomes a request for a.png at frame 90. They come after all FILE@FRAME
        // requests in the list. Since --frames refuses 0, a 0 here means it was not given.
        if (plainShots.Count > 0)
        {
            if (o.Frames == 0) return ParseResult.Fail("--screenshot FILE needs --frames N (or write FILE@FRAME).");
            foreach (var path in plainShots) o.Screenshots.Add(new ScreenshotRequest(path, o.Frames));
        }
        // Without the null test, leaving out both options would count as naming the same file
        // twice.
        if (o.InputScript != null && o.InputScript == o.RecordInput) return ParseResult.Fail("--input-script and --record-input must name different files.");
        return ParseResult.Ok(o);
    }

    /// <summary>
    /// Takes the argument after the flag and advances i, so the loop in Parse does not read the
    /// value as a flag. An empty argument or one starting with two dashes counts as missing:
    /// --data-dir --seed 5 fails with "--data-dir needs a value." A single dash passes, so -5 is
    /// left to the option's own check.
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Splits at the first x: 1280x720 gives 1280 and 720. With x720 the index is 0, with 1280 it
    /// is -1, and in 1x2x3 the rest, 2x3, is no number; all three are refused. The options change
    /// only when both numbers are good.
    /// </summary>
    private static string? ParseSize(string text, HostOptions o)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0 && PositiveInt(text[..x], out var w) && PositiveInt(text[(x + 1)..], out var h) && w <= 16384 && h <= 16384)
        {
            o.Width = w;
            o.Height = h;
            return null;
        }
        return $"--size needs WxH with two whole numbers from 1 to 16384, like 1280x720, not \"{text}\".";
    }

    /// <summary>
    /// Returns an error text, or null when the request was taken. A path with a frame goes straight
    /// into the options, one without goes into plain for Parse to complete.
    /// </summary>
    private static string? AddScreenshot(string text, HostOptions o, List<string> plain)
    {
        int at = text.LastIndexOf('@');
        bool framed = at > 0 && at < text.Length - 1 && text[(at + 1)..].All(char.IsAsciiDigit);
        string path = framed ? text[..at] : text;
        // The picture is always a PNG; another name would hide what the file holds.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot writes PNG pictures, so FILE must end in .png, not \"{path}\".";
        if (!framed)
        {
            plain.Add(text);
            return null;
        }
        // Digits alone are not enough: 0 and numbers beyond the int range, such as 3000000000, are
        // refused here.
        if (!PositiveInt(text[(at + 1)..], out var frame)) return $"--screenshot FILE@FRAME needs a frame above 0, not \"{text[(at + 1)..]}\".";
        o.Screenshots.Add(new ScreenshotRequest(path, frame));
        return null;
    }

    /// <summary>
    /// Accepts digits only, without sign or spaces; leading zeros are fine, so 007 gives 7. Text
    /// that overflows an int returns false instead of throwing.
    /// </summary>
    private static bool PositiveInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
