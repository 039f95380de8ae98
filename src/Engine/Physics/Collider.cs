using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the shapes the physics world knows. A collider is in the world while it is enabled on an active object;
/// it moves with its transform. It belongs to the nearest live <see cref="Rigidbody"/> on its object or above it,
/// and with none it is static. A trigger reports overlaps instead of pushing. Main thread only.
/// </summary>
public abstract partial class Collider : Component
{
    private bool isTrigger;

    /// <summary>
    /// A trigger reports what overlaps it and pushes nothing. Switching it while in the world forgets the contacts
    /// the collider had, without exit calls; whatever still touches it enters anew at the next step.
    /// </summary>
    [Setting]
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.ForgetContacts(this);
        }
    }

    /// <summary>The nearest live body on this object or above it, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world box around the collider as it stands now.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => CurrentShape().ClosestPoint(point);

    /// <summary>The point of the collider's world bounds nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>Casts a ray against this collider alone, trigger or not, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var shape = CurrentShape();
        if (ShapeRaycasts.Shape(shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Tells the world that a setting of the shape changed, so that it is placed again.</summary>
    private protected void ShapeChanged()
    {
        settingsVersion++;
        World?.MarkPlacementsStale();
    }

    /// <summary>The shape in the world under <paramref name="localToWorld"/> (the transform's matrix).</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>A body's resistance to turning, about its own axes, if this collider gives the body its shape.</summary>
    internal abstract Vector3 InertiaFor(float mass);

    private protected override void OnLiveChanged(bool live)
    {
        if (live) EngineHost.Current?.Physics.Add(this);
        else World?.Remove(this);
    }

    /// <summary>The scale of the transform along each of its axes.</summary>
    private protected static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
