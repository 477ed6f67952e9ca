using System.Runtime.InteropServices;
using Raylib_cs;
using Skerrow.Platform.Audio;

namespace Skerrow.Desktop.Audio;

/// <summary>One clip on the audio device: a sound with aliases for overlapping plays, and the WAV bytes looping streams read from.</summary>
internal sealed unsafe class ClipAssets : IDisposable
{
    private readonly List<Sound> _aliases = new();
    private readonly List<bool> _taken = new();
    private byte* _wav;
    private int _wavLength;

    public ClipAssets(AudioClip clip)
    {
        Clip = clip;
        var pcm = ToPcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            Sound = Raylib.LoadSoundFromWave(wave);
        }
        _pcm = pcm;
    }

    private readonly short[] _pcm;

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    /// <summary>A sound free to start now: the clip's own or an alias of it, made when all are busy.</summary>
    public int TakeAlias()
    {
        for (int i = 0; i < _aliases.Count; i++)
        {
            if (!_taken[i]) { _taken[i] = true; return i; }
        }
        _aliases.Add(_aliases.Count == 0 ? Sound : Raylib.LoadSoundAlias(Sound));
        _taken.Add(true);
        return _aliases.Count - 1;
    }

    public Sound Alias(int index) => _aliases[index];

    public void ReturnAlias(int index) => _taken[index] = false;

    /// <summary>A fresh looping stream of the clip (streams cannot be shared between voices).</summary>
    public Music OpenLoop()
    {
        if (_wav == null) BuildWav();
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
        }
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        for (int i = 1; i < _aliases.Count; i++) Raylib.UnloadSoundAlias(_aliases[i]);
        Raylib.UnloadSound(Sound);
        _aliases.Clear();
        if (_wav != null) NativeMemory.Free(_wav);
        _wav = null;
    }

    // The stream decoder reads the bytes for as long as it plays, so they live in native memory, never moved.
    private void BuildWav()
    {
        int dataBytes = _pcm.Length * 2;
        _wavLength = 44 + dataBytes;
        _wav = (byte*)NativeMemory.Alloc((nuint)_wavLength);
        var span = new Span<byte>(_wav, _wavLength);
        int channels = Clip.Channels, rate = Clip.SampleRate;
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)channels);
        BitConverter.TryWriteBytes(span[24..], rate);
        BitConverter.TryWriteBytes(span[28..], rate * channels * 2);
        BitConverter.TryWriteBytes(span[32..], (short)(channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        MemoryMarshal.AsBytes(_pcm.AsSpan()).CopyTo(span[44..]);
    }

    private static short[] ToPcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[Math.Max(samples.Length, clip.Channels)];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return pcm;
    }
}
