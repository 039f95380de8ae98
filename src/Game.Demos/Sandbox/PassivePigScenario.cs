/*
 * Sends the mount straight through five enemies and sets the gold its passive drops against the
 * bumps it makes. Two message subscriptions, tied to the director, fill the drops list and the
 * bump counter independently. Report prints both with the level's own gold total, so bumps beyond
 * the number of drops show where the gold stopped.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Skills;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The pig's gold. The mount, a pig, drives through a row of enemies: every bump throws up gold coins and a gold label
/// until the level's cap is reached; the bumps after that drop nothing.
/// </summary>
public sealed class PassivePigScenario : SandboxScenario
{
    public const string pigMountId = "sandbox-pig-mount";

    private readonly List<int> drops = new();
    private int bumps;

    public override string Name => "sandbox-passive-pig";

    /// <summary>
    /// The enemies stand 4 apart along z, from -6.5 to 9.5, and at most 0.3 off the centre line, so
    /// one straight drive from -10 to 14 meets them in turn and ends beyond the last.
    /// </summary>
    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -10),
        [
            new("Bump1", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, -6.5f), []),
            new("Bump2", HeadName.Goat, BodyName.Goat, new Vector3(0.3f, 0, -2.5f), []),
            new("Bump3", HeadName.Sheep, BodyName.Sheep, new Vector3(-0.3f, 0, 1.5f), []),
            new("Bump4", HeadName.Cat, BodyName.Cat, new Vector3(0.2f, 0, 5.5f), []),
            new("Bump5", HeadName.Corgi, BodyName.Corgi, new Vector3(-0.2f, 0, 9.5f), []),
        ],
        [],
        groundSize: 34f);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "drive through the row", d => d.Drive(new Vector3(0, 0, 14), 0.4f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 20, -19), new Vector3(0, 0, 1));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress(pigMountId, HeadName.Pig, BodyName.Pig, PassiveSkillName.Pig);
        var bus = MessageBroker.Instance;
        bus.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(info =>
        {
            // Awards from other sources are left out by their state; without a player the drop is
            // neither listed nor shown.
            if (info.fallAwardState != FallAwardState.Skill || director.battle?.Player is not { } player) return;
            drops.Add(info.fallAward.count);
            SandboxNumber.Show("+" + info.fallAward.count.ToString(CultureInfo.InvariantCulture) + " gold", new Color(1f, 0.84f, 0.2f),
                player.Transform.Position + new Vector3(0, 2.2f, 0));
        }).AddTo(director);
        bus.Receive<EntityBattleInfo>(MessageId.roleOnAttackOther).Subscribe(info =>
        {
            // Counts attacks and not enemies: hitting the same one twice adds two.
            if (info.attackEntity is Game.Roles.Player) bumps++;
        }).AddTo(director);
    }

    /// <summary>
    /// The gold comes from the level data and not from summing drops, which makes it a cross-check:
    /// drops [3,4] should stand beside gold 7 if nothing else gave gold. Without a battle or level
    /// data that field is blank.
    /// </summary>
    public override string Report(SandboxDirector director) =>
        string.Format(CultureInfo.InvariantCulture, "drops [{0}] bumps {1} gold {2}", string.Join(",", drops), bumps,
            director.battle?.playerLevelData?.GetLevelFallAward(PassiveSkillPig.goldId).count);
}
