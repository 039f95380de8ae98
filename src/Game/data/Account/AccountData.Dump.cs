/*
 * Writes the account as plain text, one fact or object per line, from the character down to the
 * buildings. Dump goes through the collections that the build filled and leaves out the lines of
 * parts that are null. Formatting uses the invariant culture and a fixed line ending, so the text
 * does not vary with the machine. Buildings go through BuildingLine, which describes them as
 * placed in the active style and plan.
 */
using System.Globalization;
using System.Text;

namespace Game.Data;

public sealed partial class AccountData
{
    /// <summary>
    /// A text view of the account for checking a build by eye or against a stored copy. Items are named by their
    /// templates, never by their own ids, which the server makes anew for every player, so two players built from the
    /// same character give the same text.
    /// </summary>
    public string Dump()
    {
        var text = new StringBuilder();
        // A bare '\n' is appended because AppendLine would use the platform's line ending and make
        // stored copies differ.
        void Line(string line) => text.Append(line).Append('\n');
        // The parameter type keeps an interpolated string unformatted until the culture is
        // applied. Passing an ordinary string would not compile.
        string Num(FormattableString value) => value.ToString(CultureInfo.InvariantCulture);

        Line(Num($"character: {displayName} level {charLevel} exp {charExp} icon {CharIcon} login days {dayCountOfLogin} login gifts {sevenDaysLoginCount}"));
        Line(Num($"raid shield until: {pvpShieldResidueTime:O}"));
        Line(Num($"currencies: gold {gold} diamonds {diam} wood {wood}/{woodLimit} club coins {clubCoin} stamina {power}"));
        // The currency bag may be absent; then this line is dropped instead of being printed with
        // empty values.
        var stamina = currencyBag?.powerInfo;
        if (stamina != null) Line(Num($"stamina: cap {stamina.fcpmCount} period {stamina.fcpdCount}s gain {stamina.fcpiCount} friend pats {stamina.fcpcpatcount}/{stamina.fcpmpatcount}"));
        Line(Num($"tower plays: {pveCount} price {pveRefreshPrice}; raids price {pvpRefreshPrice} record {pvpRecord}"));
        Line(Num($"level record: chapter {levelRecord.maxChapter} level {levelRecord.maxLevel} passed {levelRecord.passLevelGid}"));
        foreach (var star in towerStarDic.Values) Line(Num($"tower stars: {star.numId} {star.GetStarCount()}"));
        // mountDic keeps insertion order, so these lines follow the order in which the mounts were
        // added. A change in the order of the items therefore shows up as a difference.
        foreach (var mount in mountDic.Values)
        {
            // Sorted by key so that the order in which lineups were stored does not matter: keys 2
            // and 1 print as 1@…,2@….
            var lineups = string.Join(",", mount.formationDic.OrderBy(f => f.Key).Select(f => Num($"{f.Key}@{f.Value}")));
            // The fighting figure is calculated from the mount during the dump, so a change in
            // that formula alters the text even when the account data is the same.
            Line(Num($"mount: {mount.headName}/{mount.bodyName} level {mount.level} aptitude {mount.aptitude.attack}/{mount.aptitude.health}/{mount.aptitude.mass} attack {mount.attack} health {mount.maxHealth} mass {mount.mass} skills {mount.activeSkillItem.gid}@{mount.activeSkillLevel} {mount.passiveSkillItem.gid}@{mount.passiveSkillLevel} {mount.jumpSkillItem.gid}@{mount.jumpSkillLevel} fighting {ConstConfig.CalculateFighting(mount)} lineups [{lineups}]"));
        }
        foreach (var wild in wildlifeDic.Values)
        {
            Line(Num($"wild animal: {wild.headName}/{wild.bodyName} aptitude {wild.aptitude.attack}/{wild.aptitude.health}/{wild.aptitude.mass} attack {wild.attack} health {wild.maxHealth} mass {wild.mass} fighting {ConstConfig.CalculateFighting(wild)}"));
        }
        foreach (var skin in mountSkinDic.Values) Line(Num($"skin: {skin.tempNumId} for {skin.ownerBody} worn {skin.isWear}"));
        foreach (var entry in mountTreeDic.Values) Line(Num($"handbook: {entry.headName}/{entry.bodyName} reward waiting {entry.hasReward}"));
        foreach (var achievement in achievementData.achieveDic.Values)
        {
            // The achievement's own id serves for the lookup, but the line prints the number of
            // its template. A null result becomes an empty list and prints as [].
            var awards = achievementData.GetAwardLevel(achievement.onlyShortId) ?? [];
            Line(Num($"achievement: {GuidManager.GetNumIdByShortId(achievement.tempShortId)} {achievement.achieveType} progress {achievement.curCursor} level {achievement.curIndex} awards [{string.Join(",", awards)}]"));
        }
        foreach (var props in propsBagDic.Values) Line(Num($"props: {props.propsName} {props.count}"));
        var bag = battleBag;
        if (bag != null)
        {
            // Skills are printed as numbers, matching the form in which they are saved, so
            // renaming an enum member does not change the text.
            Line(Num($"battle bag: level {bag.currentDungeonId ?? "none"} mount {bag.curMountIndex} health {bag.playerHealth} revives {bag.reviveCount} skills [{string.Join(",", bag.propsSkillList.Select(s => (int)s))}]"));
            // The number of objects is shown beside the count because the two can differ; an award
            // without a list prints 0.
            foreach (var award in bag.chapterFallAwardDic.Values) Line(Num($"battle bag award: {award.id} {award.count} objects {award.objs?.Count ?? 0}"));
        }
        foreach (var gene in geneLibraryDic.Values) Line(Num($"gene library: {gene.tempNumId} {gene.inMountA} + {gene.inMountB} = {gene.outMountC}"));
        if (hatchBag != null)
        {
            Line(Num($"hatch nests: {hatchBag.cap}"));
            // The O format is the round-trip form, which keeps fractions of a second and the kind
            // or offset of the time.
            foreach (var egg in hatchBag.hatchingNestInfos) Line(Num($"egg: from {egg.startHatchTime:O} for {egg.allSeconds}s"));
        }
        if (friendData != null) Line(Num($"friend slots: {friendData.friendListMaxCount} lud {friendData.lud} level {friendData.level}"));
        Line(Num($"homeland layout: style {activeStyleId} plan {activePlanId}"));
        foreach (var style in homelandData.landStyleDic.Values) Line(Num($"homeland style: {style.styleId} template {style.styleTempNumId}"));
        foreach (var parcel in landParcelDic.Values) Line(Num($"land parcel: {parcel.landIndex} template {parcel.landTempNumId}"));
        if (workerItem != null) Line(Num($"builders: {workerItem.canUseCount} free of {workerItem.maxCount}"));
        // Buildings come last, as one list gathered by the homeland model, whatever their kind.
        homelandData.GetAllBuildItemList(out var buildings);
        foreach (var building in buildings) Line(BuildingLine(building));
        return text.ToString();
    }

