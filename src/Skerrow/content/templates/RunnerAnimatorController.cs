using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Player.Attacks;

namespace Skerrow.Content.Templates;

/// <summary>The runner's animation controller: its states, parameters, transitions, clip events and the shape each pose gives the collider.</summary>
public static class RunnerAnimatorController
{
    /// <summary>Collider of the standing runner (centred on the object, 4.5 units tall).</summary>
    public static readonly Vector2 StandingSize = new(1.5f, 4.5f);

    /// <summary>Collider of the ducking runner: low and long, feet where they were, so hanging walls pass over it.</summary>
    public static readonly Vector2 DuckSize = new(2.4f, 2.2f);

    /// <summary>Offset of the ducking collider, keeping its bottom on the standing one's.</summary>
    public static readonly Vector2 DuckOffset = new(0f, (DuckSize.Y - StandingSize.Y) / 2f);

    /// <summary>Every state name of the runner.</summary>
    public static IReadOnlyList<string> StateNames => RunnerStates.States;

    // Landing is only believed once the take-off is well under way: the push arrives with the next physics step.
    private const float MinimumAirTime = 0.15f;
    private const float DuckSeconds = 0.7f;
    // The squash after a touch-down, shown at the start of the run.
    private const float LandFrameRate = 16f;

    // The art pivots at the feet; the runner's object sits at its middle, so the frames are re-pivoted once.
    private static readonly float CentrePivotY = (RunnerArt.FeetFromBottom + StandingSize.Y / 2f * RunnerArt.PixelsPerUnit) / RunnerArt.FrameSize;
    private static readonly Dictionary<string, Sprite[]> Centred = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static Sprite[]? LandFrames;
    private static Sprite[]? JumpFrames;

    /// <summary>Builds a fresh controller (the frames are shared).</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Runner");
        foreach (var trigger in RunnerStates.Triggers)
            c.Trigger(trigger);
        foreach (var flag in RunnerStates.Bools)
            c.Bool(flag);

        c.State(RunnerStates.Run, Clip(RunnerStates.Run, RunnerArt.Run, 14f, true, RunPose))
            .State(RunnerStates.Jump, Clip(RunnerStates.Jump, RunnerArt.Jump, 20f, false, JumpPose))
            .State(RunnerStates.Kick, Clip(RunnerStates.Kick, RunnerArt.Kick, 10f, false, Standing)
                .AddEvent(0.1f, nameof(AttackManager.EnableKickBox)).AddEvent(0.3f, nameof(AttackManager.DisableAttackBox)))
            .State(RunnerStates.Duck, Clip(RunnerStates.Duck, RunnerArt.Duck, 10f, true, Ducking))
            .State(RunnerStates.Punch, Clip(RunnerStates.Punch, RunnerArt.Punch, 16f, false, Standing)
                .AddEvent(1f / 16f, nameof(AttackManager.EnablePunchBox)).AddEvent(3f / 16f, nameof(AttackManager.DisableAttackBox)))
            .State(RunnerStates.PunchLeft, Clip(RunnerStates.PunchLeft, RunnerArt.PunchLeft, 16f, false, Standing)
                .AddEvent(1f / 16f, nameof(AttackManager.EnablePunchBox)).AddEvent(3f / 16f, nameof(AttackManager.DisableAttackBox)))
            .State(RunnerStates.RocketLauncher, Rocket(RunnerStates.RocketLauncher, RunnerArt.RocketRun, Standing))
            .State(RunnerStates.RocketLauncherGold, Rocket(RunnerStates.RocketLauncherGold, RunnerArt.RocketRunGold, Standing))
            .State(RunnerStates.DuckRocket, Rocket(RunnerStates.DuckRocket, RunnerArt.RocketDuck, Ducking))
            .State(RunnerStates.DuckRocketGold, Rocket(RunnerStates.DuckRocketGold, RunnerArt.RocketDuckGold, Ducking))
            .State(RunnerStates.JumpRocket, Rocket(RunnerStates.JumpRocket, RunnerArt.RocketJump, Standing))
            .State(RunnerStates.JumpRocketGold, Rocket(RunnerStates.JumpRocketGold, RunnerArt.RocketJumpGold, Standing))
            .State(RunnerStates.Jetpack, Clip(RunnerStates.Jetpack, RunnerArt.Jetpack, 12f, true, Standing))
            .State(RunnerStates.Falling, Clip(RunnerStates.Falling, RunnerArt.Falling, 10f, true, Standing))
            .State(RunnerStates.SmokeDead, Clip(RunnerStates.SmokeDead, RunnerArt.SmokeDead, 17f, false, Standing))
            .Default(RunnerStates.Run);

