/*
 * Builds the pose array behind each animation name. For picks a builder, and the length of the
 * array it returns sets how many frames RunnerArt puts in the strip. Grounded moves pass through
 * Plant, which shifts the hip to bring the lowest ankle to standing height; airborne moves skip
 * it, and the slide sets its hip directly. Shared pieces such as Stance, RunStride, Slide and Fire
 * feed several moves, so changing one alters every move built on it.
 */
namespace Skerrow.Content.Art;

/// <summary>The runner's key poses for every move, frame by frame.</summary>
internal static class RunnerPoses
{
    /// <summary>
    /// Height at which Plant puts the lowest ankle. If LowestAnkle reports 0.05, the hip rises by
    /// 0.12; if it reports 0.30, the hip drops by 0.13. Leg angles must therefore be final before
    /// planting, since changing them afterwards would leave the feet off the ground.
    /// </summary>
    private const float Ankle = 0.17f;

    /// <summary>
    /// Matches names exactly, case included, and throws for an unknown one. Each call builds a new
    /// array; RunnerArt.Frames is what keeps the finished strips. A new pose needs a constant and
    /// an entry in Poses there as well as a case here.
    /// </summary>
    public static RunnerPose[] For(string name) => name switch
    {
        RunnerArt.Idle => Idle(),
        RunnerArt.Run => Run(),
        RunnerArt.Jump => Jump(),
        RunnerArt.Land => Land(),
        RunnerArt.Kick => Kick(),
        RunnerArt.Duck => Duck(),
        RunnerArt.Punch => Punch(front: true),
        RunnerArt.PunchLeft => Punch(front: false),
        RunnerArt.RocketRun => RocketRun(RunnerProp.Bazooka),
        RunnerArt.RocketRunGold => RocketRun(RunnerProp.GoldBazooka),
        RunnerArt.RocketDuck => RocketDuck(RunnerProp.Bazooka),
        RunnerArt.RocketDuckGold => RocketDuck(RunnerProp.GoldBazooka),
        RunnerArt.RocketJump => RocketJump(RunnerProp.Bazooka),
        RunnerArt.RocketJumpGold => RocketJump(RunnerProp.GoldBazooka),
        RunnerArt.Jetpack => Jetpack(),
        RunnerArt.Falling => Falling(),
        RunnerArt.SmokeDead => SmokeDead(),
        _ => throw new ArgumentException($"The runner has no pose named \"{name}\".", nameof(name)),
    };

    /// <summary>Moves the hip so the lower foot stands on the ground.</summary>
    private static RunnerPose Plant(RunnerPose pose, float lift = 0f) =>
        pose with { HipY = pose.HipY + Ankle - RunnerRig.LowestAnkle(pose) + lift };

    /// <summary>
    /// Base for the standing moves, given unplanted: callers change the angles with "with" and then
    /// call Plant.
    /// </summary>
    private static RunnerPose Stance => new()
    {
        FrontThigh = 8,
        FrontKnee = 6,
        BackThigh = -8,
        BackKnee = 10,
        FrontShoulder = 15,
        FrontElbow = 40,
        BackShoulder = -12,
        BackElbow = 45,
        GroundShadow = true,
    };

    private static RunnerPose[] Idle()
    {
        var frames = new RunnerPose[4];
        for (var i = 0; i < frames.Length; i++)
        {
            // Gives 0, 1, 0, -1 over the four frames, so the front knee bends 6, 10, 6, 2 degrees.
            // Planting each frame anew turns the knee bend into a slight rise and fall of the body
            // with the feet kept down.
            var breath = MathF.Sin(i * MathF.PI / 2);
            frames[i] = Plant(Stance with { FrontKnee = 6 + breath * 4, BackKnee = 10 + breath * 4, FrontShoulder = 15 + breath * 3, BackShoulder = -12 - breath * 3 });
        }
        return frames;
    }