    /// <summary>
    /// Builds its text from pieces that may be empty. The store and upgrade pieces bring their own
    /// leading space, so leaving one out leaves no gap in the line.
    /// </summary>
    private string BuildingLine(Homeland.BuildingItem building)
    {
        var form = activeStylePlanForm;
        // A movable building has a position for each form and may have none in the active one,
        // which prints as "not placed". Other buildings have no cell, so just their land index is
        // given.
        var place = building is Homeland.MoveableBuildingItem moveable
            ? moveable.GetFormCoord(form, out var cell) ? FormattableString.Invariant($"land {moveable.GetLandIndex(form)} at ({cell.X}, {cell.Y}, {cell.Z})") : "not placed"
            : FormattableString.Invariant($"land {building.GetLandIndex(form)}");
        // The end is the start plus the full building time: a start at 10:00:00 with 90 seconds
        // prints 10:01:30. Without a start time no upgrade is shown. The current time is not
        // consulted, so a finished upgrade whose start is still set prints too.
        var upgrade = building.startBuildTime is { } start ? FormattableString.Invariant($" upgrade until {start.AddSeconds(building.buildAllSeconds):O}") : "";
        var produce = building is Homeland.ProduceBuildingItem field ? FormattableString.Invariant($" store {field.count}/{field.maxCount}") : "";
        return FormattableString.Invariant($"building: {building.numId} {building.type} {building.name} level {building.level} {place}{produce}{upgrade}");
    }
}
