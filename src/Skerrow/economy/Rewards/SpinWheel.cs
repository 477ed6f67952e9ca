using System.Globalization;
using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Rewards;

/// <summary>The prize wheel of the popup (this object, turned about z): one spin lands on a prize, shows it, pays it and closes the popup.</summary>
public class SpinWheel : Behaviour
{
    /// <summary>Turns of 315 degrees one spin makes at least and at most.</summary>
    public const int MinTurns = 3, MaxTurns = 6;

    /// <summary>Seconds a spin lasts.</summary>
    public const float Duration = 5f;

    /// <summary>Degrees of one turn.</summary>
    public const float Turn = 315f;

    /// <summary>Coins of the coin prize.</summary>
    public const int CoinPrize = 1000;

    /// <summary>Most of one item a player can hold.</summary>
    public const int StockCap = 3;

    /// <summary>Shape of the spin over its duration: fast at first, settling at the end.</summary>
    public Ease AnimationCurve = Ease.OutCubic;

    /// <summary>Seconds a won item is shown.</summary>
    public float showTime = 2.5f;

    /// <summary>The won-item display of the bazooka, inactive until won.</summary>
    public SceneObject? ItemBasooka;

    /// <summary>The won-item display of the shield.</summary>
    public SceneObject? ItemShield;

    /// <summary>The won-item display of the super attack.</summary>
    public SceneObject? ItemSuperFist;

    /// <summary>The won-item display of the coins.</summary>
    public SceneObject? ItemCoins;

    /// <summary>The popup's close button.</summary>
    public SceneObject? CancelButton;

    /// <summary>The button of <see cref="CancelButton"/>, found at creation.</summary>
    public Button? animatedBtn;

    /// <summary>The popup's spin button; pressing it spins, once.</summary>
    public Button? SpinButton;

    /// <summary>A spin is under way.</summary>
    public bool m_spinning;

    /// <summary>The wheel's resting angle after the spin, in whole degrees.</summary>
    public int finalAngle;

    /// <summary>Turns of 315 degrees of this spin.</summary>
    public float speed;

    [RuntimeState] private bool _spun;

    /// <summary>The display shown for the last prize, or null before one was won.</summary>
    [field: RuntimeState] public SceneObject? WonItem { get; private set; }

    /// <inheritdoc />
    public override void Awake()
    {
        animatedBtn = CancelButton?.GetComponent<Button>();
        SpinButton?.OnClick.AddListener(Spin);
    }

    /// <summary>Starts the spin; ignored while one is under way and after this popup's one spin.</summary>
    public void Spin()
    {
        if (m_spinning || _spun) return;
        _spun = true;
        if (SpinButton != null) SpinButton.Interactable = false;
        Scheduler.Run(SpinRoutine(), boundTo: SceneObject, segment: Segment.EndOfFrame);
    }

    /// <summary>The won-item display of a resting angle in whole degrees, or null for an angle between the prizes.</summary>
    public SceneObject? PrizeAt(int angle) => angle switch
    {
        0 or 180 => ItemShield,
        45 or 225 => ItemSuperFist,
        90 or 270 => ItemBasooka,
        135 or 315 => ItemCoins,
        _ => null,
    };

    private IEnumerator<Wait?> SpinRoutine()
    {
        m_spinning = true;
        float timer = 0f;
        float start = Transform.LocalEulerAngles.Z;
        if (animatedBtn != null) animatedBtn.Interactable = false;
        speed = GameRandom.Shared.Range(MinTurns, MaxTurns + 1);
        // Real time, like the popup that holds it: the wheel does not hang on the game clock.
        while (timer < Duration)
        {
            SetAngle(start + speed * Turn * Easing.Evaluate(AnimationCurve, timer / Duration));
            timer += GameTime.UnscaledDeltaTime;
            yield return null;
        }
        SetAngle(start + speed * Turn);
        float rest = Transform.LocalEulerAngles.Z % 360f;
        if (rest < 0) rest += 360f;
        finalAngle = (int)MathF.Round(rest) % 360;
        var prize = PrizeAt(finalAngle);
        if (prize == null)
        {
            // Only a wheel set to rest between two prizes gets here: nothing is won and the player closes the popup.
            m_spinning = false;
            if (animatedBtn != null) animatedBtn.Interactable = true;
            yield break;
        }
        Scheduler.Run(ShowRoutine(prize, finalAngle == 270 ? 2f : showTime), boundTo: SceneObject);
    }

    private IEnumerator<Wait?> ShowRoutine(SceneObject item, float seconds)
    {
        AudioManager.Instance?.Play(EconomyKeys.WinSound);
        item.SetActive(true);
        WonItem = item;
        // Paid as it is shown: a game closed during the show keeps the prize its cool-down already paid for.
        Award(item.Tag);
        yield return Wait.RealSeconds(seconds);
        m_spinning = false;
        item.SetActive(false);
        // The close button's own action, even though it is locked while the wheel turns.
        animatedBtn?.OnClick.Invoke();
    }

    private static void Award(string tag)
    {
        switch (tag)
        {
            case EconomyKeys.ItemBazooka: AddStock(EconomyKeys.BazookaItems); break;
            case EconomyKeys.ItemShield: AddStock(EconomyKeys.ShieldItems); break;
            case EconomyKeys.ItemSuperFist: AddStock(EconomyKeys.SuperAttackItems); break;
            case EconomyKeys.ItemCoins:
                int total = CoinWallet.Add(CoinPrize);
                UpdateCoinUI.Instance?.UpdateCoinTextUI(total.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void AddStock(string key)
    {
        int next = Math.Max(0, Settings.GetInt(key)) + 1;
        if (next <= StockCap) Settings.SetInt(key, next);
    }

    private void SetAngle(float degrees) => Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
}
