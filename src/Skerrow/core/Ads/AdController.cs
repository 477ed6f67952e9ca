using System.Numerics;
using Skerrow.Core.Screens;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Ads;

/// <summary>The scene's rewarded videos: starts the ads service, shows a placement when a button asks, and pays its reward when the video was watched to the end.</summary>
/// <remarks>
/// One video at a time, and only the one asked for here counts: a second press while a video is on its way is
/// ignored, and a continue video that ends after the run was settled (the clock ran out) changes nothing.
/// </remarks>
public class AdController : SceneSingleton<AdController>, IAdsListener
{
    /// <summary>The prize wheel popup a watched wheel video opens.</summary>
    public SceneObject? SpinWheelPopup;

    /// <summary>Carries the coin counter of the game-over screen.</summary>
    public SceneObject? CoinsIcon;

    /// <summary>The game identifier registered with the ads service.</summary>
    public string GooglePlayID = AdNames.GameId;

    /// <summary>Placement: double the run's coins.</summary>
    public string RewardedVideoAdDoubleCoins = AdNames.DoubleCoins;

    /// <summary>Placement: continue the run.</summary>
    public string RewardedVideoAdContinueGame = AdNames.ContinueGame;

    /// <summary>Placement: an extra prize-wheel turn.</summary>
    public string RewardedVideoAdSpinWheel = AdNames.SpinWheel;

    /// <summary>Start the ads service in test mode.</summary>
    public bool TestMode;

    /// <summary>The coin counter of the game-over screen, taken from <see cref="CoinsIcon"/> on the first frame.</summary>
    [RuntimeState] public CoinIcon? coins;

    [RuntimeState] private IAdsService? _ads;
    [RuntimeState] private string? _showing;

    /// <summary>Raised when a video this controller asked for has ended, after its reward was paid.</summary>
    public event Action<string, AdResult>? RewardEnded;

    /// <summary>The placement asked for and not yet ended, or null.</summary>
    public string? Showing => _showing;

    /// <inheritdoc />
    public override void Start() => Connect();

    /// <inheritdoc />
    public override void OnDestroy()
    {
        _ads?.RemoveListener(this);
        _ads = null;
    }

    /// <summary>Shows the double-coins video.</summary>
    public void DisplayRewardAdDoubleCoins() => Display(RewardedVideoAdDoubleCoins);

    /// <summary>Shows the continue video (the continue offer's button).</summary>
    public void DisplayRewardAdContinueGame() => Display(RewardedVideoAdContinueGame);

    /// <summary>Shows the extra-turn video (the prize wheel's button).</summary>
    public void DisplayRewardAdSpinWheel() => Display(RewardedVideoAdSpinWheel);

    /// <summary>Opens a copy of the prize wheel popup on the canvas tagged "MainCanvas".</summary>
    public virtual void OpenSpinWheel()
    {
        var canvas = Scene.FindWithTag(AdNames.MainCanvasTag)?.GetComponent<Canvas>();
        if (canvas == null)
        {
            Log.Warning($"{SceneObject.Name}: no canvas tagged \"{AdNames.MainCanvasTag}\"; the prize wheel cannot open.");
            return;
        }
        if (SpinWheelPopup == null || SpinWheelPopup.IsDestroyed)
        {
            Log.Warning($"{SceneObject.Name}: no SpinWheelPopup; the prize wheel cannot open.");
            return;
        }
        var wheel = SceneObject.Instantiate(SpinWheelPopup);
        wheel.SetActive(true);
        wheel.Transform.LocalScale = Vector3.Zero;
        wheel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var popup = wheel.GetComponent<Popup>();
        if (popup != null) popup.Open();
        else Log.Warning($"{SceneObject.Name}: the prize wheel \"{SpinWheelPopup.Name}\" has no popup to open.");
    }

    /// <inheritdoc />
    public void OnAdReady(string placementId) { }

    /// <inheritdoc />
    public void OnAdStarted(string placementId)
    {
        // Hiding the offer also stops its clock: the player is not timed out while watching.
        if (placementId == _showing && placementId == RewardedVideoAdContinueGame && GUIManager.HasInstance)
            GUIManager.Instance.SetContinueGameScreen(false);
    }

    /// <inheritdoc />
    public void OnAdFinished(string placementId, AdResult result)
    {
        if (_showing == null || placementId != _showing) return;
        _showing = null;
        if (placementId == RewardedVideoAdContinueGame) Continue(result);
        else if (placementId == RewardedVideoAdDoubleCoins) Reward(result, DoubleCoins);
        else if (placementId == RewardedVideoAdSpinWheel) Reward(result, OpenSpinWheel);
        RewardEnded?.Invoke(placementId, result);
    }

    /// <inheritdoc />
    public void OnAdError(string message) { }

    private IAdsService Connect()
    {
        if (_ads != null) return _ads;
        var ads = Engine.Current.Services.Ads;
        ads.AddListener(this);
        ads.Initialize(GooglePlayID, TestMode);
        if (CoinsIcon != null && !CoinsIcon.IsDestroyed) coins = CoinsIcon.GetComponent<CoinIcon>();
        _ads = ads;
        return ads;
    }

    private void Display(string placement)
    {
        if (_showing != null) return;
        var ads = Connect();
        _showing = placement;
        ads.Show(placement);
    }

    private static void Continue(AdResult result)
    {
        // Only while the run still waits on the offer.
        if (!GameManager.HasInstance || GameManager.Instance.Status != GameStatus.ContinueGame) return;
        var hud = GUIManager.Instance;
        // A video that failed before it started never hid the offer.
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
                Log.Warning(AdNames.NotFinishedWarning);
                break;
        }
    }

    private static void Reward(AdResult result, Action pay)
    {
        if (result == AdResult.Finished) pay();
        else if (result == AdResult.Failed) Log.Warning(AdNames.NotFinishedWarning);
    }

    private void DoubleCoins()
    {
        if (coins == null || coins.IsDestroyed) coins = Scene.FindObjectOfType<CoinIcon>(includeInactive: true);
        if (coins == null)
        {
            Log.Warning($"{SceneObject.Name}: no coin counter in the scene; the run's coins are not doubled.");
            return;
        }
        coins.DoubleCoins();
    }
}
