/*
 * Pays wood through PayAward, which ObstacleCurrencyItem calls only for the hit that breaks the
 * crop.
 */
using System.Numerics;
using Game.Battle;
using Game.UI;

namespace Game.Structures;

/// <summary>The wood crop of the bonus levels: 2 wood when broken.</summary>
public sealed class ObstacleCoconut : ObstacleCurrencyItem
{
    /// <summary>
    /// Seconds; with the base's one-second disappearance, an untouched crop goes about 11 seconds
    /// after its timed Init.
    /// </summary>
    public const float coconutShowTime = 10f;
    public const int awardWoodCount = 2;

    public override ObstacleName obstacleName => ObstacleName.WoodTree;
    public override float showTime => coconutShowTime;

    protected override void PayAward(BattleManager battle, Vector3 labelPosition)
    {
        battle.OnPlayerAddWoodByWood(awardWoodCount);
        UIManager.Instance?.statusHandler?.ShowBattleAddWoodEffect(labelPosition, awardWoodCount);
    }
}