    /// <summary>
    /// One moment of the run, with phase in radians and a full cycle at 2π. The thighs swing in
    /// opposition, 42 degrees either side of 8, and each arm swings against the leg on its own
    /// side. At π/2 the front thigh is at 50, the back thigh at -34 and the front shoulder at -45.
    /// </summary>
    private static RunnerPose RunStride(float phase)
    {
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        // Half a cycle behind the front leg. Clamping the cosine at 0 folds a knee, up to 103
        // degrees, only while its thigh swings forward; on the way back it stays at 18.
        var c2 = MathF.Cos(phase + MathF.PI);
        return new RunnerPose
        {
            Lean = 14,
            HeadTilt = -8,
            FrontThigh = 8 + 42 * s,
            FrontKnee = 18 + 85 * MathF.Max(0, c),
            BackThigh = 8 - 42 * s,
            BackKnee = 18 + 85 * MathF.Max(0, c2),
            FrontFoot = -10 * s,
            BackFoot = 10 * s,
            FrontShoulder = -50 * s + 5,
            FrontElbow = 95,
            BackShoulder = 50 * s + 5,
            BackElbow = 95,
            Face = RunnerFace.Determined,
            GroundShadow = true,
        };
    }

    private static RunnerPose[] Run()
    {
        var frames = new RunnerPose[8];
        for (var i = 0; i < frames.Length; i++)
        {
            // Dividing by the frame count, not by one less, leaves the closing frame out, so the
            // loop doesn't show the same pose twice. The hop added below peaks at 0.12 in frames 2
            // and 6, once for each leg.
            var phase = i * MathF.PI * 2 / frames.Length;
            // A short hop at each push-off keeps the cycle springy.
            frames[i] = Plant(RunStride(phase), 0.12f * MathF.Abs(MathF.Sin(phase)));
        }
        return frames;
    }

    /// <summary>
    /// Left unplanted because the feet are off the ground, and without a ground shadow. RocketJump
    /// borrows the third entry, so keep the top of the jump at index 2.
    /// </summary>
    private static RunnerPose[] Jump() =>
    [
        new() { Lean = 10, FrontThigh = 70, FrontKnee = 95, BackThigh = -25, BackKnee = 25, BackFoot = 25, FrontShoulder = 105, FrontElbow = 35, BackShoulder = -60, BackElbow = 20, Face = RunnerFace.Shout },
        new() { Lean = 6, FrontThigh = 85, FrontKnee = 115, BackThigh = 40, BackKnee = 100, FrontShoulder = 100, FrontElbow = 45, BackShoulder = -120, BackElbow = 20, Face = RunnerFace.Shout },
        new() { Lean = 4, FrontThigh = 75, FrontKnee = 105, BackThigh = 50, BackKnee = 110, FrontShoulder = 95, FrontElbow = 55, BackShoulder = -135, BackElbow = 25, Face = RunnerFace.Normal },
        new() { Lean = 8, FrontThigh = 30, FrontKnee = 35, BackThigh = -8, BackKnee = 45, FrontShoulder = 80, FrontElbow = 30, BackShoulder = -100, BackElbow = 20, Face = RunnerFace.Normal },
    ];

    /// <summary>
    /// Wider and flatter on impact, then nearly back to normal in the second frame.
    /// </summary>
    private static RunnerPose[] Land() =>
    [
        Plant(Stance with { Lean = 18, FrontThigh = 40, FrontKnee = 75, BackThigh = -10, BackKnee = 60, FrontShoulder = 60, BackShoulder = -40, SquashX = 0.14f, SquashY = -0.16f }),
        Plant(Stance with { Lean = 10, FrontThigh = 20, FrontKnee = 30, BackThigh = -10, BackKnee = 30, SquashX = 0.04f, SquashY = -0.05f }),
    ];

    /// <summary>
    /// The front knee goes from 120 degrees to 0 in a single frame, which gives the kick its snap;
    /// the last frame eases off slightly and lowers Speed so it can be held.
    /// </summary>
    private static RunnerPose[] Kick() =>
    [
        new() { Lean = -10, FrontThigh = 85, FrontKnee = 120, BackThigh = 20, BackKnee = 100, FrontShoulder = -30, FrontElbow = 80, BackShoulder = 100, BackElbow = 40, Face = RunnerFace.Determined },
        new() { Lean = -25, HeadTilt = 15, FrontThigh = 95, FrontKnee = 0, FrontFoot = -70, BackThigh = 25, BackKnee = 115, FrontShoulder = -45, FrontElbow = 50, BackShoulder = 125, BackElbow = 20, Face = RunnerFace.Shout, Speed = 1 },
        new() { Lean = -22, HeadTilt = 12, FrontThigh = 92, FrontKnee = 4, FrontFoot = -70, BackThigh = 30, BackKnee = 110, FrontShoulder = -40, FrontElbow = 55, BackShoulder = 120, BackElbow = 25, Face = RunnerFace.Shout, Speed = 0.6f },
    ];

