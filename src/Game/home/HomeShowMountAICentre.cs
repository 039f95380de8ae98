using System.Collections;
using System.Numerics;
using Engine;
using R3;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;

namespace Game.Home;

/// <summary>
/// Creates the show animals of a home scene inside its wander box: in the main hall the mounts of the home-show
/// lineup other than the ridden one, rebuilt whenever the lineup is saved; in a friend's homeland the friend's shown
/// mounts and the one the visitor signed, once the visit has started.
/// </summary>
public sealed class HomeShowMountAICentre : Component
{
    public const int wanderPointCount = 20;
    public const float triggerRadius = 2.5f;
    public const string triggerNodeName = "HallHomeAnimalAITrigger";

    public BoxCollider? boxCollider { get; private set; }
    public readonly List<GameObject> mountObjs = new();
    public readonly List<Vector3> targetPoss = new();

    protected override void Awake() => boxCollider = GetComponent<BoxCollider>();

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return Wait.Frames(4);
        for (var i = 0; i < wanderPointCount; i++) targetPoss.Add(GetBoxColliderRandomPos());
        if (SceneController.curSceneName == SceneName.MainHall)
        {
            // the hall's navigation mesh is built after its homeland is laid out, and the animals walk on it
            while (HallArkManager.Instance is not { isHomelandLoaded: true }) yield return null;
            CreateMainHallHomeMounts();
            MessageBroker.Instance.Receive<bool>(MessageId.hallDisplayMountChanged).Subscribe(_ =>
            {
                ClearMounts();
                CreateMainHallHomeMounts();
            }).AddTo(this);
        }
        else if (SceneController.curSceneName == SceneName.Friend)
        {
            yield return CreateFriendHomeMounts();
        }
    }

    public Vector3 GetBoxColliderRandomPos()
    {
        var box = boxCollider;
        if (box == null) return Transform.Position;
        var half = box.Size * 0.5f;
        return Transform.Position + box.Center
            + Transform.Forward * EngineRandom.Shared.Range(-half.Z, half.Z)
            + Transform.Right * EngineRandom.Shared.Range(-half.X, half.X);
    }

    public void CreateMainHallHomeMounts()
    {
        var account = UserDataManager.Instance.accountData;
        if (account == null) return;
        var display = account.GetHallDisplayMount();
        foreach (var mount in account.GetFormationMountWithNull(ConstConfig.homeFormationIndex))
        {
            if (mount == null || mount.animalOnlyId == display?.animalOnlyId) continue;
            if (LoadOneMount(GetBoxColliderRandomPos(), mount) is not { } animal) continue;
            AddTrigger<HallHomeAnimalAITrigger>(animal);
            animal.AddComponent<HallHomeAnimalAI>().Init(mount, targetPoss);
        }
    }

    private IEnumerator CreateFriendHomeMounts()
    {
        var startup = GameObject.FindAll<FriendHomeStartup>().FirstOrDefault(s => !s.IsDestroyed);
        if (startup?.landLoader == null) yield break;
        yield return null;
        while (!startup.isFinishStartup) yield return null;
        if (startup.landLoader.GetOtherHomelandData() is not { } homeland) yield break;
        var friends = UserDataManager.Instance.accountData?.friendData;
        var friend = friends?.friendList.Find(f => f.id == homeland.charOnlyId);
        if (friend == null) yield break;
        var signed = friends!.signAnimalDataDic.GetValueOrDefault(homeland.charOnlyId);
        var shows = friend.homelandShows.mountPropertys
            .Where(m => m != null && (m.isInFormation(ConstConfig.homeFormationIndex) || m.animalOnlyId == signed?.signAnimalId)).ToList();
        // the friend's shows hold the home-show lineup only; a signed mount taken out of it comes with the signing
        if (signed?.mountProperty is { } signedMount && shows.TrueForAll(m => m!.animalOnlyId != signedMount.animalOnlyId)) shows.Add(signedMount);
        yield return null;
        foreach (var mount in shows)
        {
            if (LoadOneMount(GetBoxColliderRandomPos(), mount) is { } animal)
            {
                var trigger = AddTrigger<FriendHomeAnimalAITrigger>(animal);
                var ai = animal.AddComponent<FriendHomeAnimalAI>();
                ai.Init(mount, targetPoss, startup.targetCharOnlyId);
                trigger.Init(UIHallPopup.ShowMotHouse, mount!.animalOnlyId, ai, startup);
            }
            yield return null;
        }
    }

    private static T AddTrigger<T>(GameObject animal) where T : HomeSpriteTriggerBase, new()
    {
        var node = new GameObject(triggerNodeName);
        node.Transform.SetParent(animal.Transform, keepWorldPlacement: false);
        var sphere = node.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = triggerRadius;
        return node.AddComponent<T>();
    }

    /// <summary>A show animal on the hall's role root at <paramref name="point"/>, without a rider or a physics body; none without a model.</summary>
    public GameObject? LoadOneMount(Vector3 point, MountProperty? mount)
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.hallRoleRootName, ABAssetType.Hall);
        if (template == null || mount == null) return null;
        var root = Instantiate(template, point, Quaternion.Identity, Transform);
        var parent = root.Transform.Find(HomeMoveBase.modelNodeName) ?? root.Transform;
        AnimalModelPool.GetAnimalModel(HomeMoveBase.ModelParame(mount, parent), out _, out var body);
        if (body == null)
        {
            Log.Error($"加载展示动物模型错误 : {mount.animalType} : {mount.bodyName}");
            Destroy(root);
            return null;
        }
        body.AddComponent<RoleModelHandler>();
        if (root.GetComponent<Rigidbody>() is { } physics) Destroy(physics);
        mountObjs.Add(root);
        return root;
    }

    public void ClearMounts()
    {
        foreach (var animal in mountObjs)
        {
            if (animal.IsAlive()) Destroy(animal);
        }
        mountObjs.Clear();
    }
}
