using System.Text;
using Engine;
using Game.Data;
using Game.Foundation;
using Newtonsoft.Json.Linq;

namespace Game.Homeland;

/// <summary>
/// Which whole-number cell of a style's homeland belongs to which land: one entry per cell of (x, land index + 1, z)
/// and the grid's borders. A design asset per style at "Asset/LandCoord/LandCoord{style}".
/// </summary>
public sealed class LandCoordConfig
{
    public List<Vector3Int> landCoordList = new();
    public Vector2Int leftDownCoord;
    /// <summary>Excluded.</summary>
    public Vector2Int rightUpCoord;
    public int[,] landCoordArray = new int[0, 0];
    public Vector2Int mapSize;
    public Vector3Int initPoint;
    /// <summary>The highest land index that counts as owned.</summary>
    public int maxLandIndex;

    static LandCoordConfig() => AssetLoaders.Register(static (bytes, path) => FromJson(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), path));

    /// <summary>The style's grid, or none with a log line.</summary>
    public static LandCoordConfig? Load(int styleId) =>
        LoadManager.Instance.LoadAssetObject<LandCoordConfig>(AssetName.landCoordConfigFormat, styleId.ToString(System.Globalization.CultureInfo.InvariantCulture), ABAssetType.Const);

    /// <summary>Triples and pairs are written as arrays of whole numbers.</summary>
    public static LandCoordConfig? FromJson(string json, string path)
    {
        try
        {
            var root = JObject.Parse(json);
            var config = new LandCoordConfig
            {
                leftDownCoord = Pair(root["leftDownCoord"]),
                rightUpCoord = Pair(root["rightUpCoord"]),
            };
            foreach (var entry in root["landCoordList"] ?? new JArray())
            {
                config.landCoordList.Add(new Vector3Int(entry[0]!.Value<int>(), entry[1]!.Value<int>(), entry[2]!.Value<int>()));
            }
            return config;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or ArgumentException or NullReferenceException or FormatException or OverflowException)
        {
            Log.Error("LandCoordConfig 解析失败 : " + path + " : " + e.Message);
            return null;
        }
    }

    private static Vector2Int Pair(JToken? token) => new(token![0]!.Value<int>(), token[1]!.Value<int>());

    /// <summary>Owned lands are those up to the highest parcel of the player's own account, none without parcels.</summary>
    public void Init()
    {
        var parcels = UserDataManager.Instance.accountData?.homelandData.landParcelDic.Values;
        Init(parcels is { Count: > 0 } ? parcels.Max(parcel => parcel.landIndex) : -1);
    }

    /// <summary>Fills the array from the entries in order; an entry outside the grid is logged and ends the filling.</summary>
    public void Init(int _maxLandIndex)
    {
        maxLandIndex = _maxLandIndex;
        initPoint = new Vector3Int(leftDownCoord.X, 0, leftDownCoord.Y);
        mapSize = new Vector2Int(rightUpCoord.X - leftDownCoord.X, rightUpCoord.Y - leftDownCoord.Y);
        landCoordArray = new int[Math.Max(0, mapSize.X), Math.Max(0, mapSize.Y)];
        foreach (var entry in landCoordList)
        {
            var index = new Vector3Int(entry.X - initPoint.X, entry.Y - initPoint.Y, entry.Z - initPoint.Z);
            if (index.X < 0 || index.X >= mapSize.X || index.Z < 0 || index.Z >= mapSize.Y)
            {
                Log.Error($"坐标点错误 : {Triple(entry)} : {Triple(index)}");
                return;
            }
            landCoordArray[index.X, index.Z] = entry.Y;
        }
    }

    public void GetBorderCoord(out Vector2Int leftDown, out Vector2Int rightUp)
    {
        leftDown = leftDownCoord;
        rightUp = rightUpCoord;
    }

    /// <summary>-1 outside the array and for a cell no entry names, else the cell's land index.</summary>
    public int GetLandIndexByIndex(int indexX, int indexZ)
    {
        if (indexX < 0 || indexZ < 0 || indexX >= landCoordArray.GetLength(0) || indexZ >= landCoordArray.GetLength(1)) return -1;
        return landCoordArray[indexX, indexZ] - 1;
    }

    public int GetLandIndexByCoord(int x, int z) => GetLandIndexByIndex(x - initPoint.X, z - initPoint.Z);

    public int GetLandIndexByCoord(Vector3Int coord) => GetLandIndexByCoord(coord.X, coord.Z);

    /// <summary>An owned parcel's cell; the main land never counts.</summary>
    public bool IsInLandByCoord(int x, int z) => IsOwned(GetLandIndexByCoord(x, z));

    public bool IsInLandByCoord(Vector3Int coord) => IsInLandByCoord(coord.X, coord.Z);

    public bool IsInLandByIndex(int indexX, int indexZ) => IsOwned(GetLandIndexByIndex(indexX, indexZ));

    private bool IsOwned(int landIndex) => landIndex >= 0 && landIndex <= maxLandIndex;

    private static string Triple(Vector3Int v) => FormattableString.Invariant($"({v.X}, {v.Y}, {v.Z})");
}
