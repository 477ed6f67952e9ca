using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Hazards;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Attacks;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>
/// A player for the headless level who makes, for each thing that comes, the move the level's table names for it, timed the way
/// a player would time it: a fixed time before contact, whatever the speed. It presses the same buttons a player does.
/// </summary>
public sealed class Autopilot
{
    // Seconds before contact at which each move is made: a jump is high enough after 0.19 s and stays up for about 0.9 s, a
    // slide is low within a frame or two, and the kick only comes early in the jump. A punch's box takes part in the physics
    // from the sixth frame after the press and reaches 2.65 beyond the runner's front, a kick's from the sixth frame and 2.95
    // beyond: each is pressed at the first frame that lands it before the runner's own body touches.
    private const float JumpLead = 0.26f, HoleLead = 0.1f, SlideLead = 0.16f, KickJumpLead = 0.42f, SwoopJumpLead = 0.5f;
    private const float BoxDelay = 6f / 60f, PunchReach = 2.5f, KickReach = 2.8f;

    // Top of the punch box, and the highest a jump takes the top of the runner: what is wholly above it is out of reach.
    private const float PunchTop = -1.6f, ReachTop = 4.7f;

    private readonly Dictionary<SceneObject, float> _lastX = new();
    private readonly HashSet<SceneObject> _handled = new();
    private readonly HashSet<SceneObject> _jumpedFor = new();
    private readonly HashSet<string> _pressed = new();
    private float _slideUntil;

    /// <summary>Moves made, by kind.</summary>
    public readonly List<(string Kind, PassingMove Move)> Made = new();

    /// <summary>When set, the pilot makes no move at all (the runner just runs).</summary>
    public bool Idle;

    /// <summary>Kinds the pilot lets through once, making no move for the first one to come.</summary>
    public readonly List<string> LetThrough = new();

    private readonly HashSet<SceneObject> _letThrough = new();

    /// <summary>Kinds the pilot fly-kicks once instead of making their own move, in the order given.</summary>
    public readonly List<string> KickInstead = new();

    private readonly HashSet<SceneObject> _kicked = new();

    /// <summary>The move the level's table names for an object.</summary>
    public static PassingMove MoveFor(SceneObject threat)
    {
        var root = RootOf(threat);
        if (root.Name == HoleTemplate.Name) return LevelObstacles.HoleMove;
        if (root.Name is ObstacleTags.Meteor or ObstacleTags.Bomb) return LevelObstacles.StrikeMove;
        if (root.Name == EnemyTemplates.ParachuteZombie) return PassingMove.Punch;
        foreach (var entry in LevelObstacles.Entries) if (entry.Template == root.Name) return entry.Move;
        throw new InvalidOperationException($"No move for {root.Name}.");
    }

    /// <summary>Decides this frame's buttons, then lets the engine step.</summary>
    public void Step(LevelRun run)
    {
        Release();
        if (!Idle && LevelManager.Instance.CurrentPlayableCharacters.Count > 0) Decide();
        run.Step();
    }

