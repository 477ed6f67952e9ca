using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Obstacles;
using Xunit.Abstractions;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>The gaps: a new player's run at speed 10 can be played clean, and at speed 80 the closest any two kinds ever come can both be passed.</summary>
public class LevelFairnessTests(ITestOutputHelper output)
{
    // One of each way through: jump low and wide, slide under steel and a saw, kick, punch walkers, divers and sliders.
    private static readonly string[] Kinds =
    {
        ObstacleTags.MetalWall1, ObstacleTags.BrickWallVar2, ObstacleTags.Rock, ObstacleTags.MetalWallVar, ObstacleTags.MetalWall3,
        ObstacleTags.Saw, ObstacleTags.MetalWall2, ObstacleTags.Zombie, ObstacleTags.Walrus, ObstacleTags.Shark,
    };

    public static TheoryData<string> Firsts() => new(Kinds);

    [Theory]
    [MemberData(nameof(Firsts))]
    public void At_top_speed_any_kind_followed_at_the_shortest_gap_by_any_other_can_be_passed(string first)
    {
        var failed = new List<string>();
        foreach (var second in Kinds)
        {
            using var run = new LevelRun(spawnersOn: false);
            LevelRun.Speed(80f);
            var chain = LevelRun.Obstacles;
            chain.MinimumGap = chain.MaximumGap = LevelObstacles.MinimumGap;
            LevelRun.OnlyEntries(Entry(first));
            chain.Spawning = true;
            run.StepUntil(() => chain.LastSpawned != null, 1f);
            var before = chain.LastSpawned;
            LevelRun.OnlyEntries(Entry(second));
            run.StepUntil(() => chain.LastSpawned != before, 3f);
            chain.Spawning = false;
            var pilot = new Autopilot();
            for (float t = 0; t < 3f; t += LevelRun.Frame) pilot.Step(run);
            output.WriteLine($"{first} then {second}: {LevelRun.Lives} lives; {string.Join(", ", pilot.Made)}");
            if (LevelRun.Lives != 3) failed.Add(second);
        }
        Assert.Empty(failed);
    }

    [Fact]
    public void A_run_at_speed_10_with_every_kind_and_the_holes_coming_can_be_played_for_two_minutes_without_a_hit()
    {
        using var run = new LevelRun();
        LevelRun.Everything();
        // Meteors and bombs belong to levels 6 and 7, far beyond speed 10.
        LevelRun.Meteors.SceneObject.SetActive(false);
        LevelRun.Bombs.SceneObject.SetActive(false);
        var pilot = new Autopilot();
        for (float t = 0; t < 120f; t += LevelRun.Frame) pilot.Step(run);

        Assert.Equal(10f, LevelManager.Instance.Speed);
        Assert.Equal(3, LevelRun.Lives);
        var kinds = pilot.Made.Select(m => m.Kind).Distinct().ToList();
        output.WriteLine($"{pilot.Made.Count} moves for {string.Join(", ", kinds)}; {GameManager.Instance.Points} points");
        // A varied run: most kinds came, the holes among them, and every way through was used.
        Assert.True(kinds.Count >= 10, string.Join(", ", kinds));
        Assert.Contains(ObstacleTags.Hole, kinds);
        foreach (var move in new[] { PassingMove.Jump, PassingMove.Slide, PassingMove.Punch, PassingMove.FlyKick })
            Assert.Contains(pilot.Made, m => m.Move == move);
    }

    private static int Entry(string kind) => Array.FindIndex(LevelObstacles.Entries, e => e.Template == kind);
}
