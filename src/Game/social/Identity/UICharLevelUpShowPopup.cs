/*
 * Plays a level-up as one timed sequence. Show reads the level, collects the name ids of the
 * modules to announce and fills the number texts; Play then builds an animation that moves the
 * image, reveals the texts, rolls the numbers and ends in ShowUnlocks. ShowUnlocks reads the ids
 * gathered by Show, so they have to be complete before Play starts. A click hides and destroys the
 * popup, and OnDestroy kills the animation so that its callbacks do not reach a destroyed object.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Social;

/// <summary>
/// A new player level: the level, the control-house limit and the mount limit roll from old to new, then the modules
/// this level opens are listed. Opened with the new level (from 0); a tap anywhere closes it.
/// </summary>
public sealed class UICharLevelUpShowPopup : UIPopupBase, IPointerClickHandler
{
    /// <summary>The modules a level-up announces, by unlock key, with their names.</summary>
    public static readonly IReadOnlyDictionary<string, int> announcedModules = new Dictionary<string, int>
    {
        [UnlockByLvCondition.formatPos2] = 2435, [UnlockByLvCondition.formatPos3] = 2436, [UnlockByLvCondition.formatPos4] = 2437,
        [UnlockByLvCondition.pvpBattle] = 2438, [UnlockByLvCondition.mountSkin] = 2439, [UnlockByLvCondition.friend] = 2440,
    };

    public const float imageDelay = 0.6f;
    public const float imageDrop = -120f;
    public const float rollSeconds = 0.5f;

    [Setting] public RectTransform? levelUpImage { get; set; }
    [Setting] public GameObject? textNode { get; set; }
    [Setting] public Text? levelText { get; set; }
    [Setting] public Text? lastLevelText { get; set; }
    [Setting] public RectTransform? levelRoll { get; set; }
    [Setting] public Text? controlHouseLevelText { get; set; }
    [Setting] public Text? controlHouseLastLevelText { get; set; }
    [Setting] public RectTransform? controlHouseLevelRoll { get; set; }
    [Setting] public Text? mountLevelText { get; set; }
    [Setting] public Text? mountLastLevelText { get; set; }
    [Setting] public RectTransform? mountLevelRoll { get; set; }
    [Setting] public GameObject? unlockSystem { get; set; }
    [Setting] public Text? unlockListText { get; set; }

    public int level { get; private set; }
    public List<int> unlockModuleNameId { get; } = [];

    private Sequence? animation;

    protected override void OnDestroy() => animation?.Kill();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Without an int as first argument the account's current level is used, and 0 when there
        // is no account.
        level = args is [int given, ..] ? given : UserDataManager.Instance.accountData?.charLevel ?? 0;
        unlockModuleNameId.Clear();
        var modules = new List<string>();
        UnlockByLvCondition.GetCharLvUnlockModule(level, modules);
        // Drops modules that have no entry in announcedModules; without this filter the lookup
        // would throw on an unknown key.
        unlockModuleNameId.AddRange(modules.Where(announcedModules.ContainsKey).Select(m => announcedModules[m]));
        // The level counts from 0 and is shown from 1. For level 4 the old texts read 4 and the
        // new ones 5, while the mount limit goes from 8 to 10.
        SetText(lastLevelText, level);
        SetText(controlHouseLastLevelText, level);
        SetText(levelText, level + 1);
        SetText(controlHouseLevelText, level + 1);
        SetText(mountLastLevelText, 2 * level);
        SetText(mountLevelText, 2 * (level + 1));
        // Both stay hidden until the sequence turns them on: textNode after the image has moved,
        // unlockSystem at the end and only when there is a module to list.
        textNode?.SetActive(false);
        unlockSystem?.SetActive(false);
        Play();
    }

    private void Play()
    {
        // A repeated Show would otherwise leave the earlier sequence moving the same transforms.
        animation?.Kill();
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(imageDelay);
        if (levelUpImage != null)
        {
            sequence.Append(levelUpImage.DoAnchorPosY(imageDrop, 0.36f));
            sequence.Append(levelUpImage.DoAnchorPosY(0f, 0.004f));
        }
        sequence.AppendCallback(() => textNode?.SetActive(true));
        if (levelRoll != null) sequence.Append(levelRoll.DoAnchorPosY(0f, rollSeconds).SetEase(Ease.Linear));
        // the two limits roll together
        if (controlHouseLevelRoll != null) sequence.Append(controlHouseLevelRoll.DoAnchorPosY(0f, rollSeconds).SetEase(Ease.Linear));
        if (mountLevelRoll != null) sequence.Join(mountLevelRoll.DoAnchorPosY(0f, rollSeconds).SetEase(Ease.Linear));
        // With every part set this runs after 0.6 + 0.36 + 0.004 + 0.5 + 0.5 = 1.964 seconds, as
        // the joined mount roll adds no time of its own.
        sequence.AppendCallback(ShowUnlocks);
        animation = sequence;
    }

    private void ShowUnlocks()
    {
        if (unlockModuleNameId.Count == 0) return;
        unlockSystem?.SetActive(true);
        if (unlockListText != null)
        {
            var texts = LanguageManager.Instance;
            unlockListText.Content = string.Concat(unlockModuleNameId.Select(id => texts.GetInfoByID(id) + "\n"));
        }
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData pointer) => UIManager.Instance?.HidePopup<UICharLevelUpShowPopup>(isDestroy: true);
}
