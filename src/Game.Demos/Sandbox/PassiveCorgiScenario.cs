/*
 * Runs a single long diagonal drive and records what the mount's passive does to it. OnStaged
 * dresses the mount, then waits for the ready player before it hooks the camera, the state, speed
 * and attack events, and a GhostWatch component that polls the afterimages. These handlers only
 * raise running maxima and counters, and Report puts them beside the live values to show whether
 * the boost has gone again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The corgi's speed. The mount, a corgi, drives across the field; after a second of rushing it runs faster and hits
/// harder and leaves a trail of fading afterimages, until the stick is let go.
/// </summary>
public sealed class PassiveCorgiScenario : SandboxScenario
{
    public const string corgiMountId = "sandbox-corgi-mount";

    private int mostGhosts;
    private float fastest;
    private int strongest;
    private int baseAttack;
    private int rushes;

    public override string Name => "sandbox-passive-corgi";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(-24, 0, -24), [], [], groundSize: 56f);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "drive across the field", d => d.Drive(new Vector3(24, 0, 24), 0.5f)),
        new(7.5f, "let go of the stick", d => d.Drive(Vector3.Zero, 100f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 40, -32), new Vector3(0, 0, 0));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress(corgiMountId, HeadName.Corgi, BodyName.Corgi, PassiveSkillName.Corgi);
        director.OnPlayerReady += ready =>
        {
            SandboxFollowCamera.Follow(director, ready, new Vector3(0, 10, -9));
            // Without battle parameters only the camera follows: rushes, speed, attack and ghosts
            // all stay at zero.
            if (ready.roleBattleParame is not { } live) return;
            // Read once as the yardstick for the report; taken during a boost, it would spoil the
            // comparison at the end.
            baseAttack = live.attack;
            ready.OnStateChangedAct += id =>
            {
                if (id != RoleStateID.Rush) return;
                rushes++;
                director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the mount rushes", director.elapsed));
            };
            live.OnMaxSpeedChangeAct += speed => fastest = MathF.Max(fastest, speed);
            // Only changes are seen, so strongest stays 0 if the attack never changes: a base of
            // 20 would then report as 20->0.
            live.OnAttackChangeAct += attack => strongest = Math.Max(strongest, attack);
            director.GameObject.AddComponent<GhostWatch>().Watch(ready, count => mostGhosts = Math.Max(mostGhosts, count));
        };
    }

    public override string Report(SandboxDirector director)
    {
        var live = director.battle?.Player?.roleBattleParame;
        // The last value is true only when the attack equals the base again and no extra speed is
        // left; with no live player both comparisons are against null and give False.
        return string.Format(CultureInfo.InvariantCulture, "rushes {0} ghosts {1} fastest {2:0.0} attack {3}->{4} back {5}", rushes, mostGhosts,
            fastest, baseAttack, strongest, live?.attack == baseAttack && live?.extraMaxSpeed == 0);
    }

    /// <summary>Reports the afterimages on the mount's model each frame.</summary>
    private sealed class GhostWatch : Component
    {
        private Player? player;
        private Action<int>? report;

        public void Watch(Player mount, Action<int> count) => (player, report) = (mount, count);

        protected override void LateUpdate()
        {
            // Polled because the peak is wanted; the search includes inactive children, so a
            // switched-off effect is still found.
            if (player?.modelHandler?.GetComponentInChildren<GhostEffect>(includeInactive: true) is { } ghosts) report?.Invoke(ghosts.Count);
        }
    }
}
