namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Start-up switches it off; <c>--log FILE</c> and tests keep it on through their own sink.
/// Safe to call from any thread: the sink is called under a lock.
/// </summary>
public static class Log
{
    private static readonly object gate = new();

    /// <summary>When false nothing reaches the sink.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines go; the default writes to standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStandardError;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception, string context) => Write(LogLevel.Error, $"{context}: {exception}");

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        lock (gate) Sink(level, message);
    }

    public static void WriteToStandardError(LogLevel level, string message) =>
        System.Console.Error.WriteLine($"[{level}] {message}");

    /// <summary>A sink that appends every line to a file, kept open for the process.</summary>
    public static Action<LogLevel, string> FileSink(string path)
    {
        var writer = new StreamWriter(path, append: false) { AutoFlush = true };
        return (level, message) => writer.WriteLine($"[{level}] {message}");
    }
}
