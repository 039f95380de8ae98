/*
 * Runs one whole update over a real connection, from a built-in version 1 to the version 2 that
 * the server offers. The rig supplies the folders, the manager, the listener and the frames, while
 * the gated transport can hold a download at a byte count, fail the network and list the requests
 * sent. The test stops a pack midway, brings the network back and then checks the resumed request
 * and the files stored.
 */
using DevServer;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

/// <summary>The update against the dev server's resource server on a loopback port, over a network the test can cut.</summary>
public sealed class ResourceUpdateEndToEndTests : IDisposable
{
    private readonly GatedTransport network = new(HttpDownloadTransport.Shared);
    private readonly UpdateRig rig;
    private readonly DevServerHost server;

    public ResourceUpdateEndToEndTests()
    {
        // The rig comes first because the server's folder is taken from it. The parent of
        // rig.Server is served, since the addresses name the Android folder themselves.
        rig = new UpdateRig(network);
        server = DevServerHost.Start(options: new DevServerOptions { ResourceFolder = Path.GetDirectoryName(rig.Server) });
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Version_1_built_in_updates_to_version_2_and_resumes_a_pack_cut_off_by_a_network_drop()
    {
        // a.brixa is the same in both versions, b.brixa changes and c.brixa is new, so a.brixa
        // should never be requested.
        var unchanged = Bytes(1, 150_000);
        UpdateRig.WriteSet(rig.BuiltIn, 1, ("a.brixa", unchanged), ("b.brixa", Bytes(2, 200_000)));
        UpdateRig.WriteSet(rig.Server, 2, ("a.brixa", unchanged), ("b.brixa", Bytes(3, 300_000)), ("c.brixa", Bytes(4, 120_000)));
        var baseUrl = server.Address + "/res";
        var changedUrl = baseUrl + "/Android/b.brixa";
        // Set before the start, so that b.brixa stops at 100,000 of its 300,000 bytes.
        network.HoldAfter(changedUrl, 100_000);

        var handle = rig.Start(baseUrl);
        WaitReal(() => network.Holding && DownloadOf(changedUrl)?.position == 100_000, "the changed pack held after 100,000 bytes");

        // The transport and the reported reachability are separate switches, and both are turned
        // so that the transfer fails and the monitor sees the loss.
        network.Down = true;
        rig.Network = NetworkReachability.NotReachable;
        rig.LetMonitorSee();
        Assert.Contains("No network connection. Check your network and try again.", rig.Listener.Errors);
        var held = TemporaryLength(changedUrl);
        Assert.Equal(100_000, held);

        network.Down = false;
        rig.Network = NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.LetMonitorSee();
        WaitReal(() => handle.isComplete, "the update's completion");

        // The last request has to ask for "bytes=100000-", which shows that the bytes already on
        // disk were kept and not fetched again.
        Assert.Equal("bytes=" + held + "-", network.Sent.Last(t => t.url == changedUrl).range);
        Assert.DoesNotContain(network.Sent, t => t.url == baseUrl + "/Android/a.brixa");
        var records = Versions.LoadVersions(Path.Combine(rig.Local, Versions.Filename));
        Assert.Equal(2, Versions.LoadVersion(Path.Combine(rig.Local, Versions.Filename)));
        Assert.Equal(["a.brixa", "b.brixa", "c.brixa"], records.Select(r => r.name));
        // Length and checksum are compared, so a b.brixa joined wrongly at byte 100,000 would show
        // here.
        Assert.All(records, r => Assert.False(Versions.IsFileStale(Path.Combine(rig.Local, r.name), r.len, r.hash), r.name));
    }

    private Download? DownloadOf(string url) => rig.Manager.downloader.downloads.FirstOrDefault(d => d.url == url);

    /// <summary>Read once the transfer has stopped: a running download's file lags behind its buffer.</summary>
    private long TemporaryLength(string url) => new FileInfo(DownloadOf(url)!.tempPath).Length;

    /// <summary>Runs frames until the condition holds: the server answers over a real socket.</summary>
    private void WaitReal(Func<bool> condition, string what) =>
        rig.Host.UntilDelivered(condition, what, () => "step " + rig.Manager.updater.CurrentStep + "\n" + string.Join("\n", rig.Listener.Calls) + "\n" + string.Join("\n", rig.Host.LogLines) + "\n" + string.Join("\n", network.Sent.Select(t => t.url + " " + t.range + " " + t.error)));

    private static byte[] Bytes(int seed, int length)
    {
        var bytes = new byte[length];
        // An int times a uint is computed as a long in C#, so the product does not overflow at
        // these lengths; the cast keeps the low 8 bits after the shift.
        for (var i = 0; i < length; i++) bytes[i] = (byte)((i * 2654435761u + (uint)seed * 40503u) >> 13);
        return bytes;
    }
}
