using Game.Data;

namespace Game.Shop.Bag;

/// <summary>The bag's tabs in their fixed order, and how many rows of four cells a tab needs.</summary>
public static class PropBagContents
{
    public const int itemCountPerLine = 4;

    public static int RowCount(int entries) => (entries + itemCountPerLine - 1) / itemCountPerLine;

    /// <summary>
    /// Kind first, stacks the bag cannot use before usable ones, then template and the smaller stack first;
    /// skill debris goes to its own tab, both keeping that order.
    /// </summary>
    public static (List<PropsItem> common, List<PropsItem> skill) SortProps(IEnumerable<PropsItem> stacks)
    {
        var sorted = stacks
            .OrderBy(p => p.propsType)
            .ThenBy(p => p.useInBag)
            .ThenBy(p => p.tempNumId)
            .ThenBy(p => p.count)
            .ToList();
        var skill = sorted.Where(p => TemplateData.IsPropsSkillDebris(p.tempNumId)).ToList();
        var common = sorted.Where(p => !TemplateData.IsPropsSkillDebris(p.tempNumId)).ToList();
        return (common, skill);
    }

    /// <summary>Best aptitude quality first, then the higher body id.</summary>
    public static List<WildlifeItem> SortWildlife(IEnumerable<WildlifeItem> animals) =>
        animals.OrderByDescending(w => w.aptitude.quality).ThenByDescending(w => w.bodyName).ToList();
}