        // Moves that take over from anything.
        c.AnyState(RunnerStates.SmokeDead, t => t.If(RunnerStates.SmokeDeadTrigger).NotToSelf());
        c.AnyState(RunnerStates.Falling, t => t.If(RunnerStates.FallingBool).NotToSelf());
        c.AnyState(RunnerStates.Jetpack, t => t.If(RunnerStates.JetpackBool).NotToSelf());
        c.Transition(RunnerStates.Falling, RunnerStates.Run, t => t.IfNot(RunnerStates.FallingBool));
        // The flight ends in the air: the runner falls as from a jump and lands into the run.
        c.Transition(RunnerStates.Jetpack, RunnerStates.Jump, t => t.IfNot(RunnerStates.JetpackBool));

        // On the ground: running, and the punches and ground rockets between them.
        foreach (var ground in new[] { RunnerStates.Run, RunnerStates.Punch, RunnerStates.PunchLeft, RunnerStates.RocketLauncher, RunnerStates.RocketLauncherGold })
        {
            c.Transition(ground, RunnerStates.Jump, t => t.If(RunnerStates.JumpingTrigger));
            c.Transition(ground, RunnerStates.Duck, t => t.If(RunnerStates.DuckingTrigger));
            // The gold flag stays up while its launcher plays; re-entering on it would restart the clip every frame.
            if (ground != RunnerStates.RocketLauncherGold) c.Transition(ground, RunnerStates.RocketLauncherGold, t => t.If(RunnerStates.RocketRunGoldBool));
            c.Transition(ground, RunnerStates.RocketLauncher, t => t.If(RunnerStates.RocketRunTrigger));
            c.Transition(ground, RunnerStates.Punch, t => t.If(RunnerStates.PunchingTrigger));
            c.Transition(ground, RunnerStates.PunchLeft, t => t.If(RunnerStates.PunchingLeftTrigger));
        }
        foreach (var ends in new[] { RunnerStates.Punch, RunnerStates.PunchLeft, RunnerStates.RocketLauncher, RunnerStates.RocketLauncherGold })
            c.Transition(ends, RunnerStates.Run, t => t.AfterExitTime());

        // In the air: the jump lasts until the feet touch down, with a kick, a slide or a rocket on the way.
        foreach (var air in new[] { RunnerStates.Jump, RunnerStates.Kick })
        {
            float minimum = MinimumAirTime / c.States[IndexOf(c, air)].Length;
            c.Transition(air, RunnerStates.Duck, t => t.If(RunnerStates.DuckingTrigger));
            c.Transition(air, RunnerStates.Run, t => t.If(LandingSensor.Parameter).AfterExitTime(minimum));
        }
        c.Transition(RunnerStates.Jump, RunnerStates.Jump, t => t.If(RunnerStates.JumpingTrigger));
        c.Transition(RunnerStates.Jump, RunnerStates.Kick, t => t.If(RunnerStates.KickingTrigger));
        c.Transition(RunnerStates.Jump, RunnerStates.JumpRocketGold, t => t.If(RunnerStates.RocketJumpGoldBool));
        c.Transition(RunnerStates.Jump, RunnerStates.JumpRocket, t => t.If(RunnerStates.RocketJumpBool));
        c.Transition(RunnerStates.Kick, RunnerStates.Jump, t => t.AfterExitTime());
        foreach (var rocket in new[] { RunnerStates.JumpRocket, RunnerStates.JumpRocketGold })
        {
            c.Transition(rocket, RunnerStates.Duck, t => t.If(RunnerStates.DuckingTrigger));
            c.Transition(rocket, RunnerStates.Jump, t => t.IfNot(RunnerStates.RocketJumpBool).IfNot(RunnerStates.RocketJumpGoldBool).AfterExitTime());
        }

