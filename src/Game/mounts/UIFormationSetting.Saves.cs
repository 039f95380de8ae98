using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Mounts;

// Saving before a battle and on closing, and the replies. Other editors, the home-show panel and the automatic
// placements send under the same ids, so an editor acts only on the reply to a request it sent itself.
public sealed partial class UIFormationSetting
{
    private Action? setForByBattleCallback;
    private Action? setForByCancelCallback;
    private bool battleSaveSent;
    private bool cancelSaveSent;

    /// <summary>An empty lineup never starts a battle; a changed one starts only after its save was taken.</summary>
    public void CheckFormationChangedByBattle(Action? callback)
    {
        if (Array.TrueForAll(fightMountArray, m => m == null))
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, noMountTextId, UICommonDialogBase.defaultTitleId);
            return;
        }
        if (!isFightMountChanged || !MountFormationChecker.CheckFightMountChanged(fightMountArray, formationIndex, out var settings))
        {
            callback?.Invoke();
            return;
        }
        // a second start while the save is on its way waits for that save
        if (battleSaveSent) return;
        setForByBattleCallback = callback;
        battleSaveSent = true;
        Send(HttpId.setSetLineupIdByBattle, settings);
    }

    /// <summary>The host closes after the reply whatever it says; an empty lineup may be saved here.</summary>
    public void CheckFormationChangedByCancel(Action? callback)
    {
        if (!isFightMountChanged || !MountFormationChecker.CheckFightMountChanged(fightMountArray, formationIndex, out var settings))
        {
            callback?.Invoke();
            return;
        }
        SendCancelSave(settings, callback);
    }

    /// <summary>Saves the guards of one land; the callback hears whether anything was sent.</summary>
    public void CheckPvpDefFormationChanged(int landIndex, Action<bool>? callback)
    {
        if (!isFightMountChanged || !MountFormationChecker.CheckPvpDefFightMountChanged(fightMountArray, formationIndex, landIndex, out var settings))
        {
            callback?.Invoke(false);
            return;
        }
        SendCancelSave(settings, () => callback?.Invoke(true));
    }

    /// <summary>The lineup's usage event: its mounts by position, or "None"; a defence lineup's event has no value.</summary>
    public static void AnalysisFormation(int formation)
    {
        if (IsPvpDefFormation(formation))
        {
            AnalyticsManager.Event(AnalyticstId.formation_def);
            return;
        }
        var name = formation switch
        {
            ConstConfig.levelFormationIndex => AnalyticstId.formation_cha,
            ConstConfig.towerFormationIndex => AnalyticstId.formation_tow,
            ConstConfig.pvpAtkFormationIndex => AnalyticstId.formation_pvp,
            ConstConfig.homeFormationIndex => AnalyticstId.formation_soc,
            _ => null,
        };
        if (name == null) return;
        var mounts = UserDataManager.Instance.accountData?.GetFormationMountWithoutNull(formation, true) ?? [];
        AnalyticsManager.Event(name, mounts.Count == 0 ? "None" : string.Join(";", mounts.Select(m => AnalyticstId.GetMountStr(m.headName, m.bodyName, m.level))));
    }

    private void SendCancelSave(List<SetLineupItem> settings, Action? callback)
    {
        if (cancelSaveSent) return;
        setForByCancelCallback = callback;
        cancelSaveSent = true;
        Send(HttpId.setSetLineupIdByCancel, settings);
    }

    private static void Send(int httpId, List<SetLineupItem> settings)
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<SetLineupReturnDto>(httpId, new SetLineupParamsDto { Token = HttpManager.userToken, Settings = settings });
    }

    private void OnSetForByBattleReply(SetLineupReturnDto? reply)
    {
        if (!battleSaveSent) return;
        battleSaveSent = false;
        var callback = setForByBattleCallback;
        setForByBattleCallback = null;
        // after a failure the change flag stays set, so the next start saves again
        if (Apply(reply)) callback?.Invoke();
    }

    private void OnSetForByCancelReply(SetLineupReturnDto? reply)
    {
        if (!cancelSaveSent) return;
        cancelSaveSent = false;
        var callback = setForByCancelCallback;
        setForByCancelCallback = null;
        Apply(reply);
        callback?.Invoke();
    }

    private bool Apply(SetLineupReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error("更改阵容请求失败" + (reply == null ? "" : " " + reply.DebugMessage));
            return false;
        }
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        AnalysisFormation(formationIndex);
        return true;
    }
}
