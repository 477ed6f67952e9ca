using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Templates;

/// <summary>The runner's jetpack exhaust, switched on for the boost's flight: hot sparks from the nozzle and a trail of smoke the racing world leaves behind.</summary>
internal static class RunnerJetpack
{
    /// <summary>The tip of the painted flame in the flight pose, from the runner's middle.</summary>
    public static readonly Vector3 Nozzle = new(-1.45f, -1.45f, 0f);

    // Down and back, along the flame of the leaning flight pose.
    private static readonly Vector2 Exhaust = Vector2.Normalize(new Vector2(-0.53f, -0.85f));

    /// <summary>Adds the exhaust, switched off, as the runner's child named <see cref="BoostKeys.FlameName"/>.</summary>
    public static void Add(SceneObject runner)
    {
        var flame = new SceneObject(BoostKeys.FlameName, runner);
        flame.Transform.LocalPosition = Nozzle;
        flame.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = Puff;
            e.SortingOrder = RunnerTemplate.SortingOrder - 2;
            e.RateOverTime = 70f;
            e.MaxParticles = 48;
            e.StartLifetime = new FloatRange(0.12f, 0.26f);
            e.StartSpeed = new FloatRange(9f, 14f);
            e.StartSize = new FloatRange(0.7f, 1.1f);
            e.SizeOverLifetime = new OverLifetime<float>(1f, 0.25f);
            e.StartColor = Color.White;
            e.ColorOverLifetime = new OverLifetime<Color>(Color.FromHex("#FFE27A"), Color.FromHex("#FF5A1F").WithAlpha(0f));
            e.Direction = Exhaust;
            e.SpreadAngle = 14f;
            e.Gravity = new Vector2(-30f, 0f);
        });
        var smoke = new SceneObject("Smoke", flame);
        smoke.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = Puff;
            e.SortingOrder = RunnerTemplate.SortingOrder - 3;
            e.RateOverTime = 34f;
            e.MaxParticles = 40;
            e.StartLifetime = new FloatRange(0.45f, 0.8f);
            e.StartSpeed = new FloatRange(3f, 5f);
            e.StartSize = new FloatRange(1.0f, 1.5f);
            e.SizeOverLifetime = new OverLifetime<float>(1f, 3f);
            e.StartColor = Color.White;
            e.ColorOverLifetime = new OverLifetime<Color>(Color.FromHex("#E4DEE8").WithAlpha(0.9f), Color.FromHex("#A59FB4").WithAlpha(0f));
            e.Direction = Exhaust;
            e.SpreadAngle = 30f;
            // The world races left past the runner, and so does its smoke.
            e.Gravity = new Vector2(-45f, 2f);
        });
        flame.SetActive(false);
    }

    private static readonly Sprite Puff = Artwork.Sprite("Jetpack Puff", 48, 48, 48f, new Vector2(0.5f, 0.5f),
        p => p.Soft(Shape.Circle(24, 24, 15), Color.White, 6));
}
