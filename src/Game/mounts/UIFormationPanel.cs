using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// The panel on which a lineup is filled: slot cells on top, below them every owned mount not picked, strongest
/// first. A tap flies a listed mount into the first free slot or a slot's mount back into the list; dragging
/// exchanges two slots. Nothing is saved here: hiding hands the slots to the caller's close action. Each opening
/// builds a new panel. A subclass may replace the set-up, <see cref="Show"/> and <see cref="OnCloseButton"/>.
/// </summary>
public partial class UIFormationPanel : UIPanelBase
{
    public const int allSlotsTakenTextId = 2686;
    public const int itemCountPerLine = 4;

    /// <summary>The one argument of <see cref="Show"/>.</summary>
    public sealed class Info
    {
        public MountProperty?[]? selectedMountArr;
        public List<MountProperty>? unSelectedListIgnores;
        public Action<MountProperty?[]>? closeAction;
        public bool[]? lockArr;
    }

    /// <summary>What the list's cell getter fills and returns on every call.</summary>
    public sealed class UnSelectedMountInfo
    {
        public MountProperty? mountProperty;
        public bool isShowGrid;
    }

    protected UIFormationAnimaSelectedItem[] animalSelectedItems = [];
    protected LoopScrollView? loopScrollView;
    protected Button? closeButton;
    protected RectTransform? dragNode;
    protected RectTransform? unSelectedCenterNode;

    protected readonly List<MountProperty> mountSortItems = new();
    protected readonly Dictionary<MountProperty, int> mountSortItemDic = new();
    protected MountProperty?[] selectedMountArr = [];
    protected bool[] lockArr = [];
    protected readonly List<MountProperty> unSelectedMounts = new();
    protected readonly HashSet<string> unSelectedListIgnoreHashSet = new(StringComparer.Ordinal);
    protected readonly HashSet<string> selectedOnlyIdHashSet = new(StringComparer.Ordinal);
    protected Action<MountProperty?[]>? closeAction;
    private readonly UnSelectedMountInfo unSelectedMountInfo = new();

    public IReadOnlyList<MountProperty?> SelectedMounts => selectedMountArr;
    public IReadOnlyList<MountProperty> UnSelectedMounts => unSelectedMounts;
    public IReadOnlyList<UIFormationAnimaSelectedItem> AnimalSelectedItems => animalSelectedItems;
    public LoopScrollView? LoopScrollView => loopScrollView;
    public Button? CloseButton => closeButton;
    public RectTransform? DragNode => dragNode;

    protected override void Awake() => InitPanel();

    /// <summary>The set-up when the panel is created: the parts, the slot arrays and the pick order of all owned mounts.</summary>
    protected virtual void InitPanel()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        loopScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>("LoopScrollView", parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        dragNode = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(dragNode), parts);
        unSelectedCenterNode = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(unSelectedCenterNode), parts);
        animalSelectedItems = GameObject.GetComponentsInChildren<UIFormationAnimaSelectedItem>(includeInactive: true).ToArray();
        closeButton?.OnClick.AddListener(OnCloseButton);
        selectedMountArr = new MountProperty?[animalSelectedItems.Length];
        lockArr = new bool[animalSelectedItems.Length];

        var power = new Dictionary<MountProperty, int>();
        foreach (var mount in UserDataManager.Instance.accountData?.GetAllMount() ?? []) power[mount] = ConstConfig.CalculateFighting(mount);
        mountSortItems.AddRange(power.Keys.OrderByDescending(m => power[m]).ThenBy(m => m.bodyName));
        for (var i = 0; i < mountSortItems.Count; i++) mountSortItemDic[mountSortItems[i]] = i;
        for (var i = 0; i < animalSelectedItems.Length; i++) animalSelectedItems[i].SetIndex(i);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args is [Info info])
        {
            if (info.selectedMountArr is { } slots && selectedMountArr.Length >= slots.Length) Array.Copy(slots, selectedMountArr, slots.Length);
            foreach (var ignored in info.unSelectedListIgnores ?? [])
            {
                if (ignored.animalOnlyId is { } id) unSelectedListIgnoreHashSet.Add(id);
            }
            closeAction = info.closeAction;
            if (info.lockArr is { } locks && lockArr.Length >= locks.Length) Array.Copy(locks, lockArr, locks.Length);
        }
        for (var i = 0; i < selectedMountArr.Length; i++)
        {
            if (selectedMountArr[i]?.animalOnlyId is { } id) selectedOnlyIdHashSet.Add(id);
            animalSelectedItems[i].Show(selectedMountArr[i], lockArr[i]);
        }
        unSelectedMounts.Clear();
        unSelectedMounts.AddRange(mountSortItems.Where(m => m.animalOnlyId is not { } id
            || (!unSelectedListIgnoreHashSet.Contains(id) && !selectedOnlyIdHashSet.Contains(id))));
        RefreshList();
    }

    /// <summary>Every way of hiding the panel hands its slots to the close action.</summary>
    public override float Hide(bool isDestroy)
    {
        closeAction?.Invoke(selectedMountArr);
        return base.Hide(isDestroy);
    }

    /// <summary>The close button calls this through the class's slot, so a subclass's version runs.</summary>
    public virtual void OnCloseButton() => UIManager.Instance?.HidePanel(this, true);

    public void SetSelectedAnimal(MountProperty? mount, int slot)
    {
        if (slot < 0 || slot >= selectedMountArr.Length) return;
        selectedMountArr[slot] = mount;
        animalSelectedItems[slot].Show(mount, lockArr[slot]);
    }

    /// <summary>The first slot that is empty and open, or -1.</summary>
    public int GetSelectedAnimalNullNodePos()
    {
        for (var i = 0; i < selectedMountArr.Length; i++)
        {
            if (selectedMountArr[i] == null && !lockArr[i]) return i;
        }
        return -1;
    }

    /// <summary>Into the first empty slot; locks cover the last slots, so this is the first open one.</summary>
    public void AddSelectedAnimal(MountProperty mount)
    {
        var slot = Array.IndexOf(selectedMountArr, null);
        if (slot >= 0) SetSelectedAnimal(mount, slot);
    }

    /// <summary>Back into the list at its place in pick order; a mount without a place is ignored.</summary>
    public void AddUnSelectedAnimal(MountProperty mount)
    {
        if (!mountSortItemDic.TryGetValue(mount, out var place)) return;
        var at = unSelectedMounts.FindIndex(m => mountSortItemDic.GetValueOrDefault(m, int.MaxValue) > place);
        unSelectedMounts.Insert(at < 0 ? unSelectedMounts.Count : at, mount);
        RefreshList();
    }

    public void RemoveUnSelectedAnimal(int place)
    {
        if (place < 0 || place >= unSelectedMounts.Count) return;
        unSelectedMounts.RemoveAt(place);
        RefreshList();
    }

    /// <summary>The list's cell getter: a place inside the list gives its mount, shown; any other none, not shown.</summary>
    public UnSelectedMountInfo GetUnSelectedMountProperty(int place)
    {
        var inside = place >= 0 && place < unSelectedMounts.Count;
        unSelectedMountInfo.mountProperty = inside ? unSelectedMounts[place] : null;
        unSelectedMountInfo.isShowGrid = inside;
        return unSelectedMountInfo;
    }

    private void RefreshList() =>
        loopScrollView?.InitListView((unSelectedMounts.Count + itemCountPerLine - 1) / itemCountPerLine, GetUnSelectedMountProperty);
}
