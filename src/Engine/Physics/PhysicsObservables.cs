/*
 * Turns the contact events of an object's ContactEvents relay into R3 streams. Each public method
 * hands Stream a pair of static lambdas that attach and detach a handler for one event; Stream
 * finds or adds the relay and wires it up per subscription. Collision values are the instance the
 * dispatcher refills, so a subscriber that buffers or delays them must take a Copy first.
 */
using R3;

namespace Engine;

/// <summary>
/// The contact calls an object receives, as R3 streams. Each stream ends when the object's relay is destroyed;
/// bind the subscription to the listener's lifetime with <see cref="LifetimeBindings.AddTo{T}(T, Component)"/>.
/// </summary>
public static class PhysicsObservables
{
    public static Observable<Collision> OnCollisionEnterAsObservable(this Component source) =>
        Stream<Collision>(source, static (e, h) => e.CollisionEntered += h, static (e, h) => e.CollisionEntered -= h);

    public static Observable<Collision> OnCollisionStayAsObservable(this Component source) =>
        Stream<Collision>(source, static (e, h) => e.CollisionStayed += h, static (e, h) => e.CollisionStayed -= h);

    public static Observable<Collision> OnCollisionExitAsObservable(this Component source) =>
        Stream<Collision>(source, static (e, h) => e.CollisionExited += h, static (e, h) => e.CollisionExited -= h);

    public static Observable<Collider> OnTriggerEnterAsObservable(this Component source) =>
        Stream<Collider>(source, static (e, h) => e.TriggerEntered += h, static (e, h) => e.TriggerEntered -= h);

    public static Observable<Collider> OnTriggerStayAsObservable(this Component source) =>
        Stream<Collider>(source, static (e, h) => e.TriggerStayed += h, static (e, h) => e.TriggerStayed -= h);

    public static Observable<Collider> OnTriggerExitAsObservable(this Component source) =>
        Stream<Collider>(source, static (e, h) => e.TriggerExited += h, static (e, h) => e.TriggerExited -= h);

    private static Observable<T> Stream<T>(Component source, Action<ContactEvents, Action<T>> add, Action<ContactEvents, Action<T>> remove)
    {
        // Runs when the stream is requested, not when it is subscribed to, so asking alone may add
        // the relay component.
        var relay = ContactEvents.On(source.GameObject);
        return Observable.Create<T, (ContactEvents Relay, Action<ContactEvents, Action<T>> Add, Action<ContactEvents, Action<T>> Remove)>(
            (relay, add, remove),
            static (observer, state) =>
            {
                // A stream can outlive its relay; a late subscriber is completed at once instead
                // of being attached to a dead component.
                if (state.Relay.IsDestroyed)
                {
                    observer.OnCompleted();
                    return Disposable.Empty;
                }
                Action<T> next = observer.OnNext;
                // Kept in a local because removal needs this same delegate; a second lambda would
                // not compare equal and the handler would stay attached.
                Action completed = () => observer.OnCompleted();
                state.Add(state.Relay, next);
                state.Relay.Destroyed += completed;
                // Disposing detaches both handlers but leaves the relay in place, since other
                // listeners may share it.
                return Disposable.Create(() =>
                {
                    state.Remove(state.Relay, next);
                    state.Relay.Destroyed -= completed;
                });
            });
    }
}
