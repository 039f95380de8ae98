/*
 * Checks the short texts of the battle screen: level and wave banners, award banners, the combo
 * count and the timer. The constructor installs a small text table and one level template in the
 * shared singletons, so expected strings show which text id was chosen and with what numbers.
 * Tests build a component on a bare object with a Text child, step the host so it starts, then
 * send a message, raise an event or call it directly. Dispose clears the singletons again.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tests.Data.Support;

namespace Game.Tests.BattleUI;

/// <summary>The banners with a text table whose texts show their id and any arguments, e.g. "2322:1/1" or "2700".</summary>
public sealed class BattleBannerTests : IDisposable
{
    private readonly TestHost host = new();

    public BattleBannerTests()
    {
        int[] formatted = [2322, 2323, 2350, 2353];
        int[] plain = [2324, 2351, 2352, 2401, 2402, 2403, 2700, 14001];
        // Braces are doubled for interpolation, so {0}/{1} stays literal: id 2322 gives the text
        // "2322:{0}/{1}", which shows as "2322:1/3" for arguments 1 and 3.
        var rows = formatted.Select(id => $$"""{"id":{{id}},"str":"{{id}}:{0}/{1}"}""").Concat(plain.Select(id => $$"""{"id":{{id}},"str":"{{id}}"}"""));
        var table = LanguageExcelData.FromJson<LanguageExcelData>("[" + string.Join(",", rows) + "]");
        table.Init();
        LanguageManager.Instance.UseTable(table);
        // The nm value 14001 is also a plain id in the table, so the name line of the first-level
        // banner reads "14001".
        UserDataManager.Instance.templateData = Templates.Load(Templates.Of(7901, """{"mis":1,"nm":14001}"""));
    }

    public void Dispose()
    {
        // The table and template live in singletons that outlast the test instance; left in place,
        // they would be seen by later tests.
        UserDataManager.Instance.templateData = null;
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static UIBattleLevelInfoItem1 LevelBanner()
    {
        var obj = new GameObject("LevelInfo");
        obj.AddComponent<CanvasGroup>();
        var text = new GameObject("Text");
        text.AddComponent<Text>();
        // The text is attached before the component is added, so the component finds its child
        // when it starts.
        text.Transform.SetParent(obj.Transform);
        return obj.AddComponent<UIBattleLevelInfoItem1>();
    }

    /// <summary>
    /// Indexes in the payloads count from 0 and banners from 1, so (1, 1, 3) reads "2/3". Land
    /// messages run the other way: index 0 of 3 reads "3/3", and -1 stands for the last land. An
    /// empty banner means that the message shows nothing, as for a chapter's single wave.
    /// </summary>
    public static TheoryData<string, Action, string> LevelMessages => new()
    {
        { "first level of a one-level chapter", () => Publish((1, 0, 1), MessageId.chapterStartLevel), "14001\n2322:1/1" },
        { "a later level", () => Publish((1, 1, 3), MessageId.chapterStartLevel), "2322:2/3" },
        { "wave 0 of 3", () => Publish((0, 3), MessageId.chapterAddEnemyStage), "2323:1/3" },
        { "a single wave", () => Publish((0, 1), MessageId.chapterAddEnemyStage), "" },
        { "tower wave", () => Publish((1, 2), MessageId.towerAddEnemyStage), "2350:2/2" },
        { "land 0 of 3", () => Publish((0, 3), MessageId.pvpUnlockLand), "2353:3/3" },
        { "the last land", () => Publish((-1, 3), MessageId.pvpUnlockLand), "2700" },
        { "raid cleared", () => Publish(0, MessageId.pvpEnemyAllClean), "" },
        { "chapter cleared without a battle", () => Publish(0, MessageId.chapterEnemyAllClean), "" },
    };

    private static void Publish<T>(T payload, int key) => MessageBroker.Instance.Publish(payload, key);

    [Theory]
    [MemberData(nameof(LevelMessages))]
    public void A_battle_message_gives_its_level_banner(string why, Action publish, string banner)
    {
        var item = LevelBanner();
        // Lets the banner start and begin listening; a message published earlier would not reach
        // it.
        host.Step();
        publish();
        host.Step();

        // A text never written counts as empty, and the failure message names the case and what
        // was shown instead.
        Assert.True(banner == (item.LevelInfoText!.Content ?? ""), $"{why}: '{item.LevelInfoText.Content}'");
    }

    /// <summary>
    /// Both source and award decide: gold differs between dragnet (2401) and box (2402), another id
    /// from a box gives nothing, and so does gold from an animal's death.
    /// </summary>
    [Theory]
    [InlineData(FallAwardState.Dragnet, UnitGID.goldGid, "2401")]
    [InlineData(FallAwardState.Box, UnitGID.goldGid, "2402")]
    [InlineData(FallAwardState.Box, UnitGID.woodGid, "2403")]
    [InlineData(FallAwardState.Box, 99002, "")]
    [InlineData(FallAwardState.AnimalDeath, UnitGID.goldGid, "")]
    public void Only_gold_and_wood_from_dragnets_and_boxes_give_an_award_banner(FallAwardState source, int id, string banner) =>
        Assert.Equal(banner, UIBattleLevelInfoItem2.AwardText(new FallAwardCompleteInfo(new FallAward(id, 1), source, null)));

    [Fact]
    public void Five_box_golds_in_one_frame_show_0_4_s_each_and_the_last_its_whole_1_08_s()
    {
        host.Platform.FrameTicks = Clock.ToTicks(0.02);
        var obj = new GameObject("AwardInfo");
        var text = new GameObject("Text");
        text.AddComponent<Text>();
        text.Transform.SetParent(obj.Transform);
        var item = obj.AddComponent<UIBattleLevelInfoItem2>();
        host.Step();
        // Queued without a step between them, so the five texts compete for the same banner.
        for (var i = 0; i < 5; i++) item.ShowLevelInfoStr("gold" + i);

        // the time at which each text appears and when the last is cleared
        var seen = new List<(string text, float time)>();
        var start = Time.TimeSinceStart;
        var last = "";
        // 200 frames are 4 s, well past the expected end at 2.68 s.
        for (var frame = 0; frame < 200; frame++)
        {
            var now = item.LevelInfoText!.Content ?? "";
            // Notes changes only. Since last begins empty, the blank before the first text is not
            // recorded, while the clearing at the end is.
            if (now != last) seen.Add((now, Time.TimeSinceStart - start));
            last = now;
            host.Step();
        }

        Assert.Equal(["gold0", "gold1", "gold2", "gold3", "gold4", ""], seen.Select(s => s.text));
        // Each waiting text cuts the one before it to 0.4 s, so gold4 appears at 4 × 0.4 = 1.6 s.
        // With nothing behind it, it stays 1.08 s and clears at 2.68 s.
        float[] expected = [0, 0.4f, 0.8f, 1.2f, 1.6f, 1.6f + 1.08f];
        // The tolerance is two frames of 0.02 s plus a millisecond for float rounding.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(seen[i].time, expected[i] - 0.041f, expected[i] + 0.041f);
    }

    [Fact]
    public void A_broken_combo_keeps_the_last_count()
    {
        var obj = new GameObject("Combo");
        var text = new GameObject("Text");
        text.AddComponent<Text>();
        text.Transform.SetParent(obj.Transform);
        var item = obj.AddComponent<UIBattlePlayerHitItem>();
        host.Step();

        PlayerLevelData.OnComboHitChangedAct?.Invoke(4);
        // A count of 0 reports the break; the text must stay at 4 and not turn to "0" or empty.
        PlayerLevelData.OnComboHitChangedAct?.Invoke(0);

        Assert.Equal("4", item.PlayerHitText!.Content);
    }

    [Fact]
    public void The_timer_writes_the_seconds_and_without_a_text_does_nothing()
    {
        var withText = new GameObject("Timer");
        var text = new GameObject("Text");
        text.AddComponent<Text>();
        text.Transform.SetParent(withText.Transform);
        var timer = withText.AddComponent<UIBattleTimerItem>();
        // Has no Text child, so TimeText stays null and ShowTime has to return without throwing.
        var bare = new GameObject("Bare").AddComponent<UIBattleTimerItem>();
        host.Step();

        timer.ShowTime(42);
        bare.ShowTime(42);

        Assert.Equal("42", timer.TimeText!.Content);
        Assert.Null(bare.TimeText);
    }
}
