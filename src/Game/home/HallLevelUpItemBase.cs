using Engine;
using Game.Homeland;

namespace Game.Home;

/// <summary>
/// Stand-in for an upgradable building's trigger in the walkable hall until the hall's triggers land: it keeps the
/// building record the loader gave it.
/// </summary>
public class HallLevelUpItemBase : Component
{
    public BuildingItem? buildingItem { get; private set; }

    public void Init(BuildingItem item) => buildingItem = item;
}
