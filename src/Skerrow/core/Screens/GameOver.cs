using System.Globalization;
using Skerrow.Core.Flow;
using Skerrow.Online;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>The game-over screen: shows the final score and coins, keeps the high score and offers restart and menu.</summary>
public class GameOver : Behaviour
{
    /// <summary>Offers doubling the run's coins for a video.</summary>
    public SceneObject? DoubleCoinButton;

    /// <summary>The run's final score.</summary>
    public Text? FinalScoreText;

    /// <summary>The coins of the run.</summary>
    public Text? FinalCoinsText;

    /// <summary>Reloads the level.</summary>
    public Button? RestartButton;

    /// <summary>Leaves for the menu.</summary>
    public Button? MenuButton;

    /// <summary>Opens the leaderboard screen.</summary>
    public Button? LeaderboardButton;

    /// <inheritdoc />
    public override void Awake()
    {
        RestartButton?.OnClick.AddListener(LevelNavigation.Restart);
        MenuButton?.OnClick.AddListener(LevelNavigation.Menu);
        LeaderboardButton?.OnClick.AddListener(OpenLeaderboard);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        LevelNavigation.DuckMusic();
        if (DoubleCoinButton != null && !DoubleCoinButton.IsDestroyed) DoubleCoinButton.SetActive(true);
        var game = GameManager.Instance;
        int points = game.Points;
        if (FinalScoreText != null) FinalScoreText.Value = points.ToString(CultureInfo.InvariantCulture);
        if (FinalCoinsText != null) FinalCoinsText.Value = game.Coins.ToString(CultureInfo.InvariantCulture);
        if (BackendController.HasInstance) BackendController.Instance.StartCloudUpdatePlayerStats(points);
        RateAppPrompt.CountSignificantEvent();
        if (Settings.GetInt(CoreKeys.HighScore) < points) Settings.SetInt(CoreKeys.HighScore, points);
    }

    private static void OpenLeaderboard()
    {
        // The online ranking when the game has one; the HUD's own panel otherwise.
        if (BackendController.HasInstance) UpdateLeaderboard.OpenRanking();
        else if (GUIManager.HasInstance) GUIManager.Instance.OpenLeaderboard();
    }
}
