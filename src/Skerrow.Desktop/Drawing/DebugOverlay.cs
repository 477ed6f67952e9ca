/*
 * Turns the frame's figures into a shaded panel of six text lines, with the physics rays drawn
 * beneath it. Record feeds a ring of frame times even while the panel is hidden, so Draw has
 * history to average as soon as it is switched on. HostRenderer calls Draw after the scene and the
 * bars and just before its flush, which puts the overlay on top.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Desktop.Drawing;

/// <summary>F3: frame time, draw calls and the frame's ray casts (in red), drawn over everything.</summary>
internal sealed class DebugOverlay
{
    private static readonly Color Red = new(1f, 0.15f, 0.1f, 1f);
    private static readonly Color Ink = new(1f, 1f, 0.85f, 1f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.85f);

    private readonly char[] _line = new char[96];
    private readonly float[] _frameMs = new float[60];
    private int _next;

    /// <summary>Whether the overlay shows.</summary>
    public bool Visible { get; set; }

    /// <summary>Keeps the last second of frame times (called every drawn frame, shown or not).</summary>
    public void Record(float frameMs)
    {
        _frameMs[_next] = frameMs;
        // Wraps from 59 back to 0, so a new time replaces the oldest; the average and the maximum
        // do not depend on the order.
        _next = (_next + 1) % _frameMs.Length;
    }

    public void Draw(Engine engine, QuadBatch batch, TextDrawer text, in Matrix3x2 worldToWindow, int simSteps, int drawn, int uiDrawn, int sounds)
    {
        if (!Visible) return;
        var rays = engine.Physics.DebugRays;
        for (int i = 0; i < rays.Length; i++)
        {
            var from = Vector2.Transform(rays[i].Origin, worldToWindow);
            var to = Vector2.Transform(rays[i].End, worldToWindow);
            batch.Line(from, to, 2f, Red);
        }
        float avg = 0, worst = 0;
        foreach (var ms in _frameMs) { avg += ms; worst = MathF.Max(worst, ms); }
        avg /= _frameMs.Length;
        // Read before the panel and its text are drawn, so neither adds to the figures shown.
        int quads = batch.Quads, calls = batch.DrawCalls;
        batch.Fill(8, 8, 430, 140, Shade);
        float y = 14;
        Line(text, ref y, "frame ", avg, " ms avg, ", worst, " ms worst");
        // With no time recorded the average is 0 and the guard shows 0; an average of 16 ms shows
        // 62.5.
        Line(text, ref y, "fps ", avg > 0 ? 1000f / avg : 0, "  sim frames ", simSteps, "");
        Line(text, ref y, "draw calls ", calls, "  quads ", quads, "");
        Line(text, ref y, "sprites ", drawn, "  ui ", uiDrawn, "");
        Line(text, ref y, "ray casts ", rays.Length, "  sounds ", sounds, "");
        Line(text, ref y, "game frame ", engine.Clock.FrameCount, "  voices ", engine.Audio.Voices.Count, "");
    }

    /// <summary>
    /// Builds the text in the shared buffer, which the next call overwrites, then moves y down 22
    /// for the next line. Text that does not fit is cut, and a number that does not fit is left
    /// out, since TryFormat then reports 0 characters.
    /// </summary>
    private void Line(TextDrawer text, ref float y, string a, float b, string c, float d, string e)
    {
        var span = _line.AsSpan();
        int n = 0;
        n += Put(span[n..], a);
        b.TryFormat(span[n..], out int w, "0.#", System.Globalization.CultureInfo.InvariantCulture); n += w;
        n += Put(span[n..], c);
        d.TryFormat(span[n..], out w, "0.#", System.Globalization.CultureInfo.InvariantCulture); n += w;
        n += Put(span[n..], e);
        text.DrawWindow(span[..n], 16, y, 18, Ink, Color.Black);
        y += 22;
    }

    private static int Put(Span<char> into, string s)
    {
        int n = Math.Min(s.Length, into.Length);
        s.AsSpan(0, n).CopyTo(into);
        return n;
    }
}
