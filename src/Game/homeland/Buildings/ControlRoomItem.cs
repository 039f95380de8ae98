/*
 * Adds the item's mhp property, read once at construction, to what the BuildingItem constructor
 * takes from it.
 */
using Game.Records;

namespace Game.Homeland;

/// <summary>Stands on land 0 in every layout.</summary>
public sealed class ControlRoomItem(GameItemDto item, int buildingNumId = 0) : BuildingItem(item, buildingNumId)
{
    public readonly int mhp = item.Properties.TryGetDtoPropertyIntValue("mhp");

    public override int GetLandIndex(int stylePlanForm) => 0;
}
