using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Mounts;

/// <summary>
/// Every caught wild animal with a tick box, those worse in all three aptitudes than the owned mount of their head and
/// body ticked in advance; a confirm releases the ticked ones for gold at once. Every showing builds the lists afresh.
/// </summary>
public sealed class UIWildlifeBatchSellPanel : UIPanelBase
{
    private LoopScrollView? listScrollView;
    private Button? confirmButton, closeButton;
    private readonly List<WildlifeItem> wildlifeItems = new();
    private readonly List<int> compareValues = new();
    private readonly HashSet<WildlifeItem> selectedWildlifeItems = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<WildlifeItem> unSelectedWildlifeItems = new(ReferenceEqualityComparer.Instance);
    // the release order: the order in which animals were ticked, the pre-selection first
    private readonly List<WildlifeItem> selectionOrder = new();
    private readonly CompositeDisposable subscriptions = new();

    public LoopScrollView? ListScrollView => listScrollView;
    public Button? ConfirmButton => confirmButton;
    public Button? CloseButton => closeButton;
    public IReadOnlyList<WildlifeItem> Selected => selectionOrder;
    public int ListedCount => wildlifeItems.Count;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        listScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>(nameof(listScrollView), parts);
        confirmButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(confirmButton), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        confirmButton?.OnClick.AddListener(OnConfirm);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
    }

    protected override void Start() =>
        MessageBroker.Instance.Receive<SellReturnDto?>(HttpId.batchSellGoodsId).Subscribe(OnSellWildlifeCallback).AddTo(subscriptions);

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // a showing that finds the panel still alive (come back to from the stack) lists the bag anew
        wildlifeItems.Clear();
        compareValues.Clear();
        selectedWildlifeItems.Clear();
        unSelectedWildlifeItems.Clear();
        selectionOrder.Clear();
        var account = UserDataManager.Instance.accountData;
        foreach (var wild in account?.GetWildlifeDic().Values ?? Enumerable.Empty<WildlifeItem>())
        {
            var compare = UISynthesisBagItem.CompareWith(account!.GetMountPropertyByName(wild.headName, wild.bodyName), wild);
            wildlifeItems.Add(wild);
            compareValues.Add(compare);
            if (compare < 0)
            {
                selectedWildlifeItems.Add(wild);
                selectionOrder.Add(wild);
            }
            else
            {
                unSelectedWildlifeItems.Add(wild);
            }
        }
        listScrollView?.InitListView((int)Math.Ceiling(wildlifeItems.Count * 0.25), _ => null);
    }

    public WildlifeItem? GetWildlifeItem(int index) => index >= 0 && index < wildlifeItems.Count ? wildlifeItems[index] : null;

    public int GetCompareValue(int index) => index >= 0 && index < compareValues.Count ? compareValues[index] : 0;

    public bool IsSelected(WildlifeItem wild) => selectedWildlifeItems.Contains(wild);

    /// <summary>Moves the animal into the ticked set or out of it; an animal already where it is to go stays as it is.</summary>
    public void SetSelectedItemAction(WildlifeItem wild, bool ticked)
    {
        var (from, to) = ticked ? (unSelectedWildlifeItems, selectedWildlifeItems) : (selectedWildlifeItems, unSelectedWildlifeItems);
        if (!from.Remove(wild)) return;
        to.Add(wild);
        if (ticked) selectionOrder.Add(wild);
        else selectionOrder.Remove(wild);
    }

    private void OnConfirm()
    {
        if (selectionOrder.Count == 0) return;
        var templates = UserDataManager.Instance.templateData;
        var sum = selectionOrder.Sum(w => templates?.GetWildlifeSellPrice(w) ?? 0);
        var released = selectionOrder.ToList();
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, UIWildlifeDetailPanel.ReleaseText(released.Count, sum), "", () =>
        {
            UIManager.Instance?.ShowLoadingShort();
            var request = new SellParamsDto { Token = HttpManager.userToken };
            foreach (var wild in released) request.Ids.Add(new SellParamsItemDto { Id = wild.animalOnlyId, Count = 1 });
            HttpManager.Instance?.HttpPost<SellReturnDto>(HttpId.batchSellGoodsId, request);
        });
    }

    private void OnSellWildlifeCallback(SellReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error("批量放生请求失败");
            if (reply?.DebugMessage is { } why) Log.Error(why);
            return;
        }
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        UIManager.Instance?.HidePanel(this, true);
    }
}
