using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>--frame-times: prints every drawn frame slower than a 60 Hz frame with the textures painted and uploaded in it, and a summary at the end.</summary>
internal sealed class FrameTimeLog
{
    /// <summary>A frame slower than this is printed (a 60 Hz frame and a little slack for the clock).</summary>
    public const double SlowMs = 17.5;

    private readonly List<double> _frames = new(4096);
    private readonly StringBuilder _work = new();
    private readonly TextWriter _out;
    private int _painted, _uploaded;
    private double _paintMs, _uploadMs;
    private double _simMs, _drawMs, _presentMs;
    private int _gcs;

    public FrameTimeLog(TextWriter output) => _out = output;

    /// <summary>A texture was painted in this frame (on this thread), taking this long.</summary>
    public void Painted(string name, double ms)
    {
        _painted++;
        _paintMs += ms;
        _work.Append(CultureInfo.InvariantCulture, $" paint {name} {ms:0.0};");
    }

    /// <summary>Other one-off work done in this frame (a font size rasterised), taking this long.</summary>
    public void Note(string what, double ms) => _work.Append(CultureInfo.InvariantCulture, $" {what} {ms:0.0};");

    /// <summary>How the frame's time split: game frames (drawing included), drawing alone, and presenting (with the frame cap's wait).</summary>
    public void Phases(double simMs, double drawMs, double presentMs)
    {
        _simMs = simMs;
        _drawMs = drawMs;
        _presentMs = presentMs;
    }

    /// <summary>A texture was uploaded in this frame, taking this long.</summary>
    public void Uploaded(string name, double ms)
    {
        _uploaded++;
        _uploadMs += ms;
        _work.Append(CultureInfo.InvariantCulture, $" upload {name} {ms:0.0};");
    }

    /// <summary>Ends a drawn frame that took this many wall milliseconds since the last one.</summary>
    public void FrameEnded(int frame, double ms)
    {
        // The first interval is start-up, which has its own line.
        if (frame > 1) _frames.Add(ms);
        int gcs = GC.CollectionCount(0);
        if (frame > 1 && ms > SlowMs)
        {
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frame {frame}: {ms:0.0} ms (game {_simMs:0.0}, of which drawing {_drawMs:0.0}; present {_presentMs:0.0}; {gcs - _gcs} GCs); {_painted} painted ({_paintMs:0.0} ms), {_uploaded} uploaded ({_uploadMs:0.0} ms):{_work}"));
        }
        _gcs = gcs;
        _work.Clear();
        _painted = _uploaded = 0;
        _paintMs = _uploadMs = 0;
    }

    /// <summary>Median, worst and the count of frames over 20 ms; printed when the run ends.</summary>
    public string Summary()
    {
        if (_frames.Count == 0) return "frame times: no frames";
        var sorted = _frames.ToArray();
        Array.Sort(sorted);
        int over = 0;
        foreach (var ms in sorted) if (ms > 20) over++;
        double median = sorted[sorted.Length / 2], worst = sorted[^1];
        double fps = 1000 * sorted.Length / _frames.Sum();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {sorted.Length} frames, median {median:0.00} ms, max {worst:0.0} ms, {over} over 20 ms, {fps:0.0} fps");
    }

    /// <summary>Milliseconds since a Stopwatch timestamp.</summary>
    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
