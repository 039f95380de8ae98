/*
 * Stages enemies and hunters around the mount, applies buffs to them on a timeline and records
 * what follows. The timeline calls Burn, Chill, Toss and Measure, while OnStaged subscribes OnHit
 * to the damage messages, which is how burns and the crash are noticed. Results gather in the
 * scenario's fields, and Report turns them into one line of text. Enemies are found by the names
 * given in the layout, so those names must match the ones used in the steps and in OnHit. Chill
 * has to run before Measure, which compares positions against the starts that Chill stored.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using Game.Skills;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// The buffs on enemies: two burn, their damage floating up once a second; of two hunters that chase the mount side by
/// side one is chilled and falls behind; and one enemy is thrown high and crashes, blowing up the two beside it.
/// </summary>
public sealed class BuffsScenario : SandboxScenario
{
    public static readonly Color burnColour = new(1f, 0.55f, 0.15f);
    public static readonly Color crashColour = new(1f, 0.9f, 0.3f);

    private readonly Dictionary<string, int> burnHits = new(StringComparer.Ordinal);
    /// <summary>
    /// May hold a name twice if an enemy is hit again; Report removes the repeats.
    /// </summary>
    private readonly List<string> blasted = new();
    private bool crashed;
    /// <summary>
    /// Both starts are written by Chill at the same moment, so Measure compares the two hunters
    /// over equal time.
    /// </summary>
    private Vector3 swiftStart;
    private Vector3 chilledStart;
    private string chase = "";

    public override string Name => "sandbox-buffs";

    /// <summary>
    /// Swift and Chilled share the number 9101 and stand mirrored about x = 0, equally far from the
    /// mount, so the ice is the difference between them. Side1 and Side2 start about 2.3 and 2.4
    /// from Tossed, within the blast range of 4 set in Toss.
    /// </summary>
    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -9),
        [
            new("Burn1", HeadName.Pig, BodyName.Pig, new Vector3(-4, 0, -6), []),
            new("Burn2", HeadName.Sheep, BodyName.Sheep, new Vector3(-5.5f, 0, -3.5f), []),
            new("Tossed", HeadName.Goat, BodyName.Goat, new Vector3(4, 0, -5), []),
            new("Side1", HeadName.Cat, BodyName.Cat, new Vector3(6.2f, 0, -5.5f), []),
            new("Side2", HeadName.Corgi, BodyName.Corgi, new Vector3(5, 0, -2.8f), []),
        ],
        [],
        groundSize: 34f,
        hunters:
        [
            new("Swift", 9101, new Vector3(-1.5f, 0, 1)),
            new("Chilled", 9101, new Vector3(1.5f, 0, 1)),
        ]);

    /// <summary>
    /// A property initializer cannot use the instance, so the steps that need its fields reach it
    /// through the director's Scenario.
    /// </summary>
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(0.5f, "set two enemies on fire", d => Burn(d, "Burn1", "Burn2")),
        new(0.6f, "chill one of the two hunters", d => ((BuffsScenario)d.Scenario!).Chill(d)),
        new(1.5f, "throw an enemy up: it crashes where it lands", Toss),
        new(3.8f, "set them on fire again", d => Burn(d, "Burn1", "Burn2")),
        new(4.0f, "the chilled hunter lags behind", d => ((BuffsScenario)d.Scenario!).Measure(d)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 21, -24), new Vector3(0, 0, -3.5f));

    public override void OnStaged(SandboxDirector director)
    {
        Game.Foundation.MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info => OnHit(info)).AddTo(director);
        director.OnPlayerReady += player =>
        {
            // two hunters rush into the mount: a hardy mount keeps the scene going
            if (player.roleBattleParame is not { } live) return;
            // The maximum is raised first, because the next line fills the current health up to
            // it.
            live.AddMaxHealth(EnemiesScenario.hardiness);
            live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
        };
    }

    private void OnHit(EntityBattleInfo info)
    {
        // Toss's own blow is an ActiveSkill attack, so it is dropped here and cannot be mistaken
        // for the crash.
        if (info.battleAttackType != BattleAttackType.Buff || info.damageEntity is not RoleBase hit) return;
        var value = info.attackParams?.attackValue ?? 0;
        // A burn tick is recognised by the burning enemy being its own attacker, even though Burn
        // passes the player as the buff's origin.
        if (info.attackEntity == hit && hit.Name.StartsWith("Burn", StringComparison.Ordinal))
        {
            burnHits[hit.Name] = burnHits.GetValueOrDefault(hit.Name) + 1;
            SandboxNumber.Show("-" + value.ToString(CultureInfo.InvariantCulture), burnColour, hit.Transform.Position + new Vector3(0, 1.6f, 0));
            return;
        }
        // Crash damage names the thrown enemy as attacker. A hit on Tossed itself marks the crash
        // but is not listed as blasted.
        if (info.attackEntity is RoleBase { Name: "Tossed" })
        {
            crashed = true;
            if (hit.Name != "Tossed") blasted.Add(hit.Name);
            SandboxNumber.Show("-" + value.ToString(CultureInfo.InvariantCulture), crashColour, hit.Transform.Position + new Vector3(0, 1.6f, 0));
        }
    }

    private static void Burn(SandboxDirector director, params string[] names)
    {
        var origin = director.battle?.Player;
        foreach (var name in names)
        {
            // A name that is no longer among the enemies is skipped, so the second burn at 3.8
            // copes with one already gone.
            if (director.enemies.TryGetValue(name, out var enemy)) enemy.skillBuffHandler?.AddBuff(SkillBuffName.Fire, origin, null);
        }
    }

    private void Chill(SandboxDirector director)
    {
        // Without both hunters there is nothing to compare, so neither the starts nor the ice are
        // set.
        if (!director.hunters.TryGetValue("Chilled", out var chilled) || !director.hunters.TryGetValue("Swift", out var swift)) return;
        swiftStart = swift.Transform.Position;
        chilledStart = chilled.Transform.Position;
        chilled.skillBuffHandler?.AddBuff(SkillBuffName.Ice, director.battle?.Player, new SkillBuffIce.Info { reduceRatio = 0.6f, skillDuration = 8 });
    }

    private static void Toss(SandboxDirector director)
    {
        if (director.battle is not { Player: { } player } battle || !director.enemies.TryGetValue("Tossed", out var tossed)) return;
        battle.SingleAttackToRole(player, BattleAttackType.ActiveSkill, tossed, new Vector2(0.2f, 2.2f), new AttackParams(1), BattleHelper.diaupStateIds);
        // Added right after the throw; the damage it causes comes back to OnHit as Buff hits.
        tossed.skillBuffHandler?.AddBuff(SkillBuffName.FallCollisionDamage, player, new SkillBuffFallCollisionDamage.Info
        {
            attackValue = 12, bombRange = 4, bombAttackValue = 9, velocityScale = new Vector2(0.6f, 1.2f), isShowFollowParticle = true,
        });
    }

    private void Measure(SandboxDirector director)
    {
        if (!director.hunters.TryGetValue("Chilled", out var chilled) || !director.hunters.TryGetValue("Swift", out var swift)) return;
        // Height is flattened out so that being knocked up adds nothing. This is the straight line
        // from start to present place, not the length of the path run.
        var swiftWay = Vector3.Distance(swift.Transform.Position with { Y = 0 }, swiftStart with { Y = 0 });
        var chilledWay = Vector3.Distance(chilled.Transform.Position with { Y = 0 }, chilledStart with { Y = 0 });
        chase = string.Format(CultureInfo.InvariantCulture, "swift {0:0.0} chilled {1:0.0} top-speed {2:0.0} of {3:0.0}", swiftWay, chilledWay,
            chilled.roleBattleParame?.maxSpeed, swift.roleBattleParame?.maxSpeed);
    }

    /// <summary>
    /// Burn counts are sorted by name to keep the text stable, for example "Burn1:3,Burn2:3". The
    /// chase part stays empty until Measure has found both hunters.
    /// </summary>
    public override string Report(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture,
        "burn-hits [{0}] {1} crashed {2} blasted [{3}]",
        string.Join(",", burnHits.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + ":" + p.Value.ToString(CultureInfo.InvariantCulture))),
        chase, crashed, string.Join(",", blasted.Distinct()));
}
