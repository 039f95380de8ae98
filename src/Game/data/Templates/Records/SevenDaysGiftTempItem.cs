namespace Game.Data;

/// <summary>What the seven-day gift gives on one day: an item's short id, the short id of the container it goes to, and how many.</summary>
public sealed record SevenDaysGiftTempItem(string usetid, string useptid, int usecount);
