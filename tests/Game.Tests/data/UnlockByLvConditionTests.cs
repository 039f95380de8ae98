/*
 * Tests the questions UnlockByLvCondition answers about feature modules: whether one is open,
 * which ones a level opens, and which level opens a given one. The answers join two sources, the
 * static unlock tables filled by loading templates and the logged-in character held by the
 * UserDataManager singleton. Both outlive a test, so they are emptied before and after each case.
 * A test then calls LoadUnlocks and Login as far as it needs them before asking.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>Feature modules opened by character level or by a passed chapter level, as the unlock templates say.</summary>
public sealed class UnlockByLvConditionTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// The tables are static and other tests fill them as well, so each case has to start by
    /// emptying them.
    /// </summary>
    public UnlockByLvConditionTests()
    {
        SingletonManager.ClearSingleton();
        UnlockByLvCondition.charLvConditionDic.Clear();
        UnlockByLvCondition.chapterConditionDic.Clear();
    }

    public void Dispose()
    {
        UnlockByLvCondition.charLvConditionDic.Clear();
        UnlockByLvCondition.chapterConditionDic.Clear();
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static void LoadUnlocks()
    {
        // Loading fills the unlock tables as a side effect. Storing the result in the manager also
        // makes the level templates available, which turn a level id such as 7002 into its mis and
        // sec numbers.
        UserDataManager.Instance.templateData = Templates.Load(
            Templates.Of(7901, """{"mis":0}"""), Templates.Of(7001, """{"mis":0,"sec":0}"""), Templates.Of(7002, """{"mis":0,"sec":1}"""),
            Templates.Of(20000000, """{"vo2":5,"fc":5,"shop":4,"both":6}"""),
            Templates.Of(20000001, """{"tm":7002,"both":7001}"""));
    }

    /// <summary>
    /// Builds a character from the two values the unlock rule looks at, the level and the
    /// LevelRecord text, and hands it to the manager as a login would.
    /// </summary>
    private static void Login(int level, string levelRecord)
    {
        var character = new GameCharDto { Id = "c", TemplateId = GuidManager.userCharTempShortId };
        character.Properties["lv"] = (long)level;
        character.ClientExtendProperties["LevelRecord"] = levelRecord;
        UserDataManager.Instance.InitAccountData(character);
    }

    /// <summary>
    /// "tm" has just a chapter condition, level 7002, so character level 30 does not open it but a
    /// record of 7002 does. "both" is in the two tables, and there the character level decides: at
    /// 5 it stays locked despite the record, at 6 it opens.
    /// </summary>
    [Theory]
    [InlineData("vo2", 4, "0,0,0", false)]
    [InlineData("vo2", 5, "0,0,0", true)]
    [InlineData("tm", 30, "0,1,7001", false)]
    [InlineData("tm", 0, "0,2,7002", true)]
    [InlineData("both", 5, "0,2,7002", false)]
    [InlineData("both", 6, "0,0,0", true)]
    public void A_module_opens_by_character_level_or_else_by_the_passed_level(string key, int level, string record, bool open)
    {
        LoadUnlocks();
        Login(level, record);

        Assert.Equal(open, UnlockByLvCondition.IsUnlock(key));
    }

    [Fact]
    public void Before_the_templates_every_module_is_locked_with_a_line_per_question()
    {
        // The level and record are as high as can be, yet without LoadUnlocks the tables are empty
        // and no key is known.
        Login(99, "9,9,7999");

        Assert.False(UnlockByLvCondition.IsUnlock("vo2"));
        Assert.False(UnlockByLvCondition.IsUnlock("vo2"));
        Assert.Equal(0, UnlockByLvCondition.GetUnlockCharLv("vo2"));

        // Two IsUnlock calls and one GetUnlockCharLv call give three lines; repeated questions are
        // logged again.
        Assert.Equal(3, host.LogLines.Count(l => l == "[Error] 不存在的key : vo2"));
    }

    [Fact]
    public void A_level_lists_the_modules_it_opens_exactly_in_template_order()
    {
        LoadUnlocks();
        // The "stale" entry shows that the call empties the caller's list before filling it.
        var modules = new List<string> { "stale" };

        UnlockByLvCondition.GetCharLvUnlockModule(5, modules);
        Assert.Equal(["vo2", "fc"], modules);
        // The match is exact: no module has level 3, so the list ends up empty, just as "shop"
        // with level 4 was missing from the answer for 5.
        UnlockByLvCondition.GetCharLvUnlockModule(3, modules);
        Assert.Empty(modules);
        UnlockByLvCondition.GetChapterLevelUnlockModule(7002, modules);
        Assert.Equal(["tm"], modules);
    }

    [Fact]
    public void The_chapter_level_of_a_module_is_found_by_its_level_id()
    {
        LoadUnlocks();

        Assert.Equal(7002, UnlockByLvCondition.GetUnlockChapterLevelGid("tm"));
        // "tm" leads to level 7002, whose template has mis 0 and sec 1. "vo2" has no chapter
        // condition and gets (0, 0).
        Assert.Equal((0, 1), UnlockByLvCondition.GetUnlockChapterLevelIndex("tm"));
        Assert.Equal((0, 0), UnlockByLvCondition.GetUnlockChapterLevelIndex("vo2"));
    }
}
