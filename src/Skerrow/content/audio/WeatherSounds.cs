using System.Collections.Concurrent;
using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>
/// The weather's own sounds, outside the sound table: two rain loops, three thunder claps, the birds of the day and the
/// crickets of the night. Rendered on first use and shared by every engine of the process.
/// </summary>
public static class WeatherSounds
{
    /// <summary>Names of the rain loops, light and heavy.</summary>
    public const string RainSteady = "RainSteady", RainHeavy = "RainHeavy";

    /// <summary>Names of the thunder claps, near to far.</summary>
    public const string ThunderNear = "ThunderNear", ThunderRoll = "ThunderRoll", ThunderFar = "ThunderFar";

    /// <summary>Names of the rain loops.</summary>
    public static readonly string[] Rain = { RainSteady, RainHeavy };

    /// <summary>Names of the thunder claps.</summary>
    public static readonly string[] Thunder = { ThunderNear, ThunderRoll, ThunderFar };

    /// <summary>Name of the day's ambient loop.</summary>
    public const string Birds = "Birdsong";

    /// <summary>Name of the night's ambient loop.</summary>
    public const string Crickets = "Crickets";

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Rendered = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Func<AudioClip>> Makers = new(StringComparer.Ordinal)
    {
        [RainSteady] = () => RainLoop(RainSteady, 6f, 80, 1),
        [RainHeavy] = () => RainLoop(RainHeavy, 6f, 140, 2),
        [ThunderNear] = () => Clap(ThunderNear, crack: 1f, length: 3.2f, seed: 10),
        [ThunderRoll] = () => Clap(ThunderRoll, crack: 0.55f, length: 4f, seed: 20),
        [ThunderFar] = () => Clap(ThunderFar, crack: 0.2f, length: 3.6f, seed: 30),
        [Birds] = () => AmbienceSounds.Birdsong(Birds),
        [Crickets] = () => AmbienceSounds.Crickets(Crickets),
    };

    /// <summary>Every weather sound's name.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>The clip of a weather sound, rendered on first use.</summary>
    public static AudioClip Clip(string name)
    {
        if (!Makers.TryGetValue(name, out var make)) throw new KeyNotFoundException($"There is no weather sound named '{name}'.");
        return Rendered.GetOrAdd(name, _ => new Lazy<AudioClip>(make)).Value;
    }

    /// <summary>The clips of several names, in order.</summary>
    public static AudioClip?[] Clips(IReadOnlyList<string> names)
    {
        var clips = new AudioClip?[names.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = Clip(names[i]);
        return clips;
    }

    // A bed of filtered noise held across the loop, its fade-out wrapping over its fade-in, with drops pattering on top.
    private static AudioClip RainLoop(string name, float seconds, int drops, uint seed)
    {
        int frames = (int)(seconds * Synth.SampleRate);
        const float fade = 0.6f;
        var layers = new List<Layer>
        {
            Bed(Waveform.Noise, FilterKind.LowPass, 2600f, seconds, fade, 0.55f, seed * 100 + 1),
            Bed(Waveform.Noise, FilterKind.LowPass, 420f, seconds, fade, 0.6f, seed * 100 + 2),
            Bed(Waveform.Noise, FilterKind.HighPass, 5200f, seconds, fade, 0.16f, seed * 100 + 3),
        };
        var noise = new NoiseSource(seed * 7 + 5);
        for (int i = 0; i < drops; i++)
        {
            float at = (noise.Next() * 0.5f + 0.5f) * seconds;
            float level = 0.12f + 0.18f * (noise.Next() * 0.5f + 0.5f);
            layers.Add(new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 1800f, Envelope = Envelope.Pluck(0.012f, 0.001f), Delay = at, Gain = level, Seed = seed * 1000 + (uint)i });
            // Now and then a drop rings on a leaf or a puddle.
            if (i % 5 == 0)
            {
                float pitch = 1400f + 1400f * (noise.Next() * 0.5f + 0.5f);
                layers.Add(new Layer { Wave = Waveform.Sine, From = pitch, To = pitch * 0.8f, Envelope = Envelope.Pluck(0.03f, 0.001f), Delay = at, Gain = level * 0.35f });
            }
        }
        return Synth.Loop(name, frames, 0.7f, layers.ToArray());
    }

    // A crack, then a long low rumble with rolls that come back a little later, like thunder through the hills.
    private static AudioClip Clap(string name, float crack, float length, uint seed)
    {
        var layers = new List<Layer>
        {
            new() { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 700f, CutoffTo = 90f, Envelope = new Envelope(0.04f, length * 0.8f, 0f, 0.2f), Seed = seed + 1 },
            new() { Wave = Waveform.Sine, From = 55f, To = 32f, Envelope = new Envelope(0.06f, length * 0.7f, 0f, 0.2f), Gain = 0.7f },
        };
        if (crack > 0f)
        {
            layers.Add(new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 1200f, Envelope = Envelope.Pluck(0.18f, 0.002f), Gain = crack, Seed = seed + 2 });
            layers.Add(new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 3500f, CutoffTo = 800f, Envelope = Envelope.Pluck(0.35f, 0.002f), Gain = crack * 0.7f, Seed = seed + 3 });
        }
        ReadOnlySpan<float> rolls = [0.45f, 0.95f, 1.6f];
        for (int i = 0; i < rolls.Length; i++)
        {
            layers.Add(new Layer
            {
                Wave = Waveform.Noise,
                Filter = FilterKind.LowPass,
                Cutoff = 500f,
                CutoffTo = 120f,
                Envelope = new Envelope(0.15f, length * 0.45f, 0f, 0.2f),
                Delay = rolls[i] * length / 3.5f,
                Gain = 0.55f - i * 0.12f,
                Seed = seed + 10 + (uint)i,
            });
        }
        return Synth.Effect(name, 0.95f, layers.ToArray());
    }

    /// <summary>A layer held across a whole loop; its release wraps onto its attack, so the loop has no seam.</summary>
    internal static Layer Bed(Waveform wave, FilterKind filter, float cutoff, float seconds, float fade, float gain, uint seed) =>
        new() { Wave = wave, Filter = filter, Cutoff = cutoff, Envelope = Envelope.Gate(fade, fade), Hold = seconds, Gain = gain, Seed = seed };
}
