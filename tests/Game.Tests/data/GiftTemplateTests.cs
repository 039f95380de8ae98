/*
 * Loads hand-written templates through TemplateData and checks the readers for achievement groups,
 * animal gifts and the seven-day gift. LoadWithRewards puts the reward templates first, so the
 * identifiers inside the tested template can be resolved. The JSON names rewards by long
 * identifier, while the results carry short ids, numbers or enum values. Bad entries are expected
 * to be logged through the TestHost and left out while the rest of the template still loads.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>The templates of start-up that have their own readers: achievement groups, animal gifts and the seven-day gift.</summary>
public sealed class GiftTemplateTests : IDisposable
{
    /// <summary>
    /// The seven-day JSON needs identifiers as text, so these are converted from the short ids that
    /// the expected results use.
    /// </summary>
    private static readonly string Gold = GuidManager.GetLongIdByShortId(GuidManager.goldTempShortId).ToString();
    private static readonly string CurrencyBag = GuidManager.GetLongIdByShortId(GuidManager.currencyBagTempShortId).ToString();

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A reward used in a new test must be in this list or be passed in, because a level or gift
    /// refers to it only by identifier.
    /// </summary>
    private TemplateData LoadWithRewards(params Game.Records.GameItemTemplateDto[] templates) =>
        Templates.Load([Templates.Of(18002), Templates.Of(30001), Templates.Of(3015), Templates.Of(4015), Templates.Of(31002),
            Templates.Of(99001), .. templates]);

    /// <summary>
    /// The number at the end of a key groups its fields into one level: mtid2 and mcount2 belong to
    /// cursor 2. The keys are written in the order 2, 1, 5 to show that the levels get sorted.
    /// </summary>
    [Fact]
    public void Achievement_levels_are_ordered_by_the_number_in_their_keys()
    {
        var data = LoadWithRewards(Templates.Of(51001, $$"""
            {"mtype":2,"nm":17001,"mtid2":"{{TemplateIds.LongIdOf(18002)}}","mcount2":3,"mtid1":"{{TemplateIds.LongIdOf(99001)}}","mcount1":500,
             "mtid5":"{{TemplateIds.LongIdOf(30001)}}","mcount5":1}
            """));
        var group = data.GetAchievementGroup(TemplateIds.ShortIdOf(51001))!;

        Assert.Equal((AchievementType.Level, 17001, 2), (group.achieveType, group.nm, group.maxIndex));
        // The cursor is the number from the key and may have gaps, while the index is the position
        // after sorting, so cursor 5 sits at index 2. maxIndex is that last index, not the number
        // of levels.
        Assert.Equal([1, 2, 5], group.levelItemList.Select(level => level.cursor));
        Assert.Equal([0, 1, 2], group.levelItemList.Select(level => level.index));
        Assert.Equal((CurrencyType.Gold, 500), (group.levelItemList[0].currencyType, group.levelItemList[0].awardCount));
        Assert.Equal(PropsName.GuDingYaoShui, group.levelItemList[1].propsName);
        Assert.Equal(30001, group.levelItemList[2].libraryGid);
        Assert.Same(group.levelItemList[1], data.GetAchievementLevelItemByCursor(group.tempId, 2));
        Assert.Same(group.levelItemList[2], data.GetAchievementLevelItemByIndex(group.tempId, 2));
        // Index 3 is past the end and cursor 4 falls in the gap between 2 and 5; both give null.
        Assert.Null(data.GetAchievementLevelItemByIndex(group.tempId, 3));
        Assert.Null(data.GetAchievementLevelItemByCursor(group.tempId, 4));
    }

    /// <summary>
    /// Five levels go in and two come out. Number 0 is refused as a condition, 3 has a head without
    /// a body, and 4 names template 31002, which is logged as a wrong reward type.
    /// </summary>
    [Fact]
    public void Faulty_achievement_levels_are_logged_and_dropped()
    {
        var data = LoadWithRewards(Templates.Of(51002, $$"""
            {"mtid0":"{{TemplateIds.LongIdOf(18002)}}","mcount0":1,"mhtid3":"{{TemplateIds.LongIdOf(3015)}}",
             "mtid4":"{{TemplateIds.LongIdOf(31002)}}","mhtid6":"{{TemplateIds.LongIdOf(3015)}}","mbtid6":"{{TemplateIds.LongIdOf(4015)}}",
             "mtid7":"no identifier","mcount7":2}
            """));
        var group = data.GetAchievementGroup(TemplateIds.ShortIdOf(51002))!;

        Assert.Equal([6, 7], group.levelItemList.Select(level => level.cursor));
        // Level 6 has head and body but no count, and the count becomes 1.
        Assert.Equal((HeadName.Unicorn, BodyName.Unicorn, 1), (group.levelItemList[0].headName, group.levelItemList[0].bodyName, group.levelItemList[0].awardCount));
        // An identifier that cannot be parsed does not drop level 7: it stays with its count of 2
        // and no known reward.
        Assert.Equal((PropsName.Unknown, CurrencyType.None, 2), (group.levelItemList[1].propsName, group.levelItemList[1].currencyType, group.levelItemList[1].awardCount));
        Assert.Contains("[Error] 成就完成条件错误 :0", host.LogLines);
        Assert.Contains("[Error] 成就奖励数据错误 :3", host.LogLines);
        Assert.Contains("[Error] 奖励类型错误 : 31002", host.LogLines);
    }

    [Fact]
    public void An_animal_gift_names_its_head_and_body_by_identifier()
    {
        var data = LoadWithRewards(Templates.Of(60001, $$"""{"usehtid":"{{TemplateIds.LongIdOf(3015)}}","usebtid":"{{TemplateIds.LongIdOf(4015)}}","usecount":1}"""));
        var gift = data.GetShoppingGiftAnimalItem(TemplateIds.ShortIdOf(60001))!;

        Assert.Equal((3015, 4015, 1), (gift.headName, gift.bodyName, gift.usecount));
        // An empty id must give null, not an exception.
        Assert.Null(data.GetShoppingGiftAnimalItem(""));
    }

    [Fact]
    public void The_seven_day_gift_counts_its_numbered_days_and_leaves_a_faulty_day_absent()
    {
        // Builds days 0 to 6 with counts of 100 × (day + 1), so day 6 gives 700. Day 3 gets a
        // count of 0, which makes it faulty.
        var days = string.Join(",", Enumerable.Range(0, 7).Select(day =>
            $"\"usetid{day}\":\"{Gold}\",\"useptid{day}\":\"{CurrencyBag}\",\"usecount{day}\":{(day == 3 ? 0 : 100 * (day + 1))}"));
        var data = LoadWithRewards(Templates.Of(60004, $$"""{"usetid":"{{Gold}}","useptid":"{{CurrencyBag}}","usecount":50,{{days}}}"""));
        var gift = data.GetSevenDaysGiftTempData()!;

        // The faulty day still counts towards the cycle and keeps its slot as null, so later days
        // do not move up and readers must expect a null entry.
        Assert.Equal(7, gift.cycleCount);
        Assert.Equal(new SevenDaysGiftTempItem(GuidManager.goldTempShortId, GuidManager.currencyBagTempShortId, 50), gift.everyDayTempItem);
        Assert.Equal(700, gift.tempItemArray![6]!.usecount);
        Assert.Null(gift.tempItemArray[3]);
        // The same fault is logged twice, once with the long identifiers and once with the short
        // ids.
        Assert.Contains($"[Error] 七日签到数据异常 : 3 : {Gold} : {CurrencyBag} : 0", host.LogLines);
        Assert.Contains($"[Error] 七日签到数据异常 : 3 : {GuidManager.goldTempShortId} : {GuidManager.currencyBagTempShortId} : 0", host.LogLines);
    }

    [Fact]
    public void The_unnumbered_gift_alone_makes_no_day()
    {
        var data = LoadWithRewards(Templates.Of(60004, $$"""{"usetid":"{{Gold}}","useptid":"{{CurrencyBag}}","usecount":50}"""));

        // The gift object itself exists, but without numbered days the cycle is 0 and even the
        // unnumbered entry is dropped.
        Assert.Equal(0, data.GetSevenDaysGiftTempData()!.cycleCount);
        Assert.Null(data.GetSevenDaysGiftTempData()!.everyDayTempItem);
        Assert.Contains("[Error] 七日签到数据异常，数据为空", host.LogLines);
    }
}
