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
/// A passive that strikes out. The mount, dressed as the passive's animal, meets hunting enemies that walk in and
/// chase it; the report counts the passive's triggers, as each kind shows one, and its hits. The mount is hardy, so
/// the hunt cannot knock it out.
/// </summary>
public abstract class PassiveStrikeScenario : SandboxScenario
{
    private readonly HashSet<string> struck = new(StringComparer.Ordinal);
    private PassiveSkillBase? passive;

    protected int triggers;
    protected int hits;

    protected abstract HeadName head { get; }
    protected abstract BodyName body { get; }
    protected abstract PassiveSkillName passiveName { get; }

    /// <summary>Far enough from the enemies for the mount to be rushing when it meets them.</summary>
    protected virtual Vector3 playerPos => new(0, 0, -18);

    public override string Name => "sandbox-passive-" + passiveName.ToString().ToLowerInvariant();

    public override SandboxLayout Layout => new(BattleType.Level, playerPos, [], [],
        groundSize: 48f,
        // a wild pig, wolf and cat hunt the mount: a wild sheep's pulses would throw it off its run
        hunters:
        [
            new("Normal1", 9112, new Vector3(-3, 0, 7)),
            new("Normal2", 9102, new Vector3(3, 0, 8)),
            new("Normal3", 9111, new Vector3(0, 0, 11)),
        ]);


    public override void OnStaged(SandboxDirector director)
    {
        SandboxMount.Dress("sandbox-" + passiveName.ToString().ToLowerInvariant() + "-mount", head, body, passiveName);
        director.OnPlayerReady += EnemiesScenario.Harden;
        director.OnPlayerReady += ready =>
        {
            SandboxFollowCamera.Follow(director, ready, new Vector3(0, 9, -8));
            director.GameObject.AddComponent<PassiveWatch>().Watch(this, ready);
        };
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (info.attackEntity is not Player || info.battleAttackType != BattleAttackType.PassiveSkill) return;
            hits++;
            if (info.damageEntity != null) struck.Add(info.damageEntity.Name);
        }).AddTo(director);
    }

    /// <summary>Called after every frame with the mount's passive; a kind counts its triggers here by what it shows.</summary>
    protected abstract void Watch(PassiveSkillBase skill, SandboxDirector director);

    /// <summary>What else the kind reports after the counts.</summary>
    protected virtual string Details(SandboxDirector director) => "";

    protected void Note(SandboxDirector director, string what)
    {
        triggers++;
        director.journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s {1}", director.elapsed, what));
    }

    public override string Report(SandboxDirector director) =>
        string.Format(CultureInfo.InvariantCulture, "passive {0} triggers {1} hits {2} struck {3}{4}", passive?.passiveSkillName.ToString() ?? "none",
            triggers, hits, struck.Count, Details(director));

    /// <summary>Hands the mount's passive to its scenario after every frame.</summary>
    private sealed class PassiveWatch : Component
    {
        private PassiveStrikeScenario? scenario;
        private Player? player;
        private SandboxDirector? director;

        public void Watch(PassiveStrikeScenario owner, Player mount) => (scenario, player, director) = (owner, mount, GetComponent<SandboxDirector>());

        protected override void LateUpdate()
        {
            if (scenario == null || director == null || !player.IsAlive()) return;
            scenario.passive ??= PassiveSkillManager.Instance.inUse.OfType<PassiveSkillBase>().FirstOrDefault(s => s.ownerRole == player);
            if (scenario.passive is { } skill && skill.ownerRole == player) scenario.Watch(skill, director);
        }
    }
}
