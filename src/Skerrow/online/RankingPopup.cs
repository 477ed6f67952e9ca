using Skerrow.Platform.Animation;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>Closes the ranking screen: its closing animation, then half a second of real time later the lists are emptied, the daily tab chosen and the screen switched off.</summary>
public class RankingPopup : Behaviour
{
    /// <summary>Seconds of real time the close waits for its animation.</summary>
    public const float CloseDelay = 0.5f;

    /// <summary>The animator's state while the popup is shown.</summary>
    public const string OpenState = "Open";

    /// <summary>The animator's closing state.</summary>
    public const string CloseState = "Close";

    /// <summary>The daily tab's button.</summary>
    public Button? dailyButton;

    /// <summary>The screen's tabs.</summary>
    public RankingTabs? tabGroup;

    /// <summary>The screen's animation controller, with states "Open" and "Close"; may be absent.</summary>
    public Animator? animator;

    /// <summary>The panel that pops open and shut; may be absent.</summary>
    public Popup? panel;

    /// <summary>The close control.</summary>
    public Button? closeButton;

    /// <inheritdoc />
    public override void Awake() => closeButton?.OnClick.AddListener(Close);

    /// <inheritdoc />
    public override void OnEnable() => panel?.Open();

    /// <summary>Plays the closing animation and starts the closing routine.</summary>
    public void Close()
    {
        if (animator != null && animator.IsInState(OpenState)) animator.Play(CloseState);
        panel?.Close();
        Scheduler.Run(RunPopupDestroy(), boundTo: SceneObject);
    }

    /// <summary>The closing routine, on real time so a paused game still closes.</summary>
    public IEnumerator<Wait?> RunPopupDestroy()
    {
        yield return Wait.RealSeconds(CloseDelay);
        if (BackendController.HasInstance) BackendController.Instance.CloseLeaderboardPanel();
        ResetPages();
        SceneObject.SetActive(false);
    }

    /// <summary>Selects the daily tab.</summary>
    public void ResetPages()
    {
        if (tabGroup == null) return;
        if (dailyButton != null) tabGroup.OnTabSelected(dailyButton);
        else tabGroup.Select(0);
    }
}
