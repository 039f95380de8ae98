/*
 * Checks that a hold on garbage collection ends by allocating past its budget or by a release, and
 * that further releases do not throw.
 */
namespace Game.App.Tests;

public sealed class StartupCollectionsTests
{
    [Fact]
    public void A_start_past_its_budget_collects_again_and_its_release_is_then_nothing()
    {
        var collections = new StartupCollections();
        collections.Hold();

        // the garbage of a start that reads more than the budget
        for (long made = 0; made < 2 * StartupCollections.Budget; made += 1 << 20) GC.KeepAlive(new byte[1 << 20]);

        // Twice the budget in 1 MiB arrays has ended the hold before any release.
        Assert.False(collections.IsHeld);
        collections.Release();
        collections.Release();
    }

    [Fact]
    public void A_release_lets_the_heap_collect_and_a_second_one_is_nothing()
    {
        var collections = new StartupCollections();
        collections.Hold();

        collections.Release();
        collections.Release();

        Assert.False(collections.IsHeld);
        // The latency mode is process-wide, so this asks the runtime itself.
        Assert.NotEqual(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);
    }
}
