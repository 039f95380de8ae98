using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Shop;

/// <summary>
/// One goods cell of a shop page: name, icon, price in its currency, the discount or sold-out corner, the numbered list
/// of purchase conditions the player has not met, and the lock break when a goods has just become available. A tap
/// explains why the goods cannot be bought, or the page's cell opens its buy popup.
/// </summary>
public abstract class UIStoreItem : Component
{
    public const int soldOutTextId = 2376;
    public const int discountTextId = 2375;
    public const int bodyConditionTextId = 2391;
    public const int levelConditionTextId = 2390;
    public const int chapterConditionTextId = 2656;
    public const int conditionTitleId = 2644;
    public const int conditionShortTextId = 2645;
    public const int saleEndedTextId = 2398;
    public const string goldIconName = "ZhuYe_JinBi01";
    public const string diamondIconName = "ZhuYe_BaoShi01";

    private bool found;
    private Image? cellImage;
    private Button? cellButton;
    private readonly StringBuilder conditionContent = new();

    protected Text? itemName;
    protected Image? goldIcon;
    protected Text? priceTxt;
    protected Image? showPrice;
    protected Text? showPriceChild;
    protected Button? buyBtn;
    protected Text? discountTxt;
    protected Image? discountImage;
    protected GameObject? priceParent;
    protected UIFirstUnLockItem? unLockItem;

    public int curIndex { get; private set; } = -1;
    public bool isValid { get; private set; }
    public string? shopId { get; private set; }
    public DateTime endDateTime { get; private set; }
    public bool isGotoBuyUI { get; protected set; }
    public int conditionCount { get; private set; }
    /// <summary>The cell is shown greyed: sold out or not yet available.</summary>
    public bool isGreyed { get; private set; }
    public string ConditionContent => conditionContent.ToString();

    public Text? ItemName => itemName;
    public Text? PriceText => priceTxt;
    public Text? UnderPriceText => showPriceChild;
    public Text? DiscountText => discountTxt;
    public Image? DiscountImage => discountImage;
    public Image? CurrencyIcon => goldIcon;
    public Image? CellImage => cellImage;
    public Button? CellButton => cellButton;
    public Button? BuyButton => buyBtn;
    public UIFirstUnLockItem? UnLockItem => unLockItem;
    public GameObject? PriceParent => priceParent;

    protected override void Awake() => FindParts();

