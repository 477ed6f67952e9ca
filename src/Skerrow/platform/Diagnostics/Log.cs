namespace Skerrow.Platform.Diagnostics;

/// <summary>The development log: console, an optional log file, and listeners (tests).</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line logged, with its level and text.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Whether lines also go to the console.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Sends the log to a file from now on (null stops file logging).</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warning: cannot open log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning, word for word.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error with the exception that caused it.</summary>
    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message + ": " + exception);

    /// <summary>Writes a line to the log file only: what libraries print that a player need not see.</summary>
    public static void FileOnly(string message)
    {
        lock (Gate) _file?.WriteLine(message);
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (ToConsole)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Prefix(level) + message);
            }
            _file?.WriteLine(Prefix(level) + message);
        }
        Logged?.Invoke(level, message);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };
}
