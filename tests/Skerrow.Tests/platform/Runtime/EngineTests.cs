/*
 * Drives an Engine through fixed-step timing, time scale, engine replacement, seeded replay and
 * focus events. Tests build scene objects under a fresh engine, advance it with Step or RunFor,
 * and read counters kept by small behaviours. GameTime, ObjectPool and Engine.Current are static
 * entry points that follow the latest engine, so a test makes its engine before touching them.
 */
using System.Numerics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Runtime;

public class EngineTests
{
    public sealed class StepCounter : Behaviour
    {
        public int FixedSteps { get; private set; }
        public float SeenDelta { get; private set; }
        public override void FixedUpdate()
        {
            FixedSteps++;
            SeenDelta = GameTime.DeltaTime;
        }
    }

    /// <summary>
    /// Cases are frame length, frame count and expected steps, for a fixed step of 0.02 s. Two
    /// frames of 0.01 add up to one step, six of 1/60 make 0.1 s and five steps, and one of 0.5
    /// holds 25 steps but is cut to five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 2, 1)]
    [InlineData(1f / 60f, 6, 5)]
    [InlineData(0.5f, 1, 5)]
    public void Fixed_steps_follow_the_accumulator_with_at_most_five_a_frame(float frame, int frames, int expectedSteps)
    {
        using var engine = new Engine();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        engine.Step(0); // Start happens before the first counted FixedUpdate
        for (int i = 0; i < frames; i++) engine.Step(frame);
        Assert.Equal(expectedSteps, counter.FixedSteps);
        Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_fixed_steps()
    {
        using var engine = new Engine();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        engine.Step(0.02f);
        // The count below ends at 1 and not 2, because in the first frame the fixed step is over
        // before the counter has started.
        engine.Step(0.02f);
        GameTime.TimeScale = 0;
        engine.RunFor(1f);
        Assert.Equal(0.04f, GameTime.Time, 5);
        // Unscaled time goes on: 0.04 s plus the 1 s run, while scaled time stays at 0.04.
        Assert.True(GameTime.UnscaledTime > 1f);
        Assert.Equal(1, counter.FixedSteps);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Step(float.NaN));
    }

    [Fact]
    public void A_new_engine_starts_every_store_afresh()
    {
        var first = new Engine();
        GameTime.TimeScale = 0.5f;
        var template = SceneObject.CreateTemplate("Coin");
        ObjectPool.CreatePool(template, 2);
        Settings().SetInt("Coins", 5);
        Engine? seen = null;
        void OnStarted(Engine e) => seen = e;
        Engine.Started += OnStarted;
        // Making the second engine replaces the first, which was not disposed; from here
        // first.Step throws.
        using var second = new Engine();
        // Started is static, so a handler left on it would also be called for engines made by
        // later tests.
        Engine.Started -= OnStarted;
        Assert.Same(second, seen);
        Assert.Same(second, Engine.Current);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(ObjectPool.HasPool(template));
        Assert.Null(TemplateObjects.Get("Coin"));
        Assert.Equal(0, Settings().GetInt("Coins"));
        Assert.Throws<InvalidOperationException>(() => first.Step(0.02f));

        static Skerrow.Platform.Storage.SettingsStore Settings() => Engine.Current.Settings;
    }

    /// <summary>A small scene with routines, pools, random draws and behaviours, run for a while.</summary>
    private static string RunSeeded(ulong seed)
    {
        using var engine = new Engine(new EngineOptions { Seed = seed });
        var template = SceneObject.CreateTemplate("Spark");
        ObjectPool.CreatePool(template, 4);
        var mover = new SceneObject("mover").AddComponent<Wanderer>();
        Scheduler.Run(Spawn(template));
        // Uneven but repeatable frames: 100 of 1/30 s and 200 of 1/60 s, about 6.7 s in all.
        for (int i = 0; i < 300; i++) engine.Step(i % 3 == 0 ? 1f / 30f : 1f / 60f);
        // "R" writes floats so that they read back exactly, so equal text means equal values to
        // the last bit.
        var state = string.Join(";", SceneManager.ActiveScene.RootObjects.Select(o => $"{o.Name}:{o.ActiveSelf}:{o.Transform.Position.X:R},{o.Transform.Position.Y:R}"));
        // The last draw also compares how far the generator has advanced.
        return state + "|" + mover.Sum.ToString("R") + "|" + engine.Random.NextUInt();

        static IEnumerator<Wait?> Spawn(SceneObject template)
        {
            while (true)
            {
                var r = GameRandom.Shared;
                ObjectPool.Reuse(template, new Vector3(r.Range(-5f, 5f), r.Range(0, 10), 0), Quaternion.Identity);
                yield return Wait.Seconds(r.Range(0.05f, 0.3f));
            }
        }
    }

    public sealed class Wanderer : Behaviour
    {
        public double Sum { get; private set; }
        public override void Update()
        {
            Transform.Translate(new Vector3(GameRandom.Shared.Range(-1f, 1f) * GameTime.DeltaTime, 0, 0));
            Sum += Transform.Position.X;
        }
    }

    [Fact]
    public void Seeded_runs_with_the_same_frames_reach_the_same_state_bit_for_bit()
    {
        var a = RunSeeded(42);
        var b = RunSeeded(42);
        var c = RunSeeded(43);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Focus_changes_are_reported_once_each()
    {
        using var engine = new Engine();
        var seen = new List<bool>();
        engine.FocusChanged += seen.Add;
        Assert.True(engine.HasFocus);
        // Focus starts true, so this call and the second false change nothing and raise no event.
        engine.SetFocus(true);
        engine.SetFocus(false);
        engine.SetFocus(false);
        engine.SetFocus(true);
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(engine.HasFocus);
    }
}
