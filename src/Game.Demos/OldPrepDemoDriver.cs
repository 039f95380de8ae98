/*
 * Runs a scripted tour of several screens as one coroutine and records what each showed as
 * key=value lines. Start sets up resources, configuration and the long-lived services, then Run
 * prepares the player and plays one nested routine per screen, strictly one after the other. Each
 * routine opens its screen, waits for it, works it by invoking its handlers directly, and writes
 * its findings through Write into the shared report. Report can be read at any moment and returns
 * what has been gathered so far; the line done=True comes last and marks a tour that reached its
 * end.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using DevServer.Game;
using Engine;
using Engine.UI;
using Game.App;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>Brings in the demo's player, then shows and works the screens, noting what each showed.</summary>
public sealed class OldPrepDemoDriver : Component
{
    private const int PlayerLevel = 9;
    private const string Record = "2,3,7019";
    private const string CarouselHost = "UIPrefab/ScrollViewScaleHost";

    // a wolf, a giraffe, a tiger and a corgi join the sample's sheep
    private static readonly DevAnimal[] givenMounts =
        [new(3002, 4002, Level: 2), new(3003, 4003, Level: 1), new(3004, 4004, Level: 3, AttackAptitude: 40), new(3005, 4005)];

    private readonly StringBuilder report = new();
    private HttpManager? http;

    public string Report() => report.ToString();

    /// <summary>
    /// The invariant culture keeps numbers in the same form on any machine; a null value leaves the
    /// part after the equals sign empty.
    /// </summary>
    private void Write(string key, object? value) => report.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');

    protected override void Start()
    {
        var engine = EngineHost.RequireCurrent();
        // An already installed source is kept and wrapped, with the pack as the fallback when
        // there is none; this comes before the configuration and the services are started.
        engine.Resources = new ConfigResourceSource(engine.Resources ?? PackResourceSource.Instance);
        AppConfigSetting.Init();
        var services = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(services);
        // Run passes this field on without a null check, so it must be set before the routine
        // starts.
        http = services.AddComponent<HttpManager>();
        services.AddComponent<TimeManager>();
        services.AddComponent<AudioManager>();
        StartRoutine(Run());
    }

    /// <summary>
    /// Yielding a nested routine holds this one until the nested one ends, so the screens never
    /// overlap and the report keeps a fixed order.
    /// </summary>
    private IEnumerator Run()
    {
        var world = LocalServer.Running!.World;
        string? loginName = null;
        // The first callback gives the named account its mounts, level and record together; the
        // second brings the name out through a local variable, since an iterator cannot return a
        // value.
        yield return DemoPlayer.Start(http!, name => Task.WhenAll(world.GiveAnimals(name, givenMounts), world.SetLevelAndExperience(name, PlayerLevel, 0),
            world.SetLevelRecord(name, Record)), name => loginName = name);
        // Without a login there is no player to show, so the tour stops here and the report has no
        // done line.
        if (loginName == null) yield break;
        var screens = UIManager.Instance!;
        yield return Preparation(screens);
        yield return MountList(screens);
        yield return Carousel(screens);
        yield return ReviveOffer(screens);
        yield return SkinOffer(screens);
        Write("done", true);
    }

    private IEnumerator Preparation(UIManager screens)
    {
        screens.ShowPanel<UIPrepChapterPanel>();
        UIPrepChapterPanel? panel = null;
        // The panel being shown is not enough: its cards are read below, so the wait also asks for
        // a built list. No time limit is given, so a panel that never gets there holds up the
        // whole tour.
        yield return Wait.Until(() => (panel = screens.TryGetShowUI<UIPrepChapterPanel>()) is { isListBuilt: true });
        yield return Wait.Seconds(1.2f);
        WritePreparation("first", panel!);
        yield return Shot("1-strip");
        panel!.RightArrow!.OnClick.Invoke();
        yield return Wait.Seconds(1.2f);
        WritePreparation("stepped", panel);
        yield return Shot("2-stepped");
        screens.HidePanel(panel, true);
    }

    private void WritePreparation(string moment, UIPrepChapterPanel panel)
    {
        Write(moment, string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|start {3}", panel.ChapterNameText?.Content, panel.LevelInfoText?.Content,
            panel.PowerCostText?.Content, panel.BattleButton?.Interactable));
        // One mark per card in the order of Cards: three cards of which only the last is locked
        // give "-,-,L".
        Write("locked", string.Join(",", panel.Cards.Select(c => c.isLocked ? "L" : "-")));
    }

    private IEnumerator MountList(UIManager screens)
    {
        // The formation can hold nulls for empty places; OfType drops them, so "a", null, "b"
        // becomes a list of two. Missing account data gives an empty list.
        var lineup = UserDataManager.Instance.accountData?.GetFormationMountIdWithNull(ConstConfig.levelFormationIndex).OfType<string>().ToList() ?? new List<string>();
        screens.ShowPanel<UIPrepMountBagPanel>(lineup);
        UIPrepMountBagPanel? panel = null;
        yield return Wait.Until(() => (panel = screens.TryGetShowUI<UIPrepMountBagPanel>()) != null);
        yield return Wait.Seconds(1f);
        // Inactive cells are left out. At least one active cell is needed, because the first is
        // clicked at the end to close the list.
        var cells = panel!.GameObject.GetComponentsInChildren<UIMountBagItem>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Write("mountRows", panel.RowCount);
        // Cells are sorted by their index, not by their place in the hierarchy. A selected wolf
        // followed by a cell without a mount reads "Wolf*,empty".
        Write("mountCells", string.Join(",", cells.OrderBy(c => c.curAnimalIndex).Select(c =>
            (c.itemData?.mount?.bodyName.ToString() ?? "empty") + (c.selectImage?.ActiveSelf == true ? "*" : ""))));
        yield return Shot("3-mounts");
        panel.FiltrateButton!.OnClick.Invoke();
        yield return Wait.Until(() => screens.IsShowUI<UIAnimalBagFiltratePopup>());
        yield return Wait.Seconds(1f);
        yield return Shot("4-filter");
        screens.HidePopup<UIAnimalBagFiltratePopup>();
        yield return Wait.Seconds(0.5f);
        // any cell closes the list
        cells.First().OnPointerClick(null!);
        yield return Wait.Seconds(0.5f);
        Write("mountListOpen", screens.IsShowUI<UIPrepMountBagPanel>());
    }

    private IEnumerator Carousel(UIManager screens)
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(CarouselHost, ABAssetType.UI);
        var parent = GameObject.Find("UIRoot/" + UIPosition.Panel + "Root")?.Transform;
        if (template == null || parent == null)
        {
            // This ends only the carousel's part; Run goes on with the revive offer.
            Log.Error("The carousel's host is missing: " + CarouselHost);
            yield break;
        }
        var host = Instantiate(template, parent);
        var carousel = host.GetComponentInChildren<ScrollViewScale>()!;
        var reported = new List<int>();
        // Listening starts before the length and first card are set, so changes reported during
        // the setup are recorded too.
        carousel.AddOnItemChanged(reported.Add);
        var chapters = ListedChapters();
        carousel.SetItemDataLength(chapters);
        carousel.Show();
        carousel.SetContentInitial(1);
        var parts = UIUtility.GetAllTransformByName(host.Transform);
        parts["leftButton"].GameObject.GetComponent<Button>()?.OnClick.AddListener(carousel.LeftButtonClick);
        parts["rightButton"].GameObject.GetComponent<Button>()?.OnClick.AddListener(carousel.RightButtonClick);
        yield return Wait.Seconds(1f);
        yield return Shot("5-carousel");
        // dragged 1.5 cards along: the first two cards share the enlargement
        var content = host.GetComponentInChildren<ScrollRect>()!.Content!;
        // The content moves left as the carousel advances, hence the minus sign: with cards 200
        // apart it is placed at -300. Setting the position raises no pointer event, so OnDrag and
        // OnEndDrag are called by hand.
        content.AnchoredX = -carousel.itemDisc * 1.5f;
        carousel.OnDrag(null!);
        yield return null;
        yield return Shot("6-dragged");
        carousel.OnEndDrag(null!);
        yield return Wait.Seconds(1f);
        // Read a second after letting go, so that the index is the one the carousel has settled on
        // rather than one from the middle of the snap.
        Write("afterDrag", carousel.GetCurIndex());
        yield return Shot("7-snapped");
        parts["rightButton"].GameObject.GetComponent<Button>()?.OnClick.Invoke();
        yield return Wait.Seconds(1f);
        Write("afterStep", carousel.GetCurIndex());
        Write("carouselReports", string.Join(",", reported));
        yield return Shot("8-stepped");
    }

    // no battle runs here: the way out only closes the offer
    private IEnumerator ReviveOffer(UIManager screens)
    {
        var offer = screens.ShowPopup<UIRevivePopup>()!;
        yield return Wait.Seconds(0.5f);
        // A plus after the countdown text means the cancel button is showing; comparing this line
        // with reviveLater tells whether it appeared in between.
        Write("reviveStart", offer.countDownText?.Content + (offer.cancelButton?.GameObject.ActiveSelf == true ? "+" : ""));
        yield return Shot("9-revive");
        yield return Wait.Seconds(2f);
        Write("reviveLater", offer.countDownText?.Content + (offer.cancelButton?.GameObject.ActiveSelf == true ? "+" : ""));
        yield return Shot("10-way-out");
        offer.cancelButton?.OnClick.Invoke();
        yield return Wait.Seconds(0.5f);
        Write("reviveShown", screens.IsShowUI<UIRevivePopup>());
    }

    private IEnumerator SkinOffer(UIManager screens)
    {
        // Missing template data or an empty skin list gives null, which is then passed to the
        // panel as it is.
        var skin = UserDataManager.Instance.templateData?.GetMountSkinList(BodyName.Wolf).FirstOrDefault();
        screens.ShowPanel<UIMountSkinBuyPanel>(skin);
        UIMountSkinBuyPanel? offer = null;
        yield return Wait.Until(() => (offer = screens.TryGetShowUI<UIMountSkinBuyPanel>()) != null);
        yield return Wait.Seconds(0.5f);
        Write("skinOffer", string.Join("|", offer!.healthText?.Content, offer.attackText?.Content, offer.massText?.Content, offer.fightingText?.Content));
        yield return Shot("11-skin-offer");
        offer.buyBtn?.OnClick.Invoke();
        yield return Wait.Seconds(0.3f);
        // Recorded between the two clicks, so the report tells apart a panel closed by the buy
        // button from one closed by the close button.
        Write("skinOfferAfterBuy", screens.IsShowUI<UIMountSkinBuyPanel>());
        offer.closeButton?.OnClick.Invoke();
        yield return Wait.Seconds(0.5f);
        Write("skinOfferShown", screens.IsShowUI<UIMountSkinBuyPanel>());
    }

    // the shot is saved at the end of a frame: what comes next waits for it
    private static IEnumerator Shot(string name)
    {
        DemoShots.Take(name);
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Both end chapters are counted; missing template data gives 0.
    /// </summary>
    private static int ListedChapters() =>
        UserDataManager.Instance.templateData?.GetChapterItemDic()?.Values.Count(c => c.chapterIndex is >= UIPrepChapterPanelBase.firstListedChapter and <= UIPrepChapterPanelBase.lastListedChapter) ?? 0;
}
