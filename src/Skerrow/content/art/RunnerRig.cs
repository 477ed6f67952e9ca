/*
 * Turns a pose into a cartoon figure, working in two steps: joint positions are found from angles
 * and fixed bone lengths, then shapes built around those joints are painted from back to front.
 * Joints are first worked out with y up from the ground, and the part builders flip them to the
 * y-down space that painting uses. Draw is the entry point for painting, with DrawBody doing the
 * skeleton between the dust and the smoke. LowestAnkle runs the same leg arithmetic without
 * painting, so a caller can measure a pose first. Nothing is kept between calls; the result
 * depends on the pose and the painter's current state.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Draws the runner from a pose: a simple skeleton dressed in cartoon parts, in units with the feet at the origin.</summary>
internal static class RunnerRig
{
    /// <summary>
    /// With both legs straight the ankle is at 1.9 - 0.9 - 0.85 = 0.15, and the shoe reaches 0.16
    /// below the ankle, so the sole meets the ground. Changing this or a leg length alone breaks
    /// that match.
    /// </summary>
    public const float HipHeight = 1.9f;
    private const float Thigh = 0.9f, Shin = 0.85f, UpperArm = 0.68f, Forearm = 0.6f, TorsoLength = 1.15f, HeadRadius = 0.74f;

    private static readonly Color Red = Palette.RunnerRed;
    /// <summary>
    /// The darker red and the greyer white mark the far arm and leg, which keeps them apart from
    /// the near ones where they cross.
    /// </summary>
    private static readonly Color RedDark = Palette.Darker(Palette.RunnerRed, 0.25f);
    private static readonly Color White = Palette.RunnerWhite;
    private static readonly Color WhiteBack = Color.FromHex("#D9DEE8");
    private static readonly Color Hair = Color.FromHex("#5A3A24");

    /// <summary>The height of the lower ankle above the ground, for planting a pose's feet.</summary>
    public static float LowestAnkle(RunnerPose pose)
    {
        // Only hip height, thigh and knee count here: squash and spin are left out, and DrawBody's
        // 0.08 hip offsets are sideways, so they don't change the height.
        var hip = new Vector2(pose.HipX, HipHeight + pose.HipY);
        return MathF.Min(AnkleHeight(hip, pose.FrontThigh, pose.FrontKnee), AnkleHeight(hip, pose.BackThigh, pose.BackKnee));
    }

    /// <summary>
    /// Dir points down the page, so its Y is subtracted from a height. For a hip at 1.9, thigh 30
    /// and knee 60, the shin is at -30 and the ankle at 1.9 - 0.78 - 0.74 = 0.38.
    /// </summary>
    private static float AnkleHeight(Vector2 hip, float thigh, float knee) =>
        hip.Y - Dir(thigh).Y * Thigh - Dir(thigh - knee).Y * Shin;

    public static void Draw(Painter p, RunnerPose pose)
    {
        // Dust goes behind the body and smoke in front of it. Hidden drops only the body, so both
        // effects still show around an absent runner, and neither is squashed or spun.
        if (pose.Dust > 0) DrawDust(p, pose.Dust);
        if (!pose.Hidden) DrawBody(p, pose);
        if (pose.Smoke > 0) DrawSmoke(p, pose.Smoke);
    }

    private static void DrawBody(Painter p, RunnerPose pose)
    {
        // The shadow on the ground is the level's own, cast below the runner wherever it is; only the menu's pose needs one painted.
        p.Save();
        var hip = new Vector2(pose.HipX, HipHeight + pose.HipY);
        // The stretch is anchored at the origin, so feet on the ground stay there while the body
        // flattens. It is set before the spin, so it acts along the page's axes and not along the
        // turned body.
        if (pose.SquashX != 0 || pose.SquashY != 0) p.Stretch(1 + pose.SquashX, 1 + pose.SquashY, 0, 0);
        // The pivot is the hip, negated by hand because this point goes straight to the painter
        // without passing through Y.
        if (pose.Spin != 0) p.Rotate(pose.Spin, hip.X, -hip.Y);

        var up = Up(pose.Lean);
        var neck = hip + up * TorsoLength;
        var shoulder = hip + up * (TorsoLength - 0.18f);
        // The head's centre is 0.72 above the neck, just under its radius of 0.74, so the head
        // overlaps the torso and no gap opens when it tilts.
        var head = neck + Up(pose.Lean + pose.HeadTilt) * 0.72f;

        var backLeg = Leg(hip + new Vector2(-0.08f, 0), pose.BackThigh, pose.BackKnee, pose.BackFoot);
        var frontLeg = Leg(hip + new Vector2(0.08f, 0), pose.FrontThigh, pose.FrontKnee, pose.FrontFoot);
        var backArm = Arm(shoulder + new Vector2(-0.1f, 0.02f), pose.BackShoulder, pose.BackElbow);
        var frontArm = Arm(shoulder, pose.FrontShoulder, pose.FrontElbow);

        var torso = Torso(hip, pose.Lean);
        var headShape = Head(head);
        var bazooka = pose.Prop == RunnerProp.None ? null : Bazooka(shoulder + new Vector2(0, 0.05f), pose.Aim);
        // The pack exists only while there is flame; at zero both vanish together. The null also
        // keeps it out of the silhouette below.
        var jetpack = pose.Flame > 0 ? Jetpack(hip, pose.Lean) : null;

        // One thick stroke round the whole silhouette reads as a bold outer line; inner lines stay thinner.
        var silhouette = torso.Union(headShape).Union(backLeg.Limb).Union(backLeg.Shoe).Union(frontLeg.Limb).Union(frontLeg.Shoe)
            .Union(backArm.Limb).Union(backArm.Glove).Union(frontArm.Limb).Union(frontArm.Glove);
        // Optional parts must join the silhouette before it is stroked, or they would lack the
        // thick border the rest of the figure has.
        if (bazooka != null) silhouette = silhouette.Union(bazooka);
        if (jetpack != null) silhouette = silhouette.Union(jetpack);
        p.DropShadow(silhouette, p.OutlineWidth * 1.2f, p.OutlineWidth * 1.5f);
        // Stroked before the parts are painted, so their fills cover the inner half of the line
        // and leave just the outer edge thick.
        p.Outline(silhouette, 2.2f);

        if (jetpack != null) DrawJetpack(p, jetpack, hip, pose.Lean);
        // The sign of Fist picks the hand: negative clenches the back one, positive the front one,
        // and zero neither.
        DrawArm(p, backArm, RedDark, WhiteBack, pose.Fist < 0);
        DrawLeg(p, backLeg, WhiteBack, RedDark);
        // The pack sits on the back, between the far leg and the body, and so does its flame.
        if (pose.Flame > 0) DrawFlame(p, hip, pose.Lean, pose.Flame);
        DrawTorso(p, torso, hip, pose.Lean);
        DrawLeg(p, frontLeg, White, Red);
        DrawHead(p, headShape, head, pose.Lean + pose.HeadTilt, pose.Face);
        // The anchor must equal the one the tube was built with, since the bands, bore and flash
        // are placed from it again.
        if (bazooka != null) DrawBazooka(p, bazooka, shoulder + new Vector2(0, 0.05f), pose.Aim, pose.Prop == RunnerProp.GoldBazooka, pose.Flash);
        DrawArm(p, frontArm, Red, White, pose.Fist > 0);
        // Still inside the saved state, so the lines squash and spin with the body.
        if (pose.Speed > 0) DrawSpeedLines(p, hip, pose.Speed);
        p.Restore();
    }

    /// <summary>A unit vector at an angle measured from straight down, turning forward; returned y down for drawing.</summary>
    private static Vector2 Dir(float degrees)
    {
        // The same sums as Up, but the result is added to y-down points, so 0 is straight down and
        // 90 is straight forward.
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The direction of a body leaning forward by an angle, y up.</summary>
    private static Vector2 Up(float lean)
    {
        // Added to y-up points only, before they go through Y; 0 is straight up, and a positive
        // lean moves the top forward.
        var r = lean * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>
    /// Flips a y-up point into drawing space. It must be applied once on the way to the painter, as
    /// a second flip would put the point below the ground.
    /// </summary>
    private static Vector2 Y(Vector2 upPoint) => new(upPoint.X, -upPoint.Y);

    /// <summary>
    /// Everything here is in y-down space. Ankle and FootAngle are kept so that DrawLeg can lay the
    /// sole over a shoe that has already been placed.
    /// </summary>
    private readonly record struct LegParts(Shape Limb, Shape Shoe, Vector2 Ankle, float FootAngle);

    /// <summary>
    /// Hand and Angle are kept for DrawArm, which scales the glove about the hand and sets the cuff
    /// back along the forearm.
    /// </summary>
    private readonly record struct ArmParts(Shape Limb, Shape Glove, Vector2 Hand, float Angle);

    private static LegParts Leg(Vector2 hipUp, float thigh, float knee, float foot)
    {
        var hip = Y(hipUp);
        var kneeAt = hip + Dir(thigh) * Thigh;
        // A positive knee folds the shin backward: thigh 40 with knee 60 gives a shin at -20.
        var shinAngle = thigh - knee;
        var ankle = kneeAt + Dir(shinAngle) * Shin;
        var footAngle = shinAngle + foot;
        var limb = Shape.Limb(0.24f, hip, kneeAt, ankle);
        // The sneaker points forward, square to the shin.
        var shoe = Shape.RoundRect(-0.22f, -0.2f, 0.78f, 0.36f, 0.17f)
            .Union(Shape.Circle(0.05f, -0.12f, 0.22f))
            .Rotated(footAngle, 0, 0).Translated(ankle.X, ankle.Y);
        return new LegParts(limb, shoe, ankle, footAngle);
    }

    private static ArmParts Arm(Vector2 shoulderUp, float upper, float elbow)
    {
        var shoulder = Y(shoulderUp);
        var elbowAt = shoulder + Dir(upper) * UpperArm;
        // An elbow adds where a knee subtracts, so a positive value folds the forearm forward.
        var foreAngle = upper + elbow;
        var hand = elbowAt + Dir(foreAngle) * Forearm;
        var limb = Shape.Limb(0.17f, shoulder, elbowAt, hand);
        // The thumb is modelled as if the hand were at the origin, then turned and moved. The
        // angle is negated because a positive shape rotation turns the opposite way to Dir.
        var glove = Shape.Circle(hand.X, hand.Y, 0.27f)
            .Union(Shape.Ellipse(0.16f, -0.16f, 0.12f, 0.09f).Rotated(-foreAngle, 0, 0).Translated(hand.X, hand.Y));
        return new ArmParts(limb, glove, hand, foreAngle);
    }

    private static Shape Torso(Vector2 hipUp, float lean)
    {
        var hip = Y(hipUp);
        // Modelled with the hip at the origin, spanning y -1.27 to 0.30, which overlaps the neck
        // and the tops of the legs. Turning must come before moving, or the lean would swing the
        // torso around the figure's origin.
        return Shape.RoundRect(-0.5f, -TorsoLength - 0.12f, 1.0f, TorsoLength + 0.42f, 0.42f)
            .Rotated(lean, 0, 0).Translated(hip.X, hip.Y);
    }

    private static Shape Head(Vector2 centerUp)
    {
        var c = Y(centerUp);
        // The small circle is the nose, reaching 0.85 forward against the head's 0.74. The shape
        // itself isn't tilted; tilt only shifts the centre passed in.
        return Shape.Circle(c.X, c.Y, HeadRadius).Union(Shape.Circle(c.X + 0.68f, c.Y + 0.1f, 0.17f));
    }

    private static Shape Bazooka(Vector2 shoulderUp, float aim)
    {
        var s = Y(shoulderUp);
        // Modelled pointing forward from the shoulder, with the muzzle ending at x = 1.6. Aim is
        // negated, so a positive aim raises the muzzle.
        return Shape.RoundRect(-0.95f, -0.27f, 2.45f, 0.54f, 0.12f)
            .Union(Shape.RoundRect(1.2f, -0.34f, 0.4f, 0.68f, 0.1f))
            .Union(Shape.RoundRect(0.2f, 0.15f, 0.26f, 0.42f, 0.08f))
            .Rotated(-aim, 0, 0).Translated(s.X, s.Y);
    }

    private static Shape Jetpack(Vector2 hipUp, float lean)
    {
        var hip = Y(hipUp);
        return Shape.RoundRect(-0.95f, -1.3f, 0.5f, 1.15f, 0.22f)
            .Rotated(lean, 0, 0).Translated(hip.X, hip.Y);
    }

    private static void DrawLeg(Painter p, LegParts leg, Color pants, Color shoe)
    {
        p.Cartoon(leg.Limb, pants, highlight: 0.3f, shade: 0.15f);
        p.Cartoon(leg.Shoe, shoe, highlight: 0.35f);
        p.Save();
        p.Clip(leg.Shoe);
        // The strip is larger than the shoe and relies on the clip: it starts at 0.06 and the shoe
        // ends at 0.16, which leaves a sole 0.1 thick.
        var sole = Shape.Rect(-0.5f, 0.06f, 1.3f, 0.4f).Rotated(leg.FootAngle, 0, 0).Translated(leg.Ankle.X, leg.Ankle.Y);
        p.Fill(sole, White);
        p.Outline(sole, 0.6f);
        p.Restore();
        // The sole has painted over the inner half of the shoe's line, so the line is drawn again
        // once the clip is gone.
        p.Outline(leg.Shoe, 0.8f);
    }

    private static void DrawArm(Painter p, ArmParts arm, Color sleeve, Color glove, bool clenched)
    {
        p.Cartoon(arm.Limb, sleeve, highlight: 0.3f, shade: 0.15f);
        var g = clenched ? arm.Glove.Scaled(1.18f, 1.18f, arm.Hand.X, arm.Hand.Y) : arm.Glove;
        p.Cartoon(g, glove, highlight: 0.4f, shade: 0.18f);
        // Stepping back 0.27, the glove's radius, puts the cuff where the glove meets the sleeve.
        var cuff = Shape.RoundRect(-0.2f, -0.05f, 0.4f, 0.16f, 0.07f).Rotated(-arm.Angle, 0, 0)
            .Translated(arm.Hand.X - Dir(arm.Angle).X * 0.27f, arm.Hand.Y - Dir(arm.Angle).Y * 0.27f);
        p.Cartoon(cuff, Red, highlight: 0, shade: 0);
    }

    private static void DrawTorso(Painter p, Shape torso, Vector2 hipUp, float lean)
    {
        var hip = Y(hipUp);
        p.Fill(torso, Red);
        p.Save();
        // The torso shape is already leaned and placed, so it is clipped before the painter is
        // moved. The details after that use hip-centred coordinates, and the clip trims the belt,
        // which is wider than the body.
        p.Clip(torso);
        p.Rotate(lean, hip.X, hip.Y);
        p.Translate(hip.X, hip.Y);
        p.Fill(Shape.Rect(-0.6f, -0.12f, 1.2f, 0.5f), White);
        p.Fill(Shape.Rect(-0.6f, -0.2f, 1.2f, 0.1f), Palette.Outline);
        p.Cartoon(Shape.Star(0.12f, -0.78f, 0.3f, 0.13f), White, highlight: 0, shade: 0.15f);
        p.Restore();
        p.Shade(torso, 0.2f);
        p.Highlight(torso, 0.3f);
        p.Outline(torso);
    }

    private static void DrawHead(Painter p, Shape head, Vector2 centerUp, float tilt, RunnerFace face)
    {
        var c = Y(centerUp);
        p.Cartoon(head, Palette.Skin, highlight: 0.3f, shade: 0.15f);
        p.Save();
        // Cap, hair and face turn by 0.6 of the angle, so they lean less than the body: a lean of
        // 20 plus a tilt of 10 turns them by 18.
        p.Rotate(tilt * 0.6f, c.X, c.Y);
        p.Translate(c.X, c.Y);
        var tuft = Shape.Polygon(Painter.P(-0.5f, -0.22f), Painter.P(-0.92f, -0.06f), Painter.P(-0.7f, 0.02f), Painter.P(-0.88f, 0.16f), Painter.P(-0.62f, 0.16f), Painter.P(-0.7f, 0.3f), Painter.P(-0.42f, 0.12f))
            .Intersect(Shape.Circle(0, 0, HeadRadius + 0.3f));
        p.Cartoon(tuft, Hair, highlight: 0.2f, shade: 0);

        // Cap: a red dome over the top of the head with a brim to the front and a white stripe.
        var dome = new PathBuilder().MoveTo(-0.7f, -0.05f).CubicTo(-0.72f, -0.95f, 0.7f, -0.95f, 0.68f, -0.12f)
            .QuadTo(0, -0.28f, -0.7f, -0.05f).Close().Build();
        var brim = Shape.Ellipse(0.72f, -0.14f, 0.42f, 0.12f);
        p.Cartoon(brim, RedDark, highlight: 0.2f, shade: 0);
        p.Cartoon(dome, Red, highlight: 0.35f, shade: 0.15f);
        p.Save();
        p.Clip(dome);
        p.Fill(Shape.Rect(-0.06f, -1f, 0.16f, 1f).Rotated(8, 0, 0), White);
        p.Restore();
        p.Outline(dome);

        // The face is drawn in coordinates centred on the head, so this must come before the
        // Restore.
        DrawFace(p, face);
        p.Restore();
    }

    private static void DrawFace(Painter p, RunnerFace face)
    {
        var ink = Palette.Outline;
        // A dizzy eye is a plain cross with no brow, and its mouth falls to the default curve
        // below.
        if (face == RunnerFace.Dizzy)
        {
            p.Stroke(new PathBuilder().MoveTo(0.2f, 0.0f).LineTo(0.44f, 0.24f).MoveTo(0.44f, 0.0f).LineTo(0.2f, 0.24f).Build(), ink, p.OutlineWidth * 0.9f);
        }
        else
        {
            var eyeH = face == RunnerFace.Scared ? 0.24f : face == RunnerFace.Determined ? 0.15f : 0.2f;
            var eye = Shape.Ellipse(0.33f, 0.1f, 0.15f, eyeH);
            p.Fill(eye, White);
            p.Outline(eye, 0.7f);
            var pupil = face == RunnerFace.Scared ? 0.06f : 0.085f;
            p.Fill(Shape.Circle(0.39f, 0.12f, pupil), ink);
            p.Fill(Shape.Circle(0.415f, 0.08f, 0.03f), White);
            var brow = face == RunnerFace.Scared
                ? new PathBuilder().MoveTo(0.2f, -0.2f).QuadTo(0.33f, -0.3f, 0.48f, -0.22f).Build()
                : new PathBuilder().MoveTo(0.18f, -0.16f).LineTo(0.5f, -0.06f).Build();
            p.Stroke(brow, ink, p.OutlineWidth * (face == RunnerFace.Determined ? 1.3f : 0.9f));
        }

        Shape mouth = face switch
        {
            RunnerFace.Shout or RunnerFace.Scared => Shape.Ellipse(0.42f, 0.42f, 0.12f, face == RunnerFace.Shout ? 0.1f : 0.13f),
            _ => new PathBuilder().MoveTo(0.3f, 0.38f).QuadTo(0.42f, 0.46f, 0.54f, 0.36f).Build(),
        };
        // This test must name the same faces as the switch above: those get a closed shape to
        // fill, the others an open curve that can only be stroked.
        if (face is RunnerFace.Shout or RunnerFace.Scared)
        {
            p.Fill(mouth, Color.FromHex("#7A1F2B"));
            p.Outline(mouth, 0.7f);
        }
        else
        {
            p.Stroke(mouth, ink, p.OutlineWidth * 0.8f);
        }
    }

    private static void DrawBazooka(Painter p, Shape tube, Vector2 shoulderUp, float aim, bool gold, float flash)
    {
        var s = Y(shoulderUp);
        var body = gold ? Palette.Coin : Color.FromHex("#5E7F3E");
        var band = gold ? Color.FromHex("#E09B1A") : Color.FromHex("#3E5A2A");
        p.Save();
        p.Translate(s.X, s.Y);
        p.Rotate(-aim);
        if (flash > 0)
        {
            // Centred past the muzzle but reaching back to 1.33 at full flash, so it is painted
            // before the tube, which hides its rear.
            var burst = Shape.Star(1.95f, 0, 0.62f * flash, 0.3f * flash, 8);
            p.Soft(Shape.Circle(1.9f, 0, 0.6f * flash), Color.FromHex("#FFE27A").WithAlpha(0.6f), 0.3f);
            p.Cartoon(burst, Fill.Radial(new Vector2(1.95f, 0), 0.62f * flash, Color.FromHex("#FFFBE0"), Color.FromHex("#FF9F1C")), highlight: 0, shade: 0);
        }
        p.Restore();
        p.Cartoon(tube, body, highlight: 0.45f, shade: 0.25f);
        p.Save();
        p.Clip(tube);
        p.Translate(s.X, s.Y);
        p.Rotate(-aim);
        p.Fill(Shape.Rect(-0.75f, -0.4f, 0.18f, 0.8f), band);
        p.Fill(Shape.Rect(0.85f, -0.4f, 0.18f, 0.8f), band);
        if (gold)
        {
            p.Fill(Shape.Glint(0.45f, -0.1f, 0.22f), White);
        }
        // The bore sticks out beyond the muzzle's end at 1.6, and the clip cuts it off there.
        p.Fill(Shape.Ellipse(1.59f, 0, 0.08f, 0.26f), Palette.Outline);
        p.Restore();
        p.Outline(tube);
    }

    private static void DrawJetpack(Painter p, Shape pack, Vector2 hipUp, float lean)
    {
        // The pack is already in figure coordinates, so the gradient is too: with an unmoved,
        // upright hip the pack spans -3.2 to -2.05.
        p.Cartoon(pack, Fill.Vertical(-3f, -1.5f, Color.FromHex("#C9D3DE"), Color.FromHex("#7D8A99")), highlight: 0.45f, shade: 0.25f);
        var hip = Y(hipUp);
        p.Save();
        p.Rotate(lean, hip.X, hip.Y);
        p.Translate(hip.X, hip.Y);
        p.Cartoon(Shape.RoundRect(-0.9f, -1.05f, 0.4f, 0.18f, 0.06f), Red, highlight: 0, shade: 0);
        p.Cartoon(Shape.Circle(-0.7f, -0.45f, 0.09f), Color.FromHex("#FFD23F"), highlight: 0, shade: 0);
        p.Restore();
    }

    private static void DrawFlame(Painter p, Vector2 hipUp, float lean, float flame)
    {
        var hip = Y(hipUp);
        p.Save();
        p.Rotate(lean, hip.X, hip.Y);
        // Moves the origin to the pack's centre line, just under its lower edge, after turning
        // about the hip so the flame follows the lean.
        p.Translate(hip.X - 0.7f, hip.Y - 0.1f);
        // A long tongue of flame with a white-hot core, in a glow, from a steel nozzle under the pack.
        var length = 2.1f * flame;
        // Flame changes the length but not the width. The inner layers are scaled about the root,
        // so they stay attached to the nozzle: at 0.5 the tongue is 1.05 long and the middle layer
        // 0.76.
        var outer = new PathBuilder().MoveTo(-0.3f, 0).QuadTo(-0.42f, length * 0.55f, 0, length).QuadTo(0.42f, length * 0.55f, 0.3f, 0).Close().Build();
        var middle = outer.Scaled(0.7f, 0.72f, 0, 0);
        var core = outer.Scaled(0.4f, 0.42f, 0, 0);
        p.Soft(outer.Scaled(1.7f, 1.15f, 0, 0), Color.FromHex("#FFB347").WithAlpha(0.5f), 0.35f);
        p.Cartoon(outer, Fill.Vertical(0, length, Color.FromHex("#FFC43D"), Color.FromHex("#FF6A1F"), Color.FromHex("#E63946")), highlight: 0, shade: 0);
        p.Fill(middle, Fill.Vertical(0, length * 0.72f, Color.FromHex("#FFF1A8"), Color.FromHex("#FFB347")));
        p.Fill(core, Color.FromHex("#FFFDF2"));
        // Drawn last to cover the flat roots of the flame layers.
        var nozzle = Shape.RoundRect(-0.27f, -0.12f, 0.54f, 0.26f, 0.08f);
        p.Cartoon(nozzle, Fill.Vertical(-0.12f, 0.14f, Color.FromHex("#C9D3DE"), Color.FromHex("#6B7786")), highlight: 0.3f, shade: 0);
        p.Outline(nozzle, 0.8f);
        p.Restore();
    }

    private static void DrawSpeedLines(Painter p, Vector2 hipUp, float speed)
    {
        var hip = Y(hipUp);
        var ink = Color.White.WithAlpha(0.75f);
        for (var i = 0; i < 3; i++)
        {
            var y = hip.Y - 1.6f + i * 0.75f;
            // The odd line starts 0.3 further back, which staggers the three; speed sets only
            // their length.
            var x = hip.X - 1.3f - (i % 2) * 0.3f;
            p.Stroke(new PathBuilder().MoveTo(x, y).LineTo(x - 0.9f * speed, y).Build(), ink, p.OutlineWidth * 1.4f);
        }
    }

    private static void DrawDust(Painter p, float amount)
    {
        var puff = Color.FromHex("#E8D9B5");
        for (var i = 0; i < 4; i++)
        {
            var x = 1.1f + i * 0.42f + amount * 0.3f;
            // The remainder runs 0, 1, 2, 0, giving base radii of 0.22, 0.32, 0.42 and 0.22:
            // uneven puffs that are the same on every frame.
            var r = (0.22f + 0.1f * ((i * 7) % 3)) * (0.7f + amount * 0.5f);
            var c = Shape.Circle(x, -r * 0.9f, r);
            p.Cartoon(c, puff.WithAlpha(0.95f - i * 0.15f), highlight: 0.3f, shade: 0.1f);
        }
    }

    private static void DrawSmoke(Painter p, float amount)
    {
        // Grows over the runner up to 1, then drifts up and thins out beyond 1.
        var grow = MathF.Min(amount, 1f);
        // An amount of 1.5 gives fade 0.5, lift 0.45 and alpha 0.625. Beyond 2 nothing changes any
        // more, with alpha resting at 0.25.
        var fade = Math.Clamp(amount - 1f, 0f, 1f);
        var lift = fade * 0.9f;
        var scale = 0.45f + 0.75f * grow + 0.25f * fade;
        // The three lists are read by one index, so they must keep equal lengths. They must not be
        // empty either, as the cloud is used below as non-null.
        ReadOnlySpan<float> xs = [-0.9f, 0.0f, 0.9f, -0.5f, 0.5f, 0.0f, -1.2f, 1.2f];
        ReadOnlySpan<float> ys = [1.3f, 1.0f, 1.3f, 2.3f, 2.4f, 3.3f, 2.2f, 2.1f];
        ReadOnlySpan<float> rs = [0.95f, 1.05f, 0.9f, 1.0f, 1.0f, 0.9f, 0.6f, 0.65f];
        Shape? cloud = null;
        for (var i = 0; i < xs.Length; i++)
        {
            var spread = 1f + fade * 0.2f;
            var puff = Shape.Circle(xs[i] * scale * spread, -(ys[i] * (0.6f + 0.4f * grow) + lift), rs[i] * scale * (1f - fade * 0.45f));
            // Merging the puffs gives one outline and one even transparency; separate puffs would
            // show their overlaps.
            cloud = cloud == null ? puff : cloud.Union(puff);
        }
        var alpha = 1f - fade * 0.75f;
        p.DropShadow(cloud!, color: Palette.Shadow.WithAlpha(0.25f * alpha));
        p.Fill(cloud!, Fill.Vertical(-4.5f, 0f, Color.FromHex("#FFFFFF").WithAlpha(alpha), Color.FromHex("#B9B4C6").WithAlpha(alpha)));
        p.Highlight(cloud!, 0.5f * alpha);
        p.Shade(cloud!, 0.18f * alpha);
        p.Outline(cloud!, 1.2f, Palette.Outline.WithAlpha(alpha));
        // The stars show from an amount of 1 until just before 1.6.
        if (grow >= 1f && fade < 0.6f)
        {
            for (var i = 0; i < 3; i++)
            {
                var star = Shape.Star(-1.4f + i * 1.4f, -(3.9f + lift + (i % 2) * 0.4f), 0.32f, 0.14f);
                p.Cartoon(star, Palette.Coin.WithAlpha(1f - fade), highlight: 0.4f, shade: 0);
            }
        }
    }
}
