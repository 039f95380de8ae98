/*
 * Shows the preview of one upgrade from a ShowInfo that the opener has filled in beforehand. Awake
 * finds the parts by name and then calls OnAwake, where a subclass can pick further parts from the
 * same dictionary. Show stores the info and calls RefreshUI, which a subclass extends to draw
 * more.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Homeland;

/// <summary>What an upgrade brings: the target level, its wood and hours, and up to three change rows. Closed to upgrade from the building panel.</summary>
public class UIBuildLevelUpPanel : UIPanelBase
{
    public sealed class ShowInfo
    {
        public Sprite? iconSprite;
        public string name = "";
        /// <summary>
        /// Counted from zero like the building's level: a building at level 2 (shown as 3) gives 3
        /// here, and the title adds 1 to read 4.
        /// </summary>
        public int targetLevel;
        public int woodCount;
        public string levelUpNeedHoursStr = "";
        public BuildingItem? buildingItem;
        /// <summary>
        /// Lines past the third are not shown, as Awake collects three texts.
        /// </summary>
        public readonly List<string> changeEffectStrs = [];
        public ControlRoomUnLockItem? controlRoomUnLockItem;
    }

    private Image? iconImage;
    private Text? titleText, woodText, levelUpTimeText;
    private Button? closeButton;
    private readonly List<Text?> changeEffectTexts = [];

    public ShowInfo? showInfo { get; private set; }
    public Text? TitleText => titleText;
    public IReadOnlyList<Text?> ChangeEffectTexts => changeEffectTexts;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        iconImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(iconImage), parts);
        titleText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(titleText), parts);
        woodText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodText), parts);
        levelUpTimeText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(levelUpTimeText), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        // A text that is not found is still added, as null, so index 0 stays row 1 and the lines
        // keep their places.
        for (var i = 1; i <= 3; i++) changeEffectTexts.Add(UIUtility.TryGetComponentFromAllByName<Text>($"changeEffectV{i}Text", parts));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));
        OnAwake(parts);
    }

    protected virtual void OnAwake(Dictionary<string, Transform> parts) { }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Showing the panel again without a ShowInfo keeps the previous one and redraws it.
        if (args.Length > 0 && args[0] is ShowInfo info) showInfo = info;
        RefreshUI();
    }

    public virtual void RefreshUI()
    {
        if (showInfo is not { } info) return;
        var language = LanguageManager.Instance;
        if (iconImage != null) iconImage.Sprite = info.iconSprite;
        if (titleText != null) titleText.Content = language.GetInfoByID(2210, info.name, info.targetLevel + 1);
        if (woodText != null) woodText.Content = info.woodCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < changeEffectTexts.Count; i++)
        {
            // Rows without a line are emptied, or the text of an earlier preview would stay in
            // them.
            if (changeEffectTexts[i] is { } text) text.Content = i < info.changeEffectStrs.Count ? info.changeEffectStrs[i] : "";
        }
        if (levelUpTimeText != null) levelUpTimeText.Content = language.GetInfoByID(2212, info.levelUpNeedHoursStr);
    }
}
