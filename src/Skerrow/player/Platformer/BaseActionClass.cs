using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>Base of the platform character's actions: something that starts and stops, with an optional particle effect while it runs.</summary>
public class BaseActionClass : Behaviour
{
    /// <summary>The character's state machine (found on the same object when the scene leaves it empty).</summary>
    public CharacterState? stateController;

    /// <summary>Played while the action runs.</summary>
    public ParticleEmitter? effect;

    /// <summary>Whether the action runs by itself, without touch.</summary>
    public bool isAutomatic = true;

    [RuntimeState] protected bool isExecuting;

    /// <summary>Whether the action is running.</summary>
    public bool GetIsExecuting => isExecuting;

    /// <summary>The state of the character, or idle without a state machine.</summary>
    protected State CurrentState => stateController != null && !stateController.IsDestroyed ? stateController.GetState : State.Iddle;

    /// <inheritdoc />
    public override void Awake() => stateController ??= GetComponent<CharacterState>();

    /// <summary>Starts the action.</summary>
    public virtual void ExecuteAction()
    {
        effect?.Play();
        isExecuting = true;
    }

    /// <summary>Stops the action.</summary>
    public virtual void ExitExecuteAction()
    {
        effect?.Stop();
        isExecuting = false;
    }
}
