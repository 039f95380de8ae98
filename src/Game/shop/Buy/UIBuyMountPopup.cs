/*
 * Fills a buy popup for a mount gift and sends its purchase through the shared purchase code of
 * UIBuyPopupBase. Show looks the goods up by id, resolves the gift's body, default head and level
 * 0 properties, then fills the texts, icons and count row. The skill buttons read the properties
 * kept by Show, and OnBuyClick uses the id and price kept there with the count chosen since. A
 * confirmed purchase goes to SendPurchase; the base class then handles the reply, the reload of
 * the shop lists and the closing.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Buys animal gifts of the animal page with a chosen count: the mount a gift becomes at level 0, its stats and its
/// three skills, each of which opens its introduction. The purchase is confirmed first; the server checks the whole count.
/// </summary>
public sealed class UIBuyMountPopup : UIBuyPopupBase
{
    public const int confirmTextId = 2397;

    private Text? title_Word, itemName, maxCount, xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word;
    private Button? zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn;
    private Image? zhuDongMaskImage, beiDongMaskImage, tiaoYueMaskImage;
    private UICommonIcon? uICommonIcon;
    private ShoppingGiftAnimalItem? shoppingGiftAnimalItem;

    public string? shoppingId { get; private set; }
    public RoleProperty? rolepro { get; private set; }
    public HeadName head { get; private set; }
    public BodyName body { get; private set; }
    public Text? TitleText => title_Word;
    public Text? NameText => itemName;
    public Text? MaxCountText => maxCount;
    public IReadOnlyList<Text?> StatTexts => [xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word];
    public IReadOnlyList<Button?> SkillButtons => [zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn];
    public IReadOnlyList<Image?> SkillImages => [zhuDongMaskImage, beiDongMaskImage, tiaoYueMaskImage];

    protected override string buyButtonName => "buyButton";

    protected override void FindOwnParts(Dictionary<string, Transform> parts)
    {
        // Parts are looked up by the field's own name through nameof, so renaming a field also
        // changes the layout name searched for.
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        title_Word = Part<Text>(nameof(title_Word));
        itemName = Part<Text>(nameof(itemName));
        maxCount = Part<Text>(nameof(maxCount));
        xueLiangShuZhi01_Word = Part<Text>(nameof(xueLiangShuZhi01_Word));
        gongJiShuZhi02_Word = Part<Text>(nameof(gongJiShuZhi02_Word));
        zhongLiangShuZhi03_Word = Part<Text>(nameof(zhongLiangShuZhi03_Word));
        zhuDongJiNeng_Btn = Part<Button>(nameof(zhuDongJiNeng_Btn));
        beiDongJiNeng_Btn = Part<Button>(nameof(beiDongJiNeng_Btn));
        tiaoYueJiNeng_Btn = Part<Button>(nameof(tiaoYueJiNeng_Btn));
        zhuDongMaskImage = Part<Image>(nameof(zhuDongMaskImage));
        beiDongMaskImage = Part<Image>(nameof(beiDongMaskImage));
        tiaoYueMaskImage = Part<Image>(nameof(tiaoYueMaskImage));
        uICommonIcon = Part<UICommonIcon>(nameof(uICommonIcon));
        // The listeners are added once, when the parts are found, and read rolepro at the click,
        // so they follow the mount shown last. Without properties the skill is 0 and OpenSkill
        // does nothing.
        zhuDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill((ActiveSkillName)(rolepro?.activeSkill ?? 0)));
        beiDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill((PassiveSkillName)(rolepro?.passiveSkill ?? 0)));
        tiaoYueJiNeng_Btn?.OnClick.AddListener(() => OpenSkill((JumpSkillName)(rolepro?.jumpSkill ?? 0)));
    }

    public override void Show(object?[] args)
    {
        FindParts();
        base.Show(args);
        if (Account?.shopData.GetGoodsItem(ShopData.Genus.Animal, args.Length > 0 ? args[0]?.ToString() : null) is not { } goods) return;
        shoppingId = goods.shoppingTempId;
        currencyType = goods.currencyType;
        shoppingGiftAnimalItem = Templates?.GetShoppingGiftAnimalItem(goods.goodsItemTempId);
        if (shoppingGiftAnimalItem == null || Templates is not { } templates) return;
        body = (BodyName)shoppingGiftAnimalItem.bodyName;
        head = templates.GetDefaultHeadName(body);
        uICommonIcon?.InitMount(head, body, false);
        rolepro = templates.GetMountProperty((int)body, (int)head, 0);
        var language = LanguageManager.Instance;
        SetText(xueLiangShuZhi01_Word, Stat(UIMountPreviewPopup.languageIdHealth, rolepro?.maxHealth ?? 0));
        SetText(gongJiShuZhi02_Word, Stat(UIMountPreviewPopup.languageIdAttack, rolepro?.attack ?? 0));
        SetText(zhongLiangShuZhi03_Word, Stat(UIMountPreviewPopup.languageIdMass, rolepro?.mass ?? 0));
        SetText(itemName, language.GetInfoByID(templates.GetBodyNameLanguageId(body)));
        // Sets totalCount, which the next line prints and ShowCount divides by: a limit of -1
        // becomes 999, and a limit of 1 hides the count row.
        SetUpCount(goods.maxCount);
        SetText(maxCount, totalCount.ToString(CultureInfo.InvariantCulture));
        price = goods.currentPrice;
        curCount = 1;
        // ShowCount shows price times count in the text of the currency, so price, currencyType
        // and totalCount must be set before it.
        ShowCount(curCount);
        HandlerBuyStoreActive(price, currencyType);
        ShowMount();
    }

    private static string Stat(int labelId, int value) =>
        LanguageManager.Instance.GetInfoByID(labelId) + " : " + value.ToString(CultureInfo.InvariantCulture);

    private void ShowMount()
    {
        SetText(title_Word, UIMountDetailPanel.MountName(head, body));
        // The active skill's icon is named after the body, the passive and jump icons after the
        // head.
        SetIcon(zhuDongMaskImage, TextureName.activeSkillIconFormat, body.ToString());
        SetIcon(beiDongMaskImage, TextureName.passiveSkillIconFormat, head.ToString());
        SetIcon(tiaoYueMaskImage, TextureName.jumpSkillIconFormat, head.ToString());
    }

    private static void SetIcon(Image? icon, string format, string name)
    {
        if (icon != null) icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, format, name), ABAssetType.UI);
    }

    private static void OpenSkill(Enum skill)
    {
        // A skill of 0 opens no introduction. The three skill enums share this method as Enum, and
        // the boxed value keeps its own type for the popup.
        if (Convert.ToInt32(skill, CultureInfo.InvariantCulture) == 0) return;
        UIManager.Instance?.ShowPopup<UISkill_Introduce_DialogPopup>(skill, 0);
    }

    protected override void OnBuyClick()
    {
        // The slider and the reduce button can bring the count down to 0, and nothing is sent for
        // that.
        if (curCount == 0) return;
        // Looked up again at the click, because a list reply may have refreshed the shop data
        // since Show.
        if (Account?.shopData.GetGoodsItem(ShopData.Genus.Animal, shoppingId) is not { } goods) return;
        if (SaleEnded(goods))
        {
            ShowClosingDialog(saleEndedTextId);
            return;
        }
        // Copied to locals because the callbacks run later, after the confirmation and the
        // server's reply, when the fields may hold other values.
        var (count, unitPrice, gift) = (curCount, price, shoppingGiftAnimalItem);
        var headItem = Templates?.GetHeadItem((int)head);
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, confirmTextId, UICommonDialogBase.defaultTitleId,
            () => SendPurchase(shoppingId, count, () =>
            {
                // Reports the unit price beside the count, not the total: 3 gifts at 60 are passed
                // as 3 and 60.
                if (gift != null) AnalyticsManager.BuyWithDiam(headItem?.displayName ?? "", count, unitPrice);
            }));
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
