/*
 * Defines the instruments and writes the two songs as notes on a 16-step bar. A song method
 * creates a Song, adds its tracks, fills them bar by bar from parallel chord and melody arrays,
 * and calls Render last, once the notes are in place. SoundLibrary.Clip keeps the finished clip,
 * so a song is composed and rendered once per process. Note lengths and drum patterns are written
 * for the default of four beats of four steps.
 */
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>The game's two songs: a bouncy level theme in C major and a gentler menu tune in F major.</summary>
internal static class SongBook
{
    /// <summary>
    /// From is a ratio to the note, so 2 adds an octave; Instrument.Voice does not scale Cutoff,
    /// which stays in hertz for high and low notes alike.
    /// </summary>
    private static readonly Instrument PulseLead = new("PulseLead",
        new Layer { Wave = Waveform.Square, Duty = 0.25f, From = 1f, VibratoHz = 5.5f, VibratoDepth = 0.004f, Filter = FilterKind.LowPass, Cutoff = 4200f, Envelope = new Envelope(0.005f, 0.12f, 0.55f, 0.08f) },
        new Layer { Wave = Waveform.Sine, From = 2f, Envelope = new Envelope(0.005f, 0.08f, 0.2f, 0.06f), Gain = 0.25f });

    private static readonly Instrument FluteLead = new("FluteLead",
        new Layer { Wave = Waveform.Triangle, From = 1f, VibratoHz = 5f, VibratoDepth = 0.006f, Envelope = new Envelope(0.02f, 0.15f, 0.7f, 0.15f) },
        new Layer { Wave = Waveform.Sine, From = 2f, Envelope = new Envelope(0.02f, 0.1f, 0.3f, 0.1f), Gain = 0.2f });

    private static readonly Instrument Bass = new("Bass",
        new Layer { Wave = Waveform.Square, Duty = 0.5f, From = 1f, Filter = FilterKind.LowPass, Cutoff = 700f, Envelope = new Envelope(0.004f, 0.1f, 0.6f, 0.05f) },
        new Layer { Wave = Waveform.Sine, From = 1f, Envelope = new Envelope(0.004f, 0.1f, 0.8f, 0.05f), Gain = 0.6f });

    /// <summary>
    /// With Sustained off, a note rings for the layer's own attack and decay, whatever length the
    /// track gives it.
    /// </summary>
    private static readonly Instrument Stab = new("Stab",
        new Layer { Wave = Waveform.Saw, From = 1f, Filter = FilterKind.LowPass, Cutoff = 1800f, Envelope = Envelope.Pluck(0.12f, 0.004f) })
    { Sustained = false };

    /// <summary>
    /// The saw is 0.3% sharp, so at A4 it runs at about 441.3 Hz against 440 and beats slowly with
    /// the triangle.
    /// </summary>
    private static readonly Instrument Pad = new("Pad",
        new Layer { Wave = Waveform.Triangle, From = 1f, Envelope = new Envelope(0.15f, 0.3f, 0.6f, 0.3f) },
        new Layer { Wave = Waveform.Saw, From = 1.003f, Filter = FilterKind.LowPass, Cutoff = 900f, Envelope = new Envelope(0.2f, 0.3f, 0.5f, 0.3f), Gain = 0.3f });

