/*
 * Builds small weather scenes in code, so that tests can run the rain controller without loading a
 * level. A test makes a cycle, or passes null, and hands it to the rain builder, which creates the
 * scene objects first and then wires them into the controller's fields. The clips are static and
 * shared, so a test can compare a player's clip with the same instance the controller was given.
 */
using System.Numerics;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Weather;

namespace Skerrow.Tests.Presentation.Weather;

/// <summary>A day-night cycle and a rain controller with every part it can use: emitters, slate, strikes, glow and sounds.</summary>
internal static class WeatherWorld
{
    public const float Frame = 1f / 60f;

    public static readonly AudioClip RainLoop = AudioClip.Silent("rain", 2f);
    public static readonly AudioClip Thunder = AudioClip.Silent("thunder", 1f);
    public static readonly AudioClip Birds = AudioClip.Silent("birds", 2f);
    public static readonly AudioClip Crickets = AudioClip.Silent("crickets", 2f);

    public static DayNightCycle2D Cycle(float cycleLength, float startTime = 0f) =>
        new SceneObject("Sky").AddComponent<DayNightCycle2D>(c => { c.cycleLength = cycleLength; c.startTime = startTime; });

    /// <summary>
    /// The configure callback runs after the default wiring, so a test can replace or clear any
    /// field set here, for example nulling an emitter.
    /// </summary>
    public static RainController Rain(DayNightCycle2D? cycle, Action<RainController>? configure = null)
    {
        var weather = new SceneObject("Weather");
        // This looping player sits on the controller's own object and starts at volume 0, while
        // the ambience player lives on a child object and is passed in explicitly.
        weather.AddComponent<AudioPlayer>(p => { p.Loop = true; p.Volume = 0f; });
        var ambience = new SceneObject("Ambience", weather).AddComponent<AudioPlayer>(p => p.Loop = true);
        var spawns = new SceneObject?[3];
        for (int i = 0; i < spawns.Length; i++)
        {
            spawns[i] = new SceneObject($"Spawn{i}");
            // Spreads the three spawns evenly at height 15: i = 0, 1, 2 gives x = -10, 0, 10.
            spawns[i]!.Transform.Position = new Vector3(-10f + 10f * i, 15f, 0f);
        }
        var bolts = new SceneObject?[2];
        for (int i = 0; i < bolts.Length; i++)
        {
            bolts[i] = new SceneObject($"Bolt{i}");
            bolts[i]!.Transform.Position = new Vector3(0f, 0f, 3f);
            bolts[i]!.AddComponent<SpriteRenderer>();
            // Bolts start inactive, the slate fully transparent and the glow disabled, so anything
            // seen later was switched on after setup.
            bolts[i]!.SetActive(false);
        }
        var slate = new SceneObject("Slate").AddComponent<SpriteRenderer>(r => r.Material.Color = new Color(0.1f, 0.2f, 0.3f, 0f));
        var glow = new SceneObject("Glow").AddComponent<SpriteRenderer>(r => r.Enabled = false);
        return weather.AddComponent<RainController>(c =>
        {
            c.dayNightCycle = cycle;
            c.rainEmitter = Emitter("Rain");
            c.fogEmitter = Emitter("Fog");
            c.fogSlate = slate;
            c.lightiningSpawns = spawns;
            c.lightningPresets = bolts;
            c.lightningGradient = glow;
            c.rainSFX = new AudioClip?[] { RainLoop };
            c.thunderSFX = new AudioClip?[] { Thunder };
            c.ambienceSource = ambience;
            c.birdChirp = Birds;
            c.cricketsChirp = Crickets;
            configure?.Invoke(c);
        });
    }

    /// <summary>
    /// Starts with emission off but a non-zero rate of 50, so turning Emitting on is a distinct
    /// change a test can observe.
    /// </summary>
    private static ParticleEmitter Emitter(string name) =>
        new SceneObject(name).AddComponent<ParticleEmitter>(e => { e.Emitting = false; e.RateOverTime = 50f; });
}
