using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

/// <summary>
/// The hatch house's breeding recipes: the unlocked ones first, in the order of the order table, then the locked ones
/// by result body. The list is built once in <see cref="Show"/>; the panel is destroyed on close.
/// </summary>
public sealed class UIGeneLibraryPanel : UIPanelBase
{
    /// <summary>The template numbers modulo 1000 of the unlocked recipes, by display position.</summary>
    public static readonly int[] orderInt = [5, 1, 4, 3, 7, 9, 2, 8, 6, 10];

    private Button? closeButton;
    private LoopScrollView? bagScrollView;
    private IReadOnlyDictionary<int, GeneLibraryTempItem> geneLibraryDic = new Dictionary<int, GeneLibraryTempItem>();
    private List<UIGeneLibraryItem.GeneLibraryItemData> geneLibraryItemDataList = new();

    public Button? CloseButton => closeButton;
    public LoopScrollView? BagScrollView => bagScrollView;
    public IReadOnlyList<UIGeneLibraryItem.GeneLibraryItemData> GeneLibraryItemDataList => geneLibraryItemDataList;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        bagScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>(nameof(bagScrollView), parts);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel<UIGeneLibraryPanel>(true));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.newGeneLibraryKey);
        RedDotStovak.Delete(RedDotStovak.geneLibrarySystemOpenKey);
        geneLibraryDic = UserDataManager.Instance.templateData?.GetGeneLibraryItemDic() ?? geneLibraryDic;
        var account = UserDataManager.Instance.accountData;
        geneLibraryItemDataList = SortByBodyNameID(geneLibraryDic.Values, gid => account?.IsUnlockGeneLibraryItem(gid) == true);
        bagScrollView?.InitListView(geneLibraryDic.Count, OnItemGetCallback);
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.geneLibrary);
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    public object? OnItemGetCallback(int index) => index >= 0 && index < geneLibraryItemDataList.Count ? geneLibraryItemDataList[index] : null;

    /// <summary>
    /// The recipes in table order become the list: the unlocked ones exchanged into the order table's places, then the
    /// locked ones by result body, equal bodies in table order.
    /// </summary>
    public static List<UIGeneLibraryItem.GeneLibraryItemData> SortByBodyNameID(IEnumerable<GeneLibraryTempItem> recipes, Func<int, bool> isUnlocked)
    {
        var unlocked = new List<GeneLibraryTempItem>();
        var locked = new List<GeneLibraryTempItem>();
        foreach (var recipe in recipes) (isUnlocked(recipe.gid) ? unlocked : locked).Add(recipe);
        // the table has ten places; recipes past them keep the places the exchanges leave them
        for (var p = 0; p < Math.Min(unlocked.Count, orderInt.Length); p++)
        {
            for (var q = 0; q < unlocked.Count; q++)
            {
                if (q != p && unlocked[q].gid % 1000 == orderInt[p]) (unlocked[p], unlocked[q]) = (unlocked[q], unlocked[p]);
            }
        }
        return unlocked.Select(r => UIGeneLibraryItem.GeneLibraryItemData.Of(r, false))
            .Concat(locked.OrderBy(r => r.hbcb).Select(r => UIGeneLibraryItem.GeneLibraryItemData.Of(r, true)))
            .ToList();
    }
}
