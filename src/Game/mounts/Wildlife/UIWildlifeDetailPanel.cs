/*
 * Compares the held animal with a mount row by row and handles its sale. Show and Refresh store
 * the animal and call Draw, which looks up the matching mount and hands each pair of values to
 * DrawRow. The sell button asks for confirmation and posts a request; the answer reaches
 * OnSellWildlifeCallback through the message broker, which updates the account, reports the gold
 * and hides the panel. Awake has to build the rows before a drawing can show anything.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Mounts;

/// <summary>
/// One caught wild animal's health, attack and mass aptitudes against the owned mount of its head and body, with
/// gains in green and losses in red, and its release for gold after a confirmation. Destroyed on close.
/// </summary>
public sealed class UIWildlifeDetailPanel : UIPanelBase
{
    public const string greenColor16 = "#0DE2B0";
    public const string redColor16 = "#FA5285";
    public const int languageIdRelease = 2051;
    public const string noWildlife = "野生动物Index 错误";
    public const string missingWildlife = "获取野生动物数据错误";

    /// <summary>The aptitudes in their layout names: XueLiang health, ZhanLi attack, ZhongLiang mass.</summary>
    public static readonly string[] aptitudeNames = ["XueLiang", "ZhanLi", "ZhongLiang"];

    /// <summary>
    /// The parts of one aptitude's line; each may be null when the layout lacks it, and DrawRow
    /// then skips it.
    /// </summary>
    private sealed record Row(Image? Percent, Image? AddPercent, Image? ReducePercent, Text? Value, Text? Difference);

    private Button? closeButton, sellButton;
    /// <summary>
    /// Empty until Awake, then in the order of aptitudeNames, which Draw relies on when it pairs
    /// rows with values.
    /// </summary>
    private Row[] rows = [];
    private readonly CompositeDisposable subscriptions = new();

    public WildlifeItem? wildlife { get; private set; }
    public Button? CloseButton => closeButton;
    public Button? SellButton => sellButton;
    public IReadOnlyList<Text?> ValueTexts => rows.Select(r => r.Value).ToList();
    public IReadOnlyList<Text?> DifferenceTexts => rows.Select(r => r.Difference).ToList();
    public IReadOnlyList<(Image? Percent, Image? Add, Image? Reduce)> Bars => rows.Select(r => (r.Percent, r.AddPercent, r.ReducePercent)).ToList();

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        sellButton = Part<Button>(nameof(sellButton));
        // Part names are put together from the aptitude's layout name, for example
        // "animal_XueLiang_Percent".
        rows = aptitudeNames.Select(n => new Row(Part<Image>($"animal_{n}_Percent"), Part<Image>($"animal_{n}_AddPercent"),
            Part<Image>($"animal_{n}_ReducePercent"), Part<Text>($"animal_{n}_Value"), Part<Text>($"animal_{n}_Difference"))).ToArray();
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
        sellButton?.OnClick.AddListener(OnSellButton);
    }

    /// <summary>
    /// Listens on the id that OnSellButton posts under; the two must stay equal for the answer to
    /// arrive.
    /// </summary>
    protected override void Start() =>
        MessageBroker.Instance.Receive<SellReturnDto?>(HttpId.singleSellGoodsId).Subscribe(OnSellWildlifeCallback).AddTo(subscriptions);

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Any other argument is logged and leaves the animal held before untouched.
        if (args is [WildlifeItem shown, ..])
        {
            wildlife = shown;
            Draw();
        }
        else
        {
            Log.Error(noWildlife);
        }
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        // Without an animal in the arguments the held one is drawn again, against the mount as the
        // account has it now.
        if (args is [WildlifeItem shown, ..]) wildlife = shown;
        Draw();
    }

    private void Draw()
    {
        if (wildlife == null)
        {
            Log.Error(missingWildlife);
            return;
        }
        var mount = UserDataManager.Instance.accountData?.GetMountPropertyByName(wildlife.headName, wildlife.bodyName);
        var wild = wildlife.aptitude;
        // Health, attack, mass: the same order as aptitudeNames, as rows and values are matched by
        // index alone. A further aptitude needs an entry in the names and in both arrays, or the
        // loop runs past their end.
        int[] wilds = [wild.health, wild.attack, wild.mass];
        int[]? mounts = mount == null ? null : [mount.aptitude.health, mount.aptitude.attack, mount.aptitude.mass];
        for (var k = 0; k < rows.Length; k++) DrawRow(rows[k], wilds[k], mounts?[k]);
    }

    /// <summary>
    /// The base bar reaches the smaller value and the coloured one the larger, with 100 as a fill
    /// of 1. Wild 70 against 55 gives a base of 0.55, a green bar to 0.70 and "+15"; wild 40
    /// against 55 gives 0.40, a red bar to 0.55 and "-15".
    /// </summary>
    private static void DrawRow(Row row, int w, int? mountValue)
    {
        SetText(row.Value, w.ToString(CultureInfo.InvariantCulture));
        // Both are hidden first because a row is drawn repeatedly; a gain from the last drawing
        // would otherwise stay beside a new loss.
        row.AddPercent?.GameObject.SetActive(false);
        row.ReducePercent?.GameObject.SetActive(false);
        // With no mount to compare, the animal stands in for it, so the base bar shows its full
        // value.
        var m = mountValue ?? w;
        SetFill(row.Percent, Math.Min(w, m) / 100f);
        if (mountValue == null || w == m)
        {
            SetFill(row.Percent, w / 100f);
            SetText(row.Difference, "0");
            return;
        }
        var gain = w > m;
        Color.TryParseHtml(gain ? greenColor16 : redColor16, out var color);
        var bar = gain ? row.AddPercent : row.ReducePercent;
        if (bar != null)
        {
            bar.GameObject.SetActive(true);
            bar.FillAmount = (gain ? w : m) / 100f;
            bar.Color = color;
        }
        // Only the plus has to be added, since a negative number brings its own sign.
        SetText(row.Difference, (gain ? "+" : "") + (w - m).ToString(CultureInfo.InvariantCulture));
        if (row.Difference != null) row.Difference.Color = color;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image != null) image.FillAmount = fill;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>The release dialog's text: text 2051 with the count and the gold.</summary>
    public static string ReleaseText(int count, int gold) => LanguageManager.Instance.GetInfoByID(languageIdRelease, count, gold);

    private void OnSellButton()
    {
        // The animal is kept in a local that the confirmation captures, so the one released is the
        // one priced, even if Refresh replaces the held animal while the dialog is open.
        if (wildlife is not { } shown)
        {
            Log.Error(missingWildlife);
            return;
        }
        var price = UserDataManager.Instance.templateData?.GetWildlifeSellPrice(shown) ?? 0;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, ReleaseText(1, price), "", () =>
        {
            UIManager.Instance?.ShowLoadingShort();
            var request = new SellParamsDto { Token = HttpManager.userToken };
            request.Ids.Add(new SellParamsItemDto { Id = shown.animalOnlyId, Count = 1 });
            HttpManager.Instance?.HttpPost<SellReturnDto>(HttpId.singleSellGoodsId, request);
        });
    }

    private void OnSellWildlifeCallback(SellReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A failed sale leaves the panel open with the animal still shown; the reason is logged
        // only if the answer has one.
        if (reply == null || reply.HasError)
        {
            if (reply?.DebugMessage is { } why) Log.Error(why);
            return;
        }
        var account = UserDataManager.Instance.accountData;
        // Must precede the analytics call, which reads the gold difference from the account after
        // the sale's changes are in.
        account?.RefreshChangeData(reply.ChangesItems);
        AnalyticsManager.BonusByItem(BounsSource.Sell, "gold", account?.currencyBag?.goldDiff.GetDataDiff() ?? 0);
        UIManager.Instance?.HidePanel(this, true);
    }
}
