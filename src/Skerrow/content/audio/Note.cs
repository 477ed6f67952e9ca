using System.Globalization;

namespace Skerrow.Content.Audio;

/// <summary>Note names and MIDI numbers ("A4" is 69, 440 Hz; "C4" is 60).</summary>
public static class Note
{
    /// <summary>The MIDI number of a name such as "C4", "F#3" or "Bb5", or of a plain number ("64").</summary>
    public static int Parse(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int midi)) return Check(midi, text);
        int semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{text}' is not a note name."),
        };
        int at = 1;
        while (at < text.Length && (text[at] == '#' || text[at] == 'b'))
        {
            semitone += text[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(text.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{text}' has no octave number.");
        return Check((octave + 1) * 12 + semitone, text);
    }

    /// <summary>Frequency in hertz of a MIDI number (equal temperament, A4 = 440 Hz).</summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Frequency in hertz of a note name.</summary>
    public static float Frequency(string name) => Frequency(Parse(name));

    /// <summary>The three notes of a major or minor triad named like "C", "F#m" or "Bb", rooted in an octave.</summary>
    public static int[] Triad(string chord, int octave)
    {
        ArgumentException.ThrowIfNullOrEmpty(chord);
        bool minor = chord.EndsWith('m');
        int root = Parse((minor ? chord[..^1] : chord) + octave.ToString(CultureInfo.InvariantCulture));
        return new[] { root, root + (minor ? 3 : 4), root + 7 };
    }

    private static int Check(int midi, string text) =>
        midi is >= 0 and <= 127 ? midi : throw new FormatException($"'{text}' lies outside the MIDI range 0 to 127.");
}
