using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Data;

/// <summary>
/// Keeps the account in step with the server's change feed: while the main-hall panel is shown it asks for the feed
/// on every second clock tick (once a minute), answers the daily reset by logging in again, and otherwise clears the
/// feed and fetches again only what changed. A static service; its state lives for the whole process, a soft restart
/// included. Main thread only.
/// </summary>
public static partial class AutoRefreshDataHandler
{
    /// <summary>The property name by which the server marks the daily reset in the change feed.</summary>
    public const string timeUpToRefreshName = "8de0e03b-d138-43d3-8cce-e519c9da3065";

    internal const float tickRefreshSeconds = 10f;
    private const float panelRefreshSeconds = 1f;

    /// <summary>When the feed was last asked for, on the real-time clock (pause and slow motion do not move it).</summary>
    internal static float lastRefreshTime = -10000f;

    /// <summary>Polling is allowed; true while the main-hall panel is shown.</summary>
    internal static bool autoRefresh = true;

    private static readonly Dictionary<string, string> paramsDic = new(StringComparer.Ordinal);
    private static readonly CompositeDisposable subscriptions = new();

    private static float now => Engine.Time.RealtimeSinceStartup;

    /// <summary>
    /// Subscribes the reply handlers; start-up calls it after the game login, once per start. The soft restart drops
    /// the bus's channels; a second call on the same bus replaces the first one's subscriptions instead of doubling them.
    /// </summary>
    public static void OnRuntimeInitializeOnLoadMethod()
    {
        subscriptions.Clear();
        var bus = MessageBroker.Instance;
        bus.Receive<GetChangeDataResultDto>(HttpId.getCharChangeData).Subscribe(OnGetCharChangeData).AddTo(subscriptions);
        bus.Receive<ClearChangeDataResult>(HttpId.clearCharChangeData).Subscribe(OnClearCharChangeData).AddTo(subscriptions);
        bus.Receive<int>(MessageId.fixedTime).Subscribe(OnFixedTime).AddTo(subscriptions);
        bus.Receive<GetMailsReturnDto>(HttpId.autoRefreshGetAllMailsId).Subscribe(OnGetMailsCallback).AddTo(subscriptions);
        bus.Receive<GetItemsReturnDto>(HttpId.autoRefreshGetAchievementId).Subscribe(OnGetAchievementCallback).AddTo(subscriptions);
        bus.Receive<GetSocialRelationshipsReturnDto>(HttpId.autoRefreshGetSocialRelationships).Subscribe(GetSocialRelationshipsCallBack).AddTo(subscriptions);
        bus.Receive<LoginReturnDto>(HttpId.autoRefreshReloginId).Subscribe(OnReloginCallback).AddTo(subscriptions);
        bus.Receive<GetGuildReturnDto>(HttpId.autoRefreshGetGuildInfo).Subscribe(OnGetGuildDataCallback).AddTo(subscriptions);
        SubscribeHomeLineup(bus);
    }

    /// <summary>The four fetches, then the time stamp; after the game login and after a successful re-login.</summary>
    public static void InitData()
    {
        SendGetAchievement();
        SendGetMailMessage();
        SendGetSocialRelationshipsMessage();
        SendGetGuildDataMessage();
        lastRefreshTime = now;
    }

    /// <summary>The main-hall panel was shown or refreshed.</summary>
    public static void OnShowMainPanel()
    {
        autoRefresh = true;
        if (now - lastRefreshTime < panelRefreshSeconds) return;
        GetCharChangeData();
        lastRefreshTime = now;
    }

    /// <summary>The main-hall panel was hidden.</summary>
    public static void OnShowHidePanel() => autoRefresh = false;

    /// <summary>A poll on demand; with <paramref name="onlyMainPanel"/> only while the main-hall panel is shown.</summary>
    public static void HandRefreshChangeData(bool onlyMainPanel)
    {
        if (onlyMainPanel && !autoRefresh) return;
        GetCharChangeData();
        lastRefreshTime = now;
    }

    /// <summary>The 30-second clock tick: every second one polls while polling is allowed.</summary>
    public static void OnFixedTime(int tick)
    {
        if (tick % 2 != 0 || !autoRefresh) return;
        if (now - lastRefreshTime < tickRefreshSeconds) return;
        GetCharChangeData();
        lastRefreshTime = now;
    }

    /// <summary>Asks for the change feed, once start-up has completed; the callers move the time stamp either way.</summary>
    public static void GetCharChangeData()
    {
        if (MainManager.Instance is not { isStartupEnd: true }) return;
        HttpManager.Instance?.HttpPut<GetChangeDataResultDto>(HttpId.getCharChangeData, new GetChangeDataParamsDto { Token = HttpManager.userToken });
        Log.Info("自动刷新变化数据");
    }

    public static void ClearCharChangeData() =>
        HttpManager.Instance?.HttpDele<ClearChangeDataResult>(HttpId.clearCharChangeData, new ClearChangeDataParamsDto { Token = HttpManager.userToken });

    public static void SendGetAchievement()
    {
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = true };
        request.Ids.Add(GuidManager.achievementOnlyShortId);
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.autoRefreshGetAchievementId, request);
    }

    public static void SendGetMailMessage() =>
        HttpManager.Instance?.HttpPut<GetMailsReturnDto>(HttpId.autoRefreshGetAllMailsId, new GetMailsParamsDto { Token = HttpManager.userToken });

    /// <summary>Also sent by the friend-request list after the player answered a request.</summary>
    public static void SendGetSocialRelationshipsMessage()
    {
        paramsDic.Clear();
        paramsDic["Token"] = HttpManager.userToken;
        HttpManager.Instance?.HttpGet<GetSocialRelationshipsReturnDto>(HttpId.autoRefreshGetSocialRelationships, paramsDic);
    }

    public static void SendGetGuildDataMessage() =>
        HttpManager.Instance?.HttpPut<GetGuildReturnDto>(HttpId.autoRefreshGetGuildInfo, new GetGuildParamsDto { Token = HttpManager.userToken });

    private static void LogFailure(string message, ReturnDtoBase? reply)
    {
        Log.Error(message);
        if (reply != null) Log.Error(reply.DebugMessage ?? "");
    }
}
