using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.UI;
using R3;

namespace Game.Battle;

// The end of battles: the end requests and their resends, the carry-over to the next chapter level, the settlement
// of what a battle earned, the level record, the exits to the result screens and the clean-up after them.
public sealed partial class LevelManager
{
    public const string endRefusedLog = "结束关卡请求失败";
    public const string endChapterLog = "结束章节关卡 : ";
    public const string endPvpLog = "结束PVP : ";
    public const string nextLevelLog = "进入下一关";
    public const string uploadDoneLog = "上传关卡收益成功";
    public const string uploadFailedLog = "上传关卡收益失败";
    public const float endResendDelay = 1f;
    /// <summary>Refusals answered by a resend before the player is asked.</summary>
    public const int maxEndResends = 3;
    public const int notSavedTextId = 2740;
    public const int retryTextId = 2741;
    public const int hallTextId = 2742;
    /// <summary>The level record stops short of this chapter.</summary>
    public const int recordChapterLimit = 98;
    public const int woodRoomTemplateId = 43000;

    private int endResendsLeft = maxEndResends;

    private static readonly string[] carryOverNames =
    [
        UserDataManager.levelPlayerHealthServerKey, UserDataManager.levelPlayerMountIndexServerKey,
        UserDataManager.levelPlayerReviveCountServerKey, UserDataManager.levelPlayerPropsSkillServerKey,
    ];

    private void SubscribeEndReplies()
    {
        var bus = MessageBroker.Instance;
        bus.Receive<CombatEndReturnDto?>(HttpId.endChapterLevel).Subscribe(OnEndLevelCallback).AddTo(this);
        bus.Receive<CombatEndReturnDto?>(HttpId.endTowerLevel).Subscribe(OnEndTowerLevelCallback).AddTo(this);
        bus.Receive<CombatEndReturnDto?>(HttpId.uploadTowerLevel).Subscribe(OnUploadTowerAwardCallback).AddTo(this);
        bus.Receive<CombatEndPvpReturnDto?>(HttpId.endPvpBattle).Subscribe(OnEndPvpCallback).AddTo(this);
    }

    // the carry-over texts

    /// <summary>Every held prop skill as its number and a comma, in holding order; empty for none.</summary>
    public static string PropsSkillsToString(IEnumerable<PropsSkillName> propsSkills)
    {
        var text = new StringBuilder();
        foreach (var skill in propsSkills) text.Append(((int)skill).ToString(CultureInfo.InvariantCulture)).Append(',');
        return text.ToString();
    }

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    // chapter levels

    /// <summary>A chapter level ended: a won level takes the player's health and energy along, and the end goes to the server.</summary>
    public void EndCurLevel(ExitLevelType exitLevelType)
    {
        if (playerLevelData is not { } run) return;
        if (exitLevelType == ExitLevelType.Succcess) run.OnSuccessEndLevel();
        run.exitLevelType = exitLevelType;
        HttpManager.Instance?.HttpPost<CombatEndReturnDto>(HttpId.endChapterLevel, EndRequest(run, exitLevelType, onlyMark: false));
    }

    private static CombatEndParamsDto EndRequest(PlayerLevelData run, ExitLevelType exitLevelType, bool onlyMark)
    {
        var won = exitLevelType == ExitLevelType.Succcess;
        var request = new CombatEndParamsDto
        {
            Token = HttpManager.userToken, DungeonId = run.curLevelShortId, OnlyMark = onlyMark,
            EndRequested = onlyMark || !won, IsWin = !onlyMark && won,
        };
        request.GameItems.AddRange(run.GetLevelFallAwardToDto());
        return request;
    }

    public void OnEndLevelCallback(CombatEndReturnDto? reply)
    {
        if (!IsEndAccepted(reply, () => EndCurLevel(playerLevelData?.exitLevelType ?? ExitLevelType.Giveup))) return;
        var run = playerLevelData as ChapterPlayerLevelData;
        var exit = run?.exitLevelType ?? ExitLevelType.Giveup;
        if (string.IsNullOrEmpty(reply!.NextDungeonId))
        {
            Log.Info(endChapterLog + exit);
            StartRoutine(ExitChapter(reply));
        }
        else
        {
            StartRoutine(OnEndLevelCallbackDelay(reply.NextDungeonId));
        }
        AnalyticsManager.EndChapterLevel(exit == ExitLevelType.Succcess, run?.chapterIndex ?? 0, run?.GetCurLevelIndex() ?? 0);
        OnFinishLevelAnalytics(BattleType.Level);
    }

