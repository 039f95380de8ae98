using Engine;
using Game.Data;
using Game.Records;

namespace Game.Mounts;

/// <summary>
/// The lineup diff: the change rows that turn the positions the account holds for a formation into the edited slots.
/// The server keeps a lineup as each mount's position, so only mounts whose position changed are sent.
/// </summary>
public static class MountFormationChecker
{
    /// <summary>
    /// Rows for the held mounts whose position changed, in held-position order (their new slot, -1 when they left),
    /// then for the mounts of <paramref name="mounts"/> that were not held, in slot order; true when there is any.
    /// </summary>
    public static bool CheckFightMountChanged(MountProperty?[]? mounts, int formationIndex, out List<SetLineupItem> settings)
    {
        settings = new List<SetLineupItem>();
        if (mounts == null) return false;
        var held = UserDataManager.Instance.accountData?.GetFormationMountIdWithNull(formationIndex) ?? [];
        Diff(Ids(mounts), held, formationIndex, 0, settings);
        return Report(settings);
    }

    /// <summary>
    /// As <see cref="CheckFightMountChanged"/> for the four slots of one land of a defence formation: slot j is position
    /// land x 4 + j. A mount guarding another land of the formation counts as added here, so its row moves it.
    /// </summary>
    public static bool CheckPvpDefFightMountChanged(MountProperty?[]? mounts, int formationIndex, int landIndex, out List<SetLineupItem> settings)
    {
        settings = new List<SetLineupItem>();
        if (mounts == null) return false;
        var offset = landIndex * ConstConfig.mountCountPerLand;
        var all = UserDataManager.Instance.accountData?.GetFormationMountIdWithNull(formationIndex) ?? [];
        var held = all.Skip(offset).Take(ConstConfig.mountCountPerLand).ToArray();
        Diff(Ids(mounts), held, formationIndex, offset, settings);
        return Report(settings);
    }

    private static string?[] Ids(MountProperty?[] mounts) => Array.ConvertAll(mounts, m => m?.animalOnlyId);

    private static void Diff(string?[] edited, string?[] held, int formationIndex, int offset, List<SetLineupItem> settings)
    {
        for (var i = 0; i < held.Length; i++)
        {
            var id = held[i];
            if (id == null) continue;
            if (i >= edited.Length)
            {
                Log.Error("出战数据错误");
                continue;
            }
            if (string.Equals(id, edited[i], StringComparison.Ordinal)) continue;
            var slot = Array.FindIndex(edited, e => string.Equals(e, id, StringComparison.Ordinal));
            settings.Add(Row(id, formationIndex, slot < 0 ? -1 : offset + slot));
        }
        for (var i = 0; i < edited.Length; i++)
        {
            var id = edited[i];
            if (id == null || Array.Exists(held, h => string.Equals(h, id, StringComparison.Ordinal))) continue;
            settings.Add(Row(id, formationIndex, offset + i));
        }
    }

    private static bool Report(List<SetLineupItem> settings)
    {
        if (settings.Count == 0)
        {
            Log.Info("出战列表无变化");
            return false;
        }
        var account = UserDataManager.Instance.accountData;
        foreach (var row in settings) Log.Info($"{account?.GetMountProperty(row.Id)?.bodyName} : {row.Position}");
        return true;
    }

    private static SetLineupItem Row(string id, int formationIndex, int position) =>
        new() { Id = id, ForIndex = formationIndex, Position = position };
}
