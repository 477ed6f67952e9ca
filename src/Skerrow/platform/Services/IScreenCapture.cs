namespace Skerrow.Platform.Services;

/// <summary>Captures the screen into a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the next completely drawn frame to a PNG file (overwriting it); a callback runs on the frame loop when it is written or failed.</summary>
    void CaptureNextFrame(string path, Action<string> onWritten, Action<ServiceError>? onFailure = null);
}
