/*
 * Drives LoginThrottle directly on a stopped clock: TryStart asks whether a try may begin,
 * Succeeded records that it logged in. A TryStart without a Succeeded after it stands as a
 * failure, so the tests report none separately.
 */
using DevServer.Http;

namespace DevServer.Tests;

/// <summary>A name's wait is kept per address: a stranger's failures hold up no address the player has logged in from.</summary>
public sealed class LoginThrottleTests
{
    private const string Name = "p100000000001";
    private const string Home = "192.0.2.1", Stranger = "198.51.100.7", NewPlace = "203.0.113.9";

    private readonly StoppedClock clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    private LoginThrottle Throttle()
    {
        var throttle = new LoginThrottle(clock, perName: 5, perAddress: 20);
        Assert.True(throttle.TryStart(Home, Name));
        // Makes Home a known address and clears its try, so it still has all five of its tries
        // afterwards.
        throttle.Succeeded(Home, Name);
        return throttle;
    }

    // a stranger failing on the name every tenth of a second, as long as it is let try
    private void Guess(LoginThrottle throttle, int tries)
    {
        for (var i = 0; i < tries; i++)
        {
            // The answer is ignored: a refused try just lets the clock run on, so 1000 tries span
            // 100 seconds.
            throttle.TryStart(Stranger, Name);
            clock.Advance(TimeSpan.FromSeconds(0.1));
        }
    }

    [Theory]
    [InlineData(Home, true)]
    [InlineData(Stranger, false)]
    [InlineData(NewPlace, false)]
    public void After_a_thousand_failures_from_a_stranger_only_an_address_that_logged_in_as_the_name_gets_a_try(string from, bool tries)
    {
        var throttle = Throttle();
        Guess(throttle, 1000);

        // NewPlace is refused though it never tried: the stranger's failures hold up an address
        // that has not logged in as the name.
        Assert.Equal(tries, throttle.TryStart(from, Name));
    }

    [Fact]
    public void A_known_address_logs_in_at_once_again_and_again_while_the_stranger_keeps_failing()
    {
        var throttle = Throttle();
        for (var round = 0; round < 10; round++)
        {
            Guess(throttle, 100);
            Assert.True(throttle.TryStart(Home, Name));
            throttle.Succeeded(Home, Name);
        }
        Assert.False(throttle.TryStart(Stranger, Name));
    }

    [Fact]
    public void A_known_address_s_own_failures_still_make_it_wait()
    {
        var throttle = Throttle();
        for (var i = 0; i < 5; i++) Assert.True(throttle.TryStart(Home, Name));

        Assert.False(throttle.TryStart(Home, Name));
        clock.Advance(LoginThrottle.FirstWait);
        Assert.True(throttle.TryStart(Home, Name));
    }

    [Fact]
    public void An_address_once_known_is_a_stranger_again_after_it_has_not_logged_in_for_its_time()
    {
        var throttle = Throttle();
        clock.Advance(LoginThrottle.KnownFor);
        // Ten tries exceed the name's limit of 5; Home made none of them, so its refusal shows
        // that it no longer counts as known.
        Guess(throttle, 10);

        Assert.False(throttle.TryStart(Home, Name));
    }
}
