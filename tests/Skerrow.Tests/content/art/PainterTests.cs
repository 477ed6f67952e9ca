/*
 * Checks the painter's drawing rules on small pictures. Most tests paint through a callback given
 * to Artwork.Render or Artwork.Sprite and then probe chosen texels, while the glyph test asks the
 * shapes directly which points they contain. The buffers are RGBA with rows from the top, and the
 * second argument of At is the row length, so it must equal the width that was rendered.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using static Skerrow.Tests.Content.Art.PixelProbe;

namespace Skerrow.Tests.Content.Art;

public class PainterTests
{
    [Fact]
    public void Shapes_land_on_the_expected_pixels_with_rows_top_to_bottom()
    {
        var pixels = Artwork.Render(100, 100, p =>
        {
            p.Fill(Shape.Rect(0, 0, 100, 20), Color.FromHex("#FF0000"));
            p.Fill(Shape.Circle(50, 60, 20), Color.FromHex("#0000FF"));
            p.Fill(Shape.Polygon(new Vector2(80, 80), new Vector2(99, 80), new Vector2(99, 99)), Color.FromHex("#00FF00"));
            p.Fill(Shape.RoundRect(0, 80, 20, 20, 8), Color.FromHex("#FFFF00"));
        });

        AssertNear(At(pixels, 100, 50, 5), (255, 0, 0, 255));
        AssertNear(At(pixels, 100, 50, 60), (0, 0, 255, 255));
        // Row 35 lies between the red band, which ends at 20, and the circle, which starts at 40.
        // With rows counted from the bottom, the circle would cover rows 20 to 60 and fill this
        // texel.
        AssertNear(At(pixels, 100, 50, 35), (0, 0, 0, 0));
        AssertNear(At(pixels, 100, 97, 90), (0, 255, 0, 255));
        AssertNear(At(pixels, 100, 82, 97), (0, 0, 0, 0));
        AssertNear(At(pixels, 100, 10, 90), (255, 255, 0, 255));
        AssertNear(At(pixels, 100, 0, 99), (0, 0, 0, 0)); // the rounded corner is cut away
    }

    [Fact]
    public void Translucent_paint_reads_back_unpremultiplied()
    {
        var pixels = Artwork.Render(4, 4, p => p.Fill(Shape.Rect(0, 0, 4, 4), Color.FromHex("#FF804080")));

        // The hex digits give red, green, blue and alpha. Colour still premultiplied by an alpha
        // of 128 would read about (128, 64, 32, 128).
        AssertNear(At(pixels, 4, 1, 1), (255, 128, 64, 128));
    }

    [Fact]
    public void Gradients_run_from_their_first_stop_to_their_last()
    {
        var pixels = Artwork.Render(64, 64, p =>
        {
            p.Fill(Shape.Rect(0, 0, 32, 64), Fill.Vertical(0, 64, Color.FromHex("#000000"), Color.FromHex("#FFFFFF")));
            p.Fill(Shape.Rect(32, 0, 32, 64), Fill.Radial(new Vector2(48, 32), 16, Color.FromHex("#FF0000"), Color.FromHex("#0000FF")));
        });

        Assert.True(At(pixels, 64, 10, 1).R < 10);
        Assert.True(At(pixels, 64, 10, 62).R > 245);
        Assert.InRange(At(pixels, 64, 10, 32).R, 110, 145);
        // The texel's centre is about 0.7 from the gradient's, which over a radius of 16 is some
        // 11 levels, hence the wider tolerance. The next probe lies about 34 away, past the
        // radius, where the last stop must hold.
        AssertNear(At(pixels, 64, 48, 32), (255, 0, 0, 255), 16);
        AssertNear(At(pixels, 64, 63, 63), (0, 0, 255, 255));
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(4f, 12)]
    public void The_outline_keeps_its_on_screen_weight_at_any_resolution(float texturePixelsPerScreenPixel, int expectedWidth)
    {
        var sprite = Artwork.Sprite("ring", 100, 100, Artwork.ScreenPixelsPerUnit * texturePixelsPerScreenPixel, new Vector2(0.5f, 0.5f),
            p => p.Outline(Shape.Rect(30, 30, 40, 40)));
        var pixels = sprite.Texture.Pixels;

        var dark = 0;
        // Stops at the middle so that the left edge near x = 30 is counted without the right one
        // near 70. A weight of 3 at four texels per screen pixel makes 12, and one either way
        // allows for soft edges.
        for (var x = 0; x < 50; x++)
            if (At(pixels, 100, x, 50).A > 127) dark++;
        Assert.InRange(dark, expectedWidth - 1, expectedWidth + 1);
        var (r, g, b, _) = At(pixels, 100, 30, 50);
        Assert.True(r < 60 && g < 60 && b < 60, "outlines are dark");
    }

    [Fact]
    public void Highlight_lightens_the_upper_left_and_shade_darkens_the_lower_right()
    {
        var gray = Color.FromHex("#808080");
        var pixels = Artwork.Render(100, 100, p =>
        {
            p.Cartoon(Shape.Circle(50, 50, 40), gray, shadow: true);
        });

        var upperLeft = At(pixels, 100, 26, 26);
        var middle = At(pixels, 100, 50, 50);
        var lowerRight = At(pixels, 100, 74, 74);
        Assert.True(upperLeft.R > middle.R + 20, $"highlight {upperLeft} vs {middle}");
        Assert.True(lowerRight.R < middle.R - 10, $"shade {lowerRight} vs {middle}");
        AssertNear(middle, (128, 128, 128, 255));
        // Both points are about 48 from the centre, outside the radius of 40, so paint at one and
        // none at the other shows which way the shadow falls.
        Assert.True(At(pixels, 100, 84, 84).A > 0 && At(pixels, 100, 16, 16).A == 0, "the drop shadow falls down-right");
    }

    [Fact]
    public void Glyph_shapes_are_filled_where_expected()
    {
        var star = Shape.Star(50, 50, 40, 16);
        var heart = Shape.Heart(50, 50, 80);
        var glint = Shape.Glint(50, 50, 40);

        Assert.True(star.Contains(50, 15) && !star.Contains(15, 15) && star.Contains(50, 50));
        Assert.True(heart.Contains(30, 40) && heart.Contains(70, 40) && heart.Contains(50, 80) && !heart.Contains(50, 22) && !heart.Contains(15, 85));
        Assert.True(glint.Contains(50, 15) && glint.Contains(85, 50) && !glint.Contains(70, 70));
        var limb = Shape.Limb(5, new Vector2(10, 10), new Vector2(10, 50), new Vector2(50, 50));
        // (30, 30) is on the straight line between the limb's ends but 20 away from both segments,
        // so it would be covered if the bend were skipped.
        Assert.True(limb.Contains(10, 30) && limb.Contains(30, 50) && !limb.Contains(30, 30));
    }

    [Fact]
    public void Save_and_restore_put_the_transform_back()
    {
        var pixels = Artwork.Render(40, 20, p =>
        {
            p.Save();
            p.Translate(20, 0);
            p.Scale(0.5f);
            p.Fill(Shape.Rect(0, 0, 40, 40), Color.FromHex("#FF0000"));
            p.Restore();
            p.Fill(Shape.Rect(0, 0, 10, 10), Color.FromHex("#00FF00"));
        });

        // Translate before Scale puts the red rectangle at x 20 to 40; the other order would give
        // 10 to 30. Without Restore the green square would start at x = 20 and leave (5, 5) clear.
        AssertNear(At(pixels, 40, 30, 10), (255, 0, 0, 255));
        AssertNear(At(pixels, 40, 5, 5), (0, 255, 0, 255));
        AssertNear(At(pixels, 40, 15, 15), (0, 0, 0, 0));
        Assert.Throws<InvalidOperationException>(() => Artwork.Render(4, 4, p => p.Restore()));
    }
}
