/*
 * Plays a timed script against a fixed layout and gathers the results for one report line.
 * OnStaged hooks up listeners for award messages, destroyed obstacles and the mount's health
 * changes; as the timeline's steps act on the battle, those listeners fill the counters and the
 * heal list. Report then joins these with values read live from the structures, the player and the
 * battle, so the listeners must be in place before the first step whose effect they count.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Foundation;
using Game.Structures;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The breakable battlefield: the mount bumps a box until it breaks in stages and opens its supply box, shakes a
/// tree, two enemies die and their awards fly into the mount, the level is won and the other boxes burst, and the
/// hurt mount drives over a supply box, which heals it once.
/// </summary>
public sealed class ObstaclesScenario : SandboxScenario
{
    private const string box = "Prefabs/Obstacle/ObstacleBox";
    /// <summary>
    /// Shared by the layout and the last drive step, so the mount still heads for the box if the
    /// position changes.
    /// </summary>
    private static readonly Vector3 secondBox = new(-1.8f, 0, 7.5f);

    private readonly List<int> heals = new();
    private int flights;
    private int destroyedBoxes;

    public override string Name => "sandbox-obstacles";

    /// <summary>
    /// The timeline and Report find these entries by name, such as Box1, Tree2 and Enemy1, so a
    /// renamed entry has to be renamed there too. The enemies carry 12 + 8 = 20 gold between them.
    /// </summary>
    public override SandboxLayout Layout { get; } = new(BattleType.Level, Vector3.Zero,
        [
            new("Enemy1", HeadName.Wolf, BodyName.Wolf, new Vector3(-1.2f, 0, 10.5f), [new FallAward(UnitGID.goldGid, 12), new FallAward(18500, 3)]),
            new("Enemy2", HeadName.Pig, BodyName.Pig, new Vector3(1.4f, 0, 10.2f), [new FallAward(UnitGID.goldGid, 8), new FallAward(18504, 2)]),
        ],
        [
            new("Box1", box, new Vector3(0, 0, 4)),
            new("Box2", box, secondBox),
            new("Box3", box, new Vector3(1.8f, 0, 7.5f)),
            new("Fence", "Prefabs/Obstacle/ObstacleFence", new Vector3(0, 0, 13)),
            new("Stone", "Prefabs/Obstacle/ObstacleStone", new Vector3(-2.6f, 0, 11.5f)),
            new("Tree1", "Prefabs/Obstacle/ObstacleTree", new Vector3(2.8f, 0, 12)),
            new("Tree2", "Prefabs/Obstacle/ObstacleTree", new Vector3(-2.6f, 0, 4.5f)),
        ]);

    /// <summary>
    /// Order matters near the end: the win at 7.0 comes before the drive because the boxes it
    /// bursts give up their supplies, and the hurt at 8.0 comes before the drive at 8.2 so that the
    /// mount has health to regain.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.0f, "drive to the first box", d => d.Drive(new Vector3(0, 0, 4), 1.7f)),
        new(1.0f, "bump the box", d => d.Bump("Box1", 400)),
        new(1.6f, "bump the box", d => d.Bump("Box1", 400)),
        new(2.2f, "bump the box", d => d.Bump("Box1", 400)),
        new(3.0f, "shake the tree", d => d.Bump("Tree2", 0)),
        new(3.3f, "shake the tree", d => d.Bump("Tree2", 0)),
        new(4.0f, "kill the enemies", d =>
        {
            d.Kill("Enemy1");
            d.Kill("Enemy2");
        }),
        new(7.0f, "win the level", d => d.Win()),
        new(8.0f, "hurt the mount", d => d.HurtPlayer(0.5f)),
        new(8.2f, "drive over the second box's supply box", d => d.Drive(secondBox, 0.1f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 11, -4.5f), new Vector3(0, 0, 7));

    public override void OnStaged(SandboxDirector director)
    {
        // Only messages that carry a world position count as flights; the subscription is tied to
        // the director's lifetime.
        Game.Foundation.MessageBroker.Instance.Receive<FallAwardCompleteInfo>(Game.Net.MessageId.battleGetAward)
            .Subscribe(info => { if (info.worldPos != null) flights++; }).AddTo(director);
        // The event covers obstacles of other kinds too, so the name is checked and the fence,
        // stone and trees stay out of the count.
        if (director.battle is { } battle) battle.OnObstacleDestructiveAct += (name, _) => { if (name == ObstacleName.Box) destroyedBoxes++; };
        director.OnPlayerReady += player =>
        {
            if (player.roleBattleParame is not { } live) return;
            live.OnCurHealthChangeAct += (_, added, source) =>
            {
                // Damage and changes that add nothing are dropped, so each list entry is one real
                // heal, and a supply box that healed twice would show as two entries.
                if (source != HealthChangeSource.Restore || added <= 0) return;
                heals.Add(added);
                SandboxNumber.Show("+" + added.ToString(CultureInfo.InvariantCulture), new Color(0.3f, 1f, 0.3f),
                    player.Transform.Position + new Vector3(0, 2.2f, 0));
            };
        };
    }

    public override string Report(SandboxDirector director)
    {
        var first = director.Structure<ObstacleBox>("Box1");
        // Structures without a supply box yield null and are filtered out before isTaken is read.
        var supplies = director.structures.Values.Select(o => o.GetComponentInChildren<SupplyBox>()).Where(s => s != null).Count(s => s!.isTaken);
        var player = director.battle?.Player?.roleBattleParame;
        var gold = director.battle?.playerLevelData?.GetLevelFallAward(UnitGID.goldGid).count ?? 0;
        // A null argument formats as empty text, so a missing box, tree or player leaves a blank
        // instead of throwing. The won value is true only for a battle that exists and is no
        // longer valid; with no battle it is false.
        return string.Format(CultureInfo.InvariantCulture,
            "box1 {0} boxes-broken {1} flights {2} gold {3} supplies-taken {4} heals [{5}] health {6}/{7} tree-bumps {8} won {9}",
            first?.curHealth, destroyedBoxes, flights, gold, supplies, string.Join(",", heals), player?.curHealth, player?.maxHealth,
            director.Structure<ObstacleSolidItem>("Tree2")?.bumpCount, director.battle is { isValid: false });
    }
}
