/*
 * Runs routines under a TestHost stepped frame by frame and checks when they resume, in what
 * order, and what ends them. Frames count from 1 at 60 a second, and work done before the first
 * step is journalled at frame 0. Most timing tests start their routine through RunnerStarting in
 * the Update of StartFrame, so expected frames are offsets from 12. The Journal keeps entries per
 * frame in order, and a test reads the phase or the cause of a resumption from the neighbouring
 * entries. The stopping tests count resumptions instead.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>Routines: the first run at once, every kind of wait on its frame and phase, waiting on routines, and stopping.</summary>
public sealed class RoutineTests
{
    // frame 12 ends at exactly 0.2 s; frame 13 has no physics step, frame 14 has one
    private const long StartFrame = 12;

    /// <summary>A runner object whose probe starts <paramref name="body"/> in its Update of <see cref="StartFrame"/>.</summary>
    private static Probe RunnerStarting(Func<Probe, IEnumerator> body, Action<Routine>? started = null)
    {
        // The runner exists from the start but does nothing until StartFrame. The frame check
        // makes the body start once only, though OnUpdate runs every frame.
        var runner = new GameObject("Runner").AddComponent<Probe>();
        runner.OnUpdate = () =>
        {
            if (Time.FrameCount != StartFrame) return;
            var routine = runner.StartRoutine(body(runner));
            // StartRoutine has already run the body up to its first wait by now, so the callback
            // sees whatever the body set before it, such as a changed time scale.
            started?.Invoke(routine);
        };
        return runner;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test rows name a wait and this builds it at
    /// the moment the routine yields. The conditions of "Until" and "While" both flip at frame 17.
    /// An unknown name throws, so a mistyped row cannot pass as a one-frame wait.
    /// </summary>
    private static object? WaitNamed(string wait) => wait switch
    {
        "null" => null,
        "Frames(0)" => Wait.Frames(0),
        "Frames(1)" => Wait.Frames(1),
        "Frames(3)" => Wait.Frames(3),
        "Frames(15)" => Wait.Frames(15),
        "Frames(16)" => Wait.Frames(16),
        "Frames(-2)" => Wait.Frames(-2),
        "Seconds(0.5)" => Wait.Seconds(0.5),
        "Seconds(0.02)" => Wait.Seconds(0.02),
        "Seconds(1/60)" => Wait.Seconds(1 / 60.0),
        "Seconds(2/3)" => Wait.Seconds(2 / 3.0),
        "RealSeconds(7/60)" => Wait.RealSeconds(7 / 60.0),
        "Seconds(0)" => Wait.Seconds(0),
        "Seconds(-1)" => Wait.Seconds(-1),
        "RealSeconds(0.5)" => Wait.RealSeconds(0.5),
        "RealSeconds(-1)" => Wait.RealSeconds(-1),
        "Until" => Wait.Until(() => Time.FrameCount >= StartFrame + 5),
        "Until, true at once" => Wait.Until(() => true),
        "While" => Wait.While(() => Time.FrameCount < StartFrame + 5),
        "PhysicsStep" => Wait.PhysicsStep,
        "EndOfFrame" => Wait.EndOfFrame,
        "any other object" => "one frame",
        _ => throw new ArgumentException(wait),
    };

    /// <summary>
    /// framesLater counts from frame 12. Seconds(0.02) needs two frames, as one lasts only about
    /// 0.0167 s. Seconds(1/60), Seconds(2/3) and RealSeconds(7/60) end exactly on a frame, where a
    /// rounding error would cost a frame more. Waits of zero or less still take one frame.
    /// PhysicsStep skips frame 13, which has no step, and EndOfFrame resumes within frame 12
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("null", 1, "routines")]
    [InlineData("Frames(0)", 1, "routines")]
    [InlineData("Frames(1)", 1, "routines")]
    [InlineData("Frames(3)", 3, "routines")]
    [InlineData("Frames(15)", 15, "routines")]
    [InlineData("Frames(16)", 16, "routines")]
    [InlineData("Frames(-2)", 1, "routines")]
    [InlineData("Seconds(0.5)", 30, "routines")]
    [InlineData("Seconds(0.02)", 2, "routines")]
    [InlineData("Seconds(1/60)", 1, "routines")]
    [InlineData("Seconds(2/3)", 40, "routines")]
    [InlineData("RealSeconds(7/60)", 7, "routines")]
    [InlineData("Seconds(0)", 1, "routines")]
    [InlineData("Seconds(-1)", 1, "routines")]
    [InlineData("RealSeconds(0.5)", 30, "routines")]
    [InlineData("RealSeconds(-1)", 1, "routines")]
    [InlineData("Until", 5, "routines")]
    [InlineData("Until, true at once", 1, "routines")]
    [InlineData("While", 5, "routines")]
    [InlineData("PhysicsStep", 2, "physics step")]
    [InlineData("EndOfFrame", 0, "end of frame")]
    [InlineData("any other object", 1, "routines")]
    public void EachWaitResumesOnItsFrameAndInItsPhase(string wait, int framesLater, string phase)
    {
        var journal = new Journal();
        using var test = new TestHost();
        IEnumerator Body(Probe _)
        {
            journal.Add("waits");
            yield return WaitNamed(wait);
            journal.Add("resumed");
        }
        RunnerStarting(Body);

        // Ends at frame 52, just far enough for the longest wait, the 40 frames of Seconds(2/3).
        test.Step((int)StartFrame + 40);

        Assert.Equal([StartFrame], journal.FramesOf("waits"));
        var frame = StartFrame + framesLater;
        // The list must hold this one frame only, so a second resumption would fail too.
        Assert.Equal([frame], journal.FramesOf("resumed"));
        var entries = journal.At(frame).ToList();
        var resumed = entries.IndexOf("resumed");
        // The phase follows from the order within the frame: before the runner's Update means the
        // physics step, between Update and LateUpdate the routines' own turn, and after LateUpdate
        // the end of the frame.
        var actualPhase = resumed < entries.IndexOf("Runner.Update") ? "physics step"
            : resumed < entries.IndexOf("Runner.LateUpdate") ? "routines"
            : "end of frame";
        Assert.Equal(phase, actualPhase);
        // The resumption must come straight after the runner's FixedUpdate, with no other entry
        // between them.
        if (phase == "physics step") Assert.Equal("Runner.FixedUpdate", entries[resumed - 1]);
    }

    /// <summary>
    /// Both routines start before any step, so all entries up to their first wait fall in frame 0,
    /// between "before" and "after". The inner wait of two frames ends in frame 2, and the outer
    /// routine goes on in that same frame: returning from a nested enumerator costs no extra frame.
    /// </summary>
    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWaitAndNestedEnumeratorsRunInline()
    {
        var journal = new Journal();
        using var test = new TestHost();
        IEnumerator Inner()
        {
            journal.Add("inner starts");
            yield return Wait.Frames(2);
            journal.Add("inner ends");
        }
        IEnumerator Outer()
        {
            journal.Add("outer starts");
            yield return Inner();
            journal.Add("outer goes on");
        }
        IEnumerator NoWait()
        {
            journal.Add("no wait");
            yield break;
        }
        var runner = new GameObject("Runner").AddComponent<Component0>();

        journal.Add("before");
        var outer = runner.StartRoutine(Outer());
        var done = runner.StartRoutine(NoWait());
        journal.Add("after");
        test.Step(3);

        Assert.Equal(["before", "outer starts", "inner starts", "no wait", "after"], journal.At(0));
        Assert.True(done.IsDone);
        Assert.Equal(["inner ends", "outer goes on"], journal.At(2));
        Assert.True(outer.IsDone);
    }

    /// <summary>
    /// A bare host, enough to start a routine on, which adds no journal code of its own.
    /// </summary>
    private sealed class Component0 : Component;

    /// <summary>
    /// A must resume in the frame in which B ends, as the very next journal entry after endEntry. B
    /// starts in frame 12, so three frames end it in 15 and a physics step in 14. The two endless
    /// cases are cut off in frame 15 from the runner's LateUpdate.
    /// </summary>
    [Theory]
    [InlineData("after frames", "B ends", 15)]
    [InlineData("at the end of the frame", "B ends", 12)]
    [InlineData("after a physics step", "B ends", 14)]
    [InlineData("stopped", "B ends", 15)]
    [InlineData("by its host's destruction", "B.OnDestroy", 15)]
    [InlineData("before it is waited on", "A waits", 12)]
    public void AWaiterResumesRightWhenTheAwaitedRoutineEnds(string how, string endEntry, long endFrame)
    {
        var journal = new Journal();
        using var test = new TestHost();
        var bHost = new GameObject("B").AddComponent<Probe>();
        Routine? b = null;
        var bAliveAtResume = true;
        IEnumerator B()
        {
            // "before it is waited on" matches no case, so B runs to its end inside StartRoutine
            // and is already done when A yields it. A then goes on at once, in frame 12.
            switch (how)
            {
                case "after frames": yield return Wait.Frames(3); break;
                case "at the end of the frame": yield return Wait.EndOfFrame; break;
                case "after a physics step": yield return Wait.PhysicsStep; break;
                // Never leaves the loop, so only a stop or the loss of its host ends B and the
                // entry below is not reached.
                case "stopped" or "by its host's destruction": while (true) yield return null;
            }
            journal.Add("B ends");
        }
        IEnumerator A(Probe runner)
        {
            b = bHost.StartRoutine(B());
            journal.Add("A waits");
            yield return b;
            journal.Add("A resumes");
            // Taken at the moment of resumption, since the state after the last step would not
            // show whether the host was already gone when A went on.
            bAliveAtResume = bHost.IsAlive();
        }
        var runner = RunnerStarting(A);
        runner.OnLateUpdate = () =>
        {
            if (Time.FrameCount != 15) return;
            if (how == "stopped")
            {
                // Written by hand because a stopped B cannot write it. It marks the place after
                // which A's resumption must follow.
                journal.Add("B ends");
                b!.Stop();
            }
            if (how == "by its host's destruction") EngineObject.Destroy(bHost.GameObject);
        };

        test.Step(20);

        Assert.Equal([endFrame], journal.FramesOf("A resumes"));
        var entries = journal.At(endFrame).ToList();
        // Looks at the entry just before the resumption, so anything journalled between B's end
        // and A's resumption fails the test.
        Assert.Equal(endEntry, entries[entries.IndexOf("A resumes") - 1]);
        Assert.True(b!.IsDone);
        Assert.Equal(how != "by its host's destruction", bAliveAtResume);
    }

    /// <summary>
    /// Has no behaviour; finding it on the host proves that the waiter ran.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void AWaiterResumedByADeactivationMayChangeTheDeactivatedObject()
    {
        _ = new Journal();
        using var test = new TestHost();
        var host = new GameObject("Host").AddComponent<Probe>();
        var waiter = new GameObject("Waiter").AddComponent<Probe>();
        IEnumerator Endless()
        {
            while (true) yield return null;
        }
        IEnumerator WaitThenMark()
        {
            // The waiter lives on another object, so deactivating the host ends the endless
            // routine but not the one waiting on it.
            yield return host.StartRoutine(Endless());
            host.GameObject.AddComponent<Marker>();
        }
        waiter.StartRoutine(WaitThenMark());
        test.Step(2);

        host.GameObject.SetActive(false);

        // No step comes between SetActive and this check, so the waiter must have resumed, and
        // added its component, inside the SetActive call.
        Assert.NotNull(host.GameObject.GetComponent<Marker>());
    }

    [Fact]
    public void ARoutineWaitsForAnAsynchronousSceneLoadUntilTheSceneIsIn()
    {
        var journal = new Journal();
        using var test = new TestHost();
        test.Host.Scenes.RegisterScene("Extra", _ =>
        {
            journal.Add("scene built");
            new GameObject("ExtraThing");
        });
        AsyncOperation? load = null;
        IEnumerator Body(Probe _)
        {
            load = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
            // Set in the same frame as the request, before the load can go through, so that the
            // scene is held back until the test lets it in.
            load.AllowSceneActivation = false;
            yield return load;
            journal.Add("load waited");
        }
        RunnerStarting(Body);

        test.Step((int)StartFrame + 10);
        // While activation is withheld the load stands at 0.9 and is not done, and the scene's
        // builder has not run.
        Assert.Equal(0.9f, load!.Progress);
        Assert.False(load.IsDone);
        Assert.Empty(journal.FramesOf("scene built"));

        load.AllowSceneActivation = true;
        // The steps so far ended at frame 22, so the first of these is frame 23 = 12 + 11. The
        // scene is built and the waiting routine resumes both in that frame.
        test.Step(2);

        Assert.Equal([StartFrame + 11], journal.FramesOf("scene built"));
        Assert.Equal([StartFrame + 11], journal.FramesOf("load waited"));
        Assert.True(load.IsDone);
        Assert.True(GameObject.Find("ExtraThing").IsAlive());
    }

    [Fact]
    public void GameSecondsStopAtTimeScaleZeroAndRealSecondsGoOn()
    {
        var journal = new Journal();
        using var test = new TestHost();
        IEnumerator Body(Probe _)
        {
            // Game time stops before the wait begins, so none of the wait can pass until the scale
            // is set back.
            Time.TimeScale = 0;
            yield return Wait.Seconds(0.5);
            journal.Add("game seconds");
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5);
            journal.Add("real seconds");
        }
        // Starts the second routine on the same host, in the same frame, once the first is waiting
        // with time stopped.
        RunnerStarting(Body, routine => ((Component)routine.Host!).StartRoutine(Real()));

        test.Step(100);
        Assert.Equal([StartFrame + 30], journal.FramesOf("real seconds"));
        Assert.Empty(journal.FramesOf("game seconds"));

        Time.TimeScale = 1;
        test.Step(40);
        // Game time stood still up to frame 100, so the half second takes the 30 frames from 101
        // to 130.
        Assert.Equal([130L], journal.FramesOf("game seconds"));
    }

    /// <summary>
    /// Disabling the component is the one action here that lets the routine go on; deactivation,
    /// destruction and the stop calls end it for good.
    /// </summary>
    [Theory]
    [InlineData("disable the component", true)]
    [InlineData("deactivate the object", false)]
    [InlineData("deactivate the parent", false)]
    [InlineData("destroy the component", false)]
    [InlineData("destroy the object", false)]
    [InlineData("StopRoutine", false)]
    [InlineData("StopAllRoutines", false)]
    public void OnlyDisablingTheHostLeavesItsRoutinesRunning(string action, bool keepsRunning)
    {
        _ = new Journal();
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        var host = new GameObject("Host").AddComponent<Probe>();
        host.Transform.SetParent(parent.Transform);
        var resumes = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                resumes++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Counting());
        test.Step(3);

        switch (action)
        {
            case "disable the component": host.Enabled = false; break;
            case "deactivate the object": host.GameObject.SetActive(false); break;
            case "deactivate the parent": parent.SetActive(false); break;
            case "destroy the component": EngineObject.Destroy(host); break;
            case "destroy the object": EngineObject.Destroy(host.GameObject); break;
            case "StopRoutine": host.StopRoutine(routine); break;
            case "StopAllRoutines": host.StopAllRoutines(); break;
        }
        // Gives the action a frame to take effect before everything is switched back on.
        test.Step();
        // Switching back on must not revive a stopped routine. In the destroy rows these setters
        // run on destroyed objects and have to bear it without throwing.
        host.Enabled = true;
        host.GameObject.SetActive(true);
        parent.SetActive(true);
        // Counted only after the restoring, so the five steps below add exactly five resumptions
        // or none.
        var before = resumes;
        test.Step(5);

        Assert.Equal(keepsRunning ? before + 5 : before, resumes);
        Assert.Equal(keepsRunning, routine.IsRunning);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("Frames(3)")]
    [InlineData("PhysicsStep")]
    [InlineData("EndOfFrame")]
    public void AnUnheldRoutineResumesAsAHeldOneAndOnceStoppedNeverAgainThoughItsRecordIsReused(string wait)
    {
        _ = new Journal();
        using var test = new TestHost();
        var host = new GameObject("Host").AddComponent<Probe>();
        var (stopped, unheld, held) = (0, 0, 0);
        // Takes a delegate because an iterator cannot have ref parameters; each routine thus
        // raises its own counter.
        IEnumerator Counting(Action count)
        {
            while (true)
            {
                count();
                yield return WaitNamed(wait);
            }
        }
        host.StartUnheldRoutine(Counting(() => stopped++));
        test.Step(2);
        var stoppedRuns = stopped;

        // each new start comes while the stopped records still hold their places in the waiting lists
        for (var round = 0; round < 3; round++)
        {
            // The first round stops the routine behind "stopped", and later rounds stop the pair
            // started the round before.
            host.StopAllRoutines();
            host.StartUnheldRoutine(Counting(() => unheld++));
            host.StartRoutine(Counting(() => held++));
            test.Step(7);
        }

        // A stopped routine whose record now serves a new one must not be resumed in its place, so
        // its count stays where it was before the first stop.
        Assert.Equal(stoppedRuns, stopped);
        // Both routines of a pair start together on the same wait, so any missed or doubled
        // resumption of the unheld one sets the counts apart.
        Assert.Equal(held, unheld);
    }
}
