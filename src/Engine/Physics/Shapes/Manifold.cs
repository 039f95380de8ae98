using System.Numerics;

namespace Engine;

/// <summary>
/// The contact points found between two shapes A and B, at most four. Each normal points from A towards B;
/// a negative separation is a depth of overlap, a positive one a gap the shapes may still close this step.
/// </summary>
internal sealed class Manifold
{
    public const int Capacity = 4;

    public readonly ContactPoint[] Points = new ContactPoint[Capacity];
    public int Count;

    public void Clear() => Count = 0;

    public float MinSeparation
    {
        get
        {
            var min = float.MaxValue;
            for (var i = 0; i < Count; i++) min = MathF.Min(min, Points[i].Separation);
            return min;
        }
    }

    /// <summary>Adds a point; a point on top of one already kept merges with it, and when full the shallowest gives way.</summary>
    public void Add(Vector3 position, Vector3 normal, float separation)
    {
        for (var i = 0; i < Count; i++)
        {
            if ((Points[i].Point - position).LengthSquared() > 1e-6f) continue;
            if (separation < Points[i].Separation) Points[i] = new ContactPoint(position, normal, separation);
            return;
        }
        if (Count < Capacity)
        {
            Points[Count++] = new ContactPoint(position, normal, separation);
            return;
        }
        var shallowest = 0;
        for (var i = 1; i < Count; i++)
        {
            if (Points[i].Separation > Points[shallowest].Separation) shallowest = i;
        }
        if (separation < Points[shallowest].Separation) Points[shallowest] = new ContactPoint(position, normal, separation);
    }

    /// <summary>Turns the normals of the points from <paramref name="start"/> on, for a pair that was tested the other way round.</summary>
    public void FlipFrom(int start)
    {
        for (var i = start; i < Count; i++) Points[i] = Points[i] with { Normal = -Points[i].Normal };
    }
}
