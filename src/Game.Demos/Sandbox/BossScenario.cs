using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The test boss on a flat arena, filmed by the battle's camera rig: a second after the battle is set up the camera
/// swings to the dome, which rises in its birth clip; the camera comes back to the mount with the dome's bar over it.
/// The mount walks into the dome's areas and is slapped, backs out and the dome stomps, then rams the hit box until
/// the bar is empty: the dome dies and the level is won.
/// </summary>
public sealed class BossScenario : SandboxScenario
{
    public const string bossName = "Boss";
    public static readonly Vector3 bossPos = new(0, 0, 10);
    public static readonly Vector3 inReach = new(0, 0, 5.6f);
    public static readonly Vector3 outOfAreas = new(0, 0, 1.6f);

    private readonly List<BossBase.State> states = new();
    private readonly List<int> skills = new();
    private int won;

    // the dome is the sandbox's own: the game registers none of its parts
    static BossScenario()
    {
        ComponentRegistry.Register<BossDome>();
        ComponentRegistry.Register<BossDomeDamager>();
        ComponentRegistry.Register<BossDomeSkillCenter>();
    }

    public override string Name => "sandbox-boss";

    public override bool usesCameraRig => true;

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -1), [],
        [new(bossName, "Prefabs/Boss/BossDome", bossPos)]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(2.0f, "the camera looks at the dome rising", _ => DemoShots.Take("1-birth")),
        new(4.0f, "the camera is back on the mount, the bar over the dome", _ => DemoShots.Take("2-born")),
        new(4.9f, "walk into the dome's reach", d => d.Drive(inReach, 0.15f)),
        new(8.4f, "back out of its areas", d => d.Drive(outOfAreas, 0.15f)),
        new(11.4f, "ram the hit box", d => Ram(d, "3-rammed")),
        new(12.0f, "ram the hit box", d => Ram(d, null)),
        new(12.6f, "ram the hit box", d => Ram(d, null)),
        new(13.6f, "step back from the dome", d => d.Drive(outOfAreas, 0.15f)),
        new(15.0f, "the dome has sunk and the level is won", _ => DemoShots.Take("5-won")),
    ];

    private static void Ram(SandboxDirector director, string? shot)
    {
        director.Drive(bossPos, 2.6f);
        director.RamBoss(bossName, 200);
        if (shot != null) DemoShots.Take(shot);
    }

    public override void OnStaged(SandboxDirector director)
    {
        var boss = director.Structure<BossDome>(bossName);
        MessageBroker.Instance.Receive<(BossBase.State, BossBase.State)>(MessageId.bossStateChanged).Subscribe(change =>
        {
            states.Add(change.Item2);
            if (change.Item2 != BossBase.State.Attack || boss == null) return;
            if (boss.states[BossBase.State.Attack] is BossDome.AttackState attack) skills.Add(attack.skillIndex);
        }).AddTo(director);
        if (director.battle is { } battle) battle.OnLevelSuccessAct += () => won++;
        if (boss?.bossAnimatorEvent is { } events)
        {
            // a picture of each skill at its mark, the first of each kind
            var shotSkills = new HashSet<int>();
            events.OnEventAction += _ =>
            {
                if (boss.nowState != BossBase.State.Attack || boss.states[BossBase.State.Attack] is not BossDome.AttackState attack) return;
                if (skills.Count > 1 && shotSkills.Add(attack.skillIndex)) DemoShots.Take(attack.skillIndex == BossDomeSkillCenter.slapIndex ? "4-slap" : "4-stomp");
            };
        }
    }

    public override string Report(SandboxDirector director)
    {
        var boss = director.Structure<BossDome>(bossName);
        var center = boss?.bossSkillCenter as BossDomeSkillCenter;
        var hitBox = boss?.bossDamagers.FirstOrDefault();
        var bars = director.battle?.statusNode.GameObject.GetComponentsInChildren<BossHealthBar>().Count() ?? 0;
        var camera = CameraController.Instance?.FollowTarget;
        return string.Format(CultureInfo.InvariantCulture,
            "states [{0}] skills [{1}] slap-hits {2} stomps {3} hit-box {4}/{5} bars {6} dead {7} won {8} camera-on {9}",
            string.Join(",", states), string.Join(",", skills), center?.slap?.hitCount, center?.stomp?.stompCount,
            hitBox?.curHealth, hitBox?.GetConfigHealth(), bars, boss?.isDeath, won, camera?.GameObject.Name);
    }
}
