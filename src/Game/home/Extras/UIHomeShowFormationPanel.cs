using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Home;

/// <summary>
/// The home-show lineup (formation 10) on the lineup pick panel: its lowest-placed mount is the one ridden in the
/// hall, the others wander there. It starts from the stored lineup and saves on closing when the slots differ; a
/// failed save keeps the panel open with the player's edit, so that the player can try again or leave it.
/// </summary>
public sealed class UIHomeShowFormationPanel : UIFormationPanel
{
    public const int saveFailedTextId = 2760;
    public const string saveFailedLog = "更改阵容请求失败";
    public const string savedLog = "更改阵容请求成功";

    private readonly CompositeDisposable subscriptions = new();
    private MountProperty?[] originalSelectedMountArr = [];
    private bool isWaiting;

    public bool isFormationChange { get; private set; }

    protected override void InitPanel()
    {
        base.InitPanel();
        MessageBroker.Instance.Receive<SetLineupReturnDto?>(HttpId.setSetLineupIdByCancel).Subscribe(OnSetLineupByCancelCallback).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    public override void Show(object?[] args)
    {
        originalSelectedMountArr = UserDataManager.Instance.accountData?.GetFormationMountWithNull(ConstConfig.homeFormationIndex) ?? [];
        base.Show([new Info { selectedMountArr = (MountProperty?[])originalSelectedMountArr.Clone() }]);
    }

    public override void OnCloseButton()
    {
        if (isWaiting) return;
        for (var i = 0; i < selectedMountArr.Length && !isFormationChange; i++)
        {
            var stored = i < originalSelectedMountArr.Length ? originalSelectedMountArr[i]?.animalOnlyId : null;
            if (selectedMountArr[i]?.animalOnlyId != stored) isFormationChange = true;
        }
        if (!isFormationChange || !MountFormationChecker.CheckFightMountChanged(selectedMountArr, ConstConfig.homeFormationIndex, out var settings))
        {
            UIManager.Instance?.HidePanel(this, true);
            return;
        }
        isWaiting = true;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<SetLineupReturnDto>(HttpId.setSetLineupIdByCancel, new SetLineupParamsDto { Token = HttpManager.userToken, Settings = settings });
    }

    // other screens save lineups through the same request; only this panel's own save is answered here
    private void OnSetLineupByCancelCallback(SetLineupReturnDto? reply)
    {
        if (!isWaiting) return;
        isWaiting = false;
        if (!RefreshLineupData(reply))
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, saveFailedTextId);
            return;
        }
        UIManager.Instance?.HidePanel(this, true);
        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
    }

    public bool RefreshLineupData(SetLineupReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(saveFailedLog + (reply?.DebugMessage is { Length: > 0 } message ? " " + message : ""));
            return false;
        }
        Log.Info(savedLog);
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        UIFormationSetting.AnalysisFormation(ConstConfig.homeFormationIndex);
        return true;
    }
}
