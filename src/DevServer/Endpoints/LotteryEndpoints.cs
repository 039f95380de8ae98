/*
 * Serves the list of card pools and the paid draw, both judged by the session's clock. Draw checks
 * the count, pool, tickets and bag room, then writes prize by prize and takes the tickets last.
 * CardDraws supplies the randomness, TemplateCatalog turns template ids into numbers and back, and
 * Characters and MailAttachments do the storing. Along the way one change list per bag is filled,
 * which tells the client what was added, changed or removed.
 */
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The card draw on the world host: the pools on sale at the server's time, and one or ten draws paid with draw
/// tickets, whose prizes the server draws by weight. A prop goes onto its stack, an animal into the mount bag while the
/// player has none of that head and body, else into the wild-animal bag; the card-draw gift becomes one animal of the pool.
/// </summary>
internal static class LotteryEndpoints
{
    /// <summary>
    /// A numeric template id; Draw turns it into its short form before comparing it with the items'
    /// ExtraGuid. One draw costs one ticket.
    /// </summary>
    public const int DrawTicket = 18031;

    /// <summary>
    /// The bags are told apart by ExtraGuid, which holds base64 text, so the slot ids are converted
    /// once here.
    /// </summary>
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string wildBag = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    // the aptitudes a drawn wild animal gets, each drawn on its own
    private const int AptitudeMin = 1;
    private const int AptitudeMax = 30;

    public static void Map(WebApplication app, TemplateCatalog templates, CardDraws draws)
    {
        // The clock is read per request, so pools come on and go off sale while the server runs.
        // Draw checks again, since a pool may have ended after it was listed.
        app.MapPut("/api/GameShopping/GetCurrentCardPool", GameEndpoint.WorldHost<GetCurrentCardPoolParamsDto>((session, _, _, _) =>
        {
            var reply = new GetCurrentCardPoolReturnDto();
            reply.Templates.AddRange(draws.OnSale(session.UtcNow));
            return DevReply.Json(reply);
        }));
        app.MapPost("/api/GameShopping/Lottery", GameEndpoint.WorldHost<LotteryParamsDto>((session, account, request, _) => Draw(session, account, request, templates, draws)));
    }

    // every check comes before anything is written
    private static DevReply Draw(DbSession session, string account, LotteryParamsDto request, TemplateCatalog templates, CardDraws draws)
    {
        // Only (1, 0) and (0, 1) pass, giving 1 and 10 draws. Anything else, such as (1, 1) or (2,
        // 0), becomes 0 and is refused.
        var count = (request.LotteryTypeCount1, request.LotteryTypeCount10) switch { (1, 0) => 1, (0, 1) => 10, _ => 0 };
        if (count == 0) return Refused(ShoppingEndpoints.BadCount, "exactly one of the two draw counts is 1");
        var pool = draws.PoolOnSale(request.CardPoolId, session.UtcNow);
        if (pool.Count == 0) return Refused(ShoppingEndpoints.SaleEnded, "no such pool on sale");
        var character = Characters.FirstId(session, account)!;
        var tree = Characters.Tree(session, character);
        // The character must have all three bags, as First throws when one is missing.
        var props = tree.First(c => c.ExtraGuid == propsBag);
        var mounts = tree.First(c => c.ExtraGuid == mountBag);
        var wild = tree.First(c => c.ExtraGuid == wildBag);
        var ticket = templates.ShortId(DrawTicket);
        // Tickets may lie in several stacks, so their counts are summed; a stack without a count
        // adds 0.
        var tickets = props.Children.Where(p => p.ExtraGuid == ticket).ToList();
        if (tickets.Sum(t => t.Count ?? 0) < count) return Refused(ShoppingEndpoints.NotEnoughCurrency, "not enough draw tickets");

        // The prizes are drawn before the room check because the room needed depends on them. A
        // refusal after this drops the drawn prizes, with nothing stored or paid.
        var drawn = draws.Draw(pool, count);
        // Counts the distinct props that have no stack in the bag yet: ten draws of one new prop
        // need one place. Animals and the gift are left out, as they go to other bags.
        var newStacks = drawn.Select(p => PropOf(p, templates)).Where(p => p != 0 && p != DevCardPrizes.CardDrawAnimalGift)
            .Select(templates.ShortId).Distinct().Count(id => props.Children.All(c => c.ExtraGuid != id));
        var capacity = Characters.IntOf(templates.Properties(propsBag)?.GetValueOrDefault(DtoConstant.ContainerCapacity));
        // A capacity of 0 switches the check off. With 58 items, 3 new stacks and a capacity of
        // 60, 61 is too many and the draw is refused.
        if (capacity > 0 && props.Children.Count + newStacks > capacity) return Refused(ShoppingEndpoints.BagFull, "no room in the props bag");

        var now = session.UtcNow;
        var propChanges = new ChangesItemDto { ContainerId = props.Id, DateTimeUtc = now };
        var mountChanges = new ChangesItemDto { ContainerId = mounts.Id, DateTimeUtc = now };
        var wildChanges = new ChangesItemDto { ContainerId = wild.Id, DateTimeUtc = now };
        var reply = new LotteryReturnDto();
        var animals = new AnimalItems(templates);
        // Head and body pairs already mounted. The loop adds to this set, so when a ten-draw
        // yields the same new pair twice, the first becomes a mount and the second a wild animal.
        var owned = mounts.Children.Select(m => PartsOf(m, templates)).ToHashSet();
        foreach (var prize in drawn)
        {
            reply.TemplateIds.Add(prize.Id!);
            var prop = PropOf(prize, templates);
            if (prop != 0 && prop != DevCardPrizes.CardDrawAnimalGift)
            {
                var given = MailAttachments.Make(DtoConstant.DaojuBagSlotId, templates.Identifier(prop), Characters.IntOf(prize.Properties.GetValueOrDefault("cpcount1")));
                MailAttachments.Grant(session, character, given, templates, propChanges);
                // Looked up after the grant, so the result shows the stack with the prize already
                // in it.
                reply.ResultItems.Add(Characters.FindItemIn(session, character, propsBag, templates.ShortId(prop))!);
                continue;
            }
            var (head, body) = prop == DevCardPrizes.CardDrawAnimalGift ? GiftAnimal(pool, templates, draws) : AnimalOf(prize, templates);
            GameItemDto made;
            // Add is both test and record: it returns true only for a pair not yet in the set.
            if (owned.Add((head, body)))
            {
                made = animals.Mount(new DevAnimal(head, body));
                Characters.AddTree(session, character, mounts.Id!, made);
                made.ParentId = mounts.Id;
                mountChanges.Adds.Add(made);
            }
            else
            {
                made = animals.Wild(new DevAnimal(head, body, AttackAptitude: Aptitude(draws), HealthAptitude: Aptitude(draws), MassAptitude: Aptitude(draws)));
                Characters.AddTree(session, character, wild.Id!, made);
                made.ParentId = wild.Id;
                wildChanges.Adds.Add(made);
            }
            reply.ResultItems.Add(made);
        }

        // the tickets come last, so that a drawn ticket joins the stack it is paid from
        var due = count;
        // The bag is read afresh because the grants above may have changed its ticket stacks; the
        // earlier list would hold old counts.
        foreach (var stack in Characters.Tree(session, character).First(c => c.ExtraGuid == propsBag).Children.Where(p => p.ExtraGuid == ticket))
        {
            // Empties stacks in turn until the price is met: with 10 due and stacks of 4 and 9,
            // the first gives 4 and is removed, the second gives 6 and keeps 3.
            var taken = (int)Math.Min(due, stack.Count ?? 0);
            due -= taken;
            stack.Count = (stack.Count ?? 0) - taken;
            // A grant may have listed this stack already; that entry has the count before payment
            // and must not stand beside the new count or the removal.
            propChanges.Changes.RemoveAll(c => c.Id == stack.Id);
            if (stack.Count > 0)
            {
                Characters.SetCount(session, stack.Id!, stack.Count.Value);
                propChanges.Changes.Add(stack);
            }
            else
            {
                Characters.RemoveTree(session, stack.Id!);
                propChanges.Removes.Add(stack.Id!);
            }
            if (due == 0) break;
        }
        // one entry per stack, its last count
        var latest = propChanges.Changes.GroupBy(c => c.Id).Select(g => g.Last()).ToList();
        propChanges.Changes.Clear();
        propChanges.Changes.AddRange(latest);
        // The props bag is reported on each successful draw, since paying alters it; the animal
        // bags only when they gained something.
        reply.ChangesItems.Add(propChanges);
        if (mountChanges.Adds.Count > 0) reply.ChangesItems.Add(mountChanges);
        if (wildChanges.Adds.Count > 0) reply.ChangesItems.Add(wildChanges);
        return DevReply.Json(reply);
    }

