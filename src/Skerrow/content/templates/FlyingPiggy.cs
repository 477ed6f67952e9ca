using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Templates;

/// <summary>What the two flying piggy banks share: a body bobbing in the air as it flies at the runner, a larger touch area, a trail and the burst.</summary>
internal static class FlyingPiggy
{
    /// <summary>Speed factor of the piggy's flight: faster than the ground, so it comes at the runner.</summary>
    public const float FlightSpeed = 16f;

    /// <summary>How far the touch area reaches beyond the body on every side.</summary>
    public const float TouchMargin = 0.6f;

    /// <summary>A piggy of the given tag and frames; made once per engine. Its origin is the middle of its body.</summary>
    public static SceneObject Build(string name, string tag, Sprite[] frames, Color trail)
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var piggy = Skerrow.Platform.Scenes.TemplateObjects.Create(name);
        piggy.Tag = tag;
        piggy.Layer = LayerMask.NameToLayer(LayerNames.Enemies);
        piggy.AddComponent<SpriteRenderer>(r => { r.Sprite = frames[0]; r.SortingOrder = 7; });
        piggy.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = PiggyArt.BodySize * 0.85f; });
        var area = new SceneObject("TouchArea", piggy) { Layer = piggy.Layer };
        var touch = area.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = PiggyArt.BodySize + new Vector2(TouchMargin * 2f, TouchMargin * 2f); });
        var controller = new AnimatorController(name).State("Fly", new AnimationClip($"{name} Fly", frames, 10f, loop: true));
        piggy.AddComponent<Animator>(a => a.Controller = controller);
        var sparks = new SceneObject("Trail", piggy) { Layer = LayerMask.NameToLayer(LayerNames.Effects) };
        sparks.Transform.LocalPosition = new Vector3(PiggyArt.BodySize.X * 0.45f, 0f, 0f);
        sparks.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = PiggyArt.TrailSpark;
            e.RateOverTime = 14f;
            e.MaxParticles = 24;
            e.StartLifetime = new FloatRange(0.4f, 0.8f);
            e.StartSpeed = new FloatRange(1f, 3f);
            e.StartSize = new FloatRange(0.3f, 0.7f);
            e.SizeOverLifetime = new OverLifetime<float>(1f, 0.2f);
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
            e.StartColor = trail;
            e.Direction = Vector2.UnitX;
            e.SpreadAngle = 50f;
            e.Shape = EmitterShape.Circle;
            e.ShapeRadius = 0.4f;
            e.SortingOrder = 6;
        });
        piggy.AddComponent<PoolableObject>();
        piggy.AddComponent<MovingObject>(m => m.Speed = FlightSpeed);
        piggy.AddComponent<OutOfBoundsRecycle>();
        piggy.AddComponent<UpDownMotion>(u => { u.speed = 3f; u.floatStrength = 0.5f; });
        piggy.AddComponent<UserTouchPiggy>(u =>
        {
            u._boxCollider = touch;
            u.Coins = CoinTemplates.LooseCoin();
            u.ExplosionEffect = StarBursts.PiggyBurst();
            u.TrailEffect = sparks;
        });
        return piggy;
    }
}
