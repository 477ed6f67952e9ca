using Skerrow.Platform.Input;

namespace Skerrow.Player.Platformer;

/// <summary>The fixed names the platform character and its scene agree on: animation bools and states, children, tags, layers, input.</summary>
public static class PlatformerNames
{
    // Animation bools; each state of the character's controller carries the name of its bool.
    public const string Idle = "Idle";
    public const string Grounded = "Grounded";
    public const string Falling = "Falling";
    public const string Jumping = "Jumping";
    public const string Dead = "Dead";
    public const string Swimming = "Swimming";
    public const string Climbing = "Climbing";

    // Children looked up by name.
    public const string GroundCheck = "groundCheck";
    public const string TrackPosition = "TrackPosition";
    public const string PlayerPosition = "PlayerPosition";

    /// <summary>Tag of moving ground that carries whoever stands on it.</summary>
    public const string InteractiveGround = "InteractiveGround";

    // Physics layers the ground probe looks at, and the layers of the scene's pieces.
    public const string GroundLayer = "Ground";
    public const string OneSideGroundLayer = "OneSideGround";
    public const string PlayerLayer = "Player";
    public const string WaterLayer = "Water";

    // Named input of the desktop and pad.
    public const string JumpButton = InputNames.Jump;
    public const string HorizontalAxis = InputNames.Horizontal;
    public const string LeftButton = InputNames.Left;
    public const string RightButton = InputNames.Right;
}
