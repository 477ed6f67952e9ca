using Raylib_cs;
using Skerrow.Platform.Input;

namespace Skerrow.Desktop.Input;

/// <summary>The desktop's one table of controls: keys per named button, and the game pad buttons and stick beside them.</summary>
internal static class DesktopBindings
{
    /// <summary>Keyboard: arrows and WASD move, Space and Enter are the main action (Space also jumps), Escape and P pause.</summary>
    public static readonly InputBindings Keys = new(
        new[]
        {
            new ButtonBinding("Pause", Key.Escape, Key.P),
            new ButtonBinding("MainAction", Key.Space, Key.Enter, Key.K),
            new ButtonBinding("Left", Key.Left, Key.A),
            new ButtonBinding("Right", Key.Right, Key.D),
            new ButtonBinding("Up", Key.Up, Key.W, Key.Space),
            new ButtonBinding("Down", Key.Down, Key.S),
            new ButtonBinding("Jump", Key.Up, Key.W, Key.Space),
        },
        new[] { new AxisBinding("Horizontal", "Left", "Right") });

    /// <summary>Game pad: A is the main action, Start pauses, d-pad and left stick move.</summary>
    public static readonly PadBinding[] Pad =
    {
        new("Pause", new[] { GamepadButton.MiddleRight }),
        new("MainAction", new[] { GamepadButton.RightFaceDown }),
        new("Left", new[] { GamepadButton.LeftFaceLeft }, StickDirection.Left),
        new("Right", new[] { GamepadButton.LeftFaceRight }, StickDirection.Right),
        new("Up", new[] { GamepadButton.LeftFaceUp }, StickDirection.Up),
        new("Down", new[] { GamepadButton.LeftFaceDown }, StickDirection.Down),
        new("Jump", new[] { GamepadButton.LeftFaceUp, GamepadButton.RightFaceDown }, StickDirection.Up),
    };

    /// <summary>The axis the left stick's horizontal movement feeds.</summary>
    public const string StickAxis = "Horizontal";
}
