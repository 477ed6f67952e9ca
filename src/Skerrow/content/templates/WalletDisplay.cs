using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;
using Skerrow.Presentation.Visuals;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>The game-over screen's wallet: its icon and total above the panel, and the burst of coins that flies into it from the run's coins.</summary>
internal static class WalletDisplay
{
    /// <summary>Name of the flying coin's template.</summary>
    public const string FlyingCoinName = "WalletFlyingCoin";

    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1);
    private static readonly Color Gold = Color.FromHex("#FFD84D");

    /// <summary>Adds the wallet to a screen and makes the run's coin icon pay into it.</summary>
    public static void AddTo(SceneObject screen, Image runCoins)
    {
        var wallet = new SceneObject("Wallet", screen);
        Place(wallet, TopCentre, TopCentre, new Vector2(0, -24), new Vector2(800, 120));
        var icon = Picture(wallet, "WalletIcon", LevelArt.Get("Coin"));
        icon.PreserveAspect = true;
        Place(icon.SceneObject, Centre, Centre, new Vector2(-60, 0), new Vector2(104, 104));
        icon.SceneObject.AddComponent<Animator>(a => a.Controller = PulseController());
        var total = Label(wallet, "WalletCoins", "0", 80, TextAnchor.MiddleLeft, Gold, 6);
        Place(total.SceneObject, Centre, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(600, 110));
        wallet.AddComponent<IconCountCentring>(c => { c.Icon = icon.RectTransform; c.Count = total; });

        // Last child of the screen, so the coins fly over the panel and the wallet.
        var burst = Stretch(new SceneObject("CoinBurst", screen));
        var manager = burst.AddComponent<CoinsManagerGUI>(m =>
        {
            m.coinUIText = total;
            m.animatedCoin = FlyingCoin();
            m.target = icon.Transform;
            m.CoinIconUI = icon.SceneObject;
            m.easeType = Ease.InOutCubic;
            m.minAnimDuration = 0.45f;
            m.maxAnimDuration = 1.1f;
            m.burstSpread = 420f;
        });
        runCoins.SceneObject.AddComponent<CoinIcon>(c => c.coinsManagerGUI = manager);
    }

    internal static SceneObject FlyingCoin()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(FlyingCoinName);
        if (existing != null && !existing.IsDestroyed) return existing;
        var coin = SceneObject.CreateTemplate(FlyingCoinName);
        var image = coin.AddComponent<Image>(i => { i.Sprite = LevelArt.Get("Coin"); i.PreserveAspect = true; i.RaycastTarget = false; });
        image.RectTransform.SizeDelta = new Vector2(56, 56);
        coin.AddComponent<CoinFlight>();
        return coin;
    }

    // The icon swells and settles about eight times a second while coins are landing in it.
    private static AnimatorController PulseController()
    {
        var idle = new AnimationClip("WalletIdle", 0.1f, loop: true) { Sampler = (obj, _) => obj.Transform.LocalScale = Vector3.One };
        var pulse = new AnimationClip("WalletPulse", 0.24f, loop: true)
        {
            Sampler = (obj, t) =>
            {
                float s = 1f + 0.18f * MathF.Sin(MathF.PI * t / 0.24f);
                obj.Transform.LocalScale = new Vector3(s, s, 1f);
            },
        };
        return new AnimatorController("WalletIcon").Bool(EconomyKeys.CoinPulseParameter)
            .State("Idle", idle).State("Pulse", pulse)
            .Transition("Idle", "Pulse", t => t.If(EconomyKeys.CoinPulseParameter))
            .Transition("Pulse", "Idle", t => t.IfNot(EconomyKeys.CoinPulseParameter));
    }
}
