using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Home;

/// <summary>
/// The dome over the player's homeland while it is shielded from raids: raised at the start of the hall or when a
/// shield prop's character read comes back, taken down by a timer at the shield's end (whose time is read again
/// then, since another prop may have moved it).
/// </summary>
public sealed class HomelandPvpShield : Component
{
    public const string signName = nameof(BuildingName.ControlRoom);
    public const string refreshFailedLog = "获取护盾数据失败";

    private IDisposable? timerDisposable;

    protected override void Start()
    {
        if (SceneController.curSceneName != SceneName.MainHall) return;
        MessageBroker.Instance.Receive<GetItemsReturnDto?>(HttpId.refreshPvpShieldTime).Subscribe(OnRefreshPvpShieldTimeCallBack).AddTo(this);
        StartRoutine(ShowWhenLaidOut());
    }

    protected override void OnDestroy() => timerDisposable?.Dispose();

    // the control room's sign exists only once the hall's homeland is laid out
    private IEnumerator ShowWhenLaidOut()
    {
        while (HallArkManager.Instance is not { isHomelandLoaded: true }) yield return null;
        if (Remaining() is { } left) ShowShield(left);
    }

    private static TimeSpan? Remaining()
    {
        var now = TimeManager.Instance?.serverCurrentTime ?? default;
        return UserDataManager.Instance.accountData?.pvpShieldResidueTime is { } end && end > now ? end - now : null;
    }

    public void ShowShield(TimeSpan remaining)
    {
        Log.Info("护盾剩余时间 : " + remaining);
        if (Transform.ChildCount == 0 && LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.homelandPvpShieldName, ABAssetType.Hall) is { } template)
        {
            var at = HallArkManager.Instance?.landParcelLoader?.GetBuildSignPoint(signName)?.Position ?? Vector3.Zero;
            EngineObject.Instantiate(template, at, Quaternion.Identity, Transform);
        }
        timerDisposable?.Dispose();
        timerDisposable = TimeManager.Instance?.ClientDelay((float)remaining.TotalSeconds, Refresh);
    }

    public void Refresh()
    {
        if (Remaining() is { } left)
        {
            ShowShield(left);
            Log.Info("刷新护盾剩余时间 : " + left);
        }
        else HideShield();
    }

    public void HideShield()
    {
        timerDisposable?.Dispose();
        timerDisposable = null;
        if (Transform.ChildCount > 0) Destroy(Transform.GetChild(0).GameObject);
    }

    // the prop-use popup refreshes the character's properties from the same reply; five frames leave it the time
    private void OnRefreshPvpShieldTimeCallBack(GetItemsReturnDto? reply)
    {
        if (reply is { GameChar: not null, HasError: false })
        {
            DelayToInvoke.DelayToInvokeByFrame(Refresh, 5);
            return;
        }
        Log.Error(refreshFailedLog + (reply?.DebugMessage is { Length: > 0 } message ? " : " + message : ""));
    }
}
