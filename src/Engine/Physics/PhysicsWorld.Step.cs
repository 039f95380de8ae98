using System.Runtime.InteropServices;
using System.Numerics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> moving = new();
    private readonly List<Collider> candidates = new();
    private readonly List<ContactPair> pairs = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<Rigidbody> stepped = new();
    private readonly Collision delivered = new();
    private int pairCount;

    /// <summary>
    /// One physics step of <paramref name="step"/> seconds: forces and gravity, contacts, the solver, the new
    /// placements, then the contact calls. The frame loop calls it once per fixed step.
    /// </summary>
    internal void Step(float step)
    {
        if (step <= 0f) return;
        Sync(findBodies: true);
        // with every body asleep (or none) nothing can move or touch anew; the remembered contacts hold
        if (sleepers == liveBodies) return;
        PrepareBodies(step);
        FindPairs(step);
        SolveContacts(step);
        MoveBodies(step);
        SendRestingToSleep();
        tracker.Update(pairs, pairCount, events);
        ContactDispatcher.Deliver(events, ContactOffset, delivered);
        events.Clear();
    }

    /// <summary>Gives every awake body its solver entry, with this step's forces, gravity, drag and freezing applied to its velocity.</summary>
    private void PrepareBodies(float step)
    {
        stepped.Clear();
        foreach (var body in bodies)
        {
            if (body == null) continue;
            body.ShapeSource = null;
            body.SolverIndex = 0;
            if (!body.IsSleeping) stepped.Add(body);
        }
        foreach (var collider in colliders)
        {
            if (collider?.Body is { ShapeSource: null, IsSleeping: false } owner && !collider.IsTrigger) owner.ShapeSource = collider;
        }
        solver.Begin(stepped.Count + 1);
        for (var i = 0; i < stepped.Count; i++) PrepareBody(stepped[i], i + 1, step);
    }

    private void PrepareBody(Rigidbody body, int index, float step)
    {
        body.SolverIndex = index;
        ref var entry = ref solver.Body(index);
        entry.Position = body.Transform.Position;
        entry.Rotation = body.Transform.Rotation;
        entry.PushVelocity = entry.PushAngularVelocity = Vector3.Zero;
        if (body.IsKinematic)
        {
            body.MeasureKinematicMotion(step);
            body.ClearForces();
            entry.Velocity = body.Velocity;
            entry.AngularVelocity = body.AngularVelocity;
            entry.InverseMass = entry.InverseInertia = Vector3.Zero;
            entry.MaxDepenetration = float.MaxValue;
            return;
        }
        var constraints = body.Constraints;
        var freezeRotation = (constraints & RigidbodyConstraints.FreezeRotation) != 0;
        var free = new Vector3(
            (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
            (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
            (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
        var inertia = body.ShapeSource?.InertiaFor(body.Mass) ?? new Vector3(0.1f * body.Mass);
        entry.InverseMass = free / body.Mass;
        entry.InverseInertia = freezeRotation ? Vector3.Zero : Vector3.One / Vector3.Max(inertia, new Vector3(1e-9f));
        entry.MaxDepenetration = body.MaxDepenetrationVelocity;

        body.TakeForces(step, Gravity, out var linear, out var torque);
        var velocity = (body.Velocity + linear) * Math.Clamp(1f - body.Drag * step, 0f, 1f);
        var spin = (body.AngularVelocity + entry.TurnFor(torque)) * Math.Clamp(1f - body.AngularDrag * step, 0f, 1f);
        entry.Velocity = velocity * free;
        entry.AngularVelocity = freezeRotation ? Vector3.Zero : spin;
    }

    /// <summary>
    /// Wakes each sleeper that a moving body's collider may reach in this step, with the bodies it then reaches in
    /// turn, and gives them their solver entries, so that they are pushed in the same step as they are hit.
    /// </summary>
    private void WakeReachedSleepers(float step)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var collider = moving[i];
            // a body at rest on a sleeper leaves it asleep, so that a pile sleeps as one
            if (collider.IsTrigger || collider.Body!.IsResting) continue;
            candidates.Clear();
            stamp++;
            if (!statics.Query(collider.Cells, stamp, candidates)) AddAllStatic(stamp);
            foreach (var other in candidates)
            {
                if (other.Body is not { IsSleeping: true } sleeper || other.IsTrigger) continue;
                if (!collider.Reach.Intersects(other.Shape.Bounds)) continue;
                if (!Layers.Collide(collider.GameObject.Layer, other.GameObject.Layer) || collider.Ignores(other)) continue;
                WakeInStep(sleeper, step);
            }
        }
        candidates.Clear();
    }

    private void WakeInStep(Rigidbody body, float step)
    {
        Wake(body);
        stepped.Add(body);
        foreach (var collider in colliders)
        {
            if (collider?.Body == body && body.ShapeSource == null && !collider.IsTrigger) body.ShapeSource = collider;
        }
        PrepareBody(body, solver.AddBody(), step);
        foreach (var collider in colliders)
        {
            if (collider?.Body != body) continue;
            Unfile(collider);
            AddMover(collider, step);
        }
    }

    private void AddMover(Collider collider, float step)
    {
        var reach = collider.Shape.Bounds;
        reach.Extents += new Vector3(SpeedOf(collider) * step + ContactOffset);
        collider.Reach = reach;
        moving.Add(collider);
        movers.Insert(collider, movers.RangeOf(reach));
    }

    /// <summary>Dynamic bodies that have rested long enough fall asleep after the step that moved them last.</summary>
    private void SendRestingToSleep()
    {
        foreach (var body in stepped)
        {
            if (body.IsKinematic || body.World != this) continue;
            // a body still being pushed out of an overlap moves though its velocity is nil
            ref var entry = ref solver.Body(body.SolverIndex);
            var pushed = entry.PushVelocity.LengthSquared() + entry.PushAngularVelocity.LengthSquared() >= body.RestingSquaredSpeed;
            body.RestingSteps = body.IsResting && !pushed ? body.RestingSteps + 1 : 0;
            if (body.RestingSteps >= Rigidbody.StepsToSleep) FallAsleep(body);
        }
    }

    /// <summary>
    /// The broad phase and the narrow phase: each collider of a body looks for static colliders in the grid's cells
    /// its reach covers, and for other bodies' colliders filed in a grid made afresh each step.
    /// </summary>
    private void FindPairs(float step)
    {
        moving.Clear();
        movers.Clear();
        foreach (var collider in colliders)
        {
            if (collider?.Body is { IsSleeping: false }) AddMover(collider, step);
        }
        if (sleepers > 0) WakeReachedSleepers(step);
        pairCount = 0;
        foreach (var collider in moving)
        {
            var range = collider.Cells;
            candidates.Clear();
            stamp++;
            if (!statics.Query(range, stamp, candidates)) AddAllStatic(stamp);
            if (!movers.Query(range, stamp, candidates)) candidates.AddRange(moving);
            foreach (var other in candidates)
            {
                if (other == collider) continue;
                // two bodies' colliders meet twice: once from each side; the lower id keeps the pair
                if (!other.InStaticHash && other.Id < collider.Id) continue;
                TryPair(collider, other, step);
            }
        }
        // a span sort with a cached comparison: a list sort with a comparer makes a delegate each time
        CollectionsMarshal.AsSpan(pairs)[..pairCount].Sort(PairOrder);
    }

    private void AddAllStatic(int mark)
    {
        foreach (var c in colliders)
        {
            if (c is { InStaticHash: true } && c.Stamp != mark)
            {
                c.Stamp = mark;
                candidates.Add(c);
            }
        }
    }

    /// <summary>How fast any point of a body's collider may move this step, with this step's forces and gravity in.</summary>
    private float SpeedOf(Collider collider)
    {
        ref var body = ref solver.Body(collider.Body!.SolverIndex);
        var bounds = collider.Shape.Bounds;
        var reach = (bounds.Center - body.Position).Length() + bounds.Extents.Length();
        return body.Velocity.Length() + body.AngularVelocity.Length() * reach;
    }

    private void TryPair(Collider a, Collider b, float step)
    {
        if (a.Body == b.Body) return;
        if (!a.Reach.Intersects(b.InStaticHash ? b.Shape.Bounds : b.Reach)) return;
        if (!Layers.Collide(a.GameObject.Layer, b.GameObject.Layer) || a.Ignores(b)) return;
        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && !a.Body!.IsDynamic && b.Body is not { IsDynamic: true }) return;

        var margin = trigger ? 0f : ContactOffset + (SpeedOf(a) + (b.InStaticHash ? 0f : SpeedOf(b))) * step;
        if (pairCount == pairs.Count) pairs.Add(new ContactPair());
        var pair = pairs[pairCount];
        pair.Manifold.Clear();
        if (!finder.Find(a.Shape, b.Shape, margin, pair.Manifold)) return;
        var closest = pair.Manifold.MinSeparation;
        if (trigger && closest > 0f) return;
        if (a.Id > b.Id)
        {
            pair.Manifold.FlipFrom(0);
            (a, b) = (b, a);
        }
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
        pair.Touching = trigger || closest <= ContactOffset;
        pairCount++;
    }

    private void SolveContacts(float step)
    {
        for (var i = 0; i < pairCount; i++)
        {
            var pair = pairs[i];
            if (pair.IsTrigger) continue;
            var a = pair.A.Body?.SolverIndex ?? 0;
            var b = pair.B.Body?.SolverIndex ?? 0;
            if (pair.A.InStaticHash) a = 0;
            if (pair.B.InStaticHash) b = 0;
            for (var p = 0; p < pair.Manifold.Count; p++)
            {
                var row = solver.AddContact(a, b, pair.Manifold.Points[p], step, Friction, Bounciness, BounceThreshold);
                if (p == 0) pair.FirstRow = row;
            }
        }
        solver.Solve(SolverIterations);
        // bodies that were apart but met within the step touched too
        for (var i = 0; i < pairCount; i++)
        {
            var pair = pairs[i];
            if (pair.IsTrigger || pair.Touching) continue;
            for (var p = 0; p < pair.Manifold.Count && !pair.Touching; p++) pair.Touching = solver.NormalImpulse(pair.FirstRow + p) > 0f;
        }
    }

    /// <summary>Moves dynamic bodies by their solved velocities (and push) and writes their transforms.</summary>
    private void MoveBodies(float step)
    {
        foreach (var body in stepped)
        {
            if (body.IsKinematic) continue;
            ref var entry = ref solver.Body(body.SolverIndex);
            body.SetSolved(entry.Velocity, entry.AngularVelocity);
            var position = entry.Position + (entry.Velocity + entry.PushVelocity) * step;
            body.Transform.Position = position;
            var spin = entry.AngularVelocity + entry.PushAngularVelocity;
            if (spin == Vector3.Zero) continue;
            var turn = new Quaternion(spin * (0.5f * step), 0f) * entry.Rotation;
            body.Transform.Rotation = Quaternion.Normalize(new Quaternion(
                entry.Rotation.X + turn.X, entry.Rotation.Y + turn.Y, entry.Rotation.Z + turn.Z, entry.Rotation.W + turn.W));
        }
    }

    private static readonly Comparison<ContactPair> PairOrder = static (x, y) => x.Key.CompareTo(y.Key);
}
