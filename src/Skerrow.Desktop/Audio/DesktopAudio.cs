/*
 * Follows the engine's voice list on each Update: a voice id seen for the first time is started, a
 * known one has changes of gain, pitch and pause passed on, and one gone from the list is stopped.
 * _playing holds the state per voice, while _clips keeps the loaded data of each clip from its
 * first play until Dispose. Update also feeds the looping streams, so it must run regularly while
 * they play. Without a device IsReady is false, and Update and Dispose return at once.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Desktop.Audio;

/// <summary>Mirrors the engine's live voices onto raylib: one-shots on sound aliases, loops on streams, gains as the engine's mixer works them out.</summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly Dictionary<AudioClip, ClipAssets> _clips = new();
    private readonly Dictionary<long, Playing> _playing = new();
    private readonly List<long> _ended = new();
    /// <summary>
    /// Number of the current Update pass; an entry of _playing with another number was not in the
    /// voice list this time.
    /// </summary>
    private int _stamp;

    /// <summary>Opens the audio device; without one the game runs silent, logged once.</summary>
    public DesktopAudio(bool enabled)
    {
        if (!enabled) return;
        // The sound library's own device errors (dozens of lines without a sound card) go to the log file, not the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var chatter = NativeChatter.Catch(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var line in chatter.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) Log.FileOnly("audio: " + line);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("No audio device could be opened; the game runs without sound.");
    }

    public bool IsReady { get; }

    /// <summary>Voices sounding on the device now.</summary>
    public int Sounding => _playing.Count;

    public void Update(Engine engine)
    {
        if (!IsReady) return;
        _stamp++;
        bool listenerPaused = engine.Audio.ListenerPaused;
        var voices = engine.Audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            // p points into the dictionary, so nothing may add to or remove from _playing while it
            // is in use; Start adds only to _clips.
            ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(_playing, v.Id, out bool exists);
            if (!exists) Start(ref p, v);
            p.Stamp = _stamp;
            Apply(ref p, v, listenerPaused || v.IsPaused);
        }
        foreach (var pair in _playing)
        {
            // A voice last stamped 41 is collected in pass 42, then stopped and removed below,
            // once this walk over _playing is done.
            if (pair.Value.Stamp != _stamp) _ended.Add(pair.Key);
        }
        foreach (var id in _ended)
        {
            Stop(_playing[id]);
            _playing.Remove(id);
        }
        _ended.Clear();
    }

    /// <summary>
    /// The order matters: voices stop first, because streams read WAV bytes that ClipAssets frees,
    /// and the device closes last, because unloading still needs it.
    /// </summary>
    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var p in _playing.Values) Stop(p);
        _playing.Clear();
        foreach (var c in _clips.Values) c.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Start(ref Playing p, AudioVoice v)
    {
        if (!_clips.TryGetValue(v.Clip, out var clip))
        {
            clip = new ClipAssets(v.Clip);
            _clips.Add(v.Clip, clip);
        }
        p.Clip = clip;
        // Makes Apply, which runs right after, see a changed gain and pitch and set both; a loop
        // gets its first pitch that way, since only its volume is set below.
        p.Gain = p.Pitch = -1;
        if (v.Loop)
        {
            p.IsLoop = true;
            p.Music = clip.OpenLoop();
            Raylib.SetMusicVolume(p.Music, v.Gain);
            Raylib.PlayMusicStream(p.Music);
        }
        else
        {
            p.Alias = clip.TakeAlias();
            var sound = clip.Alias(p.Alias);
            Raylib.SetSoundVolume(sound, v.Gain);
            Raylib.SetSoundPitch(sound, MathF.Max(v.Pitch, 0.01f));
            Raylib.PlaySound(sound);
        }
    }

    private static void Apply(ref Playing p, AudioVoice v, bool paused)
    {
        if (p.IsLoop)
        {
            if (p.Gain != v.Gain) Raylib.SetMusicVolume(p.Music, v.Gain);
            // A pitch of 0 reaches raylib as 0.01, but p.Pitch keeps the raw 0, so an unchanged
            // voice is not set again on each pass.
            if (p.Pitch != v.Pitch) Raylib.SetMusicPitch(p.Music, MathF.Max(v.Pitch, 0.01f));
            if (paused != p.Paused) { if (paused) Raylib.PauseMusicStream(p.Music); else Raylib.ResumeMusicStream(p.Music); }
            Raylib.UpdateMusicStream(p.Music);
        }
        else
        {
            var sound = p.Clip!.Alias(p.Alias);
            if (p.Gain != v.Gain) Raylib.SetSoundVolume(sound, v.Gain);
            if (p.Pitch != v.Pitch) Raylib.SetSoundPitch(sound, MathF.Max(v.Pitch, 0.01f));
            // Paused starts out false, so a voice that is already paused when first seen is
            // started and then paused here in the same pass.
            if (paused != p.Paused) { if (paused) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound); }
        }
        p.Gain = v.Gain;
        p.Pitch = v.Pitch;
        p.Paused = paused;
    }

    /// <summary>
    /// A one-shot's alias stays loaded and goes back to its clip for reuse; a loop's stream belongs
    /// to one voice and is unloaded.
    /// </summary>
    private static void Stop(in Playing p)
    {
        if (p.IsLoop)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
        }
        else if (p.Clip != null)
        {
            Raylib.StopSound(p.Clip.Alias(p.Alias));
            p.Clip.ReturnAlias(p.Alias);
        }
    }

    private struct Playing
    {
        public ClipAssets? Clip;
        public bool IsLoop;
        public Music Music;
        public int Alias;
        public int Stamp;
        public float Gain;
        public float Pitch;
        public bool Paused;
    }
}
