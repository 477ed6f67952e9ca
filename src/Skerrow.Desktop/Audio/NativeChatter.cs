/*
 * Points file descriptor 2 at a temporary file while the action runs, then restores it and returns
 * the captured text. The switch covers the whole process, so whatever other threads write to
 * standard error meanwhile lands in the file too. On Windows, or when dup fails, the action runs
 * uncaptured and the result is empty.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Skerrow.Desktop.Audio;

/// <summary>Catches what native libraries write straight to the process's standard error while an action runs (ALSA's device errors).</summary>
internal static class NativeChatter
{
    private const int StandardError = 2;

    /// <summary>Runs the action with standard error sent to a temporary file; what was written there.</summary>
    public static string Catch(Action action)
    {
        if (OperatingSystem.IsWindows())
        {
            action();
            return "";
        }
        var path = Path.Combine(Path.GetTempPath(), $"skerrow-chatter-{Environment.ProcessId}.txt");
        using var file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose);
        Console.Error.Flush();
        int saved;
        try { saved = dup(StandardError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { saved = -1; }
        if (saved < 0)
        {
            action();
            return "";
        }
        try
        {
            _ = dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError);
            action();
        }
        finally
        {
            // Runs even when the action throws, so standard error comes back before the exception
            // reaches the caller.
            _ = dup2(saved, StandardError);
            _ = close(saved);
        }
        // Keeps at most the first 64 KiB: of 100,000 bytes written, 65,536 are returned.
        var bytes = new byte[Math.Min(RandomAccess.GetLength(file.SafeFileHandle), 64 * 1024)];
        int read = RandomAccess.Read(file.SafeFileHandle, bytes, 0);
        return Encoding.UTF8.GetString(bytes, 0, read);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
