/*
 * Checks an area skill by who is hit and who is not. OnStaged collects the names of those hit,
 * counts failed releases and notes where Far was placed; the timeline then releases the skill once
 * among the enemies and once away from them. Report compares Far's current position with its
 * placement and adds the player's energy and skill count.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The sheep's ground pound: the bar fills, a tap releases the skill, and the three enemies inside the circle fly off
/// while the one outside stays; then the mount drives away from everyone, and a second release shows only the circle.
/// </summary>
public sealed class SkillSheepScenario : SandboxScenario
{
    /// <summary>
    /// Repeats are kept, so an enemy hit twice shows up twice in the report.
    /// </summary>
    private readonly List<string> pounded = new();
    private int refused;
    private Vector3 farStart;

    public override string Name => "sandbox-skill-sheep";

    /// <summary>
    /// Measured from the mount at the origin, the Near enemies stand 3.0, 3.2 and 3.5 units away
    /// and Far 5.7, so a circle whose reach ends between 3.5 and 5.7 tells them apart.
    /// </summary>
    public override SandboxLayout Layout { get; } = new(BattleType.Level, Vector3.Zero,
        [
            new("Near1", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, 3), []),
            new("Near2", HeadName.Pig, BodyName.Pig, new Vector3(-2.6f, 0, 1.8f), []),
            new("Near3", HeadName.Cat, BodyName.Cat, new Vector3(2.4f, 0, 2.6f), []),
            new("Far", HeadName.Goat, BodyName.Goat, new Vector3(3.5f, 0, -4.5f), []),
        ],
        []);

    /// <summary>
    /// The drive's goal lies about 8.5 units from Far and farther from the others' places, so the
    /// second tap should add no names.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(1.0f, "tap: the mount pounds the ground", d => d.Tap()),
        new(4.5f, "drive away from everyone", d => d.Drive(new Vector3(-3, 0, -10), 0.3f)),
        new(8.0f, "fill the energy", d => d.FillEnergy()),
        new(8.2f, "tap with nobody near: only the circle", d => d.Tap()),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 22, -15), new Vector3(0, 0, -1));

    public override void OnStaged(SandboxDirector director)
    {
        Game.Foundation.MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info =>
            {
                if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } hit) pounded.Add(hit.GameObject.Name);
            }).AddTo(director);
        director.OnPlayerReady += player =>
        {
            player.OnReleaseActiveSkillFailAct += () => refused++;
            // Taken from the layout rather than the live enemy, so a shift before the player is
            // ready counts as movement too.
            if (director.Scenario?.Layout.enemies.FirstOrDefault(e => e.name == "Far") is { } far) farStart = far.position;
        };
    }

    public override string Report(SandboxDirector director)
    {
        var far = director.enemies.TryGetValue("Far", out var enemy) ? enemy : null;
        // Height is ignored, and a drift under 0.2 units still counts as staying. If Far is not
        // among the director's enemies, the result is False.
        var stays = far != null && Vector3.Distance(far.Transform.Position with { Y = 0 }, farStart) < 0.2f;
        var live = director.battle?.Player?.roleBattleParame;
        return string.Format(CultureInfo.InvariantCulture, "pounded [{0}] far-stays {1} refused {2} energy {3} skills {4}",
            string.Join(",", pounded.Order(StringComparer.Ordinal)), stays, refused, live?.curEnergy,
            director.battle?.playerLevelData?.activeSkillCount);
    }
}
