using System.Numerics;
using Engine;
using Game.Battle;
using Game.Homeland;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The elite's skill check on chapter 1's map with the sample mount alive: held where it stands, so that only the check decides.</summary>
public sealed class EliteEnemyTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    private EliteEnemy Elite(Vector3 position, int energy)
    {
        var property = CollideRig.EnemyProperty(type: AnimalType.Elite);
        property.chaseSensorRadius = 8;
        property.refreshChaseInterval = 0.2f;
        property.towerRefreshChaseInterval = 0.2f;
        property.acceleration = 10;
        // a chase that never times out: a stop sends the target back to the spawn point, where a held elite stands
        property.targetFollowTime = 100;
        // the one skill built so far
        property.activeSkill = (int)ActiveSkillName.Sheep;
        var elite = rig.Enemy<EliteEnemy>(position, property);
        elite.roleBattleParame!.SetCurEnergy(energy);
        return elite;
    }

    /// <summary>
    /// Steps <paramref name="frames"/> frames with the elite held at its point, noting the frames its check ran in, how
    /// many of them found it chasing a role, and the frame it entered Skill.
    /// </summary>
    private (List<int> checks, int chasing, int? cast) Watch(EliteEnemy elite, int frames)
    {
        var place = elite.Transform.Position;
        var checks = new List<int>();
        var chasing = 0;
        int? cast = null;
        for (var frame = 1; frame <= frames && cast == null; frame++)
        {
            elite.Transform.Position = place;
            rig.Scene.Step();
            if (elite.curStateID == RoleStateID.Skill) cast = frame;
            if (elite.updateSkillIndex != 0) continue;
            checks.Add(frame);
            if (elite.navigationSensor!.isTargetRole) chasing++;
        }
        return (checks, chasing, cast);
    }

    public static TheoryData<string, float, int> NoCast => new()
    {
        { "5.0 or more from its target", 5.2f, 100 },
        { "one energy short", 3f, 99 },
    };

    [Theory]
    [MemberData(nameof(NoCast))]
    public void An_elite_does_not_cast_when(string why, float distance, int energy)
    {
        var elite = Elite(rig.Ahead(distance), energy);
        var (checks, chasing, cast) = Watch(elite, 300);
        Assert.True(checks.Count >= 12);
        Assert.True(chasing >= 12, why);
        Assert.Null(cast);
    }

    [Fact]
    public void An_elite_chasing_a_building_does_not_cast_however_close()
    {
        rig.Manager.battleType = BattleType.Tower;
        var startup = rig.Manager.GameObject.AddComponent<TowerBattleStartup>();
        var house = new GameObject("House");
        house.Transform.Position = rig.Ahead(12);
        startup.battleBuildInfoList.Add(new LoadedLandBuildInfo(0, "b", BuildingType.House, BuildingName.GoldBuilding, house));
        var elite = Elite(rig.Ahead(10), 100);
        var (checks, chasing, cast) = Watch(elite, 300);
        Assert.True(checks.Count >= 12);
        Assert.Equal(0, chasing);
        Assert.Null(cast);
    }

    [Fact]
    public void An_elite_within_five_at_full_energy_casts_on_a_check_frame_and_the_skill_ends_itself()
    {
        var elite = Elite(rig.Ahead(3), 100);
        var (checks, _, cast) = Watch(elite, 200);

        Assert.NotNull(cast);
        Assert.Contains(cast!.Value, checks);
        Assert.All(checks.Zip(checks.Skip(1)), pair => Assert.Equal(EliteEnemy.updateSkillSpan + 2, pair.Second - pair.First));
        Assert.Equal(0, elite.roleBattleParame!.curEnergy);
        rig.Scene.Until(() => elite.curStateID != RoleStateID.Skill, 200, "the skill ends");
        Assert.Equal(RoleStateID.Idle, elite.curStateID);
        Assert.DoesNotContain(rig.Scene.Errors, l => l.Contains(RoleSkillState<EnemyRole>.forcedExitLog));
    }
}
