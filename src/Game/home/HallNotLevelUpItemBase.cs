using Engine;

namespace Game.Home;

/// <summary>
/// Stand-in for a feature house's trigger in the walkable hall until the hall's triggers land: it only knows that
/// the loader has set it up.
/// </summary>
public class HallNotLevelUpItemBase : Component
{
    public bool isInit { get; private set; }

    public void Init() => isInit = true;
}