    /// <summary>16 bars at 126 beats a minute: I–V–vi–IV with a lead, a driving bass, off-beat chords and four-on-the-floor drums.</summary>
    public static AudioClip ThemeSong()
    {
        var song = new Song(SoundNames.ThemeSong, 126f, 16);
        // Indexed by bar like the melody, so both arrays need at least song.Bars entries; a
        // shorter one throws.
        string[] chords = { "C", "G", "Am", "F", "C", "G", "Am", "F", "Am", "F", "C", "G", "C", "G", "F", "G" };
        // The step counts after the colons add up to 16 in each bar, so a line fills its bar
        // without running into the next.
        string[] melody =
        {
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4", "D5:2 G5:2 B5:4 A5:2 G5:2 D5:4", "C5:2 E5:2 A5:4 G5:2 E5:2 C5:2 E5:2", "F5:4 A5:4 G5:4 -:4",
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4", "D5:2 G5:2 B5:4 A5:2 G5:2 D5:4", "C5:2 E5:2 A5:4 G5:2 E5:2 C5:2 E5:2", "F5:2 E5:2 D5:2 C5:2 D5:8",
            "A5:4 C6:4 B5:2 A5:2 E5:4", "F5:4 A5:4 G5:2 F5:2 C5:4", "E5:2 E5:2 G5:2 E5:2 C6:4 G5:4", "B5:4 A5:2 G5:2 D5:8",
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4", "D5:2 G5:2 B5:4 A5:2 G5:2 D5:4", "F5:4 A5:4 C6:4 A5:4", "D5:2 G5:2 B5:2 D6:2 B5:4 G5:4",
        };
        var lead = song.AddTrack(PulseLead, 0.55f);
        var bass = song.AddTrack(Bass, 0.7f);
        var stab = song.AddTrack(Stab, 0.22f);
        var kick = song.AddTrack(Drums.Kick, 0.9f);
        var snare = song.AddTrack(Drums.Snare, 0.5f);
        var hat = song.AddTrack(Drums.HiHat, 0.6f);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            int at = bar * song.StepsPerBar;
            lead.Line(at, melody[bar]);
            // Only the root is used, as a MIDI number: "C" in octave 2 gives 36 and "Am" gives 45.
            int root = Note.Triad(chords[bar], 2)[0];
            // Offsets 12 and 7 are the octave and the fifth, so they fit major and minor chords
            // alike. For root 36 the bar starts 36:3 36:1 48:2.
            bass.Line(at, $"{root}:3 {root}:1 {root + 12}:2 {root}:2 {root + 7}:2 {root}:2 {root + 12}:2 {root + 7}:2");
            // Beats fall on steps 0, 4, 8 and 12, so these offsets put the whole triad halfway
            // between them.
            foreach (int n in Note.Triad(chords[bar], 4))
                foreach (int off in new[] { 2, 6, 10, 14 }) stab.Add(at + off, 2, n);
            kick.Pattern(at, "x...x...x...x...");
            // Bars are counted from 0, so the extra hit closes bars 4, 8, 12 and 16.
            snare.Pattern(at, bar % 4 == 3 ? "....x.......x.xx" : "....x.......x...");
            hat.Pattern(at, bar == song.Bars - 1 ? "..x...x.xoxoxxxx" : "o.x.o.x.o.x.o.xo");
        }
        // Notes still ringing at the end are mixed into the first bar, which lets the clip loop
        // without a gap.
        return song.Render();
    }

    /// <summary>8 bars at 112 beats a minute: I–vi–IV–V with a soft lead over held chords, a walking bass and light drums.</summary>
    public static AudioClip MenuSong()
    {
        var song = new Song(SoundNames.MenuSong, 112f, 8);
        string[] chords = { "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C" };
        string[] melody =
        {
            "A4:4 C5:4 F5:6 E5:2", "D5:4 F5:4 A5:6 G5:2", "F5:4 D5:4 Bb4:4 D5:4", "C5:6 E5:2 G5:8",
            "A5:4 G5:2 F5:2 C5:4 F5:4", "D5:4 E5:2 F5:2 A5:8", "Bb5:4 A5:2 G5:2 F5:4 D5:4", "E5:4 G5:4 C5:8",
        };
        var lead = song.AddTrack(FluteLead, 0.6f);
        var pad = song.AddTrack(Pad, 0.16f);
        var bass = song.AddTrack(Bass, 0.6f);
        var kick = song.AddTrack(Drums.Kick, 0.7f);
        var snare = song.AddTrack(Drums.Snare, 0.3f);
        var hat = song.AddTrack(Drums.HiHat, 0.45f);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            int at = bar * song.StepsPerBar;
            lead.Line(at, melody[bar]);
            // Sixteen steps hold the chord for the full bar; its release then overlaps the next
            // chord, or the first one after the last bar.
            foreach (int n in Note.Triad(chords[bar], 4)) pad.Add(at, 16, n);
            int root = Note.Triad(chords[bar], 2)[0];
            // Root, fifth, octave and fifth take one beat each: for F that is 41, 48, 53, 48.
            bass.Line(at, $"{root}:4 {root + 7}:4 {root + 12}:4 {root + 7}:4");
            kick.Pattern(at, "x.......x.x.....");
            snare.Pattern(at, "....x.......x...");
            hat.Pattern(at, "x.o.x.o.x.o.x.o.");
        }
        return song.Render();
    }
}
