/*
 * Holds one prize as a body id and a head id and shows it through a shared icon and name text.
 * Init stores the ids and fills the cell; a tap later reads the stored ids to choose between the
 * mount preview and the prop popup. Parts are looked up once, by whichever of Awake and Init comes
 * first, so a cell just cloned can be filled at once.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.UI;

namespace Game.Shop;

/// <summary>A prize of the card-draw panel's preview row or of the prize list: an animal or a prop, tapped for its details.</summary>
public sealed class CardItem : Component
{
    public const string badIdsLog = "数据id不能为空  b ";

    private UICommonIcon? rewardIcon;
    private Text? animalName;
    private Button? preViewBtn;
    private bool found;

    public bool isClick { get; private set; }
    public int hGid { get; private set; }
    public int bGid { get; private set; }
    public bool isGreyCardItem { get; private set; }
    public UICommonIcon? RewardIcon => rewardIcon;
    public Text? AnimalName => animalName;
    public Button? PreviewButton => preViewBtn;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        // The guard also keeps the tap listener single: a second pass would add OnTap again and
        // open two popups per tap.
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        // Nodes are found by the field's own name, so renaming a field here breaks the lookup
        // unless the node is renamed too.
        rewardIcon = UIUtility.TryGetComponentFromAllByName<UICommonIcon>(nameof(rewardIcon), parts);
        animalName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(animalName), parts);
        preViewBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(preViewBtn), parts) ?? GetComponent<Button>();
        preViewBtn?.OnClick.AddListener(OnTap);
    }

    public void Init(int bodyGid, int headGid)
    {
        FindParts();
        bGid = bodyGid;
        hGid = headGid;
        if (TemplateData.IsBody(bodyGid) && TemplateData.IsHead(headGid))
        {
            rewardIcon?.InitMount((HeadName)headGid, (BodyName)bodyGid, hideBg: true);
            // A name id of 0, also used when no template data is loaded, gives an empty name
            // instead of a text lookup.
            var nameId = UserDataManager.Instance.templateData?.GetBodyNameLanguageId((BodyName)bodyGid) ?? 0;
            if (animalName != null) animalName.Content = nameId == 0 ? "" : LanguageManager.Instance.GetInfoByID(nameId);
        }
        else if (TemplateData.IsProps(bodyGid))
        {
            rewardIcon?.InitProp(bodyGid, null, hideBg: false);
            if (animalName != null) animalName.Content = "";
        }
        else
        {
            Log.Error(badIdsLog + bodyGid + " h " + headGid);
        }
        isClick = true;
    }

    public void SetGrey(bool isGrey)
    {
        isGreyCardItem = isGrey;
        rewardIcon?.SetGrey(isGrey);
    }

    private void OnTap()
    {
        // Ids that are neither a body with a head nor a prop open nothing.
        if (TemplateData.IsBody(bGid) && TemplateData.IsHead(hGid)) UIManager.Instance?.ShowPopup<UIMountPreviewPopup>((HeadName)hGid, (BodyName)bGid);
        else if (TemplateData.IsProps(bGid)) UIManager.Instance?.ShowPopup<UIBuyPropPopup>(bGid, 0);
    }
}
