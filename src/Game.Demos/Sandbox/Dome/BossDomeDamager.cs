using Game.Battle;
using Game.Bosses;

namespace Game.Demos.Sandbox;

/// <summary>The dome's one hit box: the row's first health; a hit goes on to the boss's state, the last one kills it.</summary>
public sealed class BossDomeDamager : BossDamagerBase
{
    public override int configHealth => boss?.bossExcelItem?.health is { Length: > 0 } health ? health[0] : 0;

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        if (boss is not { isDeath: false } owner) return;
        base.OnGetDamage(entityBattleInfo);
        if (!owner.isInited) return;
        if (curHealth < 1) owner.ToState(BossBase.State.Death, []);
        else owner.TryToDamageState(entityBattleInfo);
    }
}
