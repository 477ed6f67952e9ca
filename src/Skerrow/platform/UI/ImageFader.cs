using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>The tool kit's image fade and flicker, as routines on the shared scheduler.</summary>
public static class ImageFader
{
    /// <summary>Eases both ends: 3t² − 2t³.</summary>
    public static readonly Func<float, float> SmoothStep = t => t * t * (3f - 2f * t);

    /// <summary>Fades a graphic's alpha from one value to another over a duration; bound to the graphic's object.</summary>
    public static RoutineHandle FadeAlpha(Graphic graphic, float from, float to, float duration, bool unscaled = false, Func<float, float>? easing = null)
    {
        Check(graphic);
        var c = graphic.Color;
        return Fade(graphic, c.WithAlpha(from), c.WithAlpha(to), duration, unscaled, easing, graphic.SceneObject);
    }

    /// <summary>Fades a graphic from its current colour to another; bound to the graphic's object.</summary>
    public static RoutineHandle FadeTo(Graphic graphic, Color to, float duration, bool unscaled = false, Func<float, float>? easing = null)
    {
        Check(graphic);
        return Fade(graphic, graphic.Color, to, duration, unscaled, easing, graphic.SceneObject);
    }

    /// <summary>Fades any colour target from one colour to another over a duration (scaled or real seconds); the end colour is set exactly.</summary>
    public static RoutineHandle Fade(IColorTarget target, Color from, Color to, float duration, bool unscaled = false, Func<float, float>? easing = null, SceneObject? boundTo = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Scheduler.Run(FadeRoutine(target, from, to, duration, unscaled, easing), null, boundTo);
    }

    /// <summary>
    /// Alternates a target between a flicker colour and its normal colour, each held for halfPeriod, until duration has passed;
    /// then (or when the routine is stopped) the normal colour is back. Equal colours do nothing and return a stopped handle.
    /// </summary>
    public static RoutineHandle Flicker(IColorTarget target, Color normal, Color flicker, float halfPeriod, float duration, bool unscaled = false, SceneObject? boundTo = null, Action? onEnd = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(halfPeriod > 0)) throw new ArgumentOutOfRangeException(nameof(halfPeriod), halfPeriod, "A flicker needs a positive half-period.");
        if (normal == flicker) return default;
        return Scheduler.Run(FlickerRoutine(target, normal, flicker, halfPeriod, duration, unscaled, onEnd), null, boundTo);
    }

    /// <summary>Flickers a graphic from its current colour; bound to the graphic's object.</summary>
    public static RoutineHandle Flicker(Graphic graphic, Color flicker, float halfPeriod, float duration, bool unscaled = false, Action? onEnd = null)
    {
        Check(graphic);
        return Flicker(graphic, graphic.Color, flicker, halfPeriod, duration, unscaled, graphic.SceneObject, onEnd);
    }

    private static IEnumerator<Wait?> FadeRoutine(IColorTarget target, Color from, Color to, float duration, bool unscaled, Func<float, float>? easing)
    {
        target.Color = from;
        float elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += unscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
            float t = duration <= 0 ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            target.Color = Color.Lerp(from, to, easing == null ? t : easing(t));
        }
        target.Color = to;
    }

    private static IEnumerator<Wait?> FlickerRoutine(IColorTarget target, Color normal, Color flicker, float halfPeriod, float duration, bool unscaled, Action? onEnd)
    {
        float Now() => unscaled ? GameTime.UnscaledTime : GameTime.Time;
        float stop = Now() + duration;
        try
        {
            while (Now() < stop)
            {
                target.Color = flicker;
                yield return unscaled ? Wait.RealSeconds(halfPeriod) : Wait.Seconds(halfPeriod);
                target.Color = normal;
                yield return unscaled ? Wait.RealSeconds(halfPeriod) : Wait.Seconds(halfPeriod);
            }
        }
        finally
        {
            target.Color = normal;
            onEnd?.Invoke();
        }
    }

    private static void Check(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (graphic.IsDestroyed) throw new InvalidOperationException($"Cannot fade '{graphic}': it has been destroyed.");
    }
}
