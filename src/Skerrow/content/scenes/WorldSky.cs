using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Scenes;

/// <summary>Builds the sky of a scene: the day and night skies, the stars, the sun and moon on their pivot and the glow of dusk, all following the camera, under one day-night cycle.</summary>
public static class WorldSky
{
    /// <summary>Name of the object that carries the sky and the cycle.</summary>
    public const string Name = "Sky";

    /// <summary>Sorting orders in the "Background" layer, back to front; the landscape layers sit from 0 up.</summary>
    public const int DaySkyOrder = -20, NightSkyOrder = -19, StarsOrder = -18, SunOrder = -17, ScatterOrder = -16, OvercastOrder = -15, BoltOrder = -14;

    /// <summary>How far the sun and moon are from their pivot.</summary>
    public const float OrbitRadius = 24f;

    /// <summary>Where the pivot sits below the camera's centre (the sun rises and sets behind the hills).</summary>
    public const float PivotBelowCamera = 12f;

    /// <summary>The glow of dusk and dawn: a warm coral, low over the horizon.</summary>
    public static readonly Color Dusk = Color.FromHex("#FF8A5C");

    /// <summary>Makes the sky under the camera and returns its cycle (scene-set fields filled, not yet started).</summary>
    public static DayNightCycle2D Build(SceneObject camera, float startTime, float cycleLength)
    {
        var sky = new SceneObject(Name);
        sky.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0f);
        // The sky belongs to the view, not the world: it follows the camera wherever it goes or shakes.
        sky.AddComponent<TrackCam>(t => t.camToFollow = camera.Transform);

        Layer(sky, "DaySky", WorldArt.Get("DaySky"), Vector3.Zero, DaySkyOrder);
        var night = Layer(sky, "NightSky", WorldArt.Get("NightSky"), Vector3.Zero, NightSkyOrder);
        var stars = Layer(sky, "Stars", WorldArt.Get("StarField"), Vector3.Zero, StarsOrder);
        var pivot = new SceneObject("SunMoonPivot", sky);
        pivot.Transform.LocalPosition = new Vector3(0f, -PivotBelowCamera, 0f);
        Layer(pivot, "Sun", WorldArt.Get("Sun"), new Vector3(-OrbitRadius, 0f, 0f), SunOrder);
        var moon = Layer(pivot, "Moon", WorldArt.Get("Moon"), new Vector3(OrbitRadius, 0f, 0f), SunOrder);
        var scatter = Layer(sky, "Scatter", WorldArt.Get("Scatter"), new Vector3(0f, -10f, 0f), ScatterOrder);

        return sky.AddComponent<DayNightCycle2D>(c =>
        {
            c.startTime = startTime;
            c.currentTime = startTime;
            c.cycleLength = cycleLength;
            c.sunMoonPivot = pivot.Transform;
            c.moon = moon.Transform;
            // The night sky is laid over the day's and faded in: both keep their own gradients of the palette.
            c.background = night;
            c.dayColor = Color.White.WithAlpha(0f);
            c.nightColor = Color.White;
            c.scatterGradient = scatter;
            c.scatterColor = Dusk;
            c.starField = stars;
        });
    }

    /// <summary>Tints a layer (and the copies its parallax makes) with the time of day; without a cycle it finds the scene's when it starts.</summary>
    public static TimeOfDayTint Tint(SceneObject layer, DayNightCycle2D? cycle, float strength, Color? rainTint = null, bool spriteColour = false) =>
        layer.AddComponent<TimeOfDayTint>(t =>
        {
            t.dayNightCycle = cycle;
            t.strength = strength;
            t.nightTint = NightTint;
            t.duskTint = DuskTint;
            if (rainTint is { } wet) t.rainTint = wet;
            t.spriteColour = spriteColour;
        });

    /// <summary>Lit windows over the town layer (and its parallax copy), glowing as the light goes.</summary>
    public static SceneObject Lights(SceneObject town, DayNightCycle2D cycle, int order)
    {
        var lights = new SceneObject("TownLights", town);
        lights.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = WorldArt.Get("TownLights");
            r.SortingLayerName = LayerNames.BackgroundSorting;
            r.SortingOrder = order;
            r.Color = Color.White.WithAlpha(0f);
        });
        lights.AddComponent<NightLight>(n => n.dayNightCycle = cycle);
        return lights;
    }

    /// <summary>The landscape's colour at full night: moonlit blue.</summary>
    public static readonly Color NightTint = Color.FromHex("#5F6FA6");

    /// <summary>The warm light laid over the landscape at dusk and dawn.</summary>
    public static readonly Color DuskTint = Color.FromHex("#FFC6A4");

    private static SpriteRenderer Layer(SceneObject parent, string name, Sprite sprite, Vector3 local, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerName = LayerNames.BackgroundSorting;
            r.SortingOrder = order;
        });
    }
}
