using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider: the collider, the world point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
}

/// <summary>Whether a query meets trigger colliders: as the world's <see cref="PhysicsWorld.QueriesHitTriggers"/> says, never, or always.</summary>
public enum QueryTriggers { UseWorldSetting, Ignore, Collide }
