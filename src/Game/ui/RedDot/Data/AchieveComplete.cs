/*
 * Counts the achievement ids the account reports as having an award and gives that one number to
 * both positions; a missing account or list counts as 0.
 */
namespace Game.UI.RedDot.Data;

/// <summary>Achievements with an award to claim.</summary>
public sealed class AchieveComplete() : RedDotDataBase(RedDotDataType.AchieveComplete, RedDotShowType.Default,
    RedDotUIType.MainHall_AchieveBtn,
    RedDotUIType.MainHall_AchieveBtn_OneClickCollection)
{
    public int redDotCount { get; private set; }

    public override void RefreshData() => redDotCount = Account?.achievementData.GetAwardAchieveIds()?.Count ?? 0;

    protected override int Count(RedDotUIType redDotUIType, string id) => redDotCount;
}
