using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Scenes;

/// <summary>The painted landscape the start screen and the menu stand on: the level's backdrop with drifting clouds, the runner at its mark and a trail of turning coins.</summary>
public static class MenuBackdrop
{
    private const float CloudDrift = 0.6f;

    /// <summary>Creates the camera and the landscape in the scene being built; the runner runs in place when <paramref name="running"/>.</summary>
    public static void Build(bool running = false, bool coins = true)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 17f; c.BackgroundColor = Palette.SkyDayTop; });
        // The 16:9 frame and its bars, as the level keeps them.
        camera.AddComponent<WidescreenFrame>();
        Landscape(running);
        Runner(running);
        if (coins) Coins();
    }

    private static void Landscape(bool running)
    {
        for (int i = 0; i < LevelScene.Layers.Length; i++)
        {
            var (name, y, factor) = LevelScene.Layers[i];
            var sprite = LevelArt.Get(name);
            var layer = new SceneObject(name);
            layer.Transform.Position = new Vector3(0f, y, 0f);
            int order = i;
            // Standing still, only the clouds move, slowly, so the screen lives without looking like a run has begun.
            float speed = running ? factor * 0.8f : name == "Clouds" ? CloudDrift : 0f;
            int copies = speed > 0 ? 2 : 1;
            for (int c = 0; c < copies; c++)
            {
                var tile = copies == 1 ? layer : new SceneObject($"{name} {c}", layer);
                if (copies > 1) tile.Transform.LocalPosition = new Vector3(c * sprite.WorldSize.X, 0f, 0f);
                tile.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = LayerNames.BackgroundSorting; r.SortingOrder = order; });
            }
            if (copies > 1) layer.AddComponent<LoopScroller>(s => { s.Speed = speed; s.RepeatWidth = sprite.WorldSize.X; });
        }
        var groundSprite = LevelArt.Get("Ground");
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, LevelScene.GroundY, 0f);
        if (!running)
        {
            ground.Transform.LocalScale = new Vector3(5f, 1f, 1f);
            ground.AddComponent<SpriteRenderer>(r => { r.Sprite = groundSprite; r.Material.MainTextureScale = new Vector2(5f, 1f); });
            return;
        }
        float width = groundSprite.WorldSize.X;
        for (int c = 0; c < 6; c++)
        {
            var tile = new SceneObject($"Ground {c}", ground);
            tile.Transform.LocalPosition = new Vector3(-2.5f * width + c * width, 0f, 0f);
            tile.AddComponent<SpriteRenderer>(r => r.Sprite = groundSprite);
        }
        ground.AddComponent<LoopScroller>(s => { s.Speed = LevelScene.GroundSpeedFactor * 0.8f; s.RepeatWidth = width; });
    }

    private static void Runner(bool running)
    {
        var shadow = new SceneObject("RunnerShadow");
        shadow.Transform.Position = new Vector3(LevelScene.RunnerX, LevelScene.GroundY + 0.1f, 0f);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = RunnerArt.GroundShadow; r.SortingOrder = 5; });

        var idle = new AnimationClip(RunnerArt.Idle, RunnerArt.Frames(RunnerArt.Idle), 5f, loop: true);
        var run = new AnimationClip(RunnerArt.Run, RunnerArt.Frames(RunnerArt.Run), 12f, loop: true);
        var runner = new SceneObject("Runner") { Tag = PlayerTags.Player };
        // Where the level puts it, feet on the grass: Play takes it from here into the run.
        runner.Transform.Position = new Vector3(LevelScene.RunnerX, LevelScene.GroundY, 0f);
        runner.AddComponent<SpriteRenderer>(r => { r.Sprite = (running ? run : idle).Frames[0]; r.SortingOrder = 10; });
        // Both poses in every backdrop: the one not shown is warmed with the scene, so the loading screen's run never paints on its first frame.
        var controller = running
            ? new AnimatorController("Menu Runner").State(RunnerArt.Run, run).State(RunnerArt.Idle, idle)
            : new AnimatorController("Menu Runner").State(RunnerArt.Idle, idle).State(RunnerArt.Run, run);
        runner.AddComponent<Animator>(a => { a.Controller = controller; a.UpdateMode = AnimatorUpdateMode.UnscaledTime; });
    }

    private static void Coins()
    {
        var spin = LevelArt.CoinSpin;
        for (int i = 0; i < 5; i++)
        {
            var coin = new SceneObject("Coin");
            coin.Transform.Position = new Vector3(13f + i * 2.5f, -1.8f + 2.2f * MathF.Sin(i / 4f * MathF.PI), 0f);
            coin.AddComponent<SpriteRenderer>(r => { r.Sprite = spin[0]; r.SortingOrder = 4; });
            // Each coin a little behind the one before, so the trail ripples.
            var frames = new Sprite[spin.Length];
            for (int f = 0; f < frames.Length; f++) frames[f] = spin[(f + i * 2) % spin.Length];
            var turn = new AnimatorController("Menu Coin").State("Spin", new AnimationClip("Coin Spin", frames, 12f, loop: true));
            coin.AddComponent<Animator>(a => a.Controller = turn);
        }
    }
}
