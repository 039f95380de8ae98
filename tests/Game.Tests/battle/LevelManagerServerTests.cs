/*
 * Sends the level manager's start and end requests to a dev server and checks both sides of the
 * result. The constructor registers the asset loaders, builds a rig on the server with the content
 * the starts need, and adds a LevelManager. A test starts a chapter or tower, waits for the reply
 * with WaitForReply, and then reads the run, the account, the log or the scene name;
 * CurrentDungeonAtLogin gives the server's own view. The scene name is static, so it is saved
 * first and put back in Dispose.
 */
using DevServer.Faults;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>
/// Chapter and tower starts, and the close of a level left unfinished, against the real dev server with a logged-in
/// new player. The chapter scene is not packed here: what is checked ends where the scene load begins.
/// </summary>
public sealed class LevelManagerServerTests : IDisposable
{
    private const int ChapterOne = 1;
    private const int ChapterOneCost = 3;
    private const int ChapterOneFirstLevel = 7009;
    private const int TowerOne = 1;
    private const int TowerOneLevel = 14001;

    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    private readonly LevelManager levels;
    /// <summary>
    /// The initializer runs before the constructor body, so it still sees the name that was set
    /// before this test changed it.
    /// </summary>
    private readonly SceneName previousScene = SceneController.curSceneName;

    public LevelManagerServerTests()
    {
        LevelAssetLoaders.Register();
        rig = new RefreshRig(server.Server, content: ["Asset/Level/1/Chapter", "Asset/Level/1/Level_7009", "Asset/TDLevel/1/Level_14001", "UIPrefab/UIBattleTowerPanel",
            // what the tower screen's layout names: the catch strip's icon and clips, the award bursts' pictures
            "UIPrefab/Common/UICommonIcon", "Animators/UIDragnetSucceedItem", "Animations/UI/Battle/Catch_Idle", "Animations/UI/Battle/Catch_Play",
            "Animations/UI/Battle/Combo_Play", "Textures/Effect/Particle_Soft.png",
            "Textures/Common/ZhuYe_JinBi01.png", "Textures/Common/ZhuYe_BaoShi01.png", "Textures/Common/ZhuYe_MuCai01.png"]);
        levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        // A known start value: a Tower or Chapter left in the static field would end the waits for
        // the scene at once.
        SceneController.curSceneName = SceneName.MainHall;
        rig.Rig.Host.Step();
    }

