/*
 * Checks how a role's state machine answers requests: which state it enters, which arguments the
 * states receive and what OnStateChangedAct reports. Role builds a player whose states write exit,
 * enter and update lines to journal, and collects each reported state in changes. RoleIn moves
 * such a player to a starting state and empties both lists, so that a test sees just the effects
 * of its own request. Requests arrive as state ids, RoleStateAction values or special sub states,
 * and replacements, the move lock, death and missing states can each alter the outcome.
 */
using Game.Roles;
using Game.Tests.Battle.Support;
using static Game.Roles.RoleStateID;

namespace Game.Tests.Roles;

public sealed class RoleFSMHandlerTests : IDisposable
{
    private readonly BattleTestScene scene = new();
    private readonly List<string> journal = new();
    private readonly List<RoleStateID> changes = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// RoleIn passes no states and relies on getting a role that has the states under test. The
    /// listener is added after Make, so nothing reported while the role is being built reaches
    /// changes.
    /// </summary>
    private Player Role(params RoleStateID[] states)
    {
        var role = TestRoles.Make<Player>(journal, null, false, states);
        role.OnStateChangedAct += changes.Add;
        return role;
    }

    private Player RoleIn(RoleStateID state)
    {
        var role = Role();
        role.fsmHandler.TransitionState(state);
        // The setup move has written its own lines and change, which would otherwise come before
        // those of the test.
        journal.Clear();
        changes.Clear();
        return role;
    }

    [Fact]
    public void A_request_exits_with_the_new_arguments_enters_and_reports_the_change()
    {
        var role = RoleIn(Walk);
        role.fsmHandler.TransitionState(Run, "hit");

        // The state being left gets the arguments of the new request, so both lines end in hit.
        Assert.Equal(["exit Walk hit", "enter Run hit"], journal);
        Assert.Equal([Run], changes);
        Assert.Equal((Run, Walk), (role.curStateID, role.fsmHandler.lastStateID));

        role.fsmHandler.UpdateFSM();
        Assert.Equal("update Run", journal[^1]);
    }

    [Fact]
    public void The_last_matching_replacement_wins_and_every_match_is_used_up()
    {
        var fsm = RoleIn(Idle).fsmHandler;
        // Ids combine as flags, so one key can cover several requests. Rush matches the first two
        // entries, and the later one sends it to Walk with that entry's arguments in place of the
        // caller's.
        fsm.SetReplaceStateID(Run | Rush, Idle, ["first"]);
        fsm.SetReplaceStateID(Rush, Walk, ["second"]);
        fsm.SetReplaceStateID(Glide, Bounce, ["untouched"]);

        fsm.TransitionState(Rush, "asked");
        Assert.Equal(["exit Idle second", "enter Walk second"], journal);

        journal.Clear();
        // The request above consumed both matches, the losing one included, so the same request
        // now goes through with its own arguments. The Glide entry did not match and still waits.
        fsm.TransitionState(Rush, "asked");
        Assert.Equal(["exit Walk asked", "enter Rush asked"], journal);

        journal.Clear();
        fsm.TransitionState(Glide);
        Assert.Equal(["exit Rush untouched", "enter Bounce untouched"], journal);
    }

    [Fact]
    public void A_replacement_for_a_taken_key_keeps_its_place_in_the_table()
    {
        var fsm = RoleIn(Idle).fsmHandler;
        fsm.SetReplaceStateID(Run | Rush, Walk, ["kept place"]);
        fsm.SetReplaceStateID(Run, Bounce, []);
        // Setting Run | Rush again changes the value but not the position, so the table reads Run
        // | Rush to Diaup, then Run to Bounce. Run matches both and the last wins. Had the entry
        // moved to the end, Diaup would be entered.
        fsm.SetReplaceStateID(Run | Rush, Diaup, ["new value"]);

        fsm.TransitionState(Run);
        Assert.Equal("enter Bounce", journal[^1]);
    }

