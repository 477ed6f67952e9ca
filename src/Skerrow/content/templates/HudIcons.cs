/*
 * Draws small interface pictures from vector shapes and hands each out as a sprite through a
 * static property. A property passes its name and a paint routine to Get, which runs the routine
 * on a 128 by 128 canvas when the name is first asked for and answers from the shared cache
 * afterwards. Plain white glyphs go through Glyph, with OffMark adding the red mark; the coloured
 * pictures layer their own shadow, fills, highlight and outline. Coordinates are fractions of the
 * canvas width, with y growing downwards, and later paint covers earlier paint.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Templates;

/// <summary>The HUD's own glyphs beside the shared level art: jump, slide, fist, the sound and music switches, bazooka, shield, jetpack, trophy, close, the clock and its hand.</summary>
internal static class HudIcons
{
    /// <summary>
    /// Keyed by sprite name, so every property needs a name of its own: a second one under a used
    /// name would get the first one's picture.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color ClockFace = Color.FromHex("#FFF4DC");

    public static Sprite Jump => Get("IconJump", p => Glyph(p, Arrow(p.Width, up: true)));
    public static Sprite Slide => Get("IconSlide", p => Glyph(p, Arrow(p.Width, up: false)));
    public static Sprite Fist => Get("IconFist", p => Glyph(p, FistShape(p.Width)));
    public static Sprite Close => Get("IconClose", p => Glyph(p, Cross(p.Width)));

    public static Sprite SoundOn => Get("IconSoundOn", p => Glyph(p, Speaker(p.Width).Union(Waves(p.Width))));
    /// <summary>
    /// Halving about the origin moves the cross's centre from 0.5 to 0.25, and the shift then puts
    /// it at 0.25 + 0.48 = 0.73 across and 0.25 + 0.25 = 0.5 down. That is the place the waves take
    /// in SoundOn, right of the speaker, which ends at 0.5.
    /// </summary>
    public static Sprite SoundOff => Get("IconSoundOff", p => { Glyph(p, Speaker(p.Width)); OffMark(p, Cross(p.Width).Scaled(0.5f, 0.5f, 0, 0).Translated(p.Width * 0.48f, p.Width * 0.25f)); });
    public static Sprite MusicOn => Get("IconMusicOn", p => Glyph(p, Notes(p.Width)));
    public static Sprite MusicOff => Get("IconMusicOff", p =>
    {
        float s = p.Width;
        Glyph(p, Notes(s));
        // A slash from top left to bottom right, painted after the notes so that it lies across
        // them.
        OffMark(p, Shape.Capsule(new Vector2(s * 0.2f, s * 0.2f), new Vector2(s * 0.8f, s * 0.8f), s * 0.06f));
    });

    public static Sprite Bazooka => Get("IconBazooka", p =>
    {
        float s = p.Width;
        // The parts are laid out level and each is turned by the same angle about the canvas
        // centre, which keeps them fitted together. The tube ends at 0.12 + 0.7 = 0.82 and the
        // mouth starts at 0.74, so they overlap and join without a seam.
        var tube = Shape.RoundRect(s * 0.12f, s * 0.38f, s * 0.7f, s * 0.2f, s * 0.06f).Rotated(-20, s * 0.5f, s * 0.5f);
        var mouth = Shape.RoundRect(s * 0.74f, s * 0.33f, s * 0.14f, s * 0.3f, s * 0.04f).Rotated(-20, s * 0.5f, s * 0.5f);
        var grip = Shape.RoundRect(s * 0.4f, s * 0.52f, s * 0.1f, s * 0.26f, s * 0.03f).Rotated(-20, s * 0.5f, s * 0.5f);
        var gun = tube.Union(mouth).Union(grip);
        p.DropShadow(gun, 4, 3);
        p.Fill(gun, Fill.Vertical(s * 0.2f, s * 0.8f, Color.FromHex("#FFE27A"), Palette.Coin, Color.FromHex("#E59A1E")));
        p.Highlight(gun, 0.35f, s * 0.03f);
        p.Outline(gun, 2f);
    });

    public static Sprite Shield => Get("IconShield", p =>
    {
        float s = p.Width;
        // Runs clockwise from the top point and mirrors left and right about x = 0.5. The last
        // curve ends where the path began, so a change to the top point has to be made in both
        // places.
        var shield = new PathBuilder()
            .MoveTo(s * 0.5f, s * 0.12f)
            .CubicTo(s * 0.62f, s * 0.2f, s * 0.75f, s * 0.22f, s * 0.84f, s * 0.22f)
            .CubicTo(s * 0.84f, s * 0.55f, s * 0.72f, s * 0.76f, s * 0.5f, s * 0.9f)
            .CubicTo(s * 0.28f, s * 0.76f, s * 0.16f, s * 0.55f, s * 0.16f, s * 0.22f)
            .CubicTo(s * 0.25f, s * 0.22f, s * 0.38f, s * 0.2f, s * 0.5f, s * 0.12f)
            .Close()
            .Build();
        p.DropShadow(shield, 4, 3);
        p.Fill(shield, Fill.Vertical(s * 0.1f, s * 0.9f, Color.FromHex("#7FD8FF"), Color.FromHex("#2E86DE")));
        p.Fill(Shape.Star(s * 0.5f, s * 0.5f, s * 0.2f, s * 0.09f), Color.White);
        p.Highlight(shield, 0.3f, s * 0.03f);
        p.Outline(shield, 2f);
    });

    public static Sprite Jetpack => Get("IconJetpack", p =>
    {
        float s = p.Width;
        // Painted before the tanks so that they hide its top edge: the flame starts at 0.66 and
        // the tanks reach down to 0.14 + 0.56 = 0.7.
        var flame = Shape.Polygon(Painter.P(s * 0.3f, s * 0.66f), Painter.P(s * 0.5f, s * 0.95f), Painter.P(s * 0.7f, s * 0.66f));
        p.Fill(flame, Fill.Vertical(s * 0.66f, s * 0.95f, Color.FromHex("#FFE27A"), Color.FromHex("#FF6B2D")));
        p.Outline(flame, 1.2f);
        // The corner radius of 0.12 is half the tank width of 0.24, which makes the ends fully
        // round.
        var tanks = Shape.RoundRect(s * 0.22f, s * 0.14f, s * 0.24f, s * 0.56f, s * 0.12f).Union(Shape.RoundRect(s * 0.54f, s * 0.14f, s * 0.24f, s * 0.56f, s * 0.12f));
        p.DropShadow(tanks, 4, 3);
        p.Fill(tanks, Fill.Vertical(s * 0.14f, s * 0.7f, Color.FromHex("#E9EEF3"), Palette.Steel));
        // The strap runs from 0.22 to 0.78, the outer edges of the two tanks, and so bridges the
        // gap between 0.46 and 0.54.
        p.Fill(Shape.Rect(s * 0.22f, s * 0.36f, s * 0.56f, s * 0.08f), Palette.RunnerRed);
        p.Highlight(tanks, 0.35f, s * 0.03f);
        p.Outline(tanks, 2f);
    });

    public static Sprite Trophy => Get("IconTrophy", p =>
    {
        float s = p.Width;
        // Bowl, rounded bottom, stem and foot each overlap the next, so the union has a single
        // outline with no lines inside: the stem starts at 0.55 within the circle that ends at
        // 0.63, and the foot starts at 0.72 just above the stem's end at 0.73.
        var cup = Shape.Polygon(Painter.P(s * 0.26f, s * 0.16f), Painter.P(s * 0.74f, s * 0.16f), Painter.P(s * 0.66f, s * 0.5f), Painter.P(s * 0.34f, s * 0.5f))
            .Union(Shape.Circle(s * 0.5f, s * 0.46f, s * 0.17f))
            .Union(Shape.Rect(s * 0.45f, s * 0.55f, s * 0.1f, s * 0.18f))
            .Union(Shape.RoundRect(s * 0.3f, s * 0.72f, s * 0.4f, s * 0.12f, s * 0.03f));
        // The holes are cut while the handles are still separate; cutting them after the union
        // could also bite into the cup.
        var handles = Shape.Circle(s * 0.24f, s * 0.3f, s * 0.1f).Union(Shape.Circle(s * 0.76f, s * 0.3f, s * 0.1f))
            .Minus(Shape.Circle(s * 0.24f, s * 0.3f, s * 0.05f)).Minus(Shape.Circle(s * 0.76f, s * 0.3f, s * 0.05f));
        var trophy = cup.Union(handles);
        p.DropShadow(trophy, 4, 3);
        p.Fill(trophy, Fill.Vertical(s * 0.16f, s * 0.84f, Color.FromHex("#FFE27A"), Palette.Coin, Color.FromHex("#E59A1E")));
        p.Highlight(trophy, 0.35f, s * 0.03f);
        p.Outline(trophy, 2f);
    });

    public static Sprite Clock => Get("ClockFace", p =>
    {
        float s = p.Width, c = s / 2;
        var rim = Shape.Circle(c, c, s * 0.46f);
        p.DropShadow(rim, 5, 6);
        p.Fill(rim, Fill.Vertical(0, s, Color.FromHex("#FF6B6B"), Palette.RunnerRed, Color.FromHex("#B0202D")));
        // The face's radius of 0.38 inside the rim's 0.46 leaves a red band 0.08 wide.
        var face = Shape.Circle(c, c, s * 0.38f);
        p.Fill(face, Fill.Vertical(0, s, Color.White, ClockFace));
        for (var i = 0; i < 12; i++)
        {
            // Ticks stand 30 degrees apart, starting at three o'clock and going clockwise because
            // y points down: i = 3 gives 90 degrees, which is six o'clock. Each third tick starts
            // nearer the centre and is thicker, marking the quarters.
            float a = i * MathF.PI / 6, inner = i % 3 == 0 ? 0.27f : 0.31f;
            var tick = Shape.Capsule(new Vector2(c + MathF.Cos(a) * s * inner, c + MathF.Sin(a) * s * inner),
                new Vector2(c + MathF.Cos(a) * s * 0.34f, c + MathF.Sin(a) * s * 0.34f), s * (i % 3 == 0 ? 0.018f : 0.01f));
            p.Fill(tick, Palette.Outline);
        }
        p.Outline(face, 0.8f);
        p.Highlight(rim, 0.3f, s * 0.03f);
        p.Outline(rim, 1.3f);
    });

    // Drawn pointing right from the texture's centre: a turn of 90 degrees points it up, at twelve o'clock.
    public static Sprite ClockHand => Get("ClockHand", p =>
    {
        float s = p.Width, c = s / 2;
        // The hub is centred on the canvas, so turning the sprite about its middle keeps it in
        // place. The hand's far end point lies 0.82 - 0.5 = 0.32 from the centre, within the 0.34
        // where the clock's ticks end.
        var hand = Shape.Capsule(new Vector2(c - s * 0.06f, c), new Vector2(s * 0.82f, c), s * 0.035f).Union(Shape.Circle(c, c, s * 0.06f));
        p.Outline(hand, 1.6f);
        p.Fill(hand, Palette.Outline);
        p.Fill(Shape.Circle(c, c, s * 0.025f), Palette.Coin);
    });

    /// <summary>
    /// The paint routine runs only when the name is missing. Threads racing for the same missing
    /// name may each paint it, but one result is kept and returned to all of them. If painting
    /// throws, nothing is stored and the next read tries again.
    /// </summary>
    private static Sprite Get(string name, Action<Painter> paint) => Cache.GetOrAdd(name, n => Artwork.UiSprite(n, 128, 128, paint));

    /// <summary>
    /// The common look of the white icons. The fill comes after the outline and covers whatever
    /// part of it falls inside the shape, whereas the coloured icons are outlined last.
    /// </summary>
    private static void Glyph(Painter p, Shape glyph)
    {
        p.DropShadow(glyph, 4, 3);
        p.Outline(glyph, 2.4f);
        p.Fill(glyph, Fill.Vertical(0, p.Height, Color.White, Color.FromHex("#E4ECF5")));
    }

    // The mark that says a switch is off: red, outlined, over the white glyph.
    private static void OffMark(Painter p, Shape mark)
    {
        p.Outline(mark, 2.4f);
        p.Fill(mark, Palette.RunnerRed);
    }

    /// <summary>
    /// The cone's narrow side has the box's height, 0.38 to 0.62, and starts at 0.28, inside the
    /// box's right edge at 0.32, so the two merge.
    /// </summary>
    private static Shape Speaker(float s) =>
        Shape.RoundRect(s * 0.14f, s * 0.38f, s * 0.18f, s * 0.24f, s * 0.03f)
            .Union(Shape.Polygon(Painter.P(s * 0.28f, s * 0.38f), Painter.P(s * 0.5f, s * 0.18f), Painter.P(s * 0.5f, s * 0.82f), Painter.P(s * 0.28f, s * 0.62f)));

    // Two sound waves, rings cut to a wedge opening to the right of the speaker.
    private static Shape Waves(float s)
    {
        float cx = s * 0.5f, cy = s * 0.5f;
        // The apex sits at the centre of the rings and the sides open about 44 degrees up and
        // down, so a little under a quarter of each ring remains. Both bands are 0.07 thick, from
        // 0.11 to 0.18 and from 0.27 to 0.34.
        var wedge = Shape.Polygon(Painter.P(cx, cy), Painter.P(s, s * 0.02f), Painter.P(s, s * 0.98f));
        var inner = Shape.Circle(cx, cy, s * 0.18f).Minus(Shape.Circle(cx, cy, s * 0.11f));
        var outer = Shape.Circle(cx, cy, s * 0.34f).Minus(Shape.Circle(cx, cy, s * 0.27f));
        return inner.Union(outer).Intersect(wedge).Minus(Shape.Circle(cx, cy, s * 0.07f));
    }

    // A pair of beamed quavers.
    private static Shape Notes(float s)
    {
        var heads = Shape.Ellipse(s * 0.3f, s * 0.72f, s * 0.11f, s * 0.08f).Rotated(-20, s * 0.3f, s * 0.72f)
            .Union(Shape.Ellipse(s * 0.68f, s * 0.64f, s * 0.11f, s * 0.08f).Rotated(-20, s * 0.68f, s * 0.64f));
        // Each stem runs down to the height of its head's centre and overlaps the head's right
        // side; the beam then covers both stem tops.
        var stems = Shape.Rect(s * 0.36f, s * 0.26f, s * 0.06f, s * 0.46f).Union(Shape.Rect(s * 0.74f, s * 0.18f, s * 0.06f, s * 0.46f));
        var beam = Shape.Polygon(Painter.P(s * 0.36f, s * 0.26f), Painter.P(s * 0.8f, s * 0.16f), Painter.P(s * 0.8f, s * 0.3f), Painter.P(s * 0.36f, s * 0.4f));
        return heads.Union(stems).Union(beam);
    }

    private static Shape Arrow(float s, bool up)
    {
        var arrow = Shape.Polygon(Painter.P(s * 0.5f, s * 0.14f), Painter.P(s * 0.84f, s * 0.5f), Painter.P(s * 0.62f, s * 0.5f),
            Painter.P(s * 0.62f, s * 0.86f), Painter.P(s * 0.38f, s * 0.86f), Painter.P(s * 0.38f, s * 0.5f), Painter.P(s * 0.16f, s * 0.5f));
        // Mirrored about the middle line, the tip at 0.14 lands at 0.86, so one outline serves
        // both directions.
        return up ? arrow : arrow.Scaled(1, -1, s * 0.5f, s * 0.5f);
    }

    private static Shape FistShape(float s)
    {
        var knuckles = Shape.RoundRect(s * 0.2f, s * 0.26f, s * 0.56f, s * 0.4f, s * 0.14f);
        // Starts at 0.14 against the knuckles' 0.2, so the thumb sticks out on the left.
        var thumb = Shape.RoundRect(s * 0.14f, s * 0.5f, s * 0.42f, s * 0.16f, s * 0.08f);
        var cuff = Shape.RoundRect(s * 0.3f, s * 0.64f, s * 0.36f, s * 0.2f, s * 0.05f);
        return knuckles.Union(thumb).Union(cuff);
    }

    /// <summary>
    /// Centred on the canvas and shared by Close and SoundOff; moving its centre would also shift
    /// the small mark beside the muted speaker.
    /// </summary>
    private static Shape Cross(float s) =>
        Shape.Capsule(new Vector2(s * 0.26f, s * 0.26f), new Vector2(s * 0.74f, s * 0.74f), s * 0.09f)
            .Union(Shape.Capsule(new Vector2(s * 0.74f, s * 0.26f), new Vector2(s * 0.26f, s * 0.74f), s * 0.09f));
}
