/*
 * Draws one row of the new player's gift list and sends its claim. Awake binds the row's parts and
 * the claim button once, and OnGet then redraws the row for whichever index the list gives it.
 * OnGet stores shoppingId, sets the button and title, and passes the gift's items to ShowItems,
 * which hands them one by one to FillSlot. A tap runs OnClaim, which sends the stored shoppingId,
 * so the claim is for the gift last drawn in this row.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop.Bag;
using Game.UI;

namespace Game.Shop.Novice;

/// <summary>
/// One gift's row: its day, a slot per item and the claim button, which greys at the tap so that a second tap sends
/// nothing; the list loaded after the claim decides the row's final state.
/// </summary>
public sealed class UINoviceElement : LoopScrollItem
{
    public const int claimTextId = 2679;
    public const int claimedTextId = 2727;
    public const int titleTextId = 2726;
    /// <summary>
    /// Both ends of each id range count as inside it. FillSlot chooses the kind of icon by these
    /// ranges, so an item id outside them that is not one of the handled currencies gets its slot
    /// shown without its icon being set.
    /// </summary>
    public const int propIdStart = 18001;
    public const int propIdEnd = 18999;
    public const int skinIdStart = 26001;
    public const int skinIdEnd = 26999;
    public const int geneIdStart = 30001;
    public const int geneIdEnd = 30999;
    public const int animalGiftIdStart = 60000;
    public const int animalGiftIdEnd = 60003;

    private Text? text_Title, stateLabel;
    private Button? noviceStateButton;
    private HorizontalLayoutGroup? giftContent;
    private RectTransform? contentRect;

    /// <summary>
    /// Stays -1 until the list first draws the row.
    /// </summary>
    public int m_Index { get; private set; } = -1;
    public string? shoppingId { get; private set; }
    public float childWidth { get; private set; }
    public Text? TitleText => text_Title;
    public Text? StateLabel => stateLabel;
    public Button? NoviceStateButton => noviceStateButton;
    public RectTransform? ContentRect => contentRect;

    /// <summary>The item slots, shown or not.</summary>
    public IReadOnlyList<Button> Slots =>
        contentRect == null ? [] : Enumerable.Range(0, contentRect.Transform.ChildCount).Select(i => contentRect.Transform.GetChild(i).GameObject.GetComponent<Button>()).OfType<Button>().ToList();

    protected override void Awake()
    {
        // The field names are also the lookup names of the child objects, through nameof, so
        // renaming a field here without renaming its object leaves the field null.
        var parts = UIUtility.GetAllTransformByName(Transform);
        text_Title = UIUtility.TryGetComponentFromAllByName<Text>(nameof(text_Title), parts);
        noviceStateButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(noviceStateButton), parts);
        giftContent = UIUtility.TryGetComponentFromAllByName<HorizontalLayoutGroup>(nameof(giftContent), parts);
        contentRect = giftContent?.GameObject.GetComponent<RectTransform>();
        if (noviceStateButton?.Transform.ChildCount > 0) stateLabel = noviceStateButton.Transform.GetChild(0).GameObject.GetComponent<Text>();
        // The first slot's width stands for all slots, and ShowItems sizes the content by it. With
        // no slots it stays 0.
        if (contentRect?.Transform.ChildCount > 0) childWidth = contentRect.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        // Added here and not in OnGet, because a reused row would otherwise gain another claim
        // listener at each draw.
        noviceStateButton?.OnClick.AddListener(OnClaim);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        m_Index = index;
        // The getter may give null or another type; the row then keeps its earlier content and
        // shoppingId.
        if (onGridGetFunc?.Invoke(index) is not NewPlayerGift gift) return;
        shoppingId = gift.giftItem.shoppingTempId;
        // The template's goods are preferred; the copy carried by the gift is used when the
        // template data is absent or has no new player goods under this id.
        var goods = UserDataManager.Instance.templateData?.GetShopDataGood(shoppingId) as ShopData.NewPlayerGoods ?? gift.giftItem;
        SetState(gift.isShow, gift.isClicked ? claimedTextId : claimTextId);
        // registerDay counts from 0 and the title from 1, so registerDay 0 is shown as day 1.
        if (text_Title != null) text_Title.Content = LanguageManager.Instance.GetInfoByID(titleTextId, goods.registerDay + 1);
        ShowItems(goods.itemTempIdDic);
    }

    private void SetState(bool active, int labelTextId)
    {
        if (noviceStateButton != null)
        {
            // Both states are set on every draw, because a reused row may still be grey from the
            // gift it showed before.
            noviceStateButton.Interactable = active;
            var picture = noviceStateButton.GameObject.GetComponent<Image>();
            if (active) GreyMaterialTool.SetNull(picture);
            else GreyMaterialTool.SetGreyMaterial(picture);
        }
        if (stateLabel != null) stateLabel.Content = LanguageManager.Instance.GetInfoByID(labelTextId);
    }

    private void ShowItems(Dictionary<string, int> items)
    {
        if (contentRect == null || items.Count == 0) return;
        // One slot width plus one spacing per item: 3 items of width 100 with spacing 10 give 330.
        // The height is kept.
        contentRect.SizeDelta = new Vector2(items.Count * (childWidth + (giftContent?.Spacing ?? 0)), contentRect.SizeDelta.Y);
        // Slots builds a new list at each read, so it is read once for the whole fill.
        var slots = Slots;
        var k = 0;
        foreach (var (itemId, count) in items)
        {
            // Items beyond the number of slots in the row are not shown; no slot is created here.
            if (k >= slots.Count) break;
            FillSlot(slots[k++], GuidManager.GetNumIdByLongId(itemId), count);
        }
        // k goes on from the last filled slot, so leftovers of a longer gift are hidden: with 5
        // slots and 3 items, slots 3 and 4 go off.
        for (; k < slots.Count; k++) slots[k].GameObject.SetActive(false);
    }

    private static void FillSlot(Button slot, int numId, int count)
    {
        slot.GameObject.SetActive(true);
        // Slots are reused, so the last item's listener must go first, or a tap would also open
        // the popup of an item no longer shown. It comes before the icon check so that a slot
        // without an icon loses its old listener too.
        slot.OnClick.RemoveAllListeners();
        if (slot.Transform.ChildCount == 0 || slot.Transform.GetChild(0).GameObject.GetComponent<UICommonIcon>() is not { } icon) return;
        var templates = UserDataManager.Instance.templateData;
        switch (numId)
        {
            case >= propIdStart and <= propIdEnd:
                icon.InitProp(numId, count, false);
                // Only props open a popup. The lambda captures this call's numId, so each slot
                // keeps its own item.
                slot.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIDialogProBagPopup>(numId, false));
                break;
            case >= skinIdStart and <= skinIdEnd:
                icon.InitMountSkin(numId, false);
                break;
            case >= geneIdStart and <= geneIdEnd:
                icon.InitGeneLib(templates?.GetGeneLibraryTempItem(numId), false);
                break;
            case (int)CurrencyType.Diam or (int)CurrencyType.Gold or (int)CurrencyType.Wood:
                icon.InitCurrency((CurrencyType)numId, count, false);
                break;
            case >= animalGiftIdStart and <= animalGiftIdEnd:
                // Gift animals are looked up by the short id made from numId; the mount is drawn
                // only if the template is found.
                if (templates?.GetShoppingGiftAnimalItem(GuidManager.GetShortIdByNumId(numId)) is { } gift)
                {
                    icon.InitMount((HeadName)gift.headName, (BodyName)gift.bodyName, false);
                }
                break;
        }
    }

    private void OnClaim()
    {
        if (noviceStateButton is not { Interactable: true }) return;
        // The button is locked before the claim is sent, so the check above stops a second tap.
        // Only a later OnGet, through SetState, can enable it again.
        noviceStateButton.Interactable = false;
        GreyMaterialTool.SetGreyMaterial(noviceStateButton.GameObject.GetComponent<Image>());
        UINewPlayerNovicePanel.Claim(shoppingId);
    }
}
