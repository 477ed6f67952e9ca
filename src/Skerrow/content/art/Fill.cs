using System.Numerics;
using Skerrow.Platform.Rendering;
using SkiaSharp;

namespace Skerrow.Content.Art;

/// <summary>How a shape's inside is painted: one colour or a linear or radial gradient.</summary>
public sealed class Fill
{
    private readonly Func<SKShader?> _shader;

    private Fill(Color color, Func<SKShader?> shader)
    {
        Color = color;
        _shader = shader;
    }

    /// <summary>The base colour (the first stop of a gradient).</summary>
    public Color Color { get; }

    /// <summary>One flat colour.</summary>
    public static Fill Solid(Color color) => new(color, static () => null);

    /// <summary>A gradient along the line from one point to another, with evenly spaced stops.</summary>
    public static Fill Linear(Vector2 from, Vector2 to, params Color[] stops)
    {
        CheckStops(stops);
        return new Fill(stops[0], () => SKShader.CreateLinearGradient(new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y), ToSk(stops), null, SKShaderTileMode.Clamp));
    }

    /// <summary>A top-to-bottom gradient between two heights.</summary>
    public static Fill Vertical(float top, float bottom, params Color[] stops) => Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    /// <summary>A gradient from a centre outwards to a radius, with evenly spaced stops.</summary>
    public static Fill Radial(Vector2 center, float radius, params Color[] stops)
    {
        CheckStops(stops);
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), "A radial fill needs a positive radius.");
        return new Fill(stops[0], () => SKShader.CreateRadialGradient(new SKPoint(center.X, center.Y), radius, ToSk(stops), null, SKShaderTileMode.Clamp));
    }

    /// <summary>A plain colour converts to a solid fill.</summary>
    public static implicit operator Fill(Color color) => Solid(color);

    internal void Apply(SKPaint paint)
    {
        var shader = _shader();
        // Skia scales a shader by the paint's alpha: a gradient starting clear would otherwise paint nothing at all.
        paint.Color = shader == null ? ToSk(Color) : SKColors.Black;
        paint.Shader = shader;
    }

    internal static SKColor ToSk(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static SKColor[] ToSk(Color[] stops)
    {
        var result = new SKColor[stops.Length];
        for (var i = 0; i < stops.Length; i++) result[i] = ToSk(stops[i]);
        return result;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void CheckStops(Color[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length < 2) throw new ArgumentException("A gradient needs at least two colours.", nameof(stops));
    }
}
