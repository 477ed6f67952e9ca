namespace Skerrow.Player.Platformer;

/// <summary>The states of the platform character.</summary>
public enum State
{
    Iddle = 0,
    Grounded = 1,
    Falling = 2,
    Jumping = 3,
    Dead = 4,
    Swimming = 5,
    Climb = 6,
}
