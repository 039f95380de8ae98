/*
 * Writes twenty files of random bytes to a temporary folder, records the checksum of each, and
 * times two ways of checking them. The baseline streams the files one after another; the other
 * starts a check per file and steps the host until the last has finished. Both return the number
 * of stale packs. Cleanup disposes the host before it deletes the folder.
 */
using System.IO.Hashing;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Foundation;

namespace Bench;

/// <summary>
/// Verifying 200 MB of packs (twenty of 10 MB) by length and CRC-32: the stale check, whose checksums run on
/// workers while the main thread steps frames, against System.IO.Hashing's Crc32 over the same files in one thread.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PackVerifyBenchmark
{
    private const int PackCount = 20;
    private const int PackLength = 10_000_000;

    private readonly List<(string Path, string Hash)> packs = new();
    private string folder = "";
    private EngineHost? host;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("pack-bench-").FullName;
        var bytes = new byte[PackLength];
        for (var i = 0; i < PackCount; i++)
        {
            // A seed per pack makes the contents differ between packs yet repeat between runs.
            new Random(i + 1).NextBytes(bytes);
            var path = Path.Combine(folder, $"pack{i}.brixa");
            File.WriteAllBytes(path, bytes);
            packs.Add((path, Utility.GetCRC32Hash(bytes)));
        }
        host = new EngineHost(new HeadlessPlatform());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int SingleThreadCrc32()
    {
        var stale = 0;
        // One buffer of 1,048,576 bytes serves all files, so a pack takes at least ten reads.
        var buffer = new byte[1 << 20];
        foreach (var (path, hash) in packs)
        {
            var crc = new Crc32();
            using var stream = File.OpenRead(path);
            int read;
            while ((read = stream.Read(buffer)) > 0) crc.Append(buffer.AsSpan(0, read));
            if (!Utility.VerifyCrc32Hash(crc.GetCurrentHashAsUInt32().ToString("x8", System.Globalization.CultureInfo.InvariantCulture), hash)) stale++;
        }
        return stale;
    }

    [Benchmark]
    public int StaleCheckOnWorkers()
    {
        // ToArray starts each check once; a lazy query would start them anew at every pass of the
        // loop below.
        var answers = packs.Select(p => Versions.AsyncIsNew(p.Path, PackLength, p.Hash)).ToArray();
        while (!answers.All(a => a.IsCompleted)) host!.RunFrame();
        return answers.Count(a => a.Result);
    }
}
