using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Events;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Player;

/// <summary>The runner: a jump cut off at a ceiling with a hang at the top, the fly-kick window, the slide and its dust.</summary>
public partial class Jumper : PlayableCharacter
{
    /// <summary>Tag of the hang routine, cancelled by a slide and by the death.</summary>
    public const string HangTimeTag = "HangTime";

    private const float HangDuration = 0.5f;
    private const float KickWindowEnd = 0.3f;
    private const float KickExtension = 0.05f;
    private const int DustPoolSize = 10;
    // A press this long before touch-down jumps on landing.
    private const float JumpBufferSeconds = 0.1f;
    // The push reaches the body at the next physics step; a body that has not risen by then was held down.
    private const float TakeOffSeconds = 0.1f;

    /// <summary>Dust shown on a slide and on landing from a hang; pooled.</summary>
    public SceneObject? ParticleEffect;

    /// <summary>The shield visual, a child of the character.</summary>
    public SceneObject? Sheild;

    /// <summary>A power-up glow visual, a child of the character.</summary>
    public SceneObject? GlowEffect6;

    /// <summary>A power-up glow visual, a child of the character.</summary>
    public SceneObject? GlowEffect7;

    /// <summary>A power-up glow visual, a child of the character.</summary>
    public SceneObject? GlowEffect8;

    /// <summary>Local position of the shield visual while running or jumping.</summary>
    public Vector3 sheildPosition = new(0f, 0f, 0f);

    /// <summary>Local position of the shield visual while ducking.</summary>
    public Vector3 sheildPositionSlide = new(0f, -2.8f, 0f);

    /// <summary>Local position of the glow visuals while running or jumping.</summary>
    public Vector3 glowPosition = new(0f, 0f, 0f);

    /// <summary>Local position of the glow visuals while ducking.</summary>
    public Vector3 glowPositionSlide = new(-1.7f, -3.2f, 0f);

    /// <summary>Rotation of the dust effect.</summary>
    public Quaternion particleRot = Quaternion.Identity;

    /// <summary>World position of the dust effect, the spot under the character.</summary>
    public Vector3 particlePos = new(-16f, -5f, 0f);

    /// <summary>Magnitude of the upward jump force.</summary>
    public float JumpForce = 5e12f;

    /// <summary>Magnitude of the downward force of a slide and of the end of a hang.</summary>
    public float DownForce = 5e12f;

    /// <summary>The current jump has reached the ceiling.</summary>
    [RuntimeState] public bool highPt;

    /// <summary>Highest world y the character may have.</summary>
    public float maxPosVal = 2.4f;

    /// <summary>Lowest world y the character may have.</summary>
    public float minPosVal = -30f;

    [RuntimeState] private bool _jumpBuffered;
    [RuntimeState] private float _jumpBufferedAt;
    [RuntimeState] private bool _takingOff;
    [RuntimeState] private float _takeOffAt;
    [RuntimeState] private bool _inGoldLauncher;
    [RuntimeState] private HangRoutine? _hang;

    /// <inheritdoc />
    public override void Start()
    {
        particlePos = new Vector3(-16f, -5f, 0f);
        particleRot = Quaternion.Identity;
        if (ParticleEffect != null)
        {
            ObjectPool.CreatePool(ParticleEffect, DustPoolSize);
            WarmDust();
        }
        GlobalVarManager.Instance.downForce = DownForce;
        _hang = new HangRoutine(this);
    }

    /// <inheritdoc />
    public override void Update()
    {
        ComputeDistanceToTheGround();
        FireBufferedJump();
        UpdateAnimator();
        ResetPosition();
        ClampPosition();
        CheckPeak();
        RepositionEffects();
        ResetRocketJump();
        ResetRocketRunGold();
    }

    /// <summary>Does nothing: the runner attacks through its own button.</summary>
    public override void MainActionStart() { }

    /// <summary>Does nothing.</summary>
    public override void MainActionEnd() { }

    /// <summary>A slide request: dropped during the jetpack boost, while paused, or before the tutorial allows it.</summary>
    public override void DownStart()
    {
        var registry = GlobalVarManager.Instance;
        if (registry.isBoosting || IsPaused()) return;
        if (TutorialDone() || registry.tut2) Slide();
    }

