/*
 * Checks that ObservableStateMachineTriggerNonAlloc turns the animator's state callbacks into R3
 * streams, one per kind of callback. The tests call the callbacks by hand on a bare Animator, and
 * the subscribers collect what arrives into lists.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using R3;

namespace Game.Tests.Foundation;

public sealed class ObservableStateMachineTriggerTests
{
    [Fact]
    public void Enter_and_exit_calls_reach_their_own_streams_once_they_are_asked_for()
    {
        using var host = new TestHost();
        var animator = new GameObject("Boss").AddComponent<Animator>();
        var trigger = new ObservableStateMachineTriggerNonAlloc();
        var attack = new AnimatorStateInfo(AnimatorHash.Of("Attack"), AnimatorHash.Of("Skill"), 0.5f, 2f);
        // Nobody has asked for the enter stream yet, so this call is lost. Its layer 0 must not
        // show up below, where layer 1 is expected.
        trigger.OnStateEnter(animator, attack, 0);

        var entered = new List<OnStateInfo>();
        var exited = new List<OnStateInfo>();
        trigger.OnStateEnterAsObservable().Subscribe(entered.Add);
        trigger.OnStateExitAsObservable().Subscribe(exited.Add);
        trigger.OnStateEnter(animator, attack, 1);
        trigger.OnStateExit(animator, attack, 1);

        // The expected value is a new instance, so the match rests on equal contents: animator,
        // state and layer.
        Assert.Equal([new OnStateInfo(animator, attack, 1)], entered);
        Assert.Equal([new OnStateInfo(animator, attack, 1)], exited);
        // Asking again returns the same stream, so subscribers share it.
        Assert.Same(trigger.OnStateEnterAsObservable(), trigger.OnStateEnterAsObservable());
    }

    [Fact]
    public void Update_ik_and_state_machine_calls_reach_their_own_streams()
    {
        using var host = new TestHost();
        var animator = new GameObject("Boss").AddComponent<Animator>();
        var trigger = new ObservableStateMachineTriggerNonAlloc();
        var run = new AnimatorStateInfo(AnimatorHash.Of("Run"), 0, 0.25f, 1f);
        var states = new List<string>();
        var machines = new List<OnStateMachineInfo>();
        trigger.OnStateUpdateAsObservable().Subscribe(i => states.Add($"update {i.LayerIndex}"));
        trigger.OnStateIKAsObservable().Subscribe(i => states.Add($"ik {i.LayerIndex}"));
        // Both machine streams feed one list, so it also shows the order of the calls: 7 from
        // entering, then 8 from leaving.
        trigger.OnStateMachineEnterAsObservable().Subscribe(machines.Add);
        trigger.OnStateMachineExitAsObservable().Subscribe(machines.Add);

        trigger.OnStateUpdate(animator, run, 0);
        trigger.OnStateIK(animator, run, 1);
        trigger.OnStateMachineEnter(animator, 7);
        trigger.OnStateMachineExit(animator, 8);

        Assert.Equal(["update 0", "ik 1"], states);
        Assert.Equal([new OnStateMachineInfo(animator, 7), new OnStateMachineInfo(animator, 8)], machines);
    }
}
