/*
 * Hands the concrete UI component types to the engine's ComponentRegistry, one generic call per
 * type, from screens and dialogs down to scroll views, sliders and status items. It keeps no state
 * and returns nothing, so its whole effect lies in the registry. Since types are passed as type
 * arguments and not as strings, renaming or removing a class without updating its entry stops the
 * build.
 */
using Engine;

namespace Game.UI;

/// <summary>Registers the screen components that layouts may name.</summary>
public static class UIComponents
{
    /// <summary>
    /// No call uses another's result, and no flag records that the method has run, so a second call
    /// goes through the whole list again. Abstract bases such as UIBase and UICommonDialogBase have
    /// no entry, nor does TapShield, which its own Cover method attaches with AddComponent.
    /// </summary>
    public static void Register()
    {
        ComponentRegistry.Register<UIMainPanel>();
        ComponentRegistry.Register<UITopBar>();
        // A manager rather than a screen: screens and dialogs reach it through UIManager.Instance,
        // which they check for null.
        ComponentRegistry.Register<UIManager>();
        ComponentRegistry.Register<UIPowerItem>();
        ComponentRegistry.Register<UISettingPopup>();
        ComponentRegistry.Register<UIAnimalBagPanel>();
        ComponentRegistry.Register<UIBattleModePanel>();
        ComponentRegistry.Register<UICharLevelUpShowPopup>();
        ComponentRegistry.Register<UIClubApplicationPopup>();
        ComponentRegistry.Register<UIClubMainPanel>();
        ComponentRegistry.Register<UICompilePanel>();
        ComponentRegistry.Register<UIFriendPanel>();
        ComponentRegistry.Register<UIGachaPanel>();
        ComponentRegistry.Register<UIHatchPanel>();
        ComponentRegistry.Register<UILeaderboardPanel>();
        ComponentRegistry.Register<UIMailListViewPanel>();
        ComponentRegistry.Register<UINoviceListPanel>();
        ComponentRegistry.Register<UIPlayerAchievePanel>();
        ComponentRegistry.Register<UIPlayerChatRoomPanel>();
        ComponentRegistry.Register<UIPropBagPanel>();
        ComponentRegistry.Register<UIStoreListPanel>();
        ComponentRegistry.Register<UILoadingShortPopup>();
        ComponentRegistry.Register<UILoadingLongPopup>();
        ComponentRegistry.Register<UICommonNotIconDialog>();
        ComponentRegistry.Register<UICommonWithIconDialog>();
        ComponentRegistry.Register<UICommonLockDialog>();
        // A partly qualified name is looked up from Game.UI outwards, so Battle is tried as
        // Game.UI.Battle before Game.Battle. Adding a nearer namespace of the same name can change
        // what such an entry binds to.
        ComponentRegistry.Register<Battle.JoystickController>();
        ComponentRegistry.Register<Battle.JoystickFlicker>();
        ComponentRegistry.Register<UINotifyHandler>();
        ComponentRegistry.Register<UINotifyBar>();
        ComponentRegistry.Register<UICommonBtnAct>();
        ComponentRegistry.Register<UICommonIcon>();
        ComponentRegistry.Register<HorizontalObjectScrollView>();
        ComponentRegistry.Register<ClickHorObjScrollView>();
        ComponentRegistry.Register<ClickIcon>();
        ComponentRegistry.Register<Social.UIMailAttItemPopup>();
        ComponentRegistry.Register<BgGradient>();
        ComponentRegistry.Register<BgGradientMult>();
        ComponentRegistry.Register<MirrorImage>();
        ComponentRegistry.Register<LoopScrollView>();
        ComponentRegistry.Register<SimpleScaleView>();
        ComponentRegistry.Register<ScrollViewExtras>();
        ComponentRegistry.Register<SimpleScrollView>();
        ComponentRegistry.Register<Slider1D>();
        ComponentRegistry.Register<Slider2D>();
        ComponentRegistry.Register<UIStatusHandler>();
        ComponentRegistry.Register<UIStatusBattleItem>();
        ComponentRegistry.Register<UIStatusBuildingItem>();
        ComponentRegistry.Register<UIStatusRedDotItem>();
        ComponentRegistry.Register<UIStatusImageItem>();
        ComponentRegistry.Register<UIStatusPosHintItem>();
        ComponentRegistry.Register<UIStatusSliderItem>();
        // The component RedDotSystem asks for when it loads its badge prefab. If that load gives
        // null, an error is logged, CreateNode returns false and the count is not shown.
        ComponentRegistry.Register<RedDot.RedDotNode>();
        ComponentRegistry.Register<Tutorial.UIFirstEnterPanel>();
        ComponentRegistry.Register<Tutorial.UITutorialBubblePopup>();
        ComponentRegistry.Register<Tutorial.UITutorialBubbleItem>();
        ComponentRegistry.Register<Mounts.UIFormationSetting>();
        ComponentRegistry.Register<Mounts.UIFightMountItem>();
        ComponentRegistry.Register<Mounts.UIFormationPanel>();
        ComponentRegistry.Register<Mounts.UIFormationAnimaSelectedItem>();
        ComponentRegistry.Register<Mounts.UIFormationAnimaUnSelectedBagGroup>();
        ComponentRegistry.Register<Mounts.UIFormationAnimaUnSelectedItem>();
        ComponentRegistry.Register<Mounts.UIFormationSamplePanel>();
    }
}
