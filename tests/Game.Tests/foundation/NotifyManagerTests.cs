/*
 * Checks NotifyManager, which keeps observers per NotifyId in notificationDic and calls them when
 * PostNotify is given that id. Recorder observers write their calls into one shared list, so a
 * test can compare the order across observers. The cases cover duplicate registration, removal
 * during a call, refused arguments and the clearing of ids that have no observers left.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class NotifyManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> calls = new();
    private readonly NotifyManager manager = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Observers_are_called_from_the_last_registered_to_the_first_and_each_once()
    {
        var first = new Recorder("first", calls);
        var second = new Recorder("second", calls);
        manager.AddObserver(first, NotifyId.GoldChanged);
        manager.AddObserver(second, NotifyId.GoldChanged);
        // Registering again neither adds a second call nor moves the observer to the end; if it
        // moved, "first" would be called before "second".
        manager.AddObserver(first, NotifyId.GoldChanged);

        manager.PostNotify(NotifyId.GoldChanged, 5);

        Assert.Equal(["second GoldChanged 5", "first GoldChanged 5"], calls);
    }

    [Fact]
    public void An_observer_that_removes_another_while_called_neither_repeats_nor_skips_anyone()
    {
        var a = new Recorder("a", calls);
        var b = new Recorder("b", calls);
        // Calls run c, b, a. Since c removes a before its turn, a gets nothing, while b must still
        // be called exactly once although the list shrank under the loop.
        var c = new Recorder("c", calls) { OnCall = () => manager.RemoveObserver(a, NotifyId.PowerChanged) };
        manager.AddObserver(a, NotifyId.PowerChanged);
        manager.AddObserver(b, NotifyId.PowerChanged);
        manager.AddObserver(c, NotifyId.PowerChanged);

        manager.PostNotify(NotifyId.PowerChanged);

        Assert.Equal(["c PowerChanged", "b PowerChanged"], calls);
    }

    [Fact]
    public void None_and_missing_observers_are_refused_with_a_log_line()
    {
        manager.AddObserver(null, NotifyId.GoldChanged);
        manager.AddObserver(new Recorder("x", calls), NotifyId.None);
        manager.PostNotify(NotifyId.None);

        // A refused registration must not leave an empty entry behind.
        Assert.Empty(manager.notificationDic);
        Assert.Equal(2, host.LogLines.Count(l => l == "[Warning] NotifyManager AddObserver Error"));
        Assert.Contains("[Error] notifyName == NotifyName.None", host.LogLines);
    }

    [Fact]
    public void The_last_removal_drops_the_id_and_a_destroyed_observer_is_dropped_when_met()
    {
        var kept = new Recorder("kept", calls);
        manager.AddObserver(kept, NotifyId.DiamChanged);
        manager.RemoveObserver(kept, NotifyId.DiamChanged);
        Assert.Empty(manager.notificationDic);

        var component = new GameObject("Observer").AddComponent<ObserverComponent>();
        manager.AddObserver(component, NotifyId.DiamChanged);
        // The component is destroyed without being unregistered, so its entry stays until
        // PostNotify meets it, skips the call and drops the id with its last observer.
        EngineObject.DestroyImmediate(component.GameObject);
        manager.PostNotify(NotifyId.DiamChanged);

        Assert.Equal(0, component.Calls);
        Assert.Empty(manager.notificationDic);
    }

    private sealed class Recorder(string name, List<string> calls) : IObserver
    {
        public Action? OnCall { get; init; }

        public void OnNotify(NotifyId notifyId, object?[] args)
        {
            // Posted arguments follow the name and id, giving "first GoldChanged 5" with one
            // argument and "a PowerChanged" with none.
            calls.Add(string.Join(" ", new object?[] { name, notifyId }.Concat(args)));
            OnCall?.Invoke();
        }
    }

    private sealed class ObserverComponent : Component, IObserver
    {
        public int Calls { get; private set; }

        public void OnNotify(NotifyId notifyId, object?[] args) => Calls++;
    }
}
