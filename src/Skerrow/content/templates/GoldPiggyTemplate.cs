using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The gold piggy: it calls out as it comes into view, flies at the runner glowing and bursts into 50 coins when shot.</summary>
public static class GoldPiggyTemplate
{
    /// <summary>Template name and tag.</summary>
    public const string Name = ObstacleTags.GoldPiggy;

    /// <summary>The gold piggy's template (made once per engine).</summary>
    public static SceneObject Create()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var piggy = FlyingPiggy.Build(Name, ObstacleTags.GoldPiggy, PiggyArt.GoldPiggy, Palette.Coin);
        piggy.AddComponent<GoldPiggy>();
        return piggy;
    }
}
