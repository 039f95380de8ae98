/*
 * Lays one thin box along each segment of the path held by the NavMeshAgent on the same object,
 * placing them again every frame in LateUpdate. Bars stay in a list and are reused as the path
 * changes.
 */
using System.Numerics;
using Engine;

namespace Game.Demos;

/// <summary>Draws the agent's path as thin bars from corner to corner.</summary>
public sealed class PathView : Component
{
    private readonly List<GameObject> bars = new();
    private readonly Material material = new() { Name = "Path", Color = new Color(1f, 0.9f, 0.2f), Unlit = true };

    protected override void LateUpdate()
    {
        var corners = GetComponent<NavMeshAgent>()?.PathCorners ?? [];
        // With 4 corners and 5 bars, bars 0 to 2 are placed and 3 and 4 hidden; without an agent
        // there are no corners, so every bar is hidden.
        for (var i = 0; i < Math.Max(bars.Count, corners.Count - 1); i++)
        {
            if (i >= corners.Count - 1)
            {
                bars[i].SetActive(false);
                continue;
            }
            if (i == bars.Count) bars.Add(NewBar());
            var (a, b) = (corners[i], corners[i + 1]);
            var bar = bars[i];
            bar.SetActive(true);
            bar.Transform.SetPositionAndRotation((a + b) / 2 + new Vector3(0, 0.08f, 0), Rotations.LookRotation(b - a));
            // The rotation turns Z along b - a, so the segment's length goes into Z.
            bar.Transform.LocalScale = new Vector3(0.12f, 0.04f, Vector3.Distance(a, b));
        }
    }

    private GameObject NewBar()
    {
        var bar = new GameObject("PathBar");
        var renderer = bar.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        renderer.Material = material;
        return bar;
    }
}
