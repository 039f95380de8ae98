/*
 * Draws one level of the tower on its card and decides whether it can be played. Refresh takes the
 * level and the one before it, works out whether the card is open, greys or restores its graphics
 * and writes the star goals and texts. RefreshPropsShow separately draws the fodder chosen on the
 * owning panel, and a tap on the slot opens the fodder bag with that panel's info. Both drawing
 * methods first make sure that the card's parts have been found.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// A tower level's card: its name, the three star goals with the stars earned, the time limit, the unlock level and
/// the fodder chosen for the run. A card opens when every star of the card before it is earned.
/// </summary>
public sealed class UIPrepTowerBagItem : Component
{
    public const int propEffectTextId = 2218;
    public const int secondsStarTextId = 2219;
    public const int buildingsStarTextId = 2220;
    public const int mountsStarTextId = 2221;
    public const int countDownTextId = 2222;
    public const int unlockLevelTextId = 2223;

    private bool found;
    private Text? chapterLevel, star1Text, star2Text, star3Text, countDownText, unlockLevelText, propEffectDesText;
    private Image? star1Image, star2Image, star3Image, defaultPropImage, propImage, cornerImage;
    private Button? selectPropBtn;
    private Graphic[]? _graphics;

    /// <summary>
    /// The panel that owns the card and holds the fodder choice. If it has not been assigned by the
    /// time the parts are found, it is taken from the card's parents.
    /// </summary>
    [Setting] public UIPrepTowerPanel? uiPrepTowerPanel { get; set; }

    /// <summary>The level can be played.</summary>
    public bool isEnter { get; private set; }

    /// <summary>The tower chapter the card starts, from its template.</summary>
    public TowerChapterItem? tower { get; private set; }

    public MapTDLevelData? mapData { get; private set; }

    public Text? NameText => chapterLevel;
    public IReadOnlyList<Text?> StarTexts => [star1Text, star2Text, star3Text];
    public IReadOnlyList<Image?> StarImages => [star1Image, star2Image, star3Image];
    public Text? CountDownText => countDownText;
    public Text? UnlockLevelText => unlockLevelText;
    public Image? DefaultPropImage => defaultPropImage;
    public Image? PropImage => propImage;
    public Image? CornerImage => cornerImage;
    public Button? SelectPropButton => selectPropBtn;

    /// <summary>Every graphic of the card, inactive ones too, gathered once.</summary>
    public IReadOnlyList<Graphic> graphics => _graphics ??= GameObject.GetComponentsInChildren<Graphic>(includeInactive: true);

    protected override void Awake() => FindParts();

    protected override void Start() => selectPropBtn?.OnClick.AddListener(OnSelectPropBtn);

    private void FindParts()
    {
        // Awake and both drawing methods come through here, so a card drawn before its Awake has
        // its parts too, and the search runs once.
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        chapterLevel = UIUtility.TryGetComponentFromAllByName<Text>(nameof(chapterLevel), parts);
        star1Text = UIUtility.TryGetComponentFromAllByName<Text>(nameof(star1Text), parts);
        star2Text = UIUtility.TryGetComponentFromAllByName<Text>(nameof(star2Text), parts);
        star3Text = UIUtility.TryGetComponentFromAllByName<Text>(nameof(star3Text), parts);
        countDownText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(countDownText), parts);
        unlockLevelText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(unlockLevelText), parts);
        propEffectDesText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(propEffectDesText), parts);
        star1Image = UIUtility.TryGetComponentFromAllByName<Image>(nameof(star1Image), parts);
        star2Image = UIUtility.TryGetComponentFromAllByName<Image>(nameof(star2Image), parts);
        star3Image = UIUtility.TryGetComponentFromAllByName<Image>(nameof(star3Image), parts);
        defaultPropImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(defaultPropImage), parts);
        propImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(propImage), parts);
        cornerImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(cornerImage), parts);
        selectPropBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(selectPropBtn), parts);
        // An assigned panel is kept. Inactive parents are searched as well, as the panel may still
        // be hidden when its cards are drawn.
        uiPrepTowerPanel ??= GetComponentInParent<UIPrepTowerPanel>(includeInactive: true);
    }

    /// <summary>Draws the card of <paramref name="current"/>; <paramref name="previous"/> is the level before it, none for the first.</summary>
    public void Refresh(MapTDLevelData? previous, MapTDLevelData current, TowerChapterItem towerChapter)
    {
        FindParts();
        tower = towerChapter;
        mapData = current;
        var user = UserDataManager.Instance;
        var templates = user.templateData;
        // Found through the template whose level id matches, not through the chapter passed in.
        // With no match the text shows int.MaxValue.
        var unlockLevel = templates?.GetTowerChapterItemDic().Values.FirstOrDefault(t => t.levelNumId == current.gid)?.unLockLevel ?? int.MaxValue;
        // Reads as: no previous level, or a star record of it with all three stars. A previous
        // level with two stars, or with no record, keeps this card closed.
        isEnter = previous == null || user.accountData?.GetTowerStarItem(previous.gid) is { } before && before.GetStarCount() == 3;
        // Has to run before the stars are written: the star pictures are among these graphics, and
        // WriteStar then sets each one by whether it was earned. In the other order an open card
        // would show its unearned stars in colour.
        foreach (var graphic in graphics)
        {
            if (isEnter) GreyMaterialTool.SetNull(graphic);
            else GreyMaterialTool.SetGreyMaterial(graphic);
        }
        // A level without a star record gets an empty one under its own id, so the lines below
        // need no null test.
        var stars = user.accountData?.GetTowerStarItem(current.gid) ?? new TowerStarItem { numId = current.gid };
        var goals = current.threeStarData;
        var language = LanguageManager.Instance;
        // A level without star goals shows 0 in each of the three goal texts.
        WriteStar(star1Text, star1Image, language.GetInfoByID(secondsStarTextId, goals?.seconds ?? 0), stars.secondsPass);
        WriteStar(star2Text, star2Image, language.GetInfoByID(buildingsStarTextId, goals?.buildDestroyCount ?? 0), stars.buildDestroyCountPass);
        WriteStar(star3Text, star3Image, language.GetInfoByID(mountsStarTextId, goals?.mountDieCount ?? 0), stars.mountDieCountPass);
        if (countDownText != null) countDownText.Content = language.GetInfoByID(countDownTextId, current.countDown);
        if (unlockLevelText != null) unlockLevelText.Content = language.GetInfoByID(unlockLevelTextId, unlockLevel);
        if (propEffectDesText != null) propEffectDesText.Content = language.GetInfoByID(propEffectTextId);
        if (chapterLevel != null) chapterLevel.Content = language.GetInfoByID(templates?.GetTowerNameLanguageId(towerChapter.towerIndex) ?? 0);
    }

    private static void WriteStar(Text? text, Image? star, string goal, bool earned)
    {
        if (text != null) text.Content = goal;
        if (earned) GreyMaterialTool.SetNull(star);
        else GreyMaterialTool.SetGreyMaterial(star);
    }

    /// <summary>The fodder chosen on the panel: its bottom picture under its animal's corner, else the empty slot.</summary>
    public void RefreshPropsShow()
    {
        FindParts();
        // Unknown stands for nothing chosen, and a card without a panel is treated the same way.
        var chosen = uiPrepTowerPanel?.info.propsName ?? PropsName.Unknown;
        // A choice that has no template also ends as null and is drawn as the empty slot.
        var template = chosen == PropsName.Unknown ? null : UserDataManager.Instance.templateData?.GetPropTempDataItem(chosen);
        if (template != null)
        {
            var loader = LoadManager.Instance;
            if (propImage != null) propImage.Sprite = loader.LoadAssetObject<Sprite>(TextureName.towerFodderBottomIconName, ABAssetType.UI);
            // The corner belongs to the animal the fodder is for: the template's cusid is read as
            // a body, and the body's name completes the texture name.
            if (cornerImage != null) cornerImage.Sprite = loader.LoadAssetObject<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                TextureName.animalCornerIconFormat, (BodyName)template.cusid), ABAssetType.UI);
        }
        // Both switches hang on the same test, so the chosen picture and the empty slot are never
        // switched on together.
        propImage?.GameObject.SetActive(template != null);
        defaultPropImage?.GameObject.SetActive(template == null);
    }

    public void OnSelectPropBtn()
    {
        // A closed card ignores the tap, as does one that found no panel, since the bag needs the
        // panel's info.
        if (!isEnter || uiPrepTowerPanel == null) return;
        UIManager.Instance?.ShowPanel<UITowerPropBagPanel>(uiPrepTowerPanel.info);
    }
}
