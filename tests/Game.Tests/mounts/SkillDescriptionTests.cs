using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.Support;
using static Game.Mounts.UISkill_Introduce_DialogPopup;

namespace Game.Tests.Mounts;

/// <summary>
/// A skill description's placeholders and the numbers that fill them, the glide's strength ratings and the level-up
/// dialog's lines, on the sample's skill tables and texts.
/// </summary>
public sealed class SkillDescriptionTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly Lazy<MountScreensRig> rig = new(() => new MountScreensRig(fixture, tables: true));

    public void Dispose()
    {
        if (rig.IsValueCreated) rig.Value.Dispose();
    }

    private static string Text(int id) => Game.Foundation.LanguageManager.Instance.GetInfoByID(id);

    public static TheoryData<string, string> Placeholders => new()
    {
        // text, the placeholders found as "number sign" in order
        { "no numbers", "" },
        { "{0} and {1}", "0 1" },
        { "{0}% and {1}", "0% 1" },
        { "{0} of its % attack", "0%" }, // the ninth character after the brace
        { "{0} of its  % attack", "0" }, // the tenth is no sign
        { "{0}%", "0%" },
        { "{0}", "0" },
        { "ends with {1", "" }, // the closing brace would lie past the end
        { "{0} of its %", "0%" },
        { "{0} of its ", "0" }, // the ninth character lies one past the end
        { "{0}% {0}% {0}", "0% 0" }, // a repeated pair once, in order of first appearance
        { "{2} then {0}", "2 0" },
        { "{x} is a zero", "0" },
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void Placeholders_are_found_with_their_percent_sign_once_each(string text, string expected) =>
        Assert.Equal(expected, string.Join(" ", GetSkillFormatStructs(text).Select(p => p.Pos + (p.isHasPercentSign ? "%" : ""))));

    [Theory]
    // text, the arguments written with the parameter value of number i being 1.5 + i
    [InlineData("{0} and {2}", "1.5|0|3.5")]
    [InlineData("{0}% and {1}", "150|2.5")]
    [InlineData("{1}% then {1}", "0|250")] // the first occurrence decides the scaling
    [InlineData("{1} then {1}%", "0|2.5")]
    [InlineData("nothing", "-")]
    public void Every_number_up_to_the_largest_gets_an_argument_and_a_skipped_one_the_integer_0(string text, string expected)
    {
        var arguments = BuildArguments(GetSkillFormatStructs(text), i => 1.5f + i);
        Assert.Equal(expected, arguments == null ? "-" : string.Join("|", arguments.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))));
        if (text == "{0} and {2}") Assert.IsType<int>(arguments![1]);
    }

    [Theory]
    [InlineData(1.79f, 2537)]
    [InlineData(1.8f, 2538)]
    [InlineData(2.0f, 2538)]
    [InlineData(2.01f, 2539)]
    [InlineData(2.2f, 2539)]
    [InlineData(2.4f, 2540)]
    [InlineData(2.41f, 2541)]
    public void The_glide_strength_rating_follows_the_rounded_velocity_sum(float value, int textId)
    {
        _ = rig.Value;
        Assert.Equal(Text(textId), GetStrengthRating(value));
    }

    [Fact]
    public void Not_a_number_rates_as_the_empty_text()
    {
        _ = rig.Value;
        Assert.Equal("", GetStrengthRating(float.NaN));
    }

    [Theory]
    // skill kind, skill id, level, the description
    [InlineData(SkillType.activeSkill, 1001, 0, "Pounds the ground for 120% of attack and stuns for 0.5 seconds.")]
    [InlineData(SkillType.activeSkill, 1001, 4, "Pounds the ground for 180% of attack and stuns for 0.7 seconds.")]
    [InlineData(SkillType.activeSkill, 1005, 0, "Sets down turrets with 40 attack, up to 3 at once, each standing for 15 seconds.")] // the turret's attack first
    [InlineData(SkillType.activeSkill, 1005, 3, "Sets down turrets with 76 attack, up to 3 at once, each standing for 15 seconds.")]
    [InlineData(SkillType.activeSkill, 1002, 1, "Bumps from rider to rider, each hit dealing 140 of its % attack, up to 3 riders.")]
    [InlineData(SkillType.jumpSkill, 2001, 0, "Average attack 125.0%, glide strength Weak.")]
    [InlineData(SkillType.jumpSkill, 2001, 4, "Average attack 169.0%, glide strength Mighty.")]
    public void Descriptions_take_the_table_s_numbers_at_the_level(SkillType kind, int skill, int level, string expected)
    {
        _ = rig.Value;
        Assert.Equal(expected, GetDescription(kind, skill, level));
    }

    [Theory]
    [InlineData(SkillType.activeSkill, 1001)]
    [InlineData(SkillType.jumpSkill, 2001)]
    public void A_description_the_format_cannot_take_is_logged_and_shown_as_it_is(SkillType kind, int skill)
    {
        var host = rig.Value.Hall.Host;
        var id = kind == SkillType.jumpSkill
            ? Game.Data.ExcelManager.Instance.jumpSkillConfig!.GetJumpSkillExcelItem(skill)!.dsid
            : Game.Data.ExcelManager.Instance.activeSkillConfig!.GetActiveSkillConfigExcelItem(skill)!.dsid;
        using var bad = new MalformedText(id, "Rams {0}% and {x} away, for {5}");

        Assert.Equal(bad.Text, GetDescription(kind, skill, 0));
        Assert.True(MalformedText.Logged(host.LogLines, id));
    }

    [Fact]
    public void The_level_up_dialog_lists_each_number_in_general_format_percent_values_times_100_and_the_corgi_s_turret()
    {
        _ = rig.Value;
        Assert.Equal("Attack : 120% >> 135%\nPush : 0.5 >> 0.55\n", GetLevelUpContent(SkillType.activeSkill, 1001, 0, BodyName.Sheep));
        Assert.Equal("Attack : 52 >> 64\nTurrets : 3 >> 3\nDuration : 15 >> 15\n", GetLevelUpContent(SkillType.activeSkill, 1005, 1, BodyName.Corgi));
        // the corgi's line is the body's: a corgi head on a sheep body shows the factor
        Assert.Equal("Attack : 1.55 >> 1.7\nTurrets : 3 >> 3\nDuration : 15 >> 15\n", GetLevelUpContent(SkillType.activeSkill, 1005, 1, BodyName.Sheep));
        Assert.Equal(Text(2534) + "125.0% >>136.0% \n" + Text(2535) + "Weak >> Fair", GetLevelUpContent(SkillType.jumpSkill, 2001, 0, BodyName.Sheep));
    }
}
