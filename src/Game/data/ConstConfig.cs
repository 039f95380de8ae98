/*
 * Supplies compile-time constants to the rest of the game and to the other parts of this partial
 * class, which add the fighting formula, layer lookups and settings. The strings have to equal the
 * names used in scenes and models; the compiler cannot check that, so change both sides together.
 * Being const, the values are copied into the code that uses them, and an assembly built
 * separately keeps the old value until it is rebuilt. Only outScreenWorldPosition is static
 * readonly, because a Vector3 cannot be const; its height of -1000 also lies below
 * roleDropDownHeight, so a fall check must not run on parked copies.
 */
using System.Numerics;

namespace Game.Data;

/// <summary>Fixed values of the game that no table tunes: names the scenes and models use, limits and weights.</summary>
public static partial class ConstConfig
{
    // object tags
    public const string playerTag = "Player";
    public const string enemyTag = "Enemy";
    /// <summary>
    /// The boss layer masks spell BossAttacker, BossDamager and BossCommon as their own literals,
    /// so changing a tag here leaves the layer lookup as it was.
    /// </summary>
    public const string bossAttackerTag = "BossAttacker";
    public const string bossDamagerTag = "BossDamager";
    public const string bossCommonTag = "BossCommon";
    public const string groundTag = "Ground";
    public const string obstacleTag = "Obstacle";
    public const string uiCameraTag = "UICamera";
    public const string piecesNodeTag = "PiecesNode";
    public const string compileParcelTag = "CompileParcel";

    /// <summary>The start of the name of the node in a body model where the head is attached.</summary>
    public const string headPosInBodySign = "AnimalHeadPos0";

    /// <summary>Joins a crossbred mount's head name and body name.</summary>
    public const string animalNameConnector = "·";

    // role animation parameters
    public const string aniParameRoleIdle = "Idle";
    public const string aniParameRoleWalk = "Walk";
    public const string aniParameRoleRun = "Run";
    public const string aniParameRoleRush = "Rush";
    public const string aniParameRoleSkill = "Skill";
    public const string aniParameRoleSkillLoop = "SkillLoop";
    public const string aniParameRoleDeath = "Death";
    public const string aniParameRoleBump = "Bump";
    public const string aniParameRoleBigger = "Bigger";
    public const string aniParameRoleComeIn = "ComeIn";
    public const string aniParameRoleGoOut = "GoOut";
    public const string aniParameRoleFall = "Fall";
    public const string aniParameRoleIdleMotion = "IdleMotion";
    public const string aniParameRoleCatch1 = "Catch1";
    public const string aniParameRoleCatch2 = "Catch2";
    public const string aniParameLevelUp = "LevelUp";
    public const string animalSpeedMul = "SpeedParam";

    // structure animation parameters
    public const string aniParameObstacleBump = "Bump";
    /// <summary>
    /// Traps, flags and teleporters share the texts On and Off but keep separate constants, so the
    /// parameter of one kind can change without touching the others.
    /// </summary>
    public const string aniParameTrapOn = "On";
    public const string aniParameTrapOff = "Off";
    public const string aniParameTrapFire = "Fire";
    public const string aniParameTrapFind = "Find";
    public const string aniParameFlagOn = "On";
    public const string aniParameFlagOff = "Off";
    public const string aniParameTeleporterOn = "On";
    public const string aniParameTeleporterOff = "Off";
    public const string aniParameTurretIdle = "Idle";
    public const string aniParameTurretAim = "Aim";
    public const string aniParameTurretFire = "Fire";
    public const string aniParameTurretPreFire = "PreFire";
    public const string aniParameTurretFireOver = "FireOver";
    /// <summary>
    /// The text differs from the constant's name: the model's parameter has to be called
    /// PlayRevert, not Revert.
    /// </summary>
    public const string aniParameTurretRevert = "PlayRevert";
    public const string aniParameTurretBump = "Bump";
    public const string aniParameTurretSwitch = "Switch";
    public const string aniParameTurretSleep = "Sleep";
    public const string aniParameTurretWakeup = "WakeUp";
    public const string aniParameTurretDeath = "Death";

