using System.Runtime.CompilerServices;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Diagnostics;

/// <summary>The live counts follow what is still reachable: made and held counts, let go and collected does not.</summary>
public sealed class LiveCountsTests
{
    [Fact]
    public void Counts_take_in_what_is_held_and_drop_what_was_let_go_or_destroyed()
    {
        using var test = new TestHost();
        var before = LiveCounts.AfterFullCollection(test.Host);
        var held = MakeHeld();
        MakeAndDrop();
        test.Step();

        var during = LiveCounts.AfterFullCollection(test.Host);
        EngineObject.Destroy(held.Root);
        held = default;
        test.Step();
        var after = LiveCounts.AfterFullCollection(test.Host);

        Assert.Equal(before with { Objects = before.Objects + 2, Textures = before.Textures + 1, Meshes = before.Meshes + 1 }, during);
        Assert.Equal(before, after);
    }

    // out of line, so that no local of the test's own frame keeps the dropped ones reachable
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (GameObject Root, Texture2D Texture, Mesh Mesh) MakeHeld()
    {
        var root = new GameObject("Held");
        new GameObject("Child").Transform.SetParent(root.Transform);
        return (root, new Texture2D(2, 2), new Mesh());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeAndDrop()
    {
        for (var i = 0; i < 3; i++)
        {
            _ = new Texture2D(2, 2);
            _ = new Mesh();
        }
    }
}
