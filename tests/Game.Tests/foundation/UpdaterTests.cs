/*
 * Runs the resource update from start to finish against an in-memory server and real temporary
 * folders. ServeSet builds a version of the resources and puts its files under the urls the update
 * asks for; a test then starts the update and steps frames until the handle completes or the
 * listener has an error. While the server holds its replies, the test serves the transfers by
 * hand, and an index into Sent follows the order in which the requests went out. Results are read
 * from the listener's lines, the requests sent, the log and the files left in the local folder.
 */
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

public sealed class UpdaterTests : IDisposable
{
    private const string BaseUrl = "http://res.test";
    /// <summary>
    /// The text of the real English table with the count filled in, so rewording that table breaks
    /// the tests that compare with it.
    /// </summary>
    private const string OneFailed = "1 resource pack(s) could not be downloaded. Check your network and try again.";
    private readonly ScriptedTransport server = new();
    private readonly UpdateRig rig;

    public UpdaterTests() => rig = new UpdateRig(server);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// packB and packB2 are two versions of the same pack and differ in both bytes and length, so a
    /// stale copy cannot pass for the new one.
    /// </summary>
    private static readonly byte[] packA = Bytes(1, 700), packB = Bytes(2, 900), packB2 = Bytes(3, 950), packC = Bytes(4, 300);

    [Fact]
    public void A_second_OnStart_returns_the_same_handle_and_starts_nothing_more()
    {
        ServeSet(1, ("a.brixa", packA));

        var first = rig.Start(BaseUrl);
        var second = rig.Start(BaseUrl);

        Assert.Same(first, second);
        Assert.Single(rig.Listener.Calls, "start");
    }

    [Fact]
    public void Equal_local_and_built_in_versions_copy_nothing_and_unchanged_built_in_packs_are_not_fetched()
    {
        UpdateRig.WriteSet(rig.BuiltIn, 1, ("a.brixa", packA), ("b.brixa", packB));
        // Only the list is copied, not the packs. Both folders are then at version 1 while the
        // local one holds no pack, so a copy or a needless download would show as a new file
        // there.
        File.Copy(Path.Combine(rig.BuiltIn, "ver.brixa"), Path.Combine(rig.Local, "ver.brixa"));
        ServeSet(1, ("a.brixa", packA), ("b.brixa", packB));

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => handle.isComplete, 20, "the update's completion");

