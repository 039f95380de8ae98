/*
 * Checks props that change a role's numbers, along the two ways a role gets them. A carried prop
 * is in the list a role is set up with, while a picked one is added later through
 * AddPropsSkillInLevel, and the two can end at different values for the same level. Results are
 * read from the live battle numbers, the handler's skill and effect dictionaries, and the effect
 * components on the role. The last test runs the player's full set-up routine, where carried props
 * meet a given starting health.
 */
using System.Numerics;
using Engine;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PropsSkills.Support;

namespace Game.Tests.PropsSkills;

public sealed class PropsSkillAddPropertyTests : IDisposable
{
    private readonly PropsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A carried level is written as repetition: level 3 is the same name three times in the list.
    /// </summary>
    private static PropsSkillName[] Times(PropsSkillName name, int level) => [.. Enumerable.Repeat(name, level)];

    [Fact]
    public void Picking_more_max_health_at_40_of_100_leaves_60_of_120()
    {
        var owner = PropsRig.Owner(maxHealth: 100);
        var live = owner.roleBattleParame!;
        live.SetCurHealth(40, HealthChangeSource.Damage);

        owner.propsSkillHandler!.AddPropsSkillInLevel(PropsSkillName.AddMaxHealthL);

        // The maximum grows by 20, and the current health by the same 20. Keeping the old 40%
        // would have given 48.
        Assert.Equal((60, 120), (live.curHealth, live.maxHealth));
    }

    /// <summary>
    /// The fraction is dropped from one step before the levels multiply it: from an attack of 95
    /// the large prop adds 9 a level, so 27 at level three, and the small one adds 4, so 8 at level
    /// two.
    /// </summary>
    [Theory]
    [InlineData(PropsSkillName.AddAttackL, 1, 9)]
    [InlineData(PropsSkillName.AddAttackL, 3, 27)]
    [InlineData(PropsSkillName.AddAttackS, 2, 8)]
    public void A_carried_attack_prop_adds_its_truncated_step_level_times(PropsSkillName name, int level, int added)
    {
        var owner = PropsRig.Owner(attack: 95, carried: Times(name, level));

        Assert.Equal(95 + added, owner.roleBattleParame!.attack);
    }

    [Fact]
    public void A_picked_attack_prop_adds_one_step_per_pick_even_at_its_max_level()
    {
        var owner = PropsRig.Owner(attack: 95);
        var handler = owner.propsSkillHandler!;
        var attacks = new List<int>();

        for (var pick = 0; pick < 4; pick++)
        {
            handler.AddPropsSkillInLevel(PropsSkillName.AddAttackL);
            attacks.Add(owner.roleBattleParame!.attack);
        }

        // The step stays at 9 while the attack rises, so it isn't taken from the raised value. The
        // fourth pick still adds although the level stops at 3.
        Assert.Equal([104, 113, 122, 131], attacks);
        Assert.Equal(3, handler.propsSkillDic[PropsSkillName.AddAttackL].propsSkillLevel);
    }

    [Fact]
    public void Speed_picked_twice_scales_the_raised_max_speed_and_carried_at_level_two_adds_twice_the_base_step()
    {
        // Picking compounds: 10 × 1.1 = 11, then 11 × 1.1 = 12.1. Carrying two levels adds the
        // step of the base speed twice, 10 + 2 × 1 = 12.
        var picked = PropsRig.Owner(maxSpeed: 10);
        var speeds = new List<float>();
        for (var pick = 0; pick < 2; pick++)
        {
            picked.propsSkillHandler!.AddPropsSkillInLevel(PropsSkillName.AddSpeedL);
            speeds.Add(picked.roleBattleParame!.maxSpeed);
        }

        var carried = PropsRig.Owner(maxSpeed: 10, carried: Times(PropsSkillName.AddSpeedL, 2));

        Assert.Equal(11f, speeds[0], 4);
        Assert.Equal(12.1f, speeds[1], 4);
        Assert.Equal(12f, carried.roleBattleParame!.maxSpeed, 4);
    }

    [Fact]
    public void A_critical_prop_at_level_two_adds_twice_its_chance()
    {
        var owner = PropsRig.Owner(carried: Times(PropsSkillName.AddCritProbL, 2));

        Assert.Equal(0.1f, owner.roleBattleParame!.critProb, 5);
    }

