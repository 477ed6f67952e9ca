using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using PlatformInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Core.Flow;

/// <summary>The press-to-start screen: the main action (Space, Enter, the pad's A, or a click on the screen) opens the next scene through the loading screen.</summary>
public class StartScreen : SceneSingleton<StartScreen>
{
    /// <summary>The named button that starts.</summary>
    public const string StartButton = InputNames.MainAction;

    /// <summary>The scene the start screen opens.</summary>
    public string NextLevelName = CoreKeys.MenuScene;

    /// <inheritdoc />
    public override void Update()
    {
        if (PlatformInput.GetButtonDown(StartButton)) Begin();
    }

    /// <summary>Opens the next scene; a press while it is on its way does nothing.</summary>
    public void Begin() => SceneChange.Open(NextLevelName);
}