    [Theory]
    [InlineData(Walk, false)]
    [InlineData(Run, false)]
    [InlineData(Rush, false)]
    [InlineData(Bounce, true)]
    [InlineData(Diaup, true)]
    [InlineData(Glide, true)]
    public void The_move_lock_drops_only_moves(RoleStateID requested, bool served)
    {
        var role = RoleIn(Idle);
        // A dropped request leaves the role in Idle and reports nothing. After unlocking, Walk
        // must work from whichever state the role has reached by then.
        role.fsmHandler.SetFSMHandlerDisableMove(true);
        role.fsmHandler.TransitionState(requested);
        Assert.Equal(served ? requested : Idle, role.curStateID);
        Assert.Equal(served ? [requested] : [], changes);

        role.fsmHandler.SetFSMHandlerDisableMove(false);
        role.fsmHandler.TransitionState(Walk);
        Assert.Equal(Walk, role.curStateID);
    }

    public static TheoryData<RoleStateID> AllStates() => new(TestRoles.allStates);

    [Theory]
    [MemberData(nameof(AllStates))]
    public void Nothing_leaves_death(RoleStateID requested)
    {
        // The lists are emptied after death is entered, so any entry found below would come from
        // these three kinds of request. A request for Death itself is ignored as well.
        var role = RoleIn(Death);
        role.fsmHandler.TransitionState(requested);
        role.fsmHandler.TransitionState(RoleStateAction.None);
        role.fsmHandler.TransitionSpecialState(RoleSpecialID.Dizzy);

        Assert.Equal(Death, role.curStateID);
        Assert.Empty(journal);
        Assert.Empty(changes);
    }

    [Theory]
    [MemberData(nameof(AllStates))]
    public void Only_diaup_and_special_enter_themselves_again(RoleStateID state)
    {
        var role = RoleIn(state);
        role.fsmHandler.TransitionState(state, "again");

        // For the other states, asking for the current one neither exits, enters nor reports.
        var reentered = state is Diaup or Special;
        Assert.Equal(reentered ? [$"exit {state} again", $"enter {state} again"] : [], journal);
        Assert.Equal(reentered ? [state] : [], changes);
    }

    [Fact]
    public void A_state_the_role_lacks_becomes_idle_which_is_left_and_entered_again()
    {
        // A plain request for Idle while in Idle does nothing, but the fallback does exit and
        // enter it, and it hands on the arguments meant for Skill.
        var role = Role(Idle, Walk);
        role.fsmHandler.TransitionState(Skill, "args stay");

        Assert.Equal(["exit Idle args stay", "enter Idle args stay"], journal);
        Assert.Equal([Idle], changes);
    }

    [Fact]
    public void Without_idle_a_fallback_is_logged_changes_nothing_and_still_reports()
    {
        // Without Idle the role has to be moved to Walk by hand, and the traces of that move are
        // removed before the request under test.
        var role = Role(Walk);
        role.fsmHandler.TransitionState(Walk);
        journal.Clear();
        changes.Clear();

        role.fsmHandler.TransitionState(Skill);

        Assert.Equal(Walk, role.curStateID);
        Assert.Empty(journal);
        // The listener hears of Idle, the state the fallback aimed for, although Walk was not
        // left.
        Assert.Equal([Idle], changes);
        Assert.Contains("[Error] 未注册 状态1", scene.LogLines);
    }

    /// <summary>
    /// A null current state stands for a role that has not entered any state, and a null request
    /// means that the action is ignored. StartMove thus serves a role without a state but not one
    /// in Run, while None leads to Idle in both of its cases.
    /// </summary>
    [Theory]
    [InlineData(RoleStateAction.StartMove, null, Walk)]
    [InlineData(RoleStateAction.StartMove, Idle, Walk)]
    [InlineData(RoleStateAction.StartMove, Run, null)]
    [InlineData(RoleStateAction.EndMove, Walk, Idle)]
    [InlineData(RoleStateAction.EndMove, Run, Idle)]
    [InlineData(RoleStateAction.EndMove, Rush, Idle)]
    [InlineData(RoleStateAction.EndMove, Bounce, null)]
    [InlineData(RoleStateAction.EndMove, null, null)]
    [InlineData(RoleStateAction.None, Glide, Idle)]
    [InlineData(RoleStateAction.None, null, Idle)]
    [InlineData(RoleStateAction.EndDizzy, Special, Idle)]
    [InlineData(RoleStateAction.EndDizzy, Walk, null)]
    [InlineData(RoleStateAction.EndFloat, Special, Diaup)]
    [InlineData(RoleStateAction.EndFloat, Idle, null)]
    [InlineData(RoleStateAction.FinishSkill, Skill, Idle)]
    [InlineData(RoleStateAction.FinishSkill, Idle, null)]
    [InlineData((RoleStateAction)9, Walk, null)]
    public void A_state_action_becomes_a_request_only_from_its_states(RoleStateAction action, RoleStateID? current, RoleStateID? request)
    {
        var role = current is { } state ? RoleIn(state) : Fresh();
        role.fsmHandler.TransitionState(action, "action");

        // FinishSkill does not pass its arguments on, so its enter line ends after the state name.
        var expectedArgs = action == RoleStateAction.FinishSkill ? "" : " action";
        // Only enter lines are compared, because whether an exit line precedes them depends on the
        // starting state.
        Assert.Equal(request is { } id ? [$"enter {id}{expectedArgs}"] : [], journal.Where(line => line.StartsWith("enter")));
        Assert.Equal(request is { } changed ? [changed] : [], changes);
    }

