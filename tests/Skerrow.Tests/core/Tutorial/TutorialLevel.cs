using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Tutorial;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Player;

namespace Skerrow.Tests.Core.Tutorial;

/// <summary>The game's level scene in a headless engine with the "Tutorial" setting as a test wants it, with the tutorial's pieces at hand and the runner's moves as presses.</summary>
public sealed class TutorialLevel : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Engine Engine;

    public TutorialLevel(int? tutorialSetting = null, bool toGameStart = true)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Install(Engine);
        if (tutorialSetting != null) Settings.SetInt(TriggerPointTutorial.TutorialKey, tutorialSetting.Value);
        SceneManager.LoadScene(LevelScene.Name);
        Engine.Step(Frame);
        if (toGameStart) StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 5f);
    }

    /// <summary>The scene's object of a name, active or not, wherever it hangs.</summary>
    public static SceneObject Find(string name)
    {
        static SceneObject? In(Transform t, string name)
        {
            if (t.SceneObject.Name == name) return t.SceneObject;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var found = In(t.GetChild(i), name);
                if (found != null) return found;
            }
            return null;
        }
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            var found = In(root.Transform, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no object named {name}");
    }

    public static SceneObject Root => Find(TutorialContent.RootName);
    public static SceneObject Level1 => Find(TutorialContent.Level1Name);
    public static TriggerPointTutorial Zone => Find(TutorialContent.ZoneName).GetComponent<TriggerPointTutorial>()!;
    public static SceneObject Information => Find(TutorialContent.InformationName);
    public static string Message => Zone.message?.Value ?? "";
    public static Jumper Runner => (Jumper)LevelManager.Instance.CurrentPlayableCharacters[0];
    public static Animator Pose => Runner.GetComponent<Animator>()!;
    public static GlobalVarManager Flags => GlobalVarManager.Instance;
    public static bool Frozen => LevelManager.Instance.Speed == 0f;
    public static int Lives => GameManager.Instance.CurrentLives;

    public void Step(int frames = 1) => Engine.Steps(frames);

    public void StepFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void StepUntil(Func<bool> condition, float maxSeconds) => Engine.StepUntil(condition, maxSeconds);

    /// <summary>Steps until the world stops for a lesson, and returns its message.</summary>
    public string NextLesson(float maxSeconds = 8f)
    {
        StepUntil(() => Frozen, maxSeconds);
        return Message;
    }

    /// <summary>A press of a named button for two frames.</summary>
    public void Press(string button)
    {
        InputFeed.SetButton(button, true);
        Step(2);
        InputFeed.SetButton(button, false);
        Step();
    }

    /// <summary>A click (one frame down, then up) on the screen where a world point is seen.</summary>
    public void Click(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        InputFeed.SetPointer(new Vector2(screen.X, screen.Y), true);
        Step();
        InputFeed.SetPointer(new Vector2(screen.X, screen.Y), false);
        Step();
    }

    public void Dispose()
    {
        foreach (var button in new[] { "Up", "Down", Skerrow.Player.Attacks.Attack.ButtonName }) InputFeed.SetButton(button, false);
        Engine.Dispose();
    }
}
