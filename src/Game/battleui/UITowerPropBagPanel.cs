using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The owned fodder props in rows of four, after them one cell for none; a tap writes the choice into the tower
/// panel's <see cref="UIPrepTowerPanel.Info"/> and closes. It lies over the tower panel, which is refreshed, not
/// shown anew, when the bag closes.
/// </summary>
public sealed class UITowerPropBagPanel : UIPanelBase
{
    public const int itemCountPerLine = 4;

    private Button? closeButton;
    private LoopScrollView? propBagScrollView;
    private readonly List<PropsItem> propList = new();
    private UIPrepTowerPanel.Info? info;

    public IReadOnlyList<PropsItem> PropList => propList;
    public LoopScrollView? ListView => propBagScrollView;
    public Button? CloseButton => closeButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        propBagScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>(nameof(propBagScrollView), parts);
        closeButton?.OnClick.AddListener(OnCloseBtn);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args.Length > 0) info = args[0] as UIPrepTowerPanel.Info;
        if (propBagScrollView == null) return;
        SortByManager();
        propBagScrollView.InitListView(RowCount, OnItemGetCallBack);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        SortByManager();
        propBagScrollView?.SetListItemCount(RowCount, false);
    }

    // one more place than props, for the none cell
    private int RowCount => (GetPropListCount() + itemCountPerLine) / itemCountPerLine;

    public int GetPropListCount() => propList.Count;

    /// <summary>The fodder stacks of the bag by ascending template id; a later stack of a template comes before an earlier one.</summary>
    public void SortByManager()
    {
        propList.Clear();
        var user = UserDataManager.Instance;
        foreach (var stack in user.accountData?.propsBagDic.Values ?? Enumerable.Empty<PropsItem>())
        {
            if (user.templateData?.GetPropTempDataItem(stack.tempNumId) is not { } template || !TemplateData.IsBody(template.cusid)) continue;
            var at = propList.FindIndex(listed => listed.tempNumId >= stack.tempNumId);
            propList.Insert(at < 0 ? propList.Count : at, stack);
        }
    }

    private object? OnItemGetCallBack(int index) => index < propList.Count ? propList[index] : null;

    /// <summary>A cell's tap: its stack, or none for the none cell.</summary>
    public void Click(PropsItem? propsItem)
    {
        if (info != null) info.propsName = propsItem?.propsName ?? PropsName.Unknown;
        OnCloseBtn();
    }

    public void OnCloseBtn() => UIManager.Instance?.HidePanel(this, true);
}
