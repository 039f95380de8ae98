/*
 * Starts the gold level through the normal battle set-up, once with its real content and once with
 * the wave data emptied. The level id is chosen in the constructor, because LoadMap and MapData
 * depend on the current level. The tests then wait for the controller's bonusLevelHandler and read
 * its places, crops and timer.
 */
using Game.Battle;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>The battle controller's set-up of a bonus level: chapter 1's fifth level from content, the gold level.</summary>
public sealed class BonusLevelStartupTests : IDisposable
{
    private const int goldLevelNumId = BattleTestScene.firstLevelNumId + 4;
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public BonusLevelStartupTests() => scene.Run!.SetCurLevelId(goldLevelNumId);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_real_chapter_1_fifth_level_stands_its_crops_under_the_map_ground_and_counts_its_length()
    {
        Assert.Equal(LevelType.AwardGold, scene.MapData.levelType);
        var manager = scene.LoadMap();
        // Waits for isValid and not just for the handler, since the crops and timer text read
        // below belong to a level that is running.
        scene.Until(() => manager.bonusLevelHandler is { isValid: true }, CollideRig.StartFrames, "the bonus level runs");

        var bonus = manager.bonusLevelHandler!;
        Assert.Equal("MapGround", bonus.Transform.Parent?.GameObject.Name);
        Assert.InRange(bonus.levelDuration, 30, 45);
        Assert.True(bonus.postItemDic!.Count >= 12);
        Assert.Equal(BonusLevelHandler.initMaizeCount, bonus.curMaizeCount);
        Assert.Equal(bonus.levelDuration.ToString(System.Globalization.CultureInfo.InvariantCulture), bonus.timerItem?.TimeText?.Content);
        Assert.False(manager.isUpdateEnemyStage);
        Assert.Empty(manager.containInvalidEnemyList);
    }

    [Fact]
    public void A_bonus_level_without_wave_data_logs_its_config_error_and_lasts_0_seconds()
    {
        scene.MapData.enemyStageItemData.stageArr = [];
        var manager = scene.LoadMap();
        // Waits only for the handler to exist: with a length of 0 seconds, a wait for isValid
        // might not be met.
        scene.Until(() => manager.bonusLevelHandler != null, CollideRig.StartFrames, "the bonus level starts");

        Assert.Equal(0, manager.bonusLevelHandler!.levelDuration);
        Assert.Contains("[Error] " + BattleManager.levelConfigErrorLog, scene.LogLines);
    }
}
