using Raylib_cs;
using Skerrow.Platform.Services;

namespace Skerrow.Desktop.Capture;

/// <summary>Screen capture of the game's window: the next completely drawn frame is written to a PNG.</summary>
internal sealed class WindowCapture : IScreenCapture
{
    private readonly List<Request> _pending = new();
    private readonly List<Request> _saving = new();

    /// <inheritdoc />
    public void CaptureNextFrame(string path, Action<string> onWritten, Action<ServiceError>? onFailure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(onWritten);
        _pending.Add(new Request(path, onWritten, onFailure));
    }

    /// <summary>Called once the frame is drawn, before it is shown: writes what was asked for.</summary>
    public void FrameDrawn()
    {
        if (_pending.Count == 0) return;
        // Callbacks may ask for more captures; those wait for the next frame.
        _saving.AddRange(_pending);
        _pending.Clear();
        foreach (var r in _saving)
        {
            if (Save(r.Path, out var error)) r.OnWritten(r.Path);
            else r.OnFailure?.Invoke(new ServiceError("WriteFailed", error!));
        }
        _saving.Clear();
    }

    /// <summary>Writes what has been drawn into the window so far to a PNG file.</summary>
    public static bool Save(string path, out string? error)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        error = ok ? null : $"could not write {path}";
        return ok;
    }

    private readonly record struct Request(string Path, Action<string> OnWritten, Action<ServiceError>? OnFailure);
}
