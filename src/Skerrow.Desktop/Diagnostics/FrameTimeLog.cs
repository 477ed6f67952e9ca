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
    private readonly List<double> _presents = new(4096);
    private readonly List<(int Frame, double Ms, double PresentMs)> _late = new();
    private readonly StringBuilder _work = new();
    private readonly TextWriter _out;
    private int _painted, _uploaded;
    private double _paintMs, _uploadMs;
    private double _simMs, _drawMs, _presentMs;
    private int _gcs;
    private double _wallMs;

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
        if (frame > 1)
        {
            _frames.Add(ms);
            _presents.Add(_presentMs);
            _wallMs += ms;
            if (_wallMs > 1000 && ms > SlowMs) _late.Add((frame, ms, _presentMs));
        }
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
        // A late frame is the presenter's when the game's own work in it (all but presenting) took under half a frame:
        // presenting 1080p in software alone takes most of a frame.
        var presents = _presents.ToArray();
        Array.Sort(presents);
        double usualPresent = presents[presents.Length / 2];
        int own = 0;
        double worstOwn = 0;
        var ownFrames = new StringBuilder();
        foreach (var (frame, ms, present) in _late)
        {
            worstOwn = Math.Max(worstOwn, ms - present);
            if (ms - present <= SlowMs / 2) continue;
            own++;
            if (own <= 12) ownFrames.Append(CultureInfo.InvariantCulture, $" {frame}");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {sorted.Length} frames, median {median:0.00} ms, max {worst:0.0} ms, {over} over 20 ms, {fps:0.0} fps; after the first second {_late.Count} over {SlowMs} ms: {_late.Count - own} the presenter's (median present {usualPresent:0.0} ms), {own} of the game's own (work besides presenting over {SlowMs / 2} ms; the worst {worstOwn:0.0} ms){(own > 0 ? ": frames" + ownFrames : "")}");
    }

    /// <summary>Milliseconds since a Stopwatch timestamp.</summary>
    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