    // The slide lies back almost flat so a hanging wall clears the cap; the folded back leg may dip a little under the grass line.
    private static RunnerPose Slide(float wobble) => new()
    {
        HipY = 0.4f - RunnerRig.HipHeight,
        Lean = -65,
        HeadTilt = 40,
        FrontThigh = 86,
        FrontKnee = 6,
        FrontFoot = -40,
        BackThigh = 75,
        BackKnee = 155,
        FrontShoulder = 70 + wobble * 6,
        FrontElbow = 30,
        BackShoulder = -80,
        BackElbow = -15,
        Face = RunnerFace.Determined,
        GroundShadow = true,
        Dust = 0.4f + 0.3f * wobble,
    };

    /// <summary>
    /// Only the front shoulder and the dust vary: the wobbles give shoulder angles of 70, 76, 73
    /// and 67 and dust of 0.4, 0.7, 0.55 and 0.25. The slide rests on a fixed hip height, so it
    /// isn't planted.
    /// </summary>
    private static RunnerPose[] Duck() => [Slide(0), Slide(1), Slide(0.5f), Slide(-0.5f)];

    private static RunnerPose[] Punch(bool front)
    {
        // Legs and lean are the same for either fist, so the three body poses are planted once
        // here. The frames below change arms, Fist and Speed but no leg angle, which keeps the
        // planting valid.
        var windUp = Plant(Stance with { Lean = -6, FrontThigh = 25, FrontKnee = 20, BackThigh = -22, BackKnee = 25, Face = RunnerFace.Determined });
        var strike = Plant(Stance with { Lean = 20, FrontThigh = 32, FrontKnee = 22, BackThigh = -30, BackKnee = 18, BackFoot = 20, Face = RunnerFace.Shout, Speed = 0.8f });
        var recover = Plant(Stance with { Lean = 10, FrontThigh = 20, FrontKnee = 20, BackThigh = -15, BackKnee = 20, Face = RunnerFace.Determined });
        if (front)
        {
            return
            [
                windUp with { FrontShoulder = -55, FrontElbow = 125, BackShoulder = 60, BackElbow = 85 },
                strike with { FrontShoulder = 92, FrontElbow = 0, BackShoulder = -35, BackElbow = 110, Fist = 1 },
                strike with { FrontShoulder = 90, FrontElbow = 4, BackShoulder = -30, BackElbow = 105, Fist = 1, Speed = 0.4f },
                recover with { FrontShoulder = 55, FrontElbow = 70, BackShoulder = 10, BackElbow = 90 },
            ];
        }
        // The same four steps with the arms' roles swapped, and Fist negative to mark the back
        // hand.
        return
        [
            windUp with { BackShoulder = -60, BackElbow = 125, FrontShoulder = 60, FrontElbow = 90 },
            strike with { BackShoulder = 92, BackElbow = 0, FrontShoulder = -30, FrontElbow = 115, Fist = -1 },
            strike with { BackShoulder = 90, BackElbow = 4, FrontShoulder = -25, FrontElbow = 110, Fist = -1, Speed = 0.4f },
            recover with { BackShoulder = 55, BackElbow = 70, FrontShoulder = 15, FrontElbow = 80 },
        ];
    }

    /// <summary>
    /// Turns one aiming pose into aim, shot and recoil. The offsets are relative to the given pose:
    /// the hip jerks back 0.08, then half of that, and the weapon's angle changes by 6 only in the
    /// last frame, so the duck's Aim runs 4, 4, 10. The shout lasts for the shot alone; the third
    /// frame has the aiming face again.
    /// </summary>
    private static RunnerPose[] Fire(RunnerPose aim) =>
    [
        aim,
        aim with { Flash = 1, HipX = aim.HipX - 0.08f, Face = RunnerFace.Shout },
        aim with { Flash = 0.5f, HipX = aim.HipX - 0.04f, Aim = aim.Aim + 6 },
    ];

