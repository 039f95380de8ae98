using System.Numerics;

namespace Engine;

/// <summary>
/// Sequential impulses over the contact points of a step. Each point stops the bodies from closing more than their
/// gap in the step, bounces fast impacts back by the world's bounciness and holds them with friction; overlaps are
/// pushed apart by a separate push velocity that moves the bodies without speeding them up.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Overlap left alone, so that resting contacts do not flicker between touching and not.</summary>
    private const float AllowedOverlap = 0.002f;

    /// <summary>The share of an overlap pushed out in one step.</summary>
    private const float PushShare = 0.8f;

    private SolverBody[] bodies = new SolverBody[64];
    private Row[] rows = new Row[256];
    private int bodyCount;
    private int rowCount;

    private struct Axis
    {
        public Vector3 Direction;
        public Vector3 TurnA;
        public Vector3 TurnB;
        public Vector3 SpinA;
        public Vector3 SpinB;
        public float Mass;
        public float Impulse;
    }

    private struct Row
    {
        public int A;
        public int B;
        public Axis Normal;
        public Axis Tangent;
        public Axis Binormal;
        public float Target;
        public float PushTarget;
        public float PushImpulse;
        public float Friction;
    }

    public Span<SolverBody> Bodies => bodies.AsSpan(0, bodyCount);

    /// <summary>Starts a step with <paramref name="count"/> bodies, entry 0 being the static world.</summary>
    public void Begin(int count)
    {
        if (bodies.Length < count) Array.Resize(ref bodies, Math.Max(count, bodies.Length * 2));
        bodyCount = count;
        bodies[0] = new SolverBody { Rotation = Quaternion.Identity, MaxDepenetration = float.MaxValue };
        rowCount = 0;
    }

    public ref SolverBody Body(int index) => ref bodies[index];

    /// <summary>One more body entry in the step under way (a body woken by a contact); returns its index.</summary>
    public int AddBody()
    {
        if (bodies.Length == bodyCount) Array.Resize(ref bodies, bodies.Length * 2);
        return bodyCount++;
    }

    /// <summary>Adds one contact point between bodies <paramref name="a"/> and <paramref name="b"/>, its normal from A to B; returns its row.</summary>
    public int AddContact(int a, int b, in ContactPoint point, float step, float friction, float bounciness, float bounceThreshold)
    {
        if (rowCount == rows.Length) Array.Resize(ref rows, rows.Length * 2);
        ref var bodyA = ref bodies[a];
        ref var bodyB = ref bodies[b];
        var ra = point.Point - bodyA.Position;
        var rb = point.Point - bodyB.Position;
        var n = point.Normal;
        var tangent = MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        tangent = Vector3.Normalize(tangent);
        ref var row = ref rows[rowCount++];
        row.A = a;
        row.B = b;
        row.Normal = MakeAxis(bodyA, bodyB, ra, rb, n);
        row.Tangent = MakeAxis(bodyA, bodyB, ra, rb, tangent);
        row.Binormal = MakeAxis(bodyA, bodyB, ra, rb, Vector3.Cross(n, tangent));
        row.Friction = friction;

        var approach = RelativeSpeed(row.Normal, bodyA.Velocity, bodyA.AngularVelocity, bodyB.Velocity, bodyB.AngularVelocity);
        var gap = point.Separation;
        // a gap may be closed within the step, no more: that is what keeps fast bodies from passing through
        row.Target = gap > 0f ? -gap / step : 0f;
        // an impact due within the step bounces now, or closing the gap exactly would eat the speed it bounces with
        if (approach < -bounceThreshold && gap + approach * step < 0f) row.Target = MathF.Max(row.Target, -bounciness * approach);
        var overlap = -gap - AllowedOverlap;
        var limit = MathF.Min(bodyA.MaxDepenetration, bodyB.MaxDepenetration);
        row.PushTarget = overlap > 0f ? MathF.Min(PushShare * overlap / step, limit) : 0f;
        row.PushImpulse = 0f;
        return rowCount - 1;
    }

    /// <summary>The impulse the last solve put through a contact's normal: above zero, the bodies met in the step.</summary>
    public float NormalImpulse(int row) => rows[row].Normal.Impulse;

    private static Axis MakeAxis(in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb, Vector3 direction)
    {
        var axis = new Axis { Direction = direction, TurnA = Vector3.Cross(ra, direction), TurnB = Vector3.Cross(rb, direction) };
        axis.SpinA = a.TurnFor(axis.TurnA);
        axis.SpinB = b.TurnFor(axis.TurnB);
        var d2 = direction * direction;
        var k = Vector3.Dot(d2, a.InverseMass) + Vector3.Dot(d2, b.InverseMass) + Vector3.Dot(axis.TurnA, axis.SpinA) + Vector3.Dot(axis.TurnB, axis.SpinB);
        axis.Mass = k > 1e-12f ? 1f / k : 0f;
        return axis;
    }

    private static float RelativeSpeed(in Axis axis, Vector3 va, Vector3 wa, Vector3 vb, Vector3 wb) =>
        Vector3.Dot(vb - va, axis.Direction) + Vector3.Dot(wb, axis.TurnB) - Vector3.Dot(wa, axis.TurnA);

    public void Solve(int iterations)
    {
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < rowCount; i++)
            {
                ref var row = ref rows[i];
                ref var a = ref bodies[row.A];
                ref var b = ref bodies[row.B];
                var limit = row.Friction * row.Normal.Impulse;
                Friction(ref row.Tangent, ref a, ref b, limit);
                Friction(ref row.Binormal, ref a, ref b, limit);

                var speed = RelativeSpeed(row.Normal, a.Velocity, a.AngularVelocity, b.Velocity, b.AngularVelocity);
                var total = MathF.Max(row.Normal.Impulse + (row.Target - speed) * row.Normal.Mass, 0f);
                Apply(row.Normal, ref a, ref b, total - row.Normal.Impulse);
                row.Normal.Impulse = total;
            }
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < rowCount; i++)
            {
                ref var row = ref rows[i];
                if (row.PushTarget <= 0f) continue;
                ref var a = ref bodies[row.A];
                ref var b = ref bodies[row.B];
                var speed = RelativeSpeed(row.Normal, a.PushVelocity, a.PushAngularVelocity, b.PushVelocity, b.PushAngularVelocity);
                var total = MathF.Max(row.PushImpulse + (row.PushTarget - speed) * row.Normal.Mass, 0f);
                var delta = total - row.PushImpulse;
                row.PushImpulse = total;
                var impulse = row.Normal.Direction * delta;
                a.PushVelocity -= a.InverseMass * impulse;
                a.PushAngularVelocity -= row.Normal.SpinA * delta;
                b.PushVelocity += b.InverseMass * impulse;
                b.PushAngularVelocity += row.Normal.SpinB * delta;
            }
        }
    }

    private static void Friction(ref Axis axis, ref SolverBody a, ref SolverBody b, float limit)
    {
        var speed = RelativeSpeed(axis, a.Velocity, a.AngularVelocity, b.Velocity, b.AngularVelocity);
        var total = Math.Clamp(axis.Impulse - speed * axis.Mass, -limit, limit);
        Apply(axis, ref a, ref b, total - axis.Impulse);
        axis.Impulse = total;
    }

    private static void Apply(in Axis axis, ref SolverBody a, ref SolverBody b, float delta)
    {
        var impulse = axis.Direction * delta;
        a.Velocity -= a.InverseMass * impulse;
        a.AngularVelocity -= axis.SpinA * delta;
        b.Velocity += b.InverseMass * impulse;
        b.AngularVelocity += axis.SpinB * delta;
    }
}
