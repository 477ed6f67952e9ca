namespace Skerrow.Platform.Services;

/// <summary>A failed service request: the service's error code name and its text.</summary>
public sealed record ServiceError(string Code, string Message)
{
    /// <summary>The error as a log line: code name, a space, the text.</summary>
    public override string ToString() => Code + " " + Message;
}
