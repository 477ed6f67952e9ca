using System.Runtime.InteropServices;

namespace Skerrow.Desktop.CommandLine;

/// <summary>What the file system says of a path that .NET does not tell: its kind and its identity (device and inode), from statx on Linux.</summary>
internal static class FileFacts
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxIno = 0x100;
    private const ushort TypeMask = 0xF000, Regular = 0x8000;
    private static bool _unavailable;

    /// <summary>Whether path names a regular file (links followed); null when it cannot be told (not Linux, or the path cannot be examined).</summary>
    public static bool? IsRegularFile(string path)
    {
        var s = Stat(path);
        return s == null ? null : (s.Value.Mode & TypeMask) == Regular;
    }

    /// <summary>Whether two paths name one file: the same full path, the same final target of links, or (on Linux) the same device and inode, as hard links do.</summary>
    public static bool Same(string a, string b)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        if (string.Equals(Resolved(a), Resolved(b), comparison)) return true;
        var sa = Stat(a);
        var sb = Stat(b);
        return sa != null && sb != null && sa.Value.Device == sb.Value.Device && sa.Value.Inode == sb.Value.Inode;
    }

    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    private static unsafe (ushort Mode, ulong Inode, ulong Device)? Stat(string path)
    {
        if (!OperatingSystem.IsLinux() || _unavailable) return null;
        // struct statx has one layout on every Linux architecture.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType | StatxIno, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
        ulong device = ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140);
        return (*(ushort*)(buffer + 28), *(ulong*)(buffer + 32), device);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
