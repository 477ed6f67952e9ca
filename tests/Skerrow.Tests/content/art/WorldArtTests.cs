/*
 * Checks the world sprites by how much of their texture is painted and by the colours at chosen
 * rows. Coverage gives the mean alpha of a whole texture, which the first test holds against
 * limits for each name in WorldArt.Names. The second test reads single texels, with row 0 at the
 * top, to check skies and glows from top to bottom.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Content.Art;

public class WorldArtTests
{
    public static TheoryData<string> AllSprites() => new(WorldArt.Names);

    /// <summary>
    /// The mean alpha from 0 to 1, so a half-painted opaque picture and a full one at half alpha
    /// both give about 0.5. The sum is a long because an int would overflow beyond some 8.4 million
    /// opaque pixels.
    /// </summary>
    private static float Coverage(Sprite sprite)
    {
        var px = sprite.Texture.Pixels;
        long alpha = 0;
        for (int i = 3; i < px.Length; i += 4) alpha += px[i];
        return alpha / 255f / (px.Length / 4);
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_world_sprite_paints_something_and_leaves_room_round_it_unless_it_fills_the_view(string name)
    {
        var sprite = WorldArt.Get(name);
        Assert.Same(sprite, WorldArt.Get(name));
        float covered = Coverage(sprite);
        // Skies, the slate and the glows fill their rectangle; everything else is a shape with clear space about it.
        bool fills = name is "DaySky" or "NightSky" or "Overcast" or "Slate";
        // The four names above need over 99 per cent; the others must lie between 0.3 and 90.
        if (fills) Assert.True(covered > 0.99f, $"{name} covers {covered:P0}");
        else Assert.InRange(covered, 0.003f, 0.9f);
    }

    [Fact]
    public void The_skies_wear_the_palettes_of_day_and_night_and_the_glows_fade_from_full_to_clear()
    {
        static Color Pixel(Sprite s, int x, int y)
        {
            var p = s.Texture.Pixels;
            int i = (y * s.Texture.Width + x) * 4;
            return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
        }
        var day = WorldArt.Get("DaySky");
        var night = WorldArt.Get("NightSky");
        // A tolerance of 0.02 is about 5 levels out of 255.
        Assert.Equal(Palette.SkyDayTop.B, Pixel(day, 10, 0).B, 0.02f);
        Assert.Equal(Palette.SkyNightTop.B, Pixel(night, 10, 0).B, 0.02f);
        Assert.True(Pixel(day, 10, day.Texture.Height - 1).R > Pixel(day, 10, 0).R + 0.2f, "the day sky warms towards the horizon");

        var scatter = WorldArt.Get("Scatter");
        Assert.True(Pixel(scatter, 64, 0).A < 0.05f && Pixel(scatter, 64, scatter.Texture.Height - 1).A > 0.95f, "the dusk glow rises from the horizon");
        var glow = WorldArt.Get("LightningGlow");
        Assert.True(Pixel(glow, 32, 0).A > 0.95f && Pixel(glow, 32, glow.Texture.Height - 1).A < 0.5f, "the flash is brightest at the top");
        Assert.Equal(new Vector2(64f, 36f), night.WorldSize);
    }
}
