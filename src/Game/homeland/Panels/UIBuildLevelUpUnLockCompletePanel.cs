using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Homeland;

/// <summary>What a control-room level just reached has unlocked; opened with (name text id, control-room level, building name).</summary>
public sealed class UIBuildLevelUpUnLockCompletePanel : UIPanelBase
{
    public const string unlockSound = AudioName.uiNewUnlockGoodsName;

    private Text? titleText;
    private Image? iconImage;
    private UIBuildUnlockGroup? uIBuildUnlockGroup;
    private Button? closeButton;

    /// <summary>The arguments of the latest showing.</summary>
    public object?[] shownArgs { get; private set; } = [];
    public string? picturePath { get; private set; }
    public Text? TitleText => titleText;
    public UIBuildUnlockGroup? UnlockGroup => uIBuildUnlockGroup;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        titleText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(titleText), parts);
        iconImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(iconImage), parts);
        uIBuildUnlockGroup = UIUtility.TryGetComponentFromAllByName<UIBuildUnlockGroup>(nameof(uIBuildUnlockGroup), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
    }

    protected override void Start() => closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));

    public override void Show(object?[] args)
    {
        base.Show(args);
        // coming back to it from the back stack brings no arguments: keep what it showed (without sounding the unlock
        // again), and with nothing to keep, or arguments of other types, close rather than show an empty panel
        var fresh = Fits(args);
        if (!fresh)
        {
            if (!Fits(shownArgs))
            {
                Log.Error($"{nameof(UIBuildLevelUpUnLockCompletePanel)} shown without a name id, a level and a building");
                StartRoutine(CloseOnceShown());
                return;
            }
            args = shownArgs;
        }
        shownArgs = args;
        var nameId = (int)args[0]!;
        var level = (int)args[1]!;
        var building = (BuildingName)args[2]!;
        if (titleText != null) titleText.Content = $"{LanguageManager.Instance.GetInfoByID(nameId)}Lv{level + 1}";
        picturePath = UIBuildPanelBase.PicturePath(building.ToString(), level);
        if (iconImage != null) iconImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(picturePath, ABAssetType.UI);
        uIBuildUnlockGroup?.Init(UserDataManager.Instance.templateData?.GetControlRoomUnLockItem(level));
        if (fresh) UISound.PlaySoundOnce(unlockSound);
    }

    // the screen manager counts the panel shown only once its showing returns
    private IEnumerator CloseOnceShown()
    {
        yield return null;
        UIManager.Instance?.HidePanel(this);
    }

    private static bool Fits(object?[] args) => args is [int, int, BuildingName, ..];
}
