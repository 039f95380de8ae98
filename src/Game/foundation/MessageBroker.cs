using Engine;
using R3;

namespace Game.Foundation;

/// <summary>
/// The process-wide message bus. A channel is a message type (compared exactly) and an integer key: request replies
/// travel under their request id, game events under the keys of <c>MessageId</c>. Delivery is immediate, on the
/// publisher's thread, to the subscribers present when it starts; a message nobody receives is dropped. A failing
/// subscriber is logged and the others still get the message. Each subscriber disposes its own subscriptions.
/// </summary>
public sealed class MessageBroker : IMessageBroker
{
    private readonly Dictionary<Type, Dictionary<int, object>> notifiers = new();
    private readonly Dictionary<Type, Dictionary<int, object>> notifierRefs = new();

    static MessageBroker()
    {
        // R3 hands a subscriber's error here and goes on with the next subscriber
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e, "message subscriber"));
    }

    internal MessageBroker() { }

    public static MessageBroker Instance { get; } = new();

    public void Publish<T>(T message, int key)
    {
        var channel = Find<Channel<T>>(notifiers, typeof(T), key);
        if (channel == null) return;
        lock (channel) channel.Subject.OnNext(message);
    }

    /// <summary>Hands every subscriber the same reference, so on return <paramref name="message"/> holds their changes.</summary>
    public void PublishRef<T>(ref T message, int key) where T : struct
    {
        var channel = Find<SubjectRef<T>>(notifierRefs, typeof(T), key);
        if (channel == null) return;
        lock (channel) channel.OnNext(ref message);
    }

    public Observable<T> Receive<T>(int key) =>
        GetOrAdd(notifiers, typeof(T), key, static () => new Channel<T>()).Subject.AsObservable();

    public IObservableRef<T> ReceiveRef<T>(int key) where T : struct =>
        GetOrAdd(notifierRefs, typeof(T), key, static () => new SubjectRef<T>());

    /// <summary>
    /// Drops every channel without telling its subscribers: old subscriptions hear nothing more, and the next
    /// <see cref="Receive{T}"/> makes a new channel. The bus stays usable.
    /// </summary>
    public void Dispose()
    {
        lock (notifiers) notifiers.Clear();
        lock (notifierRefs) notifierRefs.Clear();
    }

    private static TChannel? Find<TChannel>(Dictionary<Type, Dictionary<int, object>> table, Type type, int key)
        where TChannel : class
    {
        lock (table)
        {
            return table.TryGetValue(type, out var keys) && keys.TryGetValue(key, out var channel) ? (TChannel)channel : null;
        }
    }

    private static TChannel GetOrAdd<TChannel>(Dictionary<Type, Dictionary<int, object>> table, Type type, int key, Func<TChannel> create)
        where TChannel : class
    {
        lock (table)
        {
            if (!table.TryGetValue(type, out var keys)) table[type] = keys = new Dictionary<int, object>();
            if (!keys.TryGetValue(key, out var channel)) keys[key] = channel = create();
            return (TChannel)channel;
        }
    }

    // Each channel object is also the lock that keeps its deliveries apart.
    private sealed class Channel<T>
    {
        public readonly Subject<T> Subject = new();
    }
}
