/*
 * Serves the four hatching actions of a character from one entry point. Apply loads the
 * character's items into a Tree, passes each egg through the countdown settling, and picks a
 * handler by blueprint id. Each handler makes its refusals before its own first write, then
 * changes the stored items through Characters and lists the same changes, container by container,
 * in the reply. An egg carries all that later calls need: GetAnimal and SpeedUp both take its end
 * from EggEnd, and GetAnimal takes the child's head and body from numbers written by Hatch. All
 * steps of a request share the one time passed in as now.
 */
using System.Globalization;
using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// Hatching on the server clock: two parents and a pill make an egg in the hatch-nest container, the egg's countdown
/// ("fhcd") runs from the template's time, diamonds finish it early, the hatched egg gives the left parent's head on
/// the right parent's body, and diamonds unlock more nests. Every parent, body, pill and price is checked here: what
/// the client checked first is only a hint.
/// </summary>
internal sealed class HatchBlueprints(TemplateCatalog templates)
{
    public static readonly string HatchId = DtoHelper.ToBase64String(new Guid("8b4ac76c-d8cc-4300-95ca-668350149821"));
    public static readonly string GetAnimalId = DtoHelper.ToBase64String(new Guid("7F35CDA3-316D-4BE6-9CCF-C348BB7DD28B"));
    public static readonly string SpeedUpId = DtoHelper.ToBase64String(new Guid("972C78BF-773C-4DE7-95DB-5FD685A9A263"));
    public static readonly string NestUnlockId = DtoHelper.ToBase64String(new Guid("b5288563-0543-4d4b-b466-83386ccf188c"));
    public static readonly string NestBagTemplate = DtoHelper.ToBase64String(new Guid("b84072af-bb91-46eb-af5c-b462e3361c6c"));

    public const int NestTemplate = 8005;
    public const int PillProp = 18003;
    public const int FriendCardProp = 18030;
    public const int FirstHead = 3001;
    public const int FirstBody = 4001;
    /// <summary>
    /// Bounds both number ranges: heads run from 3001 to 3017 and bodies from 4001 to 4017. PartsOf
    /// recognises only these and IsKind accepts only these, so a kind outside them can neither be a
    /// parent nor hatch.
    /// </summary>
    public const int AnimalKinds = 17;

    // the parents recorded on the egg: the child takes the left head and the right body
    public const string LeftHead = "hlh";
    public const string LeftBody = "hlb";
    public const string RightHead = "hrh";
    public const string RightBody = "hrb";

