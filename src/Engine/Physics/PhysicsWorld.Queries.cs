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
        CastRay(origin, direction, maxDistance, layerMask, triggers, nearestOnly: true);
        hit = default;
        if (hits.Count == 0) return false;
        hit = hits[0];
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (ties in the order colliders entered the world).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        CastRay(origin, direction, maxDistance, layerMask, triggers, nearestOnly: false);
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

    private void CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, bool nearestOnly)
    {
        hits.Clear();
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f) return;
        direction = Vector3.Normalize(direction);
        Sync(findBodies: false);
        var ray = new Ray(origin, direction);
        candidates.Clear();
        stamp++;
        foreach (var collider in bodyColliders) TestRay(collider, ray, maxDistance, layerMask, triggers);
        statics.AddOversized(stamp, candidates);
        if (!MarchStatics(ray, maxDistance, layerMask, triggers, nearestOnly)) AddAllStatic(stamp);
        for (var i = 0; i < candidates.Count; i++) TestRay(candidates[i], ray, maxDistance, layerMask, triggers);
        candidates.Clear();
        hits.Sort(static (x, y) =>
        {
            var byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
        });
    }

    /// <summary>
    /// Tests the static colliders filed along the ray, one cell-long stretch after another, so that only the cells the
    /// ray crosses are read; a nearest-hit cast stops past the stretch that holds a hit. False, having tested nothing,
    /// when the ray crosses too many cells for the walk to pay: the caller then tests every static collider.
    /// </summary>
    private bool MarchStatics(Ray ray, float maxDistance, int layerMask, QueryTriggers triggers, bool nearestOnly)
    {
        if (!statics.TryGetFiledBounds(out var filed) || !Clip(ray, filed, out var start, out var end)) return true;
        end = MathF.Min(end, maxDistance);
        if (start > end) return true;
        var cell = statics.CellSize;
        if ((end - start) / cell > colliders.Count + 16) return false;
        // each stretch's box is grown a little, so that a point on a cell's face is met from both sides
        var grow = new Vector3(cell * 1e-3f);
        for (var from = start; from <= end; from += cell)
        {
            var to = MathF.Min(from + cell, end);
            var a = ray.GetPoint(from);
            var b = ray.GetPoint(to);
            var stretch = Bounds.FromMinMax(Vector3.Min(a, b) - grow, Vector3.Max(a, b) + grow);
            var tested = candidates.Count;
            statics.Query(statics.RangeOf(stretch), stamp, candidates, withOversized: false);
            for (var i = tested; i < candidates.Count; i++) TestRay(candidates[i], ray, maxDistance, layerMask, triggers);
            candidates.RemoveRange(tested, candidates.Count - tested);
            // every hit nearer than the stretch's end lies in a cell read by now
            if (nearestOnly && NearestHit() <= to) break;
        }
        return true;
    }

    private float NearestHit()
    {
        var nearest = float.PositiveInfinity;
        foreach (var hit in hits) nearest = MathF.Min(nearest, hit.Distance);
        return nearest;
    }

    /// <summary>Where the ray enters and leaves the box, from 0 when it starts inside.</summary>
    private static bool Clip(Ray ray, Bounds box, out float entry, out float exit)
    {
        entry = 0f;
        exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < box.Min[axis] || origin > box.Max[axis]) return false;
                continue;
            }
            var t1 = (box.Min[axis] - origin) / direction;
            var t2 = (box.Max[axis] - origin) / direction;
            if (t1 > t2) (t1, t2) = (t2, t1);
            entry = MathF.Max(entry, t1);
            exit = MathF.Min(exit, t2);
            if (entry > exit) return false;
        }
        return true;
    }

    private void TestRay(Collider collider, Ray ray, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (!Admits(collider, layerMask, triggers)) return;
        // the bounds test is cheap and turns most colliders away before the shape is looked at
        if (!collider.Shape.Bounds.IntersectRay(ray, out var entry) || entry > maxDistance) return;
        if (!ShapeRaycasts.Shape(collider.Shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal)) return;
        hits.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
    }

    private void Overlap(in WorldShape query, int layerMask, QueryTriggers triggers)
    {
        found.Clear();
        Sync(findBodies: false);
        var bounds = query.Bounds;
        candidates.Clear();
        stamp++;
        if (!statics.Query(statics.RangeOf(bounds), stamp, candidates)) AddAllStatic(stamp);
        foreach (var collider in bodyColliders)
        {
            if (collider.Stamp != stamp) candidates.Add(collider);
        }
        foreach (var collider in candidates)
        {
            if (!Admits(collider, layerMask, triggers) || !bounds.Intersects(collider.Shape.Bounds)) continue;
            if (finder.Overlap(query, collider.Shape, queryScratch)) found.Add(collider);
        }
        found.Sort(static (x, y) => x.Id.CompareTo(y.Id));
    }
}
