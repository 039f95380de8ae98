/*
 * Copies three address fields at construction; later changes here leave the record alone.
 */
using Game.Records;

namespace Game.Data;

/// <summary>One end of a mail.</summary>
public sealed class MailAddress(GameMailAddressDto address)
{
    public string? addressId = address.Id;
    public string? displayName = address.DisplayName;
    public string? thingId = address.ThingId;
}
