/*
 * Exercises MessageBroker, which routes messages by their exact type together with an integer key.
 * Publish feeds the R3 streams from Receive, while PublishRef passes a variable by reference to
 * the handlers of ReceiveRef, so the two paths are checked side by side. The tests fix delivery
 * order, what happens when handlers subscribe, dispose, publish or throw in the middle of a
 * delivery, and the state after Dispose. A new test class instance, and so a new bus and host, is
 * made for each test, which keeps keys from clashing.
 */
using Engine.Tests.Support;
using Game.Foundation;
using R3;

namespace Game.Tests.Foundation;

public sealed class MessageBrokerTests : IDisposable
{
    /// <summary>
    /// Captures the log lines that the throwing-handler test reads.
    /// </summary>
    private readonly TestHost host = new();
    private readonly MessageBroker bus = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_message_without_a_live_subscriber_is_lost()
    {
        var got = new List<int>();
        // Message 1 comes before the first subscription and message 2 after its disposal; neither
        // is stored for the subscriber that arrives later, which gets just 3.
        bus.Publish(1, 11);
        var subscription = bus.Receive<int>(11).Subscribe(got.Add);
        subscription.Dispose();
        bus.Publish(2, 11);

        bus.Receive<int>(11).Subscribe(got.Add);
        bus.Publish(3, 11);

        Assert.Equal([3], got);
    }

    [Fact]
    public void Receiving_one_type_and_key_twice_gives_one_channel_in_subscription_order()
    {
        var got = new List<string>();
        bus.Receive<int>(12).Subscribe(v => got.Add($"first {v}"));
        bus.Receive<int>(12).Subscribe(v => got.Add($"second {v}"));

        bus.Publish(5, 12);

        Assert.Equal(["first 5", "second 5"], got);
    }

    [Fact]
    public void Types_are_compared_exactly_so_int_and_bool_on_one_key_are_separate_channels()
    {
        var ints = new List<int>();
        var bools = new List<bool>();
        var objects = new List<object>();
        bus.Receive<int>(10).Subscribe(ints.Add);
        bus.Receive<bool>(10).Subscribe(bools.Add);
        bus.Receive<object>(10).Subscribe(objects.Add);

        bus.Publish(7, 10);
        bus.Publish(true, 10);
        // The type argument is inferred as string, so this goes to a string channel. The object
        // subscriber hears nothing, although a string is an object.
        bus.Publish("text", 10);

        Assert.Equal([7], ints);
        Assert.Equal([true], bools);
        Assert.Empty(objects);
    }

    [Fact]
    public void A_subscriber_added_during_a_delivery_does_not_get_that_message()
    {
        var late = new List<int>();
        var lateRef = new List<int>();
        // Take(1) ends the outer subscription after the first message. Without it the second
        // publish would add another late subscriber.
        bus.Receive<int>(20).Take(1).Subscribe(_ => bus.Receive<int>(20).Subscribe(late.Add));
        // Does for the by-reference handler what Take(1) does above, so that one late handler is
        // added.
        var first = true;
        bus.ReceiveRef<int>(20).Subscribe((ref int _) =>
        {
            if (!first) return;
            first = false;
            bus.ReceiveRef<int>(20).Subscribe((ref int v) => lateRef.Add(v));
        });

        var value = 1;
        bus.Publish(1, 20);
        bus.PublishRef(ref value, 20);
        // The second round carries 2, so a late list holding 1 would show that the first round
        // leaked to a handler added during it.
        value = 2;
        bus.Publish(2, 20);
        bus.PublishRef(ref value, 20);

        Assert.Equal([2], late);
        Assert.Equal([2], lateRef);
    }

    [Fact]
    public void By_reference_handlers_see_each_others_changes_and_the_publisher_gets_them_back()
    {
        var seen = new List<int>();
        // Both handlers work on the publisher's variable: the first sees 10 and leaves 11, the
        // second sees 11 and leaves 12, which the publisher reads afterwards.
        bus.ReceiveRef<Hit>(503).Subscribe((ref Hit hit) => { seen.Add(hit.Damage); hit.Damage += 1; });
        bus.ReceiveRef<Hit>(503).Subscribe((ref Hit hit) => { seen.Add(hit.Damage); hit.Damage += 1; });

        var message = new Hit { Damage = 10 };
        bus.PublishRef(ref message, 503);

        Assert.Equal([10, 11], seen);
        Assert.Equal(12, message.Damage);
    }

