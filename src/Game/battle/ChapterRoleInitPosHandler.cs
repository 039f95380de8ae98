using System.Globalization;
using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// The spawn points of a chapter level map: the node's child "Player", and point groups named by wave and kind
/// ("0_Normal", "1_Elite", "2_Mini_left") whose children are the points. Each point serves one enemy per battle,
/// drawn at random within its group.
/// </summary>
public sealed class ChapterRoleInitPosHandler : Component, IRoleInitPosHandler
{
    public const float enemyDropHeight = 8.0f;
    private const string playerNodeName = "Player";
    private static readonly string[] kindNames = [nameof(AnimalType.Elite), nameof(AnimalType.Normal), nameof(AnimalType.Mini)];

    /// <summary>Lifted by 8 when the map has points for two or more waves, so that later waves drop in.</summary>
    public Vector3 enemyInitHeight;
    public Vector3 playerNode;
    public readonly Dictionary<int, Dictionary<AnimalType, List<Vector3>>> enemyPosStageDic = new();

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == playerNodeName)
            {
                playerNode = child.Position;
                continue;
            }
            if (ReadGroupName(child.GameObject.Name) is not var (stage, kind)) continue;
            if (!enemyPosStageDic.TryGetValue(stage, out var kinds)) enemyPosStageDic[stage] = kinds = new Dictionary<AnimalType, List<Vector3>>();
            if (!kinds.TryGetValue(kind, out var points)) kinds[kind] = points = new List<Vector3>();
            foreach (var point in child.Children) points.Add(point.Position);
        }
        enemyInitHeight = enemyPosStageDic.Count >= 2 ? new Vector3(0, enemyDropHeight, 0) : Vector3.Zero;
    }

    /// <summary>(wave, kind) of a point group's name; none for any other child. A wave that is no integer is a map error.</summary>
    private static (int, AnimalType)? ReadGroupName(string name)
    {
        var parts = name.Split('_');
        if (parts.Length < 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stage))
        {
            Log.Error("地图出生点分组名称错误 : " + name);
            return null;
        }
        if (stage < 0 || Array.IndexOf(kindNames, parts[1]) < 0) return null;
        return (stage, Enum.Parse<AnimalType>(parts[1]));
    }

    protected override void Start()
    {
        if (BattleManager.Instance is { } manager) manager.roleInitPosHandler = this;
    }

    public Vector3 GetPlayerInitPos() => playerNode;

    public float GetEnemyDropHeight() => enemyDropHeight;

    public Quaternion GetEnemyInitDir(int stage, AnimalType animalType) => Quaternion.Identity;

    /// <summary>Takes a random remaining point of the wave and kind; with none left, a point above the origin and a log line.</summary>
    public Vector3 GetEnemyInitPos(int stage, AnimalType animalType, int landIndex, out Quaternion rotation)
    {
        rotation = GetEnemyInitDir(stage, animalType);
        if (enemyPosStageDic.TryGetValue(stage, out var kinds))
        {
            if (kinds.TryGetValue(animalType, out var points) && points.Count > 0)
            {
                var index = EngineRandom.Shared.Range(0, points.Count);
                var point = points[index];
                points.RemoveAt(index);
                if (points.Count == 0) kinds.Remove(animalType);
                return point + enemyInitHeight;
            }
            if (kinds.Count == 0) enemyPosStageDic.Remove(stage);
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "地图敌人出生点数量 小于 敌人数量, 第 {0} 波 {1} 怪 !", stage, animalType));
        return enemyInitHeight;
    }

    public List<Vector3>? GetAllEnemyInitPos(int stage, AnimalType animalType) =>
        enemyPosStageDic.TryGetValue(stage, out var kinds) ? kinds.GetValueOrDefault(animalType) : null;
}
