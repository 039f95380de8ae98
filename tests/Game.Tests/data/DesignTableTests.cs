/*
 * Feeds small JSON tables through FromJson and Init and checks what their typed getters answer for
 * duplicate ids, missing rows and indexes out of range. The Table helper does both steps, because
 * the lookup by id exists only after Init. A TestHost is created for each test case and collects
 * the log lines that the duplicate checks read. The last test skips the table base and
 * deserializes enemy groups directly.
 */
using System.Numerics;
using Engine.Tests.Support;
using Game.Data;
using Newtonsoft.Json;

namespace Game.Tests.Data;

/// <summary>The skill, boss, buff and turret tables on the table base, and the enemy groups of level data.</summary>
public sealed class DesignTableTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static TTable Table<TTable, TItem>(string json) where TTable : ExcelDataBase<TItem>, new() where TItem : ExcelItemBase
    {
        var table = ExcelDataBase<TItem>.FromJson<TTable>(json);
        table.Init();
        return table;
    }

    /// <summary>
    /// Id 7 comes twice with values 1 and 2, and id 8 once with 3, so the result shows which
    /// duplicate won and whether the rows after it were still loaded.
    /// </summary>
    private static string TwoRowsOfOneId(string column) => $$"""[{"id":7,"{{column}}":1},{"id":7,"{{column}}":2},{"id":8,"{{column}}":3}]""";

    /// <summary>
    /// The attribute can carry only the table's name, so the switch turns it into a typed table,
    /// each with one getter for the column that was filled. A new table needs both an InlineData
    /// line and an arm, or it falls into the turret arm.
    /// </summary>
    [Theory]
    [InlineData(nameof(ActiveSkillConfigExcelData))]
    [InlineData(nameof(PassiveSkillExcelData))]
    [InlineData(nameof(BossExcelData))]
    [InlineData(nameof(BuffExcelData))]
    [InlineData(nameof(TurretConfigExcelData))]
    public void A_second_row_of_one_id_is_logged_and_the_first_kept(string tableName)
    {
        (int first, int other) = tableName switch
        {
            nameof(ActiveSkillConfigExcelData) => Read(Table<ActiveSkillConfigExcelData, ActiveSkillConfigExcelItem>(TwoRowsOfOneId("nmid")), (t, id) => t.GetNmid(id)),
            nameof(PassiveSkillExcelData) => Read(Table<PassiveSkillExcelData, PassiveSkillExcelItem>(TwoRowsOfOneId("nmid")), (t, id) => t.GetNmid(id)),
            nameof(BossExcelData) => Read(Table<BossExcelData, BossExcelItem>(TwoRowsOfOneId("level")), (t, id) => t.GetLevel(id)),
            nameof(BuffExcelData) => Read(Table<BuffExcelData, BuffExcelItem>(TwoRowsOfOneId("keep")), (t, id) => t.GetKeep(id)),
            _ => Read(Table<TurretConfigExcelData, TurretConfigExcelItem>(TwoRowsOfOneId("attackRotateSpeed")), (t, id) => t.GetAttackRotateSpeed(id)),
        };

        // 1 is the first row of id 7, and 3 shows that loading went on to id 8.
        Assert.Equal((1, 3), (first, other));
        Assert.Contains($"[Error] {tableName} has a second row of id 7; the first is kept", host.LogLines);
    }

    private static (int, int) Read<TTable>(TTable table, Func<TTable, int, int> get) => (get(table, 7), get(table, 8));

    [Fact]
    public void Indexed_getters_give_the_empty_value_outside_the_row_or_the_array()
    {
        var active = Table<ActiveSkillConfigExcelData, ActiveSkillConfigExcelItem>(
            """[{"id":1001,"parames":[{"array":[1,2]},{"array":[4,5,6]}],"velocityScale":[{"X":1,"Y":2}],"skillAtt":[9]}]""");

        // Outer index 1 picks [4,5,6] and inner index 2 picks 6; inner index 3 is one past the end
        // and gives 0.
        Assert.Equal(6f, active.GetParames(1001, 1, 2));
        Assert.Equal(0f, active.GetParames(1001, 1, 3));
        Assert.Equal(0f, active.GetParames(1001, 2, 0));
        Assert.Equal(0f, active.GetParames(1001, -1, 0));
        // The single-index form answers with an empty wrapper whose array is null, so callers must
        // check the array before reading it.
        Assert.Null(active.GetParames(1001, 5).array);
        Assert.Equal(new Vector2(1, 2), active.GetVelocityScale(1001, 0));
        Assert.Equal(Vector2.Zero, active.GetVelocityScale(1001, -1));
        // Id 1002 has no row, which must read the same as an index out of range.
        Assert.Equal(0, active.GetSkillAtt(1002, 0));
        Assert.Null(active.GetChineseDescription(1002));
    }

    [Fact]
    public void A_missing_boss_or_buff_answers_with_empty_values()
    {
        var boss = Table<BossExcelData, BossExcelItem>("""[{"id":1,"health":[500,80]}]""");
        var buff = Table<BuffExcelData, BuffExcelItem>("""[{"id":1,"buffType":[3],"parames":["a"],"time":2.5}]""");

        // Health has two entries, so index 2 fails on the array and id 2 fails on the row; both
        // give 0.
        Assert.Equal((500, 80, 0, 0), (boss.GetHealth(1, 0), boss.GetHealth(1, 1), boss.GetHealth(1, 2), boss.GetHealth(2, 0)));
        Assert.Null(boss.GetBossExcelItem(2));
        Assert.Equal((3, 0, "a", null, 2.5f, 0f), (buff.GetBuffType(1, 0), buff.GetBuffType(1, 1), buff.GetParames(1, 0), buff.GetParames(1, 1), buff.GetTime(1), buff.GetTime(2)));
    }

    [Fact]
    public void A_second_init_gives_the_same_lookup()
    {
        var passive = Table<PassiveSkillExcelData, PassiveSkillExcelItem>("""[{"id":5001,"targetTime":3,"isNotGroundOnReady":true}]""");

        passive.Init();

        Assert.Equal((3, true, false), (passive.GetTargetTime(5001), passive.GetIsNotGroundOnReady(5001), passive.GetIsNotGroundOnReady(5002)));
        // The second pass meets ids the first pass already indexed, and must not report them as
        // duplicates.
        Assert.DoesNotContain(host.LogLines, line => line.Contains("second row"));
    }

    [Fact]
    public void An_enemy_group_without_a_count_spawns_one()
    {
        var normal = JsonConvert.DeserializeObject<NormalEnemyGroupConfigInfo>("""{"gidArr":[9101,9102],"roleLevel":3}""")!;
        var mini = JsonConvert.DeserializeObject<MiniEnemyGroupConfigInfo>("""{"gid":9001,"roleCount":4}""")!;

        // roleCount is absent from the JSON and reads 1, while the mini group's explicit 4 is
        // kept.
        Assert.Equal((1, 3), (normal.roleCount, normal.roleLevel));
        Assert.Equal((9001, 4), (mini.gid, mini.roleCount));
        Assert.Null(normal.fallAwardInfo);
    }
}