    /// <summary>
    /// The legs are frozen at phase 0.6, mid-stride with the front thigh near 32 degrees and its
    /// knee near 88, for all three frames. Lean is changed before Plant, so the hip is set for the
    /// final posture.
    /// </summary>
    private static RunnerPose[] RocketRun(RunnerProp prop) => Fire(Plant(RunStride(0.6f) with
    {
        Prop = prop,
        Lean = 8,
        HeadTilt = 0,
        FrontShoulder = 62,
        FrontElbow = 48,
        BackShoulder = 30,
        BackElbow = 85,
    }));

    /// <summary>
    /// Starts from the still slide and keeps its low hip and its dust of 0.4, replacing the arms,
    /// aim and head tilt.
    /// </summary>
    private static RunnerPose[] RocketDuck(RunnerProp prop) => Fire(Slide(0) with
    {
        Prop = prop,
        Aim = 4,
        FrontShoulder = 80,
        FrontElbow = 50,
        BackShoulder = 40,
        BackElbow = 80,
        Speed = 0,
        HeadTilt = 45,
    });

    /// <summary>
    /// Takes legs and lean from the top of the jump and stays unplanted, so the runner fires in
    /// mid-air.
    /// </summary>
    private static RunnerPose[] RocketJump(RunnerProp prop) => Fire(Jump()[2] with
    {
        Prop = prop,
        Aim = -8,
        FrontShoulder = 62,
        FrontElbow = 45,
        BackShoulder = 35,
        BackElbow = 80,
        Face = RunnerFace.Determined,
    });

    private static RunnerPose[] Jetpack()
    {
        var frames = new RunnerPose[4];
        for (var i = 0; i < frames.Length; i++)
        {
            // With the extra 0.1 in the third frame, Flame runs 1, 0.78, 1.1, 0.78. The limbs have
            // just two positions, for even and odd frames, so that extra is all that tells frame 2
            // from frame 0.
            var flicker = i % 2 == 0 ? 1f : 0.78f;
            frames[i] = new RunnerPose
            {
                Lean = 32,
                HeadTilt = -18,
                // Legs hang loose under the body, clear of the flame that streams back from the pack.
                FrontThigh = 14 + i % 2 * 4,
                FrontKnee = 48,
                BackThigh = -4 - i % 2 * 3,
                BackKnee = 62 - i % 2 * 6,
                FrontFoot = 30,
                BackFoot = 30,
                FrontShoulder = 105,
                FrontElbow = 5,
                Fist = 1,
                BackShoulder = 20,
                BackElbow = 50,
                Face = RunnerFace.Determined,
                Flame = flicker + (i == 2 ? 0.1f : 0),
                Speed = 0.9f,
            };
        }
        return frames;
    }

    private static RunnerPose[] Falling()
    {
        var frames = new RunnerPose[4];
        for (var i = 0; i < frames.Length; i++)
        {
            // Runs 0, 1, 0, -1, so the body rocks between -6 and 6 degrees while the front and
            // back limbs swing in opposite directions, the front thigh through 35, 55, 35, 15.
            var w = MathF.Sin(i * MathF.PI / 2);
            frames[i] = new RunnerPose
            {
                Lean = -6,
                Spin = -6 * w,
                FrontThigh = 35 + 20 * w,
                FrontKnee = 60,
                BackThigh = -10 - 20 * w,
                BackKnee = 70,
                FrontShoulder = 118 + 14 * w,
                FrontElbow = 45,
                BackShoulder = -140 - 14 * w,
                BackElbow = -30,
                Face = RunnerFace.Scared,
            };
        }
        return frames;
    }

    /// <summary>
    /// Smoke grows in every frame. The runner is hidden from 0.75 on, and the shadow goes in that
    /// same frame so that none is left under an empty spot. The last three frames start from a
    /// blank pose because only the smoke is still to be seen.
    /// </summary>
    private static RunnerPose[] SmokeDead()
    {
        var hurt = Plant(Stance with { Face = RunnerFace.Dizzy, Lean = -8, FrontShoulder = 40, BackShoulder = -40, SquashX = 0.03f, SquashY = -0.04f });
        return
        [
            hurt,
            hurt with { Smoke = 0.35f },
            hurt with { Smoke = 0.75f, Hidden = true, GroundShadow = false },
            new RunnerPose { Smoke = 1.0f, Hidden = true },
            new RunnerPose { Smoke = 1.5f, Hidden = true },
            new RunnerPose { Smoke = 1.95f, Hidden = true },
        ];
    }
}
