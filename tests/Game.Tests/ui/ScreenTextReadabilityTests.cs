/*
 * Measures screen layouts from the game's content without running the screens. Each test reads a
 * layout afresh into a LayoutGeometry, looks nodes up by path, and compares either the colours
 * under a text or the rectangles of elements. Two tables, Texts and Neighbours, feed the contrast
 * and overlap theories, so covering another element normally means adding a row. The remaining
 * tests handle what the plain layout doesn't hold: a picture swapped in for a chat row, the mount
 * in the middle of the view, and contents such as a discount label or a long gold count. Since no
 * geometry is shared between tests, a text changed in one doesn't reach the next.
 */
using Engine;
using Engine.UI;
using Game.Social;
using Game.Tests.UI.Support;
using static Game.Tests.UI.Support.LayoutGeometry;

namespace Game.Tests.UI;

/// <summary>
/// The texts a new player met hard to read, checked on the content's layouts: each stands out from what is drawn
/// behind it by a contrast of at least 4.5 : 1, the world behind the screens taken at its lightest, and its box
/// shares no area with the other elements named beside it.
/// </summary>
public sealed class ScreenTextReadabilityTests
{
    /// <summary>
    /// Contrast is (lighter luminance + 0.05) / (darker luminance + 0.05). White text has luminance
    /// 1, so it passes only over a background of luminance 0.183 or less: 1.05 / 4.5 - 0.05 =
    /// 0.183.
    /// </summary>
    private const float minContrast = 4.5f;
    // whatever the 3D world shows behind a screen, white is the hardest for a light text
    private static readonly Color world = new(1f, 1f, 1f);

    /// <summary>
    /// Layouts are named by resource path without an extension, the form the LayoutGeometry
    /// constructor takes. It throws FileNotFoundException when the content has no such layout.
    /// </summary>
    private const string detail = "UIPrefab/UIMountDetailPanel";
    private const string chat = "UIPrefab/UIPlayerChatRoomPanel";
    /// <summary>
    /// Node paths start below the layout's root, so the root's own name is left out. Renaming or
    /// moving a node in the content makes Node throw, and the test then fails on the path before it
    /// measures anything.
    /// </summary>
    private const string chatWindow = "SafeArea/Window/";
    private const string channelRow = chatWindow + "tripMsgListPanel/tripMsgScrollView/chatItem01";
    private const string topBar = "UIPrefab/UITopBar";
    private const string carousel = "UIPrefab/UIBattleModePanel";
    private const string chapterBattle = "UIPrefab/UIBattleChapterPanel";
    private const string towerBattle = "UIPrefab/UIBattleTowerPanel";
    private const string shop = "UIPrefab/UIStoreListPanel";
    private const string supplyRow = "SafeArea/Window/pageParent/bujiPage/supllyScrollView/UIStoreSupplyGroup/";

