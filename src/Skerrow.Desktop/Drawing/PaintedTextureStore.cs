using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Drawing;

/// <summary>
/// Painted pixels kept in the cache folder, one file per paint key, so the next start loads them instead of painting.
/// A file is used only when its key, size and pixel hash check out; anything else is deleted and painted again.
/// </summary>
internal sealed class PaintedTextureStore : ITexturePixelStore, IDisposable
{
    private const uint Magic = 0x58504B53; // "SKPX"
    private const int FormatVersion = 1;
    private const int HashBytes = 32;
    private const int HeaderBytes = 4 + 4 + 4 + 4 + HashBytes + HashBytes;

    [ThreadStatic] private static bool _lastLoaded;

    private readonly string _folder;
    private readonly BlockingCollection<(string Path, byte[] KeyHash, int Width, int Height, byte[] Pixels)> _writes = new();
    private readonly Thread _writer;
    private int _loaded, _rejected, _saved;
    private bool _writable = true;

    /// <param name="folder">The folder of this build's files; made when missing. Other builds' folders beside it are removed.</param>
    public PaintedTextureStore(string folder)
    {
        _folder = folder;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "texture cache writer", Priority = ThreadPriority.BelowNormal };
        _writer.Start();
    }

    /// <summary>Files loaded instead of painting.</summary>
    public int Loaded => Volatile.Read(ref _loaded);

    /// <summary>Files found unsound (wrong key, size or pixels) and painted again.</summary>
    public int Rejected => Volatile.Read(ref _rejected);

    /// <summary>Files written.</summary>
    public int Saved => Volatile.Read(ref _saved);

    /// <summary>Whether the last pixels this thread asked for came from a file (for --frame-times).</summary>
    public static bool LastLoaded => _lastLoaded;

    /// <summary>Removes the folders of other builds beside this one, off the main thread.</summary>
    public void PruneOtherBuilds()
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(_folder));
        if (parent == null) return;
        string mine = Path.GetFileName(Path.GetFullPath(_folder));
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                if (!Directory.Exists(parent)) return;
                foreach (var dir in Directory.GetDirectories(parent))
                {
                    if (Path.GetFileName(dir) != mine) Directory.Delete(dir, recursive: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        });
    }

    public byte[]? TryLoad(Texture texture)
    {
        _lastLoaded = false;
        if (texture.PaintKey == null) return null;
        var keyHash = KeyHash(texture.PaintKey);
        string path = PathOf(keyHash);
        byte[]? pixels = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            int length = texture.Width * texture.Height * 4;
            bool sound = BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic
                && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == FormatVersion
                && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == texture.Width
                && BinaryPrimitives.ReadInt32LittleEndian(header[12..]) == texture.Height
                && header.Slice(16, HashBytes).SequenceEqual(keyHash)
                && file.Length == HeaderBytes + length;
            if (sound)
            {
                pixels = new byte[length];
                file.ReadExactly(pixels);
                sound = SHA256.HashData(pixels).AsSpan().SequenceEqual(header.Slice(16 + HashBytes, HashBytes));
            }
            if (!sound) pixels = null;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { pixels = null; }
        if (pixels == null)
        {
            Interlocked.Increment(ref _rejected);
            Log.FileOnly($"Kept pixels of texture '{texture.Name}' were unsound; painting it again.");
            TryDelete(path);
            return null;
        }
        Interlocked.Increment(ref _loaded);
        _lastLoaded = true;
        return pixels;
    }

    public void Save(Texture texture, byte[] pixels)
    {
        if (texture.PaintKey == null || !_writable || _writes.IsAddingCompleted) return;
        var keyHash = KeyHash(texture.PaintKey);
        try { _writes.Add((PathOf(keyHash), keyHash, texture.Width, texture.Height, pixels)); }
        catch (InvalidOperationException) { } // closing
    }

    /// <summary>Waits for queued files to be written (up to a second), then stops the writer.</summary>
    public void Dispose()
    {
        _writes.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(1));
    }

    private void WriteLoop()
    {
        foreach (var (path, keyHash, width, height, pixels) in _writes.GetConsumingEnumerable())
        {
            if (!_writable) continue;
            string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                Directory.CreateDirectory(_folder);
                var header = new byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
                keyHash.CopyTo(header, 16);
                SHA256.HashData(pixels).CopyTo(header, 16 + HashBytes);
                using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    file.Write(header);
                    file.Write(pixels);
                }
                // Whole files only: a reader sees the old file or the new one, never half of one.
                File.Move(temp, path, overwrite: true);
                Interlocked.Increment(ref _saved);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                // A full disk or a read-only cache: painting still works, so say it once and stop writing.
                _writable = false;
                Log.FileOnly($"Cannot keep painted textures in {_folder} ({e.Message}); they are painted at every start.");
            }
        }
    }

    private string PathOf(byte[] keyHash) => Path.Combine(_folder, Convert.ToHexString(keyHash, 0, 16).ToLowerInvariant() + ".px");

    private static byte[] KeyHash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
