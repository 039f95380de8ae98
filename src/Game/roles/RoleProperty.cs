using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Roles;

/// <summary>The battle stats of one fighting animal, filled from its templates at a level.</summary>
public class RoleProperty
{
    public AnimalType animalType;
    public HeadName headName;
    public BodyName bodyName;
    public HeadName defaultHead;
    public int level;
    public int headNameLanguageId;
    public int bodyNameLanguageId;
    public Color modelColor = Color.White;
    public Aptitude aptitude;

    /// <summary>1001-1017; 0 for none.</summary>
    public int activeSkill;
    /// <summary>5001-5017; 0 for none.</summary>
    public int passiveSkill;
    /// <summary>2001-2017; 0 for none.</summary>
    public int jumpSkill;

    // a mount reads its levels from its skill items instead
    public int storedActiveSkillLevel;
    public int storedPassiveSkillLevel;
    public int storedJumpSkillLevel;

    public int attack;
    public int maxHealth;
    public int mass;
    public int energyAdded;
    public int attackHalfAngle;
    public int upgradeCost;

    public float maxSpeed;
    public float acceleration;
    public float angryTime;
    public float bounceTime;
    public float critProb;
    public float critValue;
    public float refreshChaseInterval = 1;
    public float chaseSensorRadius = 1;
    public float skillSensorRadius = 1;
    public float towerSensorRadius = 1;
    public float towerRefreshChaseInterval = 1;
    public float targetFollowTime = 2;
    public float modeScale = 1;
    public float angularSpeed;

    /// <summary>What an enemy drops when it dies; absent when it drops nothing.</summary>
    public List<FallAward>? enemyTemplateFalls;

    public virtual int activeSkillLevel => storedActiveSkillLevel;
    public virtual int passiveSkillLevel => storedPassiveSkillLevel;
    public virtual int jumpSkillLevel => storedJumpSkillLevel;
}
