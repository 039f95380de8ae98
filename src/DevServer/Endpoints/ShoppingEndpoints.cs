using System.Globalization;
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The shop on the world host: the goods it can offer, the player's store list, buying, and opening gold and wood
/// packs, where what was paid and what was given come back as changes of every container touched. Prices, limits
/// and conditions are the server's own; the client's copy is never trusted.
/// </summary>
internal static class ShoppingEndpoints
{
    public const int UnknownGoods = 1;
    public const int BadCount = 2;
    public const int NotEnoughCurrency = 3;
    public const int OverLimit = 4;
    public const int ConditionNotMet = 5;
    public const int SaleEnded = 6;
    /// <summary>A mystery goods outside the caller's current assortment.</summary>
    public const int NotOnOffer = 7;
    /// <summary>A skin the caller has already.</summary>
    public const int AlreadyOwned = 8;
    /// <summary>A prop that is not the caller's, or none that opens here.</summary>
    public const int NotUsable = 9;
    /// <summary>The props bag has no room for a new stack.</summary>
    public const int BagFull = 10;
    /// <summary>A club goods for a caller in no club, or in one whose level does not reach the goods' page.</summary>
    public const int ClubLevelTooLow = 11;
    public const decimal MaxCount = 999;

    /// <summary>The mystery page: each player's own assortment, drawn from its goods, for a day or until a refresh.</summary>
    public const int MysteryPage = 2;
    public const int MysteryCount = 6;
    public static readonly TimeSpan MysteryLasts = TimeSpan.FromHours(24);
    /// <summary>The gold a refresh of the assortment costs.</summary>
    public const int MysteryRefreshGold = 100;
    private const string MysteryProperty = "mysteryGoods";
    private const string MysteryEndProperty = "mysteryEnd";
    private const int SkinsFrom = 26001;
    private const int SkinsTo = 26999;

    private const int GoldPacksFrom = 18021;
    private const int WoodPacksFrom = 18024;
    private const string UseCountProperty = "usecount";
    private const string BodyConditionProperty = "nCharbtid";
    private const string DefaultHeadProperty = "hi";
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string shopContainer = DtoHelper.ToBase64String(new Guid("9FB9BA0E-244B-4CC3-A151-461AD18E2699"));

    public static void Map(WebApplication app, TemplateCatalog templates, DevGoods goods)
    {
        app.MapPost("/api/GameShopping/Buy", GameEndpoint.WorldHost<BuyParamsDto>((session, account, buy, _) => Buy(session, account, buy, templates, goods)));
        app.MapPut("/api/GameShopping/GetAllShoppingTemplates", GameEndpoint.WorldHost<GetAllShoppingTemplatesParamsDto>((_, _, _, _) =>
        {
            var reply = new GetAllShoppingTemplatesResultDto();
            reply.Templates.AddRange(goods.All.Select(g => g.ToDto(bought: 0)));
            return DevReply.Json(reply);
        }));
        app.MapPut("/api/GameShopping/GetList", GameEndpoint.WorldHost<GetListParamsDto>((session, account, request, _) => GetList(session, account, request, goods)));
        app.MapPost("/api/GameShopping/Refresh", GameEndpoint.WorldHost<RefreshShopParamsDto>((session, account, request, _) => Refresh(session, account, request, goods)));
        app.MapPost("/api/GameChar/UseItems", GameEndpoint.WorldHost<UseItemsParamsDto>((session, account, use, _) => UseItems(session, account, use, templates)));
    }

    // the pages asked for, every page when none is named; a page text that is no number matches no goods
    private static DevReply GetList(DbSession session, string account, GetListParamsDto request, DevGoods all)
    {
        var character = Characters.FirstId(session, account)!;
        var pages = request.Genus.Select(g => int.TryParse(g, NumberStyles.Integer, CultureInfo.InvariantCulture, out var page) ? page : (int?)null).ToHashSet();
        var reply = new GetListResultDto();
        var (assortment, end) = Assortment(session, character, all, Draw.WhenNoneOrEnded);
        foreach (var goods in all.All.Where(g => request.Genus.Count == 0 || pages.Contains(g.Page)))
        {
            if (goods.Page == MysteryPage && !assortment.Contains(goods.ShoppingId)) continue;
            if (goods.Page == NewPlayerGifts.Page && !NewPlayerGifts.IsOffered(session, character, goods)) continue;
            var dto = goods.ToDto(goods.Page == SevenDaysGift.Page ? SevenDaysGift.BoughtToday(session, character) : Purchases.Count(session, character, goods.ShoppingId));
            if (goods.Page == MysteryPage) dto.End = end;
            reply.ShoppingItems.Add(dto);
        }
        reply.RefreshCost.Add(new StringDecimalTuple { Item1 = "99001", Item2 = MysteryRefreshGold });
        return DevReply.Json(reply);
    }

