using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of one engine host: its colliders and bodies, the simulation that steps them inside the frame
/// loop's physics steps, the contact calls, and the queries. Everything runs on the main thread, in the order the
/// colliders and bodies entered the world, so that the same inputs give the same results.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Solids closer than this count as touching for the contact calls.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>The layers queries look at when not told: all but "Ignore Raycast".</summary>
    public const int DefaultQueryMask = ~(1 << Layers.IgnoreRaycast);

    private readonly List<Collider?> colliders = new();
    private readonly List<Rigidbody?> bodies = new();
    private readonly SpatialHash statics;
    private readonly SpatialHash movers;
    private readonly ContactFinder finder = new();
    private readonly ContactTracker tracker = new();
    private readonly ContactSolver solver = new();
    private readonly Manifold queryScratch = new();
    private int nextId = 1;
    private int stamp;
    private bool collidersHaveHoles;
    private bool bodiesHaveHoles;

    // what the last syncs saw, so that a query or a step after nothing moved skips them
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> outsideSources = new();
    private bool placementsStale = true;
    private bool bodiesStale = true;
    private long placedAtChange = -1;
    private long bodiesFoundAtChange = -1;

    private readonly List<Rigidbody> touching = new();
    private readonly List<Collider> movedStatics = new();
    private int liveBodies;
    private int sleepers;
    private bool wokeInSync;

    /// <param name="cellSize">The edge of the broad phase's grid cells: about the size of the bodies that move.</param>
    public PhysicsWorld(float cellSize = 2f)
    {
        statics = new SpatialHash(cellSize);
        movers = new SpatialHash(cellSize);
    }

    /// <summary>The acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The share of the closing speed a contact gives back, for all contacts.</summary>
    public float Bounciness { get; set; }

    /// <summary>Impacts slower than this, in units per second, do not bounce, so that resting bodies stay at rest.</summary>
    public float BounceThreshold { get; set; } = 2f;

    /// <summary>The friction of all contacts: the sliding force is at most this share of the pressing force.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Whether queries meet trigger colliders when they are not told.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Passes of the contact solver per step; more is stiffer and costs more.</summary>
    public int SolverIterations { get; set; } = 8;

    /// <summary>Stops (or lets again) contacts between two colliders: no pushing, no calls.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        a.SetIgnored(b, ignore);
        b.SetIgnored(a, ignore);
    }

    internal void Add(Collider collider)
    {
        if (collider.World == this) return;
        collider.World = this;
        collider.Id = nextId++;
        collider.Body = null;
        collider.InStaticHash = false;
        collider.Cells = CellRange.None;
        collider.Slot = colliders.Count;
        collider.BodyFoundAt = -1;
        colliders.Add(collider);
        if (collider.HasOutsideSource) outsideSources.Add(collider);
        MarkBodiesStale();
    }

    internal void MarkPlacementsStale() => placementsStale = true;

    private void MarkBodiesStale() => placementsStale = bodiesStale = true;

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        ForgetContacts(collider);
        if (collider.InStaticHash) statics.Remove(collider);
        collider.InStaticHash = false;
        collider.World = null;
        collider.Body = null;
        colliders[collider.Slot] = null;
        collidersHaveHoles = true;
        if (collider.HasOutsideSource) outsideSources.Remove(collider);
        MarkBodiesStale();
    }

    internal void Add(Rigidbody body)
    {
        if (body.World == this) return;
        body.World = this;
        body.ForgetPose();
        body.IsSleeping = false;
        body.RestingSteps = 0;
        bodies.Add(body);
        liveBodies++;
        MarkBodiesStale();
    }

    /// <summary>A body leaving takes its colliders' contacts with it, without exit calls; they become static or another body's.</summary>
    internal void Remove(Rigidbody body)
    {
        if (body.World != this) return;
        if (body.IsSleeping) sleepers--;
        body.IsSleeping = false;
        body.World = null;
        liveBodies--;
        var index = bodies.IndexOf(body);
        bodies[index] = null;
        bodiesHaveHoles = true;
        MarkBodiesStale();
        foreach (var collider in colliders)
        {
            if (collider?.Body != body) continue;
            ForgetContacts(collider);
            collider.Body = null;
        }
    }

    /// <summary>Drops a collider's remembered contacts and any calls still due for it this step.</summary>
    internal void ForgetContacts(Collider collider)
    {
        // what rested on it, or it on them, must look again
        touching.Clear();
        tracker.BodiesTouching(collider, touching);
        if (collider.Body != null) touching.Add(collider.Body);
        foreach (var body in touching) Wake(body);
        collider.ContactEpoch++;
        tracker.Forget(collider);
    }

    /// <summary>Wakes a sleeping body of this world; its colliders leave the static grid at the next sync.</summary>
    internal void Wake(Rigidbody body)
    {
        if (!body.IsSleeping || body.World != this) return;
        body.IsSleeping = false;
        body.RestingSteps = 0;
        sleepers--;
        placementsStale = true;
        wokeInSync = true;
    }

    private void FallAsleep(Rigidbody body)
    {
        body.IsSleeping = true;
        body.AsleepSince = Transform.ChangeCount;
        body.SetSolved(Vector3.Zero, Vector3.Zero);
        sleepers++;
        placementsStale = true;
    }

    /// <summary>Wakes the sleepers a static collider now overlaps, once it has moved.</summary>
    private void WakeAround(Collider moved)
    {
        touching.Clear();
        tracker.BodiesTouching(moved, touching);
        var reach = moved.Shape.Bounds;
        reach.Extents += new Vector3(ContactOffset);
        candidates.Clear();
        stamp++;
        if (!statics.Query(statics.RangeOf(reach), stamp, candidates)) AddAllStatic(stamp);
        foreach (var other in candidates)
        {
            if (other.Body is { IsSleeping: true } sleeper && reach.Intersects(other.Shape.Bounds)) touching.Add(sleeper);
        }
        candidates.Clear();
        foreach (var body in touching) Wake(body);
    }

    private void Compact()
    {
        if (collidersHaveHoles)
        {
            colliders.RemoveAll(c => c == null);
            for (var i = 0; i < colliders.Count; i++) colliders[i]!.Slot = i;
            collidersHaveHoles = false;
        }
        if (bodiesHaveHoles)
        {
            bodies.RemoveAll(b => b == null);
            bodiesHaveHoles = false;
        }
    }

    /// <summary>
    /// Brings every collider's shape in line with its transform and settings and files static ones in the grid;
    /// with <paramref name="findBodies"/> also finds which body each collider belongs to now. Only the colliders
    /// whose transforms changed are placed again, and nothing is looked at when no transform changed anywhere.
    /// </summary>
    private void Sync(bool findBodies)
    {
        var changes = Transform.ChangeCount;
        var lookForBodies = findBodies && (bodiesStale || changes != bodiesFoundAtChange);
        if (!lookForBodies && !placementsStale && changes == placedAtChange && !OutsideSourcesChanged()) return;
        Compact();
        wokeInSync = false;
        movedStatics.Clear();
        SyncColliders(lookForBodies);
        foreach (var collider in movedStatics) WakeAround(collider);
        movedStatics.Clear();
        // a body woken by what moved past it leaves the grid of what stands still
        if (wokeInSync) SyncColliders(lookForBodies: false);
        placementsStale = false;
        placedAtChange = changes;
        if (lookForBodies)
        {
            bodiesStale = false;
            bodiesFoundAtChange = changes;
        }
    }

    private void SyncColliders(bool lookForBodies)
    {
        bodyColliders.Clear();
        foreach (var collider in colliders)
        {
            if (collider == null) continue;
            if (lookForBodies)
            {
                var version = collider.Transform.Version;
                if (bodiesStale || version != collider.BodyFoundAt)
                {
                    collider.BodyFoundAt = version;
                    var body = collider.FindBody();
                    if (body != collider.Body)
                    {
                        ForgetContacts(collider);
                        collider.Body = body;
                    }
                }
            }
            var placements = collider.Placements;
            collider.Place();
            var moved = placements != collider.Placements;
            // a sleeper moved by hand wakes; a static one moved wakes the sleepers it now meets
            if (moved && collider.Body is { IsSleeping: true } movedSleeper && collider.Transform.Version > movedSleeper.AsleepSince) Wake(movedSleeper);
            if (collider.Body is { IsSleeping: false })
            {
                bodyColliders.Add(collider);
                Unfile(collider);
                continue;
            }
            // one switched on again wakes them too, though it stands where it stood, so that a trigger meets them
            if ((moved || !collider.InStaticHash) && collider.Body == null && sleepers > 0) movedStatics.Add(collider);
            if (collider.InStaticHash && collider.FiledPlacement == collider.Placements) continue;
            collider.FiledPlacement = collider.Placements;
            var range = statics.RangeOf(collider.Shape.Bounds);
            if (collider.InStaticHash && range == collider.Cells) continue;
            if (collider.InStaticHash) statics.Remove(collider);
            statics.Insert(collider, range);
            collider.InStaticHash = true;
        }
    }

    private void Unfile(Collider collider)
    {
        if (!collider.InStaticHash) return;
        statics.Remove(collider);
        collider.InStaticHash = false;
    }

    private bool OutsideSourcesChanged()
    {
        foreach (var collider in outsideSources)
        {
            if (collider.OutsideSourceChanged()) return true;
        }
        return false;
    }
}
