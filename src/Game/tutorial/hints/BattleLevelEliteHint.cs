/*
 * Turns the battle's enemy death or revive event into a tutorial dialog, for elite enemies alone.
 * Start picks one of the two events by onRevive, OnEnemy filters by entity type, and OnDestroy
 * detaches.
 */
using Game.Battle;
using Game.Roles;

namespace Game.Tutorial;

/// <summary>A hint shown at every death (or every revival) of an elite enemy in the battle.</summary>
public abstract class BattleLevelEliteHint : BattleLevelTutorialBase
{
    private ITutorialBattle? listened;

    protected abstract bool onRevive { get; }

    protected override void Start()
    {
        // The base Start fills battle, so it has to run before the copy below is taken.
        base.Start();
        listened = battle;
        if (listened == null) return;
        if (onRevive) listened.OnEnemyReviveAct += OnEnemy;
        else listened.OnEnemyDeathAct += OnEnemy;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listened == null) return;
        // Both events are released without asking onRevive, since removing a handler that was not
        // added does nothing.
        listened.OnEnemyReviveAct -= OnEnemy;
        listened.OnEnemyDeathAct -= OnEnemy;
    }

    private void OnEnemy(EnemyRole enemy)
    {
        if (enemy.entityType == EntityType.EliteEnemy) ShowTutorialDialog();
    }
}

public sealed class BattleLevelTutorial621 : BattleLevelEliteHint
{
    protected override bool onRevive => false;
}

public sealed class BattleLevelTutorial622 : BattleLevelEliteHint
{
    protected override bool onRevive => true;
}
