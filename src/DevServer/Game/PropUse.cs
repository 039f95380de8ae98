using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Using props out of the character's props bag, one stack at a time: the stack's count drops, and a stack used up
/// leaves the bag. Only stacks the character holds, and no more than a stack holds, are used.
/// </summary>
internal static class PropUse
{
    public const int NotHeld = 1;
    public const int BadCount = 2;

    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    public static UseItemsReturnDto Use(DbSession session, string charId, UseItemsParamsItemDto? use)
    {
        if (use?.Id == null || Characters.FindItem(session, charId, propsBag) is not { } bag
            || Characters.Flatten(Characters.Tree(session, charId)).FirstOrDefault(i => i.Id == use.Id && i.ParentId == bag.Id) is not { } stack)
        {
            return Refused(NotHeld, "no such stack of yours");
        }
        var held = stack.Count ?? 0;
        if (use.Count < 1 || use.Count != decimal.Truncate(use.Count) || use.Count > held) return Refused(BadCount, "count out of range");

        var changes = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = session.UtcNow };
        stack.Count = held - use.Count;
        if (stack.Count == 0)
        {
            Characters.RemoveTree(session, stack.Id!);
            changes.Removes.Add(stack.Id!);
        }
        else
        {
            Characters.SetCount(session, stack.Id!, stack.Count.Value);
            stack.Children.Clear();
            changes.Changes.Add(stack);
        }
        var reply = new UseItemsReturnDto { SuccCount = (int)use.Count };
        reply.ChangesItems.Add(changes);
        return reply;
    }

    private static UseItemsReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
