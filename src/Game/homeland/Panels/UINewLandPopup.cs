using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Homeland;

/// <summary>
/// After a control-room level in the hall: reads the homeland again and lets the hall's loader raise the land that
/// level opened. It closes itself 5 frames after the land is shown, or after a failed read.
/// </summary>
public sealed class UINewLandPopup : UIPopupBase
{
    public const string readFailedLog = "获取家园数据失败";
    public const int closeDelayFrames = 5;

    private readonly CompositeDisposable subscriptions = new();

    protected override void Awake() =>
        MessageBroker.Instance.Receive<GetItemsReturnDto?>(HttpId.getSelfHomelandDataByUpgrade).Subscribe(OnHomelandRead).AddTo(subscriptions);

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = true };
        request.Ids.Add(GuidManager.homelandOnlyShortId);
        // the request closes the indicator however it ends, also when this popup has gone before its reply
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.getSelfHomelandDataByUpgrade, request, showsLoading: true);
    }

    private void OnHomelandRead(GetItemsReturnDto? reply)
    {
        if (reply is not { HasError: false })
        {
            Log.Error(readFailedLog);
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            Close();
            return;
        }
        UserDataManager.Instance.accountData?.RefreshHomeland(reply);
        if (HallArkManager.Instance?.landParcelLoader is { } loader)
        {
            // the loader calls back once, whether it raised the land or not
            DelayToInvoke.StartCoroutine(loader.TryLoadCurStylePlanNewLandParcel((_, _) => Close()));
        }
        else
        {
            Close();
        }
    }

    private void Close() => DelayToInvoke.DelayToInvokeByFrame(() =>
    {
        if (!IsDestroyed) UIManager.Instance?.HidePopup(this);
    }, closeDelayFrames);
}
