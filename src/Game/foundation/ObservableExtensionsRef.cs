using R3;

namespace Game.Foundation;

public static class ObservableExtensionsRef
{
    /// <summary>Subscribes a handler; an error of the stream goes to R3's unhandled-exception handler, the end is ignored.</summary>
    public static IDisposable Subscribe<T>(this IObservableRef<T> source, ActionRef<T> onNext) =>
        source.Subscribe(new AnonymousObserverRef<T>(onNext));

    private sealed class AnonymousObserverRef<T>(ActionRef<T> onNext) : IObserverRef<T>
    {
        public void OnNext(ref T value) => onNext(ref value);

        public void OnError(Exception error) => ObservableSystem.GetUnhandledExceptionHandler()(error);

        public void OnCompleted() { }
    }
}
