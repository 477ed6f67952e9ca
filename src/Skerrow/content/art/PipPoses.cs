/*
 * Turns a clip name into an array of poses, which PipRig later draws one by one. Cyclic clips
 * derive their angles from a sine of the frame index, so the last frame flows into the first,
 * while jumps and falls are written out by hand. Poses that stand on the ground pass through
 * Plant, which works out Lift from the leg angles; the others set Lift themselves. Stance is the
 * shared base that Idle, Hurt and Ghost change with a with expression.
 */
namespace Skerrow.Content.Art;

/// <summary>Pip's key poses for every clip, frame by frame.</summary>
internal static class PipPoses
{
    /// <summary>
    /// Distance from the ankle to the sole: the rig's side-view foot is centred 0.02 below the
    /// ankle and is 0.16 in half-height.
    /// </summary>
    private const float FootBottom = 0.18f;

    /// <summary>
    /// Builds a new array on each call. An unknown name, and null too, ends in the
    /// ArgumentException.
    /// </summary>
    public static PipPose[] For(string clip) => clip switch
    {
        PipArt.Idle => Idle(),
        PipArt.Run => Run(),
        PipArt.Jump => Jump(),
        PipArt.Fall => Fall(),
        PipArt.Swim => Swim(),
        PipArt.Climb => Climb(),
        PipArt.Dead => Dead(),
        PipArt.Ghost => Ghost(),
        _ => throw new ArgumentException($"Pip has no clip named \"{clip}\".", nameof(clip)),
    };

