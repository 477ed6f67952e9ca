/*
 * Loads each scene named by the game's content into one engine, steps it a single frame and
 * gathers its textures into one set, told apart by reference. Textures without a key fail by name.
 * Those sharing a key must hold equal pixels, because a store that files pixels by key would
 * otherwise show one texture's picture on another.
 */
using Skerrow.Content;
using Skerrow.Desktop.Drawing;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Desktop.Tests.Drawing;

// Its own engine, and the textures' shared store left alone: with the store's tests, apart from the rest.
[Collection("texture store")]
public sealed class PaintKeyTests
{
    [Fact]
    public void Every_texture_of_every_scene_has_a_paint_key_and_textures_sharing_one_paint_alike()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        var all = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var scene in GameContent.SceneNames)
        {
            SceneManager.LoadScene(scene);
            engine.Step(1f / 60f);
            SceneTextures.Collect(all);
        }

        string unkeyed = string.Join(", ", all.Where(t => t.PaintKey == null).Select(t => t.Name).Order());
        Assert.True(unkeyed.Length == 0, "without a paint key: " + unkeyed);
        foreach (var same in all.GroupBy(t => t.PaintKey).Where(g => g.Count() > 1))
        {
            var first = same.First();
            Assert.All(same, t => Assert.Equal(first.Pixels, t.Pixels));
        }
    }
}
