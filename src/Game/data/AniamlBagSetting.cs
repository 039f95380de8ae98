namespace Game.Data;

/// <summary>
/// The animal bag's view state, kept by <see cref="UserDataManager"/> so that it outlives the screens and logins:
/// the sort order, the body kinds shown, and the ordered mount ids the detail screens step through.
/// </summary>
public sealed partial class AniamlBagSetting
{
    public enum SortType
    {
        Fighting = 0,
        Aptitude = 1,
        Level = 2,
    }

    public SortType sortType { get; set; } = SortType.Fighting;
    public List<BodyName> filtrateList { get; set; } = AllBodies();
    /// <summary>-1 after the list is cleared.</summary>
    public int curMountIndex { get; set; }
    public List<string> mountShowList = new();

    /// <summary>The list keeps its order until it is computed again.</summary>
    public void SetSortType(SortType type) => sortType = type;

    public void SetFiltrate(List<BodyName>? bodies)
    {
        filtrateList.Clear();
        if (bodies != null) filtrateList.AddRange(bodies);
    }

    public void ResetFiltrate() => filtrateList = AllBodies();

    public bool isFiltrateAll => filtrateList.Count == (UserDataManager.Instance.templateData?.mountTotalCount ?? 0);

    public int mountShowCount => mountShowList.Count;

    public string? GetCurShowMountId() => GetShowMountId(curMountIndex);

    public string? GetShowMountId(int index) => index >= 0 && index < mountShowList.Count ? mountShowList[index] : null;

    /// <summary>Raised to 0, then lowered to the last index: -1 on an empty list.</summary>
    public void SetCurShowMountIndex(int index) => curMountIndex = Math.Min(Math.Max(index, 0), mountShowList.Count - 1);

    public void OffsetCurShowMountIndex(int offset) => SetCurShowMountIndex(curMountIndex + offset);

    public void ClearShowMountList()
    {
        curMountIndex = -1;
        mountShowList.Clear();
    }

    /// <summary>
    /// Fills <paramref name="list"/> with the ids of the wild animals of the filtered bodies, higher first by the
    /// order (wild animals have no level: by body alone), then by body.
    /// </summary>
    public static void CalculateShowWildlifeList(List<BodyName>? filter, SortType order, ref List<string> list)
    {
        list.Clear();
        var wilds = UserDataManager.Instance.accountData?.wildlifeDic.Values;
        if (wilds == null || wilds.Count == 0 || filter == null || filter.Count == 0) return;
        var shown = wilds.Where(w => filter.Contains(w.bodyName)).ToList();
        if (shown.Count == 0) return;
        Func<WildlifeItem, int> key = order switch
        {
            SortType.Level => _ => 0,
            SortType.Aptitude => w => w.aptitude.totalValue,
            _ => ConstConfig.CalculateFighting,
        };
        var keyed = shown.ConvertAll(w => (wild: w, value: key(w)));
        keyed.Sort((a, b) => a.value != b.value ? b.value.CompareTo(a.value) : a.wild.bodyName.CompareTo(b.wild.bodyName));
        list = keyed.ConvertAll(k => k.wild.animalOnlyId ?? "");
    }

    private static List<BodyName> AllBodies() => Enum.GetValues<BodyName>().Where(b => b != BodyName.None).Order().ToList();
}
