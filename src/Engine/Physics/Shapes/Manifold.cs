using System.Numerics;

namespace Engine;

/// <summary>
/// The contact points found between two shapes A and B: gathered freely (a body over many triangles finds many),
/// then cut down to four that span the contact. Each normal points from A towards B; a negative separation is a
/// depth of overlap, a positive one a gap the shapes may still close this step.
/// </summary>
internal sealed class Manifold
{
    public const int Capacity = 16;
    public const int Kept = 4;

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

    /// <summary>Adds a point; a point on top of one already kept merges with it, and a full buffer is first cut down to four.</summary>
    public void Add(Vector3 position, Vector3 normal, float separation)
    {
        for (var i = 0; i < Count; i++)
        {
            if ((Points[i].Point - position).LengthSquared() > 1e-6f) continue;
            if (separation < Points[i].Separation) Points[i] = new ContactPoint(position, normal, separation);
            return;
        }
        if (Count == Capacity) Reduce();
        Points[Count++] = new ContactPoint(position, normal, separation);
    }

    /// <summary>
    /// Keeps four points: the deepest (the outermost of those about as deep), the one furthest from it, and the two that open the widest area on either
    /// side of the line between them, so that a face resting on many triangles keeps its corners from step to step.
    /// </summary>
    public void Reduce()
    {
        if (Count <= Kept) return;
        var minimum = MinSeparation;
        var centre = Vector3.Zero;
        for (var i = 0; i < Count; i++) centre += Points[i].Point;
        centre /= Count;
        // among the points about as deep as the deepest, the one furthest out, so that a level face starts at a corner
        var deepest = -1;
        var furthestOut = -1f;
        for (var i = 0; i < Count; i++)
        {
            if (Points[i].Separation > minimum + 1e-3f) continue;
            var d = (Points[i].Point - centre).LengthSquared();
            if (d > furthestOut) (furthestOut, deepest) = (d, i);
        }
        var origin = Points[deepest].Point;
        var normal = Points[deepest].Normal;
        int furthest = -1, left = -1, right = -1;
        var reach = -1f;
        for (var i = 0; i < Count; i++)
        {
            var d = (Points[i].Point - origin).LengthSquared();
            if (i != deepest && d > reach) (reach, furthest) = (d, i);
        }
        var line = Points[furthest].Point - origin;
        float most = float.MinValue, least = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            if (i == deepest || i == furthest) continue;
            var side = Vector3.Dot(Vector3.Cross(line, Points[i].Point - origin), normal);
            if (side > most) (most, left) = (side, i);
            if (side < least) (least, right) = (side, i);
        }
        // all on one line: any other point will do for the fourth
        for (var i = 0; right == left; i++)
        {
            if (i != deepest && i != furthest && i != left) right = i;
        }
        (Points[0], Points[1], Points[2], Points[3]) = (Points[deepest], Points[furthest], Points[left], Points[right]);
        Count = Kept;
    }

    /// <summary>Turns the normals of the points from <paramref name="start"/> on, for a pair that was tested the other way round.</summary>
    public void FlipFrom(int start)
    {
        for (var i = start; i < Count; i++) Points[i] = Points[i] with { Normal = -Points[i].Normal };
    }
}
