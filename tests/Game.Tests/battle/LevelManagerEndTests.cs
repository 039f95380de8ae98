/*
 * Checks what the level manager does once a battle is over, by calling its settlement, request and
 * exit methods with hand-built replies. The constructor builds a rig and one LevelManager
 * component, and Dispose takes the rig down. A settlement test first puts a run that fits the
 * battle type into playerLevelData, calls one method and then reads the result from the account's
 * record, the award data or the messages published. The raid request and the finish event come
 * from static methods that get the run as an argument.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Battle;

/// <summary>
/// The settlement of an ended battle without a server: the level record, the props counted over their stacks, the
/// carry-over texts, the raid's end record and the statistics event.
/// </summary>
public sealed class LevelManagerEndTests : IDisposable
{
    private readonly LevelRig rig = new();
    private readonly LevelManager levels;

    public LevelManagerEndTests()
    {
        rig.WithMounts(("m", BodyName.Sheep, 0, 1));
        levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        // One frame passes before a test body begins, so the new component has been through a host
        // step when it is first used.
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    // a chapter of its own, whose level at position p (from 1) has the id 1000 c + p
    private static ChapterItem Chapter(int index, int levels)
    {
        var chapter = new ChapterItem { chapterIndex = index };
        for (var sec = 0; sec < levels; sec++)
        {
            // For index 2 and sec 2 the id is 1000 * 2 + 2 + 1 = 2003 under the key "L2003". The
            // id counts levels from 1, levelIndex from 0.
            var id = 1000 * index + sec + 1;
            chapter.levelItemDic["L" + id] = new LevelItem { levelIndex = sec, levelNumId = id, levelShortId = "L" + id };
        }
        return chapter;
    }

    /// <summary>
    /// The record texts hold maxChapter, maxLevel and passLevelGid. A loss at position 3 of chapter
    /// 2 gives (2, 2) with id 2002, which is further than (1, 8) because the chapter is compared
    /// before the level.
    /// </summary>
    [Theory]
    // chapter, its levels, the position played (from 1), won, the record before; the record after, whether it moved
    [InlineData(2, 8, 3, false, "1,8,1008", "2,2,2002", true)] // lost at 3: the level at 2 is the one passed
    [InlineData(4, 8, 8, true, "3,0,0", "5,0,4008", true)] // the chapter's last level won: the next chapter begins
    [InlineData(5, 8, 1, false, "5,0,4008", "5,0,4008", false)] // (5, 0) does not replace (5, 0)
    [InlineData(5, 8, 1, true, "5,0,4008", "5,1,5001", true)]
    [InlineData(4, 10, 9, true, "5,0,4008", "5,0,4008", false)] // (4, 9) is behind (5, 0)
    [InlineData(3, 8, 1, false, "2,3,2003", "3,0,0", true)] // lost at the first level of a new chapter: no level passed
    [InlineData(98, 8, 8, true, "97,0,0", "97,0,0", false)] // chapter 99 is never written
    [InlineData(99, 8, 3, false, "97,0,0", "97,0,0", false)]
    public void The_level_record_moves_on_only_to_a_further_level_and_key_22_names_the_old_and_new_passed_level(
        int chapter, int count, int position, bool won, string before, string after, bool moved)
    {
        var record = rig.Account.levelRecord;
        record.InitData(before);
        // Read before the settlement, which changes this same record in place; afterwards the old
        // id could not be had from it.
        var oldGid = record.passLevelGid;
        var run = new ChapterPlayerLevelData(Chapter(chapter, count));
        run.SetCurLevelId("L" + (1000 * chapter + position));
        run.exitLevelType = won ? ExitLevelType.Succcess : ExitLevelType.Failed;
        levels.playerLevelData = run;
        var published = new List<(int, int)>();
        // The broker is a shared instance, so the subscription is disposed with the test and does
        // not collect messages from later ones.
        using var bus = MessageBroker.Instance.Receive<(int, int)>(MessageId.refreshLevelChapterChangeData).Subscribe(published.Add);

        // The reply is empty, so the record can move only by what the run itself holds: chapter,
        // current level and exit type.
        levels.RefreshBattleResultChangeData(BattleType.Level, new CombatEndReturnDto());

        Assert.Equal(after, LevelRecord.DataToString(record.maxChapter, record.maxLevel, record.passLevelGid));
        // A move publishes exactly one pair, also when no level is passed: the loss at the start
        // of chapter 3 publishes (2003, 0).
        Assert.Equal(moved ? [(oldGid, record.passLevelGid)] : [], published);
    }

    /// <summary>
    /// The comma closes each number and does not separate two, so one skill gives "22," and an
    /// empty list gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7, 7 }, "5,7,7,")]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 22 }, "22,")]
    public void Held_prop_skills_are_written_each_with_a_comma_and_read_back_in_order(int[] skills, string text)
    {
        Assert.Equal(text, LevelManager.PropsSkillsToString(skills.Select(s => (PropsSkillName)s)));

        // The written text goes back in as the account's stored value, so the battle bag has to
        // parse just what PropsSkillsToString wrote.
        rig.Build([("m", BodyName.Sheep, 0, 1)], new Dictionary<string, string> { [UserDataManager.levelPlayerPropsSkillServerKey] = text });

        // Order and repeats both count: 5, 7, 7 must not come back as 5, 7.
        Assert.Equal(skills, rig.Account.GetBattleBag()!.propsSkillList.Select(s => (int)s));
    }

    [Fact]
    public void A_stored_text_with_empty_and_foreign_parts_reads_back_the_numbers_only()
    {
        // Split at the commas this gives 5, an empty part, x, 7 and a last empty part; the parts
        // that are no number are dropped without losing the 7 behind them.
        rig.Build([("m", BodyName.Sheep, 0, 1)], new Dictionary<string, string> { [UserDataManager.levelPlayerPropsSkillServerKey] = "5,,x,7," });

        Assert.Equal([5, 7], rig.Account.GetBattleBag()!.propsSkillList.Select(s => (int)s));
    }

    /// <summary>
    /// The fodder goes from 3 + 4 = 7 to 9, because s1 now holds 9 and s2 is gone, so 2 were
    /// gained. The other prop falls from 5 to 2 and gets no entry, not even a negative one.
    /// </summary>
    [Fact]
    public void Props_are_counted_over_all_their_stacks_and_a_prop_whose_total_fell_is_left_out()
    {
        var character = new GameCharDto { Id = "c", TemplateId = GuidManager.userCharTempShortId };
        var bag = LevelRig.Item("props", GuidManager.propsBagTempShortId);
        bag.Children.AddRange([Stack("s1", PropsName.WolfTowerFodder, 3), Stack("s2", PropsName.WolfTowerFodder, 4), Stack("s3", PropsName.FuHuaDan, 5)]);
        character.GameItems.Add(bag);
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        levels.playerLevelData = new TowerPlayerLevelData(rig.Templates.GetTowerChapterItem(1)!);
        var changes = new ChangesItemDto { ContainerId = "props" };
        // A change carries the stack's new count and not the difference: 9 replaces the 3 in s1.
        changes.Changes.AddRange([Stack("s1", PropsName.WolfTowerFodder, 9), Stack("s3", PropsName.FuHuaDan, 2)]);
        changes.Removes.Add("s2");
        var reply = new CombatEndReturnDto();
        reply.ChangesItems.Add(changes);

        levels.RefreshBattleResultChangeData(BattleType.Tower, reply);

        var award = levels.playerLevelData.resultAwardData!;
        Assert.Equal([KeyValuePair.Create(PropsName.WolfTowerFodder, 2)], award.addPropDic!);
        // Nothing in the reply touches gold, wood or wilds, so the sums stay 0 and the list is
        // empty but not null.
        Assert.Equal((0, 0, 0), (award.addGold, award.addWood, award.addWildList!.Count));
    }

    [Theory]
    [InlineData(BattleType.Tower)]
    [InlineData(BattleType.Pvp)]
    public void Leaving_a_homeland_battle_takes_its_start_up_and_the_homeland_under_it_away(BattleType battleType)
    {
        // The cast gives both branches a common type; without it the compiler finds none for the
        // two start-up classes.
        var startup = battleType == BattleType.Tower
            ? (BaseBattleStartup)new GameObject("Startup").AddComponent<TowerBattleStartup>()
            : new GameObject("Startup").AddComponent<PvpBattleStartup>();
        var land = new GameObject("Land");
        // The homeland hangs under the start-up object, so it has to go when that object is
        // destroyed.
        land.Transform.SetParent(startup.Transform, false);
        var exit = battleType == BattleType.Tower ? levels.ExitTower(new CombatEndReturnDto()) : levels.ExitPvp(new CombatEndPvpReturnDto());

        // The exit is a routine that needs frames to finish, so it is started on the manager and
        // the host is stepped until it is done.
        var running = levels.StartRoutine(exit);
        rig.Host.Until(() => running.IsDone, 300, "the exit ends");

        Assert.False(startup.IsAlive());
        Assert.False(land.IsAlive());
    }

    /// <summary>
    /// The prop is told by ExtraGuid, the short id made from the enum's number; Id only tells one
    /// stack from another.
    /// </summary>
    private static GameItemDto Stack(string id, PropsName prop, int count) =>
        new() { Id = id, ExtraGuid = GuidManager.GetShortIdByNumId((int)prop), Count = count };

    /// <summary>
    /// The exit type does not decide the win: a raid that ended as Failed is reported as won when
    /// the control room fell, and a Succcess without it as not won.
    /// </summary>
    [Theory]
    // wood rooms destroyed, control room destroyed, the exit; the win reported, the destroyed count reported
    [InlineData(0, true, ExitLevelType.Failed, true, null)]
    [InlineData(2, false, ExitLevelType.Succcess, false, 2)]
    [InlineData(0, false, ExitLevelType.Giveup, false, null)]
    public void A_raid_reports_its_win_by_the_control_room_and_only_the_wood_rooms_destroyed(int woodRooms, bool controlRoom, ExitLevelType exit, bool win, int? reported)
    {
        var run = new PvpPlayerLevelData(new PvpPlayerLevelData.MailPvpInfo("other", "Other", "dungeon", "combat", 1, 1)) { exitLevelType = exit };
        // With no wood room destroyed the key stays absent, and the request must then list nothing
        // instead of a count of 0.
        if (woodRooms > 0) run.destructBuildDic[BuildingName.WoodRoom] = woodRooms;
        if (controlRoom) run.destructBuildDic[BuildingName.ControlRoom] = 1;
        // Turrets are destroyed in all three rows, to show that they never reach the request's
        // list.
        run.destructBuildDic[BuildingName.TurretCannon] = 3;

        var request = LevelManager.PvpEndRequest(run);

        Assert.Equal((win, "dungeon", "other", "combat"), (request.IsWin, request.DungeonId, request.OtherGCharId, request.CombatId));
        Assert.Equal(reported is { } n ? [(GuidManager.GetShortIdByNumId(LevelManager.woodRoomTemplateId), (decimal)n)] : [],
            request.Destroies.Select(d => (d.Id, d.Count)));
    }

    /// <summary>
    /// "None" stands for a level that was not lost, whatever hit came last, while "0" is a lost
    /// level whose last hit has no kind.
    /// </summary>
    [Theory]
    // the exit, the kind of the last hit the player took; the death source
    [InlineData(ExitLevelType.Failed, BattleAttackType.BumpWeak, "BumpWeak")]
    [InlineData(ExitLevelType.Failed, BattleAttackType.None, "0")]
    [InlineData(ExitLevelType.Giveup, BattleAttackType.BumpWeak, "None")]
    [InlineData(ExitLevelType.Succcess, BattleAttackType.Boss, "None")]
    public void The_finish_event_names_the_death_source_only_for_a_lost_level(ExitLevelType exit, BattleAttackType lastHit, string source)
    {
        var run = new ChapterPlayerLevelData(Chapter(2, 8)) { exitLevelType = exit, damageType = lastHit };
        // L2003 is the third level of chapter 2, with levelIndex 2, so the event names it "2_2",
        // whether it was won or lost.
        run.SetCurLevelId("L2003");
        // One obstacle and two players drop out; the players are counted under dropout_other,
        // which gives "1" and "2" below.
        run.OnDropOut(EntityType.Obstacle);
        run.OnDropOut(EntityType.Player);
        run.OnDropOut(EntityType.Player);

        var attributes = LevelManager.FinishAttributes(run, BattleType.Level, ChapterPlayerLevelData.chapterFormationIndex);

        // The comparison is by sequence, so a renamed, added or moved attribute fails here.
        Assert.Equal(["level", "duration", "formation", "exitType", "deathSource", "activeSkill", "jumpSkill", "aptitude", "dropout_obsta", "dropout_other", "trick_Mushroom", "trick_Pomegran"],
            attributes.Keys);
        Assert.Equal((source, "2_2", exit.ToString(), "1", "2"), (attributes["deathSource"], attributes["level"], attributes["exitType"], attributes["dropout_obsta"], attributes["dropout_other"]));
        Assert.EndsWith(";(0)", attributes["formation"]);
    }
}
