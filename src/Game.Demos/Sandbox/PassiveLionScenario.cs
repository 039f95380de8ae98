/*
 * Compares the same hit taken during the mount's rush and after it. The timeline drives the mount,
 * strikes it twice, lets go and strikes once more; Strike sends each hit through the battle
 * controller, and the damage message brings back the value that the report lists. Scale changes
 * are recorded alongside, so the report shows both the growth and the return.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The lion's growth. The mount, a lion, drives until it rushes and swells; the hits of 101 it takes while rushing
/// are cut; when the rush ends it shrinks back and the same hit is whole again. The camera follows the mount.
/// </summary>
public sealed class PassiveLionScenario : SandboxScenario
{
    public const string lionMountId = "sandbox-lion-mount";
    public const int hitValue = 101;

    private readonly List<int> taken = new();
    private float largest;
    private float lastScale;

    public override string Name => "sandbox-passive-lion";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(-20, 0, -20),
        [new("Striker", HeadName.Bull, BodyName.Bull, new Vector3(-24, 0, 22), [])],
        [],
        groundSize: 56f);

    /// <summary>
    /// The order carries the test: two hits come before the stick is let go at 8.0 and the third a
    /// second later, leaving time for the rush to end. Strike does not check for a rush itself, so
    /// moving these times changes what the hits measure.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(2.0f, "drive until it rushes", d => d.Drive(new Vector3(24, 0, 24), 0.5f)),
        new(6.4f, "a hit while rushing", d => Strike(d)),
        new(7.2f, "another hit while rushing", d => Strike(d)),
        new(8.0f, "let go of the stick", d => d.Drive(Vector3.Zero, 100f)),
        new(9.0f, "a hit after the rush", d => Strike(d)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 40, -32), new Vector3(0, 0, 0));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress(lionMountId, HeadName.Lion, BodyName.Lion, PassiveSkillName.Lion);
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // Damage to other roles is ignored, but a hit on the player counts whoever dealt it,
            // so another attacker in the layout would add entries to the list.
            if (info.damageEntity is not Player player || info.attackParams is not { } hit) return;
            taken.Add(hit.attackValue);
            SandboxNumber.Show("-" + hit.attackValue.ToString(CultureInfo.InvariantCulture), new Color(1f, 0.3f, 0.25f),
                player.Transform.Position + new Vector3(0, 2.4f, 0));
        }).AddTo(director);
        director.OnPlayerReady += ready =>
        {
            SandboxFollowCamera.Follow(director, ready, new Vector3(0, 9, -8));
            ready.OnStateChangedAct += id =>
            {
                if (id == RoleStateID.Rush) director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the mount rushes", director.elapsed));
            };
            if (ready.roleBattleParame is not { } live) return;
            // The inner assignment keeps the latest scale while Max keeps the peak: scales of 1.2,
            // 1.5 and 1 leave largest 1.5 and last 1.
            live.OnModeScaleChangeAct += (scale, _) => largest = MathF.Max(largest, lastScale = scale);
        };
    }

    // a hit through the battle controller that takes health and, without a knock-back, leaves the mount rushing
    private static void Strike(SandboxDirector director)
    {
        if (director.battle?.Player is not { } player || !director.enemies.TryGetValue("Striker", out var striker)) return;
        // Each strike builds its own AttackParams, so every hit starts from the full hitValue.
        director.battle.SingleAttackToRole((BattleEntity)striker, BattleAttackType.Trick, player, null, new AttackParams(hitValue),
            BattleHelper.damageBySkillWithinDiaupStateIds);
    }

    public override string Report(SandboxDirector director) =>
        string.Format(CultureInfo.InvariantCulture, "taken [{0}] largest {1:0.00} last {2:0.00}", string.Join(",", taken), largest, lastScale);
}
