/*
 * Checks the pictures the scenario announces, first as a loaded folder and then pixel by pixel.
 * The first test installs them on an engine and compares what Resources returns with
 * AnnouncementArt.All. The second reads the textures directly, needing no engine, and tests their
 * size, outline and difference from one another.
 */
using Skerrow.Content.Art;
using Skerrow.Core.Scenario;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Content.Art.PixelProbe;

namespace Skerrow.Tests.Content.Art;

public class AnnouncementArtTests
{
    [Fact]
    public void The_eight_pictures_lie_in_the_scenario_folder_speed_up_first_then_one_per_level()
    {
        using var engine = new Engine();
        AnnouncementArt.Install(engine);
        var loaded = Resources.LoadAll<Sprite>(ScenarioKeys.PicturesFolder);
        Assert.Equal(new[] { "SpeedUp", "Shark", "Walrus", "Saw", "Wizard", "Helicopter", "Meteor", "Bomb" }, AnnouncementArt.Names);
        // The order is compared as well as the content, because the scenario picks its pictures by
        // index and speed-up has to stay first.
        Assert.Equal(AnnouncementArt.All, loaded);
        PreviewImages.SaveSheet("announcements.png", new[] { ("Objects", loaded) }, 256);
    }

    [Fact]
    public void Each_picture_is_a_round_badge_with_clear_corners_and_its_own_look()
    {
        var centres = new HashSet<(byte, byte, byte)>();
        var signatures = new HashSet<long>();
        foreach (var sprite in AnnouncementArt.All)
        {
            var t = sprite.Texture;
            Assert.Equal((AnnouncementArt.Size, AnnouncementArt.Size), (t.Width, t.Height));
            Assert.Equal(0, At(t.Pixels, t.Width, 4, 4).A);
            Assert.Equal(0, At(t.Pixels, t.Width, t.Width - 5, t.Height - 5).A);
            Assert.Equal(255, At(t.Pixels, t.Width, t.Width / 2, t.Height / 2).A);
            long signature = 0;
            // Samples every 97th byte. As 97 leaves a remainder of 1 when divided by 4, successive
            // samples move through red, green, blue and alpha in turn.
            for (int i = 0; i < t.Pixels.Length; i += 97) signature = signature * 31 + t.Pixels[i];
            Assert.True(signatures.Add(signature), $"{sprite.Name} looks like another picture");
            var (r, g, b, _) = At(t.Pixels, t.Width, t.Width / 2, t.Height * 3 / 4);
            centres.Add((r, g, b));
        }
        // Some pictures may share a colour at this point, three quarters of the way down, so fewer
        // distinct colours than pictures are accepted.
        Assert.True(centres.Count >= 6);
    }
}
