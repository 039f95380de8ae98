/*
 * Pays out the reward of one handbook entry, once. Apply finds the entry in the character's
 * handbook, reads the reward from the entry's template and looks up the currency item the
 * character holds. Once all checks pass it writes the used mark and the new count, then answers
 * with one change list for each of the two items.
 */
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The handbook's one-time reward: an entry of the player's handbook whose "used" is below 1 is marked used and its
/// template's reward ("rewardtid", "rewardcount": a currency) goes into the currency bag.
/// </summary>
internal static class MountTreeReward
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("E05399BF-5770-4038-840E-4231DA17D703"));
    /// <summary>The handbook container's template.</summary>
    public static readonly string TreeTemplate = DtoHelper.ToBase64String(new Guid("62873631-f688-4c81-9ed7-72b7cc22975a"));
    public const string UsedProperty = "used";

    public static ApplyBlueprintReturnDto Apply(DbSession session, TemplateCatalog templates, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        if (request.Count != 1) return Refused(BlueprintErrorCode.BadCount, "one entry at a time");
        // Anything but exactly one item gives a null id, which ends in the NotYourItem refusal
        // below.
        var entryId = request.GameItems.Count == 1 ? request.GameItems[0]?.Id : null;
        var entry = entryId == null ? null : Characters.Tree(session, charId).Find(i => i.ExtraGuid == TreeTemplate)?.Children.Find(i => i.Id == entryId);
        if (entry == null || templates.Properties(entry.ExtraGuid) is not { } template) return Refused(BlueprintErrorCode.NotYourItem, "no such entry of the player's handbook");
        if (entry.Properties.TryGetDtoPropertyIntValue(UsedProperty) >= 1) return Refused(BlueprintErrorCode.AlreadyUsed, "the entry's reward was claimed");
        // The template names the reward as a GUID, while items are looked up by its base64 form; a
        // missing or malformed value gives null.
        var reward = Guid.TryParse(template.GetValueOrDefault("rewardtid")?.ToString(), out var rewardGuid) ? DtoHelper.ToBase64String(rewardGuid) : null;
        var currency = reward == null ? null : Characters.FindItem(session, charId, reward);
        var count = Characters.IntOf(template.GetValueOrDefault("rewardcount"));
        // Checked before the entry is marked, so that an entry is not used up without a payment.
        // The reward only raises an item already held; none is created here.
        if (currency == null || count <= 0) return Refused(BlueprintErrorCode.NotYourItem, "the entry's reward is no currency");

        // This mark is what the AlreadyUsed check reads on the next claim.
        entry.Properties[UsedProperty] = 1L;
        Characters.SetItemProperties(session, entry.Id!, entry.Properties);
        // A missing count is taken as 0: 50 held and a reward of 20 give 70, and none held gives
        // 20.
        currency.Count = (currency.Count ?? 0) + count;
        Characters.SetCount(session, currency.Id!, currency.Count.Value);

        // Entry and currency have different parents, and a change list names one container, hence
        // two lists.
        var claimed = new ChangesItemDto { ContainerId = entry.ParentId, DateTimeUtc = nowUtc };
        claimed.Changes.Add(entry);
        var paid = new ChangesItemDto { ContainerId = currency.ParentId, DateTimeUtc = nowUtc };
        paid.Changes.Add(currency);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        reply.ChangesItems.AddRange([claimed, paid]);
        return reply;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
