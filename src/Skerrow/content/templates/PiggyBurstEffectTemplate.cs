using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Templates;

/// <summary>The pop of a shot piggy bank: a ring of gold and white stars thrown out and falling.</summary>
public static class PiggyBurstEffectTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "PiggyBurst";

    /// <summary>The effect's template (made once per engine); pooled, it bursts again each time it is handed out.</summary>
    public static SceneObject Create()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var burst = Skerrow.Platform.Scenes.TemplateObjects.Create(Name);
        burst.Layer = LayerMask.NameToLayer(LayerNames.Effects);
        burst.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = PowerupArt.Sparkle;
            e.Loop = false;
            e.Duration = 0.2f;
            e.RateOverTime = 0f;
            e.StartBurst = 36;
            e.MaxParticles = 40;
            e.StartLifetime = new FloatRange(0.5f, 0.9f);
            e.StartSpeed = new FloatRange(6f, 14f);
            e.StartSize = new FloatRange(0.6f, 1.5f);
            e.SizeOverLifetime = new OverLifetime<float>(1f, 0.2f);
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
            e.StartColor = Palette.Coin;
            e.Direction = Vector2.UnitY;
            e.SpreadAngle = 360f;
            e.Gravity = new Vector2(0f, -12f);
            e.Shape = EmitterShape.Circle;
            e.ShapeRadius = 0.8f;
            e.SortingOrder = 12;
        });
        burst.AddComponent<DustPuff>();
        return burst;
    }
}
