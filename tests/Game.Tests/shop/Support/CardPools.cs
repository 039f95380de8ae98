/*
 * Builds the records a server would send for card pools and draws, so that tests can choose the
 * prizes and items themselves. Prop and Animal describe prizes, both on top of Prize, and Pools
 * wraps them in a reply; PropItem and AnimalItem make the items won, which Drawn wraps together
 * with the prize ids. Prizes name their templates by long id and items by short id, both derived
 * from the same numeric ids. Each call returns new objects, so a test may change what it gets.
 */
using System.Globalization;
using Game.Data;
using Game.Records;

namespace Game.Tests.Shop.Support;

/// <summary>Card-pool and draw replies made in the test, on the ids of the sample templates.</summary>
public static class CardPools
{
    public const string PoolsPath = "/api/GameShopping/GetCurrentCardPool";
    public const string LotteryPath = "/api/GameShopping/Lottery";
    public const int FixingPotion = 18002;
    public const int HatchPill = 18003;
    public const int Ticket = 18031;
    public static readonly (int head, int body) Tiger = (3004, 4004);
    public static readonly (int head, int body) Corgi = (3005, 4005);
    public static readonly (int head, int body) Dragon = (3006, 4006);

    /// <summary>An open period: every cycle of 7 days is open all 7.</summary>
    public static readonly DateTime openStart = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A plain prop fills both template properties, cptid1 and cpbtid1, with the same long id, and
    /// leaves out the head property that Animal sets.
    /// </summary>
    public static GameCardTemplateDto Prop(string id, int pool, int prop, int count = 1, int group = 0, string? sell = "7d", string? valid = "7d", DateTime? start = null)
    {
        var dto = Prize(id, pool, group, sell, valid, start);
        var longId = GuidManager.GetLongIdByNumId(prop).ToString();
        dto.Properties["cptid1"] = longId;
        dto.Properties["cpbtid1"] = longId;
        // The cast matters because the value is boxed: a boxed int cannot be unboxed as a long.
        // Animal writes 1L for the same reason.
        dto.Properties["cpcount1"] = (long)count;
        return dto;
    }

    public static GameCardTemplateDto Animal(string id, int pool, (int head, int body) animal, int group = 0, string? sell = "7d", string? valid = "7d", DateTime? start = null)
    {
        var dto = Prize(id, pool, group, sell, valid, start);
        // For an animal, cptid1 names the container that groups the parts, while the head and the
        // body have properties of their own.
        dto.Properties["cptid1"] = DtoConstant.ZuojiZuheRongqi.ToString();
        dto.Properties["cphtid1"] = GuidManager.GetLongIdByNumId(animal.head).ToString();
        dto.Properties["cpbtid1"] = GuidManager.GetLongIdByNumId(animal.body).ToString();
        dto.Properties["cpcount1"] = 1L;
        return dto;
    }

    public static GetCurrentCardPoolReturnDto Pools(params GameCardTemplateDto[] prizes)
    {
        var reply = new GetCurrentCardPoolReturnDto();
        reply.Templates.AddRange(prizes);
        return reply;
    }

    /// <summary>A draw's reply: the prize ids drawn and the items made.</summary>
    public static LotteryReturnDto Drawn(IEnumerable<string> templateIds, params GameItemDto[] items)
    {
        // Ids and items are taken as given and not matched with each other, so the caller has to
        // pass items that fit the prizes.
        var reply = new LotteryReturnDto();
        reply.TemplateIds.AddRange(templateIds);
        reply.ResultItems.AddRange(items);
        return reply;
    }

    /// <summary>
    /// Each item gets a fresh id, so two stacks of the same prop stay distinct. ExtraGuid names the
    /// template and ParentId the bag it goes to.
    /// </summary>
    public static GameItemDto PropItem(int prop, int count = 1) => new()
    {
        Id = Guid.NewGuid().ToString(), ParentId = GuidManager.propsBagOnlyShortId, ExtraGuid = GuidManager.GetShortIdByNumId(prop), Count = count,
    };

    /// <summary>An animal group with its head and body as children, in the mount bag or the wild-animal bag.</summary>
    public static GameItemDto AnimalItem((int head, int body) animal, bool mount)
    {
        // Only the group names a bag; the parts belong to it through Children. The flag changes
        // nothing but that bag, so the same animal can be made as a mount or as a wild one.
        var group = new GameItemDto
        {
            Id = Guid.NewGuid().ToString(), ParentId = mount ? GuidManager.mountBagOnlyShortId : GuidManager.wildlifeBagOnlyShortId,
            ExtraGuid = GuidManager.animalGroupTempShortId, Count = 1, Properties = { ["neatk"] = 10L, ["nemhp"] = 10L, ["neqlt"] = 10L },
        };
        group.Children.Add(new GameItemDto { Id = Guid.NewGuid().ToString(), ExtraGuid = GuidManager.GetShortIdByNumId(animal.head), Properties = { ["ps"] = 0L, ["js"] = 0L } });
        // The body records the numeric id of its head in hi, so a Tiger's body 4004 carries 3004.
        group.Children.Add(new GameItemDto { Id = Guid.NewGuid().ToString(), ExtraGuid = GuidManager.GetShortIdByNumId(animal.body), Properties = { ["hi"] = (long)animal.head, ["lv"] = 0L } });
        return group;
    }

    /// <summary>
    /// Holds what both kinds of prize share. A null start falls back to openStart, while a null
    /// sell or valid period is passed on as null, which lets a test leave the cycle out.
    /// </summary>
    private static GameCardTemplateDto Prize(string id, int pool, int group, string? sell, string? valid, DateTime? start) => new()
    {
        Id = id,
        CardPoolGroupString = pool.ToString(CultureInfo.InvariantCulture),
        SubCardPoolString = group.ToString(CultureInfo.InvariantCulture),
        StartDateTime = start ?? openStart,
        EndDateTime = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        SellPeriod = sell,
        ValidPeriod = valid,
    };
}
