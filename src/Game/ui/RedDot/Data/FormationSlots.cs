using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>Empty slots of a lineup that the player could fill: none while every owned mount already stands in it.</summary>
internal static class FormationSlots
{
    /// <param name="formation">The lineup's mounts by slot, none for an empty slot.</param>
    public static int CountEmpty(AccountData account, IReadOnlyList<MountProperty?> formation, int firstSlot, int slotCount)
    {
        var members = formation.Count(m => m?.animalOnlyId is { } id && account.mountDic.ContainsKey(id));
        if (account.mountDic.Count - members < 1) return 0;
        var empty = 0;
        for (var slot = firstSlot; slot < firstSlot + slotCount; slot++)
        {
            if (slot >= formation.Count || formation[slot] == null) empty++;
        }
        return empty;
    }
}
