/*
 * Checks the runner's animation strips: how frames are shared and sized, that painting is put off,
 * and what the painted cells look like. OpaqueBox scans one cell for the box round its opaque
 * texels, and OpaqueTop is the shorter form for tests that need the top row. Several tests read
 * pixels of the arrays that RunnerArt.Frames keeps, so those textures may already be painted when
 * another test runs.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Content.Art;

public class RunnerArtTests
{
    private static int OpaqueTop(Sprite frame, out int left, out int right) => OpaqueBox(frame, out left, out right, out _);

    /// <summary>
    /// Returns the first opaque row and gives the other three sides through out parameters, all
    /// counted from the cell's own top-left corner. An empty cell gives -1 for top, right and
    /// bottom and the cell width for left.
    /// </summary>
    private static int OpaqueBox(Sprite frame, out int left, out int right, out int bottom)
    {
        var t = frame.Texture;
        var pixels = t.Pixels;
        // Rect.Y is measured from the texture's bottom, so the cell's first buffer row is what
        // remains above it.
        int x0 = (int)frame.Rect.X, top = t.Height - (int)frame.Rect.Y - (int)frame.Rect.Height;
        int w = (int)frame.Rect.Width, h = (int)frame.Rect.Height;
        var first = -1;
        left = w;
        right = -1;
        bottom = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (pixels[((top + y) * t.Width + x0 + x) * 4 + 3] < 128) continue;
                if (first < 0) first = y;
                bottom = y;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        return first;
    }

    [Fact]
    public void Every_pose_has_frames_that_share_a_strip_and_stand_on_the_feet_pivot()
    {
        Assert.True(RunnerArt.Frames(RunnerArt.Run).Length >= 6);
        foreach (var pose in RunnerArt.Poses)
        {
            var frames = RunnerArt.Frames(pose);
            Assert.NotEmpty(frames);
            Assert.Same(frames, RunnerArt.Frames(pose));
            Assert.All(frames, f => Assert.Same(frames[0].Texture, f.Texture));
            Assert.All(frames, f => Assert.Equal(new Vector2(6f, 6f), f.WorldSize));
            Assert.All(frames, f => Assert.Equal(RunnerArt.Pivot, f.Pivot));
        }
        Assert.Throws<ArgumentException>(() => RunnerArt.Frames("Moonwalk"));
    }

    [Fact]
    public void Asking_for_frames_paints_nothing()
    {
        // Strip is asked instead of Frames, whose kept textures other tests here may have painted.
        var frames = RunnerArt.Strip(RunnerArt.SmokeDead);
        Assert.All(frames, f => Assert.False(f.Texture.IsPainted));
    }

    [Fact]
    public void Every_frame_is_drawn_inside_its_own_cell()
    {
        foreach (var pose in RunnerArt.Poses)
        {
            foreach (var frame in RunnerArt.Frames(pose))
            {
                var top = OpaqueBox(frame, out var left, out var right, out var bottom);
                // Three clear texels on each side keep one cell's paint from showing in its
                // neighbour. An empty cell fails as well, since its top is -1.
                Assert.True(top > 2 && left > 2 && right < frame.Rect.Width - 3 && bottom < frame.Rect.Height - 3,
                    $"{frame.Name} touches its cell edge (top {top}, left {left}, right {right}, bottom {bottom})");
            }
        }
    }

    [Theory]
    [InlineData(RunnerArt.Idle, 4.2f, 4.8f)]
    [InlineData(RunnerArt.Run, 4.0f, 4.8f)]
    [InlineData(RunnerArt.Duck, 1.6f, 2.6f)]
    public void The_runner_is_as_tall_as_the_world_frame_expects(string pose, float minUnits, float maxUnits)
    {
        foreach (var frame in RunnerArt.Frames(pose))
        {
            var top = OpaqueTop(frame, out _, out _);
            // FrameSize less FeetFromBottom is the row of the feet. With a 384-pixel frame, feet
            // 34 from the bottom and a top of 62, that leaves 288 pixels, or 4.5 units at 64
            // pixels per unit.
            var height = (RunnerArt.FrameSize - RunnerArt.FeetFromBottom - top) / RunnerArt.PixelsPerUnit;
            Assert.InRange(height, minUnits, maxUnits);
        }
    }

    [Fact]
    public void Run_frames_differ_and_the_runner_reads_red_and_white()
    {
        PreviewImages.SaveSheet("runner.png", RunnerArt.Poses.Select(p => (p, RunnerArt.Frames(p))).ToList(), 192);
        PreviewImages.SaveSheet("runner-detail.png", [(RunnerArt.Duck, [RunnerArt.Frames(RunnerArt.Duck)[0], RunnerArt.Frames(RunnerArt.Kick)[1], RunnerArt.Frames(RunnerArt.Jetpack)[0], RunnerArt.Frames(RunnerArt.Falling)[1]]), (RunnerArt.Jump, [RunnerArt.Frames(RunnerArt.Jump)[0], RunnerArt.Frames(RunnerArt.Jump)[2], RunnerArt.Frames(RunnerArt.RocketRunGold)[1], RunnerArt.Frames(RunnerArt.SmokeDead)[4]])], 384);
        var frames = RunnerArt.Frames(RunnerArt.Run);
        var t = frames[0].Texture;
        var pixels = t.Pixels;
        var cells = new List<byte[]>();
        foreach (var f in frames)
        {
            var cell = new byte[RunnerArt.FrameSize * RunnerArt.FrameSize * 4];
            var top = t.Height - (int)f.Rect.Y - RunnerArt.FrameSize;
            for (var y = 0; y < RunnerArt.FrameSize; y++)
                Array.Copy(pixels, ((top + y) * t.Width + (int)f.Rect.X) * 4, cell, y * RunnerArt.FrameSize * 4, RunnerArt.FrameSize * 4);
            cells.Add(cell);
        }
        // Compares neighbours byte by byte; the last frame is not compared with the first.
        for (var i = 1; i < cells.Count; i++) Assert.False(cells[i].AsSpan().SequenceEqual(cells[i - 1]), $"frame {i} repeats frame {i - 1}");

        int red = 0, white = 0, opaque = 0;
        for (var i = 0; i < cells[0].Length; i += 4)
        {
            // Leaves out soft edges, whose colour would blur the count. Red and white must then
            // each take more than an eighth of the solid texels in the first frame.
            if (cells[0][i + 3] < 250) continue;
            opaque++;
            byte r = cells[0][i], g = cells[0][i + 1], b = cells[0][i + 2];
            if (r > 170 && g < 90 && b < 100) red++;
            if (r > 200 && g > 200 && b > 200) white++;
        }
        Assert.True(red > opaque / 8 && white > opaque / 8, $"red {red}, white {white} of {opaque}");
    }
}
