/*
 * Ties a popup's layout to one skill and carries its level-up from click to redraw. Show reads the
 * kind from the type of its first argument and the owner from the second, then DrawKind fills the
 * labels, video and debris counts and WriteDescription the text. A click on the upgrade button
 * opens a confirmation, whose consent posts a request; the answer comes back through the message
 * broker to OnUpgradeReply, which updates the account, takes the skill again and calls Refresh.
 * The methods share skillType, mountProperty, skillItem and skillDebrisProp, so these must be set
 * before anything is drawn.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.UI;
using R3;

namespace Game.Mounts;

/// <summary>
/// Explains one skill of a mount: its kind, name, level, a video and a description whose numbers come from the skill
/// tables at the skill's level. Opened for an owned mount it also shows the debris held against the next level's cost
/// and levels the skill up with them; opened with 0 it only describes the skill at level 0.
/// </summary>
public sealed partial class UISkill_Introduce_DialogPopup : UIPopupBase
{
    /// <summary>
    /// Levels are stored from 0, so this one is shown as LV5. DrawKind compares it with the stored
    /// level to tell a finished skill from a missing cost entry.
    /// </summary>
    public const int topLevel = 4;
    public const int languageIdMaxLevel = 2536;
    public const int languageIdTooFewDebris = 6025;
    public const string levelFormat = "LV{0}";
    /// <summary>
    /// Both numbers are the stored level moved to counting from 1: stored level 0 gives "Lv1&gt;2".
    /// </summary>
    public const string levelUpTitleFormat = "Lv{0}>{1}";
    public const string upgradeFailed = "升级失败";

    /// <summary>
    /// The member names are sent to analytics as text, so renaming one changes the reported value.
    /// </summary>
    public enum SkillType { passiveSkill = 0, activeSkill = 1, jumpSkill = 2 }

    /// <summary>
    /// The names of these parts are also the names looked up in the layout, through nameof in
    /// Awake; renaming a field alone leaves it unbound.
    /// </summary>
    private Text? skillName, currentSkillLevel_Value, currentSkillKind_Value, currentSkillContent_Value, skill_Content_Extra_Value;
    private Button? closeButton, upGradeButton;
    private VideoPlayer? videoPlayer;
    private RawImage? videoRawImage;
    private Text? text_FenMu, text_FenZi_Red, text_FenZi;
    private GameObject? effectUI_JiNeng_up_tiao, suiPianPanel;
    private string? mountOnlyId;
    /// <summary>
    /// Taken out of mountProperty for the current skillType. It has to be taken again once the
    /// account data changes, or the old level is drawn and priced.
    /// </summary>
    private MountProperty.SkillItem skillItem;
    private MountProperty? mountProperty;
    private SkillType skillType;
    /// <summary>
    /// Set only by DrawKind for an owned mount; HeldDebris counts whatever it names at that moment.
    /// </summary>
    private PropsName skillDebrisProp;
    private readonly CompositeDisposable subscriptions = new();

    public Text? NameText => skillName;
    public Text? LevelText => currentSkillLevel_Value;
    public Text? KindText => currentSkillKind_Value;
    public Text? ContentText => currentSkillContent_Value;
    public Text? ExtraText => skill_Content_Extra_Value;
    public Button? UpgradeButton => upGradeButton;
    public Button? CloseButton => closeButton;
    public VideoPlayer? Player => videoPlayer;
    public RawImage? VideoImage => videoRawImage;
    public Text? DebrisNeed => text_FenMu;
    public Text? DebrisShortText => text_FenZi_Red;
    public Text? DebrisHeldText => text_FenZi;
    public GameObject? DebrisPanel => suiPianPanel;
    public GameObject? LevelUpEffect => effectUI_JiNeng_up_tiao;
    public MountProperty.SkillItem HeldSkill => skillItem;
    public SkillType Kind => skillType;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        skillName = Part<Text>(nameof(skillName));
        currentSkillLevel_Value = Part<Text>(nameof(currentSkillLevel_Value));
        currentSkillKind_Value = Part<Text>(nameof(currentSkillKind_Value));
        currentSkillContent_Value = Part<Text>(nameof(currentSkillContent_Value));
        skill_Content_Extra_Value = Part<Text>(nameof(skill_Content_Extra_Value));
        closeButton = Part<Button>(nameof(closeButton));
        upGradeButton = Part<Button>(nameof(upGradeButton));
        videoPlayer = Part<VideoPlayer>(nameof(videoPlayer));
        videoRawImage = Part<RawImage>(nameof(videoRawImage));
        text_FenMu = Part<Text>(nameof(text_FenMu));
        text_FenZi_Red = Part<Text>(nameof(text_FenZi_Red));
        text_FenZi = Part<Text>(nameof(text_FenZi));
        // These two are only switched on and off, so the object itself is kept; a name absent from
        // the layout gives null and the later calls are skipped.
        effectUI_JiNeng_up_tiao = parts.GetValueOrDefault(nameof(effectUI_JiNeng_up_tiao))?.GameObject;
        suiPianPanel = parts.GetValueOrDefault(nameof(suiPianPanel))?.GameObject;
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this, true));
        upGradeButton?.OnClick.AddListener(OnUpgradeClick);
        // the player writes its own picture and shows it through the image: no render texture in between
        if (videoPlayer != null) videoPlayer.TargetImage = videoRawImage;
    }

    /// <summary>
    /// The id must be the one SendUpgrade posts under, since that is how the answer finds its way
    /// here.
    /// </summary>
    protected override void Start() =>
        MessageBroker.Instance.Receive<ApplyBlueprintReturnDto?>(HttpId.addSkillLevelUpBlueprintId).Subscribe(OnUpgradeReply).AddTo(subscriptions);

    /// <summary>
    /// A level-up leaves the effect switched on; without this it would show again the next time the
    /// popup is enabled.
    /// </summary>
    protected override void OnDisable() => effectUI_JiNeng_up_tiao?.SetActive(false);

    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>
    /// Expects a skill enum value, then either the mount's id as a string or the integer 0. With no
    /// arguments only the base showing runs.
    /// </summary>
    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args.Length == 0) return;
        if (!TryKind(args[0], out var kind, out var skill))
        {
            Log.Error("技能类型错误");
            return;
        }
        skillType = kind;
        // A missing second argument becomes null here and ends in the default case, as does a
        // number other than 0.
        switch (args.ElementAtOrDefault(1))
        {
            case string mountId:
                mountOnlyId = mountId;
                mountProperty = UserDataManager.Instance.accountData?.GetMountProperty(mountId);
                // A mount the account does not know leaves the labels undrawn, yet the opening is
                // still counted below.
                if (mountProperty == null) break;
                skillItem = SkillOf(mountProperty, kind);
                DrawKind(skill, owned: true);
                WriteDescription(skill, skillItem.level);
                break;
            case 0:
                DrawKind(skill, owned: false);
                WriteDescription(skill, 0);
                break;
            default:
                Log.Error(kind switch
                {
                    SkillType.activeSkill => "没有传递 主动 技能等级",
                    SkillType.jumpSkill => "没有传递 跳跃 技能等级",
                    _ => "没有传递 被动 技能等级",
                });
                break;
        }
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    /// <summary>Redraws the held skill of the owned mount; the level-up's success lands here.</summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        // A popup opened only with 0 has no mount, so there is nothing to redraw.
        if (mountProperty == null || skillItem.gid < 1) return;
        DrawKind(skillItem.gid, owned: true);
        WriteDescription(skillItem.gid, skillItem.level);
    }

    /// <summary>
    /// The enum type of the boxed value decides the kind, so a plain integer is refused even if its
    /// number is a valid skill.
    /// </summary>
    private static bool TryKind(object? skill, out SkillType kind, out int id)
    {
        (kind, id) = skill switch
        {
            ActiveSkillName a => (SkillType.activeSkill, (int)a),
            PassiveSkillName p => (SkillType.passiveSkill, (int)p),
            JumpSkillName j => (SkillType.jumpSkill, (int)j),
            _ => (SkillType.passiveSkill, -1),
        };
        return id >= 0;
    }

    private static MountProperty.SkillItem SkillOf(MountProperty mount, SkillType kind) => kind switch
    {
        SkillType.activeSkill => mount.activeSkillItem,
        SkillType.jumpSkill => mount.jumpSkillItem,
        _ => mount.passiveSkillItem,
    };

    /// <summary>
    /// The enum member's name becomes part of the video's path; a number without a member turns
    /// into its digits instead.
    /// </summary>
    private static string KindName(SkillType kind, int skill) => kind switch
    {
        SkillType.activeSkill => ((ActiveSkillName)skill).ToString(),
        SkillType.jumpSkill => ((JumpSkillName)skill).ToString(),
        _ => ((PassiveSkillName)skill).ToString(),
    };

    /// <summary>
    /// Reads skillType and, for an owned mount, skillItem, so callers set both first.
    /// </summary>
    private void DrawKind(int skill, bool owned)
    {
        var (kindId, extraId, videoFormat) = skillType switch
        {
            SkillType.activeSkill => (2056, 2059, VideoName.activeSkillVideoFormat),
            SkillType.jumpSkill => (2058, 2061, VideoName.jumpSkillVideoFormat),
            _ => (2057, 2060, VideoName.passiveSkillVideoFormat),
        };
        SetText(currentSkillKind_Value, Language(kindId));
        SetText(skill_Content_Extra_Value, Language(extraId));
        var name = SkillNameOf(skillType, skill);
        if (skillType == SkillType.jumpSkill && name.Length == 0) Log.Error("技能名称为空");
        SetText(skillName, name);
        // The clip loads in a routine of its own, so the labels and counts below do not wait for
        // it.
        StartRoutine(PlayVideo(string.Format(CultureInfo.InvariantCulture, videoFormat, KindName(skillType, skill))));

        if (!owned)
        {
            SetText(currentSkillLevel_Value, "");
            suiPianPanel?.SetActive(false);
            upGradeButton?.GameObject.SetActive(false);
            return;
        }
        SetText(currentSkillLevel_Value, string.Format(CultureInfo.InvariantCulture, levelFormat, skillItem.level + 1));
        var templates = UserDataManager.Instance.templateData;
        skillDebrisProp = templates?.GetSkillDebrisProp(skill) ?? PropsName.Unknown;
        if (skillDebrisProp == PropsName.Unknown)
        {
            Log.Error(skillType switch { SkillType.activeSkill => "主动技能碎片gid不能为空", SkillType.jumpSkill => "跳跃技能碎片gid不能为空", _ => "被动技能碎片gid不能为空" });
            return;
        }
        var has = HeldDebris();
        // The cost is looked up by the level to be reached: a skill stored at 2 asks for 3. An
        // existing cost wins over topLevel, which is consulted only when none is found.
        if (templates?.GetSkillLevelUpDebrisCount(skill, skillItem.level + 1) is { } need)
        {
            ShowDebris(has, need);
            if (upGradeButton != null) upGradeButton.Interactable = true;
        }
        else if (skillItem.level == topLevel)
        {
            // A need of 0 can't exceed what is held, so the count appears in the ordinary text,
            // followed by "/0".
            ShowDebris(has, 0);
            // The caption is taken from the button's first child; without a button the comparison
            // is false and the line does nothing.
            if (upGradeButton?.Transform.ChildCount > 0 && upGradeButton.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } caption) caption.Content = Language(languageIdMaxLevel);
            if (upGradeButton != null) upGradeButton.Interactable = false;
        }
        else
        {
            // Below the top level a missing cost is a gap in the tables, not the end of the skill.
            Log.Error(skillType switch { SkillType.activeSkill => "主动技能需要升级的数据不能空", SkillType.jumpSkill => "跳跃技能需要升级的数据不能空", _ => "被动技能需要升级的数据不能空" });
        }
    }

    private int HeldDebris() => skillDebrisProp == PropsName.Unknown ? 0 : UserDataManager.Instance.accountData?.GetPropsCount(skillDebrisProp) ?? 0;

    private IEnumerator PlayVideo(string path)
    {
        VideoClip? clip = null;
        // The callback stores the clip while the routine waits, and the check after it relies on
        // that.
        yield return LoadManager.Instance.LoadAssetObjectAsync<VideoClip>(path, ABAssetType.UI, loaded => clip = loaded);
        // a missing clip leaves the picture blank
        if (clip == null || videoPlayer == null) yield break;
        videoPlayer.Clip = clip;
        videoPlayer.Play();
    }

    private void WriteDescription(int skill, int level) => SetText(currentSkillContent_Value, GetDescription(skillType, skill, level));

    /// <summary>
    /// Holding exactly the need is enough. With 3 held of 10, the red text shows "3" beside "/10";
    /// with 10 held, the other text shows "10". Only the text about to be visible is written.
    /// </summary>
    private void ShowDebris(int has, int need)
    {
        suiPianPanel?.SetActive(true);
        SetText(text_FenMu, "/" + need.ToString(CultureInfo.InvariantCulture));
        var tooFew = has < need;
        SetText(tooFew ? text_FenZi_Red : text_FenZi, has.ToString(CultureInfo.InvariantCulture));
        text_FenZi_Red?.GameObject.SetActive(tooFew);
        text_FenZi?.GameObject.SetActive(!tooFew);
    }

    private void OnUpgradeClick()
    {
        if (mountProperty == null) return;
        // Switched off now so that a success turns it on anew instead of finding it already
        // active.
        effectUI_JiNeng_up_tiao?.SetActive(false);
        skillItem = SkillOf(mountProperty, skillType);
        var has = HeldDebris();
        // Without a cost for the next level, as at the top, the click ends silently.
        if (UserDataManager.Instance.templateData?.GetSkillLevelUpDebrisCount(skillItem.gid, skillItem.level + 1) is not { } need) return;
        var title = SkillNameOf(skillType, skillItem.gid) + string.Format(CultureInfo.InvariantCulture, levelUpTitleFormat, skillItem.level + 1, skillItem.level + 2);
        if (has < need)
        {
            // Too little debris ends in a notice that carries no action, so no request is sent.
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, languageIdTooFewDebris, UICommonDialogBase.defaultTitleId);
            return;
        }
        // The stored level goes in unchanged, because GetLevelUpContent works out the following
        // one itself.
        var content = GetLevelUpContent(skillType, skillItem.gid, skillItem.level, mountProperty.bodyName);
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, content, title, SendUpgrade);
    }

    /// <summary>
    /// Runs on the dialog's consent and names the skill by its onlyId, not by the gid used for the
    /// tables. The loading sign stays until OnUpgradeReply hides it.
    /// </summary>
    private void SendUpgrade()
    {
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.addLevelBlueprintId, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = skillItem.onlyId });
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.addSkillLevelUpBlueprintId, request);
    }

    private void OnUpgradeReply(ApplyBlueprintReturnDto? reply)
    {
        // Comes before the checks so that a failed answer also takes the loading sign away.
        UIManager.Instance?.HideLoadingShort();
        // an empty answer is no level: the server always names what it changed
        if (reply == null || reply.HasError || reply.ChangesItems.Count == 0)
        {
            Log.Error(upgradeFailed);
            return;
        }
        // The order matters from here: the account takes in the changes, then the mount and its
        // skill are read from it, then the popup is redrawn. Drawing earlier would show the level
        // before the upgrade.
        UserDataManager.Instance.accountData?.RefreshChangeData(reply);
        effectUI_JiNeng_up_tiao?.SetActive(true);
        // Keeps the mount already held if the account no longer finds it.
        if (mountOnlyId != null) mountProperty = UserDataManager.Instance.accountData?.GetMountProperty(mountOnlyId) ?? mountProperty;
        if (mountProperty == null) return;
        skillItem = SkillOf(mountProperty, skillType);
        // No arguments are needed, as Refresh draws from the fields just updated.
        Refresh([]);
        // The level is reported as stored, one below the number on screen: a skill now showing LV2
        // sends "1".
        AnalyticsManager.Event(AnalyticstId.upgrade_mountSkill, new Dictionary<string, string>
        {
            ["mount"] = AnalyticstId.GetMountStr(mountProperty.headName, mountProperty.bodyName),
            ["skill"] = skillType.ToString(),
            ["level"] = skillItem.level.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Skipping an absent part here spares the drawing methods a check at each label.
    /// </summary>
    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
