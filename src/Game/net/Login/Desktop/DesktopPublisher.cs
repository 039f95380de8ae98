namespace Game.Net;

/// <summary>
/// What the desktop bridges share: the desktop user they log in, the key they sign it with (a setting shared with
/// the game server, never built in) and answering from a worker thread, as a phone kit does.
/// </summary>
public abstract class DesktopPublisher(string userId, string publisherKey) : IPublisherBridge
{
    protected string UserId { get; } = userId;

    protected string PublisherKey { get; } = publisherKey;

    /// <summary>How many of the next logins the player cancels on the publisher's screen.</summary>
    public int cancelLogins { get; set; }

    public abstract object? CallStatic(string method, params object?[] args);

    protected static void Answer(IBridgeCallback? callback, string method, params object?[] args)
    {
        if (callback != null) Engine.BackgroundWork.Track(Task.Run(() => callback.Call(method, args)));
    }

    protected bool TakeCancel()
    {
        if (cancelLogins <= 0) return false;
        cancelLogins--;
        return true;
    }
}
