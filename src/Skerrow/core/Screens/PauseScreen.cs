using Skerrow.Core.Flow;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>The pause screen: lowers the music while shown and offers resume, restart and menu.</summary>
public class PauseScreen : Behaviour
{
    /// <summary>Ends the pause.</summary>
    public Button? ResumeButton;

    /// <summary>Reloads the level.</summary>
    public Button? RestartButton;

    /// <summary>Leaves for the menu.</summary>
    public Button? MenuButton;

    /// <inheritdoc />
    public override void Awake()
    {
        ResumeButton?.OnClick.AddListener(LevelNavigation.Resume);
        RestartButton?.OnClick.AddListener(LevelNavigation.Restart);
        MenuButton?.OnClick.AddListener(LevelNavigation.Menu);
    }

    /// <inheritdoc />
    public override void OnEnable() => LevelNavigation.DuckMusic();
}
