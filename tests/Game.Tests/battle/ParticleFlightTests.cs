/*
 * Flies small bursts with the particle mover and checks its delay, easing, arrivals, completion,
 * moving target and buffer size. Build makes a motionless burst with a Flight on the same object,
 * Start plays the flight and then moves the emitted particles to their test positions, and Fly
 * does both in that order. The callbacks note the host's frame in arrivals and completions, so
 * tests can compare how often and how far apart things happen.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Battle;

namespace Game.Tests.Battle;

/// <summary>
/// A burst of motionless particles in world space, placed by the test on the +x axis, flown by the particle mover
/// in its own physics steps: one step (0.02 s) a frame.
/// </summary>
public sealed class ParticleFlightTests : IDisposable
{
    private const int framesPerSecond = 50;
    /// <summary>
    /// 0.1 s is five steps. Start uses up one to emit the burst, so the particles can be placed
    /// before the flight begins.
    /// </summary>
    private const float startDelay = 0.1f;
    private readonly TestHost host = new();
    private readonly List<long> arrivals = new();
    private readonly List<long> completions = new();
    private ParticleSystem system = null!;
    private Flight flight = null!;

    /// <summary>The mover with its flight records in view.</summary>
    private sealed class Flight : ParticleMoveToTargetPos
    {
        public int Capacity => arrPar.Length;
        public ParticleItemInfo Record(int index) => particleItemInfoDic[index];
    }

    /// <summary>
    /// A frame as long as one physics step, so a count of frames is also a count of steps: 50 make
    /// one second.
    /// </summary>
    public ParticleFlightTests() => host.Platform.FrameTicks = Clock.ToTicks(0.02);

    public void Dispose() => host.Dispose();

    /// <summary>A burst of one particle per position, in a capacity of <paramref name="capacity"/> (or as many).</summary>
    private void Build(int count, int? capacity = null)
    {
        // inactive until set, as a template is: the mover wakes with its systems in place
        var obj = new GameObject("Burst");
        obj.SetActive(false);
        system = obj.AddComponent<ParticleSystem>();
        // Speed 0 leaves all movement to the mover, and a lifetime of 100 s keeps particles from
        // dying of age during a test.
        system.Main = new ParticleMain
        {
            MaxParticles = capacity ?? count, StartSpeed = 0, StartLifetime = 100, Looping = false, PlayOnAwake = false,
            Duration = 1, SimulationSpace = ParticleSimulationSpace.World,
        };
        system.Emission = new ParticleEmission { RateOverTime = 0, Bursts = [new ParticleBurst { Time = 0, Count = count }] };
        flight = obj.AddComponent<Flight>();
        // One system is both the one that plays and the one whose particles are moved.
        flight.particle = flight.moveParticle = system;
        obj.SetActive(true);
    }

    /// <summary>Starts the flight to <paramref name="target"/>, then puts the burst's particles where the test wants them before they move.</summary>
    private void Fly(Vector3 target, float speed, params Vector3[] positions)
    {
        Build(positions.Length);
        Start(target, speed, startDelay, positions);
    }

    private void Start(Vector3 target, float speed, float delay, Vector3[] positions)
    {
        flight.Play(target, delay, speed).SetAutoTraceTargetPos(true)
            .SetGranuleCompleteAction(() => arrivals.Add(host.Frame)).SetCompleteAction(() => completions.Add(host.Frame));
        // The burst is emitted in this step; before it there are no particles to place.
        host.Step();
        var live = new Particle[system.Main.MaxParticles];
        var count = system.GetParticles(live);
        Assert.Equal(positions.Length, count);
        for (var i = 0; i < count; i++) live[i].Position = positions[i];
        // GetParticles fills an array of the caller's, so the new positions count only once they
        // are written back.
        system.SetParticles(live, count);
    }

    private Vector3[] Positions()
    {
        var live = new Particle[system.Main.MaxParticles];
        var count = system.GetParticles(live);
        return live.Take(count).Select(p => p.Position).ToArray();
    }

    private static Vector3 OnX(float x) => new(x, 0, 0);

    [Fact]
    public void With_a_delay_of_1_5_s_nothing_moves_for_the_first_1_5_s_while_the_burst_plays()
    {
        Build(2);
        Start(Vector3.Zero, 10, 1.5f, [OnX(5), OnX(8)]);
        var placed = Positions();

        // 3 * 50 / 2 - 3 = 72 steps, and with the one in Start 73, or 1.46 s: just inside the
        // delay.
        host.Step(3 * framesPerSecond / 2 - 3);
        Assert.Equal(placed, Positions());
        Assert.True(system.IsPlaying);
        Assert.Equal(10f, flight.nowSpeed);

        // Six more steps make 79, or 1.58 s, so the flight has begun. The target is at 0, so x has
        // to fall.
        host.Step(6);
        Assert.All(Positions().Zip(placed), pair => Assert.True(pair.First.X < pair.Second.X));
    }

    [Fact]
    public void The_speed_eases_quartic_in_from_20_to_40_over_3_s()
    {
        Build(1);
        // 1000 units away cannot be reached in the 3.5 s of this test, even at 40 a second, so no
        // completion gets in the way.
        flight.Play(OnX(-1000), 0, 20).SetFollowTargetData(40, Ease.InQuart, 3).SetAutoTraceTargetPos(true);

        // After 0.5 s the ease is at (0.5 / 3)^4, about 0.0008, which adds only some 0.015 to the
        // 20.
        host.Step(framesPerSecond / 2);
        Assert.InRange(flight.nowSpeed, 20f, 20.1f);
        host.Step(framesPerSecond);
        // (1.5 / 3)^4 of the way
        Assert.InRange(flight.nowSpeed, 21.0f, 21.5f);
        // Now 3.5 s have passed, more than the 3 s of the ease, so the speed has to rest exactly
        // at 40.
        host.Step(2 * framesPerSecond);
        Assert.Equal(40f, flight.nowSpeed);
        Assert.Empty(completions);
    }

    [Fact]
    public void Each_arrival_runs_its_callback_once_and_hides_its_particle_and_the_last_runs_the_completion_once()
    {
        // 0.2 units a step: arrivals 5 steps apart
        Fly(Vector3.Zero, 10, OnX(1), OnX(2), OnX(3), OnX(4));
        host.Until(() => arrivals.Count == 1, framesPerSecond, "the nearest arrives");
        host.Step();
        var live = new Particle[4];
        system.GetParticles(live);
        // An arrived particle is hidden by a size of 0 and keeps its place in the buffer; the
        // others still have size 1.
        Assert.Equal([0f, 1f, 1f, 1f], live.Select(p => p.StartSize));
        Assert.Empty(completions);

        host.Step(2 * framesPerSecond);
        Assert.Equal(4, arrivals.Count);
        Assert.All(arrivals.Zip(arrivals.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 4, 6));
        var completed = Assert.Single(completions);
        // The completion comes in the frame of the last arrival or in the one after it.
        Assert.InRange(completed - arrivals[^1], 0, 1);
        Assert.True(flight.isComplete);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_moving_target_changes_the_destination_of_the_particles_still_in_flight_only()
    {
        var node = new GameObject("Target").Transform;
        Fly(Vector3.Zero, 10, OnX(1), OnX(4));
        // The node stands at the origin, the same place as the target given to Play, so nothing
        // changes until it is moved.
        flight.SetFollowTarget(node);
        host.Until(() => arrivals.Count == 1, framesPerSecond, "the near particle arrives");

        node.Position = new Vector3(0, 0, 3);
        host.Until(() => completions.Count == 1, 2 * framesPerSecond, "the far particle arrives");
        // The arrived particle's record keeps the old target, while the one in flight ends at the
        // node's new place.
        Assert.Equal(Vector3.Zero, flight.Record(0).nowPos);
        Assert.Equal(node.Position, flight.Record(1).nowPos);
    }

    [Fact]
    public void Completion_waits_for_the_places_of_the_buffer_without_a_live_particle()
    {
        Build(1, capacity: 3);
        // the empty places fly from the world's origin, 5 units from the target
        Start(OnX(5), 10, startDelay, [OnX(6)]);
        host.Until(() => arrivals.Count == 1, framesPerSecond, "the live particle arrives");
        // The live particle needs 1 / 0.2 = 5 steps and the empty places 25, so ten steps later
        // they are still on their way.
        host.Step(10);
        Assert.Empty(completions);

        host.Until(() => completions.Count == 1, 2 * framesPerSecond, "the empty places arrive");
        // The arrival callback runs for the two empty places as well: 1 + 2 = 3.
        Assert.Equal(3, arrivals.Count);
    }

    [Fact]
    public void SetMaxParticles_grows_the_capacity_and_never_shrinks_it()
    {
        Build(4);
        Assert.Equal(4, flight.Capacity);

        // A smaller number than the present 4 is ignored, both for the mover's array and for the
        // system's own limit.
        flight.SetMaxParticles(2);
        Assert.Equal((4, 4), (flight.Capacity, system.Main.MaxParticles));

        flight.SetMaxParticles(6);
        Assert.Equal((6, 6), (flight.Capacity, system.Main.MaxParticles));
        // Growing also makes the records for the new places; index 5 is the last of six.
        Assert.NotNull(flight.Record(5));
    }
}
