using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Content.Art;

public class HazardArtTests
{
    public static TheoryData<string> Obstacles => [.. ObstacleArt.Names];

    public static TheoryData<string> Clips => [.. EnemyArt.Clips];

    // Share of the sprite's pixels that are drawn (alpha over 128), and whether the four edge rows and columns are clear.
    private static (double Covered, bool ClearEdges) Coverage(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        int x0 = (int)r.X, w = (int)r.Width, h = (int)r.Height, top = t.Height - (int)r.Y - h;
        var pixels = t.Pixels;
        int covered = 0, edge = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = pixels[((top + y) * t.Width + x0 + x) * 4 + 3];
                if (a > 128) covered++;
                if ((x == 0 || y == 0 || x == w - 1 || y == h - 1) && a > 100) edge++;
            }
        return (covered / (double)(w * h), edge < (w + h) / 4);
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Every_obstacle_paints_at_its_declared_size_and_is_not_blank(string name)
    {
        var sprite = ObstacleArt.Get(name);
        Assert.Same(sprite, ObstacleArt.Get(name));
        var (size, offset) = ObstacleArt.Body(name);
        // The sprite holds the body box around its pivot.
        var pivot = sprite.Pivot * sprite.WorldSize;
        Assert.True(pivot.X + offset.X - size.X / 2 >= -0.01f && pivot.X + offset.X + size.X / 2 <= sprite.WorldSize.X + 0.01f, $"{name} is narrower than its body");
        Assert.True(pivot.Y + offset.Y - size.Y / 2 >= -0.01f && pivot.Y + offset.Y + size.Y / 2 <= sprite.WorldSize.Y + 0.01f, $"{name} is shorter than its body");
        var (covered, _) = Coverage(sprite);
        Assert.InRange(covered, 0.08, 0.98);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_frame_paints_inside_its_cell_and_the_frames_differ(string clip)
    {
        var frames = EnemyArt.Frames(clip);
        Assert.True(frames.Length >= 4, $"{clip} has {frames.Length} frames");
        Assert.All(frames, f => Assert.Equal(frames[0].WorldSize, f.WorldSize));
        var seen = new HashSet<string>();
        foreach (var frame in frames)
        {
            var (covered, clearEdges) = Coverage(frame);
            Assert.InRange(covered, 0.05, 0.9);
            Assert.True(clearEdges, $"{frame.Name} runs over the edge of its cell");
            seen.Add(Fingerprint(frame));
        }
        Assert.True(seen.Count >= frames.Length - 1, $"{clip}: only {seen.Count} different frames of {frames.Length}");
        Assert.Equal(frames.Length, EnemyArt.Clip(clip).Frames.Count);
    }

    private static string Fingerprint(Sprite s)
    {
        var t = s.Texture;
        var r = s.Rect;
        int top = t.Height - (int)r.Y - (int)r.Height;
        long sum = 0;
        for (var y = 0; y < (int)r.Height; y += 3)
            for (var x = 0; x < (int)r.Width; x += 3)
                sum = sum * 31 + t.Pixels[((top + y) * t.Width + (int)r.X + x) * 4 + 3];
        return sum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Preview_sheets()
    {
        PreviewImages.SaveSheet("obstacles.png", [("obstacles", [.. ObstacleArt.Names.Take(13).Select(ObstacleArt.Get)])], 420);
        PreviewImages.SaveSheet("enemies.png", [.. EnemyArt.Clips.Select(c => (c, EnemyArt.Frames(c)))], 300);
        Assert.NotEmpty(ObstacleArt.Names);
    }
}
