using System.Globalization;
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy.Rewards;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The coin bursts that show an achievement's reward ("+500" beside a coin, floating up) and the reward player that shows them on a screen.</summary>
public static class RewardEffects
{
    /// <summary>The amounts a coin effect is made for.</summary>
    public static readonly int[] Amounts = { 50, 100, 250, 300, 500, 1000 };

    private static readonly Vector2 Centre = new(0.5f, 0.5f), Left = new(0, 0.5f);

    /// <summary>Adds a reward player to a canvas, its effects appearing at a place given by an anchor and an offset from it.</summary>
    public static RewardPlayer AddTo(SceneObject canvas, Vector2 anchor, Vector2 position)
    {
        var holder = Stretch(new SceneObject("RewardEffects", canvas));
        var spot = new SceneObject("CoinEffectPosition", holder);
        Place(spot, anchor, Centre, position, Vector2.Zero);
        return holder.AddComponent<RewardPlayer>(r =>
        {
            r.coinEffectPosition = spot.Transform;
            r.CoinEffect50 = Effect(50);
            r.CoinEffect100 = Effect(100);
            r.CoinEffect250 = Effect(250);
            r.CoinEffect300 = Effect(300);
            r.CoinEffect500 = Effect(500);
            r.CoinEffect1000 = Effect(1000);
        });
    }

    /// <summary>Template name of the coin effect of an amount.</summary>
    public static string EffectName(int amount) => "CoinEffect" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template of the coin effect of an amount, made the first time it is asked for in an engine.</summary>
    public static SceneObject Effect(int amount)
    {
        string name = EffectName(amount);
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(name);
        if (existing != null) return existing;
        var effect = SceneObject.CreateTemplate(name);
        effect.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(360, 120));
        effect.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var body = new SceneObject("Body", effect);
        body.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(360, 120));
        var glow = Picture(body, "Glow", ShopArt.Get("PrizeBurst"));
        Place(glow.SceneObject, Centre, Centre, new Vector2(-110, 0), new Vector2(220, 220));
        var coin = Picture(body, "Coin", LevelArt.Get("Coin"));
        coin.PreserveAspect = true;
        // Bigger rewards get a bigger coin.
        float size = 70 + 30 * Array.IndexOf(Amounts, amount) / (Amounts.Length - 1f);
        Place(coin.SceneObject, Centre, Centre, new Vector2(-110, 0), new Vector2(size, size));
        var text = Label(body, "Amount", "+" + amount.ToString(CultureInfo.InvariantCulture), 64, TextAnchor.MiddleLeft, Color.FromHex("#FFD84D"), 6);
        Place(text.SceneObject, Centre, Left, new Vector2(-60, 0), new Vector2(260, 100));
        effect.AddComponent<CoinRewardEffect>(e => e.Body = body.Transform);
        return effect;
    }
}
