using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Ads;

/// <summary>The game-over screen's double-coins button: asks the scene's ads controller for the video, and goes once the coins were doubled.</summary>
/// <remarks>The button rests while its video plays, so a second press cannot queue another; a video not watched to the end leaves it to try again.</remarks>
public class LinkAdManager : Behaviour
{
    /// <summary>The button this sits on; found on the same object when not set.</summary>
    public Button? Button;

    [RuntimeState] private AdController? _controller;

    /// <inheritdoc />
    public override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(PlayDoubleCoinRewardAd);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (Button != null) Button.Interactable = true;
        _controller = AdController.Instance;
        _controller.RewardEnded += OnRewardEnded;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_controller != null) _controller.RewardEnded -= OnRewardEnded;
        _controller = null;
    }

    /// <summary>Shows the double-coins video.</summary>
    public void PlayDoubleCoinRewardAd()
    {
        var controller = AdController.Instance;
        if (controller.Showing != null) return;
        if (Button != null) Button.Interactable = false;
        controller.DisplayRewardAdDoubleCoins();
    }

    private void OnRewardEnded(string placementId, AdResult result)
    {
        if (_controller == null || placementId != _controller.RewardedVideoAdDoubleCoins) return;
        if (result == AdResult.Finished) SceneObject.SetActive(false);
        else if (Button != null) Button.Interactable = true;
    }
}
