using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Rewards;

/// <summary>What the menu's wheel button does after starting the cool-down: the wheel's advertisement, then the wheel popup on the main canvas.</summary>
public sealed class PrizeWheelLauncher : Behaviour
{
    /// <summary>The prize wheel popup, copied afresh for every spin.</summary>
    public SceneObject? SpinWheelPopup;

    /// <summary>The last wheel popup opened, while it exists.</summary>
    [field: RuntimeState] public SceneObject? Opened { get; private set; }

    /// <summary>Bound to the wheel button after the cool-down starts.</summary>
    public void RequestWheel()
    {
        // The rewarded advertisement of the wheel goes here; its "finished" result opens the wheel. Until the game shows
        // advertisements the wheel opens at once.
        OpenSpinWheel();
    }

    /// <summary>Opens a fresh copy of the wheel popup on the canvas tagged "MainCanvas".</summary>
    public void OpenSpinWheel()
    {
        var canvasObject = Scene.FindWithTag(EconomyKeys.MainCanvasTag);
        var canvas = canvasObject?.GetComponent<Canvas>();
        if (canvas == null || SpinWheelPopup == null || SpinWheelPopup.IsDestroyed)
        {
            Log.Warning($"'{Name}': the prize wheel cannot open without a canvas tagged \"{EconomyKeys.MainCanvasTag}\" and a popup.");
            return;
        }
        var copy = SceneObject.Instantiate(SpinWheelPopup);
        copy.SetActive(true);
        copy.Transform.LocalScale = System.Numerics.Vector3.Zero;
        copy.Transform.SetParent(canvas.Transform, false);
        Opened = copy;
        var popup = copy.GetComponent<Popup>() ?? copy.AddComponent<Popup>();
        popup.Closed += _ => FocusMenu();
        popup.Open();
    }

    // The wheel button is locked now, so the keys go back to where the menu starts rather than to whatever stood nearest.
    private void FocusMenu()
    {
        if (IsDestroyed) return;
        var menu = GetComponentInParent<FocusGroup>();
        menu?.Focus(menu.FirstSelected);
    }
}
