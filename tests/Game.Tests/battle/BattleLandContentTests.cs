using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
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
}
