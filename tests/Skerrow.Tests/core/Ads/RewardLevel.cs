using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Ads;
using Skerrow.Core.Screens;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Core.Ads;

/// <summary>The game's level scene with either the fake ads service or the desktop's own clip, and the steps to a lost run.</summary>
public static class RewardLevel
{
    public const float Frame = 1f / 60f;

    /// <summary>An engine whose ads service is the desktop's clip service.</summary>
    public static Engine WithClips() => new(new EngineOptions { Services = new EngineServices { Ads = GameContent.CreateAdsService() } });

    public static FakeAdsService Fake => (FakeAdsService)Engine.Current.Services.Ads;

    public static InHouseAdsService Clips => (InHouseAdsService)Engine.Current.Services.Ads;

    public static GameManager Game => GameManager.Instance;

    public static GUIManager Hud => GUIManager.Instance;

    public static AdController Controller => AdController.Instance;

    /// <summary>Opens the level and runs its countdown out.</summary>
    public static void OpenRun(Engine engine)
    {
        GameContent.Install(engine);
        SceneManager.LoadScene(LevelScene.Name);
        RunUntil(engine, () => SceneManager.ActiveScene.Name == LevelScene.Name && GameManager.HasInstance && Game.Status == GameStatus.GameInProgress, 8f);
    }

    /// <summary>Takes every life; the continue offer shows once the death animation is over.</summary>
    public static void LoseTheRun(Engine engine)
    {
        var level = LevelManager.Instance;
        while (Game.CurrentLives > 0) level.KillCharacter(level.CurrentPlayableCharacters[0]);
        RunUntil(engine, () => Game.Status == GameStatus.ContinueGame, 3f);
        engine.Step(Frame);
    }

    /// <summary>Loses the run, declines the offer and waits for the game-over screen's first payment into the wallet.</summary>
    public static void ReachGameOver(Engine engine, int runCoins)
    {
        Game.SetCoins(runCoins);
        LoseTheRun(engine);
        Button("Canvas/ContinueGameScreen/Panel/DeclineButton").OnClick.Invoke();
        engine.RunFor(CoinIcon.PaymentDelay + 0.1f);
    }

    public static Button Button(string path) =>
        Hud.Transform.Find(path)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"The HUD has no button \"{path}\".");

    public static SceneObject DoubleCoinButton => Hud.Transform.Find("Canvas/GameOverScreen/Panel/DoubleCoinButton")!.SceneObject;

    public static void RunUntil(Engine engine, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    public static void Press(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    public static void PressPad(Engine engine, string button)
    {
        InputFeed.SetButton(button, true);
        engine.Step(Frame);
        InputFeed.SetButton(button, false);
        engine.Step(Frame);
    }
}
