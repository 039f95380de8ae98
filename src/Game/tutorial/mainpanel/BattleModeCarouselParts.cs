using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The parts of the battle-mode carousel and the chapter preparation that the carousel tutorials point at, by name.</summary>
public static class BattleModeCarouselParts
{
    public const string clickDragItemName = "ClickDragItem";
    public const string leftButtonName = "LeftButton";
    public const string rightButtonName = "RightButton";
    public const string pvpCardName = "ModePanel0";
    public const string towerCardName = "ModePanel2";
    public const string firstUnlockName = "UIFirstUnLockItem";
    public const string battleButtonName = "BattleButton";
    public const string battleHouseSign = TutorialWithMainPanelBase.signNodePrefix + "BattleHouse";

    /// <summary>The first active element of that name under the root, depth first, when it is a layout rectangle.</summary>
    public static RectTransform? GetPanelClickArea(Transform? panelRoot, string targetName) =>
        UIUtility.GetChildNodeByName(panelRoot, targetName, false)?.GameObject.GetComponent<RectTransform>();

    /// <summary>No swipe turns the carousel any more, for the rest of that panel's life; taps still count.</summary>
    public static void DisableDragPanel(Transform? modePanelTrans)
    {
        if (modePanelTrans?.GameObject.GetComponentInChildren<UIBattleModeDragItem>() is { } dragItem) dragItem.dragTime = -1f;
    }
}
