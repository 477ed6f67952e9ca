using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The runner's painted animation frames, one strip per pose, painted on first use. Every frame is 6 × 6 units with the
/// pivot at the feet (bottom centre of a standing runner); a standing runner is about 4.5 units tall. Poses:
/// "Idle" (4 frames), "Run" (8), "Jump" (4: take-off, rise, top, fall), "Land" (2, squash), "Kick" (3: chamber, strike, hold),
/// "Duck" (4, slide loop), "Punch" (4, right fist: wind-up, strike, hold, recover), "PunchLeft" (4, left fist),
/// "RocketRun", "RocketRunGold", "RocketDuck", "RocketDuckGold", "RocketJump", "RocketJumpGold" (3 each: aim, fire, recoil),
/// "Jetpack" (4, flame flicker), "Falling" (4, flailing), "SmokeDead" (6: dazed, smoke grows, hides the runner, clears).
/// </summary>
public static class RunnerArt
{
    /// <summary>Standing still, breathing.</summary>
    public const string Idle = "Idle";

    /// <summary>The run cycle.</summary>
    public const string Run = "Run";

    /// <summary>Take-off to landing.</summary>
    public const string Jump = "Jump";

    /// <summary>Squash on touching down.</summary>
    public const string Land = "Land";

    /// <summary>Fly-kick in the air.</summary>
    public const string Kick = "Kick";

    /// <summary>Duck and slide.</summary>
    public const string Duck = "Duck";

    /// <summary>Punch with the right (near) fist.</summary>
    public const string Punch = "Punch";

    /// <summary>Punch with the left (far) fist.</summary>
    public const string PunchLeft = "PunchLeft";

    /// <summary>Fires the bazooka while running.</summary>
    public const string RocketRun = "RocketRun";

    /// <summary>Fires the gold bazooka while running.</summary>
    public const string RocketRunGold = "RocketRunGold";

    /// <summary>Fires the bazooka while sliding.</summary>
    public const string RocketDuck = "RocketDuck";

    /// <summary>Fires the gold bazooka while sliding.</summary>
    public const string RocketDuckGold = "RocketDuckGold";

    /// <summary>Fires the bazooka at the top of a jump.</summary>
    public const string RocketJump = "RocketJump";

    /// <summary>Fires the gold bazooka at the top of a jump.</summary>
    public const string RocketJumpGold = "RocketJumpGold";

    /// <summary>Flying on the jetpack.</summary>
    public const string Jetpack = "Jetpack";

    /// <summary>Falling into a hole.</summary>
    public const string Falling = "Falling";

    /// <summary>Vanishing in a puff of smoke.</summary>
    public const string SmokeDead = "SmokeDead";

    /// <summary>Texture pixels per world unit of every runner frame.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Frame width and height in pixels (6 units).</summary>
    public const int FrameSize = 384;

    /// <summary>Pixels from the bottom of a frame to the soles of a standing runner.</summary>
    public const int FeetFromBottom = 24;

    private static readonly ConcurrentDictionary<string, Sprite[]> Cache = new();

    /// <summary>Every pose name.</summary>
    public static IReadOnlyList<string> Poses { get; } =
    [
        Idle, Run, Jump, Land, Kick, Duck, Punch, PunchLeft, RocketRun, RocketRunGold, RocketDuck, RocketDuckGold,
        RocketJump, RocketJumpGold, Jetpack, Falling, SmokeDead,
    ];

    /// <summary>The pivot of every frame: the runner's feet.</summary>
    public static Vector2 Pivot => new(0.5f, FeetFromBottom / (float)FrameSize);

    /// <summary>The frames of a pose (the same array on every call); pixels are painted only when first read.</summary>
    public static Sprite[] Frames(string pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        return Cache.GetOrAdd(pose, Strip);
    }

    /// <summary>A fresh, unpainted strip for a pose.</summary>
    internal static Sprite[] Strip(string pose)
    {
        var poses = RunnerPoses.For(pose);
        return Artwork.Strip("Runner " + pose, FrameSize, FrameSize, poses.Length, PixelsPerUnit, Pivot, (p, i) =>
        {
            p.Translate(FrameSize / 2f, FrameSize - FeetFromBottom);
            p.Scale(PixelsPerUnit);
            RunnerRig.Draw(p, poses[i]);
        });
    }

    /// <summary>A soft oval shadow to put on the ground under the runner while it is in the air.</summary>
    public static Sprite GroundShadow { get; } = Artwork.Sprite("Runner Shadow", 192, 48, PixelsPerUnit, new Vector2(0.5f, 0.5f),
        p => p.Soft(Shape.Ellipse(96, 24, 78, 12), Palette.Shadow, 10));
}
