namespace Skerrow.Desktop.Haptics;

/// <summary>The way to a game pad's motors on the system the game runs on.</summary>
internal static class RumbleDevices
{
    /// <summary>Force feedback on Linux, XInput on Windows, none elsewhere.</summary>
    public static IRumble ForThisSystem()
    {
        if (OperatingSystem.IsLinux()) return new EvdevRumble();
        if (OperatingSystem.IsWindows()) return new XInputRumble();
        return new NoRumble();
    }
}
