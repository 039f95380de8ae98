/*
 * Checks the arithmetic and lookups of ConstConfig: fighting power, formation keys, style music
 * and the stored fold state of the main panel. The number tests call it directly, while the music
 * test needs a TestHost to catch the log and the panel test a StoreFolder to hold the setting.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Tests.Foundation.Storage;

namespace Game.Tests.Data;

public sealed class ConstConfigTests
{
    /// <summary>
    /// All zeros still give 1500, the three skill bases together. The last row adds the stats, 1000
    /// + 50 × 10 + 20 × 10 = 1700, the same 1500, and six levels at 100 each, which makes 3800.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1500)]
    [InlineData(100, 10, 10, 0, 0, 0, 1800)]
    [InlineData(1000, 50, 20, 1, 2, 3, 1000 + 700 + 1500 + 600)]
    public void Fighting_power_weights_the_stats_and_adds_each_skill_base_and_level(int health, int attack, int mass, int asLv, int psLv, int jsLv, int expected)
    {
        Assert.Equal(expected, ConstConfig.CalculateFighting(health, attack, mass, asLv, psLv, jsLv));
    }

    [Fact]
    public void A_wild_animal_counts_its_stats_without_skill_levels_and_none_counts_zero()
    {
        Assert.Equal(1800, ConstConfig.CalculateFighting(new WildlifeItem { maxHealth = 100, attack = 10, mass = 10 }));
        Assert.Equal(0, ConstConfig.CalculateFighting((WildlifeItem?)null));
        // The skin figure leaves out the skill bases: 1800 - 1500 = 300.
        Assert.Equal(300, ConstConfig.CalculateFightingForSkin(100, 10, 10));
    }

    [Fact]
    public void Formation_keys_join_style_and_plan_and_the_defence_index_adds_its_prefix()
    {
        // The style counts in hundreds, so 2 × 100 + 3 = 203.
        Assert.Equal(203, ConstConfig.GetBuildFormationKey(2, 3));
        Assert.Equal(100203, ConstConfig.GetPvpDefFormation(203));
        Assert.Equal("1;-2;0;5", ConstConfig.GetBuildFormationValue(1, -2, 0, 5));
    }

    [Fact]
    public void A_style_without_music_logs_and_falls_back_to_style_one()
    {
        using var host = new TestHost();
        Assert.Equal(ConstConfig.GetStyleBgmName(1), ConstConfig.GetStyleBgmName(8));
        Assert.Contains("[Error] 未找到styleID为8的Bgm名称", host.LogLines);
        Assert.Equal("Audio/BGM/Style/GaoShan.mp3", ConstConfig.GetStyleBgmName(12));
    }

    [Fact]
    public void The_main_panel_reads_folded_until_it_is_opened()
    {
        using var store = new StoreFolder();
        Assert.True(ConstConfig.isUIMainPanelFold);

        ConstConfig.isUIMainPanelFold = false;
        store.Reopen();
        Assert.False(ConstConfig.isUIMainPanelFold);
        // Reading with default 1 proves that a 0 was written, since a missing key would give 1.
        Assert.Equal(0, LocalData.GetInt(ConstConfig.mainPanelIsFoldKey, 1));
    }
}
