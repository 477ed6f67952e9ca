using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.DayNight;

/// <summary>The time of day of the background: turns the sun and moon, tints the sky, shows the dusk glow and the stars, and counts the cycles the weather runs on.</summary>
public class DayNightCycle2D : Behaviour, ITimeOfDay
{
    /// <summary>Seconds of game time one cycle takes when the scene gives no usable length.</summary>
    public const float DefaultCycleLength = 120f;

    /// <summary>Time of day at start: 0 and 1 begin the day half, 0.5 the night half.</summary>
    public float startTime = 0.6f;

    /// <summary>Turned once per cycle; carries the sun and the moon.</summary>
    public Transform? sunMoonPivot;

    /// <summary>Turned back against the pivot so that it stays upright.</summary>
    public Transform? moon;

    /// <summary>Time of day in [0, 1).</summary>
    public float currentTime = 0.6f;

    /// <summary>Seconds of game time one whole cycle takes; zero, negative or not a number is refused at start.</summary>
    public float cycleLength = DefaultCycleLength;

    /// <summary>The sky, tinted between the two colours.</summary>
    public SpriteRenderer? background;

    /// <summary>The glow shown while the day turns to night and back.</summary>
    public SpriteRenderer? scatterGradient;

    /// <summary>The stars, shown at night.</summary>
    public SpriteRenderer? starField;

    /// <summary>Sky colour by day.</summary>
    public Color dayColor = Color.White;

    /// <summary>Sky colour by night.</summary>
    public Color nightColor = Color.Black;

    /// <summary>Colour of the transition glow.</summary>
    public Color scatterColor = new(1f, 0f, 0f, 1f);

    /// <summary>True in the day half.</summary>
    public bool day = true;

    /// <summary>A transition takes 1 / transitionSpeed of a cycle.</summary>
    public float transitionSpeed = 8f;

    /// <summary>Freezes the time of day (not the running total).</summary>
    public bool timePaused;

    [RuntimeState] private double _total = 0.6;
    [RuntimeState] private float _daylight = 1f;
    [RuntimeState] private float _glow;

    /// <summary>Cycles per second of game time: the inverse of the cycle length.</summary>
    public float timeSpeed
    {
        get => 1f / cycleLength;
        set => cycleLength = 1f / value;
    }

    /// <summary>Cycles elapsed since start, never wrapped (kept in double so a long run stays exact).</summary>
    public float totalTimePassed
    {
        get => (float)_total;
        set => _total = value;
    }

    /// <summary>How much of the day's light is in the picture: 1 by day, 0 by night, in between while it turns.</summary>
    public float Daylight => _daylight;

    /// <summary>Strength of the dusk and dawn glow, 0 to 1: it rises and falls within every transition.</summary>
    public float Glow => _glow;

    /// <summary>The running total of cycles.</summary>
    public float TotalTimePassed() => (float)_total;

    /// <summary>Freezes or frees the time of day.</summary>
    public void PauseAndUnPause() => timePaused = !timePaused;

    /// <inheritdoc />
    public void SetNewTime(float newTime) => currentTime = newTime;

    /// <inheritdoc />
    public override void Start()
    {
        if (!(cycleLength > 0f) || !float.IsFinite(cycleLength))
        {
            Log.Warning($"DayNightCycle2D on \"{Name}\": a cycle length of {cycleLength} s cannot be; it runs at {DefaultCycleLength} s.");
            cycleLength = DefaultCycleLength;
        }
        currentTime = startTime;
        _total = startTime;
        Apply();
    }

    /// <inheritdoc />
    public override void Update()
    {
        double dt = (double)GameTime.DeltaTime / cycleLength;
        if (!timePaused) currentTime += (float)dt;
        _total += dt;
        if (currentTime >= 1f) currentTime = 0f;
        Apply();
    }

    private void Apply()
    {
        float t = currentTime;
        if (sunMoonPivot != null)
        {
            sunMoonPivot.Rotation = AboutView(t * -360f);
            if (moon != null) moon.LocalRotation = AboutView(t * 360f);
        }

        float k;
        Color sky;
        if (t >= 0f && t <= 0.5f)
        {
            day = true;
            k = MathF.Min(t * transitionSpeed, 1f);
            sky = Color.Lerp(nightColor, dayColor, k);
            _daylight = Math.Clamp(k, 0f, 1f);
        }
        else if (t > 0.5f && t < 1f)
        {
            day = false;
            k = MathF.Min((t - 0.5f) * transitionSpeed, 1f);
            sky = Color.Lerp(dayColor, nightColor, k);
            _daylight = 1f - Math.Clamp(k, 0f, 1f);
        }
        else
        {
            // A time set from outside below 0: the sky keeps the colour of the half it was in.
            k = 0f;
            sky = day ? nightColor : dayColor;
            _daylight = day ? 0f : 1f;
        }
        _glow = k < 0.5f ? Math.Clamp(2f * k, 0f, 1f) : Math.Clamp(2f - 2f * k, 0f, 1f);

        if (background == null) return;
        background.Color = sky;
        // Fading through the glow's own colour, so a half-faded glow never greys the sky behind it.
        var clearGlow = scatterColor.WithAlpha(0f);
        if (scatterGradient != null)
            scatterGradient.Color = k < 0.5f ? Color.Lerp(clearGlow, scatterColor, 2f * k) : Color.Lerp(scatterColor, clearGlow, 2f * (k - 0.5f));
        if (starField != null)
        {
            var clearStars = Color.White.WithAlpha(0f);
            starField.Color = day ? Color.Lerp(Color.White, clearStars, 2f * k) : Color.Lerp(clearStars, Color.White, 2f * k);
        }
    }

    private static Quaternion AboutView(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