    private void Decide()
    {
        var runner = LevelRun.Runner;
        float front = runner.Transform.Position.X + 0.75f, back = front - 2.4f;
        float speed = MathF.Max(1f, LevelManager.Instance.Speed);
        var threats = new List<(SceneObject Obj, Bounds Box, float Tau, PassingMove Move)>();
        foreach (var collider in Scene.FindObjectsOfType<BoxCollider2D>())
        {
            var obj = collider.SceneObject;
            if (!collider.IsTrigger || !collider.Enabled || obj.Layer != LayerMask.NameToLayer("Enemies")) continue;
            var renderer = obj.GetComponent<Renderer>();
            if (renderer != null && !renderer.Enabled && obj.GetComponent<MovingWizardObject>() == null) continue;
            var box = collider.Bounds;
            float x = box.Min.X;
            bool seen = _lastX.TryGetValue(obj, out var was);
            _lastX[obj] = x;
            // A pooled object back at the far right is a new use of it.
            if (!seen || x > was + 5f)
            {
                _handled.Remove(obj);
                _jumpedFor.Remove(obj);
                _letThrough.Remove(obj);
                _kicked.Remove(obj);
                continue;
            }
            float v = (was - x) / GameTime.DeltaTime;
            // Knocked out and flying off, already behind, or out of reach above.
            if (v < speed * 0.5f || box.Max.X < back || (box.Min.Y > ReachTop && !Swoops(obj) && MoveFor(obj) != PassingMove.Slide)) continue;
            var kind = RootOf(obj).Name;
            if (_letThrough.Contains(obj)) continue;
            if ((x - front) / v < 1f && LetThrough.Remove(kind))
            {
                _letThrough.Add(obj);
                continue;
            }
            if (KickInstead.Count > 0 && KickInstead[0] == kind && !_kicked.Contains(obj) && (x - front) / v < 1f)
            {
                KickInstead.RemoveAt(0);
                _kicked.Add(obj);
            }
            threats.Add((obj, box, (x - front) / v, _kicked.Contains(obj) ? PassingMove.FlyKick : MoveFor(obj)));
        }
        threats.Sort((a, b) => a.Tau.CompareTo(b.Tau));
        bool grounded = runner.Grounded;
        var animator = runner.GetComponent<Animator>()!;
        bool ducking = animator.IsInState("Player Duck");
        bool punching = animator.IsInState("Player Punch") || animator.IsInState("Player Punch Left");
        // A hanging thing still over the runner: standing up now would hit it.
        bool overhead = false;
        foreach (var (_, box, tau, move) in threats) overhead |= move == PassingMove.Slide && tau <= 0f && box.Min.X < front;
        foreach (var (obj, box, tau, move) in threats)
        {
            // Coming down at 45 degrees (the dropped zombie) or steeper (the wizard): where will its feet be once in punching reach?
            float steep = obj.GetComponent<MovingWizardObject>() != null ? 1.5f : 1f;
            float gap = box.Min.X - front;
            bool swoops = Swoops(obj) && box.Min.Y - steep * MathF.Max(0f, gap - PunchReach) > PunchTop;
            switch (move)
            {
                case PassingMove.Jump:
                // A ducking runner cannot punch until its slide ends: a walker is jumped instead.
                case PassingMove.Punch when ducking && !swoops:
                    float lead = RootOf(obj).Name == HoleTemplate.Name ? HoleLead : JumpLeadOver(box);
                    if (grounded && !overhead && tau <= lead && _handled.Add(obj)) Press("Up", obj, move);
                    break;
                case PassingMove.Slide:
                    // From the air this cuts the jump short and comes down ducking.
                    if (tau <= (grounded ? SlideLead : SlideLead + 0.25f)) Slide(obj, move, grounded);
                    break;
                case PassingMove.Punch when !swoops && grounded:
                    if (tau <= BoxDelay + PunchReach / speed && box.Max.X > front && _handled.Add(obj)) Press(Attack.ButtonName, obj, move);
                    break;
                // Still coming down at the runner, above a punch: met in the air with a fly-kick.
                // Too late to jump for the kick (a slide or a punch came first): the kick wall breaks to a punch too.
                case PassingMove.FlyKick when grounded && !ducking && (punching || tau < KickJumpLead - 0.1f) && !_jumpedFor.Contains(obj):
                    if (tau <= BoxDelay + PunchReach / speed && _handled.Add(obj)) Press(Attack.ButtonName, obj, move);
                    break;
                case PassingMove.Punch:
                case PassingMove.FlyKick:
                    // Something low on the ground is kicked straight out of the take-off, while the leg is still low.
                    float jumpLead = _kicked.Contains(obj) ? BoxDelay + KickReach / speed + 0.03f : move == PassingMove.FlyKick ? KickJumpLead : SwoopJumpLead;
                    if (grounded && !overhead && tau <= jumpLead && _jumpedFor.Add(obj)) Press("Up", obj, move);
                    else if (animator.IsInState("Player Jump") && GlobalVarManager.Instance.canKick && tau <= BoxDelay + KickReach / speed && _handled.Add(obj)) Press(Attack.ButtonName, obj, move);
                    break;
            }
            // Only the nearest thing still to come is acted on, and whatever is under the runner now.
            if (tau > 0f) break;
        }
    }

    // Up at 19 units a second under 21.6 of gravity, held at the ceiling 5.65 above the ground: the time to clear a height,
    // and a little more for the press to reach the body.
    private static float JumpLeadOver(Bounds box)
    {
        float h = MathF.Min(box.Max.Y - LevelScene.GroundY + 0.3f, 5.6f);
        float t = (19f - MathF.Sqrt(19f * 19f - 4f * 10.8f * h)) / (2f * 10.8f);
        return MathF.Max(JumpLead, t + 0.07f);
    }

    private void Slide(SceneObject obj, PassingMove move, bool grounded)
    {
        if (GameTime.Time < _slideUntil) return;
        Press("Down", obj, move);
        _slideUntil = GameTime.Time + 0.45f;
    }

    private void Press(string button, SceneObject obj, PassingMove move)
    {
        InputFeed.SetButton(button, true);
        _pressed.Add(button);
        Made.Add((RootOf(obj).Name, move));
    }

    // The wizard and the dropped zombie come down at the runner from above: met high up, with a kick.
    private static bool Swoops(SceneObject obj) => obj.GetComponent<MovingWizardObject>() != null || obj.GetComponent<ZombieParachuteMovement>() != null;

    private static SceneObject RootOf(SceneObject obj)
    {
        var t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.SceneObject;
    }

    private void Release()
    {
        foreach (var button in _pressed) InputFeed.SetButton(button, false);
        _pressed.Clear();
    }
}
