/*
 * Checks two passives whose effect lies outside themselves: the pig adds gold to the run's awards
 * and the revived cat pushes enemies away. The skills are created directly and bound with
 * ResetData, after their parameters are written to the shared rows. Both keep counts per role in
 * the passive manager's level data, keyed by battle id, which the tests read or set.
 */
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The passives that reach into the battle: the pig's gold through the skill awards and the revived cat's push.</summary>
public sealed class PassiveSkillBattleTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the run's total, which carries on across levels, unlike the per-role count in
    /// levelData.
    /// </summary>
    private int Gold => rig.Scene.Run!.GetLevelFallAward(PassiveSkillPig.goldId).count;

    private int PigSounds => rig.Scene.Sound.Plays.Count(p => p.Contains("PS_Pig_Start", StringComparison.Ordinal));

    private PassiveSkillPig Pig(RoleBase owner)
    {
        PassiveRig.Row(PassiveSkillName.Pig).targetTime = 7;
        PassiveRig.SetParames(PassiveSkillName.Pig, 10, 30);
        var pig = new PassiveSkillPig();
        pig.ResetData(owner);
        return pig;
    }

    /// <summary>
    /// Bumps the same obstacle repeatedly and steps in between, so that a sound is counted for each
    /// bump.
    /// </summary>
    private void Bumps(RoleBase owner, int count)
    {
        var box = HitTargets.Place<RecordingObstacle>(rig.Ahead(3));
        for (var i = 0; i < count; i++)
        {
            PassiveRig.Hit(owner, box);
            // apart by more than the sound's repeat guard
            rig.Scene.Step(8);
        }
    }

    [Fact]
    public void The_players_pig_drops_its_gold_per_bump_up_to_the_levels_cap_and_again_in_the_next_level()
    {
        var pig = Pig(rig.Player);
        var awards = new List<FallAwardCompleteInfo>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward), awards.Add);

        Bumps(rig.Player, 5);

        // Five bumps at 10 gold would give 50, but the cap of 30 stops the awards after three. The
        // sound still plays for all five.
        Assert.Equal((30, 5), (Gold, PigSounds));
        Assert.Equal([(PassiveSkillPig.goldId, 10, FallAwardState.Skill)], awards.Select(a => (a.fallAward.id, a.fallAward.count, a.fallAwardState)).Distinct());
        Assert.Equal(3, awards.Count);
        Assert.Equal(30, PassiveSkillManager.Instance.levelData.goldCount_5013_Dic[rig.Player.roleBattleId]);

        // Starting a level clears the role's count but not the run's gold, so one more bump gives
        // 40 in all and 10 for the new level.
        MessageBroker.Instance.Publish((1, 2, 5), MessageId.chapterStartLevel);
        Bumps(rig.Player, 1);
        Assert.Equal((40, 10), (Gold, PassiveSkillManager.Instance.levelData.goldCount_5013_Dic[rig.Player.roleBattleId]));
        Assert.False(pig.isPlaying);
    }

    [Fact]
    public void An_enemys_pig_drops_nothing()
    {
        var enemy = rig.Enemy(rig.Ahead(6));
        Pig(enemy);

        Bumps(enemy, 2);

        // The sounds show that the enemy's pig did react to both bumps; only the gold is withheld.
        Assert.Equal((0, 2), (Gold, PigSounds));
    }

    [Fact]
    public void A_revived_cat_bound_again_shows_its_ring_at_the_birth_point_and_throws_the_roles_around_it_back_without_damage()
    {
        PassiveRig.SetParames(PassiveSkillName.Cat, 0.4f, 0.01f, 3);
        var near = rig.Enemy(rig.Ahead(2));
        var far = rig.Enemy(rig.Ahead(6));
        var cat = new PassiveSkillCat();
        cat.ResetData(rig.Player);
        rig.Scene.Step(3);
        // Without a revive on record the first binding does nothing, which rules out that binding
        // alone sets off the push.
        Assert.Equal(RoleStateID.Idle, near.curStateID);
        Assert.False(cat.effectObj!.ActiveSelf);
        cat.Dispose();

        // The count is set before the second binding because the cat looks it up under the owner's
        // battle id; the ring then throws the enemy at 2 and leaves the one at 6 idle.
        PassiveSkillManager.Instance.levelData.reviveCount_5012_Dic[rig.Player.roleBattleId] = 1;
        cat.ResetData(rig.Player);
        rig.Scene.Until(() => near.curStateID == RoleStateID.Diaup, 10, "the near enemy is thrown back");

        Assert.True(cat.effectObj.ActiveSelf);
        Assert.Equal(rig.Player.bornPos, cat.effectObj.Transform.Position);
        Assert.Equal((100, 100), (near.roleBattleParame!.curHealth, far.roleBattleParame!.curHealth));
        Assert.Equal(RoleStateID.Idle, far.curStateID);
    }
}
