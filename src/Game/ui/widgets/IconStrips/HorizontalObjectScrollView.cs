using Engine;
using Engine.UI;
using Game.Shop;

namespace Game.UI;

/// <summary>
/// The rewards popup's row of icons, one per reward, either inside the scroll area's content or under a fixed parent;
/// the popup chooses which. Icons come from a pool that each choice of parent tops up.
/// </summary>
public sealed class HorizontalObjectScrollView : Component
{
    private const int poolSize = 5;

    private readonly Queue<UICommonIcon> itemPoolQueue = new();
    private ScrollRect? scrollRect;
    private RectTransform? itemParent;

    [Setting] public UICommonIcon? itemPrefab { get; set; }
    [Setting] public RectTransform? unScrollView { get; set; }

    public RectTransform? ItemParent => itemParent;

    public float itemWidth => itemPrefab == null ? 0f : UiObjects.RequireRect(itemPrefab).Size.X;

    public RectTransform? content => scrollRect?.Content;

    protected override void Awake() => scrollRect = GetComponent<ScrollRect>();

    public void SetScrollType(bool isScroll)
    {
        itemParent = isScroll ? content : unScrollView;
        InitPool();
    }

    public void InitPool()
    {
        for (var i = 0; i < poolSize; i++) RecycleIcon(NewIcon());
    }

    public void RecycleIcon(UICommonIcon icon)
    {
        icon.HideIcon();
        itemPoolQueue.Enqueue(icon);
    }

    public UICommonIcon GetObjcon()
    {
        if (!itemPoolQueue.TryDequeue(out var icon)) return NewIcon();
        icon.GameObject.SetActive(true);
        return icon;
    }

    public void SetIconList(IReadOnlyList<UIGetRewardsPopup.Data>? list)
    {
        if (list == null) return;
        foreach (var data in list)
        {
            if (RewardIconFill.HasIcon(data.curObjType)) RewardIconFill.Fill(GetObjcon(), data, wildAnimals: false);
        }
    }

    private UICommonIcon NewIcon()
    {
        if (itemPrefab == null) throw new InvalidOperationException($"HorizontalObjectScrollView on {GameObject.Name} has no icon template");
        return EngineObject.Instantiate(itemPrefab, itemParent?.Transform);
    }
}
