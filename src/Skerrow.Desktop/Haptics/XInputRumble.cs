/*
 * Drives both motors of pad 0 through XInputSetState and remembers when the tap should end. Rumble
 * starts the motors and stores a deadline, and Update, called once a frame, writes zero speeds
 * after it passes. Dispose goes through Update too, so a running motor is stopped at shutdown.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skerrow.Desktop.Haptics;

/// <summary>Rumble of the first XInput pad on Windows; XInput runs the motors until told to stop, so the end of each tap is timed here.</summary>
internal sealed partial class XInputRumble : IRumble
{
    private const uint Connected = 0;
    private long _stopAt;
    private bool _running, _missing;

    public bool Rumble(float strong, float weak, int milliseconds)
    {
        if (!OperatingSystem.IsWindows() || _missing) return false;
        try
        {
            var v = new Vibration { Left = Motor(strong), Right = Motor(weak) };
            if (XInputSetState(0, ref v) != Connected) return false;
        }
        catch (DllNotFoundException)
        {
            // Remembered so that later taps return at once instead of searching for the library
            // again.
            _missing = true;
            return false;
        }
        // The deadline is in Stopwatch ticks: at 10,000,000 ticks a second, 50 ms adds 500,000. A
        // new tap replaces the old deadline.
        _stopAt = Stopwatch.GetTimestamp() + milliseconds * Stopwatch.Frequency / 1000;
        _running = true;
        return true;
    }

    public void Update()
    {
        if (!_running || Stopwatch.GetTimestamp() < _stopAt) return;
        _running = false;
        var off = default(Vibration);
        _ = XInputSetState(0, ref off);
    }

    public void Dispose()
    {
        // A deadline of zero has already passed, so Update stops a running motor now.
        _stopAt = 0;
        Update();
    }

    private static ushort Motor(float strength) => (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);

    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration
    {
        public ushort Left;
        public ushort Right;
    }

    [LibraryImport("xinput1_4.dll")]
    private static partial uint XInputSetState(uint userIndex, ref Vibration vibration);
}
