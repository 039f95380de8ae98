using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The cat's revive. The mount, a cat, stands among enemies and falls: its passive answers the death message, the
/// mount stands up again with its share of health inside the rising ring, and the enemies around it are thrown back
/// without damage. Its second fall in the level is final. The sandbox plays the battle's part of a death here, the
/// message and binding the revived mount again, and its chance is certain, so the run is the same every time.
/// </summary>
public sealed class PassiveCatScenario : SandboxScenario
{
    public const string catMountId = "sandbox-cat-mount";

    private readonly List<string> thrown = new();
    private readonly List<int> healthAfterFalls = new();
    private Player? player;

    public override string Name => "sandbox-passive-cat";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, Vector3.Zero,
        [
            new("Near1", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, 2.5f), []),
            new("Near2", HeadName.Pig, BodyName.Pig, new Vector3(-2.4f, 0, -1.2f), []),
            new("Near3", HeadName.Goat, BodyName.Goat, new Vector3(2.2f, 0, -1.6f), []),
            new("Far", HeadName.Sheep, BodyName.Sheep, new Vector3(7, 0, 6), []),
        ],
        []);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(1.0f, "the mount falls: its passive revives it", d => Fall(d)),
        new(5.0f, "the mount falls again: the revive is used up", d => Fall(d)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 16, -12), new Vector3(0, 0, 0.5f));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress(catMountId, HeadName.Cat, BodyName.Cat, PassiveSkillName.Cat);
        // a certain chance, so that the run is the same every time
        if (ExcelManager.Instance.passiveSkillConfig?.GetPassiveSkillExcelItem((int)PassiveSkillName.Cat)?.parames is [var chance, ..] && chance.array != null)
        {
            Array.Fill(chance.array, 1f);
        }
        director.OnPlayerReady += ready => player = ready;
    }

    // the battle's side of a death: the death message, then a revive with the health it left, or the death itself
    private static void Fall(SandboxDirector director)
    {
        if (director.Scenario is not PassiveCatScenario scenario || scenario.player is not { roleBattleParame: { } live } mount) return;
        GlobalEffectController.Instance?.ShowEffect(SandboxDirector.deathEffect, mount.Transform.Position);
        var message = ((RoleBase)mount, 0);
        MessageBroker.Instance.PublishRef(ref message, MessageId.onRoleDeath);
        scenario.healthAfterFalls.Add(message.Item2);
        if (message.Item2 < 1)
        {
            live.ReduceCurHealth(live.curHealth, HealthChangeSource.Damage);
            return;
        }
        foreach (var (name, enemy) in director.enemies)
        {
            enemy.OnStateChangedAct += id =>
            {
                if (id == RoleStateID.Diaup && !scenario.thrown.Contains(name)) scenario.thrown.Add(name);
            };
        }
        live.SetCurHealth(message.Item2, HealthChangeSource.Restore);
        mount.Transform.Position = mount.bornPos;
        // the revived mount is bound to its passive again, as its set-up binds it
        foreach (var skill in PassiveSkillManager.Instance.inUse.Where(s => s.ownerRole == mount).ToList()) skill.OnRoleDeathAct();
        mount.InitPassiveSkill();
    }

    public override string Report(SandboxDirector director)
    {
        var dead = player == null || !player.IsAlive() || !player.isAlive;
        var untouched = director.enemies.Values.All(e => !e.IsAlive() || e.roleBattleParame?.curHealth == e.roleBattleParame?.maxHealth);
        return string.Format(CultureInfo.InvariantCulture, "falls [{0}] thrown [{1}] unhurt {2} final {3}",
            string.Join(",", healthAfterFalls), string.Join(",", thrown.Order(StringComparer.Ordinal)), untouched, dead);
    }
}
