/*
 * Lays out, animates and binds a reusable column or line of pairing cells. InitItem makes the rows
 * and collects their cells, and InitData then binds the first head's entries and the callbacks;
 * later heads go through UpdateListItem for the movement and UpdateData for the content. Rows and
 * cells share one index, which is also the position the cells hand back in their callbacks. Update
 * reads the displayed row from the popup and switches the highlight as that row scrolls in and out
 * of view.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;

namespace Game.Mounts;

/// <summary>
/// The handbook's list of the chosen head's crossbreeds. Its rows are made once and afterwards re-bound; each time
/// they are arranged, the rows of the first screenful fly in one after another and the rest are placed at once.
/// It shows the handbook's highlight only while the highlighted row is in view, and plays the unlock on the row
/// whose claim was sent. A row's place is its distance from the content's top edge, growing down the list.
/// </summary>
public sealed class Simple01ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float rowScale = 0.85f;
    public const float flyInSeconds = 0.3f;
    public const float lastRowHoldSeconds = 0.2f;
    /// <summary>Where every row waits before it flies in: far before the list's start.</summary>
    public static readonly Vector2 outOfView = new(0f, -1500f);
    private const string rowTemplateName = "simpleItem";
    private const string blankName = "ItemNull";

    private ScrollRect? itemListScroll;
    private RectTransform? itemRect;
    private RectTransform? itemNull;
    private float itemWidth;
    private float itemScaleWidth;
    private float viewPortHeight;
    /// <summary>
    /// Set before the lookup, so a missing content is logged once and the search is not repeated.
    /// </summary>
    private bool found;
    private readonly List<RectTransform> itemList = new();
    /// <summary>
    /// The cells in child order, taken once in InitItem while the rows are active. ShowBound may
    /// hide some later, but they keep their index here.
    /// </summary>
    private UIMountTreeItem[] mountsList = [];
    private readonly List<Routine> flyIns = new();
    /// <summary>
    /// The running row tweens, kept so that StopFlying can finish them.
    /// </summary>
    private readonly List<Tween> rowTweens = new();
    /// <summary>
    /// Has a meaning only while IsClickUnlock is true; UpdateData compares the row index with it.
    /// </summary>
    private int curUnlockGetRawardItemIndex;

    [Setting] public UIMountTreePopup? tree { get; set; }
    [Setting] public int topSpacing { get; set; } = 90;
    [Setting] public int itemSpacing { get; set; } = 20;

    public bool IsHorizontal { get; private set; }
    /// <summary>
    /// Despite its name, the index of the last row that flies in, as FlyInLast computes it. With a
    /// single row it stays 0, so UpdateListItem still flies that row in.
    /// </summary>
    public int spaceItemCountHalf { get; private set; }
    public bool IsClickUnlock { get; private set; }
    /// <summary>
    /// The last row index Update took from the popup; -1 until there was one.
    /// </summary>
    public int verticalIndex { get; private set; } = -1;
    public Action<TemplateData.MountTreeItem, bool, bool, int>? OnClickItemAction { get; set; }
    public Action<TemplateData.MountTreeItem, bool, bool, int>? OnClickLockItemAction { get; set; }

    public IReadOnlyList<RectTransform> Rows => itemList;
    public RectTransform? Content => Find().itemListScroll?.Content;

    protected override void Awake() => Find();

    protected override void OnDisable() => StopFlying();

    /// <summary>
    /// Public members call this themselves, so the list can be used before its own Awake has run.
    /// </summary>
    private Simple01ScrollView Find()
    {
        if (found) return this;
        found = true;
        itemListScroll = GetComponent<ScrollRect>();
        var content = itemListScroll?.Content;
        if (content == null)
        {
            Log.Error($"{nameof(Simple01ScrollView)} on {GameObject.Name} has no content");
            return this;
        }
        itemRect = content.Transform.Find(rowTemplateName)?.GameObject.GetComponent<RectTransform>();
        itemNull = content.Transform.Find(blankName)?.GameObject.GetComponent<RectTransform>();
        // The row's X size gives the pitch for both directions. With a width of 200 and the
        // default spacing the pitch is 0.85 * 200 + 20 = 190, so row 3 sits at 90 + 3 * 190 = 660.
        itemWidth = itemRect?.Size.X ?? 0f;
        itemScaleWidth = rowScale * itemWidth;
        IsHorizontal = itemListScroll!.Horizontal;
        viewPortHeight = GetComponent<RectTransform>()?.Size.Y ?? 0f;
        return this;
    }

    /// <summary>Row pitch along the list.</summary>
    public float Pitch => Find().itemScaleWidth + itemSpacing;

    /// <summary>Row <paramref name="i"/>'s place along the list.</summary>
    public float PlaceOf(int i) => topSpacing + Pitch * i;

    /// <summary>The last row that flies in, for a scroll area <paramref name="height"/> high and rows <paramref name="width"/> wide.</summary>
    public static int FlyInLast(float height, float topSpacing, float width, float spacing) =>
        (int)MathF.Floor((height - topSpacing - width) / (width + spacing)) + 1;

    /// <summary>A row's place along the list as it stands now.</summary>
    public float AlongOf(RectTransform row) => IsHorizontal ? row.AnchoredX : -row.AnchoredY;

    /// <summary>
    /// Anchored Y grows upwards while places grow downwards, hence the minus: place 280 is an
    /// AnchoredY of -280. AlongOf is the exact inverse, and the two must change together.
    /// </summary>
    private void SetAlong(RectTransform row, float along)
    {
        if (IsHorizontal) row.AnchoredX = along;
        else row.AnchoredY = -along;
    }

    /// <summary>
    /// In a vertical list X is taken from the template again, because PutOutOfView has overwritten
    /// it.
    /// </summary>
    private void PutAtPlace(RectTransform row, int i)
    {
        row.AnchoredX = IsHorizontal ? row.AnchoredX : itemRect?.AnchoredX ?? 0f;
        SetAlong(row, PlaceOf(i));
    }

    private void PutOutOfView(RectTransform row)
    {
        row.AnchoredX = IsHorizontal ? -outOfView.Y : outOfView.X;
        SetAlong(row, outOfView.Y);
    }

    /// <summary>
    /// Meant to run once per list, since rows are appended to itemList without clearing it. Two or
    /// more rows are clones of the template, which is then hidden; for one row the template itself
    /// serves.
    /// </summary>
    public void InitItem(int count)
    {
        if (Find().itemRect is not { } template || Content is not { } content) return;
        if (count >= 2)
        {
            // For a height of 1000, top spacing 90, width 200 and spacing 20: (1000 - 90 - 200) /
            // 220 is 3.2, floored to 3, plus 1 gives 4. Rows 0 to 4 fly in, and from row 5 on they
            // are placed at once.
            spaceItemCountHalf = FlyInLast(viewPortHeight, topSpacing, itemWidth, itemSpacing);
            content.SetSizeWithCurrentAnchors(IsHorizontal ? 0 : 1, topSpacing + Pitch * count);
            for (var i = 0; i < count; i++)
            {
                var row = EngineObject.Instantiate(template.GameObject, content.Transform).GetComponent<RectTransform>()!;
                row.GameObject.Name = rowTemplateName + i;
                row.LocalScale = new Vector3(rowScale, rowScale, 1f);
                row.GameObject.SetActive(true);
                itemList.Add(row);
                if (i > spaceItemCountHalf) PutAtPlace(row, i);
            }
            flyIns.Add(StartRoutine(FlyIn(spaceItemCountHalf)));
            template.GameObject.SetActive(false);
            itemNull?.GameObject.SetActive(false);
        }
        else if (count == 1)
        {
            itemList.Add(template);
        }
        // The template and the blank have to be inactive by now when there are clones; otherwise
        // they would be collected too and shift the cells against itemList.
        mountsList = content.Transform.Children.Where(c => c.GameObject.ActiveSelf)
            .Select(c => c.GameObject.GetComponent<UIMountTreeItem>()).OfType<UIMountTreeItem>().ToArray();
    }

    public UIMountTreeItem? GetItem(int index) => index >= 0 && index < mountsList.Length ? mountsList[index] : null;

    public void InitData(IReadOnlyList<TemplateData.MountTreeItem> entries)
    {
        ShowBound(entries.Count);
        for (var p = 0; p < mountsList.Length; p++)
        {
            var cell = mountsList[p];
            // The direction goes along as the cell's flag. The popup reads that flag to decide
            // whether a position means a carousel cell or a row of this list.
            if (p < entries.Count) cell.SetMountIcon(entries[p], p, IsHorizontal);
            cell.OnClickFixePosAction = FixItemPos;
            cell.OnClickGetWardAction = tree == null ? null : tree.GetRewardItem;
            cell.OnClickGetWardPreAction = SetUnlockGetWardIndex;
            if (p < entries.Count) cell.SetStateFromAccount();
            // every row gets the callbacks, not only those the first head fills: the re-binds never set them
            cell.OnClickAction = OnClickItemAction;
            cell.OnClickLockAction = OnClickLockItemAction;
        }
    }

    public void UpdateData(IReadOnlyList<TemplateData.MountTreeItem> entries)
    {
        var account = UserDataManager.Instance.accountData;
        // Rows are shown or hidden first, then the loop binds as many as both the entries and the
        // cells allow.
        ShowBound(entries.Count);
        for (var p = 0; p < entries.Count && p < mountsList.Length; p++)
        {
            var cell = mountsList[p];
            cell.SetMountIcon(entries[p], p, IsHorizontal);
            switch (account?.GetMountTreeItem(entries[p].headName, entries[p].bodyName))
            {
                case null:
                    cell.SetLockState();
                    break;
                case { hasReward: true } open:
                    cell.SetGetWardState(true, open.onlyShortId ?? "");
                    break;
                case var claimed:
                    Log.Info("curUnlockGetRawardItemIndex " + curUnlockGetRawardItemIndex);
                    Log.Info("IsClickUnlock " + IsClickUnlock);
                    // The row whose claim was sent is now claimed, so it plays its unlock instead
                    // of being set to the plain unlocked look. Clearing the flag makes this happen
                    // once; the next redraw takes the other branch.
                    if (p == curUnlockGetRawardItemIndex && IsClickUnlock)
                    {
                        IsClickUnlock = false;
                        FixItemPos(p);
                    }
                    else
                    {
                        cell.SetUnlockState(false, claimed.onlyShortId ?? "");
                    }
                    break;
            }
        }
    }

    // a row past the head's crossbreeds would still show another head's pairing, and a tap would show or claim it
    private void ShowBound(int count)
    {
        for (var p = 0; p < mountsList.Length; p++)
        {
            if (mountsList[p].GameObject.ActiveSelf != p < count) mountsList[p].GameObject.SetActive(p < count);
        }
    }

    /// <summary>Sends every row out of view, puts the rows past the first screenful back and flies the others in.</summary>
    public void UpdateListItem()
    {
        foreach (var row in itemList) PutOutOfView(row);
        // the routines left running are forgotten, not stopped
        flyIns.Clear();
        // Only rows beyond the first screenful are placed here; the others stay out of view until
        // FlyIn reaches them.
        for (var i = spaceItemCountHalf + 1; i < itemList.Count; i++) PutAtPlace(itemList[i], i);
        flyIns.Add(StartRoutine(FlyIn(spaceItemCountHalf)));
    }

    /// <summary>
    /// Called by a cell just before it sends its claim, so that the redraw after the reply can
    /// recognise the row.
    /// </summary>
    public void SetUnlockGetWardIndex(int position)
    {
        IsClickUnlock = true;
        curUnlockGetRawardItemIndex = position;
    }

    /// <summary>
    /// Moves nothing: it plays the unlock on the given row, and an index outside the list is
    /// ignored.
    /// </summary>
    public void FixItemPos(int index)
    {
        Log.Info("ver INDEX " + index);
        GetItem(index)?.SetUnlockAnim();
    }

    private System.Collections.IEnumerator FlyIn(int last)
    {
        yield return null;
        // The list may hold fewer rows than a screenful, so both limits are tested. Each MoveRow
        // is yielded, so a row starts only after the one before it has arrived.
        for (var i = 0; i <= last && i < itemList.Count; i++) yield return MoveRow(itemList[i], i, last);
        yield return null;
    }

    private System.Collections.IEnumerator MoveRow(RectTransform row, int i, int last)
    {
        if (!IsHorizontal) row.AnchoredX = itemRect?.AnchoredX ?? 0f;
        var to = PlaceOf(i);
        // The tween starts from where the row stands now and ends at its place; the getter and
        // setter hide the direction and the sign.
        var tween = Tweens.To(() => AlongOf(row), v => SetAlong(row, v), to, flyInSeconds).SetEase(Ease.OutSine).SetTarget(row);
        rowTweens.Add(tween);
        yield return Wait.Until(() => !tween.IsActive);
        rowTweens.Remove(tween);
        if (i == last) yield return Wait.Seconds(lastRowHoldSeconds);
    }

    public void OnBeginDrag(PointerEventData pointer) => StopFlying();

    public void OnDrag(PointerEventData pointer) { }

    public void OnEndDrag(PointerEventData pointer) { }

    private void StopFlying()
    {
        // Routines are stopped before the tweens are killed: MoveRow waits for its tween to end,
        // and a live routine would go on to the next row.
        foreach (var routine in flyIns) StopRoutine(routine);
        flyIns.Clear();
        // Walks a copy, so that a change to rowTweens during a kill cannot break the enumeration.
        foreach (var tween in rowTweens.ToArray()) tween.Kill(complete: true);
        rowTweens.Clear();
    }

    protected override void Update()
    {
        // No row comes back while a carousel cell is on display, so the highlight is then left
        // alone.
        if (tree?.GetVerticalScallItem() is not { } shown || shown >= itemList.Count) return;
        verticalIndex = shown;
        var row = itemList[shown];
        if (row.Transform.ChildCount == 0 || Content is not { } content) return;
        // Subtracting the content's scroll offset gives the place inside the view. A row at 470
        // with the content scrolled by 500 is at -30 and loses its highlight; scrolled by 100 it
        // is at 370 and shows it.
        var inView = AlongOf(row) - (IsHorizontal ? -content.AnchoredX : content.AnchoredY);
        // The popup attaches the highlight as the row's last child, so the last child is taken to
        // be it.
        var effect = row.Transform.GetChild(row.Transform.ChildCount - 1).GameObject;
        if (inView < 0f || inView > viewPortHeight)
        {
            if (effect.ActiveSelf) effect.SetActive(false);
            return;
        }
        // The particles are started only when the highlight goes from hidden to shown, not on each
        // frame in view.
        if (effect.ActiveSelf) return;
        effect.SetActive(true);
        if (UIMountTreePopup.ParticlesOf(effect) is { } particles) particles.Play();
        else Log.Error("particleSystem==null  index is  " + shown);
    }
}