    /// <summary>
    /// Adds the states by hand and makes no request, which leaves the role without a current state,
    /// unlike one from Role.
    /// </summary>
    private Player Fresh()
    {
        var role = new Engine.GameObject("Fresh").AddComponent<Player>();
        foreach (var id in TestRoles.allStates) role.fsmHandler.AddState(new JournalState(id, role.fsmHandler, role, journal));
        role.OnStateChangedAct += changes.Add;
        return role;
    }

    /// <summary>
    /// Takes the slot of the Special state and keeps what it is handed: the sub state id comes
    /// first in args and the caller's own arguments follow as one nested array. Leaving the state
    /// does not reset curSpecialID.
    /// </summary>
    private sealed class DizzyState(RoleFSMHandler handler, RoleBase role)
        : RoleStateBase<RoleBase>(Special, handler, role), IRoleSpecialState
    {
        public RoleSpecialID curSpecialID { get; private set; }
        public object[] subArgs = [];

        public override void OnEnterAct(object[] args)
        {
            curSpecialID = (RoleSpecialID)args[0];
            subArgs = (object[])args[1];
        }

        public override void OnExitAct(object[] args) { }

        public override void OnUpdateAct() { }
    }

    [Fact]
    public void A_special_request_carries_its_sub_state_and_arguments_and_the_machine_reports_the_sub_state()
    {
        var role = Role(Idle, Walk);
        var special = new DizzyState(role.fsmHandler, role);
        role.fsmHandler.AddState(special);
        Assert.Equal(RoleSpecialID.None, role.fsmHandler.curSpecialID);

        role.fsmHandler.TransitionSpecialState(RoleSpecialID.Float, 3);
        Assert.Equal(RoleSpecialID.Float, role.fsmHandler.curSpecialID);
        Assert.Equal([3], special.subArgs);

        // Special may enter itself again, which is how one sub state replaces another without
        // passing through Idle.
        role.fsmHandler.TransitionSpecialState(RoleSpecialID.Dizzy, 0.5f);
        Assert.Equal(RoleSpecialID.Dizzy, role.fsmHandler.curSpecialID);

        role.fsmHandler.TransitionState(RoleStateAction.EndDizzy);
        // The state object still holds Dizzy here, so None shows that the machine reports a sub
        // state just while Special is current.
        Assert.Equal(RoleSpecialID.None, role.fsmHandler.curSpecialID);
    }

    [Fact]
    public void Readiness_is_asked_of_registered_states_only_and_clearing_forgets_states_and_owner()
    {
        var role = Role(Idle, Skill);
        Assert.True(role.fsmHandler.IsStateReady(Skill));
        Assert.False(role.fsmHandler.IsStateReady(Glide));

        role.fsmHandler.RemoveState(Glide);
        Assert.Contains("[Error] 512不存在", scene.LogLines);

        role.fsmHandler.Clear();
        Assert.Null(role.fsmHandler.ownerRole);
        Assert.False(role.fsmHandler.IsStateReady(Skill));
        // With its states gone, the machine still answers with Idle for both ids instead of
        // failing.
        Assert.Equal((Idle, Idle), (role.curStateID, role.fsmHandler.lastStateID));
    }
}
