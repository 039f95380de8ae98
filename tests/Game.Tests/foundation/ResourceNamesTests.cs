/*
 * Holds the resource-name constants to fixed counts and sample values. Reflection counts only
 * const fields, so adding or removing a constant means changing the count here.
 */
using System.Reflection;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class ResourceNamesTests
{
    [Theory]
    [InlineData(typeof(AssetName), 9)]
    [InlineData(typeof(VideoName), 4)]
    [InlineData(typeof(PrefabName), 126)]
    [InlineData(typeof(AudioName), 116)]
    [InlineData(typeof(TextureName), 75)]
    public void EveryConstantOfTheNameFileIsGenerated(Type names, int count) =>
        Assert.Equal(count, names.GetFields(BindingFlags.Public | BindingFlags.Static).Count(f => f.IsLiteral));

    [Fact]
    public void AFolderOnlyNameTakesTheConstantsNameAndSharedFilesAreListedOnce()
    {
        Assert.Equal("Prefabs/Battle/roleRootName", PrefabName.roleRootName);
        Assert.Equal("Prefabs/Effect/NanGuaBombEffect", PrefabName.NanGuaBombEffect);
        Assert.Equal(AudioName.missileBulletName, AudioName.trapCherryBombTriggerName);
        Assert.Equal("AnimalDragnet", TextureName.dragnetName);
        // Constants may share one path, as the two sound names above do; Single fails if the
        // shared file is listed twice or missing.
        Assert.Single(ResourceNames.Files, f => f == "Audio/Sound/Battle/Bomb_Weak.wav");
        // Name patterns and plain object names point at no single file, so the list leaves them
        // out.
        Assert.DoesNotContain(ResourceNames.Files, f => f.Contains('{') || f == "AnimalDragnet");
    }
}
