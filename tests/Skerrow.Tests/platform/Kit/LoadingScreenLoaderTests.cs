/*
 * Checks the loading screen from its first black frame until the target scene takes over.
 * RegisterScenes supplies a small loading scene and a target, LoadScene starts the change, and the
 * test records one Snapshot per frame while a loader is found. The phases are then checked on that
 * list by frame index: fade in, bar filling, fade out, switch. Scenes must be registered before a
 * load is requested.
 */
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.Kit;

public class LoadingScreenLoaderTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// What the loader showed after one frame. An OperationProgress of -1 means that no load had
    /// started yet.
    /// </summary>
    private sealed record Snapshot(string Scene, float FaderAlpha, float Fill, string Label, float OperationProgress);

    private static LoadingScreenLoader? Loader() => Scene.FindObjectOfType<LoadingScreenLoader>();

    private static void RegisterScenes(List<string> started)
    {
        // The callback builds the loading scene when it is opened, so the loader gets a new fader,
        // bar and label each time.
        SceneManager.Register(LoadingScreenLoader.LoadingSceneName, _ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var fader = new SceneObject("Fader", canvas.SceneObject).AddComponent<Image>(i => { i.Color = Color.Black; i.RaycastTarget = false; });
            var bar = new SceneObject("Bar", canvas.SceneObject).AddComponent<Image>(i => i.Type = ImageType.Filled);
            var label = new SceneObject("Label", canvas.SceneObject).AddComponent<Text>();
            var loader = new SceneObject("Loader").AddComponent<LoadingScreenLoader>(l =>
            {
                l.Fader = fader;
                l.ProgressBar = bar;
                l.ProgressText = label;
            });
            // Records each load the loader starts; the main test expects exactly one, for "Level".
            loader.LoadStarted += started.Add;
        });
        SceneManager.Register("Level", _ => new SceneObject("LevelMarker"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // leaving a paused game
    public void The_loader_fades_in_fills_the_bar_fades_out_and_opens_the_target(float timeScale)
    {
        using var engine = new Engine();
        var started = new List<string>();
        RegisterScenes(started);
        // With a scale of 0 game time stands still, so the fades and the bar only finish if they
        // run on unscaled time.
        GameTime.TimeScale = timeScale;

        LoadingScreenLoader.LoadScene("Level");
        var frames = new List<Snapshot>();
        LoadingScreenLoader? last = null;
        // Stops when the target is active; the limit of 300 frames, 5 s, keeps a stuck loader from
        // hanging the test.
        for (int i = 0; i < 300 && SceneManager.ActiveScene.Name != "Level"; i++)
        {
            engine.Step(Frame);
            var loader = Loader();
            if (loader == null) continue;
            // Kept beyond the loop because the loader is no longer found once the target is in,
            // yet its fader is still checked at that moment.
            last = loader;
            frames.Add(new Snapshot(SceneManager.ActiveScene.Name, loader.Fader!.Color.A, loader.ProgressBar!.FillAmount, loader.ProgressText!.Value, loader.Operation?.Progress ?? -1));
        }

        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.Contains(SceneManager.ActiveScene.RootObjects, o => o.Name == "LevelMarker");
        Assert.Equal(new[] { "Level" }, started);

        // Entry fade: from black to clear before any progress shows.
        int cleared = frames.FindIndex(f => f.FaderAlpha == 0f);
        Assert.True(cleared > 0);
        Assert.Equal(1f, frames[0].FaderAlpha);
        // Includes the first clear frame, where the bar is still empty. The next check leaves that
        // frame out, since the load may already have started in it.
        Assert.All(frames.Take(cleared + 1), f => Assert.Equal(0f, f.Fill));
        Assert.All(frames.Take(cleared), f => Assert.Equal(-1f, f.OperationProgress)); // the load starts once the screen is clear

        // Progress: the bar only grows, passes 0.9 while the scene waits held back, reaches 1.
        var fills = frames.Skip(cleared).Select(f => f.Fill).ToList();
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1]);
        // The operation stops at 0.9 until the scene is allowed in, so the bar has to go on from
        // there to 1 by itself.
        Assert.Contains(frames, f => f.OperationProgress == 0.9f && f.Fill > 0 && f.Fill < 1);
        int full = frames.FindIndex(f => f.Fill == 1f);
        Assert.True(full > cleared);
        Assert.Equal("100%", frames[full].Label);

        // Exit fade: back to black while the bar is full; only then the target comes in.
        Assert.All(frames.Take(full + 1), f => Assert.Equal(LoadingScreenLoader.LoadingSceneName, f.Scene));
        Assert.Equal(1f, last!.Fader!.Color.A); // black in the frame the target came in
        // Needs at least one half-dark frame after the bar is full, which rules out a sudden jump
        // to black.
        Assert.Contains(frames.Skip(full), f => f.FaderAlpha > 0 && f.FaderAlpha < 1);
    }

    [Fact]
    public void Without_a_target_the_loader_warns_and_stays()
    {
        using var engine = new Engine();
        RegisterScenes(new List<string>());
        using var log = new LogCapture();
        // Opens the loading scene directly, so no target has been set. After 2 s it must still be
        // active, with one warning and not one per frame.
        SceneManager.LoadScene(LoadingScreenLoader.LoadingSceneName);
        engine.RunFor(2f);
        Assert.Equal(LoadingScreenLoader.LoadingSceneName, SceneManager.ActiveScene.Name);
        Assert.Single(log.Warnings);
        // A scene name that was not registered is refused at the call itself, before any loading
        // screen appears.
        Assert.Throws<ArgumentException>(() => LoadingScreenLoader.LoadScene("Nowhere"));
    }
}
