using System.Collections;
using System.Globalization;
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Battle;

/// <summary>
/// Starts battles and holds the battle-run state of the one being started, fought or settled: chapter and tower
/// battles are started with the server, which picks the level; tutorial levels and raids start without it. A chapter
/// level's map is placed in the chapter scene behind the long loading screen. Start-up places it on its
/// "LevelManager" object; it lives until a soft restart.
/// </summary>
public sealed partial class LevelManager : MonoSingleton<LevelManager>
{
    public const string missingTemplateLog = "章节数据获取错误 : ";
    public const string startRefusedLog = "进入关卡请求失败";
    public const string invalidLevelLog = "关卡数据无效！！！";
    public const string noMapNameLog = "levelMapName is null";
    public const string sceneLoadFailedLog = "加载章节场景失败 : ";
    public const string prefabLoadFailedLog = "Load Level Prefab Error : ";
    public const string fodderUseFailedLog = "塔防道具使用失败";
    public const string noPvpItemLog = "pvpItemData is null";
    public const string emptyLevelIdLog = "章节号为空";
    public const string unknownLevelLog = "章节数据错误 : ";
    public const string recoverFailedLog = "恢复战斗数据失败";
    /// <summary>How long the map waits for the battle screen, whose layout may be missing.</summary>
    public const int battleScreenWaitFrames = 180;

    /// <summary>Null before the first battle and once a battle is closed.</summary>
    public PlayerLevelData? playerLevelData { get; set; }

    /// <summary>True while a battle-run state exists; a refused start leaves one, so this is not "in a battle".</summary>
    public bool isInLevel => playerLevelData != null;

    private static TemplateData? Templates => UserDataManager.Instance.templateData;

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Start()
    {
        var bus = MessageBroker.Instance;
        bus.Receive<CombatStartReturnDto?>(HttpId.startChapter).Subscribe(OnStartChapterCallback).AddTo(this);
        bus.Receive<CombatStartReturnDto?>(HttpId.startTower).Subscribe(OnStartTowerCallback).AddTo(this);
        bus.Receive<UseItemsReturnDto?>(HttpId.useTowerFodder).Subscribe(OnUseTowerFodderCallback).AddTo(this);
        SubscribeEndReplies();
    }

