using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object move under physics: gravity, forces and contacts move a dynamic body; a kinematic body moves only
/// where code (or a tween) puts its transform, pushes dynamic bodies aside and reports trigger overlaps. The colliders
/// on its object and below it (down to another body) are its shape. Forces given between steps act at the next step.
/// Main thread only; the world reads and writes it inside the frame loop's physics steps.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;

    [Setting]
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(1e-6f, value);
    }

    /// <summary>Linear drag: each step the velocity is multiplied by clamp(1 − drag × step, 0, 1).</summary>
    [Setting] public float Drag { get; set; }

    /// <summary>The same rule for the turning speed.</summary>
    [Setting] public float AngularDrag { get; set; } = 0.05f;

    [Setting] public bool UseGravity { get; set; } = true;

    [Setting]
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            // the pose kept from an earlier kinematic spell is stale: a measurement from it would fling what it touches
            if (value && !isKinematic) ForgetPose();
            isKinematic = value;
            WakeUp();
        }
    }

    [Setting] public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The fastest the solver pushes this body out of an overlap, in units per second.</summary>
    [Setting] public float MaxDepenetrationVelocity { get; set; } = 10f;

    /// <summary>Below this squared speed (linear and turning) the body counts as resting.</summary>
    [Setting] public float RestingSquaredSpeed { get; set; } = 0.005f;

    /// <summary>Units per second. A kinematic body's velocity is measured from how far its transform moved in the last step.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// A dynamic body that has rested for <see cref="StepsToSleep"/> steps sleeps: the solver leaves it alone and it
    /// stands as a static collider, until a contact, a force, a velocity, a teleport or a moved neighbour wakes it.
    /// Its contacts are kept while it sleeps, without stay calls.
    /// </summary>
    public bool IsSleeping { get; internal set; }

    /// <summary>How many steps in a row a dynamic body rests before it sleeps.</summary>
    public const int StepsToSleep = 30;

    /// <summary>Wakes the body if it sleeps, and starts its count of resting steps afresh.</summary>
    public void WakeUp()
    {
        RestingSteps = 0;
        World?.Wake(this);
    }

    /// <summary>The world position; setting it teleports the body (and its colliders) without sweeping between.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            teleported = true;
            WakeUp();
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            teleported = true;
            WakeUp();
        }
    }

    /// <summary>Whether the body has all but stopped: its squared speed, linear plus turning, is under <see cref="RestingSquaredSpeed"/>.</summary>
    public bool IsResting => velocity.LengthSquared() + angularVelocity.LengthSquared() < RestingSquaredSpeed;

    /// <summary>Pushes the body through its centre; see <see cref="ForceMode"/>.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force) pendingForce += force; else pendingImpulse += force;
        WakeUp();
    }

    /// <summary>Turns the body about the world axes; like <see cref="AddForce"/>, with the body's turning resistance for its mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force) pendingTorque += torque; else pendingTorqueImpulse += torque;
        WakeUp();
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live) EngineHost.Current?.Physics.Add(this);
        else World?.Remove(this);
    }
}
