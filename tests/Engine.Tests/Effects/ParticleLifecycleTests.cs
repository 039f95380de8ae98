/*
 * Steps particle systems through playing, emitting, stopping and coming to rest, and compares
 * their counts, flags and clock. Systems come from Burst or Still and are configured before Play;
 * Step(n) then advances n frames, and Until steps until a condition holds, within a limit of
 * frames. At 60 frames a second, 30 frames are half a second, which is how the expected counts and
 * ranges arise. The flags differ: after a plain Stop, IsPlaying and IsEmitting are false at once,
 * but IsStopped waits for the last particle.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Playing, emitting, stopping and coming to rest, frame by frame at 1/60 s.</summary>
public sealed class ParticleLifecycleTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(0f, 12)]
    [InlineData(0.25f, 7)]
    [InlineData(1f, 3)] // at the very end of a cycle that does not loop
    public void ABurstSpawnsItsCountAtItsTime(float time, int count)
    {
        var system = Burst(count, time, lifetime: 2f);
        system.Play();
        // Halts 0.05 s, or three frames, ahead of the burst to prove that nothing is born early.
        // For time 0 the condition is already true at the start.
        test.Until(() => system.Time >= time - 0.05f, 120, "the cycle nears the burst");
        Assert.Equal(0, system.ParticleCount);
        test.Until(() => system.ParticleCount > 0, 10, "the burst fires");
        Assert.Equal(count, system.ParticleCount);
        // Half a second is well inside the 2 s lifetime, so the count could change only if the
        // burst fired again.
        test.Step(30);
        Assert.Equal(count, system.ParticleCount);
    }

    [Fact]
    public void ALoopingSystemFiresItsBurstsEveryCycle()
    {
        var system = Burst(5, lifetime: 10f);
        system.Main.Looping = true;
        system.Main.Duration = 0.5f;
        system.Play();
        test.Step(61); // 0 to a little past 1 s: the cycles starting at 0, 0.5 and 1
        Assert.Equal(15, system.ParticleCount);
        // Time counts within the current cycle: 61 frames are about 1.017 s, and two cycles of 0.5
        // s leave about 0.017.
        Assert.InRange(system.Time, 0f, 0.05f);
    }

    [Fact]
    public void StopEmittingLetsTheLivingFinishWhileStopAndClearRemovesThem()
    {
        // Builds two equal systems, so that the kind of stop is the only difference between them.
        // A rate of 60 is one birth per frame, and a lifetime of 0.5 s is 30 frames, so none has
        // died after the first 20.
        ParticleSystem Fountain(string name)
        {
            var system = Still(name, lifetime: 0.5f);
            system.Main.Looping = true;
            system.Emission.RateOverTime = 60f;
            system.Play();
            return system;
        }
        var finishing = Fountain("Finishing");
        var cleared = Fountain("Cleared");
        test.Step(20);
        var alive = finishing.ParticleCount;
        Assert.InRange(alive, 18, 20);
        Assert.Equal(alive, cleared.ParticleCount);

        finishing.Stop();
        cleared.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal((false, false, false, alive), (finishing.IsPlaying, finishing.IsEmitting, finishing.IsStopped, finishing.ParticleCount));
        Assert.Equal((false, true, 0), (cleared.IsPlaying, cleared.IsStopped, cleared.ParticleCount));

        // The first births are now about 35 frames old, past their 30, while the later ones still
        // live.
        test.Step(15);
        Assert.InRange(finishing.ParticleCount, 1, alive - 1); // the oldest died, none was born
        test.Until(() => finishing.IsStopped, 30, "the last particle dies");
        Assert.Equal(0, cleared.ParticleCount);
    }

    [Fact]
    public void TheStoppedCallbackFiresOnceEachTimeTheSystemComesToRest()
    {
        var system = Burst(4, lifetime: 0.2f);
        var stops = new List<long>();
        // Records the frame of each report, so the test can check when it came as well as how
        // often.
        system.Stopped += s => stops.Add(test.Frame);
        system.Play();
        test.Until(() => system.IsStopped, 120, "the burst ends");
        // The particles are dead after 0.2 s, yet the system is not at rest until its cycle has
        // run out.
        Assert.True(system.Time >= system.Main.Duration, "a system that does not loop plays its whole cycle");
        // The report comes in the same frame in which IsStopped turns true.
        Assert.Equal([test.Frame], stops);
        test.Step(30);
        // Stopping a system already at rest must not report a second time.
        system.Stop();
        test.Step(2);
        Assert.Single(stops);

        // stopped and cleared: reported in the next frame's step
        system.Play();
        test.Step(2);
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        var clearedIn = test.Frame + 1;
        test.Step(3);
        Assert.Equal(clearedIn, stops[^1]);
        Assert.Equal(2, stops.Count);

        // cleared and played again before the step: no stop to report, only the end of the new play
        system.Play();
        test.Step(2);
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        system.Play();
        // Ten frames would bring out a wrongly kept report, but are too few for the new play to
        // end by itself.
        test.Step(10);
        Assert.Equal(2, stops.Count);
        test.Until(() => system.IsStopped, 120, "the new play ends");
        Assert.Equal(3, stops.Count);
    }

    [Fact]
    public void MaximumParticlesCapsTheCountAndCanBeRaised()
    {
        var system = Burst(50, lifetime: 5f);
        system.Main.MaxParticles = 20;
        system.Play();
        test.Step();
        Assert.Equal(20, system.ParticleCount);
        // At the cap a further Emit adds nothing.
        system.Emit(5);
        Assert.Equal(20, system.ParticleCount);

        system.Main.MaxParticles = 60;
        // Of the 50 asked for, only 40 fit between the 20 living and the new maximum of 60.
        system.Emit(50);
        Assert.Equal(60, system.ParticleCount);
        var buffer = new Particle[system.Main.MaxParticles];
        Assert.Equal(60, system.GetParticles(buffer));

        // lowered below the living: the newest over it go at the next step
        system.Main.MaxParticles = 10;
        test.Step();
        Assert.Equal(10, system.ParticleCount);
    }

    [Theory]
    [InlineData(EffectTimeMode.GameTime, false)]
    [InlineData(EffectTimeMode.RealTime, true)]
    public void OnlyRealTimeSystemsRunAtTimeScaleZero(EffectTimeMode mode, bool runs)
    {
        var system = Still(lifetime: 10f);
        system.Main.TimeMode = mode;
        system.Main.Looping = true;
        system.Emission.RateOverTime = 30f;
        // Emit works before Play. This one particle is the yardstick for ageing: it lives 10 s, so
        // it is still at index 0 after the steps.
        system.Emit(1);
        var born = new Particle[1];
        system.GetParticles(born);
        test.Host.Clock.TimeScale = 0;
        system.Play();
        // 30 frames are 0.5 s of real time, enough for Time to pass 0.4 and for some 15 births at
        // 30 a second.
        test.Step(30);

        var now = new Particle[system.ParticleCount];
        system.GetParticles(now);
        Assert.Equal(runs, system.ParticleCount > 1);
        Assert.Equal(runs, system.Time > 0.4f);
        Assert.Equal(runs, now[0].RemainingLifetime < born[0].RemainingLifetime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASystemOfDurationZeroFiresItsBurstOnceAndRunsWhileItLoops(bool looping)
    {
        var system = Burst(5, lifetime: 0.5f);
        system.Main.Duration = 0f;
        system.Main.Looping = looping;
        system.Emission.RateOverTime = looping ? 30f : 0f;
        system.Play();
        test.Step();
        Assert.Equal(5, system.ParticleCount);
        // Two seconds later the burst's five are long dead. A burst repeated in each frame or
        // cycle would push the looping count far above 16.
        test.Step(120);

        Assert.Equal(looping, system.IsPlaying);
        Assert.Equal(looping, system.IsEmitting);
        // A cycle without length leaves the clock nowhere to go, so Time stays 0 even while the
        // system loops.
        Assert.Equal(0f, system.Time);
        // only the rate's births are left two seconds in: half a second of 30 a second
        Assert.InRange(system.ParticleCount, looping ? 14 : 0, looping ? 16 : 0);
    }

    [Fact]
    public void LoopingSwitchedOffWhilePlayingEndsAtTheEndOfTheCycle()
    {
        var system = Still(lifetime: 0.1f);
        system.Main.Looping = true;
        system.Main.Duration = 0.5f;
        system.Emission.RateOverTime = 60f;
        system.Play();
        test.Step(40); // into the second cycle
        system.Main.Looping = false;
        test.Until(() => !system.IsEmitting, 60, "the cycle ends");
        // The switch came at about 0.67 s, in the cycle from 0.5 to 1 s. Emission must last until
        // that cycle ends near frame 60, not break off at once.
        Assert.InRange(test.Frame, 59, 61);
        Assert.True(system.IsPlaying, "still playing while the last particles live");
        test.Until(() => system.IsStopped, 20, "the last particles die");
    }

    [Fact]
    public void PlayAndStopReachTheChildSystemsUnlessAskedNotTo()
    {
        var parent = Still("Parent");
        var child = Still("Child");
        child.Transform.SetParent(parent.Transform);

        parent.Play(withChildren: false);
        Assert.Equal((true, false), (parent.IsPlaying, child.IsPlaying));
        // The parent is already playing, yet the call must still reach the child.
        parent.Play();
        Assert.Equal((true, true), (parent.IsPlaying, child.IsPlaying));
        // Gives the child something to lose, so the count of 0 below proves that clearing reaches
        // it too.
        child.Emit(3);
        parent.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal((false, false, 0), (parent.IsPlaying, child.IsPlaying, child.ParticleCount));
    }

    [Fact]
    public void ASystemThatPlaysOnAwakeStartsWhenEnabledAndIsClearedWhenDisabled()
    {
        var obj = new GameObject("Fire");
        // Inactive before the component is added, so adding it does not yet enable it or start it
        // playing.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        Assert.False(system.IsPlaying);
        obj.SetActive(true);
        Assert.True(system.IsPlaying);
        test.Step(10);
        Assert.True(system.ParticleCount > 0);

        var stops = 0;
        system.Stopped += _ => stops++;
        obj.SetActive(false);
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));
        obj.SetActive(true);
        // A report held over from the disabling would come out in this step. Being switched off
        // clears the system without counting as a stop.
        test.Step();
        Assert.True(system.IsPlaying);
        Assert.Equal(0, stops);
    }
}
