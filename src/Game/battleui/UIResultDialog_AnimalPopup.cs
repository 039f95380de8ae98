/*
 * Compares a caught animal with the player's own mount, number by number. Awake finds the parts by
 * transform name and builds one ValueRow per entry of valueKeys, so it has to run before any
 * values are shown. Show checks its argument, looks up the mount and hands both to
 * ShowWildIifeZiZhi, which sets picture and name and calls ShowValue for each row. ShowValue picks
 * bars, colours and signs through the small helpers below it, which skip parts that are null.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Mounts;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Shows a caught wild animal by picture and name and compares its aptitude, value by value, with the player's first mount of the same
/// head and body: the base bar shows the lower value, the overlay reaches to the higher one, green for a gain and red
/// for a loss. Destroyed when closed.
/// </summary>
public sealed class UIResultDialog_AnimalPopup : UIPopupBase
{
    public const string greenColor16 = "#0DE2B0";
    public const string redColor16 = "#FA5285";
    /// <summary>
    /// The order is fixed by ShowWildIifeZiZhi, which uses rows[0] for health, rows[1] for attack
    /// and rows[2] for mass. Each key is also the middle of five transform names, such as
    /// animal_ZhanLi_Value, so a changed key needs the same change in the layout.
    /// </summary>
    public static readonly string[] valueKeys = ["XueLiang", "ZhanLi", "ZhongLiang"];

    /// <summary>The five parts that show one aptitude value.</summary>
    public sealed record ValueRow(Image? Percent, Image? AddPercent, Image? ReducePercent, Text? Value, Text? Difference);

    private Transform? wildAnimalIcon;
    private Text? wildAnimalName;
    private readonly List<ValueRow> rows = new();

    /// <summary>Health, attack and mass, in this order.</summary>
    public IReadOnlyList<ValueRow> Rows => rows;
    public Text? NameText => wildAnimalName;
    /// <summary>
    /// Looked up anew at each read from the first child of the icon's transform; null when that
    /// transform or its child is missing.
    /// </summary>
    public UICommonIcon? Icon => wildAnimalIcon?.ChildCount > 0 ? wildAnimalIcon.GetChild(0).GameObject.GetComponent<UICommonIcon>() : null;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        wildAnimalIcon = parts.GetValueOrDefault(nameof(wildAnimalIcon));
        wildAnimalName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(wildAnimalName), parts);
        foreach (var key in valueKeys)
        {
            // A row is added even when some of its parts are null, so the indexes 0 to 2 exist
            // once Awake has run.
            rows.Add(new ValueRow(
                UIUtility.TryGetComponentFromAllByName<Image>($"animal_{key}_Percent", parts),
                UIUtility.TryGetComponentFromAllByName<Image>($"animal_{key}_AddPercent", parts),
                UIUtility.TryGetComponentFromAllByName<Image>($"animal_{key}_ReducePercent", parts),
                UIUtility.TryGetComponentFromAllByName<Text>($"animal_{key}_Value", parts),
                UIUtility.TryGetComponentFromAllByName<Text>($"animal_{key}_Difference", parts)));
        }
        UIUtility.TryGetComponentFromAllByName<Button>("closeButton", parts)?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this, true));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Matches only an array of exactly one non-null WildlifeItem; anything else is logged and
        // the content stays as it was.
        if (args is not [WildlifeItem wild])
        {
            Log.Error("UIResultDialog_AnimalPopup needs one wild animal");
            return;
        }
        Log.Info("野生动物数据血量" + wild.aptitude.health + " 攻击力 " + wild.aptitude.attack + " 重量 " + wild.aptitude.mass);
        var mount = UserDataManager.Instance.accountData?.GetMountPropertyByName(wild.headName, wild.bodyName);
        Log.Info(mount == null ? "mountProperty == null" : "坐骑数据血量" + mount.aptitude.health + " 攻击力 " + mount.aptitude.attack + " 重量 " + mount.aptitude.mass);
        ShowWildIifeZiZhi(wild, mount);
    }

    /// <summary>
    /// Without a wild animal nothing changes. Without a mount its three values count as 0, so a
    /// wild health of 40 shows an empty base bar, a green overlay at 0.4 and "+40".
    /// </summary>
    public void ShowWildIifeZiZhi(WildlifeItem? wildItem, MountProperty? mountProperty)
    {
        if (wildItem == null) return;
        Icon?.InitWildlife(wildItem, false);
        if (wildAnimalName != null) wildAnimalName.Content = UIMountDetailPanel.MountName(wildItem.headName, wildItem.bodyName);
        Log.Info("wildItem " + wildItem.bodyName);
        var wild = wildItem.aptitude;
        var own = mountProperty?.aptitude;
        ShowValue(rows[0], wild.health, own?.health ?? 0);
        ShowValue(rows[1], wild.attack, own?.attack ?? 0);
        ShowValue(rows[2], wild.mass, own?.mass ?? 0);
    }

    /// <summary>
    /// Not clamped here: 45 of 100 gives 0.45, and 120 of 100 gives 1.2.
    /// </summary>
    public static float GetRadio(float value, float max) => value / max;

    /// <summary>
    /// The sign is seen from the wild animal's side: 1 when it is better, -1 when the mount is, 0
    /// when they are equal.
    /// </summary>
    public static int IsMoreThanZero(int wildV, int mountV) => wildV > mountV ? 1 : wildV < mountV ? -1 : 0;

    /// <summary>
    /// With w 60 and m 45 the base bar fills to 0.45, the green overlay to 0.6 and the difference
    /// reads "+15". With w 30 and m 45 the base bar fills to 0.3, the red overlay to 0.45 and the
    /// difference reads "-15".
    /// </summary>
    private static void ShowValue(ValueRow row, int w, int m)
    {
        Color.TryParseHtml(greenColor16, out var green);
        Color.TryParseHtml(redColor16, out var red);
        switch (IsMoreThanZero(w, m))
        {
            case 1:
                SetActive(row.ReducePercent, false);
                Fill(row.AddPercent, w, green);
                Fill(row.Percent, m, null);
                SetText(row.Difference, "+" + (w - m), green);
                break;
            case 0:
                SetActive(row.AddPercent, false);
                SetActive(row.ReducePercent, false);
                Fill(row.Percent, w, null);
                SetText(row.Difference, "0", null);
                break;
            default:
                SetActive(row.AddPercent, false);
                Fill(row.ReducePercent, m, red);
                Fill(row.Percent, w, null);
                // The minus sign comes from the negative number itself, while the gain case has to
                // add its plus.
                SetText(row.Difference, (w - m).ToString(System.Globalization.CultureInfo.InvariantCulture), red);
                break;
        }
        // The plain value is the wild animal's in all three cases, even where the base bar stands
        // for the mount.
        SetText(row.Value, w.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
    }

    private static void SetActive(Image? image, bool active)
    {
        if (image != null && image.GameObject.ActiveSelf != active) image.GameObject.SetActive(active);
    }

    private static void Fill(Image? image, int value, Color? color)
    {
        if (image == null) return;
        // An earlier call may have hidden this bar, so it is switched on again before it is
        // filled.
        SetActive(image, true);
        image.FillAmount = GetRadio(value, 100f);
        if (color is { } c) image.Color = c;
    }

    /// <summary>
    /// A null colour keeps the colour the text has now.
    /// </summary>
    private static void SetText(Text? text, string content, Color? color)
    {
        if (text == null) return;
        text.Content = content;
        if (color is { } c) text.Color = c;
    }
}
