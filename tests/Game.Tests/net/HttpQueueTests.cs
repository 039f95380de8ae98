/*
 * Exercises the client's request queue end to end: sending, retrying, giving up, asking the
 * player, restarting on a rejected token, and paying once for a repeated purchase. A request
 * enters sendList through HttpManager, moves to receiveList when it leaves, and its outcome is
 * published under its id, where Replies collects it. Failures come from faults queued per path on
 * the dev server, which the tests of this class share through the fixture, or from a raw listener.
 * Frames advance only when a test steps or waits, so the asserts can look at the queue in between.
 */
using Game.UI;
using DevServer.Faults;
using DevServer.Game;
using Game.Net;
using Game.Records;
using Engine.Tests.Support;
using Game.Tests.Net.Support;
using HttpClient = Game.Net.HttpClient;

namespace Game.Tests.Net;

/// <summary>The request queue against the real dev server, with its fault switch for the failures.</summary>
public sealed class HttpQueueTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string WorldInfoPath = "/api/VWorld/GetVWorldInfo";
    private const string NoticePath = "/api/Admin/GetNotice";

    private HttpRig? rig;

    /// <summary>
    /// Builds the rig on first use and then returns the same one. A test has to call this before it
    /// touches the rig field, which is null until then.
    /// </summary>
    private HttpRig Rig() => rig ??= new HttpRig(fixture.Server);

    public void Dispose() => rig?.Dispose();

    [Fact]
    public void Two_requests_queued_in_one_frame_both_leave_on_the_next_pass()
    {
        var infos = Rig().Replies<VWorldInfomationDto>(HttpId.getClientVersion);
        rig!.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());
        rig.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());
        Assert.Equal(2, rig.Client.sendList.Count);

        rig.Host.Step();

        Assert.Empty(rig.Client.sendList);
        // A reply may already arrive within the same step, so requests in flight and replies
        // received are added together.
        Assert.Equal(2, rig.Client.receiveList.Count + infos.Count);
        rig.Wait(() => infos.Count == 2, "both replies");
        Assert.All(infos, info => Assert.True(info!.CurrentDateTime > info.StartDateTime));
    }

    [Fact]
    public void A_200_with_an_empty_body_publishes_null_and_a_299_is_a_failed_try()
    {
        var infos = Rig().Replies<VWorldInfomationDto>(HttpId.vWorldInfoId);
        // The faults are used up in the order they were added: the first request gets the empty
        // 200, the second the 299. The retry after the 299 finds no fault left and reaches the
        // real endpoint.
        fixture.Server.Faults.Add(WorldInfoPath, Fault.Reply(200, ""));
        fixture.Server.Faults.Add(WorldInfoPath, Fault.Reply(299, """{"Version":"from the fault"}"""));

        rig!.Manager.HttpGet<VWorldInfomationDto>(HttpId.vWorldInfoId, HttpRig.ServiceAccount());
        rig.Wait(() => infos.Count == 1, "the empty reply");
        rig.Manager.HttpGet<VWorldInfomationDto>(HttpId.vWorldInfoId, HttpRig.ServiceAccount());
        rig.Wait(() => infos.Count == 2, "the reply after the 299");

        Assert.Null(infos[0]);
        // The 299 carries a readable body, so a different version shows that the body was thrown
        // away.
        Assert.NotEqual("from the fault", infos[1]!.Version);
        Assert.Equal(1, rig.LogCount("Http try : 103001 : "));
    }

    [Fact]
    public void A_body_that_does_not_parse_is_tried_twice_more_then_an_Ignore_id_gives_up_without_a_dialog()
    {
        var notices = Rig().Replies<ReturnDtoBase>(HttpId.getNotice);
        // Three bad bodies use up the first try and both retries.
        fixture.Server.Faults.Add(NoticePath, Fault.Unparsable(), count: 3);

        rig!.Manager.HttpPost<ReturnDtoBase>(HttpId.getNotice, new TokenDtoBase());
        rig.Wait(() => notices.Count == 1, "the give-up");

        Assert.Equal(3, rig.LogCount("Http ==> 返回数据解析失败"));
        // The log line ends in the number of tries left, and subtracting '0' turns that digit into
        // a number. The third failure writes no such line, hence 2 and 1.
        Assert.Equal([2, 1], rig.Host.LogLines.Where(l => l.Contains("Http try : 100010 : ")).Select(l => l[^1] - '0'));
        Assert.True(notices[0]!.HasError);
        // The code is the HTTP status, which was 200 even though the body could not be read.
        Assert.Equal(200, notices[0]!.ErrorCode);
        Assert.Empty(rig.Dialogs);
        // Further frames show that the give-up is not published a second time.
        rig.Host.Step(3);
        Assert.Single(notices);
    }

    [Fact]
    public void A_failed_try_waits_half_a_second_then_a_second_of_real_time_and_the_dialog_comes_after_the_third()
    {
        Rig();
        fixture.Server.Faults.Add(WorldInfoPath, Fault.Reply(503, "{}"), count: 3);
        rig!.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());

        var waited = new List<double>();
        // Only the first two failures are followed by a wait; the third brings the dialog.
        for (var failed = 1; failed <= 2; failed++)
        {
            rig.Wait(() => rig.LogCount("Http try : 100006 : ") == failed, "the failed try " + failed);
            var pack = Assert.Single(rig.Client.sendList);
            var failedAt = rig.Host.Host.Clock.UnscaledTime;
            // Remembered so that the wait below can tell a new failed try from the old one when
            // the pack is back in the queue.
            var triesLeft = pack.tryCount;
            // the time scale does not stretch the wait
            Engine.Time.TimeScale = 0;
            // on a busy machine the next try may be answered in the frame it leaves, and then waits in the queue again
            rig.Host.Until(() => !rig.Client.sendList.Contains(pack) || pack.tryCount != triesLeft, 600, "the next try leaves");
            Engine.Time.TimeScale = 1;
            waited.Add(rig.Host.Host.Clock.UnscaledTime - failedAt);
        }
        rig.Wait(() => rig.Dialogs.Count == 1, "the dialog after the third try");

        Assert.Equal(2, waited.Count);
        // The wait can end only on a frame, so up to one and a half frames at 60 a second are
        // allowed: 0.5 to 0.525 seconds. The 1e-6 absorbs rounding.
        Assert.InRange(waited[0], 0.5 - 1e-6, 0.5 + 1.5 / 60);
        Assert.InRange(waited[1], 1.0 - 1e-6, 1.0 + 1.5 / 60);
        Assert.Equal(2, rig.LogCount("Http try : 100006 : "));
    }

    [Fact]
    public void A_Necess_id_asks_with_a_retry_only_dialog_whose_retry_grants_three_fresh_tries()
    {
        var infos = Rig().Replies<VWorldInfomationDto>(HttpId.getClientVersion);
        // Three faults use up the first round and two more the start of the second, so the third
        // fresh try gets through.
        fixture.Server.Faults.Add(WorldInfoPath, Fault.Reply(503, "{}"), count: 5);

        rig!.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());
        rig.Wait(() => rig.Dialogs.Count == 1, "the dialog after three tries");
        var dialog = rig.Dialogs[0];
        Assert.Equal(CommonDialogType.Cancel, dialog.DialogType);
        // The middle line holds the request id and the last HTTP status.
        Assert.Equal("[2065]\n\n(100006-503)\n\n\n[2412]", dialog.Content);
        Assert.Equal("[2411]", dialog.Title);
        Assert.Empty(infos);

        // On this dialog Cancel is the one button and means retry, unlike the two-button dialog,
        // where it gives up.
        dialog.Cancel();
        rig.Wait(() => infos.Count == 1, "the reply on the third fresh try");

        Assert.NotNull(infos[0]);
        // Two retry lines per round: the third failure of the first round and the final success
        // write none.
        Assert.Equal(4, rig.LogCount("Http try : 100006 : "));
        Assert.Empty(rig.Dialogs);
    }

    [Fact]
    public void An_Unnecess_id_retries_on_confirm_and_gives_up_on_cancel()
    {
        Rig();
        // Sets the world host, which ids from 200000 on are sent to, without a real login. The
        // faults answer these requests, so the token need not be valid.
        HttpManager.OnLoginSuccess(fixture.Server.Address, "unchecked");
        var replies = rig!.Replies<object>(HttpId.changePwdId);
        // Six faults cover two full rounds of three tries, one before and one after Confirm.
        fixture.Server.Faults.Add("/api/Account/ChangePwd", Fault.Reply(500, """{"HasError":false}"""), count: 6);

        rig.Manager.HttpPost<object>(HttpId.changePwdId, new ChangePwdParamsDto { Token = HttpManager.userToken, NewPwd = "new" });
        rig.Wait(() => rig.Dialogs.Count == 1, "the first dialog");
        Assert.Equal(CommonDialogType.Both, rig.Dialogs[0].DialogType);
        rig.Dialogs[0].Confirm();
        rig.Wait(() => rig.Dialogs.Count == 1, "the dialog after three more tries");
        rig.Dialogs[0].Cancel();
        rig.Wait(() => replies.Count == 1, "the give-up");

        Assert.Null(replies[0]);
        Assert.Equal(4, rig.LogCount("Http try : 200005 : "));
    }

    /// <summary>
    /// Each status comes with an empty object and with a body claiming HasError false, which would
    /// pass for a success if the client believed it. A dropped connection has no status, so its
    /// code is 0.
    /// </summary>
    public static TheoryData<Fault, int> FailedReplies => new()
    {
        { Fault.Reply(400, "{}"), 400 },
        { Fault.Reply(400, """{"HasError":false}"""), 400 },
        { Fault.Reply(500, "{}"), 500 },
        { Fault.Reply(500, """{"HasError":false}"""), 500 },
        { Fault.Reply(503, "{}"), 503 },
        { Fault.Reply(503, """{"HasError":false}"""), 503 },
        { Fault.Drop(), 0 },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void A_given_up_request_publishes_an_error_reply_or_null_never_a_success(Fault fault, int errorCode)
    {
        Rig();
        HttpManager.OnLoginSuccess(fixture.Server.Address, "unchecked");
        var buys = rig!.Replies<BuyResultDto>(HttpId.buyItems);
        var notices = rig.Replies<VWorldInfomationDto>(HttpId.getNotice);
        // a request that changes state is tried on while no answer comes, so the drops outlast that patience too
        const int failures = HttpClient.webReqTryCount + HttpClient.unreachedTryCount;
        fixture.Server.Faults.Add("/api/GameShopping/Buy", fault, count: failures);
        fixture.Server.Faults.Add(NoticePath, fault, count: failures);

        rig.Manager.HttpPost<BuyResultDto>(HttpId.buyItems, new BuyParamsDto { Token = HttpManager.userToken });
        // The notice is asked for with another reply type on purpose: a give-up reaches
        // BuyResultDto as an error object carrying the status, but VWorldInfomationDto as null.
        rig.Manager.HttpPost<VWorldInfomationDto>(HttpId.getNotice, new TokenDtoBase());
        rig.Wait(() => buys.Count == 1 && notices.Count == 1, "both give-ups");

        Assert.True(buys[0]!.HasError);
        Assert.Equal(errorCode, buys[0]!.ErrorCode);
        Assert.Null(notices[0]);
        Assert.Empty(rig.Dialogs);
    }

    [Fact]
    public void A_rejected_token_pauses_the_client_drops_the_other_replies_of_the_pass_and_restarts_once()
    {
        Rig().LoginAsNewPlayer();
        var infos = rig!.Replies<VWorldInfomationDto>(HttpId.getClientVersion);
        var heartbeats = rig.Replies<string>(HttpId.nopId);
        // held back so that none is done before all three are handled in one pass
        fixture.Server.Faults.Add(WorldInfoPath, Fault.Hold());
        // Two holds, because nopId and nopHeartId are both sent to this path.
        fixture.Server.Faults.Add("/api/Account/Nop", Fault.Hold(), count: 2);
        rig.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());
        rig.Manager.HttpPost<string>(HttpId.nopId, new TokenDtoBase("rejected"));
        rig.Manager.HttpPost<string>(HttpId.nopHeartId, new TokenDtoBase("rejected too"));
        rig.Host.Step();
        Assert.Equal(3, rig.Client.receiveList.Count);

        // Waits without running client frames, so no reply can be handled before the three are
        // held on the server.
        Assert.True(TestHost.DeliveredWithoutFrames(() => fixture.Server.Faults.Holding == 3), "the three replies held back");
        fixture.Server.Faults.ReleaseHeld();
        // The replies must have arrived before the next step, which then meets all of them in a
        // single pass.
        rig.WaitUntilAllInFlightAreDone();
        rig.Host.Step();

        Assert.True(rig.Client.needPauseClient);
        Assert.True(RestartupHandler.isRestartupIng);
        // Two tokens were rejected, yet the new login and the restart are logged once: the first
        // rejection pauses the client and the rest of the pass is dropped.
        Assert.Equal(1, rig.LogCount("令牌无效，重新登录"));
        Assert.Equal(1, rig.LogCount("开始重启游戏"));
        // The world information was answered normally, but its reply is dropped with the others.
        Assert.Empty(infos);
        Assert.Empty(heartbeats);

        // A paused client still accepts a request but leaves it in sendList.
        rig.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());
        rig.Host.Step(2);
        Assert.Single(rig.Client.sendList);
        Assert.Empty(rig.Client.receiveList);

        // A call during a running restart logs a warning and does not start another.
        RestartupHandler.RestartupGame();
        Assert.Equal(1, rig.LogCount("错误警告！！！重复重启游戏！！！"));
        rig.Wait(() => !RestartupHandler.isRestartupIng, "the restart ends");
        Assert.True(rig.Manager.IsDestroyed);
        Assert.Equal(HttpRig.StartScene, Engine.SceneManager.ActiveScene.Name);
        // The request queued during the pause has gone with the destroyed manager and publishes
        // nothing.
        Assert.Empty(infos);
    }

    [Fact]
    public void Every_request_carries_the_json_content_type_and_one_idempotency_key_on_all_its_tries()
    {
        // The counter starts at zero: the GET is 0 and gets 200, the first DELETE is 1 and gets
        // 500, its retry is 2 and gets 200.
        using var listener = new RawHttpListener { Answer = n => n == 1 ? (500, "") : (200, "{}") };
        Rig();
        HttpManager.OnLoginSuccess(listener.Address, "tk");
        var cleared = rig!.Replies<ClearedRecord>(HttpId.clearCharChangeData);
        var relationships = rig.Replies<object>(HttpId.autoRefreshGetSocialRelationships);

        rig.Manager.HttpGet<object>(HttpId.autoRefreshGetSocialRelationships, new Dictionary<string, string> { ["Token"] = "tk" });
        // The GET has to finish first, or the numbering of the answers would no longer be certain.
        rig.Wait(() => relationships.Count == 1, "the GET reply");
        rig.Manager.HttpDele<ClearedRecord>(HttpId.clearCharChangeData, new TokenDtoBase("tk"));
        rig.Wait(() => cleared.Count == 1, "the DELETE reply after one failed try");

        var requests = listener.Requests.ToArray();
        Assert.Equal(["GET /api/Social/GetSocialRelationships?Token=tk HTTP/1.1", "DELETE /api/GameChar/ClearChangeData HTTP/1.1", "DELETE /api/GameChar/ClearChangeData HTTP/1.1"],
            requests.Select(r => r.RequestLine));
        Assert.All(requests, r => Assert.Equal("text/json;charset=utf-8", r.Headers["Content-Type"]));
        // A GET carries its parameters in the query and has an empty body, while a DELETE sends
        // them as JSON.
        Assert.Equal(["", """{"Token":"tk"}""", """{"Token":"tk"}"""], requests.Select(r => r.Body));
        // The key belongs to the request, not to the try, which is how the server recognises a
        // repeat.
        Assert.Equal(requests[1].Headers["Idempotency-Key"], requests[2].Headers["Idempotency-Key"]);
        Assert.NotEqual(requests[0].Headers["Idempotency-Key"], requests[1].Headers["Idempotency-Key"]);
    }

    [Fact]
    public void The_plain_HttpPut_publishes_the_reply_text_unparsed()
    {
        Rig();
        HttpManager.OnLoginSuccess(fixture.Server.Address, "unchecked");
        var texts = rig!.Replies<string>(HttpId.getCharChangeData);
        // This text would count as a failed try if it were parsed, so receiving it unchanged shows
        // that the call without a type argument skips parsing.
        fixture.Server.Faults.Add("/api/GameChar/GetChangeData", Fault.Reply(200, "not { json"));

        rig.Manager.HttpPut(HttpId.getCharChangeData, new TokenDtoBase(HttpManager.userToken));
        rig.Wait(() => texts.Count == 1, "the text reply");

        Assert.Equal("not { json", texts[0]);
    }

    /// <summary>
    /// One number lies below the id ranges, one above them, and 100004 lies inside but has no path.
    /// </summary>
    [Theory]
    [InlineData(99999)]
    [InlineData(300000)]
    [InlineData(100004)]
    public void A_number_that_is_not_a_request_id_sends_and_publishes_nothing(int id)
    {
        var replies = Rig().Replies<object>(id);

        rig!.Manager.HttpGet<object>(id);
        rig.Host.Step(3);

        Assert.Contains("[Error] 未获取到对应的Api : " + id, rig.Host.LogLines);
        Assert.Empty(rig.Client.sendList);
        Assert.Empty(rig.Client.receiveList);
        Assert.Empty(replies);
    }

    [Fact]
    public void A_query_escapes_its_entries_and_skips_the_empty_ones()
    {
        var infos = Rig().Replies<VWorldInfomationDto>(HttpId.getClientVersion);

        // The key with a space goes out as a%20b, and the empty entry is logged and left out
        // without stopping the request.
        rig!.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, new Dictionary<string, string> { ["a b"] = "1", ["c"] = "" });
        rig.Wait(() => infos.Count == 1, "the reply");

        Assert.Contains(fixture.LogLines, l => l.EndsWith("GET /api/VWorld/GetVWorldInfo?a%20b=1 200", StringComparison.Ordinal));
        Assert.Contains("[Error] 参数为空 key : c; value : ", rig.Host.LogLines);
    }

    [Fact]
    public void A_purchase_whose_reply_timed_out_is_tried_again_with_its_key_and_pays_once()
    {
        // A real account is needed here, since the purchase has to change a balance on the server.
        var account = Rig().LoginAsNewPlayer();
        var buys = rig!.Replies<BuyResultDto>(HttpId.buyItems);
        // the first try's reply is held until the client gives up; only that try runs on the short time-out
        fixture.Server.Faults.Add("/api/GameShopping/Buy", Fault.Hold());
        rig.UseRequestTimeout(1);
        var goods = DevGoods.Load(AppContext.BaseDirectory).All[0];

        rig.Manager.HttpPost<BuyResultDto>(HttpId.buyItems,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = goods.ShoppingId, Count = 1 });
        rig.Wait(() => rig.LogCount("Request timeout") == 1, "the first try's time-out");
        // Restored as soon as the time-out is logged, so the retry has the normal time to be
        // answered.
        rig.UseRequestTimeout(HttpRig.RequestTimeoutSeconds);
        rig.Wait(() => buys.Count == 1, "the purchase reply");
        // A fresh login reads the balance from the server instead of relying on the client's copy.
        var after = rig.Login(account.LoginName, account.Pwd);

        Assert.False(buys[0]!.HasError);
        Assert.Equal(1, rig.LogCount("Request timeout"));
        Assert.Equal(1, rig.LogCount("Http try : 206004 : "));
        // A second charge would leave the price missing twice.
        Assert.Equal(StarterCharacter.Diamonds - goods.Price, CountOf(after, DtoConstant.ZuanshiId));
    }

    [Fact]
    public void A_purchase_whose_replies_are_cut_after_it_was_applied_is_tried_on_with_its_key_until_answered_and_pays_once()
    {
        var account = Rig().LoginAsNewPlayer();
        var buys = rig!.Replies<BuyResultDto>(HttpId.buyItems);
        // the first try is applied; it and the next four lose their replies, two more than the three tries
        const int cuts = HttpClient.webReqTryCount + 2;
        fixture.Server.Faults.Add("/api/GameShopping/Buy", Fault.Cut(), count: cuts);
        // The server's log is shared with the other tests, so the count is taken before and
        // compared as a difference.
        var replayed = ReplayLogCount();
        var goods = DevGoods.Load(AppContext.BaseDirectory).All[0];

        rig.Manager.HttpPost<BuyResultDto>(HttpId.buyItems,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = goods.ShoppingId, Count = 1 });
        // This line first appears once the three ordinary tries have failed; at that point nothing
        // has been published and no dialog is open.
        rig.Wait(() => rig.LogCount("Http unreached : 206004 : ") == 1, "the first try past the three");
        Assert.Empty(buys);
        Assert.Empty(rig.Dialogs);
        rig.Wait(() => buys.Count == 1, "the purchase reply");
        var after = rig.Login(account.LoginName, account.Pwd);

        Assert.False(buys[0]!.HasError);
        Assert.NotEmpty(buys[0]!.ChangesItems);
        // two tries past the three lost their replies, the third past them brought the kept one
        Assert.Equal(3, rig.LogCount("Http unreached : 206004 : "));
        // With three ordinary tries, six go out in all: the first is applied, and the five after
        // it are answered from the stored reply.
        Assert.Equal(cuts, ReplayLogCount() - replayed);
        Assert.Equal(StarterCharacter.Diamonds - goods.Price, CountOf(after, DtoConstant.ZuanshiId));
    }

    [Fact]
    public void A_read_and_a_retry_only_id_are_not_tried_on_without_an_answer_and_a_purchase_gives_up_after_the_patience()
    {
        Rig();
        HttpManager.OnLoginSuccess(fixture.Server.Address, "unchecked");
        var reads = rig!.Replies<object>(HttpId.autoRefreshGetSocialRelationships);
        var buys = rig.Replies<BuyResultDto>(HttpId.buyItems);
        fixture.Server.Faults.Add("/api/Social/GetSocialRelationships", Fault.Drop(), count: HttpClient.webReqTryCount);
        // Enough drops for the ordinary tries and for the extra ones that a purchase gets while no
        // answer comes.
        fixture.Server.Faults.Add("/api/GameShopping/Buy", Fault.Drop(), count: HttpClient.webReqTryCount + HttpClient.unreachedTryCount);

        // Taken before both sends. If n is the number of extra tries, the waits before them are 2,
        // 4 and then n - 2 times 8 seconds, on top of the 0.5 and 1 between the ordinary tries.
        var sentAt = rig.Host.Host.Clock.UnscaledTime;
        rig.Manager.HttpGet<object>(HttpId.autoRefreshGetSocialRelationships, new Dictionary<string, string> { ["Token"] = "unchecked" });
        rig.Manager.HttpPost<BuyResultDto>(HttpId.buyItems, new BuyParamsDto { Token = HttpManager.userToken });
        rig.Wait(() => reads.Count == 1, "the read's give-up");
        Assert.Empty(buys);
        // the fast buy's dialog already says the server could not be reached and tries again with the same key
        fixture.Server.Faults.Add("/api/GameShopping/Buy", Fault.Drop(), count: HttpClient.webReqTryCount);
        // Both purchases use the same path and so draw on the same queue of faults; the three
        // added drops make the total enough for both, whichever takes them.
        rig.Manager.HttpPost<BuyResultDto>(HttpId.fastBuyItems, new BuyParamsDto { Token = HttpManager.userToken });
        rig.Wait(() => rig.Dialogs.Count == 1, "the fast buy's dialog after three tries");
        // Status 0 means that no answer came, and the text number differs from the one shown after
        // a 503.
        Assert.Equal("[2064]\n\n(206010-0)\n\n\n[2412]", rig.Dialogs[0].Content);
        rig.Wait(() => buys.Count == 1, "the purchase's give-up");

        Assert.Null(reads[0]);
        Assert.True(buys[0]!.HasError);
        Assert.Equal(0, buys[0]!.ErrorCode);
        Assert.Equal(HttpClient.unreachedTryCount, rig.LogCount("Http unreached : 206004 : "));
        Assert.Equal(0, rig.LogCount("Http unreached : " + HttpId.autoRefreshGetSocialRelationships));
        Assert.Equal(0, rig.LogCount("Http unreached : " + HttpId.fastBuyItems));
        // after the three tries' waits, the waits double from two seconds up to eight; each try's own time on the socket comes on top
        Assert.InRange(rig.Host.Host.Clock.UnscaledTime - sentAt, 0.5 + 1 + 2 + 4 + 8 * (HttpClient.unreachedTryCount - 2) - 1e-6, double.MaxValue);
    }

    /// <summary>
    /// Counts over the whole shared server log, so callers have to subtract an earlier count.
    /// </summary>
    private int ReplayLogCount() => fixture.LogLines.Count(l => l.Contains("the stored reply of a repeated idempotency key", StringComparison.Ordinal));

    [Fact]
    public void No_log_line_of_the_client_or_the_server_shows_a_password_or_a_token()
    {
        // Registering and logging in sends a real password and brings back a real token, which
        // gives the search below something to find.
        var account = Rig().LoginAsNewPlayer();
        var heartbeats = rig!.Replies<string>(HttpId.nopId);
        var infos = rig.Replies<VWorldInfomationDto>(HttpId.getClientVersion);
        rig.Manager.HttpPost<string>(HttpId.nopId, new TokenDtoBase(HttpManager.userToken));
        rig.Manager.HttpGet<VWorldInfomationDto>(HttpId.getClientVersion, HttpRig.ServiceAccount());
        rig.Wait(() => heartbeats.Count == 1 && infos.Count == 1, "heartbeat and world information");

        var lines = rig.Host.LogLines.Concat(fixture.LogLines).ToList();
        // The masked fields must be present: without them, a log that leaves out request bodies
        // would pass as well.
        Assert.Contains(rig.Host.LogLines, l => l.Contains("\"Pwd\":\"***\"") && l.Contains("QuicklyRegister"));
        Assert.Contains(rig.Host.LogLines, l => l.Contains("\"Token\":\"***\""));
        Assert.DoesNotContain(lines, l => l.Contains(account.Pwd!) || l.Contains(HttpManager.userToken) || l.Contains(HttpRig.ServicePassword));
    }

    private sealed class ClearedRecord : ReturnDtoBase;

    private static decimal CountOf(LoginReturnDto login, Guid currency)
    {
        // Items carry the currency's id in a short text form, so the Guid is converted before
        // comparing. Single throws if the first character has no such item or more than one.
        var shortId = DtoHelper.ToBase64String(currency);
        return login.GameChars[0].GameItems.SelectMany(c => c.Children).Single(i => i.ExtraGuid == shortId).Count!.Value;
    }
}
