/*
 * Checks the props that gain stat stacks from bumps and lose them on a hit. A bump that passes the
 * cooldown raises curAddSpace; the third turns into a stack in curAddCount at once, while the stat
 * itself rises only after addDelay. BumpAndSettle drives this for the tests and waits long enough
 * for both the stat and its text to settle. Rows are changed before the owner is made, so that its
 * skill is built from the changed numbers.
 */
using Game.Battle;
using Game.Roles;
using Game.Skills;
using Game.Tests.PropsSkills.Support;
using Game.UI;

namespace Game.Tests.PropsSkills;

public sealed class PropsSkillMorePropertyTests : IDisposable
{
    private readonly PropsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Works only for a stacking prop the owner has: a missing name makes the lookup throw, another
    /// kind of prop makes the cast throw.
    /// </summary>
    private static PropsSkillMoreProperty Skill(RoleBase owner, PropsSkillName name) =>
        (PropsSkillMoreProperty)owner.propsSkillHandler!.propsSkillDic[name];

    /// <summary>
    /// Bumps on the run, each followed by the add delay and a little more, noting the mass then and whether a gain
    /// text is up; then waits out the text (a second), so that each note sees only its own bump's text.
    /// </summary>
    private List<int> BumpAndSettle(RoleBase owner, int bumps, List<bool>? gainTexts = null)
    {
        var masses = new List<int>();
        for (var i = 0; i < bumps; i++)
        {
            rig.Bump(owner);
            // The extra 0.1 s carries the clock safely past the moment the stack is added, so the
            // mass noted next includes it.
            rig.Seconds(PropsSkillMoreProperty.addDelay + 0.1f);
            masses.Add(owner.roleBattleParame!.mass);
            gainTexts?.Add(PropsRig.Texts(UIStatusBattleItem.ShowColor.AddSkill).Contains(("Mass +", true)));
            rig.Seconds(1f);
        }
        return masses;
    }

