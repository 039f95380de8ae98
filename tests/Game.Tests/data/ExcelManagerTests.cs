/*
 * Runs ExcelManager against a pack file written for each test and checks how it handles missing,
 * empty and duplicate tables and the common parameter row. Load packs the given tables, starts the
 * host on those folders and then calls Init, so a test lists only the tables it cares about and
 * the rest count as missing. The manager and the captured log lines are then compared.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Data;

public sealed class ExcelManagerTests : IDisposable
{
    private readonly PackFolders folders = new();
    private TestHost? host;

    public void Dispose()
    {
        // The host goes first, since it was started on the folders that are removed next. It is
        // null when a test failed before Load reached it.
        host?.Dispose();
        folders.Dispose();
    }

    private ExcelManager Load(params (string Name, string Json)[] tables)
    {
        // The pack must be written before the host starts and the manager reads it. Table names
        // are placed under the common Excel path.
        folders.Pack("asset_excel.brixa", tables.Select(t => ("Asset/Excel/Common/" + t.Name, t.Json)).ToArray());
        host = folders.Start();
        var manager = new ExcelManager();
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Usable only after Load, which sets the host.
    /// </summary>
    private IEnumerable<string> Errors => host!.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    [Fact]
    public void A_missing_table_is_logged_by_name_and_replaced_by_an_empty_one()
    {
        var manager = Load(("TrapConfigExcelData", """[{"id":4100,"damageRange":[2.5]}]"""));

        Assert.Contains("[Error] FlagConfigExcelData is null", host!.LogLines);
        Assert.Contains("[Error] AnimalColorConfig is null", host.LogLines);
        Assert.NotNull(manager.flagConfig);
        // The replacement for a missing table is already usable: a lookup finds no row instead of
        // throwing.
        Assert.Null(manager.flagConfig.GetFlagConfigExcelItem(4200));
        Assert.Equal(2.5f, manager.trapConfig!.GetDamageRange(4100, 0));
        Assert.Equal(Engine.Color.White, manager.animalColorConfig!.GetFirstColor(BodyName.Sheep));
    }

    [Fact]
    public void A_table_without_rows_loads_empty_without_an_error()
    {
        Load(("FlagConfigExcelData", "[]"));
        // An empty array is a table that is present, so it must not be reported like a missing
        // one.
        Assert.DoesNotContain("[Error] FlagConfigExcelData is null", host!.LogLines);
    }

    [Fact]
    public void Only_the_first_common_parameter_row_is_used()
    {
        var manager = Load(("CommonParameExcelData", """[{"id":1,"playerAdReviveCount":2},{"id":2,"playerAdReviveCount":5}]"""));

        Assert.Equal(1, manager.commonParameConfig?.id);
        Assert.Same(manager.commonParameConfig, manager.CommonParame);
        Assert.DoesNotContain("[Error] CommonParameExcelItem is null", host!.LogLines);
    }

    [Fact]
    public void Without_a_common_parameter_row_the_accessor_gives_the_defaults_and_logs_once()
    {
        var manager = Load(("CommonParameExcelData", "[]"));

        Assert.Null(manager.commonParameConfig);
        Assert.Contains("[Error] CommonParameExcelItem is null", host!.LogLines);
        Assert.Equal(10, manager.CommonParame.notDiaupMassMultiply);
        Assert.Equal(0, manager.CommonParame.playerAdReviveCount);
        // CommonParame has been read twice by now, yet the notice about defaults may appear only
        // once.
        Assert.Single(host.LogLines, l => l.Contains("common parameters read their defaults"));
    }

    [Fact]
    public void A_second_init_loads_nothing()
    {
        var manager = Load();
        var flags = manager.flagConfig;
        var lines = host!.LogLines.Count;
        manager.Init();

        Assert.Same(flags, manager.flagConfig);
        // An unchanged line count shows that no table was looked for again, because the missing
        // ones would have logged new errors.
        Assert.Equal(lines, host.LogLines.Count);
    }

    [Fact]
    public void Two_rows_of_one_id_keep_the_first_log_the_table_and_load_the_rest()
    {
        var manager = Load(("FlagConfigExcelData", """[{"id":4200,"area":6},{"id":4200,"area":9},{"id":4201,"area":7}]"""));

        Assert.Equal(6, manager.flagConfig!.GetArea(4200));
        Assert.Equal(7, manager.flagConfig.GetArea(4201));
        Assert.Contains(Errors, l => l.Contains("FlagConfigExcelData has a second row of id 4200"));
    }
}
