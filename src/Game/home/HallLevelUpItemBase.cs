using System.Globalization;
using Engine;
using R3;
using Game.Foundation;
using Game.Data;
using Game.Homeland;
using Game.Net;
using Game.UI;

namespace Game.Home;

/// <summary>
/// A homeland building's trigger: it knows the building's server id and upgrade record, shows the upgrade bar while
/// the building upgrades, raises a fence when an upgrade starts and swaps the model when it has finished.
/// </summary>
public abstract class HallLevelUpItemBase : HallHomeUITrigger
{
    public string? onlyID { get; private set; }
    public BuildLevelUpInfo? buildLevelUpInfo { get; private set; }

    protected override string? buildingId => onlyID;

    public virtual void Init(BuildingItem? item)
    {
        if (item == null)
        {
            Log.Error("升级建筑传入参数出错");
            return;
        }
        onlyID = item.buildingOnlyId;
        buildLevelUpInfo = BuildLevelUpInfoManager.GetInfo(onlyID);
        MessageBroker.Instance.Receive<string>(MessageId.buildLevelUpComplete).Subscribe(id => OnBuildLevelUpComplete(id)).AddTo(this);
        MessageBroker.Instance.Receive<string>(MessageId.buildLevelUpStart).Subscribe(OnBuildLevelUpStart).AddTo(this);
    }

    public override void Refresh()
    {
        base.Refresh();
        RefreshLevelUpSlider();
    }

    public virtual void RefreshLevelUpSlider()
    {
        if (buildLevelUpInfo?.buildingItem is not { } item || UIManager.Instance?.statusHandler is not { } overlay)
        {
            return;
        }
        if (!item.isLevelUpIng)
        {
            overlay.HideSliderStatus(Transform);
            return;
        }
        var remaining = buildLevelUpInfo.countDownTimeSpan;
        overlay.ShowSliderStatus(Transform)?.Refresh(LevelUpProgress(remaining.TotalSeconds, item.buildAllSeconds), CountDownText(remaining));
    }

    /// <summary>1 − remaining / total; a total of 0 counts as done.</summary>
    public static float LevelUpProgress(double remainingSeconds, double allSeconds) =>
        allSeconds <= 0 ? 1f : (float)(1 - remainingSeconds / allSeconds);

    /// <summary>How full a field's store is; an empty capacity shows an empty bar.</summary>
    public static float ProduceProgress(int count, int maxCount) => maxCount <= 0 ? 0f : (float)count / maxCount;

    public static string ProduceText(int count, int maxCount) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + maxCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole hours from a day on ("30:05:07"), hours of the day below it ("03:05:07").</summary>
    public static string CountDownText(TimeSpan remaining) =>
        remaining.TotalHours >= 24
            ? ((int)remaining.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + remaining.ToString(@"mm\:ss", CultureInfo.InvariantCulture)
            : remaining.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    private void OnBuildLevelUpStart(string? id)
    {
        if (id != onlyID || UserDataManager.Instance.accountData?.GetBuildingItem(onlyID) is not { } item) return;
        BuildLevelUpInfoManager.TryCreateFenceObj(item, GameObject, Transform.Parent);
    }

    public virtual bool OnBuildLevelUpComplete(string? id)
    {
        if (id != onlyID) return false;
        MessageBroker.Instance.Publish(id ?? "", MessageId.buildLevelUpFencePlayAnimOff);
        if (HallArkManager.Instance?.landParcelLoader is { } loader && UserDataManager.Instance.accountData?.GetBuildingItem(onlyID) is { } item)
        {
            loader.ReplaceCurStylePlanBuildModel(onlyID, item);
        }
        return true;
    }
}
