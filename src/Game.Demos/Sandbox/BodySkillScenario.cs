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
/// An active skill that changes the mount's own body: the mount rides the skill's animal, enemies come at it and bump
/// it, its bar fills and a tap releases the skill. The report counts the releases, the hits the mount took and the
/// skill hits it dealt, and gives its values before the first release and at the end.
/// </summary>
public abstract class BodySkillScenario : SandboxScenario
{
    private int releases;
    private int hitsTaken;
    private int skillHits;
    private string before = "";

    protected abstract HeadName head { get; }
    protected abstract BodyName body { get; }
    protected abstract ActiveSkillName skill { get; }

    protected Player? player { get; private set; }

    protected static Vector3 playerPos => new(0, 0, -5);

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 16, -17), new Vector3(0, 0, -2));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress("sandbox-" + skill.ToString().ToLowerInvariant() + "-body-mount", head, body, skill);
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.attackEntity is Player) skillHits++;
        }).AddTo(director);
        director.OnPlayerReady += ready =>
        {
            player = ready;
            // the bumps would knock the sample mount out before the skill has shown everything
            EnemiesScenario.Harden(ready);
            before = Values(ready);
            // every hit that reaches the mount, whether or not it takes health
            MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
            {
                if (info.damageEntity == ready) hitsTaken++;
            }).AddTo(director);
            ready.OnStateChangedAct += id =>
            {
                if (id != RoleStateID.Skill) return;
                releases++;
                director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the mount releases: {1}", director.elapsed, Values(ready)));
            };
            OnMountReady(director, ready);
        };
    }

    /// <summary>What the scenario watches on the mount once it stands on the ground.</summary>
    protected abstract void OnMountReady(SandboxDirector director, Player mount);

    public override string Report(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "releases {0} hits-taken {1} skill-hits {2} {3} before [{4}] after [{5}]", releases, hitsTaken, skillHits, Extra(director), before,
        player != null ? Values(player) : "");

    /// <summary>What the skill's own scenario adds to the report.</summary>
    protected abstract string Extra(SandboxDirector director);

    /// <summary>The live values a body skill changes and must give back.</summary>
    protected static string Values(RoleBase role) => role.roleBattleParame is not { } live ? "" : string.Format(CultureInfo.InvariantCulture,
        "attack {0} mass {1} speed {2:0.0} scale {3:0.00}", live.attack, live.mass, live.maxSpeed, live.modeScale);

    /// <summary>Three ordinary enemies a few steps ahead, which sense the mount and come at it.</summary>
    protected static SandboxHunterPlacement[] Hunters(float distance) =>
    [
        new("Hunter1", 9113, playerPos + new Vector3(0, 0, distance)),
        new("Hunter2", 9101, playerPos + new Vector3(-distance * 0.7f, 0, distance * 0.7f)),
        new("Hunter3", 9105, playerPos + new Vector3(distance * 0.7f, 0, distance * 0.7f)),
    ];
}
