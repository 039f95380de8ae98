using Engine;

namespace Game.Homeland;

/// <summary>
/// Stand-in for a building's part in the layout editor until the editor lands: it keeps what the loader gave it,
/// the building record (none for a feature house) and the cell it stands on.
/// </summary>
public sealed class CompileBuilding : Component
{
    public BuildingItem? buildingItem { get; private set; }
    public Vector3Int coord { get; private set; }

    public void InitLandBuilding(BuildingItem? item, Vector3Int cell)
    {
        buildingItem = item;
        coord = cell;
    }
}
