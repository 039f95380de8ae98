/*
 * Gathers the ids of nests whose hatching time has run out; the house button counts them and the
 * other position looks up one nest's id. The clock is read only in RefreshData, so a nest that
 * finishes later shows up after the next refresh.
 */
using Game.Foundation;

namespace Game.UI.RedDot.Data;

/// <summary>Nests whose egg has reached its end time on the server clock.</summary>
public sealed class Hatch() : RedDotDataBase(RedDotDataType.HatchGetEgg, RedDotShowType.Default,
    RedDotUIType.MainHall_HatchHouseBtn,
    RedDotUIType.MainHall_HatchHouseBtn_HatchEndToBornBtn)
{
    private readonly HashSet<string> dataHashSet = new(StringComparer.Ordinal);

    public override void RefreshData()
    {
        dataHashSet.Clear();
        // The set is already empty here, so a missing account, nest list or clock gives 0 and not
        // the previous result.
        if (Account?.GetHatchingNests() is not { } nests || TimeManager.Instance is not { } time) return;
        foreach (var nest in nests)
        {
            // The end moment itself counts: a nest started at 10:00:00 with 60 seconds qualifies
            // from 10:01:00 on.
            if (nest.onlyShortId != null && (nest.startHatchTime.AddSeconds(nest.allSeconds) - time.serverCurrentTime).TotalSeconds <= 0)
            {
                dataHashSet.Add(nest.onlyShortId);
            }
        }
    }

    protected override int Count(RedDotUIType redDotUIType, string id) =>
        redDotUIType == RedDotUIType.MainHall_HatchHouseBtn ? dataHashSet.Count : dataHashSet.Contains(id) ? 1 : 0;
}
