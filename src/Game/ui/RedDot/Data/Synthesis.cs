/*
 * Compares the account's mounts with its wild animals and keeps the result for the synthesis
 * badges. RefreshData rebuilds two views of the same matches: a list per mount and one set over
 * all mounts. Count then answers from these views alone, choosing by position which one to read
 * and what the id means.
 */
using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>Caught wild animals of a mount's own head and body whose aptitude beats the mount's in every stat.</summary>
public sealed class Synthesis() : RedDotDataBase(RedDotDataType.Synthesis, RedDotShowType.Default,
    RedDotUIType.MainHall_AnimalBagBtn,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn_AnimalIcon,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn_AnimalIcon_SynthesisBtn)
{
    /// <summary>
    /// Shared by the mounts without a match, so nothing may be added to it.
    /// </summary>
    private static readonly List<string> nullStrList = new();
    private readonly Dictionary<string, List<string>> mountDic = new(StringComparer.Ordinal);
    private readonly HashSet<string> wildlifeHashSet = new(StringComparer.Ordinal);

    public override void RefreshData()
    {
        // before synthesis opens the state stays as it was: empty
        if (!UnlockByLvCondition.IsUnlock(UnlockByLvCondition.synthesis)) return;
        // Clearing comes before the account check, so without an account the counts drop to 0.
        mountDic.Clear();
        wildlifeHashSet.Clear();
        if (Account is not { } account) return;
        var groups = account.wildlifeDic.Values.GroupBy(w => (w.headName, w.bodyName)).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var (mountId, mount) in account.mountDic)
        {
            if (!groups.TryGetValue((mount.headName, mount.bodyName), out var group))
            {
                mountDic[mountId] = nullStrList;
                continue;
            }
            var better = new List<string>();
            foreach (var wildlife in group)
            {
                // An animal without an id could not be looked up by a row, so it is left out.
                if (wildlife.animalOnlyId == null || !(mount.aptitude < wildlife.aptitude)) continue;
                // The set keeps an animal once even if it beats several mounts: two mounts both
                // beaten by the same animal have 1 each, and the bag button shows 1, not 2.
                wildlifeHashSet.Add(wildlife.animalOnlyId);
                better.Add(wildlife.animalOnlyId);
            }
            mountDic[mountId] = better;
        }
    }

    /// <summary>
    /// The bag button ignores the id, the animal icon and its synthesis button take a mount id, and
    /// the two deeper positions take a wild animal's id and give 1 or 0.
    /// </summary>
    protected override int Count(RedDotUIType redDotUIType, string id) => redDotUIType switch
    {
        RedDotUIType.MainHall_AnimalBagBtn => wildlifeHashSet.Count,
        RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon or RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn =>
            mountDic.GetValueOrDefault(id)?.Count ?? 0,
        _ => wildlifeHashSet.Contains(id) ? 1 : 0,
    };
}
