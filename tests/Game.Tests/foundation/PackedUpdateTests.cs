/*
 * Takes packed files through saving, unpacking, rebuilding and reading, with real files under a
 * temporary root. The source folder mostly plays the publishing side and the local folder the
 * updating side. Helpers either save a proper packed file from loose files or write one by hand
 * with false records, and the tests then pass it to Versions and compare names, bodies and what is
 * left on disk.
 */
using System.Text;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>The packed file: written from loose files, unpacked only whole and only inside the update folder, rebuilt, and read from in place.</summary>
public sealed class PackedUpdateTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("packed-").FullName;
    private readonly string source;
    private readonly string local;
    private readonly string sentinel;

    /// <summary>
    /// Sizes run from one byte to 5000, and one name has a subfolder, so unpacking has to create
    /// the ui folder itself.
    /// </summary>
    private static readonly (string Name, byte[] Body)[] packs =
        [("a.brixa", Bytes(1, 700)), ("ui/b.brixa", Bytes(2, 5000)), ("c.brixa", Bytes(3, 1))];

    public PackedUpdateTests()
    {
        source = Directory.CreateDirectory(Path.Combine(root, "source")).FullName;
        local = Directory.CreateDirectory(Path.Combine(root, "local")).FullName;
        // right beside the update folder, where a name like "../outside.brixa" lands
        sentinel = Path.Combine(root, "outside.brixa");
        File.WriteAllText(sentinel, "untouched");
    }

    public void Dispose()
    {
        // The loaded disks and the update table are static, so entries left here would reach the
        // next test.
        Versions.Disk.Clear();
        Versions.updateData.Clear();
        Directory.Delete(root, recursive: true);
    }

    private string PackedUpdate => Path.Combine(local, Versions.PackedUpdateFilename);

    /// <summary>Saves the packs with <see cref="VDisk.Save"/> out of loose files, as the publishing side does.</summary>
    private string SaveDisk(string folder, string fileName, params (string Name, byte[] Body)[] bodies)
    {
        // Save takes no arguments, so the loose files are written beside the disk's own path under
        // their record names, where it can find them.
        var disk = new VDisk { name = Path.Combine(folder, fileName) };
        foreach (var (name, body) in bodies)
        {
            var loose = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(loose)!);
            File.WriteAllBytes(loose, body);
            disk.AddFile(name, body.Length, Utility.GetCRC32Hash(body));
        }
        disk.Save();
        return disk.name;
    }

    /// <summary>A packed file written byte by byte, so that its records may lie.</summary>
    private static void WriteRaw(string path, params (string Name, byte[] Body, string Hash)[] records)
    {
        using var writer = new BinaryWriter(File.Create(path), Encoding.UTF8);
        // The layout is a count, then the records, then the bodies in the same order with nothing
        // between them. A body's place follows from the lengths before it: after a 700-byte first
        // body, the second starts 700 bytes further on.
        writer.Write(records.Length);
        foreach (var (name, body, hash) in records) new VFile { name = name, len = body.Length, hash = hash }.Write(writer);
        foreach (var (_, body, _) in records) writer.Write(body);
    }

    [Fact]
    public void A_packed_update_saved_from_loose_files_is_unpacked_into_the_same_files_and_then_deleted()
    {
        // The loose originals stay in source, so what is found in local afterwards can only come
        // from unpacking.
        File.Copy(SaveDisk(source, "out.disk", packs), PackedUpdate);

        var unpacked = Versions.UnpackUpdate(local);

        Assert.Equal(packs.Select(p => p.Name), unpacked.Select(f => f.name));
        foreach (var (name, body) in packs) Assert.Equal(body, File.ReadAllBytes(Path.Combine(local, name)));
        Assert.False(File.Exists(PackedUpdate));
        Assert.Empty(Directory.GetFiles(local, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Every case damages or replaces a good packed file. The bodies end with 5000 bytes of
    /// ui/b.brixa and one of c.brixa, so the flip 3000 bytes from the end falls inside ui/b.brixa,
    /// leaving the lengths right and only the checksum wrong. Cutting 10 bytes takes c.brixa and
    /// the last 9 bytes of ui/b.brixa. The records with a bad name or checksum text follow a valid
    /// a.brixa, so checking and unpacking one record at a time would already have written that
    /// file.
    /// </summary>
    public static TheoryData<string, Action<string>> Corruptions => new()
    {
        { "a body byte flipped", path => { var bytes = File.ReadAllBytes(path); bytes[^3000] ^= 0x40; File.WriteAllBytes(path, bytes); } },
        { "cut short", path => { var bytes = File.ReadAllBytes(path); File.WriteAllBytes(path, bytes[..^10]); } },
        { "a name outside the folder", path => WriteRaw(path, ("a.brixa", Bytes(1, 700), Utility.GetCRC32Hash(Bytes(1, 700))), ("../outside.brixa", Bytes(9, 10), Utility.GetCRC32Hash(Bytes(9, 10)))) },
        { "an absolute name", path => WriteRaw(path, ("a.brixa", Bytes(1, 700), Utility.GetCRC32Hash(Bytes(1, 700))), (Path.Combine(Path.GetTempPath(), "x.brixa"), Bytes(9, 10), Utility.GetCRC32Hash(Bytes(9, 10)))) },
        { "the version list's name", path => WriteRaw(path, ("a.brixa", Bytes(1, 700), Utility.GetCRC32Hash(Bytes(1, 700))), (Versions.Filename, Bytes(9, 10), Utility.GetCRC32Hash(Bytes(9, 10)))) },
        { "no checksum text", path => WriteRaw(path, ("a.brixa", Bytes(1, 700), Utility.GetCRC32Hash(Bytes(1, 700))), ("d.brixa", Bytes(9, 10), "../../x")) },
        { "a negative count", path => File.WriteAllBytes(path, BitConverter.GetBytes(-1)) },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupted_packed_update_is_refused_whole_with_nothing_unpacked(string what, Action<string> corrupt)
    {
        File.Copy(SaveDisk(source, "out.disk", packs), PackedUpdate);
        corrupt(PackedUpdate);

        var unpacked = Versions.UnpackUpdate(local);

        Assert.True(unpacked.Count == 0, what);
        // Listing entries instead of files means that an empty ui folder, a temporary file or the
        // refused packed update itself would also fail the test.
        Assert.Empty(Directory.GetFileSystemEntries(local));
        Assert.Equal("untouched", File.ReadAllText(sentinel));
        // Catches a file written beside the sentinel under another name. The names are sorted
        // because the listing promises no order.
        Assert.Equal(["local", "outside.brixa", "source"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Rebuilding_the_packed_file_keeps_the_records_the_update_table_names_and_takes_the_new_loose_files()
    {
        var diskPath = SaveDisk(source, "store.disk", packs[0], packs[2]);
        // With the loose files gone, the rebuild can take the body of c.brixa only from the old
        // packed file.
        File.Delete(Path.Combine(source, packs[0].Name));
        File.Delete(Path.Combine(source, packs[2].Name));
        Assert.True(Versions.LoadDisk(diskPath));
        var fresh = Bytes(7, 333);
        File.WriteAllBytes(Path.Combine(source, "d.brixa"), fresh);
        // This record has no length or checksum, so its name alone keeps c.brixa; a.brixa is in
        // the old file but not in the table and is dropped.
        Versions.updateData["c.brixa"] = new VFile { name = "c.brixa" };

        Versions.UpdateDisk(diskPath, [new VFile { name = "d.brixa", len = fresh.Length, hash = Utility.GetCRC32Hash(fresh) }]);

        var rebuilt = new VDisk();
        Assert.True(rebuilt.Load(diskPath));
        // The new loose files come first and the kept records after them.
        Assert.Equal(["d.brixa", "c.brixa"], rebuilt.Files.Select(f => f.name));
        // The rebuild also has to remove the loose d.brixa and leave no temporary file behind.
        Assert.Equal(["store.disk"], Directory.GetFiles(source).Select(Path.GetFileName));
        var pack = ResourcePack.Open(diskPath)!;
        Assert.Equal(fresh, pack.ReadBytes("d.brixa"));
        Assert.Equal(packs[2].Body, pack.ReadBytes("c.brixa"));
    }

    [Fact]
    public void A_pack_missing_as_a_file_is_read_from_its_place_in_the_loaded_packed_file_and_is_not_stale()
    {
        // a pack is itself a packed file of resources
        var packPath = Path.Combine(source, "res.brixa");
        // This nests two packed files: Asset/Thing lies in res.brixa, which is then stored in
        // store.disk. Reading it needs the position inside res.brixa counted from where res.brixa
        // starts in the outer file.
        using (var output = File.Create(packPath)) VDisk.Write(output, [("Asset/Thing", Encoding.UTF8.GetBytes("inside"))]);
        var packBytes = File.ReadAllBytes(packPath);
        var diskPath = SaveDisk(local, "store.disk", packs[0], ("res.brixa", packBytes));
        File.Delete(Path.Combine(local, "res.brixa"));
        Assert.True(Versions.LoadDisk(diskPath));
        var missing = Path.Combine(local, "res.brixa");

        var pack = Versions.LoadPackFromFile(missing);

        Assert.Equal("inside", Encoding.UTF8.GetString(pack!.ReadBytes("Asset/Thing")!));
        // The checksum is passed in upper case and still matches, so the comparison ignores case.
        // With the same length but another checksum, the pack counts as new.
        Assert.False(Versions.IsNew(missing, packBytes.Length, Utility.GetCRC32Hash(packBytes).ToUpperInvariant()));
        Assert.True(Versions.IsNew(missing, packBytes.Length, "00000000"));
        Assert.Null(Versions.LoadPackFromFile(Path.Combine(local, "none.brixa")));
    }

    [Fact]
    public void Writing_a_stream_copies_exactly_its_length_in_blocks_and_a_short_stream_fails()
    {
        // The body has 8209 bytes and 8208 are asked for, which is two blocks of 4096 and 16 more.
        // Copying whole blocks only, or reading to the end of the stream, would give a wrong
        // length.
        var body = Bytes(5, 4096 * 2 + 17);
        var disk = new VDisk();
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);

        disk.WriteStream(body.Length - 1, new MemoryStream(body), writer);
        writer.Flush();

        Assert.Equal(body[..^1], output.ToArray());
        Assert.Throws<EndOfStreamException>(() => disk.WriteStream(10, new MemoryStream(new byte[9]), writer));
        // This is the standard CRC-32 of "abc". The other tests compute their checksums with the
        // same code they check, so a different algorithm would go unnoticed there.
        Assert.Equal(0x352441c2u, Utility.GetCrc(Encoding.ASCII.GetBytes("abc")));
    }

    /// <summary>
    /// The bytes depend only on seed and index, wrapped to 256: seed 2 starts 10, 23, 36. Equal
    /// calls give equal bodies, so a test can build one again instead of keeping it.
    /// </summary>
    private static byte[] Bytes(int seed, int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 13 + seed * 5)).ToArray();
}
