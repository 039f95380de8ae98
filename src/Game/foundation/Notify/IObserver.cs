namespace Game.Foundation;

/// <summary>Receives the notifications it registered for with <see cref="NotifyManager"/>.</summary>
public interface IObserver
{
    void OnNotify(NotifyId notifyId, object?[] args);
}
