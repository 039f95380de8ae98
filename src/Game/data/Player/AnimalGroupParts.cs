using System.Diagnostics.CodeAnalysis;
using Game.Records;

namespace Game.Data;

/// <summary>
/// The head, body and worn skin of an animal group item, the shape in which the server keeps mounts and wild
/// animals. The halves are direct children, or else the first children of a head slot and a body slot.
/// </summary>
internal readonly record struct AnimalGroupParts(GameItemDto head, GameItemDto body, GameItemDto? skin)
{
    public static bool TryFind([NotNullWhen(true)] GameItemDto? group, out AnimalGroupParts parts)
    {
        parts = default;
        if (group == null || group.ExtraGuid != GuidManager.animalGroupTempShortId) return false;
        GameItemDto? head = null, body = null, skin = null;
        foreach (var child in group.Children)
        {
            var gid = GuidManager.GetNumIdByShortId(child.ExtraGuid);
            if (gid < 1) continue;
            if (TemplateData.IsHead(gid)) head = child;
            else if (TemplateData.IsBody(gid)) body = child;
            else if (TemplateData.IsMountSkin(gid)) skin = child;
        }
        if (head == null || body == null)
        {
            var headSlot = group.Children.Find(child => child.ExtraGuid == GuidManager.animalHeadTempShortId);
            var bodySlot = group.Children.Find(child => child.ExtraGuid == GuidManager.animalBodyTempShortId);
            if (headSlot == null || bodySlot == null) return false;
            head = headSlot.Children.FirstOrDefault();
            body = bodySlot.Children.FirstOrDefault();
        }
        if (head == null || body == null) return false;
        parts = new AnimalGroupParts(head, body, skin);
        return true;
    }

    /// <summary>The attack, health and mass percentages the group carries.</summary>
    public static Aptitude ReadAptitude(GameItemDto group) => new(
        group.Properties.TryGetDtoPropertyIntValue("neatk"),
        group.Properties.TryGetDtoPropertyIntValue("nemhp"),
        group.Properties.TryGetDtoPropertyIntValue("neqlt"));
}
