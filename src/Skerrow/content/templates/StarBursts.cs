using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Templates;

/// <summary>
/// The bursts of stars a pick or a pop throws out: the sparkle of a picked power-up or piggy coin, the pop of a shot piggy
/// bank and the glints of a picked coin. Each is pooled, bursts again each time it is handed out and switches itself off
/// once spent.
/// </summary>
public static class StarBursts
{
    /// <summary>Template name of a pickup's sparkle: white and gold stars that spread, shrink and fade in half a second.</summary>
    public const string PickupSparkleName = "PickupSparkle";

    /// <summary>Template name of a piggy bank's pop: a ring of gold and white stars thrown out and falling.</summary>
    public const string PiggyBurstName = "PiggyBurst";

    /// <summary>The pickup sparkle's template (made once per engine).</summary>
    public static SceneObject PickupSparkle() => Build(PickupSparkleName, PowerupArt.Sparkle, Color.FromHex("#FFF3B0"), stars: 18,
        lifetime: new FloatRange(0.35f, 0.6f), speed: new FloatRange(3f, 8f), size: new FloatRange(0.4f, 1f),
        shrink: new OverLifetime<float>(1.2f, 0.1f), gravity: 4f, radius: 0.4f, order: 12);

    /// <summary>The piggy pop's template (made once per engine).</summary>
    public static SceneObject PiggyBurst() => Build(PiggyBurstName, PowerupArt.Sparkle, Palette.Coin, stars: 36,
        lifetime: new FloatRange(0.5f, 0.9f), speed: new FloatRange(6f, 14f), size: new FloatRange(0.6f, 1.5f),
        shrink: new OverLifetime<float>(1f, 0.2f), gravity: 12f, radius: 0.8f, order: 12);

    /// <summary>A burst's template under a name, made once per engine; a radius of 0 throws every star from the middle.</summary>
    public static SceneObject Build(string name, Sprite star, Color colour, int stars, FloatRange lifetime, FloatRange speed,
        FloatRange size, OverLifetime<float> shrink, float gravity, float radius, int order)
    {
        var existing = TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var burst = TemplateObjects.Create(name);
        burst.Layer = LayerMask.NameToLayer(LayerNames.Effects);
        burst.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = star;
            e.Loop = false;
            e.Duration = 0.2f;
            e.RateOverTime = 0f;
            e.StartBurst = stars;
            e.MaxParticles = stars + 4;
            e.StartLifetime = lifetime;
            e.StartSpeed = speed;
            e.StartSize = size;
            e.SizeOverLifetime = shrink;
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
            e.StartColor = colour;
            e.Direction = Vector2.UnitY;
            e.SpreadAngle = 360f;
            e.Gravity = new Vector2(0f, -gravity);
            if (radius > 0f)
            {
                e.Shape = EmitterShape.Circle;
                e.ShapeRadius = radius;
            }
            e.SortingOrder = order;
        });
        // Restarts on reuse and switches itself off once spent.
        burst.AddComponent<DustPuff>();
        return burst;
    }
}
