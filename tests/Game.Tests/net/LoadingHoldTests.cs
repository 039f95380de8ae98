/*
 * Checks that the loading indicator raised by a request comes down on every tested ending: an
 * answer, a refusal, a give-up, a retry dialog or a dropped queue. Faults added to the dev server
 * choose the ending, and rig.Wait drives the client until the expected reply or dialog is there.
 * The tests look at both loadingShortCount, which counts the holds, and the popup itself, because
 * the popup may close only when the count is back at zero.
 */
using DevServer.Faults;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.UI;
using R3;

namespace Game.Tests.Net;

/// <summary>A request that shows the loading indicator closes it however it ends, against the real dev server and its fault switch.</summary>
public sealed class LoadingHoldTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string NoticePath = "/api/Admin/GetNotice";
    private const string WorldInfoPath = "/api/VWorld/GetVWorldInfo";

    private readonly HttpRig rig = new(fixture.Server);

    public void Dispose() => rig.Dispose();

    private bool IndicatorShown => rig.Screens.TryGetShowUI<UILoadingShortPopup>() != null;

    [Theory]
    [InlineData("an answer")]
    [InlineData("a refusal")]
    // three bodies that do not parse use up the tries of an id that gives up without asking
    [InlineData("a give-up")]
    public void The_indicator_is_up_while_the_request_waits_and_closes_once_it_has_ended(string outcome)
    {
        // The recorder is set up before the request goes out, so that the reply cannot be missed.
        var notices = rig.Replies<ReturnDtoBase>(HttpId.getNotice);
        if (outcome == "a refusal") fixture.Server.Faults.Add(NoticePath, Fault.Reply(200, """{"HasError":true,"ErrorCode":7}"""));
        if (outcome == "a give-up") fixture.Server.Faults.Add(NoticePath, Fault.Unparsable(), count: 3);

        rig.Manager.HttpPost<ReturnDtoBase>(HttpId.getNotice, new TokenDtoBase(), showsLoading: true);

        // No step has run yet, so the request must raise the indicator within the HttpPost call
        // itself.
        Assert.True(IndicatorShown, outcome);
        rig.Wait(() => notices.Count == 1, outcome);
        // A refusal and a give-up both reach the subscribers as a reply with HasError set; only
        // the plain answer comes without it.
        Assert.Equal(outcome != "an answer", notices[0]!.HasError);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.False(IndicatorShown, outcome);
    }

    [Fact]
    public void A_reply_handler_finds_the_indicator_closed_so_one_that_throws_cannot_keep_it_up()
    {
        var notices = rig.Replies<ReturnDtoBase>(HttpId.getNotice);
        var shownInHandler = new List<bool>();
        // a handler that brings the hall to the front must find no popup holding the hall's window queue
        using var watching = MessageBroker.Instance.Receive<ReturnDtoBase?>(HttpId.getNotice).Subscribe(_ => shownInHandler.Add(IndicatorShown));
        // The throwing subscriber stands beside the watching one to show that its exception leaves
        // no hold behind.
        using var throwing = MessageBroker.Instance.Receive<ReturnDtoBase?>(HttpId.getNotice).Subscribe(_ => throw new InvalidOperationException("handler fault"));

        rig.Manager.HttpPost<ReturnDtoBase>(HttpId.getNotice, new TokenDtoBase(), showsLoading: true);
        rig.Wait(() => notices.Count == 1, "the reply");

        Assert.Equal([false], shownInHandler);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.False(IndicatorShown);
    }

    [Fact]
    public void The_retry_dialog_stands_without_the_indicator_and_its_retry_puts_it_up_again_until_the_answer()
    {
        var infos = rig.Replies<VWorldInfomationDto>(HttpId.getClientVersion);
        // Three 503 replies use up the tries and bring the dialog; the fault is then spent, so the
        // retry gets a real answer.
        fixture.Server.Faults.Add(WorldInfoPath, Fault.Reply(503, "{}"), count: 3);
        // a request id whose failure asks with a retry-only dialog
        rig.Client.SendHttpRequest<VWorldInfomationDto>(HttpId.getClientVersion, HttpType.Get, HttpQuery.Build(HttpRig.ServiceAccount()), showsLoading: true);

        rig.Wait(() => rig.Dialogs.Count == 1, "the dialog after three tries");
        Assert.Equal(0, rig.Screens.loadingShortCount);
        // On this retry-only dialog Cancel is what sends the request again, and the hold is back
        // before any step runs.
        rig.Dialogs[0].Cancel();
        Assert.Equal(1, rig.Screens.loadingShortCount);
        rig.Wait(() => infos.Count == 1, "the answer to the retry");

        Assert.NotNull(infos[0]);
        Assert.Equal(0, rig.Screens.loadingShortCount);
    }

    [Fact]
    public void Dropping_the_queue_closes_the_indicators_of_the_requests_still_waiting()
    {
        rig.Manager.HttpPost<ReturnDtoBase>(HttpId.getNotice, new TokenDtoBase(), showsLoading: true);
        rig.Manager.HttpPost<ReturnDtoBase>(HttpId.getNotice, new TokenDtoBase(), showsLoading: true);
        rig.Host.Step();
        // Holds are counted per request, not per id: two requests with the same id make 2, and
        // Clear must release both.
        Assert.Equal(2, rig.Screens.loadingShortCount);

        rig.Client.Clear();

        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.False(IndicatorShown);
    }
}