    [Fact]
    public void A_carried_max_health_prop_fills_the_raised_maximum()
    {
        var owner = PropsRig.Owner(maxHealth: 100, carried: Times(PropsSkillName.AddMaxHealthL, 2));

        // Two steps of 20 raise the maximum to 140 and the role starts full. A pick gives the
        // current health only the amount of the step.
        Assert.Equal((140, 140), (owner.roleBattleParame!.curHealth, owner.roleBattleParame.maxHealth));
    }

    [Fact]
    public void A_row_without_fixed_numbers_adds_nothing_but_shows_its_effect()
    {
        // The row must be emptied before the owner is created, because carried props are applied
        // during set-up.
        PropsRig.Row(PropsSkillName.AddAttackL).fixedParames = [];

        var owner = PropsRig.Owner(attack: 95, carried: [PropsSkillName.AddAttackL]);

        Assert.Equal(95, owner.roleBattleParame!.attack);
        Assert.Contains("AddAttackEffect", owner.propsSkillHandler!.propsSkillEffectDic.Keys);
    }

    [Fact]
    public void The_heal_prop_heals_a_share_of_the_base_health_once_and_a_new_role_carrying_it_heals_nothing()
    {
        // The pick heals 30 of the base 100, so 50 becomes 80. Both roles are hurt first, since a
        // heal on a full role couldn't be seen.
        var picked = PropsRig.Owner(maxHealth: 100);
        picked.roleBattleParame!.SetCurHealth(50, HealthChangeSource.Damage);
        picked.propsSkillHandler!.AddPropsSkillInLevel(PropsSkillName.AddCurHealthL);

        var next = PropsRig.Owner(maxHealth: 100);
        next.roleBattleParame!.SetCurHealth(50, HealthChangeSource.Damage);
        // The carried list is applied after the damage on purpose. At creation the role would be
        // at full health and a wrong heal would go unnoticed.
        next.InitPropsSkill([PropsSkillName.AddCurHealthL]);

        Assert.Equal(80, picked.roleBattleParame.curHealth);
        Assert.Equal(50, next.roleBattleParame.curHealth);
        // The heal is spent at once and leaves no effect entry behind.
        Assert.Empty(picked.propsSkillHandler.propsSkillEffectDic);
    }

    [Fact]
    public void Removing_a_stat_prop_keeps_what_it_added_and_takes_its_effect_away()
    {
        var owner = PropsRig.Owner(attack: 95);
        var handler = owner.propsSkillHandler!;
        handler.AddPropsSkillInLevel(PropsSkillName.AddAttackL);
        // Lets the effect appear on the role first, so that its absence after the removal means
        // something. The step after the removal lets the destruction take effect.
        rig.Scene.Step();

        handler.RemovePropsSkill(PropsSkillName.AddAttackL);
        rig.Scene.Step();

        // The 9 from the pick stays, 95 + 9, though the prop itself is gone.
        Assert.Equal(104, owner.roleBattleParame!.attack);
        Assert.Empty(owner.GetComponentsInChildren<PropsSkillItemEffect>());
    }

    [Fact]
    public void A_mount_set_up_with_a_carried_health_and_max_health_prop_ends_at_that_health_of_the_raised_maximum()
    {
        BattleTestScene.Plate(new Vector3(1, 0, 2), 10, 10);
        var property = rig.Scene.Run!.GetCurFormationMountProperty()!;
        var player = rig.Scene.Role<Player>(new Vector3(1, 0, 2));
        // The set-up is a coroutine spread over frames, so the scene has to be stepped until it is
        // done before the numbers are final.
        var routine = player.StartRoutine(player.StartInit(new RoleBase.RoleInitData
        {
            roleProperty = property, initHealth = 70, roleBattleId = 7, bornPos = new Vector3(1, 0, 2),
            propsSkillList = [PropsSkillName.AddMaxHealthL],
        }, isRevive: false));

        rig.Scene.Until(() => routine.IsDone, 200, "the set-up ends");

        var live = player.roleBattleParame!;
        Assert.Equal(live.baseMaxHealth + (int)(0.2f * live.baseMaxHealth), live.maxHealth);
        // The given 70 wins over the filling that a carried max health prop does by itself. If the
        // starting health were applied before the props, the role would end at the raised maximum.
        Assert.Equal(70, live.curHealth);
    }
}
