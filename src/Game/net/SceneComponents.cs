/*
 * Hands the game's component types to the registry in one call, so that scene and layout data can
 * name them. The single method first runs the group registrations for the UI, the battle and the
 * structures, then adds the types listed here one by one through the generic
 * ComponentRegistry.Register. It passes on types only: no component is created here and the class
 * keeps no state. The call has to come before the start-up scene is loaded, since that scene names
 * some of these types.
 */
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Home;
using Game.Homeland;
using Game.UI;

namespace Game.Net;

/// <summary>Registers the game components that the start-up scene, the hall scene and the screen layouts name.</summary>
public static class SceneComponents
{
    /// <summary>
    /// A component that scene or layout data names needs a line here or in one of the group methods
    /// called first. The compiler cannot notice a missing line, because the data refers to the type
    /// outside the code, whereas a line whose type has been removed stops the build.
    /// </summary>
    public static void Register()
    {
        UIComponents.Register();
        BattleComponents.Register();
        Game.Structures.StructureComponents.Register();
        ComponentRegistry.Register<Startup>();
        ComponentRegistry.Register<UILoadResourcePanel>();
        ComponentRegistry.Register<UIStartupPanel>();
        // Its Awake destroys the new object when a living checker was kept from an earlier load,
        // so the start-up scene can bring it again after each soft restart.
        ComponentRegistry.Register<ScreenTapChecker>();
        ComponentRegistry.Register<LandUnlockCondition>();
        ComponentRegistry.Register<DecorateTree>();
        ComponentRegistry.Register<SelfLandParcelLoader>();
        ComponentRegistry.Register<CompileBuilding>();
        ComponentRegistry.Register<CompileManager>();
        ComponentRegistry.Register<VisualGridArea>();
        ComponentRegistry.Register<BuildLevelUpFence>();
        ComponentRegistry.Register<AwardBuildCentre>();
        ComponentRegistry.Register<HallArkManager>();
        ComponentRegistry.Register<OtherLandParcelLoader>();
        ComponentRegistry.Register<FriendHomeStartup>();
        ComponentRegistry.Register<HomeShowMountAICentre>();
        ComponentRegistry.Register<FriendHouse>();
        ComponentRegistry.Register<HomelandModeSwitch>();
        ComponentRegistry.Register<RiderOccluderFader>();
        ComponentRegistry.Register<HallAnimalHouseItem>();
        ComponentRegistry.Register<HallHatchHouseItem>();
        ComponentRegistry.Register<HallShowMotHouseItem>();
        ComponentRegistry.Register<HallBagHouseItem>();
        ComponentRegistry.Register<HallBattleHouseItem>();
        ComponentRegistry.Register<HallFriendHouseItem>();
        ComponentRegistry.Register<HallControlHouseItem>();
        ComponentRegistry.Register<HallGoldLandItem>();
        ComponentRegistry.Register<HallWoodLandItem>();
        ComponentRegistry.Register<HallWoodRoomItem>();
        ComponentRegistry.Register<HallBuffFlagItem>();
        ComponentRegistry.Register<HallDragnetItem>();
        ComponentRegistry.Register<AnimalDragnet>();
        ComponentRegistry.Register<AnimalDragnetTool>();
        ComponentRegistry.Register<HallTurretItem>();
        ComponentRegistry.Register<HallTrapItem>();
        ComponentRegistry.Register<HallChouKaHouseItem>();
        ComponentRegistry.Register<Shop.ChouKaModelAnimal>();
        ComponentRegistry.Register<HallActivityHouseItem>();
        ComponentRegistry.Register<HallClubHouseItem>();
        ComponentRegistry.Register<HallRankHouseItem>();
        ComponentRegistry.Register<HallAchieveHouseItem>();
        ComponentRegistry.Register<HallMailHouseItem>();
        ComponentRegistry.Register<HallStoreHouseItem>();
        ComponentRegistry.Register<HallChatHouseItem>();
        ComponentRegistry.Register<HallCompileHouseItem>();
        ComponentRegistry.Register<UIUnfinishedBattlePopup>();
        ComponentRegistry.Register<HomelandPvpShield>();
        ComponentRegistry.Register<HomelandPlayerTips>();
        ComponentRegistry.Register<HomelandWorldTree>();
        ComponentRegistry.Register<WorldTreeFruit>();
        ComponentRegistry.Register<ShenwenTotemController>();
        ComponentRegistry.Register<ShenwenTotemUnit>();
    }
}
