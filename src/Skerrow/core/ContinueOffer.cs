using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.UI;

namespace Skerrow.Core;

/// <summary>The continue offer's buttons: watch a rewarded video to keep running, or give up.</summary>
/// <remarks>
/// Only a video this offer asked for counts, and only while the game still waits on the offer: a video that ends after
/// the clock ran out (and the run was settled) gives nothing.
/// </remarks>
public class ContinueOffer : Behaviour, IAdsListener
{
    /// <summary>The rewarded placement that pays a continue.</summary>
    public string Placement = "ContinueGame";

    /// <summary>Game identifier given to the ads service when nothing has started it yet.</summary>
    public string GameId = "";

    /// <summary>Asks for the video.</summary>
    public Button? ContinueButton;

    /// <summary>Declines the offer.</summary>
    public Button? DeclineButton;

    [RuntimeState] private bool _waiting;
    [RuntimeState] private IAdsService? _ads;

    /// <summary>True from asking for the video until it ended.</summary>
    public bool WaitingForVideo => _waiting;

    /// <inheritdoc />
    public override void Awake()
    {
        ContinueButton?.OnClick.AddListener(WatchVideo);
        DeclineButton?.OnClick.AddListener(Decline);
        _ads = Engine.Current.Services.Ads;
        _ads.AddListener(this);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (ContinueButton != null) ContinueButton.Interactable = true;
    }

    /// <inheritdoc />
    public override void OnDestroy() => _ads?.RemoveListener(this);

    /// <summary>Shows the continue video.</summary>
    public void WatchVideo()
    {
        if (_waiting || _ads == null || GameManager.Instance.Status != GameStatus.ContinueGame) return;
        if (!_ads.IsInitialized) _ads.Initialize(GameId, testMode: false);
        _waiting = true;
        if (ContinueButton != null) ContinueButton.Interactable = false;
        _ads.Show(Placement);
    }

    /// <summary>Gives up the continue: the game-over screen follows.</summary>
    public void Decline()
    {
        if (_waiting || GameManager.Instance.Status != GameStatus.ContinueGame) return;
        ClockUI.TimeUp();
    }

    /// <inheritdoc />
    public void OnAdReady(string placementId) { }

    /// <inheritdoc />
    public void OnAdStarted(string placementId)
    {
        if (_waiting && placementId == Placement) GUIManager.Instance.SetContinueGameScreen(false);
    }

    /// <inheritdoc />
    public void OnAdFinished(string placementId, AdResult result)
    {
        if (!_waiting || placementId != Placement) return;
        _waiting = false;
        if (GameManager.Instance.Status != GameStatus.ContinueGame) return;
        var hud = GUIManager.Instance;
        hud.SetContinueGameScreen(false);
        switch (result)
        {
            case AdResult.Finished:
                LevelManager.Instance.ContinueLevel();
                break;
            case AdResult.Skipped:
                hud.SetGameOverScreen(true);
                break;
            case AdResult.Failed:
                hud.SetGameOverScreen(true);
                Log.Warning("The ad did not finish due to an error.");
                break;
        }
    }

    /// <inheritdoc />
    public void OnAdError(string message) { }
}
