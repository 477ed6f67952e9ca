using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Player.Attacks;

namespace Skerrow.Content.Templates;

/// <summary>What the runner fights with: punch and kick hit boxes, the shield bubble with its hit circle, the power-up glows and the missile launcher.</summary>
public static class RunnerWeapons
{
    /// <summary>Punch box, beside the runner's middle: from just inside its front to 2.4 units ahead, chest to knee high.</summary>
    public static readonly (Vector2 Size, Vector2 Offset) PunchBox = (new Vector2(3.0f, 3.0f), new Vector2(1.9f, 0.2f));

    /// <summary>Kick box: the stretched leg in front of the hips, reaching a little further than a punch.</summary>
    public static readonly (Vector2 Size, Vector2 Offset) KickBox = (new Vector2(3.2f, 2.6f), new Vector2(2.1f, -0.6f));

    /// <summary>Radius of the shield's hit circle (a little inside the bubble's rim).</summary>
    public const float ShieldHitRadius = 3.0f;

    /// <summary>Launch points (running, top of the jump, ducking), at the muzzle of the launcher in each pose.</summary>
    public static readonly Vector3[] LaunchPoints = { new(1.7f, 0.5f, 0f), new(1.5f, 0.4f, 0f), new(1.0f, -1.3f, 0f) };

    /// <summary>Names of the runner's visuals this arms: the shield bubble and the super attack's, magnet's and double points' glows.</summary>
    public const string ShieldName = "Shield", SuperAttackGlowName = "GlowEffect6", MagnetGlowName = "GlowEffect7", DoublePointsGlowName = "GlowEffect8";

    /// <summary>Arms the runner template: its visuals "Shield", "GlowEffect6" (super attack), "GlowEffect7" (magnet) and "GlowEffect8" (double points) must exist.</summary>
    public static void Add(SceneObject runner)
    {
        int layer = LayerMask.NameToLayer(LayerNames.Player);
        // Found by position: the runner's own box first, then these two, so nothing else on the runner may be a box.
        HitBox(runner, PlayerTags.AttackBox, PunchBox.Size, PunchBox.Offset, layer);
        HitBox(runner, PlayerTags.KickBox, KickBox.Size, KickBox.Offset, layer);
        runner.AddComponent<AttackManager>();

        var shield = Child(runner, ShieldName);
        shield.Tag = PlayerTags.Shield;
        shield.Layer = layer;
        // Behind the ground: while the runner slides the bubble sinks into it, and the ground hides what is below the grass.
        shield.AddComponent<SpriteRenderer>(r => { r.Sprite = WeaponArt.ShieldBubble; r.SortingOrder = -11; });
        shield.AddComponent<CircleCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = ShieldHitRadius;
            c.Offset = new Vector2(0f, WeaponArt.VisualLift);
        });
        runner.AddComponent<Shield>(s => s.shield = shield);

        var punch = Glow(runner, SuperAttackGlowName, WeaponArt.SuperAttackGlow);
        var magnet = Glow(runner, MagnetGlowName, WeaponArt.MagnetGlow);
        var doubled = Glow(runner, DoublePointsGlowName, WeaponArt.DoublePointsGlow);
        runner.AddComponent<SuperPowerEffect>(s =>
        {
            s.PunchEffect = punch;
            s.MagnetEffect = magnet;
            s.DoublePoint = doubled;
        });

        var points = new Transform[LaunchPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"FirePoint{i + 1}", runner);
            point.Transform.LocalPosition = LaunchPoints[i];
            points[i] = point.Transform;
        }
        var missile = TemplateCatalogue.Get(MissileTemplate.Name);
        runner.AddComponent<HomingMissileFire>(h =>
        {
            h.missile = missile;
            h.firePoint1 = points[0];
            h.firePoint2 = points[1];
            h.firePoint3 = points[2];
        });
    }

    private static void HitBox(SceneObject runner, string tag, Vector2 size, Vector2 offset, int layer)
    {
        var box = new SceneObject(tag, runner) { Tag = tag, Layer = layer };
        box.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Offset = offset;
            // Live only between the clip's on and off calls.
            c.Enabled = false;
        });
    }

    private static SceneObject Glow(SceneObject runner, string name, Sprite sprite)
    {
        var glow = Child(runner, name);
        glow.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = -11; });
        return glow;
    }

    private static SceneObject Child(SceneObject runner, string name) =>
        runner.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"The runner template has no visual '{name}'.");
}
