using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>A breakable crate of chapter levels; it breaks by itself when the level is won and leaves its supply box.</summary>
public sealed class ObstacleBox : ObstacleFragileItem
{
    [Setting] public int _configHealth = 1000;
    private BattleManager? listenedBattle;

    public override EntityType entityType => EntityType.Obstacle;
    public override ObstacleName obstacleName => ObstacleName.Box;
    public override int configHealth => _configHealth;

    protected override void OnEnable()
    {
        // a teardown may have taken the controller first
        listenedBattle = BattleManager.Instance;
        if (listenedBattle != null) listenedBattle.OnLevelSuccessAct += OnLevelSuccessAct;
    }

    protected override void OnDisable()
    {
        if (listenedBattle.IsAlive()) listenedBattle.OnLevelSuccessAct -= OnLevelSuccessAct;
        listenedBattle = null;
    }

    public void OnLevelSuccessAct()
    {
        if (!isDestroyed) StartRoutine(DestructComplete());
    }

    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        var supply = GetComponentsInChildren<SupplyBox>().FirstOrDefault();
        supply?.ActiveSupplyBox();
    }
}
