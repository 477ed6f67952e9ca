namespace Skerrow.Desktop.Diagnostics;

/// <summary>Placeholder replaced below.</summary>
internal static class DrawBench
{
    public static int Run(CommandLine.HostOptions options) => 0;
}
