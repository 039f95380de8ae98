using Engine;
using Game.Demos.Sandbox;
using Game.Foundation;
using Game.Tests.Battle.Support;

namespace Game.Tests.Structures.Support;

/// <summary>
/// Stages a sandbox layout on a chapter rig whose frames last <c>frame</c> seconds with one physics step each. The
/// caller picks a length that divides the durations its structures use, so that the game clock adds up without rounding.
/// </summary>
public static class SandboxRig
{
    /// <summary>Sets the rig's clock and stages <paramref name="layout"/>; <paramref name="staged"/> sees the stage before its first frame.</summary>
    public static SandboxDirector Stage(BattleTestScene scene, SandboxLayout layout, float frame, Action<SandboxDirector>? staged = null)
    {
        // rounded, not cut: 0.02 as a float is a hair short of 200000 ticks, and waits of whole seconds would take a frame more
        var frameTicks = (long)Math.Round(frame * (double)Clock.TicksPerSecond);
        // the rig's first frame lasted 0.02 s: one more brings the clock to two frames
        scene.Host.Platform.FrameTicks = 2 * frameTicks - Clock.ToTicks(TimeManager.fixedDeltaTime);
        scene.Step();
        scene.Host.Platform.FrameTicks = frameTicks;
        Time.FixedDeltaTime = frame;
        return SandboxDirector.Stage(new RigScenario(layout, staged));
    }

    private sealed class RigScenario(SandboxLayout layout, Action<SandboxDirector>? staged) : SandboxScenario
    {
        public override string Name => "sandbox-rig";
        public override SandboxLayout Layout => layout;
        public override IReadOnlyList<SandboxStep> Timeline => [];
        public override string Report(SandboxDirector director) => "";
        public override void OnStaged(SandboxDirector director) => staged?.Invoke(director);
    }
}
