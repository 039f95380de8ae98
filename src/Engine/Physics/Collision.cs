using System.Numerics;

namespace Engine;

/// <summary>One point of a contact: where, the normal there, and the gap (negative: the depth of overlap).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A solid contact as one side receives it: the other side's collider, object and body, and the contact points
/// with normals pointing towards the receiver. An exit carries no points. The physics world fills one instance for
/// every call, so a contact call reads it there and then; whoever keeps it beyond the call keeps a <see cref="Copy"/>.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;
    private int count;

    internal Collision() => contacts = new ContactPoint[Manifold.Capacity];

    private Collision(Collider other, ContactPoint[] contacts)
    {
        Collider = other;
        this.contacts = contacts;
        count = contacts.Length;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's body's transform, or its collider's when it has no body.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public int ContactCount => count;

    public IReadOnlyList<ContactPoint> Contacts => new ArraySegment<ContactPoint>(contacts, 0, count);

    public ContactPoint GetContact(int index) => (uint)index < (uint)count ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>This contact as it is now, in an instance of its own that later contact calls leave alone.</summary>
    public Collision Copy() => new(Collider, contacts[..count]);

    /// <summary>
    /// Fills in the contact for the next call. A pair the solver stopped short of each other in this step touches
    /// with none of its points measured within the offset before the move: then every point counts, so that an
    /// enter call always says where and along what the bodies met. Normals are turned to point at the receiver.
    /// </summary>
    internal void Fill(Collider other, Manifold? manifold, bool receiverIsA, float contactOffset)
    {
        Collider = other;
        count = 0;
        if (manifold == null) return;
        var touching = 0;
        for (var i = 0; i < manifold.Count; i++)
        {
            if (manifold.Points[i].Separation <= contactOffset) touching++;
        }
        var sign = receiverIsA ? -1f : 1f;
        for (var i = 0; i < manifold.Count; i++)
        {
            var p = manifold.Points[i];
            if (touching == 0 || p.Separation <= contactOffset) contacts[count++] = p with { Normal = p.Normal * sign };
        }
    }
}