    /// <summary>A jump request: dropped during the jetpack boost, while paused, or before the tutorial allows it.</summary>
    public override void UpStart()
    {
        var registry = GlobalVarManager.Instance;
        if (registry.isBoosting || IsPaused()) return;
        if (TutorialDone() || registry.tut1 || registry.tut4) Jump();
    }

    /// <summary>Ducks: cuts a hang short in the air, pushes the runner down and plays the duck.</summary>
    public virtual void Slide()
    {
        var animator = _animator;
        if (InJumpState()) Scheduler.Kill(HangTimeTag);
        ApplyDownForce(DownForce);
        if (animator != null)
        {
            animator.ResetTrigger(RunnerStates.KickingTrigger);
            animator.ResetTrigger(RunnerStates.PunchingTrigger);
            animator.ResetTrigger(RunnerStates.JumpingTrigger);
            animator.SetTrigger(RunnerStates.DuckingTrigger);
        }
        PlaySound(SoundNames.PlayerSlide);
    }

    /// <summary>Jumps from the ground; a press in the air is kept for a moment and jumps on landing.</summary>
    public virtual void Jump()
    {
        if (!_grounded)
        {
            _jumpBuffered = true;
            _jumpBufferedAt = GameTime.Time;
            return;
        }
        _jumpBuffered = false;
        var animator = _animator;
        if (animator != null)
        {
            animator.ResetTrigger(RunnerStates.KickingTrigger);
            animator.ResetTrigger(RunnerStates.PunchingTrigger);
            animator.ResetTrigger(RunnerStates.DuckingTrigger);
            animator.SetTrigger(RunnerStates.JumpingTrigger);
        }
        PlaySound(SoundNames.PlayerJump);
        GlobalVarManager.Instance.canKick = true;
        PerformJump();
    }

    /// <summary>The push of a jump, and the news of it.</summary>
    public virtual void PerformJump()
    {
        ApplyJumpForce(JumpForce);
        _takingOff = true;
        _takeOffAt = GameTime.Time;
        _grounded = false;
        GlobalVarManager.Instance.isGrounded = false;
        highPt = false;
        GlobalVarManager.Instance.atPeak = false;
        GameEventBus.Publish(PlayerTags.JumpingEvent);
    }

    /// <summary>Not grounded while a jump's push has yet to lift the body, so no second press pushes again.</summary>
    public override bool DetermineIfGroudedConditionsAreMet()
    {
        if (_takingOff)
        {
            if (!IsRising() && GameTime.Time - _takeOffAt < TakeOffSeconds) return false;
            _takingOff = false;
        }
        return base.DetermineIfGroudedConditionsAreMet();
    }

    /// <summary>Adds an upward force to the body for the next physics step.</summary>
    public virtual void ApplyJumpForce(float jumpForce)
    {
        if (_rigidbodyInterface == null || _rigidbodyInterface.IsDestroyed) return;
        _rigidbodyInterface.AddForce(Vector3.UnitY * jumpForce);
    }

    /// <summary>Adds a downward force to the body for the next physics step and raises dust.</summary>
    public virtual void ApplyDownForce(float downForce)
    {
        if (_rigidbodyInterface == null || _rigidbodyInterface.IsDestroyed) return;
        _rigidbodyInterface.AddForce(-Vector3.UnitY * downForce);
        ApplyParticleEffect();
    }

    // Each puff is shown once now and put away at once: the pool makes this scene's instances and their particle
    // buffers here (the ones of an earlier scene went with it), so no slide or landing has to.
    private void WarmDust()
    {
        for (int i = 0; i < DustPoolSize; i++) ObjectPool.Reuse(ParticleEffect!, particlePos, particleRot)?.SetActive(false);
    }

    /// <summary>Takes a dust effect from its pool and puts it on the spot under the character.</summary>
    protected virtual void ApplyParticleEffect()
    {
        if (ParticleEffect == null) return;
        ObjectPool.Reuse(ParticleEffect, particlePos, particleRot);
    }

    /// <summary>Jumps on landing for a press made just before it; an older press is dropped.</summary>
    protected virtual void FireBufferedJump()
    {
        if (!_jumpBuffered) return;
        if (GameTime.Time - _jumpBufferedAt > JumpBufferSeconds)
        {
            _jumpBuffered = false;
            return;
        }
        if (!_grounded) return;
        _jumpBuffered = false;
        // The gates may have closed since the press.
        if (GlobalVarManager.Instance.isBoosting || IsPaused()) return;
        Jump();
    }

