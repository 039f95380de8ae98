using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Structures;

namespace Game.Battle;

// What the battlefield's objects ask of the controller: their destruction event and its own handler, the capped
// crediting of awards.
public sealed partial class BattleManager
{
    /// <summary>Raised by a destroyed obstacle; the controller's own handler was the first to subscribe.</summary>
    public void RaiseObstacleDestructive(ObstacleName name, ObstacleFragileItem obstacle) => OnObstacleDestructiveAct?.Invoke(name, obstacle);

    private void SubscribeObstacleEvents() => OnObstacleDestructiveAct += OnBuildingDesdtroyed;

    /// <summary>Chapter levels credit the kind's drops rolled with the level; homeland battles count the buildings lost.</summary>
    private void OnBuildingDesdtroyed(ObstacleName obstacleName, ObstacleFragileItem obstacle)
    {
        if (battleType == BattleType.Level)
        {
            if (battleMapLevelData?.obstacleFallAwardDic.TryGetValue(obstacleName, out var awards) != true) return;
            foreach (var award in awards!) TryAddLevelFallAward(award, FallAwardState.BuildingDesdtroy);
            return;
        }
        if (obstacleName is ObstacleName.Turret or ObstacleName.BuffFlag or ObstacleName.ControlRoom or ObstacleName.WoodRoom)
        {
            playerLevelData?.OnBuildingDesdtroyed();
        }
    }

    /// <summary>
    /// Credits the award within the level's and the chapter's caps, and tells the bus of it with the count asked for
    /// when any of it was credited.
    /// </summary>
    public void TryAddLevelFallAward(FallAward fallAward, FallAwardState fallAwardState, Vector3? worldPos = null)
    {
        var run = playerLevelData;
        if (fallAward.count < 1 || run == null) return;
        var capLevel = fallAward.count;
        var inLevel = run.GetLevelFallAward(fallAward.id).count;
        if (battleMapLevelData?.levelAllAwardRestrict?.GetInfo(fallAward.id) is { } levelCap && inLevel + capLevel > levelCap.countMax)
        {
            capLevel = levelCap.countMax - inLevel;
        }
        var capChapter = fallAward.count;
        var inChapter = run.GetChapterFallAward(fallAward.id).count;
        if (battleMapLevelData?.levelAllChapterRestrict?.GetInfo(fallAward.id) is { } chapterCap && inChapter + capLevel > chapterCap.countMax)
        {
            capChapter = chapterCap.countMax - inChapter;
        }
        var credited = Math.Min(capLevel, capChapter);
        if (credited < 1) return;
        run.AddLevelFallAward(new FallAward(fallAward.id, credited) { objs = fallAward.objs });
        MessageBroker.Instance.Publish(new FallAwardCompleteInfo(fallAward, fallAwardState, worldPos), MessageId.battleGetAward);
    }
}