        Assert.False(File.Exists(Path.Combine(rig.Local, "a.brixa")));
        Assert.False(File.Exists(Path.Combine(rig.Local, "b.brixa")));
        Assert.Equal([BaseUrl + "/Android/ver.brixa"], server.Sent.Select(t => t.url));
        Assert.Equal("Resources are up to date", rig.Listener.Messages.Last());
        Assert.DoesNotContain("Unpacking resources...", rig.Listener.Messages);
    }

    [Fact]
    public void A_first_run_copies_the_built_in_packs_then_fetches_only_what_the_server_changed()
    {
        UpdateRig.WriteSet(rig.BuiltIn, 1, ("a.brixa", packA), ("b.brixa", packB));
        ServeSet(2, ("a.brixa", packA), ("b.brixa", packB2), ("c.brixa", packC));

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");

        Assert.Contains("version -1 -1", rig.Listener.Calls);
        // The first number stays -1 because there was no local list at the start; the second turns
        // from -1 to 2 once the server's list has been read.
        Assert.Contains("version -1 2", rig.Listener.Calls);
        Assert.Equal(2, rig.Listener.Messages.Count(m => m == "Unpacking resources..."));
        // The urls are sorted so that the order of the pack requests does not matter. a.brixa is
        // missing because its bytes are the same in the built-in and the server version.
        Assert.Equal(
            [BaseUrl + "/Android/b.brixa", BaseUrl + "/Android/c.brixa", BaseUrl + "/Android/ver.brixa"],
            server.Sent.Select(t => t.url).Order(StringComparer.Ordinal));
        // The changed packs are 950 and 300 bytes, 1250 together; the size counts whole kilobytes,
        // so it reads 1.00KB.
        Assert.Contains("1.00KB of resources to download", rig.Listener.Messages);
        Assert.Equal(["message Update complete"], rig.Listener.Calls.TakeLast(1));
        Assert.Equal(packA, File.ReadAllBytes(Path.Combine(rig.Local, "a.brixa")));
        Assert.Equal(packB2, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
        Assert.Equal(packC, File.ReadAllBytes(Path.Combine(rig.Local, "c.brixa")));
        // The local list must end at the server's version, or the next run would compare against
        // an old one.
        Assert.Equal(2, Versions.LoadVersion(Path.Combine(rig.Local, "ver.brixa")));
    }

    [Fact]
    public void An_update_that_arrived_packed_is_unpacked_and_its_packs_are_not_fetched_again()
    {
        UpdateRig.WriteSet(rig.BuiltIn, 1, ("a.brixa", packA));
        ServeSet(2, ("a.brixa", packA), ("b.brixa", packB2), ("c.brixa", packC));
        // The block closes the packed file before the update starts, so that the update can open,
        // unpack and delete it.
        using (var output = File.Create(Path.Combine(rig.Local, Versions.PackedUpdateFilename)))
        {
            VDisk.Write(output, [("b.brixa", packB2), ("c.brixa", packC)]);
        }

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");

        // The unpacked files already match the server's list, so the list itself is the only
        // request.
        Assert.Equal([BaseUrl + "/Android/ver.brixa"], server.Sent.Select(t => t.url));
        Assert.Equal(packB2, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
        Assert.Equal(packC, File.ReadAllBytes(Path.Combine(rig.Local, "c.brixa")));
        Assert.False(File.Exists(Path.Combine(rig.Local, Versions.PackedUpdateFilename)));
        Assert.Equal("Resources are up to date", rig.Listener.Messages.Last());
    }

    [Fact]
    public void A_progress_sample_shows_sizes_and_speed_as_the_invariant_culture_writes_them()
    {
        rig.Start(BaseUrl, connect: false);

        // Hands a sample straight to the downloader's handler, with no transfer involved. The
        // position 1536 is cut to whole kilobytes and shows 1.00KB, while the speed 1536 keeps its
        // fraction and shows 1.50KB/s.
        rig.Manager.downloader.onUpdate!(1536, 3145728, 1536f);

        Assert.Equal("Downloading resources 1.00KB/3.00MB, 1.50KB/s", rig.Listener.Messages.Last());
        Assert.Equal("bytes 1536/3145728", rig.Listener.Calls.Last());
    }

    [Fact]
    public void Without_network_at_the_list_request_it_reports_2112_and_its_return_runs_the_update_again_from_the_copy_step()
    {
        ServeSet(1, ("a.brixa", packA));
        rig.Network = NetworkReachability.NotReachable;

        var handle = rig.Start(BaseUrl);
        rig.Host.Step(2);

        Assert.Equal(["No network connection. Check your network and try again."], rig.Listener.Errors);
        Assert.Empty(server.Sent);

        rig.Network = NetworkReachability.ReachableViaCarrierDataNetwork;
        // The watcher looks twice a second, every 30 frames at 60 a second, so the 40 frames of
        // this step include at least one look.
        rig.LetMonitorSee();

        // A second start line shows that the whole update runs again, not just the list request
        // that could not be made.
        Assert.Equal(2, rig.Listener.Calls.Count(c => c == "start"));
        Assert.Equal(2, rig.Listener.Calls.Count(c => c == "version -1 -1"));
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");
    }

    [Fact]
    public void Losing_the_network_while_the_list_is_in_flight_reports_2112_and_its_return_asks_again()
    {
        // Without the hold the list would be answered inside Send, and there would be no transfer
        // in flight to lose.
        server.Hold = true;
        ServeSet(1, ("a.brixa", packA));
        var handle = rig.Start(BaseUrl);
        rig.Host.Step(2);
        var first = Assert.Single(server.Sent);

        rig.Network = NetworkReachability.NotReachable;
        rig.LetMonitorSee();
        Assert.Single(rig.Listener.Errors);

        rig.Network = NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.LetMonitorSee();
        Assert.Equal(2, server.Sent.Count);
        Assert.Equal("Request aborted", first.error);

        // Lifting the hold affects only requests sent from now on. The second list request was
        // sent under it and must still be served by hand; the pack's request after it is answered
        // at once.
        server.Hold = false;
        server.Serve(server.Sent[1]);
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");
    }

    [Fact]
    public void A_broken_list_transfer_reports_2114_and_keeps_the_old_list()
    {
        server.Hold = true;
        UpdateRig.WriteSet(rig.Local, 1, ("a.brixa", packA));
        var oldList = File.ReadAllBytes(Path.Combine(rig.Local, "ver.brixa"));
        ServeSet(2, ("a.brixa", packA), ("b.brixa", packB));
        rig.Start(BaseUrl);
        rig.Host.Step(2);

        // Ten bytes arrive before the break, so there is a partial file to clean up. The old list
        // must keep its bytes, since the new one replaces it only when complete.
        server.Serve(server.Sent[0], count: 10);
        server.Sent[0].End("connection reset");
        rig.Host.Step(2);

        Assert.Equal(["Could not get the resource list: connection reset"], rig.Listener.Errors);
        Assert.Equal(oldList, File.ReadAllBytes(Path.Combine(rig.Local, "ver.brixa")));
        Assert.False(File.Exists(Path.Combine(rig.Local, "ver.brixa.part")));
    }

    [Fact]
    public void A_batch_with_a_failed_pack_reports_the_summary_and_leaves_the_handle_waiting()
    {
        ServeSet(2, ("a.brixa", packA));
        // Swaps the served bytes after the list was built: the list describes the 700 bytes of
        // packA, the server sends the 900 of packB, and the pack is counted as failed.
        server.Files[BaseUrl + "/Android/a.brixa"] = packB;

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => rig.Listener.Errors.Any(), 60, "the failure of the batch");

        Assert.Equal([OneFailed], rig.Listener.Errors);
        Assert.Contains("[Error] 资源更新失败: 下载结束，失败数量1", rig.Host.LogLines);
        Assert.False(handle.isComplete);
    }

    [Theory]
    [InlineData("/Android/ver.brixa", "Could not get the resource list: InvalidOperationException: the transport broke", null)]
    [InlineData("/Android/b.brixa", OneFailed, "下载结束，失败数量1")]
    public void A_request_whose_start_throws_reaches_the_error_with_its_cause_logged_and_the_retry_updates(string path, string error, string? logged)
    {
        var broken = new BreakingTransport(server, BaseUrl + path);
        rig.Manager.downloader.transport = broken;
        ServeSet(2, ("b.brixa", packB));

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => rig.Listener.Errors.Any(), 60, "the update's error");

        Assert.Equal([error], rig.Listener.Errors);
        Assert.Contains("[Error] 资源更新失败: " + (logged ?? error), rig.Host.LogLines);
        Assert.Contains(rig.Host.LogLines, l => l.EndsWith("InvalidOperationException: the transport broke", StringComparison.Ordinal));

        // The retry goes through the same handle, so the one the caller already holds is the one
        // that completes.
        broken.Broken = false;
        handle.OnRefresh();
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");
        Assert.Equal(packB, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
    }

    [Fact]
    public void A_retry_during_the_download_stops_the_old_batch_and_the_new_one_completes_the_update()
    {
        // With replies held, the requests come in a known order: 0 is the list, 1 the pack, 2 the
        // list of the retry and 3 its pack.
        server.Hold = true;
        ServeSet(2, ("b.brixa", packB));
        var handle = rig.Start(BaseUrl);
        rig.Host.Step(2);
        server.Serve(server.Sent[0]);
        rig.Host.Until(() => server.Sent.Count == 2, 20, "the pack's request");
        var oldTransfer = server.Sent[1];

        handle.OnRefresh();
        rig.Host.Step(2);

        // The old transfer must be stopped, or two batches could write the same pack.
        Assert.Equal("Request aborted", oldTransfer.error);
        server.Serve(server.Sent[2]);
        rig.Host.Until(() => server.Sent.Count == 4, 20, "the pack's request of the retry");
        server.Serve(server.Sent[3]);
        rig.Host.Until(() => handle.isComplete, 20, "the update's completion");
        Assert.Equal(packB, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
    }

    // the frame clock runs at 60 frames a second
    private const int FramesPerSecond = 60;

    [Fact]
    public void A_list_reply_that_never_ends_fails_after_fifteen_seconds_and_the_retry_asks_again()
    {
        server.Hold = true;
        ServeSet(1, ("a.brixa", packA));
        var handle = rig.Start(BaseUrl);
        rig.Host.Step(2);
        server.Serve(server.Sent[0], count: 10);

        // 15 seconds at 60 frames are 900, so this runs 890 frames and stops just short of the
        // limit, where no error may show yet.
        rig.Host.Step((int)(VersionsState.ListTimeLimit * FramesPerSecond) - 10);
        Assert.Empty(rig.Listener.Errors);

        rig.Host.Until(() => rig.Listener.Errors.Any(), 20, "the list's time limit");
        Assert.Equal(["Could not get the resource list: no complete reply within 15 s"], rig.Listener.Errors);
        Assert.Equal("Request aborted", server.Sent[0].error);
        // The ten bytes received must not stay behind as a partial list.
        Assert.False(File.Exists(Path.Combine(rig.Local, "ver.brixa.part")));

        server.Hold = false;
        handle.OnRefresh();
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");
    }

    [Fact]
    public void A_pack_that_keeps_sending_is_never_cut_but_one_silent_for_thirty_seconds_is_fetched_again()
    {
        server.Hold = true;
        ServeSet(2, ("b.brixa", packB));
        var handle = rig.Start(BaseUrl);
        rig.Host.Step(2);
        server.Serve(server.Sent[0]);
        rig.Host.Until(() => server.Sent.Count == 2, 20, "the pack's request");
        var pack = server.Sent[1];
        // 30 seconds at 60 frames are 1800, so this is 1790 frames, a silence just under the stall
        // limit.
        var almostStalled = (int)(Download.StallSeconds * FramesPerSecond) - 10;

        // slow but alive: longer than the stall limit in all, never silent that long
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Step(almostStalled);
            // Each 100 bytes restart the silence count and leave the transfer open. The three
            // rounds take 5370 frames, nearly 90 seconds, without the pack being cut.
            server.Serve(pack, count: 100);
        }
        rig.Host.Step(almostStalled);
        Assert.Equal(2, server.Sent.Count);

        rig.Host.Until(() => server.Sent.Count == 3, 20, "the retry of the stalled pack");
        Assert.Equal("Request aborted", pack.error);
        // The retry asks from byte 0, so the 300 bytes already received are not reused and the
        // whole pack is served again.
        Assert.Equal("bytes=0-", server.Sent[2].range);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("b.brixa no data for 30 s", StringComparison.Ordinal));

        server.Serve(server.Sent[2]);
        rig.Host.Until(() => handle.isComplete, 20, "the update's completion");
        Assert.Equal(packB, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
    }

    /// <summary>
    /// Throws from Send for one url and passes other requests on. The throw comes before the inner
    /// transport is reached, so a broken request does not appear in the server's Sent list.
    /// </summary>
    private sealed class BreakingTransport(IDownloadTransport inner, string url) : IDownloadTransport
    {
        public bool Broken { get; set; } = true;

        public void Send(DownloadTransfer transfer)
        {
            if (Broken && transfer.url == url) throw new InvalidOperationException("the transport broke");
            inner.Send(transfer);
        }
    }

    /// <summary>
    /// The set is written to disk first because the list file is built from a folder. The bytes are
    /// then read into memory under the urls, so a test can replace a served file afterwards without
    /// touching the list.
    /// </summary>
    private void ServeSet(int version, params (string Name, byte[] Content)[] packs)
    {
        UpdateRig.WriteSet(rig.Server, version, packs);
        foreach (var file in Directory.GetFiles(rig.Server)) server.Files[BaseUrl + "/Android/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
    }

    /// <summary>
    /// The cast keeps the low eight bits, so the pattern wraps and is the same in each run; seed 1
    /// starts 5, 18, 31.
    /// </summary>
    private static byte[] Bytes(int seed, int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 13 + seed * 5)).ToArray();
}
