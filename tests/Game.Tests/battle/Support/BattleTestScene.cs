using System.Numerics;
using System.Text;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.Skills;
using Game.Structures;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Storage;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;
using Packer;

namespace Game.Tests.Battle.Support;

/// <summary>
/// The battle rig. Bare, it is a headless host with the game's layers, for battle pieces placed by hand. As
/// <see cref="Chapter"/> it also holds a chapter battle: the content's level assets, maps, role root, mount models and
/// effects in packs (the rest of content/ behind them), the sample templates and account, the design tables, the
/// managers start-up places, a screen root with the dialog and loading screens, the game's gravity, and one physics
/// step per frame. Disposing it destroys the singletons it found, so that no test sees another's battle controller.
/// </summary>
public sealed class BattleTestScene : IDisposable
{
    public const int chapterIndex = 1;
    public const int firstLevelNumId = 7009;
    public const int tutorialLevelNumId = 7001;
    public const string roleRoot = PrefabName.roleRootName;
    public const string mountModels = "Prefabs/Animal_Player/";
    public const string enemyModels = "Prefabs/Animal_Normal/";
    public const string eliteModels = "Prefabs/Animal_Elite/";
    public const string miniModels = "Prefabs/Animal_Mini/";

    private readonly PackFolders? folders;
    private readonly StoreFolder? store;
    private readonly IAudioDevice? previousDevice;
    private readonly SceneName previousScene = SceneController.curSceneName;

    static BattleTestScene()
    {
        SceneComponents.Register();
        LevelAssetLoaders.Register();
    }

    public BattleTestScene()
    {
        GameLayers.Define();
        Host = new TestHost();
    }

    private BattleTestScene(string[] leaveOut, (string Path, byte[] Bytes)[] extra, string[]? moreContent = null, GameCharDto? character = null,
        int levelNumId = firstLevelNumId, int? tutorialLevel = null)
    {
        GameLayers.Define();
        SingletonManager.ClearSingleton();
        store = new StoreFolder();
        folders = new PackFolders();
        folders.PackContent("battle.brixa", ContentFiles().Where(f => !leaveOut.Any(f.StartsWith)).Concat(moreContent ?? []).Distinct(StringComparer.Ordinal).ToArray());
        folders.Pack("stand-ins.brixa", ("UIPrefab/UIMainPanel", MainPanelStandIn));
        // the stand-in enemies the tests build have no attack half-angle: their circle shows the narrowest sample picture
        var standInCircle = ("Textures/StatusBar/AttackCircle0.png", File.ReadAllBytes(Path.Combine(RepoContent.Folder, "Textures/StatusBar/AttackCircle40.png")));
        folders.PackBytes("extra.brixa", [standInCircle, .. extra]);
        Host = folders.Start();
        Host.Host.Resources = new PacksThenContent();
        Host.Platform.FrameTicks = Clock.ToTicks(TimeManager.fixedDeltaTime);
        previousDevice = Audio.Device;
        Audio.Device = Sound;
        Templates = SampleData.LoadTemplates();
        Assert.True(UserDataManager.Instance.InitAccountData(character ?? SampleData.Character()), "the sample account loads");
        ExcelManager.Instance.Init();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);

