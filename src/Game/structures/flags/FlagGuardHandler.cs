using Engine;
using Game.Data;

namespace Game.Structures;

/// <summary>
/// The guards of a buff flag: the land of the flag and the mounts that guard it, in slot order, and the multiplier
/// their number and levels give the flag's effect.
/// </summary>
public sealed class FlagGuardHandler : Component
{
    public const float increasePerGuard = 0.05f;
    public const float increasePerLevel = 0.01f;
    public const float previewPerLevel = 0.0125f;

    public int landIndex { get; private set; }
    public List<MountProperty> mountList { get; } = new();

    public void InitFlagGuard(int flagLandIndex, List<MountProperty> flagMountList)
    {
        landIndex = flagLandIndex;
        mountList.Clear();
        mountList.AddRange(flagMountList);
    }

    public float GetIncrease() => GetIncrease(mountList);

    /// <summary>1, raised by each guard and by each guard's level counted from 1.</summary>
    public static float GetIncrease(IReadOnlyList<MountProperty?> mounts)
    {
        var guards = mounts.Where(m => m != null).ToList();
        return 1f + increasePerGuard * guards.Count + increasePerLevel * guards.Sum(m => m!.level + 1);
    }

    /// <summary>The figure the guard-assignment screen shows for the mounts of its slots.</summary>
    public static float GetIncrease(MountProperty?[] mounts) => previewPerLevel * mounts.Where(m => m != null).Sum(m => m!.level + 1);

    /// <summary>Called by a broken flag: its guards go with it.</summary>
    public void Clear() => EngineObject.Destroy(this);
}
