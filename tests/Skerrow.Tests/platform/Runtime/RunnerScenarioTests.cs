/*
 * Runs one scenario from start to finish: a body falls onto the ground, a pooled trigger scrolls
 * through it, and a second is jumped. ScrollLeft moves a rock in Update, and HitRecorder on the
 * same rock notes the tag and game time of each trigger entry. The phases share one engine and
 * build on each other, so a changed duration or position shifts the later numbers.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Runtime;

/// <summary>The engine's parts together, as a run uses them: a runner on the ground, a pooled obstacle scrolling at it, a jump.</summary>
public class RunnerScenarioTests
{
    public sealed class ScrollLeft : Behaviour
    {
        public float Speed = 10f;
        public override void Update() => Transform.Translate(new Vector3(-Speed * GameTime.DeltaTime, 0, 0));
    }

    public sealed class HitRecorder : Behaviour
    {
        public List<(string Tag, float Time)> Hits = new();
        public override void OnTriggerEnter2D(Collider2D other) => Hits.Add((other.Tag, GameTime.Time));
    }

    [Fact]
    public void Runner_rests_on_the_ground_meets_a_pooled_obstacle_and_jumps_over_the_next()
    {
        using var engine = new Engine();
        LayerMask.Declare(8, "Ground");
        LayerMask.Declare(10, "Player");
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0, -6, 0);
        // The box is 1 high around y -6, so its top is at -5.5, where the runner's feet must come
        // to rest.
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(200, 1));

        var runner = new SceneObject("Runner") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
        runner.Transform.Position = new Vector3(-16, -2, 0);
        var body = runner.AddComponent<Body2D>(b => { b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation; b.GravityScale = 4; });
        runner.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 4.5f));

        var rock = SceneObject.CreateTemplate("Rock");
        rock.Tag = "Rock";
        rock.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1.5f, 1.5f); c.IsTrigger = true; });
        rock.AddComponent<PoolableObject>();
        rock.AddComponent<ScrollLeft>();
        rock.AddComponent<HitRecorder>();
        ObjectPool.CreatePool(rock, 2);

        engine.RunFor(1f);
        float feet = runner.GetComponent<BoxCollider2D>()!.Bounds.Min.Y;
        // The ray starts 0.1 above the feet and looks for Ground alone, so the runner's own
        // collider cannot be hit.
        var down = Physics2D.Raycast(new Vector2(-16, feet + 0.1f), -Vector2.UnitY, 50, LayerMask.GetMask("Ground"));
        Assert.True(down, "no ground under the runner");
        Assert.Equal(-5.5f, feet, 0.01f);
        Assert.Equal(0.1f, down.Distance, 0.02f);
        Assert.Equal(-16f, runner.Transform.Position.X);

        // A rock 26 units ahead at 10 units a second reaches the runner's front edge 2.5 s later.
        var first = ObjectPool.Reuse(rock, new Vector3(10, -4.75f, 0), Quaternion.Identity)!;
        float spawnedAt = GameTime.Time;
        // In 3.5 s the rock travels from 10 to -25, wholly past the runner's back edge at -17, so
        // a single hit also means no repeated entry.
        engine.RunFor(3.5f);
        var hits = first.GetComponent<HitRecorder>()!.Hits;
        var hit = Assert.Single(hits);
        Assert.Equal("Player", hit.Tag);
        // The facing edges of the two boxes start at 9.25 and -15, so contact comes after 24.25 /
        // 10 = 2.43 s.
        Assert.InRange(hit.Time - spawnedAt, 2.3f, 2.6f);

        // The next rock is jumped: a force gives the runner its lift and gravity brings it back down.
        var second = ObjectPool.Reuse(rock, new Vector3(0, -4.75f, 0), Quaternion.Identity)!;
        Assert.NotSame(first, second);
        // After this second the rock is near -10, about 0.43 s from contact; its top at -4 means
        // the feet must rise 1.5 by then.
        engine.RunFor(1.0f);
        body.AddForce(new Vector2(0, 1000));
        float peak = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
            peak = MathF.Max(peak, runner.Transform.Position.Y);
        }
        Assert.True(peak > 0f, $"peak {peak}");
        Assert.Empty(second.GetComponent<HitRecorder>()!.Hits);
        Assert.Equal(-5.5f, runner.GetComponent<BoxCollider2D>()!.Bounds.Min.Y, 0.01f);
    }
}