    [Fact]
    public void The_rows_count_three_bumps_per_stack_up_to_three_stacks()
    {
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass, PropsSkillName.MoreSpeed, PropsSkillName.MoreAttack]);

        Assert.All([PropsSkillName.MoreMass, PropsSkillName.MoreSpeed, PropsSkillName.MoreAttack],
            name => Assert.Equal((3, 3), (Skill(owner, name).onceAddSpace, Skill(owner, name).maxAddCount)));
        Assert.DoesNotContain(rig.Scene.LogLines, l => l.Contains("Excel Config Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_with_too_few_fixed_numbers_warns_and_keeps_three_and_three()
    {
        // The lone 5 is ignored: the expected pair stays 3 and 3, so a short row is dropped as a
        // whole rather than read in part.
        PropsRig.Row(PropsSkillName.MoreAttack).fixedParames = [5];

        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreAttack]);

        Assert.Equal((3, 3), (Skill(owner, PropsSkillName.MoreAttack).onceAddSpace, Skill(owner, PropsSkillName.MoreAttack).maxAddCount));
        Assert.Contains("[Warning] PropsSkill MoreAttack Excel Config Error", rig.Scene.LogLines);
    }

    [Fact]
    public void Every_third_bump_adds_a_quarter_of_the_base_mass_truncated_until_three_stacks_and_a_hit_takes_it_all_back()
    {
        var owner = PropsRig.Owner(mass: 50, carried: [PropsSkillName.MoreMass]);

        var gainTexts = new List<bool>();
        var masses = BumpAndSettle(owner, 12, gainTexts);
        rig.HitBy(owner);

        // A quarter of 50 is 12.5, cut to 12 per stack: 62, 74, 86. Bumps 10 to 12 would complete
        // a fourth stack, but the limit is three.
        Assert.Equal([50, 50, 62, 62, 62, 74, 74, 74, 86, 86, 86, 86], masses);
        // Turns the flags into the indexes of the bumps that showed a text: the 3rd, 6th and 9th,
        // and not the 12th, which adds nothing.
        Assert.Equal([2, 5, 8], gainTexts.Select((up, i) => (up, i)).Where(t => t.up).Select(t => t.i));
        Assert.Equal(50, owner.roleBattleParame!.mass);
        Assert.Contains(("Mass lost", true), PropsRig.Texts(UIStatusBattleItem.ShowColor.ResetSkill));
        var skill = Skill(owner, PropsSkillName.MoreMass);
        Assert.Equal((0, 0, 0f), (skill.curAddSpace, skill.curAddCount, skill.curAddValue));
    }

    [Fact]
    public void A_stack_is_added_three_tenths_of_a_second_after_its_bump()
    {
        var owner = PropsRig.Owner(mass: 50, carried: [PropsSkillName.MoreMass]);
        // Two settled bumps leave the count one short, so the next bump is the one that completes
        // the stack.
        BumpAndSettle(owner, 2);
        rig.Bump(owner);
        var bumpHeard = PropsRig.Now;

        rig.Scene.Until(() => owner.roleBattleParame!.mass > 50, 60, "the stack is added");

        // Compared to one decimal, since the scene moves in whole frames and the mass can change
        // only on one of them.
        Assert.Equal(PropsSkillMoreProperty.addDelay, PropsRig.Now - bumpHeard, 1);
        Assert.Equal(1, Skill(owner, PropsSkillName.MoreMass).curAddCount);
    }

    [Fact]
    public void A_hit_while_a_stack_waits_drops_it_and_takes_the_earlier_stacks_back()
    {
        var owner = PropsRig.Owner(mass: 50, carried: [PropsSkillName.MoreMass]);
        BumpAndSettle(owner, 6);
        rig.Bump(owner);
        rig.Bump(owner);
        rig.Bump(owner);
        // The third stack is already counted here although its mass is still waiting for the
        // delay; the hit has to land in this gap.
        Assert.Equal(3, Skill(owner, PropsSkillName.MoreMass).curAddCount);

        rig.HitBy(owner);
        // This outlasts the delay, so a waiting stack that survived the hit would show as a mass
        // above 50.
        rig.Seconds(1f);

        Assert.Equal(50, owner.roleBattleParame!.mass);
        var skill = Skill(owner, PropsSkillName.MoreMass);
        Assert.Equal((0, 0, 0f), (skill.curAddSpace, skill.curAddCount, skill.curAddValue));
    }

    [Fact]
    public void With_a_two_second_cooldown_quicker_bumps_are_not_counted()
    {
        var owner = PropsRig.Owner(maxSpeed: 10, carried: [PropsSkillName.MoreSpeed]);
        var skill = Skill(owner, PropsSkillName.MoreSpeed);
        // a new skill last reacted at 0 s: the cooldown holds it back in the first two seconds of the game
        rig.Scene.Until(() => PropsRig.Now >= 2.5f, 200, "the first cooldown has passed");
        var counted = new List<int>();

        for (var i = 0; i < 9; i++)
        {
            rig.Bump(owner);
            // Counted bumps in total: the third empties curAddSpace and makes a stack, so it reads
            // 0 + 3 * 1 = 3.
            counted.Add(skill.curAddSpace + 3 * skill.curAddCount);
            // Bump itself uses three frames of 0.02 s, which are taken off so that bumps come 0.6
            // s apart. After one counted at 0 s, those at 0.6, 1.2 and 1.8 s are too early and the
            // one at 2.4 s counts.
            rig.Seconds(0.6f - 3 * 0.02f);
        }

        // bumps 0.6 s apart: one in four comes at least 2 s after the last counted one
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 3], counted);
    }

    [Fact]
    public void Speed_and_attack_stacks_add_their_shares_of_the_base_values()
    {
        var owner = PropsRig.Owner(attack: 95, carried: [PropsSkillName.MoreAttack]);
        // With the row's cooldown, bumps about 1.4 s apart would not all count, and three bumps
        // would not make a stack.
        PropsRig.Row(PropsSkillName.MoreSpeed).cdTime = 0;
        var runner = PropsRig.Owner(maxSpeed: 10, carried: [PropsSkillName.MoreSpeed]);

        BumpAndSettle(owner, 3);
        BumpAndSettle(runner, 3);

        // Both props are carried once and so are at level 1, whose share is the entry at index 1.
        var attackShare = PropsRig.Row(PropsSkillName.MoreAttack).upgradeParames![1];
        var speedShare = PropsRig.Row(PropsSkillName.MoreSpeed).upgradeParames![1];
        // The attack gain is cut to a whole number before it is added; the speed gain keeps its
        // fraction and is compared to four decimals.
        Assert.Equal(95 + (int)(attackShare * 95), owner.roleBattleParame!.attack);
        Assert.Equal(10 + speedShare * 10, runner.roleBattleParame!.maxSpeed, 4);
    }

    [Fact]
    public void An_upgrade_entry_of_zero_gains_stacks_that_add_nothing_and_show_no_text()
    {
        // Every level's entry is zeroed, so the stack completed by the third bump adds 0 * 50 to
        // the mass.
        PropsRig.Row(PropsSkillName.MoreMass).upgradeParames = [0, 0, 0, 0];
        var owner = PropsRig.Owner(mass: 50, carried: [PropsSkillName.MoreMass]);

        BumpAndSettle(owner, 3);
        rig.HitBy(owner);

        Assert.Equal(50, owner.roleBattleParame!.mass);
        Assert.DoesNotContain(PropsRig.Texts(UIStatusBattleItem.ShowColor.AddSkill), t => t.text is "Mass +" or "Mass lost");
    }

    [Fact]
    public void The_badge_steps_from_stage_one_to_three_and_resets_on_a_hit()
    {
        var owner = PropsRig.Owner(carried: [PropsSkillName.MoreMass]);
        var badge = Skill(owner, PropsSkillName.MoreMass).skillItem!;
        var animator = badge.animator!;
        // The list starts with the state before any bump, so the stage reached after n stacks
        // stands at index n.
        var stages = new List<string> { animator.CurrentStateName() };

        for (var stack = 0; stack < 3; stack++)
        {
            BumpAndSettle(owner, 3);
            stages.Add(animator.CurrentStateName());
        }
        rig.HitBy(owner);
        rig.Scene.Step(2);
        stages.Add(animator.CurrentStateName());

        Assert.Equal(["Stage0", "Stage1", "Stage2", "Stage3", "Stage0"], stages);
        // A hit sets the badge back to its first stage but keeps it in use; it is not being
        // released.
        Assert.False(badge.isReleasing);
    }

    [Fact]
    public void Clearing_a_stacking_prop_takes_its_stacks_back_and_removes_its_badge()
    {
        var owner = PropsRig.Owner(mass: 50, carried: [PropsSkillName.MoreMass]);
        BumpAndSettle(owner, 3);

        owner.propsSkillHandler!.Clear();
        rig.Scene.Step();
        // Three more bumps would make a fresh stack if the cleared skill still heard them, so the
        // mass staying at 50 also proves that it no longer reacts.
        BumpAndSettle(owner, 3);

        Assert.Equal(50, owner.roleBattleParame!.mass);
        Assert.Empty(owner.GetComponentsInChildren<PropsSkillMorePropertyItem>());
    }
}
