using System.Numerics;

namespace Engine;

/// <summary>What the physics world keeps on each of its bodies between and during steps.</summary>
public sealed partial class Rigidbody
{
    private Vector3 pendingForce;
    private Vector3 pendingImpulse;
    private Vector3 pendingTorque;
    private Vector3 pendingTorqueImpulse;
    private bool teleported;
    private bool hasLastPose;
    private Vector3 lastPosition;
    private Quaternion lastRotation;

    /// <summary>The world the body is in, or null while it is out.</summary>
    internal PhysicsWorld? World;

    /// <summary>The first solid collider of the body in this step, which gives it its turning resistance.</summary>
    internal Collider? ShapeSource;

    internal bool IsDynamic => !IsKinematic;

    /// <summary>Its entry in the solver during a step.</summary>
    internal int SolverIndex;

    /// <summary>The transforms' change count when it fell asleep: a later change of its colliders' places wakes it.</summary>
    internal long AsleepSince;

    /// <summary>How many steps in a row it has rested.</summary>
    internal int RestingSteps;

    /// <summary>The velocities the solver gave it, without waking anything.</summary>
    internal void SetSolved(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>The velocity change the gathered forces make over a step, with gravity and drag; the forces are then spent.</summary>
    internal void TakeForces(float step, Vector3 gravity, out Vector3 linear, out Vector3 torque)
    {
        linear = pendingForce * (step / mass) + pendingImpulse / mass;
        if (UseGravity) linear += gravity * step;
        torque = pendingTorque * step + pendingTorqueImpulse;
        ClearForces();
    }

    internal void ClearForces() => pendingForce = pendingImpulse = pendingTorque = pendingTorqueImpulse = Vector3.Zero;

    /// <summary>A kinematic body's velocities from where its transform went since the last step (none after a teleport).</summary>
    internal void MeasureKinematicMotion(float step)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (hasLastPose && !teleported)
        {
            velocity = (position - lastPosition) / step;
            var turn = rotation * Quaternion.Conjugate(lastRotation);
            if (turn.W < 0f) turn = -turn;
            var sine = new Vector3(turn.X, turn.Y, turn.Z).Length();
            angularVelocity = sine > 1e-7f ? new Vector3(turn.X, turn.Y, turn.Z) / sine * (2f * MathF.Atan2(sine, turn.W) / step) : Vector3.Zero;
        }
        else
        {
            velocity = angularVelocity = Vector3.Zero;
        }
        lastPosition = position;
        lastRotation = rotation;
        hasLastPose = true;
        teleported = false;
    }

    /// <summary>Starts the next kinematic measurement afresh, as after a teleport.</summary>
    internal void ForgetPose()
    {
        hasLastPose = false;
        teleported = false;
    }
}
