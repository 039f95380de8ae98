using Engine.Tests.Support;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

/// <summary>
/// The update over the real HTTP client against a loopback server whose reply sends its headers and then
/// nothing: the limits run on the frame clock and end the request, which lets go of the connection.
/// </summary>
public sealed class StalledReplyTests : IDisposable
{
    private const int FramesPerSecond = 60;
    private static readonly byte[] pack = Enumerable.Range(0, 900).Select(i => (byte)(i * 7)).ToArray();

    private readonly StallingServer server;
    private readonly RecordingTransport sent;
    private readonly UpdateRig rig;
    // set by the test that stalls the list as well as the pack
    private bool stallList;

    public StalledReplyTests()
    {
        server = new StallingServer(path => path.EndsWith("/b.brixa", StringComparison.Ordinal) || (stallList && path.EndsWith("/ver.brixa", StringComparison.Ordinal)));
        sent = new RecordingTransport(new HttpDownloadTransport(new HttpClient { Timeout = Timeout.InfiniteTimeSpan }));
        rig = new UpdateRig(sent);
        UpdateRig.WriteSet(rig.Server, 2, ("b.brixa", pack));
        foreach (var file in Directory.GetFiles(rig.Server)) server.Files["/Android/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_list_reply_that_stops_after_its_headers_fails_at_fifteen_seconds_and_its_connection_is_closed()
    {
        stallList = true;
        rig.Start(server.Address);
        rig.Host.Step(2);
        Assert.True(TestHost.DeliveredWithoutFrames(() => server.Stalled == 1), "the list's headers were never sent");

        rig.Host.Until(() => rig.Listener.Errors.Any(), (int)(VersionsState.ListTimeLimit * FramesPerSecond) + 10, "the list's time limit");

        Assert.Equal(["Could not get the resource list: no complete reply within 15 s"], rig.Listener.Errors);
        Assert.True(TestHost.DeliveredWithoutFrames(() => server.ClosedByClient == 1), "the stalled connection stayed open");
    }

    [Fact]
    public void A_pack_reply_that_stops_after_its_headers_is_fetched_again_after_thirty_silent_seconds()
    {
        rig.Start(server.Address);
        rig.Host.UntilDelivered(() => sent.Sent.Count == 2, "the pack's request");
        // the silence is counted from the frame that took the first bytes
        var download = rig.Manager.downloader.downloads.Single();
        rig.Host.UntilDelivered(() => download.position == server.StallAfter, "the pack's first bytes");

        rig.Host.Step((int)(Download.StallSeconds * FramesPerSecond) - 10);
        Assert.Equal(2, sent.Sent.Count);
        rig.Host.Until(() => sent.Sent.Count == 3, 20, "the retry of the stalled pack");

        Assert.Equal("Request aborted", sent.Sent[1].error);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("b.brixa no data for 30 s", StringComparison.Ordinal));
        Assert.True(TestHost.DeliveredWithoutFrames(() => server.ClosedByClient == 1), "the stalled connection stayed open");
    }

    private sealed class RecordingTransport(IDownloadTransport inner) : IDownloadTransport
    {
        public List<DownloadTransfer> Sent { get; } = new();

        public void Send(DownloadTransfer transfer)
        {
            Sent.Add(transfer);
            inner.Send(transfer);
        }
    }
}
