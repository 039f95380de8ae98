/*
 * Pins which role states the BattleHelper checks let through in battle. One test fixes the numeric
 * values of the masks, a theory runs the checks in the predicates table against the states in
 * TestRoles.allStates, and the rest cover walking and roles that must fail whatever the mask. The
 * theory receives only a name and a state and looks the delegate up in the table, so a new check
 * is covered by adding a row there. xUnit builds a new instance per test, so the scene is set up
 * and disposed around each one.
 */
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;
using static Game.Roles.RoleStateID;

namespace Game.Tests.Battle;

public sealed class BattleHelperStateTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_mask_has_the_value_its_callers_rely_on()
    {
        // States are bits, so a mask is a sum: 703 is 15 for Idle, Walk, Run and Rush, plus 16
        // Diaup, 32 Bounce, 128 Special and 512 Glide. Values are matched by position, so both
        // lists must keep the same order.
        Assert.Equal(
            [572, 703, 191, 191, 175, 191, 767, 191, 15, 703],
            new[]
            {
                BattleHelper.attackStateIds, BattleHelper.diaupStateIds, BattleHelper.diaupContinueStateIds,
                BattleHelper.damageBySkillWithinDiaupStateIds, BattleHelper.damageBySkillWithoutDiaupStateIds,
                BattleHelper.damageByBulletStateIds, BattleHelper.damageByBossWithinSkillStateIds,
                BattleHelper.damageByTrapStateIds, BattleHelper.relaseSkillStateIds, BattleHelper.addBuffStateIds,
            }.Select(m => (int)m));
    }

    /// <summary>
    /// A row pairs a check with the full set of states it must accept; a state left out must be
    /// refused. A named check need not match the like-named mask: bullet and trap accept Glide
    /// although their masks are 191, which lacks bit 512, and boss refuses Skill although 767 holds
    /// bit 64.
    /// </summary>
    private static readonly Dictionary<string, (Func<RoleBase, bool> test, RoleStateID passes)> predicates = new()
    {
        ["mask 572"] = (r => BattleHelper.IsTargetState(r, (RoleStateID)572), Run | Rush | Diaup | Bounce | Glide),
        ["mask 703"] = (r => BattleHelper.IsTargetState(r, (RoleStateID)703), Idle | Walk | Run | Rush | Diaup | Bounce | Special | Glide),
        ["mask 191"] = (r => BattleHelper.IsTargetState(r, (RoleStateID)191), Idle | Walk | Run | Rush | Diaup | Bounce | Special),
        ["mask 175"] = (r => BattleHelper.IsTargetState(r, (RoleStateID)175), Idle | Walk | Run | Rush | Bounce | Special),
        ["mask 767"] = (r => BattleHelper.IsTargetState(r, (RoleStateID)767), Idle | Walk | Run | Rush | Diaup | Bounce | Skill | Special | Glide),
        ["mask 15"] = (r => BattleHelper.IsTargetState(r, (RoleStateID)15), Idle | Walk | Run | Rush),
        ["attack"] = (BattleHelper.IsRoleStateCanAttack, Run | Rush | Diaup | Bounce | Glide),
        ["diaup"] = (BattleHelper.IsRoleStateCanDiaup, Idle | Walk | Run | Rush | Diaup | Bounce | Special | Glide),
        ["skill, knocked-up included"] = (r => BattleHelper.IsRoleStateCanDamageBySkill(r, true), Idle | Walk | Run | Rush | Diaup | Bounce | Special),
        ["skill, knocked-up excluded"] = (r => BattleHelper.IsRoleStateCanDamageBySkill(r, false), Idle | Walk | Run | Rush | Bounce | Special),
        ["bullet"] = (BattleHelper.IsRoleStateCanDamageByBullet, Idle | Walk | Run | Rush | Diaup | Bounce | Special | Glide),
        ["boss"] = (BattleHelper.IsRoleStateCanDamageByBoss, Idle | Walk | Run | Rush | Diaup | Bounce | Special | Glide),
        ["trap"] = (BattleHelper.IsRoleStateCanDamageByTrap, Idle | Walk | Run | Rush | Diaup | Bounce | Special | Glide),
        ["bump obstacle"] = (BattleHelper.IsRoleStateCanBumpObstacle, Walk | Run | Rush | Diaup | Bounce | Glide),
        ["add buff"] = (BattleHelper.IsRoleStateCanAddBuff, Idle | Walk | Run | Rush | Diaup | Bounce | Special | Glide),
        ["add break"] = (BattleHelper.IsRoleStateCanAddBreak, Idle | Walk | Run | Rush),
        ["release skill"] = (BattleHelper.IsRoleStateCanRelaseSkill, Idle | Walk | Run | Rush),
    };

    public static TheoryData<string, RoleStateID> PredicatesByState()
    {
        var data = new TheoryData<string, RoleStateID>();
        foreach (var name in predicates.Keys)
        {
            foreach (var state in TestRoles.allStates) data.Add(name, state);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PredicatesByState))]
    public void A_predicate_passes_exactly_the_states_of_its_list(string predicate, RoleStateID state)
    {
        var (test, passes) = predicates[predicate];
        // One assertion covers acceptance and refusal: for mask 15, Run gives true on both sides
        // and Bounce gives false.
        Assert.Equal(passes.HasFlag(state), test(TestRoles.In<TestEnemy>(state)));
    }

    [Fact]
    public void Walking_bumps_obstacles_but_is_no_attack()
    {
        var walker = TestRoles.In<TestEnemy>(Walk);
        Assert.True(BattleHelper.IsRoleStateCanBumpObstacle(walker));
        Assert.False(BattleHelper.IsRoleStateCanAttack(walker));
    }

    [Fact]
    public void An_absent_unready_or_dying_role_passes_no_mask()
    {
        // 1023 sets the ten lowest bits and so covers the states in the table; a refusal below
        // comes from the role, not from its state.
        var all = (RoleStateID)1023;
        Assert.False(BattleHelper.IsTargetState(null, all));

        var unready = TestRoles.In<TestEnemy>(Idle);
        unready.isInited = false;
        Assert.False(BattleHelper.IsTargetState(unready, all));

        var dying = TestRoles.In<TestEnemy>(Idle);
        dying.isAlive = false;
        Assert.False(BattleHelper.IsTargetState(dying, all));

        // Unlike the null case above, the C# reference still points at an object after
        // DestroyImmediate.
        var destroyed = TestRoles.In<TestEnemy>(Idle);
        Engine.EngineObject.DestroyImmediate(destroyed);
        Assert.False(BattleHelper.IsTargetState(destroyed, all));
    }
}
