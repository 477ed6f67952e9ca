/*
 * Checks the level pictures by probing texels and comparing them with expected colours, opacity,
 * sizes and borders. The tests ask LevelArt for a sprite by name and read its pixel buffer, either
 * by column and row from the top through At, or by world units from the pivot through AtWorld.
 * Many coordinates are tied to the layout of one picture, so redrawing it can mean moving its
 * probes. The last test also writes a preview sheet once its assertions have passed.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using static Skerrow.Tests.Content.Art.PixelProbe;

namespace Skerrow.Tests.Content.Art;

public class LevelArtTests
{
    /// <summary>
    /// Adds the offset times PixelsPerUnit to the pivot's place in the rectangle. Rect.X and Rect.Y
    /// are left out, so the sprite must start at the texture's bottom-left corner. Heights count
    /// upwards and rows downwards, hence the flip: in a texture 100 high, height 0 is row 99.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) AtWorld(Sprite sprite, float unitsRightOfPivot, float unitsAbovePivot)
    {
        var t = sprite.Texture;
        var x = (int)(sprite.Pivot.X * sprite.Rect.Width + unitsRightOfPivot * sprite.PixelsPerUnit);
        var yFromBottom = sprite.Pivot.Y * sprite.Rect.Height + unitsAbovePivot * sprite.PixelsPerUnit;
        return At(t.Pixels, t.Width, x, t.Height - 1 - (int)yFromBottom);
    }

    [Fact]
    public void Every_name_gives_one_lazily_painted_sprite()
    {
        Assert.Equal(20, LevelArt.Names.Count);
        foreach (var name in LevelArt.Names)
        {
            Assert.Same(LevelArt.Get(name), LevelArt.Get(name));
            Assert.Equal(name, LevelArt.Get(name).Name);
            // Get hands out a shared sprite that another test may have painted already, so
            // laziness is checked on what Fresh returns.
            Assert.False(LevelArt.Fresh(name).Texture.IsPainted);
        }
        Assert.Throws<ArgumentException>(() => LevelArt.Get("BrickWall9"));
    }

    [Theory]
    [InlineData("Clouds")]
    [InlineData("Hills")]
    [InlineData("Town")]
    [InlineData("Bushes")]
    [InlineData("Ground")]
    public void Scrolling_layers_repeat_seamlessly(string name)
    {
        // The last column must run on into the first as smoothly as neighbouring columns inside the picture do.
        var t = LevelArt.Get(name).Texture;
        var pixels = t.Pixels;
        // Averages over the rows the summed difference of the four channels, so columns one level
        // apart in each channel give 4.
        double Step(int a, int b)
        {
            double sum = 0;
            for (var y = 0; y < t.Height; y++)
                for (var c = 0; c < 4; c++)
                    sum += Math.Abs(pixels[(y * t.Width + a) * 4 + c] - pixels[(y * t.Width + b) * 4 + c]);
            return sum / t.Height;
        }
        var seam = Step(t.Width - 1, 0);
        double inner = 0;
        // Samples about sixteen neighbouring pairs and keeps the roughest. The texture must be at
        // least 16 wide, or the stride would be 0 and the loop would not end.
        for (var x = 1; x < t.Width; x += t.Width / 16) inner = Math.Max(inner, Step(x - 1, x));
        // An inner step of 10 allows a seam of 19. The added 4 keeps a nearly flat picture from
        // failing over one level per channel.
        Assert.True(seam <= inner * 1.5 + 4, $"{name}: seam step {seam:F1}, largest inner step {inner:F1}");
    }

    [Fact]
    public void Layer_sizes_match_the_world_frame()
    {
        Assert.Equal(new Vector2(64, 36), LevelArt.Get("Sky").WorldSize);
        foreach (var layer in new[] { "Clouds", "Hills", "Town", "Bushes" })
        {
            Assert.Equal(64f, LevelArt.Get(layer).WorldSize.X);
            Assert.Equal(new Vector2(0.5f, 0f), LevelArt.Get(layer).Pivot);
        }
        var ground = LevelArt.Get("Ground");
        Assert.Equal(16f, ground.WorldSize.X);
        // Just above the surface line is sky (transparent or tufts), just below it grass, far below it earth.
        Assert.True(AtWorld(ground, 0.13f, 0.5f).A == 0);
        var grass = AtWorld(ground, 0.3f, -0.3f);
        Assert.True(grass.G > grass.R && grass.G > grass.B, $"grass {grass}");
        var earth = AtWorld(ground, 0.2f, -3f);
        Assert.True(earth.R > earth.G && earth.G > earth.B && earth.R < 120, $"earth {earth}");
    }

    [Fact]
    public void The_metal_wall_stands_on_its_pivot_and_is_two_by_three()
    {
        var wall = LevelArt.Get("MetalWall1");
        Assert.Equal(0f, wall.Pivot.Y * wall.Rect.Height / wall.PixelsPerUnit - 12 / wall.PixelsPerUnit, 3);
        var steel = AtWorld(wall, 0.4f, 1.5f);
        Assert.Equal(255, steel.A);
        Assert.True(Math.Abs(steel.R - steel.B) < 50 && steel.R > 80, $"steel {steel}");
        // The body spans -1 to 1 across and 0 to 3 up, so these two probes sit just inside
        // opposite corners, and the next two lie 0.12 and 0.15 outside it.
        Assert.Equal(255, AtWorld(wall, -0.95f, 0.1f).A);
        Assert.Equal(255, AtWorld(wall, 0.95f, 2.9f).A);
        Assert.True(AtWorld(wall, -1.12f, 1.5f).A < 40, "nothing left of the wall body but its outline");
        Assert.True(AtWorld(wall, 0, 3.15f).A < 40, "nothing above the wall body but its outline");
    }

    [Fact]
    public void Coins_are_gold_with_a_white_glint_and_hearts_full_or_empty()
    {
        var coin = LevelArt.Get("Coin");
        var centre = At(coin.Texture.Pixels, coin.Texture.Width, 70, 104); // on the face, below the star
        Assert.True(centre.R > 200 && centre.G > 130 && centre.B < 120, $"coin {centre}");
        var glint = At(coin.Texture.Pixels, coin.Texture.Width, 70 - 25, 70 - 27);
        AssertNear(glint, (255, 255, 255, 255), 10);
        var spin = LevelArt.CoinSpin;
        Assert.Equal(8, spin.Length);
        Assert.All(spin, f => Assert.Same(spin[0].Texture, f.Texture));

        var full = LevelArt.Get("HeartFull").Texture;
        var empty = LevelArt.Get("HeartEmpty").Texture;
        var f0 = At(full.Pixels, 96, 56, 55);
        var e0 = At(empty.Pixels, 96, 56, 55);
        Assert.True(f0.R > 200 && f0.G < 120 && f0.A == 255, $"full {f0}");
        Assert.True(e0.A < 200 && e0.R < 120, $"empty {e0}");
    }

    [Fact]
    public void Ui_backgrounds_are_nine_sliced_and_icons_are_white_glyphs()
    {
        Assert.Equal(new Vector4(64, 64, 64, 64), LevelArt.Get("ButtonBackground").Border);
        Assert.Equal(new Vector4(96, 96, 96, 96), LevelArt.Get("PanelBackground").Border);
        // The button's middle is flat along each axis, so stretching its centre slice shows no seams.
        var b = LevelArt.Get("ButtonBackground").Texture;
        // Borders of 64 on a 192-wide texture leave columns 64 to 127 as the centre slice, and
        // both probes fall inside it. The var pattern matches whatever it gets; it is there to
        // name the second probe.
        AssertNear(At(b.Pixels, 192, 80, 96), At(b.Pixels, 192, 112, 96) is var m ? (m.R, m.G, m.B, m.A) : default, 2);

        var pause = LevelArt.Get("IconPause").Texture;
        AssertNear(At(pause.Pixels, 128, 44, 40), (255, 255, 255, 255), 30);
        Assert.Equal(0, At(pause.Pixels, 128, 64, 64).A);
        foreach (var icon in new[] { "IconPlay", "IconRestart", "IconHome", "CountdownBadge" })
        {
            var t = LevelArt.Get(icon).Texture;
            var opaque = 0;
            // Starting at 3 and stepping by 4 visits the alpha bytes alone. A 128 by 128 icon
            // would need 1638 to 14745 opaque texels, which rules out a blank or a filled square.
            for (var i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 200) opaque++;
            Assert.InRange(opaque, t.Width * t.Height / 10, t.Width * t.Height * 9 / 10);
        }

        PreviewImages.SaveSheet("level.png",
        [
            ("props", [LevelArt.Get("MetalWall1"), LevelArt.Get("Coin"), .. LevelArt.CoinSpin[1..4], LevelArt.Get("HeartFull"), LevelArt.Get("HeartEmpty")]),
            ("ui", [LevelArt.Get("ButtonBackground"), LevelArt.Get("PanelBackground"), LevelArt.Get("IconPause"), LevelArt.Get("IconPlay"), LevelArt.Get("IconRestart"), LevelArt.Get("IconHome"), LevelArt.Get("CountdownBadge")]),
            ("layers", [LevelArt.Get("Sky"), LevelArt.Get("SkyNight"), LevelArt.Get("Ground")]),
        ], 256);
    }
}
