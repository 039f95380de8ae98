/*
 * Runs ContentPacker on three tiny JSON files to check how folders become packs, how a config
 * merges them and which input is refused. The constructor writes the files under the test's own
 * root, and a test may add a config through Write, which has to happen before Pack reads the
 * folder. The folder path gives the pack name, in lower case and with underscores, so
 * Prefabs/Battle becomes prefabs_battle.brixa.
 */
using Engine;
using Game.Foundation;
using Game.Tests.Foundation.Support;
using Packer;

namespace Game.Tests.Foundation;

/// <summary>The packer over a small content folder of the test's own.</summary>
public sealed class ContentPackerTests : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly string content;

    public ContentPackerTests()
    {
        content = Path.Combine(folders.Root, "content");
        Write("UI/Main.json", Trees.Node("Main"));
        Write("Prefabs/Effect/Burst.json", Trees.Node("Burst"));
        // Box gets a child Flash built from the Burst template, which makes the battle pack depend
        // on the effect pack.
        Write("Prefabs/Battle/Box.json", Trees.WithTemplateChild("Box", "Flash", "Prefabs/Effect/Burst"));
    }

    public void Dispose() => folders.Dispose();

    private void Write(string path, string text)
    {
        var file = Path.Combine(content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void TheConfiguredPacksAreWrittenAsTheFirstOneAndTheGameLoadsOutOfIt()
    {
        // The first name in the list takes in the other: UI/Main ends up in prefabs_effect.brixa
        // and no ui.brixa is written.
        Write(PackNameConfig.FileName, """{ "combineNameList": [ "prefabs_effect.brixa", "ui.brixa" ] }""");

        var packs = ContentPacker.Pack(content, folders.BuiltIn, ["UI/Main"]);
        using var host = folders.Open();

        Assert.Equal(["prefabs_battle.brixa", "prefabs_effect.brixa", "manifest.brixa"], packs);
        Assert.False(File.Exists(Path.Combine(folders.BuiltIn, "ui.brixa")));
        Assert.True(Assets.GetBundleName("UI/Main", out var held));
        Assert.Equal("prefabs_effect.brixa", held);
        Assert.Equal(["prefabs_effect.brixa"], Assets.GetAllDependencies("prefabs_battle.brixa"));
        Assert.Equal("Main", Assert.IsType<GameObject>(Assets.LoadAsset<GameObject>("UI/Main")!.asset).Name);
        var box = Assert.IsType<GameObject>(Assets.LoadAsset<GameObject>("Prefabs/Battle/Box")!.asset);
        Assert.NotNull(box.Transform.Find("Flash"));
    }

    [Fact]
    public void WithoutAConfigEveryFolderIsAPackOfItsOwn()
    {
        var packs = ContentPacker.Pack(content, folders.BuiltIn, []);

        Assert.Equal(["prefabs_battle.brixa", "prefabs_effect.brixa", "ui.brixa", "manifest.brixa"], packs);
    }

    [Theory]
    [InlineData("", "Prefabs/Effect/Missing", "Prefabs/Effect/Missing")]
    [InlineData("""{ "combineNameList": [ "ui.brixa", "textures_common.brixa" ] }""", "UI/Main", "textures_common.brixa")]
    [InlineData("""{ "combineNameList": """, "UI/Main", PackNameConfig.FileName)]
    public void ContentThatLacksANamedResourceOrAConfiguredPackIsRefusedBeforeAnythingIsWritten(string config, string named, string told)
    {
        // An empty string means that no config file is written. The three cases are a named
        // resource that is absent, a listed pack that no folder yields, and JSON that breaks off.
        if (config.Length > 0) Write(PackNameConfig.FileName, config);
        // The test does not create this folder itself, so its absence afterwards shows that Pack
        // refused before writing.
        var output = Path.Combine(folders.Root, "out");

        var refusal = Assert.Throws<InvalidDataException>(() => ContentPacker.Pack(content, output, ["Prefabs/Battle/Box", named]));

        Assert.Contains(told, refusal.Message);
        Assert.False(Directory.Exists(output));
    }
}
