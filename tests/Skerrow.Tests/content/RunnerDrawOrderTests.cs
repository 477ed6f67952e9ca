/*
 * Plays the real level until a plain wall costs the runner a life, then examines the draw list
 * during the flashing that follows. Position in that list stands for depth: a later renderer
 * covers an earlier one. In each frame where a wall overlaps the runner, the runner must come
 * later, and while it is translucent an opaque white silhouette must lie between the two.
 */
using Skerrow.Content;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Content;

public class RunnerDrawOrderTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_wall_running_into_the_runner_never_shows_in_front_of_it_not_even_through_the_flicker()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        // Plain walls only, nothing else in the way.
        Scenes.LevelRun.OnlyEntries(0);
        Scenes.LevelRun.Holes.Spawning = false;
        Scenes.LevelRun.EconomyOff();
        // The loop ends as soon as play begins and gives up after 300 frames, five seconds of game
        // time. The lives check after it then fails if no level came up.
        for (int i = 0; i < 60 * 5 && !(LevelManager.HasInstance && GameManager.Instance.Status == GameStatus.GameInProgress); i++) engine.Step(Frame);
        Assert.Equal(3, GameManager.Instance.CurrentLives);
        // No key is pressed, so the runner meets the first wall; twelve seconds is the limit for
        // that to happen.
        for (int i = 0; i < 60 * 12 && GameManager.Instance.CurrentLives == 3; i++) engine.Step(Frame);
        Assert.Equal(2, GameManager.Instance.CurrentLives);
        Assert.True(GlobalVarManager.Instance.isFlashing);

        var runner = LevelManager.Instance.CurrentPlayableCharacters[0].GetComponent<SpriteRenderer>()!;
        var drawn = new List<Renderer>();
        int overlapping = 0, translucent = 0;
        for (int i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            engine.Rendering.CollectDrawList(drawn);
            var box = runner.Bounds;
            int wallAt = drawn.FindIndex(r => r.SceneObject.CompareTag(LevelScene.WallTag) && r.Bounds.Intersects(box));
            // FindIndex gives -1 when no wall touches the runner's box, and such a frame has no
            // order to check.
            if (wallAt < 0) continue;
            overlapping++;
            if (runner.DrawColor.A < 1f) translucent++;
            int runnerAt = drawn.IndexOf(runner);
            Assert.True(runnerAt > wallAt, $"frame {i}: the runner is drawn behind the wall");
            if (runner.DrawColor.A >= 1f) continue;
            // Flickering, it shows half through: between the wall and the runner lies its frame's white silhouette.
            var white = Silhouettes.Of(runner.Sprite!);
            // Only the entries strictly between the two are searched: with the wall at 4 and the
            // runner at 7, those are 5 and 6. The silhouette must be opaque and at the runner's
            // exact position, or the wall would shine through.
            bool backed = drawn.Skip(wallAt + 1).Take(runnerAt - wallAt - 1).OfType<SpriteRenderer>().Any(r =>
                ReferenceEquals(r.Sprite, white) && r.Transform.Position == runner.Transform.Position && r.DrawColor.A >= 1f);
            Assert.True(backed, $"frame {i}: the wall shows through the flickering runner");
        }
        // Without these counts the test would pass even if no frame had ever reached the checks
        // above.
        Assert.True(overlapping > 5 && translucent > 0, $"{overlapping} frames of overlap, {translucent} of them flickering");
    }
}
