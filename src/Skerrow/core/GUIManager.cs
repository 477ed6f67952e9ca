using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core;

/// <summary>Placeholder of the in-game HUD with only the members the game and level managers call; every member does nothing yet.</summary>
public class GUIManager : SceneSingleton<GUIManager>
{
    /// <summary>Backdrop of the hearts.</summary>
    public Image? HeartsBackground { get; set; }

    /// <summary>The start countdown text.</summary>
    public Text? CountdownText { get; set; }

    /// <summary>Refreshes points and hearts on the first frame of a run.</summary>
    public virtual void Initialize() { }

    /// <summary>Redraws the hearts.</summary>
    public virtual void UpdateLives() { }

    /// <summary>Enables or disables the countdown text.</summary>
    public virtual void SetCountdownActive(bool state) { }

    /// <summary>Sets the countdown text.</summary>
    public virtual void SetCountdownText(string newText) { }

    /// <summary>Shows or hides the continue offer.</summary>
    public virtual void SetContinueGameScreen(bool state) { }

    /// <summary>Shows or hides the game-over screen.</summary>
    public virtual void SetGameOverScreen(bool state) { }

    /// <summary>Shows or hides the jetpack boost button.</summary>
    public virtual void SetBoostButton(bool state) { }

    /// <summary>Shows the run's points.</summary>
    public virtual void RefreshPoints() { }

    /// <summary>Shows the run's coins.</summary>
    public virtual void RefreshCoins() { }

    /// <summary>Fades to black (true) or from black (false).</summary>
    public virtual void FaderOn(bool state, float duration) { }

    /// <summary>Sets up the in-run power-up buttons.</summary>
    public virtual void InitPowerupUI() { }
}
