/*
 * Pins down how Artwork builds sprites, UI sprites and animation strips from painter callbacks.
 * The callbacks count their calls, which shows that making a sprite runs no painter and that the
 * first read of Pixels does. Other tests cover world sizes, the layout of strip cells in a shared
 * texture, and the arguments that are refused.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using static Skerrow.Tests.Content.Art.PixelProbe;

namespace Skerrow.Tests.Content.Art;

public class ArtworkTests
{
    [Fact]
    public void Nothing_is_painted_until_the_pixels_are_read()
    {
        var calls = 0;
        var sprite = Artwork.Sprite("lazy", 8, 8, 100, new Vector2(0.5f, 0f), p =>
        {
            calls++;
            p.Clear(Color.White);
        });

        Assert.Equal(0, calls);
        Assert.False(sprite.Texture.IsPainted);
        Assert.Equal((8, 8), (sprite.Texture.Width, sprite.Texture.Height));

        // The first read paints; the second must reuse the result, or the count below would be 2.
        _ = sprite.Texture.Pixels;
        _ = sprite.Texture.Pixels;
        Assert.Equal(1, calls);
        Assert.True(sprite.Texture.IsPainted);
    }

    [Fact]
    public void A_sprite_has_its_pivot_and_world_size()
    {
        var sprite = Artwork.Sprite("tall", 90, 450, 100, new Vector2(0.5f, 0f), _ => { });

        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        // World size is pixels divided by pixels per unit: 90 / 100 = 0.9 wide and 450 / 100 = 4.5
        // high.
        Assert.Equal(new Vector2(0.9f, 4.5f), sprite.WorldSize);
        Assert.Equal(100f, sprite.PixelsPerUnit);

        var button = Artwork.UiSprite("button", 120, 60, _ => { }, new Vector4(20, 20, 20, 20));
        Assert.Equal(new Vector4(20, 20, 20, 20), button.Border);
    }

    [Fact]
    public void Strip_frames_point_at_the_cells_their_painter_filled()
    {
        // 1500 px frames wrap after two columns, so the third frame sits on a second row.
        var colours = new[] { Color.FromHex("#FF0000"), Color.FromHex("#00FF00"), Color.FromHex("#0000FF") };
        var calls = 0;
        var frames = Artwork.Strip("run", 1500, 10, 3, 100, new Vector2(0.5f, 0f), (p, i) =>
        {
            calls++;
            p.Fill(Shape.Rect(-5000, -5000, 10000, 10000), colours[i]); // the cell clip keeps it in its frame
        });
        Assert.Equal(0, calls);

        var texture = frames[0].Texture;
        // Two columns of 1500 make 3000 across, and three frames then need two rows of 10, so 20
        // down.
        Assert.Equal((3000, 20), (texture.Width, texture.Height));
        Assert.All(frames, f => Assert.Same(texture, f.Texture));
        Assert.All(frames, f => Assert.Equal(new Vector2(0.5f, 0f), f.Pivot));
        Assert.All(frames, f => Assert.Equal(new Vector2(15f, 0.1f), f.WorldSize));

        var pixels = texture.Pixels;
        for (var i = 0; i < frames.Length; i++)
        {
            var rect = frames[i].Rect;
            var x = (int)rect.X + 5;
            // Turns the rect's bottom-up Y into a row from the top. The third frame, in the lower
            // row, has Y 0 and is probed at row 20 - 0 - 5 = 15; the first has Y 10 and is probed
            // at row 5.
            var yFromTop = texture.Height - (int)rect.Y - 5;
            var c = colours[i];
            AssertNear(At(pixels, texture.Width, x, yFromTop), ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255), 255));
        }
        AssertNear(At(pixels, texture.Width, 2000, 15), (0, 0, 0, 0)); // the unused cell stays empty
        // One call for each frame, all made by the single read of Pixels above.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        // Assert.Throws accepts only the exact exception type, so throwing a subclass of
        // ArgumentException for the one-colour gradient would fail the last check.
        Assert.Throws<ArgumentOutOfRangeException>(() => Artwork.Strip("none", 10, 10, 0, 100, Vector2.Zero, (_, _) => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Artwork.Sprite("flat", 0, 10, 100, Vector2.Zero, _ => { }));
        Assert.Throws<ArgumentException>(() => Fill.Linear(Vector2.Zero, Vector2.One, Color.White));
    }
}
