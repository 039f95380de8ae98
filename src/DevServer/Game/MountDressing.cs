/*
 * Puts skins on mounts, takes them off again and stores a mount's colour string. Move works in two
 * passes: the first checks each requested move against a picture of which mount wears what and
 * collects a plan, the second carries the plan out in the store and builds the change lists of the
 * reply. A refusal in the first pass returns before any write. ModifyColor stands apart: it finds
 * the mount among the character's own, checks the text and updates one column. Both report a
 * refusal in the reply, through HasError and a code, and not by an exception.
 */
using System.Globalization;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Skins and colours of the player's mounts: a skin moves from the skin bag onto a purebred mount of its body, one
/// skin a mount, or back; a mount's colour is its client string, the colour integer red x 1000000 + green x 1000 + blue.
/// </summary>
internal static class MountDressing
{
    /// <summary>
    /// Sent as ErrorCode beside HasError. This one also answers an empty request, a missing skin
    /// bag and an unknown destination.
    /// </summary>
    public const int NotYourItem = 1;
    public const int WrongBody = 2;
    public const int NotPurebred = 3;
    public const int AlreadyWearing = 4;
    public const int BadCount = 5;
    public const int BadColor = 6;

    private static readonly Guid SkinBag = new("a3c7e209-5d50-49df-8a78-21ff3faa213a");
    /// <summary>
    /// Static fields are set in textual order, so SkinBag has to stay above this line. The base64
    /// form is what an item's ExtraGuid is compared with.
    /// </summary>
    private static readonly string skinBagTemplate = DtoHelper.ToBase64String(SkinBag);
    private static readonly string mountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

    /// <summary>Every move is checked before any is made.</summary>
    public static MoveItemsReturnDto Move(DbSession session, TemplateCatalog templates, string charId, MoveItemsParamsDto request, DateTime nowUtc)
    {
        var tree = Characters.Tree(session, charId);
        var skinBag = tree.Find(i => i.ExtraGuid == skinBagTemplate);
        var mounts = tree.Find(i => i.ExtraGuid == mountBagTemplate)?.Children ?? [];
        if (skinBag == null || request.Items.Count == 0) return Refused(NotYourItem, "nothing to move");
        // Mount id to the skin it wears, null for a bare mount. The checks update it as they go,
        // so later moves of a request see the earlier ones: taking a skin off and then putting
        // another on the same mount passes, the reverse order is refused.
        var wearing = new Dictionary<string, GameItemDto?>(StringComparer.Ordinal);
        foreach (var mount in mounts) wearing[mount.Id!] = mount.Children.Find(c => IsSkin(templates, c));
        var plan = new List<(GameItemDto Skin, GameItemDto? From, GameItemDto? To)>();
        foreach (var move in request.Items)
        {
            var skin = skinBag.Children.Find(s => s.Id == move.ItemId);
            // A skin not in the bag may still be the player's, worn by one of the mounts; wornOn
            // then tells where it comes from.
            var wornOn = skin == null ? mounts.Find(m => wearing[m.Id!]?.Id == move.ItemId) : null;
            skin ??= wornOn == null ? null : wearing[wornOn.Id!];
            if (skin == null || !IsSkin(templates, skin)) return Refused(NotYourItem, "no such skin of the player");
            if (move.Count < 1 || move.Count > 1) return Refused(BadCount, "a skin is held once");
            if (move.DestContainerId == skinBag.Id)
            {
                if (wornOn == null) return Refused(NotYourItem, "the skin is in the skin bag already");
                wearing[wornOn.Id!] = null;
                plan.Add((skin, wornOn, null));
                continue;
            }
            var target = mounts.Find(m => m.Id == move.DestContainerId);
            // A mount counts as a target only with both a head and a body, since the two checks
            // below need both.
            if (target?.Head is not { } head || target.Body is not { } body) return Refused(NotYourItem, "no such mount or skin bag of the player");
            var bodyNum = templates.NumId(body.ExtraGuid);
            if (Characters.IntOf(templates.Properties(skin.ExtraGuid)?.GetValueOrDefault("body")) != bodyNum) return Refused(WrongBody, "the skin is made for another body");
            // Purebred means that head and body numbers agree in their last three digits: 3012 and
            // 4012 both give 12 and pass, 3012 and 4013 do not.
            if (templates.NumId(head.ExtraGuid) % 1000 != bodyNum % 1000) return Refused(NotPurebred, "only a purebred mount wears a skin");
            // The target must be bare and the skin must come from the bag; a worn skin does not
            // pass straight from one mount to another.
            if (wearing[target.Id!] != null || wornOn != null) return Refused(AlreadyWearing, "one skin a mount");
            wearing[target.Id!] = skin;
            plan.Add((skin, null, target));
        }

        var reply = new MoveItemsReturnDto();
        foreach (var (skin, from, to) in plan)
        {
            var bag = new ChangesItemDto { ContainerId = skinBag.Id, DateTimeUtc = nowUtc };
            // Exactly one of to and from is set in a plan entry, so this is the mount that gains
            // or loses the skin.
            var mount = new ChangesItemDto { ContainerId = (to ?? from)!.Id, DateTimeUtc = nowUtc };
            // The skin keeps its id through the move, so its old place is cleared before it is
            // added under the new parent.
            Characters.RemoveTree(session, skin.Id!);
            if (to != null)
            {
                skin.ParentId = to.Id;
                Characters.AddTree(session, charId, to.Id!, skin);
                bag.Removes.Add(skin.Id!);
                mount.Adds.Add(skin);
            }
            else
            {
                skin.ParentId = skinBag.Id;
                Characters.AddTree(session, charId, skinBag.Id!, skin);
                mount.Removes.Add(skin.Id!);
                bag.Adds.Add(skin);
            }
            reply.ChangesItems.AddRange([bag, mount]);
        }
        return reply;
    }

