using System.Text;
using Engine;

namespace Game.Foundation;

// Writing packed files out of the loose files beside them, and unpacking one. Every record name is resolved inside
// the packed file's folder (or the folder unpacked into): a name can never reach a file outside it.
public sealed partial class VDisk
{
    private const int BufferSize = 4096;

    private readonly byte[] buffer = new byte[BufferSize];

    /// <summary>
    /// Writes the packed file at <see cref="name"/>: the header, then each record's loose file of the same name in
    /// the packed file's folder. It is written beside and moved into place, so a failure keeps the old one.
    /// </summary>
    /// <exception cref="InvalidDataException">A name would leave the folder, or a loose file's length differs from its record.</exception>
    public void Save()
    {
        var folder = FolderOf(name);
        var temp = name + ".tmp";
        try
        {
            using (var writer = new BinaryWriter(File.Create(temp), Encoding.UTF8))
            {
                WriteHeader(writer, files);
                foreach (var file in files)
                {
                    var loose = LooseFile(folder, file);
                    var length = new FileInfo(loose).Length;
                    if (length != file.len) throw new InvalidDataException($"\"{StringUtility.ForLog(file.name)}\" has {length} bytes, its record says {file.len}");
                    WriteFile(loose, writer);
                }
            }
            File.Move(temp, name, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
        Load(name);
    }

    /// <summary>
    /// Rebuilds the packed file at <paramref name="dataPath"/> from <paramref name="newFiles"/>: each record of
    /// <paramref name="saveFiles"/> without a loose file of its own is first copied out of the old packed file and
    /// joins <paramref name="newFiles"/>; then the new file is written and each loose file it took is deleted.
    /// </summary>
    public void Update(string dataPath, List<VFile> newFiles, List<VFile> saveFiles)
    {
        var folder = FolderOf(dataPath);
        if (File.Exists(dataPath))
        {
            using var old = File.OpenRead(dataPath);
            foreach (var file in saveFiles)
            {
                var loose = LooseFile(folder, file);
                if (File.Exists(loose)) continue;
                old.Position = file.offset;
                using (var writer = new BinaryWriter(File.Create(loose))) WriteStream(file.len, old, writer);
                newFiles.Add(file);
            }
        }
        File.Delete(dataPath);
        Clear();
        name = dataPath;
        foreach (var file in newFiles) AddFile(new VFile { name = file.name, len = file.len, hash = file.hash });
        Save();
        foreach (var file in newFiles)
        {
            var loose = LooseFile(folder, file);
            File.Delete(loose);
            Log.Info("Delete:" + StringUtility.ForLog(loose));
        }
    }

    /// <summary>Copies the whole file at <paramref name="path"/> into the writer.</summary>
    public void WriteFile(string path, BinaryWriter writer)
    {
        using var stream = File.OpenRead(path);
        WriteStream(stream.Length, stream, writer);
    }

    /// <summary>Copies <paramref name="len"/> bytes from the stream's position, at most 4,096 at a time.</summary>
    /// <exception cref="EndOfStreamException">The stream ends first.</exception>
    public void WriteStream(long len, Stream stream, BinaryWriter writer)
    {
        while (len > 0)
        {
            var read = stream.Read(buffer, 0, (int)Math.Min(len, BufferSize));
            if (read == 0) throw new EndOfStreamException($"{len} bytes are missing");
            writer.Write(buffer, 0, read);
            len -= read;
        }
    }

    /// <summary>
    /// Unpacks the loaded packed file into <paramref name="folder"/>, only once every record has been checked: its
    /// name resolves inside the folder and is no file of the version list, and its body has its length and checksum.
    /// Each body is written beside its place and moved in. Nothing is written when one record fails.
    /// </summary>
    /// <exception cref="InvalidDataException">A record is refused; its reason is the message.</exception>
    public List<VFile> Unpack(string folder)
    {
        var targets = new List<(VFile File, string Path)>();
        using var stream = File.OpenRead(name);
        foreach (var file in files)
        {
            var what = $"\"{StringUtility.ForLog(file.name)}\"";
            if (!VersionNames.TryResolvePack(folder, file.name, out var path)) throw new InvalidDataException($"{what} would be written outside the update folder");
            if (!Utility.IsCrc32Text(file.hash)) throw new InvalidDataException($"{what} has no checksum text");
            stream.Position = file.offset;
            using var body = new BoundedStream(stream, file.len);
            var hash = Utility.GetCRC32Hash(body);
            if (!Utility.VerifyCrc32Hash(hash, file.hash)) throw new InvalidDataException($"{what} has the checksum {hash}, its record says {StringUtility.ForLog(file.hash)}");
            targets.Add((file, path));
        }
        foreach (var (file, path) in targets)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            stream.Position = file.offset;
            using (var writer = new BinaryWriter(File.Create(temp))) WriteStream(file.len, stream, writer);
            File.Move(temp, path, overwrite: true);
        }
        return targets.Select(t => t.File).ToList();
    }

    private static void WriteHeader(BinaryWriter writer, IReadOnlyList<VFile> records)
    {
        writer.Write(records.Count);
        foreach (var record in records) record.Write(writer);
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;

    private static string LooseFile(string folder, VFile file)
    {
        if (!VersionNames.TryResolve(folder, file.name, out var path)) throw new InvalidDataException($"\"{StringUtility.ForLog(file.name)}\" would leave {StringUtility.ForLog(folder)}");
        return path;
    }

    /// <summary>A read-only window of a stream from its position, <c>length</c> bytes long.</summary>
    private sealed class BoundedStream(Stream inner, long window) : Stream
    {
        private readonly long length = window;
        private long left = window;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => length - left; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (left <= 0) return 0;
            var read = inner.Read(buffer, offset, (int)Math.Min(count, left));
            left -= read;
            return read;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        protected override void Dispose(bool disposing) { }
    }
}
