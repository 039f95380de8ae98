/*
 * Drives the state machine base class through an empty concrete handler and a state that writes
 * each callback into a list as text. A test registers states, moves between them by id, then
 * compares the list, the current and last ids, and the host's log lines. xUnit builds a new
 * instance for each test, so the list, the handler and the host start fresh. The id -1 stands for
 * no state in both id fields.
 */
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class FSMHandlerTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// The states append to this one list, so it shows the order of callbacks across states and not
    /// only within one.
    /// </summary>
    private readonly List<string> calls = new();
    private readonly Handler fsm = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Transitions_exit_the_old_state_and_enter_the_new_one_with_the_same_arguments()
    {
        fsm.AddState(new State(1, calls));
        fsm.AddState(new State(2, calls));
        object[] args = ["hit"];

        fsm.TransitionState(1, args);
        Assert.Equal((1, -1), (fsm._curStateID, fsm._lastStateID));
        fsm.TransitionState(2, args);
        fsm.UpdateFSM();
        // Moving to the state that is already current is not skipped: it exits and enters again,
        // which makes the last id 2 as well.
        fsm.TransitionState(2, []);

        // State 2 was entered with "hit" but exits with nothing after its id, so an exit gets the
        // arguments of the transition that ends the state, not those it was entered with.
        Assert.Equal(["enter 1 hit", "exit 1 hit", "enter 2 hit", "update 2", "exit 2 ", "enter 2 "], calls);
        Assert.Equal((2, 2), (fsm._curStateID, fsm._lastStateID));
    }

    [Fact]
    public void A_transition_to_an_unregistered_id_is_refused_and_the_current_state_keeps_running()
    {
        fsm.AddState(new State(1, calls));
        fsm.TransitionState(1, []);

        fsm.TransitionState(99, []);
        fsm.UpdateFSM();

        Assert.Equal(["enter 1 ", "update 1"], calls);
        // The last id is still -1, so a refused transition changes neither id.
        Assert.Equal((1, -1), (fsm._curStateID, fsm._lastStateID));
        Assert.Contains("[Error] 未注册 状态99", host.LogLines);
    }

    [Fact]
    public void Adding_refuses_no_state_and_the_same_state_twice_but_a_second_state_under_a_taken_id_throws()
    {
        var state = new State(1, calls);
        fsm.AddState(null);
        fsm.AddState(state);
        fsm.AddState(state);

        // Comparing the whole log also proves that the first, valid registration logs nothing.
        Assert.Equal(["[Error] 为空", $"[Error] {state}已经存在"], host.LogLines);
        Assert.Throws<ArgumentException>(() => fsm.AddState(new State(1, calls)));
    }

    [Fact]
    public void Removing_an_unknown_id_is_logged_and_removing_the_current_state_keeps_it_current()
    {
        var state = new State(1, calls);
        fsm.AddState(state);
        fsm.TransitionState(1, []);

        fsm.RemoveState(5);
        fsm.RemoveState(1);

        Assert.Contains("[Error] 5不存在", host.LogLines);
        Assert.False(fsm.HasStateID(1));
        // Removal takes away only the registration; the handler still holds the state object as
        // its current one.
        Assert.Same(state, fsm.curState);
    }

    [Fact]
    public void Readiness_is_the_state_own_answer_and_false_for_an_unknown_id()
    {
        fsm.AddState(new State(1, calls));
        fsm.AddState(new State(2, calls, ready: false));

        Assert.True(fsm.IsStateReady(1));
        Assert.False(fsm.IsStateReady(2));
        Assert.False(fsm.IsStateReady(3));
    }

    [Fact]
    public void Update_does_nothing_on_a_fresh_or_cleared_handler_and_clear_exits_nothing()
    {
        fsm.UpdateFSM();
        fsm.AddState(new State(1, calls));
        fsm.TransitionState(1, []);

        fsm.Clear();
        fsm.UpdateFSM();

        // Neither "exit 1 " nor "update 1" follows: clearing drops the state without its exit
        // callback, and the later update finds nothing to run.
        Assert.Equal(["enter 1 "], calls);
        Assert.Equal((-1, -1), (fsm._curStateID, fsm._lastStateID));
        Assert.Null(fsm.curState);
        Assert.False(fsm.HasStateID(1));
    }

    private sealed class Handler : FSMHandlerBase;

    private sealed class State(int id, List<string> calls, bool ready = true) : FSMStateBase(id)
    {
        /// <summary>
        /// Joining an empty array gives an empty string, so an entry without arguments ends in a
        /// space, as in "enter 1 ".
        /// </summary>
        public override void OnEnterAct(object[] args) => calls.Add($"enter {_stateID} {string.Join(",", args)}");
        public override void OnExitAct(object[] args) => calls.Add($"exit {_stateID} {string.Join(",", args)}");
        public override void OnUpdateAct() => calls.Add($"update {_stateID}");
        public override bool IsReady() => ready;
    }
}