    public static ModifyClentReturnDto ModifyColor(DbSession session, string charId, ModifyClentStringParamsDto request)
    {
        var mounts = Characters.Tree(session, charId).Find(i => i.ExtraGuid == mountBagTemplate)?.Children ?? [];
        // The update below selects by item id alone, so this search is what keeps a player to
        // their own mounts.
        if (mounts.Find(m => m.Id == request.ObjectId) is not { } mount) return new() { HasError = true, ErrorCode = NotYourItem, DebugMessage = "no such mount of the player" };
        if (!IsColorInteger(request.ClientString)) return new() { HasError = true, ErrorCode = BadColor, DebugMessage = "not a colour integer" };
        session.Execute("UPDATE items SET client_string = $client WHERE id = $id", ("$client", request.ClientString), ("$id", mount.Id));
        return new ModifyClentReturnDto { Result = request.ClientString, ObjectId = mount.Id };
    }

    /// <summary>Decimal digits only, each of the three channels 0 to 255.</summary>
    public static bool IsColorInteger(string? text)
    {
        // Nine digits at most keep the value under the int limit, so the parse cannot overflow;
        // signs, spaces and non-ASCII digits fail here too.
        if (string.IsNullOrEmpty(text) || text.Length > 9 || !text.All(char.IsAsciiDigit)) return false;
        var value = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        // 255128000 splits into 255, 128 and 0 and passes; 256000000 fails on red. Leading
        // channels may be absent: 12 is blue 12 alone.
        return value / 1000000 <= 255 && value / 1000 % 1000 <= 255 && value % 1000 <= 255;
    }

    /// <summary>
    /// The template decides: one with a "perfabs" key, whatever its value, makes the item a skin.
    /// </summary>
    private static bool IsSkin(TemplateCatalog templates, GameItemDto item) => templates.Properties(item.ExtraGuid)?.ContainsKey("perfabs") == true;

    private static MoveItemsReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
