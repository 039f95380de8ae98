using System.Globalization;
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The character's change feed, reading items and saving lineups on the world host.</summary>
internal static class GameCharEndpoints
{
    public const int NoSuchItems = 1;
    public const int BadLineup = 2;
    public const int BadProperty = 3;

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

    public static void Map(WebApplication app)
    {
        app.MapPut("/api/GameChar/GetChangeData", GameEndpoint.WorldHost<GetChangeDataParamsDto>((session, account, _, _) =>
        {
            var reply = new GetChangeDataResultDto();
            reply.ChangeDatas.AddRange(ChangeFeed.Read(session, Characters.FirstId(session, account)!));
            return DevReply.Json(reply);
        }));
        app.MapDelete("/api/GameChar/ClearChangeData", GameEndpoint.WorldHost<ClearChangeDataParamsDto>((session, account, _, _) =>
        {
            ChangeFeed.Clear(session, Characters.FirstId(session, account)!);
            return DevReply.Json(new ClearChangeDataResult());
        }));
        app.MapPut("/api/GameChar/GetItems", GameEndpoint.WorldHost<GetItemsParamsDto>((session, account, request, _) => GetItems(session, account, request)));
        app.MapPost("/api/GameChar/ModifyProperties", GameEndpoint.WorldHost<ModifyPropertiesParamsDto>((session, account, request, _) => ModifyProperties(session, account, request)));
        app.MapPost("/api/GameChar/UseItems", GameEndpoint.WorldHost<UseItemsParamsDto>((session, account, request, _) =>
            DevReply.Json(PropUse.Use(session, Characters.FirstId(session, account)!, request.Item))));
        app.MapPost("/api/GameChar/SetSetLineup", GameEndpoint.WorldHost<SetLineupParamsDto>((session, account, request, _) => SetLineup(session, account, request)));
    }

    // the player's own items, or another character's when CharId names one; ids it does not hold are left out
    private static DevReply GetItems(DbSession session, string account, GetItemsParamsDto request)
    {
        var charId = string.IsNullOrEmpty(request.CharId) ? Characters.FirstId(session, account)! : request.CharId;
        var reply = new GetItemsReturnDto();
        if (Characters.Exists(session, charId))
        {
            var byId = Characters.Flatten(Characters.Tree(session, charId)).ToDictionary(i => i.Id!);
            foreach (var id in request.Ids)
            {
                if (!byId.TryGetValue(id, out var item)) continue;
                foreach (var served in Characters.Flatten([item])) Countdowns.SettleStored(session, served, session.UtcNow);
                if (!request.IncludeChildren) item.Children = new();
                reply.GameItems.Add(item);
            }
        }
        if (request.Ids.Count > 0 && reply.GameItems.Count == 0) return DevReply.Refused(reply, NoSuchItems, "no such items");
        return DevReply.Json(reply);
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

    // only the caller's own character, and only the properties a player may set; every item is checked before any is stored
    private static DevReply ModifyProperties(DbSession session, string account, ModifyPropertiesParamsDto request)
    {
        var reply = new ModifyPropertiesReturnDto();
        if (request.Items.Count == 0) return DevReply.Refused(reply, BadProperty, "no properties");
        var charId = Characters.FirstId(session, account)!;
        var values = new List<(string Name, long Value)>();
        foreach (var item in request.Items)
        {
            if (item?.ObjectId != charId) return DevReply.Refused(reply, BadProperty, "not the player's character: " + item?.ObjectId);
            if (item.PropertyName != CharIconProperty) return DevReply.Refused(reply, BadProperty, "not a property a player sets: " + item.PropertyName);
            if (!int.TryParse(item.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var icon) || icon < 1 || icon > AvatarCount)
                return DevReply.Refused(reply, BadProperty, "no such avatar: " + item.Value);
            values.Add((item.PropertyName, icon));
        }
        var properties = Characters.Properties(session, charId)!;
        foreach (var (name, value) in values) properties[name] = value;
        Characters.SetProperties(session, charId, properties);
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
