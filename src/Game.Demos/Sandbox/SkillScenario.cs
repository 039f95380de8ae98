using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using Game.Skills;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// An active skill seen from both sides: the mount rides the skill's animal inside a ring of enemies, its bar fills and
/// a tap releases the skill; then it drives toward an elder of the same animal, whose full bar it releases at the mount.
/// The report counts the releases and the skill hits of each side.
/// </summary>
public abstract class SkillScenario : SandboxScenario
{
    public const string elderName = "Elder";
    private const float ringRadius = 3f;

    private SandboxLayout? layout;
    private int playerReleases;
    private int playerHits;
    private int elderReleases;
    private int elderHits;

    protected abstract HeadName head { get; }
    protected abstract BodyName body { get; }
    protected abstract ActiveSkillName skill { get; }
    protected abstract int elderGid { get; }

    protected Player? player { get; private set; }

    public override SandboxLayout Layout => layout ??= new(BattleType.Level, playerPos, Ring().Take(ringSize).ToArray(), [], groundSize: 34f,
        hunters: [new(elderName, elderGid, elderPos, energy: 100)]);

    protected static Vector3 playerPos => new(0, 0, -5);
    protected virtual Vector3 elderPos => new(0, 0, 9);

    /// <summary>How far short of the elder's first place the mount's drive ends.</summary>
    protected virtual float elderStandOff => 3;

    /// <summary>How many of the ring's six stand.</summary>
    protected virtual int ringSize => 6;

    public override IReadOnlyList<SandboxStep> Timeline =>
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(1.0f, "tap: the mount releases its skill", d => d.Tap()),
        new(6.0f, "drive toward the elder", d => d.Drive(elderPos - new Vector3(0, 0, elderStandOff), 0.3f)),
        new(12.0f, "stand before the elder", _ => { }),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 20, -19), new Vector3(0, 0, 0));

    // six enemies around the mount, the first straight ahead
    private static SandboxEnemyPlacement[] Ring()
    {
        (HeadName head, BodyName body)[] kinds =
            [(HeadName.Pig, BodyName.Pig), (HeadName.Sheep, BodyName.Sheep), (HeadName.Corgi, BodyName.Corgi),
                (HeadName.Bull, BodyName.Bull), (HeadName.Pig, BodyName.Pig), (HeadName.Sheep, BodyName.Sheep)];
        return kinds.Select((k, i) =>
        {
            var angle = i * MathF.PI / 3;
            return new SandboxEnemyPlacement("Ring" + (i + 1), k.head, k.body, playerPos + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * ringRadius, []);
        }).ToArray();
    }

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress("sandbox-" + skill.ToString().ToLowerInvariant() + "-mount", head, body, skill);
        Game.Foundation.MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info =>
            {
                if (info.battleAttackType != BattleAttackType.ActiveSkill) return;
                if (info.attackEntity is Player) playerHits++;
                else if (info.attackEntity is EnemyRole) elderHits++;
            }).AddTo(director);
        director.OnPlayerReady += ready =>
        {
            player = ready;
            // the elder's skill would knock the sample mount out: a hardy mount keeps the scene going
            if (ready.roleBattleParame is { } live)
            {
                live.AddMaxHealth(EnemiesScenario.hardiness);
                live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
            }
            ready.OnStateChangedAct += id =>
            {
                if (id == RoleStateID.Skill) playerReleases++;
            };
        };
        director.OnHunterPlaced += enemy => enemy.OnStateChangedAct += id =>
        {
            if (id != RoleStateID.Skill) return;
            elderReleases++;
            director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the elder releases", director.elapsed));
        };
    }

    public override string Report(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "player-releases {0} player-hits {1} elder-releases {2} elder-hits {3}{4}", playerReleases, playerHits, elderReleases, elderHits, Extra(director));

    /// <summary>What the skill's own scenario adds to the report, from a leading space.</summary>
    protected virtual string Extra(SandboxDirector director) => "";
}
