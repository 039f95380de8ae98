using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// A tower battle's homeland buildings under attack: enemies wreck a wood room, which explodes and ends nothing,
/// then the control room, whose health the tower panel hears after every hit; losing it loses the battle.
/// </summary>
public sealed class TowerHousesScenario : SandboxScenario
{
    public const float hitInterval = 0.25f;

    private readonly List<int> reports = new();
    private Action<int>? listener;

    public override string Name => "sandbox-tower-houses";

    public override SandboxLayout Layout { get; } = new(BattleType.Tower, new Vector3(0, 0, 0),
        [
            new("Raider1", HeadName.Wolf, BodyName.Wolf, new Vector3(1.6f, 0, 6.2f), []),
            new("Raider2", HeadName.Tiger, BodyName.Tiger, new Vector3(-1.4f, 0, 8.6f), []),
        ],
        [
            new("WoodRoom", "Prefabs/Building_Battle/WoodRoom/WoodRoom0", new Vector3(2.2f, 0, 5)),
            new("ControlRoom", "Prefabs/Building_Battle/House/ControlRoom0", new Vector3(-1.2f, 0, 10)),
        ]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } = Steps();

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 10, -4), new Vector3(0, 1, 7.5f));

    private static SandboxStep[] Steps()
    {
        var steps = new List<SandboxStep>();
        // a wood room of 600 falls to four hits of 200, the control room of 1500 to eight
        for (var i = 0; i < 4; i++) steps.Add(new(0.5f + i * hitInterval, "the raider hits the wood room", d => d.EnemyHit("Raider1", "WoodRoom", 200)));
        for (var i = 0; i < 8; i++) steps.Add(new(2.5f + i * hitInterval, "the raider hits the control room", d => d.EnemyHit("Raider2", "ControlRoom", 200)));
        return [.. steps];
    }

    public override void OnStaged(SandboxDirector director)
    {
        listener = reports.Add;
        PlayerLevelData.OnCtrlRoomHealthChangedAct += listener;
    }

    public override string Report(SandboxDirector director)
    {
        var wood = director.Structure<ObstacleHouse>("WoodRoom");
        var control = director.Structure<ObstacleHouse>("ControlRoom");
        return string.Format(CultureInfo.InvariantCulture, "wood-room {0} control-room {1} reports [{2}] exit {3}",
            wood?.isDestroyed == true ? "destroyed" : "standing", control?.isDestroyed == true ? "destroyed" : "standing",
            string.Join(",", reports), director.battle?.battleExitType?.ToString() ?? "none");
    }
}
