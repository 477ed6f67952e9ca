/*
 * Opens the menu scene for the reward tests and gives them its wheel button, timer text, wallet
 * label and popup. The properties search the current scene on each read, so Open must come first,
 * and they follow a newly loaded menu without being reset.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Economy;
using Skerrow.Economy.Rewards;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Economy.Rewards;

/// <summary>The game's menu in a headless engine on a calendar clock the test sets, and its prize-wheel button.</summary>
internal static class MenuWheel
{
    public const float Frame = 1f / 60f;

    public static readonly DateTimeOffset Noon = new(2031, 5, 14, 12, 0, 0, TimeSpan.Zero);

    public static Engine Open(ManualClock clock, string? dataDirectory = null, Action? beforeLoad = null)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, WallClock = clock });
        GameContent.Install(engine);
        // Runs after the content is installed but before the menu loads, so stored values it
        // writes are there when the scene's components first read them.
        beforeLoad?.Invoke();
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return engine;
    }

    public static SceneObject Canvas => Scene.FindWithTag(EconomyKeys.MainCanvasTag) ?? throw new InvalidOperationException("The menu has no main canvas.");

    public static Button Button => Scene.FindObjectOfType<WheelTimer>()!.GetComponent<Button>()!;

    public static WheelTimer Timer => Button.GetComponent<WheelTimer>()!;

    public static string Shown => Timer.timerText!.Value;

    /// <summary>
    /// Inactive objects are searched too, so the label is found even while it is hidden.
    /// </summary>
    public static Text MenuWallet => Scene.FindObjectOfType<Skerrow.Economy.Wallet.UpdateCoinUI>(includeInactive: true)!.totalCoins!;

    /// <summary>Presses the wheel button and returns the wheel of the popup it opened.</summary>
    public static SpinWheel PressAndOpen(Engine engine)
    {
        Scene.FindObjectOfType<MainMenu>()!.OpenWheel();
        // Gives the popup time to open before its wheel is fetched; the launcher's Opened is read
        // only afterwards.
        engine.RunFor(0.4f);
        var popup = Button.GetComponent<PrizeWheelLauncher>()!.Opened ?? throw new InvalidOperationException("No wheel opened.");
        return popup.GetComponentInChildren<SpinWheel>()!;
    }
}
