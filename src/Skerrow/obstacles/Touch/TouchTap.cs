using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Player;
using Skerrow.Player.Attacks;

namespace Skerrow.Obstacles.Touch;

/// <summary>What the touch-destructible objects share: finding a tap on them, the runner's rocket pose, the power-up checks and the shake.</summary>
internal static class TouchTap
{
    /// <summary>The runner's push down as it fires from the run, as a factor of its own slide push.</summary>
    /// <remarks>A hundred slides' push would move the runner 60 units in one physics step, straight through the ground; one slide's
    /// push keeps it on its feet.</remarks>
    public const float RocketPushFactor = 1f;

    public static bool GoldBazooka
    {
        get
        {
            var registry = GlobalVarManager.Instance;
            return registry.goldBazooka || registry.goldBazookaUIBtn;
        }
    }

    public static bool SuperAttack
    {
        get
        {
            var registry = GlobalVarManager.Instance;
            return registry.superFist || registry.superFistUIBtn;
        }
    }

    public static bool DoublePoints => GlobalVarManager.Instance.multiply;

    /// <summary>The level's first character, when there is one.</summary>
    public static PlayableCharacter? FindPlayer()
    {
        if (!LevelManager.HasInstance) return null;
        var characters = LevelManager.Instance.CurrentPlayableCharacters;
        return characters.Count > 0 && !characters[0].IsDestroyed ? characters[0] : null;
    }

