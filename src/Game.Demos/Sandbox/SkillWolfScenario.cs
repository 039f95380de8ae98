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
/// The wolf's skill in both forms. The mount rides a wolf: the bar fills, a tap releases the skill, and the wolf is
/// carried from enemy to enemy of a chain, the last one beyond the circle at the release, bumping each once, then set
/// down. Then the mount drives toward an elder wolf, which calls down bolts around itself: warning rings, then strikes.
/// </summary>
public sealed class SkillWolfScenario : SandboxScenario
{
    public const string wolfMountId = "sandbox-wolf-mount";

    private readonly List<string> bumped = new();
    private int bolts;
    private bool setDown;
    private Player? player;

    public override string Name => "sandbox-skill-wolf";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -8),
        [
            new("Link1", HeadName.Pig, BodyName.Pig, new Vector3(-3, 0, -4), []),
            new("Link2", HeadName.Cat, BodyName.Cat, new Vector3(1.5f, 0, -1), []),
            // out of the circle at the release: only the chain reaches it
            new("Link3", HeadName.Goat, BodyName.Goat, new Vector3(6, 0, 1.5f), []),
        ],
        [],
        groundSize: 36f,
        hunters: [new("ElderWolf", 9501, new Vector3(-4, 0, 13), energy: 100)]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(1.0f, "tap: the wolf is carried from enemy to enemy", d => d.Tap()),
        new(5.0f, "drive toward the elder wolf", d => d.Drive(new Vector3(-3, 0, 8), 0.3f)),
        new(12.0f, "stand still under the bolts", d => d.Drive(new Vector3(-2, 0, 6), 0.3f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 26, -17), new Vector3(0, 0, 2));

    public override void OnStaged(SandboxDirector director)
    {
        RideAWolf();
        Game.Foundation.MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info =>
            {
                if (info.battleAttackType != BattleAttackType.ActiveSkill || info.damageEntity is not { } hit) return;
                if (info.attackEntity is Player) bumped.Add(hit.GameObject.Name);
                else bolts++;
            }).AddTo(director);
        director.OnPlayerReady += ready =>
        {
            player = ready;
            // the elder wolf's bolts would knock the sample mount out: a hardy mount keeps the scene going
            if (ready.roleBattleParame is { } live)
            {
                live.AddMaxHealth(EnemiesScenario.hardiness);
                live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
            }
        };
        director.OnHunterPlaced += enemy => enemy.OnStateChangedAct += id =>
        {
            if (id == RoleStateID.Skill) director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the elder wolf casts", director.elapsed));
        };
    }

    // the formation's mount again, as a wolf with the wolf's skill
    private static void RideAWolf()
    {
        var account = UserDataManager.Instance.accountData;
        var run = LevelManager.Instance?.playerLevelData;
        if (account == null || run == null || run.GetCurFormationMountProperty() is not { } mount) return;
        mount.animalOnlyId = wolfMountId;
        mount.headName = HeadName.Wolf;
        mount.bodyName = BodyName.Wolf;
        mount.activeSkill = (int)ActiveSkillName.Wolf;
        account.mountDic[wolfMountId] = mount;
        run.formationIdList.Clear();
        run.formationIdList.Add(wolfMountId);
    }

    public override string Report(SandboxDirector director)
    {
        setDown |= player is { isTrusteeship: false, isInited: true } && bumped.Count > 0;
        var handler = director.battle?.globalSkillNode.GameObject.GetComponentsInChildren<SkillFallLightningHandler>(includeInactive: true).FirstOrDefault();
        return string.Format(CultureInfo.InvariantCulture, "bumped [{0}] set-down {1} energy {2} bolts {3} bolt-hits {4}",
            string.Join(",", bumped), setDown, player?.roleBattleParame?.curEnergy, handler?.skillItemList.Count ?? 0, bolts);
    }
}
