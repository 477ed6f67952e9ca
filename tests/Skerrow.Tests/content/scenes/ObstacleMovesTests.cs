using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Obstacles;
using Xunit.Abstractions;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>Every kind the level sends, alone, at the first and the top speed: made with its move it costs nothing, without it a life.</summary>
public class ObstacleMovesTests(ITestOutputHelper output)
{
    public static TheoryData<string, float, bool> Kinds()
    {
        var data = new TheoryData<string, float, bool>();
        var kinds = LevelObstacles.Entries.Where(e => e.Move != PassingMove.Tap).Select(e => e.Template)
            .Concat(new[] { ObstacleTags.Hole, ObstacleTags.Meteor, ObstacleTags.Bomb });
        foreach (var kind in kinds)
        {
            data.Add(kind, 10f, true);
            // At the top speed the wizard's swoop and the helicopter's drop come down behind the runner; at 40 they still come at it.
            bool late = kind is ObstacleTags.Wizard or ObstacleTags.Helicopter;
            data.Add(kind, 80f, !late);
            if (late) data.Add(kind, 40f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_passed_by_the_move_its_silhouette_asks_for_and_costs_a_life_without_it(string kind, float speed, bool threatens)
    {
        foreach (bool move in new[] { true, false })
        {
            using var run = new LevelRun(spawnersOn: false);
            LevelRun.Speed(speed);
            Send(run, kind);
            var pilot = new Autopilot { Idle = !move };
            // Long enough for the thing to come from beyond the right edge, pass the runner and, for a hole, leave the view.
            float seconds = 110f / speed + 3f;
            for (float t = 0; t < seconds; t += LevelRun.Frame) pilot.Step(run);
            output.WriteLine($"{kind} at {speed}, {(move ? "with" : "without")} its move: {LevelRun.Lives} lives; moves made: {string.Join(", ", pilot.Made)}");
            Assert.Equal(move || !threatens ? 3 : 2, LevelRun.Lives);
            if (move && threatens) Assert.NotEmpty(pilot.Made);
        }
    }

    private static void Send(LevelRun run, string kind)
    {
        switch (kind)
        {
            case ObstacleTags.Hole:
                LevelRun.Holes.Spawning = true;
                Assert.NotNull(LevelRun.Holes.Spawn(new Vector3(50f, LevelScene.GroundY, 0f)));
                LevelRun.Holes.Spawning = false;
                break;
            case ObstacleTags.Meteor:
            case ObstacleTags.Bomb:
                var strikes = kind == ObstacleTags.Meteor ? LevelRun.Meteors : LevelRun.Bombs;
                strikes.SceneObject.SetActive(true);
                Assert.NotNull(strikes.Spawn(strikes.Transform.Position));
                strikes.SceneObject.SetActive(false);
                break;
            default:
                LevelRun.OnlyEntries(Array.FindIndex(LevelObstacles.Entries, e => e.Template == kind));
                LevelRun.Obstacles.Spawning = true;
                run.StepUntil(() => LevelRun.Obstacles.LastSpawned != null, 1f);
                LevelRun.Obstacles.Spawning = false;
                break;
        }
    }
}
