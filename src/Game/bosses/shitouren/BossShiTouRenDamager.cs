using Engine;
using Game.Battle;
using Game.Structures;

namespace Game.Bosses;

/// <summary>One hand of the stone giant: its health is the row's first (left) or second (right) entry; every hit goes on to the giant.</summary>
public sealed class BossShiTouRenDamager : BossDamagerBase
{
    /// <summary>Where attackers aim; the hand's breakable groups hang under it.</summary>
    [Setting] public Transform? _targetTransform { get; set; }
    [Setting] public BossShiTouRen.HandType handType { get; set; }

    public override ObstacleName obstacleName => ObstacleName.Boss;

    public override Transform targetTransform => _targetTransform ?? Transform;

    public override int configHealth => handType switch
    {
        BossShiTouRen.HandType.Left => boss?.bossExcelItem?.health is { Length: > 0 } health ? health[0] : 0,
        BossShiTouRen.HandType.Right => boss?.bossExcelItem?.health is { Length: > 1 } health ? health[1] : 0,
        _ => throw new ArgumentOutOfRangeException(nameof(handType), handType, "handType"),
    };

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        base.OnGetDamage(entityBattleInfo);
        (boss as BossShiTouRen)?.OnGetDamage(handType, entityBattleInfo);
    }
}
