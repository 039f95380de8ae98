using System.Globalization;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The player's achievements: one item per group in the achievements container, its count the progress. A level
/// reached and not yet claimed is listed in the container's property "mcid" + the item's GUID (targets joined by
/// ';'); claiming grants the awards of every listed level and drops the property. Progress only ever adds levels
/// passed since the old count, so a claimed level is never listed again.
/// </summary>
internal static class AchievementClaims
{
    public const int NotYours = 1;
    public const int NothingToClaim = 2;
    public const int NoRoom = 3;
    public const int BrokenAward = 4;

    private static readonly Guid Container = new("46005860-9DD8-4932-9DE1-D89E4161044E");
    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");
    /// <summary>Award keys of the achievements container: this prefix and the identifier of the item whose award waits.</summary>
    public const string AwardKey = "mcid";
    private const string RewardKey = "mtid";
    private const string CountKey = "mcount";
    private const string HeadKey = "mhtid";
    private const string BodyKey = "mbtid";
    private const int CurrenciesFrom = 99000;
    private const int CurrenciesTo = 99999;
    private const int GenesFrom = 30001;
    private const int GenesTo = 30999;

    /// <summary>The character's achievements container, or none.</summary>
    public static GameItemDto? ContainerOf(DbSession session, string charId) =>
        Characters.Tree(session, charId).FirstOrDefault(i => i.ExtraGuid == DtoHelper.ToBase64String(Container));

    /// <summary>Sets the progress of the character's achievement of that group and lists the levels it passes; false when the character holds none.</summary>
    public static bool SetProgress(DbSession session, string charId, string groupShortId, int progress, TemplateCatalog templates)
    {
        if (ContainerOf(session, charId) is not { } container || container.Children.Find(c => c.ExtraGuid == groupShortId) is not { } item) return false;
        var old = (int)(item.Count ?? 0);
        Characters.SetCount(session, item.Id!, progress);
        var passed = Levels(templates, groupShortId).Select(l => l.Target).Where(target => target > old && target <= progress).ToList();
        if (passed.Count == 0) return true;
        var key = AwardKeyOf(item);
        var listed = Targets(container.Properties.GetValueOrDefault(key));
        container.Properties[key] = string.Join(';', listed.Concat(passed).Distinct().Order().Select(t => t.ToString(CultureInfo.InvariantCulture)));
        Characters.SetItemProperties(session, container.Id!, container.Properties);
        return true;
    }

    /// <summary>
    /// Grants the listed levels of each achievement and marks them claimed, all or nothing: an id that is no
    /// achievement of the caller's, one with nothing listed, or awards with no room refuse the whole claim.
    /// </summary>
    public static DevReply Claim(DbSession session, string charId, IReadOnlyList<string> ids, TemplateCatalog templates)
    {
        var reply = new GetMissionRewardReturnDto();
        var container = ContainerOf(session, charId);
        if (container == null || ids.Count == 0) return DevReply.Refused(reply, NothingToClaim, "nothing to claim");
        var awards = new List<Award>();
        var keys = new List<string>();
        foreach (var id in ids.Distinct(StringComparer.Ordinal))
        {
            if (container.Children.Find(c => c.Id == id) is not { } item) return DevReply.Refused(reply, NotYours, "not an achievement of the caller's: " + id);
            var key = AwardKeyOf(item);
            var targets = Targets(container.Properties.GetValueOrDefault(key));
            if (targets.Count == 0) return DevReply.Refused(reply, NothingToClaim, "nothing to claim on " + id);
            var levels = Levels(templates, item.ExtraGuid);
            foreach (var target in targets)
            {
                if (levels.Find(l => l.Target == target) is not { } level) return DevReply.Refused(reply, BrokenAward, "no level " + target + " in " + item.ExtraGuid);
                awards.Add(level.Award);
            }
            keys.Add(key);
        }
        if (!Fits(session, charId, awards, templates)) return DevReply.Refused(reply, NoRoom, "no room for the awards");

        var given = new ChangesItemDto();
        foreach (var award in awards) Grant(session, charId, award, templates, given);
        foreach (var key in keys) container.Properties.Remove(key);
        Characters.SetItemProperties(session, container.Id!, container.Properties);
        // the client applies a record by its container: one per bag that changed (the achievements it reads again itself)
        foreach (var bag in given.Adds.Concat(given.Changes).Select(i => i.ParentId).Distinct())
        {
            var record = new ChangesItemDto { ContainerId = bag, DateTimeUtc = session.UtcNow };
            record.Adds.AddRange(given.Adds.Where(i => i.ParentId == bag));
            record.Changes.AddRange(given.Changes.Where(i => i.ParentId == bag));
            reply.ChangesItems.Add(record);
        }
        return DevReply.Json(reply);
    }

