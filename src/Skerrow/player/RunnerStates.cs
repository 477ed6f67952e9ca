namespace Skerrow.Player;

/// <summary>The runner's animation vocabulary: the states of its controller and the triggers and bools that move between them.</summary>
/// <remarks>Whoever reads or drives the runner's animator (the runner, the attacks, the tap targets, holes, shadows, the level) uses these, never its own strings.</remarks>
public static class RunnerStates
{
    // States.
    public const string Run = "Player Run";
    public const string Jump = "Player Jump";
    public const string Kick = "Player Kick";
    public const string Duck = "Player Duck";
    public const string Punch = "Player Punch";
    public const string PunchLeft = "Player Punch Left";
    public const string RocketLauncher = "Player Rocket Launcher";
    public const string RocketLauncherGold = "Player Rocket Launcher Gold";
    public const string DuckRocket = "Player Duck Rocket";
    public const string DuckRocketGold = "Player Duck Rocket Gold";
    public const string JumpRocket = "Player Jump Rocket";
    public const string JumpRocketGold = "Player Jump Rocket Gold";
    public const string Jetpack = "Player Jetpack";
    public const string Falling = "Player Falling";
    public const string SmokeDead = "Player Smoke Dead";

    // Triggers.
    public const string JumpingTrigger = "Jumping";
    public const string DuckingTrigger = "IsDucking";
    public const string KickingTrigger = "Kicking";
    public const string PunchingTrigger = "Punching";
    public const string PunchingLeftTrigger = "PunchingLeft";
    public const string RocketRunTrigger = "RocketRun";
    public const string RocketDuckTrigger = "RocketDuck";
    public const string RocketDuckGoldTrigger = "RocketDuckGold";
    public const string SmokeDeadTrigger = "SmokeDead";

    // Bools.
    public const string RocketRunGoldBool = "RocketRunGold";
    public const string RocketJumpBool = "RocketJump";
    public const string RocketJumpGoldBool = "RocketJumpGold";
    public const string JetpackBool = "Jetpack";
    public const string FallingBool = "Falling";

    /// <summary>Bool: the feet are on the ground and not rising.</summary>
    public const string GroundedBool = "Grounded";

    /// <summary>Every state, in the controller's order.</summary>
    public static IReadOnlyList<string> States { get; } =
    [
        Run, Jump, Kick, Duck, Punch, PunchLeft, RocketLauncher, RocketLauncherGold, DuckRocket, DuckRocketGold,
        JumpRocket, JumpRocketGold, Jetpack, Falling, SmokeDead,
    ];

    /// <summary>Every trigger.</summary>
    public static IReadOnlyList<string> Triggers { get; } =
    [
        JumpingTrigger, DuckingTrigger, KickingTrigger, PunchingTrigger, PunchingLeftTrigger, RocketRunTrigger, RocketDuckTrigger,
        RocketDuckGoldTrigger, SmokeDeadTrigger,
    ];

    /// <summary>Every bool.</summary>
    public static IReadOnlyList<string> Bools { get; } = [RocketRunGoldBool, RocketJumpBool, RocketJumpGoldBool, JetpackBool, FallingBool, GroundedBool];
}