    // other animation parameters
    public const string aniParameBossAttack = "Attack";
    public const string aniParameBossDeath = "Death";
    public const string aniParamePropsSkillReflectDamage = "Attack";
    public const string aniParameMaizeBlendX = "BlendX";
    public const string aniParameMaizeBlendY = "BlendY";
    public const string aniParameMaizeDisappear = "Disappear";
    public const string aniParameAnimalDragnet = "Action";
    public const string aniParameChoukaOneOn = "spinStart";
    public const string aniParameChoukaOneOff = "spinEnd";
    public const string aniParameChoukaTenOn = "summonStart";
    public const string aniParameChoukaTenOff = "summonEnd";
    public const string aniParameTempOff = "gachaTempOff";
    public const string aniParameTempOn = "gachaTempOpen";

    public const int charNameLengthLimit = 20;
    public const float physicsGravityScaleParame = 3.0f;
    public const float rigidbodyDragValue = 0.5f;
    /// <summary>
    /// Measured to one side of the facing direction, so the full arc is twice this, 120.
    /// </summary>
    public const int roleAttackHalfAngle = 60;
    /// <summary>
    /// A squared speed: 0.01 stands for a speed of 0.1, since 0.1 × 0.1 = 0.01. Compare it with a
    /// squared length, never with the length itself.
    /// </summary>
    public const float roleStopVelocitySqr = 0.01f;
    public const float notColliderSpeed = 1.0f;
    public const float propsSkillContinueBumpReduceForceParame = 0.9f;
    /// <summary>A role's maximum speed may rise up to this many times its base maximum speed.</summary>
    public const float roleSpeedOverflowRatio = 2.0f;
    public const float roleDiaupRotateSpeed = 15.0f;
    public const float roleDiaupRotateDuration = 2.0f;
    public const float roleNotBreakStateIdleTime = 0.5f;
    /// <summary>Below this height a role has fallen off the map.</summary>
    public const float roleDropDownHeight = -8.0f;
    public const float cameraDelayAfterPlayerDeath = 0.3f;
    public const int maxPowerCount = 60;
    public const int addPowerPerAdVideo = 30;
    public const int powerSingleAddCount = 20;
    /// <summary>
    /// The price of one whole purchase of powerSingleAddCount, not of one point: 200 for 20 points
    /// is 10 a point, so changing either constant alone shifts the rate.
    /// </summary>
    public const int powerSingleAddDiamPrice = 200;
    public const int testChapter = 99;

    // formation indexes
    public const int levelFormationIndex = 0;
    public const int towerFormationIndex = 1;
    public const int pvpAtkFormationIndex = 2;
    public const int homeFormationIndex = 10;
    /// <summary>
    /// Added to a layout number by GetPvpDefFormation, so layout 302 gives index 100302. The fixed
    /// indexes 0, 1, 2 and 10 stay below the prefix, so no layout number of 0 or more can collide
    /// with them.
    /// </summary>
    public const int pvpDefFormationPrefix = 100000;

    public const int mountCountPerLand = 4;
    public const int activeSkillLevelAccumUnit = 6;
    public const int homeShowAnimalMaxCount = 16;

    // full lengths of the mount screens' bars
    public const int mountMaxHealth = 17480;
    /// <summary>
    /// A full length, not a cap: CalculateFighting passes stats on without clamping them to it. An
    /// attack of 1600 against 1507 is a ratio of about 1.06, past the end of the bar.
    /// </summary>
    public const int mountMaxAttack = 1507;
    public const int mountMaxMass = 1412;
    public const int maxAptitude_Health = 100;
    public const int maxAptitude_Attack = 100;
    public const int maxAptitude_Mass = 100;

    public const int pvpShieldCanUseTime = 8;

    // club member ranks
    public const int applyClubMember = 0;
    /// <summary>
    /// The ranks rise 0, 10, 14, 20, so they can be compared by order: a test for at least this
    /// value leaves out applicants. An int that was never set also reads as applicant, since that
    /// rank is 0.
    /// </summary>
    public const int commonClubMember = 10;
    public const int managerClubMember = 14;
    public const int leaderClubMember = 20;

    /// <summary>Far below the playing field: where idle pooled copies wait.</summary>
    public static readonly Vector3 outScreenWorldPosition = new(0, -1000, 0);
}
