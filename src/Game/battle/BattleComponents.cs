using Engine;

namespace Game.Battle;

/// <summary>Registers the battle components that level maps and battle scenes name.</summary>
public static class BattleComponents
{
    public static void Register()
    {
        ComponentRegistry.Register<ChapterRoleInitPosHandler>();
        ComponentRegistry.Register<TowerRoleInitPosHandler>();
        ComponentRegistry.Register<PvpRoleInitPosHandler>();
        ComponentRegistry.Register<TowerBattleStartup>();
        ComponentRegistry.Register<PvpBattleStartup>();
    }
}
