namespace Skerrow.Content.Audio;

/// <summary>How a track sounds: layers whose frequencies are multiples of the played note (noise layers ignore the note).</summary>
public sealed class Instrument
{
    /// <summary>Creates an instrument from layer templates; From and To are ratios to the note's frequency.</summary>
    public Instrument(string name, params Layer[] layers)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (layers.Length == 0) throw new ArgumentException($"Instrument '{name}' needs at least one layer.", nameof(layers));
        Name = name;
        Layers = layers;
    }

    /// <summary>The instrument's name.</summary>
    public string Name { get; }

    /// <summary>Layer templates in ratio form.</summary>
    public IReadOnlyList<Layer> Layers { get; }

    /// <summary>Whether the note is held for the written length (pads, leads) or each layer plays its own envelope (drums, plucks).</summary>
    public bool Sustained { get; init; } = true;

    /// <summary>Whether the layers keep their own frequencies in hertz whatever note is played (drums).</summary>
    public bool FixedPitch { get; init; }

    /// <summary>The layers of one note of a frequency held for a time and starting after a delay.</summary>
    public IEnumerable<Layer> Voice(float frequency, float hold, float delay, float velocity)
    {
        float ratio = FixedPitch ? 1f : frequency;
        foreach (var t in Layers)
        {
            yield return t with
            {
                From = t.From * ratio,
                To = t.To * ratio,
                Hold = Sustained ? hold : t.Hold,
                Delay = delay + t.Delay,
                Gain = t.Gain * velocity,
            };
        }
    }
}
