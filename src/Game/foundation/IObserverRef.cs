namespace Game.Foundation;

/// <summary>An observer that receives each value by reference and may change it for the publisher and later observers.</summary>
public interface IObserverRef<T>
{
    void OnNext(ref T value);

    void OnError(Exception error);

    void OnCompleted();
}
