/*
 * Runs complete updates against a scripted transport that answers from a table of URLs and records
 * what was requested. The constructor lays out a built-in version 1 set, a local copy of its list,
 * and a sentinel file, then takes a snapshot of everything outside the local folder. Each test
 * serves a version 2 list, starts the update and steps the host until it completes or the listener
 * gets an error. The checks then cover the error text, the requests sent, the local files and the
 * snapshot.
 */
using System.Security.Cryptography;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

/// <summary>
/// The update against a resource server that serves hostile version lists. Whatever the list, the update ends in
/// its error or in a correct update; nothing beside the local folder is created, changed or deleted (a sentinel
/// file lies right beside it), and the good local list and the copy of the built-in list survive.
/// </summary>
public sealed class HostileVersionListTests : IDisposable
{
    private const string BaseUrl = "http://res.test";
    private const string ListUrl = BaseUrl + "/Android/ver.brixa";
    private const string OneFailed = "1 resource pack(s) could not be downloaded. Check your network and try again.";
    private const string Unreadable = "The resource list that arrived could not be read. Please try again.";

    /// <summary>
    /// packA and packB make up version 1; packB2 is the changed second pack that version 2 asks
    /// for. Its length of 950 is also the figure used in the free space cases.
    /// </summary>
    private static readonly byte[] packA = Bytes(1, 700), packB = Bytes(2, 900), packB2 = Bytes(3, 950);

    private readonly ScriptedTransport server = new();
    private readonly UpdateRig rig;
    private readonly string sentinel;
    private readonly byte[] goodLocalList;
    private readonly Dictionary<string, string> outsideBefore;

