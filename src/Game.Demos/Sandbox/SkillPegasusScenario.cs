/*
 * Stages two releases of a glide skill, the second one cut short by a scripted hit. OnStaged first
 * rewrites the formation's mount and then subscribes to damage messages and to the player's
 * arrival, so the mount's data is changed before the player-ready handler runs. From there the
 * timeline drives everything, while the listeners fill the hit list and the release count. KnockUp
 * and Landed form a pair: the first delivers the hit, the second samples the result a moment
 * later, and Report prints the sample with the totals.
 */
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
/// The pegasus's glide. The mount rides a pegasus: the bar fills, a tap releases the skill, and the pegasus strikes
/// the ground, rises, glides over a field of enemies with strike rings below it, lifts a little, drops and lands with
/// the big ring. On a second release an enemy knocks it up mid-glide, and it lands at once with its landing strike.
/// </summary>
public sealed class SkillPegasusScenario : SandboxScenario
{
    public const string pegasusMountId = "sandbox-pegasus-mount";

    /// <summary>
    /// Holds one entry per hit, in order of arrival, so names can repeat across rings and glides;
    /// Report removes the repeats.
    /// </summary>
    private readonly List<string> struck = new();
    private int glides;
    private Player? player;

    public override string Name => "sandbox-skill-pegasus";

    /// <summary>
    /// Near1 and Near2 stand about 1.4 units from the mount's start, for the opening strike. The
    /// Field enemies lie along the path from z -2 to 3, which the drive to z 3 passes over.
    /// </summary>
    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -7),
        [
            new("Near1", HeadName.Pig, BodyName.Pig, new Vector3(-1.2f, 0, -6.2f), []),
            new("Near2", HeadName.Cat, BodyName.Cat, new Vector3(1.3f, 0, -7.4f), []),
            new("Field1", HeadName.Goat, BodyName.Goat, new Vector3(-1, 0, -2), []),
            new("Field2", HeadName.Sheep, BodyName.Sheep, new Vector3(1.5f, 0, 0.5f), []),
            new("Field3", HeadName.Corgi, BodyName.Corgi, new Vector3(-0.8f, 0, 3), []),
            new("Knocker", HeadName.Bull, BodyName.Bull, new Vector3(3.5f, 0, -4), []),
        ],
        [],
        groundSize: 32f);

    /// <summary>
    /// The knock at 13.4 comes 4 seconds after the second tap, and the check follows only 0.1
    /// seconds later, so a glide that ended in its own time would not pass for one ended by the
    /// hit. The last step reaches Landed through d.Scenario because a property initializer cannot
    /// use the instance; KnockUp is static and can be named directly.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(1.0f, "tap: the pegasus strikes, rises and glides", d => d.Tap()),
        new(3.6f, "glide over the field", d => d.Drive(new Vector3(0, 0, 3), 0.3f)),
        new(6.5f, "the pegasus warns and comes down", _ => { }),
        new(9.0f, "fill the energy again", d => d.FillEnergy()),
        new(9.4f, "tap: a second glide", d => d.Tap()),
        new(12.0f, "glide toward the bull", d => d.Drive(new Vector3(1.5f, 0, -3), 0.3f)),
        new(13.4f, "the bull knocks the pegasus up mid-glide", KnockUp),
        new(13.5f, "the pegasus has landed its strike at once", d => ((SkillPegasusScenario)d.Scenario!).Landed()),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(27, 9, -2), new Vector3(0, 2, -2));

    /// <summary>Whether the glide was over right after the knock, and at what height the pegasus was.</summary>
    public string landedAtOnce { get; private set; } = "";

    public override void OnStaged(SandboxDirector director)
    {
        RideAPegasus();
        Game.Foundation.MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info =>
            {
                // Only active-skill hits dealt by the player count, so the bull's knock is not
                // listed.
                if (info.battleAttackType == BattleAttackType.ActiveSkill && info.attackEntity is Player && info.damageEntity is { } hit)
                {
                    struck.Add(hit.GameObject.Name);
                }
            }).AddTo(director);
        director.OnPlayerReady += ready =>
        {
            player = ready;
            ready.OnStateChangedAct += id =>
            {
                // Each entry into the Skill state counts as one glide, so the two taps should give
                // 2.
                if (id == RoleStateID.Skill) glides++;
            };
        };
    }

    /// <summary>
    /// Deals the hit straight through the battle, so the moment does not depend on the bull
    /// choosing to attack. Without a battle, a player or the Knocker it does nothing and writes no
    /// journal line. The state in that line is read right after the attack call.
    /// </summary>
    private static void KnockUp(SandboxDirector director)
    {
        if (director.battle is not { Player: { } pegasus } battle || !director.enemies.TryGetValue("Knocker", out var bull)) return;
        var knocked = battle.SingleAttackToRole(bull, BattleAttackType.BumpThump, pegasus, new Vector2(1, 1.2f), new AttackParams(1),
            BattleHelper.diaupStateIds);
        director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s knocked {1} into {2}", director.elapsed, knocked, pegasus.curStateID));
    }

    /// <summary>
    /// The text starts with True only if the buff handler exists and reports no Gliding; a missing
    /// handler gives False. Without a player the text stays empty.
    /// </summary>
    private void Landed()
    {
        if (player == null) return;
        landedAtOnce = string.Format(CultureInfo.InvariantCulture, "{0} at {1:0.0}",
            player.skillBuffHandler?.isHaveBuff(SkillBuffName.Gliding) == false, player.Transform.Position.Y);
    }

    // the formation's mount again, as a pegasus with the pegasus's skill
    private static void RideAPegasus()
    {
        var account = UserDataManager.Instance.accountData;
        var run = LevelManager.Instance?.playerLevelData;
        // Fetched before the formation list is cleared below; if anything is missing, the
        // formation is left as it was.
        if (account == null || run == null || run.GetCurFormationMountProperty() is not { } mount) return;
        mount.animalOnlyId = pegasusMountId;
        mount.headName = HeadName.Pegasus;
        mount.bodyName = BodyName.Pegasus;
        mount.activeSkill = (int)ActiveSkillName.Pegasus;
        // The formation holds ids, so the changed mount is stored under its new id before that id
        // becomes the only one in the list.
        account.mountDic[pegasusMountId] = mount;
        run.formationIdList.Clear();
        run.formationIdList.Add(pegasusMountId);
    }

    /// <summary>
    /// The gliding value here is read when the report is made, unlike landedAtOnce, which keeps the
    /// sample taken after the knock. Without a player it prints as empty text.
    /// </summary>
    public override string Report(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "glides {0} struck [{1}] landed-at-once {2} gliding {3} gravity {4}",
        glides, string.Join(",", struck.Distinct()), landedAtOnce, player?.skillBuffHandler?.isHaveBuff(SkillBuffName.Gliding),
        player?.setGravityCount);
}
