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

    /// <summary>Quick registrations one address may make per minute; more are answered 429.</summary>
    public int RegistrationsPerMinute { get; init; } = 100;

    /// <summary>
    /// The key the publishers' desktop bridge signs its user ids with, which the kit logins check; null refuses every
    /// kit login. A setting, never built in.
    /// </summary>
    public string? PublisherKey { get; init; }

    /// <summary>The time the game rules read; the system's clock when none is given.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
