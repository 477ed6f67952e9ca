using System.Numerics;
using Skerrow.Platform.Rendering;
using SkiaSharp;

namespace Skerrow.Content.Art;

/// <summary>Draws cartoon shapes onto one texture: fills, gradients, dark outlines, soft shadows and highlights (pixels, y down).</summary>
public sealed class Painter
{
    /// <summary>Outline thickness in screen pixels at 1080p.</summary>
    public const float OutlineScreenPixels = 3f;

    private readonly SKCanvas _canvas;
    private readonly Stack<float> _scales = new();
    private float _scale = 1f;

    internal Painter(SKCanvas canvas, int width, int height, float pixelScale)
    {
        _canvas = canvas;
        Width = width;
        Height = height;
        PixelScale = pixelScale;
    }

    /// <summary>Width of the area painted, in texture pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the area painted, in texture pixels.</summary>
    public int Height { get; }

    /// <summary>Texture pixels per screen pixel at 1080p, so line weights match across sprites of any resolution.</summary>
    public float PixelScale { get; }

    /// <summary>The house outline thickness in the current drawing units.</summary>
    public float OutlineWidth => OutlineScreenPixels * PixelScale / _scale;

    /// <summary>Fills the whole area with one colour, replacing what was there.</summary>
    public void Clear(Color color) => _canvas.Clear(Skerrow.Content.Art.Fill.ToSk(color));

    /// <summary>Paints the inside of a shape.</summary>
    public void Fill(Shape shape, Fill fill)
    {
        using var paint = NewPaint();
        fill.Apply(paint);
        _canvas.DrawPath(shape.Path, paint);
    }

    /// <summary>Paints a line along a shape's edge, with round joins.</summary>
    public void Stroke(Shape shape, Color color, float width)
    {
        using var paint = NewPaint();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = Skerrow.Content.Art.Fill.ToSk(color);
        _canvas.DrawPath(shape.Path, paint);
    }

    /// <summary>The house dark outline round a shape (or a thicker or other-coloured one).</summary>
    public void Outline(Shape shape, float widthFactor = 1f, Color? color = null) => Stroke(shape, color ?? Palette.Outline, OutlineWidth * widthFactor);

    /// <summary>A soft shadow of the shape, offset down and to the right (light comes from the upper left).</summary>
    public void DropShadow(Shape shape, float? offset = null, float? blur = null, Color? color = null)
    {
        var d = offset ?? OutlineWidth * 1.5f;
        using var paint = NewPaint();
        paint.Color = Skerrow.Content.Art.Fill.ToSk(color ?? Palette.Shadow);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Sigma(blur ?? OutlineWidth * 1.2f));
        _canvas.Save();
        _canvas.Translate(d, d);
        _canvas.DrawPath(shape.Path, paint);
        _canvas.Restore();
    }

    /// <summary>Paints a shape blurred at its edges: glows, clouds, mist.</summary>
    public void Soft(Shape shape, Fill fill, float blur)
    {
        using var paint = NewPaint();
        fill.Apply(paint);
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Sigma(blur));
        _canvas.DrawPath(shape.Path, paint);
    }

    /// <summary>A light crescent on the upper-left side inside a shape.</summary>
    public void Highlight(Shape shape, float strength = 0.35f, float? offset = null) =>
        Rim(shape, Color.White.WithAlpha(strength), offset ?? DefaultRim(shape));

    /// <summary>A dark crescent on the lower-right side inside a shape.</summary>
    public void Shade(Shape shape, float strength = 0.22f, float? offset = null) =>
        Rim(shape, Palette.Outline.WithAlpha(strength), -(offset ?? DefaultRim(shape)));

    /// <summary>The full house look for one shape: fill, shade, highlight and outline, with an optional drop shadow first.</summary>
    public void Cartoon(Shape shape, Fill fill, bool shadow = false, float highlight = 0.35f, float shade = 0.2f)
    {
        if (shadow) DropShadow(shape);
        Fill(shape, fill);
        if (shade > 0) Shade(shape, shade);
        if (highlight > 0) Highlight(shape, highlight);
        Outline(shape);
    }

    /// <summary>Saves the drawing position, turn, scale and clip until the matching Restore.</summary>
    public void Save()
    {
        _canvas.Save();
        _scales.Push(_scale);
    }

    /// <summary>Like Save, but what is painted until the matching Restore is laid down at an opacity, as one picture (fading a whole effect).</summary>
    public void SaveFaded(float opacity)
    {
        using var paint = new SKPaint { Color = new SKColor(255, 255, 255, (byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f)) };
        _canvas.SaveLayer(paint);
        _scales.Push(_scale);
    }

    /// <summary>Goes back to the state of the matching Save.</summary>
    public void Restore()
    {
        if (_scales.Count == 0) throw new InvalidOperationException("Restore without a matching Save.");
        _canvas.Restore();
        _scale = _scales.Pop();
    }

    /// <summary>Moves the origin.</summary>
    public void Translate(float dx, float dy) => _canvas.Translate(dx, dy);

    /// <summary>Turns the drawing by degrees (clockwise on screen) about a point.</summary>
    public void Rotate(float degrees, float cx = 0, float cy = 0) => _canvas.RotateDegrees(degrees, cx, cy);

    /// <summary>Scales the drawing uniformly; outlines keep their on-screen weight.</summary>
    public void Scale(float factor)
    {
        if (!(factor > 0)) throw new ArgumentOutOfRangeException(nameof(factor), "Scale needs a positive factor.");
        _canvas.Scale(factor);
        _scale *= factor;
    }

    /// <summary>Squashes or stretches the drawing about a point (squash on landing); outlines follow the mean scale.</summary>
    public void Stretch(float sx, float sy, float cx, float cy)
    {
        if (!(sx > 0) || !(sy > 0)) throw new ArgumentOutOfRangeException(nameof(sx), "Stretch needs positive factors.");
        _canvas.Translate(cx, cy);
        _canvas.Scale(sx, sy);
        _canvas.Translate(-cx, -cy);
        _scale *= MathF.Sqrt(sx * sy);
    }

    /// <summary>Mirrors the drawing left to right about a vertical line.</summary>
    public void MirrorX(float aboutX)
    {
        _canvas.Translate(aboutX, 0);
        _canvas.Scale(-1, 1);
        _canvas.Translate(-aboutX, 0);
    }

    /// <summary>Limits painting to the inside of a shape until the matching Restore.</summary>
    public void Clip(Shape shape) => _canvas.ClipPath(shape.Path, SKClipOperation.Intersect, true);

    /// <summary>A point helper for building shapes.</summary>
    public static Vector2 P(float x, float y) => new(x, y);

    private void Rim(Shape shape, Color color, float offset)
    {
        var rim = shape.Minus(shape.Translated(offset, offset));
        Fill(rim, color);
    }

    private float DefaultRim(Shape shape)
    {
        var b = shape.Bounds;
        return MathF.Max(1f / _scale, MathF.Min(b.Width, b.Height) * 0.12f);
    }

    private static float Sigma(float blur) => MathF.Max(0.1f, blur * 0.5f);

    private static SKPaint NewPaint() => new() { IsAntialias = true, Style = SKPaintStyle.Fill };
}