    // a new assortment for gold, drawn by the server
    private static DevReply Refresh(DbSession session, string account, RefreshShopParamsDto request, DevGoods all)
    {
        if (request.Genus != MysteryPage.ToString(CultureInfo.InvariantCulture)) return RefreshRefused(NotOnOffer, "only the mystery page refreshes");
        var character = Characters.FirstId(session, account)!;
        var gold = Characters.FindItem(session, character, DtoHelper.ToBase64String(DtoConstant.JinbiId));
        if (gold == null || (gold.Count ?? 0) < MysteryRefreshGold) return RefreshRefused(NotEnoughCurrency, "not enough gold");
        gold.Count = (gold.Count ?? 0) - MysteryRefreshGold;
        Characters.SetCount(session, gold.Id!, gold.Count.Value);
        Assortment(session, character, all, Draw.Always);
        var changes = new ChangesItemDto { ContainerId = gold.ParentId, DateTimeUtc = session.UtcNow };
        changes.Changes.Add(gold);
        var reply = new RefreshShopReturnDto();
        reply.ChangesItems.Add(changes);
        return DevReply.Json(reply);
    }

    // the caller's mystery goods and their end, kept on the shop container; drawn at the first ask and again once ended
    private enum Draw { Never, WhenNoneOrEnded, Always }

