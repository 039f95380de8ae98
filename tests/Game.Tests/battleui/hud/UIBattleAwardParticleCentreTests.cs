/*
 * Tests the queue, timing and pooling of the award bursts that fly across the battle screen.
 * AddPlayParticle puts a burst in WaitPlayParticle with a start time; when the time comes, a step
 * moves it to PlayParticleItems, and landing takes it out and returns its item to a pool for its
 * kind. The constructor supplies one template per kind, Run steps frames and records each start in
 * starts, and the tests compare those records or the two lists. The far and near targets choose
 * between bursts that stay in flight and bursts that land quickly.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.BattleUI;
using static Game.BattleUI.UIBattleAwardParticleCentre;

namespace Game.Tests.BattleUI;

/// <summary>
/// A centre with one-particle templates, stepped one physics step (0.02 s) a frame; a far target keeps bursts in
/// flight for about two seconds, a near one lands them at once.
/// </summary>
public sealed class UIBattleAwardParticleCentreTests : IDisposable
{
    private const float step = 0.02f;
    private static readonly Vector3 far = new(26, 0, 0);
    private static readonly Vector3 near = new(0.01f, 0, 0);
    private readonly TestHost host = new();
    private readonly UIBattleAwardParticleCentre centre;
    private readonly List<(ParticleState state, float time)> starts = new();

    public UIBattleAwardParticleCentreTests()
    {
        host.Platform.FrameTicks = Clock.ToTicks(step);
        var obj = new GameObject("Centre");
        // Inactive until the templates are assigned, so the centre finds them when it wakes.
        obj.SetActive(false);
        centre = obj.AddComponent<UIBattleAwardParticleCentre>();
        // One template for each value of the enumeration, in its order.
        centre.itemTemplates = Enum.GetValues<ParticleState>().Select(Template).ToList();
        obj.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static UIBattleAwardParticleItem Template(ParticleState state)
    {
        var obj = new GameObject(state + "Burst");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        // The particle has no speed of its own and lives 100 s, longer than a test runs, so it
        // neither drifts nor expires by itself before the burst lands.
        system.Main = new ParticleMain
        {
            MaxParticles = 1, StartSpeed = 0, StartLifetime = 100, Looping = false, PlayOnAwake = false,
            Duration = 1, SimulationSpace = ParticleSimulationSpace.World,
        };
        system.Emission = new ParticleEmission { RateOverTime = 0, Bursts = [new ParticleBurst { Time = 0, Count = 1 }] };
        var item = obj.AddComponent<UIBattleAwardParticleItem>();
        // One system serves both as the burst and as the part that moves, so a single particle
        // decides when the item has landed.
        item.particle = item.moveParticle = system;
        return item;
    }

    /// <summary>Steps frames, noting the game time of every burst that leaves the queue.</summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // A copy, because the step changes the live list. A burst that starts and lands within
            // one frame would go unnoticed, so tests that read starts use the far target.
            var before = centre.PlayParticleItems.ToList();
            host.Step();
            foreach (var item in centre.PlayParticleItems.Except(before)) starts.Add((item.particleState, Time.TimeSinceStart));
        }
    }

    /// <summary>
    /// Rounds before the cast, since a float quotient just under a whole number, such as 64.9999
    /// for 1.3 s, would otherwise lose a frame.
    /// </summary>
    private void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / step));

    [Fact]
    public void Three_box_awards_in_one_frame_start_0_4_s_apart_and_a_fourth_during_their_flight_waits_1_2_s()
    {
        var added = Time.TimeSinceStart;
        centre.AddPlayParticle(ParticleState.Gold, far);
        centre.AddPlayParticle(ParticleState.Diam, far);
        centre.AddPlayParticle(ParticleState.Wood, far);
        // The first burst is due at once and each further one 0.4 s after the one before.
        Assert.Equal([added, added + 0.4f, added + 0.8f], centre.WaitPlayParticle.Select(w => w.startTime));

        RunSeconds(1f);
        // The third was due at 0.8 s, so after 1 s the three are in flight together.
        Assert.Equal(3, centre.PlayParticleItems.Count);
        var fourthAdded = Time.TimeSinceStart;
        centre.AddPlayParticle(ParticleState.Gold, far);
        // Three bursts in flight hold the new one back by 3 × 0.4 = 1.2 s, counted from now and
        // not from the last start.
        Assert.Equal(fourthAdded + 1.2f, centre.WaitPlayParticle.Single().startTime, 4);

        // 65 frames, five more than the fourth burst's wait needs.
        RunSeconds(1.3f);
        Assert.Equal([ParticleState.Gold, ParticleState.Diam, ParticleState.Wood, ParticleState.Gold], starts.Select(s => s.state));
        float[] due = [added, added + 0.4f, added + 0.8f, fourthAdded + 1.2f];
        for (var i = 0; i < due.Length; i++)
        {
            // started at the first physics step whose game time has reached the start time
            Assert.InRange(starts[i].time, due[i] - 0.0001f, due[i] + step + 0.0001f);
        }
    }

    [Fact]
    public void Bursts_due_during_a_long_frame_all_start_at_the_next_physics_step_in_queue_order()
    {
        centre.AddPlayParticle(ParticleState.Wood, far);
        centre.AddPlayParticle(ParticleState.Gold, far);
        centre.AddPlayParticle(ParticleState.DiamMini, far);
        // One frame starts the burst that is due at once; the other two stay queued with later
        // start times.
        Run(1);
        Assert.Equal([ParticleState.Wood], starts.Select(s => s.state));

        // The clock limits how much time one frame may add, so the limit is raised before the
        // frame is made one second long.
        host.Host.Clock.MaximumDeltaSeconds = 1.0;
        host.Platform.FrameTicks = Clock.ToTicks(1.0);
        Run(1);

        Assert.Empty(centre.WaitPlayParticle);
        // Wood is still flying, and the two overdue bursts join behind it in the order they were
        // added.
        Assert.Equal([ParticleState.Wood, ParticleState.Gold, ParticleState.DiamMini], centre.PlayParticleItems.Select(p => p.particleState));
        Assert.Equal(starts[1].time, starts[2].time);
    }

    [Fact]
    public void A_landed_burst_goes_back_to_its_kinds_pool_and_the_next_burst_of_that_kind_reuses_it()
    {
        centre.AddPlayParticle(ParticleState.GoldMini, near);
        host.Until(() => centre.PlayParticleItems.Count > 0, 10, "the burst starts");
        var first = centre.PlayParticleItems.Single();
        host.Until(() => centre.PlayParticleItems.Count == 0, 200, "the burst lands");
        // A landed item is switched off and kept, not destroyed, which is what allows its reuse.
        Assert.False(first.GameObject.ActiveSelf);

        centre.AddPlayParticle(ParticleState.GoldMini, near);
        host.Until(() => centre.PlayParticleItems.Count > 0, 10, "the second burst starts");

        Assert.Same(first, centre.PlayParticleItems.Single());
        Assert.True(first.GameObject.ActiveSelf);
        // Two bursts have flown but one item was built; the second came from the pool.
        Assert.Equal(1, centre.createdItemCount);
    }

    [Fact]
    public void Bursts_of_different_kinds_never_share_an_item()
    {
        centre.AddPlayParticle(ParticleState.Gold, near);
        // Both lists are also empty before anything happens, so the created count is included to
        // show that the gold item really existed.
        host.Until(() => centre.PlayParticleItems.Count == 0 && centre.WaitPlayParticle.Count == 0 && centre.createdItemCount == 1, 200, "the gold burst lands");
        centre.AddPlayParticle(ParticleState.Wood, near);
        host.Until(() => centre.PlayParticleItems.Count > 0, 10, "the wood burst starts");

        Assert.Equal(ParticleState.Wood, centre.PlayParticleItems.Single().particleState);
        // The pooled gold item was free, yet wood got its own: one item for each kind.
        Assert.Equal(2, centre.createdItemCount);
    }

    [Fact]
    public void A_kind_outside_the_enumeration_is_refused_by_name()
    {
        // Queuing accepts the value; it is refused when the burst is started. As the first in the
        // queue it is due at once, so StartDueBursts can be called without stepping.
        centre.AddPlayParticle((ParticleState)9, far);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => centre.StartDueBursts());
        Assert.Equal("particleState", error.ParamName);
    }
}
