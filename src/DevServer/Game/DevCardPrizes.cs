using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The prizes of the two sample card pools (1 and 2 of the item templates' pools): the reply to the card-pool requests
/// and what the server draws from. Both pools restart every 7 days and stay open all 7, so they are on sale on any date.
/// </summary>
public static class DevCardPrizes
{
    public const int CardDrawAnimalGift = 60005;
    /// <summary>The relative chance of a prize among its pool's prizes.</summary>
    public const string WeightProperty = "cpweight";
    public const string SellPeriod = "7d";
    public const string ValidPeriod = "7d";
    public static readonly DateTime Start = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static List<GameCardTemplateDto> Create(TemplateCatalog templates) =>
    [
        Prop(templates, "meadow-fixing-potion", pool: 1, subPool: 0, 18002, count: 2, weight: 30),
        Prop(templates, "meadow-draw-ticket", pool: 1, subPool: 0, 18031, count: 1, weight: 20),
        Animal(templates, "meadow-sheep", pool: 1, head: 3001, body: 4001, weight: 15),
        Animal(templates, "meadow-tiger", pool: 1, head: 3004, body: 4004, weight: 10),
        Animal(templates, "meadow-corgi", pool: 1, head: 3005, body: 4005, weight: 10),
        Gift(templates, "meadow-animal-gift", pool: 1, weight: 5),
        Prop(templates, "meadow-hatch-pill", pool: 1, subPool: 1, 18003, count: 1, weight: 10),
        Animal(templates, "legend-dragon", pool: 2, head: 3006, body: 4006, weight: 10),
        Prop(templates, "legend-draw-tickets", pool: 2, subPool: 0, 18031, count: 3, weight: 90),
    ];

    private static GameCardTemplateDto Prop(TemplateCatalog templates, string id, int pool, int subPool, int numId, int count, int weight)
    {
        var prize = Prize(id, pool, subPool, weight);
        var identifier = templates.Identifier(numId).ToString();
        // the draw's prize templates read the one key, the panel's preview cells the other
        prize.Properties["cptid1"] = identifier;
        prize.Properties["cpbtid1"] = identifier;
        prize.Properties["cpcount1"] = (long)count;
        return prize;
    }

    // the gift becomes one of the pool's animals, which the preview cells show already: it names no preview of its own
    private static GameCardTemplateDto Gift(TemplateCatalog templates, string id, int pool, int weight)
    {
        var prize = Prize(id, pool, subPool: 0, weight);
        prize.Properties["cptid1"] = templates.Identifier(CardDrawAnimalGift).ToString();
        prize.Properties["cpcount1"] = 1L;
        return prize;
    }

    private static GameCardTemplateDto Animal(TemplateCatalog templates, string id, int pool, int head, int body, int weight)
    {
        var prize = Prize(id, pool, subPool: 0, weight);
        prize.Properties["cptid1"] = DtoConstant.ZuojiZuheRongqi.ToString();
        prize.Properties["cphtid1"] = templates.Identifier(head).ToString();
        prize.Properties["cpbtid1"] = templates.Identifier(body).ToString();
        prize.Properties["cpcount1"] = 1L;
        return prize;
    }

    private static GameCardTemplateDto Prize(string id, int pool, int subPool, int weight)
    {
        var prize = new GameCardTemplateDto
        {
            Id = id,
            CardPoolGroupString = pool.ToString(System.Globalization.CultureInfo.InvariantCulture),
            SubCardPoolString = subPool.ToString(System.Globalization.CultureInfo.InvariantCulture),
            StartDateTime = Start,
            EndDateTime = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            SellPeriod = SellPeriod,
            ValidPeriod = ValidPeriod,
        };
        prize.Properties[WeightProperty] = (long)weight;
        return prize;
    }
}
