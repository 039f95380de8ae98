/*
 * Turns a flat list of ids into a row of icons borrowed from a pool. Awake finds the template and
 * stocks the pool; the two Reflash methods go through Fill to SetPreProListView, which takes an
 * icon for each id it recognises and then picks a layout by the number of icons. The icons on show
 * stay in itemList until ClearDic returns them to the queue. A filled strip ignores further
 * non-empty lists, so ClearDic has to come before showing different ids.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The horizontal strip that previews what a chapter can drop. Up to four icons stand centred in the content's grid;
/// more are laid out by hand from the left and the strip scrolls. Icons are pooled for the strip's life.
/// </summary>
public sealed class PreFallPropScrollView : Component
{
    public const int poolSize = 10;
    public const float startMoveTime = 0.2f;
    public const string emptyListLog = "数据为空";
    public const string iconTemplateName = nameof(UIBattleIconItem);

    private ScrollRect? scrollRect;
    private RectTransform? content;
    private GridLayoutGroup? grid;
    private UIBattleIconItem? iconTemplate;
    private Transform? itemRecycle;
    /// <summary>
    /// The strip's own width, read once in Awake; short rows set the content back to it after a
    /// long row has widened it.
    /// </summary>
    private float width;
    private float scaleWith;
    private readonly List<UIBattleIconItem> itemList = new();
    private readonly Queue<UIBattleIconItem> itemPoolQueue = new();

    [Setting] public float leftSpace { get; set; }
    public float space { get; private set; } = 20f;
    public float topSpace { get; private set; } = -30f;
    public int maxItemShowCount { get; private set; } = 4;

    public IReadOnlyList<UIBattleIconItem> Items => itemList;
    public int pooledCount => itemPoolQueue.Count;
    public RectTransform? Content => content;
    public GridLayoutGroup? Grid => grid;

    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollRect>();
        content = scrollRect?.Content;
        grid = content?.GameObject.GetComponent<GridLayoutGroup>();
        width = GetComponent<RectTransform>()?.Size.X ?? 0f;
        var parts = UIUtility.GetAllTransformByName(Transform);
        iconTemplate = UIUtility.TryGetComponentFromAllByName<UIBattleIconItem>(iconTemplateName, parts);
        // The field's own name is the lookup key, so renaming the field also changes which node is
        // searched for.
        itemRecycle = parts.GetValueOrDefault(nameof(itemRecycle));
        if (iconTemplate == null) return;
        for (var i = 0; i < poolSize; i++)
        {
            var item = Instantiate(iconTemplate, itemRecycle ?? Transform);
            item.GameObject.SetActive(false);
            itemPoolQueue.Enqueue(item);
        }
    }

    public void ReflashView(IReadOnlyList<int>? ids) => Fill(ids, firstClear: false);

    /// <summary>
    /// Shows body ids only, each with aptitude -1; prop ids are skipped.
    /// </summary>
    public void ReflashFirstPreView(IReadOnlyList<int>? ids) => Fill(ids, firstClear: true);

    private void Fill(IReadOnlyList<int>? ids, bool firstClear)
    {
        if (ids == null || ids.Count == 0)
        {
            Log.Info(emptyListLog);
            ClearDic();
            return;
        }
        if (itemList.Count > 0) return;
        SetPreProListView(ids, firstClear);
    }

    public void ClearDic()
    {
        // Recycle leaves itemList alone, since removing entries inside this loop would break the
        // enumeration; the list is emptied afterwards.
        foreach (var item in itemList) Recycle(item);
        itemList.Clear();
    }

    public void MoveStartPos() => content?.DoAnchorPos(Vector2.Zero, startMoveTime);

    private void SetPreProListView(IReadOnlyList<int> ids, bool firstClear)
    {
        // A body id's aptitude is the next entry, yet k still advances by one: the aptitude is
        // visited too and adds no icon only when it is neither a body nor a prop id.
        for (var k = 0; k < ids.Count; k++)
        {
            var id = ids[k];
            if (TemplateData.IsBody(id))
            {
                // a list that ends in a body id has no aptitude to read: the mount is shown
                var aptitude = firstClear || k + 1 >= ids.Count ? -1 : ids[k + 1];
                Take()?.SetItemAnimalIcon(id, aptitude);
            }
            else if (!firstClear && TemplateData.IsProps(id))
            {
                Take()?.SetItemPropIcon(id);
            }
        }
        if (itemList.Count == 0 || content == null) return;
        var first = itemList[0].Rect;
        scaleWith = (first?.Size.X ?? 0f) * (first?.LocalScale.X ?? 1f);
        // Counts icons made, not ids given, so aptitudes and skipped props don't push the row into
        // scrolling.
        var n = itemList.Count;
        if (n > maxItemShowCount)
        {
            if (grid != null) grid.Enabled = false;
            // With leftSpace 0, five icons 100 wide and space 20 the content is 600 wide; the last
            // icon starts at 480 and ends at 580, leaving one space after it.
            content.SetSizeWithCurrentAnchors(0, leftSpace + n * scaleWith + n * space);
            MoveStartPos();
            var k = 0;
            foreach (var child in content.Transform.Children)
            {
                child.GameObject.SetActive(true);
                if (child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
                // Anchoring and pivoting at the top left makes the offsets below run from that
                // corner, so topSpace -30 puts an icon 30 under the top edge.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
                rect.AnchoredPosition = new Vector2(leftSpace + (scaleWith + space) * k, topSpace);
                k++;
            }
            return;
        }
        foreach (var item in itemList)
        {
            // Icons reused from a long row still carry its top-left pivot.
            if (item.Rect != null) item.Rect.Pivot = new Vector2(0.5f, 0.5f);
        }
        content.SetSizeWithCurrentAnchors(0, width);
        if (grid != null) grid.Enabled = true;
    }

    private UIBattleIconItem? Take()
    {
        UIBattleIconItem? item;
        if (itemPoolQueue.Count > 0)
        {
            item = itemPoolQueue.Dequeue();
            item.Transform.SetParent(content?.Transform, false);
            item.GameObject.SetActive(true);
        }
        else if (iconTemplate != null && content != null)
        {
            // Reached once the pool is empty, as with an eleventh icon; Recycle later queues the
            // extra one too, so the pool grows to the longest row shown.
            item = Instantiate(iconTemplate, content.Transform);
            item.GameObject.SetActive(true);
        }
        else
        {
            return null;
        }
        itemList.Add(item);
        return item;
    }

    private void Recycle(UIBattleIconItem item)
    {
        item.GameObject.SetActive(false);
        item.Transform.SetParent(itemRecycle ?? Transform, false);
        itemPoolQueue.Enqueue(item);
    }
}
