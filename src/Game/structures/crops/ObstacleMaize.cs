/*
 * Pays gold through PayAward, which ObstacleCurrencyItem calls only for the hit that breaks the
 * crop.
 */
using System.Numerics;
using Game.Battle;
using Game.UI;

namespace Game.Structures;

/// <summary>The gold crop of the bonus levels: 5 gold when broken.</summary>
public sealed class ObstacleMaize : ObstacleCurrencyItem
{
    public const float maizeShowTime = 10f;
    public const int awardGoldCount = 5;

    public override ObstacleName obstacleName => ObstacleName.Maize;
    public override float showTime => maizeShowTime;

    protected override void PayAward(BattleManager battle, Vector3 labelPosition)
    {
        // The credit comes first and does not depend on the label, which is skipped when there is
        // no UIManager or status handler.
        battle.OnPlayerAddGoldByMaize(awardGoldCount);
        UIManager.Instance?.statusHandler?.ShowBattleAddGoldEffect(labelPosition, awardGoldCount);
    }
}
