/*
 * Paints a steel wall, a coin and a heart straight onto a Painter from a position and size given
 * by the caller. Each is layered from back to front: shadow, body fill, details, then the outline,
 * so reordering the calls changes what covers what. Details are fractions of the given size and
 * scale with it, while line widths mostly follow the painter's OutlineWidth.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the level's props: walls, coins and hearts.</summary>
internal static class PropPainters
{
    /// <summary>A riveted steel wall filling the box, with hazard stripes along its top.</summary>
    public static void MetalWall(Painter p, float x, float y, float w, float h)
    {
        var body = Shape.RoundRect(x, y, w, h, w * 0.08f);
        p.DropShadow(body);
        p.Fill(body, Fill.Linear(new Vector2(x, y), new Vector2(x + w, y + h), Color.FromHex("#C3CED9"), Palette.Steel, Color.FromHex("#66758A")));
        // Seams, stripes and dents are drawn past or up to the box edges, so they are clipped to
        // the rounded body. Save and Restore must stay paired, or the clip would also cut later
        // drawing.
        p.Save();
        p.Clip(body);
        // Plates: horizontal seams with a light lip above a dark line.
        var plates = 3;
        for (var i = 1; i < plates; i++)
        {
            // The seams share out the height below the hazard band: with h = 300 the band takes 36
            // and the seams fall at 124 and 212, leaving three plates 88 high.
            var sy = y + h * 0.12f + i * (h * 0.88f) / plates;
            p.Fill(Shape.Rect(x, sy - p.OutlineWidth * 0.5f, w, p.OutlineWidth * 0.9f), Palette.Outline.WithAlpha(0.55f));
            p.Fill(Shape.Rect(x, sy + p.OutlineWidth * 0.4f, w, p.OutlineWidth * 0.7f), Color.White.WithAlpha(0.35f));
        }
        // Hazard band: yellow and dark stripes on the top plate say "jump this".
        var bandH = h * 0.12f;
        p.Fill(Shape.Rect(x, y, w, bandH), Color.FromHex("#FFC83D"));
        // Stripes repeat every w / 4, are w / 8 wide and lean right by bandH towards the top. The
        // negative steps fill the upper left corner: with w = 100 and bandH = 30, step -1 starts
        // at -25 on the bottom edge but covers 5 to 17.5 on the top one.
        for (var i = -2; i < 8; i++)
        {
            var sx = x + i * w / 4f;
            p.Fill(Shape.Polygon(Painter.P(sx, y + bandH), Painter.P(sx + w / 8f, y + bandH), Painter.P(sx + w / 8f + bandH, y), Painter.P(sx + bandH, y)), Palette.Outline);
        }
        p.Fill(Shape.Rect(x, y + bandH, w, p.OutlineWidth), Palette.Outline);
        // A dent and a scratch so it looks used.
        p.Fill(Shape.Ellipse(x + w * 0.68f, y + h * 0.55f, w * 0.1f, h * 0.05f), Palette.Outline.WithAlpha(0.18f));
        p.Stroke(new PathBuilder().MoveTo(x + w * 0.2f, y + h * 0.78f).LineTo(x + w * 0.42f, y + h * 0.72f).Build(), Color.White.WithAlpha(0.4f), p.OutlineWidth * 0.6f);
        p.Restore();
        p.Highlight(body, 0.3f, w * 0.06f);
        p.Shade(body, 0.25f, w * 0.06f);
        // Rivets down both sides and across the seams.
        var r = w * 0.045f;
        for (var i = 0; i < 6; i++)
        {
            // Six rows spread evenly from 20% to 94% of the height, which keeps them below the 12%
            // hazard band.
            var ry = y + h * 0.2f + i * (h * 0.74f) / 5f;
            Rivet(p, x + w * 0.1f, ry, r);
            Rivet(p, x + w * 0.9f, ry, r);
        }
        p.Outline(body, 1.3f);
    }

    private static void Rivet(Painter p, float x, float y, float r)
    {
        var head = Shape.Circle(x, y, r);
        p.Fill(head, Fill.Radial(new Vector2(x - r * 0.4f, y - r * 0.4f), r * 1.4f, Color.FromHex("#EEF3F8"), Color.FromHex("#6B7A8E")));
        p.Outline(head, 0.5f);
    }

    /// <summary>A gold coin seen at an angle: squash 1 is face-on, near 0 edge-on.</summary>
    public static void Coin(Painter p, float cx, float cy, float r, float squash, bool glint)
    {
        // A floor keeps the coin visible when edge-on: with r = 50 it stays at least 6 pixels
        // either side of its centre.
        squash = MathF.Max(squash, 0.12f);
        var rim = Shape.Ellipse(cx, cy, r * squash, r);
        // The coin's thickness is a darker copy shifted right and painted under the rim, so only a
        // sliver shows. At squash 1 the shift is 0 and the rim hides it; at 0.5 with r = 50 it is
        // 2.5.
        var edge = Shape.Ellipse(cx + r * 0.1f * (1 - squash), cy, r * squash, r);
        p.DropShadow(rim, r * 0.08f, r * 0.08f);
        p.Fill(edge, Color.FromHex("#D8941E"));
        p.Outline(edge);
        p.Fill(rim, Fill.Radial(new Vector2(cx - r * 0.35f * squash, cy - r * 0.35f), r * 1.5f, Color.FromHex("#FFF0A8"), Palette.Coin, Color.FromHex("#E59A1E")));
        var face = Shape.Ellipse(cx, cy, r * 0.72f * squash, r * 0.72f);
        p.Fill(face, Fill.Radial(new Vector2(cx + r * 0.2f * squash, cy + r * 0.2f), r, Color.FromHex("#FFD45E"), Color.FromHex("#F2A91F")));
        p.Stroke(face, Color.FromHex("#C47A12"), p.OutlineWidth * 0.7f);
        // Squeezed about cx, so the star narrows with the face and stays in its middle.
        var star = Shape.Star(cx, cy + r * 0.04f, r * 0.42f, r * 0.18f).Scaled(squash, 1, cx, cy);
        p.Fill(star, Color.FromHex("#FFE58A"));
        p.Stroke(star, Color.FromHex("#C47A12"), p.OutlineWidth * 0.6f);
        p.Highlight(rim, 0.35f, r * 0.1f);
        p.Outline(rim);
        if (glint)
        {
            p.Fill(Shape.Glint(cx - r * 0.42f * squash, cy - r * 0.45f, r * 0.42f), Color.White);
            p.Fill(Shape.Circle(cx + r * 0.38f * squash, cy - r * 0.55f, r * 0.07f), Color.White.WithAlpha(0.9f));
        }
    }

    /// <summary>
    /// Full and empty hearts share the same shape, shadow and outline, so swapping one for the
    /// other keeps the silhouette; only the inside differs, a red gradient with a shine or a faint
    /// fill with a smaller inner line.
    /// </summary>
    public static void Heart(Painter p, float cx, float cy, float size, bool full)
    {
        var heart = Shape.Heart(cx, cy, size);
        p.DropShadow(heart);
        if (full)
        {
            p.Fill(heart, Fill.Vertical(cy - size / 2, cy + size / 2, Color.FromHex("#FF6B81"), Color.FromHex("#E0294A")));
            p.Shade(heart, 0.2f);
            p.Fill(Shape.Ellipse(cx - size * 0.22f, cy - size * 0.2f, size * 0.12f, size * 0.08f).Rotated(-35, cx - size * 0.22f, cy - size * 0.2f), Color.White.WithAlpha(0.85f));
        }
        else
        {
            p.Fill(heart, Palette.Outline.WithAlpha(0.45f));
            p.Stroke(heart.Scaled(0.78f, 0.78f, cx, cy), Color.White.WithAlpha(0.35f), p.OutlineWidth);
        }
        p.Outline(heart, 1.3f);
    }
}
