using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;

namespace Bench;

/// <summary>
/// One frame of 60 roles that each deal a hit: the hit told on the bus and the engine frame with its end-of-frame
/// step, with a bound passive on every role (its hit records, its any-hit trigger starting and ending it in the
/// step, its timers and clearing) against the same roles without passives. The difference over the 16.7 ms frame is
/// what the passives cost.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PassiveFrameBenchmark
{
    private const int roleCount = 60;

    private sealed class BenchRole : RoleBase
    {
        public override EntityType entityType => EntityType.NormalEnemy;
    }

    // fires on any hit of the frame, as the any-hit rule does, without a design row
    private sealed class BenchPassive : PassiveSkillBase
    {
        public override PassiveSkillName passiveSkillName => PassiveSkillName.Sheep;
        public override bool isReady => ownerRole is { isAlive: true } && attackRoleInfo.HasValue && !isPlaying;
        public override bool isEnd => isPlaying;
    }

    private EngineHost host = null!;
    private readonly List<RoleBase> roles = new();
    private readonly List<EntityBattleInfo> hits = new();
    private readonly List<BenchPassive> passives = new();

    [Params(false, true)]
    public bool withPassives;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new EngineHost(new HeadlessPlatform());
        GameLayers.Define();
        var target = new GameObject("Target").AddComponent<BenchRole>();
        for (var i = 0; i < roleCount; i++)
        {
            var role = new GameObject($"Role {i}").AddComponent<BenchRole>();
            role.roleProperty = new RoleProperty { attack = 10, maxHealth = 100, mass = 10, maxSpeed = 5 };
            role.Transform.Position = new Vector3(i, 0, 0);
            role.isInited = true;
            roles.Add(role);
            hits.Add(new EntityBattleInfo(role, target, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.Zero, new AttackParams(10),
                new EntityBattleInfo.RoleAttackInfo(role, Vector3.Zero, false, 1), new EntityBattleInfo.RoleDamageInfo(target, Vector3.Zero, false)));
            if (!withPassives) continue;
            var passive = new BenchPassive();
            passive.ResetData(role);
            passives.Add(passive);
        }
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameOfHits()
    {
        var bus = MessageBroker.Instance;
        foreach (var hit in hits) bus.Publish(hit, MessageId.roleOnAttackOther);
        host.RunFrame();
    }
}
