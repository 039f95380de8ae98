/*
 * Covers component singletons, which are looked up among the live components, and plain ones,
 * which are built on first use, together with the SingletonManager that registers and clears them.
 * That state is static and outlives a test, so it is cleared both before and after each one. Some
 * tests replace the host midway to show that nothing carries over to the next. The small classes
 * at the end are the singletons under test.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using R3;

namespace Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests dispose the host and put a new one in its place, which
    /// Dispose then cleans up.
    /// </summary>
    private TestHost host = new();

    public SingletonTests() => SingletonManager.ClearSingleton();

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        // Components destroyed by the clear are gone only after a step, so one is run while the
        // host still lives.
        host.Step();
        host.Dispose();
    }

    [Fact]
    public void Two_components_of_one_type_give_one_warning_with_count_2_and_always_the_same_one()
    {
        var first = new GameObject("A").AddComponent<TestManager>();
        new GameObject("B").AddComponent<TestManager>();

        var found = Enumerable.Range(0, 3).Select(_ => TestManager.Instance).ToList();
        host.Step();

        Assert.All(found, f => Assert.Same(first, f));
        // This is the fourth lookup, yet the warning is expected once: it must not be repeated for
        // each read of Instance.
        Assert.Same(first, TestManager.Instance);
        Assert.Single(host.LogLines, l => l == "[Warning] MonoSingleton (TestManager) count error : 2");
    }

    [Fact]
    public void Instance_is_null_until_the_component_exists_and_then_finds_it()
    {
        // This miss must not be remembered for good, or the component added next would not be
        // found.
        Assert.Null(TestManager.Instance);

        var manager = new GameObject("Manager").AddComponent<TestManager>();

        Assert.Same(manager, TestManager.Instance);
    }

    [Theory]
    [InlineData("added")]
    [InlineData("enabled")]
    [InlineData("its object activated")]
    [InlineData("a derived one added")]
    public void After_a_search_that_found_none_a_manager_that_goes_live_is_found(string how)
    {
        var obj = new GameObject("Manager");
        BaseManager? waiting = null;
        // In the "enabled" and "its object activated" cases the component exists before the search
        // but is not live. In the other two it is added only afterwards.
        if (how == "enabled") (waiting = obj.AddComponent<BaseManager>()).Enabled = false;
        if (how == "its object activated")
        {
            obj.SetActive(false);
            waiting = obj.AddComponent<BaseManager>();
        }
        new GameObject("Unrelated").AddComponent<TestManager>();
        // Searched twice, so that a remembered miss is in place; the manager that goes live below
        // has to undo it.
        Assert.Null(BaseManager.Instance);
        Assert.Null(BaseManager.Instance);

        BaseManager live = how switch
        {
            "added" => obj.AddComponent<BaseManager>(),
            "a derived one added" => obj.AddComponent<DerivedManager>(),
            _ => waiting!,
        };
        if (how == "enabled") live.Enabled = true;
        if (how == "its object activated") obj.SetActive(true);

        Assert.Same(live, BaseManager.Instance);
    }

    [Fact]
    public void A_switched_off_manager_still_serves_while_searches_find_no_live_one()
    {
        var manager = new GameObject("Manager").AddComponent<TestManager>();
        Assert.Same(manager, TestManager.Instance);
        manager.Enabled = false;

        // With no live component to find, the switched-off one is kept, also on a second lookup. A
        // live one added later takes its place.
        Assert.Same(manager, TestManager.Instance);
        Assert.Same(manager, TestManager.Instance);
        var live = new GameObject("Live").AddComponent<TestManager>();
        Assert.Same(live, TestManager.Instance);
    }

    [Fact]
    public void The_managers_of_a_disposed_host_are_never_handed_to_the_next_one()
    {
        var old = new GameObject("Old").AddComponent<TestManager>();
        Assert.Same(old, TestManager.Instance);
        // Taken under the first host, so that the check below can show that the next host gets a
        // different object.
        var update = AssetsNetworkManager.Instance;

        host.Dispose();
        host = new TestHost();

        Assert.Null(TestManager.Instance);
        Assert.NotSame(update, AssetsNetworkManager.Instance);
        var current = new GameObject("Current").AddComponent<TestManager>();
        Assert.Same(current, TestManager.Instance);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("count error"));
    }

    [Fact]
    public void A_new_host_hears_nothing_an_earlier_host_subscribed_to_the_bus()
    {
        var heard = new List<int>();
        MessageBroker.Instance.Receive<int>(7).Subscribe(heard.Add);

        host.Dispose();
        host = new TestHost();
        // Published under the same 7 as the subscription, so only the change of host can keep it
        // from being heard.
        MessageBroker.Instance.Publish(1, 7);

        Assert.Empty(heard);
    }

    [Fact]
    public void A_destroyed_component_is_replaced_by_a_newly_added_one_without_warning()
    {
        var old = new GameObject("Old").AddComponent<TestManager>();
        Assert.Same(old, TestManager.Instance);

        EngineObject.Destroy(old.GameObject);
        // The step completes the destroy. The old component is then gone before the new one is
        // added, and the search counts one, not two.
        host.Step();
        var replacement = new GameObject("New").AddComponent<TestManager>();

        Assert.Same(replacement, TestManager.Instance);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("count error"));
    }

    [Fact]
    public void Registering_a_different_component_destroys_the_live_one_registered_before()
    {
        var old = new GameObject("Old").AddComponent<TestManager>();
        var other = new GameObject("Other").AddComponent<TestManager>();

        SingletonManager.AddSingleton(old);
        SingletonManager.AddSingleton(other);
        // The one registered last wins; the step lets the destroy of the earlier one take effect.
        host.Step();

        Assert.True(old.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void ClearSingleton_renews_plain_singletons_destroys_components_and_keeps_the_kept_ones()
    {
        var plain = TestPlain.Instance;
        var kept = TestKeptLanguage.Instance;
        var manager = new GameObject("Manager").AddComponent<TestManager>();
        Assert.Same(manager, TestManager.Instance);
        // The counter is static and keeps counting across tests, so only the difference from this
        // value says anything.
        var builtBefore = TestPlain.Constructed;

        SingletonManager.ClearSingleton();
        host.Step();

        Assert.True(manager.IsDestroyed);
        Assert.Null(TestManager.Instance);
        Assert.NotSame(plain, TestPlain.Instance);
        Assert.Equal(builtBefore + 1, TestPlain.Constructed);
        Assert.Same(kept, TestKeptLanguage.Instance);
        // The kept type has its own Instance, so asking through its base type gives a separate
        // object.
        Assert.NotSame(kept, TestLanguage.Instance);
    }

    [Fact]
    public void A_clear_handler_that_removes_itself_or_throws_does_not_stop_the_others()
    {
        var ran = new List<string>();
        void RemovesItself()
        {
            ran.Add("self");
            SingletonManager.OnSingletonClearAct -= RemovesItself;
        }
        void Throws() => throw new InvalidOperationException("broken reset");
        void Last() => ran.Add("last");
        // The first clear runs "self", the throwing handler and "last". The second runs only the
        // latter two, as the first handler has removed itself, which gives self, last, last and
        // two logged errors.
        SingletonManager.OnSingletonClearAct += RemovesItself;
        SingletonManager.OnSingletonClearAct += Throws;
        SingletonManager.OnSingletonClearAct += Last;
        try
        {
            SingletonManager.ClearSingleton();
            SingletonManager.ClearSingleton();
        }
        finally
        {
            // The event is static, so handlers left on it would run in later tests. RemovesItself
            // has already taken itself off.
            SingletonManager.OnSingletonClearAct -= Throws;
            SingletonManager.OnSingletonClearAct -= Last;
        }

        Assert.Equal(["self", "last", "last"], ran);
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("broken reset")));
    }

    [Fact]
    public void A_plain_singleton_is_created_once_under_concurrent_first_use()
    {
        SingletonManager.ClearSingleton();
        var seen = new TestPlain[16];

        // The clear above makes these calls compete for the first construction. Each writes only
        // its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = TestPlain.Instance);

        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    private sealed class TestManager : MonoSingleton<TestManager>;

    private class BaseManager : MonoSingleton<BaseManager>;

    /// <summary>
    /// Inherits the singleton of BaseManager, so it is served as BaseManager.Instance and has no
    /// instance of its own type.
    /// </summary>
    private sealed class DerivedManager : BaseManager;

    private sealed class TestPlain : CSSingleton<TestPlain>
    {
        public static int Constructed;

        /// <summary>
        /// Interlocked, because constructors could run on several threads at once in the concurrent
        /// test and a plain increment could lose a count.
        /// </summary>
        public TestPlain() => Interlocked.Increment(ref Constructed);
    }

    private class TestLanguage : CSSingleton<TestLanguage>;

    /// <summary>Shaped like the built-in text table: derived from a plain singleton, kept across a clear.</summary>
    private sealed class TestKeptLanguage : TestLanguage
    {
        /// <summary>
        /// Hides the inherited Instance and goes through KeptSingleton, whose object ClearSingleton
        /// leaves in place; the inherited one would be renewed.
        /// </summary>
        public static new TestKeptLanguage Instance => KeptSingleton<TestKeptLanguage>.Instance;
    }
}
