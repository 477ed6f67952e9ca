using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Economy;

/// <summary>The power-up registry and the run flags every behaviour shares; it outlives scene changes.</summary>
public class GlobalVarManager : PersistentSingleton<GlobalVarManager>
{
    // Persisted durations that start at powerupTime on a fresh install, with the boost points read between magnet and double points.
    private static readonly string[] DurationKeysBeforeBoost = { EconomyKeys.BazookaTime, EconomyKeys.ShieldTime, EconomyKeys.MagnetTime };
    private static readonly string[] DurationKeysAfterBoost = { EconomyKeys.DoublePointsTime, EconomyKeys.SuperAttackTime };

    /// <summary>Combo effect of a 10-point combo; without it no combo is ever scored.</summary>
    public SceneObject? ComboEffect;

    /// <summary>Combo effect of a 20-point combo (double points).</summary>
    public SceneObject? ComboEffect20;

    /// <summary>Game time of the last destroying hit.</summary>
    public float lastHitTime;

    /// <summary>Seconds within which a second hit is a combo.</summary>
    public float ComboTime = 0.5f;

    /// <summary>Tutorial gate 1.</summary>
    public bool tut1;

    /// <summary>Tutorial gate 2.</summary>
    public bool tut2;

    /// <summary>Tutorial gate 4.</summary>
    public bool tut4;

    /// <summary>Current difficulty level number.</summary>
    public int level;

    /// <summary>The character flickers after a lost life or a continue and cannot be hurt.</summary>
    public bool isFlashing;

    /// <summary>The character stands on ground.</summary>
    public bool isGrounded;

    /// <summary>A rocket was requested by a tap on a touch object.</summary>
    public bool objectTouched;

    /// <summary>The character is at the top of its jump.</summary>
    public bool atPeak;

    /// <summary>The fly-kick is allowed.</summary>
    public bool canKick;

    /// <summary>The character's downward force.</summary>
    public float downForce;

    /// <summary>The requested rocket leaves from the running pose.</summary>
    public bool firePoint1;

    /// <summary>The requested rocket leaves from the jumping pose.</summary>
    public bool firePoint2;

    /// <summary>The requested rocket leaves from the ducking pose.</summary>
    public bool firePoint3;

    /// <summary>World position of the last tap on a touch object.</summary>
    public Vector2 objTarget;

    /// <summary>Number of field power-ups running now.</summary>
    public int powerupEnabled;

    /// <summary>Power-up duration written on first run.</summary>
    public float powerupTime = 10f;

    /// <summary>Field gold bazooka in effect.</summary>
    public bool goldBazooka;

    /// <summary>Field shield in effect.</summary>
    public bool sheild;

    /// <summary>Field super attack in effect.</summary>
    public bool superFist;

    /// <summary>Coin magnet in effect.</summary>
    public bool coinMagnet;

    /// <summary>Double points in effect.</summary>
    public bool multiply;

    /// <summary>The jetpack boost runs.</summary>
    public bool isBoosting;

    /// <summary>Button gold bazooka in effect.</summary>
    public bool goldBazookaUIBtn;

    /// <summary>Button shield in effect.</summary>
    public bool sheildUIBtn;

    /// <summary>Button super attack in effect.</summary>
    public bool superFistUIBtn;

    /// <summary>Floating text for 1 point.</summary>
    public SceneObject? PointEffect_1Pts;

    /// <summary>Floating text for 2 points.</summary>
    public SceneObject? PointEffect_2Pts;

    /// <summary>Floating text for 3 points.</summary>
    public SceneObject? PointEffect_3Pts;

    /// <summary>Floating text for 4 points.</summary>
    public SceneObject? PointEffect_4Pts;

    /// <summary>Floating text for 6 points.</summary>
    public SceneObject? PointEffect_6Pts;

    /// <summary>Punch hit effect.</summary>
    public SceneObject? AttackEffect;

    /// <summary>Kick hit effect.</summary>
    public SceneObject? KickEffect;

    /// <summary>Super punch hit effect.</summary>
    public SceneObject? SuperPunchEffect;

    /// <summary>Sparkle effect.</summary>
    public SceneObject? SparkleEffect;

    /// <summary>Explosion effect.</summary>
    public SceneObject? ExplosionEffect;

    /// <summary>Missile explosion effect.</summary>
    public SceneObject? ExplodeEffect;

    /// <summary>The collectible coin released by obstacles.</summary>
    public SceneObject? Coins;

    /// <summary>Icon of a lost life.</summary>
    public SceneObject? HeartInactive;

    /// <summary>Icon of a remaining life.</summary>
    public SceneObject? Heart;

