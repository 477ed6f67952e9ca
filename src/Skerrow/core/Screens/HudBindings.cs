using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;

namespace Skerrow.Core.Screens;

/// <summary>Wires the HUD's control surfaces to the input manager when the HUD comes alive (listeners are not copied with a template, so they are added here).</summary>
public sealed class HudBindings : Behaviour
{
    /// <summary>Pauses the game.</summary>
    public Button? PauseButton;

    /// <summary>Jumps while held.</summary>
    public Button? JumpButton;

    /// <summary>Slides while held.</summary>
    public Button? SlideButton;

    /// <summary>The single-button layout.</summary>
    public Button? MainActionButton;

    /// <summary>Left of the left-right layout.</summary>
    public Button? LeftButton;

    /// <summary>Right of the left-right layout.</summary>
    public Button? RightButton;

    /// <summary>The swipe layout: up jumps, down slides.</summary>
    public SwipeZone? SwipeZone;

    /// <summary>Closes the leaderboard screen.</summary>
    public Button? LeaderboardCloseButton;

    /// <inheritdoc />
    public override void Awake()
    {
        Bind(PauseButton, static () => InputManager.Instance.PauseButtonDown(), static () => InputManager.Instance.PauseButtonUp());
        Bind(JumpButton, static () => InputManager.Instance.UpButtonDown(), static () => InputManager.Instance.UpButtonUp());
        Bind(SlideButton, static () => InputManager.Instance.DownButtonDown(), static () => InputManager.Instance.DownButtonUp());
        Bind(MainActionButton, static () => InputManager.Instance.MainActionButtonDown(), static () => InputManager.Instance.MainActionButtonUp());
        Bind(LeftButton, static () => InputManager.Instance.LeftButtonDown(), static () => InputManager.Instance.LeftButtonUp());
        Bind(RightButton, static () => InputManager.Instance.RightButtonDown(), static () => InputManager.Instance.RightButtonUp());
        if (SwipeZone != null) SwipeZone.Swiped += OnSwipe;
        LeaderboardCloseButton?.OnClick.AddListener(static () => GUIManager.Instance.CloseLeaderboard());
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (SwipeZone != null) SwipeZone.Swiped -= OnSwipe;
    }

    private static void OnSwipe(SwipeEvent swipe)
    {
        if (swipe.Direction == SwipeDirection.Up) InputManager.Instance.UpButtonDown();
        else if (swipe.Direction == SwipeDirection.Down) InputManager.Instance.DownButtonDown();
    }

    private static void Bind(Button? button, Action down, Action up)
    {
        if (button == null) return;
        button.OnDown.AddListener(down);
        button.OnUp.AddListener(up);
    }
}