    [Fact]
    public void A_by_reference_subscription_disposed_during_a_delivery_hears_nothing_more()
    {
        var got = new List<string>();
        IDisposable? second = null;
        // The lambda captures the variable, not its present null, so by the first publish it
        // refers to the subscription made on the next line. The second publish disposes it again,
        // so a repeated Dispose must be harmless.
        bus.ReceiveRef<int>(515).Subscribe((ref int v) => { got.Add($"first {v}"); second?.Dispose(); });
        second = bus.ReceiveRef<int>(515).Subscribe((ref int v) => got.Add($"second {v}"));

        var value = 1;
        bus.PublishRef(ref value, 515);
        bus.PublishRef(ref value, 515);

        Assert.Equal(["first 1", "first 1"], got);
    }

    [Fact]
    public void After_Dispose_old_subscriptions_are_silent_and_the_bus_still_works()
    {
        var old = new List<int>();
        var oldRef = new List<int>();
        bus.Receive<int>(17).Subscribe(old.Add);
        bus.ReceiveRef<int>(17).Subscribe((ref int v) => oldRef.Add(v));

        // Dispose cuts off the existing subscriptions but leaves the bus usable: the same key then
        // serves new subscribers, which get 2 and not the 1 sent before they joined.
        bus.Dispose();
        var value = 1;
        bus.Publish(1, 17);
        bus.PublishRef(ref value, 17);
        var fresh = new List<int>();
        var freshRef = new List<int>();
        bus.Receive<int>(17).Subscribe(fresh.Add);
        bus.ReceiveRef<int>(17).Subscribe((ref int v) => freshRef.Add(v));
        value = 2;
        bus.Publish(2, 17);
        bus.PublishRef(ref value, 17);

        Assert.Empty(old);
        Assert.Empty(oldRef);
        Assert.Equal([2], fresh);
        Assert.Equal([2], freshRef);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_later_handlers_still_get_the_message()
    {
        var got = new List<string>();
        bus.Receive<int>(100006).Subscribe(_ => throw new InvalidOperationException("bad handler"));
        // Here the exception is thrown in an operator between the bus and the handler, so
        // "filtered" is never added; it has to be logged and isolated just like a failing handler.
        bus.Receive<int>(100006).Where(_ => throw new InvalidOperationException("bad filter")).Subscribe(_ => got.Add("filtered"));
        bus.Receive<int>(100006).Subscribe(v => got.Add($"value {v}"));
        bus.ReceiveRef<int>(503).Subscribe((ref int _) => throw new InvalidOperationException("bad ref handler"));
        bus.ReceiveRef<int>(503).Subscribe((ref int v) => got.Add($"ref {v}"));

        bus.Publish(1, 100006);
        var value = 2;
        bus.PublishRef(ref value, 503);

        Assert.Equal(["value 1", "ref 2"], got);
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error] message subscriber") && l.Contains("bad handler"));
        Assert.Contains(host.LogLines, l => l.Contains("bad filter"));
        Assert.Contains(host.LogLines, l => l.Contains("bad ref handler"));
    }

    [Fact]
    public void A_handler_may_publish_and_subscribe_while_it_is_being_called()
    {
        var got = new List<int>();
        bus.Receive<int>(1).Subscribe(v => bus.Publish(v + 1, 2));
        bus.Receive<int>(2).Subscribe(v =>
        {
            got.Add(v);
            // The condition ends the recursion. Publishing 1 on key 1 sends 2 on key 2, which
            // sends 10 from inside its own delivery, and 10 sends nothing more.
            if (v < 10) bus.Publish(10, 2);
        });

        bus.Publish(1, 1);

        Assert.Equal([2, 10], got);
    }

    private struct Hit
    {
        public int Damage;
    }
}
