namespace Game.Homeland;

/// <summary>
/// Stand-in for one building's upgrade countdown until upgrades run on the server clock: the building's id, its
/// record looked up anew on each read, and the remaining time last shown.
/// </summary>
public sealed class BuildLevelUpInfo(string buildOnlyId)
{
    public string buildOnlyId { get; } = buildOnlyId;

    public BuildingItem? buildingItem => Data.UserDataManager.Instance.accountData?.GetBuildingItem(buildOnlyId);

    public TimeSpan countDownTimeSpan { get; set; }
}
