using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Audio;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Visuals;
using Skerrow.Presentation.Weather;
using Resources = Skerrow.Platform.Scenes.Resources;

namespace Skerrow.Content.Scenes;

/// <summary>Builds a scene's weather under its sky: rain and fog, the dark slate of a storm, the bolts and the flash, and the rain, thunder and ambient sounds.</summary>
public static class WorldWeather
{
    /// <summary>Name of the object that carries the rain controller.</summary>
    public const string Name = "Weather";

    /// <summary>Sorting order of the fog among the landscape layers ("Background"), in front of the bushes.</summary>
    public const int FogOrder = 35;

    /// <summary>Sorting orders in "Default": over the ground and under everything that plays on it.</summary>
    public const int SlateOrder = -9, FlashOrder = -8;

    /// <summary>The slate's colour: a stormy slate blue.</summary>
    public static readonly Color Slate = Color.FromHex("#1C2536");

    /// <summary>Makes the weather under the sky object and returns its controller (scene-set fields filled, not yet started).</summary>
    public static RainController Build(DayNightCycle2D cycle)
    {
        var sky = cycle.SceneObject;
        var weather = new SceneObject(Name, sky);
        var effects = Resources.Load<AudioMixer>(SoundLibrary.MixerResource)?.FindGroup(SoundLibrary.EffectsGroup);
        weather.AddComponent<AudioPlayer>(p => { p.Loop = true; p.Volume = 0f; p.OutputGroup = effects; });
        var ambience = new SceneObject("Ambience", weather).AddComponent<AudioPlayer>(p => { p.Loop = true; p.Volume = 1f; p.OutputGroup = effects; });

        var slate = new SceneObject("FogSlate", sky);
        slate.Transform.LocalScale = new Vector3(72f, 42f, 1f);
        var slateRenderer = slate.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = WorldArt.Get("Slate");
            r.SortingOrder = SlateOrder;
            r.Material.Color = Slate.WithAlpha(0f);
        });
        var flash = new SceneObject("LightningGlow", sky).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = WorldArt.Get("LightningGlow");
            r.SortingOrder = FlashOrder;
            r.Color = Color.White.WithAlpha(0f);
            r.Enabled = false;
        });

        // The storm's deck hides the sun, moon and stars as the rain sets in, and darkens with the night like the land.
        var overcast = new SceneObject("Overcast", sky);
        overcast.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = WorldArt.Get("Overcast");
            r.SortingLayerName = LayerNames.BackgroundSorting;
            r.SortingOrder = WorldSky.OvercastOrder;
            r.Color = Color.White.WithAlpha(0f);
            r.Enabled = false;
        });
        // Opaque in a full rain: the sky behind it need not be drawn then.
        var behind = new List<Renderer?>();
        foreach (var renderer in sky.GetComponentsInChildren<SpriteRenderer>()) if (renderer.SortingOrder < WorldSky.OvercastOrder && renderer.SortingLayerName == LayerNames.BackgroundSorting) behind.Add(renderer);
        overcast.AddComponent<RainVeil>(v => v.hidden = behind.ToArray());
        WorldSky.Tint(overcast, cycle, 1f);

        var spawns = new SceneObject?[5];
        ReadOnlySpan<float> xs = [-22f, -10f, 1f, 12f, 23f];
        for (int i = 0; i < spawns.Length; i++)
        {
            var spawn = new SceneObject($"StrikePoint{i}", sky);
            spawn.Transform.LocalPosition = new Vector3(xs[i], 17.5f, 0f);
            spawns[i] = spawn;
        }
        var bolts = new SceneObject?[WorldArt.BoltCount];
        for (int i = 0; i < bolts.Length; i++)
        {
            var bolt = new SceneObject($"Bolt{i}", sky);
            bolt.AddComponent<SpriteRenderer>(r => { r.Sprite = WorldArt.Get($"Bolt{i}"); r.SortingLayerName = LayerNames.BackgroundSorting; r.SortingOrder = WorldSky.BoltOrder; });
            bolt.SetActive(false);
            bolts[i] = bolt;
        }

        return weather.AddComponent<RainController>(c =>
        {
            c.dayNightCycle = cycle;
            c.rainEmitter = Rain(sky);
            c.fogEmitter = Fog(sky);
            c.fogSlate = slateRenderer;
            c.lightiningSpawns = spawns;
            c.lightningPresets = bolts;
            c.lightningGradient = flash;
            c.rainSFX = WeatherSounds.Clips(WeatherSounds.Rain);
            c.thunderSFX = WeatherSounds.Clips(WeatherSounds.Thunder);
            c.ambienceSource = ambience;
            c.birdChirp = WeatherSounds.Clip(WeatherSounds.Birds);
            c.cricketsChirp = WeatherSounds.Clip(WeatherSounds.Crickets);
        });
    }

    // Slanted streaks from above the view, wider than it so the slant leaves no gap at the left; in front of everything.
    private static ParticleEmitter Rain(SceneObject sky)
    {
        var rain = new SceneObject("Rain", sky);
        rain.Transform.LocalPosition = new Vector3(5f, 19f, 0f);
        rain.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = WorldArt.Get("RainStreak");
            e.Emitting = false;
            e.RateOverTime = 520f;
            e.MaxParticles = 700;
            e.StartLifetime = new FloatRange(0.85f, 1.05f);
            e.StartSpeed = new FloatRange(36f, 44f);
            e.StartSize = new FloatRange(1.1f, 1.7f);
            e.StartColor = Color.FromHex("#D8E6FF").WithAlpha(0.6f);
            e.Direction = Vector2.Normalize(new Vector2(-0.2f, -1f));
            e.Shape = EmitterShape.Box;
            e.ShapeBoxSize = new Vector2(74f, 2f);
            e.SortingLayerName = LayerNames.ForegroundSorting;
        });
        // Rain falls on behind the pause screen, in real time.
        rain.AddComponent<ParticaleAnimator>();
        return rain.GetComponent<ParticleEmitter>()!;
    }

    // Soft banks drifting low over the land, swelling as they go and fading out.
    private static ParticleEmitter Fog(SceneObject sky)
    {
        var fog = new SceneObject("Fog", sky);
        fog.Transform.LocalPosition = new Vector3(4f, -9.5f, 0f);
        fog.AddComponent<ParticleEmitter>(e =>
        {
            e.Emitting = false;
            // Few and soft: every bank is drawn over a good part of the screen, so their number is the storm's fill cost.
            e.RateOverTime = 4f;
            e.MaxParticles = 48;
            e.StartLifetime = new FloatRange(5f, 7f);
            e.StartSpeed = new FloatRange(1.2f, 2.8f);
            e.StartSize = new FloatRange(7f, 11f);
            e.SizeOverLifetime = new OverLifetime<float>(0.5f, 1.3f);
            e.StartColor = Color.FromHex("#B8C2D4");
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f));
            e.Direction = -Vector2.UnitX;
            e.Shape = EmitterShape.Box;
            e.ShapeBoxSize = new Vector2(72f, 5f);
        });
        fog.AddComponent<ApplySortingLayerAndId>(a => { a.LayerName = LayerNames.BackgroundSorting; a.sortingOrder = FogOrder; });
        fog.AddComponent<ParticaleAnimator>();
        return fog.GetComponent<ParticleEmitter>()!;
    }
}
