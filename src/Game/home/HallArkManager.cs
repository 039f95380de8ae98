using System.Collections;
using System.Numerics;
using Engine;
using R3;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Roles;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The walkable main hall: it lays out the player's homeland, builds the navigation mesh, seats the displayed mount
/// with its rider, starts the trigger centre and only then reports the hall ready. It remembers where the mount
/// stood while the player is away in player view, and re-dresses the mount when the displayed one changes.
/// </summary>
public sealed class HallArkManager : MonoSingleton<HallArkManager>, IHomelandLoader
{
    public const int noMountTextId = 3803;

    /// <summary>Where the ridden mount is placed; outlives the scene.</summary>
    public static Vector3? playerBornPos { get; private set; }

    public HallHomeAnimalPlayer? hallHomeAnimalPlayer { get; private set; }
    public SelfLandParcelLoader? landParcelLoader { get; private set; }
    public HomeTriggerCenter? homeTriggerCenter { get; private set; }
    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }
    public GameObject? knightObj { get; private set; }

    protected override void Awake()
    {
        MessageBroker.Instance.Receive<bool>(MessageId.hallDisplayMountChanged).Subscribe(RefreshPlayerRoleModel).AddTo(this);
        landParcelLoader = GetComponent<SelfLandParcelLoader>();
        StartRoutine(Init());
    }

    protected override void OnEnable()
    {
        SingletonManager.OnSingletonClearAct -= ResetPlayerBornPos;
        SingletonManager.OnSingletonClearAct += ResetPlayerBornPos;
    }

    protected override void OnDisable()
    {
        SingletonManager.OnSingletonClearAct -= ResetPlayerBornPos;
        NavMeshHandler.ClearNavMeshData();
        // player view resumes where the mount stood; free view starts at the sign again
        var inPlayerView = HomelandModeSwitch.Instance is { isPlayerView: true };
        playerBornPos = inPlayerView && hallHomeAnimalPlayer.IsAlive() ? hallHomeAnimalPlayer.Transform.Position : null;
    }

    public static void ResetPlayerBornPos() => playerBornPos = null;

    private IEnumerator Init()
    {
        if (landParcelLoader != null) yield return landParcelLoader.StartInitLoad(SceneName.MainHall, ABAssetType.Hall, null);
        yield return null;
        playerBornPos ??= landParcelLoader?.playerBornNode ?? Vector3.Zero;
        yield return Wait.Frames(2);
        GameObject.AddComponent<NavMeshHandler>();
        yield return null;
        InitRoleModel(playerBornPos.Value);
        if (hallHomeAnimalPlayer != null) homeTriggerCenter = new HomeTriggerCenter(hallHomeAnimalPlayer);
        else
        {
            // the hall opens without a mount rather than waiting behind the loading screen for ever
            Log.Error("The main hall has no mount to ride");
            if (UIManager.Instance?.ShowCommonNotIconDialog() is { } dialog) dialog.Init(CommonDialogType.Cancel, noMountTextId);
        }
        yield return null;
        cameraInitPos = playerBornPos;
        isHomelandLoaded = true;
    }

    public void InitRoleModel(Vector3 initPlayerPos)
    {
        var mount = UserDataManager.Instance.accountData?.GetHallDisplayMount();
        hallHomeAnimalPlayer = HomeMoveBase.LoadRoleModel<HallHomeAnimalPlayer>(mount, initPlayerPos, Transform, ABAssetType.Hall, out _, out _, out var knight);
        knightObj = knight;
    }

    /// <summary>Puts another mount's model on a hall walker, keeping the rider seated.</summary>
    public void RefreshRoleModel(HomeMoveBase? homeMove, MountProperty? mountProperty)
    {
        if (mountProperty == null)
        {
            Log.Error("加载坐骑数据错误");
            return;
        }
        if (homeMove == null) return;
        var modelNode = homeMove.Transform.Find(HomeMoveBase.modelNodeName);
        var rides = homeMove.GameObject.Tag == HomeMoveBase.playerTag && knightObj.IsAlive();
        if (rides) knightObj!.Transform.SetParent(homeMove.Transform, keepWorldPlacement: false);
        if (homeMove.modelHandler.IsAlive()) Destroy(homeMove.modelHandler.GameObject);
        AnimalModelPool.GetAnimalModel(HomeMoveBase.ModelParame(mountProperty, modelNode), out _, out var body);
        if (body == null)
        {
            Log.Error("加载坐骑模型错误");
            return;
        }
        var handler = body.AddComponent<RoleModelHandler>();
        homeMove.Reset(mountProperty, handler);
        if (handler.PlayerKnightNode is not { } seat)
        {
            Log.Error("modelHandler != null && modelHandler.PlayerKnightNode != null");
            return;
        }
        if (!rides) return;
        knightObj!.Transform.SetParent(seat, keepWorldPlacement: false);
        knightObj.Transform.LocalPosition = Vector3.Zero;
        knightObj.Transform.LocalRotation = Quaternion.Identity;
        knightObj.Transform.LocalScale = Vector3.One;
    }

    private void RefreshPlayerRoleModel(bool refresh)
    {
        var mount = UserDataManager.Instance.accountData?.GetHallDisplayMount();
        if (mount?.animalOnlyId == hallHomeAnimalPlayer?.mountProperty?.animalOnlyId) return;
        RefreshRoleModel(hallHomeAnimalPlayer, mount);
    }
}
