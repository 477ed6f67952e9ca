using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The tutorial's world pictures: the swipe arrows (a fat arrow with the trail of a swipe behind it) and the touch marker (a
/// pointing glove whose fingertip, the sprite's pivot, sits in rings of the tap colour). 64 pixels a unit, like the effects.
/// </summary>
public static class TutorialArt
{
    /// <summary>Pixels per world unit.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>The arrows' size in world units.</summary>
    public static readonly Vector2 ArrowSize = new(3f, 4.5f);

    /// <summary>The marker's size in world units, and where in it (from its bottom left corner) the fingertip points.</summary>
    public static readonly Vector2 MarkerSize = new(5f, 5f), MarkerFingertip = new(3.2f, 1.4f);

    /// <summary>Where the fingertip is from the marker's position: down and to the left, so the marker put beside a thing points at it.</summary>
    public static readonly Vector2 FingertipOffset = new(-1.1f, -1f);

    private static readonly Color ArrowTop = Color.FromHex("#FFE27A"), ArrowBottom = Color.FromHex("#FF8A3D");
    private static readonly Color Glove = Color.FromHex("#FFFFFF"), GloveShade = Color.FromHex("#DCD6E8");

    private static readonly Lazy<Sprite> Up = new(() => ArrowSprite("TutorialArrowUp", up: true));
    private static readonly Lazy<Sprite> Down = new(() => ArrowSprite("TutorialArrowDown", up: false));
    private static readonly Lazy<Sprite> Marker = new(() => Artwork.Sprite("TutorialTouch", Px(MarkerSize.X), Px(MarkerSize.Y), PixelsPerUnit,
        (MarkerFingertip - FingertipOffset) / MarkerSize, PaintMarker));

    /// <summary>The arrow that says "swipe up".</summary>
    public static Sprite ArrowUp => Up.Value;

    /// <summary>The arrow that says "swipe down".</summary>
    public static Sprite ArrowDown => Down.Value;

    /// <summary>The touch marker.</summary>
    public static Sprite TouchMarker => Marker.Value;

    private static int Px(float units) => (int)(units * PixelsPerUnit);

    private static Sprite ArrowSprite(string name, bool up) =>
        Artwork.Sprite(name, Px(ArrowSize.X), Px(ArrowSize.Y), PixelsPerUnit, new Vector2(0.5f, 0.5f), p => PaintArrow(p, up));

    private static void PaintArrow(Painter p, bool up)
    {
        float w = p.Width, h = p.Height;
        // Painted pointing up; the down arrow is the same picture turned over.
        float Y(float f) => up ? h * f : h * (1f - f);
        // The swipe's trail: three fading bars behind the arrow.
        for (int i = 0; i < 3; i++)
        {
            float half = w * (0.16f - i * 0.035f), top = Y(0.74f + i * 0.085f), bottom = Y(0.785f + i * 0.085f);
            p.Fill(Shape.RoundRect(w / 2f - half, MathF.Min(top, bottom), half * 2f, h * 0.045f, h * 0.02f), Color.White.WithAlpha(0.75f - i * 0.22f));
        }
        var arrow = Shape.Polygon(
            Painter.P(w * 0.5f, Y(0.05f)), Painter.P(w * 0.94f, Y(0.42f)), Painter.P(w * 0.66f, Y(0.42f)),
            Painter.P(w * 0.66f, Y(0.7f)), Painter.P(w * 0.34f, Y(0.7f)), Painter.P(w * 0.34f, Y(0.42f)), Painter.P(w * 0.06f, Y(0.42f)));
        p.Soft(arrow, Color.White.WithAlpha(0.55f), w * 0.06f);
        p.DropShadow(arrow);
        p.Fill(arrow, Fill.Vertical(Y(0.05f), Y(0.7f), ArrowTop, ArrowBottom));
        p.Highlight(arrow, 0.45f);
        p.Outline(arrow, 1.6f);
    }

    private static void PaintMarker(Painter p)
    {
        float u = PixelsPerUnit;
        // The fingertip in painter space (y down).
        float fx = MarkerFingertip.X * u, fy = p.Height - MarkerFingertip.Y * u;
        var glow = TargetArt.TapGlow;
        p.Soft(Shape.Circle(fx, fy, u * 0.9f), glow.WithAlpha(0.45f), u * 0.3f);
        p.Stroke(Shape.Circle(fx, fy, u * 1.25f), glow.WithAlpha(0.55f), u * 0.12f);
        p.Stroke(Shape.Circle(fx, fy, u * 0.75f), glow, u * 0.16f);
        p.Fill(Shape.Circle(fx, fy, u * 0.22f), Color.White);

        // A cartoon glove pointing down and right at the fingertip: the finger along the diagonal, the fist above and left.
        p.Save();
        p.Rotate(-45f, fx, fy);
        float fw = u * 0.62f;
        var finger = Shape.RoundRect(fx - fw / 2f, fy - u * 2.3f, fw, u * 2.3f, fw / 2f);
        var fist = Shape.RoundRect(fx - u * 0.55f, fy - u * 3.4f, u * 1.7f, u * 1.5f, u * 0.55f);
        var thumb = Shape.RoundRect(fx - u * 0.95f, fy - u * 3.0f, u * 0.7f, u * 1.05f, u * 0.33f);
        var cuff = Shape.RoundRect(fx - u * 0.5f, fy - u * 3.95f, u * 1.6f, u * 0.7f, u * 0.2f);
        var hand = finger.Union(fist).Union(thumb);
        p.DropShadow(hand.Union(cuff));
        p.Fill(cuff, Fill.Vertical(fy - u * 3.95f, fy - u * 3.25f, Color.FromHex("#FFB347"), Color.FromHex("#FF8A3D")));
        p.Outline(cuff, 1.4f);
        p.Fill(hand, Fill.Vertical(fy - u * 3.4f, fy, Glove, GloveShade));
        p.Highlight(hand, 0.4f);
        // The knuckle lines of the curled fingers.
        for (int i = 0; i < 2; i++)
        {
            float x = fx + u * (0.45f + i * 0.38f);
            p.Stroke(Shape.RoundRect(x, fy - u * 2.85f, u * 0.02f, u * 0.7f, u * 0.01f), Palette.Outline.WithAlpha(0.5f), u * 0.05f);
        }
        p.Outline(hand, 1.4f);
        p.Restore();
    }
}
