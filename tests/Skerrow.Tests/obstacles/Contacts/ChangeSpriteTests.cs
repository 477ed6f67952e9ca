/*
 * Checks the sign that announces the next obstacle by changing the level in GlobalVarManager and
 * looking at the sprite after each frame. The pictures are registered under their names before the
 * sign is made, and a test recognises what is showing by comparing references with those
 * resources.
 */
using Skerrow.Economy;
using Skerrow.Obstacles.Contacts;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles.Contacts;

public class ChangeSpriteTests
{
    /// <summary>
    /// In level order: from 1 to 7 the level is the index of its picture, so level 2 shows "Saw".
    /// Level 0 shows "Walrus" as well, and level 8 keeps "Helicopter".
    /// </summary>
    private static readonly string[] Names = { "Speed", "Walrus", "Saw", "Shark", "Wizard", "Metor", "Bomb", "Helicopter" };

    [Fact]
    public void The_sign_shows_the_kind_each_level_brings_passing_through_speed_within_a_frame()
    {
        using var engine = new Engine();
        foreach (var name in Names) Resources.Register(name, Sprite(1f, 1f));
        var registry = new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>();
        var renderer = new SceneObject("Next Obstacle").AddComponent<SpriteRenderer>();
        renderer.SceneObject.AddComponent<ChangeSprite>();
        // Gives "nothing" for an empty renderer or a sprite that was not registered, so a failure
        // reads clearly.
        string Showing() => Array.Find(Names, n => ReferenceEquals(Resources.Load<Sprite>(n), renderer.Sprite)) ?? "nothing";

        engine.Step(Frame);
        Assert.Equal("Walrus", Showing());
        var seen = new List<string>();
        for (int level = 0; level <= 8; level++)
        {
            registry.level = level;
            engine.Step(Frame);
            seen.Add(Showing());
        }
        Assert.Equal(new[] { "Walrus", "Walrus", "Saw", "Shark", "Wizard", "Metor", "Bomb", "Helicopter", "Helicopter" }, seen);

        // A level skipped leaves the sign where it was.
        registry.level = 2;
        // The level drops from 8 to 2 in one go, and the sign must not turn to "Saw".
        engine.Step(Frame);
        Assert.Equal("Helicopter", Showing());
    }

    [Fact]
    public void Without_its_pictures_the_sign_shows_nothing()
    {
        using var engine = new Engine();
        // Level 3 would call for "Shark", but no picture was registered.
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>(g => g.level = 3);
        var renderer = new SceneObject("Next Obstacle").AddComponent<SpriteRenderer>();
        renderer.SceneObject.AddComponent<ChangeSprite>();
        engine.RunFor(0.1f);
        Assert.Null(renderer.Sprite);
    }
}