    public HostileVersionListTests()
    {
        rig = new UpdateRig(server);
        UpdateRig.WriteSet(rig.BuiltIn, 1, ("a.brixa", packA), ("b.brixa", packB));
        // Only the list is copied, not the packs, so at the start the packs exist in the built-in
        // folder alone.
        File.Copy(Path.Combine(rig.BuiltIn, Versions.Filename), Path.Combine(rig.Local, Versions.Filename));
        goodLocalList = File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename));
        // where the hashes and names below aim: beside the local folder, with the ending a temporary file gets
        sentinel = Path.Combine(Path.GetDirectoryName(rig.Local)!, "victim.tmp");
        File.WriteAllText(sentinel, "sentinel");
        // The snapshot has to come after the built-in set and the sentinel are written, or every
        // later comparison would differ.
        outsideBefore = Outside();
        server.Files[BaseUrl + "/Android/a.brixa"] = packA;
        // The URL of the second pack serves the new content, so a correct update ends with packB2
        // in the local folder.
        server.Files[BaseUrl + "/Android/b.brixa"] = packB2;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Cutting the ending off means that a temporary file named after this path plus ".tmp" would
    /// land exactly on the sentinel.
    /// </summary>
    private string Victim => sentinel[..^".tmp".Length];

    /// <summary>The records of version 2 served for each case; "{victim}" stands for the sentinel's path without its ending.</summary>
    private static (string Name, long Len, string Hash)[] Records(string name) => name switch
    {
        "traversal hash" => [("b.brixa", packB2.Length, "x/../../victim")],
        "absolute hash" => [("b.brixa", packB2.Length, "{victim}")],
        "NUL in the hash" => [("b.brixa", packB2.Length, Crc(packB2)[..4] + "\0../../victim")],
        "over-long hash" => [("b.brixa", packB2.Length, Crc(packB2) + new string('0', 300))],
        "size 0" => [("b.brixa", 0, Crc(packB2))],
        "size -5" => [("b.brixa", -5, Crc(packB2))],
        "sizes past the 64-bit limit" => [("a.brixa", long.MaxValue, Crc(packA)), ("b.brixa", packB2.Length, Crc(packB2))],
        "packs named as the list's files" =>
        [
            ("ver.brixa", packB2.Length, Crc(packB2)), ("ver.brixa.part", packB2.Length, Crc(packB2)),
            ("ver.brixa.tmp", packB2.Length, Crc(packB2)), ("b.brixa", packB2.Length, Crc(packB2)),
        ],
        "traversal names" =>
        [
            ("../victim.tmp", packB2.Length, Crc(packB2)), ("../x\n[Info] forged", packB2.Length, Crc(packB2)),
            ("b.brixa", packB2.Length, Crc(packB2)),
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such case"),
    };

    [Theory]
    [InlineData("traversal hash", Unreadable)]
    [InlineData("absolute hash", Unreadable)]
    [InlineData("NUL in the hash", Unreadable)]
    [InlineData("over-long hash", Unreadable)]
    [InlineData("size 0", Unreadable)]
    [InlineData("size -5", Unreadable)]
    [InlineData("sizes past the 64-bit limit", Unreadable)]
    // refused names are left out and the rest of the list is fetched
    [InlineData("packs named as the list's files", null)]
    [InlineData("traversal names", null)]
    public void A_hostile_list_ends_in_the_error_or_a_correct_update_and_touches_nothing_outside(string name, string? error)
    {
        // The sentinel's path is known only at run time, while the case names are compile-time
        // constants, so the placeholder in the hash is filled in here.
        var list = List(2, Records(name).Select(r => (r.Name, r.Len, r.Hash.Replace("{victim}", Victim, StringComparison.Ordinal))).ToArray());
        server.Files[ListUrl] = list;

        var handle = rig.Start(BaseUrl);
        // Waits for either outcome, because an update that ends in an error does not become
        // complete.
        rig.Host.Until(() => handle.isComplete || rig.Listener.Errors.Any(), 60, "the update's end");

        if (error != null)
        {
            Assert.Equal([error], rig.Listener.Errors);
            Assert.False(handle.isComplete);
            Assert.Equal(goodLocalList, File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename)));
            Assert.Contains(rig.Host.LogLines, l => l.StartsWith("[Error] LoadVersions: record ", StringComparison.Ordinal));
            Assert.Contains("[Error] 资源更新失败: " + error, rig.Host.LogLines);
            // The list is the only request, so one bad record stops the update before any pack is
            // fetched, even where another record in the list is good.
            Assert.Equal([ListUrl], server.Sent.Select(t => t.url));
        }
        else
        {
            Assert.Empty(rig.Listener.Errors);
            Assert.True(handle.isComplete);
            // The list is stored byte for byte as served, refused records included; they are left
            // out of the downloads, not cut from the file.
            Assert.Equal(list, File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename)));
            Assert.Equal(packB2, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
            // The second pack is the only one requested, once, which shows that the refused names
            // never became requests.
            Assert.Equal([ListUrl, BaseUrl + "/Android/b.brixa"], server.Sent.Select(t => t.url));
        }
        AssertNothingOutsideChanged();
        // what the server sent reaches the log escaped, one line per entry
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Any(char.IsControl));
        Assert.False(File.Exists(Path.Combine(rig.Local, Versions.Filename + ".part")));
    }

    [Fact]
    public void A_list_longer_than_the_cap_is_cut_off_there_and_reported_as_not_fetched()
    {
        var list = List(2, ("b.brixa", packB2.Length, Crc(packB2)));
        // A readable list is followed by as many zero bytes as the cap allows in total, so the
        // body passes the cap by the length of the list itself.
        server.Files[ListUrl] = [.. list, .. new byte[Versions.MaxListLength]];

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => rig.Listener.Errors.Any(), 60, "the update's error");

        // The number in the message is 4 * 1024 * 1024, so a change to the cap has to be made here
        // too.
        Assert.Equal(["Could not get the resource list: Body longer than 4194304 bytes"], rig.Listener.Errors);
        Assert.False(handle.isComplete);
        Assert.Equal(goodLocalList, File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename)));
        AssertNothingOutsideChanged();
    }

    [Fact]
    public void A_pack_served_longer_than_its_record_is_cut_off_at_its_length_and_fails_each_try()
    {
        // The hash is that of the first 10 bytes, which are also the first 10 served. Cutting the
        // body at 10 and checking the hash would succeed, so the failure can come only from the
        // body being too long.
        server.Files[ListUrl] = List(2, ("b.brixa", 10, Crc(packB2[..10])));
        server.Files[BaseUrl + "/Android/b.brixa"] = [.. packB2[..10], .. new byte[1_000_000]];

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => rig.Listener.Errors.Any(), 60, "the update's error");

        Assert.Equal([OneFailed], rig.Listener.Errors);
        Assert.False(handle.isComplete);
        var tries = server.Sent.Where(t => t.url.EndsWith("/b.brixa", StringComparison.Ordinal)).ToList();
        // The pack is asked for four times before the update reports it as failed.
        Assert.Equal(4, tries.Count);
        Assert.All(tries, t => Assert.Equal("Body longer than 10 bytes", t.error));
        Assert.False(File.Exists(Path.Combine(rig.Local, "b.brixa")));
        // No partial or temporary file of the pack may stay behind after the last try.
        Assert.Empty(Directory.GetFiles(rig.Local, "b.brixa.*"));
        AssertNothingOutsideChanged();
    }

    /// <summary>
    /// The reserve the updater wants left free on top of the download, 104,857,600 bytes; the
    /// refusal text shows it as 100.00MB.
    /// </summary>
    private const long Spare = 100L * 1024 * 1024;

    /// <summary>
    /// The first two sizes are refused although free space is unlimited: 2^62 bytes is 2^42 MB, the
    /// 4398046511104.00MB of the text, and the second is one byte over 2 GB, which still prints as
    /// 2048.00MB. The last two test the storage limit: 950 bytes plus the reserve is one byte too
    /// much for the third row and an exact fit for the fourth, which must pass.
    /// </summary>
    [Theory]
    [InlineData(1L << 62, long.MaxValue, "The resource list is faulty: it gives the pack b.brixa a size of 4398046511104.00MB. Please try again later.")]
    [InlineData((2L << 30) + 1, long.MaxValue, "The resource list is faulty: it gives the pack b.brixa a size of 2048.00MB. Please try again later.")]
    [InlineData(950L, Spare + 949, "Not enough storage: the update needs 950.00B plus 100.00MB to spare, and 100.00MB is free. Free some space and try again.")]
    [InlineData(950L, Spare + 950, null)]
    public void A_batch_too_large_to_be_right_or_to_fit_is_refused_before_any_pack_is_fetched(long len, long free, string? refusal)
    {
        server.Files[ListUrl] = List(2, ("b.brixa", len, Crc(packB2)));
        var asked = new List<string>();
        // Replaces the question to the real disk with a fixed answer and notes which folder was
        // asked about.
        rig.Manager.updater.freeSpace = folder =>
        {
            asked.Add(folder);
            return free;
        };

        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => rig.Listener.Errors.Any() || handle.isComplete, 60, "the update's end");

        if (refusal == null)
        {
            Assert.True(handle.isComplete);
            Assert.Equal(packB2, File.ReadAllBytes(Path.Combine(rig.Local, "b.brixa")));
            return;
        }
        Assert.Equal([refusal], rig.Listener.Errors);
        Assert.False(handle.isComplete);
        Assert.Equal([ListUrl], server.Sent.Select(t => t.url));
        // Assert.All passes on an empty list, so this holds whether or not a refusal for size ever
        // asks for the free space. When it is asked, the folder must carry its trailing separator.
        Assert.All(asked, folder => Assert.Equal(rig.Local + Path.DirectorySeparatorChar, folder));
        AssertNothingOutsideChanged();
    }

    [Fact]
    public void A_truncated_list_keeps_the_good_one_and_the_retry_with_a_whole_list_updates()
    {
        // The first pack keeps its version 1 content and the second moves into a subfolder, so one
        // list covers both a pack that needs no download and a folder that has to be made.
        var whole = List(2, ("a.brixa", packA.Length, Crc(packA)), ("ui/b.brixa", packB2.Length, Crc(packB2)));
        server.Files[BaseUrl + "/Android/ui/b.brixa"] = packB2;
        // Leaves off the last five bytes, so the list ends early.
        server.Files[ListUrl] = whole[..^5];
        var handle = rig.Start(BaseUrl);
        rig.Host.Until(() => rig.Listener.Errors.Any(), 60, "the update's error");

        Assert.Equal([Unreadable], rig.Listener.Errors);
        Assert.Equal(goodLocalList, File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename)));
        // nothing of a list that did not read is made, not even the folders its names lie in
        Assert.False(Directory.Exists(Path.Combine(rig.Local, "ui")));

        server.Files[ListUrl] = whole;
        // The same handle carries on after its error: with the whole list now on the server,
        // refreshing it fetches the list again and completes.
        handle.OnRefresh();
        rig.Host.Until(() => handle.isComplete, 60, "the update's completion");

        Assert.Equal(whole, File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename)));
        Assert.Equal(packB2, File.ReadAllBytes(Path.Combine(rig.Local, "ui", "b.brixa")));
        // unchanged since the built-in set: the built-in copy serves
        Assert.False(File.Exists(Path.Combine(rig.Local, "a.brixa")));
        AssertNothingOutsideChanged();
    }

    /// <summary>The sentinel and everything else outside the local folder as they were, and the copy of the built-in list intact.</summary>
    private void AssertNothingOutsideChanged()
    {
        Assert.Equal("sentinel", File.ReadAllText(sentinel));
        Assert.Equal(outsideBefore, Outside());
        // The ".tmp" file beside the local list is the update's copy of the built-in list, so it
        // must equal the built-in one whatever the server sent.
        Assert.Equal(File.ReadAllBytes(Path.Combine(rig.BuiltIn, Versions.Filename)), File.ReadAllBytes(Path.Combine(rig.Local, Versions.Filename + ".tmp")));
    }

    /// <summary>Every file and folder of the test's folders outside the local folder, with a digest of each file.</summary>
    private Dictionary<string, string> Outside()
    {
        // Two levels up from the local folder: the sentinel lies in its parent, and the
        // grandparent takes in the other folders around it.
        var root = Path.GetDirectoryName(Path.GetDirectoryName(rig.Local))!;
        // Folders are entries too, under a fixed word in place of a digest, so a folder created or
        // removed outside also breaks the comparison.
        return Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(rig.Local, StringComparison.Ordinal))
            .ToDictionary(p => p, p => File.Exists(p) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p))) : "folder");
    }

    /// <summary>
    /// Hashes are passed as plain text and lengths as signed numbers, which is what lets a test
    /// write records no real pack could have.
    /// </summary>
    private static byte[] List(int version, params (string Name, long Len, string Hash)[] records) => VersionsTests.ListBytes(version, records);

    private static string Crc(byte[] content) => Utility.GetCRC32Hash(content);

    /// <summary>
    /// Repeatable content that differs by seed; the cast keeps the low 8 bits. Seed 1 starts 5, 18,
    /// 31 and seed 2 starts 10, 23, 36.
    /// </summary>
    private static byte[] Bytes(int seed, int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 13 + seed * 5)).ToArray();
}
