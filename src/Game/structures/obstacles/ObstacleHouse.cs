using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// The control room or a wood room of a homeland standing in a tower battle or a raid. The control room reports its
/// health to the tower panel after every hit, and losing it loses a tower battle; both explode when destroyed.
/// </summary>
public sealed class ObstacleHouse : ObstacleFragileItem
{
    public const string controlRoomBombEffect = PrefabName.buildControlRoomBombEffectName;
    public const string woodRoomBombEffect = PrefabName.buildWoodRoomBombEffectName;

    [Setting] public int _configHealth = 1000;
    [Setting] public ObstacleName _obstacleName = ObstacleName.ControlRoom;

    public override EntityType entityType => EntityType.House;
    public override ObstacleName obstacleName => _obstacleName;
    public override int configHealth => _configHealth;

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        base.OnGetDamage(entityBattleInfo);
        // the panel shows no negative health
        if (_obstacleName == ObstacleName.ControlRoom) PlayerLevelData.OnCtrlRoomHealthChangedAct?.Invoke(Math.Max(curHealth, 0));
    }

    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        switch (_obstacleName)
        {
            case ObstacleName.ControlRoom:
                if (BattleManager.Instance is { battleType: BattleType.Tower } battle) battle.PlayerFailInTowerBattle();
                GlobalEffectController.Instance?.ShowEffect(controlRoomBombEffect, Transform.Position);
                break;
            case ObstacleName.WoodRoom:
                GlobalEffectController.Instance?.ShowEffect(woodRoomBombEffect, Transform.Position);
                break;
        }
    }
}
