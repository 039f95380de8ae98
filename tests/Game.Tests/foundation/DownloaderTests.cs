/*
 * Drives Downloader against a scripted server, from queueing packs to the report that ends a
 * batch. The constructor wires up the server, a temp folder and the ends list, which gets one
 * entry per finished batch: null for success, otherwise a message with the failure count. Add
 * registers content with the server and queues it with its CRC32, so a test can swap the server's
 * bytes afterwards to provoke a mismatch. Progress comes from stepping the host; with server.Hold
 * set, transfers stay open until Serve or End. Bytes collect in a temporary file that is checked
 * and then moved into place.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

public sealed class DownloaderTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("downloads").FullName;
    private readonly ScriptedTransport server = new();
    private readonly Downloader downloader;
    private readonly List<string?> ends = new();

    public DownloaderTests()
    {
        downloader = new GameObject("Downloader").AddComponent<Downloader>();
        downloader.transport = server;
        downloader.folder = folder;
        downloader.onFinished += ends.Add;
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Sizes are divided as whole numbers: 2047 / 1024 gives 1 and 1048575 / 1024 gives 1023, so
    /// the decimals stay 00. Zero and negative counts are shown as bytes.
    /// </summary>
    [Theory]
    [InlineData(1536, "1.00KB")]
    [InlineData(2047, "1.00KB")]
    [InlineData(1048575, "1023.00KB")]
    [InlineData(3145728, "3.00MB")]
    [InlineData(500, "500.00B")]
    [InlineData(0, "0.00B")]
    [InlineData(-5, "-5.00B")]
    public void Display_sizes_count_whole_kilobytes(long bytes, string shown) => Assert.Equal(shown, Downloader.GetDisplaySize(bytes));

    /// <summary>
    /// Speeds keep their fraction, so 1536 gives 1.50 here but 1.00 as a size.
    /// </summary>
    [Theory]
    [InlineData(1536f, "1.50KB/s")]
    [InlineData(3145728f, "3.00MB/s")]
    [InlineData(500f, "500.00B/s")]
    public void Display_speeds(float bytesPerSecond, string shown) => Assert.Equal(shown, Downloader.GetDisplaySpeed(bytesPerSecond));

    [Fact]
    public void Of_25_packs_10_start_at_once_each_end_starts_one_more_and_the_batch_ends_after_the_25th()
    {
        server.Hold = true;
        for (var i = 0; i < 25; i++) Add("p" + i, Content(i, 300));

        downloader.StartDownload();
        host.Step();
        Assert.Equal(10, server.Sent.Count);

        for (var ended = 1; ended <= 25; ended++)
        {
            server.Serve(server.Open[0]);
            host.Step(2);
            // Each end frees one of the ten slots: after 3 ends 13 were sent, after 15 all 25, and
            // from then on the open ones just run out.
            Assert.Equal(Math.Min(25, 10 + ended), server.Sent.Count);
            Assert.True(server.Open.Count <= 10);
        }
        Assert.Equal([null], ends);
        Assert.All(Enumerable.Range(0, 25), i => Assert.Equal(Content(i, 300), File.ReadAllBytes(PathOf("p" + i))));
    }

    [Fact]
    public void A_pack_that_never_matches_is_fetched_four_times_then_fails_and_the_batch_reports_one_failure()
    {
        Add("bad", Content(1, 500));
        // Replaces what Add registered. Both contents are 500 bytes long, so only the hash gives
        // the mismatch away.
        server.Files[Url("bad")] = Content(2, 500);

        downloader.StartDownload();
        host.Until(() => ends.Count > 0, 20, "the end of the batch");

        Assert.Equal(4, server.CountOf(Url("bad")));
        Assert.Equal(["下载结束，失败数量1"], ends);
        Assert.Single(downloader.failFiles, f => f.StartsWith(Url("bad") + "  下载文件哈希异常:", StringComparison.Ordinal));
        Assert.False(File.Exists(PathOf("bad")));
        // The mismatching bytes are removed, so a later start cannot resume from them.
        Assert.False(File.Exists(downloader.downloads[0].tempPath));
    }

    [Fact]
    public void A_partial_temporary_file_resumes_with_an_open_range_from_its_length()
    {
        var content = Content(3, 1000);
        Add("resumed", content);
        // The first 600 of the 1000 bytes are right, so the request needs only the rest and the
        // joined file passes the check.
        File.WriteAllBytes(downloader.downloads[0].tempPath, content[..600]);

        downloader.StartDownload();
        host.Step(2);

        Assert.Equal("bytes=600-", Assert.Single(server.Sent).range);
        Assert.Equal(content, File.ReadAllBytes(PathOf("resumed")));
        Assert.Equal([null], ends);
    }

    [Fact]
    public void A_complete_temporary_file_is_checked_and_moved_into_place_without_a_request()
    {
        var content = Content(4, 800);
        Add("complete", content);
        File.WriteAllBytes(downloader.downloads[0].tempPath, content);

        downloader.StartDownload();
        // The temporary file already has all 800 bytes, so only the check and the move remain, and
        // one step is enough.
        host.Step();

        Assert.Empty(server.Sent);
        Assert.Equal(content, File.ReadAllBytes(PathOf("complete")));
        Assert.Equal([null], ends);
    }

    [Fact]
    public void A_corrupt_temporary_file_of_full_length_is_deleted_and_fetched_from_byte_0()
    {
        var content = Content(5, 800);
        Add("corrupt", content);
        // 900 wrong bytes against an expected 800 leave nothing to ask for, so the file is checked
        // first, fails and is deleted before the fetch.
        File.WriteAllBytes(downloader.downloads[0].tempPath, Content(6, 900));

        downloader.StartDownload();
        host.Step(2);

        Assert.Equal("bytes=0-", Assert.Single(server.Sent).range);
        Assert.Equal(content, File.ReadAllBytes(PathOf("corrupt")));
    }

    [Fact]
    public void Stop_and_Restart_skip_the_packs_already_in_place_and_resume_the_others()
    {
        server.Hold = true;
        Add("a", Content(7, 400));
        Add("b", Content(8, 400));
        downloader.StartDownload();
        host.Step();
        var first = server.Sent.Single(t => t.url == Url("a"));
        server.Serve(first);
        // Leaves b halfway, with 200 of its 400 bytes on disk, while a is complete.
        server.Serve(server.Sent.Single(t => t.url == Url("b")), count: 200);
        host.Step();

        downloader.Stop();
        downloader.Restart();
        host.Step();

        Assert.Equal(1, server.CountOf(Url("a")));
        var resumed = server.Sent.Last();
        Assert.Equal((Url("b"), "bytes=200-"), (resumed.url, resumed.range));
        server.Serve(resumed);
        host.Step();
        Assert.Equal([null], ends);
        Assert.Equal(Content(8, 400), File.ReadAllBytes(PathOf("b")));
    }

    [Fact]
    public void A_pack_that_failed_for_good_ends_the_batch_again_after_the_network_drops_and_returns()
    {
        Add("good", Content(9, 300));
        Add("bad", Content(10, 300));
        server.Files[Url("bad")] = Content(11, 300);
        downloader.StartDownload();
        host.Until(() => ends.Count > 0, 20, "the end of the batch");
        Assert.Equal(["下载结束，失败数量1"], ends);

        downloader.Stop();
        // The server now has the bytes that the recorded hash expects, so the restarted batch can
        // succeed.
        server.Files[Url("bad")] = Content(10, 300);
        downloader.Restart();
        host.Step(2);

        Assert.Equal(["下载结束，失败数量1", null], ends);
        Assert.Equal(1, server.CountOf(Url("good")));
        Assert.Equal(Content(10, 300), File.ReadAllBytes(PathOf("bad")));
    }

    [Fact]
    public void Two_packs_of_equal_content_write_separate_temporary_files()
    {
        server.Hold = true;
        var content = Content(12, 1000);
        Add("one", content);
        Add("two", content);
        // Equal content means an equal hash, so the hash alone cannot tell the temporary files
        // apart; the target path is part of the name too.
        Assert.NotEqual(downloader.downloads[0].tempPath, downloader.downloads[1].tempPath);

        downloader.StartDownload();
        host.Step();
        // Serves half of each pack first and the rest later, so both files are in progress at once
        // and a shared one would be garbled.
        foreach (var transfer in server.Open) server.Serve(transfer, count: 500);
        host.Step();
        foreach (var transfer in server.Open) server.Serve(transfer);
        host.Step();

        Assert.Equal([null], ends);
        Assert.Equal(content, File.ReadAllBytes(PathOf("one")));
        Assert.Equal(content, File.ReadAllBytes(PathOf("two")));
    }

    [Fact]
    public void A_transfer_that_breaks_off_is_checked_and_retried_at_once()
    {
        server.Hold = true;
        Add("flaky", Content(13, 500));
        downloader.StartDownload();
        host.Step();
        server.Serve(server.Sent[0], count: 200);
        server.Sent[0].End("connection reset");

        host.Step();

        Assert.Equal(2, server.Sent.Count);
        // The 200 bytes that arrived are not reused, so the retry begins at 0. After Stop, by
        // contrast, partial bytes are kept and resumed.
        Assert.Equal("bytes=0-", server.Sent[1].range);
        Assert.Contains(host.LogLines, l => l == "[Error] Error Download：" + Url("flaky") + " connection reset");
        server.Serve(server.Sent[1]);
        host.Step();
        Assert.Equal([null], ends);
    }

    [Fact]
    public void The_batch_size_leaves_out_what_temporary_files_already_hold()
    {
        Add("x", Content(14, 1000));
        // A temporary file is named by target path, hash and .tmp, so the hash is fixed here to
        // predict the name. What remains is 1000 + (1000 - 300) = 1700.
        File.WriteAllBytes(PathOf("y") + ".0000ffff.tmp", new byte[300]);
        downloader.AddDownload(Url("y"), "y", PathOf("y"), "0000ffff", 1000);

        Assert.Equal(1700, downloader.size);
    }

    [Theory]
    [InlineData("x/../../victim", "p")]
    [InlineData("0000\0../victim", "p")]
    [InlineData("ffff", "p")]
    [InlineData("0000ffff", "../victim")]
    public void A_download_whose_paths_are_unsafe_fails_at_once_without_touching_a_file(string hash, string name)
    {
        // Lies beside the download folder, where a path that climbs out of it would land. Dispose
        // removes only the folder, hence the finally block.
        var sentinel = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "-victim.tmp");
        File.WriteAllText(sentinel, "sentinel");
        try
        {
            var victim = sentinel[..^".tmp".Length];
            // Puts the sentinel's name in place of victim. In the first case the temporary path,
            // folder/p.x/../../victim.tmp, would then resolve to the sentinel itself.
            downloader.AddDownload(Url(name), name, Path.Combine(folder, name.Replace("victim", Path.GetFileName(victim), StringComparison.Ordinal)),
                hash.Replace("victim", Path.GetFileName(victim), StringComparison.Ordinal), 10);

            downloader.StartDownload();
            host.Step();

            Assert.Equal(["下载结束，失败数量1"], ends);
            Assert.Empty(server.Sent);
            Assert.Single(downloader.failFiles, f => f.EndsWith("  下载路径不安全", StringComparison.Ordinal));
            Assert.Equal("sentinel", File.ReadAllText(sentinel));
            Assert.Empty(Directory.GetFileSystemEntries(folder));
            // Lists the names that begin with the folder's own, so a new file beside it with that
            // prefix would show up as well.
            Assert.Equal([folder, sentinel], Directory.GetFileSystemEntries(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "*").Order(StringComparer.Ordinal));
        }
        finally
        {
            File.Delete(sentinel);
        }
    }

    [Fact]
    public void A_start_that_throws_ends_that_try_with_its_cause_and_is_retried_like_a_broken_transfer()
    {
        var content = Content(15, 300);
        Add("thrown", content);
        // The first two sends throw and the third reaches the server, within the four tries a pack
        // gets.
        var throwing = new ThrowingTransport(server) { Throws = 2 };
        downloader.downloads[0].transport = throwing;

        downloader.StartDownload();
        host.Until(() => ends.Count > 0, 20, "the end of the batch");

        Assert.Equal([null], ends);
        Assert.Equal(2, host.LogLines.Count(l => l == "[Error] Error Download：" + Url("thrown") + " InvalidOperationException: the transport broke"));
        Assert.Equal(content, File.ReadAllBytes(PathOf("thrown")));
    }

    private sealed class ThrowingTransport(IDownloadTransport inner) : IDownloadTransport
    {
        public int Throws { get; set; }

        public void Send(DownloadTransfer transfer)
        {
            // The counter drops on each call, even below zero, so once it is used up later sends
            // pass through.
            if (Throws-- > 0) throw new InvalidOperationException("the transport broke");
            inner.Send(transfer);
        }
    }

    private void Add(string name, byte[] content)
    {
        server.Files[Url(name)] = content;
        using var stream = new MemoryStream(content);
        // Hash and length come from this content, whatever the server is later made to send.
        downloader.AddDownload(Url(name), name, PathOf(name), Utility.GetCRC32Hash(stream), content.Length);
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    private static string Url(string name) => "http://res.test/Android/" + name;

    /// <summary>
    /// Reproducible bytes that wrap at 256: seed 1 starts 7, 38, 69 and seed 2 starts 14, 45, 76,
    /// so the seeds used here differ in content at equal length.
    /// </summary>
    private static byte[] Content(int seed, int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 31 + seed * 7)).ToArray();
}
