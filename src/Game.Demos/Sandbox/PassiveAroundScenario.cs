using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Structures;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// A passive whose effect surrounds its animal: hunting enemies walk in and the mount, dressed as that animal, rushes
/// among them and back, past enemy cannons in a raid. The report counts the passive's starts, its hits on roles and on
/// turrets, for an aura the enemies' top speeds as they enter and leave it, and the enemies that caught fire. With <paramref name="followOffset"/> the camera follows the mount at that offset instead of
/// standing back, for effects too small to see from afar.
/// </summary>
public sealed class PassiveAroundScenario(string animal, HeadName head, BodyName body, PassiveSkillName passive,
    SandboxTurretPlacement[]? turrets = null, Vector3? followOffset = null)
    : SandboxScenario
{
    private readonly List<string> speeds = new();
    private readonly HashSet<RoleBase> slowed = new();
    private readonly Dictionary<TurretBase, int> turretHealth = new();
    private readonly HashSet<RoleBase> burnt = new();
    private int turretHits;
    private PassiveSkillBase? skill;
    private bool wasPlaying;
    private int starts;
    private int hits;

    public override string Name => "sandbox-passive-" + animal;

    /// <summary>Two enemy cannons either side of the mount's way in, short of the hunters.</summary>
    public static readonly SandboxTurretPlacement[] cannonsOnTheWay =
        [new("Turret1", TurretName.Cannon, 0, new Vector3(-3, 0, 2), 180), new("Turret2", TurretName.Cannon, 0, new Vector3(3, 0, 3), 180)];

    /// <summary>
    /// Two enemy cannons flanking the hunters, so that wherever along the run the hunters first catch the mount
    /// (where they wander before that differs from run to run of the app) a cannon is within reach of it.
    /// </summary>
    public static readonly SandboxTurretPlacement[] cannonsAmongHunters =
        [new("Turret1", TurretName.Cannon, 0, new Vector3(-4, 0, 12), 180), new("Turret2", TurretName.Cannon, 0, new Vector3(4, 0, 13), 180)];

    public override SandboxLayout Layout { get; } = new(turrets != null ? BattleType.Pvp : BattleType.Level, new Vector3(0, 0, -9), [], [],
        groundSize: 50,
        hunters:
        [
            new("Normal1", 9101, new Vector3(-4, 0, 8)),
            new("Normal2", 9102, new Vector3(4, 0, 9)),
            new("Mini1", 9001, new Vector3(-1.5f, 0, 11)),
            new("Mini2", 9003, new Vector3(2, 0, 12)),
        ],
        turrets: turrets);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        // long runs, so that the mount gets up to its rush on the way through
        new(1.0f, "the mount rushes in among the enemies", d => d.Drive(new Vector3(0, 0, 20), 0.3f)),
        new(6.0f, "the mount turns back through them", d => d.Drive(new Vector3(-3, 0, -18), 0.3f)),
        new(11.0f, "the mount rushes in again", d => d.Drive(new Vector3(2, 0, 20), 0.3f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 17, -17), new Vector3(0, 0, -1));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress("sandbox-" + animal + "-mount", head, body, passive);
        if (followOffset is { } offset) director.OnPlayerReady += ready => SandboxFollowCamera.Follow(director, ready, offset);
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (info.attackEntity is Player && info.battleAttackType == BattleAttackType.PassiveSkill) hits++;
        }).AddTo(director);
        Observable.EveryUpdate().Subscribe(_ => Watch(director)).AddTo(director);
    }

    private void Watch(SandboxDirector director)
    {
        if (director.battle?.Player is not { } player) return;
        skill ??= PassiveSkillManager.Instance.inUse.OfType<PassiveSkillBase>().FirstOrDefault(s => s.ownerRole == player && s.passiveSkillName == passive);
        if (skill == null) return;
        CountTurretHits(director);
        if (skill.isPlaying && !wasPlaying) starts++;
        foreach (var hunter in director.hunters.Values.Where(h => h.skillBuffHandler?.isHaveBuff(SkillBuffName.Fire) == true)) burnt.Add(hunter);
        wasPlaying = skill.isPlaying;
        if (skill is not PassiveSkillUnicorn unicorn) return;
        foreach (var role in unicorn.slowedRoles.Keys.Where(r => slowed.Add(r)).ToList()) speeds.Add(Speed("in", role));
        foreach (var role in slowed.Where(r => !unicorn.slowedRoles.ContainsKey(r)).ToList())
        {
            slowed.Remove(role);
            if (role.IsAlive()) speeds.Add(Speed("out", role));
        }
    }

    // a turret's hit is no role's attack on the bus: its health tells
    private void CountTurretHits(SandboxDirector director)
    {
        foreach (var obj in director.structures.Values)
        {
            if (obj.GetComponent<TurretBase>() is not { } turret || !turret.IsAlive()) continue;
            if (turretHealth.TryGetValue(turret, out var last) && turret.curHealth < last) turretHits++;
            turretHealth[turret] = turret.curHealth;
        }
    }

    private static string Speed(string way, RoleBase role) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:0.##}/{2:0.##}", way, role.roleBattleParame?.maxSpeed, role.roleBattleParame?.baseMaxSpeed);

    public override string Report(SandboxDirector director) =>
        string.Format(CultureInfo.InvariantCulture, "starts {0} hits {1} turret hits {2} speeds [{3}] burning {4}", starts, hits, turretHits,
            string.Join(",", speeds), burnt.Count);
}
