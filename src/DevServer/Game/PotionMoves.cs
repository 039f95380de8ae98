/*
 * Handles tells whether a request concerns the props bag or a synthesis slot, and Move then
 * carries it out in two passes. The first pass checks each move against running notes of filled
 * slots and potions taken, and builds a plan; a refusal returns from there with storage untouched.
 * The second pass runs the plan in request order through Into or Back, which change both the
 * stored items and the loaded objects and record the changes for the reply. Into and Back check
 * nothing themselves, so they rely on the first pass.
 */
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Fixing potions between the props bag and the three synthesis slots: one potion from a stack into an empty slot,
/// or the potion of a slot back into the bag, merged with a stack of its kind there. Every move is checked before any
/// is made.
/// </summary>
internal static class PotionMoves
{
    /// <summary>
    /// Also the answer to an empty request or a character without a props bag.
    /// </summary>
    public const int NotYourItem = 1;
    public const int BadCount = 5;
    public const int BadDestination = 7;
    public const int SlotTaken = 8;

    /// <summary>Whether the request moves a props-bag stack or a slot's potion, or names the props bag or a slot as a destination.</summary>
    public static bool Handles(DbSession session, string charId, MoveItemsParamsDto request)
    {
        var items = new SynthesisItems(session, charId);
        // OfType drops a missing slot or bag, so the ids below come only from containers that
        // exist.
        var containers = items.Slots.Append(items.PropsBag).OfType<GameItemDto>().ToList();
        var ids = containers.Select(c => c.Id).Concat(containers.SelectMany(c => c.Children).Select(c => c.Id)).ToHashSet(StringComparer.Ordinal);
        // One matching move claims the whole request, and either id is enough, so a move with only
        // one valid end still reaches Move and is refused there.
        return request.Items.Any(m => ids.Contains(m.DestContainerId) || ids.Contains(m.ItemId));
    }

    public static MoveItemsReturnDto Move(DbSession session, TemplateCatalog templates, string charId, MoveItemsParamsDto request, DateTime nowUtc)
    {
        var items = new SynthesisItems(session, charId);
        if (items.PropsBag is not { } bag || request.Items.Count == 0) return Refused(NotYourItem, "nothing to move");
        var potionTemplate = templates.ShortId(SynthesisItems.FixingPotion);
        // Slot state as it will stand after the moves planned so far, not as stored; a missing
        // slot counts as empty.
        var filled = items.Slots.Select(s => s?.Children.Count > 0).ToArray();
        // Potions already planned out of each stack, by stack id. With a stack of 2 and three
        // moves from it, the third finds 2 + 1 > 2 and is refused.
        var taken = new Dictionary<string, decimal>(StringComparer.Ordinal);
        var plan = new List<(GameItemDto Potion, int Slot, bool Into)>();
        foreach (var move in request.Items)
        {
            if (move.Count < 1) return Refused(BadCount, "a count of at least one");
            var slot = Array.FindIndex(items.Slots, s => s != null && s.Id == move.DestContainerId);
            if (slot >= 0)
            {
                var stack = bag.Children.Find(s => s.Id == move.ItemId);
                if (stack == null) return Refused(NotYourItem, "no such stack in the player's props bag");
                if (stack.ExtraGuid != potionTemplate) return Refused(BadDestination, "a synthesis slot holds fixing potions only");
                // With the check for less than one above, this leaves exactly 1, which is why Into
                // can subtract a fixed 1.
                if (move.Count > 1) return Refused(BadCount, "a slot holds one potion");
                if (taken.GetValueOrDefault(stack.Id!) + move.Count > (stack.Count ?? 0)) return Refused(BadCount, "more than the stack holds");
                if (filled[slot]) return Refused(SlotTaken, "the slot holds a potion already");
                filled[slot] = true;
                taken[stack.Id!] = taken.GetValueOrDefault(stack.Id!) + move.Count;
                plan.Add((stack, slot, true));
                continue;
            }
            if (move.DestContainerId != bag.Id) return Refused(BadDestination, "no props bag or synthesis slot of the player");
            var from = Array.FindIndex(items.Slots, s => s?.Children.Exists(p => p.Id == move.ItemId) == true);
            if (from < 0) return Refused(NotYourItem, "no such potion in the player's synthesis slots");
            var potion = items.Slots[from]!.Children.Find(p => p.Id == move.ItemId)!;
            if (move.Count > (potion.Count ?? 0) || !filled[from]) return Refused(BadCount, "more than the slot holds");
            // Frees the slot for a later move in the same request, so a potion can be swapped by
            // moving the old one out first.
            filled[from] = false;
            plan.Add((potion, from, false));
        }

        var reply = new MoveItemsReturnDto();
        foreach (var (potion, slotIndex, into) in plan)
        {
            var slot = items.Slots[slotIndex]!;
            var bagChange = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = nowUtc };
            var slotChange = new ChangesItemDto { ContainerId = slot.Id, DateTimeUtc = nowUtc };
            if (into) Into(session, charId, potion, slot, bagChange, slotChange);
            else Back(session, charId, potion, bag, bagChange, slotChange);
            reply.ChangesItems.AddRange([bagChange, slotChange]);
        }
        return reply;
    }

    private static void Into(DbSession session, string charId, GameItemDto stack, GameItemDto slot, ChangesItemDto bagChange, ChangesItemDto slotChange)
    {
        // The plan holds the same stack object for repeated moves, so each sees the count the last
        // one left: a stack of 2 goes to 1 and is updated, then to 0 and is removed.
        stack.Count = (stack.Count ?? 0) - 1;
        if (stack.Count > 0)
        {
            Characters.SetCount(session, stack.Id!, stack.Count.Value);
            bagChange.Changes.Add(stack);
        }
        else
        {
            Characters.RemoveTree(session, stack.Id!);
            bagChange.Removes.Add(stack.Id!);
        }
        // The slot's potion is a new item with its own id, since the stack may live on under the
        // old one; the properties go into a new dictionary so the two don't share one.
        var potion = new GameItemDto
        {
            Id = DtoHelper.ToBase64String(Guid.NewGuid()), ExtraGuid = stack.ExtraGuid, Count = 1, ParentId = slot.Id,
            Properties = new Dictionary<string, object?>(stack.Properties),
        };
        Characters.AddTree(session, charId, slot.Id!, potion);
        slot.Children.Add(potion);
        slotChange.Adds.Add(potion);
    }

    private static void Back(DbSession session, string charId, GameItemDto potion, GameItemDto bag, ChangesItemDto bagChange, ChangesItemDto slotChange)
    {
        // Removed first, because without a stack to merge into the same item is added again under
        // the bag with its id unchanged.
        Characters.RemoveTree(session, potion.Id!);
        slotChange.Removes.Add(potion.Id!);
        if (bag.Children.Find(s => s.ExtraGuid == potion.ExtraGuid) is { } stack)
        {
            stack.Count = (stack.Count ?? 0) + (potion.Count ?? 1);
            Characters.SetCount(session, stack.Id!, stack.Count.Value);
            bagChange.Changes.Add(stack);
            return;
        }
        potion.ParentId = bag.Id;
        Characters.AddTree(session, charId, bag.Id!, potion);
        bag.Children.Add(potion);
        bagChange.Adds.Add(potion);
    }

    private static MoveItemsReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
