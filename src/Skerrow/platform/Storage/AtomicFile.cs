using System.Runtime.InteropServices;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Storage;

/// <summary>Writes a file so that a crash leaves either the old or the new content whole: temporary file, flush to disk, rename, sync the folder.</summary>
internal static class AtomicFile
{
    /// <summary>Test seam: runs after the temporary file is on disk and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>Test seam: runs after a folder was synced, with the folder and whether the sync worked.</summary>
    internal static Action<string, bool>? FolderSynced;

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };
    private static bool _folderSyncMissing;

    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (ownerOnly) RestrictToOwner(temp);
        BeforeRename?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
        // The rename lives in the folder: until the folder is on disk too, a power cut can bring back the old file or none.
        SyncFolder(directory);
    }

    /// <summary>The whole content of a file of at most limit bytes, or null when there is no file.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file (or a folder in its place) cannot be opened.</exception>
    /// <exception cref="InvalidDataException">The file is larger than limit.</exception>
    public static byte[]? ReadIfExists(string path, int limit)
    {
        FileStream stream;
        try { stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        using (stream)
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            // Read in pieces with a cap, so a link to an endless device cannot fill memory.
            while ((read = stream.Read(chunk)) > 0)
            {
                if (buffer.Length + read > limit) throw new InvalidDataException($"it is larger than {limit / 1024} KB");
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
    }

    /// <summary>The content without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] content) =>
        content.AsSpan().StartsWith(Utf8Bom) ? content.AsMemory(Utf8Bom.Length) : content;

    /// <summary>Moves a damaged file out of the way as *.corrupt (then *.corrupt.2, .3, …, never over an earlier one); the new path, or null when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        try
        {
            for (int n = 1; n <= 999; n++)
            {
                var aside = n == 1 ? path + ".corrupt" : $"{path}.corrupt.{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                try
                {
                    File.Move(path, aside, overwrite: false);
                    return aside;
                }
                catch (IOException) when (File.Exists(aside))
                {
                    // Another file took the name just now; try the next number.
                }
            }
            Log.Warning($"Could not set the damaged file {Path.GetFileName(path)} aside: every name up to .corrupt.999 is taken.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not set the damaged file {Path.GetFileName(path)} aside: {e.Message}");
        }
        return null;
    }

    /// <summary>Removes what an interrupted write left behind.</summary>
    public static void DiscardLeftovers(string path)
    {
        try { File.Delete(path + ".tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    // Windows keeps renames in its journal and cannot open a folder for syncing; elsewhere fsync on the folder does it.
    private static void SyncFolder(string directory)
    {
        if (OperatingSystem.IsWindows() || _folderSyncMissing) return;
        bool synced = false;
        try
        {
            int fd = Native.open(directory, 0);
            if (fd >= 0)
            {
                synced = Native.fsync(fd) == 0;
                _ = Native.close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _folderSyncMissing = true;
        }
        FolderSynced?.Invoke(directory, synced);
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
