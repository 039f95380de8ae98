using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Home.Support;

/// <summary>
/// Two new players of the dev server, made friends unless a test says otherwise; the rig's player is logged in with
/// the friend lists fetched, and <see cref="Visit"/> stands up the friend scene as its file has it: the loader and
/// the startup on one object, the camera rig and the wander box. One physics step a frame.
/// </summary>
internal sealed class FriendVisitRig : IDisposable
{
    public FriendVisitRig(DevServerFixture fixture, bool friends = true)
    {
        Fixture = fixture;
        SceneComponents.Register();
        GameLayers.Define();
        var content = Homeland.Support.LayoutRig.ContentModels().Concat(WalkableHallRig.AnimalFiles()).Concat(WalkableHallRig.Files("Asset/Excel/Common"))
            .Concat(WalkableHallRig.Files("Asset/LandCoord")).Concat([FriendHomeAnimalAI.interactEffect, "Animations/UI/UIStatusBattleItem_Show"])
            .Concat(Directory.GetFiles(Path.Combine(Game.Tests.Support.RepoContent.Folder, "Textures/Status"), "*.png").Select(f => "Textures/Status/" + Path.GetFileName(f)));
        Hall = new HallRig(fixture.Server, icons: true, content: content);
        Host.Platform.FrameTicks = Clock.ToTicks(Time.FixedDeltaTime);
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        ExcelManager.Instance.Init();
        var world = fixture.Server.World;
        FriendLogin = world.NewPlayer().GetAwaiter().GetResult();
        FriendId = world.CharacterId(FriendLogin).GetAwaiter().GetResult();
        if (friends) world.MakeFriends(Hall.LoginName, FriendLogin).GetAwaiter().GetResult();
        FetchFriends();
        // the notices and the overlay's pictures
        Hall.Manager.Init();
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            if (Hall.Manager.Transform.Find(layer + "Root") == null) UiObjects.Create(layer + "Root", Hall.Manager.Transform);
        }
    }

    public DevServerFixture Fixture { get; }
    public HallRig Hall { get; }
    public Engine.Tests.Support.TestHost Host => Hall.Host;
    public string FriendLogin { get; }
    public string FriendId { get; }
    public AccountData Account => Hall.Account;
    public FriendData Friends => Account.friendData!;
    public FriendHomeStartup? Startup { get; private set; }
    public OtherLandParcelLoader? Loader { get; private set; }
    public HomeShowMountAICentre? Centre { get; private set; }
    public FriendHomeAnimalPlayer Mount => Startup!.friendHomeAnimalPlayer!;

    /// <summary>The friend lists and the signed animals as the server holds them now.</summary>
    public void FetchFriends()
    {
        var replies = Hall.Replies<GetSocialRelationshipsReturnDto>(HttpId.refreshGetSocialRelationships);
        HttpManager.Instance!.HttpGet<GetSocialRelationshipsReturnDto>(HttpId.refreshGetSocialRelationships, new Dictionary<string, string> { ["Token"] = HttpManager.userToken });
        Hall.Wait(() => replies.Count > 0, "the relationships");
        Account.RefreshFriendData(replies[0]);
        Account.InitFriendInteractData(replies[0]);
    }

    /// <summary>Chooses <paramref name="target"/> (the friend by default) and enters the friend scene; waits until it reports itself loaded.</summary>
    public void Visit(string? target = "", bool wait = true)
    {
        OtherLandParcelLoader.SetTargetCharOnlyId(target == "" ? FriendId : target);
        SceneController.curSceneName = SceneName.Friend;
        if (CameraController.Instance == null) WalkableHallRig.MakeRig();
        var home = new GameObject("FriendHome");
        Loader = home.AddComponent<OtherLandParcelLoader>();
        Startup = home.AddComponent<FriendHomeStartup>();
        var box = new GameObject("HomeShowMountAICentre");
        box.Transform.Position = new Vector3(0, 0, 0.5f);
        var volume = box.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.4f, 1, 0.6f);
        volume.Enabled = false;
        Centre = box.AddComponent<HomeShowMountAICentre>();
        if (wait) Hall.Wait(() => Startup.isHomelandLoaded, "the friend's homeland");
    }

    public List<FriendHomeAnimalAI> Animals => Centre!.mountObjs.Where(o => o.IsAlive()).Select(o => o.GetComponent<FriendHomeAnimalAI>()!).ToList();

    public void WaitForAnimals(int count) => Host.UntilDelivered(() => Animals.Count == count && Animals.All(a => a.targetCharOnlyId != null), count + " show animals",
        () => $"{Animals.Count} animals, {Friends.friendList.Count} friends, finished {Startup?.isFinishStartup}\n" + string.Join("\n", Hall.Errors));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Time.FixedDeltaTime) + 1);

    /// <summary>The requests the client sent under the id.</summary>
    public int Sent(int httpId) => Host.LogLines.Count(l => l.Contains($"Http send : {httpId} : ", StringComparison.Ordinal));

    public static List<string> DialogTexts() =>
        GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed && d.GameObject.ActiveInHierarchy).Select(d => d.ContentText?.Content ?? "").ToList();

    /// <summary>
    /// Stops every show animal and puts the visitor's mount next to this one, on the side farthest from every other
    /// trigger sphere's centre, so that the trigger centre chooses it.
    /// </summary>
    public void StandBeside(FriendHomeAnimalAI animal)
    {
        foreach (var each in Animals) each.SetState(ShowAnimalAIBase.State.CollisionPlayer);
        var mine = animal.friendHomeAnimalAITrigger!;
        var others = GameObject.FindAll<HomeSpriteTriggerBase>().Where(t => t != mine && !t.IsDestroyed).Select(t => t.Transform.Position).ToList();
        var at = mine.Transform.Position;
        var spot = Enumerable.Range(0, 16).Select(k => at + 1.2f * new Vector3(MathF.Cos(k * MathF.PI / 8), 0, MathF.Sin(k * MathF.PI / 8)))
            .MaxBy(p => others.Count == 0 ? 0f : others.Min(o => Vector3.DistanceSquared(o, p)));
        Assert.True(Mount.navMeshAgent!.Warp(spot), "beside the animal is on the mesh");
        Seconds(0.6f);
        Assert.Equal(animal.mountProperty!.animalOnlyId, Mount.selected.GetValueOrDefault(UIHallPopup.ShowMotHouse).Id);
    }

    public void ReleaseStick()
    {
        WalkableHallRig.Raise(nameof(Game.Battle.JoystickController.OnJoystickMoveEnd));
        Step(2);
    }

    public void Dispose()
    {
        OtherLandParcelLoader.SetTargetCharOnlyId(null);
        SceneController.curSceneName = SceneName.None;
        foreach (var node in new Component?[] { Startup, Centre, CameraController.Instance })
        {
            if (node.IsAlive()) EngineObject.Destroy(node!.GameObject);
        }
        Game.Battle.JoystickController.ClearEvents();
        Hall.Dispose();
    }
}
