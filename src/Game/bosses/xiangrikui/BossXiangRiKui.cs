using Game.Battle;

namespace Game.Bosses;

/// <summary>
/// The sunflower: one hit box whose health is its own. It flinches at every hit taken while idle, plants thorn
/// traps and cannons on free spots of the arena, strikes around itself and shells the field.
/// </summary>
public sealed partial class BossXiangRiKui : BossBase
{
    public override BossName bossName => BossName.XiangRiKui;

    /// <summary>The current health of the first hit box.</summary>
    public int health => bossDamagers.Count > 0 && bossDamagers[0] is { } damager ? damager.curHealth : 0;

    protected override void InitState()
    {
        stateDic[State.Birth] = new BirthState(this);
        stateDic[State.Idle] = new IdleState(this);
        stateDic[State.Damage] = new DamageState(this);
        stateDic[State.Attack] = new AttackState(this);
        stateDic[State.Death] = new DeathState(this);
        StartWhenBattleIsSet(null);
    }

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        if (isDeath) return;
        if (health > 0) TryToDamageState(entityBattleInfo);
        else ToState(State.Death, []);
    }
}
