/*
 * Checks the lookup of the table base through LanguageExcelData, where a repeated id keeps the
 * later row and a table without rows answers null.
 */
using Game.Data;

namespace Game.Tests.Data;

public sealed class ExcelDataBaseTests
{
    [Fact]
    public void Init_builds_the_lookup_by_id_and_a_repeated_id_keeps_the_later_row()
    {
        var table = LanguageExcelData.FromJson<LanguageExcelData>("""[{"id":1,"str":"a"},{"id":2,"str":"b"},{"id":1,"str":"c"}]""");

        // Rows are already parsed here, but nothing is found until Init has built the lookup.
        Assert.Null(table.GetItemInfo(2));
        table.Init();

        Assert.Equal("c", table.GetItemInfo(1));
        Assert.Equal("b", table.GetLanguageExcelItem(2)?.str);
        Assert.Null(table.GetItemInfo(3));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    public void A_table_without_rows_finds_nothing(string json)
    {
        // A JSON null must still yield a table object, or Init would throw.
        var table = LanguageExcelData.FromJson<LanguageExcelData>(json);
        table.Init();

        Assert.Null(table.GetLanguageExcelItem(1));
        Assert.Null(table.GetItemInfo(0));
    }
}
