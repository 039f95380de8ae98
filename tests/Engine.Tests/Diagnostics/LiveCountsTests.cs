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
        var held = new Held();
        MakeHeld(held);
        MakeAndDrop();
        test.Step();

        var during = LiveCounts.AfterFullCollection(test.Host);
        DestroyAndLetGo(held);
        test.Step();
        var after = LiveCounts.AfterFullCollection(test.Host);

        Assert.Equal(before with { Objects = before.Objects + 2, Textures = before.Textures + 1, Meshes = before.Meshes + 1 }, during);
        Assert.Equal(before, after);
    }

    // the test's own frame refers to the holder only: a Debug build keeps every local and temporary of a frame alive
    // to its end, so the held ones are made, destroyed and let go in frames of their own
    private sealed class Held
    {
        public GameObject? Root;
        public Texture2D? Texture;
        public Mesh? Mesh;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeHeld(Held held)
    {
        held.Root = new GameObject("Held");
        new GameObject("Child").Transform.SetParent(held.Root.Transform);
        held.Texture = new Texture2D(2, 2);
        held.Mesh = new Mesh();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyAndLetGo(Held held)
    {
        EngineObject.Destroy(held.Root!);
        held.Root = null;
        held.Texture = null;
        held.Mesh = null;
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
