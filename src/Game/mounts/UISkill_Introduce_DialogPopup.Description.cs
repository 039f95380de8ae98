using System.Globalization;
using System.Text;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Mounts;

// The numbers of a skill's description: numbered placeholders "{n}" filled from the skill tables at a level, a "%"
// right after a placeholder or nine characters on showing the value times 100; and the glide's two figures.
public sealed partial class UISkill_Introduce_DialogPopup
{
    public const int corgiActiveSkill = 1005;
    public const int corgiBody = 4005;
    public const int towerAttackRow = 1;
    public const int languageIdAverageAttack = 2534;
    public const int languageIdStrength = 2535;

    /// <summary>One numbered placeholder of a description.</summary>
    public readonly record struct SkillFormatStruct(int Pos, bool isHasPercentSign);

    /// <summary>The placeholders in order of first appearance, each pair of number and sign once.</summary>
    public static List<SkillFormatStruct> GetSkillFormatStructs(string? text)
    {
        var found = new List<SkillFormatStruct>();
        if (text == null) return found;
        bool At(int i, char c) => i < text.Length && text[i] == c;
        for (var k = 0; k < text.Length; k++)
        {
            if (!At(k, '{') || !At(k + 2, '}')) continue;
            var pos = char.IsAsciiDigit(text[k + 1]) ? text[k + 1] - '0' : 0;
            var entry = new SkillFormatStruct(pos, At(k + 3, '%') || At(k + 11, '%'));
            if (!found.Contains(entry)) found.Add(entry);
        }
        return found;
    }

    /// <summary>
    /// One argument per number up to the largest used: the value of that number as a float, times 100 when its first
    /// placeholder has a percent sign, or the integer 0 for a number no placeholder uses. None for no placeholders.
    /// </summary>
    public static object[]? BuildArguments(List<SkillFormatStruct> placeholders, Func<int, float> valueOf)
    {
        if (placeholders.Count == 0) return null;
        var arguments = new object[placeholders.Max(p => p.Pos) + 1];
        for (var i = 0; i < arguments.Length; i++)
        {
            var first = placeholders.FindIndex(p => p.Pos == i);
            arguments[i] = first < 0 ? (object)0 : SevenDigits(valueOf(i) * (placeholders[first].isHasPercentSign ? 100f : 1f));
        }
        return arguments;
    }

    // a float's shortest text would show 1.2 x 100 as 120.00001; seven significant digits are what the table meant
    private static float SevenDigits(float value) => float.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static ExcelManager Tables => ExcelManager.Instance;

    private static string Language(int id) => LanguageManager.Instance.GetInfoByID(id) ?? "";

    /// <summary>Number 0 is the attack factor, number n the skill's parameter list n - 1.</summary>
    private static float ParameterValue(float[]? attack, FloatArr[]? parameters, int number, int level)
    {
        var list = number == 0 ? attack : parameters is { } p && number - 1 < p.Length ? p[number - 1].array : null;
        return list != null && level >= 0 && level < list.Length ? list[level] : 0f;
    }

    private static int TowerAttack(int level) =>
        Tables.turretConfig?.GetTurretConfigExcelItem(towerAttackRow)?.towerAttack is { } attack && level >= 0 && level < attack.Length ? attack[level] : 0;

    private static (int nameId, int descriptionId, float[]? attack, FloatArr[]? parameters, int[]? parameterNames)? Row(SkillType kind, int skill) => kind switch
    {
        SkillType.activeSkill when Tables.activeSkillConfig?.GetActiveSkillConfigExcelItem(skill) is { } a => (a.nmid, a.dsid, a.attackParame, a.parames, a.skillAtt),
        SkillType.passiveSkill when Tables.passiveSkillConfig?.GetPassiveSkillExcelItem(skill) is { } p => (p.nmid, p.dsid, p.attackParame, p.parames, p.skillAtr),
        SkillType.jumpSkill when Tables.jumpSkillConfig?.GetJumpSkillExcelItem(skill) is { } j => (j.nmid, j.dsid, null, null, j.skillAtr),
        _ => null,
    };

    public static string SkillNameOf(SkillType kind, int skill) => Row(kind, skill) is { } row ? Language(row.nameId) : "";