    // the numeric prop (or gift) of a prize; 0 for an animal
    private static int PropOf(GameCardTemplateDto prize, TemplateCatalog templates) =>
        Guid.TryParse(prize.Properties.GetValueOrDefault("cptid1") as string, out var id) && id != DtoConstant.ZuojiZuheRongqi
            ? templates.NumId(DtoHelper.ToBase64String(id))
            : 0;

    private static (int Head, int Body) AnimalOf(GameCardTemplateDto prize, TemplateCatalog templates) =>
        (NumOf(prize, "cphtid1", templates), NumOf(prize, "cpbtid1", templates));

    /// <summary>
    /// A missing or unreadable id gives 0, so an animal can have a part numbered 0.
    /// </summary>
    private static int NumOf(GameCardTemplateDto prize, string key, TemplateCatalog templates) =>
        Guid.TryParse(prize.Properties.GetValueOrDefault(key) as string, out var id) ? templates.NumId(DtoHelper.ToBase64String(id)) : 0;

    // one of the pool's animal prizes, each as likely
    private static (int Head, int Body) GiftAnimal(List<GameCardTemplateDto> pool, TemplateCatalog templates, CardDraws draws)
    {
        // The gift has a prop number of its own and so is filtered out, which keeps a gift from
        // yielding another gift. The pool must hold at least one animal prize.
        var animals = pool.Where(p => PropOf(p, templates) == 0).ToList();
        return AnimalOf(animals[draws.Between(0, animals.Count - 1)], templates);
    }

    private static int Aptitude(CardDraws draws) => draws.Between(AptitudeMin, AptitudeMax);

    private static (int Head, int Body) PartsOf(GameItemDto group, TemplateCatalog templates)
    {
        int head = 0, body = 0;
        foreach (var item in Characters.Flatten(group.Children))
        {
            var num = templates.NumId(item.ExtraGuid);
            // Heads are numbered 3001 to 3999 and bodies 4001 to 4999. The first of each counts,
            // and a part not found stays 0.
            if (num is >= 3001 and < 4000 && head == 0) head = num;
            if (num is >= 4001 and < 5000 && body == 0) body = num;
        }
        return (head, body);
    }

    private static DevReply Refused(int errorCode, string why) =>
        DevReply.Json(new LotteryReturnDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });
}
