/*
 * Plays a three-particle burst through ParticleSystemParticleExtend, once as a single play and
 * once looping, and checks how often the completion callback runs and when playing ends. The
 * constructor builds the effect on a test host; each test then calls Play and moves time on only
 * with host.Step, so the frame count decides what has ended. Both callbacks count into
 * completions, which starts at 0 because xUnit creates a new instance for each test.
 */
using Engine;
using Engine.Tests.Support;
using Game.Battle;

namespace Game.Tests.Battle;

/// <summary>One short burst (particles live 0.1 s) wrapped by the loop helper, one step (0.02 s) a frame.</summary>
public sealed class ParticleSystemParticleExtendTests : IDisposable
{
    private const int framesPerSecond = 50;
    private readonly TestHost host = new();
    private readonly ParticleSystem system;
    private readonly ParticleSystemParticleExtend extend;
    private int completions;

    public ParticleSystemParticleExtendTests()
    {
        host.Platform.FrameTicks = Clock.ToTicks(0.02);
        // The object is activated only once both components and their settings are in place.
        var obj = new GameObject("Effect");
        obj.SetActive(false);
        system = obj.AddComponent<ParticleSystem>();
        system.Main = new ParticleMain { MaxParticles = 3, StartLifetime = 0.1f, StartSpeed = 0, Duration = 0.1f, Looping = false, PlayOnAwake = false };
        system.Emission = new ParticleEmission { RateOverTime = 0, Bursts = [new ParticleBurst { Time = 0, Count = 3 }] };
        extend = obj.AddComponent<ParticleSystemParticleExtend>();
        obj.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Played_once_it_reports_its_end_once_and_stays_stopped()
    {
        extend.Play(false, () => completions++);
        host.Step();
        Assert.True(extend.GetIsPlayIng());
        Assert.Equal(3, extend.GetParticleArr().Length);

        // Fifty frames of 0.02 s make one second, ten particle lifetimes, so a second report would
        // have time to show up.
        host.Step(framesPerSecond);
        Assert.Equal(1, completions);
        Assert.False(extend.GetIsPlayIng());
    }

    [Fact]
    public void Looping_it_plays_again_after_each_end_and_reports_every_cycle_until_stopped()
    {
        extend.Play(true, () => completions++);
        host.Step(framesPerSecond);
        // One second has room for about ten 0.1 s cycles, so three leaves slack for frames spent
        // between them.
        Assert.True(completions >= 3, completions.ToString(System.Globalization.CultureInfo.InvariantCulture));

        extend.Stop();
        var reported = completions;
        host.Step(framesPerSecond);
        // the cycle under way still ends once
        Assert.InRange(completions, reported, reported + 1);
        Assert.False(extend.GetIsPlayIng());
        Assert.False(extend.isOn);
    }
}
