using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Homeland.Support;

namespace Game.Tests.Battle;

/// <summary>The sample homeland laid out by the own loader for a tower battle, with the content's land shields.</summary>
public sealed class BattleLandContentTests : IDisposable
{
    private readonly LayoutRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_sample_homeland_opens_its_outer_parcel_shields_the_rest_and_keeps_only_the_buildings_that_fight()
    {
        var (_, given) = rig.Load(SceneName.Tower, ABAssetType.Battle);
        var startup = new GameObject("Startup").AddComponent<TowerBattleStartup>();
        startup.landParcelLoader = rig.Loader;
        startup.OnLoadedBuildCallback(given);
        startup.InitBattleLandShield();

        Assert.Equal(1, startup.curUnlockLandIndex);
        Assert.Equal(new Dictionary<int, bool> { [-1] = true, [0] = true, [1] = false },
            startup.battleLandParcelDic.ToDictionary(pair => pair.Key, pair => pair.Value.isShield));
        foreach (var (land, shield) in startup.battleLandParcelDic)
        {
            var piece = Assert.Single(shield.shieldObjs);
            Assert.True(piece.collider!.IsTrigger);
            Assert.Equal(land < 1, piece.collider.GameObject.ActiveSelf);
            Assert.False(piece.brokenParticle!.GameObject.ActiveSelf);
        }
        // the gold and wood fields and the traps stay out; the flags and the wood room stand on the land their id names
        Assert.Equal(
            [(0, BuildingName.ControlRoom), (0, BuildingName.BuffFlagAttack), (1, BuildingName.BuffFlagHealth), (0, BuildingName.WoodRoom),
             (0, BuildingName.TurretCannon), (0, BuildingName.TurretCannon), (1, BuildingName.TurretCannon)],
            startup.battleBuildInfoList.Select(info => (info.landIndex, info.buildName)));
        Assert.DoesNotContain(rig.Errors, line => line.Contains("光罩", StringComparison.Ordinal) || line.Contains("Land_", StringComparison.Ordinal));
    }

    public static TheoryData<string, float, float> Borders => new()
    {
        { "main land | parcel 0", 0, 5 },
        { "main land | parcel 1", 5, 0 },
        { "parcel 1 | battle land", 13, 2 },
    };

    [Theory]
    [MemberData(nameof(Borders))]
    public void Neighbouring_lands_of_the_tower_s_homeland_meet_without_a_gap_in_the_ground(string border, float x, float z)
    {
        rig.Load(SceneName.Tower, ABAssetType.Battle);
        rig.Host.Step(1);

        // an enemy crossing here would fall through a gap between the two lands' ground
        Assert.True(Physics.Raycast(new Vector3(x, 1, z), -Vector3.UnitY, 2, ConstConfig.groundLayerMask), border);
    }

    public static TheoryData<bool, string, bool> Poles => new()
    {
        { true, "DragnetPole", true },
        { false, "DragnetPole-1", false },
    };

    [Theory]
    [MemberData(nameof(Poles))]
    public void Every_land_of_the_tower_s_homeland_gets_its_pole_and_only_an_open_pole_catches(bool open, string model, bool catches)
    {
        if (open) rig.unlocked.Add(UnlockByLvCondition.dragnetPole);

        rig.Load(SceneName.Tower, ABAssetType.Battle);

        Assert.DoesNotContain(rig.Errors, line => line.Contains("DragnetPole", StringComparison.Ordinal));
        var poles = rig.Loader.GetBuildingRoot()!.Children.Where(c => c.GameObject.Name.StartsWith("DragnetPole", StringComparison.Ordinal)).ToList();
        Assert.All(poles, pole => Assert.Equal(model, pole.GameObject.Name));
        // one on each land that has its sign, standing on the sign: the main land's and both parcels'
        Assert.Equal(["DragnetPole-1", "DragnetPole0", "DragnetPole1"],
            rig.Loader.buildingSignPointDic.Where(sign => poles.Any(p => Vector3.Distance(p.Position, sign.Value.Position) < 1e-4f))
                .Select(sign => sign.Key).Order(StringComparer.Ordinal));
        Assert.Equal(3, poles.Count);
        Assert.All(poles, pole => Assert.Equal(catches, pole.GameObject.GetComponent<AnimalDragnet>() is { collide.IsTrigger: true }));
    }

    [Fact]
    public void The_flags_of_the_tower_s_homeland_are_guarded_by_the_defence_lineup_s_mounts_of_their_land()
    {
        rig.Load(SceneName.Tower, ABAssetType.Battle);

        // the sample's sheep guards land 0 from position 0, its chick land 1 from position 4; each orb rides on its flag
        var guards = GameObject.FindAll<FlagGuardHandler>().ToDictionary(g => g.landIndex);
        Assert.Equal(["Sheep"], guards[0].mountList.Select(m => m.bodyName.ToString()));
        Assert.Equal(["Chick"], guards[1].mountList.Select(m => m.bodyName.ToString()));
        Assert.All(guards.Values, g => Assert.NotEmpty(g.Transform.Parent!.GameObject.GetComponentsInChildren<FlagBase>()));
    }
}
