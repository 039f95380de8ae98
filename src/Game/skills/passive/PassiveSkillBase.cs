using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// A passive skill: it keeps the hits its owner dealt and took since the last end-of-frame step, and at the end of
/// every frame starts itself when the trigger rule of its design row holds, updates itself while playing and ends
/// by the rule's end test. Without a design row it never fires.
/// </summary>
public abstract class PassiveSkillBase : SkillBase
{
    public const string paramesErrorFormat = "PassiveSkill{0} Error";
    public const string soundStartFormat = AudioName.animalPassiveSkillStartFormat;
    public const float groundRayUp = 3f;
    public const float groundRayLength = 1000f;

    /// <summary>Rule 3: a role's entity type is below this.</summary>
    public const int roleEntityTypeLimit = 16;

    /// <summary>Rule 6: roles, bosses, turrets, flags and houses; no obstacle, trap or trick.</summary>
    public const EntityType thumpTargetMask = (EntityType)1151;

    /// <summary>The hits the owner dealt since the last end-of-frame step.</summary>
    public sealed class AttackRoleInfo
    {
        public readonly HashSet<RoleBase> enemyHashSet = new();
        public readonly HashSet<BattleEntity> battleEntityHashSet = new();
        public RoleStateID attackCurStateID = RoleStateID.Idle;
        public BattleAttackType battleAttackType = BattleAttackType.None;

        public bool HasValue => battleEntityHashSet.Count > 0;

        public void Clear()
        {
            enemyHashSet.Clear();
            battleEntityHashSet.Clear();
            attackCurStateID = RoleStateID.Idle;
            battleAttackType = BattleAttackType.None;
        }
    }

    /// <summary>The hits the owner took since the last end-of-frame step.</summary>
    public sealed class DamageRoleInfo
    {
        public int damageCount;

        public bool HasValue => damageCount > 0;

        public void Clear() => damageCount = 0;
    }

    public readonly AttackRoleInfo attackRoleInfo = new();
    public readonly DamageRoleInfo damageRoleInfo = new();
    public int readyID { get; private set; }
    public float rushDuration { get; private set; }
    public float idleDuration { get; private set; }
    public int skillIndex { get; private set; }
    public bool isNotGroundOnReady { get; private set; }
    public string soundStartName { get; private set; } = "";
    private float[]? tempArr;
    private PassiveSkillExcelItem? row;
    // the records count for the latest binding only: a role bound again keeps the subscriptions of its earlier one
    private int binding;

    public float attackParame => At(row?.attackParame, skillIndex);

    public Vector2 velocityScale => At(row?.velocityScale, skillIndex);

    public abstract PassiveSkillName passiveSkillName { get; }

    public int gid => (int)passiveSkillName;

    public virtual bool ReadyCondition() => true;

    public virtual bool EndCondition() => true;

    public virtual float GetRushTargetDuration() => float.MaxValue;

    public virtual float GetIdleTargetDuration() => float.MaxValue;

    public virtual void StartSkillAudio() => AudioManager.Instance?.PlaySoundOnce(soundStartName);

