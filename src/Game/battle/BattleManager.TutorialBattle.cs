namespace Game.Battle;

// The face the tutorial scripts see; most of its members live with their concerns.
public sealed partial class BattleManager : ITutorialBattle
{
    int ITutorialBattle.livingEnemyCount => enemyList.Count;

    BattleMapLevelData? ITutorialBattle.mapLevelData => battleMapLevelData;

    void ITutorialBattle.RaiseStageStart(int stage, int stageCount) => OnAddEnemyStageStartAct?.Invoke(stage, stageCount);

    void ITutorialBattle.RaiseStageEnd(int stage) => OnAddEnemyStageEndAct?.Invoke(stage);
}
