using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using PlatformInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Player.Attacks;

/// <summary>The attack button of the HUD: punches on the ground, alternating fists, and the fly-kick in the air.</summary>
public class Attack : Behaviour
{
    /// <summary>The named input button that attacks like a press of the on-screen button.</summary>
    public const string ButtonName = InputNames.Attack;

    /// <summary>The on-screen attack button.</summary>
    public Button? AttackButton;

    /// <summary>Least time between two punches, in seconds.</summary>
    public float CooldownBetweenAttack;

    /// <summary>The first current character of the level run.</summary>
    [RuntimeState] public PlayableCharacter? player;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private bool _grounded;

    /// <summary>Which fist the next punch uses.</summary>
    [RuntimeState] public bool isPunchRight = true;

    [RuntimeState] private float _lastPunchTime;
    [RuntimeState] private Action? _attack;

    /// <summary>Game time of the last punch.</summary>
    public float LastPunchTime => _lastPunchTime;

    /// <inheritdoc />
    public override void Awake()
    {
        // On the press, not the release: a punch must land when the finger touches the button.
        AttackButton?.OnDown.AddListener(_attack ??= PlayerAttack);
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_attack != null && AttackButton != null && !AttackButton.IsDestroyed) AttackButton.OnDown.RemoveListener(_attack);
    }

    /// <inheritdoc />
    public override void Start()
    {
        _lastPunchTime = GameTime.Time;
        Invoke(FetchCharacter, 1f);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Known(player)) _grounded = GlobalVarManager.Instance.isGrounded;
        else FetchCharacter();
        if (PlatformInput.GetButtonDown(ButtonName)) PlayerAttack();
    }

    /// <summary>The attack request: a fly-kick while the kick window is open in the jump, else a punch on the ground after the cooldown.</summary>
    public virtual void PlayerAttack()
    {
        var registry = GlobalVarManager.Instance;
        if (registry.isBoosting || !LevelManager.HasInstance) return;
        var game = GameManager.Instance;
        if (game.Status == GameStatus.Paused || game.CurrentLives < 1) return;
        if (!Known(player) || LevelManager.Instance.CurrentPlayableCharacters.Count == 0) return;
        var animator = _animator;
        if (animator == null) return;

        if (animator.IsInState(RunnerStates.Jump) && registry.canKick)
        {
            animator.ResetTrigger(RunnerStates.PunchingTrigger);
            animator.ResetTrigger(RunnerStates.JumpingTrigger);
            animator.ResetTrigger(RunnerStates.DuckingTrigger);
            animator.SetTrigger(RunnerStates.KickingTrigger);
            Play(SoundNames.PlayerWoosh);
            return;
        }

        float now = GameTime.Time;
        if (!_grounded || now - _lastPunchTime < CooldownBetweenAttack) return;
        animator.ResetTrigger(RunnerStates.JumpingTrigger);
        animator.ResetTrigger(RunnerStates.DuckingTrigger);
        animator.ResetTrigger(RunnerStates.KickingTrigger);
        if (isPunchRight)
        {
            animator.ResetTrigger(RunnerStates.PunchingLeftTrigger);
            animator.SetTrigger(RunnerStates.PunchingTrigger);
        }
        else
        {
            animator.ResetTrigger(RunnerStates.PunchingTrigger);
            animator.SetTrigger(RunnerStates.PunchingLeftTrigger);
        }
        isPunchRight = !isPunchRight;
        Play(SoundNames.PlayerWoosh);
        _lastPunchTime = now;
    }

    private void FetchCharacter()
    {
        if (Known(player) || !LevelManager.HasInstance) return;
        var characters = LevelManager.Instance.CurrentPlayableCharacters;
        if (characters.Count == 0 || !Known(characters[0])) return;
        player = characters[0];
        _animator = player.GetComponent<Animator>();
    }

    // A runner that went up in smoke is gone: the one a continue brings back must be picked up again.
    private static bool Known(PlayableCharacter? character) => character != null && !character.IsDestroyed;

    private static void Play(string sound)
    {
        AudioManager.Instance?.Play(sound);
    }
}
