namespace Game.Net;

/// <summary>
/// The bridge to a publisher's login kit: static methods of the publisher's bridge class called by name with their
/// arguments. The kit answers through callback objects it was handed, possibly from a thread of its own.
/// </summary>
public interface IPublisherBridge
{
    /// <summary>The method's result, or null for one that returns nothing.</summary>
    object? CallStatic(string method, params object?[] args);
}

/// <summary>A callback object whose methods the publisher's side calls by name, from any thread.</summary>
public interface IBridgeCallback
{
    void Call(string method, params object?[] args);
}
