using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Weather;

// The flash of a strike: the flickering glow, or with "Reduce flashes" a soft, limited brightening.
public partial class RainController
{
    /// <summary>Seconds a soft flash takes to rise to its peak.</summary>
    public const float SoftFlashRise = 0.06f;

    /// <summary>Seconds a soft flash takes to fade from its peak.</summary>
    public const float SoftFlashFall = 0.24f;

    [RuntimeState] private bool _strikeSoft;
    [RuntimeState] private bool _softFlashing;
    [RuntimeState] private double _softFlashStart;
    [RuntimeState] private double _lastSoftFlash = double.NegativeInfinity;

    /// <summary>Whether a soft flash is fading in or out.</summary>
    public bool SoftFlashRunning => _softFlashing;

    private void BeginFlash()
    {
        _strikeSoft = ReduceFlashes.IsOn;
        if (lightningGradient == null) return;
        if (!_strikeSoft)
        {
            _softFlashing = false;
            lightningGradient.Enabled = true;
            return;
        }
        // Real time: the limit is there for the player's eyes, whatever the game's clock does.
        double now = Engine.Current.Clock.UnscaledTime;
        if (now - _lastSoftFlash < ReduceFlashes.MinimumGap) return;
        _lastSoftFlash = now;
        _softFlashStart = now;
        _softFlashing = true;
        lightningGradient.Color = Color.White.WithAlpha(0f);
        lightningGradient.Enabled = true;
    }

    private void Flicker(SceneObject strike, GameRandom random)
    {
        var sprite = strike.GetComponent<SpriteRenderer>();
        if (_strikeSoft)
        {
            // The bolt is still shown, steady; only the glow is softened.
            if (sprite != null) sprite.Color = Color.White;
            return;
        }
        var colour = Color.White.WithAlpha(random.Range(0.5f, 1f));
        if (sprite != null) sprite.Color = colour;
        if (lightningGradient != null) lightningGradient.Color = colour;
    }

    private void StepSoftFlash()
    {
        if (!_softFlashing) return;
        var glow = lightningGradient;
        if (glow == null || glow.IsDestroyed)
        {
            _softFlashing = false;
            return;
        }
        float age = (float)(Engine.Current.Clock.UnscaledTime - _softFlashStart);
        if (age >= SoftFlashRise + SoftFlashFall)
        {
            _softFlashing = false;
            glow.Color = Color.White.WithAlpha(0f);
            if (currentStrike == null) glow.Enabled = false;
            return;
        }
        float level = age < SoftFlashRise ? age / SoftFlashRise : 1f - (age - SoftFlashRise) / SoftFlashFall;
        // Eased, so the glow swells and settles rather than blinking.
        level = level * level * (3f - 2f * level);
        glow.Color = Color.White.WithAlpha(ReduceFlashes.MaxBrightening * level);
    }
}
