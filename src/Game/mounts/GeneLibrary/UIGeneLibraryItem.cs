/*
 * Fills one cell of a scrolling recipe list. Awake looks the child controls up by name; after
 * that, each OnGet call asks the supplied callback for the entry at its index, stores it in
 * itemData and draws either the locked or the unlocked look. The tap handler reads the stored
 * itemData, so it follows the entry the cell was last given.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// One recipe of the gene library: both parents, the result and the rate when it is unlocked; only the greyed result
/// and the lock mark while it is locked. A tap explains the recipe, or how to unlock it.
/// </summary>
public sealed class UIGeneLibraryItem : LoopScrollItem
{
    public const int rateTextId = 2082;

    /// <summary>One list entry, copied from its recipe; <see cref="bd"/> is not shown.</summary>
    public sealed record GeneLibraryItemData(
        int mountBodyNameC, int mountBodyNameB, int mountBodyNameA, float blendAnimalSR, int nm, int bd, int dsid, int ulid, bool isLock)
    {
        /// <summary>
        /// The recipe's hbcb is the result C, while hbbb and hbab are the parents B and A. The
        /// arguments are positional and the three bodies are plain ints, so a swapped pair would
        /// still compile and show the wrong animals.
        /// </summary>
        public static GeneLibraryItemData Of(GeneLibraryTempItem recipe, bool isLock) =>
            new(recipe.hbcb, recipe.hbbb, recipe.hbab, recipe.hbsr, recipe.nm, recipe.bd, recipe.dsid, recipe.ulid, isLock);
    }

    private UICommonIcon? commonIconA, commonIconB, commonIconC;
    private Text? successRateText;
    private GameObject? checkMark, unlockImg;
    private Image? contentImage;
    private Button? condition;

    public GeneLibraryItemData? itemData { get; private set; }
    /// <summary>
    /// Stays -1 until the first OnGet; it is updated even when that index yields no data.
    /// </summary>
    public int curAnimalIndex { get; private set; } = -1;

    public UICommonIcon? CommonIconA => commonIconA;
    public UICommonIcon? CommonIconB => commonIconB;
    public UICommonIcon? CommonIconC => commonIconC;
    public Text? SuccessRateText => successRateText;
    public GameObject? CheckMark => checkMark;
    public GameObject? UnlockImg => unlockImg;
    public Image? ContentImage => contentImage;
    public Button? Condition => condition;

    protected override void Awake()
    {
        // Nodes are matched by field name through nameof, so renaming one of these fields means
        // renaming the node in the cell too.
        var parts = UIUtility.GetAllTransformByName(Transform);
        commonIconA = UIUtility.TryGetComponentFromAllByName<UICommonIcon>(nameof(commonIconA), parts);
        commonIconB = UIUtility.TryGetComponentFromAllByName<UICommonIcon>(nameof(commonIconB), parts);
        commonIconC = UIUtility.TryGetComponentFromAllByName<UICommonIcon>(nameof(commonIconC), parts);
        successRateText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(successRateText), parts);
        checkMark = parts.GetValueOrDefault(nameof(checkMark))?.GameObject;
        unlockImg = parts.GetValueOrDefault(nameof(unlockImg))?.GameObject;
        contentImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(contentImage), parts);
        condition = GameObject.GetComponent<Button>();
        condition?.OnClick.AddListener(OnConditionClick);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        curAnimalIndex = index;
        // A null answer, or an object of another type, gives null here. The cell then keeps its
        // earlier look, and a tap does nothing because OnConditionClick tests the same property.
        itemData = onGridGetFunc?.Invoke(index) as GeneLibraryItemData;
        if (itemData == null) return;
        // The result icon is needed in both states, so it is set before they part; the locked
        // branch then greys it.
        commonIconC?.InitMount((BodyName)itemData.mountBodyNameC, false);
        checkMark?.SetActive(!itemData.isLock);
        unlockImg?.SetActive(itemData.isLock);
        if (itemData.isLock)
        {
            commonIconA?.InitMountEmpty(false);
            commonIconB?.InitMountEmpty(false);
            commonIconC?.SetGrey(true);
            if (successRateText != null) successRateText.Content = "";
            GreyMaterialTool.SetGreyMaterial(contentImage);
            return;
        }
        commonIconA?.InitMount((BodyName)itemData.mountBodyNameA, false);
        commonIconB?.InitMount((BodyName)itemData.mountBodyNameB, false);
        successRateText?.GameObject.SetActive(true);
        // The language text comes first and the percentage follows without a separator: a rate of
        // 0.125 adds "12.5%".
        if (successRateText != null) successRateText.Content = LanguageManager.Instance.GetInfoByID(rateTextId) + RatePercent(itemData.blendAnimalSR) + "%";
        GreyMaterialTool.SetNull(contentImage);
    }

    /// <summary>The rate times 100 as a plain number: 0.35 reads 35; the float's last bits are not shown.</summary>
    public static string RatePercent(float rate) => Math.Round((double)rate * 100, 4).ToString(CultureInfo.InvariantCulture);

    private void OnConditionClick()
    {
        if (itemData == null) return;
        // The entry's nm goes to the dialog in both cases; only the text id depends on the lock.
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, itemData.isLock ? itemData.ulid : itemData.dsid, itemData.nm);
    }
}
