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

    /// <summary>Failed logins one login name may have before its logins are refused for a wait that doubles with each further failure.</summary>
    public int FailedLoginsPerAccount { get; init; } = 5;

    /// <summary>Failed logins one address may have, over all names, before each further failure from it makes the name it failed on wait.</summary>
    public int FailedLoginsPerAddress { get; init; } = 20;

    /// <summary>
    /// The key the publishers' desktop bridge signs its user ids with, which the kit logins check; null refuses every
    /// kit login. A setting, never built in.
    /// </summary>
    public string? PublisherKey { get; init; }

    /// <summary>Mounts the fault switch over HTTP ("/dev/faults") for tests that drive a server from outside; off by default.</summary>
    public bool FaultSwitchOverHttp { get; init; }

    /// <summary>The server's one clock: tokens, stored replies, login waits, the stored times and the game rules (countdowns, production, the world's time) all read it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Seeds the random source of the card draw, so that the same draws give the same prizes; null draws afresh each run.</summary>
    public int? CardDrawSeed { get; init; }

    /// <summary>
    /// Stand-in opponents raid a player's homeland now and then, for a server inside the app where the player is alone
    /// and no other player ever raids; off by default.
    /// </summary>
    public bool StandInRaids { get; init; }

    /// <summary>Runs before every password hash, on the thread that hashes, outside any database work; tests hold it open.</summary>
    internal Action? BeforePasswordHash { get; init; }
}
