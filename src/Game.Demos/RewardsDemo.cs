using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Records;
using Game.Shop;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Demos;

/// <summary>
/// The popups that present what the player gains, one tap at a time over a sample cell: five mixed rewards in a row
/// that scrolls, the card draw's unlock, six new-item cards (a mount turning in its frame, a prop, a building, a wild
/// animal, a cannon and a gene-library entry), and last the lock break on the cell. Works from the packed content and the sample templates, without a server.
/// </summary>
public sealed class RewardsDemo : IDemo, IDemoReport
{
    /// <summary>A point on every popup's backdrop, in canvas units from the middle: a tap there moves the road on.</summary>
    public static readonly Vector2 TapPoint = new(0, -820);
    public const string cellMark = "demoCardDrawCell";
    /// <summary>The sample gene-library entry whose card the road shows last: the goat of a sheep and a wolf.</summary>
    public const int geneEntry = 30001;

    private RewardsDemoDriver? driver;

    public string Name => "rewards";

    public void Build(Scene scene)
    {
        ExcelManager.Instance.Init();
        SampleTemplates.Load();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.22f, 0.3f);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(40, -30, 0);
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>();
        var services = new GameObject("Services");
        services.AddComponent<AudioManager>();
        driver = services.AddComponent<RewardsDemoDriver>();
        driver.Cell = SampleCell(root.Transform.Find("PanelRoot")!);
    }

    public string Report() => driver?.Report() ?? "";

    /// <summary>A shop-like cell of the card draw, locked until the road's end, with its new mark set.</summary>
    private static UIFirstUnLockItem SampleCell(Transform panels)
    {
        var cell = UiObjects.Create<Image>("CardDrawCell", panels);
        cell.Color = Color.FromBytes(0x2E, 0x4A, 0x62);
        cell.RectTransform.SizeDelta = new Vector2(260, 300);
        cell.RectTransform.AnchoredPosition = new Vector2(0, 620);
        var picture = UiObjects.Create<Image>("Picture", cell.Transform);
        picture.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(TextureName.systemUnlockPath, "card", ABAssetType.UI);
        picture.RectTransform.SizeDelta = new Vector2(192, 192);
        picture.RectTransform.AnchoredPosition = new Vector2(0, 20);
        var template = LoadManager.Instance.LoadAssetObject<GameObject>("UIPrefab/UIFirstUnLockItem", ABAssetType.UI)
            ?? throw new InvalidOperationException("There is no lock-break layout.");
        var overlay = EngineObject.Instantiate(template, cell.Transform).GetComponent<UIFirstUnLockItem>()!;
        overlay.GetComponent<RectTransform>()!.SizeDelta = new Vector2(260, 300);
        RedDotStovak.SaveData(cellMark);
        return overlay;
    }
}

/// <summary>Opens each popup when the one before closes, and notes what each showed.</summary>
public sealed class RewardsDemoDriver : Component
{
    private readonly List<string> cards = new();
    private readonly List<string> closeActions = new();
    private string rewards = "";
    private string unlock = "";
    private string lockBreak = "";
    private float mostRowShift;
    private int stage;

    public UIFirstUnLockItem? Cell { get; set; }

    public string Report()
    {
        var report = new StringBuilder();
        report.Append("rewards=").Append(rewards).Append('\n');
        report.Append("rowShift=").Append(((int)mostRowShift).ToString(CultureInfo.InvariantCulture)).Append('\n');
        report.Append("unlock=").Append(unlock).Append('\n');
        report.Append("cards=").Append(string.Join("|", cards)).Append('\n');
        report.Append("lockBreak=").Append(lockBreak).Append('\n');
        report.Append("closeActions=").Append(string.Join(",", closeActions)).Append('\n');
        report.Append("stage=").Append(stage.ToString(CultureInfo.InvariantCulture)).Append('\n');
        report.Append("inputBlocks=").Append((UIManager.Instance?.heldInputBlocks ?? -1).ToString(CultureInfo.InvariantCulture)).Append('\n');
        return report.ToString();
    }

