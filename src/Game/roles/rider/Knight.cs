using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The rider on the player's mount: while the mount stands, walks, runs or rushes it throws its weapon at the first
/// enemy, in the battle's enemy order, within its range and cone on the horizontal plane. Without a player (the hall,
/// previews) it only sits.
/// </summary>
public sealed class Knight : Component
{
    public const int idleWaitFrames = 5;

    /// <summary>From the lower bound (inclusive) to the upper (exclusive), on the horizontal plane.</summary>
    [Setting] public Vector2 attackRange = new(0, 10);
    /// <summary>The cone's full opening about the rider's forward, in degrees.</summary>
    [Setting] public int attackAngle = 270;
    [Setting] public float attackInterval = 0.25f;
    [Setting] public KnightWeapon? weaponItem;

    public Player? player { get; private set; }

    public void Init(Player? _player)
    {
        player = _player;
        if (player == null || !IsActiveAndEnabled) return;
        StopAllRoutines();
        StartRoutine(AttackRoutine());
    }

    private IEnumerator AttackRoutine()
    {
        if (weaponItem == null) yield break;
        yield return Wait.Seconds(attackInterval);
        while (player.IsAlive() && player.isAlive)
        {
            if (weaponItem.isWork)
            {
                yield return null;
                continue;
            }
            if (player.curStateID is RoleStateID.Idle or RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush && GetAttackTarget() is { } target)
            {
                weaponItem.Launch(target);
                yield return Wait.Seconds(attackInterval);
            }
            else
            {
                yield return Wait.Frames(idleWaitFrames);
            }
        }
    }

    /// <summary>The first enemy in the battle's list within range and cone; the nearest does not win.</summary>
    public Transform? GetAttackTarget()
    {
        if (BattleManager.Instance is not { } battle) return null;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var (near, far) = (attackRange.X * attackRange.X, attackRange.Y * attackRange.Y);
        foreach (var enemy in battle.EnemyList)
        {
            if (!enemy.IsAlive()) continue;
            var position = enemy.Transform.Position;
            var distance = VectorUtility.Get2dDisSqr(position, origin, VectorUtility.Axis.Y);
            if (distance < near || distance >= far) continue;
            if (2 * VectorUtility.Get2dAngle(forward, position - origin, VectorUtility.Axis.Y) <= attackAngle) return enemy.Transform;
        }
        return null;
    }
}
