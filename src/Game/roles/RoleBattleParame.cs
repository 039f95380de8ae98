using Engine;
using Game.Data;

namespace Game.Roles;

/// <summary>
/// The live values of one role in one battle: current health and energy, and every stat as a base part copied from
/// the stats plus an extra part that skills, props, buffs and flags add and remove.
/// </summary>
public class RoleBattleParame
{
    public const int maxRoleEneryValue = 100;

    public RoleBattleParame(RoleProperty property, RoleBase? roleBase)
    {
        ownerRole = roleBase;
        animalType = property.animalType;
        headName = property.headName;
        bodyName = property.bodyName;
        nameLanguageId = property.bodyNameLanguageId;
        level = property.level;
        activeSkill = property.activeSkill;
        passiveSkill = property.passiveSkill;
        jumpSkill = property.jumpSkill;
        baseAttack = property.attack;
        baseMaxHealth = property.maxHealth;
        baseMass = property.mass;
        baseMaxSpeed = property.maxSpeed;
        baseModeScale = property.modeScale;
        energyAdded = property.energyAdded;
        attackHalfAngle = property.attackHalfAngle;
        acceleration = property.acceleration;
        angryTime = property.angryTime;
        bounceTime = property.bounceTime;
        critProb = property.critProb;
        critValue = property.critValue;
        curHealth = maxHealth;
    }

    public RoleBase? ownerRole { get; }
    public AnimalType animalType { get; }
    public HeadName headName { get; }
    public BodyName bodyName { get; }
    public int nameLanguageId { get; }
    public int level { get; }
    public int activeSkill { get; }
    public int passiveSkill { get; }
    public int jumpSkill { get; }

    public int curHealth { get; private set; }
    public int curEnergy { get; private set; }
    public int baseAttack { get; }
    public int extraAttack { get; private set; }
    public int baseMaxHealth { get; }
    public int extraMaxHealth { get; private set; }
    public int baseMass { get; }
    public int extraMass { get; private set; }
    public float baseModeScale { get; }
    public float extraModelScale { get; private set; }
    public float baseMaxSpeed { get; }
    public float extraMaxSpeed { get; private set; }
    public int energyAdded { get; }
    public int attackHalfAngle { get; }
    public float acceleration { get; }
    public float angryTime { get; }
    public float bounceTime { get; }
    public float critProb { get; private set; }
    public float critValue { get; private set; }

    public int maxHealth => baseMaxHealth + extraMaxHealth;
    public int maxEnergy => maxRoleEneryValue;
    public int attack => baseAttack + extraAttack;
    public int mass => baseMass + extraMass;
    public float modeScale => baseModeScale + extraModelScale;

    public float maxSpeed
    {
        get
        {
            var sum = baseMaxSpeed + extraMaxSpeed;
            if (sum >= 0) return sum;
            Log.Error($"最大速度<0 : {sum}");
            return 0f;
        }
    }
}
