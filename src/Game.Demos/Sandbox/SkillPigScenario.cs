using System.Globalization;
using System.Numerics;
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
/// The pig's rage: a tap and the mount turns red and runs faster through the enemies that come at it, which bump it
/// without pushing it while its health ticks down; after the rage its values are back and the lost health flows back.
/// </summary>
public sealed class SkillPigScenario : BodySkillScenario
{
    public const string rageShot = "pig-rage";
    public const string calmShot = "pig-calm";

    private string raging = "";
    // hits that took health, during the rage and after it, and how many of each carried a push
    private int hitsInRage;
    private int pushesInRage;
    private int hitsAfter;
    private int pushesAfter;
    private int rageStartHealth = -1;
    private int lowest = int.MaxValue;
    private int restoredTo = -1;

    public override string Name => "sandbox-skill-pig";
    protected override HeadName head => HeadName.Pig;
    protected override BodyName body => BodyName.Pig;
    protected override ActiveSkillName skill => ActiveSkillName.Pig;

    public override SandboxLayout Layout { get; } = new(BattleType.Level, playerPos, [], [], groundSize: 34f, hunters: Hunters(6));

    public override IReadOnlyList<SandboxStep> Timeline =>
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(1.0f, "tap: the mount rages", d => d.Tap()),
        new(1.6f, "drive through the enemies", d => d.Drive(playerPos + new Vector3(0, 0, 10), 0.5f)),
        new(4.0f, "the mount rages", _ => Rages()),
        new(5.0f, "drive back through them", d => d.Drive(playerPos + new Vector3(-3, 0, -2), 0.5f)),
        new(14.0f, "the lost health has flowed back", _ => DemoShots.Take(calmShot)),
    ];

    private void Rages()
    {
        raging = player != null ? Values(player) : "";
        DemoShots.Take(rageShot);
    }

    private ActiveSkillPigItem? rage => player?.GameObject.GetComponentInChildren<ActiveSkillPigItem>(includeInactive: true);

    protected override void OnMountReady(SandboxDirector director, Player mount)
    {
        // published after the rage has had its say on the hit
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.damageEntity != mount || rageStartHealth < 0) return;
            var pushes = info.roleDamageInfo?.velocityToDamage.LengthSquared() > 0;
            if (rage?.isOn == true)
            {
                hitsInRage++;
                if (pushes) pushesInRage++;
            }
            else
            {
                hitsAfter++;
                if (pushes) pushesAfter++;
            }
        }).AddTo(director);
        if (mount.roleBattleParame is not { } live) return;
        live.OnCurHealthChangeAct += (health, change, source) =>
        {
            var raging = rage?.isOn == true;
            if (raging && rageStartHealth < 0) rageStartHealth = health - change;
            if (raging) lowest = Math.Min(lowest, health);
            if (source == HealthChangeSource.Restore && !raging && rageStartHealth >= 0) restoredTo = health;
            if (change == 0) return;
            SandboxNumber.Show((change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture),
                change > 0 ? new Color(0.35f, 1f, 0.4f) : new Color(1f, 0.3f, 0.25f), mount.Transform.Position + new Vector3(0, 2.4f, 0));
        };
    }

    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "raging [{0}] pushed-in-rage {1}/{2} pushed-after {3}/{4} health {5}>{6}>{7} back {8} on {9}", raging, pushesInRage, hitsInRage, pushesAfter,
        hitsAfter, rageStartHealth, lowest == int.MaxValue ? -1 : lowest, restoredTo, restoredTo == rageStartHealth && lowest < rageStartHealth, rage?.isOn);
}
