using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The stacking props. The mount holds the three of them and rams a row of enemies on the run: every third ram adds a
/// stack of mass, speed and attack, the badges step up with their texts and the mount swells; then an enemy's hit
/// takes every stack back at once.
/// </summary>
public sealed class StackingPropsScenario : SandboxScenario
{
    public const int hitValue = 5;
    private static readonly PropsSkillName[] stacking = [PropsSkillName.MoreMass, PropsSkillName.MoreSpeed, PropsSkillName.MoreAttack];

    private readonly List<int> massStacks = new();
    private int baseMass;
    private int peakMass;
    private int swells;

    public override string Name => "sandbox-stacking-props";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -20),
        [.. Enumerable.Range(0, 12).Select(i => new SandboxEnemyPlacement("Ram" + (i + 1), (i % 3) switch
        {
            0 => HeadName.Sheep, 1 => HeadName.Goat, _ => HeadName.Pig,
        }, (i % 3) switch { 0 => BodyName.Sheep, 1 => BodyName.Goat, _ => BodyName.Pig },
            new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 0, -14 + 3.2f * i), [])),
            new SandboxEnemyPlacement("Striker", HeadName.Bull, BodyName.Bull, new Vector3(5, 0, 24), [])],
        [],
        groundSize: 60f);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(1.5f, "drive through the row", d => d.Drive(new Vector3(0, 0, 27), 0.4f)),
        new(12f, "an enemy hits the mount", Strike),
    ];

    public override bool usesCameraRig => false;

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(14, 16, -24), new Vector3(0, 0, 2));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxSetup.EnsureOverlay();
        director.OnPlayerReady += player =>
        {
            SandboxFollowCamera.Follow(director, player, new Vector3(6, 9, -9));
            director.StartRoutine(CountSwells(player));
            foreach (var name in stacking) director.battle?.AddPlayerPropsSkill(name);
            if (player.roleBattleParame is not { } live) return;
            baseMass = peakMass = live.mass;
            live.OnMassChangeAct += mass =>
            {
                peakMass = Math.Max(peakMass, mass);
                if (mass > baseMass) massStacks.Add(mass - baseMass);
            };
        };
    }

    // each mass stack pulses the model once
    private System.Collections.IEnumerator CountSwells(Game.Roles.Player player)
    {
        var swelling = false;
        while (player.IsAlive())
        {
            var now = player.modelHandler?.rootAnimator?.CurrentStateName() == PropsSkillMoreMass.biggerTrigger;
            if (now && !swelling) swells++;
            swelling = now;
            yield return null;
        }
    }

    // a hit by an enemy role through the battle controller, which the stacking props answer
    private static void Strike(SandboxDirector director)
    {
        if (director.battle?.Player is not { } player || !director.enemies.TryGetValue("Striker", out var striker)) return;
        player.fsmHandler.TransitionState(Game.Roles.RoleStateID.Idle);
        director.battle.SingleAttackToRole(striker, BattleAttackType.BumpWeak, player, null, new AttackParams(hitValue), BattleHelper.diaupStateIds);
    }

    public override string Report(SandboxDirector director)
    {
        var handler = director.battle?.Player?.propsSkillHandler;
        var counts = stacking.Select(n => handler?.propsSkillDic.GetValueOrDefault(n) is PropsSkillMoreProperty s ? s.curAddCount : -1);
        return string.Format(CultureInfo.InvariantCulture, "mass-stacks [{0}] swells {5} peak {1} base {2} now {3} counts [{4}]",
            string.Join(",", massStacks), peakMass, baseMass, director.battle?.Player?.roleBattleParame?.mass ?? -1, string.Join(",", counts), swells);
    }
}