    /// <summary>
    /// True for a good reply. A refusal is sent again a second later, at most <see cref="maxEndResends"/> times; then
    /// the player chooses between more tries and the hall, since a refusal the server keeps giving would hold the
    /// player behind the loading indicator for good.
    /// </summary>
    private bool IsEndAccepted(ReturnDtoBase? reply, Action resend)
    {
        if (reply is { HasError: false })
        {
            endResendsLeft = maxEndResends;
            return true;
        }
        Log.Error(endRefusedLog);
        if (reply != null) Log.Error(reply.DebugMessage ?? "");
        if (endResendsLeft > 0)
        {
            endResendsLeft--;
            DelayToInvoke.DelayToInvokeBySecond(() =>
            {
                if (this.IsAlive()) resend();
            }, endResendDelay);
            return false;
        }
        ShowNotSavedDialog(resend);
        return false;
    }

    private void ShowNotSavedDialog(Action resend)
    {
        var ui = UIManager.Instance;
        while (ui != null && ui.loadingShortCount > 0) ui.HideLoadingShort();
        var dialog = ui?.ShowCommonNotIconDialog();
        if (dialog == null) return;
        dialog.Init(CommonDialogType.Both, notSavedTextId, confirm: () => RetryEnd(resend), cancel: LeaveUnsavedBattle);
        SetButtonText(dialog.ConfirmButton, retryTextId);
        SetButtonText(dialog.CancelButton, hallTextId);
    }

    private static void SetButtonText(Button? button, int textId)
    {
        if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = LanguageManager.Instance.GetInfoByID(textId);
    }

    // three more tries: this one and two resends
    private void RetryEnd(Action resend)
    {
        endResendsLeft = maxEndResends - 1;
        UIManager.Instance?.ShowLoadingShort();
        resend();
    }

    /// <summary>The hall without the settlement: the server keeps the level in progress for the next login's offer.</summary>
    private void LeaveUnsavedBattle()
    {
        endResendsLeft = maxEndResends;
        StartRoutine(LeaveUnsavedBattleRoutine());
    }

    private IEnumerator LeaveUnsavedBattleRoutine()
    {
        yield return ClearBattleResource();
        yield return UnloadLevelMap();
        var screens = new[] { typeof(UIBattleChapterPanel), typeof(UIBattleTowerPanel), typeof(UIBattlePvpPanel) };
        ClearChapterLevel();
        if (UIManager.Instance is not { } ui) yield break;
        ui.HideLoadingLong();
        foreach (var screen in screens)
        {
            if (ui.IsShowUI(screen)) ui.HideUI(screen);
        }
        ui.ShowPanel<UIMainPanel>();
    }

    /// <summary>The chapter goes on: the carried values go to the server, and the next level starts with the same run.</summary>
    public IEnumerator OnEndLevelCallbackDelay(string nextLevelShortId)
    {
        yield return null;
        Log.Info(nextLevelLog);
        if (playerLevelData is not { } run) yield break;
        PutLevelPlayerData(UserDataManager.levelPlayerHealthServerKey, IntText(run.playerHealth));
        PutLevelPlayerData(UserDataManager.levelPlayerMountIndexServerKey, IntText(run.curMountIndex));
        PutLevelPlayerData(UserDataManager.levelPlayerReviveCountServerKey, IntText(run.reviveCount));
        PutLevelPlayerData(UserDataManager.levelPlayerPropsSkillServerKey, PropsSkillsToString(run.propsSkillList));
        run.SetCurLevelId(nextLevelShortId);
        StartNewLevel();
    }

