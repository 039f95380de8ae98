/*
 * Runs the StepWatchdog.Until routine on a bare component and checks when it ends and what it
 * logs. Time passes only through TestHost.Step, at 60 frames a second.
 */
using Engine;
using Engine.Tests.Support;
using Game.Net;

namespace Game.Tests.Net.Startup;

public sealed class StepWatchdogTests
{
    private sealed class Host : Component;

    [Fact]
    public void A_step_waiting_over_30_seconds_is_logged_once_and_still_ends_when_done()
    {
        using var test = new TestHost();
        var done = false;
        var routine = new GameObject("host").AddComponent<Host>().StartRoutine(StepWatchdog.Until("the kit's login", () => done));

        // 29 seconds stay under the limit, the next two reach 31 and bring the warning, and a
        // further minute shows that it is not repeated.
        test.Step(29 * 60);
        Assert.DoesNotContain(test.LogLines, l => l.Contains("the kit's login", StringComparison.Ordinal));
        test.Step(2 * 60);
        test.Step(60 * 60);
        Assert.Single(test.LogLines, l => l == "[Warning] Still waiting after 30 s: the kit's login");
        Assert.False(routine.IsDone);

        done = true;
        test.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_step_already_done_ends_in_the_frame_it_started()
    {
        using var test = new TestHost();
        var routine = new GameObject("host").AddComponent<Host>().StartRoutine(StepWatchdog.Until("nothing", () => true));

        // No frame is stepped, so the routine must have finished inside StartRoutine itself.
        Assert.True(routine.IsDone);
    }
}
