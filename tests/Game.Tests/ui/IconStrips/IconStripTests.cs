/*
 * Checks two rows of item icons: the rewards row, which takes its icons from a pool, and the mail
 * row, which makes one clickable holder per attachment record. The constructor sets up a host over
 * a copy of the packed content, loads the tables and sample templates and builds a UI root, and
 * Dispose takes it down again. RewardsRow and MailRow each assemble a row in code, and the tests
 * then feed it records through SetIconList or Refresh. Results are read back as the icon's texts,
 * its grey state and the string that Stack makes of its enabled pictures.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.Social;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.UI.IconStrips;

/// <summary>
/// The rewards row and the mail attachment row over the packed content: the common icon's layout, its pictures and
/// the sample templates, under a UI root with a screen manager. A stack is written as the shown pictures, lowest
/// first, without "Textures/".
/// </summary>
public sealed class IconStripTests : IDisposable
{
    /// <summary>
    /// CountText_Bg is in the stacks of props and currency, the kinds that show an amount such as
    /// "x3"; the skin and gene library stacks have none because their text is empty.
    /// </summary>
    private const string PropStack = "PropIcons/Prop_Bg.png PropIcons/GuDingYaoShui.png PropIcons/CountText_Bg.png PropIcons/Prop_Kuang.png";
    private const string SkinStack = "AnimalIcons/Animal_Bg.png AnimalIcons/Skin_Sheep_01.png AnimalIcons/AnimalSkin_Kuang.png";
    private const string CurrencyStack = "PropIcons/Prop_Bg.png PropIcons/Gold.png PropIcons/CountText_Bg.png PropIcons/Prop_Kuang.png";
    private const string GeneLibStack = "PropIcons/Prop_Bg.png PropIcons/GeneLibBottom.png PropIcons/Corner_Goat.png PropIcons/Prop_Kuang.png";
    /// <summary>
    /// The frame is left out here because the mail row puts the wildlife corner between the
    /// animal's parts and its frame, while the rewards row adds the frame directly.
    /// </summary>
    private const string AnimalParts = "AnimalIcons/Animal_Bg.png AnimalIcons/Wolf_body_color.png AnimalIcons/Wolf_body.png AnimalIcons/Sheep_head_color.png AnimalIcons/Sheep_head.png";

    private readonly PackFolders folders = new();
    private readonly TestHost host;
    private readonly Canvas canvas;
    private readonly UIManager manager;

    static IconStripTests() => UIComponents.Register();

    public IconStripTests()
    {
        // The order matters: the content has to be in the folder before the host opens on it, and
        // the singletons are cleared before ExcelManager and the templates load, so that nothing
        // from an earlier test is reused.
        PackedContent.CopyTo(folders.BuiltIn);
        host = folders.Open();
        SingletonManager.ClearSingleton();
        ExcelManager.Instance.Init();
        SampleData.LoadTemplates();
        canvas = UiObjects.Create<Canvas>("UIRoot");
        // Each UIPosition value gets a root named after it, such as the value's name followed by
        // "Root", before the manager is added, so the manager can find its layers from the start.
        foreach (var layer in Enum.GetValues<UIPosition>()) UiObjects.Create(layer + "Root", canvas.Transform);
        manager = canvas.GameObject.AddComponent<UIManager>();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        // the singleton would otherwise hand the next test this host's dead manager
        EngineObject.Destroy(manager.GameObject);
        // The step lets the destruction take place while the host is still alive.
        host.Step();
        host.Dispose();
        folders.Dispose();
    }

    /// <summary>Prop, none, animal, skin, currency, gene library: every kind once, the none in between.</summary>
    private static List<UIGetRewardsPopup.Data> EveryKind() =>
    [
        new() { curObjType = AttachmentType.Prop, propsName = PropsName.GuDingYaoShui, offsetCount = 3 },
        new() { curObjType = AttachmentType.None, offsetCount = 1 },
        new() { curObjType = AttachmentType.Animal, headName = HeadName.Sheep, bodyName = BodyName.Wolf, aptitude = new Aptitude(70, 70, 70), offsetCount = 1 },
        new() { curObjType = AttachmentType.Skin, skinGid = 26001, offsetCount = 1 },
        new() { curObjType = AttachmentType.Currency, currencyType = CurrencyType.Gold, offsetCount = 250 },
        new() { curObjType = AttachmentType.GeneLib, libraryGid = 30001, offsetCount = 1 },
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewards_row_puts_its_pool_and_its_icons_under_the_parent_of_its_scroll_type(bool isScroll)
    {
        var (row, content, fixedRow) = RewardsRow();

        row.SetScrollType(isScroll);
        // The single reward uses one of the five icons that SetScrollType made, so the count stays
        // at five and just one is active.
        row.SetIconList([Reward(PropsName.GuDingYaoShui, 3)]);

        var parent = isScroll ? content : fixedRow;
        var other = isScroll ? fixedRow : content;
        Assert.Same(parent, row.ItemParent);
        Assert.Equal(5, Icons(parent).Count);
        Assert.Single(Icons(parent), i => i.GameObject.ActiveSelf);
        Assert.Empty(Icons(other));
    }

    /// <summary>
    /// Six records give five icons: the one of kind None is skipped and leaves no gap, so the
    /// animal's icon follows the prop's directly.
    /// </summary>
    [Fact]
    public void The_rewards_row_shows_one_icon_per_record_but_none_for_a_record_of_no_kind()
    {
        var (row, content, _) = RewardsRow();
        row.SetScrollType(true);

        row.SetIconList(EveryKind());

        var shown = Icons(content).Where(i => i.GameObject.ActiveSelf).ToList();
        Assert.Equal(
            [PropStack, AnimalParts + " AnimalIcons/Animal_Kuang4.png", SkinStack, CurrencyStack, GeneLibStack],
            shown.Select(Stack));
        Assert.Equal(["x3", "", "", "x250", ""], shown.Select(i => i.bottomText!.Content));
    }

    [Fact]
    public void Each_scroll_type_adds_five_hidden_icons_which_are_used_before_any_new_one()
    {
        var (row, content, _) = RewardsRow();
        row.SetScrollType(true);
        // A second call adds five more icons and does not replace the first five, hence ten.
        row.SetScrollType(true);
        Assert.Equal(10, Icons(content).Count(i => !i.GameObject.ActiveSelf));
        var firstPooled = Icons(content)[0];

        Assert.Same(firstPooled, row.GetObjcon());
        // GetObjcon has already taken one icon out of the ten, so ten records use the nine that
        // are left and one new one, eleven in all. The icon taken earlier stays active and is not
        // handed out again.
        row.SetIconList(Enumerable.Range(0, 10).Select(_ => Reward(PropsName.GuDingYaoShui, 1)).ToList());

        Assert.Equal(11, Icons(content).Count);
        Assert.All(Icons(content), i => Assert.True(i.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Here a record of kind None does get a holder, with an empty stack. That keeps holder and
    /// record at the same index, which Refresh depends on.
    /// </summary>
    [Fact]
    public void The_mail_row_holds_every_record_shows_animals_as_wild_and_greys_the_claimed_and_the_empty()
    {
        var row = MailRow();
        var records = EveryKind();
        // The skin is greyed because it is marked deleted, the gene library because its count is
        // 0.
        records[3].isDeleted = true;
        records[5].offsetCount = 0;

        row.SetIconList(records);

        var holders = row.itemClickIconList;
        Assert.Equal(records.Select(r => r.curObjType), holders.Select(h => h.curType));
        Assert.All(holders, h => Assert.Same(row.content!.Transform, h.Transform.Parent));
        Assert.Equal(
            [PropStack, "", AnimalParts + " PropIcons/Corner_Wildlife.png AnimalIcons/Animal_Kuang4.png", SkinStack, CurrencyStack, GeneLibStack],
            holders.Select(h => Stack(h.childCommonIconItem!)));
        Assert.Equal([false, false, false, true, false, true], holders.Select(h => h.childCommonIconItem!.isGrey));
        // SetIconList fills the pictures but leaves dataIcon null; a holder is given its record
        // separately, through Init.
        Assert.All(holders, h => Assert.Null(h.dataIcon));
    }

    [Fact]
    public void A_second_list_replaces_the_holders_of_the_first()
    {
        var row = MailRow();
        row.SetIconList(EveryKind());

        row.SetIconList([Reward(PropsName.GuDingYaoShui, 2), Reward(PropsName.GuDingYaoShui, 7)]);

        Assert.Equal(2, row.itemClickIconList.Count);
        // The children are counted without a step in between, so the old holders must have left
        // the content by the time SetIconList returns.
        Assert.Equal(2, row.content!.Transform.ChildCount);
        Assert.Equal(["x2", "x7"], row.itemClickIconList.Select(h => h.childCommonIconItem!.bottomText!.Content));
    }

    /// <summary>
    /// The amount shown is offsetCount, or objCount when offsetCount is −1: 2 and 5 show "x5", 4
    /// and −1 show "x4", and 0 with −1 shows nothing. An icon is grey when its record is deleted,
    /// when objCount is 0, or when the two counts are equal; 2 of 5 stays in colour.
    /// </summary>
    [Theory]
    [InlineData("nothing left", 0, -1, false, true, "")]
    [InlineData("claimed", 3, 5, true, true, "x5")]
    [InlineData("no amount on the icon", 4, -1, false, false, "x4")]
    [InlineData("everything left", 5, 5, false, true, "x5")]
    [InlineData("part left", 2, 5, false, false, "x5")]
    public void A_refresh_greys_and_counts_each_attachment(string what, int objCount, int offsetCount, bool isDeleted, bool grey, string text)
    {
        var row = MailRow();
        row.SetIconList([Reward(PropsName.GuDingYaoShui, offsetCount)]);

        row.Refresh([new() { curObjType = AttachmentType.Prop, objCount = objCount, offsetCount = offsetCount, isDeleted = isDeleted }]);

        var icon = row.itemClickIconList[0].childCommonIconItem!;
        // The case's name serves only as the failure message.
        Assert.True(grey == icon.isGrey, what);
        Assert.Equal(text, icon.bottomText!.Content);
    }

    /// <summary>
    /// Records and holders are paired by index as far as both go. One record changes the first
    /// holder and leaves the second at "x1"; the third of three records has no holder and is
    /// dropped. The mismatch is logged as a warning and does not throw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_refresh_whose_list_does_not_match_the_holders_refreshes_the_common_part_and_says_so(int recordCount)
    {
        var row = MailRow();
        row.SetIconList([Reward(PropsName.GuDingYaoShui, 1), Reward(PropsName.GuDingYaoShui, 1)]);

        row.Refresh(Enumerable.Range(0, recordCount).Select(_ => new UIGetRewardsPopup.Data { curObjType = AttachmentType.Prop, objCount = 9, offsetCount = -1 }).ToList());

        var counts = row.itemClickIconList.Select(h => h.childCommonIconItem!.bottomText!.Content).ToList();
        Assert.Equal(recordCount == 1 ? ["x9", "x1"] : ["x9", "x9"], counts);
        Assert.Contains(host.LogLines, line => line.StartsWith("[Warning]", StringComparison.Ordinal) && line.Contains($"{recordCount} records for 2 icons", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without a button the holder adds its own and switches its image off; with one it keeps that
    /// button and the image stays on. Both are checked straight after AddComponent, so this must
    /// happen as the component is added.
    /// </summary>
    [Fact]
    public void A_holder_without_a_button_gets_one_and_stops_drawing_its_picture()
    {
        var bare = UiObjects.Create<Image>("Bare", canvas.Transform).GameObject.AddComponent<ClickIcon>();
        var withButton = UiObjects.Create<Image>("WithButton", canvas.Transform);
        var button = withButton.GameObject.AddComponent<Button>();
        var kept = withButton.GameObject.AddComponent<ClickIcon>();

        Assert.Same(bare.GetComponent<Button>(), bare.btn);
        Assert.NotNull(bare.btn);
        Assert.False(bare.GetComponent<Image>()!.Enabled);
        Assert.Same(button, kept.btn);
        Assert.True(withButton.Enabled);
    }

    [Fact]
    public void A_click_opens_the_attachment_popup_only_once_the_holder_holds_its_record()
    {
        var row = MailRow();
        row.SetIconList([Reward(PropsName.GuDingYaoShui, 1)]);
        var holder = row.itemClickIconList[0];
        host.Step();

        holder.btn!.OnClick.Invoke();
        // The step gives a popup time to appear, so finding none really means that the click did
        // nothing.
        host.Step();
        Assert.Null(GameObject.FindAll<UIMailAttItemPopup>().FirstOrDefault());

        // Init hands the holder its record, and the same button then opens the popup.
        holder.Init(AttachmentType.Prop, Reward(PropsName.GuDingYaoShui, 1));
        holder.btn.OnClick.Invoke();
        host.Step();
        Assert.True(GameObject.FindAll<UIMailAttItemPopup>().Single().isShow);
    }

    private static UIGetRewardsPopup.Data Reward(PropsName prop, int count) =>
        new() { curObjType = AttachmentType.Prop, propsName = prop, offsetCount = count };

    /// <summary>
    /// The strip is inactive while it is put together, so that the row first wakes with its
    /// content, icon template and fixed parent already set. The fixed row hangs on the canvas and
    /// not inside the strip, which lets a test tell the two parents apart.
    /// </summary>
    private (HorizontalObjectScrollView Row, RectTransform Content, RectTransform Fixed) RewardsRow()
    {
        var strip = UiObjects.Create("RewardsRow", canvas.Transform);
        strip.GameObject.SetActive(false);
        var content = UiObjects.Create("Content", strip.Transform);
        var fixedRow = UiObjects.Create("UnScroll", canvas.Transform);
        strip.GameObject.AddComponent<ScrollRect>().Content = content;
        var row = strip.GameObject.AddComponent<HorizontalObjectScrollView>();
        row.itemPrefab = IconTemplate().GetComponent<UICommonIcon>();
        row.unScrollView = fixedRow;
        strip.GameObject.SetActive(true);
        return (row, content, fixedRow);
    }

    /// <summary>
    /// Builds the holder template with a common icon as its child, because copies of the template
    /// are what the row shows and the tests reach that icon through childCommonIconItem. As in
    /// RewardsRow, the strip is switched on only once everything is assigned.
    /// </summary>
    private ClickHorObjScrollView MailRow()
    {
        var strip = UiObjects.Create("MailRow", canvas.Transform);
        strip.GameObject.SetActive(false);
        var content = UiObjects.Create("Content", strip.Transform);
        // the holder template stays out of the scene, as a layout's template does
        var templates = UiObjects.Create("Templates", canvas.Transform);
        templates.GameObject.SetActive(false);
        var holder = UiObjects.Create<Image>("ClickIcon", templates.Transform);
        EngineObject.Instantiate(IconTemplate(), holder.Transform);
        var template = holder.GameObject.AddComponent<ClickIcon>();
        strip.GameObject.AddComponent<ScrollRect>().Content = content;
        var row = strip.GameObject.AddComponent<ClickHorObjScrollView>();
        row.clickIcon = template;
        strip.GameObject.SetActive(true);
        return row;
    }

    /// <summary>
    /// The layout comes from the packed content through LoadManager, so this works only after the
    /// constructor has opened the host.
    /// </summary>
    private static GameObject IconTemplate() => LoadManager.Instance.LoadAssetObject<GameObject>("UIPrefab/Common/UICommonIcon", ABAssetType.UI)!;

    /// <summary>
    /// Looks at direct children only, in their order under the parent, and includes the hidden
    /// ones, so callers filter by ActiveSelf when they want the shown icons.
    /// </summary>
    private static List<UICommonIcon> Icons(RectTransform parent) =>
        parent.Transform.Children.Select(c => c.GameObject.GetComponent<UICommonIcon>()).OfType<UICommonIcon>().ToList();

    /// <summary>The shown pictures, lowest first; a layer that is switched off must hold none.</summary>
    private static string Stack(UICommonIcon icon)
    {
        // A picture left on a disabled layer would show again if that layer were enabled for
        // another record, so it counts as a failure here.
        Assert.All(icon.imageList.Where(l => !l.Enabled), layer => Assert.Null(layer.Sprite));
        // An enabled layer must have a sprite whose name starts with the folder, as the prefix is
        // cut by length: "Textures/PropIcons/Gold.png" becomes "PropIcons/Gold.png". An icon with
        // no enabled layer gives an empty string.
        return string.Join(' ', icon.imageList.Where(l => l.Enabled).Select(l => l.Sprite!.Name["Textures/".Length..]));
    }
}
