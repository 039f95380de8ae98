namespace Game.Net;

/// <summary>One line of the statistics file. Fields a report does not use stay null and are not written.</summary>
public sealed class AnalyticsRecord
{
    /// <summary>"event", "levelStart", "levelFinish", "levelFail", "userLevel", "bonus", "bonusItem", "buy", "use", "signIn" or "signOff".</summary>
    public string kind = "";
    public string? name;
    public string? label;
    public Dictionary<string, string>? attributes;
    public string? item;
    public double? amount;
    public double? price;
    public string? source;
    public int? level;
    public string? userId;
    public string? utc;
}
