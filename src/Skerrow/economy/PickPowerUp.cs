using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Economy;

/// <summary>A power-up lying in the level: picking it shows the timer panel, plays the power-up sound and starts a countdown for its tag.</summary>
public class PickPowerUp : PickableObject
{
    /// <summary>The timer panel, found by its path in the HUD on the first frame.</summary>
    [RuntimeState] public SceneObject? TimerUI;

    [RuntimeState] private bool _warned;

    // A new engine starts without listeners: a panel of an engine that is gone must never be called.
    static PickPowerUp() => Engine.Started += static _ => onTimerReset = null;

    /// <summary>Raised with the picked collectible's tag.</summary>
    public static event TriggerTimerReset? onTimerReset;

    /// <inheritdoc />
    public override void Awake()
    {
        // The sparkle comes from a pool; a pickup placed before anyone made one makes its own.
        if (PickEffect != null && !PickEffect.IsDestroyed && !ObjectPool.HasPool(PickEffect)) ObjectPool.CreatePool(PickEffect, 3);
    }

    /// <inheritdoc />
    public override void Start() => FindTimer();

    /// <inheritdoc />
    public override void ObjectPicked()
    {
        // A pickup touched in the physics steps of its very first frame comes before its Start.
        var timer = FindTimer();
        if (timer != null) timer.SetActive(true);
        AudioManager.Instance?.PlayPowerup();
        onTimerReset?.Invoke(Tag);
    }

    private SceneObject? FindTimer()
    {
        if (TimerUI != null && !TimerUI.IsDestroyed) return TimerUI;
        TimerUI = null;
        var roots = SceneManager.ActiveScene.RootObjects;
        for (int i = 0; i < roots.Count && TimerUI == null; i++)
        {
            if (roots[i].Name == PowerupNames.TimerRoot) TimerUI = roots[i].Transform.Find(PowerupNames.TimerPath)?.SceneObject;
        }
        if (TimerUI != null || _warned) return TimerUI;
        _warned = true;
        Log.Warning($"{Name}: no timer panel at \"{PowerupNames.TimerRoot}/{PowerupNames.TimerPath}\"; the pickup works without its bar.");
        return TimerUI;
    }
}
