using Engine;

namespace Game.UI;

/// <summary>Registers the screen components that layouts may name.</summary>
public static class UIComponents
{
    public static void Register()
    {
        ComponentRegistry.Register<UIMainPanel>();
        ComponentRegistry.Register<UITopBar>();
        ComponentRegistry.Register<UILoadingShortPopup>();
        ComponentRegistry.Register<UICommonNotIconDialog>();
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
        ComponentRegistry.Register<RedDot.RedDotNode>();
    }
}
