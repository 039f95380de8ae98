/*
 * Stages one leap and reduces it to a line of figures. The timeline only fills the energy and
 * taps; the measuring is done by listeners that OnMountReady attaches to the mount's state
 * changes, to a LeapWatch component and to the damage message. They write into shared fields,
 * which Extra formats for the report, so the figures describe a leap only after OnMountReady has
 * run and the mount has left the Skill state.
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
/// The lion's leap: a tap and the mount arcs high onto the nearest enemy, 10 units ahead, and bombs the landing: the two
/// beside it are thrown off with it, the one farther off stays; the enemies around the landing then come at the mount.
/// </summary>
public sealed class SkillLionScenario : BodySkillScenario
{
    public const string apexShot = "lion-apex";
    private static readonly Vector3 targetPos = playerPos + new Vector3(0, 0, 10);

    /// <summary>
    /// A set, so an enemy hit twice is listed once; the ordinal order keeps the text the same
    /// whatever order the hits arrive in.
    /// </summary>
    private readonly SortedSet<string> bombed = new(StringComparer.Ordinal);
    private LeapWatch? watch;
    /// <summary>
    /// True from entering the Skill state until the next change to another state.
    /// </summary>
    private bool leaping;
    private Vector3 landing;
    private int gravityBefore;

    public override string Name => "sandbox-skill-lion";
    protected override HeadName head => HeadName.Lion;
    protected override BodyName body => BodyName.Lion;
    protected override ActiveSkillName skill => ActiveSkillName.Lion;

    /// <summary>
    /// Distances from Target separate the cases: each Beside enemy stands about 1.8 units off (1.5
    /// across, 1 beyond), Outside about 5.1 (5 across, 1 beyond).
    /// </summary>
    public override SandboxLayout Layout { get; } = new(BattleType.Level, playerPos,
        [
            new("Target", HeadName.Pig, BodyName.Pig, targetPos, []),
            new("Beside1", HeadName.Sheep, BodyName.Sheep, targetPos + new Vector3(-1.5f, 0, 1), []),
            new("Beside2", HeadName.Corgi, BodyName.Corgi, targetPos + new Vector3(1.5f, 0, 1), []),
            new("Outside", HeadName.Bull, BodyName.Bull, targetPos + new Vector3(5, 0, 1), []),
        ],
        [], groundSize: 40f,
        hunters:
        [
            new("Hunter1", 9113, targetPos + new Vector3(-5, 0, 5)),
            new("Hunter2", 9101, targetPos + new Vector3(5, 0, 5)),
        ]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(1.0f, "tap: the mount leaps onto the nearest enemy", d => d.Tap()),
        new(8.0f, "the enemies around the landing have come at the mount", _ => { }),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(30, 6, 2.5f), new Vector3(0, 4, 2.5f));

    protected override void OnMountReady(SandboxDirector director, Player mount)
    {
        // Read before the leap, so the report can set it beside the later count; equal numbers
        // mean the count has returned to its start.
        gravityBefore = mount.setGravityCount;
        watch = director.GameObject.AddComponent<LeapWatch>();
        watch.role = mount;
        watch.OnApex += () =>
        {
            director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the mount at its apex, {1:0.0} high", director.elapsed, watch.highest));
            DemoShots.Take(apexShot);
        };
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // Ordinary bumps and hits dealt by others are left out.
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.attackEntity == mount && info.damageEntity is { } hit) bombed.Add(hit.GameObject.Name);
        }).AddTo(director);
        mount.OnStateChangedAct += id =>
        {
            if (id == RoleStateID.Skill)
            {
                leaping = true;
                return;
            }
            // State changes outside a leap must not overwrite the landing: Skill then Idle records
            // the position, and a later change from Idle does not.
            if (!leaping) return;
            landing = mount.Transform.Position;
            leaping = false;
        };
    }

    /// <summary>
    /// Height is dropped so only the horizontal miss counts: landing 0.3 to the side and 0.5 up
    /// gives 0.3.
    /// </summary>
    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "flight {0:0.0}s apex {1:0.0} landed-off {2:0.0} bombed [{3}] gravity {4}>{5}", watch?.airborne ?? 0, watch?.highest ?? 0,
        Vector3.Distance(landing with { Y = 0 }, targetPos), string.Join(",", bombed), gravityBefore, player?.setGravityCount);
}
