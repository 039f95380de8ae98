using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Roles;
using Game.Social;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The friend scene's driver: it lays out the friend's homeland, seats the visitor on the mount shown in the own
/// hall with a trigger centre, gives the friend's buildings their triggers, sends the day's base interaction when
/// one is due, and only then reports the scene ready.
/// </summary>
public sealed class FriendHomeStartup : Component, IHomelandLoader
{
    public const int pattedStamina = 5;
    public const int notFriendTextId = 2298;
    public const int successTextId = 2297;
    public const int timesOverTextId = 2291;
    public const int alreadyTextId = 2294;
    public const float buildingTriggerRadius = 4f;

    public FriendHomeAnimalPlayer? friendHomeAnimalPlayer { get; private set; }
    public string? targetCharOnlyId { get; private set; }
    public OtherLandParcelLoader? landLoader { get; private set; }
    public bool isFinishStartup { get; private set; }
    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }
    public HomeTriggerCenter? homeTriggerCenter { get; private set; }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        landLoader = GetComponent<OtherLandParcelLoader>();
        if (landLoader != null) yield return landLoader.StartInitLoad(SceneName.Friend, ABAssetType.Friend, OnLoadedBuildAct);
        yield return null;
        targetCharOnlyId = landLoader?.GetOtherHomelandData()?.charOnlyId;
        if (string.IsNullOrEmpty(targetCharOnlyId)) Log.Error("好友charId为空");
        var born = landLoader?.playerBornNode ?? Vector3.Zero;
        yield return null;
        yield return InitFriendScene(born, targetCharOnlyId);
        yield return null;
        if (friendHomeAnimalPlayer == null)
        {
            FailStart(born);
            yield break;
        }
        isFinishStartup = true;
        yield return null;
        BuildInteract();
        yield return null;
        cameraInitPos = born;
        isHomelandLoaded = true;
        yield return null;
        AnalyticsManager.Event(AnalyticstId.friend_visit);
    }

    private IEnumerator InitFriendScene(Vector3 born, string? friendId)
    {
        GameObject.AddComponent<NavMeshHandler>();
        yield return null;
        var mount = UserDataManager.Instance.accountData?.GetHallDisplayMount();
        friendHomeAnimalPlayer = HomeMoveBase.LoadRoleModel<FriendHomeAnimalPlayer>(mount, born, Transform, ABAssetType.Hall, out _, out _, out _);
        yield return null;
        if (friendHomeAnimalPlayer == null)
        {
            Log.Error("加载坐骑数据/Prefab 错误");
            yield break;
        }
        friendHomeAnimalPlayer.Init(friendId);
        yield return null;
        homeTriggerCenter = new HomeTriggerCenter(friendHomeAnimalPlayer);
        yield return null;
    }

    // without a mount the visitor cannot move: let the switch end, say so as the hall does, and go back to the hall
    private void FailStart(Vector3 born)
    {
        cameraInitPos = born;
        isHomelandLoaded = true;
        if (UIManager.Instance?.ShowCommonNotIconDialog() is { } dialog)
        {
            dialog.Init(CommonDialogType.Cancel, HallArkManager.noMountTextId, cancel: () => UIManager.Instance?.HidePanel<UIFriendHomePanel>());
        }
        else UIManager.Instance?.HidePanel<UIFriendHomePanel>();
    }

    public void OnLoadedBuildAct(List<LoadedLandBuildInfo> buildings)
    {
        var homeland = landLoader?.GetOtherHomelandData();
        foreach (var info in buildings)
        {
            if (!info.buildObj.IsAlive()) continue;
            var sphere = info.buildObj!.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = buildingTriggerRadius;
            info.buildObj.AddComponent<FriendHomeUITrigger>().Init(homeland?.GetBuildingItem(info.buildOnlyId), this);
        }
    }

    /// <summary>The day's base interaction with the friend, when the two are friends and one is left today.</summary>
    public void BuildInteract()
    {
        var friends = UserDataManager.Instance.accountData?.friendData;
        if (friends == null || string.IsNullOrEmpty(targetCharOnlyId) || !friends.friendList.Exists(f => f.id == targetCharOnlyId)) return;
        if (friends.buildInteractDataDic.GetValueOrDefault(targetCharOnlyId) is { todayIsInteract: true } || friends.todayBuildInteractCount < 1)
        {
            Log.Info("主基地今天互动过了");
            return;
        }
        friendHomeAnimalPlayer?.SendPatForTiliMessage();
    }

    /// <summary>The notice's text of a base-interaction answer; none for a code the game has no text for.</summary>
    public static int? NoticeTextId(Records.PatForTiliResult code) => code switch
    {
        Records.PatForTiliResult.Unknow => notFriendTextId,
        Records.PatForTiliResult.Success => successTextId,
        Records.PatForTiliResult.TimesOver => timesOverTextId,
        Records.PatForTiliResult.Already => alreadyTextId,
        _ => null,
    };
}
