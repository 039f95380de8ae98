/*
 * Turns a parcel's server node into its ids and land index, resolving the template through
 * GuidManager.
 */
using Game.Data;
using Game.Records;

namespace Game.Homeland;

/// <summary>One unlocked land parcel, a child of the homeland node.</summary>
public sealed class LandParcelItem
{
    public string? landOnlyId { get; private set; }
    public string? landTempShortId { get; private set; }
    public int landTempNumId { get; private set; }
    public int landIndex { get; private set; }

    public LandParcelItem(GameItemDto parcel) => Refresh(parcel);

    public void Refresh(GameItemDto parcel)
    {
        landOnlyId = parcel.Id;
        landTempShortId = parcel.ExtraGuid;
        landTempNumId = GuidManager.GetNumIdByShortId(landTempShortId);
        // The last decimal digit of the template number, so 1203 would give 3; the number must be
        // resolved first.
        landIndex = landTempNumId % 10;
    }
}
