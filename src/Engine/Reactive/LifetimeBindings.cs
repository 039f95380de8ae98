using R3;

namespace Engine;

/// <summary>Ties subscriptions and streams to the lifetime of components and objects.</summary>
public static class LifetimeBindings
{
    /// <summary>Disposes the subscription when the component is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        if (owner.IsDestroyed)
        {
            disposable.Dispose();
            return disposable;
        }
        owner.Destroyed += disposable.Dispose;
        return disposable;
    }

    /// <summary>Disposes the subscription when the component is next disabled or destroyed.</summary>
    public static T AddToEnabledSpan<T>(this T disposable, Component owner) where T : IDisposable
    {
        if (!owner.IsActiveAndEnabled)
        {
            disposable.Dispose();
            return disposable;
        }
        void OnEnabledChanged(bool enabled)
        {
            if (enabled) return;
            owner.EnabledChanged -= OnEnabledChanged;
            disposable.Dispose();
        }
        owner.EnabledChanged += OnEnabledChanged;
        owner.Destroyed += disposable.Dispose;
        return disposable;
    }

    /// <summary>Emits once when the component is destroyed, then completes.</summary>
    public static Observable<Unit> OnDestroyedAsObservable(this Component owner) =>
        Observable.Create<Unit, Component>(owner, static (observer, component) =>
        {
            if (component.IsDestroyed)
            {
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
                return Disposable.Empty;
            }
            void Handler()
            {
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
            }
            component.Destroyed += Handler;
            return Disposable.Create(() => component.Destroyed -= Handler);
        });

    /// <summary>Emits true after each OnEnable and false after each OnDisable.</summary>
    public static Observable<bool> OnEnabledChangedAsObservable(this Component owner) =>
        Observable.Create<bool, Component>(owner, static (observer, component) =>
        {
            void Handler(bool enabled) => observer.OnNext(enabled);
            component.EnabledChanged += Handler;
            return Disposable.Create(() => component.EnabledChanged -= Handler);
        });
}
