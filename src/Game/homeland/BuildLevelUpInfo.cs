using Game.Data;
using Game.Foundation;

namespace Game.Homeland;

/// <summary>
/// One building's upgrade countdown on the server clock: it runs the remainder the building's record gave, plus a
/// margin of <see cref="insurance"/> seconds so that the server has settled the upgrade before the change fetch asks.
/// The building record is looked up anew on every read. Main thread only.
/// </summary>
public sealed class BuildLevelUpInfo : IDisposable
{
    public const int insurance = 3;

    private IDisposable? serverCountDownDisposable;

    public BuildLevelUpInfo(string buildOnlyId)
    {
        this.buildOnlyId = buildOnlyId;
        Refresh();
    }

    public string buildOnlyId { get; }

    public BuildingItem? buildingItem => UserDataManager.Instance.accountData?.GetBuildingItem(buildOnlyId);

    /// <summary>The remaining time as last shown; kept when the building stops upgrading.</summary>
    public TimeSpan countDownTimeSpan { get; private set; }

    public static TimeSpan insuranceTimeSpan => TimeSpan.FromSeconds(insurance);

    /// <summary>Every tick with the remaining time as shown, the margin taken off.</summary>
    public event Action<TimeSpan>? onNext;

    /// <summary>The countdown, margin included, has ended.</summary>
    public event Action? onComplete;

    public bool isCountingDown => serverCountDownDisposable != null;

    /// <summary>Starts the countdown again from the building's current record; none when it is gone or not upgrading.</summary>
    public void Refresh()
    {
        Dispose();
        if (buildingItem is not { isLevelUpIng: true } item || TimeManager.Instance is not { } clock) return;
        serverCountDownDisposable = clock.ServerCountDown(item.buildRemainSeconds + insurance, 1f, OnTick, OnCountDownEnd);
    }

    public void Dispose()
    {
        serverCountDownDisposable?.Dispose();
        serverCountDownDisposable = null;
    }

    /// <summary>The time shown for a raw remainder: the margin taken off, never below zero.</summary>
    public static TimeSpan ShownTime(TimeSpan raw) => raw > insuranceTimeSpan ? raw - insuranceTimeSpan : TimeSpan.Zero;

    private void OnTick(TimeSpan raw)
    {
        var shown = ShownTime(raw);
        // handlers still read the previous value
        onNext?.Invoke(shown);
        countDownTimeSpan = shown;
    }

    private void OnCountDownEnd()
    {
        serverCountDownDisposable = null;
        onComplete?.Invoke();
        BuildLevelUpInfoManager.SendGetChangesItemDtoMessage(null);
    }
}
