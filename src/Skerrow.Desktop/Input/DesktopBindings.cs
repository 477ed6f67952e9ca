using Raylib_cs;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>The desktop's one table of controls: keys per named button, and the game pad buttons and stick beside them.</summary>
internal static class DesktopBindings
{
    /// <summary>Keyboard: the engine's own layout, so headless runs and the window read keys alike.</summary>
    public static InputBindings Keys => InputBindings.Default;

    /// <summary>Game pad: A is the main action and presses the focused button, B goes back, X attacks, Y fires the jetpack boost, Start pauses, d-pad and left stick move.</summary>
    public static readonly PadBinding[] Pad =
    {
        new(InputNames.Pause, new[] { GamepadButton.MiddleRight }),
        new(InputNames.MainAction, new[] { GamepadButton.RightFaceDown }),
        new(InputNames.Left, new[] { GamepadButton.LeftFaceLeft }, StickDirection.Left),
        new(InputNames.Right, new[] { GamepadButton.LeftFaceRight }, StickDirection.Right),
        new(InputNames.Up, new[] { GamepadButton.LeftFaceUp }, StickDirection.Up),
        new(InputNames.Down, new[] { GamepadButton.LeftFaceDown }, StickDirection.Down),
        new(InputNames.Jump, new[] { GamepadButton.LeftFaceUp, GamepadButton.RightFaceDown }, StickDirection.Up),
        new(InputNames.Submit, new[] { GamepadButton.RightFaceDown }),
        new(InputNames.Back, new[] { GamepadButton.RightFaceRight }),
        new(InputNames.Attack, new[] { GamepadButton.RightFaceLeft }),
        new(InputNames.PowerupBazooka, new[] { GamepadButton.LeftTrigger1 }),
        new(InputNames.PowerupSuperAttack, new[] { GamepadButton.RightTrigger1 }),
        new(InputNames.PowerupShield, new[] { GamepadButton.RightFaceUp }),
        new(InputNames.Boost, new[] { GamepadButton.RightTrigger2 }),
        new(InputNames.Target, new[] { GamepadButton.LeftTrigger2 }),
        new(InputNames.NavigateUp, new[] { GamepadButton.LeftFaceUp }, StickDirection.Up),
        new(InputNames.NavigateDown, new[] { GamepadButton.LeftFaceDown }, StickDirection.Down),
    };

    /// <summary>The axis the left stick's horizontal movement feeds.</summary>
    public const string StickAxis = InputNames.Horizontal;
}