    protected void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        cellImage = GameObject.GetComponent<Image>();
        cellButton = GameObject.GetComponent<Button>();
        itemName = Part<Text>(nameof(itemName));
        goldIcon = Part<Image>(nameof(goldIcon));
        priceTxt = Part<Text>(nameof(priceTxt));
        showPrice = Part<Image>(nameof(showPrice));
        showPriceChild = showPrice is { } band && band.Transform.ChildCount > 0 ? band.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        buyBtn = Part<Button>(nameof(buyBtn));
        discountTxt = Part<Text>(nameof(discountTxt));
        discountImage = Part<Image>(nameof(discountImage));
        priceParent = parts.GetValueOrDefault(nameof(priceParent))?.GameObject;
        unLockItem = GetComponentInChildren<UIFirstUnLockItem>(includeInactive: true);
        cellButton?.OnClick.AddListener(OnBuyCallBack);
        buyBtn?.OnClick.AddListener(OnBuyCallBack);
        FindOwnParts(parts);
    }

    /// <summary>The icon of the page's own cell kind.</summary>
    protected abstract void FindOwnParts(Dictionary<string, Transform> parts);

    /// <summary>Shows the goods at <paramref name="index"/>; past the end of the page the cell hides (a short last row).</summary>
    public void Show(int index, Func<int, object?>? getter)
    {
        FindParts();
        curIndex = index;
        if (getter?.Invoke(index) is not ShopData.GoodsBase goods)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        isValid = true;
        shopId = goods.shoppingTempId;
        endDateTime = goods.endDateTime;
        SetCornermark(goods);
        LimitCondition(goods);
        SetIcon(goods);
        var icon = goods.currencyType == ShopData.CurrencyType.Gold ? goldIconName : diamondIconName;
        if (goldIcon != null)
        {
            goldIcon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, TextureName.commonImageFormat, icon), ABAssetType.UI);
        }
        SetText(priceTxt, goods.currentPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The price's tenths before the discount text: "7.5" and "/10 of the price".</summary>
    public static string DiscountLabel(float discountRate, Func<int, string> texts) =>
        (discountRate * 10).ToString("0.0", CultureInfo.InvariantCulture) + texts(discountTextId);

    public static bool IsSoldOut(ShopData.GoodsBase goods) => goods.maxCount != -1 && goods.buyCount >= goods.maxCount;

    private void SetCornermark(ShopData.GoodsBase goods)
    {
        discountImage?.GameObject.SetActive(true);
        SetText(discountTxt, "");
        if (IsSoldOut(goods))
        {
            SetText(showPriceChild, Text(soldOutTextId));
            SetGrey();
            return;
        }
        if (goods.originalPrice != goods.currentPrice)
        {
            SetText(discountTxt, DiscountLabel(goods.discountRate, Text));
        }
        else
        {
            discountImage?.GameObject.SetActive(false);
        }
    }

    /// <summary>The conditions the player has not met, as a numbered list; a goods that has just become available breaks its lock instead.</summary>
    protected virtual void LimitCondition(ShopData.GoodsBase goods)
    {
        var condition = goods.buyCondition;
        if (!condition.isConditional) return;
        if (goods.shoppingTempId is { } id && RedDotStovak.HasKey(id) && condition.GetConditionStatus())
        {
            if (unLockItem != null)
            {
                unLockItem.GameObject.SetActive(true);
                unLockItem.DelSign(id);
            }
            return;
        }
        ClearConditions();
        var user = UserDataManager.Instance;
        var account = user.accountData;
        var templates = user.templateData;
        if (condition.bodyName != BodyName.None
            && account?.HasMount(templates?.GetDefaultHeadName(condition.bodyName) ?? HeadName.None, condition.bodyName) != true)
        {
            AddCondition(LanguageManager.Instance.GetInfoByID(bodyConditionTextId, Text(templates?.GetBodyNameLanguageId(condition.bodyName) ?? 0)));
        }
        if (condition.charLv != -1 && (account?.charLevel ?? 0) <= condition.charLv)
        {
            AddCondition(LanguageManager.Instance.GetInfoByID(levelConditionTextId, condition.charLv + 1));
        }
        if (condition.chapterLevel > 0 && (account?.levelRecord.maxChapter ?? 0) < condition.chapterLevel)
        {
            AddCondition(LanguageManager.Instance.GetInfoByID(chapterConditionTextId, condition.chapterLevel));
        }
    }

    protected void AddCondition(string line)
    {
        conditionCount++;
        conditionContent.Append(conditionCount.ToString(CultureInfo.InvariantCulture)).Append('.').Append(line).Append('\n');
    }

    private void ClearConditions()
    {
        conditionContent.Clear();
        conditionCount = 0;
    }

    protected abstract void SetIcon(ShopData.GoodsBase goods);

    /// <summary>Greys the cell and its price band and hides the price and the discount corner.</summary>
    protected virtual void SetGrey()
    {
        isGreyed = true;
        GreyMaterialTool.SetGreyMaterial(cellImage);
        GreyMaterialTool.SetGreyMaterial(showPrice);
        discountImage?.GameObject.SetActive(false);
        priceParent?.SetActive(false);
    }

    /// <summary>Gives the cell back in its plain state.</summary>
    public virtual void OnRecycle()
    {
        FindParts();
        isValid = false;
        isGreyed = false;
        curIndex = -1;
        GameObject.SetActive(true);
        priceParent?.SetActive(true);
        GreyMaterialTool.SetNull(showPrice);
        GreyMaterialTool.SetNull(cellImage);
        SetText(showPriceChild, "");
        ClearConditions();
    }

    /// <summary>Explains an unmet condition or a sale that ended; otherwise the page's cell opens its buy popup.</summary>
    protected virtual void OnBuyCallBack()
    {
        if (conditionCount >= 1)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, ConditionContent, Text(conditionTitleId));
            isGotoBuyUI = true;
        }
        else if (TimeManager.Instance is { } time && endDateTime < time.serverCurrentTime)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, saleEndedTextId);
            isGotoBuyUI = true;
        }
    }

    /// <summary>True, once, when the base showed a dialog in place of the buy popup.</summary>
    protected bool ConsumeDialogShown()
    {
        if (!isGotoBuyUI) return false;
        isGotoBuyUI = false;
        return true;
    }

    protected static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    protected static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
