using System.Globalization;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Rewards;

/// <summary>Pays a granted achievement's points as coins and shows a coin effect sized to the reward.</summary>
/// <remarks>
/// Several scenes carry one, and scene objects come and go, so the grant is not sent to each of them: the journal's grant
/// calls <see cref="AchievementGranted"/> once, which pays once, through the reward player shown last (or, with none
/// alive, without an effect).
/// </remarks>
public class RewardPlayer : Behaviour
{
    private static RewardPlayer? _current;

    static RewardPlayer() => Engine.Started += _ => _current = null;

    /// <summary>Where the coin effects appear.</summary>
    public Transform? coinEffectPosition;

    /// <summary>Coin-burst effects labelled with their amounts; two pooled instances each.</summary>
    public SceneObject? CoinEffect50, CoinEffect100, CoinEffect250, CoinEffect300, CoinEffect500, CoinEffect1000;

    /// <summary>The reward player that shows the next payment, or null when none is alive.</summary>
    public static RewardPlayer? Current => _current != null && !_current.IsDestroyed && _current.IsActiveAndEnabled ? _current : null;

    /// <summary>What the journal calls once for every grant: pays the achievement once.</summary>
    public static void AchievementGranted(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        var current = Current;
        if (current != null) current.PlayerReward(achievement);
        else Pay(achievement, out _);
    }

    /// <inheritdoc />
    public override void Awake()
    {
        SceneObject?[] effects = { CoinEffect50, CoinEffect100, CoinEffect250, CoinEffect300, CoinEffect500, CoinEffect1000 };
        foreach (var effect in effects)
            if (effect != null && !effect.IsDestroyed) ObjectPool.CreatePool(effect, 2);
    }

    /// <inheritdoc />
    public override void OnEnable() => _current = this;

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Pays a granted achievement's points as its row of the reward table says, and shows the row's coin effect.</summary>
    public void PlayerReward(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (!Pay(achievement, out var reward)) return;
        var template = EffectOf(reward.Effect);
        if (template == null || coinEffectPosition == null || coinEffectPosition.SceneObject.IsDestroyed) return;
        var effect = ObjectPool.Reuse(template, coinEffectPosition.Position, coinEffectPosition.Rotation);
        if (effect == null) return;
        // Pooled at the scene's root: on a screen it joins the place's box and takes its anchors, so it shows on the canvas where the place is.
        var parent = coinEffectPosition.Parent;
        if (parent != null && effect.Transform.Parent != parent) effect.Transform.SetParent(parent, false);
        var place = coinEffectPosition.SceneObject.GetComponent<RectTransform>();
        var box = effect.GetComponent<RectTransform>();
        if (place == null || box == null) return;
        box.AnchorMin = place.AnchorMin;
        box.AnchorMax = place.AnchorMax;
        box.AnchoredPosition = place.AnchoredPosition;
    }

    private static bool Pay(Achievement achievement, out AchievementReward reward)
    {
        if (!AchievementReward.TryFind(achievement.title, out reward)) return false;
        int points = Journal.GetAchievement(achievement.title)?.points ?? achievement.points;
        if (points <= 0) return true;
        // A run reward with no run going (a grant in the menu) is not lost: it goes into the wallet.
        if (reward.ToWallet || !GameManager.HasInstance)
        {
            int total = CoinWallet.Add(points);
            UpdateCoinUI.Instance?.UpdateCoinTextUI(total.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            GameManager.Instance.AddCoins(points);
        }
        return true;
    }

    private SceneObject? EffectOf(int amount) => amount switch
    {
        50 => CoinEffect50,
        100 => CoinEffect100,
        250 => CoinEffect250,
        300 => CoinEffect300,
        500 => CoinEffect500,
        _ => CoinEffect1000,
    };
}
