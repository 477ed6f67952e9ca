using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>A spinning coin of a piggy's burst, picked by the runner with a sparkle; it stays where it came out, moving with the ground.</summary>
/// <remarks>It stands in for the run's own collectible coin until that is on hand: the piggy templates take whatever coin this returns.</remarks>
public static class PiggyCoinTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "PiggyCoin";

    /// <summary>The coin's template (made once per engine).</summary>
    public static SceneObject Create()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var coin = Skerrow.Platform.Scenes.TemplateObjects.Create(Name);
        coin.Layer = LayerMask.NameToLayer(LayerNames.Pickups);
        var spin = LevelArt.CoinSpin;
        coin.AddComponent<SpriteRenderer>(r => { r.Sprite = spin[0]; r.SortingOrder = 6; });
        coin.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = 0.6f; });
        var controller = new AnimatorController(Name).State("Spin", new AnimationClip($"{Name} Spin", spin, 12f, loop: true));
        coin.AddComponent<Animator>(a => a.Controller = controller);
        coin.AddComponent<PoolableObject>();
        coin.AddComponent<MovingObject>(m => m.Speed = 10f);
        coin.AddComponent<OutOfBoundsRecycle>();
        coin.AddComponent<PickableObject>(p => p.PickEffect = StarBursts.PickupSparkle());
        return coin;
    }
}
