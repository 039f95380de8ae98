/*
 * Shows the player's mounts as a scrolling list that can be reordered and filtered. The sort
 * toggles and the filter popup each change one piece of state and then call Draw, which recomputes
 * the list of ids and sets the scroll view up again. The scroll view in turn asks CellData for the
 * content of each place, so the ids have to be up to date before it is started. Show resets the
 * filter, while Refresh keeps it; both keep the sort order.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The older mount list, which no screen opens: the owned mounts, sorted and filtered by the panel's own choice, four a
/// row with an empty cell after the last, the lineup's mounts marked. A tap on any cell closes it; it hands nothing back.
/// </summary>
public sealed class UIPrepMountBagPanel : UIPanelBase
{
    private Button? closeButton, sortButton, filtrateButton;
    private Toggle? fightingToggle, aptitudeToggle, levelToggle;
    private Text? sortBtnText;
    private Image? sortBtnImage, fightingToggleIcon, aptitudeToggleIcon, levelToggleIcon, filtrateImage;
    private LoopScrollView? mountBagScrollView;
    private GameObject? sortWindow;
    private List<BodyName> filtrateList = new();
    private List<string> mountShowList = new();
    /// <summary>
    /// Stays null until a caller passes a lineup, and then no mount is marked. It is the caller's
    /// own list, not a copy.
    /// </summary>
    private List<string>? fightMountIdList;

    /// <summary>
    /// Changed by the sort toggles alone, so the chosen order outlives a Show or Refresh of the
    /// same panel.
    /// </summary>
    public AniamlBagSetting.SortType mountSortType { get; private set; }
    public IReadOnlyList<string> ShownMounts => mountShowList;
    public IReadOnlyList<BodyName> Filter => filtrateList;
    /// <summary>
    /// Mounts plus the one empty cell, divided by the cells per row and rounded up. At four per
    /// row, 0 to 3 mounts need one row and 4 mounts need two, the second for the empty cell.
    /// </summary>
    public int RowCount => (mountShowList.Count + 1 + UIMountBagGroup.itemCountPerLine - 1) / UIMountBagGroup.itemCountPerLine;
    public Button? CloseButton => closeButton;
    public Button? SortButton => sortButton;
    public Button? FiltrateButton => filtrateButton;
    public Toggle? FightingToggle => fightingToggle;
    public Toggle? AptitudeToggle => aptitudeToggle;
    public Toggle? LevelToggle => levelToggle;
    public Text? SortBtnText => sortBtnText;
    public Image? FiltrateImage => filtrateImage;
    public LoopScrollView? MountBagScrollView => mountBagScrollView;
    public GameObject? SortWindow => sortWindow;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        sortButton = Part<Button>(nameof(sortButton));
        filtrateButton = Part<Button>(nameof(filtrateButton));
        fightingToggle = Part<Toggle>(nameof(fightingToggle));
        aptitudeToggle = Part<Toggle>(nameof(aptitudeToggle));
        levelToggle = Part<Toggle>(nameof(levelToggle));
        sortBtnText = Part<Text>(nameof(sortBtnText));
        sortBtnImage = Part<Image>(nameof(sortBtnImage));
        fightingToggleIcon = Part<Image>(nameof(fightingToggleIcon));
        aptitudeToggleIcon = Part<Image>(nameof(aptitudeToggleIcon));
        levelToggleIcon = Part<Image>(nameof(levelToggleIcon));
        filtrateImage = Part<Image>(nameof(filtrateImage));
        mountBagScrollView = Part<LoopScrollView>(nameof(mountBagScrollView));
        // The window is kept as a game object, not a component, since it is only switched on and
        // off and asked for its backdrop button.
        sortWindow = parts.GetValueOrDefault(nameof(sortWindow))?.GameObject;

        closeButton?.OnClick.AddListener(Close);
        sortButton?.OnClick.AddListener(() => sortWindow?.SetActive(true));
        // its backdrop closes the sort window and keeps the order
        sortWindow?.GetComponent<Button>()?.OnClick.AddListener(() => sortWindow.SetActive(false));
        filtrateButton?.OnClick.AddListener(OnFiltrateButton);
        ListenSort(fightingToggle, AniamlBagSetting.SortType.Fighting);
        ListenSort(aptitudeToggle, AniamlBagSetting.SortType.Aptitude);
        ListenSort(levelToggle, AniamlBagSetting.SortType.Level);
    }

    /// <param name="args">optionally a list of the lineup's mount ids, which the list marks</param>
    public override void Show(object?[] args)
    {
        base.Show(args);
        // Each Show starts with every body allowed, dropping a filter chosen earlier.
        filtrateList = Enum.GetValues<BodyName>().Where(b => b != BodyName.None).ToList();
        TakeLineup(args);
        Draw();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        TakeLineup(args);
        Draw();
    }

    private void TakeLineup(object?[] args)
    {
        // Without a list as first argument the lineup from the previous call stays in force.
        if (args.Length > 0 && args[0] is List<string> lineup) fightMountIdList = lineup;
    }

    private void Draw()
    {
        // The sort button takes on the text and icon of the order in use. Fighting is the fallback
        // case, so any other value is also drawn as fighting.
        var (textId, icon) = mountSortType switch
        {
            AniamlBagSetting.SortType.Aptitude => (UIAnimalBagPanel.aptitudeTextId, aptitudeToggleIcon),
            AniamlBagSetting.SortType.Level => (UIAnimalBagPanel.levelTextId, levelToggleIcon),
            _ => (UIAnimalBagPanel.fightingTextId, fightingToggleIcon),
        };
        LanguageManager.Instance.SetTextLanguage(sortBtnText, textId);
        if (sortBtnImage != null) sortBtnImage.Sprite = icon?.Sprite;
        // The filter mark is judged by size alone: it is hidden when the filter holds as many
        // bodies as the templates count mounts, which is taken as nothing being filtered out.
        if (filtrateImage != null) filtrateImage.GameObject.SetActive(filtrateList.Count != (UserDataManager.Instance.templateData?.mountTotalCount ?? 0));
        // Must come before the list view is set up, because RowCount and CellData both read the
        // ids this writes.
        AniamlBagSetting.CalculateShowMountList(filtrateList, mountSortType, ref mountShowList);
        mountBagScrollView?.InitListView(RowCount, CellData);
    }

    /// <summary>What the cell at place <paramref name="p"/> shows: a mount before the end of the list, an empty icon just after it, nothing later.</summary>
    public UIMountBagItem.MountBagItemData CellData(int p)
    {
        // With 5 mounts, places 0 to 4 hold mounts, place 5 the empty icon, and places 6 and 7
        // fill up the second row with nothing.
        if (p > mountShowList.Count) return new UIMountBagItem.MountBagItemData(null, false, false);
        if (p == mountShowList.Count) return new UIMountBagItem.MountBagItemData(null, true, false);
        var id = mountShowList[p];
        return new UIMountBagItem.MountBagItemData(UserDataManager.Instance.accountData?.GetMountProperty(id), true, fightMountIdList?.Contains(id) == true);
    }

    private void ListenSort(Toggle? toggle, AniamlBagSetting.SortType order) =>
        toggle?.OnValueChanged.AddListener(isOn => OnSortToggle(isOn, order));

    private void OnSortToggle(bool isOn, AniamlBagSetting.SortType order)
    {
        Log.Info("选中Toggle : " + isOn + " - " + order);
        // Choosing one order can also report the previous toggle going off; acting on that report
        // would set the order back to the one just left.
        if (!isOn) return;
        mountSortType = order;
        sortWindow?.SetActive(false);
        Draw();
    }

    private void OnFiltrateButton()
    {
        UIManager.Instance?.ShowPopup<UIAnimalBagFiltratePopup>()?.Init(filtrateList, bodies =>
        {
            // A copy, so later changes to the popup's collection do not reach the panel's filter.
            // Draw then applies it at once.
            filtrateList = bodies.ToList();
            Draw();
        });
    }

    /// <summary>The close button and every cell: the list closes and is gone.</summary>
    public void Close() => UIManager.Instance?.HidePanel(this, true);
}
