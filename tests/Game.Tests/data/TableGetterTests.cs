/*
 * Checks that the getters of the skill, trap and boss tables return empty values instead of
 * throwing when a row or index does not exist. Small tables are parsed from JSON once and shared
 * by the tests through static fields. Table parses the rows and then calls Init, which prepares
 * the lookup that the getters use.
 */
using System.Numerics;
using Game.Data;

namespace Game.Tests.Data;

public sealed class TableGetterTests
{
    /// <summary>
    /// The outer attackParame array is indexed by attack and the inner one by level; attack 0 has
    /// two levels and attack 1 only one.
    /// </summary>
    private static readonly JumpSkillExcelData jump = Table<JumpSkillExcelData, JumpSkillExcelItem>(
        """[{"id":2001,"attackIsBounce":true,"attackParame":[{"array":[1.0,1.1]},{"array":[1.5]}],"velocityScale":[{"array":[{"x":1,"y":2}]}],"attackRadius":[2.5]}]""");

    private static readonly TrapConfigExcelData trap = Table<TrapConfigExcelData, TrapConfigExcelItem>(
        """[{"id":4100,"trapName":"TrapCherryBomb","velocityScale":[{"x":1.2,"y":2}],"parames":[{"array":[1,2,3]}]}]""");

    private static readonly ActiveSkillConfigExcelData active = Table<ActiveSkillConfigExcelData, ActiveSkillConfigExcelItem>(
        """[{"id":1001,"parames":[{"array":[1]},{"array":[1,2,3]}],"velocityScale":[{"x":1,"y":1}]}]""");

    private static TTable Table<TTable, TItem>(string json) where TTable : ExcelDataBase<TItem>, new() where TItem : ExcelItemBase
    {
        var table = ExcelDataBase<TItem>.FromJson<TTable>(json);
        table.Init();
        return table;
    }

    /// <summary>
    /// Attack 1 holds only 1.5, so level 1 gives 0 and does not fall back to the last known level.
    /// </summary>
    [Theory]
    [InlineData(2001, 0, 1, 1.1f)]
    [InlineData(2001, 1, 1, 0f)] // a level outside the inner array
    [InlineData(2001, 2, 0, 0f)] // an attack outside the outer array
    [InlineData(2001, -1, 0, 0f)]
    [InlineData(2099, 0, 0, 0f)] // no such row
    public void The_glide_attack_multiplier_is_zero_outside_its_arrays(int id, int attack, int level, float expected)
    {
        Assert.Equal(expected, jump.GetAttackParame(id, attack, level));
    }

    /// <summary>
    /// List 1 is [1,2,3], so level 2 gives 3 and level 3 is already outside.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0f)]
    [InlineData(1, 2, 3f)]
    [InlineData(5, 0, 0f)]
    public void The_double_indexed_skill_parameter_is_zero_outside_either_array(int list, int level, float expected)
    {
        Assert.Equal(expected, active.GetParames(1001, list, level));
    }

    [Fact]
    public void Vector_getters_give_the_zero_vector_for_a_negative_index()
    {
        // A negative index must be caught as well as one that is too large.
        Assert.Equal(Vector2.Zero, trap.GetVelocityScale(4100, -1));
        Assert.Equal(Vector2.Zero, active.GetVelocityScale(1001, -1));
        Assert.Equal(new Vector2(1.2f, 2), trap.GetVelocityScale(4100, 0));
        Assert.Equal(new Vector2(1, 2), jump.GetVelocityScale(2001, 0, 0));
    }

    [Fact]
    public void A_missing_row_gives_each_column_its_empty_value()
    {
        // Rows 2002 and 4101 are in neither table; flags read false, names and arrays null.
        Assert.False(jump.GetAttackIsBounce(2002));
        Assert.True(jump.GetAttackIsBounce(2001));
        Assert.Null(jump.GetName(2002));
        Assert.Null(trap.GetParames(4101));
        // The row exists but index 3 does not, so the result is an element whose array is null.
        Assert.Null(trap.GetParames(4100, 3).array);
        Assert.Equal(TrapName.TrapCherryBomb, trap.GetTrapName(4100));
        // A table that was never loaded or initialised also answers 0.
        Assert.Equal(0, new BossExcelData().GetHealth(9501, 0));
    }

    [Fact]
    public void Init_twice_gives_the_same_lookup()
    {
        // The table was already initialised when it was created, so this second call must neither
        // throw on the existing keys nor lose rows.
        jump.Init();
        Assert.Equal(2.5f, jump.GetAttackRadius(2001, 0));
    }
}
