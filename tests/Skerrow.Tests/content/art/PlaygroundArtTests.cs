/*
 * Checks that the playground pieces come out at the size asked for and sit on their pivots. Rows
 * finds the first and last opaque rows of a sprite's rectangle, and UnitsAbovePivot turns such a
 * row into a world height for the test to compare. The preview sheet is written before the
 * assertions, so it is there even when one fails.
 */
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Content.Art;

public class PlaygroundArtTests
{
    // The first and last rows (from the top of the sprite) holding opaque pixels, and how many there are.
    private static (int First, int Last, int Count) Rows(Sprite s)
    {
        var t = s.Texture;
        int x0 = (int)s.Rect.X, y0 = t.Height - (int)s.Rect.Y - (int)s.Rect.Height;
        // A sprite with nothing opaque comes back as (-1, -1, 0).
        int first = -1, last = -1, count = 0;
        for (int y = 0; y < (int)s.Rect.Height; y++)
        {
            for (int x = 0; x < (int)s.Rect.Width; x++)
            {
                if (PixelProbe.At(t.Pixels, t.Width, x0 + x, y0 + y).A < 128) continue;
                count++;
                if (first < 0) first = y;
                last = y;
            }
        }
        return (first, last, count);
    }

    /// <summary>
    /// Positive above the pivot, negative below. A 200-high rectangle with pivot 0.25 has its pivot
    /// at row 150, so at 50 pixels per unit row 100 is 1 unit up.
    /// </summary>
    private static float UnitsAbovePivot(Sprite s, int row) => (s.Rect.Height * (1f - s.Pivot.Y) - row) / s.PixelsPerUnit;

    [Fact]
    public void The_pieces_stand_on_their_pivots_at_the_size_asked_for_and_are_kept_per_size()
    {
        var block = PlaygroundArt.Block(8f, 3f, 1);
        var island = PlaygroundArt.Island(5f, 1.5f, 2);
        var ladder = PlaygroundArt.Ladder(6f);
        var thorns = PlaygroundArt.Thorns(4f);
        var water = PlaygroundArt.Water(6f, 3f);
        var raft = PlaygroundArt.Raft(4f);
        var flag = PlaygroundArt.Flag();
        PreviewImages.SaveSheet("playground.png",
        [
            ("pieces", [block, island, ladder, thorns, PlaygroundArt.PoolBack(6f, 3f), PlaygroundArt.Drop]),
            ("moving", [.. water, .. raft, flag[0]]),
        ], 256);

        Assert.Same(block, PlaygroundArt.Block(8f, 3f, 1));
        // A different third argument must give a different sprite, so it has to be part of what
        // the sprites are kept by.
        Assert.NotSame(block, PlaygroundArt.Block(8f, 3f, 2));
        // The picture is one unit wider than the 8 asked for.
        Assert.Equal(9f, block.WorldSize.X, 0.05f);

        // Grass tufts rise a little over the walking line; the earth reaches the depth asked for.
        var b = Rows(block);
        Assert.InRange(UnitsAbovePivot(block, b.First), 0.1f, 0.45f);
        Assert.InRange(-UnitsAbovePivot(block, b.Last), 2.9f, 3.4f);
        var i = Rows(island);
        Assert.InRange(UnitsAbovePivot(island, i.First), 0.1f, 0.45f);
        var l = Rows(ladder);
        Assert.InRange(UnitsAbovePivot(ladder, l.First), 5.8f, 6.2f);
        Assert.InRange(UnitsAbovePivot(ladder, l.Last), -0.2f, 0.1f);
        var t = Rows(thorns);
        Assert.InRange(UnitsAbovePivot(thorns, t.First), 1.2f, 2f);
        // The surface may rise a little over the pivot line in a frame but not sink below it.
        foreach (var frame in water) Assert.InRange(UnitsAbovePivot(frame, Rows(frame).First), 0f, 0.15f);
        Assert.All(raft, r => Assert.InRange(UnitsAbovePivot(r, Rows(r).First), 0f, 0.15f));
        Assert.InRange(UnitsAbovePivot(flag[0], Rows(flag[0]).First), 3.9f, 4.3f);
        Assert.True(Rows(PlaygroundArt.Drop).Count > 200);
    }
}
