using System.Numerics;
using Engine;

namespace Game.Foundation;

/// <summary>Predicts the path of a thrown body step by step, for drawing aim lines. Pure maths on the physics step.</summary>
public static class Rigidbody2DExtension
{
    /// <summary>The position after each of <paramref name="stepCount"/> steps; a step is <paramref name="calculateCountPerStep"/> physics steps.</summary>
    public static Vector3[] CalculateMovement(Vector3 position, Vector3 velocity, Vector3 gravity, int stepCount, int calculateCountPerStep,
        Vector3 addedSpeed, Vector3 addedForce, float mass, float drag)
    {
        var dt = Time.FixedDeltaTime;
        velocity += addedSpeed + addedForce / mass * dt;
        var positions = new Vector3[Math.Max(0, stepCount)];
        for (var i = 0; i < positions.Length; i++)
        {
            (position, velocity) = CalculateNewPos(position, velocity, gravity, drag, calculateCountPerStep);
            positions[i] = position;
        }
        return positions;
    }

    /// <summary>Moves on by <paramref name="count"/> physics steps under gravity and linear drag.</summary>
    public static (Vector3 Position, Vector3 Velocity) CalculateNewPos(Vector3 position, Vector3 velocity, Vector3 gravity, float drag, int count)
    {
        var dt = Time.FixedDeltaTime;
        for (var i = 0; i < count; i++)
        {
            velocity = (velocity + gravity * dt) * MathF.Max(0f, 1f - dt * drag);
            position += velocity * dt + 0.5f * gravity * dt * dt;
        }
        return (position, velocity);
    }
}
