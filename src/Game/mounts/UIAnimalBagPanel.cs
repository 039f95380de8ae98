/*
 * Shows the bag's view state, held in UserDataManager's aniamlBagSetting, as a scrolling grid with
 * a header for order and filter. Show and Refresh both recalculate the show list, size the grid
 * from it and redraw the header. Sort toggles and the filter popup write to that shared state
 * first and then call Refresh, so the panel keeps no copy of its own. Cells read the same state by
 * index and come back through the static OpenDetail when tapped.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Home;
using Game.Roles;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

/// <summary>
/// Every owned mount in a grid of four a row, ordered and filtered as the bag's view state says; a tap opens the
/// mount's detail on its place in the show list. The sort order outlives the panel, the filter only until the close
/// button. The preview stage stays loaded under the bag after the detail closes, so each showing clears its models.
/// </summary>
public sealed class UIAnimalBagPanel : UIPanelBase, IRedDotSign
{
    public const int fightingTextId = 2022;
    public const int aptitudeTextId = 2017;
    public const int levelTextId = 2023;
    public const string gridNodeName = "MountBagScrollView";

    private Button? closeButton, sortButton, filtrateButton, showMyAnimalBtn, mountTreePopupBtn;
    private Toggle? fightingToggle, aptitudeToggle, levelToggle;
    private Image? fightingToggleIcon, aptitudeToggleIcon, levelToggleIcon, sortBtnImage, filtrateImage;
    private Text? sortBtnText;
    private LoopScrollView? mountBagScrollView;
    private GameObject? sortWindow;

    public Button? CloseButton => closeButton;
    public Button? SortButton => sortButton;
    public Button? FiltrateButton => filtrateButton;
    public Button? ShowMyAnimalBtn => showMyAnimalBtn;
    public Button? MountTreePopupBtn => mountTreePopupBtn;
    public Toggle? FightingToggle => fightingToggle;
    public Toggle? AptitudeToggle => aptitudeToggle;
    public Toggle? LevelToggle => levelToggle;
    public Text? SortBtnText => sortBtnText;
    public Image? SortBtnImage => sortBtnImage;
    public Image? FiltrateImage => filtrateImage;
    public LoopScrollView? MountBagScrollView => mountBagScrollView;
    public GameObject? SortWindow => sortWindow;

    /// <summary>
    /// Shared with the cells and the rest of the game, so a change made here is seen by all who
    /// read it and stays after the panel is gone.
    /// </summary>
    private static AniamlBagSetting Setting => UserDataManager.Instance.aniamlBagSetting;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        // Finds a part by node name. Most names come from nameof on the field, so renaming a field
        // also changes the node looked for in the prefab. A missing part gives null, which the
        // uses below tolerate.
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        sortButton = Part<Button>(nameof(sortButton));
        filtrateButton = Part<Button>(nameof(filtrateButton));
        showMyAnimalBtn = Part<Button>(nameof(showMyAnimalBtn));
        mountTreePopupBtn = Part<Button>(nameof(mountTreePopupBtn));
        fightingToggle = Part<Toggle>(nameof(fightingToggle));
        aptitudeToggle = Part<Toggle>(nameof(aptitudeToggle));
        levelToggle = Part<Toggle>(nameof(levelToggle));
        fightingToggleIcon = Part<Image>(nameof(fightingToggleIcon));
        aptitudeToggleIcon = Part<Image>(nameof(aptitudeToggleIcon));
        levelToggleIcon = Part<Image>(nameof(levelToggleIcon));
        sortBtnText = Part<Text>(nameof(sortBtnText));
        sortBtnImage = Part<Image>(nameof(sortBtnImage));
        filtrateImage = Part<Image>(nameof(filtrateImage));
        mountBagScrollView = Part<LoopScrollView>(gridNodeName);
        sortWindow = parts.GetValueOrDefault(nameof(sortWindow))?.GameObject;

        closeButton?.OnClick.AddListener(OnCloseButton);
        sortButton?.OnClick.AddListener(() => sortWindow?.SetActive(true));
        filtrateButton?.OnClick.AddListener(OnFiltrateButton);
        showMyAnimalBtn?.OnClick.AddListener(OnShowMyAnimalBtn);
        mountTreePopupBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIMountTreePopup>());
        ListenSort(fightingToggle, AniamlBagSetting.SortType.Fighting);
        ListenSort(aptitudeToggle, AniamlBagSetting.SortType.Aptitude);
        ListenSort(levelToggle, AniamlBagSetting.SortType.Level);
    }

    protected override void OnDestroy() => OnRedUnSigned();

    public override void Show(object?[] args)
    {
        base.Show(args);
        RebuildGrid();
        RedrawHeader();
        // Checked on each Show but not in Refresh, so an unlock reached while the bag is open
        // appears at the next Show.
        mountTreePopupBtn?.GameObject.SetActive(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.mountTree));
        OnRedDotSign("");
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    /// <summary>
    /// Also called from inside the panel after a new order or filter; unlike Show it sends no
    /// analytics event, so sorting is not counted as opening the panel.
    /// </summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RebuildGrid();
        RedrawHeader();
        OnRedDotSign("");
    }

    /// <summary>The grid's data getter is the bag's view state itself: rows read their mounts by index.</summary>
    private void RebuildGrid()
    {
        // Must come before the row count is taken, because mountShowCount has to match the new
        // order and filter.
        Setting.CalculateShowMountList();
        // Rounds up to whole rows: nine mounts give (9 + 3) / 4 = 3 rows, eight give 11 / 4 = 2
        // and none gives 0. The getter returns null because a row works out its places from its
        // own index.
        mountBagScrollView?.InitListView((Setting.mountShowCount + UIAniamlBagGroup.itemCountPerLine - 1) / UIAniamlBagGroup.itemCountPerLine, _ => null);
    }

    private void RedrawHeader()
    {
        MessageBroker.Instance.Publish(-1, MessageId.animalPreviewRecycleAllModel);
        MessageBroker.Instance.Publish(AnimalPreviewCamera.State.LookNot, MessageId.animalPreviewCameraModel);
        // Pairs each order with its text and with the icon of its toggle, so the sort button
        // borrows its picture from the sort window. An order not listed gives 0, and the button
        // keeps what it showed before.
        var (textId, icon) = Setting.sortType switch
        {
            AniamlBagSetting.SortType.Fighting => (fightingTextId, fightingToggleIcon),
            AniamlBagSetting.SortType.Aptitude => (aptitudeTextId, aptitudeToggleIcon),
            AniamlBagSetting.SortType.Level => (levelTextId, levelToggleIcon),
            _ => (0, null),
        };
        if (textId > 0)
        {
            LanguageManager.Instance.SetTextLanguage(sortBtnText, textId);
            if (sortBtnImage != null) sortBtnImage.Sprite = icon?.Sprite;
        }
        // Lit only while the filter leaves some kinds out.
        if (filtrateImage != null) filtrateImage.Enabled = !Setting.isFiltrateAll;
    }

    private void ListenSort(Toggle? toggle, AniamlBagSetting.SortType order) =>
        toggle?.OnValueChanged.AddListener(isOn => OnSortToggle(isOn, order));

    private void OnSortToggle(bool isOn, AniamlBagSetting.SortType order)
    {
        Log.Info("选中Toggle : " + isOn + " - " + order);
        // A toggle reports being switched off as well as on. Only the one switched on sets the
        // order; otherwise a change of choice could apply the order just left.
        if (!isOn) return;
        Setting.SetSortType(order);
        // Follows SetSortType, since the rebuild reads the order from the view state.
        Refresh([]);
        sortWindow?.SetActive(false);
    }

    /// <summary>The sort window's backdrop closes it; the order stays.</summary>
    public void CloseSortWindow() => sortWindow?.SetActive(false);

    private static void OnShowMyAnimalBtn() => UIManager.Instance?.ShowPanel<UIHomeShowFormationPanel>();

    private void OnFiltrateButton()
    {
        var popup = UIManager.Instance?.ShowPopup<UIAnimalBagFiltratePopup>();
        // The popup copies the list it is given, so ticking there leaves the bag unchanged until
        // the callback runs. Its close button also runs the callback, with the opening selection,
        // so the grid is rebuilt then too.
        popup?.Init(Setting.filtrateList, bodies =>
        {
            Setting.SetFiltrate(bodies);
            Refresh([]);
        });
    }

    private void OnCloseButton()
    {
        Setting.ResetFiltrate();
        UIManager.Instance?.HidePanel(this, true);
    }

    /// <summary>A valid cell's tap: the detail opens on the cell's place in the show list.</summary>
    public static void OpenDetail(int index)
    {
        // Stored before the panel is shown, so whatever reads the current place while the detail
        // opens finds the tapped one. The index counts places in the filtered and sorted list, not
        // mount ids.
        Setting.SetCurShowMountIndex(index);
        UIManager.Instance?.ShowPanel<UIMountDetailPanel>(index);
    }

    public void OnRedDotSign(string id)
    {
        // Needs both the badge system and the button, and does nothing if either is missing. Show
        // and Refresh each call it, so it runs many times on the same button.
        if (RedDotSystem.Instance is not { } badges || mountTreePopupBtn == null) return;
        if (badges.Sign(mountTreePopupBtn.Transform, RedDotUIType.MainHall_AnimalBagBtn_MountTreePopupBtn) is { } sign) sign.id = id;
        badges.RefreshData(RedDotUIType.MainHall_AnimalBagBtn_MountTreePopupBtn);
    }

    public void OnRedUnSigned()
    {
        // Called from OnDestroy, when the badge system may already be gone, hence the same check
        // as on signing.
        if (RedDotSystem.Instance is not { } badges || mountTreePopupBtn == null) return;
        badges.RefreshData(RedDotUIType.MainHall_AnimalBagBtn_MountTreePopupBtn);
        badges.UnSigned(mountTreePopupBtn.Transform);
    }
}
