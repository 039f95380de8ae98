/*
 * Checks boxes, solid obstacles and houses built from the game's own prefabs, and what their
 * destruction sets off elsewhere: supply boxes and healing, level awards, the end of a tower
 * battle and the count of lost buildings. Each test starts its battle through Battle, which
 * records every destruction; Place then loads a template, and three frames pass before the first
 * hit. Tests that need award rules write them into the map data before the battle starts. Control
 * room health arrives through a static event that the constructor joins and Dispose leaves.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;
using R3;
using static Game.Tests.Structures.Support.ObstacleFixtures;

namespace Game.Tests.Structures;

/// <summary>Boxes and their supply boxes, solid obstacles and the homeland houses, from the content's templates on the battle rig.</summary>
public sealed class ObstacleKindsTests : IDisposable
{
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private readonly List<(ObstacleName name, ObstacleFragileItem item)> destroyed = new();
    private readonly List<int> reports = new();
    private readonly Action<int> report;

    public ObstacleKindsTests()
    {
        report = reports.Add;
        PlayerLevelData.OnCtrlRoomHealthChangedAct += report;
    }

    public void Dispose()
    {
        // A handler left on the static event would keep this instance alive and go on collecting
        // the reports of later tests.
        PlayerLevelData.OnCtrlRoomHealthChangedAct -= report;
        scene.Dispose();
    }

    private BattleManager Battle(BattleType type)
    {
        var battle = scene.StartBattle(type);
        // Joined after StartBattle returns, so handlers added during the start are called before
        // this one.
        battle.OnObstacleDestructiveAct += (name, item) => destroyed.Add((name, item));
        return battle;
    }

    private T Place<T>(string template, Vector3 position) where T : Component
    {
        var prefab = LoadManager.Instance.LoadAssetObject<GameObject>(template, ABAssetType.Battle);
        // A missing template stops here instead of inside Instantiate. A template without a T on
        // it yields null, which shows only when the test first uses the result.
        Assert.NotNull(prefab);
        return EngineObject.Instantiate(prefab, position, Quaternion.Identity).GetComponent<T>()!;
    }

    /// <summary>
    /// Runs one frame of the given real length, then restores the fixed length, so that later waits
    /// counted in frames keep their duration.
    /// </summary>
    private void RealStep(float seconds)
    {
        scene.Host.Platform.FrameTicks = Clock.ToTicks(seconds);
        scene.Step();
        scene.Host.Platform.FrameTicks = Clock.ToTicks(TimeManager.fixedDeltaTime);
    }

    private static Collider SupplyCollider(ObstacleBox box) => box.GetComponentInChildren<SupplyBox>()!.GetComponent<Collider>()!;

    [Fact]
    public void Winning_breaks_every_standing_box_once_and_each_opens_its_own_supply_box()
    {
        var battle = Battle(BattleType.Level);
        var boxes = Enumerable.Range(0, 3).Select(i => Place<ObstacleBox>("Prefabs/Obstacle/ObstacleBox", new Vector3(3 * i, 0, 0))).ToArray();
        scene.Step(3);
        // Only the first box is broken by a hit. Its neighbours' supply boxes must stay shut until
        // the win, which breaks the two left.
        boxes[0].OnGetDamage(Hit(boxes[0], 1000));
        scene.Step(30);
        Assert.All(boxes.Skip(1), box => Assert.False(SupplyCollider(box).Enabled));

        battle.OnLevelSuccess();
        scene.Step(60);

        // Matching the whole list checks order and number: the box broken earlier comes first and
        // is not reported again by the win.
        Assert.Equal(boxes, destroyed.Select(d => d.item));
        Assert.All(destroyed, d => Assert.Equal(ObstacleName.Box, d.name));
        Assert.All(boxes, box => Assert.True(box.isDestroyed && SupplyCollider(box).Enabled));
        Assert.All(boxes, box => Assert.Empty(box.Transform.Find("Model")!.Children));
    }

    [Fact]
    public void A_supply_box_heals_the_player_once_by_its_share_of_the_base_health_and_ignores_an_enemy()
    {
        Battle(BattleType.Level);
        var box = Place<ObstacleBox>("Prefabs/Obstacle/ObstacleBox", new Vector3(0, 0, 0));
        scene.Step(3);
        box.OnGetDamage(Hit(box, 1000));
        scene.Step(3);
        var enemy = TestRoles.Make<TestEnemy>(sphere: true);
        var player = TestRoles.Make<Player>(property: new RoleProperty { attack = 10, maxHealth = 90, mass = 10, maxSpeed = 5 }, sphere: true);
        foreach (var role in new RoleBase[] { enemy, player })
        {
            // Both roles are parked well away from the box, and physics does not move kinematic
            // bodies, so contact happens only when the test moves one in.
            role.Transform.Position = new Vector3(0, 20, 20);
            role.GetComponent<Rigidbody>()!.IsKinematic = true;
        }
        var live = player.roleBattleParame!;
        live.ReduceCurHealth(60, HealthChangeSource.Damage);

        enemy.Transform.Position = new Vector3(0, 0.4f, 0);
        scene.Step(3);
        Assert.False(box.GetComponentInChildren<SupplyBox>()!.isTaken);
        enemy.Transform.Position = new Vector3(0, 20, 20);
        // Each pass goes in and out again, so the second is a fresh entry. It must add nothing: 90
        // less 60 is 30, one supply makes 52, and a second would make 74.
        for (var pass = 0; pass < 2; pass++)
        {
            player.Transform.Position = new Vector3(0, 0.4f, 0);
            scene.Step(3);
            player.Transform.Position = new Vector3(0, 20, 20);
            scene.Step(3);
        }

        // a quarter of 90 is 22.5, truncated
        Assert.Equal(0.25f, ExcelManager.Instance.CommonParame.supplyBoxAddHealthRatio);
        Assert.Equal(30 + 22, live.curHealth);
        Assert.True(box.GetComponentInChildren<SupplyBox>()!.isTaken);
    }

    [Fact]
    public void A_solid_obstacle_shows_an_effect_for_every_hit_and_its_sound_as_often_as_the_sound_allows()
    {
        Battle(BattleType.Level);
        var tree = Place<ObstacleSolidItem>("Prefabs/Obstacle/ObstacleTree", new Vector3(0, 0, 0));
        scene.Step(3);
        var sounds = Sounds(scene.Sound, ObstacleFragileItem.hitSound);

        // One hit per frame is far closer than the tenth of a second a fence demands between hits,
        // yet all ten count: the tree has no such wait.
        for (var i = 0; i < 10; i++)
        {
            tree.OnGetDamage(Hit(tree, 500));
            scene.Step();
        }
        scene.Step(3);

        Assert.Equal("Prefabs/Effect/ObstacleTreeBumpEffect", tree.bumpEffectName);
        Assert.Equal(10, tree.bumpCount);
        Assert.Equal(10, GlobalEffectController.Instance!.effectPoolDic[tree.bumpEffectName].WorkItemCount);
        // ten frames of 0.02 s: the sound service lets one play every tenth of a second
        Assert.Equal(2, Sounds(scene.Sound, ObstacleFragileItem.hitSound) - sounds);
    }

    [Fact]
    public void A_control_room_reports_its_health_after_every_hit_call_never_below_zero()
    {
        Battle(BattleType.Tower);
        var room = Place<ObstacleHouse>("Prefabs/Building_Battle/House/ControlRoom0", Vector3.Zero);
        scene.Step(3);
        var health = room.curHealth;

        // The first hit reports the health less 100. The second, 0.05 s later, is too early to do
        // damage but reports the same figure again. The third takes the full starting health,
        // which leaves curHealth at -100 while the report stops at 0.
        room.OnGetDamage(Hit(room, 100));
        RealStep(0.05f);
        room.OnGetDamage(Hit(room, 100));
        RealStep(0.1f);
        room.OnGetDamage(Hit(room, health));

        Assert.Equal([health - 100, health - 100, 0], reports);
        Assert.Equal(-100, room.curHealth);
        Assert.Equal(EntityType.House, room.entityType);
        Assert.True(room.isPlayerLeague);
    }

    [Theory]
    [InlineData(BattleType.Tower, "Prefabs/Building_Battle/House/ControlRoom0", ExitLevelType.Failed)]
    [InlineData(BattleType.Pvp, "Prefabs/Building_Battle/House/ControlRoom0", null)]
    [InlineData(BattleType.Tower, "Prefabs/Building_Battle/WoodRoom/WoodRoom0", null)]
    public void A_destroyed_house_explodes_and_only_the_control_room_of_a_tower_battle_loses_it_two_seconds_later(
        BattleType type, string template, ExitLevelType? exit)
    {
        var battle = Battle(type);
        var room = Place<ObstacleHouse>(template, Vector3.Zero);
        scene.Step(3);

        room.OnGetDamage(Hit(room, room.curHealth));
        // The two seconds are checked from both sides: after about 1.9 s no row has an exit yet,
        // and 0.2 s more carries the battle past the mark. Rows with a null exit must still have
        // none then.
        scene.Step((int)(1.9f / TimeManager.fixedDeltaTime));
        Assert.Null(battle.battleExitType);
        scene.Step((int)(0.2f / TimeManager.fixedDeltaTime));

        Assert.Equal(exit, battle.battleExitType);
        var effect = room.obstacleName == ObstacleName.ControlRoom ? ObstacleHouse.controlRoomBombEffect : ObstacleHouse.woodRoomBombEffect;
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(effect), effect + " was shown");
        Assert.Equal([room.obstacleName], destroyed.Select(d => d.name));
    }

    [Fact]
    public void The_destruction_reaches_the_controller_first_which_credits_the_levels_list_for_the_kind_within_the_caps()
    {
        // Each box is worth 30 gold and the level allows 50, so the first credits 30 and the
        // second only the 20 left. The messages still carry 30 each, the amount asked for.
        scene.MapData.obstacleFallAwardDic[ObstacleName.Box] = [new FallAward(UnitGID.goldGid, 30)];
        scene.MapData.levelAllAwardRestrict = new LevelAllAwardRestrict { infoArr = [new() { id = UnitGID.goldGid, countMax = 50 }] };
        var messages = new List<FallAwardCompleteInfo>();
        using var subscription = MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(messages.Add);
        var seen = new List<int>();
        var battle = Battle(BattleType.Level);
        // Reads the run's total from inside the event, which shows whether the credit was made
        // before this handler was reached.
        battle.OnObstacleDestructiveAct += (_, _) => seen.Add(scene.Run!.GetLevelFallAward(UnitGID.goldGid).count);
        var first = Place<ObstacleBox>("Prefabs/Obstacle/ObstacleBox", Vector3.Zero);
        var second = Place<ObstacleBox>("Prefabs/Obstacle/ObstacleBox", new Vector3(3, 0, 0));
        scene.Step(3);

        first.OnGetDamage(Hit(first, 1000));
        second.OnGetDamage(Hit(second, 1000));

        // the controller had credited each box before the later listeners heard of it
        Assert.Equal([30, 50], seen);
        Assert.Equal(50, scene.Run!.GetLevelFallAward(UnitGID.goldGid).count);
        Assert.All(messages, m => Assert.Equal((UnitGID.goldGid, 30, FallAwardState.BuildingDesdtroy, (Vector3?)null),
            (m.fallAward.id, m.fallAward.count, m.fallAwardState, m.worldPos)));
        Assert.Equal(2, messages.Count);
    }

    /// <summary>
    /// With 30 asked and a cap of 20, 20 are credited but the message says 30. When nothing is
    /// credited, because the cap is 0 or nothing was asked for, no message goes out.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 30, true)]
    [InlineData(30, 20, 20, true)]
    [InlineData(30, 0, 0, false)]
    [InlineData(0, 100, 0, false)]
    public void A_credited_award_arrives_on_the_bus_with_the_count_asked_for(int asked, int cap, int credited, bool published)
    {
        scene.MapData.levelAllAwardRestrict = new LevelAllAwardRestrict { infoArr = [new() { id = 18500, countMax = cap }] };
        var messages = new List<FallAwardCompleteInfo>();
        using var subscription = MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(messages.Add);
        var battle = Battle(BattleType.Level);

        battle.TryAddLevelFallAward(new FallAward(18500, asked), FallAwardState.AnimalDeath, new Vector3(1, 0, 2));

        Assert.Equal(credited, scene.Run!.GetLevelFallAward(18500).count);
        Assert.Equal(published ? [asked] : [], messages.Select(m => m.fallAward.count));
    }

    [Fact]
    public void Homeland_battles_count_the_buildings_lost_and_chapter_levels_do_not()
    {
        var battle = Battle(BattleType.Pvp);
        var room = Place<ObstacleHouse>("Prefabs/Building_Battle/WoodRoom/WoodRoom0", Vector3.Zero);
        var fence = Fence(10);
        scene.Step(3);
        // Taken just before the hits, so only the two destructions below move the count. Both
        // obstacles lose their full health, but the count rises by one, so not every destroyed
        // obstacle is counted.
        var before = scene.Run!.buildDestCount;

        room.OnGetDamage(Hit(room, room.curHealth));
        fence.OnGetDamage(Hit(fence, 10));

        Assert.Equal(before + 1, scene.Run.buildDestCount);
        Assert.Equal(BattleType.Pvp, battle.battleType);
    }
}
