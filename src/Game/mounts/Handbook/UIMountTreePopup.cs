/*
 * Drives the handbook screen: Show builds the carousel, binds the list's callbacks and draws the
 * first purebred. A carousel selection or a cell tap goes through ShowModel, which throttles it
 * and drops repeats, and on to Display, which updates reward texts, highlight, stats, skills and
 * model together. A selection also rebinds the crossbreed list to the new head. Claims are
 * remembered in getAwardItem, isHorAwardItem and getAwardIndex until the reply arrives, and the
 * reply then calls Display directly. Cell positions equal the index in the purebred list or in the
 * left list, depending on the horizontal flag.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.Skills;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Mounts;

/// <summary>
/// The handbook: every head and body pairing of the animals. A carousel holds the purebreds, one per head; the list
/// on the left holds the chosen head's crossbreeds. The pairing on display stands as a model (a black silhouette
/// while it is not obtained) with its stats at level 19, its skills, the completion bar and, for a pairing not yet
/// rewarded, its unlock condition and diamonds. An obtained pairing's reward is claimed once. Each opening builds
/// the popup anew.
/// </summary>
public sealed partial class UIMountTreePopup : UIPopupBase
{
    public const int languageIdHealth = 2036;
    public const int languageIdAttack = 2037;
    public const int languageIdMass = 2038;
    public const int languageIdReward = 2658;
    public const float clickIntervalTime = 0.3f;
    public const int statsLevel = 19;
    public const string claimFailed = "坐骑图鉴领取失败信息：";
    /// <summary>
    /// Display uses these two to switch between a black model and the normal look; BuildModel sets
    /// one of them explicitly for each model it shows.
    /// </summary>
    public const float silhouetteBrightness = 0f;
    public const float normalBrightness = 2f;

    private Text? title, finishProcessTxt, unLockTxt, rewardText;
    private Text? xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word;
    private Slider? finishSlider;
    private Transform? modelNode, wordArea, animalPanel;
    private UIModelView? modelView;
    private Button? closeButton, zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn;
    private Simple01ScrollView? leftAnimalList;
    private SimpleScaleView? simpleScaleView;
    private Image? nengLiangTiao01_Image, nengLiangTiao02_Image, nengLiangTiao03_Image, nengLiangDiKuang01_Image;
    private Image? zhuDongMaskImage, beiDongMaskImage, tiaoYueMaskImage;
    private RectTransform? treeItem1, simpleJiantou;
    private GameObject? effect_TuJianAppear, effect_TiShi_Btn;
    private readonly CompositeDisposable subscriptions = new();
    private bool found;

    /// <summary>
    /// The width of a full stat bar, read from the frame image in UpdateAnimalMsg before the bars
    /// are set.
    /// </summary>
    private float maxSliderl;
    /// <summary>
    /// The pairing on display, set by Display only. It stays null after opening until the first
    /// ShowModel that is let through or the first good claim.
    /// </summary>
    private TemplateData.MountTreeItem? curMountTreeItem;
    /// <summary>
    /// The carousel cells by purebred position; the blank cells after them are not included.
    /// </summary>
    private readonly List<UIMountTreeItem> mountsList = new();
    private Rect itemNullRect;
    /// <summary>
    /// True while a carousel cell is on display. It then masks curVerticalItemIndex, which keeps
    /// the last list row.
    /// </summary>
    private bool isHorizatalScallView;
    private int curVerticalItemIndex = -1;
    private bool isShowBlack;
    /// <summary>
    /// Starts false, so for the first 0.3 seconds after opening ShowModel lets nothing through.
    /// </summary>
    private bool isClickendValid;
    private float recordTime;
    /// <summary>
    /// The claim's entry, direction and position, kept because the reply handler needs them to
    /// redraw the right cell.
    /// </summary>
    private TemplateData.MountTreeItem? getAwardItem;
    private bool isHorAwardItem;
    private int getAwardIndex;
    /// <summary>
    /// The entry last let through ShowModel or claimed; a request for the same object is dropped.
    /// </summary>
    private TemplateData.MountTreeItem? lastItem;
    // one request id serves two senders on one bus channel: only a reply to this popup's own claim is acted on
    private bool claimOutstanding;

    public ActiveSkillName acativeSkillName { get; private set; }
    public PassiveSkillName passiveSkillName { get; private set; }
    public JumpSkillName jumpSkillName { get; private set; }

    public TemplateData.MountTreeItem? CurMountTreeItem => curMountTreeItem;
    public IReadOnlyList<UIMountTreeItem> MountsList => mountsList;
    public bool IsShowBlack => isShowBlack;
    public bool ClaimOutstanding => claimOutstanding;
    public Text? TitleText => title;
    public Text? FinishText => finishProcessTxt;
    public Slider? FinishSlider => finishSlider;
    public Text? UnlockText => unLockTxt;
    public Text? RewardText => rewardText;
    public Transform? WordArea => wordArea;
    public Transform? ModelNode => modelNode;
    public Transform? AnimalPanel => animalPanel;
    public UIModelView? ModelView => modelView;
    public Button? CloseButton => closeButton;
    public IReadOnlyList<Button?> SkillButtons => [zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn];
    public IReadOnlyList<Text?> StatTexts => [xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word];
    public IReadOnlyList<Image?> StatBars => [nengLiangTiao01_Image, nengLiangTiao02_Image, nengLiangTiao03_Image];
    public Simple01ScrollView? LeftAnimalList => leftAnimalList;
    public SimpleScaleView? Carousel => simpleScaleView;
    public GameObject? Highlight => effect_TiShi_Btn;
    public GameObject? AppearEffect => effect_TuJianAppear;

    protected override void Awake()
    {
        FindParts();
        // GetRightMaxSpace works from this width. Without the node it stays 0, and BlankCount then
        // returns no blanks.
        itemNullRect = simpleJiantou?.Rect ?? default;
    }

    protected override void Start()
    {
        MessageBroker.Instance.Receive<ApplyBlueprintReturnDto?>(HttpId.getMountTreeBlueprintId).Subscribe(GetMountTreeRewardCallBack).AddTo(subscriptions);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this, true));
        // The skill is read when the button is tapped, so these listeners follow the pairing on
        // display and are added only once.
        zhuDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(acativeSkillName));
        beiDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(passiveSkillName));
        tiaoYueJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(jumpSkillName));
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so a disabled popup does not react to other
        // screens.
        if (UIManager.Instance is { } screens) screens.onUiChangedAct += OnUiChanged;
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } screens) screens.onUiChangedAct -= OnUiChanged;
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        // The highlight has been moved under a carousel cell or list row and may be gone before
        // the popup, hence the test for life.
        if (effect_TiShi_Btn.IsAlive())
        {
            ParticlesOf(effect_TiShi_Btn!)?.Stop();
            effect_TiShi_Btn!.SetActive(false);
        }
    }

    /// <summary>
    /// Called from both Awake and Show, because either may come first; the flag makes the second
    /// call do nothing.
    /// </summary>
    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        // Each part is found by its field's name, so renaming a field without its node leaves that
        // part null.
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        title = Part<Text>(nameof(title));
        finishProcessTxt = Part<Text>(nameof(finishProcessTxt));
        finishSlider = Part<Slider>(nameof(finishSlider));
        unLockTxt = Part<Text>(nameof(unLockTxt));
        rewardText = Part<Text>(nameof(rewardText));
        xueLiangShuZhi01_Word = Part<Text>(nameof(xueLiangShuZhi01_Word));
        gongJiShuZhi02_Word = Part<Text>(nameof(gongJiShuZhi02_Word));
        zhongLiangShuZhi03_Word = Part<Text>(nameof(zhongLiangShuZhi03_Word));
        modelNode = parts.GetValueOrDefault(nameof(modelNode));
        modelView = modelNode?.GameObject.GetComponent<UIModelView>();
        wordArea = parts.GetValueOrDefault(nameof(wordArea));
        animalPanel = parts.GetValueOrDefault(nameof(animalPanel));
        closeButton = Part<Button>(nameof(closeButton));
        zhuDongJiNeng_Btn = Part<Button>(nameof(zhuDongJiNeng_Btn));
        beiDongJiNeng_Btn = Part<Button>(nameof(beiDongJiNeng_Btn));
        tiaoYueJiNeng_Btn = Part<Button>(nameof(tiaoYueJiNeng_Btn));
        leftAnimalList = Part<Simple01ScrollView>(nameof(leftAnimalList));
        // A popup already set on the list is kept; only an empty reference is filled with this
        // one.
        if (leftAnimalList != null) leftAnimalList.tree ??= this;
        simpleScaleView = Part<SimpleScaleView>(nameof(simpleScaleView));
        nengLiangTiao01_Image = Part<Image>(nameof(nengLiangTiao01_Image));
        nengLiangTiao02_Image = Part<Image>(nameof(nengLiangTiao02_Image));
        nengLiangTiao03_Image = Part<Image>(nameof(nengLiangTiao03_Image));
        nengLiangDiKuang01_Image = Part<Image>(nameof(nengLiangDiKuang01_Image));
        zhuDongMaskImage = Part<Image>(nameof(zhuDongMaskImage));
        beiDongMaskImage = Part<Image>(nameof(beiDongMaskImage));
        tiaoYueMaskImage = Part<Image>(nameof(tiaoYueMaskImage));
        treeItem1 = Part<RectTransform>(nameof(treeItem1));
        simpleJiantou = Part<RectTransform>(nameof(simpleJiantou));
        effect_TuJianAppear = parts.GetValueOrDefault(nameof(effect_TuJianAppear))?.GameObject;
        effect_TiShi_Btn = parts.GetValueOrDefault(nameof(effect_TiShi_Btn))?.GameObject;
    }

    private static TemplateData? Templates => UserDataManager.Instance.templateData;
    private static AccountData? Account => UserDataManager.Instance.accountData;

    public override void Show(object?[] args)
    {
        FindParts();
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.mountLibrarySystemOpenKey);
        // before the carousel is enabled: it may lay itself out at once, and the list copies these into its rows then
        if (leftAnimalList != null)
        {
            leftAnimalList.OnClickItemAction = ShowModel;
            leftAnimalList.OnClickLockItemAction = ShowModel;
        }
        // Builds the carousel and list. The line below draws the first purebred directly, without
        // ShowModel, so the throttle is not involved and lastItem stays empty.
        StartRoutine(InitTreeList());
        if (Templates?.GetMountTreeHeadList() is [var first, ..]) InitMountShowUI(first.headName, first.bodyName);
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    protected override void Update()
    {
        if (isClickendValid) return;
        // counted in real time, so that a paused game clock does not hold the handbook's taps back
        recordTime += Time.UnscaledDeltaTime;
        // The tap that closes the gate also resets the time, so the wait counts from that tap.
        // With frames of 0.125 seconds the gate opens on the third, at 0.375.
        if (recordTime < clickIntervalTime) return;
        recordTime = 0f;
        isClickendValid = true;
    }

    private System.Collections.IEnumerator InitTreeList()
    {
        var purebreds = Templates?.GetMountTreeHeadList() ?? [];
        if (simpleScaleView != null)
        {
            // The handlers are in place before the view is enabled, because its initialisation
            // calls ScrollViewInited, which fills the left list.
            simpleScaleView.OnInited = ScrollViewInited;
            simpleScaleView.OnSelectGridChanged = SelectGridChanged;
            simpleScaleView.OnScrollStartDrag = () => { };
            simpleScaleView.OnScrollEndDrag = _ => { };
            simpleScaleView.Enabled = true;
        }
        var content = simpleScaleView?.GetComponent<ScrollRect>()?.Content;
        if (content != null && treeItem1 != null)
        {
            for (var i = 0; i < purebreds.Count; i++)
            {
                var cell = EngineObject.Instantiate(treeItem1.GameObject, content.Transform);
                cell.Name = "treeItem" + i;
                cell.SetActive(true);
                // The template is expected to carry the component. A cell without it is left out,
                // and the cells after it would then no longer match their purebred index.
                if (cell.GetComponent<UIMountTreeItem>() is not { } item) continue;
                item.SetMountIcon(purebreds[i], i, true);
                item.OnClickFixePosAction = FixItemPos;
                item.OnClickLockAction = ShowModel;
                item.OnClickAction = ShowModel;
                item.OnClickGetWardAction = GetRewardItem;
                mountsList.Add(item);
                // Needs the entry bound by SetMountIcon above, since the state is looked up by its
                // head and body.
                item.SetStateFromAccount();
            }
            if (simpleJiantou != null)
            {
                for (var i = 0; i < GetRightMaxSpace(); i++)
                {
                    var blank = EngineObject.Instantiate(simpleJiantou.GameObject, content.Transform);
                    blank.Name = "simpleJiantou" + i;
                    blank.SetActive(true);
                }
            }
        }
        yield return null;
        yield return null;
    }

    /// <summary>Blank cells after the last purebred, so that it can reach the carousel's selection point.</summary>
    public int GetRightMaxSpace()
    {
        var width = simpleScaleView?.GetComponent<RectTransform>()?.Size.X ?? 0f;
        return BlankCount(width, itemNullRect.Width);
    }

    /// <summary>
    /// With a carousel 1000 wide and a spacer of 110: (1000 - 110 - 10) / 100 = 8.8, so 8 blanks.
    /// Spacers of 10 or less return 0 before the division, which would otherwise be by zero or a
    /// negative number; a carousel narrower than the spacer gives a negative result, raised to 0.
    /// </summary>
    public static int BlankCount(float carouselWidth, float spacerWidth) =>
        spacerWidth <= 10f ? 0 : Math.Max(0, (int)MathF.Floor((carouselWidth - spacerWidth - 10f) / (spacerWidth - 10f)));

    /// <summary>
    /// Draws the opening pairing with its reward texts hidden. Without stats it stops after the
    /// completion bar, and no model is built.
    /// </summary>
    private void InitMountShowUI(HeadName head, BodyName body)
    {
        DrawCompletion();
        unLockTxt?.GameObject.SetActive(false);
        wordArea?.GameObject.SetActive(false);
        if (StatsOf(head, body) is not { } record) return;
        UpdateAnimalMsg(record);
        SetSkills(record);
        ShowModelNode();
        BuildModel(head, body, false, "Run");
    }

    private void DrawCompletion()
    {
        var owned = Account?.GetUnlockMountTreeCount() ?? 0;
        var total = Templates?.GetAllMountTreeCount() ?? 0;
        // The cast keeps the fraction: 30 of 120 gives 0.25 and the text "30/120". With no
        // templates the total is 0, and the test avoids dividing by it.
        if (finishSlider != null) finishSlider.Value = total > 0 ? (float)owned / total : 0f;
        if (finishProcessTxt != null) finishProcessTxt.Content = owned.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fills a fresh record on each call, so callers may keep it. Null means that there are no
    /// templates or that they have no stats for the pairing. Note that the body goes before the
    /// head in the call.
    /// </summary>
    private static RoleProperty? StatsOf(HeadName head, BodyName body)
    {
        var record = new RoleProperty();
        return Templates?.GetMountProperty((int)body, (int)head, statsLevel, record) == true ? record : null;
    }

    /// <summary>The display step: throttled, and a request for the entry shown does nothing.</summary>
    public void ShowModel(TemplateData.MountTreeItem entry, bool showReward, bool horizontal, int position)
    {
        if (!isClickendValid) return;
        // The gate closes before the repeat test, so even a tap on the entry already shown uses up
        // the interval.
        isClickendValid = false;
        recordTime = 0f;
        // Compares references, not head and body, so it relies on the template lists handing out
        // the same entry objects each time.
        if (ReferenceEquals(entry, lastItem)) return;
        lastItem = entry;
        Display(entry, showReward, horizontal, position);
    }

    private void Display(TemplateData.MountTreeItem entry, bool showReward, bool horizontal, int position)
    {
        // The one flag decides three things: whether the unlock texts are shown, whether the model
        // is black, and whether it stands idle or runs.
        ShowRewardUI(entry, showReward);
        isShowBlack = showReward;
        var record = StatsOf(entry.headName, entry.bodyName);
        isHorizatalScallView = horizontal;
        PlaceHighlight(horizontal, position);
        // Without stats the earlier title, bars and skills stay, but the model is still built
        // below.
        if (record != null)
        {
            UpdateAnimalMsg(record);
            SetSkills(record);
        }
        ShowModelNode();
        // Read by Refresh after a claim to decide which carousel cell or list to redraw.
        curMountTreeItem = entry;
        BuildModel(entry.headName, entry.bodyName, isShowBlack, isShowBlack ? "Idle" : "Run");
    }

    /// <summary>
    /// Finds the cell by position in the carousel or the list and moves the one highlight node onto
    /// it. With a position outside the range the highlight stays where it was.
    /// </summary>
    private void PlaceHighlight(bool horizontal, int position)
    {
        UIMountTreeItem? cell = null;
        if (horizontal) cell = position >= 0 && position < mountsList.Count ? mountsList[position] : null;
        else if (leftAnimalList?.GetItem(position) is { } row)
        {
            cell = row;
            curVerticalItemIndex = position;
        }
        if (cell == null || effect_TiShi_Btn == null || effect_TiShi_Btn.GetComponent<RectTransform>() is not { } effect) return;
        effect_TiShi_Btn.SetActive(true);
        // The list's Update takes a row's last child for the highlight, so it must remain the last
        // sibling; the scale is set again after the change of parent.
        effect.Transform.SetParent(cell.Transform, keepWorldPlacement: false);
        effect.Transform.SetAsLastSibling();
        effect.LocalScale = Vector3.One;
        var size = cell.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        // a carousel cell hangs from its top-left corner, a list row stands on its centre
        effect.Pivot = horizontal ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 1f);
        effect.AnchorMin = effect.AnchorMax = horizontal ? new Vector2(0f, 1f) : new Vector2(0.5f, 0.5f);
        // For a cell of 200 by 100 in the carousel the offset (100, -50) from the top-left corner
        // is the cell's centre. In a list row the highlight's top middle goes 50 above the centre,
        // which is the row's top edge.
        effect.AnchoredPosition = horizontal ? new Vector2(size.X / 2f, -size.Y / 2f) : new Vector2(0f, size.Y / 2f);
        if (ParticlesOf(effect_TiShi_Btn) is { } particles)
        {
            particles.Clear();
            particles.Play();
        }
    }

    /// <summary>The particles of an effect node, on the node or on the stage of its model view.</summary>
    public static ParticleSystem? ParticlesOf(GameObject effect) =>
        effect.GetComponentInChildren<ParticleSystem>(includeInactive: true)
        ?? (effect.GetComponent<UIModelView>() is { } view ? view.modelRoot.Parent?.GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true) : null);

    private void ShowModelNode()
    {
        modelNode?.GameObject.SetActive(true);
        modelView?.SetTrigger("Run");
    }

    /// <summary>
    /// A value of 0 means that there is no skill to explain: OpenSkill returns on it.
    /// </summary>
    private void SetSkills(RoleProperty record)
    {
        acativeSkillName = (ActiveSkillName)record.activeSkill;
        passiveSkillName = (PassiveSkillName)record.passiveSkill;
        jumpSkillName = (JumpSkillName)record.jumpSkill;
    }

    private void UpdateAnimalMsg(RoleProperty record)
    {
        var language = LanguageManager.Instance;
        if (title != null)
        {
            var head = language.GetInfoByID(record.headNameLanguageId) ?? "";
            // A purebred shows its head name alone; a crossbreed shows head and body names joined
            // by the dot.
            title.Content = TemplateData.IsPurebredAnimal(record.headName, record.bodyName) ? head : head + "·" + (language.GetInfoByID(record.bodyNameLanguageId) ?? "");
        }
        SetText(xueLiangShuZhi01_Word, language.GetInfoByID(languageIdHealth) + " " + Number(record.maxHealth));
        SetText(gongJiShuZhi02_Word, language.GetInfoByID(languageIdAttack) + " " + Number(record.attack));
        SetText(zhongLiangShuZhi03_Word, language.GetInfoByID(languageIdMass) + " " + Number(record.mass));
        // The active skill's icon is chosen by the body, the passive and jump icons by the head.
        SetIcon(zhuDongMaskImage, TextureName.activeSkillIconFormat, record.bodyName.ToString());
        SetIcon(beiDongMaskImage, TextureName.passiveSkillIconFormat, record.headName.ToString());
        SetIcon(tiaoYueMaskImage, TextureName.jumpSkillIconFormat, record.headName.ToString());
        // Must come before the SetBar calls, which scale to this width.
        maxSliderl = nengLiangDiKuang01_Image?.RectTransform.Size.X ?? 0f;
        SetBar(nengLiangTiao01_Image, record.maxHealth, UIMountDetailPanel.maxHealth);
        SetBar(nengLiangTiao02_Image, record.attack, UIMountDetailPanel.maxAttack);
        SetBar(nengLiangTiao03_Image, record.mass, UIMountDetailPanel.maxMass);
    }

    private void SetBar(Image? bar, int value, int max)
    {
        if (bar == null) return;
        var size = bar.RectTransform.SizeDelta;
        // For a full width of 300 and a height of 20, 50 of 200 gives 75. A value of 5 would give
        // 7.5 and is raised to 20, so a bar is not narrower than it is high, and values over the
        // maximum stop at 300. The inner Min keeps the lower bound from passing the upper one, on
        // which Math.Clamp would throw.
        var width = Math.Clamp(maxSliderl * value / max, Math.Min(size.Y, maxSliderl), maxSliderl);
        bar.RectTransform.SizeDelta = new Vector2(width, size.Y);
    }

    /// <summary>
    /// Brightness is applied through the callbacks as the head and body parts load, for normal
    /// models as well as black ones, so a part darkened earlier becomes bright again. The action is
    /// triggered last, after the new model has been requested.
    /// </summary>
    private void BuildModel(HeadName head, BodyName body, bool black, string action)
    {
        if (modelView == null) return;
        var brightness = black ? silhouetteBrightness : normalBrightness;
        var built = modelView.ShowAnimal(new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.AnimalModelType.Mount,
            headName = head,
            bodyName = body,
            modelColor = ExcelManager.Instance.animalColorConfig?.GetFirstColor(body),
            headLoadedAct = h => Silhouette(h, brightness),
            bodyLoadedAct = b => Silhouette(b, brightness),
        });
        if (!built) Log.Error("bodyObj is null ");
        else if (modelView.headObject == null) Log.Error("headObj is null ");
        modelView.SetTrigger(action);
    }

    // every engine material has the brightness, so the texture-scale way of the silhouette is never needed; each
    // part gets its own materials, leaving the pooled models' shared ones alone
    private static void Silhouette(GameObject part, float brightness)
    {
        foreach (var renderer in part.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.InstanceMaterial.SetFloat(Material.BrightnessProperty, brightness);
        }
    }

    /// <summary>
    /// The flag is true for a pairing that is missing or whose reward is unclaimed. Otherwise both
    /// text areas are hidden and their old contents remain unseen.
    /// </summary>
    private void ShowRewardUI(TemplateData.MountTreeItem entry, bool showReward)
    {
        unLockTxt?.GameObject.SetActive(showReward);
        if (!showReward)
        {
            wordArea?.GameObject.SetActive(false);
            return;
        }
        SetText(unLockTxt, LanguageManager.Instance.GetInfoByID(entry.ulid) ?? "");
        wordArea?.GameObject.SetActive(true);
        SetText(rewardText, LanguageManager.Instance.GetInfoByID(languageIdReward, entry.rewardDiamCount));
    }

    private void ScrollViewInited()
    {
        var purebreds = Templates?.GetMountTreeHeadList() ?? [];
        if (leftAnimalList == null || purebreds.Count == 0) return;
        // One row fewer than there are heads, so ten purebreds make nine rows. The rows must exist
        // before InitData, which binds only the cells it finds.
        leftAnimalList.InitItem(purebreds.Count - 1);
        leftAnimalList.InitData(Templates!.GetMountTreeBodyList(purebreds[0].headName, true));
    }

    private void SelectGridChanged(int index)
    {
        var purebreds = Templates?.GetMountTreeHeadList() ?? [];
        // The blank cells at the end have indexes past the purebreds, so selecting one changes
        // nothing.
        if (index < 0 || index >= purebreds.Count) return;
        var entry = purebreds[index];
        // A missing account entry counts as reward pending, which shows the silhouette and the
        // unlock condition.
        ShowModel(entry, Account?.GetMountTreeItem(entry.headName, entry.bodyName)?.hasReward ?? true, true, index);
        if (leftAnimalList == null) return;
        // Runs even when ShowModel was dropped by the throttle, so the list follows the selected
        // head. The rows are moved first and then bound to the new entries.
        leftAnimalList.UpdateListItem();
        leftAnimalList.UpdateData(Templates!.GetMountTreeBodyList(entry.headName, true));
    }

    /// <summary>
    /// Scrolls the carousel to a cell, unlike the list's method of the same name. SnapMove takes a
    /// step count: from selection 2 to index 5 it is 3, to index 0 it is -2.
    /// </summary>
    public void FixItemPos(int index)
    {
        if (simpleScaleView == null || index == simpleScaleView.curSelectIndex) return;
        simpleScaleView.SnapMove(index - simpleScaleView.curSelectIndex, false);
    }

    /// <summary>The list row on display, read by the list each frame; none when the carousel's cell is on display.</summary>
    public int? GetVerticalScallItem() => isHorizatalScallView ? null : curVerticalItemIndex >= 0 ? curVerticalItemIndex : null;

    private static void OpenSkill(Enum skill)
    {
        // The three skill enums share this method, so the value is compared as a number.
        if (Convert.ToInt32(skill, CultureInfo.InvariantCulture) == 0) return;
        if (UIManager.Instance?.ShowPopup<UISkill_Introduce_DialogPopup>(skill, 0) is { } popup && popup.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    private void OnUiChanged(Type type, UIChange change)
    {
        if (type != typeof(UISkill_Introduce_DialogPopup)) return;
        // Model and animal panel are hidden while the skill popup is shown; another kind of change
        // to that popup brings both back and triggers the run again.
        if (change is UIChange.Show or UIChange.Refresh)
        {
            modelNode?.GameObject.SetActive(false);
            animalPanel?.GameObject.SetActive(false);
            return;
        }
        animalPanel?.GameObject.SetActive(true);
        modelNode?.GameObject.SetActive(true);
        modelView?.SetTrigger("Run");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static void SetIcon(Image? icon, string format, string name)
    {
        // The asset name is built from the enum member's name, so renaming a head or body member
        // would break the icon lookup.
        if (icon != null) icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, format, name), ABAssetType.UI);
    }
}
