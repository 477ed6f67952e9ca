using System.Numerics;

namespace Skerrow.Platform.Kit;

/// <summary>One shake: rises to full strength over its fade-in, then dies away over its fade-out.</summary>
public sealed class CameraShakeInstance
{
    private uint _seedX, _seedY, _seedRoll;
    private float _tick;
    private bool _fadingOut;

    internal CameraShakeInstance(float magnitude, float roughness, float fadeInTime, float fadeOutTime, uint seed0, uint seed1, uint seed2, float tick) =>
        Restart(magnitude, roughness, fadeInTime, fadeOutTime, seed0, seed1, seed2, tick);

    /// <summary>Strength at full fade.</summary>
    public float Magnitude { get; private set; }

    /// <summary>How fast the shake jitters.</summary>
    public float Roughness { get; private set; }

    /// <summary>Seconds to reach full strength.</summary>
    public float FadeInTime { get; private set; }

    /// <summary>Seconds to die away after that.</summary>
    public float FadeOutTime { get; private set; }

    /// <summary>Current strength factor, 0 to 1.</summary>
    public float Fade { get; private set; }

    /// <summary>True once it has died away.</summary>
    public bool IsFinished { get; private set; }

    // A finished shake is made new again for the next one, so shaking on every hit allocates nothing.
    internal void Restart(float magnitude, float roughness, float fadeInTime, float fadeOutTime, uint seed0, uint seed1, uint seed2, float tick)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        FadeInTime = fadeInTime;
        FadeOutTime = fadeOutTime;
        _seedX = seed0; _seedY = seed1; _seedRoll = seed2;
        _tick = tick;
        IsFinished = false;
        _fadingOut = fadeInTime <= 0f;
        Fade = _fadingOut ? 1f : 0f;
    }

    /// <summary>Advances by dt; returns the x, y offset and the roll (in z) at unit influence.</summary>
    internal Vector3 Advance(float dt)
    {
        if (IsFinished) return Vector3.Zero;
        if (!_fadingOut)
        {
            Fade += dt / FadeInTime;
            if (Fade >= 1f) { Fade = 1f; _fadingOut = true; }
        }
        else
        {
            Fade = FadeOutTime > 0f ? Fade - dt / FadeOutTime : 0f;
            if (Fade <= 0f) { Fade = 0f; IsFinished = true; return Vector3.Zero; }
        }
        // The jitter slows as the shake weakens, so it settles rather than stops.
        _tick += dt * Roughness * Fade;
        float strength = Magnitude * Fade;
        return new Vector3(SmoothNoise.Sample(_tick, _seedX), SmoothNoise.Sample(_tick, _seedY), SmoothNoise.Sample(_tick, _seedRoll)) * strength;
    }
}
