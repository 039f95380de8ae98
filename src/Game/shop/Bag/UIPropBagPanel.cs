/*
 * Lists the account's props and wild animals on tabs. Every show, refresh and tab change goes
 * through SetType, which sets the tab marks and calls Rebuild. Rebuild sorts the account's current
 * data into lists and tells the scroll view how many rows to show. The rows then call back into
 * Entry for each cell, so the lists must be ready before the scroll view is started.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Shop.Bag;

/// <summary>
/// The player's props and caught wild animals on three tabs, each a list of rows of four cells in the bag's fixed
/// order. The tab's list is rebuilt on every show, tab change and refresh, so sold or used props are gone when the
/// dialogs above close.
/// </summary>
public sealed class UIPropBagPanel : UIPanelBase
{
    public enum Type { Common = 0, Skill = 1, Wildlife = 2 }

    /// <summary>One record handed to the list for every cell: the tab and the entry asked for, none past the end.</summary>
    public sealed class Info
    {
        public Type type;
        public object? obj;
    }

    public const int maxCount = 999;

    private Button? closeButton, commonBtn, skillBtn, wildlifeBtn;
    private GameObject? commonUnSelected, skillUnSelected, wildlifeUnSelected;
    /// <summary>
    /// One instance serves all cells and Entry overwrites it on each call, so a caller must copy
    /// what it needs before asking for the next entry.
    /// </summary>
    private readonly Info info = new();

    public Type type { get; private set; }
    public List<PropsItem> commonPropList { get; private set; } = new();
    public List<PropsItem> skillPropList { get; private set; } = new();
    public List<WildlifeItem> wildlifeList { get; private set; } = new();
    public LoopScrollView? propBagScrollView { get; private set; }
    public Button? CommonBtn => commonBtn;
    public Button? SkillBtn => skillBtn;
    public Button? WildlifeBtn => wildlifeBtn;
    public Button? CloseButton => closeButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        propBagScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>(nameof(propBagScrollView), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        commonBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(commonBtn), parts);
        skillBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(skillBtn), parts);
        wildlifeBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(wildlifeBtn), parts);
        // Looked up with inactive objects included, because SetType switches the mark of the
        // chosen tab off.
        commonUnSelected = UIUtility.GetChildNodeByName(Transform, nameof(commonUnSelected), includeInactive: true)?.GameObject;
        skillUnSelected = UIUtility.GetChildNodeByName(Transform, nameof(skillUnSelected), includeInactive: true)?.GameObject;
        wildlifeUnSelected = UIUtility.GetChildNodeByName(Transform, nameof(wildlifeUnSelected), includeInactive: true)?.GameObject;
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
        commonBtn?.OnClick.AddListener(() => SetType(Type.Common, false));
        skillBtn?.OnClick.AddListener(() => SetType(Type.Skill, false));
        wildlifeBtn?.OnClick.AddListener(() => SetType(Type.Wildlife, false));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Forced, because type already starts as Common and an unforced call would return without
        // building the list.
        SetType(Type.Common, true);
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        // Keeps the tab the player is on but forces a rebuild, so that changed counts and removed
        // stacks show.
        SetType(type, true);
    }

    public void SetType(Type tab, bool isInit)
    {
        // Tapping the open tab does nothing, which keeps its list from being rebuilt; isInit
        // overrides this for Show and Refresh.
        if (tab == type && !isInit) return;
        type = tab;
        // These objects mark a tab that is not chosen, so two of the three are active at a time.
        commonUnSelected?.SetActive(tab != Type.Common);
        skillUnSelected?.SetActive(tab != Type.Skill);
        wildlifeUnSelected?.SetActive(tab != Type.Wildlife);
        Rebuild();
    }

    /// <summary>
    /// Builds the lists anew from the account; without account data they come out empty. One sort
    /// yields both prop lists, while the wildlife list is refreshed just when its tab is open.
    /// </summary>
    private void Rebuild()
    {
        var account = UserDataManager.Instance.accountData;
        var entries = 0;
        if (type == Type.Wildlife)
        {
            wildlifeList = PropBagContents.SortWildlife(account?.GetWildlifeDic().Values ?? Enumerable.Empty<WildlifeItem>());
            entries = wildlifeList.Count;
        }
        else
        {
            (commonPropList, skillPropList) = PropBagContents.SortProps(account?.GetPropsBagDic().Values ?? Enumerable.Empty<PropsItem>());
            entries = (type == Type.Common ? commonPropList : skillPropList).Count;
        }
        // The scroll view counts rows, whereas Entry is asked by entry number; UIPropBagGroup
        // converts between the two.
        propBagScrollView?.InitListView(PropBagContents.RowCount(entries), Entry);
    }

    /// <summary>
    /// The last row may ask past the end of the list, and such an entry gets a null obj. With 10
    /// entries the third row asks for 8 to 11, so 10 and 11 become empty cells.
    /// </summary>
    private Info Entry(int index)
    {
        info.type = type;
        info.obj = type switch
        {
            Type.Wildlife => index < wildlifeList.Count ? wildlifeList[index] : null,
            Type.Skill => index < skillPropList.Count ? skillPropList[index] : null,
            _ => index < commonPropList.Count ? commonPropList[index] : null,
        };
        return info;
    }
}
