/*
 * Checks when clip events fire and what their receivers get, for an Animator and for a ClipPlayer.
 * Most tests put one clip with events into a single-state controller, step frames and read the
 * calls that the receiver on the rig recorded. An event has to fire once for each time playback
 * crosses it, however long the frame, so the tests vary frame length, speed and looping against
 * the event's time.
 */
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class ClipEventTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Step is recorded without an argument, so tests that care only about timing can compare or
    /// count plain calls.
    /// </summary>
    private static AnimationEvent At(float time, string function = "Step") => new() { Time = time, Function = function };

    [Fact]
    public void ALoopingClipFiresEachEventOncePerPassAtItsTime()
    {
        var animator = AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Loop", 1f, loop: true, At(0.25f))));
        var fired = new List<long>();
        animator.EventFired += _ => fired.Add(test.Frame);
        test.Step(60 * 3);
        // 0.25 s into each of three passes: frames 15, 75 and 135
        Assert.Equal([15L, 75L, 135L], fired);
        Assert.Equal(3, animator.Calls().Count);
    }

    [Theory]
    [InlineData(0.32f, 0.25f)]  // frames of 0.32 s jump straight over the event at 0.25 s
    [InlineData(0.3f, 0.999f)]  // the event just before the end of the pass, passed by a frame that wraps
    public void AFrameThatSkipsOverTheTimeStillFiresTheEventOncePerPass(float frameSeconds, float eventTime)
    {
        // Set before the rig is built, so that all ten frames have this length.
        test.Platform.FrameTicks = (long)(frameSeconds * Clock.TicksPerSecond);
        var animator = AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Loop", 1f, loop: true, At(eventTime))));
        test.Step(10);
        // ten frames cover 10 × frameSeconds seconds of a 1 s loop
        var passes = (int)Math.Floor(10 * frameSeconds - eventTime + 1e-4) + 1;
        // Both cases give 3: floor(3.2 - 0.25) + 1 and floor(3.0 - 0.999) + 1. The small 1e-4
        // keeps float rounding from losing a pass that is only just reached.
        Assert.Equal(passes, animator.Calls().Count);
    }

    [Fact]
    public void AFrameLongerThanAPassFiresTheEventForEveryPassItCrosses()
    {
        var animator = AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Loop", 0.1f, loop: true, At(0.05f))));
        animator.Speed = 30f;
        test.Step();
        // 1/60 s × 30 = 0.5 s of a 0.1 s loop: five passes
        Assert.Equal(5, animator.Calls().Count);
    }

    [Fact]
    public void AClipThatDoesNotLoopFiresItsEventsOnceAndItsEndEventOnTime()
    {
        var animator = AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Once", 0.5f, loop: false, At(0f, "Say"), At(0.5f))));
        test.Step(120);
        // One event lies at the very start and one exactly at the clip's length. Both must fire,
        // and neither again in the 1.5 s after the end.
        Assert.Equal(["Say:", "Step"], animator.Calls());
    }

    [Fact]
    public void AnEventAtTheStartFiresWhenTheStateIsEntered()
    {
        var animator = AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Loop", 1f, loop: true, At(0f))));
        // No step has run yet: entering the state while the rig is built fires the event at 0.
        Assert.Single(animator.Calls());
        test.Step(59);
        Assert.Single(animator.Calls());
        // The 60th frame completes the 1 s pass and starts the next, which fires the event at 0
        // again.
        test.Step();
        Assert.Equal(2, animator.Calls().Count);
    }

    [Fact]
    public void ReceiversGetTheArgumentTheyTake()
    {
        var clip = AnimationRig.Clip("Loop", 1f, loop: false,
            new AnimationEvent { Time = 0.1f, Function = "Hit", Int = 3 },
            new AnimationEvent { Time = 0.2f, Function = "Scale", Float = 1.5f },
            new AnimationEvent { Time = 0.3f, Function = "Say", String = "roar" },
            new AnimationEvent { Time = 0.4f, Function = "Step", Int = 9 });
        var animator = AnimationRig.Build(AnimationRig.SingleState(clip));
        test.Step(30);
        // The function decides which field is passed on; Step takes none, so its Int of 9 does not
        // appear.
        Assert.Equal(["Hit:3", "Scale:1.5", "Say:roar", "Step"], animator.Calls());
    }

    [Fact]
    public void AnEventAddedAtRunTimeFiresAndIsNotAddedTwice()
    {
        var animator = AnimationRig.Build();
        Assert.True(animator.AddClipEvent("Idle", At(0.5f)));
        // True again although nothing is added: the result tells that the clip was found, and an
        // event with the same time and function is kept once.
        Assert.True(animator.AddClipEvent("Idle", At(0.5f)));
        Assert.False(animator.AddClipEvent("Nowhere", At(0.5f)));
        test.Step(31);
        Assert.Equal(["Step"], animator.Calls());
    }

    [Fact]
    public void AnEventWithoutReceiverIsWarnedOnce()
    {
        AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Loop", 0.1f, loop: true, At(0.05f, "Missing"))));
        // 0.5 s is five passes of the 0.1 s loop, so the event comes up repeatedly but may be
        // logged once.
        test.Step(30);
        Assert.Single(test.LogLines, l => l.Contains("Missing") && l.Contains("no receiver"));
    }

    [Fact]
    public void AClipPlayerFiresItsEventsToo()
    {
        var root = new GameObject("Player");
        new GameObject("Body").Transform.SetParent(root.Transform, false);
        // The receiver sits on the player's own object, which is where the events are delivered.
        var log = root.AddComponent<EventLog>();
        var player = root.AddComponent<ClipPlayer>();
        player.Clips.Add(AnimationRig.Clip("Open", 0.5f, loop: false, At(0.25f)));
        player.Play("Open");
        test.Step(40);
        Assert.Equal(["Step"], log.Calls);
    }
}
