using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Storage;

/// <summary>Writes a file so that a crash leaves either the old or the new content whole: temporary file, flush to disk, rename.</summary>
internal static class AtomicFile
{
    /// <summary>Test seam: runs after the temporary file is on disk and before the rename.</summary>
    internal static Action<string>? BeforeRename;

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
    }

    /// <summary>Moves a damaged file out of the way as *.corrupt, so the next write starts clean; returns the new path.</summary>
    public static string SetAside(string path)
    {
        var aside = path + ".corrupt";
        try { File.Move(path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not set the damaged file {Path.GetFileName(path)} aside: {e.Message}");
        }
        return aside;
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
}
