/*
 * Builds achievement data from a container item and checks the level reached, the award levels and
 * what a repeated Init leaves behind. The container's children carry the progress, its own
 * properties carry the awards, and the thresholds come from the group template loaded in the
 * constructor. All items are read from JSON text, so the property names in the strings are part of
 * what is tested.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

public sealed class AchievementDataTests : IDisposable
{
    /// <summary>
    /// Fixed, so that the child's base64 id and the mcid property name can refer to the same
    /// achievement.
    /// </summary>
    private static readonly Guid ItemGuid = new("0a0b0c0d-0000-4000-8000-000000000001");
    private readonly TestHost host = new();
    private readonly TemplateData templates;

    public AchievementDataTests()
    {
        var prop = TemplateIds.LongIdOf(18002);
        // The thresholds are listed as 30, 10, 20 on purpose: the right index comes out only if
        // they are put in ascending order.
        templates = Templates.Load(
            Templates.Of(18002),
            Templates.Of(51002, $$"""{"mtid30":"{{prop}}","mcount30":3,"mtid10":"{{prop}}","mcount10":1,"mtid20":"{{prop}}","mcount20":2}"""));
    }

    public void Dispose() => host.Dispose();

    private static string ItemId => DtoHelper.ToBase64String(ItemGuid);

    /// <summary>
    /// The space after the mtype brace must stay, because two closing braces in a row would end an
    /// interpolation in a $$ raw string.
    /// </summary>
    private static GameItemDto Container(int progress, string properties = "{}") =>
        RecordJson.Read<GameItemDto>($$"""
            {"Id":"achievements","Properties":{{properties}},
             "Children":[{"Id":"{{ItemId}}","ExtraGuid":"{{TemplateIds.ShortIdOf(51002)}}","Count":{{progress}},"Properties":{"mtype":2} }]}
            """)!;

    /// <summary>
    /// The index counts the thresholds reached and stops at the last level: 9 reaches none, 10
    /// reaches one, 20 two, and 30 or 99 stay at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(30, 2)]
    [InlineData(99, 2)]
    public void A_level_counts_as_reached_at_its_exact_threshold(int progress, int index)
    {
        var data = new AchievementData();

        data.Init(Container(progress), templates);

        var achievement = data.GetAchievementItem(TemplateIds.ShortIdOf(51002))!;
        Assert.Equal((progress, index, AchievementType.Level), (achievement.curCursor, achievement.curIndex, achievement.achieveType));
    }

    [Fact]
    public void Award_levels_come_from_the_mcid_properties_and_a_second_init_drops_the_first()
    {
        var data = new AchievementData();

        // Only the first property yields an award. The second has a valid id but no levels, the
        // third lacks the prefix, and the last has no readable id and is logged.
        data.Init(Container(20, $$"""{"mcid{{ItemGuid}}":"10;20","mcid{{Guid.NewGuid()}}":"","other":"1;2","mcidnot-a-guid":"5"}"""), templates);

        Assert.Equal([10, 20], data.GetAwardLevel(ItemId)!);
        Assert.Equal([ItemId], data.GetAwardAchieveIds());
        Assert.Contains("[Error] achieveId is null : not-a-guid", host.LogLines);

        var empty = RecordJson.Read<GameItemDto>("""{"Id":"achievements"}""")!;
        data.Init(empty, templates);

        Assert.False(data.HasAward(ItemId));
        // With no awards the id list is null, not empty, so callers have to check for it.
        Assert.Null(data.GetAwardAchieveIds());
        Assert.Null(data.GetAchievementItem(TemplateIds.ShortIdOf(51002)));
    }

    [Fact]
    public void Without_its_group_template_an_achievement_works_on_level_0()
    {
        var data = new AchievementData();

        // Progress 25 would give index 2 with the template loaded; without it there are no
        // thresholds to pass.
        data.Init(Container(25), null);

        Assert.Equal(0, data.GetAchievementItem(TemplateIds.ShortIdOf(51002))!.curIndex);
    }
}
