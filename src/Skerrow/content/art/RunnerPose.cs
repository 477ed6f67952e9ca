/*
 * Holds the data for one drawn frame of the runner. RunnerPoses fills these values and RunnerArt
 * hands each pose to RunnerRig.Draw. Being a record struct with init-only members, a pose is
 * varied by copying it using "with", and whatever is left unset stays zero, false or the first
 * enum value.
 */
namespace Skerrow.Content.Art;

/// <summary>What the runner holds in a frame.</summary>
internal enum RunnerProp
{
    None,
    Bazooka,
    GoldBazooka,
}

/// <summary>The runner's expression.</summary>
internal enum RunnerFace
{
    Normal,
    Determined,
    Shout,
    Scared,
    Dizzy,
}

/// <summary>One frame of the runner: joint angles in degrees measured from straight down, positive turning forward (right).</summary>
internal record struct RunnerPose
{
    public float HipX { get; init; }
    /// <summary>
    /// An offset from RunnerRig.HipHeight, as the slide's sum shows, not a height above the ground.
    /// </summary>
    public float HipY { get; init; }
    public float Lean { get; init; }
    public float HeadTilt { get; init; }
    public float FrontThigh { get; init; }
    public float FrontKnee { get; init; }
    public float BackThigh { get; init; }
    public float BackKnee { get; init; }
    public float FrontFoot { get; init; }
    public float BackFoot { get; init; }
    public float FrontShoulder { get; init; }
    public float FrontElbow { get; init; }
    public float BackShoulder { get; init; }
    public float BackElbow { get; init; }
    public float Spin { get; init; }
    public float SquashX { get; init; }
    public float SquashY { get; init; }
    public RunnerFace Face { get; init; }
    public RunnerProp Prop { get; init; }
    public float Aim { get; init; }
    public float Flash { get; init; }
    public float Flame { get; init; }
    /// <summary>
    /// The sign picks the arm: 1 with the front arm stretched out, -1 with the back one.
    /// </summary>
    public float Fist { get; init; }
    public bool GroundShadow { get; init; }
    public float Speed { get; init; }
    public float Dust { get; init; }
    public float Smoke { get; init; }
    public bool Hidden { get; init; }
}
