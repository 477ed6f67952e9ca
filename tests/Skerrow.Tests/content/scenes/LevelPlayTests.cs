using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Xunit.Abstractions;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>The level at play with its real templates: holes, restarts of the chain, the late strikes, bad pool entries, a long run.</summary>
public class LevelPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void A_runner_that_steps_into_a_hole_sinks_through_the_ground_behind_the_earth_and_stands_again_a_life_poorer()
    {
        using var run = new LevelRun(spawnersOn: false);
        var ground = SceneManager.ActiveScene.RootObjects.Single(o => o.Name == "Ground").GetComponent<BoxCollider2D>()!;
        LevelRun.Holes.Spawning = true;
        var hole = LevelRun.Holes.Spawn(new Vector3(0f, LevelScene.GroundY, 0f))!.GetComponent<Hole>()!;
        var runner = LevelRun.Runner;
        var look = runner.GetComponent<SpriteRenderer>()!;
        run.StepUntil(() => hole.movePlayer, 3f);
        run.Step(2);
        Assert.False(ground.Enabled);
        Assert.True(look.SortingOrder < -10, $"a sinking runner is drawn over the earth (order {look.SortingOrder})");
        run.StepUntil(() => runner.Transform.Position.Y < LevelScene.GroundY - 3f, 1f);

        // Out of view, the hole gives the runner back: on its feet at its place, the ground solid again.
        run.StepUntil(() => !hole.movePlayer, 3f);
        Assert.Equal(2, LevelRun.Lives);
        Assert.True(ground.Enabled);
        Assert.Equal(10, look.SortingOrder);
        run.StepFor(0.5f);
        Assert.True(runner.Grounded);
        Assert.Equal(LevelScene.RunnerX, runner.Transform.Position.X, 0.01f);
        Assert.Equal(LevelScene.GroundY, runner.GetComponent<BoxCollider2D>()!.Bounds.Min.Y, 0.05f);
    }

    [Fact]
    public void Holes_come_only_in_the_middle_of_gaps_wide_enough_to_leave_free_ground_either_side()
    {
        using var run = new LevelRun();
        // Played clean, so nothing knocked flying is taken for a neighbour.
        var pilot = new Autopilot();
        var holes = LevelRun.Holes.GetComponent<SimpleObjectPooler>()!;
        var seen = new HashSet<SceneObject>();
        int placed = 0;
        for (float t = 0; t < 150f; t += LevelRun.Frame)
        {
            pilot.Step(run);
            foreach (var hole in holes.Instances)
            {
                if (!hole.ActiveSelf) { seen.Remove(hole); continue; }
                if (!seen.Add(hole)) continue;
                placed++;
                var box = ObstacleBounds(hole);
                // Its neighbours in the chain are the nearest obstacles either side; both leave at least the clearance.
                var others = ActiveObstacles().Select(ObstacleBounds).ToList();
                float left = others.Where(o => o.Max.X <= box.Min.X).Select(o => box.Min.X - o.Max.X).DefaultIfEmpty(float.MaxValue).Min();
                float right = others.Where(o => o.Min.X >= box.Max.X).Select(o => o.Min.X - box.Max.X).DefaultIfEmpty(float.MaxValue).Min();
                float clear = LevelObstacles.HoleClearance - 1f;
                Assert.True(left >= clear && right >= clear, $"a hole with {left:F1} units free on its left and {right:F1} on its right");
                Assert.True(box.Min.X > 30f, $"a hole placed in view at {box.Min.X}");
            }
        }
        output.WriteLine($"{placed} holes in two and a half minutes");
        Assert.Equal(3, LevelRun.Lives);
        Assert.True(placed >= 5, $"only {placed} holes in two and a half minutes");
    }

    [Fact]
    public void After_a_lost_life_what_was_sent_out_of_sight_is_taken_back_and_the_chain_starts_afresh_a_gap_from_its_spawner()
    {
        using var run = new LevelRun();
        LevelRun.OnlyEntries(0);
        var chain = LevelRun.Obstacles;
        // Until something of the chain is out beyond the view's edge, with another in view.
        run.StepUntil(() => ActiveObstacles().Any(o => ObstacleBounds(o).Min.X > 30f) && ActiveObstacles().Count > 1, 12f);
        var unseen = ActiveObstacles().Where(o => ObstacleBounds(o).Min.X > 30f).ToList();

        LevelManager.Instance.KillCharacter(LevelRun.Runner);
        Assert.Equal(2, LevelRun.Lives);
        Assert.All(unseen, o => Assert.False(o.ActiveSelf));
        Assert.True(chain.GetComponent<ClearAheadOnStart>()!.Cleared >= unseen.Count);
        run.Step();
        var first = chain.LastSpawned!;
        float x = ObstacleBounds(first.SceneObject).Min.X;
        Assert.InRange(x, LevelScene.SpawnX + LevelObstacles.MinimumGap.X - 1f, LevelScene.SpawnX + LevelObstacles.MaximumGap.X + 1f);
        Assert.All(ActiveObstacles().Where(o => o != first.SceneObject), o => Assert.True(ObstacleBounds(o).Max.X < x - LevelObstacles.MinimumGap.X + 12f));
    }

    [Fact]
    public void A_strike_used_again_falls_from_the_top_afresh_onto_a_mark_that_keeps_pace_with_the_ground()
    {
        using var run = new LevelRun(spawnersOn: false);
        GlobalVarManager.Instance.sheild = true;
        var meteors = LevelRun.Meteors;
        meteors.SceneObject.SetActive(true);
        meteors.MinSpawnTime = meteors.MaxSpawnTime = 1.5f;
        var pool = meteors.GetComponent<SimpleObjectPooler>()!;
        // Fast enough that a strike is back in its pool before the next is due.
        LevelRun.Speed(30f);
        var starts = new List<(SceneObject Strike, float Y)>();
        var was = new Dictionary<SceneObject, bool>();
        for (float t = 0; t < 12f; t += LevelRun.Frame)
        {
            run.Step();
            foreach (var strike in pool.Instances)
            {
                if (strike.ActiveSelf && !was.GetValueOrDefault(strike))
                    starts.Add((strike, strike.GetComponentInChildren<MovingMeteorAndBombObject>()!.Transform.Position.Y));
                was[strike] = strike.ActiveSelf;
            }
        }
        // Four strikes in the pool, so the fifth and later ones are the first ones again.
        Assert.True(starts.Count >= 6, $"{starts.Count} strikes");
        Assert.True(starts.GroupBy(s => s.Strike).Any(g => g.Count() > 1), "no strike came a second time");
        Assert.All(starts, s => Assert.True(s.Y > 20f, $"a strike began at y {s.Y}"));
        // Landed, a meteor rides in with the ground on its mark.
        var landed = pool.Instances.Select(s => s.GetComponentInChildren<MovingMeteorAndBombObject>()).First(m => m != null && (m.Transform.Position - m.targetPos!.Position).Length() < 0.01f)!;
        float before = landed.Transform.Position.X;
        run.StepFor(0.5f);
        Assert.Equal(before - 15f, landed.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void A_pool_entry_without_a_template_is_reported_once_at_start_up_with_the_spawners_name_and_the_run_goes_on_without_it()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        GameContent.Install(engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        // The scene is built and awake; its first frame, where the spawner checks itself, is still to come.
        engine.Step(LevelRun.Frame);
        var pool = LevelRun.Pool;
        pool.Pool[3].GameObjectToPool = null;
        engine.RunFor(40f, LevelRun.Frame);

        var said = log.Warnings.Where(w => w.Contains(LevelScene.ObstacleSpawnerName, StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { $"{LevelScene.ObstacleSpawnerName}: entry 3 of the spawn pool has no template object; it is never spawned." }, said);
        Assert.Empty(log.Errors);
        Assert.True(Enumerable.Range(0, pool.Pool.Count).Sum(e => pool.InstancesOf(e).Count(o => o.ActiveSelf || o.Transform.Position.X < 0f)) > 2, "the run sent nothing");
        // The level's own spawners have nothing else to say.
        Assert.DoesNotContain(log.Warnings, w => w.Contains(LevelScene.HoleSpawnerName, StringComparison.Ordinal));
    }

    [Fact]
    public void Ten_minutes_at_top_speed_with_every_spawner_on_keep_the_number_of_objects_and_of_live_ones_bounded()
    {
        using var run = new LevelRun();
        GlobalVarManager.Instance.sheild = true;
        LevelRun.Speed(80f);
        LevelRun.Everything();
        run.StepFor(20f);
        int objects = AllObjects().Length;
        int most = 0, sent = 0;
        var lastX = new Dictionary<SceneObject, float>();
        for (int second = 0; second < 600; second++)
        {
            run.StepFor(1f);
            var live = AllObjects().Count(o => o.ActiveInHierarchy);
            most = Math.Max(most, live);
            foreach (var o in ActiveObstacles())
            {
                float x = o.Transform.Position.X;
                if (!lastX.TryGetValue(o, out var was) || x > was + 20f) sent++;
                lastX[o] = x;
            }
        }
        output.WriteLine($"{objects} objects in the scene, at most {most} live, {sent} obstacles sent, {GameManager.Instance.Points} points");
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        Assert.Equal(80f, LevelManager.Instance.Speed);
        // Nothing is made in play: every pool was filled when the level was built.
        Assert.Equal(objects, AllObjects().Length);
        Assert.True(most < objects, $"{most} live of {objects}");
        Assert.True(sent > 500, $"only {sent} obstacles seen in ten minutes");
    }

    [Fact]
    public void At_top_speed_with_every_spawner_on_spawning_recycling_hits_and_effects_allocate_nothing_per_frame_beyond_the_score_text()
    {
        using var run = new LevelRun();
        // The journal knows every title the hits count towards, so none is looked for in vain (that would be logged).
        foreach (var title in new[] { "Level Up!", "Level Up Again!", "Scorer", "Skerrow Master", "Combo Master", "Expelliarmus", "Fly Kick'em",
                     "Protect And Destroy", "Shark Attack!", "Survivor", "Zombie Slayer", "Blade Dodger", "Fast Reflexes" })
            Skerrow.Achievements.Journal.Create(new Skerrow.Achievements.Achievement { title = title, neededValue = int.MaxValue });
        // Sounds are the audio system's voices, counted elsewhere: this run is silent.
        SceneObject.Destroy(AudioManager.Instance!.SceneObject);
        GlobalVarManager.Instance.sheild = true;
        LevelRun.Speed(80f);
        LevelRun.Everything();
        // Long enough for nearly every pooled instance to have been used and every hit sequence needed at its busiest.
        run.StepFor(300f);
        long other = 0, text = 0;
        int scored = 0, frames = 7200;
        for (int i = 0; i < frames; i++)
        {
            int points = GameManager.Instance.Points;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameManager.Instance.Points != points) { scored++; text += used; }
            else other += used;
        }
        output.WriteLine($"{scored} frames with a new score ({text} B), the other {frames - scored} frames {other} B");
        Assert.True(scored > 20, $"only {scored} scoring frames: not much was hit");
        // Nothing per frame: a byte a frame would be 7 KB. What is left is an instance's first routine ever, which gives it
        // its list of routines (a pooled kind drawn for the first time after minutes).
        Assert.True(other < 1024, $"{other} B in {frames - scored} frames without a new score");
        // The new score's text, a short string each time.
        Assert.True(text <= scored * 64L, $"{text} B in {scored} scoring frames");
    }

    private static SceneObject[] AllObjects()
    {
        var all = new List<SceneObject>();
        void Walk(Transform t)
        {
            all.Add(t.SceneObject);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        foreach (var root in SceneManager.ActiveScene.RootObjects) Walk(root.Transform);
        return all.ToArray();
    }

    private static List<SceneObject> ActiveObstacles() =>
        Enumerable.Range(0, LevelRun.Pool.Pool.Count).SelectMany(e => LevelRun.Pool.InstancesOf(e)).Where(o => o.ActiveSelf).ToList();

    private static Bounds ObstacleBounds(SceneObject obj) => obj.GetComponent<PoolableObject>()!.GetBounds();
}