    /// <summary>Keeps the runner between the floor and the ceiling, at depth 0.</summary>
    protected virtual void ClampPosition()
    {
        var p = Transform.Position;
        var clamped = new Vector3(p.X, Math.Clamp(p.Y, minPosVal, maxPosVal), 0f);
        // An unchanged position is not written, so physics need not re-read the runner's shape.
        if (clamped != p) Transform.Position = clamped;
    }

    /// <summary>Starts the hang when this frame's clamp pinned a jumping runner to the ceiling.</summary>
    protected virtual void CheckPeak()
    {
        if (highPt || Transform.Position.Y != maxPosVal || !InJumpState()) return;
        highPt = true;
        GlobalVarManager.Instance.atPeak = true;
        Scheduler.Run(HangTime(HangDuration), HangTimeTag, SceneObject);
    }

    /// <summary>Holds the runner at the top, closes the kick window, then pushes it down with dust and a landing sound.</summary>
    protected virtual IEnumerator<Wait?> HangTime(float timer)
    {
        // One routine object per runner, started again for every hang: a jump then leaves no garbage.
        if (_hang == null || _hang.Running) _hang = new HangRoutine(this);
        _hang.Begin(timer);
        return _hang;
    }

    /// <summary>The end of a hang: the push down, with dust and the landing sound.</summary>
    protected virtual void EndHang()
    {
        ApplyDownForce(DownForce);
        PlaySound(SoundNames.PlayerLand);
        ApplyParticleEffect();
    }

    /// <summary>Moves the active shield and glow visuals down while ducking and back up otherwise.</summary>
    protected virtual void RepositionEffects()
    {
        bool ducking = InDuckState();
        Place(Sheild, ducking ? sheildPositionSlide : sheildPosition);
        var glow = ducking ? glowPositionSlide : glowPosition;
        Place(GlowEffect6, glow);
        Place(GlowEffect7, glow);
        Place(GlowEffect8, glow);
    }

    /// <summary>Clears the rocket-jump flags once a rocket jump is back on the ground.</summary>
    protected virtual void ResetRocketJump()
    {
        var animator = _animator;
        if (animator == null || !_grounded) return;
        string state = animator.CurrentStateName;
        if (state == RunnerStates.JumpRocket || state == RunnerStates.JumpRocketGold)
        {
            animator.SetBool(RunnerStates.RocketJumpBool, false);
            animator.SetBool(RunnerStates.RocketJumpGoldBool, false);
        }
    }

    /// <summary>Clears the gold launcher's flag once its clip has ended, played out or cut off, so one tap fires it once.</summary>
    protected virtual void ResetRocketRunGold()
    {
        var animator = _animator;
        if (animator == null) return;
        bool inGoldLauncher = animator.CurrentStateName == RunnerStates.RocketLauncherGold;
        if (_inGoldLauncher && !inGoldLauncher) animator.SetBool(RunnerStates.RocketRunGoldBool, false);
        _inGoldLauncher = inGoldLauncher;
    }

    // The state's name read once and compared, cheaper every frame than asking the animator name by name.
    private bool InJumpState()
    {
        string state = _animator?.CurrentStateName ?? "";
        return state == RunnerStates.Jump || state == RunnerStates.Kick || state == RunnerStates.JumpRocket || state == RunnerStates.JumpRocketGold;
    }

    private bool InDuckState()
    {
        string state = _animator?.CurrentStateName ?? "";
        return state == RunnerStates.Duck || state == RunnerStates.DuckRocket || state == RunnerStates.DuckRocketGold;
    }

    private static void Place(SceneObject? visual, Vector3 localPosition)
    {
        if (visual == null || visual.IsDestroyed || !visual.ActiveSelf) return;
        if (visual.Transform.LocalPosition != localPosition) visual.Transform.LocalPosition = localPosition;
    }

    private static bool IsPaused() => GameManager.Instance.Status == GameStatus.Paused;

    private static bool TutorialDone() => Settings.GetInt(CoreKeys.Tutorial) != 0;

    private static void PlaySound(string name) => AudioManager.Instance?.Play(name);
}