    private static void PutLevelPlayerData(string name, string? value) =>
        HttpManager.Instance?.HttpPut(HttpId.clientLevelBattleDataId, new ModifyClientExtendPropertyParamsDto
        {
            Token = HttpManager.userToken, IsRemove = value == null, Name = name, Value = value,
        });

    /// <summary>The chapter ends: the settlement, the map and the battle's resources go, and the result screen opens.</summary>
    public IEnumerator ExitChapter(CombatEndReturnDto reply)
    {
        yield return null;
        RefreshBattleResultChangeData(BattleType.Level, reply);
        yield return null;
        yield return UnloadLevelMap();
        yield return null;
        yield return null;
        yield return ClearBattleResource();
        yield return null;
        yield return null;
        yield return null;
        HideLoadingScreens();
        yield return null;
        if (UIManager.Instance is { } ui)
        {
            // dropped, not hidden: hiding the battle screen would bring back what lies under it, the hall with its top
            // bar, over the result
            if (ui.IsShowUI<UIBattleChapterPanel>()) ui.DropPanel(typeof(UIBattleChapterPanel));
            yield return null;
            ui.ShowPanel<UIResultChapterPanel>();
        }
    }

    private static void HideLoadingScreens()
    {
        if (UIManager.Instance is not { } ui) return;
        if (ui.IsShowUI<UILoadingLongPopup>()) ui.HideLoadingLong();
        while (ui.loadingShortCount > 0) ui.HideLoadingShort();
    }

    /// <summary>
    /// Applies the reply's changes and notes what they added: gold, wood, new wild animals and props (several stacks
    /// of one prop counted together). A chapter battle then advances the level record when it went further.
    /// </summary>
    public void RefreshBattleResultChangeData(BattleType battleType, CombatEndReturnDto? reply)
    {
        var user = UserDataManager.Instance;
        var account = user.accountData;
        var (goldBefore, woodBefore) = (user.GetGold(), user.GetWood());
        var wildBefore = account?.wildlifeDic.Keys.ToHashSet() ?? [];
        var propsBefore = PropTotals(account);
        if (reply != null) account?.RefreshChangeData(reply.ChangesItems);
        var awardData = new BattleResultAwardData
        {
            addGold = user.GetGold() - goldBefore,
            addWood = user.GetWood() - woodBefore,
            addPvpRecord = 0,
            addWildList = account?.wildlifeDic.Keys.Where(key => !wildBefore.Contains(key)).ToList() ?? [],
            addPropDic = new Dictionary<PropsName, int>(),
        };
        foreach (var (name, after) in PropTotals(account))
        {
            var added = after - propsBefore.GetValueOrDefault(name);
            if (added > 0) awardData.addPropDic[name] = added;
        }
        playerLevelData?.SetBattleAwardDataWhenExit(awardData);
        if (battleType == BattleType.Level && playerLevelData is ChapterPlayerLevelData chapter) AdvanceLevelRecord(chapter);
        if (awardData.addGold > 0) AnalyticsManager.BonusByItem(BounsSource.Battle, "gold", awardData.addGold);
        if (awardData.addWood > 0) AnalyticsManager.BonusByItem(BounsSource.Battle, "wood", awardData.addWood);
    }

    private static Dictionary<PropsName, int> PropTotals(AccountData? account)
    {
        var totals = new Dictionary<PropsName, int>();
        foreach (var stack in account?.propsBagDic.Values ?? Enumerable.Empty<PropsItem>())
        {
            totals[stack.propsName] = totals.GetValueOrDefault(stack.propsName) + stack.count;
        }
        return totals;
    }

