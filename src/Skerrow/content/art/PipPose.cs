namespace Skerrow.Content.Art;

/// <summary>Pip's face in a frame.</summary>
internal enum PipFace
{
    Normal,
    Happy,
    Blink,
    Surprised,
    Determined,
    Dizzy,
}

/// <summary>One frame of Pip, the platform playground's fox cub: limb angles in degrees from straight down, positive turning forward (right).</summary>
internal record struct PipPose
{
    public float Lean { get; init; }
    public float Lift { get; init; }
    public float SquashX { get; init; }
    public float SquashY { get; init; }
    public float FrontThigh { get; init; }
    public float FrontKnee { get; init; }
    public float BackThigh { get; init; }
    public float BackKnee { get; init; }
    public float FrontArm { get; init; }
    public float FrontElbow { get; init; }
    public float BackArm { get; init; }
    public float BackElbow { get; init; }
    public float Tail { get; init; }
    public float Ears { get; init; }
    public float Scarf { get; init; }
    public float Spin { get; init; }
    public PipFace Face { get; init; }
    public bool Back { get; init; }
    public bool Shadow { get; init; }
    public float Ghost { get; init; }
}
