using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Friendships as the client reads them: each side holds a relationship toward the other. A request is the asker's
/// relationship, unconfirmed; a friendship is both sides' relationships, confirmed and friendly; a character C is on
/// X's black list when C's relationship toward X is below the black bound. Other players are shown by summary.
/// </summary>
internal static class Friendships
{
    public const int FriendFriendliness = SocialConstant.MaxFriendliness;
    /// <summary>Friendliness below this puts a character on the other's black list.</summary>
    public const int BlackBelow = -5;
    /// <summary>A player whose token was used within this span counts as online.</summary>
    public static readonly TimeSpan OnlineSpan = TimeSpan.FromMinutes(2);
    public const int MaxSearchResults = 10;
    public const int ControlRoomNumId = 31001;

    private static readonly string friendListTemplate = DtoHelper.ToBase64String(SocialConstant.FriendSlotTId);
    private static readonly string mountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string bodySlotTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheShenti);
    private static readonly string headSlotTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheTou);
    private const string SlotsProperty = "stc";
    private const int HeadFirst = 3001, HeadLast = 3999, BodyFirst = 4001, BodyLast = 4999, SkinFirst = 26001, SkinLast = 26999;
    private const int ActiveSkillFirst = 1001, ActiveSkillLast = 1100;
    private const int PassiveSkillFirst = 5001, PassiveSkillLast = 5100;
    private const int JumpSkillFirst = 2001, JumpSkillLast = 2100;
    private const string HomeShowKey = DtoConstant.ZhenrongPropertyName + "10";

    public static bool IsConfirmed(GameSocialRelationshipDto relationship) =>
        Characters.IntOf(relationship.Properties.GetValueOrDefault(SocialConstant.ConfirmedFriendPName)) != 0;

    public static bool AreFriends(DbSession session, string one, string other) =>
        IsFriendly(Relationships.Find(session, one, other, SocialConstant.FriendKeyType))
        && IsFriendly(Relationships.Find(session, other, one, SocialConstant.FriendKeyType));

    private static bool IsFriendly(GameSocialRelationshipDto? relationship) =>
        relationship != null && IsConfirmed(relationship) && relationship.Friendliness > 5;

    /// <summary>The friends of the character: those whose confirmed, friendly relationship points at it.</summary>
    public static List<string> FriendsOf(DbSession session, string charId) =>
        Relationships.Toward(session, charId, SocialConstant.FriendKeyType).Where(IsFriendly).Select(r => r.Id!).ToList();

    /// <summary>Whether <paramref name="listed"/> is on <paramref name="owner"/>'s black list.</summary>
    public static bool IsBlacked(DbSession session, string owner, string listed) =>
        Relationships.Find(session, listed, owner, SocialConstant.FriendKeyType) is { Friendliness: < BlackBelow };

    /// <summary>The friend slots: "stc" of the character's friend-list item, 0 without one.</summary>
    public static int Slots(DbSession session, string charId) =>
        Characters.FindItem(session, charId, friendListTemplate) is { } item ? Characters.IntOf(item.Properties.GetValueOrDefault(SlotsProperty)) : 0;

    public static bool IsFull(DbSession session, string charId) => FriendsOf(session, charId).Count >= Slots(session, charId);

    public static void SetSlots(DbSession session, string charId, int slots)
    {
        var item = Characters.FindItem(session, charId, friendListTemplate) ?? throw new InvalidOperationException("The character has no friend list.");
        item.Properties[SlotsProperty] = (long)slots;
        Characters.SetItemProperties(session, item.Id!, item.Properties);
    }

    /// <summary>The asker's unconfirmed relationship; the asked learns of it through the change feed.</summary>
    public static void Request(DbSession session, string asker, string asked)
    {
        var relationship = new GameSocialRelationshipDto { Id = asker, ObjectId = asked, KeyType = SocialConstant.FriendKeyType };
        relationship.Properties[SocialConstant.ConfirmedFriendPName] = 0L;
        Relationships.Store(session, relationship);
        ChangeFeed.Record(session, asked, FriendListChange(asker, "Request"));
    }

    /// <summary>Both sides hold a confirmed, friendly relationship; the asker's client refetches from its feed.</summary>
    public static void Befriend(DbSession session, string asker, string asked)
    {
        foreach (var (holder, toward) in new[] { (asker, asked), (asked, asker) })
        {
            var relationship = new GameSocialRelationshipDto { Id = holder, ObjectId = toward, KeyType = SocialConstant.FriendKeyType, Friendliness = FriendFriendliness };
            relationship.Properties[SocialConstant.ConfirmedFriendPName] = 1L;
            Relationships.Store(session, relationship);
        }
        ChangeFeed.Record(session, asker, FriendListChange(asked, "Confirmed"));
    }

    /// <summary>Both sides' relationships go; the other side's client refetches from its feed.</summary>
    public static void Unfriend(DbSession session, string charId, string friendId)
    {
        Relationships.Delete(session, charId, friendId, SocialConstant.FriendKeyType);
        Relationships.Delete(session, friendId, charId, SocialConstant.FriendKeyType);
        ChangeFeed.Record(session, friendId, FriendListChange(charId, "Removed"));
    }

    private static ChangeDataDto FriendListChange(string other, string what) =>
        new() { ObjectId = other, TemplateId = friendListTemplate, PropertyName = what };

    /// <summary>What other players see of the character: name, level, power, online state, home-show mounts and the control room's level; null for none.</summary>
    public static CharSummaryDto? Summary(DbSession session, string charId, TemplateCatalog templates)
    {
        if (Characters.Summary(session, charId) is not { } summary) return null;
        if (templates.TryShortId(ControlRoomNumId) is { } controlRoom
            && Characters.Flatten(Characters.Tree(session, charId)).FirstOrDefault(i => i.ExtraGuid == controlRoom) is { } room)
        {
            summary.MainControlRoomLevel = Characters.IntOf(room.Properties.GetValueOrDefault(DtoConstant.LevelPropertyName));
        }
        var mounts = Mounts(session, charId);
        summary.CombatCap = mounts.Sum(m => Power(m, templates));
        summary.HomelandShows.AddRange(mounts.Where(m => m.Properties.ContainsKey(HomeShowKey)));
        var seen = Characters.LastSeenUtc(session, charId) ?? Characters.CreatedUtc(session, charId);
        summary.LastLogoutDatetime = seen is { } last && session.UtcNow - last <= OnlineSpan ? null : seen;
        return summary;
    }

    /// <summary>Whether the character owns a mount whose body is one of <paramref name="bodyTemplates"/>; any mount when that is empty.</summary>
    public static bool OwnsBody(DbSession session, string charId, IReadOnlyCollection<string> bodyTemplates)
    {
        var bodies = Mounts(session, charId).Select(BodyOf).OfType<GameItemDto>().Select(b => b.ExtraGuid);
        return bodyTemplates.Count == 0 ? bodies.Any() : bodies.Any(bodyTemplates.Contains);
    }

    private static List<GameItemDto> Mounts(DbSession session, string charId) =>
        Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == mountBagTemplate)?.Children ?? [];

    private static GameItemDto? BodyOf(GameItemDto mount) =>
        mount.Children.FirstOrDefault(c => c.ExtraGuid == bodySlotTemplate)?.Children.FirstOrDefault();

    // the client's own formula, so that rows of other players read on the player's own scale
    private static int Power(GameItemDto mount, TemplateCatalog templates)
    {
        GameItemDto? Child(GameItemDto item, int first, int last) => item.Children.FirstOrDefault(c => templates.NumId(c.ExtraGuid) >= first && templates.NumId(c.ExtraGuid) <= last);
        // the halves are direct children, or else in their slots
        var head = Child(mount, HeadFirst, HeadLast) ?? mount.Children.FirstOrDefault(c => c.ExtraGuid == headSlotTemplate)?.Children.FirstOrDefault();
        var body = Child(mount, BodyFirst, BodyLast) ?? BodyOf(mount);
        if (head == null || body == null) return 0;
        var skin = Child(mount, SkinFirst, SkinLast);
        int Of(GameItemDto? item, string key) => Characters.IntOf(item?.Properties.GetValueOrDefault(key));
        int Stat(string key, string aptitude) => MountFighting.WithAptitude(Of(mount, aptitude), Of(body, key)) + Of(skin, key);
        int Level(GameItemDto half, int first, int last) => Of(Child(half, first, last), DtoConstant.LevelPropertyName);
        return MountFighting.Calculate(Stat("mhp", "nemhp"), Stat("atk", "neatk"), Stat("qlt", "neqlt"),
            Level(body, ActiveSkillFirst, ActiveSkillLast), Level(head, PassiveSkillFirst, PassiveSkillLast), Level(head, JumpSkillFirst, JumpSkillLast));
    }
}
