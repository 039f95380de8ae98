/*
 * Draws the shown mount and reacts to the panel's buttons. Awake finds the controls by name and
 * binds them, Start subscribes to upgrade replies, and OnEnable and OnDisable follow the skill
 * dialog. Show, Refresh, Browse and a successful upgrade all lead to DisplayCurMount, which finds
 * the record, signs the badges and calls Fill. The current index lives in the shared bag setting,
 * not in the panel. Fill compares the record with the last values shown, and two flags tell it
 * whether the redraw follows an upgrade or a change of mount.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Mounts;

/// <summary>
/// One owned mount, the one at the current index of the bag's show list, in front of the preview stage: name, level,
/// fighting power, stats with bars, aptitudes and skill levels. Levels it up with gold, once or as often as the
/// server grants, and browses the bag's order. The screen manager binds it to the stage's scene; the panel talks to
/// the stage only over the bus.
/// </summary>
public sealed partial class UIMountDetailPanel : UIPanelBase, IRedDotSign
{
    public const string LV = "LV";
    public const int languageIdHealth = 2036;
    public const int languageIdAttack = 2037;
    public const int languageIdMass = 2038;
    public const int languageIdCombatPower = 2039;
    public const int languageIdLevelLimit = 2342;
    public const int languageIdLevelMax = 6011;
    /// <summary>
    /// The stat values at which a bar is full; the preview popup scales its bars by the same three
    /// numbers.
    /// </summary>
    public const int maxHealth = 17480;
    public const int maxAttack = 1507;
    public const int maxMass = 1412;
    /// <summary>
    /// Spelled with a capital, so this node can't be looked up by its field's name as the other
    /// buttons are.
    /// </summary>
    public const string singleUpgradeButtonName = "SingleUpgradeButton";

    /// <summary>
    /// Awake looks these parts up with nameof, so renaming a field also changes the node name it
    /// searches for, and the part would come back null. The single upgrade button is the exception.
    /// </summary>
    private Button? closeButton, leftButton, rightButton, singleUpgradeButton, batchUpgradeButton, synthesisBtn, skinBtn;
    private Button? zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn;
    private Text? singleUpgradeCostText, title_Word, lv_Word, zhanDouLi_Word, xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word;
    private Text? addShuZhi01_Word, addShuZhi02_Word, addShuZhi03_Word;
    private Text? xueLiang_ZiZhi01_Text, gongJi_ZiZhi01_Text, zhongLiang_ZiZhi01_Text, zhuDongDengJi_Text, beiDongDengJi_Text, tiaoYueDengJi_Text;
    private Image? nengLiangDiKuang01_Image, nengLiangTiao01_Image, nengLiangTiao02_Image, nengLiangTiao03_Image;
    /// <summary>
    /// Only shown or hidden by Show, along with the synthesis button; the fill amounts go to the
    /// three images declared next.
    /// </summary>
    private Image? xueLiang_ZiZhi_Image, gongJi_ZiZhi_Image, zhongLiang_ZiZhi_Image;
    private Image? xueLiang_ZiZhiTiao_Image, gongJi_ZiZhiTiao_Image, zhongLiang_ZiZhiTiao_Image;
    private Image? zhuDongMaskImage, beiDongMaskImage, tiaoYueMaskImage;
    private GameObject? texiaoXueliang, teXiaoTongJi, teXiaoZhongLiang;

    /// <summary>
    /// Set by OnUpgradeReply and cleared by the next Fill, so the gains appear once per successful
    /// upgrade.
    /// </summary>
    private bool isUpgradeSuc;
    /// <summary>
    /// Set by Browse so that the next Fill writes the numbers directly instead of counting from the
    /// previous mount's values.
    /// </summary>
    private bool isReflash;
    /// <summary>
    /// Full bar width, taken from the frame image in Awake; MoveBar scales and limits the bars by
    /// it.
    /// </summary>
    private float maxSliderl;
    /// <summary>
    /// Values of the last display, from which counts start and gains are measured. They begin at 0,
    /// which CountTo treats as nothing shown yet.
    /// </summary>
    private int lastMountHealth, lastMountMass, lastMountAttack, lastZhanLiScore;
    // what the panel animates: stat counts, bars and gain texts, all stopped before a display or a fast buy
    private readonly List<Tween> animations = new();
    /// <summary>
    /// Holds the upgrade reply subscription from Start until OnDestroy disposes it.
    /// </summary>
    private readonly CompositeDisposable subscriptions = new();

    public Button? CloseButton => closeButton;
    public Button? LeftButton => leftButton;
    public Button? RightButton => rightButton;
    public Button? SingleUpgradeButton => singleUpgradeButton;
    public Button? BatchUpgradeButton => batchUpgradeButton;
    public Button? SynthesisBtn => synthesisBtn;
    public Button? SkinBtn => skinBtn;
    public Button? ActiveSkillButton => zhuDongJiNeng_Btn;
    public Button? PassiveSkillButton => beiDongJiNeng_Btn;
    public Button? JumpSkillButton => tiaoYueJiNeng_Btn;
    public Text? CostText => singleUpgradeCostText;
    public Text? TitleText => title_Word;
    public Text? LevelText => lv_Word;
    public Text? FightingText => zhanDouLi_Word;
    public Text? HealthText => xueLiangShuZhi01_Word;
    public Text? AttackText => gongJiShuZhi02_Word;
    public Text? MassText => zhongLiangShuZhi03_Word;
    public IReadOnlyList<Text?> GainTexts => [addShuZhi01_Word, addShuZhi02_Word, addShuZhi03_Word];
    public IReadOnlyList<Text?> AptitudeTexts => [xueLiang_ZiZhi01_Text, gongJi_ZiZhi01_Text, zhongLiang_ZiZhi01_Text];
    public IReadOnlyList<Text?> SkillLevelTexts => [zhuDongDengJi_Text, beiDongDengJi_Text, tiaoYueDengJi_Text];
    public IReadOnlyList<Image?> StatBars => [nengLiangTiao01_Image, nengLiangTiao02_Image, nengLiangTiao03_Image];
    /// <summary>
    /// The order is health, attack, mass, as in the stat bars and gain texts.
    /// </summary>
    public IReadOnlyList<GameObject?> GainEffects => [texiaoXueliang, teXiaoTongJi, teXiaoZhongLiang];
    public float MaxSliderl => maxSliderl;

    /// <summary>
    /// Read anew on each use, so index changes made through the setting are seen at once.
    /// </summary>
    private static AniamlBagSetting Setting => UserDataManager.Instance.aniamlBagSetting;

    protected override void Awake()
    {
        // One search of the hierarchy gives a name-to-transform table that all lookups below
        // share. A part that isn't found leaves its field null, which is why later code checks
        // before use.
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        leftButton = Part<Button>(nameof(leftButton));
        rightButton = Part<Button>(nameof(rightButton));
        singleUpgradeButton = Part<Button>(singleUpgradeButtonName);
        batchUpgradeButton = Part<Button>(nameof(batchUpgradeButton));
        synthesisBtn = Part<Button>(nameof(synthesisBtn));
        skinBtn = Part<Button>(nameof(skinBtn));
        zhuDongJiNeng_Btn = Part<Button>(nameof(zhuDongJiNeng_Btn));
        beiDongJiNeng_Btn = Part<Button>(nameof(beiDongJiNeng_Btn));
        tiaoYueJiNeng_Btn = Part<Button>(nameof(tiaoYueJiNeng_Btn));
        singleUpgradeCostText = Part<Text>(nameof(singleUpgradeCostText));
        title_Word = Part<Text>(nameof(title_Word));
        lv_Word = Part<Text>(nameof(lv_Word));
        zhanDouLi_Word = Part<Text>(nameof(zhanDouLi_Word));
        xueLiangShuZhi01_Word = Part<Text>(nameof(xueLiangShuZhi01_Word));
        gongJiShuZhi02_Word = Part<Text>(nameof(gongJiShuZhi02_Word));
        zhongLiangShuZhi03_Word = Part<Text>(nameof(zhongLiangShuZhi03_Word));
        addShuZhi01_Word = Part<Text>(nameof(addShuZhi01_Word));
        addShuZhi02_Word = Part<Text>(nameof(addShuZhi02_Word));
        addShuZhi03_Word = Part<Text>(nameof(addShuZhi03_Word));
        xueLiang_ZiZhi01_Text = Part<Text>(nameof(xueLiang_ZiZhi01_Text));
        gongJi_ZiZhi01_Text = Part<Text>(nameof(gongJi_ZiZhi01_Text));
        zhongLiang_ZiZhi01_Text = Part<Text>(nameof(zhongLiang_ZiZhi01_Text));
        zhuDongDengJi_Text = Part<Text>(nameof(zhuDongDengJi_Text));
        beiDongDengJi_Text = Part<Text>(nameof(beiDongDengJi_Text));
        tiaoYueDengJi_Text = Part<Text>(nameof(tiaoYueDengJi_Text));
        nengLiangDiKuang01_Image = Part<Image>(nameof(nengLiangDiKuang01_Image));
        nengLiangTiao01_Image = Part<Image>(nameof(nengLiangTiao01_Image));
        nengLiangTiao02_Image = Part<Image>(nameof(nengLiangTiao02_Image));
        nengLiangTiao03_Image = Part<Image>(nameof(nengLiangTiao03_Image));
        xueLiang_ZiZhi_Image = Part<Image>(nameof(xueLiang_ZiZhi_Image));
        gongJi_ZiZhi_Image = Part<Image>(nameof(gongJi_ZiZhi_Image));
        zhongLiang_ZiZhi_Image = Part<Image>(nameof(zhongLiang_ZiZhi_Image));
        xueLiang_ZiZhiTiao_Image = Part<Image>(nameof(xueLiang_ZiZhiTiao_Image));
        gongJi_ZiZhiTiao_Image = Part<Image>(nameof(gongJi_ZiZhiTiao_Image));
        zhongLiang_ZiZhiTiao_Image = Part<Image>(nameof(zhongLiang_ZiZhiTiao_Image));
        zhuDongMaskImage = Part<Image>(nameof(zhuDongMaskImage));
        beiDongMaskImage = Part<Image>(nameof(beiDongMaskImage));
        tiaoYueMaskImage = Part<Image>(nameof(tiaoYueMaskImage));
        // The effects are needed as whole objects to switch on and off, so they come straight from
        // the table and not through a component lookup.
        texiaoXueliang = parts.GetValueOrDefault(nameof(texiaoXueliang))?.GameObject;
        teXiaoTongJi = parts.GetValueOrDefault(nameof(teXiaoTongJi))?.GameObject;
        teXiaoZhongLiang = parts.GetValueOrDefault(nameof(teXiaoZhongLiang))?.GameObject;
        // Without the frame image this is 0, and the bars then get no width.
        maxSliderl = nengLiangDiKuang01_Image?.RectTransform.Size.X ?? 0f;
        // Runs last because it attaches listeners to the fields filled above.
        BindButtons(parts);
    }

    /// <summary>
    /// Attaches the click handlers once, from Awake. Buttons that weren't found are skipped.
    /// </summary>
    private void BindButtons(Dictionary<string, Transform> parts)
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
        leftButton?.OnClick.AddListener(() => Browse(-1));
        rightButton?.OnClick.AddListener(() => Browse(1));
        singleUpgradeButton?.OnClick.AddListener(OnSingleUpgradeBtnClick);
        batchUpgradeButton?.OnClick.AddListener(OnBatchUpgradeBtnClick);
        synthesisBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPanel<UISynthesisPanel>());
        skinBtn?.OnClick.AddListener(() =>
        {
            // Opening the skins also deletes the stored red dot entry of the skin system.
            UIManager.Instance?.ShowPanel<UIMountSkinPanel>();
            RedDotStovak.Delete(RedDotStovak.skinSystemOpenKey);
        });
        // The selector runs at the click, not here, so the button opens the skill of whichever
        // mount is shown by then.
        zhuDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(m => (ActiveSkillName)m.activeSkill));
        beiDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(m => (PassiveSkillName)m.passiveSkill));
        tiaoYueJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(m => (JumpSkillName)m.jumpSkill));
        // These buttons have no fields, so they are found by name in the same table.
        foreach (var (name, textId) in tips)
        {
            UIUtility.TryGetComponentFromAllByName<Button>(name, parts)?.OnClick
                .AddListener(() => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId));
        }
    }

    /// <summary>The tip buttons and the texts they explain; shared with the preview popup.</summary>
    public static readonly (string Name, int TextId)[] tips =
    [
        ("attackEmptyRayBtn", 6058), ("massEmptyRayBtn", 6056), ("healthEmptyRayBtn", 6057),
        ("xueLiang_Image", 2650), ("zhongLiang_Image", 2651), ("gongJi_Image", 2652),
    ];

    /// <summary>
    /// Replies are matched by the same HttpId that OnMountUpgradeBtnClick posts with.
    /// </summary>
    protected override void Start() =>
        MessageBroker.Instance.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.mountUpgradeBlueprintId).Subscribe(OnUpgradeReply).AddTo(subscriptions);

    /// <summary>
    /// Paired with OnDisable, so a hidden panel doesn't react to dialogs and enabling it again
    /// doesn't add a second handler.
    /// </summary>
    protected override void OnEnable()
    {
        if (UIManager.Instance is { } screens) screens.onUiChangedAct += OnUiChanged;
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } screens) screens.onUiChangedAct -= OnUiChanged;
    }

    /// <summary>
    /// Ends the subscription, the running tweens and the badges, all of which refer to parts of
    /// this panel.
    /// </summary>
    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        StopAnimations();
        OnRedUnSigned();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        var zz = UnlockByLvCondition.IsUnlock(UnlockByLvCondition.synthesis);
        // The aptitude images share the unlock condition of synthesis, so they appear and vanish
        // with its button.
        foreach (var part in new Component?[] { synthesisBtn, xueLiang_ZiZhi_Image, gongJi_ZiZhi_Image, zhongLiang_ZiZhi_Image }) part?.GameObject.SetActive(zz);
        skinBtn?.GameObject.SetActive(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.mountSkin));
        // Only a leading int selects a mount and tells the stage to set up; with other arguments
        // the index stays and nothing is published. The index is stored first, so that whoever
        // handles the messages reads the new one.
        if (args is [int index, ..])
        {
            Setting.SetCurShowMountIndex(index);
            MessageBroker.Instance.Publish(-1, MessageId.animalPreviewMountInit);
            MessageBroker.Instance.Publish(AnimalPreviewCamera.State.LookMount, MessageId.animalPreviewCameraModel);
        }
        DisplayCurMount();
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    /// <summary>
    /// Redraws without telling the stage, unlike Show. An empty array keeps the current index,
    /// which Browse and OnUpgradeReply rely on.
    /// </summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        if (args is [int index, ..]) Setting.SetCurShowMountIndex(index);
        DisplayCurMount();
    }

    /// <summary>
    /// Goes from the current index to a mount id and from there to the account's record; null when
    /// there is no account data or no such mount.
    /// </summary>
    private static MountProperty? CurMount() => UserDataManager.Instance.accountData?.GetMountProperty(Setting.GetCurShowMountId());

    private void DisplayCurMount()
    {
        // Without a record the previous display is left in place and only an error is logged.
        if (CurMount() is not { } mount)
        {
            Log.Error("获取坐骑数据错误");
            return;
        }
        // Must precede OnRedDotSign, which draws the skill badges from the counts cached here.
        ComputeSkillBadges(mount);
        OnRedDotSign(mount.animalOnlyId ?? "");
        RedDotStovak.Delete(mount.animalOnlyId ?? "");
        Fill(mount);
        AudioManager.Instance?.PlaySoundOnce(AudioName.animalBarkSoundFormat, mount.headName.ToString());
    }

    /// <summary>
    /// Writes one record into the controls. The order matters: old tweens end first, gains and
    /// counts use the last values, and only then are those overwritten.
    /// </summary>
    private void Fill(MountProperty mount)
    {
        var account = UserDataManager.Instance.accountData;
        ShowArrows();
        if (singleUpgradeCostText != null)
        {
            var cost = mount.upgradeCost.ToString(CultureInfo.InvariantCulture);
            // Red means the gold is short; an amount exactly equal to the cost stays plain. With
            // 500 gold, a cost of 500 is plain and 501 is red.
            singleUpgradeCostText.Content = (account?.gold ?? 0) < mount.upgradeCost ? "<color=red>" + cost + "</color>" : cost;
        }
        if (title_Word != null) title_Word.Content = MountName(mount.headName, mount.bodyName);
        // Ends the old tweens before new ones start. ShowGain takes the text's current scale as
        // its base, so a text still growing would otherwise keep an enlarged size.
        StopAnimations();
        if (isUpgradeSuc)
        {
            // Cleared at once so that later redraws, such as browsing, don't repeat the effects.
            isUpgradeSuc = false;
            foreach (var effect in GainEffects) effect?.SetActive(true);
            // Uses the previous values, so it has to run before they are replaced below: health
            // 1200 then 1260 shows +60.
            ShowGain(addShuZhi01_Word, mount.maxHealth - lastMountHealth);
            ShowGain(addShuZhi02_Word, mount.attack - lastMountAttack);
            ShowGain(addShuZhi03_Word, mount.mass - lastMountMass);
        }
        CountTo(xueLiangShuZhi01_Word, languageIdHealth, lastMountHealth, mount.maxHealth, 1f);
        CountTo(gongJiShuZhi02_Word, languageIdAttack, lastMountAttack, mount.attack, 1.5f);
        CountTo(zhongLiangShuZhi03_Word, languageIdMass, lastMountMass, mount.mass, 2f);
        (lastMountHealth, lastMountAttack, lastMountMass) = (mount.maxHealth, mount.attack, mount.mass);
        // The cast keeps the division fractional: 8740 of 17480 gives 0.5, where integers would
        // give 0.
        MoveBar(nengLiangTiao01_Image, mount.maxHealth / (float)maxHealth);
        MoveBar(nengLiangTiao02_Image, mount.attack / (float)maxAttack);
        MoveBar(nengLiangTiao03_Image, mount.mass / (float)maxMass);
        ShowAptitude(xueLiang_ZiZhi01_Text, xueLiang_ZiZhiTiao_Image, mount.aptitude.health);
        ShowAptitude(gongJi_ZiZhi01_Text, gongJi_ZiZhiTiao_Image, mount.aptitude.attack);
        ShowAptitude(zhongLiang_ZiZhi01_Text, zhongLiang_ZiZhiTiao_Image, mount.aptitude.mass);
        // Levels are stored from 0 and shown from 1.
        if (lv_Word != null) lv_Word.Content = LV + (mount.level + 1).ToString(CultureInfo.InvariantCulture);
        var fighting = ConstConfig.CalculateFighting(mount);
        CountTo(zhanDouLi_Word, languageIdCombatPower, lastZhanLiScore, fighting, 1f);
        // Cleared only after the last CountTo, because the fighting power count reads the flag
        // too.
        isReflash = false;
        lastZhanLiScore = fighting;
        // The active skill's icon is named after the body, the passive and jump icons after the
        // head.
        ShowSkillIcon(zhuDongMaskImage, TextureName.activeSkillIconFormat, mount.bodyName.ToString());
        ShowSkillIcon(beiDongMaskImage, TextureName.passiveSkillIconFormat, mount.headName.ToString());
        ShowSkillIcon(tiaoYueMaskImage, TextureName.jumpSkillIconFormat, mount.headName.ToString());
        ShowLevel(zhuDongDengJi_Text, mount.activeSkillLevel);
        ShowLevel(beiDongDengJi_Text, mount.passiveSkillLevel);
        ShowLevel(tiaoYueDengJi_Text, mount.jumpSkillLevel);
    }

    /// <summary>The body's name for a purebred, otherwise the head's name, "·" and the body's name.</summary>
    public static string MountName(HeadName head, BodyName body)
    {
        var templates = UserDataManager.Instance.templateData;
        var language = LanguageManager.Instance;
        // Needed by both forms of the name. A missing template asks for text 0 and a missing text
        // becomes empty, so the result is never null.
        var bodyName = language.GetInfoByID(templates?.GetBodyNameLanguageId(body) ?? 0) ?? "";
        return TemplateData.IsPurebredAnimal(head, body) ? bodyName : (language.GetInfoByID(templates?.GetHeadNameLanguageId(head) ?? 0) ?? "") + "·" + bodyName;
    }

    /// <summary>
    /// With five mounts, index 0 hides the left arrow and index 4 the right one; with a single
    /// mount both are hidden.
    /// </summary>
    private void ShowArrows()
    {
        leftButton?.GameObject.SetActive(Setting.curMountIndex > 0);
        rightButton?.GameObject.SetActive(Setting.curMountIndex < Setting.mountShowCount - 1);
    }

    /// <summary>
    /// Ends what the last display started at its end state: counts at their values, bars at their widths, gain texts
    /// gone. A count still running would otherwise land on a value that is no longer the mount's.
    /// </summary>
    private void StopAnimations()
    {
        // Completing rather than just stopping puts each value at its target, and a gain text back
        // at its own scale.
        foreach (var tween in animations) tween.Kill(complete: true);
        animations.Clear();
    }

    /// <summary>
    /// Shows the gain, doubles its size in one second, shrinks it back in another and hides it 0.1
    /// seconds later.
    /// </summary>
    private void ShowGain(Text? gain, int amount)
    {
        if (gain == null) return;
        gain.GameObject.SetActive(true);
        gain.Content = "+" + amount.ToString(CultureInfo.InvariantCulture);
        var scale = gain.Transform.LocalScale;
        var grow = Tweens.Sequence();
        grow.Append(gain.Transform.DoScale(scale * 2f, 1f)).Append(gain.Transform.DoScale(scale, 1f)).AppendInterval(0.1f)
            .AppendCallback(() => gain.GameObject.SetActive(false));
        // Registered so that StopAnimations can cut the sequence short at the next display.
        animations.Add(grow);
    }

    /// <summary>
    /// Writes a label and a number that runs from the last value to the new one. Health going from
    /// 1200 to 1260 shows 1200 at once and reaches 1260 after the given seconds.
    /// </summary>
    private void CountTo(Text? text, int textId, int from, int to, float seconds)
    {
        if (text == null) return;
        var label = LanguageManager.Instance.GetInfoByID(textId) ?? "";
        // The cast drops the fraction, so 1234.9 on the way is written as 1234.
        void Write(float value) => text.Content = label + " " + ((int)value).ToString(CultureInfo.InvariantCulture);
        // No count when another mount was browsed to, when nothing changed, or when the last value
        // is 0, as on the first display.
        if (isReflash || from == to || from == 0)
        {
            Write(to);
            return;
        }
        // The tween reads and writes this captured variable; the text only follows it.
        var running = (float)from;
        Write(running);
        animations.Add(Tweens.To(() => running, value => { running = value; Write(value); }, to, seconds));
    }

    private void MoveBar(Image? bar, float ratio)
    {
        if (bar == null) return;
        var rect = bar.RectTransform;
        // A bar is never narrower than its own height nor wider than the frame. With a 400 wide
        // frame and height 20, ratio 0.01 gives 4 and becomes 20, ratio 1.2 gives 480 and becomes
        // 400. The inner Min keeps the lower limit from passing the upper one, on which Math.Clamp
        // throws.
        var width = Math.Clamp(maxSliderl * ratio, Math.Min(rect.Size.Y, maxSliderl), maxSliderl);
        animations.Add(rect.DoSizeDelta(new Vector2(width, rect.SizeDelta.Y), 1f));
    }

    private static void ShowAptitude(Text? text, Image? fill, int aptitude)
    {
        if (text != null) text.Content = aptitude.ToString(CultureInfo.InvariantCulture);
        // Aptitudes run on a scale of 100, so 45 fills 0.45; the float divisor avoids integer
        // division.
        if (fill != null) fill.FillAmount = aptitude / 100f;
    }

    private static void ShowSkillIcon(Image? icon, string format, string name)
    {
        // The format and the name together make the asset name, loaded again at each Fill.
        if (icon != null) icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, format, name), ABAssetType.UI);
    }

    private static void ShowLevel(Text? text, int level)
    {
        if (text != null) text.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Moves the index first, then redraws, then tells the stage the direction, so its handlers
    /// find the new index already set.
    /// </summary>
    private void Browse(int offset)
    {
        Setting.OffsetCurShowMountIndex(offset);
        // Must be set before Refresh, which leads to the Fill that reads and clears it.
        isReflash = true;
        Refresh([]);
        MessageBroker.Instance.Publish(offset, MessageId.animalPreviewMountChanged);
        // Fill has done this already when a record was found; the call here also covers a missing
        // record, where DisplayCurMount returns before Fill.
        ShowArrows();
    }

    /// <summary>
    /// Looks the mount up at the click, and passes its id along with the skill so that the dialog
    /// knows which mount it concerns.
    /// </summary>
    private void OpenSkill(Func<MountProperty, Enum> skill)
    {
        if (CurMount() is not { } mount) return;
        UIManager.Instance?.ShowPopup<UISkill_Introduce_DialogPopup>(skill(mount), mount.animalOnlyId);
    }
}
