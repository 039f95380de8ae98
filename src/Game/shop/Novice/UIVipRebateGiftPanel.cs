using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Shop.Novice;

/// <summary>
/// The rebate gifts for top-ups. No screen opens it yet: it listens for the rebate list and its purchase and acts on
/// neither, so that a reply reaching it changes nothing.
/// </summary>
public sealed class UIVipRebateGiftPanel : UIPanelBase
{
    /// <summary>A rebate goods and the top-up it asks for.</summary>
    public sealed class VipRecord
    {
        public ShopData.RebateGoods? giftItem;
        public int rechangeNum;
    }

    private Button? closeButton;
    private readonly CompositeDisposable subscriptions = new();

    public List<VipRecord> recordList { get; } = new();
    public Button? CloseButton => closeButton;

    protected override void Awake()
    {
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), UIUtility.GetAllTransformByName(Transform));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
    }

    protected override void Start()
    {
        var bus = MessageBroker.Instance;
        bus.Receive<GetListResultDto?>(HttpId.getVipPlayerRebateGift).Subscribe(_ => { }).AddTo(subscriptions);
        bus.Receive<BuyResultDto?>(HttpId.buyVipPlayerRebate).Subscribe(_ => { }).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();
}
