using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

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
    public static IReadOnlyList<string> StateNames { get; } =
    [
        "Player Run", "Player Jump", "Player Kick", "Player Duck", "Player Punch", "Player Punch Left",
        "Player Rocket Launcher", "Player Rocket Launcher Gold", "Player Duck Rocket", "Player Duck Rocket Gold",
        "Player Jump Rocket", "Player Jump Rocket Gold", "Player Jetpack", "Player Falling", "Player Smoke Dead",
    ];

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
        foreach (var trigger in new[] { "Jumping", "IsDucking", "Kicking", "Punching", "PunchingLeft", "RocketRun", "RocketDuck", "RocketDuckGold", "SmokeDead" })
            c.Trigger(trigger);
        foreach (var flag in new[] { "RocketRunGold", "RocketJump", "RocketJumpGold", "Jetpack", "Falling", LandingSensor.Parameter })
            c.Bool(flag);

        c.State("Player Run", Clip("Player Run", RunnerArt.Run, 14f, true, RunPose))
            .State("Player Jump", Clip("Player Jump", RunnerArt.Jump, 20f, false, JumpPose))
            .State("Player Kick", Clip("Player Kick", RunnerArt.Kick, 10f, false, Standing)
                .AddEvent(0.1f, "EnableKickBox").AddEvent(0.3f, "DisableAttackBox"))
            .State("Player Duck", Clip("Player Duck", RunnerArt.Duck, 10f, true, Ducking))
            .State("Player Punch", Clip("Player Punch", RunnerArt.Punch, 16f, false, Standing)
                .AddEvent(1f / 16f, "EnablePunchBox").AddEvent(3f / 16f, "DisableAttackBox"))
            .State("Player Punch Left", Clip("Player Punch Left", RunnerArt.PunchLeft, 16f, false, Standing)
                .AddEvent(1f / 16f, "EnablePunchBox").AddEvent(3f / 16f, "DisableAttackBox"))
            .State("Player Rocket Launcher", Rocket("Player Rocket Launcher", RunnerArt.RocketRun, Standing))
            .State("Player Rocket Launcher Gold", Rocket("Player Rocket Launcher Gold", RunnerArt.RocketRunGold, Standing))
            .State("Player Duck Rocket", Rocket("Player Duck Rocket", RunnerArt.RocketDuck, Ducking))
            .State("Player Duck Rocket Gold", Rocket("Player Duck Rocket Gold", RunnerArt.RocketDuckGold, Ducking))
            .State("Player Jump Rocket", Rocket("Player Jump Rocket", RunnerArt.RocketJump, Standing))
            .State("Player Jump Rocket Gold", Rocket("Player Jump Rocket Gold", RunnerArt.RocketJumpGold, Standing))
            .State("Player Jetpack", Clip("Player Jetpack", RunnerArt.Jetpack, 12f, true, Standing))
            .State("Player Falling", Clip("Player Falling", RunnerArt.Falling, 10f, true, Standing))
            .State("Player Smoke Dead", Clip("Player Smoke Dead", RunnerArt.SmokeDead, 17f, false, Standing))
            .Default("Player Run");

        // Moves that take over from anything.
        c.AnyState("Player Smoke Dead", t => t.If("SmokeDead").NotToSelf());
        c.AnyState("Player Falling", t => t.If("Falling").NotToSelf());
        c.AnyState("Player Jetpack", t => t.If("Jetpack").NotToSelf());
        c.Transition("Player Falling", "Player Run", t => t.IfNot("Falling"));
        // The flight ends in the air: the runner falls as from a jump and lands into the run.
        c.Transition("Player Jetpack", "Player Jump", t => t.IfNot("Jetpack"));

        // On the ground: running, and the punches and ground rockets between them.
        foreach (var ground in new[] { "Player Run", "Player Punch", "Player Punch Left", "Player Rocket Launcher", "Player Rocket Launcher Gold" })
        {
            c.Transition(ground, "Player Jump", t => t.If("Jumping"));
            c.Transition(ground, "Player Duck", t => t.If("IsDucking"));
            // The gold flag stays up while its launcher plays; re-entering on it would restart the clip every frame.
            if (ground != "Player Rocket Launcher Gold") c.Transition(ground, "Player Rocket Launcher Gold", t => t.If("RocketRunGold"));
            c.Transition(ground, "Player Rocket Launcher", t => t.If("RocketRun"));
            c.Transition(ground, "Player Punch", t => t.If("Punching"));
            c.Transition(ground, "Player Punch Left", t => t.If("PunchingLeft"));
        }
        foreach (var ends in new[] { "Player Punch", "Player Punch Left", "Player Rocket Launcher", "Player Rocket Launcher Gold" })
            c.Transition(ends, "Player Run", t => t.AfterExitTime());

        // In the air: the jump lasts until the feet touch down, with a kick, a slide or a rocket on the way.
        foreach (var air in new[] { "Player Jump", "Player Kick" })
        {
            float minimum = MinimumAirTime / c.States[IndexOf(c, air)].Length;
            c.Transition(air, "Player Duck", t => t.If("IsDucking"));
            c.Transition(air, "Player Run", t => t.If(LandingSensor.Parameter).AfterExitTime(minimum));
        }
        c.Transition("Player Jump", "Player Jump", t => t.If("Jumping"));
        c.Transition("Player Jump", "Player Kick", t => t.If("Kicking"));
        c.Transition("Player Jump", "Player Jump Rocket Gold", t => t.If("RocketJumpGold"));
        c.Transition("Player Jump", "Player Jump Rocket", t => t.If("RocketJump"));
        c.Transition("Player Kick", "Player Jump", t => t.AfterExitTime());
        foreach (var rocket in new[] { "Player Jump Rocket", "Player Jump Rocket Gold" })
        {
            c.Transition(rocket, "Player Duck", t => t.If("IsDucking"));
            c.Transition(rocket, "Player Jump", t => t.IfNot("RocketJump").IfNot("RocketJumpGold").AfterExitTime());
        }

        // Ducking: a slide of fixed length, which may fire a rocket or be jumped out of.
        c.Transition("Player Duck", "Player Jump", t => t.If("Jumping"));
        c.Transition("Player Duck", "Player Duck", t => t.If("IsDucking"));
        c.Transition("Player Duck", "Player Duck Rocket Gold", t => t.If("RocketDuckGold"));
        c.Transition("Player Duck", "Player Duck Rocket", t => t.If("RocketDuck"));
        c.Transition("Player Duck", "Player Run", t => t.AfterExitTime(DuckSeconds / (RunnerArt.Frames(RunnerArt.Duck).Length / 10f)));
        foreach (var rocket in new[] { "Player Duck Rocket", "Player Duck Rocket Gold" })
        {
            c.Transition(rocket, "Player Jump", t => t.If("Jumping"));
            // Another tap or slide while the shot plays starts it again; left pending, it would fire at the next duck.
            c.Transition(rocket, "Player Duck Rocket Gold", t => t.If("RocketDuckGold"));
            c.Transition(rocket, "Player Duck Rocket", t => t.If("RocketDuck"));
            c.Transition(rocket, "Player Duck", t => t.If("IsDucking"));
            c.Transition(rocket, "Player Run", t => t.AfterExitTime());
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
        Clip(name, pose, 10f, false, sampler).AddEvent(0.3f, "ResetRocketAnimationTriggers");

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
