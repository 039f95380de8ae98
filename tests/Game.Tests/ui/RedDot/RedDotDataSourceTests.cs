/*
 * Checks the red-dot data sources one at a time, without the red-dot system that normally
 * schedules them. The constructor logs in a level 5 account. A test then fills that account with
 * mounts, wild animals, nests or skins, refreshes a source and compares GetCompleteCount for
 * several positions and ids. Data must be in place before the refresh, because the counts are read
 * from what the refresh worked out. Singletons and the level-condition table are static, so
 * Dispose has to undo both before the next test starts.
 */
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Foundation.Storage;
using Game.Tests.UI.RedDot.Support;
using Game.UI.RedDot;
using Game.UI.RedDot.Data;

namespace Game.Tests.UI.RedDot;

/// <summary>Sources alone over a logged-in account: each refreshes from the account and counts for its positions.</summary>
public sealed class RedDotDataSourceTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StoreFolder store = new();
    private readonly List<string> unlockKeys = new();
    private readonly AccountData account;

    public RedDotDataSourceTests()
    {
        // Singletons left by an earlier test would bring their account along, so they go before
        // the login. The host and the store already exist here, since field initialisers run ahead
        // of the constructor body.
        SingletonManager.ClearSingleton();
        account = Players.Login("u1", level: 5);
    }

    public void Dispose()
    {
        // The condition table is static and outlives the test, so the modules recorded by
        // OpensAtLevel are taken out again. A key recorded twice does no harm, as Remove ignores a
        // missing key.
        foreach (var key in unlockKeys) UnlockByLvCondition.charLvConditionDic.Remove(key);
        SingletonManager.ClearSingleton();
        // the clock's destruction runs at the end of a frame; the next test must not find this one
        host.Step();
        store.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The account is at level 5, so a module given level 1 counts as open and one given level 6 as
    /// closed. The key is recorded so that Dispose can remove it.
    /// </summary>
    private void OpensAtLevel(string module, int level)
    {
        UnlockByLvCondition.charLvConditionDic[module] = level;
        unlockKeys.Add(module);
    }

    /// <summary>
    /// Returns the source itself, so a test can create, refresh and query it in one expression.
    /// </summary>
    private static T Refreshed<T>(T source) where T : IRedDotData
    {
        source.RefreshData();
        return source;
    }

    /// <summary>
    /// The mount has 10 in all three stats. 11/11/11 beats it, while a single 10 is a tie and
    /// already drops the count to 0.
    /// </summary>
    [Theory]
    [InlineData(11, 11, 11, 1)]
    [InlineData(10, 11, 11, 0)]
    [InlineData(11, 10, 11, 0)]
    [InlineData(11, 11, 10, 0)]
    [InlineData(9, 9, 9, 0)]
    public void Synthesis_counts_a_wild_animal_only_when_it_beats_the_mount_in_every_stat(int attack, int health, int mass, int count)
    {
        OpensAtLevel(UnlockByLvCondition.synthesis, 1);
        account.Mount("m1", HeadName.Wolf, BodyName.Wolf, new Aptitude(10, 10, 10));
        account.Wild("w1", HeadName.Wolf, BodyName.Wolf, new Aptitude(attack, health, mass));
        // Far stronger than the mount and with the same head, but with another body, so it must
        // stay at 0 and must not raise the bag's count.
        account.Wild("other-kind", HeadName.Wolf, BodyName.Sheep, new Aptitude(50, 50, 50));

        var synthesis = Refreshed(new Synthesis());

        Assert.Equal(count, synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn, ""));
        // The id changes meaning with the position: empty for the whole bag, the mount's id at the
        // synthesis button, and the wild animal's id at the icon below it.
        Assert.Equal(count, synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn, "m1"));
        Assert.Equal(count, synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn_AnimalIcon, "w1"));
        Assert.Equal(0, synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn_AnimalIcon, "other-kind"));
    }

    [Fact]
    public void Synthesis_counts_a_wild_animal_once_in_the_bag_and_once_for_each_mount_it_beats()
    {
        OpensAtLevel(UnlockByLvCondition.synthesis, 1);
        account.Mount("m1", HeadName.Cat, BodyName.Cat, new Aptitude(1, 1, 1));
        account.Mount("m2", HeadName.Cat, BodyName.Cat, new Aptitude(2, 2, 2));
        account.Wild("w1", HeadName.Cat, BodyName.Cat, new Aptitude(5, 5, 5));

        var synthesis = Refreshed(new Synthesis());

        // w1 beats both mounts, yet the bag shows 1 and not 2, because it counts wild animals and
        // not pairs. The mount icons count separately, so each shows 1.
        Assert.Equal(1, synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn, ""));
        Assert.Equal((1, 1), (synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon, "m1"), synthesis.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon, "m2")));
    }

    [Fact]
    public void Synthesis_counts_nothing_before_its_module_opens()
    {
        // Level 6 is one above the account's level 5. The animals alone would give a count of 1,
        // so the 0 comes from the closed module.
        OpensAtLevel(UnlockByLvCondition.synthesis, 6);
        account.Mount("m1", HeadName.Cat, BodyName.Cat, new Aptitude(1, 1, 1));
        account.Wild("w1", HeadName.Cat, BodyName.Cat, new Aptitude(5, 5, 5));

        Assert.Equal(0, Refreshed(new Synthesis()).GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn, ""));
    }

    /// <summary>
    /// m0 fills slot 0, so with no module open nothing is empty. vo2 alone gives one empty slot,
    /// and vo2 with vo4 gives three, although only two mounts are spare: the count is not capped by
    /// the spares. In the last row the one owned mount is already placed, so open slots count for
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "vo2", "vo4" }, 3, 3)]
    [InlineData(new[] { "vo2" }, 3, 1)]
    [InlineData(new string[0], 3, 0)]
    [InlineData(new[] { "vo2", "vo3", "vo4" }, 1, 0)]
    public void NullBattleArray_counts_open_empty_slots_while_a_mount_is_spare(string[] openModules, int ownedMounts, int empty)
    {
        foreach (var module in openModules) OpensAtLevel(module, 1);
        account.Mount("m0", HeadName.Pig, BodyName.Pig).InFormation(ConstConfig.levelFormationIndex, 0);
        for (var i = 1; i < ownedMounts; i++) account.Mount("m" + i, HeadName.Pig, BodyName.Pig);

        var battle = Refreshed(new NullBattleArray());

        Assert.Equal(empty, battle.GetCompleteCount(RedDotUIType.MainHall_BattleBtn_LevelModeBtn, ""));
        Assert.Equal(empty, battle.GetCompleteCount(RedDotUIType.MainHall_BattleBtn, ""));
        Assert.Equal(0, battle.GetCompleteCount(RedDotUIType.MainHall_BattleBtn_TowerModeBtn, ""));
    }

    /// <summary>
    /// Land index 2 with 2 guards covers slots 8 and 9: filling 8 leaves one empty, and filling 7
    /// and 10 misses the range and leaves two. Land index 0 with 1 guard covers slot 0 alone, so a
    /// mount in slot 1 does not help.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new[] { 8 }, 1)]
    [InlineData(2, 2, new[] { 8, 9 }, 0)]
    [InlineData(2, 2, new[] { 7, 10 }, 2)]
    [InlineData(0, 1, new[] { 1 }, 1)]
    public void NullGuardArray_looks_at_the_slots_from_land_index_times_four(int landIndex, int guards, int[] filled, int empty)
    {
        var defence = ConstConfig.GetPvpDefFormation(account.activeStylePlanForm);
        foreach (var slot in filled) account.Mount("m" + slot, HeadName.Horse, BodyName.Horse).InFormation(defence, slot);
        // Stands in no formation. Without a spare mount the source reports 0 however many slots
        // are empty, as the next test shows.
        account.Mount("spare", HeadName.Horse, BodyName.Horse);
        var guard = new NullGuardArray();

        guard.RefreshData([new("flag-1", landIndex, guards), new("flag-2", 5, 1)]);

        Assert.Equal(empty, guard.GetCompleteCount(RedDotUIType.MainHall_ArkBtn_MountButton, "flag-1"));
        // flag-2 starts at slot 5 * 4 = 20 with one guard, and no row fills that slot, so the
        // total is always one more than flag-1's count.
        Assert.Equal(empty + 1, guard.GetCompleteCount(RedDotUIType.MainHall_ArkBtn, ""));
    }

    [Fact]
    public void NullGuardArray_counts_nothing_when_every_owned_mount_already_guards()
    {
        var defence = ConstConfig.GetPvpDefFormation(account.activeStylePlanForm);
        account.Mount("m8", HeadName.Horse, BodyName.Horse).InFormation(defence, 8);
        var guard = new NullGuardArray();

        // Slots 8 to 11 belong to the flag and three of them are empty, but the only mount already
        // stands in slot 8, so there is nobody left to place.
        guard.RefreshData([new("flag-1", 2, 4)]);

        Assert.Equal(0, guard.GetCompleteCount(RedDotUIType.MainHall_ArkBtn, ""));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(30, 1)]
    public void HatchGetEgg_counts_a_nest_ready_at_its_exact_end_time(int secondsAfterEnd, int ready)
    {
        var egg = new GameItemDto { Id = "nest-1" };
        egg.Properties["fcpmfhcd"] = 600L;
        egg.Properties["fcpcfhcd"] = 100L;
        egg.Properties["fcptfhcd"] = "2026-03-01T10:00:00Z";
        account.hatchBag!.hatchingNestInfos.Add(new Game.Home.HatchBag.HatchingNestInfo(egg));
        var clock = new GameObject("Clock").AddComponent<TimeManager>();
        // 10:08:20 is 500 seconds after 10:00:00, which equals 600 - 100 from the values above.
        // The rows shift the clock from there: exactly on it and 30 seconds later are ready, one
        // second earlier is not. The time must be set before the source is refreshed.
        clock.serverCurrentTime = new DateTime(2026, 3, 1, 10, 8, 20, DateTimeKind.Utc).AddSeconds(secondsAfterEnd);

        var hatch = Refreshed(new Hatch());

        Assert.Equal(ready, hatch.GetCompleteCount(RedDotUIType.MainHall_HatchHouseBtn_HatchEndToBornBtn, "nest-1"));
        Assert.Equal(ready, hatch.GetCompleteCount(RedDotUIType.MainHall_HatchHouseBtn, ""));
    }

    [Fact]
    public void Chat_shows_nothing_at_the_hall_button_and_refuses_other_positions()
    {
        var chat = Refreshed(new ChatSystem());

        Assert.Equal(0, chat.GetCompleteCount(RedDotUIType.MainHall_ChatBtn, ""));
        // The two sources treat a foreign position differently: ChatSystem throws, while Email
        // answers 0 and logs an error naming the position.
        Assert.Throws<ArgumentOutOfRangeException>(() => chat.GetCompleteCount(RedDotUIType.MainHall_EmailBtn, ""));
        Assert.Equal(0, new Email().GetCompleteCount(RedDotUIType.MainHall_ChatBtn, ""));
        Assert.Contains("[Error] 未识别类型MainHall_ChatBtn", host.LogLines);
    }

    [Fact]
    public void A_new_skin_counts_only_where_a_mount_of_its_body_wears_the_default_head()
    {
        account.Mount("own", HeadName.Tiger, BodyName.Tiger);
        // Herd.Mount derives the default head from the body, so a wolf head on a lion body is not
        // the default, and skin-lion finds no mount to count for.
        account.Mount("mixed", HeadName.Wolf, BodyName.Lion);
        foreach (var (id, body) in new[] { ("skin-tiger", BodyName.Tiger), ("skin-lion", BodyName.Lion) })
        {
            // The stored mark is needed as well as the skin in the account. It is saved under a
            // key holding the user id, so the login must come first.
            RedDotStovak.SaveData(id, RedDotDataType.NewSkin);
            account.mountSkinDic[id] = new MountSkinItem(new GameItemDto { Id = id }) { ownerBody = body };
        }

        var skins = Refreshed(new NewSkin());

        Assert.Equal(1, skins.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn, ""));
        Assert.Equal(1, skins.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn, "own"));
        Assert.Equal(0, skins.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn, "mixed"));
        Assert.Equal((1, 0), (skins.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn_WearBtn, "skin-tiger"),
            skins.GetCompleteCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn_WearBtn, "skin-lion")));
    }
}
