using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>A slider that sets the background's time of day.</summary>
public class SetTimeSliderControl : Behaviour
{
    /// <summary>The slider read.</summary>
    public Slider? sliderTimeSetter;

    /// <summary>The day-night cycle set.</summary>
    public ITimeOfDay? dayNightCycle;

    /// <summary>Sets the cycle's time to the slider's value.</summary>
    public void SendTimeUpdate()
    {
        if (sliderTimeSetter == null || sliderTimeSetter.IsDestroyed || dayNightCycle == null || dayNightCycle is Component { IsDestroyed: true })
        {
            Log.Warning("Variables missing");
            return;
        }
        dayNightCycle.SetNewTime(sliderTimeSetter.Value);
    }
}
