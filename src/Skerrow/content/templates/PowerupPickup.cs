using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Templates;

/// <summary>What the five power-up collectibles share: a glowing orb that breathes and bobs, moves with the ground and is picked by the runner.</summary>
internal static class PowerupPickup
{
    /// <summary>Radius of the pick circle: a little more than the ball, so a near miss still picks.</summary>
    public const float PickRadius = PowerupArt.OrbRadius * 1.25f;

    /// <summary>The pickup of a kind (index into <see cref="PowerupNames.PickupTags"/>), tagged with its pickup tag; made once per engine.</summary>
    public static SceneObject Build(string name, int kind)
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var frames = PowerupArt.Orb(kind);
        var pickup = Skerrow.Platform.Scenes.TemplateObjects.Create(name);
        pickup.Tag = PowerupNames.PickupTags[kind];
        pickup.Layer = LayerMask.NameToLayer(LayerNames.Pickups);
        pickup.AddComponent<SpriteRenderer>(r => { r.Sprite = frames[0]; r.SortingOrder = 6; });
        pickup.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = PickRadius; });
        var controller = new AnimatorController(name).State("Pulse", new AnimationClip($"{name} Pulse", frames, 10f, loop: true));
        pickup.AddComponent<Animator>(a => a.Controller = controller);
        pickup.AddComponent<PoolableObject>();
        // Speed 10 keeps it in place on the scrolling ground.
        pickup.AddComponent<MovingObject>(m => m.Speed = 10f);
        pickup.AddComponent<OutOfBoundsRecycle>();
        pickup.AddComponent<UpDownMotion>(u => { u.speed = 3f; u.floatStrength = 0.3f; });
        pickup.AddComponent<PickPowerUp>(p => p.PickEffect = StarBursts.PickupSparkle());
        return pickup;
    }
}
