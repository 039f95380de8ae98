namespace DevServer;

/// <summary>How an embedded dev server keeps its data and where its log lines go.</summary>
public sealed class DevServerOptions
{
    /// <summary>The SQLite file of the player state; null keeps it in memory for the server's life.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>The folder the resource server serves under "/res/"; null serves nothing.</summary>
    public string? ResourceFolder { get; init; }

    /// <summary>Receives every log line ("category: message", tokens and passwords already masked); null logs nothing.</summary>
    public Action<LogLevel, string>? LogSink { get; init; }
}