    /// <summary>
    /// Whether a touch that began this frame landed on one of the colliders: the first collider found at its point, at the object's
    /// depth. A touch that lands on the HUD (a button, a screen over the playfield) is the HUD's, whatever flies behind it.
    /// </summary>
    public static bool Tapped(Camera? camera, float depth, Collider2D? touchArea, Collider2D? own, out Vector3 world)
    {
        world = default;
        if (camera == null || camera.IsDestroyed) return false;
        if (own != null && Input.GetButtonDown(InputNames.Target) && ReferenceEquals(Aimed(camera), own))
        {
            var middle = own.Bounds.Center;
            world = new Vector3(middle.X, middle.Y, depth);
            return true;
        }
        var touches = Input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].Phase != TouchPhase.Began) continue;
            var position = touches[i].Position;
            if (OnTheHud(position)) continue;
            world = camera.ScreenToWorldPoint(new Vector3(position.X, position.Y, depth - camera.Transform.Position.Z));
            var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
            if (hit != null && (ReferenceEquals(hit, touchArea) || ReferenceEquals(hit, own))) return true;
        }
        return false;
    }

    // Which target the key aims at this frame: picked once, by the first object that asks.
    private sealed class Aim
    {
        public long Frame = -1;
        public Collider2D? Target;
    }

    private static readonly EngineLocal<Aim> Aims = new(_ => new Aim());

    private static Collider2D? Aimed(Camera camera)
    {
        var aim = Aims.Value!;
        if (aim.Frame == GameTime.FrameCount) return aim.Target;
        aim.Frame = GameTime.FrameCount;
        aim.Target = Nearest(camera);
        return aim.Target;
    }

    // The nearest target in view ahead of the runner that a tap would act on now (a soft enemy only under the gold bazooka).
    // Runs only in a frame the key goes down, so its searches cost nothing in steady play.
    private static Collider2D? Nearest(Camera camera)
    {
        var view = camera.ViewBounds;
        var player = FindPlayer();
        float from = player != null ? player.Transform.Position.X : view.X;
        Collider2D? best = null;
        void Consider(Collider2D? own)
        {
            if (own == null || own.IsDestroyed || !own.Enabled || !own.SceneObject.ActiveInHierarchy) return;
            var c = own.Bounds.Center;
            if (c.X <= from || c.X > view.X + view.Width || c.Y < view.Y || c.Y > view.Y + view.Height) return;
            if (best == null || c.X < best.Bounds.Center.X) best = own;
        }
        foreach (var t in Scene.FindObjectsOfType<UserTouchObject>()) Consider(t.OwnCollider);
        foreach (var t in Scene.FindObjectsOfType<UserTouchPiggy>()) Consider(t.OwnCollider);
        if (GoldBazooka)
        {
            foreach (var t in Scene.FindObjectsOfType<UserTouchSoftObject>()) Consider(t.OwnCollider);
        }
        return best;
    }

    // The playfield's own swipe area lies under the whole HUD; anything else on top takes the touch.
    private static bool OnTheHud(Vector2 screen)
    {
        var hit = UISystem.Current.Raycast(screen);
        return hit != null && hit.GetComponent<SwipeZone>() == null;
    }

    /// <summary>Missile speed when the runner's launcher does not say.</summary>
    public const float DefaultMissileSpeed = 20f;

    /// <summary>
    /// Asks for a missile at a tapped point of a target moving at a velocity, and puts the runner in the rocket pose that names its
    /// launch point. The missile is aimed where that point will be when the missile gets there: it steers to a fixed point, and a
    /// target flying in at speed would be gone from the tapped point long before.
    /// </summary>
    public static void RequestMissile(Vector2 point, Vector2 velocity, PlayableCharacter player, Animator? animator, PhysicsBodyAdapter? body, bool piggy)
    {
        var registry = GlobalVarManager.Instance;
        int launch = AnimatePlayer(registry, animator, body, piggy);
        var launcher = player.GetComponent<HomingMissileFire>();
        var from = LaunchPoint(launcher, launch) ?? player.Transform;
        float speed = launcher?.missile?.GetComponent<Missile>()?.speed ?? DefaultMissileSpeed;
        var origin = new Vector2(from.Position.X, from.Position.Y);
        registry.objTarget = Lead(point, velocity, origin, speed);
        registry.objectTouched = true;
    }

    /// <summary>Where a point moving at a velocity first meets a missile leaving the origin at a speed now; the point itself when it never does.</summary>
    public static Vector2 Lead(Vector2 point, Vector2 velocity, Vector2 origin, float speed)
    {
        // |d + v t| = s t, so a t² + b t + c = 0; a target coming in faster than the missile flies is still met on its way.
        var d = point - origin;
        float a = Vector2.Dot(velocity, velocity) - speed * speed, b = 2f * Vector2.Dot(d, velocity), c = Vector2.Dot(d, d);
        float t;
        if (MathF.Abs(a) < 1e-4f)
        {
            t = b < 0f ? -c / b : -1f;
        }
        else
        {
            float root = b * b - 4f * a * c;
            if (root < 0f) return point;
            float r = MathF.Sqrt(root), t1 = (-b - r) / (2f * a), t2 = (-b + r) / (2f * a);
            float first = MathF.Min(t1, t2), second = MathF.Max(t1, t2);
            t = first > 0f ? first : second;
        }
        return t > 0f && float.IsFinite(t) ? point + velocity * t : point;
    }

    private static Transform? LaunchPoint(HomingMissileFire? launcher, int launch)
    {
        if (launcher == null) return null;
        var point = launch switch { 2 => launcher.firePoint2, 3 => launcher.firePoint3, _ => launcher.firePoint1 };
        return point != null && !point.SceneObject.IsDestroyed ? point : null;
    }

    /// <summary>Screen shake of a tapped object's destruction, unless the player switched it off.</summary>
    public static void Shake()
    {
        if (Settings.GetInt(TouchNames.ScreenShake) == 0) CameraShaker.Instance?.ShakeOnce(5f, 4f, 0.1f, 0.5f);
    }

    public static void Play(string? sound)
    {
        if (sound != null) AudioManager.Instance?.Play(sound);
    }

    public static bool IsPlaying(Animator? animator, string state) => animator != null && !animator.IsDestroyed && animator.IsInState(state);

    // The piggy raises every parameter as a trigger and clears the jump parameters it does not use; the other two raise the
    // flag parameters as flags. Both end with the flag set, so the runner's controller sees the same.
    // Returns the launch point it named: 1 running, 2 top of the jump, 3 ducking, 0 none yet.
    private static int AnimatePlayer(GlobalVarManager registry, Animator? animator, PhysicsBodyAdapter? body, bool piggy)
    {
        if (animator == null || animator.IsDestroyed) return 0;
        bool gold = GoldBazooka;
        if (IsPlaying(animator, RunnerStates.Run) || IsPlaying(animator, RunnerStates.Punch) || IsPlaying(animator, RunnerStates.PunchLeft)
            || IsPlaying(animator, RunnerStates.RocketLauncher) || IsPlaying(animator, RunnerStates.RocketLauncherGold))
        {
            if (body != null && !body.IsDestroyed) body.AddForce(-Vector3.UnitY * (registry.downForce * RocketPushFactor));
            animator.ResetTrigger(RunnerStates.RocketDuckTrigger);
            if (piggy) animator.ResetTrigger(RunnerStates.RocketJumpBool);
            if (gold)
            {
                Raise(animator, RunnerStates.RocketRunGoldBool, piggy);
                animator.ResetTrigger(RunnerStates.RocketRunTrigger);
            }
            else
            {
                animator.SetTrigger(RunnerStates.RocketRunTrigger);
                if (piggy) animator.ResetTrigger(RunnerStates.RocketRunGoldBool);
            }
            registry.firePoint1 = true;
            return 1;
        }
        else if (IsPlaying(animator, RunnerStates.Duck) || IsPlaying(animator, RunnerStates.DuckRocket) || IsPlaying(animator, RunnerStates.DuckRocketGold))
        {
            animator.ResetTrigger(RunnerStates.RocketRunTrigger);
            if (piggy) animator.ResetTrigger(RunnerStates.RocketJumpBool);
            animator.SetTrigger(gold ? RunnerStates.RocketDuckGoldTrigger : RunnerStates.RocketDuckTrigger);
            animator.ResetTrigger(gold ? RunnerStates.RocketDuckTrigger : RunnerStates.RocketDuckGoldTrigger);
            registry.firePoint3 = true;
            return 3;
        }
        else if (!registry.isGrounded && registry.atPeak)
        {
            animator.ResetTrigger(RunnerStates.RocketRunTrigger);
            animator.ResetTrigger(RunnerStates.RocketDuckTrigger);
            Raise(animator, gold ? RunnerStates.RocketJumpGoldBool : RunnerStates.RocketJumpBool, piggy);
            if (piggy) animator.ResetTrigger(gold ? RunnerStates.RocketJumpBool : RunnerStates.RocketJumpGoldBool);
            registry.firePoint2 = true;
            return 2;
        }
        return 0;
    }

    private static void Raise(Animator animator, string flag, bool asTrigger)
    {
        if (asTrigger) animator.SetTrigger(flag);
        else animator.SetBool(flag, true);
    }
}
