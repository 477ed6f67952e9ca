using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles.Hazards;

/// <summary>The world the hazards act in: the game's sounds and audio manager, a level at a chosen speed with the level's recycle bounds, and the game camera.</summary>
public static class HazardWorld
{
    /// <summary>The level's recycle bounds: centre (0, 3), half-extents (42, 30).</summary>
    public static readonly Bounds Recycle = new(new Vector3(0, 3, 0), new Vector3(42, 30, 1));

    /// <summary>An engine with the audio manager live and, unless levelSpeed is null, a level running at that speed; the camera sees x −30..30, y −14..20.</summary>
    public static Engine Start(float? levelSpeed = 10f)
    {
        var engine = new Engine();
        GameContent.Install(engine);
        AudioManagerTemplate.Create();
        if (levelSpeed is float speed)
        {
            new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
            {
                l.InitialSpeed = speed;
                l.StartCountdown = 1;
                l.RecycleBounds = Recycle;
            });
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 3, -10);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 17f);
        engine.Step(Frame);
        AudioOutput.ClearPlayLog();
        return engine;
    }

    /// <summary>Frames (counted in the play log) in which a sound was started.</summary>
    public static List<long> Plays(string sound) =>
        AudioOutput.PlayLog.Where(r => r.ClipName == sound).Select(r => r.Frame).ToList();

    /// <summary>Steps one frame at a time until the condition holds; fails after the given seconds.</summary>
    public static void StepUntil(Engine engine, Func<bool> condition, float seconds, string what)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return;
            engine.Step(Frame);
        }
        Assert.Fail($"{what} did not happen within {seconds} s");
    }
}
