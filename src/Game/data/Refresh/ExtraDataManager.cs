using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Data;

/// <summary>
/// The start-of-game fetch: what the login reply does not carry (the friends' signed animals and building
/// interactions, the card-pool prizes, the shop templates, the player's store list, the mission templates with the
/// player's tutorial states, the server time), asked for at once and reported once, with whether any answer failed.
/// A static service; main thread only.
/// </summary>
public static class ExtraDataManager
{
    private const int allAnswers = 7;
    private const int accountAnswers = 3;

    private static readonly List<IDisposable> iDisposables = new();
    private static Action<bool>? finishCallback;
    private static int massageCount;
    private static bool massageError;
    // tells the server-time answer of this fetch from one of an earlier fetch
    private static int generation;

    /// <summary>The whole fetch, once per start after the account was built; <paramref name="callback"/> hears true when any answer failed.</summary>
    public static void InitAccountData(Action<bool>? callback)
    {
        Start(callback, allAnswers, templates: true);
        OnEnterGameAction();
    }

    /// <summary>
    /// The player's part of the fetch again (signed animals and interactions, store list, tutorial states) for an
    /// account rebuilt by a re-login; the templates of this start stay.
    /// </summary>
    public static void RefreshAccountData(Action<bool>? callback)
    {
        Start(callback, accountAnswers, templates: false);
        SendSocialSignAnimal();
        SendGetStoreAllShopping();
        SendGetTutorialMissionState();
    }

