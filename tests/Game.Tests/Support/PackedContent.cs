using Game.Foundation;
using Packer;

namespace Game.Tests.Support;

/// <summary>
/// The repository's content packed as the app's build packs it, once per test process: packing reads and parses every
/// content file, far more work than copying the packs, and many rigs start from them. Each rig gets copies of its
/// own, so that nothing one test writes into its built-in folder reaches another.
/// </summary>
public static class PackedContent
{
    private static readonly Lazy<string> packed = new(PackOnce);

    /// <summary>Fills <paramref name="folder"/> with the packs, replacing what it held, as packing into it would.</summary>
    public static void CopyTo(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.GetFiles(folder)) File.Delete(old);
        foreach (var pack in Directory.GetFiles(packed.Value)) File.Copy(pack, Path.Combine(folder, Path.GetFileName(pack)));
    }

    private static string PackOnce()
    {
        var folder = Path.Combine(Path.GetTempPath(), "packed-content-" + Guid.NewGuid().ToString("N"));
        ContentPacker.Pack(RepoContent.Folder, folder, ResourceNames.Files);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // a leftover temporary folder is no reason to fail the run
            }
        };
        return folder;
    }
}
