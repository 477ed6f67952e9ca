/*
 * Times two engine passes on their own, the animation update and renderer culling. BenchmarkDotNet
 * runs only the setup whose Target names the benchmark, so each run builds one engine and leaves
 * the other field null. Neither benchmark resets its scene, so each animation pass carries on from
 * the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Animation;

/// <summary>One animation pass over 200 animators, and one culling pass over 1,000 renderers.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class AnimatorUpdateBench
{
    private Engine _engine = null!;
    private Engine _cullEngine = null!;

    [GlobalSetup(Target = nameof(Update200Animators))]
    public void SetupAnimators()
    {
        _engine = new Engine();
        var controller = Controller();
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("a" + i);
            obj.AddComponent<SpriteRenderer>();
            // All 200 animators share one controller, so its states and clips are built once.
            var animator = obj.AddComponent<Animator>(a => a.Controller = controller);
            // Spread the animators over the states so every kind of transition check runs.
            if (i % 4 == 1) animator.Play("Jump");
            // Remainders 0 and 3 get no Play call, so 50 animators are sent to Jump, 50 to Punch,
            // and 100 stay where the controller starts them.
            if (i % 4 == 2) animator.Play("Punch", 0.5f);
        }
        // Ten passes before timing keep first-update work out of the measurement.
        for (int i = 0; i < 10; i++) _engine.Animation.Update(1f / 60f);
    }

    [GlobalSetup(Target = nameof(Cull1000Renderers))]
    public void SetupCulling()
    {
        _cullEngine = new Engine();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 3, -10);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 17);
        var sprite = Sprite.FromTexture(new Texture("box", 64, 64, new byte[64 * 64 * 4]), 32);
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("r" + i);
            // Integer division makes ten rows of 100: i = 250 gives x = 0 and y = 2 * 5 - 20 =
            // -10.
            obj.Transform.Position = new Vector3(i % 100 - 50, i / 100 * 5 - 20, 0);
            obj.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        }
    }

    [Benchmark]
    public void Update200Animators()
    {
        // The scene objects were made for _engine, so the run stops if another engine has become
        // current.
        if (!ReferenceEquals(Engine.Current, _engine)) throw new InvalidOperationException("engine switched");
        _engine.Animation.Update(1f / 60f);
    }

    [Benchmark]
    public void Cull1000Renderers() => _cullEngine.Rendering.Cull();

    private static AnimatorController Controller()
    {
        AnimationClip Clip(string name, int frames, bool loop)
        {
            // The frames lie side by side in one strip at four bytes a pixel: 8 frames make 256 ×
            // 32, or 32,768 bytes. Frame 3 is cut from x = 96.
            var texture = new Texture(name, 32 * frames, 32, new byte[32 * frames * 32 * 4]);
            var sprites = new Sprite[frames];
            for (int i = 0; i < frames; i++) sprites[i] = new Sprite(name + i, texture, new Rect(32 * i, 0, 32, 32), new Vector2(0.5f, 0f));
            return new AnimationClip(name, sprites, 12, loop);
        }
        // Grounded starts true, so the return from Jump to Run waits only for its exit time.
        return new AnimatorController("Runner")
            .Trigger("Jumping").Trigger("Punching").Bool("Grounded", true).Float("Speed", 1)
            .State("Run", Clip("run", 8, true), speedParameter: "Speed")
            .State("Jump", Clip("jump", 8, true))
            .State("Punch", Clip("punch", 8, false))
            .State("Duck", Clip("duck", 8, true))
            .Transition("Run", "Jump", t => t.If("Jumping"))
            .Transition("Run", "Punch", t => t.If("Punching"))
            .Transition("Jump", "Run", t => t.If("Grounded").AfterExitTime(0.9f))
            .Transition("Punch", "Run", t => t.AfterExitTime(1f))
            .Transition("Duck", "Run", t => t.IfNot("Grounded"));
    }
}
