/*
 * Forwards calls to the physics world of the current engine host and keeps no state of its own.
 * The private World property finds that world afresh for each call, and the public members pass
 * their arguments on to it, so results and settings are those of the world itself. Ray overloads
 * are split into origin and direction, and the shorter box overlap supplies an identity rotation
 * and leaves mask and trigger handling to the world method's own defaults. Elsewhere, the defaults
 * are the layer constant and UseWorldSetting, which the compiler writes into the calling code.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current host's physics world, for code that asks the usual way. Main thread only.</summary>
public static class Physics
{
    /// <summary>
    /// Resolved at each use rather than cached, so a call made after the current host changes
    /// reaches the new host's world. Colliders join the world of the host that is current when they
    /// go live, and a query made under another host looks in that host's world instead.
    /// </summary>
    private static PhysicsWorld World => EngineHost.RequireCurrent().Physics;

    /// <summary>The layers queries look at when not told: all but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultQueryMask;

    /// <inheritdoc cref="PhysicsWorld.Gravity"/>
    public static Vector3 Gravity
    {
        // The vector comes back by value, so one component cannot be assigned in place: read it,
        // change the copy and assign the whole vector.
        get => World.Gravity;
        // Stored in the world, not here, so the value belongs to one host and does not follow a
        // change of host.
        set => World.Gravity = value;
    }

    /// <summary>Whether queries meet trigger colliders when they are not told.</summary>
    public static bool QueriesHitTriggers
    {
        // Matters to queries given UseWorldSetting, the default of the trigger parameters here.
        get => World.QueriesHitTriggers;
        // Shared by all users of this world. To change the handling for a single query, pass its
        // triggers argument instead, which leaves other callers as they were.
        set => World.QueriesHitTriggers = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether a ray meets any collider; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.OverlapSphere(center, radius, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphereNonAlloc"/>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.OverlapBox(center, halfExtents, orientation, layerMask, triggers);

    /// <summary>An overlap with a box that is not turned; see <see cref="PhysicsWorld.OverlapBox"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        World.OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <inheritdoc cref="PhysicsWorld.OverlapBoxNonAlloc"/>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        World.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.IgnoreCollision"/>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
}