    /// <summary>What one level gives: a prop, a currency or a gene-library entry by template, or an animal by head and body.</summary>
    private sealed record Award(Guid Template, int Count, int Head = 0, int Body = 0)
    {
        public bool IsAnimal => Head > 0;
    }

    private sealed record Level(int Target, Award Award);

    // the levels of a group as its template lists them: "mtid"/"mcount" or "mhtid"/"mbtid" with the target in the key
    private static List<Level> Levels(TemplateCatalog templates, string? groupShortId)
    {
        var levels = new List<Level>();
        if (templates.Properties(groupShortId) is not { } properties) return levels;
        foreach (var (key, value) in properties)
        {
            if (key.StartsWith(HeadKey, StringComparison.Ordinal) && int.TryParse(key[HeadKey.Length..], CultureInfo.InvariantCulture, out var animalTarget))
            {
                var head = templates.NumId(ShortIdOf(value));
                var body = templates.NumId(ShortIdOf(properties.GetValueOrDefault(BodyKey + animalTarget)));
                if (head > 0 && body > 0) levels.Add(new Level(animalTarget, new Award(Guid.Empty, 1, head, body)));
            }
            else if (key.StartsWith(RewardKey, StringComparison.Ordinal) && int.TryParse(key[RewardKey.Length..], CultureInfo.InvariantCulture, out var target)
                     && Guid.TryParse(value as string, out var template))
            {
                levels.Add(new Level(target, new Award(template, Characters.IntOf(properties.GetValueOrDefault(CountKey + target)))));
            }
        }
        return levels;
    }

    // everything must fit before anything is given: new prop stacks in the bag's room (currencies have no room to
    // fill: an award is earned whole, above the wood the rooms store too, as the world's top-ups are)
    private static bool Fits(DbSession session, string charId, List<Award> awards, TemplateCatalog templates)
    {
        var bagTemplate = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
        var bag = Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == bagTemplate);
        var newStacks = awards.Where(a => !a.IsAnimal && ContainerFor(templates, a) == DtoConstant.DaojuBagSlotId)
            .Select(a => DtoHelper.ToBase64String(a.Template)).Distinct().Count(t => Characters.FindItemIn(session, charId, bagTemplate, t) == null);
        var capacity = Characters.IntOf(templates.Properties(bagTemplate)?.GetValueOrDefault(DtoConstant.ContainerCapacity));
        var currenciesHeld = awards.Where(a => !a.IsAnimal && ContainerFor(templates, a) == MailAttachments.CurrencyBag)
            .All(a => Characters.FindItem(session, charId, DtoHelper.ToBase64String(a.Template)) != null);
        return currenciesHeld && (newStacks == 0 || (bag != null && (capacity <= 0 || bag.Children.Count + newStacks <= capacity)));
    }

    private static void Grant(DbSession session, string charId, Award award, TemplateCatalog templates, ChangesItemDto changes)
    {
        if (award.IsAnimal)
        {
            var mounts = Characters.FindItem(session, charId, DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId))!;
            var mount = new AnimalItems(templates).Mount(new DevAnimal(award.Head, award.Body));
            Characters.AddTree(session, charId, mounts.Id!, mount);
            mount.ParentId = mounts.Id;
            changes.Adds.Add(mount);
            return;
        }
        var container = ContainerFor(templates, award);
        if (container == MailAttachments.CurrencyBag)
        {
            var held = Characters.FindItem(session, charId, DtoHelper.ToBase64String(award.Template))!;
            held.Count = (held.Count ?? 0) + award.Count;
            Characters.SetCount(session, held.Id!, held.Count.Value);
            changes.Changes.Add(held);
            return;
        }
        // a gene-library entry held already stays one entry: the claim still counts as taken
        if (container == GeneLibrary && MailAttachments.Holds(session, charId, GeneLibrary, DtoHelper.ToBase64String(award.Template))) return;
        MailAttachments.Grant(session, charId, MailAttachments.Make(container, award.Template, Math.Max(award.Count, 1)), templates, changes);
    }

    private static Guid ContainerFor(TemplateCatalog templates, Award award) => templates.NumId(DtoHelper.ToBase64String(award.Template)) switch
    {
        >= CurrenciesFrom and <= CurrenciesTo => MailAttachments.CurrencyBag,
        >= GenesFrom and <= GenesTo => GeneLibrary,
        _ => DtoConstant.DaojuBagSlotId,
    };

    private static string AwardKeyOf(GameItemDto item) => AwardKey + DtoHelper.FromBase64String(item.Id!);

    private static string? ShortIdOf(object? value) => Guid.TryParse(value as string, out var id) ? DtoHelper.ToBase64String(id) : null;

    private static List<int> Targets(object? listed) =>
        (listed as string ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(t => int.TryParse(t, CultureInfo.InvariantCulture, out var n) ? n : 0).Where(n => n > 0).Distinct().ToList();
}
