/*
 * Checks the fox's animation frames by measuring what is painted in their cells. Measure scans one
 * frame's rectangle and returns the box round its opaque texels with two counts, and the tests
 * judge margins, colour, repetition, height and footing from those numbers. The preview sheets are
 * written before the assertions, so a failing run still leaves pictures to look at.
 */
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Content.Art;

public class PipArtTests
{
    private static (int Top, int Left, int Right, int Bottom, int Orange, int Opaque) Measure(Sprite frame)
    {
        var t = frame.Texture;
        var pixels = t.Pixels;
        // Rect.Y counts from the bottom and the buffer from the top: a 256-high cell at Y 256 in a
        // 512-high texture starts at row 0.
        int x0 = (int)frame.Rect.X, y0 = t.Height - (int)frame.Rect.Y - (int)frame.Rect.Height;
        int w = (int)frame.Rect.Width, h = (int)frame.Rect.Height;
        // A cell with nothing opaque keeps these values, and its top of -1 then fails the margin
        // check.
        int top = -1, left = w, right = -1, bottom = -1, orange = 0, opaque = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = PixelProbe.At(pixels, t.Width, x0 + x, y0 + y);
                if (a < 128) continue;
                opaque++;
                if (r > 200 && g > 100 && g < 170 && b < 80) orange++;
                if (top < 0) top = y;
                bottom = y;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        return (top, left, right, bottom, orange, opaque);
    }

    [Fact]
    public void Every_clip_is_drawn_inside_its_cells_in_fox_orange_and_no_frame_repeats_the_one_before()
    {
        PreviewImages.SaveSheet("pip.png", PipArt.Clips.Select(c => (c, PipArt.Frames(c))).ToList(), 256);
        PreviewImages.SaveSheet("pip-detail.png", [(PipArt.Jump, [PipArt.Frames(PipArt.Run)[1], PipArt.Frames(PipArt.Jump)[0], PipArt.Frames(PipArt.Jump)[1], PipArt.Frames(PipArt.Fall)[0]]), (PipArt.Climb, [PipArt.Frames(PipArt.Climb)[0], PipArt.Frames(PipArt.Climb)[1], PipArt.Frames(PipArt.Swim)[1], PipArt.Frames(PipArt.Ghost)[3]])], 384);
        foreach (var clip in PipArt.Clips)
        {
            var frames = PipArt.Frames(clip);
            Assert.Same(frames, PipArt.Frames(clip));
            Assert.All(frames, f => Assert.Same(frames[0].Texture, f.Texture));
            (int, int, int, int, int, int)? before = null;
            foreach (var frame in frames)
            {
                var m = Measure(frame);
                // Asks for three clear texels on each side: in a 256-wide cell Right may be 252 at
                // most.
                Assert.True(m.Top > 2 && m.Left > 2 && m.Right < frame.Rect.Width - 3 && m.Bottom < frame.Rect.Height - 3,
                    $"{frame.Name} touches its cell edge ({m})");
                if (clip != PipArt.Ghost) Assert.True(m.Orange > m.Opaque / 8, $"{frame.Name}: only {m.Orange} of {m.Opaque} pixels are orange");
                // Frames count as repeated when all six measurements agree. The first frame meets
                // null and passes; the last is not compared with the first.
                Assert.NotEqual(before, m);
                before = m;
            }
        }
        Assert.Throws<ArgumentException>(() => PipArt.Frames("Moonwalk"));
    }

    [Theory]
    [InlineData(PipArt.Idle, 3.2f, 3.9f)]
    [InlineData(PipArt.Run, 3.0f, 3.9f)]
    [InlineData(PipArt.Climb, 3.2f, 4.2f)]
    public void Pip_stands_about_three_and_a_half_units_tall_on_its_feet(string clip, float min, float max)
    {
        foreach (var frame in PipArt.Frames(clip))
        {
            var m = Measure(frame);
            // The pivot's row from the cell's top: height 256 and pivot 0.25 give 192. Rows grow
            // downwards, so a positive Bottom minus feet is paint below the pivot.
            float feet = frame.Rect.Height * (1f - frame.Pivot.Y);
            Assert.InRange((feet - m.Top) / PipArt.PixelsPerUnit, min, max);
            if (clip != PipArt.Climb) Assert.InRange((m.Bottom - feet) / PipArt.PixelsPerUnit, -0.1f, 0.25f);
        }
    }
}
