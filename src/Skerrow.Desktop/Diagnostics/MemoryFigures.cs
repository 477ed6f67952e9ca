using System.Diagnostics;
using System.Globalization;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>The process's resident memory now and at its peak, as the start and memory benchmarks read them from a child's output.</summary>
internal static class MemoryFigures
{
    public const string Prefix = "resident memory:";

    /// <summary>One line: resident and peak resident megabytes.</summary>
    public static string Line()
    {
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} {self.WorkingSet64 / 1048576.0:0.0} MB, peak {self.PeakWorkingSet64 / 1048576.0:0.0} MB (managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, of it live {GC.GetTotalMemory(false) / 1048576.0:0.0} MB; committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB)");
    }

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
