/*
 * Draws one style's card and reports the player's choice through two callbacks. Init binds the
 * card to a template, sets its title, banner and price icon, and ends in Refresh, which picks
 * between the plan buttons and the unlock price. Refresh can also be called alone when the active
 * plan, the ownership or the prop count has changed. The listeners added in Awake read the
 * callbacks and style id at the click, so Init can give the card another style without wiring it
 * again.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop.Bag;
using Game.UI;

namespace Game.Homeland;

/// <summary>One homeland style of the style panel: its two plans when it is owned, else what its unlock costs.</summary>
public sealed class UIStylePlanItem : Component
{
    /// <summary>
    /// Plans count from 1, so the 0 that Init passes when there is no account highlights neither
    /// button.
    /// </summary>
    public const int planIndex0 = 1;
    public const int planIndex1 = 2;
    public const string noTemplateLog = "landStyleItem == null";
    public const string bannerFormat = "Textures/HomeStyleBanner/StyleBanner{0}.png";
    public static readonly Color shortColor = new(1f, 0.3f, 0.3f, 1f);

    [Setting] public GameObject? planButtons { get; set; }
    [Setting] public GameObject? lockButtons { get; set; }
    [Setting] public Text? titleText { get; set; }
    [Setting] public Button? unlockButton { get; set; }
    [Setting] public Button? unlockCostButton { get; set; }
    [Setting] public Text? unlockCostText { get; set; }
    [Setting] public UICommonIcon? unlockPropIcon { get; set; }
    [Setting] public Button? planButton0 { get; set; }
    [Setting] public Button? planButton1 { get; set; }
    [Setting("HighlightImage0")] public GameObject? HighlightImage0 { get; set; }
    [Setting("HighlightImage1")] public GameObject? HighlightImage1 { get; set; }

    public Image? styleBannerImage { get; private set; }
    public int selfStyleId { get; private set; }
    public Action<int, int>? applyPlanAction { get; private set; }
    public Action<int>? unlockStyleAction { get; private set; }
    private Data.LandStyleItem? template;

    protected override void Awake()
    {
        styleBannerImage = GetComponent<Image>();
        planButton0?.OnClick.AddListener(() => applyPlanAction?.Invoke(selfStyleId, planIndex0));
        planButton1?.OnClick.AddListener(() => applyPlanAction?.Invoke(selfStyleId, planIndex1));
        unlockButton?.OnClick.AddListener(() => unlockStyleAction?.Invoke(selfStyleId));
        unlockCostButton?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIDialogProBagPopup>(UnlockProp, false));
    }

    /// <summary>
    /// The price prop is found from the template's unltid1 in two steps, long id to number id to
    /// props name; without a template it is Unknown.
    /// </summary>
    private PropsName UnlockProp => template == null ? PropsName.Unknown : PropsItem.GetPropsNameByNumId(GuidManager.GetNumIdByLongId(template.unltid1));

    public void Init(Data.LandStyleItem? landStyleItem, Action<int, int> apply, Action<int> unlock)
    {
        applyPlanAction = apply;
        unlockStyleAction = unlock;
        // Stored before the null test, so a card reused for a missing style also drops its old
        // template and later Refresh calls return at once.
        template = landStyleItem;
        if (landStyleItem == null)
        {
            Log.Error(noTemplateLog);
            selfStyleId = 0;
            if (titleText != null) titleText.Content = "";
            planButtons?.SetActive(false);
            lockButtons?.SetActive(false);
            return;
        }
        selfStyleId = landStyleItem.styleId;
        if (titleText != null) titleText.Content = LanguageManager.Instance.GetInfoByID(landStyleItem.nm);
        if (styleBannerImage != null)
        {
            // Style 3 loads Textures/HomeStyleBanner/StyleBanner3.png, so each style id needs a
            // picture of that name.
            styleBannerImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(
                string.Format(CultureInfo.InvariantCulture, bannerFormat, selfStyleId), ABAssetType.UI);
        }
        var account = UserDataManager.Instance.accountData;
        // Comparing with false matters: without an account the left side is null, the test fails,
        // and the icon is left alone just as for an owned style.
        if (account?.homelandData.IsHasLandStyleItem(selfStyleId) == false) unlockPropIcon?.InitProp(UnlockProp, 0, true);
        Refresh(account?.activeStyleId ?? 0, account?.activePlanId ?? 0);
    }

    public void Refresh(int activeStyle, int activePlan)
    {
        if (template == null || UserDataManager.Instance.accountData is not { } account) return;
        var unlocked = account.homelandData.IsHasLandStyleItem(selfStyleId);
        planButtons?.SetActive(unlocked);
        lockButtons?.SetActive(!unlocked);
        if (unlocked)
        {
            // The style has to match as well, because each card has a plan 1 and a plan 2. With
            // style 3 and plan 2 active, only the second highlight on the card of style 3 lights
            // up.
            HighlightImage0?.SetActive(activeStyle == selfStyleId && activePlan == planIndex0);
            HighlightImage1?.SetActive(activeStyle == selfStyleId && activePlan == planIndex1);
            return;
        }
        // With a price of 5, owning 3 shows "3/5" in shortColor and disables the unlock button;
        // owning 5 shows white and enables it. The colour and the button use the same limit and
        // should change together.
        var owned = account.GetPropsCount(UnlockProp);
        if (unlockCostText != null)
        {
            unlockCostText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, template.unlcount1);
            unlockCostText.Color = owned < template.unlcount1 ? shortColor : Color.White;
        }
        if (unlockButton != null) unlockButton.Interactable = owned >= template.unlcount1;
    }
}
