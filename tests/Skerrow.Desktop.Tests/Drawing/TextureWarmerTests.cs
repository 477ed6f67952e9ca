/*
 * Checks that the warmer paints and uploads textures before they are shown. The first test builds
 * a small scene whose textures are mostly out of sight, and counts paintings and uploads for each
 * name. The second warms the real level, plays it to game over and compares what was shown with
 * what was warmed. Both alternate warmer and engine steps until nothing is outstanding, with short
 * sleeps that give the worker threads time to paint.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Desktop.Drawing;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Image = Skerrow.Platform.UI.Image;

namespace Skerrow.Desktop.Tests.Drawing;

/// <summary>A behaviour keeping a sprite it shows later, as a heart that empties does.</summary>
public sealed class SpareSprite : Behaviour
{
    /// <summary>
    /// No renderer draws this sprite, so the warmer has to find its texture through the behaviour
    /// that holds it.
    /// </summary>
    public Sprite? Spare;
}

public sealed class TextureWarmerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Concurrent because the painters run on the warmer's workers and, for a texture needed at
    /// once, on the test's own thread.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> _paints = new();

    [Fact]
    public void Every_texture_of_the_scene_hidden_or_not_is_painted_once_and_uploaded_once_a_frame_at_most()
    {
        using var engine = new Engine();
        var shown = Counted("shown");
        // "already up" is left out on purpose: the comparison with the uploads below then fails if
        // it is uploaded, as it does for a missing or repeated name.
        var names = new[] { "shown", "panel", "raw", "puff", "run", "fall", "spare", "dust" };
        var alreadyUp = Counted("already up");
        SceneManager.Register("Warm", _ =>
        {
            new SceneObject("Wall").AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromTexture(shown));
            var screen = new SceneObject("Hidden screen");
            screen.AddComponent<Canvas>();
            new SceneObject("Panel", screen).AddComponent<Image>(i => i.Sprite = Sprite.FromTexture(Counted("panel")));
            new SceneObject("Picture", screen).AddComponent<RawImage>(r => r.Texture = Counted("raw"));
            new SceneObject("Already up", screen).AddComponent<Image>(i => i.Sprite = Sprite.FromTexture(alreadyUp));
            screen.SetActive(false);
            var puff = new SceneObject("Puff");
            puff.AddComponent<ParticleEmitter>(e => e.Sprite = Sprite.FromTexture(Counted("puff")));
            puff.SetActive(false);
            // The renderer starts without a sprite, so "run" and "fall" can be reached only
            // through the animator's clips.
            var runner = new SceneObject("Runner");
            runner.AddComponent<SpriteRenderer>();
            runner.AddComponent<Animator>(a => a.Controller = new AnimatorController("Runner")
                .State("Run", new AnimationClip("Run", Frames(Counted("run"), 2)))
                .State("Fall", new AnimationClip("Fall", Frames(Counted("fall"), 3))));
            runner.AddComponent<SpareSprite>(s => s.Spare = Sprite.FromTexture(Counted("spare")));
        });
        // Made as a template and not by the scene's builder, yet its texture must be warmed too.
        TemplateObjects.Create("Dust").AddComponent<ParticleEmitter>(e => e.Sprite = Sprite.FromTexture(Counted("dust")));

        var uploads = new List<(string Name, int Frame)>();
        int frame = 0;
        // The upload callback reads the captured frame counter at the moment it runs. With a
        // budget of 0 ms a step may still upload one texture, but not two, which the count of
        // distinct frames checks below.
        using var warmer = new TextureWarmer(t => uploads.Add((t.Name, frame)), t => t == alreadyUp, workers: 3, uploadBudgetMs: 0);
        SceneManager.LoadScene("Warm");
        engine.Step(Frame);
        // The first drawn frame needs this one now, likely while a worker is painting it.
        Assert.Equal(16 * 16 * 4, shown.Pixels.Length);
        // The limit of 200 frames turns a warmer that never finishes into a failed assertion
        // instead of a hang.
        for (; frame < 200 && warmer.Outstanding > 0; frame++)
        {
            warmer.Step();
            engine.Step(Frame);
            Thread.Sleep(5);
        }

        Assert.Equal(0, warmer.Outstanding);
        // This covers "shown" as well, which the test thread asked for while a worker could be
        // painting it: both must end up with one painting.
        Assert.All(names, n => Assert.Equal(1, _paints.GetValueOrDefault(n)));
        Assert.Equal(names.Order(), uploads.Select(u => u.Name).Order());
        Assert.Equal(uploads.Count, uploads.Select(u => u.Frame).Distinct().Count());
        Assert.False(alreadyUp.IsPainted);
    }

    [Fact]
    public void After_the_warm_up_nothing_the_level_shows_until_game_over_needs_painting()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        var warmed = new HashSet<Texture>();
        // The second callback answers false, so no texture is passed over as already uploaded.
        using var warmer = new TextureWarmer(t => warmed.Add(t), _ => false, TextureWarmer.DefaultWorkers, uploadBudgetMs: 3);
        // A player past the tutorial, whose lessons would stop the walls.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        int frames = 0;
        for (; frames < 600 && warmer.Outstanding > 0; frames++)
        {
            warmer.Step();
            engine.Step(Frame);
            // About one frame of real time, which gives the warm-up some ten seconds at most over
            // 600 frames.
            Thread.Sleep(16);
        }
        Assert.True(warmer.Outstanding == 0, $"{warmer.Outstanding} textures still not warm after {frames} frames");
        Assert.All(warmed, t => Assert.True(t.IsPainted, t.Name));

        // The runner never jumps: the walls take its lives, the continue offer runs out and the game-over screen stays.
        var cold = new HashSet<string>();
        var seen = new HashSet<Texture>();
        // At most 2400 steps, 40 seconds of game time, run without sleeping.
        for (int i = 0; i < 60 * 40 && GameManager.Instance.Status != GameStatus.GameOver; i++)
        {
            engine.Step(Frame);
            Shown(seen);
        }
        engine.RunFor(1f);
        Shown(seen);
        // Looked up by texture and only then reduced to names, so one that is shown for many
        // frames is reported once.
        foreach (var t in seen) if (!warmed.Contains(t)) cold.Add(t.Name);

        Assert.Equal(GameStatus.GameOver, GameManager.Instance.Status);
        // Guards the next check, which would also pass if nothing had been seen: this texture must
        // have turned up in the run.
        Assert.Contains(seen, t => t.Name == "Runner SmokeDead");
        Assert.Empty(cold);
    }

    // What the host would draw this frame: sprites of shown renderers, particles alive, images and raw images on shown objects.
    private static void Shown(HashSet<Texture> into)
    {
        foreach (var r in Scene.FindObjectsOfType<SpriteRenderer>())
            if (r.IsActiveAndEnabled && r.Sprite != null) into.Add(r.Sprite.Texture);
        foreach (var p in Scene.FindObjectsOfType<ParticleEmitter>())
            if (p.IsActiveAndEnabled && p.Sprite != null && p.Particles.Length > 0) into.Add(p.Sprite.Texture);
        foreach (var i in Scene.FindObjectsOfType<Image>())
            if (i.IsActiveAndEnabled && i.Sprite != null) into.Add(i.Sprite.Texture);
        foreach (var r in Scene.FindObjectsOfType<RawImage>())
            if (r.IsActiveAndEnabled && r.Texture != null) into.Add(r.Texture);
    }

    /// <summary>
    /// The 10 ms pause makes it likelier that two threads want the same texture during its
    /// painting, so a double painting would show in the count.
    /// </summary>
    private Texture Counted(string name) => new(name, 16, 16, _ =>
    {
        _paints.AddOrUpdate(name, 1, (_, n) => n + 1);
        Thread.Sleep(10);
        return new byte[16 * 16 * 4];
    });

    /// <summary>
    /// Cuts a strip 16 pixels wide into equal frames: a count of 2 gives x = 0 and 8, each 8 wide.
    /// The sprites share the strip's one texture, so it needs a single painting however many frames
    /// it has.
    /// </summary>
    private static Sprite[] Frames(Texture strip, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"{strip.Name} {i}", strip, new Rect(i * 16f / count, 0, 16f / count, 16), new Vector2(0.5f, 0.5f))).ToArray();
}
