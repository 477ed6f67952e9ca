/*
 * Collects what the server logs so that tests can search it as plain text. Each logger made here
 * writes to the one queue of its provider, and Lines returns a copy that later logging does not
 * change.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Skerrow.Server.Tests.Support;

/// <summary>Keeps every log line of the server, with its state values and exception, as text.</summary>
public sealed class LogSink : ILoggerProvider
{
    /// <summary>
    /// Requests log from several threads at once, so the queue must allow concurrent adding.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines.ToArray();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(LogSink sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull
        {
            sink._lines.Enqueue($"{category} scope: {Describe(state)}");
            return null;
        }

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // State values are written beside the message, so a value stays visible even if the
            // formatter leaves it out.
            sink._lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} | {Describe(state)} | {exception}");
        }

        /// <summary>
        /// Structured states become name=value pairs; others use ToString, and null gives an empty
        /// text.
        /// </summary>
        private static string Describe<TState>(TState state) => state is IEnumerable<KeyValuePair<string, object?>> values
            ? string.Join("; ", values.Select(v => $"{v.Key}={v.Value}"))
            : state?.ToString() ?? "";
    }
}
