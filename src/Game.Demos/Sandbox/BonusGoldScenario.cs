using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// A bonus gold level's maize all over the map: the mount runs up through the middle row and across the top, each plant
/// it breaks paying 5 gold with its "+5" label, and the plants left alone wilt away 10 seconds after they were planted.
/// </summary>
public sealed class BonusGoldScenario : SandboxScenario
{
    private static readonly float[] columns = [-6, -3, 0, 3, 6];
    private static readonly float[] rows = [-2, 1.5f, 5, 8.5f];

    private readonly List<bool> disappeared = new();
    private int planted;

    public override string Name => "sandbox-bonus-gold";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -8), [],
        [.. rows.SelectMany((z, r) => columns.Select((x, c) => new SandboxStructure($"Maize{r}{c}", PrefabName.obstacleMaizeName, new Vector3(x, 0, z))))]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.5f, "the mount runs up through the middle", d => d.Drive(new Vector3(0, 0, 9.5f), 0.3f)),
        new(2.5f, "the first plants are broken", _ => DemoShots.Take("1-paid")),
        new(4f, "the mount runs across the top", d => d.Drive(new Vector3(7, 0, 9f), 0.3f)),
        new(10.4f, "the plants left alone wilt", _ => DemoShots.Take("2-wilting")),
        new(12.5f, "the wilted plants are gone", _ => DemoShots.Take("3-gone")),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 14, -12), new Vector3(0, 0, 3));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxSetup.EnsureOverlay();
        // planted as the bonus level plants them, once the battle stands
        director.OnPlayerReady += _ =>
        {
            foreach (var crop in director.structures.Values.Select(o => o.GetComponent<IAwardObstacle>()).OfType<IAwardObstacle>())
            {
                crop.Init((isDestruct, _) => disappeared.Add(isDestruct));
                planted++;
            }
        };
    }

    public override string Report(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "planted {0} broken {1} wilted {2} standing {3} gold {4}",
        planted, disappeared.Count(d => d), disappeared.Count(d => !d),
        director.structures.Values.Count(o => o.IsAlive()),
        director.battle?.playerLevelData?.GetLevelFallAward(UnitGID.goldGid).count);
}
