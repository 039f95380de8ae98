/*
 * Packs a colour table with a single Wolf row and checks which colour a mount gets when its client
 * string names none. The order of the setup matters: the pack must exist before the host starts,
 * and the singletons are cleared before ExcelManager reads the table, so no earlier instance
 * answers.
 */
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Data;

/// <summary>A mount's colour when the player chose none: the first colour of its body kind in the loaded colour table.</summary>
public sealed class MountColorTests : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly TestHost host;

    public MountColorTests()
    {
        folders.Pack("asset_custom.brixa", ("Asset/Custom/AnimalColorConfig",
            """{"itemArray":[{"animalName":"Wolf","animalColors":[{"R":0.2,"G":0.4,"B":0.6,"A":1}]}]}"""));
        host = folders.Start();
        SingletonManager.ClearSingleton();
        ExcelManager.Instance.Init();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
        folders.Dispose();
    }

    [Theory]
    [InlineData(null, 4002)]
    [InlineData("0", 4002)]
    [InlineData("-5", 4002)]
    [InlineData("red", 4002)]
    [InlineData("", 4001)]
    public void Without_a_chosen_colour_the_mount_wears_its_kinds_first_colour(string? clientString, int body)
    {
        var group = ItemFixtures.Item("animal-groups.json", "direct");
        group.ClientString = clientString;
        // The second child of the group is the body, so changing its ExtraGuid gives the same
        // mount another body kind.
        group.Children[1].ExtraGuid = TemplateIds.ShortIdOf(body);
        GuidManager.Init(new OrderedDictionary<string, int> { [TemplateIds.ShortIdOf(body)] = body });

        // Body 4002 takes the Wolf row's first colour; 4001 has no row here and falls back to
        // white.
        var expected = body == 4002 ? new Color(0.2f, 0.4f, 0.6f) : Color.White;
        Assert.Equal(expected, ((MountProperty?)group)!.modelColor);
    }
}
