using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Weather;

namespace Skerrow.Presentation;

/// <summary>A developer's start for the world of a scene (a time of day, a cycle length, a held weather), added when the scene has just been built.</summary>
public class WorldPreset : Behaviour
{
    /// <summary>Time of day to start at, or none for the scene's own.</summary>
    public float? TimeOfDay;

    /// <summary>Seconds per cycle, or none for the scene's own.</summary>
    public float? CycleLength;

    /// <summary>The weather to hold.</summary>
    public WeatherPreset Weather;

    /// <inheritdoc />
    public override void Awake()
    {
        // Before the cycles start, so that their first frame already shows the hour asked for.
        foreach (var cycle in Scene.FindObjectsOfType<DayNightCycle2D>())
        {
            if (TimeOfDay is { } time) cycle.startTime = cycle.currentTime = time;
            if (CycleLength is { } length) cycle.cycleLength = length;
        }
    }

    /// <inheritdoc />
    public override void Start()
    {
        foreach (var rain in Scene.FindObjectsOfType<RainController>())
        {
            switch (Weather)
            {
                case WeatherPreset.Clear: rain.NoRainNoStorm(); break;
                case WeatherPreset.Rain: rain.KeepOnRaining(); break;
                case WeatherPreset.Storm: rain.KeepOnStorming(); break;
            }
        }
    }
}
