using Skerrow.Platform.Diagnostics;

namespace Skerrow.Tests;

/// <summary>Collects what is logged from construction until disposal.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _all = new();
    private readonly List<string> _warnings = new();
    private readonly List<string> _errors = new();

    public LogCapture() => Log.Logged += OnLogged;

    /// <summary>Every line, of any level, in the order logged.</summary>
    public IReadOnlyList<string> All => _all;

    public IReadOnlyList<string> Warnings => _warnings;

    public IReadOnlyList<string> Errors => _errors;

    public void Dispose() => Log.Logged -= OnLogged;

    private void OnLogged(LogLevel level, string message)
    {
        _all.Add(message);
        if (level == LogLevel.Warning) _warnings.Add(message);
        else if (level == LogLevel.Error) _errors.Add(message);
    }
}
