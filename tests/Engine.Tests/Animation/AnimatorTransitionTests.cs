/*
 * Covers how an Animator picks and carries out transitions: order of testing, triggers, exit
 * times, cross-fades and the events and behaviours that report them. Each test builds the standard
 * AnimationRig controller, which starts in Idle, sets parameters and then steps frames, because
 * transitions are decided during a step and not when a parameter is set. A transition without a
 * fade changes the state within one step, while one with a fade keeps two states alive until it
 * ends. RecordingBehaviour notes what a state's behaviour hears and at which normalised time.
 */
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void StartsInTheDefaultStateAndReportsItsNameAndTag()
    {
        var animator = AnimationRig.Build();
        // Read before any step: the default state is entered while the rig is being built.
        Assert.Equal("Idle", animator.CurrentStateName());
        Assert.Equal("Rest", animator.CurrentStateTag());
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(animator.GetCurrentStateInfo().IsTag("Rest"));
        Assert.Equal(1f, animator.GetCurrentStateInfo().Length);
    }

    [Fact]
    public void TheFirstListedTransitionWhoseConditionsHoldWins()
    {
        var animator = AnimationRig.Build();
        // both Go (Idle→Jump, listed first among Idle's) and Other (from any state, tested before Idle's) hold
        animator.SetTrigger("Go");
        animator.SetTrigger("Other");
        test.Step();
        Assert.True(animator.IsInTransition());
        // The transition to Fall has a fade, so Fall is read as the next state while the fade
        // runs.
        Assert.True(animator.GetNextStateInfo().IsName("Fall"));
        Assert.True(animator.IsTriggerSet("Go"), "the trigger of the transition that did not go stays set");
        Assert.False(animator.IsTriggerSet("Other"), "the transition that went used its trigger");
    }

    [Fact]
    public void OwnTransitionsAreTestedInTheirListedOrder()
    {
        var animator = AnimationRig.Build();
        animator.SetBool("Run", true);
        animator.SetTrigger("Go");
        // Both of Idle's transitions hold here. The one to Walk is taken, so it comes before the
        // one to Jump in the list, and Go is left unused.
        test.Step();
        Assert.Equal("Walk", animator.CurrentStateName());
        Assert.True(animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionUsesIt()
    {
        var animator = AnimationRig.Build();
        animator.SetBool("Run", true);
        test.Step();
        Assert.Equal("Walk", animator.CurrentStateName());

        // Walk has no transition on Go: the trigger waits through many frames
        animator.SetTrigger("Go");
        test.Step(30);
        Assert.True(animator.IsTriggerSet("Go"));
        Assert.Equal("Walk", animator.CurrentStateName());

        // back in Idle, the waiting trigger takes Idle→Jump at once and is used up
        animator.SetBool("Run", false);
        // This step takes Walk to Idle and no further; the waiting trigger is used by the next
        // one, so one step does not chain these two transitions.
        test.Step();
        Assert.Equal("Idle", animator.CurrentStateName());
        test.Step();
        Assert.Equal("Jump", animator.CurrentStateName());
        Assert.False(animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void AResetTriggerNoLongerFires()
    {
        var animator = AnimationRig.Build();
        animator.SetTrigger("Go");
        // Set and reset happen between two steps, so no transition gets to see the trigger.
        animator.ResetTrigger("Go");
        test.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName());
    }

    [Fact]
    public void AnExitTimeTransitionGoesWhenTheClipEnds()
    {
        var animator = AnimationRig.Build();
        animator.SetTrigger("Go");
        // Enters Jump at time 0; its 30 frames are counted from the next step on, so after 29 more
        // it stands at 29/30.
        test.Step();
        Assert.Equal("Jump", animator.CurrentStateName());
        // Jump lasts 0.5 s = 30 frames; it leaves on the frame its normalised time reaches 1
        test.Step(29);
        Assert.Equal("Jump", animator.CurrentStateName());
        test.Step();
        Assert.Equal("Idle", animator.CurrentStateName());
    }

    [Fact]
    public void ACrossFadeEntersTheNextStateAtItsStartAndLeavesThePreviousAtItsEnd()
    {
        var animator = AnimationRig.Build();
        var log = new List<string>();
        animator.StateEntered += e => log.Add($"enter {e.Name} ({e.Tag})");
        animator.StateExited += e => log.Add($"exit {e.Name} ({e.Tag})");
        animator.SetTrigger("Other");
        test.Step();
        Assert.True(animator.IsInTransition());
        Assert.Equal(["enter Fall (Air)"], log);
        // the fade lasts 0.5 s
        test.Until(() => !animator.IsInTransition(), 40, "the fade to Fall ends");
        // The exit of Idle is reported only now, so for the length of the fade both states count
        // as entered.
        Assert.Equal(["enter Fall (Air)", "exit Idle (Rest)"], log);
        Assert.Equal("Fall", animator.CurrentStateName());
        // Allows a frame on either side for how the start and end of the fade are counted.
        Assert.InRange(test.Frame, 30, 32);
    }

    [Fact]
    public void ACrossFadeMixesTheTwoStates()
    {
        var animator = AnimationRig.Build();
        animator.SetTrigger("Other");
        test.Step(16);
        // half way through the fade from Idle (scale 1) into Fall (scale rising from 1 to 2 over 1 s)
        var scale = animator.Body().LocalScale.X;
        // One step starts the fade and 15 more bring it to half. Fall is then 0.25 s in, at scale
        // 1.25, so the mix is 0.5 × 1 + 0.5 × 1.25 = 1.125, in the middle part of the range. Idle
        // alone would give 1.
        Assert.InRange(scale, 1.05f, 1.25f);
    }

    [Fact]
    public void StateBehavioursHearTheirStateEnterAndExit()
    {
        var animator = AnimationRig.Build();
        var behaviour = new RecordingBehaviour();
        animator.AddStateBehaviour("Jump", behaviour);
        animator.SetTrigger("Go");
        // Idle is current from the start, so the log count is what tells that Jump has been played
        // and left.
        test.Until(() => animator.CurrentStateName() == "Idle" && behaviour.Log.Count == 2, 60, "Jump is played and left");
        Assert.Equal(2, behaviour.Log.Count);
        Assert.StartsWith("enter", behaviour.Log[0]);
        Assert.StartsWith("exit", behaviour.Log[1]);
        // The instance handed in is the one used; it is not copied.
        Assert.Same(behaviour, animator.GetBehaviour<RecordingBehaviour>());
    }

    [Fact]
    public void StateBehavioursHearEachStepOfTheirStateBetweenEnterAndExit()
    {
        var animator = AnimationRig.Build();
        var behaviour = new RecordingBehaviour();
        animator.AddStateBehaviour("Jump", behaviour);
        animator.SetTrigger("Go");
        test.Until(() => behaviour.Log.Count == 2, 60, "Jump is played and left");
        var updates = behaviour.Updates;
        // Jump runs for about 30 frames, so a handful of updates is a cautious lower bound.
        Assert.True(updates.Count > 5, $"only {updates.Count} updates");
        // Sorting must change nothing, which means that the normalised time never went back during
        // the state.
        Assert.Equal(updates.OrderBy(t => t), updates);
        var count = updates.Count;
        test.Step(5);
        // Idle is playing by now, so a behaviour on Jump must hear nothing more.
        Assert.Equal(count, behaviour.Updates.Count);
    }

    [Fact]
    public void AFloatParameterScalesTheSpeedOfAState()
    {
        var animator = AnimationRig.Build();
        animator.SetBool("Run", true);
        animator.SetFloat("Speed", 2f);
        // The first of the 31 steps only enters Walk, and its time is counted from the next.
        test.Step(31);
        // 30 frames in Walk at double speed: one whole pass
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void UnknownNamesAreWarnedOnceAndChangeNothing()
    {
        var animator = AnimationRig.Build();
        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        animator.Play("Nowhere");
        Assert.Equal("Idle", animator.CurrentStateName());
        // The name was used twice but may be logged once; no step is run, so the warning comes
        // from the call itself.
        Assert.Single(test.LogLines, l => l.Contains("\"Nope\""));
        Assert.Single(test.LogLines, l => l.Contains("\"Nowhere\""));
    }

    /// <summary>
    /// Updates are kept apart from Log on purpose: the tests wait for Log to reach two entries,
    /// enter and exit, and updates written there would end that wait too early.
    /// </summary>
    private sealed class RecordingBehaviour : StateBehaviour
    {
        public List<string> Log { get; } = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layerIndex) => Log.Add($"enter {info.NormalizedTime}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layerIndex) => Log.Add($"exit {info.NormalizedTime}");
        public List<float> Updates { get; } = new();
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layerIndex) => Updates.Add(info.NormalizedTime);
    }
}
