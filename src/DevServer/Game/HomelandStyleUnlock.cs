/*
 * Sells a homeland style for props held in the player's props bag. Apply runs every refusal check
 * on the loaded item tree before its first write, then drains the prop stacks and adds the style
 * to the style bag. Each step updates the session and the reply together, so the client receives
 * one change set per bag.
 */
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// A homeland style bought with props: the style template named by the action id ("unltid1" the prop, "unlcount1"
/// how many) is added to the homeland's style bag and the props are taken from the props bag, stack by stack.
/// Refused, changing nothing, for a style not a template, one already owned, or too few props.
/// </summary>
internal sealed class HomelandStyleUnlock(TemplateCatalog templates)
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("3DDD25FA-3C97-48DC-A23B-7EE1B1F29A4C"));
    /// <summary>
    /// Compared as text with ExtraGuid, so it must keep the same base64 form.
    /// </summary>
    public static readonly string StyleBagTemplate = DtoHelper.ToBase64String(new Guid("366468d3-00d7-42ec-811d-8822fb0def42"));

    private const int StyleFirst = 100001, StyleLast = 100099;
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    public ApplyBlueprintReturnDto Apply(DbSession session, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        if (templates.NumId(request.ActionId) is < StyleFirst or > StyleLast || templates.Properties(request.ActionId) is not { } style)
        {
            return Refused(BlueprintErrorCode.UnknownStyle, "no such homeland style: " + request.ActionId);
        }
        var tree = Characters.Tree(session, charId);
        var all = Characters.Flatten(tree).ToList();
        // The style bag must be a direct child of the homeland node, while the props bag is looked
        // for in the whole tree.
        var styleBag = BuildingUpgrades.Homeland.Of(tree)?.Node.Children.Find(c => c.ExtraGuid == StyleBagTemplate);
        var bag = all.Find(i => i.ExtraGuid == propsBag);
        if (styleBag == null || bag == null) return Refused(BlueprintErrorCode.NotYourItem, "no style bag or props bag");
        if (styleBag.Children.Any(s => s.ExtraGuid == request.ActionId)) return Refused(BlueprintErrorCode.AlreadyOwned, "the style is owned");

        // The template holds the prop as Guid text but items carry base64, hence the conversion.
        // Unreadable text gives null, which is refused below.
        var prop = Guid.TryParse(style.GetValueOrDefault("unltid1")?.ToString(), out var propGuid) ? DtoHelper.ToBase64String(propGuid) : null;
        var needed = Characters.IntOf(style.GetValueOrDefault("unlcount1"));
        var stacks = all.Where(i => i.ParentId == bag.Id && i.ExtraGuid == prop).ToList();
        // A style with no positive price is refused, not given away.
        if (prop == null || needed <= 0 || stacks.Sum(s => s.Count ?? 0) < needed) return Refused(BlueprintErrorCode.NotEnoughCurrency, "too few props for the style");

        var paid = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = nowUtc };
        var left = (decimal)needed;
        // For a price of 5 and stacks of 3 and 4, the first stack is removed and the second is
        // left with 2. The sum checked above guarantees that left reaches 0.
        foreach (var stack in stacks)
        {
            if (left == 0) break;
            var taken = Math.Min(left, stack.Count ?? 0);
            left -= taken;
            stack.Count = (stack.Count ?? 0) - taken;
            // An emptied stack is deleted and reported under Removes; one with props remaining is
            // reported under Changes.
            if (stack.Count == 0)
            {
                Characters.RemoveTree(session, stack.Id!);
                paid.Removes.Add(stack.Id!);
                continue;
            }
            Characters.SetCount(session, stack.Id!, stack.Count.Value);
            paid.Changes.Add(Characters.Shallow(stack));
        }
        // The new item gets its own id, while ExtraGuid carries the style, which the ownership
        // check looks for next time.
        var owned = new GameItemDto { Id = DtoHelper.ToBase64String(Guid.NewGuid()), ParentId = styleBag.Id, ExtraGuid = request.ActionId, Count = 1 };
        Characters.AddTree(session, charId, styleBag.Id!, owned);
        var granted = new ChangesItemDto { ContainerId = styleBag.Id, DateTimeUtc = nowUtc };
        granted.Adds.Add(owned);

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        reply.ChangesItems.AddRange([paid, granted]);
        return reply;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
