using DevServer.Game;
using DevServer.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;

namespace DevServer.Tests;

/// <summary>What a level can give, read from the sample level assets and maps the server ships with.</summary>
public sealed class LevelAwardsTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int Gold = 99001;
    private const int Wood = 99003;
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();

    private static int LevelCap(int chapter, int level, int id)
    {
        var asset = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Asset", "Level", chapter.ToString(), $"Level_{level}.json")));
        return (int)asset["levelAllAwardRestrict"]!["infoArr"]!.First(row => (int?)row["id"] == id)["countMax"]!;
    }

    // chapter 1's gold level and chapter 2's wood level: their crops pay up to the level's cap, which the map's
    // obstacles alone do not reach
    [Theory]
    [InlineData(1, 7013, Gold)]
    [InlineData(2, 7021, Wood)]
    public void A_bonus_levels_crops_can_pay_up_to_the_levels_cap(int chapter, int level, int id)
    {
        var awards = LevelAwards.Load(AppContext.BaseDirectory, level, templates);
        Assert.NotNull(awards);
        Assert.Equal(LevelCap(chapter, level, id), awards.MaxOf(id));
    }
}
