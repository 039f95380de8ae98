/*
 * Shows one place of the fodder list and passes a tap on to the bag panel. The row calls InitIcon
 * with the place when it is drawn and OnRecycle when it is given back; in between, propsItem holds
 * what a tap will choose.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>A cell of the fodder bag: a stack, the none cell right after the last stack, or nothing past it.</summary>
public sealed class UITowerPropBagItem : Component, IPointerClickHandler
{
    private UICommonIcon? icon;

    [Setting] public UITowerPropBagPanel? uiTowerPropBagPanel { get; set; }

    /// <summary>The list place shown, −1 while recycled.</summary>
    public int curAnimalIndex { get; private set; } = -1;

    /// <summary>A tap counts.</summary>
    public bool isValid { get; private set; }

    public PropsItem? propsItem { get; private set; }

    public UICommonIcon? propIcon => icon ??= GetComponentInChildren<UICommonIcon>(includeInactive: true);

    private UITowerPropBagPanel? Panel => uiTowerPropBagPanel ??= GetComponentInParent<UITowerPropBagPanel>(includeInactive: true);

    public void InitIcon(int place)
    {
        curAnimalIndex = place;
        var count = Panel?.GetPropListCount() ?? 0;
        // With 5 props, places 0 to 4 show stacks, place 5 is the none cell and places 6 and 7
        // hide their icons.
        if (place < count)
        {
            isValid = true;
            // The panel cannot be null here: without one the count is 0, and no place from 0 up is
            // below that.
            propsItem = Panel!.PropList[place];
            propIcon?.InitProp(propsItem.propsName, propsItem.count, false);
        }
        else if (place == count)
        {
            isValid = true;
            propsItem = null;
            propIcon?.InitProp(PropsName.Unknown, null, false);
        }
        else
        {
            propsItem = null;
            propIcon?.HideIcon();
        }
    }

    public void OnRecycle()
    {
        isValid = false;
        curAnimalIndex = -1;
        propsItem = null;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        // The none cell passes null, which the panel turns into PropsName.Unknown.
        if (isValid) Panel?.Click(propsItem);
    }
}
