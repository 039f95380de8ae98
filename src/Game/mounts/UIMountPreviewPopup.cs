/*
 * Shows a mount read from the popup's arguments, whether owned or not. Show makes sure the parts
 * are found, Read turns the arguments into a Preview, and Fill writes it to the controls and
 * builds the model; when Read returns null, the arguments are logged instead. Fill also stores the
 * three skill names, which the skill buttons read when clicked. While the skill dialog is open,
 * OnUiChanged hides the model.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// A mount the player may not own: its name, level, fighting power, stats with bars, aptitudes, skills and a turning
/// model inside the popup. The values come from an owned mount record or from the templates of a head and a body at
/// level 0. A wrong argument array leaves the popup as it was. Each opening builds the popup anew.
/// </summary>
public sealed class UIMountPreviewPopup : UIPopupBase
{
    public const string levelPrefix = "LV";
    public const int languageIdHealth = 2036;
    public const int languageIdAttack = 2037;
    public const int languageIdMass = 2038;
    public const int languageIdCombatPower = 2039;
    /// <summary>
    /// Logged ahead of the argument count and the arguments when Read can't use them.
    /// </summary>
    public const string argumentsError = "坐骑预览界面，传入参数错误";

    /// <summary>What the popup shows, from either source.</summary>
    public readonly record struct Preview(HeadName Head, BodyName Body, int Level, int Health, int Attack, int Mass, Aptitude Aptitude,
        ActiveSkillName ActiveSkill, PassiveSkillName PassiveSkill, JumpSkillName JumpSkill, int ActiveLevel, int PassiveLevel, int JumpLevel);

    /// <summary>
    /// As in the detail panel, the field names double as the node names that FindParts searches
    /// for, so renaming one breaks its lookup.
    /// </summary>
    private Button? closeButton, zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn;
    private Text? title_Word, lv_Word, zhanDouLi_Word, xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word;
    private Text? xueLiang_ZiZhi01_Text, gongJi_ZiZhi01_Text, zhongLiang_ZiZhi01_Text, zhuDongDengJi_Text, beiDongDengJi_Text, tiaoYueDengJi_Text;
    private Image? nengLiangDiKuang01_Image, nengLiangTiao01_Image, nengLiangTiao02_Image, nengLiangTiao03_Image;
    private Image? xueLiang_ZiZhiTiao_Image, gongJi_ZiZhiTiao_Image, zhongLiang_ZiZhiTiao_Image;
    private Image? zhuDongMaskImage, beiDongMaskImage, tiaoYueMaskImage;
    /// <summary>
    /// Parent of the model view; OnUiChanged switches it off and on around the skill dialog.
    /// </summary>
    private Transform? modelNode;
    private UIModelView? modelView;
    /// <summary>
    /// Guards FindParts, which both Awake and Show call, against a second run that would attach
    /// each listener twice.
    /// </summary>
    private bool found;

    /// <summary>
    /// Set by Fill and read at the click. Before the first Fill these are the enum's zero value,
    /// which OpenSkill ignores.
    /// </summary>
    public ActiveSkillName activeSkillName { get; private set; }
    public PassiveSkillName passiveSkillName { get; private set; }
    public JumpSkillName jumpSkillName { get; private set; }

    public Button? CloseButton => closeButton;
    public IReadOnlyList<Button?> SkillButtons => [zhuDongJiNeng_Btn, beiDongJiNeng_Btn, tiaoYueJiNeng_Btn];
    public Text? TitleText => title_Word;
    public Text? LevelText => lv_Word;
    public Text? FightingText => zhanDouLi_Word;
    /// <summary>
    /// The order is health, attack, mass, matching the bars and aptitude texts.
    /// </summary>
    public IReadOnlyList<Text?> StatTexts => [xueLiangShuZhi01_Word, gongJiShuZhi02_Word, zhongLiangShuZhi03_Word];
    public IReadOnlyList<Text?> AptitudeTexts => [xueLiang_ZiZhi01_Text, gongJi_ZiZhi01_Text, zhongLiang_ZiZhi01_Text];
    public IReadOnlyList<Text?> SkillLevelTexts => [zhuDongDengJi_Text, beiDongDengJi_Text, tiaoYueDengJi_Text];
    public IReadOnlyList<Image?> StatBars => [nengLiangTiao01_Image, nengLiangTiao02_Image, nengLiangTiao03_Image];
    public Transform? ModelNode => modelNode;
    public UIModelView? ModelView => modelView;

    /// <summary>The model shown, the first child under the view's model root.</summary>
    public GameObject? Model => modelView is { } view && view.modelRoot.ChildCount > 0 ? view.modelRoot.GetChild(0).GameObject : null;

    protected override void Awake() => FindParts();

    /// <summary>
    /// Finds the parts and binds the buttons, once. Parts that are missing stay null and are
    /// skipped by the setters.
    /// </summary>
    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        zhuDongJiNeng_Btn = Part<Button>(nameof(zhuDongJiNeng_Btn));
        beiDongJiNeng_Btn = Part<Button>(nameof(beiDongJiNeng_Btn));
        tiaoYueJiNeng_Btn = Part<Button>(nameof(tiaoYueJiNeng_Btn));
        title_Word = Part<Text>(nameof(title_Word));
        lv_Word = Part<Text>(nameof(lv_Word));
        zhanDouLi_Word = Part<Text>(nameof(zhanDouLi_Word));
        xueLiangShuZhi01_Word = Part<Text>(nameof(xueLiangShuZhi01_Word));
        gongJiShuZhi02_Word = Part<Text>(nameof(gongJiShuZhi02_Word));
        zhongLiangShuZhi03_Word = Part<Text>(nameof(zhongLiangShuZhi03_Word));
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
        xueLiang_ZiZhiTiao_Image = Part<Image>(nameof(xueLiang_ZiZhiTiao_Image));
        gongJi_ZiZhiTiao_Image = Part<Image>(nameof(gongJi_ZiZhiTiao_Image));
        zhongLiang_ZiZhiTiao_Image = Part<Image>(nameof(zhongLiang_ZiZhiTiao_Image));
        zhuDongMaskImage = Part<Image>(nameof(zhuDongMaskImage));
        beiDongMaskImage = Part<Image>(nameof(beiDongMaskImage));
        tiaoYueMaskImage = Part<Image>(nameof(tiaoYueMaskImage));
        // A plain transform, so it is taken from the table directly; without it there is no model
        // view either and BuildModel does nothing.
        modelNode = parts.GetValueOrDefault(nameof(modelNode));
        modelView = modelNode?.GameObject.GetComponent<UIModelView>();

        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this));
        // The property is read when the click happens, so the handler bound here serves whatever
        // skill a later Fill stores.
        zhuDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(activeSkillName));
        beiDongJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(passiveSkillName));
        tiaoYueJiNeng_Btn?.OnClick.AddListener(() => OpenSkill(jumpSkillName));
        // Uses the detail panel's table, so a tip added there is bound here too if the popup has a
        // button of that name.
        foreach (var (name, textId) in UIMountDetailPanel.tips)
        {
            Part<Button>(name)?.OnClick.AddListener(() => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId));
        }
    }

    /// <summary>
    /// Listens only while enabled; OnDisable removes the same handler, so it is never attached
    /// twice.
    /// </summary>
    protected override void OnEnable()
    {
        if (UIManager.Instance is { } screens) screens.onUiChangedAct += OnUiChanged;
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } screens) screens.onUiChangedAct -= OnUiChanged;
    }

    public override void Show(object?[] args)
    {
        // Called here as well because Fill needs the parts, whether or not Awake has run by now.
        FindParts();
        base.Show(args);
        // A null result skips Fill entirely, so no control is half written.
        if (Read(args) is { } preview) Fill(preview);
        else LogArguments(args);
    }

    /// <summary>What the arguments describe, or none for a form that is not one of the three or names no templates.</summary>
    public static Preview? Read(object?[] args)
    {
        var templates = UserDataManager.Instance.templateData;
        // The patterns fix both type and length: an extra element or a null falls through to null.
        // Head and body are accepted in either order. A body alone takes its default head, and if
        // the templates are missing that becomes None, which FromTemplates rejects.
        return args switch
        {
            [MountProperty mount] => FromMount(mount),
            [BodyName body] => FromTemplates(templates?.GetDefaultHeadName(body) ?? HeadName.None, body),
            [HeadName head, BodyName body] => FromTemplates(head, body),
            [BodyName body, HeadName head] => FromTemplates(head, body),
            _ => null,
        };
    }

    /// <summary>
    /// Takes the stats and levels as the record holds them, casting the stored skill numbers to
    /// their enums.
    /// </summary>
    private static Preview FromMount(MountProperty mount) => new(mount.headName, mount.bodyName, mount.level, mount.maxHealth, mount.attack, mount.mass,
        mount.aptitude, (ActiveSkillName)mount.activeSkill, (PassiveSkillName)mount.passiveSkill, (JumpSkillName)mount.jumpSkill,
        mount.activeSkillLevel, mount.passiveSkillLevel, mount.jumpSkillLevel);

    private static Preview? FromTemplates(HeadName head, BodyName body)
    {
        var templates = UserDataManager.Instance.templateData;
        // Rejects None for either part, an id without a template, and a stat list that is null or
        // empty. The list patterns take the first entry of each stat, the values for level 0.
        if (head == HeadName.None || body == BodyName.None || templates?.GetHeadItem((int)head) is not { } headItem
            || templates.GetBodyItem((int)body) is not { } bodyItem
            || bodyItem.mhp is not [var health, ..] || bodyItem.atk is not [var attack, ..] || bodyItem.qlt is not [var mass, ..])
        {
            return null;
        }
        // The active skill belongs to the body, the passive and jump skills to the head. Aptitudes
        // are 0, and the zero levels are shown as 1.
        return new Preview(head, body, 0, health, attack, mass, new Aptitude(0, 0, 0),
            (ActiveSkillName)bodyItem.sk, (PassiveSkillName)headItem.ps, (JumpSkillName)headItem.js, 0, 0, 0);
    }

    /// <summary>
    /// For the arguments 5 and null it logs the message, then "2", "5" and "null", one entry each.
    /// </summary>
    private static void LogArguments(object?[] args)
    {
        Log.Error(argumentsError);
        Log.Error(args.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var arg in args) Log.Error(arg?.ToString() ?? "null");
    }

    /// <summary>
    /// Writes one Preview into the controls, at once and without tweens.
    /// </summary>
    private void Fill(Preview p)
    {
        var language = LanguageManager.Instance;
        if (title_Word != null) title_Word.Content = UIMountDetailPanel.MountName(p.Head, p.Body);
        if (lv_Word != null) lv_Word.Content = levelPrefix + (p.Level + 1).ToString(CultureInfo.InvariantCulture);
        // Computed from the separate values and not from a mount record, since a preview made from
        // templates has none.
        var fighting = ConstConfig.CalculateFighting(p.Health, p.Attack, p.Mass, p.ActiveLevel, p.PassiveLevel, p.JumpLevel);
        SetText(zhanDouLi_Word, language.GetInfoByID(languageIdCombatPower) + Number(fighting));
        SetText(xueLiangShuZhi01_Word, language.GetInfoByID(languageIdHealth) + Number(p.Health));
        SetText(gongJiShuZhi02_Word, language.GetInfoByID(languageIdAttack) + Number(p.Attack));
        SetText(zhongLiangShuZhi03_Word, language.GetInfoByID(languageIdMass) + Number(p.Mass));
        // Full bar width; 0 without the frame image, which leaves the bars without width.
        var frame = nengLiangDiKuang01_Image?.RectTransform.Size.X ?? 0f;
        // Multiplying by the float frame first keeps the sum fractional: 300 * 8740 / 17480 gives
        // 150, half the frame.
        SetBar(nengLiangTiao01_Image, frame * p.Health / UIMountDetailPanel.maxHealth);
        SetBar(nengLiangTiao02_Image, frame * p.Attack / UIMountDetailPanel.maxAttack);
        SetBar(nengLiangTiao03_Image, frame * p.Mass / UIMountDetailPanel.maxMass);
        SetAptitude(xueLiang_ZiZhi01_Text, xueLiang_ZiZhiTiao_Image, p.Aptitude.health);
        SetAptitude(gongJi_ZiZhi01_Text, gongJi_ZiZhiTiao_Image, p.Aptitude.attack);
        SetAptitude(zhongLiang_ZiZhi01_Text, zhongLiang_ZiZhiTiao_Image, p.Aptitude.mass);
        (activeSkillName, passiveSkillName, jumpSkillName) = (p.ActiveSkill, p.PassiveSkill, p.JumpSkill);
        // The icons are named after the skills themselves here, while the detail panel names them
        // after body and head.
        SetIcon(zhuDongMaskImage, TextureName.activeSkillIconFormat, p.ActiveSkill.ToString());
        SetIcon(beiDongMaskImage, TextureName.passiveSkillIconFormat, p.PassiveSkill.ToString());
        SetIcon(tiaoYueMaskImage, TextureName.jumpSkillIconFormat, p.JumpSkill.ToString());
        // Skill levels are stored from 0 and shown from 1, like the mount's level.
        SetText(zhuDongDengJi_Text, Number(p.ActiveLevel + 1));
        SetText(beiDongDengJi_Text, Number(p.PassiveLevel + 1));
        SetText(tiaoYueDengJi_Text, Number(p.JumpLevel + 1));
        BuildModel(p.Head, p.Body);
    }

    private void BuildModel(HeadName head, BodyName body)
    {
        if (modelView == null) return;
        // Builds the mount from its head and body; the animation is triggered afterwards, when
        // there is a model to run it.
        modelView.ShowAnimal(new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.AnimalModelType.Mount,
            headName = head,
            bodyName = body,
        });
        modelView.SetTrigger("Run");
    }

    private void OnUiChanged(Type type, UIChange change)
    {
        // Other dialogs leave the model alone, and without a model node there is nothing to
        // switch.
        if (type != typeof(UISkill_Introduce_DialogPopup) || modelNode == null) return;
        if (change is UIChange.Show or UIChange.Refresh)
        {
            // Hidden as long as the skill dialog is shown or refreshed, so the model doesn't stay
            // on screen with it.
            modelNode.GameObject.SetActive(false);
            return;
        }
        // Reached on a change other than Show or Refresh, such as Hide. The node goes active
        // before the trigger, so the run starts again on a visible model.
        modelNode.GameObject.SetActive(true);
        modelView?.SetTrigger("Run");
    }

    private static void OpenSkill(Enum skill)
    {
        // The parameter is a boxed enum so that one method serves the three skill types; the
        // conversion gives its number, and 0 opens nothing.
        if (Convert.ToInt32(skill, CultureInfo.InvariantCulture) == 0) return;
        // Passes 0 where the detail panel passes the mount's id, as a preview needn't belong to an
        // owned mount.
        UIManager.Instance?.ShowPopup<UISkill_Introduce_DialogPopup>(skill, 0);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static void SetBar(Image? bar, float width)
    {
        // Changes the width only and keeps the bar's height.
        if (bar != null) bar.RectTransform.SizeDelta = new Vector2(width, bar.RectTransform.SizeDelta.Y);
    }

    private static void SetAptitude(Text? text, Image? fill, int aptitude)
    {
        SetText(text, Number(aptitude));
        // An aptitude of 100 fills the image; 45 gives 0.45, and 0 from a template preview leaves
        // it empty.
        if (fill != null) fill.FillAmount = aptitude / 100f;
    }

    private static void SetIcon(Image? icon, string format, string name)
    {
        if (icon != null) icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, format, name), ABAssetType.UI);
    }
}