    public void Dispose()
    {
        SceneController.curSceneName = previousScene;
        // The client side goes first, while the server it talks to is still up.
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so that a test which runs InitAccountData again reads the present
    /// data.
    /// </summary>
    private AccountData Account => UserDataManager.Instance.accountData!;

    private bool LoadingShort => rig.Rig.Screens.IsShowUI<UILoadingShortPopup>();

    /// <summary>
    /// Waits for the first reply of that id, then steps three more frames, so that the work which
    /// follows the reply is done before a test reads state.
    /// </summary>
    private void WaitForReply<T>(int id, string what) where T : class
    {
        var replies = rig.Rig.Replies<T>(id);
        rig.Rig.Wait(() => replies.Count > 0, what);
        rig.Rig.Host.Step(3);
    }

    /// <summary>
    /// A second login with the same name and password returns what the server has stored, so the
    /// check does not lean on the client's own state.
    /// </summary>
    private string? CurrentDungeonAtLogin() => rig.Rig.Login(rig.Account.LoginName, rig.Account.Pwd).GameChars[0].CurrentDungeonId;

    [Fact]
    public void A_good_chapter_start_spends_the_stamina_and_goes_to_the_level_the_server_names_which_a_new_login_names_too()
    {
        // Taken before the start, because the account is read live and its stamina is lowered by 3
        // once the start is accepted.
        var before = Account.power;

        levels.StartupChapter(ChapterOne);
        // The indicator is up straight after the call, before a frame has passed or a reply has
        // come.
        Assert.True(LoadingShort);
        WaitForReply<CombatStartReturnDto>(HttpId.startChapter, "the start reply");

        var run = Assert.IsType<ChapterPlayerLevelData>(levels.playerLevelData);
        Assert.Equal(before - ChapterOneCost, Account.power);
        // The client asks only for chapter 1; the level number 7009 comes with the server's
        // answer.
        Assert.Equal(ChapterOneFirstLevel, run.curLevelNumId);
        Assert.NotNull(run.GetCurMapLevelData());
        rig.Rig.Wait(() => SceneController.curSceneName == SceneName.Chapter, "the chapter scene load begins");
        Assert.False(LoadingShort);
        // The server names a level by its short id, so the number is converted before the two are
        // compared.
        Assert.Equal(GuidManager.GetShortIdByNumId(ChapterOneFirstLevel), CurrentDungeonAtLogin());
    }

    [Fact]
    public async Task A_start_refused_for_too_little_stamina_hides_the_indicator_and_starts_no_level()
    {
        // 3 - 1 = 2, the highest stamina that still has to be refused. It is set at the server
        // only and the client does not log in again, so the refusal comes with the reply.
        await rig.Rig.Server.World.SetStamina(rig.LoginName, ChapterOneCost - 1);

        levels.StartupChapter(ChapterOne);
        WaitForReply<CombatStartReturnDto>(HttpId.startChapter, "the start reply");

        Assert.False(LoadingShort);
        // The run object exists after a refusal, but no level was set in it, so its number is
        // still 0.
        Assert.Equal(0, levels.playerLevelData!.curLevelNumId);
        Assert.Equal(SceneName.MainHall, SceneController.curSceneName);
        Assert.Equal(1, rig.Rig.LogCount("[Error] " + LevelManager.startRefusedLog));
        // The server must not keep a level open either, or the next login would offer to go on
        // with it.
        Assert.Null(CurrentDungeonAtLogin());
    }

    [Fact]
    public void Closing_an_unfinished_level_asks_the_server_to_end_it_as_lost_without_awards()
    {
        levels.StartupChapter(ChapterOne);
        WaitForReply<CombatStartReturnDto>(HttpId.startChapter, "the start reply");
        // The level was started and not finished, so a new login names it; this is the id that the
        // close has to send.
        var levelId = CurrentDungeonAtLogin();

        levels.EndUnexpectedChapter(levelId);

        // The request is read back from the client's log. Single also makes sure that it was sent
        // only once, and the JSON begins at the line's first brace.
        var sent = Assert.Single(rig.Rig.Host.LogLines, l => l.StartsWith($"[Info] Http send : {HttpId.endChapterLevel} : ", StringComparison.Ordinal));
        var request = RecordJson.Read<CombatEndParamsDto>(sent[sent.IndexOf('{', StringComparison.Ordinal)..])!;
        // EndRequested with OnlyMark false asks for a real end of the level, and IsWin false makes
        // it a lost one.
        Assert.Equal((levelId, false, true, false), (request.DungeonId, request.OnlyMark, request.EndRequested, request.IsWin));
        Assert.Empty(request.GameItems);
        // No frame has run since the call, so the reply is still to come and the indicator has to
        // be up.
        Assert.True(LoadingShort);
    }

    [Theory]
    // none taken along, or one the new player holds no stack of
    [InlineData(PropsName.Unknown)]
    [InlineData(PropsName.WolfTowerFodder)]
    public void A_tower_start_without_a_held_fodder_opens_the_tower_screen_without_using_a_prop(PropsName fodder)
    {
        // The second row rests on this: with a stack in the bag the fodder would be used and a
        // request sent.
        Assert.Null(Account.GetPropsItem(PropsName.WolfTowerFodder));

        rig.OpenTowers();
        levels.StartupTower(TowerOne, fodder);
        WaitForReply<CombatStartReturnDto>(HttpId.startTower, "the tower start reply");
        rig.Rig.Wait(() => SceneController.curSceneName == SceneName.Tower, "the tower screen switches to the tower scene");

        var run = Assert.IsType<TowerPlayerLevelData>(levels.playerLevelData);
        Assert.Equal(TowerOneLevel, run.curLevelNumId);
        // Unknown stands for no fodder. A fodder that was asked for but is not held is reset to
        // it, so the battle does not count on it.
        Assert.Equal(PropsName.Unknown, run.fodderPropsName);
        Assert.Equal(0, rig.Sent(HttpId.useTowerFodder));
        Assert.False(LoadingShort);
    }

    [Fact]
    public void A_good_fodder_use_lowers_the_stack_and_its_group_joins_the_waves()
    {
        // The props are given at the server, and the client learns of them only through the new
        // login and InitAccountData below.
        rig.GiveProps((int)PropsName.WolfTowerFodder, 2);
        var login = rig.Rig.Login(rig.Account.LoginName, rig.Account.Pwd);
        // The new login brings its own host and token, which the later requests have to use.
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        Assert.True(UserDataManager.Instance.InitAccountData(login.GameChars[0]));
        Assert.Equal(2, Account.GetPropsItem(PropsName.WolfTowerFodder)?.count);

        rig.OpenTowers();
        levels.StartupTower(TowerOne, PropsName.WolfTowerFodder);
        WaitForReply<CombatStartReturnDto>(HttpId.startTower, "the tower start reply");
        // The use is a request of its own beside the tower start, so its reply is waited for
        // separately.
        WaitForReply<UseItemsReturnDto>(HttpId.useTowerFodder, "the fodder use reply");
        rig.Rig.Wait(() => SceneController.curSceneName == SceneName.Tower, "the tower screen switches to the tower scene");

        var run = Assert.IsType<TowerPlayerLevelData>(levels.playerLevelData);
        Assert.Equal(PropsName.WolfTowerFodder, run.fodderPropsName);
        // One of the two is spent: 2 - 1 = 1.
        Assert.Equal(1, Account.GetPropsItem(PropsName.WolfTowerFodder)?.count);
        static int Groups(IEnumerable<EnemyStageItemData.Stage> stages) => stages.Sum(s => s.aptitudeEnemyGroupConfigInfoArr.Length);
        // The battle's level data holds the waves with the fodder's group, towerMapLevelData the
        // tower's own waves, so the difference is what the fodder added.
        Assert.True(Groups(run.GetCurBattleMapLevelData()!.enemyStageItemData.stageArr) > Groups(run.towerMapLevelData!.enemyStageItemData!.stageArr),
            "the fodder brings a group");
        Assert.Equal(0, rig.Rig.LogCount("[Error] " + LevelManager.fodderUseFailedLog));
        Assert.False(LoadingShort);
    }

    [Fact]
    public void A_refused_fodder_use_still_opens_the_tower_screen_with_the_fodder_and_its_enemies_gone()
    {
        // the client believes it holds a stack the server has never heard of, so the server refuses to use it; its
        // answer is held back until the loading indicator has been seen waiting for it
        Account.propsBagDic["gone"] = new PropsItem(new GameItemDto { Id = "gone", ExtraGuid = GuidManager.GetShortIdByNumId((int)PropsName.WolfTowerFodder), Count = 1 });
        // The fault holds only the path for using items, so the tower start before it is answered
        // as usual.
        server.Server.Faults.Add("/api/GameChar/UseItems", Fault.Hold());

        rig.OpenTowers();
        levels.StartupTower(TowerOne, PropsName.WolfTowerFodder);
        WaitForReply<CombatStartReturnDto>(HttpId.startTower, "the tower start reply");
        var run = Assert.IsType<TowerPlayerLevelData>(levels.playerLevelData);
        // Counted while the use is still unanswered: the fodder's group joins the waves before the
        // server has agreed.
        var withFodder = run.GetCurBattleMapLevelData()!.enemyStageItemData.stageArr.Sum(s => s.aptitudeEnemyGroupConfigInfoArr.Length);
        // The request must have reached the server before ReleaseHeld is called, so that there is
        // something to let go.
        rig.Rig.Wait(() => server.Server.Faults.Holding == 1, "the fodder use, held at the server");
        Assert.True(LoadingShort);
        server.Server.Faults.ReleaseHeld();
        WaitForReply<UseItemsReturnDto>(HttpId.useTowerFodder, "the fodder use reply");
        rig.Rig.Wait(() => SceneController.curSceneName == SceneName.Tower, "the tower screen switches to the tower scene");

        Assert.Equal(1, rig.Sent(HttpId.useTowerFodder));
        Assert.Equal(PropsName.Unknown, run.fodderPropsName);
        // Asked for again after the refusal, because the count taken above still includes the
        // fodder's group.
        var waves = run.GetCurBattleMapLevelData()!.enemyStageItemData.stageArr;
        // Back to the tower's own count, so the refusal took away the fodder's group and nothing
        // more.
        Assert.Equal(run.towerMapLevelData!.enemyStageItemData!.stageArr.Sum(s => s.aptitudeEnemyGroupConfigInfoArr.Length), waves.Sum(s => s.aptitudeEnemyGroupConfigInfoArr.Length));
        Assert.True(withFodder > waves.Sum(s => s.aptitudeEnemyGroupConfigInfoArr.Length), "the fodder had brought a group");
        Assert.Equal(1, rig.Rig.LogCount("[Error] " + LevelManager.fodderUseFailedLog));
        Assert.False(LoadingShort);
    }
}
