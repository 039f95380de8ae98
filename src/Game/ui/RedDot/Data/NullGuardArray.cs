using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>Guard slots of the homeland's buff flags in the raid-defence lineup that a spare mount could fill.</summary>
public sealed class NullGuardArray() : RedDotDataBase(RedDotDataType.NullGuardArray, RedDotShowType.Default,
    RedDotUIType.MainHall_ArkBtn,
    RedDotUIType.MainHall_ArkBtn_MountButton)
{
    public const int guardSlotsPerLand = 4;

    private readonly Dictionary<string, int> dataDic = new(StringComparer.Ordinal);

    /// <summary>A buff flag as the count needs it: its building id, its land parcel in the active plan and its guard count.</summary>
    public readonly record struct GuardFlag(string buildingOnlyId, int landIndex, int dfm);

    // The homeland model holds no buff flags yet: until its issue hands them over, no flag has an empty guard slot.
    public override void RefreshData() => RefreshData([]);

    internal void RefreshData(IEnumerable<GuardFlag> flags)
    {
        dataDic.Clear();
        if (Account is not { } account) return;
        var formation = account.GetFormationMountWithNull(ConstConfig.GetPvpDefFormation(account.activeStylePlanForm));
        foreach (var flag in flags)
        {
            // a flag on land parcel i guards the slots from i × 4 on
            dataDic[flag.buildingOnlyId] = FormationSlots.CountEmpty(account, formation, flag.landIndex * guardSlotsPerLand, flag.dfm);
        }
    }

    protected override int Count(RedDotUIType redDotUIType, string id) =>
        redDotUIType == RedDotUIType.MainHall_ArkBtn ? dataDic.Values.Sum() : dataDic.GetValueOrDefault(id);
}
