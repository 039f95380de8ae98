/*
 * Checks when the waiting helpers of TestHost give up and what they report, using conditions that
 * depend on the frame count, never hold, or count their own calls.
 */
namespace Engine.Tests.Support;

/// <summary>The waits on what a socket or a worker delivers end by a count of steps, never by the wall clock.</summary>
public sealed class TestHostTests
{
    [Fact]
    public void A_wait_for_a_delivery_returns_in_the_frame_its_condition_holds()
    {
        using var host = new TestHost();

        host.UntilDelivered(() => host.Frame >= 3, "the third frame");

        // The condition is tested before each frame, so the wait stops at exactly 3 and runs no
        // extra frame.
        Assert.Equal(3, host.Frame);
    }

    [Fact]
    public void A_delivery_that_never_comes_fails_after_its_frames_and_says_what_was_awaited()
    {
        using var host = new TestHost();

        var failure = Assert.ThrowsAny<Exception>(() => host.UntilDelivered(() => false, "the login reply", () => "no request sent", maxFrames: 5));

        Assert.Equal("Never delivered within 5 frames: the login reply\nno request sent", failure.Message);
        Assert.Equal(5, host.Frame);
    }

    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(4, 3, true)]
    [InlineData(1, 0, true)]
    public void A_wait_without_frames_looks_once_more_than_its_pauses(int checksUntilTrue, int maxSteps, bool delivered)
    {
        // Three steps allow three checks in the loop and a final one: true on the fourth passes,
        // on the fifth fails. Zero steps still leave one check.
        var checks = 0;

        Assert.Equal(delivered, TestHost.DeliveredWithoutFrames(() => ++checks >= checksUntilTrue, maxSteps));
    }
}
