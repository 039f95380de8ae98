namespace DevServer.Faults;

public enum FaultKind
{
    /// <summary>Answers with the given status and body instead of the endpoint.</summary>
    Reply,
    /// <summary>Answers 200 with a body that is no JSON.</summary>
    Unparsable,
    /// <summary>Runs the endpoint (so its change is applied) and holds its reply back for the given time.</summary>
    Delay,
    /// <summary>Closes the connection without an answer.</summary>
    Drop,
    /// <summary>Runs the endpoint and holds its reply back until the switch releases it or the client gives up.</summary>
    Hold,
    /// <summary>Runs the endpoint (so its change is applied) and closes the connection without its reply.</summary>
    Cut,
}

/// <summary>How one request on a faulty path fails.</summary>
public sealed record Fault(FaultKind Kind, int Status = 200, string Body = "", int DelayMilliseconds = 0)
{
    public const string UnparsableBody = "<html><body>502 Bad Gateway</body></html>";

    public static Fault Reply(int status, string body) => new(FaultKind.Reply, status, body);

    public static Fault Unparsable() => new(FaultKind.Unparsable);

    public static Fault Delay(int milliseconds) => new(FaultKind.Delay, DelayMilliseconds: milliseconds);

    public static Fault Drop() => new(FaultKind.Drop);

    public static Fault Hold() => new(FaultKind.Hold);

    public static Fault Cut() => new(FaultKind.Cut);
}