    /// <summary>
    /// Each row is a layout and the path of a node that must hold a Text, otherwise TextOf throws.
    /// A text in an inactive branch can be listed too: ColourBehind skips hidden branches except
    /// those that hold the measured node.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { detail, "SafeArea/title_Word" }, { detail, "SafeArea/lv_Word" }, { detail, "SafeArea/zhanDouLi_Word" },
        { chat, chatWindow + "image_Channel/channelTitle_Word" },
        { topBar, "SafeArea/Bar/goldButton/goldText" },
        { chapterBattle, "SafeArea/awardGoldTextPlate/awardGoldText" }, { towerBattle, "SafeArea/awardGoldTextPlate/awardGoldText" },
        { carousel, "SafeArea/Modes/ModePanel0/LockImage/Label" }, { carousel, "SafeArea/Modes/ModePanel2/LockImage/Label" },
        { chapterBattle, "SafeArea/LevelInfo/LevelInfoText" },
        { shop, supplyRow + "UIStoreSupplyItem0/discountImage/discountTxt" }, { shop, supplyRow + "UIStoreSupplyItem0/itemName" },
    };

    /// <summary>
    /// The background is built by starting from the white world and laying over it each picture
    /// that is drawn before the text and contains the text's centre. Only that one point is
    /// sampled, and each picture gives the colour at its own centre times its tint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_stands_out_from_what_is_behind_it(string layout, string text)
    {
        var geometry = new LayoutGeometry(layout);

        // For example, a black plate of alpha 0.5 over the white world gives a grey of 0.5, and
        // white text on it reaches only about 3.98, which fails. At alpha 0.6 the grey is 0.4 and
        // the contrast about 5.7, which passes.
        var contrast = Contrast(geometry.TextOf(text).Color, geometry.ColourBehind(text, world));

        Assert.True(contrast >= minContrast, $"{layout} {text}: contrast {contrast:0.00}");
    }

    /// <summary>
    /// The layout holds just one picture for the row, so each of the two pictures is put in its
    /// place by hand and the name's contrast is checked against both.
    /// </summary>
    [Theory]
    [InlineData(TripChatMsgItem.selectedPicture)]
    [InlineData(TripChatMsgItem.unselectedPicture)]
    public void A_channel_name_stands_out_from_its_box_selected_or_not(string picture)
    {
        var geometry = new LayoutGeometry(chat);
        var box = PictureCentre(picture);
        var name = channelRow + "/channelName";

        // The paint function replaces the colour of the row's own picture, matched by node name,
        // and leaves the others to PaintOf. The replacement is the raw centre of the picture,
        // without the tint of the row's Image. If the row node were renamed, the match would fail
        // silently and both cases would measure the layout's own picture.
        var behind = geometry.ColourBehind(name, world, image => image.GameObject.Name == "chatItem01" ? box : PaintOf(image));
        var contrast = Contrast(geometry.TextOf(name).Color, behind);

        Assert.True(contrast >= minContrast, $"{picture}: contrast {contrast:0.00}");
    }

    /// <summary>
    /// Overlap gives the same answer either way round, so a pair is listed once: the title names
    /// the level text as its neighbour, and the level text's row doesn't name the title again. An
    /// element may have several rows, as the first lock picture does.
    /// </summary>
    public static TheoryData<string, string, string[]> Neighbours => new()
    {
        { detail, "SafeArea/title_Word", ["SafeArea/lv_Word", "SafeArea/zhanDouLi_Word", "SafeArea/closeButton", "SafeArea/leftButton", "SafeArea/rightButton"] },
        { detail, "SafeArea/lv_Word", ["SafeArea/zhanDouLi_Word", "SafeArea/closeButton", "SafeArea/leftButton", "SafeArea/rightButton"] },
        { detail, "SafeArea/zhanDouLi_Word", ["SafeArea/closeButton", "SafeArea/leftButton", "SafeArea/rightButton"] },
        { chat, chatWindow + "image_Channel", [chatWindow + "channelChangeBtn", chatWindow + "closeButton"] },
        { topBar, "SafeArea/Bar/goldButton/goldText", ["SafeArea/Bar/goldButton/Icon", "SafeArea/Bar/powerButton", "SafeArea/Bar/diamButton"] },
        { chapterBattle, "SafeArea/awardGoldTextPlate/awardGoldText", ["SafeArea/awardGoldTextPlate/Mark", "SafeArea/awardAptitudeTextPlate"] },
        { carousel, "SafeArea/Modes/ModePanel0/LockImage", ["SafeArea/LeftButton", "SafeArea/RightButton"] },
        { carousel, "SafeArea/Modes/ModePanel2/LockImage", ["SafeArea/LeftButton", "SafeArea/RightButton"] },
        { carousel, "SafeArea/Modes/ModePanel0/LockImage", ["SafeArea/Modes/ModePanel0/UnlockCondition", "SafeArea/Modes/ModePanel0/ModeImage/Title"] },
        { chapterBattle, "SafeArea/LevelInfo", ["SafeArea/awardGoldTextPlate", "SafeArea/awardAptitudeTextPlate", "SafeArea/Combo", "SafeArea/AwardInfo", "SafeArea/uiDragnetSucceedItem"] },
        { towerBattle, "SafeArea/LevelInfo", ["SafeArea/awardGoldTextPlate", "SafeArea/awardWoodTextPlate", "SafeArea/awardAptitudeTextPlate", "SafeArea/remainCountTextPlate",
                                              "SafeArea/killCountTextPlate", "SafeArea/uiDragnetSucceedItem", "SafeArea/commandHPText", "SafeArea/Combo"] },
        { shop, supplyRow + "UIStoreSupplyItem0/discountImage", [supplyRow + "UIStoreSupplyItem0/itemName", supplyRow + "UIStoreSupplyItem0/commonIcon", supplyRow + "UIStoreSupplyItem0/buyBtn"] },
    };

    /// <summary>
    /// Rectangles that only touch pass, because Overlap compares strictly: a box ending at x = 100
    /// and one starting at 100 share no area. RectOf ignores scale and layout groups, so an element
    /// placed by either is not measured where it appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(Neighbours))]
    public void The_element_shares_no_area_with_its_neighbours(string layout, string element, string[] others)
    {
        var geometry = new LayoutGeometry(layout);
        var rect = geometry.RectOf(element);

        // Assert.All goes through the whole list before failing, so one run reports every
        // neighbour that overlaps.
        Assert.All(others, other => Assert.False(Overlap(rect, geometry.RectOf(other)), $"{element} {rect} overlaps {other} {geometry.RectOf(other)}"));
    }

    /// <summary>
    /// On the 1080 × 1920 canvas the kept area runs from 390 to 690 across and from 860 to 1220 up,
    /// its top being 960 + 260. Only the banner's text is held clear of it, not the whole LevelInfo
    /// node.
    /// </summary>
    [Fact]
    public void The_level_banner_stands_clear_of_the_mount_and_its_health_bar()
    {
        // the follow camera keeps the mount in the middle of the view, its health bar and number up to 260 above the middle
        var mountAndBar = new Rect(LayoutGeometry.Canvas.X / 2 - 150f, LayoutGeometry.Canvas.Y / 2 - 100f, 300f, 360f);
        var geometry = new LayoutGeometry(chapterBattle);

        Assert.False(Overlap(geometry.RectOf("SafeArea/LevelInfo/LevelInfoText"), mountAndBar), $"{geometry.RectOf("SafeArea/LevelInfo/LevelInfoText")}");
    }

    /// <summary>
    /// Uses the real English table, so a longer translation can fail this test with no change to
    /// the code or the layout. Reading the rows into a dictionary also throws if two of them share
    /// an id.
    /// </summary>
    [Fact]
    public void A_discount_in_english_is_drawn_whole_in_its_corner_at_a_readable_size()
    {
        var geometry = new LayoutGeometry(shop);
        var corner = geometry.TextOf(supplyRow + "UIStoreSupplyItem0/discountImage/discountTxt");
        var english = Newtonsoft.Json.Linq.JArray.Parse(File.ReadAllText(Path.Combine(Game.Tests.Support.RepoContent.Folder, "Asset", "Excel", "Common", "LanguageEnglish.json")))
            .ToDictionary(row => (int)row["id"]!, row => row["str"]!.ToString());

        // The label must be set before the layout is read, since the character count and size
        // below are those of the current content. A rate of 0.75 is written in tenths, giving
        // "7.5/10 of the price".
        corner.Content = Game.Shop.UIStoreItem.DiscountLabel(0.75f, id => english[id]);

        Assert.Equal("7.5/10 of the price", corner.Content);
        // All 19 characters, spaces included, must be laid out; a smaller count means the corner
        // cut the label off. The size check then keeps the label from fitting merely by being
        // shrunk below 16.
        Assert.Equal(corner.Content.Length, corner.Layout.VisibleCharacterCount);
        Assert.True(corner.Layout.Size >= 16f, $"{corner.Layout.Size}");
    }

    /// <summary>
    /// Best fit must be off, as it would let the size of the digits change with the length of the
    /// number. With a fixed size, the width of a seven-digit sample can be compared directly with
    /// the counter's box.
    /// </summary>
    [Theory]
    [InlineData(topBar, "SafeArea/Bar/goldButton/goldText")]
    [InlineData(chapterBattle, "SafeArea/awardGoldTextPlate/awardGoldText")]
    [InlineData(towerBattle, "SafeArea/awardGoldTextPlate/awardGoldText")]
    public void The_gold_counter_has_one_size_and_room_for_seven_digits(string layout, string counter)
    {
        var geometry = new LayoutGeometry(layout);
        var text = geometry.TextOf(counter);

        text.Content = "1234567";

        Assert.False(text.BestFit);
        Assert.True(text.PreferredWidth <= geometry.RectOf(counter).Width, $"{text.PreferredWidth} in {geometry.RectOf(counter).Width}");
    }
}
