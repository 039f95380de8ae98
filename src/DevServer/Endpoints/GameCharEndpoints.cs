using System.Globalization;
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The character's change feed, the pending changes of finished upgrades, its client properties, reading items, saving lineups, dressing mounts, moving fixing potions and releasing wild animals on the world host.</summary>
internal static class GameCharEndpoints
{
    public const int NoSuchItems = 1;
    public const int BadLineup = 2;
    public const int BadProperty = 3;
    public const int NotAllowed = 4;

    /// <summary>The avatars a player may pick as the character's icon, from 1.</summary>
    public const int AvatarCount = 2;
    public const string CharIconProperty = "charIcon";

    private const int HomeFormation = 10;
    private const int DefenceFormationStart = 100000;
    private const int DefenceFormationEnd = 199999;
    private const int HomeSlots = 16;
    private const int BattleSlots = 4;
    // four guards per land parcel, lands 0 to 9
    private const int DefenceSlots = BattleSlots * 10;

    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string homelandTemplate = DtoHelper.ToBase64String(DtoConstant.HomelandSlotId);

    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        var layouts = new HomelandLayouts(templates, app.Environment.ContentRootPath);
        app.MapPost("/api/GameChar/MoveItems", GameEndpoint.WorldHost<MoveItemsParamsDto>((session, account, request, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            return DevReply.Json(PotionMoves.Handles(session, charId, request)
                ? PotionMoves.Move(session, templates, charId, request, session.UtcNow)
                : MountDressing.Move(session, templates, charId, request, session.UtcNow));
        }));
        app.MapPost("/api/GameChar/Sell", GameEndpoint.WorldHost<SellParamsDto>((session, account, request, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            return DevReply.Json(PropSale.Handles(session, charId, request)
                ? PropSale.Sell(session, templates, charId, request, session.UtcNow)
                : WildRelease.Sell(session, templates, charId, request, session.UtcNow));
        }));
        app.MapPut("/api/GameChar/ModifyClentString", GameEndpoint.WorldHost<ModifyClentStringParamsDto>((session, account, request, _) =>
            DevReply.Json(MountDressing.ModifyColor(session, Characters.FirstId(session, account)!, request))));
        app.MapPut("/api/GameChar/ModifyClientExtendProperty", GameEndpoint.WorldHost<ModifyClientExtendPropertyParamsDto>((session, account, request, _) =>
        {
            if (string.IsNullOrEmpty(request.Name)) return DevReply.Empty(StatusCodes.Status400BadRequest);
            return DevReply.Json(ClientProperties.Modify(session, Characters.FirstId(session, account)!, request, templates));
        }));
        var standIns = app.Services.GetService<StandInRaids>();
        app.MapPut("/api/GameChar/GetChangeData", GameEndpoint.WorldRead<GetChangeDataParamsDto>((session, account, _, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            // a poll is the sign of a player online in the main hall
            standIns?.RaidIfDue(session, charId);
            var reply = new GetChangeDataResultDto();
            reply.ChangeDatas.AddRange(ChangeFeed.Read(session, charId));
            return DevReply.Json(reply);
        }));
        app.MapDelete("/api/GameChar/ClearChangeData", GameEndpoint.WorldHost<ClearChangeDataParamsDto>((session, account, _, _) =>
        {
            ChangeFeed.Clear(session, Characters.FirstId(session, account)!);
            return DevReply.Json(new ClearChangeDataResult());
        }));
        var upgrades = new BuildingUpgrades(templates);
        app.MapPost("/api/GameChar/GetChangesItem", GameEndpoint.WorldHost<GetChangesItemParamsDto>((session, account, _, _) =>
        {
            var reply = new GetChangesItemReturnDto();
            reply.Changes.AddRange(upgrades.GetChanges(session, Characters.FirstId(session, account)!, session.UtcNow));
            return DevReply.Json(reply);
        }));
        app.MapPost("/api/GameChar/ClearChangesItem", GameEndpoint.WorldHost<TokenDtoBase>((session, account, _, _) =>
        {
            PendingItemChanges.Clear(session, Characters.FirstId(session, account)!);
            return DevReply.Text("OK");
        }));
        app.MapPut("/api/GameChar/GetItems", GameEndpoint.WorldRead<GetItemsParamsDto>((session, account, request, _) => GetItems(session, account, request, templates)));
        app.MapPost("/api/GameChar/ModifyProperties", GameEndpoint.WorldHost<ModifyPropertiesParamsDto>((session, account, request, _) => ModifyProperties(session, account, request, layouts)));
        app.MapPost("/api/GameChar/Rename", GameEndpoint.WorldHost<RenameParamsDto>((session, account, request, _) => Rename(session, account, request)));
        app.MapPost("/api/GameChar/SetSetLineup", GameEndpoint.WorldHost<SetLineupParamsDto>((session, account, request, _) => SetLineup(session, account, request)));
    }

    public const int LongestName = 20;

    /// <summary>The name's width as the client counts it: the common Chinese ideographs 2, every other UTF-16 unit 1.</summary>
    public static int NameLength(string name) => name.Sum(c => c is >= '\u4E00' and <= '\u9FBB' ? 2 : 1);

    /// <summary>1 to 20 counted units, something besides white space and no control characters.</summary>
    public static bool IsAcceptableName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && NameLength(name) <= LongestName && !name.Any(char.IsControl);

    // the reply is the text "true" or "false"; the next login and the others' summaries carry the new name. A name
    // that breaks the text rule, or that another player's name looks like, is refused
    private static DevReply Rename(DbSession session, string account, RenameParamsDto request)
    {
        var charId = Characters.FirstId(session, account)!;
        if (!IsAcceptableName(request.DisplayName) || PlayerText.Fault(request.DisplayName!) != null || Characters.NameTaken(session, request.DisplayName!, except: charId))
            return DevReply.Text("false");
        Characters.SetDisplayName(session, charId, request.DisplayName!);
        return DevReply.Text("true");
    }

    // the player's own items by id or template, ids it does not hold left out; another character's (CharId) only for
    // a friend, a raid opponent on the list or a raider the player may answer, and then only the homeland node and the mount bag; the caller's own character id alone, without
    // children, answers the character record
    private static DevReply GetItems(DbSession session, string account, GetItemsParamsDto request, TemplateCatalog templates)
    {
        var own = Characters.FirstId(session, account)!;
        var reply = new GetItemsReturnDto();
        if (!request.IncludeChildren && request.Ids.Count == 1 && string.IsNullOrEmpty(request.CharId) && Characters.Exists(session, request.Ids[0]))
        {
            if (request.Ids[0] != own) return DevReply.Refused(reply, NotAllowed, "another player's character");
            reply.GameChar = CharacterRecord(session, own);
            return DevReply.Json(reply);
        }
        // a raid mail's strike back names its raider as the combat's sides do
        if (!string.IsNullOrEmpty(request.CharId) && Combats.StoredCharId(request.CharId) is var other && other != own)
        {
            if (FriendVisits.OtherItems(session, own, other, request.Ids, request.IncludeChildren, templates) is not { } items)
                return DevReply.Refused(reply, NotAllowed, "not a friend's homeland or mount bag");
            reply.GameItems.AddRange(items);
            return DevReply.Json(reply);
        }
        // only the items asked for are read, each with what lies below it
        foreach (var id in request.Ids)
        {
            var item = Characters.Subtree(session, own, id)
                ?? (Characters.FindItem(session, own, id) is { } ofTemplate ? Characters.Subtree(session, own, ofTemplate.Id!) : null);
            if (item == null) continue;
            // a flag is served as the kind the active layout gives it, whether it is read alone or with its homeland
            var served = Characters.Flatten([item]).ToList();
            if (served.Any(i => HomelandLayouts.IsFlag(i, templates)) && Characters.FindItem(session, own, homelandTemplate) is { } homeland
                && (item.Id == homeland.Id || Characters.IsBelow(session, item.Id!, homeland.Id!)))
            {
                HomelandLayouts.ServeFlagKinds(HomelandLayouts.ActiveLayout(homeland), served, templates);
            }
            foreach (var settled in served) Countdowns.SettleStored(session, settled, session.UtcNow);
            if (!request.IncludeChildren) item.Children = new();
            reply.GameItems.Add(item);
        }
        if (request.Ids.Count > 0 && reply.GameItems.Count == 0) return DevReply.Refused(reply, NoSuchItems, "no such items");
        return DevReply.Json(reply);
    }

    private static readonly string[] recordProperties = ["lv", "exp", "Day30Count", ShieldPacks.ShieldEndProperty];

    private static GameCharDto CharacterRecord(DbSession session, string charId)
    {
        var record = new GameCharDto { Id = charId };
        var properties = Characters.Properties(session, charId) ?? new();
        foreach (var key in recordProperties)
        {
            if (properties.TryGetValue(key, out var value)) record.Properties[key] = value;
        }
        return record;
    }

    // every setting is checked before any is applied: the mount must be in the player's mount bag, the formation one
    // the game has, the slot inside it and free once the whole list is applied
    private static DevReply SetLineup(DbSession session, string account, SetLineupParamsDto request)
    {
        var reply = new SetLineupReturnDto();
        if (request.Settings is not { Count: > 0 } settings) return DevReply.Refused(reply, BadLineup, "no settings");
        var charId = Characters.FirstId(session, account)!;
        var bag = Characters.Tree(session, charId).FirstOrDefault(i => i.ExtraGuid == mountBag);
        var mounts = bag?.Children.ToDictionary(m => m.Id!) ?? new();
        foreach (var setting in settings)
        {
            if (setting.Id == null || !mounts.ContainsKey(setting.Id)) return DevReply.Refused(reply, BadLineup, "no such mount: " + setting.Id);
            if (SlotsOf(setting.ForIndex) is not { } slots) return DevReply.Refused(reply, BadLineup, "no such formation: " + setting.ForIndex);
            if (setting.Position < -1 || setting.Position >= slots) return DevReply.Refused(reply, BadLineup, "slot out of range: " + setting.Position);
        }

        var changed = new List<GameItemDto>();
        foreach (var setting in settings)
        {
            var mount = mounts[setting.Id!];
            var key = DtoConstant.ZhenrongPropertyName + setting.ForIndex.ToString(CultureInfo.InvariantCulture);
            if (setting.Position < 0) mount.Properties.Remove(key);
            else mount.Properties[key] = (long)setting.Position;
            if (!changed.Contains(mount)) changed.Add(mount);
        }
        foreach (var formation in settings.Select(s => s.ForIndex).Distinct())
        {
            var key = DtoConstant.ZhenrongPropertyName + formation.ToString(CultureInfo.InvariantCulture);
            var taken = mounts.Values.Where(m => m.Properties.ContainsKey(key)).GroupBy(m => Characters.IntOf(m.Properties[key]));
            if (taken.Any(slot => slot.Count() > 1)) return DevReply.Refused(reply, BadLineup, "two mounts in one slot of formation " + formation);
        }

        foreach (var mount in changed) Characters.SetItemProperties(session, mount.Id!, mount.Properties);
        var changes = new ChangesItemDto { ContainerId = bag!.Id, DateTimeUtc = DateTime.UtcNow };
        changes.Changes.AddRange(changed);
        reply.ChangesItems.Add(changes);
        return DevReply.Json(reply);
    }

    // only the caller's own character and homeland, and only the properties a player may set; every item is checked
    // before any is stored, so one bad item stores nothing
    private static DevReply ModifyProperties(DbSession session, string account, ModifyPropertiesParamsDto request, HomelandLayouts layouts)
    {
        var reply = new ModifyPropertiesReturnDto();
        if (request.Items.Count == 0) return DevReply.Refused(reply, BadProperty, "no properties");
        var charId = Characters.FirstId(session, account)!;
        var values = new List<(string Name, long Value)>();
        var layoutItems = new List<ModifyPropertyItemDto>();
        foreach (var item in request.Items)
        {
            if (item != null && HomelandLayouts.IsLayoutProperty(item.PropertyName))
            {
                layoutItems.Add(item);
                continue;
            }
            if (item?.ObjectId != charId) return DevReply.Refused(reply, BadProperty, "not the player's character: " + item?.ObjectId);
            if (item.PropertyName != CharIconProperty) return DevReply.Refused(reply, BadProperty, "not a property a player sets: " + item.PropertyName);
            if (!int.TryParse(item.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var icon) || icon < 1 || icon > AvatarCount)
                return DevReply.Refused(reply, BadProperty, "no such avatar: " + item.Value);
            values.Add((item.PropertyName, icon));
        }
        var changes = new List<(GameItemDto Item, string Name, object? Value)>();
        if (layoutItems.Count > 0)
        {
            if (Characters.Tree(session, charId).FirstOrDefault(c => c.ExtraGuid == homelandTemplate) is not { } homeland)
                return DevReply.Refused(reply, BadProperty, "no homeland");
            if (layouts.Check(homeland, layoutItems, changes) is { } why) return DevReply.Refused(reply, BadProperty, why);
        }
        if (values.Count > 0)
        {
            var properties = Characters.Properties(session, charId)!;
            foreach (var (name, value) in values) properties[name] = value;
            Characters.SetProperties(session, charId, properties);
        }
        foreach (var (item, name, value) in changes)
        {
            if (value == null) item.Properties.Remove(name);
            else item.Properties[name] = value;
        }
        foreach (var item in changes.Select(c => c.Item).Distinct()) Characters.SetItemProperties(session, item.Id!, item.Properties);
        return DevReply.Json(reply);
    }

    private static int? SlotsOf(int formation) => formation switch
    {
        0 or 1 or 2 => BattleSlots,
        HomeFormation => HomeSlots,
        >= DefenceFormationStart and <= DefenceFormationEnd => DefenceSlots,
        _ => null,
    };
}
