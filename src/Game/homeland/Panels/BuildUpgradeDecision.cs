namespace Game.Homeland;

/// <summary>
/// What the upgrade button does for a building, checked in this order: the control room's level, the wood (a player
/// short of wood is offered wood even with no builder free), a free builder, and with none free the offer to finish
/// the soonest running upgrade.
/// </summary>
public readonly record struct BuildUpgradeDecision(BuildUpgradeDecision.Kind kind, int woodNeeded = 0, int offerIndex = -1, int offerPrice = 0)
{
    public enum Kind { ControlRoomTooLow, BuyWood, Send, OfferSpeedUp, Nothing }

    /// <param name="runningShownTimes">The shown times of the running upgrades, in table order.</param>
    public static BuildUpgradeDecision Make(int controlRoomLevel, int neededControlRoomLevel, int wood, int woodCost,
        int freeBuilders, IReadOnlyList<TimeSpan> runningShownTimes)
    {
        if (controlRoomLevel < neededControlRoomLevel) return new(Kind.ControlRoomTooLow);
        var woodNeeded = Math.Abs(woodCost);
        if (wood - woodNeeded < 0) return new(Kind.BuyWood, woodNeeded);
        if (freeBuilders > 0) return new(Kind.Send);
        var soonest = -1;
        for (var i = 0; i < runningShownTimes.Count; i++)
        {
            // a later one wins only when strictly sooner
            if (soonest < 0 || runningShownTimes[i] < runningShownTimes[soonest]) soonest = i;
        }
        return soonest < 0
            ? new(Kind.Nothing)
            : new(Kind.OfferSpeedUp, offerIndex: soonest, offerPrice: BuildTimeFormat.TimeSpanToDiamCount(runningShownTimes[soonest]));
    }
}