    /// <summary>Requests 1 to 5 and the server time; the tutorial states follow the mission templates.</summary>
    public static void OnEnterGameAction()
    {
        SendSocialSignAnimal();
        HttpManager.Instance?.HttpGet<List<GameCardTemplateDto>>(HttpId.extraDataGetCardPoolItemTemplates);
        HttpManager.Instance?.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit,
            new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken });
        SendGetStoreAllShopping();
        HttpManager.Instance?.HttpGet<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates);
        SendServerTime();
    }

    /// <summary>Counts one answer; the last one ends the subscriptions and makes the report.</summary>
    public static void OnReceiveMessage(bool hasError)
    {
        massageCount--;
        if (hasError) massageError = true;
        if (massageCount > 0) return;
        End();
        var callback = finishCallback;
        finishCallback = null;
        callback?.Invoke(massageError);
    }

    // a fetch still running when the next starts is reported failed: its answers would be counted twice otherwise
    private static void Start(Action<bool>? callback, int answers, bool templates)
    {
        if (massageCount > 0)
        {
            massageCount = 1;
            OnReceiveMessage(true);
        }
        End();
        generation++;
        finishCallback = callback;
        massageCount = answers;
        massageError = false;
        var bus = MessageBroker.Instance;
        iDisposables.Add(bus.Receive<GetSocialRelationshipsReturnDto>(HttpId.extraDataGetSocialRelationships).Subscribe(SocialSignAnimalCallBack));
        if (templates)
        {
            iDisposables.Add(bus.Receive<List<GameCardTemplateDto>>(HttpId.extraDataGetCardPoolItemTemplates).Subscribe(OnGetCardPoolItemTempCallBack));
            iDisposables.Add(bus.Receive<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit).Subscribe(OnGetStoreAllTemplatesShopping));
        }
        iDisposables.Add(bus.Receive<GetListResultDto>(HttpId.extraDataGetAllStoreList).Subscribe(OnGetStoreAllShopping));
        if (templates) iDisposables.Add(bus.Receive<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates).Subscribe(OnGetMissionTemplatesCallback));
        iDisposables.Add(bus.Receive<GetMissionStateReturnDto>(HttpId.extraDataGetTutorialMissionState).Subscribe(OnGetTutorialMissionStateCallback));
    }

    private static void End()
    {
        foreach (var subscription in iDisposables) subscription.Dispose();
        iDisposables.Clear();
    }

    private static void SendSocialSignAnimal()
    {
        var request = new GetSocialRelationshipsParamsDto { Token = HttpManager.userToken };
        request.KeyTypes.AddRange([(int)SocialKeyTypes.PatWithMounts, (int)SocialKeyTypes.PatTili]);
        HttpManager.Instance?.HttpPut<GetSocialRelationshipsReturnDto>(HttpId.extraDataGetSocialRelationships, request);
    }

    private static void SendGetStoreAllShopping() =>
        HttpManager.Instance?.HttpPut<GetListResultDto>(HttpId.extraDataGetAllStoreList, new GetListParamsDto { Token = HttpManager.userToken });

    private static void SendGetTutorialMissionState()
    {
        var request = new GetMissionStateParamsDto { Token = HttpManager.userToken };
        if (UserDataManager.Instance.templateData is { } templates) request.TIds.AddRange(templates.GetTutorialMissionDic().Values);
        HttpManager.Instance?.HttpPut<GetMissionStateReturnDto>(HttpId.extraDataGetTutorialMissionState, request);
    }

    // counted once, and only while this fetch runs: a later clock request replaces the callback, an earlier one's answer is not ours
    private static void SendServerTime()
    {
        if (TimeManager.Instance is not { } clock)
        {
            OnReceiveMessage(true);
            return;
        }
        var fetch = generation;
        var answered = false;
        clock.SendServerTimeMessage(state =>
        {
            if (answered || fetch != generation || massageCount <= 0) return;
            answered = true;
            OnReceiveMessage(state != MessageState.Succeed);
        });
    }

    private static void SocialSignAnimalCallBack(GetSocialRelationshipsReturnDto? reply) => Count(() =>
    {
        if (Failed(reply, "获取好友坐骑亲密度签约失败")) return false;
        Log.Info("获取好友坐骑签约数据成功");
        UserDataManager.Instance.accountData?.InitFriendInteractData(reply);
        return true;
    });

    private static void OnGetCardPoolItemTempCallBack(List<GameCardTemplateDto>? reply) => Count(() =>
    {
        if (reply is not { Count: > 0 })
        {
            Log.Error("获取卡池奖品模板数据为空");
            return false;
        }
        Log.Info("获取卡池奖品模板数据成功");
        UserDataManager.Instance.templateData?.InitChoukaCardItemData(reply);
        return true;
    });

    private static void OnGetStoreAllTemplatesShopping(GetAllShoppingTemplatesResultDto? reply) => Count(() =>
    {
        if (Failed(reply, "获取商店数据失败")) return false;
        UserDataManager.Instance.templateData?.InitShopTempData(reply!);
        Log.Info("获取商店数据成功");
        return true;
    });

    private static void OnGetStoreAllShopping(GetListResultDto? reply) => Count(() =>
    {
        if (Failed(reply, "获取商店数据失败")) return false;
        UserDataManager.Instance.accountData?.RefreshShopData(reply!, []);
        Log.Info("获取商店数据成功");
        return true;
    });

    // the tutorial states name the missions of these templates, so they are asked for only once the templates are in;
    // without the templates they are never asked for and count as failed with them
    private static void OnGetMissionTemplatesCallback(GetMissionTemplatesReturnDto? reply)
    {
        var stored = Handle(() =>
        {
            if (Failed(reply, "获取任务模板数据失败")) return false;
            Log.Info("获取任务模板数据成功 : " + reply!.Templates.Count);
            UserDataManager.Instance.templateData?.InitMissionTemplate(reply);
            return true;
        });
        OnReceiveMessage(!stored);
        if (massageCount <= 0) return;
        if (stored) SendGetTutorialMissionState();
        else OnReceiveMessage(true);
    }

    private static void OnGetTutorialMissionStateCallback(GetMissionStateReturnDto? reply) => Count(() =>
    {
        if (Failed(reply, "获取教学任务进度数据失败")) return false;
        Log.Info("获取教学任务进度数据成功 : " + reply!.TIds.Count);
        UserDataManager.Instance.accountData?.InitTutorialMissionState(reply);
        return true;
    });

    private static bool Failed(ReturnDtoBase? reply, string message)
    {
        if (reply is { HasError: false }) return false;
        Log.Error(message);
        if (reply != null) Log.Error(reply.DebugMessage ?? "");
        return true;
    }

    private static void Count(Func<bool> handle) => OnReceiveMessage(!Handle(handle));

    // a handler that throws counts as a failed answer, so that the report still comes
    private static bool Handle(Func<bool> handle)
    {
        try
        {
            return handle();
        }
        catch (Exception e)
        {
            Log.Exception(e, "初始获取数据处理失败");
            return false;
        }
    }
}