    /// <summary>
    /// A lost level records the one before it; a won last level records the next chapter at its start. The record
    /// counts positions from 1 ("0,1,7001" has passed the tutorial's first level), the templates from 0.
    /// </summary>
    private static void AdvanceLevelRecord(ChapterPlayerLevelData run)
    {
        if (UserDataManager.Instance.accountData?.levelRecord is not { } record) return;
        var won = run.exitLevelType == ExitLevelType.Succcess;
        var chapter = run.chapterIndex;
        var position = run.GetCurLevelIndex() + 1;
        if (!won) position = Math.Max(0, position - 1);
        if (position >= run.GetLevelTotal())
        {
            position = 0;
            chapter++;
        }
        if (chapter > recordChapterLimit) return;
        if (chapter < record.maxChapter || (chapter == record.maxChapter && position <= record.maxLevel)) return;
        var passed = won ? run.GetCurLevelItem() : run.GetLevelItem(position - 1);
        var levelGid = passed?.levelNumId ?? 0;
        var oldGid = record.passLevelGid;
        record.RefreshData(chapter, position, levelGid);
        HttpManager.Instance?.HttpPut(HttpId.clientLevelRecordDataId, new ModifyClientExtendPropertyParamsDto
        {
            Token = HttpManager.userToken, IsRemove = false, Name = UserDataManager.levelRecordKey, Value = LevelRecord.DataToString(chapter, position, levelGid),
        });
        MessageBroker.Instance.Publish((oldGid, levelGid), MessageId.refreshLevelChapterChangeData);
    }

    // tower levels

    public void EndTower(ExitLevelType exitLevelType)
    {
        if (playerLevelData is not { } run) return;
        if (exitLevelType == ExitLevelType.Succcess) run.OnSuccessEndLevel();
        run.exitLevelType = exitLevelType;
        HttpManager.Instance?.HttpPost<CombatEndReturnDto>(HttpId.endTowerLevel, EndRequest(run, exitLevelType, onlyMark: false));
    }

    public void OnEndTowerLevelCallback(CombatEndReturnDto? reply)
    {
        if (!IsEndAccepted(reply, () => EndTower(playerLevelData?.exitLevelType ?? ExitLevelType.Giveup))) return;
        Log.Info(endChapterLog + (playerLevelData?.exitLevelType ?? ExitLevelType.Giveup));
        StartRoutine(ExitTower(reply!));
    }

    public IEnumerator ExitTower(CombatEndReturnDto reply)
    {
        yield return null;
        RefreshBattleResultChangeData(BattleType.Tower, reply);
        GameObject.FindAll<TowerBattleStartup>().FirstOrDefault()?.OnExitBattle();
        yield return null;
        yield return ClearBattleResource();
        yield return null;
        yield return null;
        var run = playerLevelData;
        AnalyticsManager.EndTowerLevel(run?.exitLevelType == ExitLevelType.Succcess, run?.chapterIndex ?? 0);
        yield return null;
        OnFinishLevelAnalytics(BattleType.Tower);
        yield return null;
        HideLoadingScreens();
        yield return null;
        if (UIManager.Instance is { } ui)
        {
            if (ui.IsShowUI<UIBattleTowerPanel>()) ui.HidePanel<UIBattleTowerPanel>();
            yield return null;
            ui.ShowPanel<UIResultTowerPanel>();
        }
    }

    /// <summary>Keeps the tower's awards so far on the server against an interrupted end; never sent again.</summary>
    public void UploadTowerCurAward()
    {
        if (playerLevelData is not { } run) return;
        HttpManager.Instance?.HttpPost<CombatEndReturnDto>(HttpId.uploadTowerLevel, EndRequest(run, ExitLevelType.Giveup, onlyMark: true));
    }

    public void OnUploadTowerAwardCallback(CombatEndReturnDto? reply)
    {
        if (reply is { HasError: false })
        {
            Log.Info(uploadDoneLog);
            return;
        }
        Log.Error(uploadFailedLog);
        if (reply != null) Log.Error(reply.DebugMessage ?? "");
    }

    // raids

    public void EndPvp(ExitLevelType exitLevelType)
    {
        if (playerLevelData is not PvpPlayerLevelData run) return;
        run.exitLevelType = exitLevelType;
        HttpManager.Instance?.HttpPost<CombatEndPvpReturnDto>(HttpId.endPvpBattle, PvpEndRequest(run));
    }

