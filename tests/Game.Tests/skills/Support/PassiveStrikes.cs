using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using R3;

namespace Game.Tests.PassiveSkills.Support;

/// <summary>The passive-skill hits an attacker dealt, in order, with the attack value each carried.</summary>
public sealed class PassiveStrikes : IDisposable
{
    private readonly IDisposable subscription;

    public PassiveStrikes(BattleEntity attacker) =>
        subscription = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (info.attackEntity == attacker && info.battleAttackType == BattleAttackType.PassiveSkill)
            {
                Hits.Add((info.damageEntity, info.attackParams?.attackValue ?? 0));
            }
        });

    public List<(BattleEntity? target, int value)> Hits { get; } = new();

    public int On(BattleEntity target) => Hits.Count(h => h.target == target);

    /// <summary>A passive of <paramref name="name"/> bound to <paramref name="owner"/> through the manager.</summary>
    public static T Bind<T>(PassiveSkillName name, RoleBase owner) where T : PassiveSkillBase =>
        (T)PassiveSkillManager.Instance.GetPassiveSkill(name, owner)!;

    public void Dispose() => subscription.Dispose();
}

/// <summary>A prop skill that is only held, without reactions of its own: what other skills ask of the props owned.</summary>
public sealed class HeldProp(RoleBase owner, PropsSkillName name) : PropsSkillBase(owner, name)
{
    public static void Give(RoleBase owner, PropsSkillName name) => owner.propsSkillHandler!.propsSkillDic[name] = new HeldProp(owner, name);
}
