using System.Globalization;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// What a visitor may see and do in a friend's homeland. Only a friend reads another character's items, and only
/// the homeland node and the mount bag; the daily base interaction and the pats on a friend's shown mounts are
/// counted here, whatever the client believes it may still do.
/// </summary>
internal static class FriendVisits
{
    public const int HomeFormation = 10;
    public const int DefenceFormationBase = 100000;
    /// <summary>Mounts of different friends a visitor may pat in one server day.</summary>
    public const int MountPatsPerDay = 5;
    /// <summary>Stamina one base interaction gives, the figure the client's notice shows.</summary>
    public const int StaminaPerPat = 5;
    public const int FriendCardNumId = 18030;

    public const int AlreadyPatted = 160;
    public const int PatsUsed = 1721;
    public const int NotShown = 1722;
    public const int OtherSigned = 1723;
    public const int NotSigned = 1724;

    public const string LeftProperty = "fcpcpatcount";
    public const string MaxProperty = "fcpmpatcount";
    public const string FriendProperty = "charid";
    public const string DisplayNameProperty = "charDisplayName";

    private static readonly string homelandTemplate = DtoHelper.ToBase64String(DtoConstant.HomelandSlotId);
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string homeKey = DtoConstant.ZhenrongPropertyName + HomeFormation.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Another character's items for a friend: each id must name that character's homeland node or mount bag, by id
    /// or template; null when the two are no friends or an id names anything else.
    /// </summary>
    public static List<GameItemDto>? OtherItems(DbSession session, string viewer, string owner, IEnumerable<string> ids, bool includeChildren, TemplateCatalog templates)
    {
        // a raid's preview reads the homeland of an opponent the list offered or of a raider to answer, as a visit reads a friend's
        if (viewer == owner || !(Friendships.AreFriends(session, viewer, owner) || RaidOpponents.Find(session, viewer, owner) != null
            || RaidReports.MayRead(session, viewer, owner))) return null;
        var tree = Characters.Tree(session, owner);
        var served = new List<GameItemDto>();
        foreach (var id in ids)
        {
            var item = tree.FirstOrDefault(c => (c.ExtraGuid == homelandTemplate || c.ExtraGuid == mountBag) && (c.Id == id || c.ExtraGuid == id));
            if (item == null) return null;
            if (item.ExtraGuid == mountBag) OnlyShownPlaces(item, ActiveDefenceKey(tree));
            else HomelandLayouts.ServeFlagKinds(item, templates);
            if (!includeChildren) item.Children = new();
            served.Add(item);
        }
        return served;
    }

    // a mount of the bag keeps only its home-show and its active layout's defence places
    private static void OnlyShownPlaces(GameItemDto bag, string defenceKey)
    {
        foreach (var mount in bag.Children)
        {
            foreach (var key in mount.Properties.Keys.Where(k => k.StartsWith(DtoConstant.ZhenrongPropertyName, StringComparison.Ordinal)).ToList())
            {
                if (key != homeKey && key != defenceKey) mount.Properties.Remove(key);
            }
        }
    }

    private static string ActiveDefenceKey(List<GameItemDto> tree)
    {
        var homeland = tree.FirstOrDefault(c => c.ExtraGuid == homelandTemplate);
        var layout = Characters.IntOf(homeland?.Properties.GetValueOrDefault("activeStyle"));
        if (layout <= 0) layout = 101;
        return DtoConstant.ZhenrongPropertyName + (DefenceFormationBase + layout).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The character's shown mounts: those holding a place in the home-show lineup.</summary>
    public static List<GameItemDto> ShownMounts(DbSession session, string charId) =>
        Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == mountBag)?.Children.Where(m => m.Properties.ContainsKey(homeKey)).ToList() ?? [];

    /// <summary>The base interaction: friends only, once per friend per server day, while the day's count lasts.</summary>
    public static PatForTiliReturnDto PatForTili(DbSession session, string charId, string? friendId)
    {
        var reply = new PatForTiliReturnDto { Code = PatForTiliResult.Unknow };
        if (string.IsNullOrEmpty(friendId) || friendId == charId || !Friendships.AreFriends(session, charId, friendId)) return reply;
        var power = Characters.FindItem(session, charId, StaminaRegeneration.PowerTemplate);
        if (power == null) return reply;
        var today = session.UtcNow.Date;
        var done = Relationships.HeldBy(session, charId, [(int)SocialKeyTypes.PatTili]).Where(r => IsOn(r.PropertyString, today)).ToList();
        if (done.Any(r => r.ObjectId == friendId))
        {
            reply.Code = PatForTiliResult.Already;
            return reply;
        }
        var max = Characters.IntOf(power.Properties.GetValueOrDefault(MaxProperty));
        var left = max - done.Count;
        if (left < 1)
        {
            reply.Code = PatForTiliResult.TimesOver;
            return reply;
        }

        Relationships.Store(session, new GameSocialRelationshipDto
        {
            Id = charId, ObjectId = friendId, KeyType = (int)SocialKeyTypes.PatTili, PropertyString = Stamp(session.UtcNow),
        });
        StaminaRegeneration.Settle(power, session.UtcNow);
        power.Count += StaminaPerPat;
        StaminaRegeneration.Settle(power, session.UtcNow);
        power.Properties[LeftProperty] = (long)(left - 1);
        Characters.SetCount(session, power.Id!, power.Count!.Value);
        Characters.SetItemProperties(session, power.Id!, power.Properties);
        var changes = new ChangesItemDto { ContainerId = power.ParentId, DateTimeUtc = session.UtcNow };
        changes.Changes.Add(power);
        reply.ChangesItems.Add(changes);
        reply.Code = PatForTiliResult.Success;
        return reply;
    }

