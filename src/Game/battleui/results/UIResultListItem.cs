using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>A prop won, in the result screens' prop strip: its icon with the count and its name; a tap explains it.</summary>
public sealed class UIResultListItem : Component, IPointerClickHandler
{
    private int _index;

    public PropsName propsName { get; private set; }
    public int propsCount { get; private set; }
    public UICommonIcon? icon { get; private set; }
    public Text? itemName { get; private set; }

    /// <summary>The cell's place in the strip.</summary>
    public int mItemDataIndex { get => _index; set => _index = value; }

    protected override void Awake()
    {
        icon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        itemName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(itemName), UIUtility.GetAllTransformByName(Transform));
    }

    public void SetItemData(PropsName name, int count)
    {
        propsName = name;
        propsCount = count;
        icon?.InitProp(name, count, false);
        if (itemName != null) itemName.Content = LanguageManager.Instance.GetInfoByID(UserDataManager.Instance.templateData?.GetPropTempDataItem(name)?.nm ?? 0) ?? "";
    }

    public void SetItemData(PropsItem item) => SetItemData(item.propsName, item.count);

    public void OnPointerClick(PointerEventData pointer) => UIManager.Instance?.ShowPopup<UIResultDialog_PropPopup>(propsName, propsCount);
}
