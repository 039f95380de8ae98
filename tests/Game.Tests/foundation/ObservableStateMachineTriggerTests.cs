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
        trigger.OnStateEnter(animator, attack, 0);

        var entered = new List<OnStateInfo>();
        var exited = new List<OnStateInfo>();
        trigger.OnStateEnterAsObservable().Subscribe(entered.Add);
        trigger.OnStateExitAsObservable().Subscribe(exited.Add);
        trigger.OnStateEnter(animator, attack, 1);
        trigger.OnStateExit(animator, attack, 1);

        Assert.Equal([new OnStateInfo(animator, attack, 1)], entered);
        Assert.Equal([new OnStateInfo(animator, attack, 1)], exited);
        Assert.Same(trigger.OnStateEnterAsObservable(), trigger.OnStateEnterAsObservable());
    }
}
