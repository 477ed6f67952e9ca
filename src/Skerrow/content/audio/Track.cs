using System.Globalization;

namespace Skerrow.Content.Audio;

/// <summary>One voice of a song: an instrument and the notes it plays, written by step.</summary>
public sealed class Track
{
    private readonly List<NoteEvent> _notes = new();

    /// <summary>Creates an empty track for an instrument.</summary>
    public Track(Instrument instrument, float gain = 1f)
    {
        Instrument = instrument ?? throw new ArgumentNullException(nameof(instrument));
        Gain = gain;
    }

    /// <summary>How the track sounds.</summary>
    public Instrument Instrument { get; }

    /// <summary>Level of the whole track in the mix.</summary>
    public float Gain { get; }

    /// <summary>The notes, in the order they were written.</summary>
    public IReadOnlyList<NoteEvent> Notes => _notes;

    /// <summary>Adds a note by MIDI number.</summary>
    public Track Add(int step, int length, int midi, float velocity = 1f)
    {
        if (step < 0) throw new ArgumentOutOfRangeException(nameof(step), step, "Notes start at step 0 or later.");
        if (length < 1) throw new ArgumentOutOfRangeException(nameof(length), length, "A note lasts at least one step.");
        _notes.Add(new NoteEvent(step, length, midi, velocity));
        return this;
    }

    /// <summary>Adds a note by name ("C4", "F#3").</summary>
    public Track Add(int step, int length, string note, float velocity = 1f) => Add(step, length, Note.Parse(note), velocity);

    /// <summary>Writes a line of notes from a step on, such as "E5:2 G5:2 -:4 C6:8" (name or number, colon, steps; "-" rests); returns the step after it.</summary>
    public int Line(int step, string line, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(line);
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length < 1)
                throw new FormatException($"'{token}' is not written as note:steps.");
            var name = token[..colon];
            if (name != "-") Add(step, length, name, velocity);
            step += length;
        }
        return step;
    }

    /// <summary>Writes a rhythm such as "x...x.o." from a step on: 'x' hits at full level, 'o' softly, anything else rests.</summary>
    public void Pattern(int step, string pattern, int midi = 60, float soft = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == 'x') Add(step + i, 1, midi);
            else if (pattern[i] == 'o') Add(step + i, 1, midi, soft);
        }
    }
}
