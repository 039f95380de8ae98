using Game.Foundation;

namespace Game.Data;

// The ids of the player's own items of fixed templates: written by the account at login, by the homeland when it is
// read and by the currency handling when a currency changes; requests that name a container read them.
public static partial class GuidManager
{
    /// <summary>Parcel template short id to the id of the player's parcel of that template; empty until the homeland is read.</summary>
    public static readonly OrderedDictionary<string, string> landParcelShortIdDic = new(StringComparer.Ordinal);

    static GuidManager()
    {
        foreach (var parcel in landParcelTempShortIds) landParcelShortIdDic[parcel] = "";
        // a soft restart may log into another account, whose character can lack a container the last one had;
        // not at login, because the daily re-login does not read the homeland again
        SingletonManager.OnSingletonClearAct += ResetPlayerIds;
    }

    public static string userCharOnlyShortId { get; set; } = "";
    public static string homelandOnlyShortId { get; set; } = "";
    public static string landStyleBagOnlyShortId { get; set; } = "";
    public static string buildingBagOnlyShortId { get; set; } = "";
    public static string workerOnlyShortId { get; set; } = "";
    public static string mountBagOnlyShortId { get; set; } = "";
    public static string wildlifeBagOnlyShortId { get; set; } = "";
    public static string mountSkinBagOnlyShortId { get; set; } = "";
    public static string propsBagOnlyShortId { get; set; } = "";
    public static string battleBagOnlyShortId { get; set; } = "";
    public static string geneLibraryBagOnlyShortId { get; set; } = "";
    public static string synthesisHealthOnlyShortId { get; set; } = "";
    public static string synthesisAttackOnlyShortId { get; set; } = "";
    public static string synthesisMassOnlyShortId { get; set; } = "";
    public static string hatchNestOnlyShortId { get; set; } = "";
    public static string currencyBagOnlyShortId { get; set; } = "";
    public static string goldOnlyShortId { get; set; } = "";
    public static string diamOnlyShortId { get; set; } = "";
    public static string woodOnlyShortId { get; set; } = "";
    public static string clubCoinOnlyShortId { get; set; } = "";
    public static string powerOnlyShortId { get; set; } = "";
    public static string towerPveCountOnlyShortId { get; set; } = "";
    public static string pvpInfoOnlyShortId { get; set; } = "";
    public static string friendListCountOnlyShortId { get; set; } = "";
    public static string discardBagOnlyShortId { get; set; } = "";
    public static string achievementOnlyShortId { get; set; } = "";
    public static string shopOnlyShortId { get; set; } = "";
    public static string clubOnlyId { get; set; } = "";
    public static string mountTreeBagOnlyId { get; set; } = "";

    private static void ResetPlayerIds()
    {
        userCharOnlyShortId = "";
        homelandOnlyShortId = "";
        landStyleBagOnlyShortId = "";
        buildingBagOnlyShortId = "";
        workerOnlyShortId = "";
        mountBagOnlyShortId = "";
        wildlifeBagOnlyShortId = "";
        mountSkinBagOnlyShortId = "";
        propsBagOnlyShortId = "";
        battleBagOnlyShortId = "";
        geneLibraryBagOnlyShortId = "";
        synthesisHealthOnlyShortId = "";
        synthesisAttackOnlyShortId = "";
        synthesisMassOnlyShortId = "";
        hatchNestOnlyShortId = "";
        currencyBagOnlyShortId = "";
        goldOnlyShortId = "";
        diamOnlyShortId = "";
        woodOnlyShortId = "";
        clubCoinOnlyShortId = "";
        powerOnlyShortId = "";
        towerPveCountOnlyShortId = "";
        pvpInfoOnlyShortId = "";
        friendListCountOnlyShortId = "";
        discardBagOnlyShortId = "";
        achievementOnlyShortId = "";
        shopOnlyShortId = "";
        clubOnlyId = "";
        mountTreeBagOnlyId = "";
        for (var i = 0; i < landParcelShortIdDic.Count; i++) landParcelShortIdDic.SetAt(i, "");
    }
}
