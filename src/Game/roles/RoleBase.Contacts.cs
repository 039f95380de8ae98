using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Structures;

namespace Game.Roles;

// What a fast-moving role does when its body starts touching something: a bump queued against another animal, a
// ram into a boss hit box or an obstacle, the end of a glide.
public abstract partial class RoleBase
{
    public const string repeatColliderLog = "--- 重复碰撞";
    public const float repeatColliderSpan = 0.05f;
    public const float minContactSpeed = 1f;

    /// <summary>The last role this one bumped, and when (real time), against one contact reported twice.</summary>
    public RoleBase? lastColliderRole { get; private set; }
    public float lastColliderTime { get; private set; } = float.NegativeInfinity;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isInited || (curStateID & BattleHelper.attackStateIds) != curStateID || GetCurSpeed() < minContactSpeed) return;
        var tag = collision.GameObject.Tag;
        switch (tag)
        {
            case ConstConfig.playerTag or ConstConfig.enemyTag:
                OnCollideAnimal(BattleHelper.GetColliderRole(collision), collision);
                break;
            case ConstConfig.bossDamagerTag or ConstConfig.bossCommonTag:
                OnCollideBoss(BattleHelper.GetColliderBossDamager(collision, !isPlayerLeague), collision);
                break;
            case ConstConfig.obstacleTag:
                // an obstacle's collider sits on a child of the obstacle, beside its navigation obstacle
                OnCollideObstacle(collision.Collider.GetComponentInParent<ObstacleItemBase>(), collision);
                break;
            case ConstConfig.groundTag:
                break;
            default:
                OnCollideOther(collision);
                break;
        }
    }

    /// <summary>Turns a touch between two animals into a bump queued with the battle controller.</summary>
    public void OnCollideAnimal(RoleBase? damageRole, Collision collision)
    {
        if (curStateID == RoleStateID.Diaup)
        {
            // a knocked-up role carries the bump on to the roles it flies into, never into the player's side
            if (damageRole != null && damageRole.isPlayerLeague) return;
            if (!BattleHelper.IsColliderRole(collision) || !BattleHelper.IsTargetState(damageRole, BattleHelper.diaupContinueStateIds)) return;
        }
        else if (!BattleHelper.IsColliderRole(collision, !isPlayerLeague))
        {
            return;
        }
        var now = Time.RealtimeSinceStartup;
        if (damageRole == lastColliderRole && now - lastColliderTime <= repeatColliderSpan)
        {
            Log.Warning(repeatColliderLog);
            return;
        }
        lastColliderRole = damageRole;
        lastColliderTime = now;
        if (damageRole == null || collision.ContactCount == 0 || !BattleHelper.IsTargetState(damageRole, BattleHelper.diaupStateIds)) return;
        var contact = collision.GetContact(0);
        if (curStateID is not (RoleStateID.Diaup or RoleStateID.Glide) && !IsInAttackCone(-contact.Normal)) return;
        BattleManager.Instance?.AddRoleCollideInfo(new BattleAnimalCollideInfo(this, damageRole, contact.Normal, contact.Point));
    }

    /// <summary>Only the front of a running animal bumps: <paramref name="towardOther"/> within the attack half angle of the heading.</summary>
    public bool IsInAttackCone(System.Numerics.Vector3 towardOther)
    {
        var halfAngle = roleBattleParame?.attackHalfAngle ?? 0;
        // a small allowance for the rounding of the angle, so that the cone's edge counts as inside
        return VectorUtility.Get2dAngle(Transform.Forward, towardOther, VectorUtility.Axis.Y) <= halfAngle + 1e-3f;
    }

    public void OnCollideBoss(BossDamagerBase? bossDamager, Collision collision)
    {
        if (bossDamager == null) return;
        RamEntity(bossDamager, collision, ExcelManager.Instance.CommonParame.bounceParameByBoss,
            (type, attack) => BattleManager.Instance?.SingleAttackToBossDamager(this, type, bossDamager, attack));
    }

    public void OnCollideObstacle(ObstacleItemBase? obstacle, Collision collision)
    {
        if (obstacle == null) return;
        if (obstacle.isPlayerLeague == isPlayerLeague && obstacle.entityType != EntityType.Obstacle)
        {
            OnCollideOther(collision);
            return;
        }
        RamEntity(obstacle, collision, ExcelManager.Instance.CommonParame.bounceParameByObstacle,
            (type, attack) => BattleManager.Instance?.SingleAttackToObstacle(this, type, obstacle, attack));
    }

    /// <summary>A glide ends on touching anything the other branches do not take.</summary>
    public void OnCollideOther(Collision collision)
    {
        if (isPlayerLeague && curStateID == RoleStateID.Glide) fsmHandler.TransitionState(RoleStateID.Idle);
    }

    // The rammer rebounds first, then the target takes the same attack.
    private void RamEntity(BattleEntity target, Collision collision, System.Numerics.Vector2 bounceScale, Action<BattleAttackType, AttackParams> deliver)
    {
        var type = curStateID is RoleStateID.Rush or RoleStateID.Glide ? BattleAttackType.BumpThump : BattleAttackType.BumpWeak;
        var contact = collision.ContactCount > 0 ? collision.GetContact(0) : new ContactPoint(Transform.Position, -Transform.Forward, 0);
        var attack = roleBattleParame?.GetAttack() ?? new AttackParams(0);
        BattleHelper.CalculatSecondVelocity(roleBattleParame?.maxSpeed ?? 0, contact.Normal, bounceScale, out var rebound);
        var record = new EntityBattleInfo(this, target, type, contact.Point, contact.Normal, attack,
            new EntityBattleInfo.RoleAttackInfo(this, rebound, false, 1f));
        OnAttackOther(record);
        deliver(type, attack);
    }
}
