/*
 * Checks how a raid's start-up keeps the shields in step with the open land. Lands are numbered
 * from -1, the main land, through parcels 0 and up, and curUnlockLandIndex starts at the highest.
 * Buildings go onto the LandFixture before StartUp; their falls are then reported through
 * OnObstacleDestructiveCallback, which moves the index inwards once the open parcel has no counted
 * building left. The opened list gathers the pvpUnlockLand messages, so a test can tell a silent
 * change of the index from an announced one.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Battle;

/// <summary>The lands' shields as a raid's start-up raises and breaks them, on homelands built in code.</summary>
public sealed class BattleLandRuleTests : IDisposable
{
    private readonly BattleTestScene scene = new();
    private readonly List<(int index, int total)> opened = new();
    private readonly IDisposable subscription;

    /// <summary>
    /// Subscribing in the constructor puts the listener in place before a test calls StartUp, whose
    /// own announcement is the first entry in opened.
    /// </summary>
    public BattleLandRuleTests() =>
        subscription = MessageBroker.Instance.Receive<(int, int)>(MessageId.pvpUnlockLand).Subscribe(opened.Add);

    public void Dispose()
    {
        subscription.Dispose();
        scene.Dispose();
    }

    /// <summary>
    /// Reads lands -1 to parcels - 1, so element 0 is the main land: 3 parcels give -1, 0, 1 and 2.
    /// A land without a shield would throw here.
    /// </summary>
    private static bool[] Shielded(LandFixture lands, int parcels) =>
        Enumerable.Range(-1, parcels + 1).Select(land => lands.Shield(land)!.isShield).ToArray();

    /// <summary>
    /// Same order as Shielded, but read from the collider object of the first piece, which catches
    /// a flag that changes without the piece following.
    /// </summary>
    private static bool[] ShieldsUp(LandFixture lands, int parcels) =>
        Enumerable.Range(-1, parcels + 1).Select(land => lands.Shield(land)!.shieldObjs[0].collider!.GameObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, -1, new[] { false })]
    [InlineData(1, 0, new[] { true, false })]
    [InlineData(3, 2, new[] { true, true, true, false })]
    public void The_outermost_land_is_open_and_every_land_inside_it_shielded(int parcels, int open, bool[] shielded)
    {
        var lands = new LandFixture(parcels);

        var startup = lands.StartUp<PvpBattleStartup>();

        Assert.Equal(open, startup.curUnlockLandIndex);
        Assert.Equal(parcels, startup.landTotalCount);
        Assert.Equal(shielded, Shielded(lands, parcels));
        Assert.Equal(shielded, ShieldsUp(lands, parcels));
        Assert.Equal([(open, parcels)], opened);
    }

    [Fact]
    public void Clearing_the_open_parcel_breaks_the_next_shield_inwards_and_announces_it()
    {
        var lands = new LandFixture(3);
        var turret = lands.Build(2, BuildingType.Turret);
        var startup = lands.StartUp<PvpBattleStartup>();
        var burst = lands.Shield(1)!.shieldObjs[0].brokenParticle!;

        startup.OnObstacleDestructiveCallback(ObstacleName.HomeBuild, turret);

        Assert.Equal(1, startup.curUnlockLandIndex);
        Assert.Equal([true, true, false, false], Shielded(lands, 3));
        Assert.Equal([true, true, false, false], ShieldsUp(lands, 3));
        Assert.True(burst.GameObject.ActiveSelf && burst.IsPlaying);
        Assert.Equal([(2, 3), (1, 3)], opened);
    }

    /// <summary>Which buildings the parcel has, which fall in turn, and the open land after each fall.</summary>
    public static TheoryData<string, BuildingType[], int[], int[]> Falls => new()
    {
        { "the turret falls while the wood room stands, then the wood room", [BuildingType.Turret, BuildingType.WoodRoom], [0, 1], [1, 0] },
        { "a flag counts as a turret does", [BuildingType.BuffFlag, BuildingType.Turret], [1, 0], [1, 0] },
        { "a control room on the parcel keeps nothing shut", [BuildingType.House, BuildingType.Turret], [1], [0] },
        { "a trap is no battle building", [BuildingType.Trap, BuildingType.Turret], [1], [0] },
        { "a building destroyed twice counts once", [BuildingType.Turret, BuildingType.WoodRoom], [0, 0], [1, 1] },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_parcel_opens_the_next_land_only_when_its_last_turret_flag_and_wood_room_have_fallen(string why, BuildingType[] kinds, int[] falls, int[] openAfter)
    {
        var lands = new LandFixture(2);
        // A House is built as the ControlRoom; the other kinds are told apart by their type alone.
        var buildings = kinds.Select(kind => lands.Build(1, kind, kind == BuildingType.House ? BuildingName.ControlRoom : BuildingName.None)).ToArray();
        var startup = lands.StartUp<PvpBattleStartup>();

        // ToArray runs the falls once and in order, and the index is read right after each. With
        // falls 0, 0 the wood room still stands, so the index stays 1 both times; counting the
        // turret twice would have opened land 0.
        var seen = falls.Select(fall =>
        {
            startup.OnObstacleDestructiveCallback(ObstacleName.HomeBuild, buildings[fall]);
            return startup.curUnlockLandIndex;
        }).ToArray();

        Assert.True(openAfter.SequenceEqual(seen), why + ": " + string.Join(",", seen));
    }

    [Fact]
    public void A_building_of_the_main_land_never_opens_a_shield()
    {
        var lands = new LandFixture(0);
        var turret = lands.Build(-1, BuildingType.Turret);
        var startup = lands.StartUp<PvpBattleStartup>();

        startup.OnObstacleDestructiveCallback(ObstacleName.HomeBuild, turret);

        Assert.Equal(-1, startup.curUnlockLandIndex);
        // The turret is not entered among the battle buildings, and the one message below is the
        // start-up's.
        Assert.Empty(startup.battleBuildInfoList);
        Assert.Equal([(-1, 0)], opened);
    }

    [Fact]
    public void An_inner_neighbour_without_a_shield_lowers_the_index_without_an_announcement()
    {
        // The second argument leaves parcel 1 without a shield. The index still moves from 2 to 1,
        // but an error is logged in place of a second message.
        var lands = new LandFixture(3, 1);
        var turret = lands.Build(2, BuildingType.Turret);
        var startup = lands.StartUp<PvpBattleStartup>();

        startup.OnObstacleDestructiveCallback(ObstacleName.HomeBuild, turret);

        Assert.Equal(1, startup.curUnlockLandIndex);
        Assert.Equal([(2, 3)], opened);
        Assert.Contains("[Error] " + BaseBattleStartup.noParcelShieldLog + "1", scene.LogLines);
    }

    [Fact]
    public void A_shield_switched_on_twice_or_off_twice_changes_once_and_one_never_on_plays_no_burst()
    {
        var lands = new LandFixture(1);
        var shield = lands.Shield(0)!;
        var piece = shield.shieldObjs[0];

        shield.SetNormalShieldValue(false);
        Assert.False(piece.brokenParticle!.GameObject.ActiveSelf);

        shield.SetNormalShieldValue(true);
        shield.SetNormalShieldValue(true);
        Assert.True(shield.isShield && piece.collider!.GameObject.ActiveSelf);

        shield.SetNormalShieldValue(false);
        Assert.True(piece.brokenParticle.IsPlaying);
        // Stopping the burst by hand lets the next check tell a replay from the first burst still
        // running.
        piece.brokenParticle.Stop();
        shield.SetNormalShieldValue(false);
        Assert.False(piece.brokenParticle.IsPlaying);
        Assert.False(piece.collider.GameObject.ActiveSelf);
    }
}
