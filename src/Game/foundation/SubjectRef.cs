using R3;

namespace Game.Foundation;

/// <summary>
/// Broadcasts one reference to every observer in subscription order, so each sees the changes of those before it.
/// A delivery goes to the observers present when it starts and not yet unsubscribed; an observer's error goes to
/// R3's unhandled-exception handler and the next observer still runs.
/// </summary>
public sealed class SubjectRef<T> : IObservableRef<T>
{
    private readonly object gate = new();
    private Subscription[] subscriptions = [];

    public void OnNext(ref T value)
    {
        foreach (var subscription in Volatile.Read(ref subscriptions))
        {
            if (subscription.IsDisposed) continue;
            try
            {
                subscription.Observer.OnNext(ref value);
            }
            catch (Exception e)
            {
                ObservableSystem.GetUnhandledExceptionHandler()(e);
            }
        }
    }

    public IDisposable Subscribe(IObserverRef<T> observer)
    {
        var subscription = new Subscription(this, observer);
        lock (gate) subscriptions = [.. subscriptions, subscription];
        return subscription;
    }

    private void Remove(Subscription subscription)
    {
        lock (gate) subscriptions = Array.FindAll(subscriptions, s => s != subscription);
    }

    private sealed class Subscription(SubjectRef<T> subject, IObserverRef<T> observer) : IDisposable
    {
        public IObserverRef<T> Observer { get; } = observer;
        public bool IsDisposed { get; private set; }

        public void Dispose()
        {
            if (IsDisposed) return;
            IsDisposed = true;
            subject.Remove(this);
        }
    }
}
