using DevServer.Game;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Shop;

/// <summary>
/// The dev server's card prizes against the item templates the client loads: each names templates of the file of the
/// right kinds, comes to the client as a prize it knows, and gives the panel's preview row only animals and props.
/// </summary>
public sealed class CardPrizeContentTests
{
    private static readonly string templatesFile = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json"));
    private readonly TemplateData templates = SampleData.LoadTemplates();
    // the prizes as they travel: the client reads what the wire carries, not the server's objects
    private readonly List<GameCardTemplateDto> prizes =
        RecordJson.Read<List<GameCardTemplateDto>>(RecordJson.Write(DevCardPrizes.Create(new TemplateCatalog(templatesFile))))!;

    private static int NumIdOf(GameCardTemplateDto prize, string key) =>
        prize.Properties.TryGetDtoPropertyGuid(key) is { } id && id != Guid.Empty ? GuidManager.GetNumIdByLongId(id) : 0;

    [Fact]
    public void Every_prize_names_templates_of_the_file_and_its_pool_is_a_card_pool_of_the_file()
    {
        var animalGroup = GuidManager.GetLongIdByShortId(GuidManager.animalGroupTempShortId);
        Assert.NotEmpty(prizes);
        Assert.All(prizes, prize =>
        {
            Assert.NotNull(templates.GetChoukaCardPool(int.Parse(prize.CardPoolGroupString!, System.Globalization.CultureInfo.InvariantCulture)));
            if (prize.Properties.TryGetDtoPropertyGuid("cptid1") == animalGroup)
            {
                Assert.True(TemplateData.IsHead(NumIdOf(prize, "cphtid1")), prize.Id + " names no head of the file");
                Assert.True(TemplateData.IsBody(NumIdOf(prize, "cpbtid1")), prize.Id + " names no body of the file");
                return;
            }
            var won = NumIdOf(prize, "cptid1");
            Assert.True(templates.GetPropTempDataItem(won) != null || TemplateData.IsChoukaAnimalGift(won), prize.Id + " names no prop of the file: " + won);
        });
    }

    [Fact]
    public void The_client_knows_every_prize_the_server_draws_from()
    {
        templates.InitChoukaCardItemData(prizes);

        Assert.All(prizes, prize => Assert.True(templates.GetChoukaCardItem(prize.Id) is { count: >= 1 }, prize.Id + " is no prize of the client"));
    }

    [Fact]
    public void The_preview_row_names_only_animals_and_props()
    {
        var previewed = prizes.Where(p => p.Properties.ContainsKey("cpbtid1")).Select(p => NumIdOf(p, "cpbtid1")).ToList();

        Assert.NotEmpty(previewed);
        Assert.All(previewed, id => Assert.True(TemplateData.IsBody(id) || TemplateData.IsProps(id), id + " has no cell picture"));
    }
}
