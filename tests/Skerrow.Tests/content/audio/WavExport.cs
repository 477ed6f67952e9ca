/*
 * Converts clips to and from a minimal WAV layout: a fixed 44-byte header followed by
 * little-endian 16-bit samples. Write builds the whole file in memory and WriteFile saves that
 * array. Read relies on the same fixed offsets, so a WAV with extra chunks before its data is
 * refused.
 */
using System.Buffers.Binary;
using Skerrow.Platform.Audio;

namespace Skerrow.Tests.Content.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file (to listen to a sound while tuning it) and reads such a file back.</summary>
public static class WavExport
{
    public static byte[] Write(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, hence 44 − 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // A format chunk of 16 bytes, followed by format code 1, plain PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: two for each sample of each channel.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Without the clamp, a sample of 1.2 would scale to about 39320, beyond what a short
            // can hold.
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(s * short.MaxValue));
        }
        return wav;
    }

    public static void WriteFile(AudioClip clip, string path) => File.WriteAllBytes(path, Write(clip));

    /// <summary>The sample rate and the samples (as read back, −1 to 1) of a file written by Write.</summary>
    public static (int SampleRate, float[] Samples) Read(byte[] wav)
    {
        var span = wav.AsSpan();
        if (!span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8) || !span[36..40].SequenceEqual("data"u8))
            throw new InvalidDataException("Not a WAV file of the plain 44-byte layout.");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        // The stored length is in bytes, two per sample, and covers all channels together.
        var samples = new float[BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 2];
        // Divides by the same 32767 that Write multiplies by, so full scale comes back as exactly
        // 1 or −1.
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]) / (float)short.MaxValue;
        return (rate, samples);
    }
}
