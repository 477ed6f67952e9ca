/*
 * Checks the achievement badges against the game's own data: each iconPath in the JSON list must
 * load a sprite, and the sprites must all share one texture. The test then reads that texture's
 * pixels to confirm each badge's outline, and compares each pair of badges through byte copies
 * made by Cell. Install has to run before the loads, since it makes the icons available to
 * Resources.
 */
using System.Text.Json;
using Skerrow.Content.Art;
using Skerrow.Content.Data;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Content.Art.PixelProbe;

namespace Skerrow.Tests.Content.Art;

public class AchievementIconsTests
{
    [Fact]
    public void Every_definition_finds_its_own_painted_badge_and_no_two_badges_look_alike()
    {
        using var engine = new Engine();
        AchievementIcons.Install(engine);
        using var doc = JsonDocument.Parse(GameData.Read("Achievements.json"));
        var sprites = new List<Sprite>();
        foreach (var entry in doc.RootElement.GetProperty("AchievementList").EnumerateArray())
        {
            // Resources paths start below the Resources folder and carry no extension, so
            // "Assets/Journal/Resources/Icons/A.png" would be looked up as "Icons/A".
            var path = entry.GetProperty("iconPath").GetString()!.Replace("Assets/Journal/Resources/", "").Replace(".png", "");
            var sprite = Resources.Load<Sprite>(path);
            Assert.True(sprite != null, $"no icon at {path}");
            sprites.Add(sprite!);
        }
        // Two definitions naming the same icon would load one sprite twice and bring this count
        // below 30.
        Assert.Equal(30, sprites.Distinct().Count());

        var texture = sprites[0].Texture;
        Assert.All(sprites, s => Assert.Same(texture, s.Texture));
        var pixels = texture.Pixels;
        var cells = sprites.Select(s => Cell(pixels, texture, s)).ToList();
        for (int i = 0; i < cells.Count; i++)
        {
            var s = sprites[i];
            // The badge fills the middle of its cell and leaves the corners clear.
            Assert.Equal(255, At(pixels, texture.Width, (int)s.Rect.X + 64, texture.Height - (int)s.Rect.Y - 64).A);
            // Rect.Y counts from the texture's bottom and At from its top. Cells are 128 high, so
            // subtracting 126 lands two rows below the cell's top edge, and subtracting 64 lands
            // in its middle.
            Assert.Equal(0, At(pixels, texture.Width, (int)s.Rect.X + 2, texture.Height - (int)s.Rect.Y - 126).A);
            for (int j = 0; j < i; j++)
            {
                // Counts channel values, not pixels: a pixel that changes in red, green and blue
                // adds three. A cell has 65,536 values, so 1500 is a little over two percent.
                int differing = cells[i].Zip(cells[j]).Count(p => Math.Abs(p.First - p.Second) > 40);
                Assert.True(differing > 1500, $"{s.Name} and {sprites[j].Name} differ in only {differing} channel values");
            }
        }
        PreviewImages.SaveSheet("achievement-icons.png", Enumerable.Range(0, 3).Select(r => ("icons", sprites.Skip(r * 10).Take(10).ToArray())).ToList(), 192);
    }

    private static byte[] Cell(byte[] pixels, Texture texture, Sprite s)
    {
        var cell = new byte[128 * 128 * 4];
        // The cell's first row counted from the top, which is how the pixel array is ordered; each
        // row is then copied whole.
        int top = texture.Height - (int)s.Rect.Y - 128;
        for (int y = 0; y < 128; y++) Array.Copy(pixels, ((top + y) * texture.Width + (int)s.Rect.X) * 4, cell, y * 128 * 4, 128 * 4);
        return cell;
    }
}
