/*
 * Checks the version list, the packed file and the name rules that decide which records may touch
 * the disk. Lists are written by WriteList and ListBytes through VFile.Write, then read back with
 * Versions.LoadVersion and Versions.LoadVersions. A bad name drops only its own record, while a
 * malformed list is refused whole. Files are made in a temporary folder that belongs to one test.
 */
using System.Text;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class VersionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests get separate folders and may assert on
    /// everything a folder contains.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("versions-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AVersionListRoundTripsLongNamesAndLengths()
    {
        var longName = new string('n', 200);
        var list = Path.Combine(folder, Versions.Filename);
        // 5,000,000,000 does not fit in 32 bits, so the round trip fails if a length is ever
        // narrowed to int.
        WriteList(list, 7, (longName, 5_000_000_000L, "352441c2"), ("ui/main", 3L, "0000abcd"));

        var bytes = File.ReadAllBytes(list);
        // The version and the record count fill bytes 0 to 7, so the first name starts at 8. 200
        // is written seven bits at a time, low bits first: 72 with the continue bit is 0xC8, then
        // 1.
        Assert.Equal([0xC8, 0x01, (byte)'n'], bytes[8..11]); // 200 takes two bytes of length prefix
        Assert.Equal(7, Versions.LoadVersion(list));
        var records = Versions.LoadVersions(list);

        // A list stores no offsets, so its records come back with -1.
        Assert.Equal([(longName, 5_000_000_000L, "352441c2", -1L), ("ui/main", 3L, "0000abcd", -1L)],
            records.Select(r => (r.name, r.len, r.hash, r.offset)));
        // Loading also creates the folder that a record's name lies in, here for ui/main.
        Assert.True(Directory.Exists(Path.Combine(folder, "ui")));
    }

    [Fact]
    public void AnEmptyListHasNoRecordsAndAMissingOneHasVersionMinusOne()
    {
        var list = Path.Combine(folder, Versions.Filename);
        // With no records passed, the file is only the version and a count of 0.
        WriteList(list, 3);

        Assert.Empty(Versions.LoadVersions(list));
        Assert.Equal(-1, Versions.LoadVersion(Path.Combine(folder, "missing", Versions.Filename)));
    }

    [Theory]
    [InlineData("352441c2", true)]
    [InlineData("352441C2", true)]
    [InlineData("352441c3", false)]
    public void TheChecksumTextOfAbcIs352441c2AndMatchesIgnoringCase(string expected, bool matches)
    {
        // The text comes out in lower case, while the comparison accepts either case but not a
        // different digit.
        var text = Utility.GetCRC32Hash(Encoding.ASCII.GetBytes("abc"));

        Assert.Equal("352441c2", text);
        Assert.Equal(matches, Utility.VerifyCrc32Hash(text, expected));
    }

    [Fact]
    public void BodiesOfAPackedFileBeginAfterTheHeaderInRecordOrder()
    {
        // two records of 4-letter names and 4-letter hash texts make a 40-byte header
        var path = Path.Combine(folder, "packed.brixa");
        // The writer must be closed before Load opens the same path, or the bytes may still be
        // buffered and the file locked.
        using (var writer = new BinaryWriter(File.Create(path)))
        {
            // The count takes 4 bytes and each record 18: 1 + 4 for the name, 8 for the length, 1
            // + 4 for the hash. So 4 + 2 * 18 = 40.
            writer.Write(2);
            new VFile { name = "body", len = 10, hash = "1234" }.Write(writer);
            new VFile { name = "tail", len = 20, hash = "5678" }.Write(writer);
            writer.Write(Encoding.ASCII.GetBytes(new string('a', 10) + new string('b', 20)));
        }
        var disk = new VDisk();

        Assert.True(disk.Load(path));
        Assert.Equal(40, disk.HeaderLength);
        // The first body starts right at the header's end, and the second after the first one's 10
        // bytes, at 50.
        Assert.Equal([(0L, 40L), (1L, 50L)], disk.Files.Select(f => (f.id, f.offset)));
        Assert.Equal(new string('b', 20), Encoding.ASCII.GetString(ResourcePack.Open(path)!.ReadBytes("tail")!));
    }

    /// <summary>
    /// Parent steps, rooted paths and drive letters are refused with either kind of slash, and so
    /// is an empty name. The rule does not depend on the platform the test runs on.
    /// </summary>
    [Theory]
    [InlineData("../x", false)]
    [InlineData("/etc/x", false)]
    [InlineData("C:\\x", false)]
    [InlineData("a\\..\\..\\x", false)]
    [InlineData("a/../../x", false)]
    [InlineData("", false)]
    [InlineData("ui/main", true)]
    [InlineData("main.brixa", true)]
    public void OnlyNamesThatStayInsideTheFolderResolve(string name, bool accepted)
    {
        var update = Path.Combine(folder, "DLC");

        Assert.Equal(accepted, VersionNames.TryResolve(update, name, out var path));
        if (accepted) Assert.Equal(Path.Combine(update, name), path);
    }

    [Fact]
    public void ARefusedNameIsLeftOutAndMakesNoFolder()
    {
        // The list sits one level down, so ../outside would land in this test's own folder, where
        // the last assertion can look for it.
        var update = Directory.CreateDirectory(Path.Combine(folder, "DLC")).FullName;
        var list = Path.Combine(update, Versions.Filename);
        WriteList(list, 1, ("../outside/x", 1L, "00000000"), ("ui/main", 1L, "00000000"));

        var records = Versions.LoadVersions(list);

        Assert.Equal(["ui/main"], records.Select(r => r.name));
        Assert.False(Directory.Exists(Path.Combine(folder, "outside")));
    }

    /// <summary>
    /// Each entry breaks one rule of the format and carries a label that is shown if the assertion
    /// on the error kind fails. The 20 zero bytes after the bad length prefix keep that case from
    /// simply running out of data.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedLists => new()
    {
        { "a count below 0", [.. Int(1), .. Int(-1)] },
        { "more records counted than the bytes hold", [.. Int(1), .. Int(1000)] },
        { "bytes after the last record", [.. ListBytes(1, ("a", 1, "352441c2")), 0] },
        // a length prefix whose fifth byte still says that more follow
        { "a name length out of form", [.. Int(1), .. Int(1), 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, .. new byte[20]] },
        { "a checksum text of nine digits", ListBytes(1, ("a", 1, "352441c20")) },
        { "a checksum text of other letters", ListBytes(1, ("a", 1, "352441cg")) },
        { "a list longer than the cap", [.. ListBytes(1, ("a", 1, "352441c2")), .. new byte[Versions.MaxListLength]] },
    };

    [Theory]
    [MemberData(nameof(MalformedLists))]
    public void AMalformedListIsRefusedWholeAndMakesNoFolder(string what, byte[] bytes)
    {
        var list = Path.Combine(folder, Versions.Filename);
        File.WriteAllBytes(list, bytes);

        var refused = Assert.Throws<InvalidDataException>(() => Versions.LoadVersions(list));

        Assert.True(Versions.IsListError(refused), what);
        // The list is still the only entry, so a refusal neither creates anything nor deletes the
        // file.
        Assert.Equal([list], Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// The reserved names are matched after ./ is resolved and without regard to case, and they
    /// include the .part and .tmp forms. Only the top level is reserved, so the record under ui/
    /// survives.
    /// </summary>
    [Theory]
    [InlineData("ver.brixa")]
    [InlineData("./ver.brixa")]
    [InlineData("ver.brixa.part")]
    [InlineData("ver.brixa.tmp")]
    [InlineData("VER.BRIXA")]
    public void TheListsOwnFilesAreNoPackNamesButTheSameNameInAFolderIs(string name)
    {
        var list = Path.Combine(folder, Versions.Filename);
        WriteList(list, 1, (name, 1L, "352441C2"), ("ui/" + name, 1L, "352441C2"));

        Assert.Equal(["ui/" + name], Versions.LoadVersions(list).Select(r => r.name));
    }

    internal static void WriteList(string path, int version, params (string Name, long Len, string Hash)[] records) =>
        File.WriteAllBytes(path, ListBytes(version, records));

    /// <summary>A version list as the format writes it, whatever the records hold.</summary>
    internal static byte[] ListBytes(int version, params (string Name, long Len, string Hash)[] records)
    {
        // Nothing is validated here, so tests can build lists with forbidden names or checksums.
        // The inner writer is disposed first to flush into the stream, which leaveOpen keeps
        // usable for ToArray.
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(version);
            writer.Write(records.Length);
            foreach (var (name, len, hash) in records) new VFile { name = name, len = len, hash = hash }.Write(writer);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Four bytes, in the same order as BinaryWriter's on a little-endian machine.
    /// </summary>
    private static byte[] Int(int value) => BitConverter.GetBytes(value);
}
