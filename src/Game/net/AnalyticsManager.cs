/*
 * Turns calls from the game into AnalyticsRecord objects and hands them to AnalyticsSink, which
 * appends each as a JSON line. The public reports all end in Send, most of them through a shared
 * helper that fixes the kind or the name format. Init has to run before the first report, since
 * the sink drops whatever arrives earlier. Reports of diamonds and items write two records each: a
 * typed one with numeric fields, then a named event with the same facts as text attributes.
 */
using System.Globalization;

namespace Game.Net;

/// <summary>The one door to the statistics kit for every subsystem. Nothing is checked or reported back.</summary>
public static class AnalyticsManager
{
    public static void Init()
    {
        // Key and region are read at this moment, so AppConfigSetting.Init must have run; before
        // it both are empty. No path is given, so the sink takes its default file.
        AnalyticsSink.Start(AppConfigSetting.statisticsAppKey, AppConfigSetting.activeRegion);
        AnalyticsSink.LogEnabled = true;
    }

    public static void Event(string eventId) => Send(new AnalyticsRecord { kind = "event", name = eventId });

    public static void Event(string eventId, string value) => Send(new AnalyticsRecord { kind = "event", name = eventId, label = value });

    /// <summary>
    /// Takes numbers, enumeration values and the like; a string or a Dictionary&lt;string,
    /// string&gt; binds to its own overload. A dictionary typed as an interface would land here and
    /// be sent as its type name.
    /// </summary>
    public static void Event(string eventId, object value) => Event(eventId, Text(value));

    public static void Event(string eventId, string key, string value) => Event(eventId, new Dictionary<string, string> { [key] = value });

    public static void Event(string eventId, string key, object value) => Event(eventId, key, Text(value));

    /// <summary>
    /// The copy keeps the record apart from later changes to the caller's dictionary. It is made
    /// before the sink looks whether it is started, so null throws even then.
    /// </summary>
    public static void Event(string eventId, Dictionary<string, string> attributes) =>
        Send(new AnalyticsRecord { kind = "event", name = eventId, attributes = new Dictionary<string, string>(attributes) });

    public static void StartChapterLevel(int chapter, int level) => Level("levelStart", ChapterLevelName(chapter, level));

    public static void EndChapterLevel(bool success, int chapter, int level) => Level(EndKind(success), ChapterLevelName(chapter, level));

    public static void StartTowerLevel(int level) => Level("levelStart", TowerLevelName(level));

    public static void EndTowerLevel(bool success, int level) => Level(EndKind(success), TowerLevelName(level));

    public static void StartPvpLevel(bool randomOrMail) => Level("levelStart", PvpLevelName(randomOrMail));

    public static void EndPvpLevel(bool success, bool randomOrMail) => Level(EndKind(success), PvpLevelName(randomOrMail));

    public static void UpgradeCharLevel(int charLevel) => Send(new AnalyticsRecord { kind = "userLevel", level = charLevel });

    public static void BonusByDiam(BounsSource source, int diam)
    {
        Send(new AnalyticsRecord { kind = "bonus", amount = diam, source = source.ToString() });
        Event(AnalyticstId.econ_bonusByDiam, new Dictionary<string, string>
        {
            [AnalyticstId.bonusSource] = source.ToString(),
            [AnalyticstId.getDiam] = Text(diam),
        });
    }

    public static void BonusByItem(BounsSource source, string item, int amount)
    {
        // A price of 0 is still written, because the sink leaves out only nulls.
        Send(new AnalyticsRecord { kind = "bonusItem", item = item, amount = amount, price = 0, source = source.ToString() });
        Event(AnalyticstId.econ_bonusByItem, new Dictionary<string, string>
        {
            [AnalyticstId.bonusSource] = source.ToString(),
            [AnalyticstId.getItem] = item,
            [AnalyticstId.getCount] = Text(amount),
        });
    }

    public static void BuyWithDiam(string item, int amount, int unitPrice)
    {
        // The record carries the unit price, the event below the total: 3 pieces at 20 give price
        // 20 and payDiam "60".
        Send(new AnalyticsRecord { kind = "buy", item = item, amount = amount, price = unitPrice });
        Event(AnalyticstId.econ_buyWithDiam, new Dictionary<string, string>
        {
            [AnalyticstId.getItem] = item,
            [AnalyticstId.getCount] = Text(amount),
            [AnalyticstId.payDiam] = Text(unitPrice * amount),
        });
    }

    public static void UseWithItem(string item, int amount)
    {
        Send(new AnalyticsRecord { kind = "use", item = item, amount = amount, price = 0 });
        Event(AnalyticstId.econ_useWithItem, new Dictionary<string, string>
        {
            [AnalyticstId.useItem] = item,
            [AnalyticstId.useCount] = Text(amount),
        });
    }

    public static void ProfileSignIn(string userId) => Send(new AnalyticsRecord { kind = "signIn", userId = userId });

    public static void ProfileSignOff() => Send(new AnalyticsRecord { kind = "signOff" });

    /// <summary>
    /// Chapter 3, level 12 gives "cha_3_12". Start and end share this helper, so their records
    /// match by name.
    /// </summary>
    private static string ChapterLevelName(int chapter, int level) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", AnalyticstId.cha, chapter, level);

    private static string TowerLevelName(int level) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", AnalyticstId.tow, level);

    private static string PvpLevelName(bool randomOrMail) => randomOrMail ? AnalyticstId.pvp_random : AnalyticstId.pvp_mail;

    private static string EndKind(bool success) => success ? "levelFinish" : "levelFail";

    private static void Level(string kind, string name) => Send(new AnalyticsRecord { kind = kind, name = name });

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on a device that writes decimal commas; null
    /// becomes an empty text.
    /// </summary>
    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static void Send(AnalyticsRecord record) => AnalyticsSink.Write(record);
}
