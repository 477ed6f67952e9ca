using Skerrow.Core.Ads;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>The continue offer's buttons: watch a rewarded video to keep running, or give up.</summary>
/// <remarks>The video and what its end means for the run belong to the scene's <see cref="AdController"/>.</remarks>
public class ContinueOffer : Behaviour
{
    /// <summary>Asks for the video.</summary>
    public Button? ContinueButton;

    /// <summary>Declines the offer.</summary>
    public Button? DeclineButton;

    /// <inheritdoc />
    public override void Awake()
    {
        ContinueButton?.OnClick.AddListener(WatchVideo);
        DeclineButton?.OnClick.AddListener(Decline);
    }

    /// <summary>Shows the continue video.</summary>
    public void WatchVideo()
    {
        if (GameManager.Instance.Status != GameStatus.ContinueGame) return;
        AdController.Instance.DisplayRewardAdContinueGame();
    }

    /// <summary>Gives up the continue: the game-over screen follows; not while a video the player asked for is on its way.</summary>
    public void Decline()
    {
        if (GameManager.Instance.Status != GameStatus.ContinueGame) return;
        if (AdController.HasInstance && AdController.Instance.Showing != null) return;
        ClockUI.TimeUp();
    }
}