    /// <summary>The description of an active or passive skill at a level, or the glide's with its two figures.</summary>
    public static string GetDescription(SkillType kind, int skill, int level)
    {
        if (skill < 1 || Row(kind, skill) is not { } row) return "";
        var text = Language(row.descriptionId);
        if (kind == SkillType.jumpSkill)
        {
            if (text.Length == 0) Log.Error("技能描述为空");
            var (attack, strength) = JumpFigures(skill, level);
            return LanguageManager.Instance.GetInfoByID(row.descriptionId, attack.ToString("f1", CultureInfo.InvariantCulture), GetStrengthRating(strength));
        }
        var arguments = BuildArguments(GetSkillFormatStructs(text), i => ParameterValue(row.attack, row.parameters, i, level));
        if (arguments == null) return text;
        if (kind == SkillType.activeSkill && skill == corgiActiveSkill) arguments[0] = TowerAttack(level);
        return LanguageManager.Instance.GetInfoByID(row.descriptionId, arguments);
    }

    /// <summary>
    /// The glide's average attack (the mean of its attack entries at the level, times 100) and its mean velocity
    /// sum (the mean over its velocity entries of x + y at the level).
    /// </summary>
    public static (float averageAttack, float velocitySum) JumpFigures(int skill, int level)
    {
        var row = Tables.jumpSkillConfig?.GetJumpSkillExcelItem(skill);
        static float Mean<T>(T[]? entries, Func<T, float> value) => entries is { Length: > 0 } e ? e.Average(value) : float.NaN;
        var attack = Mean(row?.attackParame, a => a.array is { } v && level >= 0 && level < v.Length ? v[level] : 0f) * 100f;
        var velocity = Mean(row?.velocityScale, s => s.array is { } v && level >= 0 && level < v.Length ? v[level].X + v[level].Y : 0f);
        return (attack, velocity);
    }

    /// <summary>The glide strength rating's text: below 1.8 weak, up to 2.0, 2.2 and 2.4 in steps, above 2.4 the top.</summary>
    public static string GetStrengthRating(float value)
    {
        if (float.IsNaN(value)) return "";
        var r = Math.Round((double)value, 2, MidpointRounding.ToEven);
        var id = r < 1.8 ? 2537 : r <= 2.0 ? 2538 : r <= 2.2 ? 2539 : r <= 2.4 ? 2540 : 2541;
        return Language(id);
    }

    /// <summary>What the level-up dialog lists: each number's name with its value at the level and the next.</summary>
    public static string GetLevelUpContent(SkillType kind, int skill, int level, Data.BodyName body)
    {
        if (kind == SkillType.jumpSkill)
        {
            var (attack, strength) = JumpFigures(skill, level);
            var (nextAttack, nextStrength) = JumpFigures(skill, level + 1);
            return Language(languageIdAverageAttack) + attack.ToString("f1", CultureInfo.InvariantCulture) + "% >>" + nextAttack.ToString("f1", CultureInfo.InvariantCulture)
                + "% \n" + Language(languageIdStrength) + GetStrengthRating(strength) + " >> " + GetStrengthRating(nextStrength);
        }
        if (Row(kind, skill) is not { } row) return "";
        var content = new StringBuilder();
        var placeholders = GetSkillFormatStructs(Language(row.descriptionId));
        for (var i = 0; i < placeholders.Count; i++)
        {
            var (pos, percent) = placeholders[i];
            var nameId = row.parameterNames is { } names && i < names.Length ? names[i] : 0;
            content.Append(Language(nameId)).Append(" : ");
            if (kind == SkillType.activeSkill && (int)body == corgiBody && pos == 0)
            {
                content.Append(TowerAttack(level).ToString(CultureInfo.InvariantCulture)).Append(" >> ").Append(TowerAttack(level + 1).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                string Value(int at)
                {
                    var value = ParameterValue(row.attack, row.parameters, pos, at);
                    return percent ? (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%" : value.ToString("G7", CultureInfo.InvariantCulture);
                }
                content.Append(Value(level)).Append(" >> ").Append(Value(level + 1));
            }
            content.Append('\n');
        }
        return content.ToString();
    }
}
