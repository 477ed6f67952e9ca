/*
 * Paints two looping strips of a winged pig, told apart by a flag that swaps the colours and adds
 * a glow and glints to the gold one. The first read of either strip runs Strip, which sizes the
 * texture and hands Artwork.Strip a callback that calls Paint with a frame index. Paint turns the
 * index into a phase of the beat, which sets the wing's height and the glints while the body keeps
 * its place. Layers go down from back to front, so the order of calls in Paint decides what hides
 * what.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>The flying piggy banks, facing left into the run: a pink one and the gold one, each a loop of wing beats in the tap glow.</summary>
public static class PiggyArt
{
    /// <summary>Pixels per world unit.</summary>
    public const float PixelsPerUnit = LevelArt.GroundPixelsPerUnit;

    /// <summary>Frames of one wing beat.</summary>
    public const int FlapFrames = 4;

    /// <summary>The piggy's body in world units (its wings and glow reach further).</summary>
    public static readonly Vector2 BodySize = new(2.4f, 1.8f);

    /// <summary>
    /// Room in texture pixels on each side of the body for the raised wing, halo and glow. Strip
    /// adds it twice to each dimension and gives Paint the box inside it.
    /// </summary>
    private const int Margin = 44;

    /// <summary>
    /// The lazy wrapper runs Strip once, on first read, then hands back the same array, so callers
    /// share its sprites.
    /// </summary>
    private static readonly Lazy<Sprite[]> Pink = new(() => Strip("PiggyBank", gold: false));
    private static readonly Lazy<Sprite[]> Gold = new(() => Strip("GoldPiggy", gold: true));

    /// <summary>The pink piggy bank's wing beat.</summary>
    public static Sprite[] PiggyBank => Pink.Value;

    /// <summary>The gold piggy's wing beat.</summary>
    public static Sprite[] GoldPiggy => Gold.Value;

    /// <summary>A pink sparkle of the piggy's trail.</summary>
    public static Sprite TrailSpark { get; } = Artwork.Sprite("PiggyTrailSpark", 32, 32, PixelsPerUnit, new Vector2(0.5f, 0.5f), p =>
    {
        float c = p.Width / 2f;
        p.Soft(Shape.Circle(c, c, c * 0.6f), Color.White.WithAlpha(0.7f), c * 0.3f);
        p.Fill(Shape.Glint(c, c, c * 0.9f), Color.White);
    });

    private static Sprite[] Strip(string name, bool gold)
    {
        // The casts drop any part of a pixel. The margin is equal on opposite sides, so the pivot
        // in the middle of the texture is also the middle of the body box.
        int w = (int)(BodySize.X * PixelsPerUnit) + Margin * 2, h = (int)(BodySize.Y * PixelsPerUnit) + Margin * 2;
        return Artwork.Strip(name, w, h, FlapFrames, PixelsPerUnit, new Vector2(0.5f, 0.5f), (p, i) => Paint(p, Margin, Margin, w - Margin * 2, h - Margin * 2, i, gold));
    }

    private static void Paint(Painter p, float x, float y, float w, float h, int frame, bool gold)
    {
        // Dividing by the frame count, not one less, gives 0, 0.25, 0.5 and 0.75, so the last
        // frame leads back to the first without a repeat.
        float phase = frame / (float)FlapFrames;
        Color light = gold ? Color.FromHex("#FFF0A8") : Color.FromHex("#FFD1E1");
        Color mid = gold ? Palette.Coin : Color.FromHex("#FF9EC0");
        Color dark = gold ? Color.FromHex("#D98512") : Color.FromHex("#E0668F");
        float cx = x + w * 0.54f, cy = y + h * 0.52f;
        var belly = Shape.Ellipse(cx, cy, w * 0.4f, h * 0.36f);
        var snout = Shape.Ellipse(x + w * 0.12f, y + h * 0.5f, w * 0.09f, h * 0.15f);
        var legs = Shape.RoundRect(x + w * 0.3f, y + h * 0.72f, w * 0.1f, h * 0.2f, w * 0.03f)
            .Union(Shape.RoundRect(x + w * 0.62f, y + h * 0.72f, w * 0.1f, h * 0.2f, w * 0.03f));
        var ear = Shape.Polygon(Painter.P(x + w * 0.3f, y + h * 0.26f), Painter.P(x + w * 0.36f, y + h * 0.02f), Painter.P(x + w * 0.46f, y + h * 0.22f));
        // The parts overlap, so their union has one unbroken edge and the shadow and outline below
        // show no seams at the legs, snout or ear.
        var body = belly.Union(snout).Union(legs).Union(ear);
        // The wing beat: from high up down to level with the back, and up again.
        float lift = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
        // The root stays fixed while the tip moves: lift runs 1, 0.5, 0, 0.5 over the frames,
        // which puts the tip 0.7, 0.45, 0.2 and 0.45 h above the centre. At its highest it leaves
        // the body box by 0.18 h, into the margin.
        var wing = new PathBuilder()
            .MoveTo(cx + w * 0.02f, cy - h * 0.12f)
            .CubicTo(cx + w * 0.12f, cy - h * (0.3f + 0.45f * lift), cx + w * 0.34f, cy - h * (0.36f + 0.5f * lift), cx + w * 0.46f, cy - h * (0.2f + 0.5f * lift))
            .CubicTo(cx + w * 0.36f, cy - h * (0.12f + 0.3f * lift), cx + w * 0.24f, cy - h * 0.06f, cx + w * 0.02f, cy - h * 0.12f)
            .Close()
            .Build();
        TargetArt.TapHalo(p, body.Union(wing), cx, cy, phase, Margin);
        // Both ends of the gradient share one colour and differ in alpha, so the glow fades out
        // without changing hue.
        if (gold) p.Soft(Shape.Circle(cx, cy, w * 0.5f), Fill.Radial(new Vector2(cx, cy), w * 0.5f, Color.FromHex("#FFF3B0").WithAlpha(0.55f), Color.FromHex("#FFF3B0").WithAlpha(0f)), 6);
        // The tail: a curl behind.
        var tail = Shape.Limb(w * 0.018f, Painter.P(x + w * 0.93f, y + h * 0.46f), Painter.P(x + w * 0.99f, y + h * 0.36f), Painter.P(x + w * 0.95f, y + h * 0.3f),
            Painter.P(x + w * 0.92f, y + h * 0.38f), Painter.P(x + w * 0.98f, y + h * 0.42f));
        // The tail's root lies just inside the belly's edge, so the body painted later hides the
        // join.
        p.Fill(tail, dark);
        p.Outline(tail, 0.7f);
        p.DropShadow(body);
        p.Fill(body, Fill.Vertical(y, y + h, light, mid, dark));
        // Shade and highlight follow the belly alone; taken from the whole body, the crescents
        // would also run along the legs, snout and ear.
        p.Shade(belly, 0.18f);
        p.Highlight(belly, 0.35f);
        p.Outline(body, 1.2f);
        // Snout, nostrils, eye, cheek and the coin slot on the back.
        p.Fill(snout.Scaled(0.8f, 0.8f, x + w * 0.12f, y + h * 0.5f), Palette.Lighter(mid, 0.2f));
        p.Fill(Shape.Ellipse(x + w * 0.1f, y + h * 0.46f, w * 0.012f, h * 0.04f), Palette.Outline);
        p.Fill(Shape.Ellipse(x + w * 0.15f, y + h * 0.46f, w * 0.012f, h * 0.04f), Palette.Outline);
        p.Fill(Shape.Circle(x + w * 0.28f, y + h * 0.4f, h * 0.065f), Palette.Outline);
        p.Fill(Shape.Circle(x + w * 0.27f, y + h * 0.38f, h * 0.022f), Color.White);
        p.Fill(Shape.Ellipse(x + w * 0.3f, y + h * 0.56f, w * 0.05f, h * 0.04f), Palette.RunnerRed.WithAlpha(0.35f));
        var slot = Shape.RoundRect(cx - w * 0.1f, y + h * 0.2f, w * 0.2f, h * 0.05f, h * 0.025f);
        p.Fill(slot, Palette.Outline);
        p.Fill(Shape.Rect(cx - w * 0.08f, y + h * 0.215f, w * 0.16f, h * 0.012f), Palette.Coin);
        p.Fill(wing, Fill.Vertical(cy - h, cy, Color.White, Color.FromHex("#DDEBFA")));
        p.Stroke(new PathBuilder().MoveTo(cx + w * 0.12f, cy - h * 0.14f).QuadTo(cx + w * 0.22f, cy - h * (0.2f + 0.25f * lift), cx + w * 0.32f, cy - h * (0.22f + 0.4f * lift)).Build(),
            Color.FromHex("#B8CBE0"), p.OutlineWidth * 0.6f);
        p.Outline(wing, 1f);
        if (!gold) return;
        for (int i = 0; i < 3; i++)
        {
            // The glints run a third of a turn apart: at phase 0 twinkle is 0.5, 0.93 and 0.07. It
            // drives both size (0.05 to 0.13 h) and opacity (0.5 to 1), so the smallest glint is
            // also the faintest.
            float twinkle = 0.5f + 0.5f * MathF.Sin((phase + i / 3f) * MathF.Tau);
            p.Fill(Shape.Glint(x + w * (0.3f + i * 0.22f), y + h * (0.58f + 0.08f * (i % 2)), h * (0.05f + 0.08f * twinkle)), Color.White.WithAlpha(0.5f + 0.5f * twinkle));
        }
    }
}
