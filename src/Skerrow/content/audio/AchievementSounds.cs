using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>The achievement grant: a bright climbing chime with a sparkle on top, made once and shared by every engine.</summary>
public static class AchievementSounds
{
    private static readonly Lazy<AudioClip> GrantClip = new(MakeGrant);

    /// <summary>The sound of a grant.</summary>
    public static AudioClip Grant => GrantClip.Value;

    private static Layer Chime(string note, float delay, float decay, float gain) => new()
    {
        Wave = Waveform.Triangle,
        From = Note.Frequency(note),
        Envelope = Envelope.Pluck(decay, 0.003f),
        Delay = delay,
        Gain = gain,
    };

    private static Layer Bell(string note, float delay, float decay, float gain) => new()
    {
        Wave = Waveform.Square,
        Duty = 0.5f,
        From = Note.Frequency(note),
        Filter = FilterKind.LowPass,
        Cutoff = 5000f,
        Envelope = Envelope.Pluck(decay, 0.002f),
        Delay = delay,
        Gain = gain,
    };

    // G major climbing to its octave, the last note held and ringing: brighter than a coin, rounder than the power-up.
    private static AudioClip MakeGrant() => Synth.Effect("AchievementGrant", 0.8f,
        Chime("G5", 0f, 0.18f, 0.55f), Bell("G6", 0f, 0.08f, 0.15f),
        Chime("B5", 0.08f, 0.18f, 0.55f), Bell("B6", 0.08f, 0.08f, 0.15f),
        Chime("D6", 0.16f, 0.2f, 0.55f), Bell("D7", 0.16f, 0.08f, 0.15f),
        Chime("G6", 0.26f, 0.6f, 0.6f), Bell("G7", 0.26f, 0.3f, 0.2f), Chime("D6", 0.26f, 0.5f, 0.3f),
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 7000f, Envelope = Envelope.Pluck(0.25f, 0.02f), Delay = 0.26f, Gain = 0.12f, Seed = 613 });
}
