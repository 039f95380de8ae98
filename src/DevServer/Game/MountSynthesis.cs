using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Merges a caught wild animal into a mount of the same head and body. Each aptitude moves halfway from the mount's
/// value to the wild animal's, the odd half going towards the wild value, so that a request always gives the same
/// outcome. A fixing potion in an aptitude's slot keeps that aptitude from falling; every potion in the slots is
/// used up and the wild animal is gone.
/// </summary>
internal static class MountSynthesis
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("f9262cb1-7357-4027-b742-d0a82f3ad4c1"));

    /// <summary>The aptitude the mount gets from its value and the wild animal's.</summary>
    public static int Merge(int mount, int wild, bool locked)
    {
        var difference = wild - mount;
        var merged = mount + (difference >= 0 ? (difference + 1) / 2 : -((1 - difference) / 2));
        return locked ? Math.Max(merged, mount) : merged;
    }

    public static ApplyBlueprintReturnDto Apply(DbSession session, TemplateCatalog templates, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        if (request.Count != 1) return Refused(BlueprintErrorCode.BadCount, "one synthesis at a time");
        if (request.GameItems is not [{ Id: { } mountId }, { Id: { } wildId }]) return Refused(BlueprintErrorCode.NotYourItem, "a mount and a wild animal");
        var items = new SynthesisItems(session, charId);
        var mount = items.MountBag?.Children.Find(m => m.Id == mountId);
        var wild = items.WildBag?.Children.Find(w => w.Id == wildId);
        if (mount == null || wild == null) return Refused(BlueprintErrorCode.NotYourItem, "no such mount or wild animal of the player");
        if (SynthesisItems.Kinds(templates, mount) != SynthesisItems.Kinds(templates, wild)) return Refused(BlueprintErrorCode.NotMatching, "head and body differ");

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        for (var k = 0; k < SynthesisItems.AptitudeKeys.Length; k++)
        {
            var key = SynthesisItems.AptitudeKeys[k];
            var locked = items.Slots[k]?.Children.Count > 0;
            mount.Properties[key] = (long)Merge(Characters.IntOf(mount.Properties.GetValueOrDefault(key)), Characters.IntOf(wild.Properties.GetValueOrDefault(key)), locked);
            if (items.Slots[k] is not { Children.Count: > 0 } slot) continue;
            var used = new ChangesItemDto { ContainerId = slot.Id, DateTimeUtc = nowUtc };
            foreach (var potion in slot.Children)
            {
                Characters.RemoveTree(session, potion.Id!);
                used.Removes.Add(potion.Id!);
            }
            reply.ChangesItems.Add(used);
        }
        Characters.SetItemProperties(session, mount.Id!, mount.Properties);
        Characters.RemoveTree(session, wild.Id!);
        var merged = new ChangesItemDto { ContainerId = items.MountBag!.Id, DateTimeUtc = nowUtc };
        merged.Changes.Add(mount);
        var gone = new ChangesItemDto { ContainerId = items.WildBag!.Id, DateTimeUtc = nowUtc };
        gone.Removes.Add(wild.Id!);
        reply.ChangesItems.AddRange([merged, gone]);
        return reply;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
