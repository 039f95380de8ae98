using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Stamina for diamonds: each application costs <see cref="Price"/> diamonds and adds <see cref="Amount"/> stamina,
/// which may go above the cap, where regeneration waits until it is spent below. The diamonds are checked here.
/// </summary>
internal static class AddStaminaBlueprint
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("7B1348B8-87DE-4C98-98B8-4705340E1ED2"));
    public const int Price = 200;
    public const int Amount = 20;
    public const int MaxCount = 10;

    private static readonly string diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);

    public static ApplyBlueprintReturnDto Apply(DbSession session, string charId, int count, DateTime nowUtc)
    {
        if (count < 1 || count > MaxCount) return Refused(BlueprintErrorCode.BadCount, "count out of range");
        var paid = Characters.FindItem(session, charId, diamonds);
        var power = Characters.FindItem(session, charId, StaminaRegeneration.PowerTemplate);
        var cost = (decimal)Price * count;
        if (paid == null || power == null || (paid.Count ?? 0) < cost) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough diamonds");

        // the steps regenerated so far count before the bought stamina is added
        StaminaRegeneration.Settle(power, nowUtc);
        power.Count += (decimal)Amount * count;
        StaminaRegeneration.Settle(power, nowUtc);
        paid.Count = (paid.Count ?? 0) - cost;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        Characters.SetCount(session, power.Id!, power.Count!.Value);
        Characters.SetItemProperties(session, power.Id!, power.Properties);

        var changes = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = nowUtc };
        changes.Changes.Add(paid);
        changes.Changes.Add(power);
        var reply = new ApplyBlueprintReturnDto { SuccCount = count };
        reply.ChangesItems.Add(changes);
        return reply;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) =>
        new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
