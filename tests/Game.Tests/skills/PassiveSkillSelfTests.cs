/*
 * Checks passives that change their own role, driven through the real skill manager and battle
 * scene. A test first writes the skill's parameters into its config row, then creates an owner and
 * fetches the passive for it, so the values are in place before the skill is bound. After that it
 * acts as the game would, by publishing messages, switching the owner's state or stepping frames,
 * and reads the result from the owner's live battle numbers. xUnit builds a new instance for each
 * test, so each one has its own rig and disposes it.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The passives that act on their own role: the cat's revive, the lion's growth and damage cut, the corgi's boost.</summary>
public sealed class PassiveSkillSelfTests : IDisposable
{
    private readonly PassiveRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The message goes out by reference, so a listener can write a new health into the tuple. What
    /// comes back is the health passed in unless a revive replaced it: 0 stays 0 for a role that
    /// really dies.
    /// </summary>
    private static int Revive(RoleBase role, int health = 0)
    {
        var message = (role, health);
        MessageBroker.Instance.PublishRef(ref message, MessageId.onRoleDeath);
        return message.health;
    }

    // the chance just above or below the first draw of the seeded generator
    private static float ChanceAgainstDraw(int seed, bool wins)
    {
        // The shared generator and a private one get the same seed, so the private one tells the
        // shared one's first draw in advance. A draw of 0.40 would give a chance of 0.41 to win or
        // 0.39 to lose. This holds only while nothing else draws from the shared generator before
        // the revive does.
        EngineRandom.SeedShared(seed);
        var draw = new EngineRandom(seed).Value;
        return wins ? draw + 0.01f : draw - 0.01f;
    }

    /// <summary>
    /// Battle id 7 is the key under which Revives looks up the count, so the two must change
    /// together.
    /// </summary>
    private (TestOwner owner, PassiveSkillCat cat) Cat(float chance, float share, int maxHealth = 500)
    {
        PassiveRig.SetParames(PassiveSkillName.Cat, chance, share, 3);
        var owner = rig.Owner(maxHealth: maxHealth, battleId: 7);
        return (owner, Assert.IsType<PassiveSkillCat>(PassiveSkillManager.Instance.GetPassiveSkill(PassiveSkillName.Cat, owner)));
    }

    /// <summary>
    /// Reads 0 when the level data has no entry for the id, which is how a cat that never revived
    /// shows up.
    /// </summary>
    private static int Revives => PassiveSkillManager.Instance.levelData.reviveCount_5012_Dic.GetValueOrDefault(7);

    /// <summary>
    /// The health is the share of the maximum without its fraction: 0.0333 of 100 is 3.33 and gives
    /// 3. In the third row 0.001 of 500 is 0.5 and gives 0, yet the revive still counts as used.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, 500, 150, 1)]
    [InlineData(true, 0.0333f, 100, 3, 1)]
    [InlineData(true, 0.001f, 500, 0, 1)]
    [InlineData(false, 0.3f, 500, 0, 0)]
    public void A_dying_cat_lives_on_with_its_share_of_health_when_the_draw_falls_below_the_chance(bool wins, float share, int maxHealth,
        int health, int used)
    {
        var (owner, _) = Cat(ChanceAgainstDraw(11, wins), share, maxHealth);

        Assert.Equal((health, used), (Revive(owner), Revives));
        Assert.Equal(wins, rig.Scene.Sound.Plays.Any(p => p.Contains("PS_Cat_Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cat_revives_once_per_level_and_not_for_another_role_or_one_with_health_left()
    {
        // A chance of 1.01 lies above the draw, so luck plays no part in the results below.
        var (owner, _) = Cat(1.01f, 0.5f);
        var other = rig.Owner();

        // Neither call may use up the revive. The next assertion proves it, because the owner
        // still gets 0.5 of 500, which is 250.
        Assert.Equal((0, 5), (Revive(other), Revive(owner, 5)));
        Assert.Equal(250, Revive(owner));
        Assert.Equal(0, Revive(owner));
        // The start-of-level message makes the spent revive available again.
        MessageBroker.Instance.Publish((1, 2, 5), MessageId.chapterStartLevel);
        Assert.Equal(250, Revive(owner));
    }

    [Fact]
    public void A_pooled_cat_no_longer_answers_its_old_owners_death()
    {
        var (owner, cat) = Cat(1.01f, 0.5f);

        // The owner's death event detaches the cat from its role. With a chance of 1.01, a
        // subscription left behind would answer the next message with 250 instead of 0.
        owner.RaiseRoleDeath();

        Assert.Null(cat.ownerRole);
        Assert.Equal(0, Revive(owner));
    }

    [Fact]
    public void A_lion_cuts_the_hits_it_takes_only_while_playing_and_keeps_a_critical_hit_critical()
    {
        // With targetTime 1 the lion plays in the Rush state and stops in Walk. The next test uses
        // 5, where the cut works after one step without a change of state.
        PassiveRig.Row(PassiveSkillName.Lion).targetTime = 1;
        PassiveRig.SetParames(PassiveSkillName.Lion, 0.5f, 0.5f, 0.3f);
        var owner = rig.Owner(maxHealth: 1000, mass: 101);
        var lion = Assert.IsType<PassiveSkillLion>(PassiveSkillManager.Instance.GetPassiveSkill(PassiveSkillName.Lion, owner));
        var live = owner.roleBattleParame!;
        // Measures the health really lost, so the hit passes through the owner's whole damage path
        // and not only through the lion.
        int Take(AttackParams hit)
        {
            var before = live.curHealth;
            owner.OnGetDamage(new EntityBattleInfo(null, owner, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.Zero, hit));
            return before - live.curHealth;
        }

        Assert.Equal(101, Take(new AttackParams(101)));
        owner.fsmHandler.TransitionState(RoleStateID.Rush);
        rig.Scene.Step();
        Assert.True(lion.isPlaying);
        // Half of the mass of 101 is 50.5, kept as 50.
        Assert.Equal((0.5f, 50), (live.extraModelScale, live.extraMass));
        // A cut of 0.3 leaves 70.7 of 101, and the fraction is dropped.
        Assert.Equal(70, Take(new AttackParams(101)));
        // Lost health can't show the attack type, so this hit is given straight to the lion and
        // read back through the reference.
        var crit = new EntityBattleInfo(null, owner, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.Zero, new AttackParams(101, AttackParams.AttackType.Crit));
        lion.ProcessEntityBattleInfo(ref crit);
        Assert.Equal(new AttackParams(70, AttackParams.AttackType.Crit), crit.attackParams);

        owner.fsmHandler.TransitionState(RoleStateID.Walk);
        rig.Scene.Step();
        Assert.Equal((false, 0f, 0), (lion.isPlaying, live.extraModelScale, live.extraMass));
        Assert.Equal(101, Take(new AttackParams(101)));
    }

    [Fact]
    public void A_full_cut_makes_every_hit_nothing_and_another_roles_hit_is_left_alone()
    {
        PassiveRig.Row(PassiveSkillName.Lion).targetTime = 5;
        PassiveRig.SetParames(PassiveSkillName.Lion, 0, 0, 1);
        var owner = rig.Owner();
        var lion = Assert.IsType<PassiveSkillLion>(PassiveSkillManager.Instance.GetPassiveSkill(PassiveSkillName.Lion, owner));
        rig.Scene.Step();

        var mine = new EntityBattleInfo(null, owner, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.Zero, new AttackParams(999));
        // The copies differ from the first hit in one field each: one strikes another role, the
        // other carries no attack values and must pass through still null.
        var other = mine with { damageEntity = rig.Owner() };
        var none = mine with { attackParams = null };
        lion.ProcessEntityBattleInfo(ref mine);
        lion.ProcessEntityBattleInfo(ref other);
        lion.ProcessEntityBattleInfo(ref none);

        Assert.Equal((0, 999, (AttackParams?)null), (mine.attackParams!.Value.attackValue, other.attackParams!.Value.attackValue, none.attackParams));
    }

    [Theory]
    [InlineData(0.9f, false)]
    // the rush timer is a sum of frame times, which reaches 1 s one frame late
    [InlineData(1.02f, true)]
    public void A_corgi_starts_after_its_rush_threshold(float rush, bool starts)
    {
        // With targetTime 2 the corgi waits for about a second of rushing. With 1, in the next
        // test, it plays from the first rushing frame.
        PassiveRig.Row(PassiveSkillName.Corgi).targetTime = 2;
        PassiveRig.SetParames(PassiveSkillName.Corgi, 1, 0.5f, 0.05f);
        var owner = rig.Owner();
        var corgi = PassiveSkillManager.Instance.GetPassiveSkill(PassiveSkillName.Corgi, owner)!;

        owner.fsmHandler.TransitionState(RoleStateID.Rush);
        rig.Seconds(rush);
        rig.Scene.Step();

        Assert.Equal(starts, corgi.isPlaying);
    }

    [Fact]
    public void A_corgi_adds_speed_and_attack_for_its_rush_takes_back_the_same_and_leaves_afterimages_fading_over_0_7_s()
    {
        PassiveRig.Row(PassiveSkillName.Corgi).targetTime = 1;
        PassiveRig.SetParames(PassiveSkillName.Corgi, 1, 0.5f, 0.05f);
        var owner = rig.Owner(attack: 150, maxSpeed: 6);
        // The model is set before the skill is fetched, and the ghost effect is then found on
        // RotateNode.
        owner.SetModel();
        var corgi = Assert.IsType<PassiveSkillCorgi>(PassiveSkillManager.Instance.GetPassiveSkill(PassiveSkillName.Corgi, owner));
        var ghosts = corgi.ghostEffect!;
        Assert.Equal("RotateNode", ghosts.GameObject.Name);
        var live = owner.roleBattleParame!;

        owner.fsmHandler.TransitionState(RoleStateID.Rush);
        rig.Scene.Step();
        // The attack gain is 0.05 of 150, 7.5 cut to 7, and the speed gain is 0.5 of 6. The first
        // afterimage appears in the same frame.
        Assert.Equal((7, 3f, 1), (live.extraAttack, live.extraMaxSpeed, ghosts.Count));
        rig.Scene.Until(() => corgi.playingTime >= 0.35f - 1e-4f, 40, "0.35 s of playing");
        // one in the first frame, then one each 0.1 s of playing time, which a frame's rounding may put a frame late
        Assert.InRange(ghosts.Count, 3, 4);
        var made = ghosts.Count;
        owner.fsmHandler.TransitionState(RoleStateID.Walk);
        rig.Scene.Step();

        Assert.Equal((false, 0, 0f), (corgi.isPlaying, live.extraAttack, live.extraMaxSpeed));
        // A quarter second after the stop even the oldest afterimage is only about 0.6 s old, so
        // an unchanged count means none was added and none has faded yet.
        rig.Seconds(0.25f);
        Assert.Equal(made, ghosts.Count);
        // Now 0.75 s have passed since the stop, longer than the 0.7 s fade of the youngest one.
        rig.Seconds(0.5f);
        Assert.Equal(0, ghosts.Count);
        corgi.Dispose();
        // Destruction takes effect with the frame, so a step is needed before the effect counts as
        // gone.
        rig.Scene.Step();
        Assert.False(ghosts.IsAlive());
    }
}
