using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Destructible;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;
using Skerrow.Player;
using Skerrow.Player.Attacks;
using Skerrow.Tests.Platform.Rendering;

namespace Skerrow.Tests.Player.Attacks;

/// <summary>An effect or pop-up of the tests: counts how often the object pool hands it out.</summary>
public sealed class Shown : PoolObject
{
    public string Kind = "";
    [RuntimeState] public int Uses;

    public override void OnObjectReuse() => Uses++;
}

/// <summary>
/// The game's level scene with the real runner and HUD, its spawners switched off, small stand-ins for the shared effects,
/// the journal entries the fights count towards, and a destructible wall made here (the level's own obstacles are not).
/// </summary>
public sealed class CombatLevel : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string DeathTrigger = "Die";

    public static readonly string[] Titles =
    {
        "Zombie Slayer", "Expelliarmus", "Protect And Destroy", "Shark Attack!", "Fly Kick'em", "Combo Master",
        "Level Up!", "Level Up Again!", "Scorer", "Skerrow Master",
    };

    public readonly Engine Engine = new();
    public readonly FakeHaptics Haptics = new();

    public CombatLevel(bool runStarted = true)
    {
        Engine.Services.Haptics = Haptics;
        foreach (var title in Titles) Journal.Create(new Achievement { title = title, neededValue = 1000 });
        GameContent.Install(Engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        Step();
        // The fights below are staged by hand: the level's own obstacles and holes would only get in their way.
        foreach (var spawner in Scene.FindObjectsOfType<Skerrow.Obstacles.Spawning.Spawner>()) spawner.SceneObject.SetActive(false);
        var registry = GlobalVarManager.Instance;
        registry.AttackEffect = Effect("Punch hit");
        registry.KickEffect = Effect("Kick hit");
        registry.SuperPunchEffect = Effect("Super punch");
        registry.PointEffect_2Pts = Effect("+2");
        registry.PointEffect_4Pts = Effect("+4");
        registry.ComboEffect = Effect("Combo");
        registry.ComboEffect20 = Effect("Combo 20");
        registry.ExplodeEffect = Effect("Explosion");
        MissileTemplate.Create().GetComponent<Missile>()!.ExplodeEffect = registry.ExplodeEffect;
        Step();
        if (runStarted) StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 4f);
        // Settled on its feet.
        StepUntil(() => Runner.Grounded, 1f);
        AudioOutput.ClearPlayLog();
    }

    public GlobalVarManager Flags => GlobalVarManager.Instance;
    public Jumper Runner => (Jumper)LevelManager.Instance.CurrentPlayableCharacters[0];
    public Animator Animator => Runner.GetComponent<Animator>()!;
    public AttackManager Boxes => Runner.GetComponent<AttackManager>()!;
    public Attack Attack => Scene.FindObjectOfType<Attack>()!;
    public float RunnerFront => Runner.GetComponent<BoxCollider2D>()!.Bounds.Max.X;

    /// <summary>How often the pool handed out the effect of this kind.</summary>
    public static int Uses(string kind) => Scene.FindObjectsOfType<Shown>(includeInactive: true).Where(s => s.Kind == kind).Sum(s => s.Uses);

    public static int Played(string sound) => AudioOutput.PlayLog.Count(r => r.ClipName == sound);

    public int Pulses(HapticPulse pulse) => Haptics.Pulses.Count(p => p == pulse);

    public static float Progress(string title) => Journal.GetAchievementValue(title);

    public void Step(int frames = 1) => Engine.Steps(frames);

    public void StepFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds, failing after the given seconds; returns the game time it took.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 3f) =>
        Engine.StepUntil(condition, maxSeconds, () => $"state '{AnimatorState()}'");

    private string AnimatorState() =>
        LevelManager.HasInstance && LevelManager.Instance.CurrentPlayableCharacters.Count > 0 && !Runner.IsDestroyed ? Animator.CurrentStateName : "no runner";

    /// <summary>
    /// A destructible obstacle centred at the position, moving with the ground: a kinematic body with a trigger box, a renderer,
    /// a death animation under <see cref="DeathTrigger"/>, and one member of the hit family.
    /// </summary>
    public SceneObject Enemy<T>(string tag, Vector3 position, Action<T>? configure = null, float speed = 10f, Action<SceneObject>? dress = null)
        where T : Behaviour, new()
    {
        var template = SceneObject.CreateTemplate($"Test {tag} {typeof(T).Name}");
        template.Tag = tag;
        template.Layer = LayerMask.NameToLayer("Enemies");
        template.AddComponent<SpriteRenderer>(r => r.Sprite = TestSprites.Make("Wall", 2f, 3f));
        template.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; b.GravityScale = 0f; });
        template.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(2f, 3f); });
        var controller = new AnimatorController("Enemy").Trigger(DeathTrigger).State("Idle", null).State("Dead", null)
            .Transition("Idle", "Dead", t => t.If(DeathTrigger));
        template.AddComponent<Animator>(a => a.Controller = controller);
        template.AddComponent<PoolableObject>();
        template.AddComponent<MovingObject>(m => m.Speed = speed);
        dress?.Invoke(template);
        var registry = GlobalVarManager.Instance;
        template.AddComponent<T>(behaviour =>
        {
            switch (behaviour)
            {
                case PlayerKillOnAttack k:
                    (k.PointEffect, k.MultiplyEffect, k.AttackEffect, k.SuperPunchEffect, k.KickEffect) =
                        (registry.PointEffect_2Pts, registry.PointEffect_4Pts, registry.AttackEffect, registry.SuperPunchEffect, registry.KickEffect);
                    k.parameterAnimation = DeathTrigger;
                    break;
                case PlayerKillOnAttackShark s:
                    (s.PointEffect, s.MultiplyEffect, s.AttackEffect, s.SuperPunchEffect, s.KickEffect) =
                        (registry.PointEffect_2Pts, registry.PointEffect_4Pts, registry.AttackEffect, registry.SuperPunchEffect, registry.KickEffect);
                    s.animParameter = DeathTrigger;
                    break;
                case PlayerKillOnAttackVariant v:
                    (v.PointEffect, v.MultiplyEffect, v.AttackEffect, v.SuperPunchEffect, v.KickEffect) =
                        (registry.PointEffect_2Pts, registry.PointEffect_4Pts, registry.AttackEffect, registry.SuperPunchEffect, registry.KickEffect);
                    v.animParameter = DeathTrigger;
                    break;
            }
            configure?.Invoke(behaviour);
        });
        return SceneObject.Instantiate(template, position, Quaternion.Identity);
    }

    /// <summary>A ground obstacle whose front is the given distance ahead of the runner's front.</summary>
    public SceneObject WallAhead(float gap, string tag = ObstacleTags.BrickWall, Action<PlayerKillOnAttack>? configure = null) =>
        Enemy(tag, new Vector3(RunnerFront + gap + 1f, LevelScene.GroundY + 1.5f, 0f), configure);

    public void Dispose() => Engine.Dispose();

    private static SceneObject Effect(string kind)
    {
        var template = SceneObject.CreateTemplate(kind);
        template.AddComponent<Shown>(s => s.Kind = kind);
        return template;
    }
}
