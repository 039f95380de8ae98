/*
 * Loads chapter, level and tower templates and checks the chapters assembled from them. Levels are
 * joined to their chapter through the mis property, so the tests vary the arrival order, leave
 * chapters out and let two levels claim one tower. Broken links are checked through the log lines
 * of the test host, and the getters are also asked for indexes that don't exist.
 */
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>Chapters with their levels and tower chapters with their level and awards, built at the end of the sorting.</summary>
public sealed class ChapterTowerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Cost and name number derive from the index, so chapter 1 costs 6 and is named 14001. The
    /// extra properties must start with a comma, as they are appended inside the object.
    /// </summary>
    private static GameItemTemplateDto Chapter(int gid, int index, string more = "") =>
        Templates.Of(gid, $$"""{"mis":{{index}},"pp":{{5 + index}},"nm":{{14000 + index}},"pre":"99001;18004"{{more}}}""");

    /// <summary>
    /// Here mis names the chapter the level belongs to, and sec is the level's index within it.
    /// </summary>
    private static GameItemTemplateDto Level(int gid, int chapter, int index) => Templates.Of(gid, $$"""{"mis":{{chapter}},"sec":{{index}}}""");

    [Fact]
    public void Chapters_that_arrive_as_3_1_2_are_kept_as_1_2_3_and_their_levels_in_arrival_order()
    {
        // The chapters are sorted by index, but the levels are not: 7012 with index 1 arrives
        // first and stays ahead of 7011 with index 0.
        var data = Templates.Load(Chapter(7903, 3), Chapter(7901, 1, ""","fpre":18004"""), Chapter(7902, 2, ""","fpre":0"""),
            Level(7012, 1, 1), Level(7011, 1, 0), Level(7021, 2, 0));

        Assert.Equal([1, 2, 3], data.GetChapterItemDic().Keys);
        var first = data.GetChapterDataItem(1)!;
        Assert.Equal([TemplateIds.ShortIdOf(7012), TemplateIds.ShortIdOf(7011)], first.levelItemDic.Keys);
        Assert.Equal((0, 7011), (first.levelItemDic[TemplateIds.ShortIdOf(7011)].levelIndex, first.levelItemDic[TemplateIds.ShortIdOf(7011)].levelNumId));
        Assert.Equal((7901, TemplateIds.ShortIdOf(7901), 14001, 6), (first.chapterNumId, first.chapterShortId, first.nameLangId, first.powerCost));
        // Chapter 3 exists without levels and counts 0.
        Assert.Equal((2, 0, 3), (data.GetChapterLevelCount(1), data.GetChapterLevelCount(3), data.chapterTotalCount));
        Assert.Equal([99001, 18004], data.GetChapterPreviewAward(2)!);
        // An unknown chapter costs 0 and doesn't throw.
        Assert.Equal((6, 14002, 0), (data.GetChapterPowerCost(1), data.GetChapterNameLanguageId(2), data.GetChapterPowerCost(9)));
    }

    [Fact]
    public void A_first_clear_award_exists_only_for_an_id_of_1_or_more()
    {
        var data = Templates.Load(Chapter(7901, 0, ""","fpre":18004"""), Chapter(7902, 1, ""","fpre":0"""));

        // Chapter 0 has an award, chapter 1 carries the id 0, and chapter 5 doesn't exist; the
        // last two both give null.
        Assert.Equal([18004], data.GetChapterFirstPreAward(0)!);
        Assert.Null(data.GetChapterFirstPreAward(1));
        Assert.Null(data.GetChapterFirstPreAward(5));
    }

    [Fact]
    public void A_level_of_a_missing_chapter_is_logged_and_left_out()
    {
        var data = Templates.Load(Chapter(7901, 0), Level(7001, 0, 0), Level(7002, 4, 0));

        Assert.Equal(1, data.GetChapterLevelCount(0));
        Assert.Contains("[Error] 关卡数据错误 : 4", host.LogLines);
        // The refused level can't be found by its id either, so no chapter claims it.
        Assert.Null(data.GetChapterDataItemByLevel(TemplateIds.ShortIdOf(7002)));
    }

    [Fact]
    public void A_chapter_the_registry_cannot_name_is_logged_and_left_out()
    {
        var data = new TemplateData();
        var unregistered = Chapter(7950, 7);

        // Init is called directly here and still returns true: the chapter is skipped without
        // failing the load. The log shows its index 7 and the number 0 its id resolved to.
        Assert.True(data.Init([unregistered]));

        Assert.Null(data.GetChapterDataItem(7));
        Assert.Contains("[Error] 章节id解析错误 : 7 - 0", host.LogLines);
    }

    [Fact]
    public void A_level_held_by_two_chapters_belongs_to_the_lower_one()
    {
        var shared = Level(7001, 2, 0);
        var data = Templates.Load(Chapter(7901, 2), Chapter(7902, 1), shared);
        // Puts the level into chapter 1 by hand, since a template can name just one chapter.
        // Chapter 2 was loaded first, so the result of 1 comes from the index order and not from
        // arrival.
        data.GetChapterDataItem(1)!.levelItemDic[shared.Id!] = new LevelItem { levelShortId = shared.Id };

        Assert.Equal(1, data.GetChapterDataItemByLevel(shared.Id)!.chapterIndex);
        Assert.NotNull(data.GetChapterLevelDataItem(2, shared.Id));
        Assert.Null(data.GetChapterLevelDataItem(3, shared.Id));
    }

    [Fact]
    public void A_tower_pays_gold_then_wood_for_each_step_and_takes_the_later_of_two_levels()
    {
        // Tower 1 arrives before tower 0 to test the sorting, and two levels name tower 0, of
        // which the later one, 14002, is kept.
        var data = Templates.Load(
            Templates.Of(14902, """{"mis":1,"tdt":2,"krs":"1;2","dropG":"30","dropW":"15","nlevel":20}"""),
            Templates.Of(14901, """{"mis":0,"tdt":1,"dropG":"10;20","dropW":"5;6;7","nm":14101}"""),
            Templates.Of(14001, """{"mis":0}"""),
            Templates.Of(14002, """{"mis":0}"""));

        Assert.Equal([0, 1], data.GetTowerChapterItemDic().Keys);
        var tower = data.GetTowerChapterItem(0)!;
        // The number of steps follows the gold: two gold values make two steps, and the third wood
        // value is ignored.
        Assert.Equal(2, tower.fallAwardsArr!.Length);
        // Gold is item 99001 and wood 99003, in that order within a step; values at the same
        // position are paired.
        Assert.Equal([new FallAward(99001, 10), new FallAward(99003, 5)], tower.fallAwardsArr[0]);
        Assert.Equal([new FallAward(99001, 20), new FallAward(99003, 6)], tower.fallAwardsArr[1]);
        Assert.Equal((14002, TemplateIds.ShortIdOf(14002)), (tower.levelNumId, tower.levelShortId));
        Assert.Same(tower, data.GetTowerDataItemByLevel(TemplateIds.ShortIdOf(14002)));
        Assert.Equal((2, 1, 14101, 0), (data.GetTowerCountCost(1), data.GetTowerCountCost(0), data.GetTowerNameLanguageId(0), data.GetTowerCountCost(7)));
        Assert.Equal([1, 2], data.GetTowerChapterItem(1)!.boxArray!);
        Assert.Equal(20, data.GetTowerChapterItem(1)!.unLockLevel);
    }

    [Fact]
    public void A_tower_without_a_level_is_found_only_by_no_text_at_all()
    {
        var data = Templates.Load(Templates.Of(14901, """{"mis":0,"dropG":"10","dropW":"5"}"""));

        Assert.Equal((0, null), (data.GetTowerChapterItem(0)!.levelNumId, data.GetTowerChapterItem(0)!.levelShortId));
        // The tower's level id is null, so a search for null matches it, while an empty string
        // doesn't.
        Assert.NotNull(data.GetTowerDataItemByLevel(null));
        Assert.Null(data.GetTowerDataItemByLevel(""));
    }

    /// <summary>
    /// Fails when wood has fewer values than gold, or when either is missing. The space before the
    /// closing quotes is needed, as the text itself ends in a quote.
    /// </summary>
    [Theory]
    [InlineData(""","dropG":"10;20","dropW":"5" """)]
    [InlineData(""","dropG":"10;20" """)]
    [InlineData(""","dropW":"5" """)]
    public void A_tower_whose_wood_does_not_pair_with_its_gold_fails_and_stays_without_awards(string drops)
    {
        // The load reports failure, yet the tower stays in the data, so its awards have to be
        // checked for null.
        Assert.False(Templates.TryLoad(out var data, Templates.Of(14901, $$"""{"mis":0{{drops}}}""")));

        Assert.Null(data.GetTowerChapterItem(0)!.fallAwardsArr);
        Assert.Contains("[Error] 解析塔防章节dropW属性或dropG属性出错，GID=14901", host.LogLines);
    }

    [Fact]
    public void A_tower_level_of_a_missing_tower_is_logged()
    {
        Templates.Load(Templates.Of(14001, """{"mis":3,"sec":1}"""));

        // The two numbers are the tower index and the level index from the template.
        Assert.Contains("[Error] 塔防章节id解析错误 : 3 - 1", host.LogLines);
    }
}
