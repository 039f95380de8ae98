using DevServer.Game;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Roles;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using R3;

namespace Game.Tests.Mounts.Support;

/// <summary>
/// The hall rig for the animal bag and the mount detail, standing in the preview stage's scene so that opening the
/// detail loads none, with what the screens publish to the stage recorded as "key:value".
/// </summary>
internal sealed class MountScreensRig : IDisposable
{
    private readonly CompositeDisposable subscriptions = new();

    /// <summary>With <paramref name="stage"/>, the preview stage's skins, rider and effects come with the models.</summary>
    /// <param name="tables">The design tables and the skill videos are packed and the tables read.</param>
    /// <param name="content">Further files of the content folder to pack by path.</param>
    /// <param name="excel">Design tables made by the test, by name.</param>
    public MountScreensRig(DevServerFixture fixture, bool models = false, bool stage = false, bool tables = false, bool icons = false,
        IEnumerable<string>? content = null, (string Name, string Json)[]? excel = null)
    {
        // the models' own components
        if (models || stage) Game.Battle.BattleComponents.Register();
        Hall = new HallRig(fixture.Server, icons: icons, models: models || stage,
            prefabFolders: stage ? ["Prefabs/Animal_Player_Skin", "Prefabs/Knight", "Prefabs/Effect"] : null, tables: tables, content: content, excel: excel);
        if (tables) ExcelManager.Instance.Init();
        Pointer = new Pointers(Hall.Host);
        UserDataManager.Instance.aniamlBagSetting = new AniamlBagSetting();
        var bus = MessageBroker.Instance;
        foreach (var key in new[] { MessageId.animalPreviewRecycleAllModel, MessageId.animalPreviewMountInit, MessageId.animalPreviewMountChanged, MessageId.animalPreviewMountUpgrade })
        {
            bus.Receive<int>(key).Subscribe(value => Stage.Add($"{key}:{value}")).AddTo(subscriptions);
        }
        bus.Receive<AnimalPreviewCamera.State>(MessageId.animalPreviewCameraModel).Subscribe(state => Stage.Add($"301:{state}")).AddTo(subscriptions);
        bus.Receive<AnimalPreviewControllerBase.ColorChanged>(MessageId.animalPreviewMountColor)
            .Subscribe(c => Stage.Add($"308:{c.animalIndex}:{ColorHelper.ColorToInt(c.newColor)}")).AddTo(subscriptions);
        bus.Receive<AnimalPreviewControllerBase.SkinChanged>(MessageId.animalPreviewMountSkin).Subscribe(s => Stage.Add($"309:{s.animalIndex}:{s.skinName}")).AddTo(subscriptions);
    }

    public HallRig Hall { get; }
    public Pointers Pointer { get; }
    public UIManager Manager => Hall.Manager;
    public AccountData Account => Hall.Account;
    public AniamlBagSetting Setting => UserDataManager.Instance.aniamlBagSetting;

    /// <summary>What reached the stage's bus keys, in order.</summary>
    public List<string> Stage { get; } = new();

    /// <summary>The player at that level with these mounts besides the sample's sheep.</summary>
    public void Player(int level, params DevAnimal[] mounts) => Hall.ReloginWithMounts(level, mounts);

    public void Step(int frames = 1) => Hall.Step(frames);

    public UIAnimalBagPanel OpenBag()
    {
        SceneController.curSceneName = SceneName.MainHall;
        Manager.ShowPanel<UIAnimalBagPanel>();
        Hall.Host.Until(() => Manager.IsShowUI<UIAnimalBagPanel>(), 120, "the bag shows");
        Step(3);
        return Manager.TryGetShowUI<UIAnimalBagPanel>()!;
    }

    /// <summary>The cells of the rows shown, in order.</summary>
    public static List<UIAniamlBagItem> Cells(UIAnimalBagPanel bag) =>
        bag.MountBagScrollView!.GameObject.GetComponentsInChildren<UIAniamlBagGroup>()
            .OrderBy(r => r.itemIndex).SelectMany(r => r.BagItems).ToList();

    public static int Rows(UIAnimalBagPanel bag) => bag.MountBagScrollView!.ItemTotalCount;

    public static string Bodies(UIAnimalBagPanel bag) => string.Join(",", Cells(bag).Select(c => c.curShowMount?.bodyName.ToString() ?? "-"));

    public void Tap(Component target)
    {
        Pointer.Tap(Pointers.ScreenOf(target.Transform));
        Step(3);
    }

    /// <summary>Taps the bag's cell and waits for the detail it opens; the rig stands in the stage's scene already.</summary>
    public UIMountDetailPanel OpenDetail(UIAniamlBagItem cell)
    {
        SceneController.curSceneName = SceneName.Animal;
        Tap(cell);
        Hall.Host.Until(() => Manager.IsShowUI<UIMountDetailPanel>(), 120, "the detail shows");
        Step(3);
        return Manager.TryGetShowUI<UIMountDetailPanel>()!;
    }

    public static T? Popup<T>() where T : UIPopupBase => GameObject.FindAll<T>().SingleOrDefault(p => !p.IsDestroyed && p.isShow);

    public T OpenPopup<T>(Func<T?> open) where T : UIPopupBase
    {
        var popup = open();
        Step(3);
        return popup ?? Popup<T>()!;
    }

    public static UICommonNotIconDialog? OpenDialog() => LineupRig.OpenDialog();

    public void Dispose()
    {
        subscriptions.Dispose();
        SceneController.curSceneName = SceneName.MainHall;
        UserDataManager.Instance.aniamlBagSetting = new AniamlBagSetting();
        Hall.Dispose();
    }
}
