/*
 * Fills a prop's card and leads on to the sell and use dialogs. Show reads the prop id and an
 * optional flag from its arguments, and ShowPropInfo does the rest: texts come from the template,
 * while count and button rules come from the player's own stack. The buttons pass on propsId, the
 * id last shown.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop.Bag;

/// <summary>
/// A prop's card: name, kind, description, where to get it and the count owned. Opened from the bag it offers to
/// sell or use an owned prop; other screens open it as a pure information card without those two buttons.
/// </summary>
public sealed class UIDialogProBagPopup : UIPopupBase
{
    public const string badIdLog = "道具数据异常";
    public const string noTemplateLog = "道具模板数据为空";
    public const string noKindLog = "道具类型数据为空";

    /// <summary>
    /// These field names are also the node names that Awake searches for through nameof, so
    /// renaming a field without its node in the template loses the part.
    /// </summary>
    private Text? prop_Trip_mName, prop_Trip_Content, prop_Trip_Source, prop_Trip_Type, prop_Trip_Count;
    private UICommonIcon? uICommonIcon;
    private Button? closeButton, sellBtn, consumeBtn;

    public int propsId { get; private set; } = -1;
    public Button? SellBtn => sellBtn;
    public Button? ConsumeBtn => consumeBtn;
    public Button? CloseButton => closeButton;
    public string? NameText => prop_Trip_mName?.Content;
    public string? TypeText => prop_Trip_Type?.Content;
    public string? CountText => prop_Trip_Count?.Content;

    /// <summary>The kind's text id, or 0 for a kind the bag names not.</summary>
    public static int KindTextId(PropsType kind) => kind switch
    {
        PropsType.Consumables => 2067,
        PropsType.Materials => 2068,
        PropsType.EquipDebris => 2070,
        _ => 0,
    };

    /// <summary>
    /// A kind without a text id gives 0 and therefore an empty string, with no language lookup;
    /// Consumables looks up 2067.
    /// </summary>
    public static string KindText(PropsType kind) => KindTextId(kind) is var id and > 0 ? LanguageManager.Instance.GetInfoByID(id) : "";

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : Component => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        prop_Trip_mName = Part<Text>(nameof(prop_Trip_mName));
        prop_Trip_Content = Part<Text>(nameof(prop_Trip_Content));
        prop_Trip_Source = Part<Text>(nameof(prop_Trip_Source));
        prop_Trip_Type = Part<Text>(nameof(prop_Trip_Type));
        prop_Trip_Count = Part<Text>(nameof(prop_Trip_Count));
        uICommonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        closeButton = Part<Button>(nameof(closeButton));
        sellBtn = Part<Button>(nameof(sellBtn));
        consumeBtn = Part<Button>(nameof(consumeBtn));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HideUI(this, true));
        // Reads propsId at the click rather than here, so one listener serves whichever prop the
        // card shows.
        sellBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIDialogProSellPopup>(propsId));
        consumeBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIDialogProUsePopup>(propsId));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Callers may pass a number or a PropsName. Anything else, or no argument, becomes −1,
        // which ShowPropInfo logs and refuses.
        var id = args.Length > 0 ? args[0] switch { int number => number, PropsName name => (int)name, _ => -1 } : -1;
        // A missing flag, or one that is no bool, counts as true and offers the buttons; only an
        // explicit false makes a pure information card.
        ShowPropInfo(id, args.Length > 1 && args[1] is bool offer ? offer : true);
    }

    public void ShowPropInfo(int propId, bool showBtn)
    {
        propsId = propId;
        // Both buttons go off before the checks, so an early return below leaves no button acting
        // on a prop that could not be shown.
        sellBtn?.GameObject.SetActive(false);
        consumeBtn?.GameObject.SetActive(false);
        if (propId < 1)
        {
            Log.Error(badIdLog);
            return;
        }
        if (UserDataManager.Instance.templateData?.GetPropTempDataItem(propId) is not { } template)
        {
            Log.Error(noTemplateLog);
            return;
        }
        var owned = OwnedStack(propId);
        // An owned stack's name and kind win; a prop the player lacks falls back to its template,
        // whose kind is a bare number cast to the enum. That is why the check below also asks
        // whether the kind is defined.
        var name = owned?.propsName ?? PropsItem.GetPropsNameByNumId(template.gid);
        var kind = owned?.propsType ?? (PropsType)template.it;
        if (name == PropsName.Unknown || !Enum.IsDefined(kind))
        {
            Log.Error(noKindLog);
            return;
        }
        var language = LanguageManager.Instance;
        SetText(prop_Trip_mName, language.GetInfoByID(template.nm));
        // A template with a use count hands that number to the language lookup as an argument for
        // the description text.
        SetText(prop_Trip_Content, template.usecount > 0 ? language.GetInfoByID(template.dsid, template.usecount) : language.GetInfoByID(template.dsid));
        SetText(prop_Trip_Source, language.GetInfoByID(template.ulid));
        SetText(prop_Trip_Type, KindText(kind));
        // A prop that is not owned shows "×0".
        SetText(prop_Trip_Count, "×" + (owned?.count ?? 0));
        uICommonIcon?.InitProp(name, null, false);
        // Each button needs an owned stack, a caller that wants buttons, and the stack's own
        // permission, so a prop may offer one, both or neither.
        sellBtn?.GameObject.SetActive(owned != null && showBtn && owned.isCanSell);
        consumeBtn?.GameObject.SetActive(owned != null && showBtn && owned.useInBag);
    }

    /// <summary>The player's stack of the prop, if any.</summary>
    public static PropsItem? OwnedStack(int propId) =>
        UserDataManager.Instance.accountData?.GetPropsBagDic().Values.FirstOrDefault(p => p.tempNumId == propId);

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
