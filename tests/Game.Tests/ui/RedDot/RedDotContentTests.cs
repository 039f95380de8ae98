/*
 * Checks that the packed red dot content matches what the code expects of it. The constructor
 * copies the packed content into a temporary folder, and each test opens a host on that folder
 * before it loads the table or the template through the managers. Those managers are singletons,
 * so they are cleared both before and after a test; otherwise one could carry on with data loaded
 * from another test's folder.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.Tests.UI.RedDot.Support;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Tests.UI.RedDot;

/// <summary>The content's position table and badge template, packed as the app's build packs them.</summary>
public sealed class RedDotContentTests : IDisposable
{
    private readonly PackFolders folders = new();

    /// <summary>
    /// Component types are registered once, before any test loads a template built from them.
    /// </summary>
    static RedDotContentTests() => UIComponents.Register();

    public RedDotContentTests()
    {
        SingletonManager.ClearSingleton();
        PackedContent.CopyTo(folders.BuiltIn);
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        folders.Dispose();
    }

    [Fact]
    public void The_position_table_has_one_row_per_position_under_its_number()
    {
        using var host = folders.Open();
        ExcelManager.Instance.Init();
        var table = ExcelManager.Instance.redDotConfig!;

        var positions = Enum.GetValues<RedDotUIType>().Where(p => p != RedDotUIType.MainHall).ToList();
        // Together with the lookups below, an equal count leaves no room for a missing or surplus
        // row.
        Assert.Equal(positions.Count, table.items!.Length);
        Assert.All(positions, p => Assert.Equal(p, table.GetRedDotUIType((int)p)));
        Assert.All(positions, p => Assert.NotEqual(System.Numerics.Vector2.Zero, table.GetPos((int)p)));
        Assert.Equal(RedDotUIType.MainHall, table.GetRedDotUIType(0));
        // Checked last so that it covers the lookups above, including the one for number 0.
        Assert.DoesNotContain(host.LogLines, l => l.Contains(nameof(RedDotConfigExcelData), StringComparison.Ordinal));
    }

    [Fact]
    public void The_badge_template_has_one_child_per_look()
    {
        using var host = folders.Open();
        var node = LoadManager.Instance.LoadAssetMonoObject<RedDotNode>(PrefabName.redDotNodeName, ABAssetType.Const)!;

        // These are references stored in the template, so a renamed or moved child would show up
        // here as a null or a wrong object.
        Assert.Same(node.GetComponent<Engine.UI.RectTransform>(), node.selfRect);
        Assert.Equal(["Default", "Number", "New", "Empty"], new[] { node.defaultObj, node.numberObj, node.newObj, node.empty }.Select(o => o!.Name));
        Assert.Same(node.numberObj!.Transform, node.numberText!.Transform.Parent);
    }
}
