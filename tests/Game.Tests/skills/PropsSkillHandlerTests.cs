/*
 * Checks how a role's prop handler makes, levels, feeds and removes its skills. Tests build an
 * owner through PropsRig, usually with a carried list, then act through the handler or through the
 * rig's Bump and HitBy, and read the skill and effect dictionaries or the components under the
 * owner. The stacking mass prop serves as a probe for what the handler passes on: a bump it hears
 * raises curAddSpace to 1 and a hit it hears sets that back to 0. Where components are counted, a
 * scene step comes first.
 */
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Skills;
using Game.Tests.PropsSkills.Support;
using Game.UI;

namespace Game.Tests.PropsSkills;

public sealed class PropsSkillHandlerTests : IDisposable
{
    private readonly PropsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Counts the components of one type under the owner, which shows pieces that exist in the
    /// scene rather than entries in the handler.
    /// </summary>
    private static int Shown<T>(RoleBase owner) where T : Component => owner.GetComponentsInChildren<T>().Length;

    [Fact]
    public void A_carried_list_with_a_repeat_makes_one_skill_per_name_raises_the_repeat_and_sets_each_up_once()
    {
        // The second MoreMass finds its name already present and raises the level to 2, so the
        // dictionary holds two entries for three names.
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass, PropsSkillName.AddMassL, PropsSkillName.MoreMass]);
        rig.Scene.Step();

        var handler = owner.propsSkillHandler!;
        Assert.Equal([PropsSkillName.MoreMass, PropsSkillName.AddMassL], handler.GetAllPropsSkill());
        Assert.Equal(2, handler.propsSkillDic[PropsSkillName.MoreMass].propsSkillLevel);
        Assert.Equal(1, handler.propsSkillDic[PropsSkillName.AddMassL].propsSkillLevel);
        Assert.Equal(1, Shown<PropsSkillMorePropertyItem>(owner));
        // one step of a fifth of the base mass 50: the stat prop was set up once, at its level
        Assert.Equal(60, owner.roleBattleParame!.mass);
        Assert.True(handler.IsPropsSkillWork(PropsSkillName.MoreMass));
        Assert.False(handler.IsHavePropsSkill(PropsSkillName.MoreSpeed));
    }

    [Fact]
    public void A_repeat_stops_rising_at_the_rows_max_level()
    {
        // The first copy makes the skill at level 1, the next two raise it to 3, and the last two
        // leave it there.
        var owner = PropsRig.Owner(carried: [.. Enumerable.Repeat(PropsSkillName.MoreAttack, 5)]);

        Assert.Equal(3, PropsRig.Row(PropsSkillName.MoreAttack).maxLevel);
        Assert.Equal(3, owner.propsSkillHandler!.propsSkillDic[PropsSkillName.MoreAttack].propsSkillLevel);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(99)]
    public void A_name_the_factory_does_not_know_makes_nothing_and_removing_it_does_nothing(int name)
    {
        // C# lets an enum hold a number it does not define, so the unknown name travels through
        // carrying, adding and removing like a real one.
        var owner = PropsRig.Owner(carried: [(PropsSkillName)name]);
        var handler = owner.propsSkillHandler!;

        handler.AddPropsSkillInLevel((PropsSkillName)name);
        handler.RemovePropsSkill((PropsSkillName)name);

        Assert.Empty(handler.propsSkillDic);
        Assert.Empty(rig.Scene.Errors);
    }

    [Fact]
    public void A_handler_without_an_owner_logs_it_and_starts_empty()
    {
        // A null owner does not throw: the constructor logs an error and leaves a handler whose
        // dictionary and name list can still be read.
        var handler = new PropsSkillHandler(null);

        Assert.Contains("[Error] " + PropsSkillHandler.ownerMissingLog, rig.Scene.LogLines);
        Assert.Empty(handler.propsSkillDic);
        Assert.Empty(handler.GetAllPropsSkill());
    }

    [Fact]
    public void No_cooldown_is_always_ready_and_a_two_second_one_blocks_from_ten_seconds_until_twelve()
    {
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass, PropsSkillName.MoreSpeed]);
        var free = owner.propsSkillHandler!.propsSkillDic[PropsSkillName.MoreMass];
        var cooled = owner.propsSkillHandler.propsSkillDic[PropsSkillName.MoreSpeed];
        Assert.Equal((0f, 2f), (free.skillCDTime, cooled.skillCDTime));
        // A new skill counts its cooldown from 0 s, so waiting until 10 s keeps that first
        // cooldown out of the result.
        rig.Scene.Until(() => PropsRig.Now >= 10f, 600, "game time reaches 10 s");

        // StartSkill marks the moment the cooldown runs from, here about 10 s for both skills.
        free.StartSkill();
        cooled.StartSkill();
        var readiness = new List<(bool free, bool cooled)> { (free.IsReady(), cooled.IsReady()) };
        // The two waits bracket the end of the cooldown: at about 11.98 s the two-second skill is
        // still blocked, and at about 12.02 s it is ready.
        rig.Seconds(1.98f);
        readiness.Add((free.IsReady(), cooled.IsReady()));
        rig.Seconds(0.04f);
        readiness.Add((free.IsReady(), cooled.IsReady()));

        Assert.Equal([(true, false), (true, false), (true, true)], readiness);
    }

    /// <summary>
    /// Both conditions must hold: the state is Run or Rush and the type is a bump kind alone. A
    /// bump combined with ActiveSkill is refused although its bump flag is set.
    /// </summary>
    [Theory]
    [InlineData(RoleStateID.Run, BattleAttackType.BumpWeak, 1)]
    [InlineData(RoleStateID.Rush, BattleAttackType.BumpThump, 1)]
    [InlineData(RoleStateID.Run, BattleAttackType.BumpRange, 1)]
    [InlineData(RoleStateID.Walk, BattleAttackType.BumpWeak, 0)]
    [InlineData(RoleStateID.Idle, BattleAttackType.BumpWeak, 0)]
    [InlineData(RoleStateID.Run, BattleAttackType.BumpWeak | BattleAttackType.ActiveSkill, 0)]
    [InlineData(RoleStateID.Rush, BattleAttackType.PassiveSkill, 0)]
    public void Only_a_bump_of_a_bump_kind_while_running_or_rushing_reaches_the_prop_skills(RoleStateID state, BattleAttackType type, int counted)
    {
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass]);
        var stacking = (PropsSkillMoreMass)owner.propsSkillHandler!.propsSkillDic[PropsSkillName.MoreMass];

        rig.Bump(owner, state, type);

        // One bump stays below the three that make a stack, so the counter itself shows whether
        // the bump was passed on.
        Assert.Equal(counted, stacking.curAddSpace);
    }

    [Theory]
    [InlineData(EntityType.NormalEnemy, true)]
    [InlineData(EntityType.Boss, true)]
    [InlineData(EntityType.Turret, true)]
    [InlineData(EntityType.Trap, false)]
    [InlineData(EntityType.BuffFlag, false)]
    [InlineData(EntityType.Obstacle, false)]
    public void Only_a_hit_by_a_role_a_boss_or_a_turret_reaches_the_damage_reactions(EntityType attacker, bool reached)
    {
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass]);
        var stacking = (PropsSkillMoreMass)owner.propsSkillHandler!.propsSkillDic[PropsSkillName.MoreMass];
        // The bump puts the counter at 1 beforehand; without it, a hit that was passed on and one
        // that was ignored would both leave 0.
        rig.Bump(owner);

        rig.HitBy(owner, attacker);

        // a reaction takes the counted bump back
        Assert.Equal(reached ? 0 : 1, stacking.curAddSpace);
    }

    [Theory]
    [InlineData(PropsSkillName.AddMassS)]
    [InlineData(PropsSkillName.AddMassL)]
    public void Both_mass_props_share_one_effect_and_removing_either_removes_it(PropsSkillName removed)
    {
        // The two skills keep separate entries in the skill dictionary but meet under one key in
        // the effect dictionary, so a second effect is not made.
        var owner = PropsRig.Owner(carried: [PropsSkillName.AddMassL, PropsSkillName.AddMassS]);
        var handler = owner.propsSkillHandler!;
        rig.Scene.Step();
        Assert.Equal(1, Shown<PropsSkillItemEffect>(owner));
        Assert.Equal("AddMassEffect", Assert.Single(handler.propsSkillEffectDic.Keys));

        // The effect is not counted per user: it goes with whichever skill is removed, while the
        // other skill stays in the dictionary without it.
        handler.RemovePropsSkill(removed);
        rig.Scene.Step();

        Assert.Equal(0, Shown<PropsSkillItemEffect>(owner));
        Assert.Empty(handler.propsSkillEffectDic);
        Assert.Single(handler.propsSkillDic);
    }

    [Fact]
    public void Clearing_ends_every_skill_and_its_pieces()
    {
        // One stacking prop and two stat props, so that there are badge and effect components as
        // well as dictionary entries to clear.
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass, PropsSkillName.AddAttackL, PropsSkillName.AddSpeedL]);
        var handler = owner.propsSkillHandler!;
        rig.Scene.Step();

        handler.Clear();
        rig.Scene.Step();

        Assert.Empty(handler.propsSkillDic);
        Assert.Empty(handler.propsSkillEffectDic);
        // Neither count can be negative, so a sum of zero means both kinds are gone.
        Assert.Equal(0, Shown<PropsSkillItemEffect>(owner) + Shown<PropsSkillMorePropertyItem>(owner));
    }

    /// <summary>
    /// The large and small variants of a stat share one text. A null text marks the pick that must
    /// show nothing.
    /// </summary>
    [Theory]
    [InlineData(PropsSkillName.AddMassL, "Mass +")]
    [InlineData(PropsSkillName.AddMassS, "Mass +")]
    [InlineData(PropsSkillName.AddSpeedL, "Speed +")]
    [InlineData(PropsSkillName.AddMaxHealthL, "Health +")]
    [InlineData(PropsSkillName.AddAttackL, "Attack +")]
    [InlineData(PropsSkillName.AddAttackS, "Attack +")]
    [InlineData(PropsSkillName.AddCritProbL, "Critical +")]
    [InlineData(PropsSkillName.AddCurHealthL, null)]
    public void A_stat_pick_shows_its_activate_text_in_the_skill_colour_and_the_heal_shows_none(PropsSkillName pick, string? text)
    {
        // The owner starts with no props, so a text found later comes from the pick made during
        // play.
        var owner = PropsRig.Owner();

        owner.propsSkillHandler!.AddPropsSkillInLevel(pick);

        var shown = PropsRig.Texts(UIStatusBattleItem.ShowColor.AddSkill);
        if (text == null) Assert.Empty(shown);
        else Assert.Equal((text, true), Assert.Single(shown));
    }

    [Fact]
    public void A_carried_stat_prop_shows_no_text()
    {
        // The same kind of prop that shows a text when picked is silent here, because it is part
        // of the list the owner starts with.
        PropsRig.Owner(carried: [PropsSkillName.AddAttackL, PropsSkillName.AddMaxHealthL]);

        Assert.Empty(PropsRig.Texts(UIStatusBattleItem.ShowColor.AddSkill));
    }
}
