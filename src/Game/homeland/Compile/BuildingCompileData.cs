using Engine;

namespace Game.Homeland;

/// <summary>One building standing on the editor's grid: whose it is, its land, and the cells it covers.</summary>
public sealed class BuildingCompileData
{
    public string? onlyId;
    public string? tempId;
    public int landIndex;
    public BuildingName buildingName;
    public BuildingType buildingType;
    public Vector3Int pivotCoord;
    public readonly List<Vector3Int> coverCoordList = new();
}