    /// <summary>
    /// How far down a limb of length 1 reaches at this angle: 1 hanging straight, 0 when level,
    /// negative when it points up.
    /// </summary>
    private static float Down(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    /// <summary>Lifts or lowers the body so the lower foot stands on the ground line.</summary>
    private static PipPose Plant(PipPose pose)
    {
        // The 0.45 and 0.42 repeat PipRig's Thigh and Shin, so change them together or the feet
        // leave the ground line. The leg that reaches lower decides: for Stance the front reaches
        // 0.867 and the back 0.858, so Lift is 0.867 + 0.18 - 0.95, about 0.097.
        float front = 0.45f * Down(pose.FrontThigh) + 0.42f * Down(pose.FrontThigh - pose.FrontKnee);
        float back = 0.45f * Down(pose.BackThigh) + 0.42f * Down(pose.BackThigh - pose.BackKnee);
        return pose with { Lift = MathF.Max(front, back) + FootBottom - PipRig.HipHeight };
    }

    /// <summary>
    /// A knee angle is taken off the thigh's and an elbow angle is added to the upper arm's: here
    /// the front shin points at 6 - 4 = 2 degrees and the front forearm at 18 + 25 = 43.
    /// </summary>
    private static PipPose Stance => new()
    {
        FrontThigh = 6,
        FrontKnee = 4,
        BackThigh = -6,
        BackKnee = 6,
        FrontArm = 18,
        FrontElbow = 25,
        BackArm = -14,
        BackElbow = 30,
        Shadow = true,
    };

    private static PipPose[] Idle()
    {
        var frames = new PipPose[4];
        for (int i = 0; i < frames.Length; i++)
        {
            // Runs 0, 1, 0, -1: rest, breathe in, rest, breathe out. Width shrinks as height
            // grows, so the body seems to keep its bulk.
            float b = MathF.Sin(i * MathF.PI / 2);
            frames[i] = Plant(Stance with
            {
                SquashY = 0.025f * b,
                SquashX = -0.015f * b,
                Tail = 7 * b,
                Ears = 4 * b,
                Scarf = i * 0.8f,
                FrontArm = 18 + 4 * b,
                BackArm = -14 - 4 * b,
                Face = i == 3 ? PipFace.Blink : PipFace.Normal,
            });
        }
        return frames;
    }

    private static PipPose[] Run()
    {
        var frames = new PipPose[6];
        for (int i = 0; i < frames.Length; i++)
        {
            float phase = i * MathF.Tau / frames.Length;
            // The thigh follows the sine, so the cosine is positive while the front leg swings
            // forward; the knee folds just then, to 80 degrees in frame 0, and stays at 15 on the
            // way back. The back leg uses the opposite signs, and each arm swings against the leg
            // of the same name.
            float s = MathF.Sin(phase), c = MathF.Cos(phase);
            frames[i] = Plant(new PipPose
            {
                Lean = 12,
                FrontThigh = 12 + 42 * s,
                FrontKnee = 15 + 65 * MathF.Max(0, c),
                BackThigh = 12 - 42 * s,
                BackKnee = 15 + 65 * MathF.Max(0, -c),
                FrontArm = 10 - 45 * s,
                FrontElbow = 70,
                BackArm = 10 + 45 * s,
                BackElbow = 70,
                Tail = 18 + 8 * MathF.Sin(2 * phase),
                Ears = -10,
                Scarf = phase * 2,
                Face = PipFace.Determined,
                Shadow = true,
            });
        }
        return frames;
    }

    private static PipPose[] Jump() =>
    [
        new PipPose
        {
            // Lift is set by hand, as no foot has to meet the ground, and Shadow stays false. Arm
            // angles beyond 90 reach above the shoulder: the front forearm points at 100 + 45 =
            // 145.
            Lift = 0.2f, SquashY = 0.08f, SquashX = -0.05f, FrontThigh = 50, FrontKnee = 80, BackThigh = -25, BackKnee = 45,
            FrontArm = 100, FrontElbow = 45, BackArm = -105, BackElbow = -25, Tail = 24, Ears = -12, Scarf = 1, Face = PipFace.Happy,
        },
        new PipPose
        {
            Lift = 0.3f, FrontThigh = 75, FrontKnee = 105, BackThigh = 25, BackKnee = 95,
            FrontArm = 70, FrontElbow = 55, BackArm = 40, BackElbow = 60, Tail = 10, Ears = -6, Scarf = 2.5f, Face = PipFace.Determined,
        },
    ];

    private static PipPose[] Fall() =>
    [
        new PipPose
        {
            // Negative elbows bring the raised front forearm back to nearly level: 125 - 40 and,
            // in the next frame, 140 - 55 are both 85.
            Lift = 0.25f, FrontThigh = 18, FrontKnee = 10, BackThigh = -12, BackKnee = 28,
            FrontArm = 125, FrontElbow = -40, BackArm = -135, BackElbow = 30, Tail = -14, Ears = 14, Scarf = 0.5f, Face = PipFace.Surprised,
        },
        new PipPose
        {
            Lift = 0.25f, FrontThigh = 8, FrontKnee = 22, BackThigh = -2, BackKnee = 12,
            FrontArm = 140, FrontElbow = -55, BackArm = -120, BackElbow = 45, Tail = -20, Ears = 18, Scarf = 2f, Face = PipFace.Surprised,
        },
    ];

    private static PipPose[] Swim()
    {
        var frames = new PipPose[4];
        for (int i = 0; i < frames.Length; i++)
        {
            // The rig does not turn the limbs with Lean, so the thighs need -55 of their own to
            // trail in line with a body leaning 55. The kick and the strokes swing about those
            // angles in opposite directions.
            float phase = i * MathF.Tau / frames.Length;
            float s = MathF.Sin(phase);
            frames[i] = new PipPose
            {
                Lean = 55,
                Lift = -0.4f + 0.04f * s,
                FrontThigh = -55 + 20 * s,
                FrontKnee = 25,
                BackThigh = -55 - 20 * s,
                BackKnee = 25,
                FrontArm = 70 + 55 * s,
                FrontElbow = 35,
                BackArm = 70 - 55 * s,
                BackElbow = 35,
                Tail = -40 + 6 * s,
                Ears = -4,
                Scarf = phase,
                Face = PipFace.Determined,
            };
        }
        return frames;
    }

    private static PipPose[] Climb()
    {
        var frames = new PipPose[4];
        for (int i = 0; i < frames.Length; i++)
        {
            // Runs 0, 1, 0, -1, so frames 0 and 2 are the same rest between a reach on one side
            // and on the other. The clamps bend one leg at a time, and the absolute value raises
            // the body on both reaches.
            float s = MathF.Sin(i * MathF.PI / 2);
            frames[i] = new PipPose
            {
                Back = true,
                FrontArm = 165 - 25 * s,
                FrontElbow = -10 + 20 * s,
                BackArm = 165 + 25 * s,
                BackElbow = -10 - 20 * s,
                FrontThigh = 8 + 28 * MathF.Max(0, s),
                FrontKnee = 50 * MathF.Max(0, s),
                BackThigh = 8 + 28 * MathF.Max(0, -s),
                BackKnee = 50 * MathF.Max(0, -s),
                Tail = 12 * s,
                Ears = 4 * s,
                Lift = 0.1f * MathF.Abs(s),
            };
        }
        return frames;
    }

    /// <summary>
    /// Frame 0 is the hardest squash, 0.84 high and 1.12 wide; frame 1 half recovers and tips 10
    /// degrees anticlockwise.
    /// </summary>
    private static PipPose Hurt(int i) => Plant(Stance with
    {
        SquashY = i == 0 ? -0.16f : -0.08f,
        SquashX = i == 0 ? 0.12f : 0.06f,
        FrontArm = 105,
        FrontElbow = 20,
        BackArm = 100,
        BackElbow = 30,
        Ears = 20,
        Tail = -25,
        Spin = i == 0 ? 0 : -10,
        Face = PipFace.Dizzy,
        Shadow = true,
    });

    private static PipPose[] Dead() => [Hurt(0), Hurt(1)];

    private static PipPose[] Ghost()
    {
        var frames = new PipPose[6];
        // The clip opens with the same two poses as Dead; their Ghost of 0 makes the rig draw them
        // solid.
        frames[0] = Hurt(0);
        frames[1] = Hurt(1);
        for (int i = 2; i < frames.Length; i++)
        {
            // Gives 0.25, 0.5, 0.75 and 1 for frames 2 to 5, so Ghost climbs from 0.375 to 0.9 and
            // Lift from 0.85 to 2.5.
            float t = (i - 1) / 4f;
            frames[i] = Stance with
            {
                Ghost = 0.2f + 0.7f * t,
                Lift = 0.3f + 2.2f * t,
                FrontArm = 150,
                BackArm = 150,
                FrontElbow = 10,
                BackElbow = 10,
                FrontThigh = 20,
                FrontKnee = 30,
                BackThigh = 5,
                BackKnee = 30,
                Tail = 20 * t,
                Face = PipFace.Blink,
                Shadow = false,
            };
        }
        return frames;
    }
}