    /// <summary>Asks the server to start a chapter; it spends the stamina and names the level to fight.</summary>
    public void StartupChapter(int chapterIndex)
    {
        if (Templates?.GetChapterDataItem(chapterIndex) is not { } chapter)
        {
            Log.Error(missingTemplateLog + chapterIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UIManager.Instance?.ShowLoadingShort();
        playerLevelData = new ChapterPlayerLevelData(chapter);
        HttpManager.Instance?.HttpPost<CombatStartReturnDto>(HttpId.startChapter,
            new CombatStartParamsDto { Token = HttpManager.userToken, DungeonId = chapter.chapterShortId });
    }

    public void OnStartChapterCallback(CombatStartReturnDto? reply)
    {
        if (reply is not { HasError: false })
        {
            Log.Error(startRefusedLog);
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            UIManager.Instance?.HideLoadingShort();
            return;
        }
        Account?.RefreshChangeDataV2(reply);
        playerLevelData?.SetCurLevelId(reply.TemplateId);
        StartNewLevel();
    }

    /// <summary>A scripted level of the tutorial chapter, started without the server.</summary>
    public void StartupTutorialLevel(int tutorialId, int levelNumId)
    {
        if (Templates?.GetChapterDataItem(0) is not { } chapter)
        {
            Log.Error(missingTemplateLog + "0");
            return;
        }
        playerLevelData = new ChapterPlayerLevelData(chapter, tutorialId);
        playerLevelData.SetCurLevelId(levelNumId);
        StartNewLevel();
    }

    /// <summary>Places the map of the current level of the battle-run state.</summary>
    public void StartNewLevel()
    {
        var run = playerLevelData;
        var mapData = run?.GetCurBattleMapLevelData();
        if (run == null || mapData == null || string.IsNullOrEmpty(mapData.levelMapName) || !IsOneSegment(mapData.levelMapName))
        {
            UIManager.Instance?.HideLoadingShort();
            Log.Error(invalidLevelLog);
            if (mapData != null && string.IsNullOrEmpty(mapData.levelMapName)) Log.Error(noMapNameLog);
            else if (mapData != null) Log.Error("levelMapName is no map name : " + mapData.levelMapName);
            return;
        }
        StartRoutine(LoadLevelMap(run.chapterIndex, mapData.levelMapName));
        AnalyticsManager.StartChapterLevel(mapData.levelIndex.X, mapData.levelIndex.Y);
    }

    // the map name comes with downloaded level data and becomes part of a resource path
    private static bool IsOneSegment(string name) =>
        name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != ".." && !Path.IsPathRooted(name) && !name.Contains(':', StringComparison.Ordinal);

    /// <summary>A routine: the chapter scene (unless it is loaded), the battle screen, and a new map in place of the old.</summary>
    public IEnumerator LoadLevelMap(int chapterIndex, string mapName)
    {
        yield return null;
        var ui = UIManager.Instance;
        if (ui != null && !ui.IsShowUI<UILoadingLongPopup>()) ui.ShowLoadingLong(SceneChangeAniType.Back, SceneChangeAniType.Forward);
        yield return null;
        ui?.HideLoadingShort();
        yield return null;
        var loaded = true;
        if (SceneController.curSceneName != SceneName.Chapter)
        {
            yield return SceneController.LoadChapterSceneAsync(chapterIndex, ok => loaded = ok);
            yield return null;
            yield return null;
        }
        if (!loaded)
        {
            Log.Error(sceneLoadFailedLog + chapterIndex.ToString(CultureInfo.InvariantCulture));
            ui?.HideLoadingLong();
            yield break;
        }
        var screen = chapterIndex == 0 ? typeof(UIBattleTutorialPanel) : typeof(UIBattleChapterPanel);
        if (ui != null && !ui.IsShowUI(screen)) ui.ShowPanel(screen);
        yield return null;
        // the screen comes in after the screens it replaces have gone; the battle hands its stick the input once set up
        for (var frame = 0; ui != null && !ui.IsShowUI(screen) && frame < battleScreenWaitFrames; frame++) yield return null;
        yield return UnloadLevelMap();
        yield return null;
        GameObject? template = null;
        yield return LoadManager.Instance.LoadAssetObjectAsync<GameObject>(
            string.Format(CultureInfo.InvariantCulture, PrefabName.levelFormat, chapterIndex, mapName), ABAssetType.Battle, loadedTemplate => template = loadedTemplate);
        yield return null;
        if (template == null)
        {
            Log.Error(prefabLoadFailedLog + mapName);
            yield break;
        }
        // the map carries the battle controller: the battle starts as it is made, and its set-up takes the long loading screen down
        EngineObject.Instantiate(template);
    }

    /// <summary>A routine: the object of the battle controller that runs is destroyed.</summary>
    public IEnumerator UnloadLevelMap()
    {
        yield return null;
        if (BattleManager.Instance is { } battle) EngineObject.Destroy(battle.GameObject);
        yield return null;
    }

    /// <summary>Asks the server to start a tower; <paramref name="fodderPropsName"/> is the fodder prop to spend, <see cref="PropsName.Unknown"/> for none.</summary>
    public void StartupTower(int towerIndex, PropsName fodderPropsName)
    {
        if (Templates?.GetTowerChapterItem(towerIndex) is not { } tower)
        {
            Log.Error(missingTemplateLog + towerIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UIManager.Instance?.ShowLoadingShort();
        var run = new TowerPlayerLevelData(tower);
        run.SetTowerFodder(fodderPropsName);
        playerLevelData = run;
        HttpManager.Instance?.HttpPost<CombatStartReturnDto>(HttpId.startTower,
            new CombatStartParamsDto { Token = HttpManager.userToken, DungeonId = tower.towerShortId });
    }

    public void OnStartTowerCallback(CombatStartReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(startRefusedLog);
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            return;
        }
        Account?.RefreshChangeDataV2(reply);
        if (playerLevelData is not TowerPlayerLevelData run) return;
        run.SetCurLevelId(reply.TemplateId);
        if (run.fodderPropsName != PropsName.Unknown)
        {
            if (Account?.GetPropsItem(run.fodderPropsName) is { } stack)
            {
                UIManager.Instance?.ShowLoadingShort();
                HttpManager.Instance?.HttpPost<UseItemsReturnDto>(HttpId.useTowerFodder, new UseItemsParamsDto
                {
                    Token = HttpManager.userToken,
                    Item = new UseItemsParamsItemDto { Id = stack.onlyShortId, Count = 1 },
                });
                return;
            }
            // no fodder held: its extra enemies must not come either
            run.SetTowerFodder(PropsName.Unknown);
        }
        StartTowerBattle();
    }

    public void OnUseTowerFodderCallback(UseItemsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(fodderUseFailedLog);
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            // the prop was not spent, so the waves lose the enemies it brings
            (playerLevelData as TowerPlayerLevelData)?.SetTowerFodder(PropsName.Unknown);
        }
        else
        {
            Account?.RefreshChangeData(reply.ChangesItems);
        }
        StartTowerBattle();
    }

    /// <summary>Opens the tower battle screen, which switches to the tower scene.</summary>
    public void StartTowerBattle()
    {
        var towerIndex = playerLevelData?.chapterIndex ?? 0;
        UIManager.Instance?.ShowPanel<UIBattleTowerPanel>(towerIndex);
        AnalyticsManager.StartTowerLevel(towerIndex);
    }

    /// <summary>A raid on the player the PVP list offered; the list gives the awards, or 1 gold and 1 wood when the opponent has left it.</summary>
    public void StartupRandomPvp(PvpPlayerLevelData.RandomPvpInfo randomPvpInfo)
    {
        var (gold, wood) = (1, 1);
        if (Account?.pvpListData.GetAndRemovePvpItemData(randomPvpInfo.charId) is { } item) (gold, wood) = (item.pvpGold, item.pvpWood);
        else Log.Error(noPvpItemLog);
        playerLevelData = new PvpPlayerLevelData(randomPvpInfo, gold, wood);
        OtherLandParcelLoader.SetTargetCharOnlyId(randomPvpInfo.charId);
        UIManager.Instance?.ShowPanel<UIBattlePvpPanel>();
        AnalyticsManager.StartPvpLevel(true);
    }

    /// <summary>A raid a mail offered, with the dungeon, combat and awards the mail carries.</summary>
    public void StartupMailPvp(PvpPlayerLevelData.MailPvpInfo mailPvpInfo)
    {
        playerLevelData = new PvpPlayerLevelData(mailPvpInfo);
        OtherLandParcelLoader.SetTargetCharOnlyId(mailPvpInfo.charId);
        UIManager.Instance?.ShowPanel<UIBattlePvpPanel>();
        AnalyticsManager.StartPvpLevel(false);
    }

    /// <summary>The battle-run state of a chapter level the server still has in progress, from the battle bag; null when it cannot be rebuilt.</summary>
    public ChapterPlayerLevelData? RecoverUnexpectedChapterData(string? levelShortId, bool recoverBattleData)
    {
        if (string.IsNullOrEmpty(levelShortId))
        {
            Log.Error(emptyLevelIdLog);
            return null;
        }
        if (Templates?.GetChapterDataItemByLevel(levelShortId) is not { } chapter)
        {
            Log.Error(unknownLevelLog + levelShortId);
            return null;
        }
        var run = new ChapterPlayerLevelData(chapter);
        return run.RecoverUnexpectedData(levelShortId, recoverBattleData) ? run : null;
    }

    public TowerPlayerLevelData? RecoverUnexpectedTowerData(string? levelShortId)
    {
        if (string.IsNullOrEmpty(levelShortId))
        {
            Log.Error(emptyLevelIdLog);
            return null;
        }
        if (Templates?.GetTowerDataItemByLevel(levelShortId) is not { } tower)
        {
            Log.Error(unknownLevelLog + levelShortId);
            return null;
        }
        var run = new TowerPlayerLevelData(tower);
        return run.RecoverUnexpectedData(levelShortId, false) ? run : null;
    }

    /// <summary>Goes back into an interrupted chapter level with the carried values; the server has it in progress already.</summary>
    public void ContinueUnexpectedChapter(string? levelShortId)
    {
        playerLevelData = RecoverUnexpectedChapterData(levelShortId, true);
        if (playerLevelData == null)
        {
            Log.Error(recoverFailedLog);
            UIManager.Instance?.HideLoadingShort();
            return;
        }
        UIManager.Instance?.ShowLoadingShort();
        playerLevelData.SetCurLevelId(levelShortId);
        StartNewLevel();
    }

    /// <summary>Closes an interrupted chapter level on the server as lost.</summary>
    public void EndUnexpectedChapter(string? levelShortId)
    {
        playerLevelData = RecoverUnexpectedChapterData(levelShortId, false);
        if (playerLevelData == null) return;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<CombatEndReturnDto>(HttpId.endChapterLevel, LostEnd(levelShortId, []));
    }

    /// <summary>Closes an interrupted tower level on the server as lost, with the level's awards (none after recovery).</summary>
    public void EndUnexpectedTower(string? levelShortId)
    {
        var run = RecoverUnexpectedTowerData(levelShortId);
        playerLevelData = run;
        if (run == null) return;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<CombatEndReturnDto>(HttpId.endTowerLevel, LostEnd(levelShortId, run.GetLevelFallAwardToDto()));
    }

    private static CombatEndParamsDto LostEnd(string? levelShortId, IEnumerable<GameItemDto> awards)
    {
        var request = new CombatEndParamsDto { Token = HttpManager.userToken, DungeonId = levelShortId, OnlyMark = false, EndRequested = true, IsWin = false };
        request.GameItems.AddRange(awards);
        return request;
    }
}
