using System.Numerics;

namespace Engine;

/// <summary>What the physics world keeps on each of its colliders.</summary>
public abstract partial class Collider
{
    private int settingsVersion;
    private int placedVersion = -1;
    private long placedTransformVersion = -1;
    private Matrix4x4 placedMatrix;
    private WorldShape shape;
    private HashSet<Collider>? ignored;

    /// <summary>The world the collider is in, or null while it is out.</summary>
    internal PhysicsWorld? World;

    /// <summary>Given each time the collider enters a world, rising: the order of colliders in every list and result.</summary>
    internal int Id;

    /// <summary>Rises each time the collider forgets its contacts, so that calls already due for it are dropped.</summary>
    internal int ContactEpoch;

    /// <summary>Whether it is filed in the world's hash of static colliders.</summary>
    internal bool InStaticHash;

    /// <summary>Its place in the world's list of colliders.</summary>
    internal int Slot;

    /// <summary>The body it belonged to at the last step (null: static).</summary>
    internal Rigidbody? Body;

    /// <summary>The last query or pair search that met this collider, so that each meets it once.</summary>
    internal int Stamp;

    /// <summary>For a body's collider during a step: its bounds grown by how far it may move in the step.</summary>
    internal Bounds Reach;

    /// <summary>The spatial hash cells it was filed under.</summary>
    internal CellRange Cells;

    /// <summary>The shape as last placed by <see cref="Place"/>.</summary>
    internal ref readonly WorldShape Shape => ref shape;

    /// <summary>Rises each time <see cref="Place"/> builds the shape anew, so that the world can tell what it filed is out of date.</summary>
    internal int Placements;

    /// <summary>The <see cref="Placements"/> the world's static grid filed it under.</summary>
    internal int FiledPlacement;

    /// <summary>Places the shape from the transform and settings, unless neither changed since the last time.</summary>
    internal void Place()
    {
        var transformVersion = Transform.Version;
        var unchanged = placedVersion == settingsVersion && !SourceChanged();
        if (unchanged && transformVersion == placedTransformVersion) return;
        placedTransformVersion = transformVersion;
        var matrix = Transform.LocalToWorldMatrix;
        if (unchanged && matrix == placedMatrix) return;
        placedMatrix = matrix;
        placedVersion = settingsVersion;
        shape = BuildShape(matrix);
        Placements++;
    }

    /// <summary>The transform version at which the world last looked for the collider's body.</summary>
    internal long BodyFoundAt = -1;

    /// <summary>Whether the shape is built from something outside the collider's settings that can change unseen.</summary>
    internal virtual bool HasOutsideSource => false;

    /// <summary>Whether something the shape is built from changed outside the settings (a mesh's triangles).</summary>
    private protected virtual bool SourceChanged() => false;

    internal bool OutsideSourceChanged() => SourceChanged();

    /// <summary>The shape where the collider stands now, placed or not.</summary>
    internal WorldShape CurrentShape()
    {
        if (World != null)
        {
            Place();
            return shape;
        }
        return BuildShape(Transform.LocalToWorldMatrix);
    }

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // indexed: every collider asks every step, and a foreach over the read-only list would allocate
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.IsLive && !body.IsDestroyed) return body;
            }
        }
        return null;
    }

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore) (ignored ??= new HashSet<Collider>()).Add(other);
        else ignored?.Remove(other);
    }

    internal bool Ignores(Collider other) => ignored != null && ignored.Contains(other);
}
