/*
 * Turns a frame number into a painted zombie in stages: Walk and Parachute choose a Pose of joint
 * angles, Build works that out into a Rig of shapes and points, and Paint lays the rig down from
 * back to front. Keeping Build apart from Paint lets Parachute learn where the hands are first, so
 * Canopy can run its lines to them before the body goes on top. Nothing is kept between calls; a
 * picture depends only on the painter, the frame and the frame count.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The zombie, facing left towards the runner, in units with the origin on its pivot (y down) and its soles 2.95 below it:
/// green skin, ragged shirt and trousers, arms stretched out. It shambles, or hangs under a patched parachute.
/// </summary>
internal static class ZombiePainter
{
    /// <summary>Depth of the soles below the pivot.</summary>
    public const float Soles = 2.95f;

    /// <summary>
    /// Bone lengths from joint to joint. Build sets the hip height from Thigh and Shin, so a change
    /// to either moves the hip and leaves the feet at their level.
    /// </summary>
    private const float Thigh = 0.95f, Shin = 0.9f, UpperArm = 0.72f, Forearm = 0.66f;
    private static readonly Color Skin = Palette.Zombie;
    private static readonly Color SkinBack = Palette.Darker(Palette.Zombie, 0.22f);
    private static readonly Color Shirt = Color.FromHex("#A6957A");
    private static readonly Color Pants = Color.FromHex("#4B5A78");
    /// <summary>
    /// Must stay below Pants: static fields are set in the order they are written, and this one
    /// reads Pants.
    /// </summary>
    private static readonly Color PantsBack = Palette.Darker(Pants, 0.25f);
    private static readonly Color Shoe = Color.FromHex("#5A3A24");
    private static readonly Color Mouth = Color.FromHex("#4A1F2A");

    /// <summary>
    /// Angles are in degrees. Thigh and arm angles follow Forward, a knee angle is subtracted from
    /// its thigh, and the one Elbow serves both arms. A positive Bob lowers the body, as y runs
    /// down.
    /// </summary>
    private readonly record struct Pose(float Bob, float Lean, float FrontThigh, float FrontKnee, float BackThigh, float BackKnee,
        float FrontArm, float BackArm, float Elbow, float HeadTilt);

    /// <summary>One frame of the shambling walk.</summary>
    public static void Walk(Painter p, int frame, int count)
    {
        // The cast keeps the division from rounding to 0. Frame equal to count would repeat frame
        // 0, so frames 0 to count - 1 loop smoothly; count must not be 0, which would make the
        // angles NaN.
        var t = frame / (float)count * MathF.PI * 2;
        var s = MathF.Sin(t);
        // The thighs swing in opposition, and only the leg that is behind bends its knee further.
        // At frame 2 of 8, s is 1: the front thigh is at 22 with its knee at 8, the back thigh at
        // -22 with its knee at 22. Bob uses the absolute cosine, so it peaks twice in a cycle.
        Draw(p, new Pose(MathF.Abs(MathF.Cos(t)) * 0.1f, 12f, 22f * s, 8f + 14f * MathF.Max(0, -s), -22f * s, 8f + 14f * MathF.Max(0, s),
            84f + 6f * MathF.Sin(t + 1f), 80f - 6f * MathF.Sin(t + 1f), -6f, 4f * MathF.Sin(t + 0.5f)));
    }

    /// <summary>One frame of the drop: hanging from the risers, arms up past its head, legs dangling, the canopy swaying above.</summary>
    public static void Parachute(Painter p, int frame, int count)
    {
        // The pose itself is fixed; only this swing of up to 5 degrees either way and the gleam on
        // the canopy change with the frame. The rotation covers canopy and body together, so the
        // lines stay in the hands.
        var sway = 5f * MathF.Sin(frame / (float)count * MathF.PI * 2);
        p.Save();
        p.Rotate(sway, 0, -3f);
        // The upper arms at 128 and 232 lie 52 degrees to either side of straight up (180), so the
        // hands end up left and right of the head.
        var rig = Build(new Pose(0.05f, 2f, 8f, 18f, -10f, 30f, 128f, 232f, 28f, -6f), raised: true);
        Canopy(p, new Vector2(0, -5.3f), rig.BackHandAt, rig.FrontHandAt, frame);
        Paint(p, rig, armsBehindHead: true);
        p.Restore();
    }

    private static void Canopy(Painter p, Vector2 c, Vector2 rightHand, Vector2 leftHand, int frame)
    {
        // The four line points sit at 2.75 and 1.375 to either side of the centre; the two on each
        // side go to the hand on that side. The lines come before the dome so that it covers their
        // upper ends.
        const float rx = 2.75f, ry = 1.7f;
        var edge = new[] { new Vector2(c.X - rx, c.Y + 0.25f), new Vector2(c.X - rx * 0.5f, c.Y + 0.55f), new Vector2(c.X + rx * 0.5f, c.Y + 0.55f), new Vector2(c.X + rx, c.Y + 0.25f) };
        foreach (var e in edge)
        {
            var hand = e.X < c.X ? leftHand : rightHand;
            p.Stroke(Shape.Limb(0.005f, e, hand), Palette.Outline, p.OutlineWidth * 0.9f);
        }
        // The outline runs over the top from left to right, then back along the hem. The arc's
        // centre is 0.25 low and its height 0.25 larger, which cancel out and put the crown at c.Y
        // - ry.
        var dome = new PathBuilder().MoveTo(c.X - rx, c.Y + 0.25f);
        foreach (var pt in Arc(c.X, c.Y + 0.25f, rx, ry + 0.25f, 180f, 360f, 16)) dome.LineTo(pt.X, pt.Y);
        // A scalloped hem between the line points.
        for (var i = 3; i >= 0; i--)
        {
            // Each scallop is rx / 2 wide, stepping from right to left: i = 3 ends at c.X + 1.375
            // and i = 0 at c.X - 2.75, where the path began.
            var x0 = c.X + rx - (3 - i + 1) * rx / 2;
            dome.QuadTo(x0 + rx / 4, c.Y + 0.65f, x0, c.Y + 0.25f + (i % 3 == 0 ? 0f : 0.3f));
        }
        var canopy = dome.Close().Build();
        p.DropShadow(canopy);
        p.Fill(canopy, Color.FromHex("#E8DDB5"));
        p.Save();
        p.Clip(canopy);
        for (var i = 0; i < 5; i += 2)
        {
            // Stripes 0, 2 and 4 of five, each 1.1 wide at the hem, are painted over the cream.
            // They start above the crown and end below the hem, and the clip trims them to the
            // canopy.
            var x0 = c.X - rx + i * rx * 2 / 5;
            p.Fill(Shape.Polygon(new Vector2(c.X, c.Y - ry - 0.5f), new Vector2(x0, c.Y + 0.8f), new Vector2(x0 + rx * 2 / 5, c.Y + 0.8f)), Color.FromHex("#7E9B45"));
        }
        // A patch, stitched on crooked.
        var patch = Shape.RoundRect(c.X + 0.6f, c.Y - 0.9f, 0.7f, 0.55f, 0.08f).Rotated(12, c.X + 0.95f, c.Y - 0.6f);
        p.Fill(patch, Color.FromHex("#C98B5E"));
        p.Stroke(patch.Scaled(0.8f, 0.75f, c.X + 0.95f, c.Y - 0.62f), Palette.Outline.WithAlpha(0.6f), p.OutlineWidth * 0.4f);
        // The clip has to go before the outline, or the part of the line outside the canopy's edge
        // would be cut away.
        p.Restore();
        p.Shade(canopy, 0.25f, 0.3f);
        p.Highlight(canopy, 0.35f, 0.25f);
        p.Outline(canopy, 1.5f);
        // Even frames only, so the gleam blinks; with an odd frame count it would show twice
        // running where the loop wraps.
        if (frame % 2 == 0) p.Stroke(Shape.Limb(0.005f, new Vector2(c.X - 1.6f, c.Y - 1.0f), new Vector2(c.X - 1.0f, c.Y - 1.5f)), Color.White.WithAlpha(0.6f), p.OutlineWidth);
    }

    /// <summary>
    /// The finished geometry of one pose. Hip, Lean and Head are kept beside the shapes because the
    /// details of shirt and face are placed from them, and the two hand points are where the
    /// parachute lines end.
    /// </summary>
    private sealed record Rig(Vector2 Hip, float Lean, Vector2 Head, Shape Torso, Shape Skull, Shape BackLeg, Shape BackShin, Shape BackShoe,
        Shape FrontLeg, Shape FrontShin, Shape FrontShoe, Shape BackArm, Shape BackHand, Shape FrontArm, Shape FrontHand, Vector2 BackHandAt, Vector2 FrontHandAt);

    private static void Draw(Painter p, Pose pose) => Paint(p, Build(pose, raised: false), armsBehindHead: false);

    private static Rig Build(Pose pose, bool raised)
    {
        // Counted up from the soles: 2.95 - 0.95 - 0.9 + 0.02 puts the hip 1.12 below the pivot
        // before the bob.
        var hip = new Vector2(0.05f, Soles - Thigh - Shin + 0.02f + pose.Bob);
        var up = Forward(180f - pose.Lean);
        var shoulder = hip + up * 1.4f;
        // A positive tilt carries the head further forward, to the left. It only moves the head's
        // centre; the face itself stays upright.
        var head = shoulder + Forward(180f - pose.Lean - pose.HeadTilt) * 0.78f + new Vector2(-0.15f, 0);
        var back = Leg(hip + new Vector2(0.12f, 0), pose.BackThigh, pose.BackKnee);
        var front = Leg(hip - new Vector2(0.12f, 0), pose.FrontThigh, pose.FrontKnee);
        // Raised arms bend outwards at the elbow, away from the head.
        var (backArm, backHand, backAt) = Arm(shoulder + new Vector2(0.18f, 0.05f), pose.BackArm, raised ? -pose.Elbow : pose.Elbow);
        var (frontArm, frontHand, frontAt) = Arm(shoulder, pose.FrontArm, pose.Elbow);
        // Shaped around a hip at the origin, so it must be turned before it is moved. The lean is
        // negated because Forward counts the other way round from Rotated.
        var torso = Shape.RoundRect(-0.55f, -1.55f, 1.1f, 1.75f, 0.4f).Rotated(-pose.Lean, 0, 0).Translated(hip.X, hip.Y);
        var skull = Shape.Circle(head.X, head.Y, 0.72f).Union(Shape.Ellipse(head.X - 0.2f, head.Y + 0.45f, 0.5f, 0.35f));
        return new Rig(hip, pose.Lean, head, torso, skull, back.Trousers, back.Shin, back.Shoe, front.Trousers, front.Shin, front.Shoe,
            backArm, backHand, frontArm, frontHand, backAt, frontAt);
    }

    private static void Paint(Painter p, Rig r, bool armsBehindHead)
    {
        // The silhouette takes all twelve shapes of the rig, so a new body part has to be added
        // here as well as to the painting below.
        Silhouette(p, 2.2f, r.Torso, r.Skull, r.BackLeg, r.BackShin, r.BackShoe, r.FrontLeg, r.FrontShin, r.FrontShoe, r.BackArm, r.BackHand, r.FrontArm, r.FrontHand);
        p.Cartoon(r.BackArm, SkinBack, highlight: 0.2f, shade: 0.15f);
        p.Cartoon(r.BackHand, SkinBack, highlight: 0.2f);
        // The shin goes under the trouser leg, so that the ragged edge overlaps bare skin.
        p.Cartoon(r.BackShin, SkinBack, highlight: 0.2f, shade: 0.1f);
        p.Cartoon(r.BackLeg, PantsBack, highlight: 0.2f, shade: 0.15f);
        p.Cartoon(r.BackShoe, Palette.Darker(Shoe, 0.2f), highlight: 0.2f);
        DrawTorso(p, r.Torso, r.Hip, r.Lean);
        p.Cartoon(r.FrontShin, Skin, highlight: 0.3f, shade: 0.1f);
        p.Cartoon(r.FrontLeg, Pants, highlight: 0.3f, shade: 0.15f);
        p.Cartoon(r.FrontShoe, Shoe, highlight: 0.3f);
        // When hanging, the head covers the raised arm; when walking, the outstretched arm passes
        // in front of the head.
        if (armsBehindHead) FrontArm(p, r);
        DrawHead(p, r.Skull, r.Head);
        if (!armsBehindHead) FrontArm(p, r);
    }

    private static void FrontArm(Painter p, Rig r)
    {
        p.Cartoon(r.FrontArm, Skin, highlight: 0.3f, shade: 0.15f);
        p.Cartoon(r.FrontHand, Skin, highlight: 0.3f, shade: 0.15f);
    }

    // Angles from straight down; positive turns towards the left, the way the zombie faces.
    private static Vector2 Forward(float degrees)
    {
        // Forward(0) is (0, 1), down; 90 gives (-1, 0), left; 180 gives (0, -1), up.
        var r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    private static (Shape Trousers, Shape Shin, Shape Shoe) Leg(Vector2 hip, float thigh, float knee)
    {
        var kneeAt = hip + Forward(thigh) * Thigh;
        // Subtracting the knee swings the shin backwards: a thigh at 22 with a knee of 8 leaves
        // the shin at 14.
        var ankle = kneeAt + Forward(thigh - knee) * Shin;
        // The trouser leg is torn off half-way down the shin, in a ragged edge.
        var torn = kneeAt + (ankle - kneeAt) * 0.45f;
        // The shin is 0.9 long at any angle, so there is never a zero vector to normalise.
        var along = Vector2.Normalize(ankle - kneeAt);
        var across = new Vector2(-along.Y, along.X) * 0.27f;
        var rag = Shape.Polygon(torn - across - along * 0.15f, torn - across + along * 0.08f, torn - across * 0.4f - along * 0.02f,
            torn + along * 0.14f, torn + across * 0.4f - along * 0.02f, torn + across + along * 0.1f, torn + across - along * 0.15f);
        var trousers = Shape.Limb(0.25f, hip, kneeAt, torn - along * 0.1f).Union(rag);
        // The toe reaches left of the ankle, and the shoe stays level whatever the angle of the
        // shin.
        var shoe = Shape.Ellipse(ankle.X - 0.22f, ankle.Y + 0.02f, 0.42f, 0.2f).Union(Shape.Circle(ankle.X, ankle.Y - 0.05f, 0.2f));
        return (trousers, Shape.Limb(0.18f, torn, ankle), shoe);
    }

    private static (Shape Limb, Shape Hand, Vector2 At) Arm(Vector2 shoulder, float upper, float elbow)
    {
        var elbowAt = shoulder + Forward(upper) * UpperArm;
        // Unlike the knee, the elbow is added: 84 with an elbow of -6 lets the forearm droop to
        // 78.
        var hand = elbowAt + Forward(upper + elbow) * Forearm;
        var d = Forward(upper + elbow);
        var fingers = Shape.Limb(0.07f, hand, hand + d * 0.32f + new Vector2(0, 0.06f))
            .Union(Shape.Limb(0.07f, hand, hand + d * 0.36f - new Vector2(0, 0.08f)))
            .Union(Shape.Limb(0.07f, hand, hand + d * 0.26f + new Vector2(0, 0.18f)));
        // The returned point lies 0.2 beyond the wrist, within the fingers, so that a line ending
        // there looks gripped.
        return (Shape.Limb(0.17f, shoulder, elbowAt, hand), Shape.Circle(hand.X, hand.Y, 0.2f).Union(fingers), hand + d * 0.2f);
    }

    private static void DrawTorso(Painter p, Shape torso, Vector2 hip, float lean)
    {
        p.Fill(torso, Fill.Vertical(hip.Y - 1.6f, hip.Y, Palette.Lighter(Shirt, 0.15f), Shirt));
        p.Save();
        // Clip before turning the canvas: the torso shape already has its lean and place, while
        // the details below are drawn around an upright hip at the origin.
        p.Clip(torso);
        p.Rotate(-lean, hip.X, hip.Y);
        p.Translate(hip.X, hip.Y);
        // Ragged hem showing green belly, a rip across the chest, a patch.
        var hem = Shape.Polygon(new Vector2(-0.7f, 0.3f), new Vector2(-0.7f, -0.05f), new Vector2(-0.45f, 0.12f), new Vector2(-0.25f, -0.12f),
            new Vector2(-0.02f, 0.1f), new Vector2(0.2f, -0.1f), new Vector2(0.45f, 0.1f), new Vector2(0.7f, -0.08f), new Vector2(0.7f, 0.3f));
        p.Fill(hem, Skin);
        p.Outline(hem, 0.6f);
        var rip = Shape.Polygon(new Vector2(-0.35f, -1.05f), new Vector2(-0.05f, -0.9f), new Vector2(0.15f, -1.1f), new Vector2(0.02f, -0.78f), new Vector2(-0.3f, -0.86f));
        p.Fill(rip, Skin);
        p.Outline(rip, 0.5f);
        p.Fill(Shape.RoundRect(0.12f, -0.6f, 0.32f, 0.3f, 0.05f), Color.FromHex("#7C6A8E"));
        // Back to the plain canvas, or the shading and outline would lean a second time.
        p.Restore();
        p.Shade(torso, 0.22f);
        p.Highlight(torso, 0.25f);
        p.Outline(torso);
    }

    private static void DrawHead(Painter p, Shape skull, Vector2 c)
    {
        p.Cartoon(skull, Fill.Radial(new Vector2(c.X - 0.3f, c.Y - 0.35f), 1.2f, Palette.Lighter(Skin, 0.2f), Skin, SkinBack), highlight: 0.25f, shade: 0.2f);
        // Hair tufts, an ear at the back, a stitched scar.
        for (var i = 0; i < 4; i++)
        {
            // The tips alternate between 0.95 and 1.03 above the head's centre, for an uneven
            // tuft.
            var tip = c + new Vector2(-0.35f + i * 0.25f, -0.95f - 0.08f * (i % 2));
            var tuft = Shape.Polygon(c + new Vector2(-0.5f + i * 0.25f, -0.55f), tip, c + new Vector2(-0.2f + i * 0.25f, -0.6f));
            p.Fill(tuft, Color.FromHex("#3E4A3A"));
            p.Outline(tuft, 0.5f);
        }
        p.Cartoon(Shape.Ellipse(c.X + 0.62f, c.Y + 0.05f, 0.14f, 0.22f), SkinBack, highlight: 0, shade: 0);
        p.Stroke(Shape.Limb(0.005f, c + new Vector2(0.15f, -0.5f), c + new Vector2(0.45f, -0.15f)), Palette.Outline, p.OutlineWidth * 0.6f);
        for (var i = 0; i < 3; i++)
        {
            var s = c + new Vector2(0.2f + i * 0.1f, -0.43f + i * 0.11f);
            p.Stroke(Shape.Limb(0.005f, s + new Vector2(-0.07f, 0.06f), s + new Vector2(0.07f, -0.06f)), Palette.Outline, p.OutlineWidth * 0.5f);
        }
        // One big staring eye, one small droopy one.
        var big = Shape.Circle(c.X - 0.32f, c.Y - 0.1f, 0.24f);
        p.Fill(big, Color.FromHex("#F4F1D0"));
        p.Outline(big, 0.7f);
        p.Fill(Shape.Circle(c.X - 0.42f, c.Y - 0.08f, 0.07f), Palette.Outline);
        var small = Shape.Circle(c.X + 0.12f, c.Y - 0.16f, 0.13f);
        p.Fill(small, Color.FromHex("#F4F1D0"));
        // The drooping lid is a skin-coloured bar over the top of the eye, down to 0.18 above the
        // head's centre. The outline and pupil follow it, so the ring stays whole and the pupil
        // shows below the lid.
        p.Fill(Shape.Rect(c.X - 0.02f, c.Y - 0.3f, 0.3f, 0.12f), SkinBack);
        p.Outline(small, 0.6f);
        p.Fill(Shape.Circle(c.X + 0.07f, c.Y - 0.12f, 0.045f), Palette.Outline);
        // The open mouth with two teeth.
        var mouth = Shape.Polygon(c + new Vector2(-0.68f, 0.32f), c + new Vector2(-0.1f, 0.28f), c + new Vector2(-0.18f, 0.62f), c + new Vector2(-0.55f, 0.66f));
        p.Fill(mouth, Mouth);
        // The teeth start a little above the lip, and the mouth's outline, drawn last, hides their
        // top edges.
        p.Fill(Shape.Rect(c.X - 0.5f, c.Y + 0.29f, 0.12f, 0.13f), Color.FromHex("#F4F1D0"));
        p.Fill(Shape.Rect(c.X - 0.3f, c.Y + 0.285f, 0.11f, 0.11f), Color.FromHex("#F4F1D0"));
        p.Outline(mouth, 0.7f);
    }
}
