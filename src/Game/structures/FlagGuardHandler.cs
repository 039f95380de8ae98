using Engine;
using Game.Data;

namespace Game.Structures;

/// <summary>
/// Stand-in for a buff flag's guards until the guard orbs land: it keeps the flag's land and the mounts that guard
/// it, in slot order.
/// </summary>
public sealed class FlagGuardHandler : Component
{
    public int landIndex { get; private set; }
    public List<MountProperty> guardList { get; private set; } = new();

    public void InitFlagGuard(int flagLandIndex, List<MountProperty> mounts)
    {
        landIndex = flagLandIndex;
        guardList = mounts;
    }
}
