using Game.Records;

namespace Game.Homeland;

/// <summary>Belongs to the land its template's last digit names, whatever the layout; the kind is the template's too.</summary>
public sealed class BuffFlagItem(GameItemDto item, int buildingNumId = 0) : BuildingItem(item, buildingNumId)
{
    public readonly int mhp = item.Properties.TryGetDtoPropertyIntValue("mhp");
    /// <summary>Guard places of the flag at its level.</summary>
    public readonly int dfm = item.Properties.TryGetDtoPropertyIntValue("dfm");

    public override int GetLandIndex(int stylePlanForm) => numId % 10;
}
