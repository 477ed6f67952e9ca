/*
 * Builds a fox figure from simple shapes for one pose and paints it in layers. Draw lays the
 * ground shadow, then runs Body, inside a faded layer and followed by Halo when the pose is a
 * ghost. Body places the joints from the hip upwards, makes the limb, head and tail shapes, paints
 * one shadow and thick outline round their union, and then colours the parts from back to front.
 * The pose's Back flag switches to a view from behind, which changes shapes, spacing and painting
 * order. No state is kept between calls apart from the painter's own, which each Save hands back
 * through its Restore.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Draws Pip, a small fox cub in a blue scarf, from a pose: units with the feet at the origin, y down.</summary>
internal static class PipRig
{
    /// <summary>
    /// Height of the hip when Lift is 0. PipPoses.Plant measures from it too, so planted poses stay
    /// on the ground if it changes.
    /// </summary>
    public const float HipHeight = 0.95f;
    /// <summary>
    /// Thigh and Shin are repeated as plain numbers in PipPoses.Plant and must match them.
    /// </summary>
    private const float Thigh = 0.45f, Shin = 0.42f, UpperArm = 0.36f, Forearm = 0.32f, HeadRadius = 0.74f;

    public static readonly Color Fur = Color.FromHex("#F28C28");
    public static readonly Color FurDark = Color.FromHex("#C9661A");
    public static readonly Color Cream = Color.FromHex("#FFF1D6");
    public static readonly Color Paw = Color.FromHex("#4A2E1F");
    public static readonly Color Scarf = Color.FromHex("#3D7BF2");
    private static readonly Color ScarfDark = Color.FromHex("#2A58B8");

    public static void Draw(Painter p, PipPose pose)
    {
        // Painted before Body applies squash, spin and lift, so it stays on the ground line while
        // the figure moves.
        if (pose.Shadow) p.Soft(Shape.Ellipse(0.05f, 0.03f, 0.85f, 0.16f), Palette.Shadow, 0.1f);
        if (pose.Ghost > 0)
        {
            // Fading the body as one layer keeps overlapping parts from showing through each
            // other. Ghost is the share taken away: at 0.9 a tenth of the opacity is left. The
            // halo stays outside this layer because it fades more slowly.
            p.SaveFaded(1f - pose.Ghost);
            Body(p, pose);
            p.Restore();
            Halo(p, pose);
            return;
        }
        Body(p, pose);
    }

    private static void Body(Painter p, PipPose pose)
    {
        p.Save();
        // With y down, a larger Lift makes the hip's y more negative, which is higher on screen.
        var hip = new Vector2(0, -HipHeight - pose.Lift);
        // Squashing about the origin keeps a planted foot on the ground line. Both amounts must
        // stay above -1, as Stretch throws on a factor that is not positive.
        if (pose.SquashX != 0 || pose.SquashY != 0) p.Stretch(1 + pose.SquashX, 1 + pose.SquashY, 0, 0);
        if (pose.Spin != 0) p.Rotate(pose.Spin, hip.X, hip.Y);
        var up = Up(pose.Lean);
        // Chest, neck and head lie on one line from the hip, so Lean tilts them together. Upright
        // with no lift, the head's centre is 0.95 + 1.42 = 2.37 units above the ground.
        var chest = hip + up * 0.5f;
        var neck = hip + up * 0.98f;
        var head = hip + up * 1.42f;
        var shoulder = hip + up * (pose.Back ? 0.78f : 0.66f);

        // From the side the legs nearly overlap; from behind they stand apart on both sides of the
        // hip.
        float side = pose.Back ? 0.32f : 0.06f;
        var backLeg = Leg(hip + new Vector2(-side, 0), pose.BackThigh, pose.BackKnee, pose.Back);
        var frontLeg = Leg(hip + new Vector2(side, 0), pose.FrontThigh, pose.FrontKnee, pose.Back);
        // From behind the back arm becomes the left one and is mirrored, so equal angles give
        // matching arms.
        var backArm = Arm(shoulder + new Vector2(pose.Back ? -0.6f : -0.12f, 0), pose.BackArm, pose.BackElbow, pose.Back ? -1 : 1);
        var frontArm = Arm(shoulder + new Vector2(pose.Back ? 0.6f : 0.1f, 0), pose.FrontArm, pose.FrontElbow, 1);
        var torso = Shape.Ellipse(chest.X, chest.Y, 0.62f, 0.66f).Rotated(pose.Lean, chest.X, chest.Y);
        var skull = Skull(head, pose.Back);
        var tail = Tail(hip, pose.Tail, pose.Back);
        var (earBack, earFront) = Ears(head, pose.Ears, pose.Back);

        // One union gets the shadow and thick line, so no part casts a shadow on another. The line
        // is centred on the edge, leaving 1.1 outline widths outside once the parts cover its
        // inner half. The scarf is not included and has just its own outline.
        var silhouette = torso.Union(skull).Union(tail).Union(earBack).Union(earFront).Union(backLeg.Limb).Union(frontLeg.Limb)
            .Union(backLeg.Foot).Union(frontLeg.Foot).Union(backArm.Limb).Union(frontArm.Limb).Union(backArm.Paw).Union(frontArm.Paw);
        p.DropShadow(silhouette, p.OutlineWidth * 1.2f, p.OutlineWidth * 1.5f);
        p.Outline(silhouette, 2.2f);

        // From the side the tail and far arm lie behind the body, so they go first; the far limbs
        // also get the darker fur.
        if (!pose.Back)
        {
            DrawTail(p, tail, hip, pose.Tail);
            DrawArm(p, backArm, FurDark);
        }
        DrawLeg(p, backLeg, pose.Back ? Fur : FurDark);
        p.Cartoon(earBack, FurDark, highlight: 0.2f, shade: 0.1f);
        p.Cartoon(torso, Fur, highlight: 0.35f, shade: 0.2f);
        // The bib reaches past the torso's front, so it is cut to the torso; a shade of 0 skips
        // that step in Cartoon.
        if (!pose.Back) p.Cartoon(Shape.Ellipse(chest.X + 0.2f, chest.Y + 0.12f, 0.36f, 0.44f).Intersect(torso), Cream, highlight: 0.2f, shade: 0f);
        DrawLeg(p, frontLeg, Fur);
        // The loose end goes before the head and the band after it, so the band covers both the
        // end's root and the join of head and body.
        DrawScarfEnd(p, neck, pose.Scarf, pose.Back);
        DrawHead(p, skull, head, pose);
        p.Cartoon(earFront, Fur, highlight: 0.3f, shade: 0.1f);
        DrawInnerEar(p, earFront, head, pose.Back);
        DrawScarfBand(p, neck, pose.Lean);
        if (pose.Back)
        {
            // From behind, both arms reach up beside the head and the tail hangs over the legs.
            DrawTail(p, tail, hip, pose.Tail);
            DrawArm(p, backArm, Fur);
        }
        DrawArm(p, frontArm, Fur);
        p.Restore();
    }

    /// <summary>A unit vector at an angle from straight down, turning forward; y down.</summary>
    private static Vector2 Dir(float degrees)
    {
        // 0 gives (0, 1), straight down; 90 gives (1, 0), forward; 180 points up.
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The body's up direction when leaning forward by an angle; y down.</summary>
    private static Vector2 Up(float lean)
    {
        // 0 gives (0, -1); a lean of 12 gives about (0.21, -0.98), moving the head forward and
        // slightly down.
        var r = lean * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>
    /// Limb and foot stay separate because they are painted in different colours.
    /// </summary>
    private readonly record struct LegParts(Shape Limb, Shape Foot, Vector2 End);

    private readonly record struct ArmParts(Shape Limb, Shape Paw);

    /// <summary>
    /// The knee angle is subtracted, so a positive one folds the shin backwards: thigh 50 with knee
    /// 80 puts the shin at -30.
    /// </summary>
    private static LegParts Leg(Vector2 hip, float thigh, float knee, bool back)
    {
        var kneeAt = hip + Dir(thigh) * Thigh;
        var ankle = kneeAt + Dir(thigh - knee) * Shin;
        var limb = Shape.Limb(0.18f, hip, kneeAt, ankle);
        // From behind the foot sits centred under the ankle. From the side it reaches forward and
        // tilts by 0.3 of the shin's angle with the sign turned, so a shin at -30 gives 9 degrees.
        var foot = back
            ? Shape.Ellipse(ankle.X, ankle.Y + 0.02f, 0.2f, 0.17f)
            : Shape.Ellipse(ankle.X + 0.1f, ankle.Y + 0.02f, 0.28f, 0.16f).Rotated(-(thigh - knee) * 0.3f, ankle.X, ankle.Y);
        return new LegParts(limb, foot, ankle);
    }

    /// <summary>
    /// The elbow angle is added, the opposite of the knee, so a positive one bends the forearm
    /// forward. A mirror of -1 flips both directions left to right about the shoulder.
    /// </summary>
    private static ArmParts Arm(Vector2 shoulder, float upper, float elbow, int mirror)
    {
        var d1 = Dir(upper);
        var d2 = Dir(upper + elbow);
        d1.X *= mirror;
        d2.X *= mirror;
        var elbowAt = shoulder + d1 * UpperArm;
        var hand = elbowAt + d2 * Forearm;
        return new ArmParts(Shape.Limb(0.14f, shoulder, elbowAt, hand), Shape.Circle(hand.X, hand.Y, 0.17f));
    }

    private static Shape Skull(Vector2 c, bool back)
    {
        // The outline made here also clips the fur patches in DrawHead, so a change of snout or
        // cheeks changes where those may show.
        var skull = Shape.Circle(c.X, c.Y, HeadRadius);
        if (back) return skull.Union(Shape.Ellipse(c.X, c.Y + 0.45f, 0.6f, 0.35f));
        // Snout to the front, cheek fluff below.
        return skull.Union(Shape.Ellipse(c.X + 0.6f, c.Y + 0.18f, 0.42f, 0.28f))
            .Union(Shape.Polygon(Painter.P(c.X - 0.55f, c.Y + 0.35f), Painter.P(c.X - 0.78f, c.Y + 0.62f), Painter.P(c.X - 0.25f, c.Y + 0.6f)));
    }

    private static (Shape Back, Shape Front) Ears(Vector2 c, float flop, bool back)
    {
        // Each ear turns about the middle of its base, so the tip swings while the base stays on
        // the skull.
        Shape Ear(float baseX, float tipX, float lean) => Shape.Polygon(
                Painter.P(c.X + baseX - 0.27f, c.Y - 0.45f), Painter.P(c.X + tipX, c.Y - 1.2f), Painter.P(c.X + baseX + 0.27f, c.Y - 0.5f))
            .Rotated(lean, c.X + baseX, c.Y - 0.5f);
        // Opposite signs make the ears open or close as a pair; in the side view below, the far
        // ear moves 0.6 as much.
        if (back) return (Ear(-0.4f, -0.62f, -flop), Ear(0.4f, 0.62f, flop));
        return (Ear(-0.32f, -0.5f, -flop * 0.6f), Ear(0.22f, 0.3f, flop));
    }

    private static Shape Tail(Vector2 hip, float sway, bool back)
    {
        if (back)
        {
            // Seen from behind the tail hangs down the middle, swaying.
            return new PathBuilder().MoveTo(hip.X - 0.2f, hip.Y - 0.3f)
                .CubicTo(hip.X - 0.55f, hip.Y + 0.3f, hip.X - 0.35f + sway * 0.01f, hip.Y + 1.0f, hip.X + sway * 0.012f, hip.Y + 1.05f)
                .CubicTo(hip.X + 0.35f + sway * 0.01f, hip.Y + 1.0f, hip.X + 0.55f, hip.Y + 0.3f, hip.X + 0.2f, hip.Y - 0.3f)
                .Close().Build();
        }
        var tail = new PathBuilder().MoveTo(hip.X - 0.3f, hip.Y - 0.1f)
            .CubicTo(hip.X - 0.9f, hip.Y + 0.25f, hip.X - 1.55f, hip.Y - 0.2f, hip.X - 1.45f, hip.Y - 1.0f)
            .CubicTo(hip.X - 1.35f, hip.Y - 1.45f, hip.X - 0.85f, hip.Y - 1.2f, hip.X - 0.8f, hip.Y - 0.75f)
            .CubicTo(hip.X - 0.7f, hip.Y - 0.45f, hip.X - 0.45f, hip.Y - 0.5f, hip.X - 0.25f, hip.Y - 0.55f)
            .Close().Build();
        // In the side view the whole tail turns about a point near its root, which the torso
        // covers.
        return tail.Rotated(sway, hip.X - 0.3f, hip.Y - 0.3f);
    }

    private static void DrawTail(Painter p, Shape tail, Vector2 hip, float sway)
    {
        p.Cartoon(tail, Fur, highlight: 0.3f, shade: 0.2f);
        p.Save();
        // The clip keeps the round patch inside the tail; Restore must come before the outline, or
        // half of the line would be cut off.
        p.Clip(tail);
        var b = tail.Bounds;
        // The white tip: the end furthest from the body.
        var tip = sway > 90 || b.Y + b.Height > hip.Y + 0.6f ? new Vector2(b.X + b.Width / 2, b.Y + b.Height) : new Vector2(b.X + 0.1f, b.Y + 0.1f);
        p.Fill(Shape.Circle(tip.X, tip.Y, 0.42f), Cream);
        p.Restore();
        p.Outline(tail);
    }

    private static void DrawLeg(Painter p, LegParts leg, Color fur)
    {
        p.Cartoon(leg.Limb, fur, highlight: 0.25f, shade: 0.15f);
        p.Cartoon(leg.Foot, Paw, highlight: 0.3f, shade: 0.1f);
    }

    private static void DrawArm(Painter p, ArmParts arm, Color fur)
    {
        p.Cartoon(arm.Limb, fur, highlight: 0.25f, shade: 0.15f);
        p.Cartoon(arm.Paw, Paw, highlight: 0.35f, shade: 0.1f);
    }

    private static void DrawInnerEar(Painter p, Shape ear, Vector2 head, bool back)
    {
        if (back) return;
        // The ear already has its flop applied, so shrinking it towards a point inside keeps the
        // tilt and leaves a rim of fur.
        var inner = ear.Scaled(0.55f, 0.6f, head.X + 0.24f, head.Y - 0.62f);
        p.Fill(inner, Cream);
    }

    private static void DrawHead(Painter p, Shape skull, Vector2 c, PipPose pose)
    {
        p.Cartoon(skull, Fur, highlight: 0.35f, shade: 0.18f);
        // From behind there is a darker patch at the nape and no face, so the method ends here.
        if (pose.Back)
        {
            p.Save();
            p.Clip(skull);
            p.Fill(Shape.Ellipse(c.X, c.Y + 0.7f, 0.55f, 0.3f), FurDark.WithAlpha(0.5f));
            p.Restore();
            return;
        }
        p.Save();
        p.Clip(skull);
        p.Fill(Shape.Ellipse(c.X + 0.55f, c.Y + 0.3f, 0.5f, 0.3f), Cream);
        p.Fill(Shape.Ellipse(c.X - 0.45f, c.Y + 0.5f, 0.35f, 0.2f), Cream);
        p.Restore();
        // The cream patches cover the inner half of Cartoon's line, so it is drawn again before
        // the nose goes on top.
        p.Outline(skull);
        var nose = Shape.Ellipse(c.X + 1.0f, c.Y + 0.1f, 0.12f, 0.1f);
        p.Cartoon(nose, Paw, highlight: 0.5f, shade: 0);
        Face(p, c, pose.Face);
    }

    private static void Face(Painter p, Vector2 c, PipFace face)
    {
        var ink = Palette.Outline;
        // Centre of the single eye seen from the side; the brow and all eye styles are placed from
        // it.
        float ex = c.X + 0.32f, ey = c.Y - 0.1f;
        switch (face)
        {
            case PipFace.Dizzy:
                p.Stroke(new PathBuilder().MoveTo(ex - 0.12f, ey - 0.12f).LineTo(ex + 0.12f, ey + 0.12f).MoveTo(ex + 0.12f, ey - 0.12f).LineTo(ex - 0.12f, ey + 0.12f).Build(), ink, p.OutlineWidth);
                break;
            case PipFace.Blink:
            // Both faces share a closed eye: the control point above the ends bends the line into
            // an arch.
            case PipFace.Happy:
                p.Stroke(new PathBuilder().MoveTo(ex - 0.13f, ey + 0.02f).QuadTo(ex, ey - 0.12f, ex + 0.13f, ey + 0.02f).Build(), ink, p.OutlineWidth);
                break;
            default:
                // Half the eye's height: surprised opens it to 0.23, determined narrows it to 0.15
                // and normal is 0.19. Surprise also gets a smaller pupil, and determination a brow
                // sloping down towards the snout.
                float h = face == PipFace.Surprised ? 0.23f : face == PipFace.Determined ? 0.15f : 0.19f;
                var eye = Shape.Ellipse(ex, ey, 0.14f, h);
                p.Fill(eye, Color.White);
                p.Outline(eye, 0.7f);
                p.Fill(Shape.Circle(ex + 0.05f, ey + 0.02f, face == PipFace.Surprised ? 0.06f : 0.085f), ink);
                p.Fill(Shape.Circle(ex + 0.08f, ey - 0.04f, 0.03f), Color.White);
                if (face == PipFace.Determined) p.Stroke(new PathBuilder().MoveTo(ex - 0.16f, ey - 0.26f).LineTo(ex + 0.16f, ey - 0.17f).Build(), ink, p.OutlineWidth);
                break;
        }
        p.Fill(Shape.Ellipse(c.X + 0.08f, c.Y + 0.22f, 0.13f, 0.08f), Color.FromHex("#FF8A8A").WithAlpha(0.55f));
        // Null stands for the closed smile, drawn as a line in the else branch.
        var mouth = face is PipFace.Surprised or PipFace.Dizzy
            ? Shape.Ellipse(c.X + 0.72f, c.Y + 0.38f, 0.09f, 0.1f)
            : null;
        if (mouth != null)
        {
            p.Fill(mouth, Color.FromHex("#7A1F2B"));
            p.Outline(mouth, 0.6f);
        }
        else
        {
            p.Stroke(new PathBuilder().MoveTo(c.X + 0.55f, c.Y + 0.36f).QuadTo(c.X + 0.68f, c.Y + 0.46f, c.X + 0.82f, c.Y + 0.36f).Build(), ink, p.OutlineWidth * 0.8f);
        }
    }

    private static void DrawScarfBand(Painter p, Vector2 neck, float lean)
    {
        var band = Shape.RoundRect(neck.X - 0.55f, neck.Y - 0.14f, 1.1f, 0.3f, 0.14f).Rotated(lean, neck.X, neck.Y);
        p.Cartoon(band, Scarf, highlight: 0.4f, shade: 0.2f);
    }

    private static void DrawScarfEnd(Painter p, Vector2 neck, float wave, bool back)
    {
        // The wave is in radians, so it repeats after a full turn and moves points by at most
        // 0.18. Adding it at some points and subtracting it at others makes the cloth ripple
        // instead of shifting as a whole.
        float w = MathF.Sin(wave) * 0.18f;
        // From the side the end trails a full unit behind; from behind it hangs almost straight
        // down.
        float dx = back ? 0.25f : -1f;
        var end = new PathBuilder().MoveTo(neck.X - 0.2f, neck.Y - 0.05f)
            .CubicTo(neck.X + dx * 0.4f, neck.Y + w, neck.X + dx * 0.7f, neck.Y + 0.2f - w, neck.X + dx * 0.95f, neck.Y + 0.1f + w)
            .LineTo(neck.X + dx * 0.9f, neck.Y + 0.42f + w)
            .CubicTo(neck.X + dx * 0.6f, neck.Y + 0.5f - w, neck.X + dx * 0.3f, neck.Y + 0.3f + w, neck.X - 0.1f, neck.Y + 0.2f)
            .Close().Build();
        p.Cartoon(end, ScarfDark, highlight: 0.3f, shade: 0.1f);
    }

    private static void Halo(Painter p, PipPose pose)
    {
        // Body has already restored the canvas, so the lift is added again here. The ring sits
        // 2.55 above the hip, just over the skull: at a lift of 2.5 it is at y = -6.
        float y = -HipHeight - pose.Lift - 2.55f;
        var ring = Shape.Ellipse(0.1f, y, 0.55f, 0.16f).Minus(Shape.Ellipse(0.1f, y, 0.4f, 0.08f));
        // Fades at 0.6 of the body's rate: at a Ghost of 0.9 the halo keeps 0.46 opacity while the
        // body has 0.1.
        p.SaveFaded(1f - pose.Ghost * 0.6f);
        p.Cartoon(ring, Palette.Coin, highlight: 0.4f, shade: 0);
        for (int i = 0; i < 3; i++)
        {
            // An angle in radians: 2.1 is about a third of a turn, which spreads the stars evenly,
            // and the growing Ghost carries them round. The flat path, 1.1 by 0.3, looks like a
            // ring circling the head.
            float a = pose.Ghost * 5f + i * 2.1f;
            var star = Shape.Star(0.1f + MathF.Cos(a) * 1.1f, y + 0.9f + MathF.Sin(a) * 0.3f, 0.22f, 0.1f);
            p.Cartoon(star, Palette.Coin, highlight: 0.4f, shade: 0);
        }
        p.Restore();
    }
}
