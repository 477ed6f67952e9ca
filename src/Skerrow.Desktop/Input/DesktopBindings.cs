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
        new("Pause", new[] { GamepadButton.MiddleRight }),
        new("MainAction", new[] { GamepadButton.RightFaceDown }),
        new("Left", new[] { GamepadButton.LeftFaceLeft }, StickDirection.Left),
        new("Right", new[] { GamepadButton.LeftFaceRight }, StickDirection.Right),
        new("Up", new[] { GamepadButton.LeftFaceUp }, StickDirection.Up),
        new("Down", new[] { GamepadButton.LeftFaceDown }, StickDirection.Down),
        new("Jump", new[] { GamepadButton.LeftFaceUp, GamepadButton.RightFaceDown }, StickDirection.Up),
        new("Submit", new[] { GamepadButton.RightFaceDown }),
        new("Back", new[] { GamepadButton.RightFaceRight }),
        new("Attack", new[] { GamepadButton.RightFaceLeft }),
        new("PowerupBazooka", new[] { GamepadButton.LeftTrigger1 }),
        new("PowerupSuperAttack", new[] { GamepadButton.RightTrigger1 }),
        new("PowerupShield", new[] { GamepadButton.RightFaceUp }),
        new("Boost", new[] { GamepadButton.RightTrigger2 }),
        new("NavigateUp", new[] { GamepadButton.LeftFaceUp }, StickDirection.Up),
        new("NavigateDown", new[] { GamepadButton.LeftFaceDown }, StickDirection.Down),
    };

    /// <summary>The axis the left stick's horizontal movement feeds.</summary>
    public const string StickAxis = "Horizontal";
}
