namespace Skerrow.Platform.Input;

/// <summary>The table of named buttons and axes and the keys behind them; the host may apply its own.</summary>
public sealed class InputBindings
{
    /// <summary>A table of buttons and axes.</summary>
    public InputBindings(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(axes);
        Buttons = buttons;
        Axes = axes;
    }

    /// <summary>The buttons in the order they are evaluated.</summary>
    public IReadOnlyList<ButtonBinding> Buttons { get; }

    /// <summary>The axes.</summary>
    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>The keyboard layout the game ships with: arrows and WASD move, Space and Enter are the main action (Space also jumps), Escape and P pause; on a panel the arrows and WASD move the focus, Enter and Space press the focused button and Escape or Backspace go back; B fires the jetpack boost; F fires at the nearest target ahead.</summary>
    /// <remarks>Panels move their focus on buttons of their own ("NavigateUp", "NavigateDown"), so a player who moves the jump and slide keys elsewhere still works every panel with the arrows.</remarks>
    public static InputBindings Default { get; } = new(
        new[]
        {
            new ButtonBinding(InputNames.Pause, Key.Escape, Key.P),
            new ButtonBinding(InputNames.MainAction, Key.Space, Key.Enter, Key.K),
            new ButtonBinding(InputNames.Left, Key.Left, Key.A),
            new ButtonBinding(InputNames.Right, Key.Right, Key.D),
            new ButtonBinding(InputNames.Up, Key.Up, Key.W, Key.Space),
            new ButtonBinding(InputNames.Down, Key.Down, Key.S),
            new ButtonBinding(InputNames.Jump, Key.Up, Key.W, Key.Space),
            new ButtonBinding(InputNames.Submit, Key.Enter, Key.Space),
            new ButtonBinding(InputNames.Back, Key.Escape, Key.Backspace),
            new ButtonBinding(InputNames.Attack, Key.J, Key.Right, Key.D),
            new ButtonBinding(InputNames.PowerupBazooka, Key.D1),
            new ButtonBinding(InputNames.PowerupSuperAttack, Key.D2),
            new ButtonBinding(InputNames.PowerupShield, Key.D3),
            new ButtonBinding(InputNames.Boost, Key.B),
            new ButtonBinding(InputNames.Target, Key.F),
            new ButtonBinding(InputNames.NavigateUp, Key.Up, Key.W),
            new ButtonBinding(InputNames.NavigateDown, Key.Down, Key.S),
        },
        new[] { new AxisBinding(InputNames.Horizontal, InputNames.Left, InputNames.Right) });
}