    public override void RefreshData(RoleBase role)
    {
        skillIndex = role.roleProperty?.passiveSkillLevel ?? 0;
        row = ExcelManager.Instance.passiveSkillConfig?.GetPassiveSkillExcelItem(gid);
        readyID = row?.targetTime ?? 0;
        isNotGroundOnReady = row?.isNotGroundOnReady ?? false;
        soundStartName = string.Format(CultureInfo.InvariantCulture, soundStartFormat, passiveSkillName);
        var bus = MessageBroker.Instance;
        var mine = ++binding;
        // the records belong to the role: they end with its object, and count only while this binding lasts
        bus.Receive<EntityBattleInfo>(MessageId.roleOnAttackOther).Subscribe(info =>
        {
            if (binding == mine && ownerRole == role) OnOwnerAttack(role, info);
        }).AddTo(role);
        bus.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (binding == mine && ownerRole == role && info.damageEntity == role) damageRoleInfo.damageCount++;
        }).AddTo(role);
    }

    private void OnOwnerAttack(RoleBase role, EntityBattleInfo info)
    {
        if (info.roleAttackInfo is not { } attack || attack.attackRole != role) return;
        if (info.roleDamageInfo is { damageRole: { } hit }) attackRoleInfo.enemyHashSet.Add(hit);
        if (info.damageEntity != null) attackRoleInfo.battleEntityHashSet.Add(info.damageEntity);
        attackRoleInfo.battleAttackType = info.battleAttackType;
        attackRoleInfo.attackCurStateID = role.curStateID;
    }

    public override void EndOfFrameUpdate(long frameCount)
    {
        TryStartSkill();
        base.EndOfFrameUpdate(frameCount);
        if (ownerRole.IsAlive())
        {
            var dt = Time.DeltaTime;
            switch (ownerRole!.curStateID)
            {
                case RoleStateID.Idle:
                    idleDuration += dt;
                    rushDuration = 0;
                    break;
                case RoleStateID.Rush:
                    rushDuration += dt;
                    idleDuration = 0;
                    break;
                default:
                    idleDuration = 0;
                    rushDuration = 0;
                    break;
            }
        }
        attackRoleInfo.Clear();
        damageRoleInfo.Clear();
    }

    public override bool isReady
    {
        get
        {
            if (ownerRole is not { isAlive: true } owner) return false;
            if (!isNotGroundOnReady && owner.IsOnGround() != RoleBase.OnGroundState.OnSurf) return false;
            var rule = readyID switch
            {
                1 => owner.curStateID == RoleStateID.Rush,
                2 => rushDuration >= GetRushTargetDuration(),
                3 => attackRoleInfo.HasValue && (int)owner.entityType < roleEntityTypeLimit,
                4 => damageRoleInfo.damageCount > 0,
                5 => true,
                6 => attackRoleInfo.HasValue && attackRoleInfo.battleAttackType == BattleAttackType.BumpThump && HitAThumpTarget(),
                7 => attackRoleInfo.HasValue,
                8 => idleDuration >= GetIdleTargetDuration(),
                _ => false,
            };
            return rule && !isPlaying && ReadyCondition();
        }
    }

    private bool HitAThumpTarget()
    {
        foreach (var entity in attackRoleInfo.battleEntityHashSet)
        {
            if (entity.IsAlive() && (entity.entityType & thumpTargetMask) != 0) return true;
        }
        return false;
    }

    public override bool isEnd => readyID switch
    {
        1 or 2 => ownerRole?.curStateID != RoleStateID.Rush && EndTest(),
        5 => false,
        8 => ownerRole?.curStateID != RoleStateID.Idle && EndTest(),
        3 or 4 or 6 or 7 => EndTest(),
        _ => false,
    };

    private bool EndTest() => isPlaying && EndCondition();

    public override bool isStop => ownerRole is not { isAlive: true };

    /// <summary>The class parameters at the skill level; false, with the error logged, when fewer than <paramref name="minCount"/>.</summary>
    public bool GetParamesArray(int minCount, out float[] values)
    {
        var parames = row?.parames;
        var count = parames?.Length ?? 0;
        if (tempArr == null || tempArr.Length != count) tempArr = new float[count];
        var complete = parames != null;
        for (var i = 0; i < count; i++)
        {
            var levels = parames![i].array;
            if (levels == null || (uint)skillIndex >= (uint)levels.Length)
            {
                complete = false;
                tempArr[i] = 0;
                continue;
            }
            tempArr[i] = levels[skillIndex];
        }
        values = tempArr;
        if (complete && count >= minCount) return true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, paramesErrorFormat, gid));
        return false;
    }

    /// <summary>The ground point below the owner; false and the zero vector without ground.</summary>
    public bool GetGroundOnPos(out Vector3 point)
    {
        point = Vector3.Zero;
        if (ownerRole == null) return false;
        var origin = ownerRole.Transform.Position + new Vector3(0, groundRayUp, 0);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, groundRayLength, ConstConfig.groundLayerMask)) return false;
        point = hit.Point;
        return true;
    }

    private static T At<T>(T[]? array, int index) where T : struct => array != null && (uint)index < (uint)array.Length ? array[index] : default;
}