    /// <inheritdoc />
    public override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            // The copy a scene brings carries that scene's effects: the registry in charge takes them over.
            Instance.TakeEffectsFrom(this);
            return;
        }
        InitLives();
    }

    /// <inheritdoc />
    public override void Start()
    {
        if (IsDuplicate) return;
        InitPlayerPrefPowerUp();
        PoolEffects();
    }

    /// <summary>Takes over the combo and effect templates a scene's copy of the registry was given, and pools them.</summary>
    public void TakeEffectsFrom(GlobalVarManager copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (copy == this) return;
        ComboEffect = copy.ComboEffect ?? ComboEffect;
        ComboEffect20 = copy.ComboEffect20 ?? ComboEffect20;
        PointEffect_1Pts = copy.PointEffect_1Pts ?? PointEffect_1Pts;
        PointEffect_2Pts = copy.PointEffect_2Pts ?? PointEffect_2Pts;
        PointEffect_3Pts = copy.PointEffect_3Pts ?? PointEffect_3Pts;
        PointEffect_4Pts = copy.PointEffect_4Pts ?? PointEffect_4Pts;
        PointEffect_6Pts = copy.PointEffect_6Pts ?? PointEffect_6Pts;
        AttackEffect = copy.AttackEffect ?? AttackEffect;
        KickEffect = copy.KickEffect ?? KickEffect;
        SuperPunchEffect = copy.SuperPunchEffect ?? SuperPunchEffect;
        SparkleEffect = copy.SparkleEffect ?? SparkleEffect;
        ExplosionEffect = copy.ExplosionEffect ?? ExplosionEffect;
        ExplodeEffect = copy.ExplodeEffect ?? ExplodeEffect;
        Coins = copy.Coins ?? Coins;
        PoolEffects();
    }

    // Pools only top up, so calling this again for a new scene's templates keeps the ones already made.
    private void PoolEffects()
    {
        Pool(ComboEffect, 2);
        Pool(ComboEffect20, 2);
        Pool(PointEffect_1Pts, 3);
        Pool(PointEffect_2Pts, 3);
        Pool(PointEffect_3Pts, 3);
        Pool(PointEffect_4Pts, 3);
        Pool(PointEffect_6Pts, 3);
        Pool(AttackEffect, 3);
        Pool(KickEffect, 3);
        Pool(SuperPunchEffect, 3);
        Pool(SparkleEffect, 6);
        Pool(ExplosionEffect, 2);
        Pool(Coins, 50);
        Pool(ExplodeEffect, 5);
    }

    /// <summary>Switches one power-up kind on: destination 0 is a field pickup, 1 an in-run button.</summary>
    public void ActivatePowerup(string tag, int destination) => Switch(tag, destination, true);

    /// <summary>Switches one power-up kind off, mirroring <see cref="ActivatePowerup"/>.</summary>
    public void DeactivatePowerup(string tag, int destination) => Switch(tag, destination, false);

    /// <summary>Clears every field power-up; button power-ups run on.</summary>
    public void DeactivateALLPowerup()
    {
        goldBazooka = sheild = superFist = coinMagnet = multiply = false;
        powerupEnabled = 0;
    }

    /// <summary>Clears the flags that belong to one run, so a run left early hands nothing (a flicker, a shield, a boost, a rocket request) to the next.</summary>
    public void ResetRunFlags()
    {
        isFlashing = isGrounded = atPeak = canKick = false;
        objectTouched = firePoint1 = firePoint2 = firePoint3 = false;
        goldBazooka = sheild = superFist = coinMagnet = multiply = false;
        goldBazookaUIBtn = sheildUIBtn = superFistUIBtn = false;
        isBoosting = false;
        powerupEnabled = 0;
    }

    /// <summary>Scores a combo when this hit follows the last one within the combo window.</summary>
    public void CheckCombo()
    {
        float now = GameTime.Time;
        if (!(ComboTime > now - lastHitTime) || ComboEffect == null) return;
        var effect = multiply ? ComboEffect20 : ComboEffect;
        if (effect != null) ObjectPool.Reuse(effect, Transform.Position, Transform.Rotation);
        GameManager.Instance.AddPoints(multiply ? 20 : 10);
        Journal.Increment(AchievementTitles.ComboMaster, 1);
    }

    /// <summary>Creates the pools of the HUD's heart icons.</summary>
    public void InitLives()
    {
        Pool(HeartInactive, 6);
        Pool(Heart, 6);
    }

    /// <summary>Writes the first-run power-up durations and boost points where none is stored.</summary>
    public void InitPlayerPrefPowerUp()
    {
        for (int i = 0; i < DurationKeysBeforeBoost.Length; i++) DefaultDuration(DurationKeysBeforeBoost[i]);
        if (Settings.GetInt(EconomyKeys.BoostPoints) == 0) Settings.SetInt(EconomyKeys.BoostPoints, 30);
        for (int i = 0; i < DurationKeysAfterBoost.Length; i++) DefaultDuration(DurationKeysAfterBoost[i]);
    }

    private void DefaultDuration(string key)
    {
        if (Settings.GetFloat(key) == 0f) Settings.SetFloat(key, powerupTime);
    }

    private void Switch(string tag, int destination, bool on)
    {
        if (destination == 1)
        {
            switch (tag)
            {
                case PowerupNames.GoldBazooka: goldBazookaUIBtn = on; break;
                case PowerupNames.Shield: sheildUIBtn = on; break;
                case PowerupNames.SuperFist: superFistUIBtn = on; break;
            }
            return;
        }
        if (destination != 0) return;
        switch (tag)
        {
            case PowerupNames.GoldBazooka: goldBazooka = on; break;
            case PowerupNames.ShieldPowerup: sheild = on; break;
            case PowerupNames.SuperFist: superFist = on; break;
            case PowerupNames.CoinMagnet: coinMagnet = on; break;
            case PowerupNames.Multiply: multiply = on; break;
            default: return;
        }
        powerupEnabled += on ? 1 : -1;
    }

    private static void Pool(SceneObject? template, int count)
    {
        if (template != null && !template.IsDestroyed) ObjectPool.CreatePool(template, count);
    }
}
