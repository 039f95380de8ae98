/*
 * Carries typed messages under an integer key from publishers to subscribers.
 */
using R3;

namespace Game.Foundation;

public interface IMessagePublisher
{
    void Publish<T>(T message, int key);

    /// <summary>
    /// Changes an observer makes land in the caller's own variable.
    /// </summary>
    void PublishRef<T>(ref T message, int key) where T : struct;
}

public interface IMessageReceiver
{
    Observable<T> Receive<T>(int key);

    IObservableRef<T> ReceiveRef<T>(int key) where T : struct;
}

public interface IMessageBroker : IMessagePublisher, IMessageReceiver, IDisposable;
