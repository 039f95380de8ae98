/*
 * Classifies numeric ids against the bounds and single ids in UnitGID, without reading a table, so
 * the tests work before any template is loaded. A positive answer says only that the number
 * belongs to a kind, not that a template with that id exists. Sort repeats many of the same bounds
 * in its own switch, so a changed range reaches both, while a new kind has to be added to each.
 * Building ids are further split by GetBuildingNameByGid: 40012 gives Turret with kind 4001.
 */
using Game.Homeland;

namespace Game.Data;

// What kind of item a numeric id names: pure arithmetic, called for every item shown or awarded.
public sealed partial class TemplateData
{
    /// <summary>min &lt;= value &lt;= max.</summary>
    public static bool IsRange(int value, int min, int max) => min <= value && value <= max;

    /// <summary>
    /// Both bounds belong to the range, here and in the range tests below, so the End constants
    /// must be the last valid id and not one past it.
    /// </summary>
    public static bool IsHead(int gid) => IsRange(gid, UnitGID.HeadStart, UnitGID.HeadEnd);
    public static bool IsBody(int gid) => IsRange(gid, UnitGID.BodyStart, UnitGID.BodyEnd);
    public static bool IsEnemy(int gid) => IsRange(gid, UnitGID.EnemyStart, UnitGID.EnemyEnd);
    public static bool IsMiniEnemy(int gid) => IsRange(gid, UnitGID.EnemyMiniStart, UnitGID.EnemyMiniEnd);
    public static bool IsNormalEnemy(int gid) => IsRange(gid, UnitGID.EnemyNormalStart, UnitGID.EnemyNormalEnd);
    public static bool IsEliteEnemy(int gid) => IsRange(gid, UnitGID.EnemyEliteStart, UnitGID.EnemyEliteEnd);
    public static bool IsLevel(int gid) => IsRange(gid, UnitGID.LevelStart, UnitGID.LevelEnd);
    public static bool IsChapter(int gid) => IsRange(gid, UnitGID.ChapterStart, UnitGID.ChapterEnd);
    public static bool IsTowerLevel(int gid) => IsRange(gid, UnitGID.TDLevelStart, UnitGID.TDLevelEnd);
    public static bool IsTowerChapter(int gid) => IsRange(gid, UnitGID.TDChapterStart, UnitGID.TDChapterEnd);
    public static bool IsMountSkin(int gid) => IsRange(gid, UnitGID.MountSkinStart, UnitGID.MountSkinEnd);
    public static bool IsProps(int gid) => IsRange(gid, UnitGID.PropsStart, UnitGID.PropsEnd);
    public static bool IsPropsSkillDebris(int gid) => IsRange(gid, UnitGID.PropsSkillDebrisStart, UnitGID.PropsSkillDebrisEnd);
    public static bool IsGeneLibrary(int gid) => IsRange(gid, UnitGID.GeneLibraryStart, UnitGID.GeneLibraryEnd);
    /// <summary>
    /// Passing this test does not promise a known kind: GetBuildingNameByGid works from its own
    /// blocks of numbers and answers None outside them.
    /// </summary>
    public static bool IsBuild(int gid) => IsRange(gid, UnitGID.buildStart, UnitGID.buildEnd);
    public static bool IsLandStyle(int gid) => IsRange(gid, UnitGID.LandStyleStart, UnitGID.LandStyleEnd);
    public static bool IsLandParcel(int gid) => IsRange(gid, UnitGID.LandParcelStart, UnitGID.LandParcelEnd);
    public static bool IsGold(int gid) => gid == UnitGID.goldGid;
    public static bool IsDiam(int gid) => gid == UnitGID.diamGid;
    /// <summary>
    /// Sort does not store this template in a table; it reads only the base wood storage limit from
    /// it.
    /// </summary>
    public static bool IsWood(int gid) => gid == UnitGID.woodGid;
    public static bool IsMailTypeData(int gid) => IsRange(gid, UnitGID.mailTypeDataStart, UnitGID.mailTypeDataEnd);
    /// <summary>
    /// The number only routes the template. Achievement groups are stored and looked up by the
    /// template's string id.
    /// </summary>
    public static bool IsAchievement(int gid) => IsRange(gid, UnitGID.achievementStart, UnitGID.achievementEnd);
    public static bool IsShoppingGift(int gid) => IsRange(gid, UnitGID.shoppingGiftStart, UnitGID.shoppingGiftEnd);
    /// <summary>
    /// Membership in a list rather than a range. AddShoppingGift asks this first, and only ids in
    /// the list become ShoppingGiftAnimalItem records.
    /// </summary>
    public static bool IsAnimalShoppingGift(int gid) => UnitGID.animalShoppingGidList.Contains(gid);
    public static bool IsSevenDaysLoginGift(int gid) => gid == UnitGID.sevenDaysLoginGiftGid;
    public static bool IsChoukaAnimalGift(int gid) => gid == UnitGID.choukaAnimalGiftGid;
    public static bool IsNewPlayerGift(int gid) => gid == UnitGID.newPlayerNovice;
    public static bool IsRebateGiftNovice(int gid) => gid == UnitGID.rebateGiftNovice;
    /// <summary>
    /// A number that passes here is not the key for GetChoukaCardPool, because the pools are stored
    /// under their cpid.
    /// </summary>
    public static bool IsChoukaCardPool(int gid) => IsRange(gid, UnitGID.choukaCardPoolStart, UnitGID.choukaCardPoolEnd);
    /// <summary>
    /// Sort uses the same bounds as this and the next two tests to choose the debris set a skill's
    /// debris id goes into.
    /// </summary>
    public static bool IsActiveSkill(int gid) => IsRange(gid, UnitGID.ActiveSkillStart, UnitGID.ActiveSkillEnd);
    public static bool IsJumpSkill(int gid) => IsRange(gid, UnitGID.JumpSkillStart, UnitGID.JumpSkillEnd);
    public static bool IsPassiveSkill(int gid) => IsRange(gid, UnitGID.PassiveSkillStart, UnitGID.PassiveSkillEnd);
    public static bool IsMountTree(int gid) => IsRange(gid, UnitGID.mountTreeStart, UnitGID.mountTreeEnd);

    /// <summary>
    /// The class and kind of a building id: the fixed houses are their own id, the placed kinds of each block of a
    /// hundred ids their id divided by 10 (the last digit is the land), a wood room is always WoodRoom; None otherwise.
    /// </summary>
    public static void GetBuildingNameByGid(int buildingGid, out BuildingType buildingType, out BuildingName buildingName)
    {
        (buildingType, buildingName) = buildingGid switch
        {
            >= 31000 and <= 31099 => (BuildingType.House, (BuildingName)buildingGid),
            >= 40000 and <= 40099 => (BuildingType.Turret, (BuildingName)(buildingGid / 10)),
            >= 41000 and <= 41099 => (BuildingType.Trap, (BuildingName)(buildingGid / 10)),
            >= 42000 and <= 42099 => (BuildingType.BuffFlag, (BuildingName)(buildingGid / 10)),
            >= 43000 and <= 43099 => (BuildingType.WoodRoom, BuildingName.WoodRoom),
            _ => (BuildingType.None, BuildingName.None),
        };
    }
}
