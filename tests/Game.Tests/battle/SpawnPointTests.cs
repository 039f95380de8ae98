/*
 * Builds small maps out of named nodes and asks three spawn providers where the player and the
 * enemies go. Chapter maps find enemy points in child groups named by wave and kind, tower lands
 * serve theirs in rotation, and raid lands derive them from a flag's position. The player's place
 * on tower and raid lands is looked up by land index, shifted by the index that the battle's
 * startup component holds. Helpers create the nodes before adding the provider, and tests that
 * need an unlocked index start a battle and set it before asking.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>Where the spawn providers of chapter maps, tower battles and raids put the player and the enemies, on maps built in code.</summary>
public sealed class SpawnPointTests : IDisposable
{
    /// <summary>
    /// The origin at the drop height of 8: the answer for an enemy without a point on a map with
    /// more than one wave.
    /// </summary>
    private static readonly Vector3 Up8 = new(0, 8, 0);

    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The parent is set before the position and rotation, so the arguments are world values
    /// whatever the parent's own placement. The heading is in degrees about the vertical.
    /// </summary>
    private static GameObject Node(string name, Transform? parent, Vector3 position = default, float heading = 0)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent);
        node.Transform.Position = position;
        node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180);
        return node;
    }

    private static GameObject Group(string name, Transform parent, params Vector3[] points)
    {
        var group = Node(name, parent);
        for (var i = 0; i < points.Length; i++) Node("Point_" + i, group.Transform, points[i]);
        return group;
    }

    /// <summary>A chapter map's spawn node: wave 0 and, unless <paramref name="oneWave"/>, wave 2, with names that are no point groups.</summary>
    private static ChapterRoleInitPosHandler ChapterMap(bool oneWave = false, bool player = true)
    {
        var root = Node("RoleInitPos", null);
        if (player) Node("Player", root.Transform, new Vector3(1, 0, 2));
        Group("0_Normal", root.Transform, new Vector3(3, 0, 0), new Vector3(4, 0, 0));
        if (!oneWave) Group("2_Normal_left", root.Transform, new Vector3(5, 0, 5));
        // These four names must be ignored: a negative wave, a kind that is not accepted, a wave
        // that is no number, and a name without the wave and kind form. Their points at (9, 0, 9)
        // would show up in an answer if one were taken. They do not count as waves either, since
        // the one-wave map still behaves as one.
        Group("-1_Mini", root.Transform, new Vector3(9, 0, 9));
        Group("3_Boss", root.Transform, new Vector3(9, 0, 9));
        Group("x_Elite", root.Transform, new Vector3(9, 0, 9));
        Group("Decor", root.Transform, new Vector3(9, 0, 9));
        // The component is added last, when the groups it reads already exist.
        return root.AddComponent<ChapterRoleInitPosHandler>();
    }

    /// <summary>
    /// With two waves, enemies drop in from 8 up; with one, they stand at the height of the point.
    /// Asking wave 0 for three enemies uses up its two points, and the third gets the fallback
    /// place and logs one shortage.
    /// </summary>
    public static TheoryData<string, bool, int, AnimalType, int, Vector3[], int> ChapterCases => new()
    {
        // case, one wave only, wave, kind, enemies asked for, places in order of the sorted answer, shortage logs
        { "wave 0 takes its two points 8 up, the third goes above the origin", false, 0, AnimalType.Normal, 3, [Up8, new(3, 8, 0), new(4, 8, 0)], 1 },
        { "2_Normal_left is wave 2 of kind Normal", false, 2, AnimalType.Normal, 1, [new(5, 8, 5)], 0 },
        { "a negative wave is no group", false, -1, AnimalType.Mini, 1, [Up8], 1 },
        { "Boss is no kind", false, 3, AnimalType.Mini, 1, [Up8], 1 },
        { "points of one wave only stay on the ground", true, 0, AnimalType.Normal, 2, [new(3, 0, 0), new(4, 0, 0)], 0 },
        { "a missing place of a one-wave map is the origin", true, 0, AnimalType.Elite, 1, [Vector3.Zero], 1 },
    };

    [Theory]
    [MemberData(nameof(ChapterCases))]
    public void A_chapter_map_serves_each_point_once_by_wave_and_kind(string name, bool oneWave, int stage, AnimalType kind, int asked, Vector3[] places, int shortages)
    {
        var provider = ChapterMap(oneWave);

        // The answers are sorted by x because the order in which points are handed out is no part
        // of the check. The land index of 3 has no effect on a chapter map.
        var given = Enumerable.Range(0, asked).Select(i => provider.GetEnemyInitPos(stage, kind, landIndex: 3, out _)).OrderBy(p => p.X).ToArray();

        Assert.True(places.SequenceEqual(given), $"{name}: {string.Join(" ", given)}");
        Assert.Equal(shortages, scene.LogLines.Count(l => l.StartsWith("[Error] 地图敌人出生点数量 小于 敌人数量", StringComparison.Ordinal)));
        Assert.Contains("[Error] 地图出生点分组名称错误 : x_Elite", scene.LogLines);
    }

    [Fact]
    public void The_player_stands_on_the_Player_node_or_at_the_origin_and_the_live_list_is_handed_out()
    {
        var provider = ChapterMap();
        var bare = ChapterMap(player: false);

        Assert.Equal((new Vector3(1, 0, 2), Vector3.Zero), (provider.GetPlayerInitPos(), bare.GetPlayerInitPos()));
        // The list handed out is the provider's own, so removing an entry uses up that point. The
        // next request gets the remaining one, and after that the list is reported as null, not as
        // empty.
        provider.GetAllEnemyInitPos(0, AnimalType.Normal)!.RemoveAt(0);
        Assert.Equal(new Vector3(4, 8, 0), provider.GetEnemyInitPos(0, AnimalType.Normal, 0, out var rotation));
        Assert.Equal(Quaternion.Identity, rotation);
        Assert.Null(provider.GetAllEnemyInitPos(0, AnimalType.Normal));
        Assert.Equal(8f, provider.GetEnemyDropHeight());
    }

    [Theory]
    [InlineData(BattleType.Level)]
    [InlineData(BattleType.Tower)]
    public void A_chapter_map_or_tower_land_becomes_the_controllers_spawn_provider_at_its_first_frame(BattleType type)
    {
        // The battle is started before the land is made. The provider registers itself in the
        // first frame and not when it is added, so code that runs earlier still sees null.
        var manager = scene.StartBattle(type);
        IRoleInitPosHandler provider = type == BattleType.Level ? ChapterMap() : TowerLand();
        Assert.Null(manager.roleInitPosHandler);

        scene.Host.Step();

        Assert.Same(provider, manager.roleInitPosHandler);
    }

    private TowerRoleInitPosHandler TowerLand(bool points = true)
    {
        var land = Node("BattleLand", null);
        if (points)
        {
            // The root of the points sits two levels down, under another node, so it has to be
            // searched for in depth. Point A has height 2 to show that the drop height replaces a
            // point's height and is not added to it.
            var root = Node("TowerEnemyBornRoot", Node("Signs", land.Transform).Transform);
            Node("A", root.Transform, new Vector3(1, 2, 0), 0);
            Node("B", root.Transform, new Vector3(2, 0, 0), 90);
            Node("C", root.Transform, new Vector3(3, 0, 0), 180);
        }
        var provider = land.AddComponent<TowerRoleInitPosHandler>();
        // The born positions are keyed by land index, with -1 for the place before the first land.
        provider.InitPlayerBornPos(new() { [-1] = new Vector3(0, 0, -5), [0] = new Vector3(0, 0, 10), [1] = new Vector3(0, 0, 20), [2] = new Vector3(0, 0, 30) });
        return provider;
    }

    [Fact]
    public void Tower_points_are_served_in_turn_from_the_second_dropped_in_from_8_with_their_rotation()
    {
        var provider = TowerLand();

        // With points A, B and C the order is B, C, A and then B again: serving starts at the
        // second and wraps round, so points are reused and do not run out.
        var served = Enumerable.Range(0, 4).Select(_ => (provider.GetEnemyInitPos(0, AnimalType.Normal, 0, out var rotation), rotation)).ToList();

        Assert.Equal([new(2, 8, 0), new(3, 8, 0), new(1, 8, 0), new(2, 8, 0)], served.Select(s => s.Item1));
        // The x of the turned forward vector is the sine of the heading: 1 for 90 degrees, 0 for
        // 180 and 0.
        var headings = served.Select(s => MathF.Round(Vector3.Transform(Vector3.UnitZ, s.rotation).X, 3)).ToList();
        Assert.Equal([1f, 0f, 0f, 1f], headings.Select(MathF.Abs));
        // Wave and kind are ignored here: the shared list comes back whatever is asked for.
        Assert.Same(provider.GetAllEnemyInitPos(5, AnimalType.Elite), provider.enemyPosList);
    }

    /// <summary>
    /// The land used is the unlocked index minus one, but not below 0. So 3 gives land 2 at z 30,
    /// while 0, 1 and a missing startup component give land 0 at z 10. For 4, land 3 has no entry,
    /// and the origin is returned.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(3, 30)]
    [InlineData(4, 0)]
    public void The_tower_player_starts_on_the_land_behind_the_last_unlocked(int? unlocked, int z)
    {
        var provider = TowerLand();
        if (unlocked is { } index) scene.StartBattle(BattleType.Tower).GameObject.AddComponent<TowerBattleStartup>().curUnlockLandIndex = index;

        Assert.Equal(new Vector3(0, 0, z), provider.GetPlayerInitPos());
    }

    [Fact]
    public void A_tower_land_without_points_places_enemies_on_the_players_land_and_logs()
    {
        var provider = TowerLand(points: false);
        scene.StartBattle(BattleType.Tower).GameObject.AddComponent<TowerBattleStartup>().curUnlockLandIndex = 2;

        // An unlocked index of 2 puts the player on land 1, at z 20. Enemies get that same place
        // at ground level, without the drop from 8 that real points have.
        Assert.Equal(new Vector3(0, 0, 20), provider.GetEnemyInitPos(0, AnimalType.Normal, 0, out var rotation));
        Assert.Equal(Quaternion.Identity, rotation);
        Assert.Contains(scene.LogLines, l => l.StartsWith("[Error] 塔防战斗地块没有敌人出生点", StringComparison.Ordinal));
    }

    /// <summary>
    /// The land and its born point have heights 3 and 4, so a test can see that the player's place
    /// is brought down to 0. Flags are passed in by node name, with the land's index at its end.
    /// </summary>
    private PvpRoleInitPosHandler RaidLand(bool bornPoint = true)
    {
        var land = Node("BattleLand", null, new Vector3(50, 3, 60));
        if (bornPoint) Node("PvpPlayerBornPoint", land.Transform, new Vector3(7, 4, 9));
        var provider = land.AddComponent<PvpRoleInitPosHandler>();
        var flag = Node("BuffFlag1", null, new Vector3(10, 0, 20)).Transform;
        var house = Node("ControlRoom", null, new Vector3(1, 0, 1)).Transform;
        provider.InitPlayerBornPos(new() { [-1] = new Vector3(0, 0, -5), [3] = new Vector3(0, 0, 30) }, new() { ["BuffFlag1"] = flag, ["ControlRoom"] = house });
        return provider;
    }

    [Fact]
    public void Raid_defenders_stand_at_the_corners_around_their_lands_flag_place_and_a_fifth_at_the_origin()
    {
        var provider = RaidLand();

        var land1 = Enumerable.Range(0, 5).Select(i => provider.GetEnemyInitPos(0, AnimalType.Elite, 1, out _)).ToList();

        // The corners lie 2 to each side of the flag at (10, 0, 20), so x is 8 or 12 and z is 18
        // or 22. A fifth defender has no corner left. Land 0 has no flag of its own name, and the
        // ControlRoom entry does not stand in for one.
        Assert.Equal([new(8, 0, 18), new(8, 0, 22), new(12, 0, 18), new(12, 0, 22), Vector3.Zero], land1);
        Assert.Equal(Vector3.Zero, provider.GetEnemyInitPos(0, AnimalType.Elite, 0, out _));
        Assert.Null(provider.GetAllEnemyInitPos(0, AnimalType.Elite));
    }

    /// <summary>
    /// Here the index is shifted up by one, not down as in the tower: 2 gives land 3 at z 30.
    /// Without a startup component land -1 is used. Where no entry exists, as for 3 and -3, the
    /// born point is taken, or the land's own position if there is none.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0, 0, -5)]
    [InlineData(2, true, 0, 0, 30)]
    [InlineData(3, true, 7, 0, 9)]
    [InlineData(3, false, 50, 0, 60)]
    [InlineData(-3, true, 7, 0, 9)]
    public void The_raid_player_starts_on_the_land_just_taken_or_at_the_battle_lands_point(int? unlocked, bool bornPoint, float x, float y, float z)
    {
        var provider = RaidLand(bornPoint);
        if (unlocked is { } index) scene.StartBattle(BattleType.Pvp).GameObject.AddComponent<PvpBattleStartup>().curUnlockLandIndex = index;

        Assert.Equal(new Vector3(x, y, z), provider.GetPlayerInitPos());
    }
}