    /// <summary>
    /// Total and Elapsed are in seconds, and CountedAt is the moment at which Elapsed held. The
    /// three must be written together, as EggEnd combines them: counted at 12:00:00 with a total of
    /// 600 and 200 elapsed, the egg ends 400 seconds later, at 12:06:40.
    /// </summary>
    private const string Total = "fcpmfhcd";
    private const string Elapsed = "fcpcfhcd";
    private const string CountedAt = "fcptfhcd";

    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string wildBag = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
    private static readonly string groupTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheRongqi);

    public ApplyBlueprintReturnDto Apply(DbSession session, string charId, ApplyBlueprintParamsDto request, DateTime now)
    {
        // A null entry becomes a null id and keeps its place, so the handlers' counts and the left
        // and right order stay those of the request.
        var ids = request.GameItems.Select(i => i?.Id).ToList();
        var character = new Tree(Characters.Tree(session, charId));
        if (character.NestBag is not { } nests) return Refused(BlueprintErrorCode.NotYourItem, "no hatch nests");
        foreach (var egg in nests.Children) Countdowns.Settle(egg, now);
        // The last arm takes every id that is not one of the three above, NestUnlockId included,
        // so a new blueprint needs its own arm before it.
        return request.BlueprintId switch
        {
            _ when request.BlueprintId == HatchId => Hatch(session, charId, character, nests, ids, now),
            _ when request.BlueprintId == GetAnimalId => GetAnimal(session, charId, character, nests, ids, now),
            _ when request.BlueprintId == SpeedUpId => SpeedUp(session, character, nests, ids, now),
            _ => UnlockNest(session, charId, character, nests, ids, now),
        };
    }

    /// <summary>Free for five minutes or less, else each started minute costs 10 diamonds.</summary>
    public static int SpeedUpPrice(TimeSpan remaining) =>
        remaining.TotalMinutes <= 5 ? 0 : (int)Math.Ceiling(remaining.TotalMinutes) * 10;

    /// <summary>The egg's end on the server clock: counted time minus elapsed plus total.</summary>
    public static DateTime? EggEnd(GameItemDto egg) =>
        Time(egg.Properties.GetValueOrDefault(CountedAt)) is { } counted
            ? counted.AddSeconds(Characters.IntOf(egg.Properties.GetValueOrDefault(Total)) - Characters.IntOf(egg.Properties.GetValueOrDefault(Elapsed)))
            : null;

    /// <summary>
    /// The order of the ids decides the child: the first is the left parent, the second the right.
    /// Only a pill is spent; the parents, a friend card among them, are read and left as they are.
    /// </summary>
    private ApplyBlueprintReturnDto Hatch(DbSession session, string charId, Tree character, GameItemDto nests, List<string?> ids, DateTime now)
    {
        if (ids.Count != 2 || ids[0] == null || ids[1] == null || ids[0] == ids[1]) return Refused(BlueprintErrorCode.BadCount, "two different parents");
        if (ParentOf(character, ids[0]!) is not { } left || ParentOf(character, ids[1]!) is not { } right)
        {
            return Refused(BlueprintErrorCode.NotYourItem, "a parent is not the player's");
        }
        // Only the bodies are compared. Parents 3002/4005 and 3009/4005 are refused, while
        // 3002/4005 and 3002/4006 may hatch although they share a head.
        if (left.Body == right.Body) return Refused(BlueprintErrorCode.BadCount, "two parents of one body");
        // An item without a count is taken as holding none, and empty stacks are passed over, so
        // the subtraction below always starts from at least 1.
        var pill = character.Props.FirstOrDefault(p => p.ExtraGuid == templates.ShortId(PillProp) && (p.Count ?? 0) >= 1);
        if (pill == null) return Refused(BlueprintErrorCode.NotEnoughCurrency, "no hatch pill");
        // A finished egg still takes up its nest until GetAnimal removes it.
        if (nests.Children.Count >= Characters.IntOf(nests.Properties.GetValueOrDefault("cap"))) return Refused(BlueprintErrorCode.BadCount, "every nest is taken");

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var paid = new ChangesItemDto { ContainerId = pill.ParentId, DateTimeUtc = now };
        pill.Count -= 1;
        // The last pill takes its item with it, so the client is told of a removal instead of a
        // count of zero.
        if (pill.Count > 0)
        {
            Characters.SetCount(session, pill.Id!, pill.Count.Value);
            paid.Changes.Add(pill);
        }
        else
        {
            Characters.RemoveTree(session, pill.Id!);
            paid.Removes.Add(pill.Id!);
        }
        // With nothing elapsed and the count starting now, EggEnd gives now plus the template's
        // seconds. The parents' numbers are copied onto the egg, so the hatching does not depend
        // on the parents still being there.
        var egg = new GameItemDto
        {
            Id = DtoHelper.ToBase64String(Guid.NewGuid()), ParentId = nests.Id, ExtraGuid = groupTemplate, Count = 1,
            Properties =
            {
                [Total] = (long)Characters.IntOf(templates.Properties(NestTemplate)["cd"]), [Elapsed] = 0L, [CountedAt] = now,
                [LeftHead] = (long)left.Head, [LeftBody] = (long)left.Body, [RightHead] = (long)right.Head, [RightBody] = (long)right.Body,
            },
        };
        Characters.AddTree(session, charId, nests.Id!, egg);
        var laid = new ChangesItemDto { ContainerId = nests.Id, DateTimeUtc = now };
        laid.Adds.Add(egg);
        reply.ChangesItems.AddRange([paid, laid]);
        return reply;
    }

    private ApplyBlueprintReturnDto GetAnimal(DbSession session, string charId, Tree character, GameItemDto nests, List<string?> ids, DateTime now)
    {
        var egg = ids.Count == 1 ? nests.Children.Find(e => e.Id == ids[0]) : null;
        if (egg == null) return Refused(BlueprintErrorCode.NotYourItem, "no such egg of the player");
        // An egg ending exactly now counts as hatched. SpeedUp tests the opposite, so one of the
        // two accepts an egg at any moment, and neither accepts one without a readable end.
        if (EggEnd(egg) is not { } end || end > now) return Refused(BlueprintErrorCode.BadCount, "the egg has not hatched");
        var head = Characters.IntOf(egg.Properties.GetValueOrDefault(LeftHead));
        var body = Characters.IntOf(egg.Properties.GetValueOrDefault(RightBody));
        // Checked before the egg is removed, so an egg with numbers out of range stays in its
        // nest.
        if (!IsKind(head, FirstHead) || !IsKind(body, FirstBody)) return Refused(BlueprintErrorCode.NotYourItem, "the egg names no parents");

        Characters.RemoveTree(session, egg.Id!);
        var fetched = new ChangesItemDto { ContainerId = nests.Id, DateTimeUtc = now };
        fetched.Removes.Add(egg.Id!);
        // Owned means the same pair in the mount bag; one matching half is not enough, and animals
        // in the wild bag do not count. Parents 3002/4005 and 3009/4011 give 3002/4011: a mount
        // the first time, a wild animal while such a mount is held.
        var owned = character.Mounts.Any(m => PartsOf(m) is { } parts && parts.Head == head && parts.Body == body);
        var animals = new AnimalItems(templates);
        var child = owned ? animals.Wild(new DevAnimal(head, body)) : animals.Mount(new DevAnimal(head, body));
        // The bag must follow the same test as the form built above, or a wild animal would land
        // among the mounts.
        var bag = character.Containers.First(c => c.ExtraGuid == (owned ? wildBag : mountBag));
        Characters.AddTree(session, charId, bag.Id!, child);
        child.ParentId = bag.Id;
        var born = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = now };
        born.Adds.Add(child);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        reply.ChangesItems.AddRange([fetched, born]);
        return reply;
    }

    private static ApplyBlueprintReturnDto SpeedUp(DbSession session, Tree character, GameItemDto nests, List<string?> ids, DateTime now)
    {
        var egg = ids.Count == 1 ? nests.Children.Find(e => e.Id == ids[0]) : null;
        if (egg == null) return Refused(BlueprintErrorCode.NotYourItem, "no such egg of the player");
        if (EggEnd(egg) is not { } end || end <= now) return Refused(BlueprintErrorCode.BadCount, "the egg has hatched");
        // Seven and a half minutes left round up to 8 and cost 80; exactly five minutes are free,
        // while one second more costs 60.
        var price = SpeedUpPrice(end - now);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        if (price > 0)
        {
            // Payment comes before the egg is touched, so too few diamonds leave the countdown
            // running.
            if (Pay(session, character, price, now) is not { } paid) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough diamonds");
            reply.ChangesItems.Add(paid);
        }
        // Elapsed equal to the total, counted now, makes EggEnd return now itself, which GetAnimal
        // already accepts.
        egg.Properties[Elapsed] = (long)Characters.IntOf(egg.Properties.GetValueOrDefault(Total));
        egg.Properties[CountedAt] = now;
        Characters.SetItemProperties(session, egg.Id!, egg.Properties);
        var finished = new ChangesItemDto { ContainerId = nests.Id, DateTimeUtc = now };
        finished.Changes.Add(egg);
        reply.ChangesItems.Add(finished);
        return reply;
    }

    private ApplyBlueprintReturnDto UnlockNest(DbSession session, string charId, Tree character, GameItemDto nests, List<string?> ids, DateTime now)
    {
        // The one id must be that of the nest container itself, not of an egg in it.
        if (ids.Count != 1 || ids[0] != nests.Id) return Refused(BlueprintErrorCode.NotYourItem, "not the player's hatch nests");
        var template = templates.Properties(NestTemplate);
        var caps = ((JArray)template["cap"]!).Select(c => c.Value<int>()).ToList();
        var prices = ((JArray)template["inccapcost"]!).Select(c => c.Value<int>()).ToList();
        var cap = Characters.IntOf(nests.Properties.GetValueOrDefault("cap"));
        // The price at index cap - 1 buys the step to cap + 1: with 2 nests open, prices[1] is
        // paid for the third. The last two tests keep that index inside the list.
        if (cap >= caps.Max() || cap < 1 || cap - 1 >= prices.Count) return Refused(BlueprintErrorCode.BadCount, "no nest left to unlock");
        if (Pay(session, character, prices[cap - 1], now) is not { } paid) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough diamonds");

        nests.Properties["cap"] = (long)(cap + 1);
        Characters.SetItemProperties(session, nests.Id!, nests.Properties);
        // the container is a child of the character: its change arrives in the character's record, without its eggs
        var opened = new ChangesItemDto { ContainerId = charId, DateTimeUtc = now };
        opened.Changes.Add(new GameItemDto
        {
            Id = nests.Id, ParentId = charId, ExtraGuid = nests.ExtraGuid, Count = nests.Count, Properties = nests.Properties, OwnerId = nests.OwnerId,
        });
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        reply.ChangesItems.AddRange([paid, opened]);
        return reply;
    }

    /// <summary>
    /// Looks through all containers but charges only the first diamond item found; several are not
    /// added up. Null means nothing was deducted. Unlike a pill, an item brought to zero is kept
    /// and reported with that count.
    /// </summary>
    private static ChangesItemDto? Pay(DbSession session, Tree character, int price, DateTime now)
    {
        var paid = Characters.Flatten(character.Containers).FirstOrDefault(i => i.ExtraGuid == diamonds);
        if (paid == null || (paid.Count ?? 0) < price) return null;
        paid.Count = (paid.Count ?? 0) - price;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        var changes = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = now };
        changes.Changes.Add(new GameItemDto
        {
            Id = paid.Id, ParentId = paid.ParentId, ExtraGuid = paid.ExtraGuid, Count = paid.Count, Properties = paid.Properties, OwnerId = paid.OwnerId,
        });
        return changes;
    }

    /// <summary>
    /// A parent is a mount from the mount bag or a friend card from the props bag; no other prop is
    /// accepted, whatever it contains. Null also covers an item that is found but lacks a head or a
    /// body.
    /// </summary>
    private (int Head, int Body)? ParentOf(Tree character, string id)
    {
        if (character.Mounts.Find(m => m.Id == id) is { } mount) return PartsOf(mount);
        var card = character.Props.Find(p => p.Id == id && p.ExtraGuid == templates.ShortId(FriendCardProp));
        return card == null ? null : PartsOf(card);
    }

    /// <summary>The head and body numbers of a group in either form (halves as children or in their slots), or none.</summary>
    private (int Head, int Body)? PartsOf(GameItemDto group)
    {
        // The whole subtree is searched, which covers both forms, and the first head and first
        // body met win. Both are needed for a result.
        int? head = null, body = null;
        foreach (var item in Characters.Flatten(group.Children))
        {
            for (var k = 0; k < AnimalKinds; k++)
            {
                if (item.ExtraGuid == templates.ShortId(FirstHead + k)) head ??= FirstHead + k;
                if (item.ExtraGuid == templates.ShortId(FirstBody + k)) body ??= FirstBody + k;
            }
        }
        return head is { } h && body is { } b ? (h, b) : null;
    }

    private static bool IsKind(int id, int first) => id >= first && id < first + AnimalKinds;

    /// <summary>
    /// Accepts a time as an object or as text. Text without an offset is read as UTC, and
    /// 12:00+02:00 becomes 10:00. Anything else gives null, which leaves the egg without an end.
    /// </summary>
    private static DateTime? Time(object? value) => value switch
    {
        DateTime time => time.ToUniversalTime(),
        string text when DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) => time,
        _ => null,
    };

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) =>
        new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };

    /// <summary>The containers the hatch blueprints read, found once per request.</summary>
    private sealed class Tree(List<GameItemDto> containers)
    {
        public List<GameItemDto> Containers { get; } = containers;
        /// <summary>
        /// This and the two below search the containers anew on each access and hand out the loaded
        /// items themselves, so a changed count shows in later reads. A missing mount or props bag
        /// reads as empty, so lookups in it simply find nothing.
        /// </summary>
        public GameItemDto? NestBag => Containers.Find(c => c.ExtraGuid == NestBagTemplate);
        public List<GameItemDto> Mounts => Containers.Find(c => c.ExtraGuid == mountBag)?.Children ?? [];
        public List<GameItemDto> Props => Containers.Find(c => c.ExtraGuid == propsBag)?.Children ?? [];
    }
}
