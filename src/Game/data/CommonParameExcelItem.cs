/*
 * Carries one row of tuning values, which ExcelDataBase.FromJson fills by matching JSON columns to
 * the public field names. Renaming a field therefore cuts it off from its column without a compile
 * error. A column absent from the row leaves 0, (0, 0) or null, depending on the field's type. A
 * whole number kept in a pair is sure to be exact only up to 16,777,216, the limit of a float.
 */
using System.Numerics;

namespace Game.Data;

/// <summary>
/// The designers' game-wide tuning; only the first row of its table is used. Pairs are (x, y); integer pairs
/// are stored as float pairs and read truncated.
/// </summary>
public sealed class CommonParameExcelItem : ExcelItemBase
{
    public Vector2 bounceParameByRole;
    public Vector2 normalDiaupParameByRole;
    public Vector2 thumpDiaupParameByRole;
    public Vector2 bounceParameByObstacle;
    public float bumpDamageRadiusByThump;
    public Vector2 bumpDiaupParameByThump;
    public Vector2 diaupParameByTrapMushroom;
    public Vector2 diaupParameByTrapPomegranate1;
    public Vector2 diaupParameByTrapPomegranate2;
    public int notDiaupMassMultiply;
    public Vector2 eliteEnemyRushTime;
    public Vector2 normalEnemyRunTime;
    public Vector2 eliteEnemyIdleTime;
    public Vector2 normalEnemyIdleTime;
    /// <summary>
    /// An absent column leaves 0 here, not a neutral 1, so the row has to state a scale even when
    /// nothing is to be scaled.
    /// </summary>
    public float normalEnemyParameScale;
    public float normalEnemyAttackScale;
    public float normalEnemyHealthScale;
    public float normalEnemyAcceleScale;
    public float enemyAttackAngleScale;
    public float enemyEnergyAddSpeedScale;
    public float captainModelRadiusScale;
    public int roleMaxLevel;
    public float reduceRushSpeedByEnemy;
    public float reduceHealthByDropOut;
    public float cameraSlowMotionTimeScale;
    public float cameraSlowMotionDuration;
    public float supplyBoxAddHealthRatio;
    public int[]? eliteEnemyAwardProbability;
    public int[]? captainEnemyAwardProbability;
    public int[]? adVideoAwardProbability;
    /// <summary>
    /// Truncation drops the fraction and does not round: wherever a pair is read as integers, a
    /// stored 2.9 becomes 2.
    /// </summary>
    public Vector2 eliteEnemyAwardCountRange;
    public Vector2 captainEnemyAwardCountRange;
    public Vector2 adVideoAwardHealthCount;
    public Vector2 adVideoAwardAttackCount;
    public Vector2 adVideoAwardMassCount;
    public Vector2 awardGoldByAdVideo;
    public int upgradePanelAdVideoBtnInterval;
    public int playerReviveCountDownTime;
    public int playerAdReviveCount;
    public string? QQGroup;
    public float cancelGlideDistance;
    public float joystickGlideRadiusMultipleMin;
    public float joystickGlideRadiusMultipleMax;
    public float dragnetPoleGoldRatio;
    public float hallSpeedMul;
    public float hallSpeedMaxTime;
    public Vector2 bounceParameByBoss;
}
