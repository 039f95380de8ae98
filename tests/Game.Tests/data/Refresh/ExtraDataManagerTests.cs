/*
 * Tests the fetch that loads a player's extra data at the start of the game. InitAccountData sends
 * its requests and calls back once with a flag that is true if any answer failed. Each test may
 * plant a faulty reply on the server, then runs Fetch and looks at the flag, the log and the data
 * in UserDataManager. The tutorial states depend on the mission templates, so one failure can also
 * prevent another request.
 */
using DevServer.Faults;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;

namespace Game.Tests.Data.Refresh;

/// <summary>The start-of-game fetch against the dev server: seven answers, one report.</summary>
public sealed class ExtraDataManagerTests : IDisposable
{
    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    /// <summary>
    /// Holds each call of the callback, so comparing it with a one-element list also proves that no
    /// second report came.
    /// </summary>
    private readonly List<bool> reports = new();

    public ExtraDataManagerTests() => rig = new RefreshRig(server.Server);

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    private void Fetch()
    {
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the report");
        // Frames go on after the report, so a late answer or a second report would still be seen.
        rig.Settle("every answer");
    }

    private void Fail(string path, string body) => server.Server.Faults.Add(path, Fault.Reply(200, body));

    [Fact]
    public void Seven_good_answers_give_one_report_without_error_and_fill_the_templates_and_the_shop()
    {
        Fetch();

        var templates = UserDataManager.Instance.templateData!;
        Assert.Equal([false], reports);
        Assert.NotEmpty(templates.GetFirstChoukaCardItem(1));
        Assert.NotNull(templates.GetShopDataGoods(ShopData.Genus.Props));
        Assert.NotEmpty(templates.GetTutorialMissionDic());
        Assert.NotEmpty(UserDataManager.Instance.accountData!.shopData.GetGoodsItems(ShopData.Genus.Props));
        Assert.Equal(1, rig.Sent(HttpId.extraDataGetTutorialMissionState));
    }

    [Fact]
    public void An_empty_card_pool_list_is_reported_as_a_failure_and_the_rest_is_still_applied()
    {
        Fail("/api/VWorld/GetCardPoolTemplates", "[]");

        Fetch();

        Assert.Equal([true], reports);
        Assert.Equal(1, rig.Logged("[Error] 获取卡池奖品模板数据为空"));
        Assert.NotEmpty(UserDataManager.Instance.templateData!.GetTutorialMissionDic());
    }

    [Fact]
    public void Failed_mission_templates_leave_the_tutorial_states_unasked_and_count_them_failed()
    {
        // The tutorial request is not sent without templates, so it must be counted as failed;
        // waiting for its answer would hold the report back for good.
        Fail("/api/GameMission/GetMissionTemplates", """{"HasError":true,"DebugMessage":"no missions"}""");

        Fetch();

        Assert.Equal([true], reports);
        Assert.Equal(0, rig.Sent(HttpId.extraDataGetTutorialMissionState));
        Assert.Equal(1, rig.Logged("[Error] no missions"));
    }

    [Fact]
    public void A_handler_that_throws_counts_as_a_failed_answer_and_the_report_still_comes()
    {
        // The null entry parses without trouble and fails later, inside the handler. The exception
        // is logged and counted, so the report is not lost.
        Fail("/api/GameShopping/GetList", """{"ShoppingItems":[null]}""");

        Fetch();

        Assert.Equal([true], reports);
        Assert.Contains(rig.Rig.Host.LogLines, l => l.StartsWith("[Error] 初始获取数据处理失败", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_after_the_report_is_not_handled()
    {
        Fetch();
        // Lines logged during the fetch itself are skipped below; just those written after the
        // report matter.
        var logged = rig.Rig.Host.LogLines.Count;

        // The answers are published straight to the broker under the fetch's own ids, as a late
        // reply would be. Neither the success line nor the failure line may appear.
        MessageBroker.Instance.Publish(new GetSocialRelationshipsReturnDto(), HttpId.extraDataGetSocialRelationships);
        MessageBroker.Instance.Publish(new GetMissionTemplatesReturnDto { HasError = true }, HttpId.extraDataGetMissionTemplates);
        rig.Clock.SendServerTimeMessage(_ => { });
        rig.Settle("a later clock request");

        Assert.Equal([false], reports);
        Assert.DoesNotContain(rig.Rig.Host.LogLines.Skip(logged), l => l.Contains("获取好友坐骑签约数据成功") || l.Contains("获取任务模板数据失败"));
    }

    [Fact]
    public void A_failed_clock_answer_is_reported_as_a_failure()
    {
        // The clock is one of the awaited answers, so its failure alone turns the report to true.
        Fail("/api/VWorld/GetVWorldInfo", "");

        Fetch();

        Assert.Equal([true], reports);
    }
}