        var managers = new GameObject("Managers");
        managers.AddComponent<MainManager>();
        managers.AddComponent<TimeManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<GlobalEffectController>();
        Levels = managers.AddComponent<LevelManager>();
        if (tutorialLevel is { } tutorial)
        {
            Run = new ChapterPlayerLevelData(Templates.GetChapterDataItem(0)!, Game.Tutorial.TutorialId.tutorialLevelIds[tutorial - 1]);
            Run.SetCurLevelId(tutorialLevelNumId + tutorial - 1);
        }
        else
        {
            Run = new ChapterPlayerLevelData(Templates.GetChapterDataItem(chapterIndex)!);
            Run.SetCurLevelId(levelNumId);
        }
        ownMaps = character != null;
        Levels.playerLevelData = Run;

        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>()) UiObjects.Create(layer + "Root", root.Transform);
        Ui = root.GameObject.AddComponent<UIManager>();
        // the status overlay, for the floating numbers and off-screen hints of the roles
        Ui.Init();
        SceneController.curSceneName = SceneName.Chapter;
        Host.Step();
        // what the set-up logs is no part of any test
        Host.LogLines.Clear();
    }

    /// <summary>A chapter 1 battle's rig, with the content files under the given paths left out of its packs.</summary>
    public static BattleTestScene Chapter(params string[] leaveOut) => new(leaveOut, []);

    /// <summary>A chapter 1 battle's rig with files of the test's own packed beside the content.</summary>
    public static BattleTestScene Chapter((string Path, byte[] Bytes)[] extra) => new([], extra);

    /// <summary>A chapter 1 battle's rig whose own files stand in for the content files left out under the given paths.</summary>
    public static BattleTestScene Chapter(string[] leaveOut, (string Path, byte[] Bytes)[] extra) => new(leaveOut, extra);

    /// <summary>
    /// A level of chapter 1 as a player meets it: on a map its asset names, picked by the shared random generator,
    /// with the given character's chapter lineup.
    /// </summary>
    public static BattleTestScene Level(int levelNumId, GameCharDto character) => new([], [], character: character, levelNumId: levelNumId);

    /// <summary>The chapter's battle with these content files besides.</summary>
    public static BattleTestScene With(params string[] content) => new([], [], content);

    /// <summary>
    /// One of the four tutorial levels (1 to 4) of the tutorial chapter, in the form the tutorial starts it: the sheep
    /// alone rides, and the level's own script stands on its map.
    /// </summary>
    public static BattleTestScene TutorialLevel(int level) => new([], [],
        ["Asset/Level/0/Chapter", $"Asset/Level/0/Level_{tutorialLevelNumId + level - 1}", $"Prefabs/Level/0/TutorialLevel0{level}"], tutorialLevel: level);

    /// <summary>The chapter's battle with every homeland model besides, for battles on a whole homeland.</summary>
    public static BattleTestScene Homeland() => With(Game.Tests.Homeland.Support.LayoutRig.ContentModels());

    public TestHost Host { get; }

    public List<string> LogLines => Host.LogLines;

    public IEnumerable<string> Errors => LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    public TemplateData? Templates { get; }
    public LevelManager? Levels { get; }
    public ChapterPlayerLevelData? Run { get; }
    public UIManager? Ui { get; }
    public RecordingAudioDevice Sound { get; } = new();

    /// <summary>The map data of the level being fought, made once per run, so a test may change it before the map loads.
    /// The first level's map is the river islands, on which these battles are laid out, unless a test names another
    /// or the rig plays a level as a player meets it.</summary>
    public BattleMapLevelData MapData
    {
        get
        {
            var data = Run!.GetCurBattleMapLevelData()!;
            // once for each map data the run makes, so that a map a test names afterwards stays
            if (!ReferenceEquals(data, placed))
            {
                placed = data;
                if (!ownMaps && data.originalMapLevelData is MapLevelData { gid: firstLevelNumId }) data.levelMapName = "WoodsIsles";
            }
            return data;
        }
    }

    private BattleMapLevelData? placed;
    private readonly bool ownMaps;

    public BattleManager StartBattle(BattleType type)
    {
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        manager.battleType = type;
        return manager;
    }

    /// <summary>Places the level's map from content; its controller wakes at once and starts in the next frame.</summary>
    public BattleManager LoadMap()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefabName.levelFormat, Run!.chapterIndex, MapData.levelMapName), ABAssetType.Battle);
        Assert.True(template != null, string.Join("\n", Errors));
        var map = EngineObject.Instantiate(template);
        return map.GetComponent<BattleManager>() ?? throw new Xunit.Sdk.XunitException("the map has no battle controller");
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until <paramref name="condition"/> holds and gives the frame it first held in.</summary>
    public long Until(Func<bool> condition, int maxFrames, string what)
    {
        Host.Until(condition, maxFrames, what);
        return Host.Frame;
    }

    /// <summary>A fresh role object from the role root template, with the given kind on it.</summary>
    public T Role<T>(Vector3 position) where T : RoleBase, new()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(roleRoot, ABAssetType.Battle);
        Assert.NotNull(template);
        return EngineObject.Instantiate(template, position, Quaternion.Identity).AddComponent<T>();
    }

    /// <summary>A flat ground plate with its top at height 0, on the ground layer.</summary>
    public static GameObject Plate(Vector3 centre, float width, float depth)
    {
        var plate = new GameObject("Plate") { Layer = ConstConfig.groundLayer, Tag = "Ground" };
        plate.Transform.Position = centre with { Y = centre.Y - 0.25f };
        plate.Transform.LocalScale = new Vector3(width, 0.5f, depth);
        plate.AddComponent<BoxCollider>();
        return plate;
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        Host.Step();
        Host.Dispose();
        SceneController.curSceneName = previousScene;
        if (previousDevice != null) Audio.Device = previousDevice;
        folders?.Dispose();
        store?.Dispose();
        // with the packs gone this empties the text table again, so that later tests see no texts of this one
        if (folders != null) LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
    }

    private static IEnumerable<string> ContentFiles()
    {
        string[] files =
        [
            "Asset/Custom/AnimalColorConfig",
            $"Asset/Level/{chapterIndex}/Chapter", $"Asset/Level/{chapterIndex}/Level_{firstLevelNumId}", $"Asset/Level/{chapterIndex}/Level_{firstLevelNumId + 1}",
            $"Asset/Level/{chapterIndex}/Level_{firstLevelNumId + 2}",
            $"Asset/Level/{chapterIndex}/Level_{firstLevelNumId + 4}", "Audio/BGM/Level/GoldRush.mp3", "UIPrefab/UIBattleTimerItem",
            "Prefabs/Level/1/WoodsField", "Prefabs/Level/1/WoodsIsles", roleRoot, PrefabName.playerAppearEffectName,
            Player.damageEffectName, Player.rushBumpEffectName, Player.deathEffectName,
            "Audio/BGM/Level/Woods.mp3", Player.comeInSound, BattleManager.levelFinishSound, ObstacleTeleporter.enterSound, "Textures/Effect/Particle_Soft.png", "Textures/Effect/Particle_Star.png",
            RoleBase.bumpEffectName, RoleBase.bumpSkillEffectName, RoleSpecialDizzyState.dizzyEffectName, EnemyDeathState<EnemyRole>.deathEffectName,
            RoleEffectHandler.runEffectName, RoleEffectHandler.rushEffectName, RoleBase.hitStrongSound, RoleBase.hitWeakSound, AudioName.playerMoveName,
            "UIPrefab/UICommonNotIconDialog", "UIPrefab/UILoadingLongPopup", "UIPrefab/UILoadingShortPopup", "UIPrefab/UIBattleChapterPanel", "UIPrefab/UIBattleTutorialPanel", "UIPrefab/JoystickController",
            PrefabName.deathAwardFallParticleCenterName, "Prefabs/Battle/DeathAwardFallParticleItemControl", "Textures/Effect/Particle_Star.png",
            "Prefabs/Effect/ObstacleTreeBumpEffect", "Prefabs/Effect/BuildControlRoomBombEffect", "Prefabs/Effect/BuildWoodRoomBombEffect", FlagBase.bombEffect,
            ObstacleFragileItem.hitSound, ObstacleFragileItem.bombSound, DeathAwardFallParticleItemControl.arriveSound,
            "Prefabs/Building_Battle/House/ControlRoom0", "Prefabs/Building_Model/House/ControlRoom_0", FlagGuardHandler.flagGuardPrefabPath,
            "Prefabs/Building_Battle/BuffFlag/BuffFlagAttack0", "Prefabs/Building_Model/BuffFlag/BuffFlagAttack_0",
            "Prefabs/Building_Battle/BuffFlag/BuffFlagHealth0", "Prefabs/Building_Model/BuffFlag/BuffFlagHealth_0",
            "Prefabs/Building_Battle/BuffFlag/BuffFlagSpeed0", "Prefabs/Building_Model/BuffFlag/BuffFlagSpeed_0",
            "Prefabs/Building_Battle/BuffFlag/BuffFlagMass0", "Prefabs/Building_Model/BuffFlag/BuffFlagMass_0",
            "Prefabs/Building_Battle/BuffFlag/BuffFlagAllAdd0", "Prefabs/Building_Model/BuffFlag/BuffFlagAllAdd_0",
            "Prefabs/Building_Battle/WoodRoom/WoodRoom0", "Prefabs/Building_Model/WoodRoom/WoodRoom_0",
            "Prefabs/Building_Battle/House/DragnetPole", "Prefabs/Building_Model/House/DragnetPole", AnimalDragnet.dragnetToolPath,
            "Prefabs/Effect/RoleDeathEffect_Normal", RoleBattleParame.restoreSound,
            ActiveSkillBase.playerRangeEffectPath, ActiveSkillBase.enemyRangeEffectPath, "Textures/Effect/Skill_Ring.png",
            PrefabName.activeSkillCommonEffectName, ActiveSkillSheep.pitchdownEffect,
            "Prefabs/Skill/ActiveSkill/" + ActiveSkillWolf.playerItemName, "Prefabs/Skill/ActiveSkill/" + ActiveSkillWolf.enemyItemName,
            ActiveSkillWolfEnemyItem.handlerPath, ActiveSkillWolfPlayerItem.chainEffect,
            ActiveSkillItems.PathOf(ActiveSkillGiraffe.itemName), ActiveSkillItems.PathOf(ActiveSkillGoat.itemName),
            ActiveSkillItems.PathOf(ActiveSkillCat.itemName), ActiveSkillItems.PathOf(ActiveSkillDragon.itemName),
            ActiveSkillItems.PathOf(ActiveSkillBull.itemName), "Audio/Sound/Animal/AS_Bull_End.wav", "Textures/Effect/Skill_Bubble.png",
            ActiveSkillItems.PathOf(ActiveSkillTiger.itemName), ActiveSkillTigerItem.singleEffectName, ActiveSkillTigerItem.loopEffectName,
            ActiveSkillItems.PathOf(ActiveSkillLion.itemName), "Audio/Sound/Animal/AS_Lion_Hit.wav", ActiveSkillItems.PathOf(ActiveSkillPig.itemName), "Audio/Sound/Animal/AS_Pig_Ing.wav", "Audio/Sound/Animal/AS_Pig_End.wav",
            ActiveSkillDragonItem.burstEffectName, ActiveSkillGiraffeItem.hitSoundName, "Textures/Effect/Skill_LightningSheet.png",
            ActiveSkillItems.PathOf(ActiveSkillAlpaca.itemName), ActiveSkillItems.PathOf(ActiveSkillHorse.itemName),
            ActiveSkillItems.PathOf(ActiveSkillUnicorn.itemName), ActiveSkillHorseItem.vanishEffect, "Animations/Skill/HorseItemRun",
            ActiveSkillItems.PathOf(ActiveSkillChick.itemName), ActiveSkillChick.shootEffect, ActiveSkillChickItem.bombEffect,
            ActiveSkillItems.PathOf("CorgiPlayerTurret"), ActiveSkillItems.PathOf("CorgiEnemyTurret"), ActiveSkillCorgi.turretEffectName,
            ActiveSkillItems.PathOf(ActiveSkillGriffin.itemName),
            NavigationSensor.findTargetEffectName, EnemyDeathState<EnemyRole>.deathSoundName,
            "UIPrefab/UIStatusHandler", "UIPrefab/UINotifyHandler", "UIPrefab/UINotifyBar", "Animations/UI/UIStatusBattleItem_Show", "Animations/UI/Btn_Press", "Animations/UI/Btn_Press_Idle",
            "Textures/Common/ZhuYe_JinBi01.png", "Textures/Common/ZhuYe_MuCai01.png", "Textures/Common/ZhuYe_BaoShi01.png", "Textures/Status/RedDot.png", "Textures/Status/Arrow.png",
            "Textures/Status/Marker.png", "Textures/Status/HintAnimal.png", "Textures/Status/HintTurret.png",
            "Textures/StatusBar/Bar.png", HealthBar.addHealthEffectName, EnergyBar.playerReadyEffectName, EnergyBar.enemyReadyEffectName,
            EnergyBar.readySound, BattleManager.eliteBirthSound,
            PassiveSkillCat.templatePath, PassiveSkillPig.templatePath, "Textures/Effect/Skill_Coin.png",
            PassiveSkillWolf.templatePath, PassiveSkillBull.templatePath, PassiveSkillGiraffe.templatePath, PassiveSkillGiraffe.hitEffect,
            PassiveSkillChick.templatePath, "Audio/Sound/Animal/PS_Chick_Start.wav", "Audio/Sound/Animal/PS_Chick_Hit.wav",
            "Audio/Sound/Animal/PS_Wolf_Start.wav", "Audio/Sound/Animal/PS_Bull_Start.wav", "Audio/Sound/Animal/PS_Giraffe_Start.wav",
            PassiveSkillAlpaca.templatePath, PassiveSkillAlpaca.recoverSound, "Audio/Sound/Animal/PS_Alpaca_Start.wav",
            PassiveSkillDragon.templatePath, "Audio/Sound/Animal/PS_Dragon_Ing.wav", "Audio/Sound/Animal/PS_Dragon_Start.wav",
            "Audio/Sound/Animal/PS_Cat_Start.wav", "Audio/Sound/Animal/PS_Pig_Start.wav", "Audio/Sound/Animal/PS_Lion_Start.wav", "Audio/Sound/Animal/PS_Corgi_Start.wav",
            SkillBuffFallCollisionDamage.groundDamageEffect, SkillBuffFallCollisionDamage.groundDamageBombEffect, SkillBuffFallCollisionDamage.bombSound,
            PassiveSkillGoat.templatePath, "Audio/Sound/Animal/PS_Goat_Start.wav", "Audio/Sound/Animal/PS_Goat_Hit.wav",
            PassiveSkillPegasus.templatePath, "Audio/Sound/Animal/PS_Pegasus_Start.wav", "Audio/Sound/Animal/PS_Pegasus_Hit.wav",
            PassiveSkillSheep.templatePath, "Audio/Sound/Animal/PS_Sheep_Start.wav", PassiveSkillTiger.templatePath, PassiveSkillTiger.roarEffect,
            "Audio/Sound/Animal/PS_Tiger_Start.wav", PassiveSkillUnicorn.templatePath, "Audio/Sound/Animal/PS_Unicorn_Start.wav",
            "Audio/Sound/Animal/PS_Unicorn_Hit.wav",
            "Prefabs/Skill/PassiveSkill/PassiveSkillHorse", "Prefabs/Skill/PassiveSkill/PassiveSkillGriffin", "Audio/Sound/Animal/PS_Horse_Start.wav",
            "Audio/Sound/Animal/PS_Horse_Hit.wav", "Audio/Sound/Animal/PS_Griffin_Start.wav", "Audio/Sound/Animal/PS_Griffin_Hit.wav",
            PlayerGlideState.glideSound,
            SkillBuffGliding.upEffect, SkillBuffGliding.glidingEffect, SkillBuffGliding.downEffect,
            ObstacleTeleporter.roguelikeBoxPath, "Prefabs/Battle/TowerRoguelikeBox", RoguelikeBox.openSound, "Textures/Status/AwardChest.png", "Textures/Status/LevelExit.png",
            "UIPrefab/UIAwardSkillPopup", AudioName.uiCommonButtonClickName,
        ];
        return files.Concat(Jsons("Asset/Excel/Common/")).Concat(Jsons("Prefabs/Obstacle/")).Concat(Jsons("Animations/Obstacle/")).Concat(Jsons("Animators/")).Concat(Jsons("Animations/Animal/")).Concat(Jsons("Animations/Dragnet/")).Concat(Jsons("Animations/RoleRoot/"))
            .Concat(Jsons("Prefabs/StatusBar/")).Concat(Jsons("Animations/StatusBar/")).Concat(Pictures("Textures/StatusBar/", "AttackCircle")).Concat(Pictures("Textures/Joystick/", ""))
            .Concat(Jsons(mountModels)).Concat(Jsons(enemyModels)).Concat(Jsons(eliteModels)).Concat(Jsons(miniModels))
            .Concat(Sounds("Audio/Sound/Animal/", "Drop_")).Concat(Sounds("Audio/Sound/Animal/", "AS_")).Concat(TurretFiles())
            .Concat(Jsons("Prefabs/Skill/SkillBuff/")).Concat(Jsons("Prefabs/Skill/PropsSkill/")).Concat(Jsons("Animations/PropsSkill/")).Concat(Jsons("Animations/PassiveSkill/")).Concat(Jsons("Prefabs/Skill/JumpSkill/"))
            .Concat(Pictures("Textures/PropsSkillIcon/", "")).Concat(Jsons("Prefabs/Boss/")).Concat(Jsons("Animations/Boss/")).Concat(BossFiles())
            .Concat(BattleScreenFiles()).Concat(TrickFiles()).Concat(TrapFiles());
    }

    // the battle's own screens: the panels' parts, the pause popup with its icons, the cut-in with its pictures and sound, the revive offer
    private static IEnumerable<string> BattleScreenFiles()
    {
        string[] files =
        [
            "UIPrefab/UIBattleTowerPanel", "UIPrefab/UIBattlePvpPanel", "UIPrefab/Common/UICommonIcon",
            "UIPrefab/UIPausePopup", UIPausePopup.iconTemplatePath, "UIPrefab/UIPropsSkillItemPopup",
            "UIPrefab/UIActiveSkillFeaturePopup", UIActiveSkillFeaturePopup.showSound, "UIPrefab/UIRevivePopup",
        ];
        return files.Concat(Jsons("Animations/UI/Battle/")).Concat(Pictures("Textures/AnimalIcons/", "").Where(p => p.Contains("_pure", StringComparison.Ordinal)));
    }

    // the level tricks, the burst of the cannon's seed (its template is among the bullets), and their sounds
    private static IEnumerable<string> TrickFiles()
    {
        string[] files =
        [
            TrickPomegranateBullet.hitEffect, TrickMushroom.popSound,
            TrickPomegranate.onSound, TrickPomegranate.fireSound, TrickPomegranate.offSound,
        ];
        return files.Concat(Jsons("Prefabs/Trick/")).Concat(Jsons("Animations/Trick/"));
    }

    // the homeland traps by kind and level, their clips, effects and sounds
    private static IEnumerable<string> TrapFiles()
    {
        string[] files =
        [
            TrapCherrybomb.bombEffect, TrapMushroom1.effectPath, TrapTimidAgaric.calmRing, TrapTimidAgaric.warningRing, TrapTimidAgaric.bombEffect,
            TrapCherrybomb.bombSound, TrapTimidAgaric.bombSound, TrapMushroom1.puffSound, TrapThornsVenom.openSound,
            TrapStickChestnut.stickSound, TrapStickChestnut.dropSound,
        ];
        string[] kinds = ["TrapCherryBomb", "TrapMushroom", "TrapTimidAgaric", "TrapStickChestnut"];
        return files.Concat(kinds.SelectMany(kind => Enumerable.Range(0, 5).Select(level => "Prefabs/Building_Battle/Trap/" + kind + level)))
            .Concat(Jsons("Animations/Trap/"));
    }

    // the boss levels' maps, the stone rain, the thorn traps the sunflower plants, the bosses' effects and sounds
    private static IEnumerable<string> BossFiles()
    {
        string[] files =
        [
            "Asset/Level/1/Level_7016", "Prefabs/Level/1/BossShiTouRen", "Prefabs/Level/2/BossXiangRiKui", "Prefabs/Level/3/BossJiaKeXie", BossShiTouRenSkillCenter.Skill4.handlerPath,
            SkillFallStoneItem.stoneFallEffectName, SkillFallStoneItem.stoneBrokenEffectName, BossXiangRiKuiSkillCenter.Skill4.fallPointEffect,
            BossXiangRiKuiDamager.damagerEffect, TrapThornsVenom.effectPath, BossJiaKeXieSkillCenter.bulletHitSound,
        ];
        return files.Concat(Enumerable.Range(0, 5).Select(level => "Prefabs/Building_Battle/Trap/TrapThornsVenom" + level))
            .Concat(Enumerable.Range(0, 3).Select(band => "Prefabs/Building_Model/Trap/TrapThornsVenom_" + band))
            .Concat(Sounds("Audio/Sound/Boss/ShiTouRen/", "")).Concat(Sounds("Audio/Sound/Boss/XiangRiKui/", "")).Concat(Sounds("Audio/Sound/Boss/JiaKeXie/", ""));
    }

    // the turrets by kind and level, their bullets, their bursts and their sounds
    private static IEnumerable<string> TurretFiles()
    {
        string[] files =
        [
            TurretBase.deathEffectName, BulletBase.commonBombEffect, BulletCanon.blueBombEffect, BulletCanon.redBombEffect,
            BulletCanon.hitSound, BulletHowitzer.bombSound, BulletHowitzer.blueMarker, BulletHowitzer.redMarker, BulletClosein.blastEffect,
            BulletGuidance.bombSound, BulletRock.bombSound, BulletBoomerang.flySound, BulletBoomerang.hitSound, BulletBoomerang.recycleSound,
            "Prefabs/Effect/TurretMelonBoomEffect1", "Prefabs/Effect/TurretMelonBoomEffect2", "Prefabs/Effect/TurretMelonBoomEffect3",
        ];
        string[] kinds = ["Cannon", "Howitzer", "Closein", "Missile", "Rockfull", "Boomerang"];
        return files.Concat(kinds.SelectMany(kind => new[] { "Audio/Sound/Building/" + kind + "_Fire.wav", "Audio/Sound/Building/" + kind + "_Wake.wav" }))
            .Concat(Jsons("Prefabs/Building_Battle/Turret/"))
            .Concat(Jsons("Prefabs/Bullet/")).Concat(Jsons("Animations/Turret/"));
    }

    private static IEnumerable<string> Sounds(string folder, string prefix) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), prefix + "*.wav").Select(f => folder + Path.GetFileName(f)).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Pictures(string folder, string prefix) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), prefix + "*.png").Select(f => folder + Path.GetFileName(f)).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Jsons(string folder) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.json").Select(f => folder + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    // the hall's panel as a bare screen: what matters is that the hall comes back
    private const string MainPanelStandIn = """
        { "name": "UIMainPanel",
          "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1] }, { "type": "UIMainPanel" } ],
          "children": [ { "name": "SafeArea", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ] } ] }
        """;
}
