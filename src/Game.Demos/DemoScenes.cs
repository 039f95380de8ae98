using Engine;

namespace Game.Demos;

/// <summary>A scene that shows one engine feature on its own, started with --demo NAME.</summary>
public interface IDemo
{
    string Name { get; }
    void Build(Scene scene);
}

/// <summary>A demo that can say what its widgets hold, for the end-to-end tests (--e2e-report FILE).</summary>
public interface IDemoReport
{
    string Report();
}

/// <summary>A demo that only prepares its player and hands over to the start-up scene, which the boot probe then watches as on a plain start.</summary>
public interface IPlainStartDemo;

/// <summary>The demos the app knows, registered as scenes named "demo-NAME".</summary>
public static class DemoScenes
{
    private static readonly IDemo[] all =
    [
        new NavigationDemo(),
        new AnimationDemo(),
        new PhysicsDemo(),
        new UiDemo(),
        new EffectsDemo(),
        new LayoutsDemo(),
        new ListsDemo(),
        new OverlayDemo(),
        new IconsDemo(),
        new AnimalsDemo(),
        new RewardsDemo(),
        new SandboxDemo(),
        new SandboxDemo(SandboxDemo.bumpsScenario),
        // the same map seen from behind the mount, over the boxes, fences, stones and trees it stands among
        new SandboxDemo(SandboxDemo.chapterMapScenario),
        .. Sandbox.SandboxScenarioDemo.All(),
        new TowerBattleDemo(),
        new TowerDragnetDemo(),
        new RideDemo(),
        new TouchCameraDemo(),
        new HallDemo("hall", HallDemoDriver.Step.Hall),
        new HallDemo("hall-settings", HallDemoDriver.Step.Settings),
        new HallDemo("hall-mail", HallDemoDriver.Step.ReadMail),
        new HallDemo("hall-levelled", HallDemoDriver.Step.Levelled),
        new HallDemo("hall-stamina", HallDemoDriver.Step.BuyStamina),
        new HallDemo("hall-battle", HallDemoDriver.Step.Battle),
        new HallDemo("hall-tower", HallDemoDriver.Step.Tower),
        new HallDemo("hall-raid", HallDemoDriver.Step.Raid),
        new HallDemo("hall-tower-battle", HallDemoDriver.Step.TowerBattle),
        new HallDemo("hall-tower-last-second", HallDemoDriver.Step.TowerLastSecond),
        new HallDemo("sandbox-raid-preview", HallDemoDriver.Step.RaidPreview),
        new HallDemo("hall-unfinished", HallDemoDriver.Step.Unfinished),
        new HallDemo("results", HallDemoDriver.Step.Results),
        new HallDemo("hall-hatch", HallDemoDriver.Step.Hatch),
        new HallDemo("hall-genes", HallDemoDriver.Step.GeneLibrary),
        new HallDemo("hall-feature-tutorials", HallDemoDriver.Step.FeatureTutorials),
        new HallDemo("hall-draw-slot-tutorials", HallDemoDriver.Step.DrawSlotTutorials),
        new HallDemo("tutorial-dialogs", HallDemoDriver.Step.TutorialDialogs),
        new HallRideDemo(),
        new HallExtrasDemo(),
        new FirstHomelandDemo(),
        new TotemDemo(),
        new HallUnlocksDemo(),
        new FriendVisitDemo(),
        new ChapterDemo(),
        new ChapterDemo("chapter-boss-stone", 7016, () => new StoneBossFight()),
        new ChapterDemo("chapter-boss-plant", 7024, () => new PlantBossFight()),
        new ChapterDemo("chapter-boss-crab", 7032, () => new CrabBossFight()),
        new ChapterDemo("chapter-catchable", 7010, () => new CatchableEnemyScript(), [new DevServer.Game.DevAnimal(3004, 4004, Level: 2)]),
        new ChapterEndDemo(),
        new ChapterRoadDemo(),
        new TutorialTowerDemo(),
        new ChapterDemo("chapter-skills", 7023, () => new EliteWolfFightScript()),
        new ChapterDemo("chapter-screens", script: () => new BattleScreensScript()),
        new ChapterBonusDemo(),
        new SoakDemo("soak", trips: 50),
        // as long as a test can wait for, and past the point where the counts once grew (the twentieth trip): the
        // counts after its tenth and last trips must be equal
        new SoakDemo("soak-short", trips: 25),
        new HallTutorialsDemo(),
        new FirstRunDemo(),
        new HallDemo("hall-mounts", HallDemoDriver.Step.Mounts),
        new HallDemo("hall-skins", HallDemoDriver.Step.Skins),
        new HallDemo("hall-handbook", HallDemoDriver.Step.Handbook),
        new HallDemo("hall-synthesis", HallDemoDriver.Step.Synthesis),
        new HallDemo("wild-detail", HallDemoDriver.Step.WildDetail),
        new HallDemo("mount-preview", HallDemoDriver.Step.MountPreview),
        new HallDemo("preview", HallDemoDriver.Step.Preview),
        new HallDemo("friends", HallDemoDriver.Step.Friends),
        new HallDemo("chat", HallDemoDriver.Step.Chat),
        new HallDemo("club", HallDemoDriver.Step.Clubs),
        new HallDemo("club-shop", HallDemoDriver.Step.ClubShop),
        new HallDemo("fast-buy", HallDemoDriver.Step.FastBuy),
        new HallDemo("props-bag", HallDemoDriver.Step.PropsBag),
        new HallDemo("gifts", HallDemoDriver.Step.Gifts),
        new HallDemo("shop", HallDemoDriver.Step.Shop),
        new HallDemo("gacha", HallDemoDriver.Step.Gacha),
        new HallDemo("mail", HallDemoDriver.Step.Mail),
        new LineupsDemo(),
        new OldPrepDemo(),
        new HomelandDemo("homeland-compile", Game.Net.SceneName.Compile, Game.Foundation.ABAssetType.Compile),
        new HomelandDemo("homeland-battle", Game.Net.SceneName.PvpBattle, Game.Foundation.ABAssetType.Battle),
        new HomelandDemo("homeland-friend", Game.Net.SceneName.Friend, Game.Foundation.ABAssetType.Friend),
    ];

    public static IReadOnlyList<IDemo> All => all;

    public static string Names => string.Join(", ", all.Select(d => d.Name));

    public static string SceneName(string demo) => "demo-" + demo;

    public static void Register(SceneSystem scenes)
    {
        foreach (var demo in all) scenes.RegisterScene(SceneName(demo.Name), demo.Build);
    }
}
