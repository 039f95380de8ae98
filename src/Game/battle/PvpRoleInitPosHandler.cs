using System.Globalization;
using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// The spawn points of a raid and its preview: the battle land's "PvpPlayerBornPoint", the opponent's player battle
/// nodes, and four points around each land's buff-flag place for the defending mounts of that land.
/// </summary>
public sealed class PvpRoleInitPosHandler : Component, IRoleInitPosHandler
{
    public const float enemyDropHeight = 8.0f;
    private const string playerBornPointName = "PvpPlayerBornPoint";
    private const string buffFlagSignFormat = "BuffFlag{0}";
    private const int maxLandIndex = 4;

    public Vector3 playerBornPos;
    public Dictionary<int, Vector3>? playerPosDic;
    public readonly Dictionary<int, List<Vector3>> enemyPosDic = new();

    protected override void Awake()
    {
        var born = Transform.FindDeep(playerBornPointName) ?? Transform;
        playerBornPos = new Vector3(born.Position.X, 0, born.Position.Z);
    }

    /// <summary>Called by the homeland loader right after it adds the component.</summary>
    public void InitPlayerBornPos(Dictionary<int, Vector3> playerNodeDic, Dictionary<string, Transform> buildingSignPointDic)
    {
        playerPosDic = playerNodeDic;
        InitEnemyBornPos(buildingSignPointDic);
    }

    /// <summary>The corners of a 4 x 4 square around each land's buff-flag place, at its height.</summary>
    public void InitEnemyBornPos(Dictionary<string, Transform> buildingSignPointDic)
    {
        enemyPosDic.Clear();
        for (var land = 0; land <= maxLandIndex; land++)
        {
            if (!buildingSignPointDic.TryGetValue(string.Format(CultureInfo.InvariantCulture, buffFlagSignFormat, land), out var sign)) continue;
            var p = sign.Position;
            enemyPosDic[land] =
            [
                new Vector3(p.X - 2, p.Y, p.Z - 2), new Vector3(p.X - 2, p.Y, p.Z + 2),
                new Vector3(p.X + 2, p.Y, p.Z - 2), new Vector3(p.X + 2, p.Y, p.Z + 2),
            ];
        }
    }

    /// <summary>On the land just taken (the one after the last unlocked); the battle land's point when that land has no node.</summary>
    public Vector3 GetPlayerInitPos()
    {
        var key = -1;
        if (BattleManager.Instance?.GetComponent<PvpBattleStartup>() is { } startup) key = Math.Max(0, startup.curUnlockLandIndex + 1);
        return playerPosDic != null && playerPosDic.TryGetValue(key, out var position) ? position : playerBornPos;
    }

    public float GetEnemyDropHeight() => enemyDropHeight;

    /// <summary>The land's next point, or the origin when the land has none left.</summary>
    public Vector3 GetEnemyInitPos(int stage, AnimalType animalType, int landIndex, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (!enemyPosDic.TryGetValue(landIndex, out var points) || points.Count == 0) return Vector3.Zero;
        var point = points[0];
        points.RemoveAt(0);
        return point;
    }

    public List<Vector3>? GetAllEnemyInitPos(int stage, AnimalType animalType) => null;
}
