/*
 * Reads one entry from its item record at construction and keeps it in read-only fields, so a
 * changed record needs a new object.
 */
using Game.Records;

namespace Game.Data;

/// <summary>One unlocked gene-library entry: two parent bodies and the body they give.</summary>
public sealed class GeneLibraryItem
{
    public readonly string? tempShortId;
    public readonly string? onlyShortId;
    public readonly int tempNumId;
    public readonly BodyName inMountA;
    public readonly BodyName inMountB;
    public readonly BodyName outMountC;

    public GeneLibraryItem(GameItemDto item)
    {
        tempShortId = item.ExtraGuid;
        onlyShortId = item.Id;
        tempNumId = GuidManager.GetNumIdByShortId(tempShortId);
        // The cast checks nothing: a number without a BodyName member is kept as that bare number.
        inMountA = (BodyName)item.Properties.TryGetDtoPropertyIntValue("hbab");
        inMountB = (BodyName)item.Properties.TryGetDtoPropertyIntValue("hbbb");
        outMountC = (BodyName)item.Properties.TryGetDtoPropertyIntValue("hbcb");
    }
}
