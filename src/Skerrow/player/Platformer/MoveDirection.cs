namespace Skerrow.Player.Platformer;

/// <summary>Which way a mover pushes the character.</summary>
public enum MoveDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
