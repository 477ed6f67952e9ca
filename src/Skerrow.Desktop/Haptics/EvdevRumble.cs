using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Desktop.Haptics;

/// <summary>
/// Rumble on Linux through the kernel's force feedback: the first event device that can rumble (a game pad) gets one
/// rumble effect, uploaded afresh with each tap's strengths and length and played once; the kernel ends it.
/// </summary>
/// <remarks>
/// Raylib's window layer has no rumble, so this talks to <c>/dev/input/event*</c> itself. Without a pad, or without the
/// right to write to it, taps are silent; the devices are looked for again at most every few seconds (a pad plugged in later).
/// </remarks>
internal sealed unsafe partial class EvdevRumble : IRumble
{
    private const int ReadWrite = 2, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const ushort ForceFeedback = 0x15, RumbleEffect = 0x50;
    private const double SearchEverySeconds = 3;

    private readonly string _folder;
    private int _fd = -1;
    private short _effect = -1;
    private long _lastSearch = long.MinValue;
    private bool _said;

    public EvdevRumble(string folder = "/dev/input") => _folder = folder;

    /// <summary>The size of the kernel's <c>struct ff_effect</c>: its union holds a pointer, so it is aligned to one.</summary>
    public static int EffectSize => IntPtr.Size == 8 ? 48 : 44;

    /// <summary>EVIOCSFF, the request that uploads an effect: written to the device, type 'E', number 0x80, the effect's size.</summary>
    public static nuint UploadRequest => (nuint)((1u << 30) | ((uint)EffectSize << 16) | ('E' << 8) | 0x80);

    /// <summary>EVIOCGBIT(EV_FF, len), the request that reads which effects a device can play.</summary>
    public static nuint EffectBitsRequest(int length) => (nuint)((2u << 30) | ((uint)length << 16) | ('E' << 8) | (0x20 + ForceFeedback));

    /// <summary>A rumble effect as the kernel reads it: type, id (-1 for a new one), the replay length, then the strong and weak magnitudes.</summary>
    public static byte[] Effect(short id, float strong, float weak, int milliseconds)
    {
        var bytes = new byte[EffectSize];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span, RumbleEffect);
        BinaryPrimitives.WriteInt16LittleEndian(span[2..], id);
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], (ushort)Math.Clamp(milliseconds, 0, ushort.MaxValue));
        BinaryPrimitives.WriteUInt16LittleEndian(span[16..], Magnitude(strong));
        BinaryPrimitives.WriteUInt16LittleEndian(span[18..], Magnitude(weak));
        return bytes;
    }

    public bool Rumble(float strong, float weak, int milliseconds)
    {
        if (!OperatingSystem.IsLinux() || (_fd < 0 && !Find())) return false;
        var effect = Effect(_effect, strong, weak, milliseconds);
        fixed (byte* e = effect)
        {
            if (Ioctl(_fd, UploadRequest, e) < 0)
            {
                Lose();
                return false;
            }
        }
        _effect = BinaryPrimitives.ReadInt16LittleEndian(effect.AsSpan(2));
        // struct input_event: the time (left zero), then type, code and value.
        int size = IntPtr.Size * 2 + 8;
        byte* play = stackalloc byte[size];
        new Span<byte>(play, size).Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(new Span<byte>(play + IntPtr.Size * 2, 2), ForceFeedback);
        BinaryPrimitives.WriteUInt16LittleEndian(new Span<byte>(play + IntPtr.Size * 2 + 2, 2), (ushort)_effect);
        BinaryPrimitives.WriteInt32LittleEndian(new Span<byte>(play + IntPtr.Size * 2 + 4, 4), 1);
        if (Write(_fd, play, (nuint)size) == size) return true;
        Lose();
        return false;
    }

    public void Update() { }

    public void Dispose() => Lose();

    private bool Find()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastSearch != long.MinValue && Stopwatch.GetElapsedTime(_lastSearch, now).TotalSeconds < SearchEverySeconds) return false;
        _lastSearch = now;
        string[] devices;
        try { devices = Directory.GetFiles(_folder, "event*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { devices = Array.Empty<string>(); }
        Array.Sort(devices, StringComparer.Ordinal);
        foreach (var path in devices)
        {
            int fd = Open(path, ReadWrite | NonBlocking | CloseOnExec);
            if (fd < 0) continue;
            if (CanRumble(fd))
            {
                _fd = fd;
                _effect = -1;
                Log.Info($"Game pad rumble through {path}.");
                return true;
            }
            _ = Close(fd);
        }
        if (!_said) Log.Info("No game pad that can rumble was found (or it cannot be written to); haptic taps are silent until one is.");
        _said = true;
        return false;
    }

    private static bool CanRumble(int fd)
    {
        byte* bits = stackalloc byte[16];
        new Span<byte>(bits, 16).Clear();
        return Ioctl(fd, EffectBitsRequest(16), bits) >= 0 && (bits[RumbleEffect / 8] & (1 << (RumbleEffect % 8))) != 0;
    }

    private void Lose()
    {
        if (_fd >= 0) _ = Close(_fd);
        _fd = -1;
        _effect = -1;
    }

    private static ushort Magnitude(float strength) => (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static partial int Ioctl(int fd, nuint request, byte* argument);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
