using Engine;
using Game.Data;
using Game.Records;

namespace Game.Mounts;

/// <summary>The lineup diff: what a formation's new slots change against the positions the account holds.</summary>
public static class MountFormationChecker
{
    /// <summary>
    /// Lists a change for every held mount whose slot now holds something else (its new slot, -1 when it left) and for
    /// every mount of <paramref name="mounts"/> that was not held (its slot); true when there is any.
    /// </summary>
    public static bool CheckFightMountChanged(MountProperty?[] mounts, int formationIndex, out List<SetLineupItem> settings)
    {
        settings = new List<SetLineupItem>();
        var held = UserDataManager.Instance.accountData?.GetFormationMountWithoutNull(formationIndex, false) ?? [];
        foreach (var mount in held)
        {
            var slot = mount.formationDic[formationIndex];
            if (slot >= 0 && slot < mounts.Length && mounts[slot]?.animalOnlyId == mount.animalOnlyId) continue;
            settings.Add(Setting(mount, formationIndex, Array.FindIndex(mounts, m => m?.animalOnlyId == mount.animalOnlyId)));
        }
        for (var slot = 0; slot < mounts.Length; slot++)
        {
            var mount = mounts[slot];
            if (mount == null || held.Exists(h => h.animalOnlyId == mount.animalOnlyId)) continue;
            settings.Add(Setting(mount, formationIndex, slot));
        }
        if (settings.Count == 0) Log.Info("出战列表无变化");
        return settings.Count > 0;
    }

    private static SetLineupItem Setting(MountProperty mount, int formationIndex, int position) =>
        new() { Id = mount.animalOnlyId, ForIndex = formationIndex, Position = position };
}
