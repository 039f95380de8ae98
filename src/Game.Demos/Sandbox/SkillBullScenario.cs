/*
 * Stages the bull's armour and records how it takes hits, how far it pushes the neighbours and how
 * large the mount grows. Two handlers on the same damage message bracket the armour's own: the
 * first, subscribed in OnStaged, notes whether the armour was on, and the second, subscribed in
 * OnMountReady, records what is left of the hit. Their subscription order must stay that way. The
 * timeline measures distances before and after the tap, and Extra joins the findings into the
 * report.
 */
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
/// The bull's armour: the release grows the mount and pushes the two enemies beside it away; three enemies come at it
/// and bump it, the shell turns from blue to yellow to red under their hits, none takes health or knocks it back, and
/// the third bursts it.
/// </summary>
public sealed class SkillBullScenario : BodySkillScenario
{
    private readonly List<string> armouredHits = new();
    /// <summary>
    /// The last measured distance from the mount by enemy name, the baseline for the next
    /// measurement.
    /// </summary>
    private readonly Dictionary<string, float> besideDistances = new(StringComparer.Ordinal);
    private readonly List<string> pushed = new();
    /// <summary>
    /// Carries the armour's state from the early handler to the late one within a single hit.
    /// </summary>
    private bool wasWorking;
    private float largest;

    public override string Name => "sandbox-skill-bull";
    protected override HeadName head => HeadName.Bull;
    protected override BodyName body => BodyName.Bull;
    protected override ActiveSkillName skill => ActiveSkillName.Bull;

    public override SandboxLayout Layout { get; } = new(BattleType.Level, playerPos,
        [
            new("Beside1", HeadName.Sheep, BodyName.Sheep, playerPos + new Vector3(-2, 0, 0.5f), []),
            new("Beside2", HeadName.Corgi, BodyName.Corgi, playerPos + new Vector3(2, 0, 0.5f), []),
        ],
        [], groundSize: 34f, hunters: Hunters(9));

    /// <summary>
    /// The first measurement must precede the tap at 1.0, or there is no baseline from before the
    /// push.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline =>
    [
        new(0.6f, "fill the energy", d => d.FillEnergy()),
        new(0.9f, "the two beside the mount stand close", d => MeasureBeside(d)),
        new(1.0f, "tap: the mount puts on its armour", d => d.Tap()),
        new(1.8f, "the armour is on, still blue", _ => DemoShots.Take("bull-armour")),
        new(2.5f, "the two beside the mount were pushed away", d => MeasureBeside(d)),
        new(8.0f, "the enemies keep bumping the bare mount", _ => { }),
    ];

    /// <summary>
    /// Looked up afresh on each read and found even while inactive, so a burst shell can still be
    /// inspected; null while there is no player or armour.
    /// </summary>
    private ActiveSkillBullItem? armour => player?.GameObject.GetComponentInChildren<ActiveSkillBullItem>(includeInactive: true);

    public override void OnStaged(SandboxDirector director)
    {
        // heard before the armour's own handler: whether the hit met the armour
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (player != null && info.damageEntity == player) wasWorking = armour?.isWorking == true;
        }).AddTo(director);
        base.OnStaged(director);
    }

    protected override void OnMountReady(SandboxDirector director, Player mount)
    {
        // heard after the armour's handler: what the armour left of the hit
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            // Testing wasWorking rather than isWorking keeps the hit that bursts the shell, while
            // later hits on the bare mount are skipped.
            if (info.damageEntity != mount || !wasWorking || armour is not { } shell) return;
            var knock = info.roleDamageInfo?.velocityToDamage.Length() ?? 0;
            // An entry is attack value, then look, then an optional knock mark: a hit of 30 that
            // leaves the second material reads "30:m2", and one that bursts the shell reads
            // "30:broken".
            armouredHits.Add(string.Format(CultureInfo.InvariantCulture, "{0}:{1}{2}", info.attackParams?.attackValue ?? 0,
                shell.isWorking ? Look(shell) : "broken", knock > 0 ? ":knocked" : ""));
            DemoShots.Take("bull-hit-" + armouredHits.Count.ToString(CultureInfo.InvariantCulture));
            director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s the armour takes a hit from {1}: {2}", director.elapsed,
                info.attackEntity?.GameObject.Name, armouredHits[^1]));
        }).AddTo(director);
        // Keeps the peak, since the scale may drop again before the report; it stays 0 if no
        // change is raised.
        if (mount.roleBattleParame is { } live) live.OnModeScaleChangeAct += (scale, _) => largest = MathF.Max(largest, scale);
    }

    private static string Look(ActiveSkillBullItem shell)
    {
        // Only the first renderer is compared, standing for the whole shell.
        var worn = shell.renderers.FirstOrDefault()?.Material;
        return worn == shell.m1 ? "m1" : worn == shell.m2 ? "m2" : worn == shell.m3 ? "m3" : "none";
    }

    private void MeasureBeside(SandboxDirector director)
    {
        if (director.battle?.Player is not { } mount) return;
        foreach (var (name, enemy) in director.enemies)
        {
            var distance = Vector3.Distance(enemy.Transform.Position with { Y = 0 }, mount.Transform.Position with { Y = 0 });
            // An enemy's first measurement only sets its baseline. One starting 2.06 units away
            // must be beyond 3.06 at the next to count as pushed; height is ignored.
            if (besideDistances.TryGetValue(name, out var first) && distance > first + 1) pushed.Add(name);
            besideDistances[name] = distance;
        }
    }

    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "pushed [{0}] largest {1:0.00} armoured [{2}] working {3}", string.Join(",", pushed), largest, string.Join(",", armouredHits),
        armour?.isWorking);
}
