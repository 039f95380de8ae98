using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    // a frame that spans many short cycles (a stall, a tiny duration) fires the bursts of this many cycles or so at most
    private const int MaxCyclesPerStep = 8;

    /// <summary>One frame: the living particles age, move and bounce, the dead go, then this frame's births; a system
    /// that came to rest reports it.</summary>
    internal void Step(float gameDelta, float realDelta)
    {
        var delta = Main.TimeMode == EffectTimeMode.RealTime ? realDelta : gameDelta;
        if (count > 0) Simulate(delta);
        if (emitting) AdvanceCycle(delta);
        if (playing && !emitting && count == 0) playing = false;
        if (!playing && count == 0 && stopToReport)
        {
            stopToReport = false;
            Stopped?.Invoke(this);
        }
    }

    private void Simulate(float delta)
    {
        count = Math.Min(count, Math.Max(0, Main.MaxParticles));
        // gravity and the ground in the simulation space: "up" and the height of that space's origin above the world's
        var world = Main.SimulationSpace == ParticleSimulationSpace.World;
        var up = world ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(Transform.Rotation));
        var originHeight = world ? 0f : Transform.Position.Y;
        var fall = up * (-Gravity * Main.GravityModifier * delta);
        var collision = Collision;
        var live = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.RemainingLifetime -= delta;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * delta;
            if (collision.Enabled) Bounce(ref p, up, collision.GroundHeight - originHeight, collision);
            if (p.RemainingLifetime <= 0f) continue;
            // kept in birth order, so that an index read in one step names the same particle in the next
            particles[live++] = p;
        }
        count = live;
    }

    private static void Bounce(ref Particle p, Vector3 up, float ground, ParticleCollision collision)
    {
        var depth = ground - Vector3.Dot(p.Position, up);
        if (depth <= 0f) return;
        p.Position += up * depth;
        var normalSpeed = Vector3.Dot(p.Velocity, up);
        if (normalSpeed >= 0f) return;
        var along = p.Velocity - up * normalSpeed;
        p.Velocity = along * (1f - collision.Dampen) - up * (normalSpeed * collision.Bounce);
        p.RemainingLifetime -= collision.LifetimeLoss * p.StartLifetime;
    }

    /// <summary>Moves the cycle on by <paramref name="delta"/>, firing the bursts and the rate births it passes.</summary>
    private void AdvanceCycle(float delta)
    {
        var duration = Main.Duration;
        if (duration <= 0f)
        {
            if (!zeroLengthBurstsFired)
            {
                zeroLengthBurstsFired = true;
                FireBursts(float.NegativeInfinity, 0f, includeEnd: true);
            }
            EmitByRate(delta);
            if (!Main.Looping) emitting = false;
            return;
        }
        var from = time;
        var to = time + Math.Min(delta, duration * MaxCyclesPerStep);
        while (true)
        {
            var ends = to >= duration;
            var end = ends ? duration : to;
            FireBursts(from, end, includeEnd: ends && !Main.Looping);
            EmitByRate(end - from);
            if (!ends)
            {
                time = to;
                return;
            }
            if (!Main.Looping)
            {
                time = duration;
                emitting = false;
                return;
            }
            to -= duration;
            from = 0f;
        }
    }

    /// <summary>The bursts timed in [from, to), or [from, to] at the end of a last cycle.</summary>
    private void FireBursts(float from, float to, bool includeEnd)
    {
        foreach (var burst in Emission.Bursts)
        {
            if (burst.Time >= from && (burst.Time < to || (includeEnd && burst.Time <= to))) Spawn(burst.Count);
        }
    }

    private void EmitByRate(float seconds)
    {
        if (seconds <= 0f || Emission.RateOverTime <= 0f) return;
        rateCarry += Emission.RateOverTime * seconds;
        var due = (int)rateCarry;
        rateCarry -= due;
        Spawn(due);
    }

    private void Spawn(int wanted)
    {
        var born = Math.Min(wanted, Math.Max(0, Main.MaxParticles) - count);
        if (born <= 0) return;
        Reserve(count + born);
        var random = Random;
        var main = Main;
        var shapeScale = main.ScalingMode == ParticleScalingMode.Local ? Transform.LocalScale : Transform.LossyScale;
        var motionScale = main.ScalingMode == ParticleScalingMode.Shape ? Vector3.One : shapeScale;
        var sizeScale = (MathF.Abs(motionScale.X) + MathF.Abs(motionScale.Y) + MathF.Abs(motionScale.Z)) / 3f;
        var world = main.SimulationSpace == ParticleSimulationSpace.World;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        for (var i = 0; i < born; i++)
        {
            var (point, direction) = Shape.Sample(random);
            var position = point * shapeScale;
            var velocity = direction * motionScale * main.StartSpeed.Pick(random);
            if (world)
            {
                position = origin + Vector3.Transform(position, rotation);
                velocity = Vector3.Transform(velocity, rotation);
            }
            var lifetime = main.StartLifetime.Pick(random);
            particles[count++] = new Particle
            {
                Position = position,
                Velocity = velocity,
                StartSize = main.StartSize.Pick(random) * sizeScale,
                StartColor = main.StartColor,
                StartLifetime = lifetime,
                RemainingLifetime = lifetime,
            };
        }
    }

    /// <summary>This system's own sequence, seeded on first use.</summary>
    private EngineRandom Random => random ??= new EngineRandom(RandomSeed != 0 ? RandomSeed : (int)EngineRandom.Shared.NextUInt());

    /// <summary>Room for <paramref name="needed"/> particles, growing by doubling up to the maximum.</summary>
    private void Reserve(int needed)
    {
        if (particles.Length >= needed) return;
        Array.Resize(ref particles, Math.Max(needed, Math.Min(Math.Max(16, particles.Length * 2), Main.MaxParticles)));
    }
}