    /// <summary>
    /// Brings the stored count of base interactions left to the server day of <paramref name="nowUtc"/>: the client
    /// reads it to decide whether to ask at all, so yesterday's zero must not outlive the day.
    /// </summary>
    public static void SettleInteractionsLeft(DbSession session, GameItemDto power, DateTime nowUtc)
    {
        if (power.OwnerId == null || !power.Properties.ContainsKey(MaxProperty)) return;
        var done = Relationships.HeldBy(session, power.OwnerId, [(int)SocialKeyTypes.PatTili]).Count(r => IsOn(r.PropertyString, nowUtc.Date));
        power.Properties[LeftProperty] = (long)Math.Max(0, Characters.IntOf(power.Properties[MaxProperty]) - done);
    }

    /// <summary>
    /// Signs, pats or rescinds a friend's shown mount. One signed mount per friend; a sign or pat raises the
    /// friendliness once per friend per server day, for at most <see cref="MountPatsPerDay"/> friends a day; the first
    /// signing of a mount brings a friend card into the props bag.
    /// </summary>
    public static DevReply PatWithMounts(DbSession session, string charId, PatWithMountsParamsDto request, TemplateCatalog templates)
    {
        var reply = new PatWithMountsReturnDto();
        var friends = Friendships.FriendsOf(session, charId);
        var owner = friends.FirstOrDefault(f => ShownMounts(session, f).Any(m => m.Id == request.MountsId));
        if (owner == null || request.MountsId == null) return DevReply.Refused(reply, NotShown, "not a shown mount of a friend");
        var ownerText = DtoHelper.FromBase64String(owner).ToString();
        var held = Relationships.HeldBy(session, charId, [(int)SocialKeyTypes.PatWithMounts]);
        var signing = held.FirstOrDefault(r => FriendOf(r) == owner);

        if (request.IsRemove)
        {
            if (signing == null || signing.ObjectId != request.MountsId) return DevReply.Refused(reply, NotSigned, "this mount is not signed");
            Relationships.Delete(session, charId, signing.ObjectId!, signing.KeyType);
            signing.Friendliness = 0;
            reply.Relationship = signing;
            return DevReply.Json(reply);
        }
        if (signing != null && signing.ObjectId != request.MountsId) return DevReply.Refused(reply, OtherSigned, "another mount of this friend is signed");
        var today = session.UtcNow.Date;
        if (signing != null && IsOn(signing.PropertyString, today)) return DevReply.Refused(reply, AlreadyPatted, "this friend's mount was patted today");
        if (held.Count(r => IsOn(r.PropertyString, today)) >= MountPatsPerDay) return DevReply.Refused(reply, PatsUsed, "no pats left today");

        var first = signing == null;
        signing ??= new GameSocialRelationshipDto { Id = charId, ObjectId = request.MountsId, KeyType = (int)SocialKeyTypes.PatWithMounts };
        signing.Friendliness += 1;
        signing.PropertyString = Stamp(session.UtcNow);
        signing.Properties[FriendProperty] = ownerText;
        Relationships.Store(session, signing);
        reply.Relationship = signing;
        if (first && FriendCard(session, charId, owner, request.MountsId, templates) is { } card) reply.Changes.Add(card);
        return DevReply.Json(reply);
    }

    // the friend's mount whole, under new ids, as a card of the friend-card template carrying the friend's name
    private static ChangesItemDto? FriendCard(DbSession session, string charId, string owner, string mountId, TemplateCatalog templates)
    {
        var bag = Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == propsBag);
        var mount = ShownMounts(session, owner).FirstOrDefault(m => m.Id == mountId);
        if (bag == null || mount == null) return null;
        var cardTemplate = templates.ShortId(FriendCardNumId);
        var card = Renew(mount);
        card.ExtraGuid = cardTemplate;
        card.Count = 1;
        card.ParentId = bag.Id;
        foreach (var key in card.Properties.Keys.Where(k => k.StartsWith(DtoConstant.ZhenrongPropertyName, StringComparison.Ordinal)).ToList()) card.Properties.Remove(key);
        foreach (var (key, value) in templates.Properties(cardTemplate) ?? new Dictionary<string, object?>())
        {
            if (key is "it" or "sg" or "sd") card.Properties[key] = value;
        }
        card.Properties[DisplayNameProperty] = Characters.Summary(session, owner)?.DisplayName;
        Characters.AddTree(session, charId, bag.Id!, card);
        var changes = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = session.UtcNow };
        changes.Adds.Add(card);
        return changes;
    }

    private static GameItemDto Renew(GameItemDto item)
    {
        var copy = RecordJson.Read<GameItemDto>(RecordJson.Write(item))!;
        Reid(copy, null);
        return copy;
    }

    private static void Reid(GameItemDto item, string? parentId)
    {
        item.Id = DtoHelper.ToBase64String(Guid.NewGuid());
        item.ParentId = parentId;
        foreach (var child in item.Children) Reid(child, item.Id);
    }

    private static string? FriendOf(GameSocialRelationshipDto relationship) =>
        DtoHelper.TryReadId(relationship.Properties.GetValueOrDefault(FriendProperty) as string, out var id) ? DtoHelper.ToBase64String(id) : null;

    private static string Stamp(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    private static bool IsOn(string? stamp, DateTime day) =>
        DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) && time.ToUniversalTime().Date == day;
}
