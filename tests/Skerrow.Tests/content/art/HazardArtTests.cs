/*
 * Checks the painted obstacles, enemy clips and effects by reading the alpha of their pixels.
 * Obstacles must cover the body they declare, so that what the player sees agrees with that box,
 * and clip frames must stay inside their cells and change from one to the next. The theories take
 * their cases from the art classes' own name lists, so a new name is tested without an edit here.
 * Alpha probes a single point, while Coverage and Fingerprint scan a whole frame.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Content.Art;

public class HazardArtTests
{
    /// <summary>
    /// Obstacles named here are excused from the corner probes, as their outline doesn't fill their
    /// box. A new obstacle with gaps near its corners has to be added, or its theory case fails.
    /// </summary>
    private static readonly string[] Enemies = ["Zombie", "Wizard", "Shark", "Walrus", "Helicopter", "Saw", "Meteor", "Bomb"];

    public static TheoryData<string> Obstacles => [.. ObstacleArt.Names];

    /// <summary>
    /// The flag tells the theory where to look the name up: true for EnemyArt, false for EffectArt.
    /// </summary>
    public static TheoryData<bool, string> Strips
    {
        get
        {
            var data = new TheoryData<bool, string>();
            foreach (var c in EnemyArt.Clips) data.Add(true, c);
            foreach (var e in EffectArt.Effects) data.Add(false, e);
            return data;
        }
    }

    /// <summary>
    /// Takes a point in world units from the pivot and scales it to pixels. The point must fall
    /// inside the texture; beyond it the index hits another pixel or throws.
    /// </summary>
    private static byte Alpha(Sprite s, Vector2 unitsFromPivot)
    {
        var t = s.Texture;
        var x = (int)(s.Rect.X + s.Pivot.X * s.Rect.Width + unitsFromPivot.X * s.PixelsPerUnit);
        var yFromBottom = (int)(s.Rect.Y + s.Pivot.Y * s.Rect.Height + unitsFromPivot.Y * s.PixelsPerUnit);
        // Rows are stored from the top, so in a texture 100 high, 0 from the bottom is row 99.
        // Each pixel takes four bytes, with alpha the last.
        return t.Pixels[((t.Height - 1 - yFromBottom) * t.Width + x) * 4 + 3];
    }

    // Share of the frame's pixels that show (alpha over 16), and whether its outermost rows and columns are clear.
    private static (double Covered, bool ClearEdges) Coverage(Sprite sprite)
    {
        var t = sprite.Texture;
        // Strip frames share a texture, so the scan starts at the frame's own corner, with its
        // bottom-up Y turned into a row from the top.
        int x0 = (int)sprite.Rect.X, w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height, top = t.Height - (int)sprite.Rect.Y - h;
        int covered = 0, edge = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = t.Pixels[((top + y) * t.Width + x0 + x) * 4 + 3];
                if (a > 16) covered++;
                if ((x == 0 || y == 0 || x == w - 1 || y == h - 1) && a > 100) edge++;
            }
        // A few strong edge pixels are tolerated, up to about an eighth of the border: a 100 by 60
        // frame passes with 39 of them and fails at 40.
        return (covered / (double)(w * h), edge < (w + h) / 4);
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Every_obstacle_is_painted_over_its_declared_body_inside_its_sprite(string name)
    {
        var sprite = ObstacleArt.Get(name);
        Assert.Same(sprite, ObstacleArt.Get(name));
        var (size, offset) = ObstacleArt.Body(name);
        // The pivot in world units from the sprite's lower left corner. The body's offset is
        // measured from the pivot, so their sum is the body's centre, and half the size each way
        // gives the edges compared below.
        var pivot = sprite.Pivot * sprite.WorldSize;
        Assert.True(pivot.X + offset.X - size.X / 2 >= -0.01f && pivot.X + offset.X + size.X / 2 <= sprite.WorldSize.X + 0.01f, $"{name} is narrower than its body");
        Assert.True(pivot.Y + offset.Y - size.Y / 2 >= -0.01f && pivot.Y + offset.Y + size.Y / 2 <= sprite.WorldSize.Y + 0.01f, $"{name} is shorter than its body");
        Assert.True(Alpha(sprite, offset) > 200, $"{name} is not painted at its body's centre");
        // Walls, rock and ground pieces fill their box; enemies have gaps round their limbs.
        if (!Enemies.Contains(name))
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 1) })
                Assert.True(Alpha(sprite, offset + corner * size * 0.35f) > 200, $"{name} is not painted at {corner} of its body");
        // The lower bound catches a nearly empty picture and the upper one a frame flooded with
        // paint from edge to edge.
        Assert.InRange(Coverage(sprite).Covered, 0.08, 0.98);
    }

    [Theory]
    [MemberData(nameof(Strips))]
    public void Every_clip_frame_paints_inside_its_cell_and_the_frames_differ(bool enemy, string clip)
    {
        var frames = enemy ? EnemyArt.Frames(clip) : EffectArt.Frames(clip);
        Assert.True(frames.Length >= 4, $"{clip} has {frames.Length} frames");
        // The playable clip is built separately from the frame array, so their lengths are
        // compared to catch a dropped or repeated frame.
        Assert.Equal(frames.Length, (enemy ? EnemyArt.Clip(clip) : EffectArt.Clip(clip)).Frames.Count);
        var seen = new HashSet<long>();
        foreach (var frame in frames)
        {
            Assert.Equal(frames[0].WorldSize, frame.WorldSize);
            var (covered, clearEdges) = Coverage(frame);
            // The lower bound is small because an effect may be just a few specks in some frames,
            // but a frame with nothing visible still fails.
            Assert.InRange(covered, 0.003, 0.9);
            Assert.True(clearEdges, $"{frame.Name} runs over the edge of its cell");
            seen.Add(Fingerprint(frame));
        }
        // One repeat is allowed, so a clip may show the same outline twice, as when its last frame
        // matches its first.
        Assert.True(seen.Count >= frames.Length - 1, $"{clip}: only {seen.Count} different frames of {frames.Length}");
    }

    [Fact]
    public void Point_popups_are_made_for_any_number_and_unknown_names_are_refused()
    {
        // The popups for 10 and for a doubled 20 must be the very strips the named effects use,
        // not equal copies painted again.
        Assert.Same(EffectArt.Frames(EffectArt.Points), EffectArt.PointPopup(10, doubled: false));
        Assert.Same(EffectArt.Frames(EffectArt.PointsDoubled), EffectArt.PointPopup(20, doubled: true));
        // A wider number makes a wider pop-up.
        Assert.True(EffectArt.PointPopup(120, false)[0].WorldSize.X > EffectArt.PointPopup(3, false)[0].WorldSize.X);
        Assert.Throws<ArgumentException>(() => EffectArt.Frames("PointsTen"));
        Assert.Throws<ArgumentException>(() => ObstacleArt.Get("MetalWall9"));
        Assert.Throws<ArgumentException>(() => EnemyArt.Frames("Dragon"));

        PreviewImages.SaveSheet("obstacles.png", [.. ObstacleArt.Names.Select(n => (n, new[] { ObstacleArt.Get(n) }))], 320);
        PreviewImages.SaveSheet("enemies.png", [.. EnemyArt.Clips.Select(c => (c, EnemyArt.Frames(c)))], 300);
        PreviewImages.SaveSheet("effects.png", [.. EffectArt.Effects.Select(e => (e, EffectArt.Frames(e)))], 200);
    }

    /// <summary>
    /// A hash of the alpha of every third pixel in every third row. Colour is left out, so two
    /// frames of the same shape in different colours count as one.
    /// </summary>
    private static long Fingerprint(Sprite s)
    {
        var t = s.Texture;
        int top = t.Height - (int)s.Rect.Y - (int)s.Rect.Height;
        long sum = 0;
        for (var y = 0; y < (int)s.Rect.Height; y += 3)
            for (var x = 0; x < (int)s.Rect.Width; x += 3)
                sum = sum * 31 + t.Pixels[((top + y) * t.Width + (int)s.Rect.X + x) * 4 + 3];
        return sum;
    }
}
