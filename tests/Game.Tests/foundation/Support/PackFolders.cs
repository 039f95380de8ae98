using System.Text;
using Engine.Tests.Support;
using Game.Foundation;
using Newtonsoft.Json;

namespace Game.Tests.Foundation.Support;

/// <summary>
/// A built-in folder and a persistent data folder of one test, in a temporary folder that is removed afterwards.
/// Packs are written with the client's own packed-file writer; <see cref="Start"/> reads their manifest.
/// </summary>
public sealed class PackFolders : IDisposable
{
    private readonly string previousBuiltIn = ResourceFolders.BuiltIn;
    private readonly string previousPersistent = ResourceFolders.PersistentData;
    private readonly Manifest manifest = new();

    public PackFolders()
    {
        Root = Path.Combine(Path.GetTempPath(), "packs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(BuiltIn);
        Directory.CreateDirectory(Update);
        ResourceFolders.BuiltIn = BuiltIn;
        ResourceFolders.PersistentData = Path.Combine(Root, "persistent");
    }

    public string Root { get; }
    public string BuiltIn => Path.Combine(Root, "builtin");
    public string Update => Path.Combine(Root, "persistent", "DLC");

    /// <summary>Writes a pack into the built-in folder and lists it in the manifest.</summary>
    public PackFolders Pack(string bundleName, params (string Path, string Text)[] files) => Pack(bundleName, [], files);

    public PackFolders Pack(string bundleName, string[] dependencies, params (string Path, string Text)[] files)
    {
        var bundle = manifest.AddBundle(bundleName, files.Select(f => f.Path));
        bundle.deps.AddRange(dependencies.Select(d => manifest.bundles.FindIndex(b => b.name == d)));
        WritePack(BuiltIn, bundleName, files);
        return this;
    }

    /// <summary>Lists a pack name as an active variant in the manifest.</summary>
    public PackFolders ActivateVariant(string bundleName)
    {
        manifest.activeVariants.Add(bundleName);
        return this;
    }

    /// <summary>Packs files of the repository's content folder with their real bytes; a path with a file kind (a picture, a sound) is the file itself.</summary>
    public PackFolders PackContent(string bundleName, params string[] files)
    {
        manifest.AddBundle(bundleName, files);
        using var output = File.Create(Path.Combine(BuiltIn, bundleName));
        VDisk.Write(output, files.Select(f => (f, File.ReadAllBytes(Path.Combine(Tests.Support.RepoContent.Folder, Path.HasExtension(f) ? f : f + ".json")))).ToList());
        return this;
    }

    /// <summary>Packs files given as bytes, such as a picture under a path of the test's own.</summary>
    public PackFolders PackBytes(string bundleName, params (string Path, byte[] Bytes)[] files)
    {
        manifest.AddBundle(bundleName, files.Select(f => f.Path));
        using var output = File.Create(Path.Combine(BuiltIn, bundleName));
        VDisk.Write(output, files.ToList());
        return this;
    }

    public static void WritePack(string folder, string bundleName, params (string Path, string Text)[] files)
    {
        using var output = File.Create(Path.Combine(folder, bundleName));
        VDisk.Write(output, files.Select(f => (f.Path, Encoding.UTF8.GetBytes(f.Text))).ToList());
    }

    public void WriteManifest() =>
        WritePack(BuiltIn, "manifest" + Assets.Extension, (Assets.ManifestAsset, JsonConvert.SerializeObject(manifest)));

    /// <summary>Writes the manifest pack, starts the library and waits for the manifest.</summary>
    public TestHost Start()
    {
        WriteManifest();
        return Open();
    }

    /// <summary>Starts the library over the built-in folder as it stands and waits for the manifest.</summary>
    public TestHost Open()
    {
        var host = new TestHost(PackResourceSource.Instance);
        var request = Assets.Initialize();
        host.Until(() => request.isDone, 10, "the manifest is read");
        Assert.Equal("", request.error);
        return host;
    }

    public void Dispose()
    {
        Assets.Clear();
        ResourceFolders.BuiltIn = previousBuiltIn;
        ResourceFolders.PersistentData = previousPersistent;
        Directory.Delete(Root, recursive: true);
    }
}
