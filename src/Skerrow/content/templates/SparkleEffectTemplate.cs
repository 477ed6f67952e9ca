using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Templates;

/// <summary>The sparkle of a pickup: a burst of white and gold stars that spread, shrink and fade in half a second.</summary>
public static class SparkleEffectTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "PickupSparkle";

    /// <summary>The sparkle's template (made once per engine); pooled, it bursts again each time it is handed out.</summary>
    public static SceneObject Create()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var sparkle = Skerrow.Platform.Scenes.TemplateObjects.Create(Name);
        sparkle.Layer = LayerMask.NameToLayer(LayerNames.Effects);
        sparkle.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = PowerupArt.Sparkle;
            e.Loop = false;
            e.Duration = 0.2f;
            e.RateOverTime = 0f;
            e.StartBurst = 18;
            e.MaxParticles = 20;
            e.StartLifetime = new FloatRange(0.35f, 0.6f);
            e.StartSpeed = new FloatRange(3f, 8f);
            e.StartSize = new FloatRange(0.4f, 1f);
            e.SizeOverLifetime = new OverLifetime<float>(1.2f, 0.1f);
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
            e.StartColor = Color.FromHex("#FFF3B0");
            e.Direction = Vector2.UnitY;
            e.SpreadAngle = 360f;
            e.Gravity = new Vector2(0f, -4f);
            e.Shape = EmitterShape.Circle;
            e.ShapeRadius = 0.4f;
            e.SortingOrder = 12;
        });
        // Restarts on reuse and switches itself off once spent.
        sparkle.AddComponent<DustPuff>();
        return sparkle;
    }
}
