/*
 * Checks turrets at the levels the server can upgrade them to, first in the content files and then
 * in battle. RaiseOuterCannon edits the sample account and reloads it, LayOut runs the loader on
 * that homeland, and LastLevelCannon finds the raised cannon among the placed buildings. Break
 * then drives any fragile obstacle to its fall through its damage entry. The tower test follows
 * the cannon's shot and its destruction, while the raid test wires up the battle startup by hand
 * and breaks the lands one after another.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Structures;
using Game.Tests.Data.Support;
using Game.Tests.Structures.Support;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Structures;

/// <summary>
/// The sample homeland with one cannon at the last level the server upgrades to, laid out by the own loader: in a
/// tower battle it fights for the player and breaks, in a raid its fall opens the way to the control room.
/// </summary>
public sealed class HomelandTurretLevelTests : IDisposable
{
    /// <summary>
    /// These hooks are static and outlive the test. Field initialisers run before the constructor
    /// body, so the previous values are captured before being replaced, and Dispose puts them back.
    /// </summary>
    private readonly Func<int, bool> previousTutorial = BaseSceneInitLoader.isTutorialFinished;
    private readonly Func<string, bool> previousUnlock = BaseSceneInitLoader.isUnlock;

    // the land houses stand as a player who has opened them and finished their tutorials sees them
    public HomelandTurretLevelTests()
    {
        BaseSceneInitLoader.isTutorialFinished = _ => true;
        BaseSceneInitLoader.isUnlock = _ => true;
    }

    public void Dispose()
    {
        BaseSceneInitLoader.isTutorialFinished = previousTutorial;
        BaseSceneInitLoader.isUnlock = previousUnlock;
    }

    private const int lastLevel = 9;
    private const string cannonTemplate = "Gn3zQC1xZV6l+5hhG8imqQ==";
    // the sample's cannon on the outer parcel
    private const string outerCannon = "hVMglG4YF1GKNhDW/EM94w==";

    /// <summary>The account reloaded with the outer parcel's cannon raised to the last level.</summary>
    private static void RaiseOuterCannon()
    {
        // The account has to be reloaded after the edit, because the loader is given the homeland
        // held by UserDataManager and not this character object.
        var character = SampleData.Character();
        var cannon = Flatten(character.GameItems).Single(i => i.Id == outerCannon);
        // Confirms that the id still points at a cannon, so changed sample data fails here and not
        // in a later assertion.
        Assert.Equal(cannonTemplate, cannon.ExtraGuid);
        cannon.Properties[BuildingItem.levelKey] = (long)lastLevel;
        Assert.True(UserDataManager.Instance.InitAccountData(character));
    }

    /// <summary>
    /// Walks the item tree depth first, with each item ahead of its children, so that items nested
    /// inside others can be found by id. Children must not be null.
    /// </summary>
    private static IEnumerable<GameItemDto> Flatten(IEnumerable<GameItemDto> items) => items.SelectMany(i => Flatten(i.Children).Prepend(i));

    private static (SelfLandParcelLoader loader, List<LoadedLandBuildInfo> placed) LayOut(TrapRig rig, SceneName scene)
    {
        RaiseOuterCannon();
        var loader = new GameObject("Loader").AddComponent<SelfLandParcelLoader>();
        List<LoadedLandBuildInfo>? placed = null;
        // Read after RaiseOuterCannon, which reloads the account; taken earlier it could lack the
        // raised level.
        var homeland = UserDataManager.Instance.accountData!.homelandData;
        var loading = loader.StartRoutine(loader.StartInitLoad(scene, ABAssetType.Battle, homeland, null, list => placed = list));
        rig.scene.Until(() => loading.IsDone, 2000, "the homeland is laid out");
        rig.scene.Step(2);
        return (loader, placed!);
    }

    /// <summary>
    /// Fails unless exactly one placed turret has the last level, so the other turrets in the
    /// sample must stay below it. Entries without a building object are skipped.
    /// </summary>
    private static TurretBase LastLevelCannon(List<LoadedLandBuildInfo> placed) =>
        Assert.Single(placed.Select(info => info.buildObj?.GetComponent<TurretBase>()), t => t != null && t.level == lastLevel)!;

    /// <summary>Hits an obstacle through its damage entry until it is down, as bumps would, a tenth of a second apart.</summary>
    private static void Break(TrapRig rig, ObstacleFragileItem obstacle)
    {
        // The condition itself deals the hit each time it is evaluated, and it stops as soon as
        // the obstacle is down, so a destroyed obstacle is not struck again.
        rig.scene.Until(() =>
        {
            if (!obstacle.isDestroyed) obstacle.OnGetDamage(new EntityBattleInfo(null, obstacle, BattleAttackType.BumpWeak,
                obstacle.Transform.Position, Vector3.UnitZ, new AttackParams(1000)));
            return obstacle.isDestroyed;
        }, 60 * 20, obstacle.Name + " breaks");
    }

    [Fact]
    public void Every_level_the_server_upgrades_a_turret_to_has_a_battle_turret_of_that_level_and_its_design_row_entries()
    {
        using var templates = JsonDocument.Parse(RepoContent.ReadText("ItemTemplates.json"));
        using var table = JsonDocument.Parse(RepoContent.ReadText("Asset/Excel/Common/TurretConfigExcelData.json"));
        // A repeated id in the table throws here, so each turret kind has a single row.
        var rows = table.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("id").GetInt32());
        var checkedKinds = new HashSet<TurretName>();
        // Integer division keeps numeric ids from 40000 to 40999. Dividing by 10 below drops the
        // last digit to get the kind, for example 40010 becomes 4001, which is also the row id.
        foreach (var template in templates.RootElement.EnumerateArray().Where(t => t.GetProperty("GId") is { ValueKind: JsonValueKind.Number } gid && gid.GetInt32() / 1000 == 40))
        {
            var kind = (TurretName)(template.GetProperty("GId").GetInt32() / 10);
            // the server upgrades while a next level's cost is listed
            var levels = template.GetProperty("Properties").GetProperty("luw").GetArrayLength();
            var row = rows[(int)kind];
            string[] perLevel = ["launcherCount", "launcherAngle", "bulletCount", "velocityScale", "towerAttack", "towerHealth"];
            var lengths = perLevel.Select(list => row.GetProperty(list).GetArrayLength())
                .Concat(row.GetProperty("parames").EnumerateArray().Select(list => list.GetProperty("array").GetArrayLength()));
            // Levels count from 0, so a list needs at least as many entries as there are levels;
            // longer lists are accepted.
            Assert.All(lengths, length => Assert.True(length >= levels, kind + " row lists " + length + " levels of " + levels));
            for (var level = 0; level < levels; level++)
            {
                using var battleTurret = JsonDocument.Parse(RepoContent.ReadText($"Prefabs/Building_Battle/Turret/Turret{kind}{level}.json"));
                // The turret has to be the first component in the prefab, as no search by type is
                // made.
                var turret = battleTurret.RootElement.GetProperty("components").EnumerateArray().First();
                Assert.Equal((kind.ToString(), level), (turret.GetProperty("turretName").GetString(), turret.GetProperty("level").GetInt32()));
            }
            checkedKinds.Add(kind);
        }
        // Without this count the test would pass if the filter matched no templates at all.
        Assert.Equal(6, checkedKinds.Count);
    }

    [Fact]
    public void In_a_tower_battle_the_last_level_cannon_arms_on_the_player_s_side_fires_its_level_s_shot_at_an_enemy_and_breaks()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [], enemies: [TrapRig.Placed("Walker", new Vector3(-10, 0, -10))], homeland: true);
        var destroyed = new List<ObstacleName>();
        rig.battle.OnObstacleDestructiveAct += (name, _) => destroyed.Add(name);
        var hits = new List<int>();
        // Keeps just bullet hits on the walker, so other damage cannot be mistaken for the
        // cannon's shot. A hit without attack parameters is recorded as 0.
        using var watch = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.Bullet && info.damageEntity == rig.Enemy("Walker")) hits.Add(info.attackParams?.attackValue ?? 0);
        });

        var cannon = LastLevelCannon(LayOut(rig, SceneName.Tower).placed);
        Assert.IsType<TurretCannon>(cannon);
        Assert.True(cannon.isInit && cannon.isPlayerLeague);
        // the content row's health and fan at the last level
        Assert.Equal(3250, cannon.curHealth);
        Assert.Equal(5, cannon.GetLaunchCount());

        // Moved close to the cannon after it has been laid out, as its position is known just
        // then.
        rig.Move(rig.Enemy("Walker"), cannon.Transform.Position + new Vector3(0, 0, 4));
        rig.scene.Until(() => hits.Count > 0, 60 * 10, "the cannon hits the enemy");
        // the content row's attack at the last level
        Assert.Equal(163, hits[0]);

        Break(rig, cannon);
        Assert.False(cannon.isAlive);
        // The exact list shows that the battle announced the fall once, and as a turret.
        Assert.Equal([ObstacleName.Turret], destroyed);
    }

    [Fact]
    public void In_a_raid_the_last_level_cannon_arms_against_the_mount_and_its_fall_opens_the_lands_in_turn_to_the_control_room_s_win()
    {
        using var rig = TrapRig.Start(BattleType.Pvp, SceneName.PvpBattle, [], enemies: [], homeland: true);
        var opened = new List<(int index, int total)>();
        var won = 0;
        // Both subscriptions come before the layout and startup calls, so the opening of the first
        // land is recorded too.
        using var openings = MessageBroker.Instance.Receive<(int, int)>(MessageId.pvpUnlockLand).Subscribe(opened.Add);
        using var wins = MessageBroker.Instance.Receive<int>(MessageId.pvpEnemyAllClean).Subscribe(_ => won++);

        var (loader, placed) = LayOut(rig, SceneName.PvpBattle);
        var cannon = LastLevelCannon(placed);
        Assert.False(cannon.isPlayerLeague);
        Assert.True(cannon.isInit);
        var startup = new GameObject("Startup").AddComponent<PvpBattleStartup>();
        // The loader must be set and the placed buildings handed over before the shields are set
        // up. The destruction callback is attached before anything breaks, since the loop below
        // relies on the startup's list shrinking and its open land moving on.
        startup.landParcelLoader = loader;
        startup.OnLoadedBuildCallback(placed);
        startup.InitBattleLandShield();
        rig.battle.OnObstacleDestructiveAct += startup.OnObstacleDestructiveCallback;
        // The cannon stands on land 1, the first to open, so it falls in the first pass.
        Assert.Equal(1, startup.GetLandIndexByBuildObj(cannon.GameObject));

        // the open land's buildings fall, outermost land first, until the control room stands alone
        var order = new List<int>();
        // ToList takes a snapshot, because breaking a building changes the list it came from. The
        // control room is left out, otherwise it would fall with its land and end the raid early.
        while (startup.battleBuildInfoList.Where(info => info.landIndex == startup.curUnlockLandIndex && info.buildName != BuildingName.ControlRoom).ToList()
               is { Count: > 0 } standing)
        {
            order.Add(startup.curUnlockLandIndex);
            foreach (var info in standing) Break(rig, info.buildObj!.GetComponentInChildren<ObstacleFragileItem>()!);
        }
        // One entry a pass: two passes mean that each land fell completely before the next one
        // opened.
        Assert.Equal([1, 0], order);
        // Three openings for two lands: land 1 at the start, land 0 once land 1 has fallen, and -1
        // when the control room alone is left.
        Assert.Equal([(1, 2), (0, 2), (-1, 2)], opened);
        Assert.False(cannon.isAlive);

        var room = Assert.Single(startup.battleBuildInfoList);
        Assert.Equal(BuildingName.ControlRoom, room.buildName);
        Break(rig, room.buildObj!.GetComponentInChildren<ObstacleFragileItem>()!);
        Assert.Equal(1, won);
        Assert.True(startup.isEndLevel);
    }
}