    /// <summary>The win is the control room's fall; only the wood rooms destroyed are reported, as one count.</summary>
    public static CombatEndPvpParamsDto PvpEndRequest(PvpPlayerLevelData run)
    {
        var request = new CombatEndPvpParamsDto
        {
            Token = HttpManager.userToken, DungeonId = run.pvpDungeonId, OtherGCharId = run.pvpOtherCharId,
            IsWin = run.isSuccess, CombatId = run.pvpCombatId,
        };
        var woodRooms = run.destructBuildDic.GetValueOrDefault(Homeland.BuildingName.WoodRoom);
        if (woodRooms > 0) request.Destroies.Add(new IdAndCountDto { Id = GuidManager.GetShortIdByNumId(woodRoomTemplateId), Count = woodRooms });
        return request;
    }

    public void OnEndPvpCallback(CombatEndPvpReturnDto? reply)
    {
        if (!IsEndAccepted(reply, () => EndPvp(playerLevelData?.exitLevelType ?? ExitLevelType.Giveup))) return;
        Log.Info(endPvpLog + (playerLevelData?.exitLevelType ?? ExitLevelType.Giveup));
        StartRoutine(ExitPvp(reply!));
    }

    public IEnumerator ExitPvp(CombatEndPvpReturnDto reply)
    {
        yield return null;
        RefreshBattleResultChangeData(reply);
        GameObject.FindAll<PvpBattleStartup>().FirstOrDefault()?.OnExitBattle();
        yield return null;
        yield return ClearBattleResource();
        yield return null;
        yield return null;
        var run = playerLevelData as PvpPlayerLevelData;
        AnalyticsManager.EndPvpLevel(run?.exitLevelType == ExitLevelType.Succcess, run?.randomOrMail ?? true);
        yield return null;
        OnFinishLevelAnalytics(BattleType.Pvp);
        yield return null;
        HideLoadingScreens();
        yield return null;
        if (UIManager.Instance is { } ui)
        {
            if (ui.IsShowUI<UIBattlePvpPanel>()) ui.HidePanel<UIBattlePvpPanel>();
            yield return null;
            ui.ShowPanel<UIResultPvpPanel>();
        }
    }

    /// <summary>The raid's settlement: gold, wood and the raid score it added; no animals or props.</summary>
    public void RefreshBattleResultChangeData(CombatEndPvpReturnDto? reply)
    {
        var user = UserDataManager.Instance;
        var account = user.accountData;
        var (gold, wood, score) = (user.GetGold(), user.GetWood(), account?.pvpRecord ?? 0);
        account?.RefreshChangeData(reply);
        var awardData = new BattleResultAwardData
        {
            addGold = user.GetGold() - gold, addWood = user.GetWood() - wood, addPvpRecord = (account?.pvpRecord ?? 0) - score,
        };
        playerLevelData?.SetBattleAwardDataWhenExit(awardData);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Pvp收益结算 : 金币 {0} : 木材 {1} : 积分 {2}", awardData.addGold, awardData.addWood, awardData.addPvpRecord));
    }

    // tutorial levels

    /// <summary>
    /// A scripted level ended: the next tutorial level, or the hall after the last; no server, no carry-over. One
    /// given up or lost starts again, since its lesson is not done.
    /// </summary>
    public void EndTutorialLevel(ExitLevelType exitType)
    {
        if (playerLevelData is not ChapterPlayerLevelData run) return;
        if (exitType != ExitLevelType.Succcess)
        {
            StartNewLevel();
            return;
        }
        var next = run.GetNextLevelItem();
        AnalyticsManager.EndChapterLevel(true, run.chapterIndex, run.GetCurLevelIndex());
        if (next != null)
        {
            run.SetCurLevelId(next.levelNumId);
            StartNewLevel();
        }
        else
        {
            ExitTutorialChapter();
        }
    }

    public void ExitTutorialChapter()
    {
        if (playerLevelData != null) playerLevelData.exitLevelType = ExitLevelType.Succcess;
        StartRoutine(ExitTutorialChapterRoutine());
    }

    private IEnumerator ExitTutorialChapterRoutine()
    {
        yield return null;
        yield return UnloadLevelMap();
        yield return null;
        yield return ClearBattleResource();
        yield return null;
        OnFinishLevelAnalytics(BattleType.Level);
        HideLoadingScreens();
        if (UIManager.Instance is { } ui)
        {
            if (ui.IsShowUI<UIBattleTutorialPanel>()) ui.HidePanel<UIBattleTutorialPanel>();
            ui.ShowPanel<UIMainPanel>();
        }
    }

