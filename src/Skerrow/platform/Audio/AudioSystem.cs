using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Audio;

/// <summary>The voices, play log and listener of one engine. Voices run on real time: sound keeps its own clock.</summary>
internal sealed class AudioSystem
{
    /// <summary>The log keeps at most this many of the latest plays, so long headless runs stay bounded.</summary>
    public const int MaxPlayLog = 8192;

    // Room for a busy moment up front, so the first overlapping sounds and their endings grow no lists mid-run.
    private readonly List<AudioVoice> _voices = new(32);
    private readonly List<AudioPlayRecord> _playLog = new();
    // Ended voices, kept for the next plays; one that ended this frame waits a frame, so a caller still holding it sees it finished.
    private readonly List<AudioVoice> _spare = new(32);
    private readonly List<AudioVoice> _endedThisFrame = new(32);
    private long _nextId = 1;
    private float _listenerVolume = 1f;

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public IReadOnlyList<AudioPlayRecord> PlayLog => _playLog;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "The listener volume is a number from 0 to 1.");
    }

    public bool ListenerPaused { get; set; }

    public void ClearPlayLog() => _playLog.Clear();

    public AudioVoice Start(AudioPlayer player, AudioClip clip, bool oneShot, float volumeScale)
    {
        var engine = Engine.Current;
        AudioVoice voice;
        if (_spare.Count > 0)
        {
            voice = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            voice.Begin(_nextId++, clip, player, oneShot, volumeScale, GameTime.FrameCount);
        }
        else
        {
            voice = new AudioVoice(_nextId++, clip, player, oneShot, volumeScale, GameTime.FrameCount);
        }
        voice.Gain = voice.ComputeGain(_listenerVolume);
        _voices.Add(voice);
        if (engine.Options.Headless)
        {
            if (_playLog.Count >= MaxPlayLog) _playLog.RemoveRange(0, MaxPlayLog / 2);
            _playLog.Add(new AudioPlayRecord(clip.Name, player.Name, player.OutputGroup?.Path, voice.Gain, voice.Loop, oneShot, voice.StartFrame, voice.Id));
        }
        return voice;
    }

    /// <summary>Advances every voice by the frame's real time, drops the ones that ended and works out the gains.</summary>
    public void Update()
    {
        if (_endedThisFrame.Count > 0)
        {
            _spare.AddRange(_endedThisFrame);
            _endedThisFrame.Clear();
        }
        if (_voices.Count == 0) return;
        float dt = ListenerPaused ? 0f : GameTime.UnscaledDeltaTime;
        long frame = GameTime.FrameCount;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.IsFinished) continue;
            // A voice started this frame is heard from its first sample; it moves on from the next frame.
            if (!v.IsPaused && v.StartFrame < frame && dt > 0f)
            {
                float length = v.Clip.Length;
                float position = v.Position + dt * MathF.Max(v.Pitch, 0f);
                if (position >= length)
                {
                    if (v.Loop && length > 0f) position %= length;
                    else
                    {
                        v.Position = length;
                        v.IsFinished = true;
                        v.Player.VoiceEnded(v);
                        _endedThisFrame.Add(v);
                        continue;
                    }
                }
                v.Position = position;
            }
            v.Gain = v.ComputeGain(_listenerVolume);
            _voices[kept++] = v;
        }
        if (kept < _voices.Count) _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>Ends one voice and takes it off the list at once, so the host never sees a stopped voice.</summary>
    public void Stop(AudioVoice voice)
    {
        if (voice.IsFinished) return;
        voice.IsFinished = true;
        _voices.Remove(voice);
        voice.Player.VoiceEnded(voice);
        _endedThisFrame.Add(voice);
    }

    /// <summary>Ends every voice of a player (stop, disable, destroy).</summary>
    public void StopAll(AudioPlayer player)
    {
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Player == player && !v.IsFinished)
            {
                v.IsFinished = true;
                player.VoiceEnded(v);
                _endedThisFrame.Add(v);
                continue;
            }
            _voices[kept++] = v;
        }
        if (kept < _voices.Count) _voices.RemoveRange(kept, _voices.Count - kept);
    }

    public void SetPaused(AudioPlayer player, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Player == player && !v.IsFinished) v.IsPaused = paused;
        }
    }
}
