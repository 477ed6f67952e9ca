/*
 * Checks the taps at three depths: against recording motors, as the bytes handed to the Linux
 * kernel, and with no usable pad. Felt counts taps that reached a motor, so the tests read it
 * beside the recorded runs to tell a silenced or failed tap from a felt one.
 */
using System.Buffers.Binary;
using Skerrow.Desktop.Haptics;
using Skerrow.Platform.Services;

namespace Skerrow.Desktop.Tests.Haptics;

public class DesktopHapticsTests
{
    /// <summary>
    /// Stands in for a pad. While Reachable is false it records nothing and returns false, which
    /// must keep Felt from rising.
    /// </summary>
    private sealed class Motors : IRumble
    {
        public readonly List<(float Strong, float Weak, int Ms)> Runs = new();
        public bool Reachable = true;
        public bool Rumble(float strong, float weak, int milliseconds)
        {
            if (Reachable) Runs.Add((strong, weak, milliseconds));
            return Reachable;
        }
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void Each_tap_rumbles_harder_than_the_one_before_and_the_switch_silences_them_all()
    {
        var motors = new Motors();
        using var haptics = new DesktopHaptics(motors);
        haptics.Selection();
        haptics.Medium();
        haptics.Heavy();
        Assert.Equal(3, haptics.Felt);
        // Compares the sum of both motors, so a tap may divide its strength between them in any
        // way.
        Assert.True(motors.Runs[0].Strong + motors.Runs[0].Weak < motors.Runs[1].Strong + motors.Runs[1].Weak);
        Assert.True(motors.Runs[1].Strong + motors.Runs[1].Weak < motors.Runs[2].Strong + motors.Runs[2].Weak);
        Assert.True(motors.Runs[0].Ms < motors.Runs[1].Ms && motors.Runs[1].Ms < motors.Runs[2].Ms);

        haptics.Enabled = false;
        haptics.Heavy();
        haptics.Selection();
        // Still 3 after two more taps: the switch stops them before the motors are called.
        Assert.Equal(3, motors.Runs.Count);
        haptics.Enabled = true;
        motors.Reachable = false;
        haptics.Medium();
        Assert.Equal(3, haptics.Felt);
    }

    [SkippableFact]
    public void The_rumble_effect_is_laid_out_as_the_linux_kernel_reads_it()
    {
        Skip.IfNot(Environment.Is64BitProcess, "the layout checked is the 64-bit one");
        // EVIOCSFF on 64-bit Linux, as the kernel headers give it.
        Assert.Equal((nuint)0x40304580, EvdevRumble.UploadRequest);
        Assert.Equal((nuint)0x80104535, EvdevRumble.EffectBitsRequest(16));
        // An id of -1 asks the kernel for a new effect. The motor strengths start at byte 16,
        // after two bytes of padding, and 0.5 becomes 32767, rounded down from 32767.5. The 48
        // bytes match the size 0x30 inside the upload request above.
        var effect = EvdevRumble.Effect(-1, 1f, 0.5f, 180);
        Assert.Equal(48, effect.Length);
        Assert.Equal(0x50, BinaryPrimitives.ReadUInt16LittleEndian(effect));
        Assert.Equal(-1, BinaryPrimitives.ReadInt16LittleEndian(effect.AsSpan(2)));
        Assert.Equal(180, BinaryPrimitives.ReadUInt16LittleEndian(effect.AsSpan(10)));
        Assert.Equal(ushort.MaxValue, BinaryPrimitives.ReadUInt16LittleEndian(effect.AsSpan(16)));
        Assert.Equal(ushort.MaxValue / 2, BinaryPrimitives.ReadUInt16LittleEndian(effect.AsSpan(18)));
    }

    [Fact]
    public void Without_a_pad_that_can_rumble_the_taps_are_silent_and_nothing_fails()
    {
        var empty = Directory.CreateTempSubdirectory("skerrow-input-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(empty, "event0"), "not a device");
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder.
            using var rumble = new EvdevRumble(empty);
            using var haptics = new DesktopHaptics(rumble);
            for (int i = 0; i < 3; i++) haptics.Heavy();
            Assert.Equal(0, haptics.Felt);
            using var none = new DesktopHaptics(new NoRumble());
            none.Selection();
            Assert.Equal(0, none.Felt);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
