/*
 * Checks which renderers a frame draws, and in what order, after one of them is switched off and
 * on or destroyed. Three crates are drawn once, the first is changed as the case says, and more
 * frames are run. The names come from the last frame through Drawn, so a crate listed twice,
 * missing or out of place fails the comparison.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>
/// Each live renderer is drawn once a frame, in the order it became live, however often it went off and on; one
/// switched off and on within a frame keeps its place.
/// </summary>
public sealed class RenderListTests
{
    [Theory]
    [InlineData("object off and on")]
    [InlineData("renderer off and on")]
    [InlineData("off, drawn, on")]
    [InlineData("destroyed")]
    public void ARendererSwitchedOffAndOnIsDrawnOnce(string how)
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var crates = Enumerable.Range(0, 3).Select(i =>
        {
            var crate = new GameObject("Crate " + i);
            crate.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
            return crate;
        }).ToList();
        // The crates must have been through a frame before the switch, or the cases would only
        // test renderers that were never drawn.
        test.Step();
        var first = crates[0];

        switch (how)
        {
            case "object off and on":
                first.SetActive(false);
                first.SetActive(true);
                break;
            case "renderer off and on":
                first.GetComponent<MeshRenderer>()!.Enabled = false;
                first.GetComponent<MeshRenderer>()!.Enabled = true;
                break;
            case "off, drawn, on":
                first.SetActive(false);
                test.Step();
                Assert.Equal(["Crate 1", "Crate 2"], Drawn(test));
                first.SetActive(true);
                break;
            case "destroyed":
                EngineObject.Destroy(first);
                break;
        }
        test.Step(2);

        // Only a frame drawn while the crate is off costs it its place: it then comes back behind
        // Crate 1 and Crate 2.
        string[] expected = how switch
        {
            "destroyed" => ["Crate 1", "Crate 2"],
            "off, drawn, on" => ["Crate 1", "Crate 2", "Crate 0"],
            _ => ["Crate 0", "Crate 1", "Crate 2"],
        };
        Assert.Equal(expected, Drawn(test));
    }

    /// <summary>
    /// Needs at least one frame to have run, since it reads the last one.
    /// </summary>
    private static string[] Drawn(TestHost test) => test.Host.LastFrame!.DrawnRenderers.Select(r => r.GameObject.Name).ToArray();
}
