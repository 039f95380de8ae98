using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> found = new();
    private readonly List<RaycastHit> hits = new();

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> within <paramref name="maxDistance"/>, among
    /// the layers of <paramref name="layerMask"/>. Colliders stand where their transforms are now. Main thread only.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        CastRay(origin, direction, maxDistance, layerMask, triggers);
        hit = default;
        if (hits.Count == 0) return false;
        hit = hits[0];
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (ties in the order colliders entered the world).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        CastRay(origin, direction, maxDistance, layerMask, triggers);
        return hits.ToArray();
    }

    /// <summary>The colliders that touch or overlap a ball, in the order they entered the world.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultQueryMask, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        Overlap(WorldShape.Sphere(center, radius), layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere"/>, into <paramref name="results"/>; returns how many it wrote (at most its length).</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = DefaultQueryMask,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        Overlap(WorldShape.Sphere(center, radius), layerMask, triggers);
        return CopyFound(results);
    }

    /// <summary>The colliders that touch or overlap a turned box, in the order they entered the world.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultQueryMask,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        Overlap(WorldShape.Box(center, orientation, halfExtents), layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>As <see cref="OverlapBox"/>, into <paramref name="results"/>; returns how many it wrote (at most its length).</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = DefaultQueryMask, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        Overlap(WorldShape.Box(center, orientation, halfExtents), layerMask, triggers);
        return CopyFound(results);
    }

    private int CopyFound(Collider[] results)
    {
        var count = Math.Min(results.Length, found.Count);
        for (var i = 0; i < count; i++) results[i] = found[i];
        return count;
    }

    private bool Admits(Collider collider, int layerMask, QueryTriggers triggers)
    {
        if (!Layers.InMask(collider.GameObject.Layer, layerMask)) return false;
        if (!collider.IsTrigger) return true;
        return triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseWorldSetting && QueriesHitTriggers);
    }

    private void CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hits.Clear();
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f) return;
        direction = Vector3.Normalize(direction);
        Sync(findBodies: false);
        var ray = new Ray(origin, direction);
        foreach (var collider in colliders)
        {
            if (collider == null || !Admits(collider, layerMask, triggers)) continue;
            // the bounds test is cheap and turns most colliders away before the shape is looked at
            if (!collider.Shape.Bounds.IntersectRay(ray, out var entry) || entry > maxDistance) continue;
            if (!ShapeRaycasts.Shape(collider.Shape, origin, direction, maxDistance, out var distance, out var normal)) continue;
            hits.Add(new RaycastHit(collider, origin + direction * distance, normal, distance));
        }
        hits.Sort(static (x, y) =>
        {
            var byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
        });
    }

    private void Overlap(in WorldShape query, int layerMask, QueryTriggers triggers)
    {
        found.Clear();
        Sync(findBodies: false);
        var bounds = query.Bounds;
        candidates.Clear();
        stamp++;
        if (!statics.Query(statics.RangeOf(bounds), stamp, candidates)) AddAllStatic(stamp);
        foreach (var collider in colliders)
        {
            if (collider is { InStaticHash: false } && collider.Stamp != stamp) candidates.Add(collider);
        }
        foreach (var collider in candidates)
        {
            if (!Admits(collider, layerMask, triggers) || !bounds.Intersects(collider.Shape.Bounds)) continue;
            if (finder.Overlap(query, collider.Shape, queryScratch)) found.Add(collider);
        }
        found.Sort(static (x, y) => x.Id.CompareTo(y.Id));
    }
}
