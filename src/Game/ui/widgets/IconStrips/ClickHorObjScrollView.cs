using Engine;
using Engine.UI;
using Game.Shop;

namespace Game.UI;

/// <summary>
/// A mail's row of attachment icons, each in a clickable holder inside the scroll area's content; a refresh greys
/// what has been claimed or is empty and updates the counts.
/// </summary>
public sealed class ClickHorObjScrollView : Component
{
    private readonly List<ClickIcon> holders = new();
    private ScrollRect? scrollRect;

    [Setting] public ClickIcon? clickIcon { get; set; }

    public RectTransform? content => scrollRect?.Content;

    /// <summary>One holder per record of the last <see cref="SetIconList"/>, in record order.</summary>
    public IReadOnlyList<ClickIcon> itemClickIconList => holders;

    protected override void Awake() => scrollRect = GetComponent<ScrollRect>();

    /// <summary>Replaces the holders of an earlier list, so showing another mail in the same popup does not add to them.</summary>
    public void SetIconList(IReadOnlyList<UIGetRewardsPopup.Data>? list)
    {
        if (list == null) return;
        if (clickIcon == null) throw new InvalidOperationException($"ClickHorObjScrollView on {GameObject.Name} has no holder template");
        // at once, so that the content lays out only the new holders
        foreach (var old in holders) EngineObject.DestroyImmediate(old.GameObject);
        holders.Clear();
        foreach (var data in list)
        {
            var holder = EngineObject.Instantiate(clickIcon, content?.Transform);
            holders.Add(holder);
            holder.curType = data.curObjType;
            if (holder.childCommonIconItem is not { } icon) continue;
            if (RewardIconFill.HasIcon(data.curObjType)) RewardIconFill.Fill(icon, data, wildAnimals: true);
            if (data.offsetCount == 0 || data.isDeleted) icon.SetGrey(true);
        }
    }

    /// <summary>Record i refreshes holder i; with counts that differ only the common part is refreshed.</summary>
    public void Refresh(IReadOnlyList<UIGetRewardsPopup.Data>? list)
    {
        if (holders.Count == 0) return;
        var recordCount = list?.Count ?? 0;
        if (recordCount != holders.Count) Log.Warning($"ClickHorObjScrollView.Refresh: {recordCount} records for {holders.Count} icons");
        for (var i = 0; i < Math.Min(recordCount, holders.Count); i++)
        {
            if (holders[i].childCommonIconItem is { } icon) RefreshIcon(icon, list![i]);
        }
    }

    public void RecycleIcon(ClickIcon holder)
    {
        if (holder.childCommonIconItem is { } icon)
        {
            icon.HideIcon();
            icon.GameObject.SetActive(false);
        }
        holder.GameObject.SetActive(false);
    }

    private static void RefreshIcon(UICommonIcon icon, UIGetRewardsPopup.Data data)
    {
        if (data.objCount == 0 || data.isDeleted)
        {
            icon.SetGrey(true);
            return;
        }
        if (data.objCount == data.offsetCount) icon.SetGrey(true);
        if (data.offsetCount == -1)
        {
            icon.UpdateCountText(data.objCount);
            return;
        }
        icon.UpdateCountText(data.offsetCount);
        Log.Info($"ClickHorObjScrollView.Refresh: attachment count {data.offsetCount}");
    }
}
