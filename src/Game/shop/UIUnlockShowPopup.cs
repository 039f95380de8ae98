using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Announces a game feature that has just become available: its title, a describing text and its picture, chosen by
/// the unlock key it is opened with. Reports the key to the statistics; a tap anywhere closes it, destroyed.
/// </summary>
public sealed class UIUnlockShowPopup : UIPopupBase, IPointerClickHandler
{
    public const string unknownKeyLog = "未识别的解锁系统 : ";

    private readonly Dictionary<string, (int Title, int Content)> langIdDic = new(StringComparer.Ordinal);
    private Text? showTitleText;
    private Text? showContentText;
    private Image? showIconImage;

    public Text? TitleText => showTitleText;
    public Text? ContentText => showContentText;
    public Image? IconImage => showIconImage;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        showTitleText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(showTitleText), parts);
        showContentText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(showContentText), parts);
        showIconImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(showIconImage), parts);
        for (var i = 0; i < keys.Length; i++) langIdDic[keys[i]] = (3901 + 2 * i, 3902 + 2 * i);
    }

    private static readonly string[] keys = ["vo2", "vo3", "vo4", "fas", "fc", "union", "tm", "pvp", "bd", "hatch", "zz", "handbook", "hatchf", "bmod", "shop", "card", "zkt", "cf", "wt"];

    /// <summary>The feature's name text of an unlock key, the popup's title; -1 for a key it does not know.</summary>
    public static int TitleId(string key) => Array.IndexOf(keys, key) is var i and >= 0 ? 3901 + 2 * i : -1;

    /// <summary>The unlock keys and their title and content text ids.</summary>
    public IReadOnlyDictionary<string, (int Title, int Content)> LangIds => langIdDic;

    /// <summary>The key of the feature shown, or none.</summary>
    public string? shownKey { get; private set; }

    public override void Show(object?[] args)
    {
        base.Show(args);
        ShowKey(args);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        ShowKey(args);
    }

    public void OnPointerClick(PointerEventData pointer) => UIManager.Instance?.HidePopup(this, true);

    private void ShowKey(object?[] args)
    {
        shownKey = args.Length > 0 ? args[0] as string : null;
        if (shownKey is not { } key)
        {
            SetTexts("", "");
            return;
        }
        if (langIdDic.TryGetValue(key, out var ids))
        {
            var language = LanguageManager.Instance;
            SetTexts(language.GetInfoByID(ids.Title), language.GetInfoByID(ids.Content));
            // only keys of the table name a picture, so the key never reaches a path unchecked
            if (showIconImage != null)
            {
                showIconImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(TextureName.systemUnlockPath, key, ABAssetType.UI);
            }
        }
        else
        {
            SetTexts("", "");
            Log.Error(unknownKeyLog + key);
        }
        AnalyticsManager.Event(AnalyticstId.new_module, key);
    }

    private void SetTexts(string title, string content)
    {
        if (showTitleText != null) showTitleText.Content = title;
        if (showContentText != null) showContentText.Content = content;
    }
}
