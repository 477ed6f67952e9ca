using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Economy.Coins;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Templates;

/// <summary>The runner character's template: body, collider, animator and the jumper tuned for a snappy jump to the ceiling.</summary>
public static class RunnerTemplate
{
    /// <summary>Name of the template.</summary>
    public const string Name = "Runner";

    /// <summary>Order in the default sorting layer: in front of the walls and obstacles the runner meets, which stay below it.</summary>
    public const int SortingOrder = 10;

    /// <summary>Mass of the runner's body.</summary>
    public const float Mass = 1f;

    /// <summary>Gravity factor of the runner's body (about 21.6 units/s² under the world's gravity).</summary>
    public const float GravityScale = 2.2f;

    /// <summary>Jump push: with the mass and the 0.02 s physics step, a take-off speed of 19 units/s.</summary>
    public const float JumpForce = 950f;

    /// <summary>Slide and hang-end push: 30 units/s downwards, so the runner is back on the ground within a fifth of a second.</summary>
    public const float DownForce = 1500f;

    /// <summary>Reach of the coin magnet: radius of the detector around the runner, in units.</summary>
    public const float MagnetReach = 8f;

    /// <summary>Name of the dust the runner kicks up when it slides and lands.</summary>
    public const string DustName = "Runner Dust";

    /// <summary>The runner's template, from the catalogue.</summary>
    public static SceneObject Create() => TemplateCatalogue.Get(Name);

    internal static SceneObject Build()
    {
        var dust = TemplateCatalogue.Get(DustName);
        var runner = SceneObject.CreateTemplate(Name);
        runner.Tag = PlayerTags.Player;
        runner.Layer = GameLayers.Player;
        runner.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = RunnerAnimatorController.Frames(RunnerArt.Run)[0];
            r.SortingOrder = SortingOrder;
        });
        runner.AddComponent<Body2D>(b =>
        {
            b.Mass = Mass;
            b.GravityScale = GravityScale;
            b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
        });
        runner.AddComponent<BoxCollider2D>(c => c.Size = RunnerAnimatorController.StandingSize);
        runner.AddComponent<PhysicsBodyAdapter>();
        runner.AddComponent<Animator>(a => a.Controller = RunnerAnimatorController.Create());

        var shield = Visual(runner, RunnerWeapons.ShieldName);
        var glow6 = Visual(runner, RunnerWeapons.SuperAttackGlowName);
        var glow7 = Visual(runner, RunnerWeapons.MagnetGlowName);
        var glow8 = Visual(runner, RunnerWeapons.DoublePointsGlowName);
        runner.AddComponent<Jumper>(j =>
        {
            j.platformLayerMask = GameLayers.Mask(GameLayers.Ground, GameLayers.OneSideGround);
            j.ParticleEffect = dust;
            j.Sheild = shield;
            j.GlowEffect6 = glow6;
            j.GlowEffect7 = glow7;
            j.GlowEffect8 = glow8;
            j.JumpForce = JumpForce;
            j.DownForce = DownForce;
        });
        runner.AddComponent<LandingSensor>();
        RunnerWeapons.Add(runner);
        RunnerJetpack.Add(runner);
        var detector = MagnetDetector(runner);
        runner.AddComponent<CoinMagnetActivate>(m => m.CoinMagnet = detector);
        var backing = new SceneObject("Backing", runner).AddComponent<SpriteRenderer>(r =>
        {
            r.SortingOrder = SortingOrder - 1;
            r.Enabled = false;
        });
        var frames = new List<Sprite>();
        foreach (var pose in RunnerArt.Poses) frames.AddRange(RunnerAnimatorController.Frames(pose));
        runner.AddComponent<OpaqueBacking>(b =>
        {
            b.Backing = backing;
            b.Frames = frames.ToArray();
            b.Silhouettes = frames.Select(Silhouettes.Of).ToArray();
        });
        return runner;
    }

    // The power-up visuals are dressed by their own behaviours; the runner only moves them while it ducks.
    private static SceneObject Visual(SceneObject runner, string name)
    {
        var visual = new SceneObject(name, runner);
        visual.SetActive(false);
        return visual;
    }

    // Off until the magnet is picked; kept out of ray casts, which look for the runner's own box.
    private static SceneObject MagnetDetector(SceneObject runner)
    {
        var detector = new SceneObject("CoinMagnet", runner) { Tag = EconomyKeys.CoinDetectorTag, Layer = LayerMask.NameToLayer(LayerNames.IgnoreRaycast) };
        detector.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = MagnetReach; });
        detector.SetActive(false);
        return detector;
    }

    internal static SceneObject BuildDust()
    {
        var dust = SceneObject.CreateTemplate(DustName);
        dust.Layer = LayerMask.NameToLayer(LayerNames.Effects);
        dust.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = DustSprite;
            e.Loop = false;
            e.Duration = 0.3f;
            e.RateOverTime = 0f;
            e.StartBurst = 12;
            e.MaxParticles = 16;
            e.StartLifetime = new FloatRange(0.3f, 0.55f);
            e.StartSpeed = new FloatRange(2f, 5f);
            e.StartSize = new FloatRange(0.5f, 1.1f);
            e.SizeOverLifetime = new OverLifetime<float>(0.6f, 1.6f);
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
            e.StartColor = Palette.Lighter(Palette.Earth, 0.55f);
            e.Direction = Vector2.Normalize(new Vector2(-1f, 0.6f));
            e.SpreadAngle = 70f;
            e.Gravity = new Vector2(0f, -3f);
            e.Shape = EmitterShape.Box;
            e.ShapeBoxSize = new Vector2(2f, 0.3f);
        });
        dust.AddComponent<DustPuff>();
        return dust;
    }

    private static readonly Sprite DustSprite = Artwork.Sprite("Runner Dust", 48, 48, 48f, new Vector2(0.5f, 0.5f),
        p => p.Soft(Shape.Circle(24, 24, 16), Color.White, 5));
}