        // Ducking: a slide of fixed length, which may fire a rocket or be jumped out of.
        c.Transition(RunnerStates.Duck, RunnerStates.Jump, t => t.If(RunnerStates.JumpingTrigger));
        c.Transition(RunnerStates.Duck, RunnerStates.Duck, t => t.If(RunnerStates.DuckingTrigger));
        c.Transition(RunnerStates.Duck, RunnerStates.DuckRocketGold, t => t.If(RunnerStates.RocketDuckGoldTrigger));
        c.Transition(RunnerStates.Duck, RunnerStates.DuckRocket, t => t.If(RunnerStates.RocketDuckTrigger));
        c.Transition(RunnerStates.Duck, RunnerStates.Run, t => t.AfterExitTime(DuckSeconds / (RunnerArt.Frames(RunnerArt.Duck).Length / 10f)));
        foreach (var rocket in new[] { RunnerStates.DuckRocket, RunnerStates.DuckRocketGold })
        {
            c.Transition(rocket, RunnerStates.Jump, t => t.If(RunnerStates.JumpingTrigger));
            // Another tap or slide while the shot plays starts it again; left pending, it would fire at the next duck.
            c.Transition(rocket, RunnerStates.DuckRocketGold, t => t.If(RunnerStates.RocketDuckGoldTrigger));
            c.Transition(rocket, RunnerStates.DuckRocket, t => t.If(RunnerStates.RocketDuckTrigger));
            c.Transition(rocket, RunnerStates.Duck, t => t.If(RunnerStates.DuckingTrigger));
            c.Transition(rocket, RunnerStates.Run, t => t.AfterExitTime());
        }
        return c;
    }

    private static int IndexOf(AnimatorController c, string state)
    {
        for (int i = 0; i < c.States.Count; i++)
        {
            if (c.States[i].Name == state) return i;
        }
        throw new ArgumentException($"No state '{state}'.", nameof(state));
    }

    private static AnimationClip Rocket(string name, string pose, Action<SceneObject, float> sampler) =>
        Clip(name, pose, 10f, false, sampler).AddEvent(0.3f, nameof(HomingMissileFire.ResetRocketAnimationTriggers));

    private static AnimationClip Clip(string name, string pose, float frameRate, bool loop, Action<SceneObject, float> sampler)
    {
        // The backing copies the frame once the pose has chosen it.
        return new AnimationClip(name, Frames(pose), frameRate, loop) { Sampler = (runner, time) => { sampler(runner, time); RunnerParts.Of(runner).Backing?.Sync(); } };
    }

    /// <summary>The frames of a pose pivoted at the runner's middle.</summary>
    public static Sprite[] Frames(string pose)
    {
        lock (Gate)
        {
            if (Centred.TryGetValue(pose, out var done)) return done;
            var source = RunnerArt.Frames(pose);
            var centred = new Sprite[source.Length];
            var pivot = new Vector2(RunnerArt.Pivot.X, CentrePivotY);
            for (int i = 0; i < source.Length; i++)
                centred[i] = new Sprite(source[i].Name, source[i].Texture, source[i].Rect, pivot, source[i].PixelsPerUnit);
            Centred[pose] = centred;
            return centred;
        }
    }

    private static void Standing(SceneObject runner, float time) => Shape(runner, StandingSize, Vector2.Zero);

    private static void Ducking(SceneObject runner, float time) => Shape(runner, DuckSize, DuckOffset);

    // Running, with the squash of a touch-down at the start when the run began with a landing.
    private static void RunPose(SceneObject runner, float time)
    {
        Standing(runner, time);
        var land = LandFrames ??= Frames(RunnerArt.Land);
        if (time >= land.Length / LandFrameRate) return;
        var parts = RunnerParts.Of(runner);
        var sensor = parts.Sensor;
        var renderer = parts.Renderer;
        if (sensor == null || renderer == null || !sensor.LandedWithin(time)) return;
        var sprite = land[Math.Min((int)(time * LandFrameRate), land.Length - 1)];
        if (!ReferenceEquals(renderer.Sprite, sprite)) renderer.Sprite = sprite;
    }

    // One clip for the whole flight: the frame follows the motion, so a jump re-entered after a kick shows the right pose.
    private static void JumpPose(SceneObject runner, float time)
    {
        Standing(runner, time);
        var parts = RunnerParts.Of(runner);
        var body = parts.Body;
        var renderer = parts.Renderer;
        if (body == null || renderer == null) return;
        var frames = JumpFrames ??= Frames(RunnerArt.Jump);
        float vy = body.Velocity.Y;
        int frame;
        if (time < 0.1f && vy <= 0.5f) frame = 0;
        else if (parts.Jumper is { } jumper && runner.Transform.Position.Y >= jumper.maxPosVal - 0.05f) frame = 2;
        else if (vy > 3f) frame = 1;
        else if (vy < -3f) frame = 3;
        else frame = 2;
        var sprite = frames[Math.Min(frame, frames.Length - 1)];
        if (!ReferenceEquals(renderer.Sprite, sprite)) renderer.Sprite = sprite;
    }

    private static void Shape(SceneObject runner, Vector2 size, Vector2 offset)
    {
        var box = RunnerParts.Of(runner).Box;
        if (box == null) return;
        // Only a change is written: every write makes the physics re-read the shape.
        if (box.Size != size) box.Size = size;
        if (box.Offset != offset) box.Offset = offset;
    }
}
