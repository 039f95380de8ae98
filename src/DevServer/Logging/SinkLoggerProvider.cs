/*
 * Every logger created here formats an entry as text led by its category, masks it, and calls the
 * one shared sink synchronously on the logging thread.
 */
using Game.Records;

namespace DevServer.Logging;

/// <summary>Hands every log line, with tokens and passwords masked, to a sink (the app's log, a test's list).</summary>
internal sealed class SinkLoggerProvider(Action<LogLevel, string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink, categoryName);

    public void Dispose() { }

    private sealed class SinkLogger(Action<LogLevel, string> sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = $"{category}: {formatter(state, exception)}";
            // The standard formatter ignores the exception, so its type, message and stack trace
            // are appended here.
            if (exception != null) line += Environment.NewLine + exception;
            // Masking comes last so that it covers the exception's text too.
            sink(logLevel, SecretMask.Apply(line));
        }
    }
}
