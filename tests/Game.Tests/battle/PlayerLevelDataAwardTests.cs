/*
 * Feeds fall awards into a chapter run and checks three results: the running totals with their
 * change events, the lists kept per level and per chapter, and the items built for the end
 * request. Awards normally enter through AddLevelFallAward, which updates both the level and the
 * chapter; OnEnterBattle then empties only the level's share. The change events are static, so the
 * run is cleared after each test to drop the handlers.
 */
using Game.Battle;
using Game.Data;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>Awards gathered in a level and a chapter, their change events and the items the end request reports.</summary>
public sealed class PlayerLevelDataAwardTests : IDisposable
{
    private readonly LevelRig rig = new();
    private readonly ChapterPlayerLevelData run;

    public PlayerLevelDataAwardTests()
    {
        rig.WithMounts();
        run = new ChapterPlayerLevelData(rig.Templates.GetChapterDataItem(1)!);
    }

    public void Dispose()
    {
        // Clear removes the listeners from the static events; without it a handler from one test
        // would still be called by the next.
        run.Clear();
        rig.Dispose();
    }

    /// <summary>
    /// The count is taken from the number of aptitudes, so the two agree, as the end request
    /// expects of an animal award.
    /// </summary>
    private static FallAward Animal(params Aptitude[] aptitudes) => new(4002, aptitudes.Length) { objs = aptitudes.Cast<object>().ToList() };

    [Fact]
    public void Gold_and_wood_add_up_over_the_chapter_and_tell_the_total_and_the_amount()
    {
        var gold = new List<(int, int)>();
        var wood = new List<(int, int)>();
        PlayerLevelData.OnAwardGoldChangedAct += (total, added) => gold.Add((total, added));
        PlayerLevelData.OnAwardWoodChangedAct += (total, added) => wood.Add((total, added));

        run.AddLevelFallAward(new FallAward(99001, 5));
        run.AddLevelFallAward(new FallAward(99003, 2));
        // Starting a level drops what the level gathered but not the chapter's totals: gold is
        // then 5 + 5 = 10 for the chapter and 5 for the level, while wood stays 2 for the chapter
        // and is gone from the level.
        run.OnEnterBattle();
        run.AddLevelFallAward(new FallAward(99001, 5));
        // This award is neither gold nor wood, so neither list may grow.
        run.AddLevelFallAward(new FallAward(18002, 1));

        Assert.Equal([(5, 5), (10, 5)], gold);
        Assert.Equal([(2, 2)], wood);
        Assert.Equal((10, 2, 5), (run.GetAwardGold(), run.GetAwardWood(), run.GetLevelFallAward(99001).count));
        // An id without an award gives an empty FallAward with id 0, not null, so callers can read
        // count directly.
        Assert.Equal((0, 0, null), (run.GetLevelFallAward(99003).id, run.GetLevelFallAward(99003).count, run.GetLevelFallAward(99003).objs));
    }

    [Fact]
    public void Caught_animals_collect_under_their_body_with_one_aptitude_each_listed_once()
    {
        var told = new List<int>();
        PlayerLevelData.OnAwardAptitudeChangedAct += (count, _) => told.Add(count);
        var first = new Aptitude(10, 20, 30);
        var second = new Aptitude(40, 5, 5);

        run.AddLevelFallAward(Animal(first));
        run.AddLevelFallAward(Animal(second));

        Assert.Equal([1, 2], told);
        Assert.Equal([first, second], run.GetLevelFallAward(4002).objs!);
        Assert.Equal([first, second], run.GetChapterFallAward(4002).objs!);
        // The level and the chapter hold the same aptitudes in separate lists; with a shared list,
        // a change to one would show in the other.
        Assert.NotSame(run.GetLevelFallAward(4002).objs, run.GetChapterFallAward(4002).objs);
        Assert.Equal(2, run.GetAptitudeCount());
    }

    [Fact]
    public void The_end_request_gets_one_item_per_award_and_one_animal_item_per_caught_animal()
    {
        run.AddLevelFallAward(new FallAward(99001, 12));
        run.AddLevelFallAward(new FallAward(18002, 2));
        run.AddLevelFallAward(Animal(new Aptitude(10, 20, 30), new Aptitude(1, 2, 3)));

        var items = run.GetLevelFallAwardToDto();

        // A plain award becomes one item carrying its whole count, such as 12 gold, while the two
        // animals under one id become two items.
        Assert.Equal([(LevelRig.Gid(99001), 12m), (LevelRig.Gid(18002), 2m)], items.Take(2).Select(i => (i.TemplateId!, i.Count!.Value)));
        Assert.Equal([10L, 1L], items.Skip(2).Select(i => Convert.ToInt64(i.Properties["neatk"])));
        Assert.All(items.Skip(2), i => Assert.Equal([LevelRig.Gid(3002), LevelRig.Gid(4002)], i.Children.Select(c => c.ExtraGuid!)));
    }

    [Fact]
    public void An_animal_without_its_aptitude_and_an_empty_award_are_left_out_and_logged()
    {
        // The entries are written straight into the dictionary, past AddLevelFallAward, to give
        // the conversion counts and objects that disagree.
        run.levelFallAwardDic[99001] = new FallAward(99001, 0);
        run.levelFallAwardDic[4002] = new FallAward(4002, 2) { objs = [new Aptitude(10, 20, 30)] };
        run.levelFallAwardDic[4003] = new FallAward(4003, 1) { objs = ["not an aptitude"] };

        var items = run.GetLevelFallAwardToDto();

        // A faulty entry logs its own error and does not stop the conversion of the others: of the
        // three only one item comes out, yet all three ids or counts appear in the log.
        Assert.Single(items);
        Assert.Contains("[Error] 掉落物品数量错误 : 0", rig.LogLines);
        Assert.Contains("[Error] 获取到的资质数量错误 : 4002", rig.LogLines);
        Assert.Contains("[Error] 获取到的资质数据错误 : 4003", rig.LogLines);
    }
}
