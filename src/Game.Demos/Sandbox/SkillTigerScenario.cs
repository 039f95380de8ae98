using System.Globalization;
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
/// The tiger's growth: enemies come at the mount, a tap and it swells three times, each step striking those around it
/// and sending out a fading ghost of the tiger; then it grows, and after a while shrinks back with its mass.
/// </summary>
public sealed class SkillTigerScenario : BodySkillScenario
{
    public const string ghostShot = "tiger-ghost";
    // the ghost has just begun to swell and fade this many frames after its step's mass
    private const int ghostShotFrames = 12;

    private readonly List<int> masses = new();
    private readonly List<int> stepHits = new();
    private float largest;

    public override string Name => "sandbox-skill-tiger";
    protected override HeadName head => HeadName.Tiger;
    protected override BodyName body => BodyName.Tiger;
    protected override ActiveSkillName skill => ActiveSkillName.Tiger;

    public override SandboxLayout Layout { get; } = new(BattleType.Level, playerPos, [], [], groundSize: 34f, hunters: Hunters(6));

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(2.4f, "tap with the enemies close: the mount swells", d => d.Tap()),
        new(10.0f, "the mount is back to its size", _ => { }),
    ];

    protected override void OnMountReady(SandboxDirector director, Player mount)
    {
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.attackEntity == mount && stepHits.Count > 0) stepHits[^1]++;
        }).AddTo(director);
        if (mount.roleBattleParame is not { } live) return;
        masses.Add(live.mass);
        live.OnMassChangeAct += mass =>
        {
            var grew = mass > masses[^1];
            masses.Add(mass);
            if (!grew) return;
            stepHits.Add(0);
            if (stepHits.Count == 1) DelayToInvoke.DelayToInvokeByFrame(() => DemoShots.Take(ghostShot), ghostShotFrames);
        };
        live.OnModeScaleChangeAct += (scale, _) => largest = MathF.Max(largest, scale);
    }

    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "masses [{0}] step-hits [{1}] largest {2:0.00}", string.Join(",", masses), string.Join(",", stepHits), largest);
}