    private static (List<string> Ids, DateTime End) Assortment(DbSession session, string character, DevGoods all, Draw draw)
    {
        var shop = Characters.Tree(session, character).First(i => i.ExtraGuid == shopContainer);
        var ids = (shop.Properties.GetValueOrDefault(MysteryProperty) as string)?.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList() ?? [];
        var end = shop.Properties.GetValueOrDefault(MysteryEndProperty) switch
        {
            DateTime time => time.ToUniversalTime(),
            string text when DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) => time,
            _ => DateTime.MinValue,
        };
        if (draw == Draw.Never || (draw == Draw.WhenNoneOrEnded && ids.Count > 0 && end > session.UtcNow)) return (ids, end);
        var pool = all.All.Where(g => g.Page == MysteryPage).Select(g => g.ShoppingId).ToArray();
        System.Security.Cryptography.RandomNumberGenerator.Shuffle(pool.AsSpan());
        ids = pool.Take(MysteryCount).ToList();
        return (ids, SetAssortment(session, character, ids));
    }

    /// <summary>The caller's mystery goods are these for a whole day from now; gives when they end.</summary>
    internal static DateTime SetAssortment(DbSession session, string character, IReadOnlyCollection<string> ids)
    {
        var shop = Characters.Tree(session, character).First(i => i.ExtraGuid == shopContainer);
        var end = session.UtcNow + MysteryLasts;
        shop.Properties[MysteryProperty] = string.Join(",", ids);
        shop.Properties[MysteryEndProperty] = end;
        Characters.SetItemProperties(session, shop.Id!, shop.Properties);
        return end;
    }

    // every check comes before anything is written; the item goes where it belongs first, so that a full bag pays nothing
    private static DevReply Buy(DbSession session, string account, BuyParamsDto buy, TemplateCatalog templates, DevGoods all)
    {
        if (all.Find(buy.ShoppingId) is not { } goods) return Refused(UnknownGoods, "no such goods");
        if (buy.Count < 1 || buy.Count > MaxCount || buy.Count != decimal.Truncate(buy.Count)) return Refused(BadCount, "count out of range");
        var character = Characters.FirstId(session, account)!;
        var level = Characters.IntOf(Characters.Properties(session, character)?.GetValueOrDefault(DtoConstant.LevelPropertyName));
        if (level <= goods.LevelAbove) return Refused(ConditionNotMet, "level too low for these goods");
        if (Characters.IntOf(goods.Properties.GetValueOrDefault(BodyConditionProperty)) is > 0 and var body && !OwnsPurebred(session, character, body, templates))
        {
            return Refused(ConditionNotMet, "no mount of that body with its own head");
        }
        if (goods.Page == SevenDaysGift.Page) return ClaimDailyGift(session, character, buy, templates);
        var bought = Purchases.Count(session, character, goods.ShoppingId);
        if (goods.MaxCount >= 0 && bought + buy.Count > goods.MaxCount) return Refused(OverLimit, "more than the goods' limit");
        if (goods.IsClub && ClubRefusal(session, character, goods) is { } refusal) return refusal;
        var isSkin = templates.NumId(goods.ItemTemplateId) is >= SkinsFrom and <= SkinsTo;
        if (goods.Page == MysteryPage)
        {
            // a purchase draws nothing: it buys from the assortment the player was shown
            var (assortment, end) = Assortment(session, character, all, Draw.Never);
            if (!assortment.Contains(goods.ShoppingId)) return Refused(NotOnOffer, "not in the player's assortment");
            if (end <= session.UtcNow) return Refused(SaleEnded, "the assortment has ended");
        }
        if (goods.Page == NewPlayerGifts.Page) return ClaimGift(session, character, goods, templates);
        if (isSkin && (buy.Count != 1 || MailAttachments.Holds(session, character, MailAttachments.SkinBag, goods.ItemTemplateId))) return Refused(AlreadyOwned, "the skin is owned already");
        var paid = Characters.FindItem(session, character, DtoHelper.ToBase64String(goods.PaidIn));
        var cost = goods.Price * buy.Count;
        if (paid == null || (paid.Count ?? 0) < cost) return Refused(NotEnoughCurrency, "not enough to pay");

        var (item, each) = goods.ClubItem ?? (DtoHelper.FromBase64String(goods.ItemTemplateId), 1);
        var (given, notGiven) = Give(session, character, item, each * decimal.ToInt32(buy.Count), templates);
        if (notGiven != null) return notGiven;
        paid.Count = (paid.Count ?? 0) - cost;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        Purchases.Add(session, character, goods.ShoppingId, buy.Count);
        var payment = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = session.UtcNow };
        payment.Changes.Add(paid);
        var reply = new BuyResultDto();
        reply.ChangesItems.Add(payment);
        reply.ChangesItems.Add(given!);
        return DevReply.Json(reply);
    }

    // a free gift, claimed once when due; its items go in whole or not at all, so a full bag leaves it to claim later
    private static DevReply ClaimGift(DbSession session, string character, DevGoods.Goods goods, TemplateCatalog templates)
    {
        if (!NewPlayerGifts.IsDue(session, character, goods)) return Refused(NotOnOffer, "the gift is not due yet");
        var reply = new BuyResultDto();
        session.Execute("SAVEPOINT gift");
        foreach (var (item, count) in NewPlayerGifts.Items(goods))
        {
            var (given, refusal) = Give(session, character, item, count, templates);
            if (refusal != null)
            {
                session.Execute("ROLLBACK TO gift");
                return refusal;
            }
            reply.ChangesItems.Add(given!);
        }
        session.Execute("RELEASE gift");
        Purchases.Add(session, character, goods.ShoppingId, 1);
        return DevReply.Json(reply);
    }

    // the day's sign-in gift, once per server day; its items go in whole or not at all
    private static DevReply ClaimDailyGift(DbSession session, string character, BuyParamsDto buy, TemplateCatalog templates)
    {
        if (buy.Count != 1) return Refused(BadCount, "the daily gift is taken one at a time");
        if (SevenDaysGift.BoughtToday(session, character) >= 1) return Refused(OverLimit, "the daily gift is taken today");
        var reply = new BuyResultDto();
        session.Execute("SAVEPOINT daily");
        foreach (var (item, count) in SevenDaysGift.Gifts(session, character, templates))
        {
            var (given, refusal) = Give(session, character, item, count, templates);
            if (refusal != null)
            {
                session.Execute("ROLLBACK TO daily");
                return refusal;
            }
            reply.ChangesItems.Add(given!);
        }
        session.Execute("RELEASE daily");
        SevenDaysGift.Claimed(session, character);
        return DevReply.Json(reply);
    }

    // an animal gift becomes mounts, a skin goes once into the skin bag, currencies, gene-library entries and props
    // into their own containers
    private static (ChangesItemDto? Given, DevReply? Refusal) Give(DbSession session, string character, Guid item, int count, TemplateCatalog templates)
    {
        var shortId = DtoHelper.ToBase64String(item);
        if (AnimalGift(templates, shortId) is { } gift) return (GiveMounts(session, character, gift, count, templates), null);
        if (templates.NumId(shortId) is >= SkinsFrom and <= SkinsTo)
        {
            var skins = Characters.Tree(session, character).First(i => i.ExtraGuid == DtoHelper.ToBase64String(MailAttachments.SkinBag));
            var dressed = new ChangesItemDto { ContainerId = skins.Id, DateTimeUtc = session.UtcNow };
            return MailAttachments.Grant(session, character, MailAttachments.Make(MailAttachments.SkinBag, item, 1), templates, dressed) == GetAttachmenteItemResult.Success
                ? (dressed, null) : (null, Refused(AlreadyOwned, "the skin is owned already"));
        }
        var container = Currencies.Contains(item) ? MailAttachments.CurrencyBag
            : templates.NumId(shortId) is >= GenesFrom and <= GenesTo ? GeneLibrary : DtoConstant.DaojuBagSlotId;
        var given = new ChangesItemDto { ContainerId = Characters.ContainerId(session, character, DtoHelper.ToBase64String(container)), DateTimeUtc = session.UtcNow };
        return MailAttachments.Grant(session, character, MailAttachments.Make(container, item, count), templates, given) == GetAttachmenteItemResult.Success
            ? (given, null) : (null, Refused(BagFull, "no room for what was bought"));
    }

    // a club goods is sold to members of a club whose level, counted from 1, reaches the goods' page level, and only
    // while it still holds something
    private static DevReply? ClubRefusal(DbSession session, string character, DevGoods.Goods goods)
    {
        if (Clubs.MembershipOf(session, character) is not { Title: > ClubRules.Applicant } membership || Clubs.Find(session, membership.ClubId) is not { } club)
        {
            return Refused(ClubLevelTooLow, "club goods are for club members");
        }
        if (club.Level + 1 < goods.Page - DevGoods.FirstClubPage + 1) return Refused(ClubLevelTooLow, "the club's level does not reach these goods");
        return goods.ClubItem is { Count: > 0 } ? null : Refused(OverLimit, "the goods holds nothing any more");
    }

    private static readonly HashSet<Guid> Currencies = [DtoConstant.JinbiId, DtoConstant.ZuanshiId, DtoConstant.MucaiId];
    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");
    private const int GenesFrom = 30001;
    private const int GenesTo = 30999;

    // a gold or wood pack of the caller's own props bag opens into its amount per pack, wood never above the limit;
    // a shield pack lengthens the shield; any other prop of the bag is only used up (a tower battle's fodder)
    private static DevReply UseItems(DbSession session, string account, UseItemsParamsDto use, TemplateCatalog templates)
    {
        var character = Characters.FirstId(session, account)!;
        var stack = Bag(session, character)?.Children.FirstOrDefault(i => i.Id == use.Item.Id);
        var template = stack == null ? null : templates.Properties(stack.ExtraGuid);
        Guid? currency = stack == null ? null : PackNumber(templates, stack.ExtraGuid!) switch
        {
            >= GoldPacksFrom and < WoodPacksFrom => DtoConstant.JinbiId,
            >= WoodPacksFrom and < WoodPacksFrom + 3 => DtoConstant.MucaiId,
            _ => null,
        };
        if (stack != null && template != null && ShieldPacks.Is(templates, stack.ExtraGuid))
        {
            return DevReply.Json(ShieldPacks.Use(session, character, use.Item, template, session.UtcNow));
        }
        if (stack == null || currency == null || template == null) return DevReply.Json(PropUse.Use(session, character, use.Item));
        var count = use.Item.Count;
        if (count < 1 || count > (stack.Count ?? 0) || count != decimal.Truncate(count)) return UseRefused(BadCount, "count out of range");
        var held = Characters.FindItem(session, character, DtoHelper.ToBase64String(currency.Value));
        if (held == null) return UseRefused(NotUsable, "no such currency");
        var amount = Characters.IntOf(template.GetValueOrDefault(UseCountProperty)) * count;
        if (currency == DtoConstant.MucaiId && (held.Count ?? 0) + amount > MailAttachments.WoodLimit(session, character, templates))
        {
            return UseRefused(OverLimit, "more wood than the storage holds");
        }

        var props = new ChangesItemDto { ContainerId = stack.ParentId, DateTimeUtc = session.UtcNow };
        stack.Count -= count;
        if (stack.Count > 0)
        {
            Characters.SetCount(session, stack.Id!, stack.Count.Value);
            props.Changes.Add(stack);
        }
        else
        {
            Characters.RemoveTree(session, stack.Id!);
            props.Removes.Add(stack.Id!);
        }
        held.Count = (held.Count ?? 0) + amount;
        Characters.SetCount(session, held.Id!, held.Count.Value);
        var currencies = new ChangesItemDto { ContainerId = held.ParentId, DateTimeUtc = session.UtcNow };
        currencies.Changes.Add(held);
        var reply = new UseItemsReturnDto { SuccCount = decimal.ToInt32(count) };
        reply.ChangesItems.Add(props);
        reply.ChangesItems.Add(currencies);
        return DevReply.Json(reply);
    }

    // an animal gift names the head and body of the mount it becomes and the range of each aptitude
    private static IReadOnlyDictionary<string, object?>? AnimalGift(TemplateCatalog templates, string itemTemplateId) =>
        templates.Properties(itemTemplateId) is { } gift && Guid.TryParse(gift.GetValueOrDefault("usetid") as string, out var makes)
            && makes == DtoConstant.ZuojiZuheRongqi ? gift : null;

    // the server draws each mount's aptitudes inside the gift's ranges
    private static ChangesItemDto GiveMounts(DbSession session, string character, IReadOnlyDictionary<string, object?> gift, int count, TemplateCatalog templates)
    {
        var bag = Characters.Tree(session, character).First(i => i.ExtraGuid == mountBag);
        var head = templates.NumId(DtoHelper.ToBase64String(Guid.Parse((string)gift["usehtid"]!)));
        var body = templates.NumId(DtoHelper.ToBase64String(Guid.Parse((string)gift["usebtid"]!)));
        int Draw(string stat) => System.Security.Cryptography.RandomNumberGenerator.GetInt32(Characters.IntOf(gift.GetValueOrDefault("nne" + stat)), Characters.IntOf(gift.GetValueOrDefault("mne" + stat)) + 1);
        var given = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = session.UtcNow };
        var animals = new AnimalItems(templates);
        for (var i = 0; i < count; i++)
        {
            var mount = animals.Mount(new DevAnimal(head, body, AttackAptitude: Draw("atk"), HealthAptitude: Draw("mhp"), MassAptitude: Draw("qlt")));
            Characters.AddTree(session, character, bag.Id!, mount);
            mount.ParentId = bag.Id;
            given.Adds.Add(mount);
        }
        return given;
    }

    // a mount of the body with the body's default head
    private static bool OwnsPurebred(DbSession session, string character, int body, TemplateCatalog templates)
    {
        var bodyId = templates.TryShortId(body);
        var headId = templates.TryShortId(Characters.IntOf(templates.Properties(body).GetValueOrDefault(DefaultHeadProperty)));
        var mounts = Characters.Tree(session, character).FirstOrDefault(i => i.ExtraGuid == mountBag)?.Children ?? [];
        return bodyId != null && headId != null && mounts.Any(m =>
        {
            var parts = Characters.Flatten(m.Children).Select(i => i.ExtraGuid).ToHashSet();
            return parts.Contains(bodyId) && parts.Contains(headId);
        });
    }

    private static GameItemDto? Bag(DbSession session, string character) =>
        Characters.Tree(session, character).FirstOrDefault(i => i.ExtraGuid == propsBag);

    private static int PackNumber(TemplateCatalog templates, string shortId) =>
        Enumerable.Range(GoldPacksFrom, 6).FirstOrDefault(n => templates.TryShortId(n) == shortId);

    private static DevReply Refused(int errorCode, string why) =>
        DevReply.Json(new BuyResultDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });

    private static DevReply RefreshRefused(int errorCode, string why) =>
        DevReply.Json(new RefreshShopReturnDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });

    private static DevReply UseRefused(int errorCode, string why) =>
        DevReply.Json(new UseItemsReturnDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });
}
