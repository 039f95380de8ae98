namespace Game.Foundation;

/// <summary>A stream whose values reach their observers by reference; disposing the handle ends the subscription.</summary>
public interface IObservableRef<T>
{
    IDisposable Subscribe(IObserverRef<T> observer);
}
