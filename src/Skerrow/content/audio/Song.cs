using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>A step sequencer: tracks of notes over a number of bars, rendered into a loop that runs seamlessly into itself.</summary>
public sealed class Song
{
    private readonly List<Track> _tracks = new();

    /// <summary>Creates an empty song.</summary>
    public Song(string name, float tempo, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(tempo > 0f) || !float.IsFinite(tempo)) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "The tempo is a positive number of beats per minute.");
        if (bars < 1 || beatsPerBar < 1 || stepsPerBeat < 1) throw new ArgumentOutOfRangeException(nameof(bars), "Bars, beats and steps are at least one each.");
        Name = name;
        Tempo = tempo;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
        // Every step is a whole number of samples, so the loop is exactly bars × steps long and never drifts.
        FramesPerStep = Math.Max(1, (int)MathF.Round(Synth.SampleRate * 60f / (tempo * stepsPerBeat)));
    }

    /// <summary>The song's name, also its clip's name.</summary>
    public string Name { get; }

    /// <summary>Beats per minute as written (the rendered tempo is rounded to whole samples per step).</summary>
    public float Tempo { get; }

    /// <summary>Length of the loop in bars.</summary>
    public int Bars { get; }

    /// <summary>Beats in one bar.</summary>
    public int BeatsPerBar { get; }

    /// <summary>Sequencer steps in one beat.</summary>
    public int StepsPerBeat { get; }

    /// <summary>Steps in one bar.</summary>
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    /// <summary>Steps in the whole loop.</summary>
    public int Steps => Bars * StepsPerBar;

    /// <summary>Samples in one step.</summary>
    public int FramesPerStep { get; }

    /// <summary>Samples in the whole loop.</summary>
    public int Frames => Steps * FramesPerStep;

    /// <summary>The tracks, in the order they were added.</summary>
    public IReadOnlyList<Track> Tracks => _tracks;

    /// <summary>Adds a track for an instrument.</summary>
    public Track AddTrack(Instrument instrument, float gain = 1f)
    {
        var track = new Track(instrument, gain);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Renders the loop; notes that ring past the last bar wrap round to the first.</summary>
    public AudioClip Render(float peak = 0.8f)
    {
        var buffer = new float[Frames];
        // Songs repeat the same drum hits and chord notes many times: each distinct note is rendered once.
        var rendered = new Dictionary<(Instrument, int, int, float), float[]>();
        foreach (var track in _tracks)
        {
            foreach (var note in track.Notes)
            {
                float gain = note.Velocity * track.Gain;
                var key = (track.Instrument, note.Midi, note.Length, gain);
                if (!rendered.TryGetValue(key, out var sound)) rendered[key] = sound = RenderNote(track.Instrument, note, gain);
                // A note written past the end starts over from the top rather than being lost.
                int at = note.Step % Steps * FramesPerStep;
                for (int i = 0; i < sound.Length; i++) buffer[(at + i) % buffer.Length] += sound[i];
            }
        }
        Synth.Level(buffer, peak);
        return new AudioClip(Name, buffer, 1, Synth.SampleRate);
    }

    private float[] RenderNote(Instrument instrument, NoteEvent note, float gain)
    {
        float stepSeconds = (float)FramesPerStep / Synth.SampleRate;
        // A hair of air between held notes keeps repeated notes from merging into one.
        float hold = MathF.Max(note.Length * stepSeconds - 0.01f, Envelope.MinRamp);
        var layers = new List<Layer>(instrument.Voice(Note.Frequency(note.Midi), hold, 0f, gain));
        float end = 0f;
        foreach (var layer in layers) end = MathF.Max(end, layer.End);
        var sound = new float[(int)MathF.Ceiling(end * Synth.SampleRate) + 1];
        foreach (var layer in layers) Synth.Render(layer, sound, 0, wrap: false);
        return sound;
    }
}
