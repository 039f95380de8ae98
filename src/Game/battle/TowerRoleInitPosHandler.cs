using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// The spawn points of a tower battle: the battle land's "TowerEnemyBornRoot" children, used in turn and dropped in
/// from height 8, and the player battle node of each own land, chosen by the lands still held.
/// </summary>
public sealed class TowerRoleInitPosHandler : Component, IRoleInitPosHandler
{
    public const float enemyDropHeight = 8.0f;
    private const string enemyRootName = "TowerEnemyBornRoot";

    /// <summary>Land index (-1 the main land) to its player battle node; set by the homeland loader.</summary>
    public Dictionary<int, Vector3>? playerPosDic;
    public readonly List<Vector3> enemyPosList = new();
    public readonly List<Quaternion> enemyDirList = new();
    public int posIndex;

    protected override void Awake()
    {
        if (Transform.FindDeep(enemyRootName) is not { } root) return;
        foreach (var point in root.Children)
        {
            enemyDirList.Add(point.Rotation);
            var position = point.Position;
            enemyPosList.Add(new Vector3(position.X, enemyDropHeight, position.Z));
        }
    }

    protected override void Start()
    {
        if (BattleManager.Instance is { } manager) manager.roleInitPosHandler = this;
    }

    public void InitPlayerBornPos(Dictionary<int, Vector3> playerNodeDic) => playerPosDic = playerNodeDic;

    /// <summary>On the land behind the last one unlocked, not below parcel 0; the origin when that land has no node.</summary>
    public Vector3 GetPlayerInitPos()
    {
        var key = 0;
        if (BattleManager.Instance?.GetComponent<TowerBattleStartup>() is { } startup) key = Math.Max(0, startup.curUnlockLandIndex - 1);
        return playerPosDic != null && playerPosDic.TryGetValue(key, out var position) ? position : Vector3.Zero;
    }

    public float GetEnemyDropHeight() => enemyDropHeight;

    /// <summary>
    /// The points in turn, starting with the second. A battle land without points has nowhere to put an enemy: it
    /// is placed on the player's land point, with a log line.
    /// </summary>
    public Vector3 GetEnemyInitPos(int stage, AnimalType animalType, int landIndex, out Quaternion rotation)
    {
        if (enemyPosList.Count == 0)
        {
            Log.Error("塔防战斗地块没有敌人出生点: " + enemyRootName);
            rotation = Quaternion.Identity;
            return GetPlayerInitPos();
        }
        posIndex++;
        if (posIndex >= enemyPosList.Count) posIndex = 0;
        rotation = enemyDirList[posIndex];
        return enemyPosList[posIndex];
    }

    public List<Vector3>? GetAllEnemyInitPos(int stage, AnimalType animalType) => enemyPosList;
}
