using Skerrow.Platform.Routines;

namespace Skerrow.Platform.Services.Fakes;

/// <summary>Writes a small solid-colour PNG at the end of the frame instead of the real screen.</summary>
public sealed class FakeScreenCapture : IScreenCapture
{
    private readonly List<string> _captures = new();

    /// <summary>Size of the stand-in image.</summary>
    public int Width { get; set; } = 16;

    /// <summary>Size of the stand-in image.</summary>
    public int Height { get; set; } = 9;

    /// <summary>Paths captured to, in order.</summary>
    public IReadOnlyList<string> Captures => _captures;

    /// <summary>When set, the next capture fails with it.</summary>
    public ServiceError? FailNext { get; set; }

    /// <inheritdoc />
    public void CaptureNextFrame(string path, Action<string> onWritten, Action<ServiceError>? onFailure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(onWritten);
        _captures.Add(path);
        var error = FailNext;
        FailNext = null;
        Scheduler.Run(WriteAtEndOfFrame(path, error, onWritten, onFailure));
    }

    private IEnumerator<Wait?> WriteAtEndOfFrame(string path, ServiceError? error, Action<string> onWritten, Action<ServiceError>? onFailure)
    {
        yield return Wait.EndOfFrame;
        if (error == null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllBytes(path, TinyPng.Solid(Width, Height, 40, 120, 200));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = new ServiceError("WriteFailed", e.Message);
            }
        }
        if (error == null) onWritten(path);
        else onFailure?.Invoke(error);
    }
}
