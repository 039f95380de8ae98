using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Structures;

/// <summary>The tricks on the sample chapter's island map.</summary>
public sealed class TrickMapTests
{
    [Fact]
    public void The_island_map_holds_a_ready_mushroom_and_a_ready_cannon_with_its_shells()
    {
        using var scene = BattleTestScene.Chapter();
        scene.MapData.levelMapName = "WoodsIsles";
        var battle = scene.LoadMap();
        scene.Until(() => battle.isInited, CollideRig.StartFrames, "the battle is set up");

        var mushroom = battle.GetComponentInChildren<TrickMushroom>()!;
        var cannon = battle.GetComponentInChildren<TrickPomegranate>()!;
        Assert.True(mushroom.trapSwitch!.isOn);
        Assert.True(cannon.trapSwitch!.isOn);
        Assert.NotNull(cannon.bulletPool);
        Assert.NotSame(cannon.Transform, cannon.playerPosNode);
        Assert.DoesNotContain(scene.Errors, l => l.Contains(TrickPomegranate.missingBulletLog, StringComparison.Ordinal));
    }
}
