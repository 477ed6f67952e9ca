using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>Enemies, their machines and their magic, and the warning siren.</summary>
internal static class EnemySounds
{
    /// <summary>Blade passes in one loop of the propeller.</summary>
    private const int Chops = 8;

    /// <summary>Samples between blade passes: 15 chops a second.</summary>
    private const int ChopFrames = Synth.SampleRate / 15;

    public static AudioClip HelicopterPropeller()
    {
        // Each pass is a thump and a puff of air; the loop holds a whole number of passes, and the
        // last one's tail wraps to the top, so the chopping goes round without a seam.
        var layers = new Layer[Chops * 2];
        for (int i = 0; i < Chops; i++)
        {
            float at = (float)(i * ChopFrames) / Synth.SampleRate;
            layers[2 * i] = new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 900f, Envelope = Envelope.Pluck(0.05f, 0.004f), Delay = at, Seed = 61u + (uint)i };
            layers[2 * i + 1] = new Layer { Wave = Waveform.Sine, From = 85f, To = 60f, Envelope = Envelope.Pluck(0.045f, 0.003f), Delay = at, Gain = 0.7f };
        }
        return Synth.Loop(SoundNames.HelicopterPropeller, Chops * ChopFrames, 0.8f, layers);
    }

    public static AudioClip Saw() => Synth.Effect(SoundNames.Saw, 0.8f,
        // Two saw waves a few hertz apart beat against each other like a spinning blade.
        new Layer { Wave = Waveform.Saw, From = 210f, To = 240f, Filter = FilterKind.LowPass, Cutoff = 3000f, Envelope = new Envelope(0.05f, 0.1f, 0.7f, 0.2f), Hold = 0.5f, Gain = 0.5f },
        new Layer { Wave = Waveform.Saw, From = 216f, To = 246f, Filter = FilterKind.LowPass, Cutoff = 3000f, Envelope = new Envelope(0.05f, 0.1f, 0.7f, 0.2f), Hold = 0.5f, Gain = 0.5f },
        new Layer { Wave = Waveform.Sine, From = 1800f, To = 2300f, VibratoHz = 20f, VibratoDepth = 0.01f, Envelope = new Envelope(0.05f, 0.1f, 0.5f, 0.2f), Hold = 0.5f, Gain = 0.2f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 4000f, Envelope = new Envelope(0.05f, 0.1f, 0.5f, 0.2f), Hold = 0.5f, Gain = 0.15f, Seed = 71 });

    public static AudioClip MagicWand()
    {
        // A quick run up a major scale with a shimmer on top.
        string[] notes = { "C6", "E6", "G6", "B6", "D7", "E7", "G7" };
        var layers = new Layer[notes.Length + 1];
        for (int i = 0; i < notes.Length; i++)
            layers[i] = new Layer { Wave = Waveform.Sine, From = Note.Frequency(notes[i]), Envelope = Envelope.Pluck(0.18f), Delay = i * 0.045f, Gain = 0.6f };
        layers[^1] = new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 6000f, Envelope = new Envelope(0.1f, 0.3f, 0f, 0.02f), Gain = 0.2f, Seed = 73 };
        return Synth.Effect(SoundNames.MagicWand, 0.75f, layers);
    }

    public static AudioClip WizardAppear() => Synth.Effect(SoundNames.WizardAppear, 0.8f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 3000f, CutoffTo = 400f, Envelope = Envelope.Pluck(0.18f, 0.002f), Gain = 0.7f, Seed = 75 },
        new Layer { Wave = Waveform.Triangle, From = 220f, To = 880f, VibratoHz = 6f, VibratoDepth = 0.03f, Envelope = new Envelope(0.05f, 0.2f, 0.6f, 0.25f), Hold = 0.4f, Delay = 0.05f },
        new Layer { Wave = Waveform.Sine, From = 330f, To = 1320f, VibratoHz = 6f, VibratoDepth = 0.03f, Envelope = new Envelope(0.05f, 0.2f, 0.6f, 0.25f), Hold = 0.4f, Delay = 0.05f, Gain = 0.5f });

    public static AudioClip EnemyDead() => Synth.Effect(SoundNames.EnemyDead, 0.85f,
        new Layer { Wave = Waveform.Square, Duty = 0.4f, From = 560f, To = 110f, Envelope = Envelope.Pluck(0.25f), Filter = FilterKind.LowPass, Cutoff = 2500f, Gain = 0.6f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 2000f, CutoffTo = 400f, Envelope = Envelope.Pluck(0.2f, 0.002f), Seed = 77 },
        new Layer { Wave = Waveform.Sine, From = 130f, To = 55f, Envelope = Envelope.Pluck(0.15f), Gain = 0.5f });

    public static AudioClip Alert()
    {
        // Three two-tone beeps, like a klaxon.
        var layers = new Layer[6];
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.24f;
            layers[2 * i] = new Layer { Wave = Waveform.Square, Duty = 0.5f, From = 988f, Filter = FilterKind.LowPass, Cutoff = 3500f, Envelope = Envelope.Gate(0.005f, 0.01f), Hold = 0.1f, Delay = at };
            layers[2 * i + 1] = new Layer { Wave = Waveform.Square, Duty = 0.5f, From = 740f, Filter = FilterKind.LowPass, Cutoff = 3500f, Envelope = Envelope.Gate(0.005f, 0.02f), Hold = 0.1f, Delay = at + 0.11f };
        }
        return Synth.Effect(SoundNames.Alert, 0.7f, layers);
    }
}
