/*
 * Sends reports through AnalyticsManager and reads back the JSON lines that AnalyticsSink writes
 * to its file. The constructor points the persistent data path at a temporary folder before Init,
 * so every test starts with no file; Dispose undoes this in reverse. The last tests check the
 * label helpers of AnalyticstId, which write nothing.
 */
using Engine;
using Engine.Tests.Support;
using Game.Net;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Net;

public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("analytics").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// redirection.
    /// </summary>
    private readonly string previousData = Application.PersistentDataPath;

    public AnalyticsManagerTests()
    {
        Application.PersistentDataPath = folder;
        AnalyticsManager.Init();
    }

    public void Dispose()
    {
        // The sink stops before its folder is deleted, so that it no longer writes there.
        AnalyticsSink.Stop();
        Application.PersistentDataPath = previousData;
        Directory.Delete(folder, recursive: true);
        host.Dispose();
    }

    /// <summary>
    /// Read while the sink is still running, so the tests rely on a line being in the file once the
    /// reporting call returns.
    /// </summary>
    private List<JObject> Lines() => File.ReadAllLines(Path.Combine(folder, AnalyticsSink.FileName)).Select(JObject.Parse).ToList();

    [Fact]
    public void Events_become_JSON_lines_in_the_data_folder_in_the_order_sent()
    {
        AnalyticsManager.Event(AnalyticstId.gameRes_ReqBegin);
        AnalyticsManager.Event(AnalyticstId.chat_send, 3);
        AnalyticsManager.Event(AnalyticstId.upgrade_mount, AnalyticstId.level, 1.5);

        var lines = Lines();
        Assert.Equal(["gameRes_ReqBegin", "chat_send", "upgrade_mount"], lines.Select(l => (string)l["name"]!));
        // Null here means that the key is absent; an explicit JSON null would come back as a
        // token.
        Assert.Null(lines[0]["label"]);
        Assert.Equal("3", (string)lines[1]["label"]!);
        Assert.Equal("1.5", (string)lines[2]["attributes"]!["level"]!);
        Assert.Contains(host.LogLines, l => l.StartsWith("[Info] Analytics: {\"kind\":\"event\",\"name\":\"gameRes_ReqBegin\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Reports_before_the_kit_is_started_are_dropped()
    {
        // Undoes the Init of the constructor. The check for no file also shows that Init alone
        // creates none.
        AnalyticsSink.Stop();
        AnalyticsManager.Event(AnalyticstId.startup_begin);

        Assert.False(File.Exists(Path.Combine(folder, AnalyticsSink.FileName)));
    }

    [Fact]
    public void A_purchase_reports_the_product_of_unit_price_and_amount_as_payDiam()
    {
        // Amount 3 at a unit price of 200 gives 600. One call writes two lines: the buy record,
        // then the event with the attributes.
        AnalyticsManager.BuyWithDiam(AnalyticstId.power, 3, 200);

        var lines = Lines();
        Assert.Equal("buy", (string)lines[0]["kind"]!);
        Assert.Equal("econ_buyWithDiam", (string)lines[1]["name"]!);
        Assert.Equal("600", (string)lines[1]["attributes"]!["payDiam"]!);
        Assert.Equal("3", (string)lines[1]["attributes"]!["getCount"]!);
    }

    [Fact]
    public void Level_names_join_prefix_chapter_and_level()
    {
        AnalyticsManager.StartChapterLevel(2, 5);
        // False makes it a levelFail, and a tower level has just one number in its name.
        AnalyticsManager.EndTowerLevel(false, 7);
        AnalyticsManager.EndPvpLevel(true, true);

        Assert.Equal([("levelStart", "cha_2_5"), ("levelFail", "tow_7"), ("levelFinish", "pvp_random")],
            Lines().Select(l => ((string)l["kind"]!, (string)l["name"]!)));
    }

    [Fact]
    public void A_bonus_sends_its_source_by_name()
    {
        AnalyticsManager.BonusByItem(BounsSource.Building, AnalyticstId.wood, 40);

        Assert.Equal("Building", (string)Lines()[1]["attributes"]!["bonusSource"]!);
    }

    /// <summary>
    /// UIShopPanelBuyPopup loses UI, then Panel from its middle and Popup from its end, which
    /// leaves ShopBuy.
    /// </summary>
    [Theory]
    [InlineData(typeof(UIMountDetailPanel), "MountDetail")]
    [InlineData(typeof(UIShopPanelBuyPopup), "ShopBuy")]
    public void Panel_names_lose_their_prefix_and_every_Panel_and_Popup(Type screen, string expected) =>
        Assert.Equal(expected, AnalyticstId.GetPanelStr(Activator.CreateInstance(screen)!));

    [Fact]
    public void Mount_labels_join_the_names_of_head_and_body()
    {
        Assert.Equal("Tiger_Horse", AnalyticstId.GetMountStr(Part.Tiger, Part.Horse));
        Assert.Equal("Tiger_Horse_3", AnalyticstId.GetMountStr(Part.Tiger, Part.Horse, 3));
    }

    /// <summary>
    /// The labels use the member names, so the test's own enum will do.
    /// </summary>
    private enum Part { Tiger, Horse }

    private sealed class UIMountDetailPanel;

    private sealed class UIShopPanelBuyPopup;
}
