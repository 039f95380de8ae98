/*
 * Accepts two shapes of arguments and turns both into one call of ShowPanelInfo. A stack from the
 * bag brings its own kind, template id and count, while a prop name with a count has the first two
 * looked up in the account and then in the templates. ShowPanelInfo writes into the parts that
 * Awake found by name and skips those that are null.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Explains one prop: its icon, name, description, kind and a count. Opened with a prop and a count (the drop
/// preview gives 0), or with a stack of the props bag. Destroyed when closed.
/// </summary>
public sealed class UIResultDialog_PropPopup : UIPopupBase
{
    public const int countTextId = 2021;

    private static readonly Dictionary<PropsType, int> kindTextIds = new()
    {
        [PropsType.Consumables] = 2067, [PropsType.Materials] = 2068, [PropsType.EquipDebris] = 2070,
    };

    private Text? prop_Trip_Content, prop_Trip_mName, prop_Trip_Type, prop_Trip_Count;
    private Image? prop_Trip_Icon;

    public Text? ContentText => prop_Trip_Content;
    public Text? NameText => prop_Trip_mName;
    public Text? TypeText => prop_Trip_Type;
    public Text? CountText => prop_Trip_Count;
    public Image? IconImage => prop_Trip_Icon;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        prop_Trip_Content = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Content), parts);
        prop_Trip_mName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_mName), parts);
        prop_Trip_Type = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Type), parts);
        prop_Trip_Count = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Count), parts);
        prop_Trip_Icon = UIUtility.TryGetComponentFromAllByName<Image>(nameof(prop_Trip_Icon), parts);
        UIUtility.TryGetComponentFromAllByName<Button>("closeButton", parts)?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this, true));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Arguments of any other number or type match no case and leave the content as it is.
        switch (args.Length)
        {
            case 2 when args[0] is PropsName propsName && args[1] is int count:
                // a preview names props the player may not own: the template tells the kind, the stack only when there is one
                var stack = UserDataManager.Instance.accountData?.GetPropsItem(propsName);
                // An owned stack decides the kind; otherwise it is the template's number cast to
                // PropsType, or 0 when there is no template.
                var kind = stack?.propsType ?? (PropsType)(UserDataManager.Instance.templateData?.GetPropTempDataItem(propsName)?.it ?? 0);
                // Without a stack the enum's own number serves as the template id, so the values
                // of PropsName have to agree with the template ids. The count shown is the
                // argument, not the amount owned.
                ShowPanelInfo(kind, propsName, stack?.tempNumId ?? (int)propsName, count);
                break;
            case 1 when args[0] is PropsItem item:
                ShowPanelInfo(item.propsType, item.propsName, item.tempNumId, item.count);
                break;
        }
    }

    /// <summary>
    /// The parameters serve different parts: temid selects the template with name and description,
    /// propsName goes into the icon's asset name, and propsType decides the kind's text.
    /// </summary>
    public void ShowPanelInfo(PropsType propsType, PropsName propsName, int temid, int propsCount)
    {
        var language = LanguageManager.Instance;
        var template = UserDataManager.Instance.templateData?.GetPropTempDataItem(temid);
        // A missing template asks for text id 0, here and for the description.
        if (prop_Trip_mName != null) prop_Trip_mName.Content = language.GetInfoByID(template?.nm ?? 0);
        if (prop_Trip_Content != null) prop_Trip_Content.Content = language.GetInfoByID(template?.dsid ?? 0);
        // Unknown empties the kind's text. Only a kind listed in kindTextIds gets a text and has
        // its icon loaded.
        if (propsType == PropsType.Unknown)
        {
            if (prop_Trip_Type != null) prop_Trip_Type.Content = "";
        }
        else if (kindTextIds.TryGetValue(propsType, out var kindTextId))
        {
            if (prop_Trip_Type != null) prop_Trip_Type.Content = language.GetInfoByID(kindTextId);
            if (prop_Trip_Icon != null)
            {
                prop_Trip_Icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(TextureName.propIconFormat, propsName), ABAssetType.UI);
            }
        }
        // The number follows the label after a space, and a count of 0 is written too.
        if (prop_Trip_Count != null) prop_Trip_Count.Content = language.GetInfoByID(countTextId) + " " + propsCount;
    }
}
