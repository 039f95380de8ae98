using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The rider's throwable weapon: flies in world space along the direction to the target at launch, on an arc that
/// comes back to that line at the target's distance, hits the first enemy it reaches within 1 unit for the player,
/// and goes back to its rest place on a hit or after its longest flight.
/// </summary>
public sealed class KnightWeapon : Component
{
    public const float gravity = -9.8f;
    public const int hitValue = 100;
    public const float hitDistanceSqr = 1f;

    [Setting] public float workMaxTime = 3f;
    [Setting] public float moveSpeed = 10f;

    public Transform? idleNode { get; private set; }
    public bool isWork { get; set; }
    private Knight? knight;

    protected override void Awake()
    {
        idleNode = Transform.Parent;
        knight = GetComponentInParent<Knight>();
    }

    public void Launch(Transform? target)
    {
        if (target == null) return;
        isWork = true;
        Transform.SetParent(null, keepWorldPlacement: true);
        StartRoutine(Fly(target));
    }

    private IEnumerator Fly(Transform target)
    {
        var t = 0f;
        var start = Transform.Position;
        var moveDir = VectorUtility.Normalized(target.Position - start);
        var reach = MathF.Sqrt(VectorUtility.Get2dDisSqr(target.Position, start, VectorUtility.Axis.Y));
        // launched so that the arc meets the straight line again when the target's distance is covered
        var vy = reach / moveSpeed * (-0.5f * gravity);
        yield return null;
        while (t <= workMaxTime)
        {
            var step = Time.DeltaTime;
            Transform.Position += (moveDir * moveSpeed + new Vector3(0, vy + gravity * t, 0)) * step;
            if (target.GameObject.IsAlive() && Vector3.DistanceSquared(target.Position, Transform.Position) <= hitDistanceSqr)
            {
                Hit(target);
                break;
            }
            t += step;
            yield return null;
        }
        Restore();
    }

    // the player's role is the attacker: a hit with none would be refused
    private void Hit(Transform target)
    {
        if (target.GameObject.GetComponent<EnemyRole>() is not { } enemy || BattleManager.Instance is not { } battle) return;
        battle.SingleAttackToRole((BattleEntity?)knight?.player, BattleAttackType.None, enemy, null,
            new AttackParams(hitValue, AttackParams.AttackType.None), BattleHelper.damageBySkillWithinDiaupStateIds);
    }

    public void Restore()
    {
        isWork = false;
        // a rider gone while its weapon flew leaves nothing to go back to
        if (idleNode == null || !idleNode.GameObject.IsAlive())
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        Transform.SetParent(idleNode, keepWorldPlacement: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
