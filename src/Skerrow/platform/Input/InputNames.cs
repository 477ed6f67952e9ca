namespace Skerrow.Platform.Input;

/// <summary>The named buttons and the axis of the default layout; whoever reads input or binds keys to it uses these.</summary>
public static class InputNames
{
    /// <summary>Pauses a run.</summary>
    public const string Pause = "Pause";

    /// <summary>The main action: the start screen's go-on, the single-button layout's press.</summary>
    public const string MainAction = "MainAction";

    /// <summary>Left: the platform character walks, a panel moves its focus.</summary>
    public const string Left = "Left";

    /// <summary>Right: the platform character walks, a panel moves its focus.</summary>
    public const string Right = "Right";

    /// <summary>Up: the runner jumps.</summary>
    public const string Up = "Up";

    /// <summary>Down: the runner slides.</summary>
    public const string Down = "Down";

    /// <summary>The platform character's jump.</summary>
    public const string Jump = "Jump";

    /// <summary>Presses the focused button of a panel.</summary>
    public const string Submit = "Submit";

    /// <summary>Goes back from a panel.</summary>
    public const string Back = "Back";

    /// <summary>The runner's punch or fly-kick.</summary>
    public const string Attack = "Attack";

    /// <summary>Fires the stocked gold bazooka.</summary>
    public const string PowerupBazooka = "PowerupBazooka";

    /// <summary>Fires the stocked super attack.</summary>
    public const string PowerupSuperAttack = "PowerupSuperAttack";

    /// <summary>Raises the stocked shield.</summary>
    public const string PowerupShield = "PowerupShield";

    /// <summary>Fires the jetpack boost.</summary>
    public const string Boost = "Boost";

    /// <summary>Moves a panel's focus up, whatever the jump keys are.</summary>
    public const string NavigateUp = "NavigateUp";

    /// <summary>Moves a panel's focus down, whatever the slide keys are.</summary>
    public const string NavigateDown = "NavigateDown";

    /// <summary>Fires a missile at the nearest target ahead, as a click on it would: the keyboard's and the pad's way to tap.</summary>
    public const string Target = "Target";

    /// <summary>The axis made of <see cref="Left"/> and <see cref="Right"/>.</summary>
    public const string Horizontal = "Horizontal";
}
