using Game.Records;

namespace DevServer.Game;

/// <summary>The prizes of the two sample card pools (1 and 2 of the item templates' pools), the reply to the card-pool request.</summary>
public static class DevCardPrizes
{
    private const int CardDrawAnimalGift = 60005;

    public static List<GameCardTemplateDto> Create(TemplateCatalog templates) =>
    [
        Prop(templates, "meadow-fixing-potion", pool: 1, subPool: 0, 18002, 2),
        Prop(templates, "meadow-draw-ticket", pool: 1, subPool: 0, 18031, 1),
        Animal(templates, "meadow-sheep", pool: 1, head: 3001, body: 4001),
        Prop(templates, "meadow-animal-gift", pool: 1, subPool: 0, CardDrawAnimalGift, 1),
        Prop(templates, "meadow-hatch-pill", pool: 1, subPool: 1, 18003, 1),
        Animal(templates, "legend-dragon", pool: 2, head: 3006, body: 4006),
        Prop(templates, "legend-draw-tickets", pool: 2, subPool: 0, 18031, 3),
    ];

    private static GameCardTemplateDto Prop(TemplateCatalog templates, string id, int pool, int subPool, int numId, int count)
    {
        var prize = Prize(id, pool, subPool);
        prize.Properties["cptid1"] = templates.Identifier(numId).ToString();
        prize.Properties["cpcount1"] = (long)count;
        return prize;
    }

    private static GameCardTemplateDto Animal(TemplateCatalog templates, string id, int pool, int head, int body)
    {
        var prize = Prize(id, pool, subPool: 0);
        prize.Properties["cptid1"] = DtoConstant.ZuojiZuheRongqi.ToString();
        prize.Properties["cphtid1"] = templates.Identifier(head).ToString();
        prize.Properties["cpbtid1"] = templates.Identifier(body).ToString();
        prize.Properties["cpcount1"] = 1L;
        return prize;
    }

    private static GameCardTemplateDto Prize(string id, int pool, int subPool) => new()
    {
        Id = id,
        CardPoolGroupString = pool.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SubCardPoolString = subPool.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StartDateTime = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        EndDateTime = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc),
    };
}
