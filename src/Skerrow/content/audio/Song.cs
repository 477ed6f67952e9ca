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
        float stepSeconds = (float)FramesPerStep / Synth.SampleRate;
        foreach (var track in _tracks)
        {
            foreach (var note in track.Notes)
            {
                // A note written past the end starts over from the top rather than being lost.
                int step = note.Step % Steps;
                // A hair of air between held notes keeps repeated notes from merging into one.
                float hold = MathF.Max(note.Length * stepSeconds - 0.01f, Envelope.MinRamp);
                float frequency = Note.Frequency(note.Midi);
                foreach (var layer in track.Instrument.Voice(frequency, hold, 0f, note.Velocity * track.Gain))
                    Synth.Render(layer, buffer, step * FramesPerStep, wrap: true);
            }
        }
        Synth.Level(buffer, peak);
        return new AudioClip(Name, buffer, 1, Synth.SampleRate);
    }
}
