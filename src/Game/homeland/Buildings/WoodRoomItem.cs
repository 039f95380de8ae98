using Game.Records;

namespace Game.Homeland;

/// <summary>Belongs to the land its template's last digit names, whatever the layout.</summary>
public sealed class WoodRoomItem(GameItemDto item, int buildingNumId = 0) : BuildingItem(item, buildingNumId)
{
    public readonly int mhp = item.Properties.TryGetDtoPropertyIntValue("mhp");
    /// <summary>The wood storage the room adds.</summary>
    public readonly int stc = item.Properties.TryGetDtoPropertyIntValue("stc");

    public override int GetLandIndex(int stylePlanForm) => numId % 10;
}
