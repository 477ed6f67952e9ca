using System.Globalization;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Flow;

/// <summary>The main menu's own buttons: Play, the prize wheel, the shop and the online ranking, and the best score on the ranking page.</summary>
/// <remarks>
/// The shop and the wheel are built by their own parts of the game and handed in through <see cref="ShopOpener"/> and
/// <see cref="WheelOpener"/>; without them the buttons only say so in the log. The ranking opens the leaderboard screen, which the online client fills.
/// </remarks>
public class MainMenu : Behaviour
{
    /// <summary>The scene Play opens.</summary>
    public string LevelName = CoreKeys.LevelScene;

    /// <summary>The leaderboard screen the ranking button opens.</summary>
    public SceneObject? LeaderboardScreen;

    /// <summary>The best score on the ranking page.</summary>
    public Text? HighScoreText;

    [RuntimeState] private bool _leaving;

    /// <summary>Whether Play was pressed and the level is on its way.</summary>
    public bool Leaving => _leaving;

    /// <inheritdoc />
    public override void Start()
    {
        if (HighScoreText != null) HighScoreText.Value = Settings.GetInt(CoreKeys.HighScore).ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the level through the loading screen; presses after the first are ignored.</summary>
    public void Play()
    {
        if (_leaving) return;
        _leaving = SceneChange.Open(LevelName);
    }

    /// <summary>What opens the prize wheel; the scene that builds the wheel sets it.</summary>
    public Action? WheelOpener;

    /// <summary>What opens the shop; the scene that builds the shop sets it.</summary>
    public Action? ShopOpener;

    /// <summary>Opens the prize wheel.</summary>
    public virtual void OpenWheel()
    {
        if (WheelOpener != null) WheelOpener();
        else Log.Info("The prize wheel is not part of this build yet.");
    }

    /// <summary>Opens the shop.</summary>
    public virtual void OpenShop()
    {
        if (ShopOpener != null) ShopOpener();
        else Log.Info("The shop is not part of this build yet.");
    }

    /// <summary>What opens the online ranking; the scene that has the online client sets it.</summary>
    public Action? RankingOpener;

    /// <summary>Shows the ranking: the online one when there is one, else the leaderboard screen.</summary>
    public virtual void OpenRanking()
    {
        if (RankingOpener != null) RankingOpener();
        else if (LeaderboardScreen != null && !LeaderboardScreen.IsDestroyed) LeaderboardScreen.SetActive(true);
    }

    /// <summary>Hides the leaderboard screen.</summary>
    public virtual void CloseRanking()
    {
        if (LeaderboardScreen != null && !LeaderboardScreen.IsDestroyed) LeaderboardScreen.SetActive(false);
    }
}
