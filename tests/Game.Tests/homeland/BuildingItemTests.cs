/*
 * Checks how building records turn a template number and the server's property strings into typed
 * values. A test usually registers template numbers, builds a record from JSON properties through
 * the Building helper, and reads its fields; Register has to come first, since an unregistered
 * number is logged and gives a record without a kind. Placements, the upgrade countdown and the
 * store of a gold building are parsed from those properties. The TestHost supplies the log that
 * the error checks read, and is stepped on disposal so that destroyed singletons do not reach the
 * next test.
 */
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Records;
using static Game.Tests.Homeland.Support.HomelandItems;

namespace Game.Tests.Homeland;

/// <summary>The building records: kind and name from the template number, placements per layout, the upgrade countdown and production.</summary>
public sealed class BuildingItemTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        // the clock's destruction runs at the end of a frame; the next test must not find this one
        host.Step();
        host.Dispose();
    }

    private List<string> Errors() => host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The last three numbers are registered but fall in no known kind, so the record keeps the
    /// number and gets None twice. An unregistered template differs: there numId itself is 0.
    /// </summary>
    [Theory]
    [InlineData(31001, BuildingType.House, BuildingName.ControlRoom)]
    [InlineData(40012, BuildingType.Turret, BuildingName.TurretHowitzer)]
    [InlineData(41049, BuildingType.Trap, BuildingName.TrapStickChestnut)]
    [InlineData(42031, BuildingType.BuffFlag, BuildingName.BuffFlagMass)]
    [InlineData(43002, BuildingType.WoodRoom, BuildingName.WoodRoom)]
    [InlineData(30999, BuildingType.None, BuildingName.None)]
    [InlineData(40100, BuildingType.None, BuildingName.None)]
    [InlineData(44000, BuildingType.None, BuildingName.None)]
    public void A_template_number_gives_the_building_s_kind_and_name(int numId, BuildingType type, BuildingName name)
    {
        Register(numId);
        var record = new TurretItem(Building("b", numId));

        Assert.Equal((numId, type, name), (record.numId, record.type, record.name));
    }

    [Theory]
    [InlineData(42031, 1)]
    [InlineData(42040, 0)]
    [InlineData(43002, 2)]
    [InlineData(43004, 4)]
    public void Flags_and_wood_rooms_stand_on_their_template_s_land_in_every_layout(int numId, int land)
    {
        // Integer division picks the class: 42031 / 1000 is 42, a flag, while 43002 / 1000 is 43,
        // a wood room. The number goes straight to the constructor, so nothing is registered.
        BuildingItem record = numId / 1000 == 42 ? new BuffFlagItem(Building("b", numId), numId) : new WoodRoomItem(Building("b", numId), numId);

        // The properties hold no placement, so the land has to come from the number; in these rows
        // it equals the last digit, 42031 giving 1 and 43004 giving 4.
        Assert.All(new[] { 101, 102, 201, 402 }, layout => Assert.Equal(land, record.GetLandIndex(layout)));
        Assert.False(record.isMoveable);
    }

    [Fact]
    public void A_template_the_registry_lacks_is_logged_and_the_record_has_no_kind()
    {
        var record = new TrapItem(Building("b", 41999));

        Assert.Equal((0, BuildingType.None, BuildingName.None), (record.numId, record.type, record.name));
        Assert.Contains("[Error] 错误的模板id : " + ShortIdOf(41999), host.LogLines);
    }

    /// <summary>
    /// A value reads land;x;y;z. A part that is no number becomes 0, a fifth part is ignored, and
    /// two parts or an empty value mean not placed. The key has to begin with "for", so tidfor101
    /// places nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"for101":"2;3;0;-4"}""", 101, true, 2, 3, 0, -4)]
    [InlineData("""{"for101":"1;a;2;3"}""", 101, true, 1, 0, 2, 3)]
    [InlineData("""{"for102":"2;3"}""", 102, false, 0, 0, 0, 0)]
    [InlineData("""{"for102":""}""", 102, false, 0, 0, 0, 0)]
    [InlineData("""{"for201":"3;1;0;1;9"}""", 201, true, 3, 1, 0, 1)]
    [InlineData("""{"tidfor101":"1;1;0;1"}""", 101, false, 0, 0, 0, 0)]
    public void A_placement_names_the_land_and_the_cell_of_its_layout(string properties, int layout, bool placed, int land, int x, int y, int z)
    {
        Register(40000);
        var turret = new TurretItem(Building("t", 40000, properties));

        Assert.Equal(placed, turret.IsInForm(layout));
        // The layout splits into its hundreds and the rest: 201 / 100 is 2 and 201 % 100 is 1.
        Assert.Equal(placed, turret.GetFormCoord(layout / 100, layout % 100, out var cell));
        // Unplaced also reads as land 0 and cell (0, 0, 0), and land 0 is a real land, so the land
        // alone does not tell whether a building is placed.
        Assert.Equal((land, new Vector3Int(x, y, z)), (turret.GetLandIndex(layout), cell));
        Assert.True(turret.isMoveable);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("forabc")]
    [InlineData("for0")]
    public void A_placement_key_without_a_layout_is_logged_and_ignored(string key)
    {
        Register(41000);
        var trap = new TrapItem(Building("t", 41000, $$"""{"{{key}}":"1;2;0;3","for101":"0;1;0;1"}"""));

        Assert.Equal([101], trap.coordDic.Keys);
        Assert.Contains($"[Error] 建筑阵营数据异常 : {key} : 1;2;0;3", host.LogLines);
    }

    [Fact]
    public void A_saved_placement_moves_the_building_and_an_empty_one_takes_it_out_of_that_layout()
    {
        Register(40000);
        var turret = new TurretItem(Building("t", 40000, """{"for101":"0;1;0;1","for102":"1;5;0;5"}"""));

        turret.RefreshForm("for101", "1;7;0;-2");
        turret.RefreshForm("for102", null);
        turret.RefreshForm("lv", "1;1;1;1");

        Assert.Equal((1, new Vector3Int(7, 0, -2)), (turret.GetLandIndex(101), turret.coordDic[101]));
        Assert.False(turret.IsInForm(1, 2));
        Assert.Equal(0, turret.GetLandIndex(102));
        Assert.Single(turret.coordDic);
    }

    [Fact]
    public void An_upgrade_counted_at_ten_with_600_of_3600_seconds_passed_started_at_ten_to_ten()
    {
        Register(31001);
        // 600 seconds had passed at 10:00:00, so the start is 09:50:00, and 3600 - 600 leaves 3000
        // seconds.
        var room = new ControlRoomItem(Building("c", 31001, """{"lv":2,"fcpmupgradecd":3600,"fcpcupgradecd":600,"fcptupgradecd":"2026-03-01T10:00:00Z","mhp":900}"""));

        Assert.Equal(new DateTime(2026, 3, 1, 9, 50, 0, DateTimeKind.Utc), room.startBuildTime);
        Assert.Equal((3600, 3000f, true, 2, 900), (room.buildAllSeconds, room.buildRemainSeconds, room.isLevelUpIng, room.level, room.mhp));
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData(null)]
    public void Without_a_counted_time_no_upgrade_runs_whatever_the_numbers(string? counted)
    {
        Register(31001);
        // The null case leaves the property out of the JSON altogether, while the other two send
        // an empty and an unreadable time.
        var time = counted == null ? "" : $$""","fcptupgradecd":"{{counted}}" """;
        var room = new ControlRoomItem(Building("c", 31001, $$"""{"fcpmupgradecd":3600,"fcpcupgradecd":600{{time}}}"""));

        Assert.Null(room.startBuildTime);
        Assert.False(room.isLevelUpIng);
        Assert.False(room.isLevelUpOvertime);
    }

    /// <summary>
    /// The end itself is not over time: with 3600 seconds in total, 3600 after the start gives
    /// false and 3601 gives true.
    /// </summary>
    [Theory]
    [InlineData(3599, false)]
    [InlineData(3600, false)]
    [InlineData(3601, true)]
    public void An_upgrade_is_over_time_once_the_server_clock_is_past_its_end(int secondsAfterStart, bool overtime)
    {
        Register(40000);
        var turret = new TurretItem(Building("t", 40000, """{"fcpmupgradecd":3600,"fcpcupgradecd":0,"fcptupgradecd":"2026-03-01T10:00:00Z"}"""));
        var clock = new GameObject("Clock").AddComponent<TimeManager>();
        clock.serverCurrentTime = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc).AddSeconds(secondsAfterStart);

        Assert.Equal(overtime, turret.isLevelUpOvertime);
    }

    [Fact]
    public void A_field_s_store_starts_within_its_cap_and_stays_there()
    {
        Register(31002);
        // The stored 150 exceeds the cap of 100 and is cut to 100; a later -5 becomes 0, and 40
        // stays as it is.
        var gold = new GoldBuildingItem(Building("g", 31002, """{"fcpmCount":100,"fcpcCount":150,"fcpdCount":60,"fcpiCount":5,"fcptCount":"2026-03-01T10:00:00Z"}"""));

        Assert.Equal((100, 100, 60, 5), (gold.count, gold.maxCount, gold.increaseAllSeconds, gold.increaseCount));
        Assert.Equal(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), gold.startIncreaseTime);
        gold.count = -5;
        Assert.Equal(0, gold.count);
        gold.count = 40;
        Assert.Equal(40, gold.count);
    }

    [Fact]
    public void Sorting_puts_higher_levels_first_and_equal_levels_by_name()
    {
        Register(41000, 40010, 40000);
        // The howitzer stands before the cannon at the same level, so a sort by level alone that
        // kept ties in place would fail.
        var list = new List<BuildingItem>
        {
            new TrapItem(Building("a", 41000, """{"lv":3}""")),
            new TurretItem(Building("b", 40010, """{"lv":5}""")),
            new TurretItem(Building("c", 40000, """{"lv":5}""")),
        };

        BuildingItem.SortBuildingList(ref list);

        Assert.Equal([(5, BuildingName.TurretCannon), (5, BuildingName.TurretHowitzer), (3, BuildingName.TrapCherryBomb)], list.Select(b => (b.level, b.name)));
    }
}