    /// <summary>A routine: the passive skills, the overlay's battle items, idle sounds and the battle's resources go.</summary>
    public IEnumerator ClearBattleResource()
    {
        yield return null;
        PassiveSkillManager.Instance.Dispose();
        yield return null;
        UIManager.Instance?.statusHandler?.ClearBattleStatus();
        yield return null;
        AudioManager.Instance?.ClearEmptyAudio();
        yield return null;
        LoadManager.Instance.UnloadAsset(ABAssetType.Battle);
        yield return null;
    }

    /// <summary>The player left a result screen: the run is forgotten and the carried values are removed from the server.</summary>
    public void ClearChapterLevel()
    {
        playerLevelData?.Clear();
        playerLevelData = null;
        StartRoutine(DelateServerLevelPlayerData());
    }

    private static IEnumerator DelateServerLevelPlayerData()
    {
        yield return null;
        yield return null;
        foreach (var name in carryOverNames) PutLevelPlayerData(name, null);
    }

    /// <summary>The statistics event of a finished battle.</summary>
    public void OnFinishLevelAnalytics(BattleType battleType)
    {
        var (eventName, formation) = battleType switch
        {
            BattleType.Level => ("finish_chapter", ChapterPlayerLevelData.chapterFormationIndex),
            BattleType.Tower => ("finish_tower", 1),
            BattleType.Pvp => ("finish_pvp", PvpPlayerLevelData.pvpFormationIndex),
            _ => (null, 0),
        };
        if (eventName == null || playerLevelData is not { } run) return;
        AnalyticsManager.Event(eventName, FinishAttributes(run, battleType, formation));
    }

    /// <summary>The attributes of the finish event, in their order.</summary>
    public static Dictionary<string, string> FinishAttributes(PlayerLevelData run, BattleType battleType, int formationIndex)
    {
        var level = battleType switch
        {
            BattleType.Level => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", run.chapterIndex, (run as ChapterPlayerLevelData)?.GetCurLevelIndex() ?? 0),
            BattleType.Tower => IntText(run.chapterIndex),
            _ => "",
        };
        var mounts = new StringBuilder();
        var account = UserDataManager.Instance.accountData;
        foreach (var id in account?.GetFormationMountIdWithoutNull(formationIndex, sort: true) ?? [])
        {
            if (id != null && account?.GetMountProperty(id) is { } mount) mounts.Append(AnalyticstId.GetMountStr(mount.headName, mount.bodyName, mount.level)).Append(';');
        }
        mounts.Append(string.Format(CultureInfo.InvariantCulture, "({0})", run.curMountIndex));
        var dropOutObstacle = run.dropOutTypeCountDic.GetValueOrDefault(EntityType.Obstacle);
        return new Dictionary<string, string>
        {
            ["level"] = level,
            ["duration"] = ((int)run.battleDuration).ToString(CultureInfo.InvariantCulture),
            ["formation"] = mounts.ToString(),
            ["exitType"] = run.exitLevelType.ToString(),
            ["deathSource"] = run.exitLevelType != ExitLevelType.Failed ? "None" : run.damageType == BattleAttackType.None ? "0" : run.damageType.ToString(),
            ["activeSkill"] = IntText(run.activeSkillCount),
            ["jumpSkill"] = IntText(run.jumpSkillCount),
            ["aptitude"] = IntText(run.GetAptitudeCount()),
            ["dropout_obsta"] = IntText(dropOutObstacle),
            ["dropout_other"] = IntText(run.dropOutTypeCountDic.Values.Sum() - dropOutObstacle),
            ["trick_Mushroom"] = IntText(run.trickTriggerCountDic.GetValueOrDefault(Structures.TrickName.Mushroom)),
            ["trick_Pomegran"] = IntText(run.trickTriggerCountDic.GetValueOrDefault(Structures.TrickName.Pomegranate)),
        };
    }
}
