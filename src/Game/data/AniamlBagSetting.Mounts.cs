namespace Game.Data;

public sealed partial class AniamlBagSetting
{
    /// <summary>The show list from the setting's own filter and order; the focus index stays for the caller to set.</summary>
    public void CalculateShowMountList() => CalculateShowMountList(filtrateList, sortType, ref mountShowList);

    /// <summary>
    /// Replaces <paramref name="list"/> with the ids of the account's mounts of the filtered bodies, higher first by
    /// the order, then by body. Fighting power is computed once per mount.
    /// </summary>
    public static void CalculateShowMountList(List<BodyName>? filter, SortType order, ref List<string> list)
    {
        list.Clear();
        var mounts = UserDataManager.Instance.accountData?.GetAllMount();
        if (mounts == null || mounts.Length == 0 || filter == null || filter.Count == 0) return;
        var shown = mounts.Where(m => filter.Contains(m.bodyName)).ToList();
        if (shown.Count == 0) return;
        Func<MountProperty, int> key = order switch
        {
            SortType.Level => m => m.level,
            SortType.Aptitude => m => m.aptitude.totalValue,
            _ => ConstConfig.CalculateFighting,
        };
        var keyed = shown.ConvertAll(m => (mount: m, value: key(m)));
        keyed.Sort((a, b) => a.value != b.value ? b.value.CompareTo(a.value) : a.mount.bodyName.CompareTo(b.mount.bodyName));
        list = keyed.ConvertAll(k => k.mount.animalOnlyId ?? "");
    }
}
