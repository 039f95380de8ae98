using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Homeland;
using Game.UI;

namespace Game.Net;

/// <summary>Registers the game components that the start-up scene, the hall scene and the screen layouts name.</summary>
public static class SceneComponents
{
    public static void Register()
    {
        UIComponents.Register();
        BattleComponents.Register();
        Game.Structures.StructureComponents.Register();
        ComponentRegistry.Register<Startup>();
        ComponentRegistry.Register<UILoadResourcePanel>();
        ComponentRegistry.Register<UIStartupPanel>();
        ComponentRegistry.Register<ScreenTapChecker>();
        ComponentRegistry.Register<MainHallStandIn>();
        ComponentRegistry.Register<LandUnlockCondition>();
        ComponentRegistry.Register<DecorateTree>();
        ComponentRegistry.Register<SelfLandParcelLoader>();
        ComponentRegistry.Register<CompileBuilding>();
        ComponentRegistry.Register<Game.Home.HallNotLevelUpItemBase>();
        ComponentRegistry.Register<Game.Home.HallLevelUpItemBase>();
        ComponentRegistry.Register<Game.Home.HomelandModeSwitch>();
        ComponentRegistry.Register<UIUnfinishedBattlePopup>();
    }
}
