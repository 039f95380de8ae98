using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// One hit, copied whenever it is passed; a receiver that must change it gets it by reference. The optional records
/// are nullable so that "absent" survives every copy.
/// </summary>
public struct EntityBattleInfo
{
    public const string badRoleLog = "战斗数据错误";

    /// <summary>Empty for scene damage.</summary>
    public BattleEntity? attackEntity;
    public BattleEntity? damageEntity;
    public BattleAttackType battleAttackType;
    /// <summary>Present when a role's own movement made the hit.</summary>
    public RoleAttackInfo? roleAttackInfo;
    /// <summary>Present when the hit moves the target role.</summary>
    public RoleDamageInfo? roleDamageInfo;
    public Vector3 bumpPosition;
    public Vector3 bumpDirection;
    /// <summary>Absent for a hit without damage.</summary>
    public AttackParams? attackParams;
    /// <summary>The attacker was bumped itself in the same resolution pass, so it does not rebound from its own hit.</summary>
    public bool meanwhileAttackDamage;

    public EntityBattleInfo(BattleEntity? attackEntity, BattleEntity? damageEntity, BattleAttackType battleAttackType,
        Vector3 bumpPosition, Vector3 bumpDirection, AttackParams? attackParams = null,
        RoleAttackInfo? roleAttackInfo = null, RoleDamageInfo? roleDamageInfo = null)
    {
        this.attackEntity = attackEntity;
        this.damageEntity = damageEntity;
        this.battleAttackType = battleAttackType;
        this.bumpPosition = bumpPosition;
        this.bumpDirection = bumpDirection;
        this.attackParams = attackParams;
        this.roleAttackInfo = roleAttackInfo;
        this.roleDamageInfo = roleDamageInfo;
        meanwhileAttackDamage = false;
    }

    /// <summary>What a hit does to the attacking role: its rebound.</summary>
    public struct RoleAttackInfo
    {
        public RoleBase? attackRole;
        public AnimalType attackAnimalType;
        public RoleStateID attackStateID;
        public Vector3 velocityToAttack;
        public int attackEntityMass;
        public float attackEntitySpeed;
        public bool breakOriginalState;
        public float bounceStateTimeScale;

        /// <summary>Snapshots the role's kind, state, live mass and speed as they are now.</summary>
        public RoleAttackInfo(RoleBase? attackRole, Vector3 velocityToAttack, bool breakOriginalState, float bounceStateTimeScale)
        {
            this.attackRole = attackRole;
            this.velocityToAttack = velocityToAttack;
            this.breakOriginalState = breakOriginalState;
            this.bounceStateTimeScale = bounceStateTimeScale;
            (attackAnimalType, attackStateID, attackEntityMass, attackEntitySpeed) = Snapshot(attackRole);
        }
    }

    /// <summary>What a hit does to the target role: its knock-back.</summary>
    public struct RoleDamageInfo
    {
        public RoleBase? damageRole;
        public AnimalType damageAnimalType;
        public RoleStateID damageStateID;
        public Vector3 velocityToDamage;
        public int damageEntityMass;
        public float damageEntitySpeed;
        /// <summary>The target leaves its current state: it is knocked up.</summary>
        public bool breakDamageState;

        public RoleDamageInfo(RoleBase? damageRole, Vector3 velocityToDamage, bool breakDamageState)
        {
            this.damageRole = damageRole;
            this.velocityToDamage = velocityToDamage;
            this.breakDamageState = breakDamageState;
            (damageAnimalType, damageStateID, damageEntityMass, damageEntitySpeed) = Snapshot(damageRole);
        }
    }

    private static (AnimalType, RoleStateID, int, float) Snapshot(RoleBase? role)
    {
        if (!role.IsAlive())
        {
            Log.Error(badRoleLog);
            return (AnimalType.Mini, RoleStateID.Idle, 0, 0f);
        }
        return (role.roleProperty?.animalType ?? AnimalType.Mini, role.curStateID, role.roleBattleParame?.mass ?? 0, role.GetCurSpeed());
    }
}