    protected override void Start() => ShowRewards();

    protected override void Update()
    {
        var manager = UIManager.Instance;
        if (manager == null) return;
        if (stage == 1 && manager.TryGetShowUI<UIGetRewardsPopup>()?.ScrollView?.content is { } row)
        {
            mostRowShift = Math.Min(mostRowShift, row.AnchoredPosition.X);
        }
        if (stage == 2 && !manager.IsShowUI<UIUnlockShowPopup>()) ShowNewItems();
        if (manager.TryGetShowUI<UINewUnlockPopup>()?.TitleText is { } title && (cards.Count == 0 || cards[^1] != title.Content))
        {
            cards.Add(title.Content);
        }
    }

    private void ShowRewards()
    {
        stage = 1;
        List<UIGetRewardsPopup.Data> rewards =
        [
            new() { curObjType = AttachmentType.Currency, currencyType = CurrencyType.Gold, offsetCount = 1200 },
            new() { curObjType = AttachmentType.Prop, propsName = PropsName.GuDingYaoShui, offsetCount = 3 },
            new() { curObjType = AttachmentType.Animal, headName = HeadName.Tiger, bodyName = BodyName.Pegasus, aptitude = new Aptitude(80, 80, 80) },
            new() { curObjType = AttachmentType.Skin, skinGid = 26001 },
            new() { curObjType = AttachmentType.GeneLib, libraryGid = 30001 },
        ];
        var popup = UIManager.Instance?.ShowPopup<UIGetRewardsPopup>(rewards, 6027);
        if (popup == null) return;
        var row = popup.ScrollView;
        this.rewards = $"{rewards.Count} scroll {row?.ItemParent == row?.content} effect {popup.Effect?.IsPlaying}";
        popup.onCloseAction = ShowUnlock;
    }

    private void ShowUnlock()
    {
        closeActions.Add("rewards");
        stage = 2;
        var popup = UIManager.Instance?.ShowPopup<UIUnlockShowPopup>("card");
        unlock = popup?.TitleText?.Content ?? "";
    }

    private void ShowNewItems()
    {
        stage = 3;
        var popup = UIManager.Instance?.ShowPopup<UINewUnlockPopup>();
        if (popup == null) return;
        popup.AddShowMountItem(HeadName.Sheep, BodyName.Wolf, () => closeActions.Add("mount"));
        popup.AddShowPropsItem(PropsName.GuDingYaoShui, 3);
        popup.AddShowBuildingItem(SampleGoldMine(level: 5), () => closeActions.Add("building"));
        popup.AddShowWildlifeItem(new WildlifeItem { headName = HeadName.Goat, bodyName = BodyName.Goat, aptitude = new Aptitude(60, 60, 60) });
        popup.AddShowBuildingItem(SampleCannon(level: 2), BreakCellLock);
        popup.AddShowGeneLibItem(RewardsDemo.geneEntry);
    }

    private void BreakCellLock()
    {
        closeActions.Add("cannon");
        stage = 4;
        Cell?.DelSign(RewardsDemo.cellMark);
        lockBreak = "mark " + (RedDotStovak.HasKey(RewardsDemo.cellMark) ? "kept" : "cleared");
    }

    private static GoldBuildingItem SampleGoldMine(int level)
    {
        var item = RecordJson.Read<GameItemDto>($$$"""{"Id":"demoGold","Count":1,"Properties":{"lv":{{{level}}}}}""")!;
        return new GoldBuildingItem(item, (int)BuildingName.GoldBuilding);
    }

    private static TurretItem SampleCannon(int level)
    {
        var item = RecordJson.Read<GameItemDto>($$$"""{"Id":"demoCannon","Count":1,"Properties":{"lv":{{{level}}}}}""")!;
        // a turret's template number is its kind's number times ten
        return new TurretItem(item, (int)BuildingName.TurretCannon * 10);
    }
}
