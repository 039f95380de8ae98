namespace Engine;

/// <summary>Two colliders found close in one step: the lower id first, with the points found between them (normals from A to B).</summary>
internal sealed class ContactPair
{
    public readonly Manifold Manifold = new();
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;

    /// <summary>Touching for the contact calls: a trigger overlapping, or solids within the contact offset.</summary>
    public bool Touching;

    /// <summary>The solver row of the first point, the others following.</summary>
    public int FirstRow;

    public long Key => PairKey(A.Id, B.Id);

    public static long PairKey(int low, int high) => ((long)low << 32) | (uint)high;
}
